using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

public sealed partial class Battle
{
    /// <summary>Seconds between a later wave's wipe and its camera.</summary>
    public const float NextWaveWait = 0.2f;

    /// <summary>
    /// The wave's characters were taken up from the save, not placed afresh: the wave's save point keeps the
    /// saved seed, and a first wave then skips its opening shot. Co-op and raid battles always take the shot.
    /// </summary>
    public bool isResumeBattle;

    /// <summary>
    /// A placed wave's opening: the battle speed, first attacks and the wave's save point, the field faded in, the
    /// HUD and the characters, the opening shot or the next wave's wipe and camera, the start and boss cut-ins, then
    /// the wave's loop.
    /// </summary>
    public IEnumerator CoStartWave()
    {
        var save = manager.saveQB;
        BattleUtils.SetTimeScale(manager, manager.view.SpeedUp);
        foreach (var unit in _unitCharaObjArray)
        {
            // A fallen unit carries no first-attack mark into the wave.
            if (unit.IsAlive()) manager.ability.FirstAttack(unit);
        }
        // The first tutorial battle is never taken up again from its save.
        if (!manager.isTutorial) save.resumeReq = true;
        // A wave taken up again keeps the seed it was saved with, so it goes on exactly as the uninterrupted one.
        if (isResumeBattle) manager.saveWriter();
        else manager.SavePoint();
        manager.view.FadeIn();
        if (save.wave <= 1) TargetMarkerSet();
        var bossFlag = CheckBossWave(BattleUtils.GetWaveData(manager, save.wave - 1), false);
        var startCutin = false;
        if (manager.isTutorial)
        {
            DispObj();
            manager.view.TutorialHeader();
            manager.summonScene?.Init();
            manager.tutorial?.BeginTutorial();
            Resume();
        }
        else
        {
            if (manager.isTutorial2) manager.view.Tutorial2Header();
            DispObj();
            Resume();
            startCutin = save.wave <= 1;
            yield return save.wave <= 1 ? CoFirstWaveCamera(bossFlag) : CoNextWaveCamera(bossFlag);
        }
        yield return new WaitWhile(() => manager.view.ArtLoading);
        // Only a battle's first wave opens with the start cut-in; later waves come in behind the wave wipe, and the first tutorial has its own script.
        if (startCutin)
        {
            manager.view.FollowCameraFix();
            (manager.view as IBattleHudShow)?.UiShow(true);
            manager.summonScene?.Init();
            yield return manager.Wait(manager.view.Cutin("BattleStart_root", null));
        }
        if (bossFlag) yield return CoBossWave();
        // The cut-ins play while the wave's effects load; the fight starts once every one of them is there.
        if (manager.view.EffectsLoading) yield return new WaitWhile(() => manager.view.EffectsLoading);
        manager.coop?.InitMain();
        manager.view.EffectsSort();
        manager.StartCoroutine(CoMainLoop());
    }

    /// <summary>
    /// A first wave's opening shot with the battle-start voices, a wave taken up again taking the fixed view instead.
    /// Co-op and raid battles always take the shot, show the map's environment and follow their boss from its end.
    /// </summary>
    private IEnumerator CoFirstWaveCamera(bool bossFlag)
    {
        var specialMapCamera = false;
        if (manager.IsUnionOrRaid)
        {
            isResumeBattle = false;
            specialMapCamera = true;
            manager.view.MapEnvShow();
        }
        if (isResumeBattle)
        {
            manager.view.CameraDefault();
            yield break;
        }
        BattleUtils.VoiceBattleBeginEnemy(manager, _monsterCharaObjArray);
        if (manager.view.CameraOpening() is { } shot)
        {
            // The shot has the screen to itself: header and footer come with the start cut-in.
            (manager.view as IBattleHudShow)?.UiShow(false);
            yield return shot;
        }
        if (specialMapCamera) manager.view.FollowCameraRun(_monsterCharaObjArray[1]);
        BattleUtils.VoiceBattleBegin(manager, _unitCharaObjArray, bossFlag);
    }

    /// <summary>A later wave's next-wave voice, the wipe's second half uncovering the field, then the fixed view.</summary>
    private IEnumerator CoNextWaveCamera(bool bossFlag)
    {
        BattleUtils.VoiceBattleWave(manager, _unitCharaObjArray, bossFlag);
        manager.view.WipeUncover();
        yield return manager.Wait(NextWaveWait);
        manager.view.CameraDefault();
    }

    /// <summary>
    /// Shows the wave's HUD: the header and the footer, the stage's quest missions loaded into the save, the plates,
    /// the wave counter or the co-op clock, and the co-op members' places.
    /// </summary>
    public void DispObj()
    {
        var hud = manager.view as IBattleHudShow;
        var save = manager.saveQB;
        hud?.UiShow(true);
        manager.missionInit();
        hud?.ShowWave(save.wave, manager.waveCount);
        // The defeat road of a co-op or raid battle knows from here who hosts it and that its battle has begun.
        if (manager.IsUnionOrRaid && manager.defeated is { } defeated)
        {
            defeated.isUnionHost = save.host;
            defeated.unionBattleInit = true;
        }
    }

    /// <summary>
    /// The characters come back for the wave: each one's wave start and resume, a monster with no follow-up
    /// skill reserved drawing its first skill again, a unit at a tenth of its HP or less keeping the low-HP look;
    /// the summon slots are set up for the wave and redrawn from the saved gauges; then the chain stock marks who can start a Kaltrix skill, and the view loads the wave's art.
    /// </summary>
    public void Resume()
    {
        foreach (var monster in _monsterCharaObjArray)
        {
            monster.StartWaveMonster();
            monster.Resume();
            if (monster.chara.skill.nextId == 0) monster.isInitSkill = false;
            monster.chara.skill.play = false;
        }
        foreach (var unit in _unitCharaObjArray)
        {
            unit.StartWaveUnit(true);
            unit.Resume();
            // A fallen unit too, so that its dying voice is not heard again.
            if (unit.chara.hp <= (int)(unit.chara.hpMax * 0.1f)) unit.isDying = true;
        }
        manager.summonScene?.Init();
        manager.summonScene?.Resume();
        manager.chainStock?.CheckKaltrix();
        manager.view.WaveArt();
    }

    /// <summary>A boss wave turns to the boss music; in the main story (but the first tutorial) the boss's arrival is announced by its cut-in.</summary>
    private IEnumerator CoBossWave()
    {
        BattleUtils.BGMBattle(manager, manager.view.BattleMusic(true));
        if (manager.questType != QuestType.MainNormal || manager.isTutorial) yield break;
        SEBossAppear();
        yield return manager.Wait(manager.view.Cutin("BossBattle_root", null));
    }
}
