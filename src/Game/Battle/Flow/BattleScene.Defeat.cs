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
            view.ShowUnionMember(true);
        }
        yield return CoDefeatAnswer(continued, false);
    }

    /// <summary>
    /// A co-op battle came back from the save with the whole party down: no game-over and no save point, the HUD
    /// makes way (the member list and the boss's gauge stay) and the defeat handling opens at once.
    /// </summary>
    private IEnumerator CoResumedDefeat(Action<bool> continued)
    {
        phase = BattlePhase.Defeated;
        manager!.coopRules.partyAllDead = true;
        defeated!.isDefeated = true;
        view!.UiShow(false);
        if (manager.IsUnionOrRaid)
        {
            view.ShowUnionMember(true);
            view.CoopBossGaugeShow();
        }
        yield return CoDefeatAnswer(continued, true);
    }

    /// <summary>Opens the defeat handling and carries its answer back: a paid continue restarts the loop, a leave ends the waves.</summary>
    private IEnumerator CoDefeatAnswer(Action<bool> continued, bool resume)
    {
        var battleManager = manager!;
        var answer = -1;
        touch?.Clear();
        defeated!.Open(v => answer = v, resume);
        yield return new WaitWhile(() => answer == -1 && !(IsUnion && battleManager.unionSuccess));
        if (answer == -1)
        {
            // The co-op battle was won while this party lay dead: the windows close and the win follows.
            defeated.CloseForCoopWin();
            yield return battleManager.StartCoroutine(battleManager.battle.CoEndMotion());
            phase = BattlePhase.Fighting;
            battleManager.battle.resumedDefeat = false;
            battleManager.battle.result = true;
            continued(true);
            yield break;
        }
        OnExit(answer);
        if (answer == 1)
        {
            phase = BattlePhase.Fighting;
            view!.UiShow(true);
            continued(true);
            yield break;
        }
        continued(false);
    }

    /// <summary>
    /// The defeat handling's answer: 1 continues the battle; 0 leaves it for "Main" with nothing left to resume;
    /// any other value changes nothing.
    /// </summary>
    public void OnExit(int v)
    {
        switch (v)
        {
            case 1:
                OnRestart();
                break;
            case 0:
                save.ResumeClearSave();
                Leave(SceneNames.Main);
                break;
        }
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
        ClearTimeScale();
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
