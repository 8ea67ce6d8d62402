using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle;

public sealed partial class BattleScene
{
    /// <summary>
    /// The party fell: the save keeps the defeat (a restart shows it again), then either the scripted
    /// lose quest ends, or the game-over cut-in plays and the continue window decides.
    /// <paramref name="continued"/> gets true when a paid continue restarted the loop.
    /// </summary>
    private IEnumerator CoLose(Action<bool> continued)
    {
        if (IsUnion && manager!.unionSuccess)
        {
            // The other members' win came first: no defeat, the loop's co-op win follows.
            manager.gamePause = false;
            manager.battle.result = true;
            continued(true);
            yield break;
        }
        phase = BattlePhase.Defeated;
        // The defeat's verdict for the co-op rules: while the party lies dead the boss is shown without statuses.
        manager!.coopRules.partyAllDead = true;
        save.state = SaveQuestBattle.State.FINISH;
        save.waveFinish = true;
        if (IsUnion && BattleCoUnion.IsFinish(manager.unionState))
        {
            // The co-op battle is over on the server as well: nothing is left to resume.
            save.ResumeClearSave();
        }
        else
        {
            // A restart offers the battle again and shows the defeat again; a co-op save is written as it stands.
            if (!IsUnion) save.resumeReq = true;
            manager.SavePoint();
        }
        BattleUtils.VoiceBattleWinEnemy(manager, manager.monsterCharaObjArray);
        view!.UiShow(false);
        if (manager.IsUnionOrRaid) view.CoopBossGaugeShow();
        if (_loseBattle)
        {
            yield return CoLoseQuest();
            continued(false);
            yield break;
        }
        // The game-over cut-in plays to its end, or until the screen is pressed.
        var overLength = view.Cutin(OverCutin, null);
        StampButtonShow(false);
        var shown = manager.clock.frame;
        yield return new WaitWhile(() => BattleSecondsSince(shown) < overLength && !Input.PointerHeld);
        view.StopCutin(OverCutin);
        manager.battle.WindowClose();
        if (manager.IsUnionOrRaid)
        {
            StampButtonShow(true);
            view.ShowUnionMembers(true);
        }
        yield return CoDefeatAnswer(continued);
    }

    /// <summary>
    /// A co-op battle came back from the save with the whole party already at zero HP: the HUD goes, the
    /// members and the boss gauge stay, and the defeat flow opens at once, without the game-over cut-in.
    /// </summary>
    private IEnumerator CoResumeDefeat(Action<bool> continued)
    {
        phase = BattlePhase.Defeated;
        defeated!.isDefeated = true;
        view!.UiShow(false);
        if (manager!.IsUnionOrRaid)
        {
            view.ShowUnionMembers(true);
            view.CoopBossGaugeShow();
        }
        yield return CoDefeatAnswer(continued);
    }

    /// <summary>Opens the defeat flow and follows its answer: a continue restarts the loop, a co-op win meanwhile closes the windows.</summary>
    private IEnumerator CoDefeatAnswer(Action<bool> continued)
    {
        var manager = this.manager!;
        var view = this.view!;
        var answer = -1;
        touch?.Clear();
        defeated!.Open(v => answer = v);
        yield return new WaitWhile(() => answer == -1 && !(IsUnion && manager.unionSuccess));
        if (answer == -1)
        {
            // The co-op battle was won while this party lay dead: the windows close and the win follows.
            defeated.CloseForCoopWin();
            yield return manager.StartCoroutine(manager.battle.CoEndMotion());
            phase = BattlePhase.Fighting;
            manager.battle.result = true;
            continued(true);
            yield break;
        }
        if (answer == 1)
        {
            OnRestart();
            phase = BattlePhase.Fighting;
            view.UiShow(true);
            continued(true);
            yield break;
        }
        continued(false);
    }

    // The co-op stamp button stands aside while the game-over cut-in plays.
    private void StampButtonShow(bool shown)
    {
        if (manager!.IsUnionOrRaid && view is Hud.BattleHudSceneView { hud.stamp: { } stamp }) stamp.ButtonShow(shown);
    }

    /// <summary>The continue was paid: every unit of the deck comes back whole, the save is written, the co-op stamps come back and the loop runs again.</summary>
    public void OnRestart()
    {
        manager!.coopRules.partyAllDead = false;
        var units = manager.unitCharaObjArray;
        foreach (var unit in units)
        {
            if (unit.chara.masterId == 0) continue;
            unit.Recovery();
            unit.chara.ability.isPreEmptiveEnd = false;
            manager.ability.FirstAttack(unit);
        }
        save.resumeReq = true;
        manager.SavePoint();
        if (view is Hud.BattleHudSceneView { hud.stamp: { } stamp }) stamp.Restore();
        chainStock?.CheckKaltrix();
        manager.StartCoroutine(manager.battle.CoMainLoop());
    }

    /// <summary>
    /// The story's lost battle (quest 121): the save is closed, the server hears result 2, and the story
    /// goes on (through the quest's epilogue on the first, normal-difficulty play).
    /// </summary>
    private IEnumerator CoLoseQuest()
    {
        phase = BattlePhase.Leaving;
        save.ResumeClearSave();
        manager!.clock.timeScale = 1f;
        if (GlobalUI.Current is { } ui) yield return ui.fade.Out(null, true);
        yield return share.achievementNotify.CoSendBattleData();
        var request = new SendQuestEnd { result = 2, newMissions = [false, false, false] };
        yield return BattleCall.Co<ReceiveQuestEnd>(share.network, Network.ConnectID.QUEST_END, request, _ => { });
        var general = share.save;
        share.param.gameToMain.subpage = Main.GetPageFromBattle(save.questId, general.questItemId, general.isClearedQuest, save.isHard);
        var epilogue = MasterTables.Current.GetQuestListDataTable().GetValueOrDefault(save.questId)?.epilogue_id;
        if (general.isClearedQuest || save.isHard || string.IsNullOrEmpty(epilogue) || epilogue == "-")
        {
            share.sceneManagerOmbrel.ChangeScene(SceneNames.Main, true);
        }
        else
        {
            share.adv.ScenarioStartSwitchScene(epilogue, SceneNames.Main, true, true);
        }
        yield return null;
    }
}
