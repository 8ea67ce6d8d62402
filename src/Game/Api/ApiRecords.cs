/*
 * Ties each API path to the record type the client sends and the record type the server answers
 * with, together with delegates that read or sample either side. The private generic Call method
 * builds the entries, so a row supplies just two types and a path. Find looks a path up in a
 * dictionary built once from Calls; the entries in AlternateRequests and Detached are outside that
 * dictionary and are reached through their own lists. Static fields initialise in the order they
 * are written, so Calls has to stay above the dictionary derived from it. The tables are read-only
 * once the class has initialised.
 */
using System.Collections.Frozen;

namespace QuorKaltrix.Api;

/// <summary>
/// The request and response record of every call of the game server's API, by call path, with
/// each record's two directions: what the client packs and the server reads, and what the server
/// packs and the client reads.
/// </summary>
public static class ApiRecords
{
    /// <summary>Every call in the order of the call table.</summary>
    public static readonly IReadOnlyList<Entry> Calls =
    [
        Call<SendInitialCreateSession, ReceiveInitialCreateSession>("/initial/createSession"),
        Call<SendInitialCreate, ReceiveInitialCreate>("/initial/create"),
        Call<SendInitialActivate, ReceiveInitialActivate>("/initial/activate"),
        Call<SendMainLogin, ReceiveMainLogin>("/main/login"),
        Call<SendAgreementAgree, ReceiveAgreementAgree>("/agreement/agree"),
        Call<SendBundleSet, ReceiveBundleSetVersion>("/bundle/set"),
        Call<SendMainMypage, ReceiveMainMypage>("/main/mypage"),
        Call<SendMainGetFrameInfo, ReceiveMainGetFrameInfo>("/main/getFrameInfo"),
        Call<SendUnitLevelup, ReceiveUnitLevelup>("/unit/levelup"),
        Call<SendPartyGetAll, ReceivePartyGetAll>("/party/getList"),
        Call<SendPartySetAll, ReceivePartySetAll>("/party/setList"),
        Call<SendRepeat, ReceiveRepeat>("/sample/repeat"),
        Call<SendSetPartner, ReceiveSetPartner>("/unit/setPartner"),
        Call<SendUnitFavorite, ReceiveUnitFavorite>("/unit/favorite"),
        Call<SendUnitSell, ReceiveUnitSell>("/unit/sell"),
        Call<SendUnitEquip, ReceiveEquipUnit>("/unit/equip"),
        Call<SendUnitExpand, ReceiveUnitExpand>("/unit/expand"),
        Call<SendEquipmentCreate, ReceiveEquipmentCreate>("/equipment/create"),
        Call<SendEquipmentEnhance, ReceiveEquipmentEnhance>("/equipment/enhance"),
        Call<SendEquipmentGrant, ReceiveEquipmentGrant>("/equipment/grant"),
        Call<SendEquipmentGetRecipe, ReceiveEquipmentGetRecipe>("/equipment/getRecipe"),
        Call<SendEquipmentFavorite, ReceiveEquipmentFavorite>("/equipment/favorite"),
        Call<SendEquipmentSell, ReceiveEquipmentSell>("/equipment/sell"),
        Call<SendEquipmentExpand, ReceiveEquipmentExpand>("/equipment/expand"),
        Call<SendEquipmentGetList, ReceiveEquipmentGetList>("/equipment/getList"),
        Call<SendLotteryExecute, ReceiveLotteryExecute>("/lottery/execute"),
        Call<SendLotteryStatus, ReceiveLotteryStatus>("/lottery/status"),
        Call<SendLotteryHistory, ReceiveLotteryHistory>("/lottery/history"),
        Call<SendLotteryRate, ReceiveLotteryRate>("/lottery/rate"),
        Call<SendQuestMap, ReceiveQuestMap>("/quest/map"),
        Call<SendSupportList, ReceiveSupportList>("/support/list"),
        Call<SendBeastLend, ReceiveBeastLend>("/beast/lend"),
        Call<SendBeastEnhance, ReceiveBeastEnhance>("/beast/enhance"),
        Call<SendProfileSetName, ReceiveProfileSetName>("/profile/setName"),
        Call<SendProfileSetComment, ReceiveProfileSetComment>("/profile/setComment"),
        Call<SendProfileGet, ReceiveProfileGet>("/profile/get"),
        Call<SendQuestStart, ReceiveQuestStart>("/quest/start"),
        Call<SendQuestBattle, ReceiveQuestBattle>("/quest/battle"),
        Call<SendQuestEnd, ReceiveQuestEnd>("/quest/end"),
        Call<SendQuestContinue, ReceiveQuestContinue>("/quest/continue"),
        Call<SendQuestOpenLockedQuest, ReceiveQuestOpenLockedQuest>("/quest/openLockedQuest"),
        Call<SendQuestScenario, ReceiveQuestScenario>("/quest/scenario"),
        Call<SendQuestScenarioRead, ReceiveQuestScenarioRead>("/quest/scenarioRead"),
        Call<SendInfomationList, ReceiveInfomationList>("/information/list"),
        Call<SendInfomationDetail, ReceiveInfomationDetail>("/information/detail"),
        Call<SendInfomationReadAll, ReceiveInfomationReadAll>("/information/readAll"),
        Call<SendStaminaDiamond, ReceiveStaminaDiamond>("/stamina/diamond"),
        Call<SendStaminaItem, ReceiveStaminaItem>("/stamina/item"),
        Call<SendScenarioProgress, ReceiveScenarioProgress>("/scenario/get"),
        Call<SendMaterialSell, ReceiveMaterialSell>("/material/sell"),
        Call<SendBookList, ReceiveBookList>("/book/list"),
        Call<SendUnitTechnic, ReceiveUnitTechnic>("/unit/technic"),
        Call<SendUnitBreak, ReceiveUnitBreak>("/unit/break"),
        Call<SendEvolTreeGet, ReceiveEvolTreeGet>("/evoltree/get"),
        Call<SendEvolTreeSet, ReceiveEvolTreeSet>("/evoltree/set"),
        Call<SendEvolTreeSetAll, ReceiveEvolTreeSetAll>("/evoltree/setAll"),
        Call<SendExploreList, ReceiveExploreList>("/explore/list"),
        Call<SendExploreStart, ReceiveExploreStart>("/explore/start"),
        Call<SendExploreCancel, ReceiveExploreCancel>("/explore/cancel"),
        Call<SendExploreResult, ReceiveExploreResult>("/explore/result"),
        Call<SendFriendApply, ReceiveFriendApply>("/friend/apply"),
        Call<SendFriendCancel, ReceiveFriendCancel>("/friend/cancel"),
        Call<SendFriendAllow, ReceiveFriendAllow>("/friend/allow"),
        Call<SendFriendDeny, ReceiveFriendDeny>("/friend/deny"),
        Call<SendFriendLeave, ReceiveFriendLeave>("/friend/leave"),
        Call<SendFriendFindById, ReceiveFriendFindById>("/friend/findById"),
        Call<SendFriendList, ReceiveFriendList>("/friend/list"),
        Call<SendFriendFindByHistory, ReceiveFriendFindByHistory>("/friend/findByHistory"),
        Call<SendFriendCount, ReceiveFriendCount>("/friend/count"),
        Call<SendUnionRoomSchedules, ReceiveUnionRoomSchedules>("/room/schedules"),
        Call<SendUnionRoomCreate, ReceiveUnionRoomCreate>("/room/create"),
        Call<SendUnionRoomUpdate, ReceiveUnionRoomUpdate>("/room/update"),
        Call<SendUnionRoomGet, ReceiveUnionRoomGet>("/room/get"),
        Call<SendUnionRoomStatus, ReceiveUnionRoomStatus>("/room/status"),
        Call<SendUnionRoomInvite, ReceiveUnionRoomInvite>("/room/invite"),
        Call<SendUnionRoomJoin, ReceiveUnionRoomJoin>("/room/join"),
        Call<SendUnionRoomAutoJoin, ReceiveUnionRoomAutoJoin>("/room/autoJoin"),
        Call<SendUnionRoomSetSupport, ReceiveUnionRoomSetSupport>("/room/setSupport"),
        Call<SendUnionRoomLeave, ReceiveUnionRoomLeave>("/room/leave"),
        Call<SendUnionRoomKick, ReceiveUnionRoomKick>("/room/kick"),
        Call<SendUnionRoomClose, ReceiveUnionRoomClose>("/room/close"),
        Call<SendUnionRoomFind, ReceiveUnionRoomFind>("/room/find"),
        Call<SendUnionRoomFindById, ReceiveUnionRoomFindById>("/room/findById"),
        Call<SendUnionRoomHasInvited, ReceiveUnionRoomHasInvited>("/room/hasInvited"),
        Call<SendUnionRoomInvited, ReceiveUnionRoomInvited>("/room/invited"),
        Call<SendTransferCreate, ReceiveTransferCreate>("/transfer/create"),
        Call<SendTransferNewExcute, ReceiveTransferNewExcute>("/transfer/newExecute"),
        Call<SendTransferExcute, ReceiveTransferExcute>("/transfer/existExecute"),
        Call<SendTransferActivation, ReceiveTransferActivation>("/transfer/activation"),
        Call<SendCoopStart, ReceiveCoopStart>("/coop/start"),
        Call<SendCoopUpdate, ReceiveCoopUpdate>("/coop/update"),
        Call<SendCoopRetire, ReceiveCoopRetire>("/coop/retire"),
        Call<SendCoopResult, ReceiveCoopResult>("/coop/result"),
        Call<SendCoopContinue, ReceiveCoopContinue>("/coop/continue"),
        Call<SendGetPushConfig, ReceiveGetPushConfig>("/option/getPushConfig"),
        Call<SendSetPushConfig, ReceiveSetPushConfig>("/option/setPushConfig"),
        Call<SendReviewHistory, ReceiveReviewHistory>("/sns/review"),
        Call<SendIAPReceiptBeforeCheck, ReceiveIAPReceiptBeforeCheck>("/purchase/executeCheck"),
        Call<SendIAPReceipt, ReceiveIAPReceipt>("/purchase/execute"),
        Call<SendPresentList, ReceivePresentList>("/present/list"),
        Call<SendPresentReceive, ReceivePresentReceive>("/present/receive"),
        Call<SendPresentHistory, ReceivePresentHistory>("/present/history"),
        Call<SendAchievementList, ReceiveAchievementList>("/achievement/list"),
        Call<SendAchievementReceive, ReceiveAchievementReceive>("/achievement/receive"),
        Call<SendAchievementHistory, ReceiveAchievementHistory>("/achievement/history"),
        Call<SendAchievementNotify, ReceiveAchievementNotify>("/achievement/notify"),
        Call<SendShopBuy, ReceiveShopBuy>("/shop/buy"),
        Call<SendShopList, ReceiveShopList>("/shop/list"),
        Call<SendShopStatus, ReceiveShopStatus>("/shop/status"),
        Call<SendExchangeList, ReceiveExchangeList>("/exchange/list"),
        Call<SendExchangeExcute, ReceiveExchangeExcute>("/exchange/execute"),
        Call<SendPurchaseSetBirthday, ReceivePurchaseSetBirthday>("/purchase/setBirthday"),
        Call<SendPurchaseGetStatus, ReceivePurchaseGetStatus>("/purchase/getStatus"),
        Call<SendPurchaseGetLimit, ReceivePurchaseGetLimit>("/purchase/getLimit"),
        Call<SendEventPointBoxList, ReceiveEventPointBoxList>("/event_point/boxList"),
        Call<SendEventPointBoxExecute, ReceiveEventPointBoxExecute>("/event_point/boxExecute"),
        Call<SendEventPointBoxReset, ReceiveEventPointBoxReset>("/event_point/boxReset"),
        Call<SendEventPointTop, ReceiveEventPointTop>("/event_point/top"),
        Call<SendEventPointRanking, ReceiveEventPointRanking>("/event_point/ranking"),
        Call<SendDegreeList, ReceiveDegreeList>("/degree/list"),
        Call<SendDegreeSet, ReceiveDegreeSet>("/degree/set"),
        Call<SendNoticeGet, ReceiveNoticeGet>("/notice/get"),
        Call<SendNoticeOpen, ReceiveNoticeOpen>("/notice/open"),
        Call<SendMaintenanceGet, ReceiveMaintenanceGet>("/maintenance/get"),
        Call<SendOpinion, ReceiveOpinion>("/opinion/send"),
        Call<SendOpinionShow, ReceiveOpinionShow>("/opinion/show"),
        Call<SendTutorialSet, ReceiveTutorialSet>("/tutorial/set"),
        Call<SendTutorialGetLatest, ReceiveTutorialGetLatest>("/tutorial/getLatest"),
        Call<SendSetPopUpStatus, ReceiveSetPopUpStatus>("/tutorial/setPopUpStatus"),
        Call<SendVersionGet, ReceiveVersionGet>("/version/get"),
        Call<SendRaidTop, ReceiveRaidTop>("/raid/top"),
        Call<SendRaidMap, ReceiveRaidMap>("/raid/map"),
        Call<SendRaidItem, ReceiveRaidItem>("/raid/item"),
        Call<SendRaidEncount, ReceiveRaidEncount>("/raid/encount"),
        Call<SendRaidRelief, ReceiveRaidRelief>("/raid/relief"),
        Call<SendRaidList, ReceiveRaidList>("/raid/list"),
        Call<SendRaidBattleStart, ReceiveRaidBattleStart>("/raid_battle/start"),
        Call<SendRaidBattleUpdate, ReceiveRaidBattleUpdate>("/raid_battle/update"),
        Call<SendRaidBattleResult, ReceiveRaidBattleResult>("/raid_battle/result"),
        Call<SendEPDiamond, ReceiveEPDiamond>("/ep/diamond"),
        Call<SendEPItem, ReceiveEPItem>("/ep/item"),
        Call<SendTotalPowerRanking, ReceiveTotalPowerRanking>("/power/ranking"),
    ];

    /// <summary>Second request shapes sent to a call that already has its request record above.</summary>
    public static readonly IReadOnlyList<Entry> AlternateRequests =
    [
        Call<SendAchievementListAll, ReceiveAchievementList>("/achievement/list"),
        Call<SendAchievementHistoryAll, ReceiveAchievementHistory>("/achievement/history"),
        Call<SendPresentReceiveAll, ReceivePresentReceive>("/present/receive"),
    ];

    /// <summary>Records of the raid relief list and relief quest start, which no call of the table carries.</summary>
    public static readonly IReadOnlyList<Entry> Detached =
    [
        Call<SendRaidReliefList, ReceiveRaidReliefList>(string.Empty),
        Call<SendRaidReliefQuestStart, ReceiveRaidReliefQuestStart>(string.Empty),
    ];

    /// <summary>
    /// Built while the class initialises, from Calls alone. ToFrozenDictionary with a key selector
    /// throws on a repeated key, so a path that stands twice in Calls makes the whole class fail to
    /// initialise; a second request shape for a known path therefore belongs in AlternateRequests.
    /// Find("/achievement/list") gives the entry whose request is SendAchievementList, not
    /// SendAchievementListAll. The comparison is ordinal, so "/Main/login" does not find
    /// "/main/login" and gives null, while a null path throws instead of giving null.
    /// </summary>
    private static readonly FrozenDictionary<string, Entry> ByPath = Calls.ToFrozenDictionary(entry => entry.Path, StringComparer.Ordinal);

    /// <summary>The call of <paramref name="path"/>, or null when the table has none.</summary>
    public static Entry? Find(string path) => ByPath.GetValueOrDefault(path);

    /// <summary>
    /// Builds one entry from two types. UnPack and Sample are static methods of the generic bases,
    /// and naming the base with the record type as its argument selects that record's own version.
    /// They are stored as delegates and not called here, so filling the table creates no records.
    /// The constraints reject a request type in the response place, yet they cannot tell whether
    /// two records belong together or fit the path: a wrong pairing compiles. Names are no guide
    /// either, as "/bundle/set" pairs SendBundleSet with ReceiveBundleSetVersion.
    /// </summary>
    private static Entry Call<TSend, TReceive>(string path)
        where TSend : SendServerClass<TSend>, new()
        where TReceive : ReceiveServerClass<TReceive>, new() => new(
        path,
        typeof(TSend),
        typeof(TReceive),
        SendServerClass<TSend>.UnPack,
        ReceiveServerClass<TReceive>.UnPack,
        SendServerClass<TSend>.Sample,
        ReceiveServerClass<TReceive>.Sample);

    /// <summary>
    /// One call's records. <see cref="ReadRequest"/> is the server's reader of the request,
    /// <see cref="ReadResponse"/> the client's reader of the reply (the call table's reader);
    /// the two sample builders fill every position with distinct values.
    /// </summary>
    public sealed record Entry(
        string Path,
        Type Request,
        Type Response,
        Func<MsgValue, SendServerClass?> ReadRequest,
        Func<MsgValue, ReceiveServerClass?> ReadResponse,
        Func<SendServerClass> SampleRequest,
        Func<ReceiveServerClass> SampleResponse);
}
