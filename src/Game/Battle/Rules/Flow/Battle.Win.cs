using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

public sealed partial class Battle
{
    /// <summary>The animation state of the wave wipe's first half, whose length the next wave's set-up waits.</summary>
    public const string WipeCutin = "wave_01";

    /// <summary>The animation state of the victory cut-in.</summary>
    public const string ClearCutin = "BattleClear_root";

    /// <summary>
    /// A won wave. After a wave that is not the last: the wipe covers the field, the save moves on to the next wave
    /// and that wave's set-up starts once the wipe's first half has had its length. After the last: the save is
    /// closed, the victory plays with its cut-in, voice and camera, and the battle fades out to its result page.
    /// A second start while one runs has no effect.
    /// </summary>
    public IEnumerator CoWin()
    {
        if (_end) yield break;
        _end = true;
        var save = manager.saveQB;
        var last = save.wave == manager.waveCount;
        if (last) save.state = SaveQuestBattle.State.FINISH;
        save.waveFinish = true;
        save.resumeReq = true;
        if (last) yield return CoWinLast();
        else WinWave();
        _end = false;
        yield return null;
    }

    private void WinWave()
    {
        var save = manager.saveQB;
        manager.StartCoroutine(CoNextWave(manager.view.Cutin(WipeCutin, null)));
        foreach (var unit in _unitCharaObjArray) unit.chara.ability.isPreEmptiveEnd = false;
        save.wave++;
        manager.SavePoint();
        save.resumeReq = false;
    }

    // The next wave's set-up waits under the wipe for the whole length of its first half.
    private IEnumerator CoNextWave(float wipeLength)
    {
        yield return manager.Wait(wipeLength);
        manager.nextWave();
    }

    private IEnumerator CoWinLast()
    {
        var save = manager.saveQB;
        if (!manager.isTutorial) save.resultReq = true;
        manager.missionFlag();
        if (manager.isTutorial2) manager.tutorial2?.MissionFlag();
        save.ResumeClearSave();
        ReviveForCoopWin();
        BattleUtils.BGMVictory(manager);
        BattleUtils.ObjectInvisible(manager);
        yield return manager.Wait(manager.view.Cutin(ClearCutin, null));
        // The victory shot shows the party plain: no statuses in their own colours, and no mode aura or ready mark on anyone.
        foreach (var unit in _unitCharaObjArray)
        {
            BattleStatus.RestartClear(unit);
            unit.ChangeColor(Color.Black, 1f);
        }
        foreach (var chara in charaObjList) chara.EffctHide();
        var winner = BattleUtils.AliveRandom(manager, _unitCharaObjArray);
        BattleUtils.VoiceBattleWin(manager, _unitCharaObjArray, winner);
        if (manager.view.CameraQuestClear(winner) is { } shot) yield return shot;
        ClearTimeScale();
        manager.onResult();
    }

    /// <summary>A co-op battle the other members won while the whole party lay down: the party stands again for the victory.</summary>
    private void ReviveForCoopWin()
    {
        if (manager.questType != QuestType.Union || !BattleUtils.CheckAnnihilation(_unitCharaObjArray)) return;
        manager.coopRules.partyAllDead = false;
        foreach (var unit in _unitCharaObjArray)
        {
            if (unit.chara.masterId != 0) unit.Recovery();
        }
    }

    /// <summary>The battle clock back to its normal speed: the speed-up setting ends with the battle.</summary>
    public void ClearTimeScale() => manager.clock.timeScale = 1f;
}
