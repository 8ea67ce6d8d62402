using System.Collections;
using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

public sealed partial class BattleScene
{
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
        // The last wave's victory leaves the scene: nothing that comes later may set up a wave or a defeat.
        if (save.wave == _waveMax) phase = BattlePhase.Leaving;
        yield return manager.battle.CoWin();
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
    public void ClearTimeScale() => manager?.battle.ClearTimeScale();

    /// <summary>Seconds of battle time since the battle clock's frame <paramref name="frame"/>.</summary>
    private float BattleSecondsSince(long frame) => (manager!.clock.frame - frame) * BattleClock.FrameSeconds * manager.clock.timeScale;
}
