/*
 * Works in two phases, with the page's window loading between them. ResultNet obtains the reply,
 * and ReceiveNet writes it to the player's state, resultData and useShare, then raises finishNet.
 * Only after that may Init run: its routine lets CoInitBase prepare the widgets, fills them from
 * resultData and the page's windows, and raises flagInit. The staging itself is inherited from
 * ResultBase.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Title;

namespace QuorKaltrix.Result;

/// <summary>
/// The quest's result object: it sends "/quest/end" with the battle's mission results, applies a winning
/// reply to the player's state and fills the widgets. A reply that is not a win is applied nowhere: the
/// save keeps its pending result and <see cref="replyRefused"/> tells the page.
/// </summary>
public sealed class QuestResultObject : ResultBase
{
    /// <summary>
    /// Position in pagesResult of the page CoInit skips when the support player cannot be
    /// befriended; reordering the pages must update it.
    /// </summary>
    public const int FriendPageIndex = 2;

    public QuestResult? resultQuest;
    public QuestResultParam resultData = new();

    /// <summary>The reply was missing or not a win; nothing of it was applied.</summary>
    public bool replyRefused;

    /// <summary>Where the end request goes: "/quest/end" through the network client; tests put a stand-in here.</summary>
    public static Action<SendQuestEnd, Action<ReceiveQuestEnd?>> EndSource { get; set; } = (request, answer) =>
        Share.get().network.Connect(Network.ConnectID.QUEST_END, request, Network.CheckNoneFlags, param => answer(param.custom.obj as ReceiveQuestEnd), false, Network.IndicatorId.BLACK_ALL);

    public override void Init(CallbackEnd callEnd, MainManager manager) => StartCoroutine(CoInit(callEnd, manager));

    public override void ResultNet()
    {
        if (Utils.IsTutorialQuestPart())
        {
            // This reply is handled before ResultNet returns, so finishNet is already true when
            // the caller starts waiting.
            ReceiveNet(TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Qst_QuestEnd) as ReceiveQuestEnd);
            return;
        }
        var save = Share.get().saveQB;
        EndSource(new SendQuestEnd { result = 0, newMissions = [.. save.mission.isMissionSuccess] }, ReceiveNet);
    }

    public void ReceiveNet(ReceiveQuestEnd? reply)
    {
        var share = Share.get();
        // A null mission array, or one shorter than MissionCount, is refused too, because the loop
        // below indexes it unchecked.
        if (reply is not { result: 0, mission.Length: >= ReceiveQuestEnd.MissionCount })
        {
            replyRefused = true;
            share.network.Indicator(false);
            // Raised on refusal too, or the page would wait forever; replyRefused is set first so
            // the page sees it.
            finishNet = true;
            return;
        }
        replyRefused = false;
        var save = share.saveQB;
        // Only an accepted reply gets here; the file is written before the player's state changes.
        save.resultReq = false;
        share.FileSaveQB();

        // Battle id 0 looks up row 1; if no row is found, each mission id becomes 0.
        MasterTables.Current.GetQuestBattleDataTable().TryGetValue(save.battleId == 0 ? 1 : save.battleId, out var battle);
        for (var i = 0; i < ReceiveQuestEnd.MissionCount; i++)
        {
            resultData.mission[i] = new ResultMissionParam
            {
                missionId = battle?.GetMissionId(i) ?? 0,
                flagBeforeMisson = save.mission.isMissionClearOnce[i],
                flagMisson = reply.mission![i].clear,
            };
        }
        ApplyExperience(share.param, reply);
        ApplyParty(share.param, reply);
        // The reply's gold is the holding after the quest's own gold; the boxes' gold follows with the booty.
        resultData.beforeGold = share.param.userInfo.gold;
        resultData.addGold = reply.addGold;
        // Replaced only after beforeGold is taken: with 1000 held, addGold 200 and nowGold 1200,
        // the widget gets 1000 and 200.
        share.param.userInfo.gold = reply.nowGold;
        ApplyEvent(share.param, reply);
        // Must follow the gold assignment above, or nowGold would overwrite the gold that the
        // boxes add.
        ExtractAddStockParam(reply.bootyNet, resultData.booty);
        // First-clear mission diamonds are paid by the server with the reply and named only in its mission list.
        share.param.userInfo.freeDiamond += reply.mission!.Sum(m => Math.Max(0, m.getFreeDiamond));
        resultData.lendUser = new Friend.UserBannerParam();
        var support = reply.support;
        resultData.lendUser.Set(support.userId, support.lendId, support.lendArousal, support.name, support.rank, support.degreeId, support.degreeVal, support.lastLogin, support.partnerId, support.relevance, -1);
        canRetry = reply.canRetry;
        // Kept in resultData as well, because CoInitBase sets releaseHiddenID to 0.
        releaseHiddenID = resultData.releaseHiddenID = reply.releaseHiddenID;
        share.network.Indicator(false);
        finishNet = true;
    }

    private void ApplyExperience(Param state, ReceiveQuestEnd reply)
    {
        var user = state.userInfo;
        resultData.playerBeforeExp = user.exp;
        resultData.playerRiseExp = reply.addExp;
        user.exp = reply.nowExp;
        // An old total of 900 and a rise of 150 give the level for 1050; unless that exceeds the
        // present rank, no rank-up is recorded.
        var reached = Utils.GetPlayerLevel(resultData.playerBeforeExp + resultData.playerRiseExp);
        if (reached <= user.rank) return;
        user.rank = reached;
        user.friendMax = MasterTables.Current.GetUserExpDataTable()[reached].friend_max;
        useShare.useRankUp = true;
    }

    private void ApplyParty(Param state, ReceiveQuestEnd reply)
    {
        resultData.partyExp = [];
        foreach (var entry in reply.partyExp)
        {
            // The reply holds the total after the quest, so the start is worked back: 1200 with a
            // rise of 300 gives 900.
            resultData.partyExp.Add(new PartyExpParam { uId = entry.uniqueId, beforeExp = entry.nowExp - entry.riseExp, riseExp = entry.riseExp, posId = entry.posId });
            if (state.GetStockUnitInfo(entry.uniqueId) is { } unit) unit.exp = entry.nowExp;
            else Debug.LogWarning("所持していないユニットの経験値が届きました uniqueId:" + entry.uniqueId);
        }
    }

    private void ApplyEvent(Param state, ReceiveQuestEnd reply)
    {
        // Replaced before the early return, so a quest without an event does not keep an earlier
        // quest's points.
        resultData.pointEvent = new PointEventParam();
        if (reply.eventId == 0) return;
        var point = resultData.pointEvent;
        (point.eventId, state.openEventId) = (reply.eventId, reply.eventId);
        (point.nowPointA, point.addPointA, point.nowPointB, point.addPointB) = (reply.nowPoint1, reply.addPoint1, reply.nowPoint2, reply.addPoint2);
        // Passes the new total, not the gain, cut to int.
        state.SetStockItem(Utils.GetPointEventItemID(reply.eventId), (int)point.nowPointB);
    }

    private IEnumerator CoInit(CallbackEnd callEnd, MainManager manager)
    {
        var relevance = resultData.lendUser.relevance;
        var befriend = relevance is Relevance.OTHERS or Relevance.APPLYING;
        // Set both ways so an earlier skip does not linger, and before CoInitBase, which takes
        // pageMax from the first skipped page: with three pages and the last skipped, pageMax is 2
        // and the finish comes at index 1.
        if (pagesResult.Count > FriendPageIndex) pagesResult[FriendPageIndex].flagSkip = !befriend;
        yield return CoInitBase(callEnd, manager);

        if (Widget<ResultPointEventWindow>(ResultObjType.POINT_EVENT_WINDOW) is { } points)
        {
            if (resultData.pointEvent.eventId != 0) points.SetParam(resultData.pointEvent);
            else points.SetNotParam();
        }
        Widget<ResultMission>(ResultObjType.MISSION)?.SetParam(resultData.mission);
        var page = resultQuest;
        Widget<ResultBooty>(ResultObjType.BOOTY)?.SetParam(manager, resultData.booty, page?.detailUnit, page?.detailItem, page?.detailSummon, page?.rareDrop,
            page?.windowSummonGrow, page?.windowUnitGrow, ResultBooty.TitleType.BOOTY);
        Widget<ResultPlayerExp>(ResultObjType.PLAYER_EXP)?.SetParam(resultData.playerRiseExp, resultData.playerBeforeExp, page?.windowRankUp);
        Widget<ResultGetGold>(ResultObjType.GET_GOLD)?.SetParam(resultData.addGold, resultData.beforeGold);
        Widget<ResultUnitExp>(ResultObjType.UNIT_EXP)?.SetParam(resultData.partyExp, manager);
        if (befriend && Widget<ResultFriendRequest>(ResultObjType.FRIEND_REQUEST) is { } friend)
        {
            yield return friend.CoInit(manager);
            friend.SetParam(resultData.lendUser);
        }
        InitFirstState();
        // Restores the id CoInitBase cleared, which EndOfPage needs for its announcement.
        releaseHiddenID = resultData.releaseHiddenID;
        // The page's wait and Step both hold until this is true, so it comes after the filling.
        flagInit = true;
    }

    /// <summary>
    /// Null when the widget is absent or of another class, so callers pass over it.
    /// </summary>
    private T? Widget<T>(ResultObjType type) where T : BaseResultContent => dicResultObjs.GetValueOrDefault(type) as T;
}
