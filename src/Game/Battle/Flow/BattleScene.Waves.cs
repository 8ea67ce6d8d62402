using System.Collections;
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

public sealed partial class BattleScene
{
    public const string WipeCutin = "wave_01";
    public const string ClearCutin = "BattleClear_root";
    public const string OverCutin = "BattleOver";

    private bool _unitsBound;

    /// <summary>Starts the set-up of the save's wave: after the scene's start, and after each won wave that is not the last.</summary>
    public void Init() => StartCoroutine(CoInit());

    /// <summary>The save's wave: set up, fought (with continues), then the next wave's set-up or the end.</summary>
    private IEnumerator CoInit()
    {
        // A leave asked for while the last wave's wipe played (a union retire, the server's notice waiting on its
        // dialog) ends the waves: a next wave set up now would fight on and save a resume point into a closed save.
        if (phase == BattlePhase.Leaving) yield break;
        if (IsUnion)
        {
            // The co-op counts the save holds (a resumed battle's, a fresh one's zeros) come before the wave's first update.
            if (coop is BattleCoUnion driver) (driver.continueCount, driver.allDeadCount) = (save.continueCount, save.allDeadCount);
            var answered = false;
            yield return CoCoopFirstUpdate(a => answered = a);
            if (!answered) yield break;
        }
        if (!SetUpWave(out var error))
        {
            yield return CoWaveErrorExit(error);
            yield break;
        }
        FinishLoading();
        phase = BattlePhase.Fighting;
        if (coop is BattleCoUnion union) union.WavePlaced();
        if (save.wave > 1) manager!.battle.SENextWave();
        view!.ShowWave(save.wave, _waveMax);
        if (manager!.IsUnionOrRaid && defeated is not null)
        {
            defeated.isUnionHost = save.host;
            defeated.unionBattleInit = true;
        }
        while (true)
        {
            var battle = manager!.battle;
            yield return new WaitWhile(() => battle.result is null);
            // A leave asked for while the wave was fought (a co-op host's retire, whose closing state the next
            // update reports as a loss) ends the waves: a defeat read now would reopen the closed save.
            if (phase == BattlePhase.Leaving) yield break;
            var continued = false;
            if (battle.resumedDefeat)
            {
                yield return CoResumedDefeat(c => continued = c);
                if (!continued) yield break;
                continue;
            }
            if (battle.result == true || manager.isMonsterAnnihilation) break;
            yield return CoLose(c => continued = c);
            if (!continued) yield break;
        }
        if (isTutorial)
        {
            if (!_leaving)
            {
                _leaving = true;
                yield return CoTutorialEnd();
            }
            yield break;
        }
        yield return CoWin();
    }

    /// <summary>A won wave: the next wave's wipe, or after the last the victory. A second start while one runs has no effect.</summary>
    private IEnumerator CoWin()
    {
        var battle = manager!.battle;
        if (battle._end) yield break;
        battle._end = true;
        yield return save.wave < _waveMax ? CoWinWave() : CoWinLast();
        battle._end = false;
        yield return null;
    }

    /// <summary>
    /// Places the save's wave: the saved monsters when the wave was interrupted (or the whole party lay
    /// dead), else a fresh wave from the table; then its boxes, the wave's save point and its opening.
    /// </summary>
    private bool SetUpWave(out string error)
    {
        error = "";
        var units = manager!.unitCharaObjArray;
        var resumed = save.resumeReq && (!save.waveFinish && save.initFinish);
        if (save.resumeReq && save.initFinish && BattleUtils.CheckAnnihilation(units)) resumed = true;
        if (BattleUtils.GetWaveData(manager, save.wave - 1) is not { } wave)
        {
            error = WaveErrorText(-1, save.wave - 1);
            return false;
        }
        manager.battle.result = null;
        missions!.Init();
        var drops = save.questType is QuestType.MainNormal or QuestType.Character or QuestType.Event && !isTutorial ? BattleUtils.LoadDrop() : null;
        manager.battle.isResumeBattle = resumed;
        if (resumed)
        {
            waves!.Rebind(drops, wave);
            _unitsBound = true;
            PrepareChains();
            chainStock!.Resume();
            chainStock.CheckKaltrix();
            var dropResume = drops is null ? null : new BattleDropResume(manager);
            dropResume?.SkipCounted(drops);
            manager.StartCoroutine(CoResumeWave(dropResume));
            return true;
        }
        for (var slot = 0; slot < BattleManager.MonsterCount; slot++)
        {
            var id = wave.GetMonsterID(slot);
            if (id != 0 && manager.master.Monster(id) is null)
            {
                error = WaveErrorText(id, -1);
                return false;
            }
        }
        if (!_unitsBound)
        {
            waves!.Rebind(null);
            _unitsBound = true;
        }
        waves!.SetUpWave(wave, save.wave, drops);
        if (isTutorial)
        {
            foreach (var monster in manager.monsterCharaObjArray)
            {
                if (monster.IsAlive()) monster.chara.hp = monster.chara.hpMax = TutorialHp;
            }
        }
        if (save.wave == 1) save.initFinish = true;
        PrepareChains();
        manager.StartCoroutine(manager.battle.CoStartWave());
        // A later wave opens on the slot the last one was marking when a monster stands there.
        RestoreTarget();
        return true;
    }

    /// <summary>
    /// The opening of a wave taken up from the save: the dead monsters' boxes not yet counted drop again,
    /// the characters come back, then the target the save kept (the next living monster when it has died).
    /// </summary>
    private IEnumerator CoResumeWave(BattleDropResume? dropResume)
    {
        if (dropResume is not null) yield return dropResume.CoDropResume();
        if (IsUnion) CoopResumed();
        var opening = manager!.StartCoroutine(manager.battle.CoStartWave());
        RestoreTarget();
        yield return opening;
    }

    private void RestoreTarget()
    {
        var target = save.enemyTarget;
        if (target == -1) return;
        var monsters = manager!.monsterCharaObjArray;
        if (target is < 0 or >= BattleManager.MonsterCount || !monsters[target].IsAlive())
        {
            manager.target.FootMarker(monsters);
            target = manager.target.index;
            manager.target.SetTargetMarker(target);
            save.enemyTarget = target;
        }
        manager.target.SetNoAnim(target);
    }

    /// <summary>Once per scene, with the units placed: the deck's touch input and the chain stock.</summary>
    private void PrepareChains()
    {
        if (chainStock is not null) return;
        touch = new BattleTouchObj(manager!);
        if (view is Hud.BattleHudSceneView { hud.footer: { } footer })
        {
            touch.deckView = footer;
            footer.unitDeck.touchObj = touch;
        }
        chainStock = new BattleChainStock(manager!, touch);
        touch.chainStock = chainStock;
        manager!.chainStock = chainStock;
        chainHelp = new BattleChainHelp(manager, chainStock);
        // The help window is there before the deck is prepared, which copies the cards into it.
        // The help window draws the requirement panel's element and job icons.
        if (view is Hud.BattleHudSceneView { hud: { footer: { linkstock.Transform: Engine.UI.RectTransform stock } cards, kaltrixPanel: { } icons } })
        {
            TapImageObj = BattleChainHelpWindow.Build(stock, chainHelp, chainStock, manager, cards.unitDeck.unitInfoArray, icons.ElementImages, icons.JobImages).TapImageObj;
        }
        chainStock.Init();
        if (view is Hud.BattleHudSceneView { hud.kaltrixPanel: { } panel }) panel.touch = touch;
    }

    /// <summary>
    /// Each wave's set-up ends here: the time since the scene's start joins the average of its quest kind, which the
    /// next battle's loading bar expects, the save is written with the wave's monsters, and the bar goes.
    /// </summary>
    private void FinishLoading()
    {
        save.SetTime(_startTime);
        share.FileSaveQB();
        GlobalUI.Current?.bar.Exit();
    }

    private string WaveErrorText(int monsterDataId, int questWaveDataId) => string.Create(CultureInfo.InvariantCulture,
        $"マスターデータエラー：\nQuestId={save.questId} ({share.param.mainToGame.questId})\nWave={save.wave}\nHard={save.isHard} ({share.save.isHardButton})\nMonsterDataId={monsterDataId}\nQuestWaveDataId={questWaveDataId}");

    private IEnumerator CoWaveErrorExit(string text)
    {
        Battle.ResetDebugPanel?.Invoke();
        save.Clear();
        share.FileSaveQB();
        share.param.mainToGame.Clear();
        save.ResumeClearSave();
        yield return CoErrorExit(true, text);
    }

    /// <summary>A won wave that is not the last: the save moves to the next wave, the wipe covers the change.</summary>
    private IEnumerator CoWinWave()
    {
        save.waveFinish = true;
        save.resumeReq = true;
        var wipe = view!.Cutin(WipeCutin, null);
        foreach (var unit in manager!.unitCharaObjArray) unit.chara.ability.isPreEmptiveEnd = false;
        save.wave++;
        manager.SavePoint();
        save.resumeReq = false;
        yield return CoWaitBattle(wipe);
        Init();
    }

    /// <summary>The last wave won: the missions judged, the save closed, the victory played and voiced, then the result page.</summary>
    private IEnumerator CoWinLast()
    {
        phase = BattlePhase.Leaving;
        save.resultReq = true;
        missions!.SetMissionFlag();
        if (manager!.isTutorial2) manager.tutorial2?.MissionFlag();
        save.ResumeClearSave();
        ReviveForCoopWin();
        BattleUtils.BGMVictory(manager!);
        view!.UiShow(false);
        yield return CoWaitBattle(view.Cutin(ClearCutin, null));
        var units = manager!.unitCharaObjArray;
        // The victory shot shows the party plain: no statuses in their own colours, and no mode aura or ready mark on anyone.
        foreach (var unit in units)
        {
            BattleStatus.RestartClear(unit);
            unit.ChangeColor(Color.Black, 1f);
        }
        foreach (var chara in manager.battle.charaObjList) chara.EffctHide();
        var winner = BattleUtils.AliveRandom(manager, units);
        BattleUtils.VoiceBattleWin(manager, units, winner);
        if (view.CameraQuestClear(winner) is { } shot) yield return shot;
        OnResult();
    }

    /// <summary>Hands the won battle over to the result page of its quest type in the main scene.</summary>
    public void OnResult()
    {
        share.param.gameToMain.subpage = save.questType switch
        {
            QuestType.Union => SubPage.UnionResult,
            QuestType.Raid => SubPage.RaidResult,
            _ => SubPage.QuestResult,
        };
        Leave(SceneNames.Main);
    }

    /// <summary>Fades out and changes the scene, once.</summary>
    public void Leave(string sceneName) => Leave(() => share.sceneManagerOmbrel.ChangeScene(sceneName, true));

    /// <summary>The battle ends its clock and fades out; <paramref name="onFaded"/> then changes the scene.</summary>
    public void Leave(Action onFaded)
    {
        phase = BattlePhase.Leaving;
        ClearTimeScale();
        if (GlobalUI.Current is { } ui) ui.fade.Out(() => onFaded(), true);
        else onFaded();
    }

    /// <summary>The battle clock back to its normal speed: the speed-up setting ends with the battle.</summary>
    public void ClearTimeScale()
    {
        if (manager is not null) manager.clock.timeScale = 1f;
    }

    /// <summary>Waits <paramref name="seconds"/> of battle time.</summary>
    private IEnumerator CoWaitBattle(float seconds)
    {
        var start = manager!.clock.frame;
        yield return new WaitWhile(() => BattleSecondsSince(start) < seconds);
    }

    /// <summary>Seconds of battle time since the battle clock's frame <paramref name="frame"/>.</summary>
    private float BattleSecondsSince(long frame) => (manager!.clock.frame - frame) * BattleClock.FrameSeconds * manager.clock.timeScale;
}
