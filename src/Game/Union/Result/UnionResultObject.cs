using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;

namespace QuorKaltrix.Union.Result;

/// <summary>
/// The union result's staging object: it sends "/coop/result" for the battle just played, applies the reply
/// to the player's state and fills the widgets (battle points of every member, drops, rank, gold, party, the
/// support player). A refused or missing reply applies nothing and tells the page through <see cref="replyRefused"/>.
/// </summary>
public sealed class UnionResultObject : ResultBase
{
    public const int FriendPageIndex = 2;

    public UnionResult? resultUnion;
    public UnionResultParam resultData = new();

    public bool replyRefused;

    /// <summary>Where the result request goes: the network client; tests put a stand-in here.</summary>
    public static Action<SendCoopResult, Action<ReceiveCoopResult?>> ResultSource { get; set; } = (request, answer) =>
        Share.get().network.Connect(Network.ConnectID.COOP_RESULT, request, Network.CheckNoneFlags, param => answer(param.custom.obj as ReceiveCoopResult), false, Network.IndicatorId.BLACK_ALL);

    public override void Init(CallbackEnd callEnd, MainManager managerMain) => StartCoroutine(CoInit(callEnd, managerMain));

    /// <summary>The battle just played: the hand-over record's session, else the saved battle's (after a restart).</summary>
    public static long SessionId()
    {
        var handed = MainState.mainToGame.unionSessionId;
        return handed != 0 ? handed : Share.get().saveQB.unionSessionId;
    }

    public override void ResultNet() => ResultSource(new SendCoopResult { sessionId = SessionId() }, ReceiveNet);

    public void ReceiveNet(ReceiveCoopResult? reply)
    {
        var share = Share.get();
        if (reply is null)
        {
            replyRefused = true;
            share.network.Indicator(false);
            finishNet = true;
            return;
        }
        replyRefused = false;
        var state = share.param;
        UnionResultApply.Apply(state, reply, resultData, useShare);
        ExtractAddStockParam(reply.bootyNet, resultData.booty);
        var save = share.saveQB;
        save.resultReq = false;
        share.FileSaveQB();
        share.network.Indicator(false);
        finishNet = true;
    }

    private IEnumerator CoInit(CallbackEnd callEnd, MainManager manager)
    {
        var befriend = resultData.lendUser.relevance is Relevance.OTHERS or Relevance.APPLYING;
        if (pagesResult.Count > FriendPageIndex) pagesResult[FriendPageIndex].flagSkip = !befriend;
        yield return CoInitBase(callEnd, manager);

        if (Widget<ResultPointEventWindow>(ResultObjType.POINT_EVENT_WINDOW) is { } points)
        {
            if (resultData.pointEvent.eventId != 0) points.SetParam(resultData.pointEvent);
            else points.SetNotParam();
        }
        Widget<ResultBattlePoint>(ResultObjType.BATTLE_POINT)?.SetParam(resultData.battlePoints);
        var page = resultUnion;
        Widget<ResultBooty>(ResultObjType.BOOTY)?.SetParam(manager, resultData.booty, page?.windows, ResultBooty.TitleType.BOOTY);
        Widget<ResultPlayerExp>(ResultObjType.PLAYER_EXP)?.SetParam(resultData.playerRiseExp, resultData.playerBeforeExp, page?.windows.windowRankUp);
        Widget<ResultGetGold>(ResultObjType.GET_GOLD)?.SetParam(resultData.addGold, resultData.beforeGold);
        Widget<ResultUnitExp>(ResultObjType.UNIT_EXP)?.SetParam(resultData.partyExp, manager);
        if (Widget<ResultFriendRequest>(ResultObjType.FRIEND_REQUEST) is { } friend)
        {
            yield return friend.CoInit(manager);
            if (befriend) friend.SetParam(resultData.lendUser);
        }
        InitFirstState();
        flagInit = true;
    }

    private T? Widget<T>(ResultObjType type) where T : BaseResultContent => dicResultObjs.GetValueOrDefault(type) as T;
}

/// <summary>How a union result reply changes the player's state and what the widgets are given; the drops are added by the staging engine.</summary>
public static class UnionResultApply
{
    public static void Apply(Param state, ReceiveCoopResult reply, UnionResultParam data, ResultBase.UseShareParam useShare)
    {
        var user = state.userInfo;
        data.playerBeforeExp = user.exp;
        data.playerRiseExp = reply.addExp;
        user.exp = reply.nowExp;
        var level = Utils.GetPlayerLevel(data.playerBeforeExp + data.playerRiseExp);
        Utils.SetAp(user, reply.nowAp, reply.maxAp, reply.updateTime);
        if (user.rank < level)
        {
            user.rank = level;
            user.friendMax = MasterTables.Current.GetUserExpDataTable()[level].friend_max;
            useShare.useRankUp = true;
        }
        data.partyExp = [];
        foreach (var entry in reply.partyExp)
        {
            // A unit the player does not own (sold meanwhile, or a faulty reply) has no panel to fill.
            if (state.GetStockUnitInfo(entry.uniqueId) is not { } unit)
            {
                Debug.LogWarning("所持していないユニットの経験値が届きました uniqueId:" + entry.uniqueId);
                continue;
            }
            data.partyExp.Add(new PartyExpParam { uId = entry.uniqueId, beforeExp = entry.nowExp - entry.riseExp, riseExp = entry.riseExp, posId = entry.posId });
            unit.exp = entry.nowExp;
        }
        data.beforeGold = user.gold;
        data.addGold = reply.addGold;
        user.gold = reply.nowGold;
        data.battlePoints = ResultBattlePointParam.Of(reply.battleRank);
        var support = reply.support;
        data.lendUser = new Friend.UserBannerParam();
        data.lendUser.Set(support.userId, support.lendId, support.lendArousal, support.name, support.rank, support.degreeId, support.degreeVal, support.lastLogin, support.partnerId, support.relevance, -1);
        data.pointEvent = new PointEventParam();
        if (reply.eventId != 0)
        {
            var point = data.pointEvent;
            (point.eventId, state.openEventId) = (reply.eventId, reply.eventId);
            (point.nowPointA, point.addPointA, point.nowPointB, point.addPointB) = (reply.nowPoint1, reply.addPoint1, reply.nowPoint2, reply.addPoint2);
            // The held count is 32 bits: a larger total shows as the most it can hold, never as a wrapped number.
            state.SetStockItem(Utils.GetPointEventItemID(reply.eventId), (int)Math.Clamp(reply.nowPoint2, 0, int.MaxValue));
        }
        if (reply.passItemSub > 0) state.SetStockItem(reply.passItemId, reply.passItemNum);
    }
}
