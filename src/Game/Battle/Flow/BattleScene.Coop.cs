using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Battle;

public sealed partial class BattleScene
{
    /// <summary>The co-op session link of a union battle; null in every other battle.</summary>
    public IBattleCoopLink? coop;

    private BattleCoopStart? _coopStart;

    internal bool IsUnion => save.questType == QuestType.Union;

    /// <summary>A raid battle, read from the quest-battle save this scene fights.</summary>
    public bool IsRaid => save.questType == QuestType.Raid;

    /// <summary>
    /// A union battle joins its co-op session once the party is placed. <paramref name="go"/> gets false when
    /// the scene is leaving: an ended session goes to "Main" (or the result page still asked for), a lost
    /// request to the title.
    /// </summary>
    private IEnumerator CoCoopStart(Action<bool> go)
    {
        coop = BattleCoopLinks.Factory(this);
        _coopStart = new BattleCoopStart(save, share.param.mainToGame, coop, share.FileSaveQB, new UnionRoomHost(new NetworkUnionRoomPort(share.network), share.param, save));
        var outcome = BattleCoopStart.Outcome.ErrorToTitle;
        yield return _coopStart.CoStart(o => outcome = o);
        switch (outcome)
        {
            case BattleCoopStart.Outcome.Fight:
                manager!.AttachCoop(coop!);
                coop!.Updated += OnCoopUpdate;
                _coopContinues.Reset(_coopStart.reply!.update.continueInfo.count);
                view?.CoopStart(coop, _coopStart.reply!);
                if (defeated is not null)
                {
                    defeated.isUnionBattle = true;
                    if (defeated.battleContinueWindow2 is { } window) window.isUnionBattle = true;
                    defeated.isUnionHost = save.host;
                    defeated.userContinueCnt = BattleCoopStart.ContinuesLeft(_coopStart.reply!);
                    defeated.aliveMembers = AliveMembers;
                }
                go(true);
                yield break;
            case BattleCoopStart.Outcome.Refused:
                go(false);
                yield return CoCoopEnded();
                yield break;
            default:
                go(false);
                yield return CoErrorExit(true, null);
                yield break;
        }
    }

    /// <summary>The co-op synchronisation with the game server, on this scene's object.</summary>
    internal BattleCoUnion CreateCoUnion()
    {
        var union = GameObject.AddComponent<BattleCoUnion>().Bind(share.network, manager!, save, share.FileSaveQB, share.param.mainToGame.unionParam, slot => summons?.IsReady(slot) == true);
        union.hud = view as ICoopUnionHud;
        union.hud?.Attach(share.param.mainToGame.unionParam);
        return union;
    }

    /// <summary>
    /// What the defeat flow reads of each co-op update: how the co-op battle stands, a member's paid
    /// continue (which revives a downed guest), another member fighting again (which reopens the continue
    /// choice), every member down, and this player retired by the server.
    /// </summary>
    private void OnCoopUpdate(Api.ReceiveCoopUpdate update)
    {
        if (manager is null || defeated is null) return;
        switch (update.unionState)
        {
            case Api.ReceiveCoopUpdate.UnionState.Success:
                manager.unionSuccess = true;
                break;
            case Api.ReceiveCoopUpdate.UnionState.Failure:
                defeated.isFailure = true;
                break;
            case Api.ReceiveCoopUpdate.UnionState.Timeout:
                defeated.isTimeUpTest = true;
                break;
            case Api.ReceiveCoopUpdate.UnionState.HostRitere or Api.ReceiveCoopUpdate.UnionState.HostTimeout:
                defeated.isHostRetire = true;
                break;
        }
        if (update.selfUserInfo.connectState == Api.ReceiveCoopUpdate.ConnectState.Retire && phase != BattlePhase.Leaving)
        {
            StartCoroutine(CoRetiredByServer());
            return;
        }
        var continued = _coopContinues.Changed(update.continueInfo.count);
        if (!defeated.isDefeated || manager.battle.TotalHp() > 0 || update.unionState != Api.ReceiveCoopUpdate.UnionState.Battle) return;
        var window = defeated.battleContinueWindow2;
        if (continued && !save.host)
        {
            // The end windows close their wait for the host on the way; without them the guest revives at once.
            if (view is ICoopUnionHud { IsHostWait: true } ends) ends.UnionHostContinue();
            else window?.UnionContinueGuest();
            return;
        }
        var anotherFights = CoopMembers.AnotherCanFight(update);
        if (defeated.isHostDead && anotherFights)
        {
            defeated.isAllDead = false;
            defeated.isHostDead = false;
            window?.EndAllRetire();
            defeated.UnionNormalDead();
            return;
        }
        CheckMemberAnnihilation(defeated, anotherFights);
    }

    /// <summary>
    /// The player's party lies wiped out. While another member still fights, end windows waiting for the host
    /// take it that the host continued; once every member is down, everyone counts dead and the co-op continue
    /// choice opens (once for the whole wipe-out).
    /// </summary>
    private void CheckMemberAnnihilation(BattleDefeated defeated, bool anotherFights)
    {
        if (anotherFights)
        {
            if (view is ICoopUnionHud { IsHostWait: true } ends) ends.UnionHostContinue();
            return;
        }
        if (defeated.isHostDead) return;
        defeated.isAllDead = true;
        defeated.isHostDead = true;
        defeated.CoUnionContinueWindow();
    }

    private readonly CoopMembers.ContinueWatch _coopContinues = new();

    /// <summary>What the last co-op resume caught up on.</summary>
    public BattleCoopResume.CaughtUp coopCatchUp;

    /// <summary>The server counts this player out of the co-op battle: its notice, the save closed, then "Main".</summary>
    private IEnumerator CoRetiredByServer()
    {
        phase = BattlePhase.Leaving;
        coop?.Stop();
        save.Clear();
        share.FileSaveQB();
        save.ResumeClearSave();
        yield return CoErrorExit(false, BattleCoopStart.EndedText);
    }

    /// <summary>
    /// A co-op battle taken up again: the hand-over's summons fill their slots again, and once the wave is
    /// placed the seconds the player was away are caught up on and the break count comes back from the save.
    /// </summary>
    private void CoopResumed()
    {
        if (coop is null || manager is null) return;
        coopCatchUp = BattleCoopResume.CatchUp(manager, save, coop.Countdown.RemainTime);
        if (coop is BattleCoUnion union) union.breakCount = save.breakCount;
    }

    /// <summary>Members still fighting: the player and every other member in the battle and connected.</summary>
    private int AliveMembers()
    {
        var alive = 1;
        if (coop?.LastUpdate is not { } update) return alive;
        foreach (var member in update.otherUserList)
        {
            if (member.entryState == Api.ReceiveCoopUpdate.EntryState.Battle && member.connectState == Api.ReceiveCoopUpdate.ConnectState.Normal) alive++;
        }
        return alive;
    }

    /// <summary>The session has ended on the server: its notice, then "Main" (on the result page when the save still asks for one).</summary>
    private IEnumerator CoCoopEnded()
    {
        phase = BattlePhase.Leaving;
        var closed = false;
        if (GlobalUI.Current is { } ui)
        {
            ui.fade.In(null, true);
            ui.dialog.PresetOpenOk("エラー", BattleCoopStart.EndedText, _ => closed = true, null);
            yield return new WaitUntil(() => closed);
        }
        if (save.resultReq) share.param.gameToMain.subpage = SubPage.QuestResult;
        share.sceneManagerOmbrel.ChangeScene(SceneNames.Main, true);
    }

    /// <summary>
    /// A co-op update loop that has lost its requests mid-battle (its attempts used up, or the request dropped)
    /// leaves the battle unsynced with the other members: the error exit takes the player to the title. Before a
    /// wave's first answer the wave set-up handles the loss itself; a won session ends its loop without one.
    /// </summary>
    private void WatchCoopLoss()
    {
        if (coop is not { Dropped: true, AnsweredUpdates: > 0 } || phase is not (BattlePhase.Fighting or BattlePhase.Defeated)) return;
        phase = BattlePhase.Leaving;
        StartCoroutine(CoErrorExit(true, null));
    }

    /// <summary>The wave set-up of a union battle waits for the first answered co-op update; a lost one ends in the error exit.</summary>
    private IEnumerator CoCoopFirstUpdate(Action<bool> go)
    {
        var answered = false;
        yield return _coopStart!.CoFirstUpdate(a => answered = a);
        go(answered);
        if (!answered) yield return CoErrorExit(true, null);
    }
}
