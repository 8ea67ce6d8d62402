/*
 * Checks that reply arrays become filled records, or null when an array does not fit the shape its
 * reply class demands. A test writes a reply as JSON text, turns it into a MsgValue with Msg, and
 * hands that to UnPack or, for received objects, to a builder method. The Replies table settles
 * only whether a reply is accepted; the facts after it pin which position feeds which field and
 * what default stands in for a value that was not sent. The tests share a few constant fragments
 * and the static RecordLog.Sink, which the login failure test replaces and then puts back.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using Xunit;
using static QuorKaltrix.Tests.Api.RecordAssert;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Tests.Api;

/// <summary>
/// xUnit runs the tests of one collection one after another. That matters here because
/// RecordLog.Sink is static: a test in the same collection that logged while the sink was replaced
/// would add its lines to the wrong list.
/// </summary>
[Collection(RecordLogCollection.Name)]
public class ResponseReadingTests
{
    /// <summary>
    /// One complete unit entry of eleven positions, the tenth being a nested pair. Login wraps it
    /// in another array to make a unit list of one, so changing its length or types affects every
    /// case built on Login.
    /// </summary>
    private const string Unit = "[1, 2, 0, 3, true, 4, 5, 6, 7, [1, []], 8]";
    /// <summary>
    /// Ten empty groups, which is the shape the accepted quest-end and co-op results carry at this
    /// position. The groups may be empty, but the outer array is still written out in full.
    /// </summary>
    private const string EmptyBooty = "[[], [], [], [], [], [], [], [], [], []]";
    /// <summary>
    /// A ten-position supporter block shared by the quest-end and co-op result texts. It stays well
    /// formed so that a refusal in those cases comes from the one value the case spoils.
    /// </summary>
    private const string Support = "[1, \"a\", 2, 3, 4, 5, 1, 6, 7, 8]";

    /// <summary>A login reply with every item; the placeholders are replaced by the cases below.</summary>
    private static string Login(string supports = "[1, 2, 3, 4, 5, 6]", string popups = "[true, false, false, false, false, false, true]", string union = ", [5000000000, 1]") =>
        $"[0, [{Unit}], [[7, 1, 9]], [[8, 2]], [[9, 3, 4]], [[10, 11, 1, 0, false, 5]], [[12, 13, true, 6]], [[1, 1, 2, 3, 4, 5, 6, 7]], {supports}, " +
        $"99, 14, \"名前\", 3000000000, \"comment\", 100, 200, 300, 400, [1700000000, 150, 80], [1, 2], true, 12, {popups}{union}]";

    /// <summary>
    /// Each row holds a label, the reader, the reply text and whether a record is expected. Refusal
    /// rows spoil one thing, often a length or a number range: 2147483648 is one more than
    /// int.MaxValue, so it fails at a 32-bit position and passes at a 64-bit one. Several rows show
    /// that a leading code decides how much must follow: a box draw of [0, 2] may end there, while
    /// [0, 0] must go on to its box. The method groups convert to Func&lt;MsgValue, object?&gt;
    /// because the replies are reference types.
    /// </summary>
    public static TheoryData<string, Func<MsgValue, object?>, string, bool> Replies => new()
    {
        { "field-less reply accepts an empty array", ReceivePartySetAll.UnPack, "[]", true },
        { "field-less reply accepts anything", ReceiveUnionRoomKick.UnPack, "[1, \"x\", [2]]", true },
        { "reply one position short", ReceiveUnitSell.UnPack, "[1]", false },
        { "reply with extra positions", ReceiveUnitSell.UnPack, "[1, 2, 3]", true },
        { "boolean given as 1", ReceiveShopStatus.UnPack, "[1]", false },
        { "2147483648 at a 32-bit position", ReceiveFriendCount.UnPack, "[2147483648]", false },
        { "2147483648 at a 64-bit position", ReceiveSetPartner.UnPack, "[2147483648]", true },
        { "full login", ReceiveMainLogin.UnPack, Login(), true },
        { "login with five lent summons", ReceiveMainLogin.UnPack, Login(supports: "[1, 2, 3, 4, 5]"), false },
        { "login with eight lent summons", ReceiveMainLogin.UnPack, Login(supports: "[1, 2, 3, 4, 5, 6, 7, 8]"), true },
        { "login with six popup flags", ReceiveMainLogin.UnPack, Login(popups: "[true, true, true, true, true, true]"), false },
        { "login without its co-op item", ReceiveMainLogin.UnPack, Login(union: string.Empty), false },
        { "refused take-over without a key", ReceiveTransferExcute.UnPack, "[2]", true },
        { "accepted take-over without a key", ReceiveTransferNewExcute.UnPack, "[0]", false },
        { "notice with three positions", ReceiveNoticeGet.UnPack, "[[[1, \"a\", 2]]]", false },
        { "account key that is not bytes", ReceiveInitialCreate.UnPack, "[1, 5]", false },
        { "friend list with an eleven-position user", ReceiveFriendList.UnPack, "[[1, \"a\", 1, \"c\", 5, 1, 2, 3, 0, 4, 5, 6], [1, \"a\", 1, \"c\", 5, 1, 2, 3, 0, 4, 5]]", false },
        { "campaigns given as arrays", ReceiveMainMypage.UnPack, "[[[1, 2, 3], 4, 5, 6, 7, 8], [], [[1]], [], [], [100, 1, 9], [0, 0, 0, 0, 0, 0], [false, false, false], [0, 0, 0, 0], []]", false },
        { "event block of two", ReceiveMainMypage.UnPack, "[[[1, 2, 3], 4, 5, 6, 7, 8], [], [], [1, 2], [], [100, 1, 9], [0, 0, 0, 0, 0, 0], [false, false, false], [0, 0, 0, 0], []]", false },
        { "party reply naming party 10", ReceivePartyGetAll.UnPack, "[[10, 1, 2, 3, 4, 5, 6, 7]]", false },
        { "party reply summon beyond 32 bits", ReceivePartyGetAll.UnPack, "[[3, 1, 2, 3, 4, 5, 6, 2147483648]]", false },
        { "main quest with ten elements", ReceiveQuestMap.UnPack, "[[[[1, true, true, true, true, true, true, true, true, true]], [], []], [], [false, false], false, []]", false },
        { "quest end result 1 alone", ReceiveQuestEnd.UnPack, "[1]", true },
        { "quest end with two missions", ReceiveQuestEnd.UnPack, $"[0, [[true, 0], [true, 0]], [1, 2], [], [3, 4], [], {EmptyBooty}, {Support}, false, 0]", false },
        { "quest end with a short event block", ReceiveQuestEnd.UnPack, $"[0, [[true, 0], [true, 0], [true, 0]], [1, 2], [], [3, 4], [1, 2], {EmptyBooty}, {Support}, false, 0]", false },
        { "support list with a repeated user", ReceiveSupportList.UnPack, "[[[7, \"a\", 1, 0, 9], [7, \"b\", 1, 0, 9]], []]", false },
        { "locked quest refused still needs its positions", ReceiveQuestOpenLockedQuest.UnPack, "[3]", false },
        { "rates listing a unit twice", ReceiveLotteryRate.UnPack, "[[1.0, 2.0, 3.0, 4.0, 5.0], [[[101, 0.5]], [[101, 1.5]]]]", false },
        { "schedules holding a text", ReceiveUnionRoomSchedules.UnPack, "[1, \"2\"]", false },
        { "room list with a session id beyond 32 bits", ReceiveUnionRoomFind.UnPack, "[[1, \"h\", 2, 5000000000, 3, 0, 1, 2, 1, \"c\"]]", false },
        { "room list with a session id of 32 bits", ReceiveUnionRoomFind.UnPack, "[[1, \"h\", 2, 2147483647, 3, 0, 1, 2, 1, \"c\"]]", true },
        { "room member with six units", ReceiveUnionRoomGet.UnPack, "[0, 1.0, 1, 0, [8, false, false, \"\"], [[[1, \"m\", 1, 2, 0], [[[], [], [], [], [], []], [[], []]], 0, 2]]]", true },
        { "room member with seven units", ReceiveUnionRoomGet.UnPack, "[0, 1.0, 1, 0, [8, false, false, \"\"], [[[1, \"m\", 1, 2, 0], [[[], [], [], [], [], [], []], [[], []]], 0, 2]]]", false },
        { "quest start with a stamina time beyond 32 bits", ReceiveQuestStart.UnPack, "[0, [2147483648, 150, 80, 10], []]", false },
        { "quest battle with a stamina time beyond 32 bits", ReceiveQuestBattle.UnPack, "[0, [2147483648, 150, 80, 10]]", false },
        { "quest end with a unit experience beyond 32 bits", ReceiveQuestEnd.UnPack, $"[0, [[true, 0], [true, 0], [true, 0]], [1, 2], [[1, 2, 2147483648, 3, 4]], [3, 4], [], {EmptyBooty}, {Support}, false, 0]", false },
        { "co-op result with a stamina time beyond 32 bits", ReceiveCoopResult.UnPack, $"[[2147483648, 1, 2, 3], [1, 2], [], [3, 4], [], [], {EmptyBooty}, {Support}, []]", false },
        { "co-op result with event points beyond 32 bits", ReceiveCoopResult.UnPack, $"[[1, 1, 2, 3], [1, 2], [], [3, 4], [], [1, 2147483648, 1, 1, 1], {EmptyBooty}, {Support}, []]", false },
        { "co-op result with empty pass-item and event arrays", ReceiveCoopResult.UnPack, $"[[1, 1, 2, 3], [1, 2], [], [3, 4], [], [], {EmptyBooty}, {Support}, []]", true },
        { "quest end with event points beyond 32 bits", ReceiveQuestEnd.UnPack, $"[0, [[true, 0], [true, 0], [true, 0]], [1, 2], [], [3, 4], [1, 2147483648, 1, 1, 1], {EmptyBooty}, {Support}, false, 0]", false },
        { "event reply in phase END alone", ReceiveEventPointTop.UnPack, "[9]", true },
        { "box draw refused alone", ReceiveEventPointBoxExecute.UnPack, "[0, 2]", true },
        { "box draw succeeded alone", ReceiveEventPointBoxExecute.UnPack, "[0, 0]", false },
        { "box reset failed still needs the box", ReceiveEventPointBoxReset.UnPack, "[0, 1]", false },
        { "exchange ended alone", ReceiveExchangeExcute.UnPack, "[2]", true },
        { "exchange succeeded alone", ReceiveExchangeExcute.UnPack, "[0]", false },
        { "lending reply of five slots", ReceiveBeastLend.UnPack, "[1, 2, 3, 4, 5]", false },
        { "limit break with a flat unit group", ReceiveUnitBreak.UnPack, "[0, 1, [2, 3]]", false },
        { "picture book weapons given as arrays", ReceiveBookList.UnPack, "[[], [], [[2001]], []]", false },
        { "titles of two kinds only", ReceiveDegreeList.UnPack, "[[], []]", false },
        { "tree get with thirteen nodes", ReceiveEvolTreeGet.UnPack, "[1, [0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0]]", false },
        { "missions of two tabs only", ReceiveAchievementList.UnPack, "[[], []]", false },
        { "raid map without a boss", ReceiveRaidMap.UnPack, "[0, 1.5, 0, [], [1, 2, 3, 4, 5], [], [], [], false]", true },
        { "raid battle update of anything", ReceiveRaidBattleUpdate.UnPack, "[]", true },
        { "profile party entry without a slot", ReceiveProfileGet.UnPack, $"[1, \"n\", 2, \"c\", 3, 4, 5, 1, [1, 1, 1, 1, 1, 1, 1, 1, 1, [1, []]], [[1, 1, 1, 1, 1, 1, 1, 1, 1, [1, []]]], []]", false },
    };

    /// <summary>
    /// Runs once for each row of Replies. A refusal has to come back as null; a reader that throws
    /// instead fails the row, even one that expects a refusal.
    /// </summary>
    [Theory]
    [MemberData(nameof(Replies))]
    public void Replies_are_accepted_or_refused_as_a_whole(string name, Func<MsgValue, object?> unpack, string json, bool accepted)
    {
        // The label takes no part in the reading; this check only keeps every row named, so that a
        // failing row can be told apart in the test output.
        Assert.False(string.IsNullOrEmpty(name));
        // Compares acceptance only. A reader that accepts the reply but puts values in the wrong
        // fields passes here, which is why the facts below check contents.
        Assert.Equal(accepted, unpack(Msg(json)) is not null);
    }

    /// <summary>
    /// Captures the log while two spoiled logins are read, then looks for the position each message
    /// names. The record itself is null in both cases, so the log line is the only thing that tells
    /// the failures apart.
    /// </summary>
    [Fact]
    public void A_login_failure_names_the_failing_item_counted_from_one()
    {
        var lines = new List<string>();
        // The former sink is kept so the finally block can restore it, whatever it was, rather
        // than resetting to a presumed default.
        var previous = RecordLog.Sink;
        RecordLog.Sink = (_, e) => lines.Add(e.Message);
        try
        {
            // Five lent summons where at least six are needed. The replies are read while the sink
            // is replaced, since a message logged earlier or later would not reach the list.
            Assert.Null(ReceiveMainLogin.UnPack(Msg(Login(supports: "[1, 2, 3, 4, 5]"))));
            Assert.Null(ReceiveMainLogin.UnPack(Msg(Login(union: string.Empty))));
        }
        finally
        {
            // Restored in finally because a failed assertion throws; without this, later tests
            // would keep writing to this test's list.
            RecordLog.Sink = previous;
        }

        // The summon list sits at index 8 of the login array (the sub result is index 0), so
        // counting from one gives 9. Contains matches a whole line exactly but tolerates other
        // lines in the list.
        Assert.Contains("ログインデータエラー:array[9]の取得に失敗しました", lines);
        // The co-op item is the last of 24, at index 23. Leaving it out makes the array one short,
        // and the message names the missing position, 24.
        Assert.Contains("ログインデータエラー:array[24]の取得に失敗しました", lines);
    }

    /// <summary>
    /// Uses the unspoiled login and samples fields across the reply, including numbers such as
    /// 5000000000 that would not survive a 32-bit field.
    /// </summary>
    [Fact]
    public void A_login_reply_fills_every_field_from_its_item()
    {
        var login = ReceiveMainLogin.UnPack(Msg(Login()))!;

        Assert.Equal(5_000_000_000L, login.unionSessionId);
        // The stamina block is sent as time, maximum, current: [1700000000, 150, 80] gives maxAp
        // 150 and nowAp 80. The home reply uses the same order.
        Assert.Equal((1_700_000_000L, 150, 80), (login.apTime, login.maxAp, login.nowAp));
        Assert.Equal([1, 2], login.stampIds!);
        Assert.Equal([1, 2, 3, 4, 5, 6], login.supportSummons);
        Assert.Equal(3_000_000_000L, login.userExp);
        Assert.True(login.popTutorialFlags[6]);
        // The party entry [1, 1, 2, 3, 4, 5, 6, 7] begins with its party number. Number 1 goes to
        // index 0, and the seven values after it fill indexes 0 to 6, so the last one, 7, is found
        // at [0][6].
        Assert.Equal(7, login.edit![0][6]);
        var weapon = login.weaponList[0];
        // The weapon entry is [10, 11, 1, 0, false, 5]. The flag in the fifth position is not
        // among the values compared, and the time is taken from the sixth.
        Assert.Equal((10L, 11, 1, 0, 5L), (weapon.uniqueId, weapon.masterId, weapon.strVal, weapon.abilityNo, weapon.unixGetTime));
    }

    /// <summary>
    /// A non-zero sub result may stand alone, in contrast to 0, which needs the whole reply.
    /// Callers can still read the other fields, since lists are empty rather than null and the
    /// fixed-size arrays keep their full length of six and seven.
    /// </summary>
    [Fact]
    public void A_refused_login_holds_only_its_sub_result()
    {
        var login = ReceiveMainLogin.UnPack(Msg("[5]"))!;

        Assert.Equal(5, login.subResult);
        Assert.Empty(login.unitList);
        Assert.Equal(new int[6], login.supportSummons);
        Assert.Equal(string.Empty, login.userName);
        Assert.Equal(new bool[7], login.popTutorialFlags);
    }

    /// <summary>
    /// Guards the mapping from wire order to fields, which cannot be read off the order the fields
    /// are declared in. The groups hold different values so that mixing most of them up changes a
    /// result.
    /// </summary>
    [Fact]
    public void The_home_reply_reads_its_groups_out_of_declaration_order()
    {
        var page = ReceiveMainMypage.UnPack(Msg("[[[1, 2, 3], 4, 5, 6, 7, 8], [[7, 3, 9]], [11, 12], [], [[1, 2]], [101, 5, 6], [1, 2, 3, 4, 5, 6], [false, true, true], [1, 2, 3, 4], [[9, 9]]]"))!;

        // The tuple names current before maximum, while the wire has [time, maximum, current]; [1,
        // 2, 3] therefore reads as (1, 3, 2) here.
        Assert.Equal((1L, 3, 2), (page.apTime, page.nowAp, page.maxAp));
        // The entry [7, 3, 9] supplies id and day, but its third value does not reach priority,
        // which stays 0.
        Assert.Equal((7, 3, 0), (page.bonusParamList[0].id, page.bonusParamList[0].day, page.bonusParamList[0].priority));
        // Campaigns are sent as plain numbers and each is wrapped in an object holding its id. The
        // Replies table refuses the same list when its entries are arrays.
        Assert.Equal([11, 12], page.campaignBonusList.Select(c => c.id));
        // An empty event group means no event and leaves zeros. A group that is present but too
        // short, such as [1, 2], refuses the whole reply instead.
        Assert.Equal((0, 0L, 0L), (page.eventId, page.eventEndTime, page.eventFinishTime));
        Assert.Equal((false, true, true), (page.isShopSale, page.openInfoFlag, page.guerrillaUnionFlag));
        Assert.Equal(4, page.reviewStatus);
        // The value before any reply is read is -1, not 0, so code can tell an unread field from a
        // zero.
        Assert.Equal(-1, new ReceiveMainMypage().tutorialMisson);

        // This reply begins with the same kind of nested group as the home reply, with the friend
        // count in its own position after it. The 999 closing the group shows that friendCount
        // comes from the 8 outside.
        var frame = ReceiveMainGetFrameInfo.UnPack(Msg("[[[1, 2, 3], 4, 5, 6, 7, 999], 8, true, false]"))!;
        Assert.Equal((7, 8, true), (frame.freeDiamond, frame.friendCount, frame.isShopSale));
    }

    [Fact]
    public void Quest_replies_read_their_nested_blocks()
    {
        // Four missions are sent and three are kept, while two would refuse the reply. The
        // experience total of 3000000000 needs 64 bits; the unit's 2000000000 is still inside the
        // 32-bit limit that applies to it.
        var end = ReceiveQuestEnd.UnPack(Msg($"[0, [[true, 1], [false, 2], [true, 3], [true, 4]], [3000000000, 5], [[1, 2, 2000000000, 3, 4]], [6, 7], [], {EmptyBooty}, {Support}, true, 9]"))!;
        Assert.Equal([true, false, true], end.mission!.Select(m => m.clear));
        Assert.Equal(3_000_000_000L, end.nowExp);
        Assert.Equal(2_000_000_000L, end.partyExp[0].nowExp);
        Assert.Equal((0, 0L), (end.eventId, end.nowPoint2));
        Assert.Equal((true, 9), (end.canRetry, end.releaseHiddenID));

        // Shows that an instance which has read nothing serialises to the JSON word null, so the
        // difference between no data and an empty list survives ToJson.
        Assert.Equal("null", new ReceiveQuestStart().ToJson());
        var start = ReceiveQuestStart.UnPack(Msg("[0, [1700000000, 150, 80, 10], [[1, 2, 1, 2], [2, 1, 0, -1]]]"))!;
        // Only the third item of the reply comes back out, without spaces; the result code and the
        // stamina block are not part of the text.
        Assert.Equal("[[1,2,1,2],[2,1,0,-1]]", start.ToJson());

        var map = ReceiveQuestMap.UnPack(Msg("[[[], [], [[5, true, false, true, false, true, 2, 3000000000]]], [[1, 10, true, 0], [2, 10, false, 68]], [true, false], true, []]"))!;
        Assert.Equal(3_000_000_000L, map.eventQuestList[0].limitTime);
        Assert.Equal([true, false, true], map.eventQuestList[0].mission);
        // The third positions of the two banners are true and false, yet openKey is expected to be
        // false and true, so that flag must not be copied across as it stands.
        Assert.Equal([false, true], map.eventBannerList.Select(b => b.openKey));
    }

    /// <summary>
    /// Groups are keyed by their position in the reply, and an empty group still gets its key.
    /// Seven empty groups thus give keys 0 to 6, and looking up an element with no summons does not
    /// fail.
    /// </summary>
    [Fact]
    public void The_support_list_keys_summons_by_element_index()
    {
        var empty = ReceiveSupportList.UnPack(Msg("[[], [[], [], [], [], [], [], []]]"))!;
        Assert.Empty(empty.data!.userList);
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], empty.data.summonInfoList.Keys.Select(k => (int)k).Order());

        var one = ReceiveSupportList.UnPack(Msg("[[[7, \"a\", 10, 1, 9]], [[[7, 300, 2]], [], [], [], [], [], [], []]]"))!;
        // An eighth group is kept as well, so the dictionary grows with the reply instead of
        // stopping at seven.
        Assert.Equal(8, one.data!.summonInfoList.Count);
        // A summon carries only its lender's user id, which is used as the key into userList. That
        // key is also why a reply listing the same user twice is refused.
        Assert.Equal("a", one.data.userList[one.data.summonInfoList[0][0].userId].name);
    }

    /// <summary>
    /// Builds the same records through their constructors and compares field by field, which ties
    /// the constructor's parameter order to the reply's. The user id 314159265358 does not fit in
    /// 32 bits, so a narrowed id would show.
    /// </summary>
    [Fact]
    public void A_lender_and_a_lent_summon_are_the_records_built_from_their_values_in_reply_order()
    {
        var reply = ReceiveSupportList.UnPack(Msg("[[[314159265358, \"a\", 10, 1, 9]], [[[314159265358, 300, 2]], [], [], [], [], [], []]]"))!;
        var user = reply.data!.userList[314_159_265_358];
        var lender = new SupportList.User(314_159_265_358, "a", 10, FriendShip.FRIEND, 9);
        Assert.Equal((lender.userId, lender.name, lender.level, lender.ship, lender.lastLoginUnixTime), (user.userId, user.name, user.level, user.ship, user.lastLoginUnixTime));
        var summon = reply.data.summonInfoList[0][0];
        var lent = new SupportList.SummonInfo(314_159_265_358, 300, 2);
        Assert.Equal((lent.userId, lent.masterId, lent.arousal), (summon.userId, summon.masterId, summon.arousal));

        (user.level, summon.arousal) = (11, 3);
        // Looks both records up again through their containers. The changes just made are visible
        // only because the containers hand out the same objects rather than copies, so turning
        // these types into structs would break this.
        Assert.Equal((11, 3), (reply.data.userList[314_159_265_358].level, reply.data.summonInfoList[0][0].arousal));
    }

    /// <summary>
    /// Covers three layouts: parts spread flat over one entry, parts embedded within an entry, and
    /// nested lists merged into one dictionary.
    /// </summary>
    [Fact]
    public void Gacha_replies_read_flattened_and_embedded_parts()
    {
        var status = ReceiveLotteryStatus.UnPack(Msg("[[[7, 0, 1, 3, 0, 0, 2, 3, 55]], [120, 35], []]"))!;
        var entry = status.statusList[0];
        // Nine flat values fill two sub-objects: after the id 7 come three for type1 (0, 1, 3),
        // three for type2 (0, 0, 2), then clover 3 and info_id 55.
        Assert.Equal((7, 0, 1, 3, 0, 0, 2, 3, 55), (entry.mid, entry.type1.pay, entry.type1.diamond, entry.type1.item, entry.type2.pay, entry.type2.diamond, entry.type2.item, entry.clover, entry.info_id));
        Assert.Equal((120, 35), (status.diamond, status.freeDiamond));

        var draw = ReceiveLotteryExecute.UnPack(Msg("[\"broken\", [1, 2], [], [[1, 2, 3, 7, false, 1, 2, 0, 0, 9]], [[5, 10, 2]]]"))!;
        // A status that cannot be read becomes null without refusing the reply, so the drawn units
        // and items still arrive. Callers have to check status before using it.
        Assert.Null(draw.status);
        Assert.Equal((3, 7, 1, 2), (draw.unitList[0].unitInfo.limit, draw.unitList[0].unitInfo.technic, draw.unitList[0].autoSynthesisLimit, draw.unitList[0].autoSynthesisTechnic));
        Assert.Equal((5, 10, 2), (draw.itemList[0].stockItem.masterId, draw.itemList[0].stockItem.stockNum, draw.itemList[0].addNum));

        var rate = ReceiveLotteryRate.UnPack(Msg("[[1.0, 2.0, 3.0, 4.0, 5.0], [[[101, 0.5], [102, 1.25]], [[103, 3.0]]]]"))!;
        // The two inner groups, [101, 102] and [103], end up in one dictionary keyed by unit.
        // Grouping is lost, and a unit listed twice cannot be stored, which is why the table
        // refuses such a reply.
        Assert.Equal([101, 102, 103], rate.data.rateUnit.Keys);
        Assert.Equal(1.25f, rate.data.rateUnit[102]);
    }

    [Fact]
    public void Friend_and_profile_replies_place_their_entries()
    {
        // Finding nobody is a valid answer: result is false and user is a default object with id
        // 0, not null. The result flag has to be checked, not the user reference.
        var none = ReceiveFriendFindById.UnPack(Msg("[]"))!;
        Assert.False(none.result);
        Assert.Equal(0, none.user.userId);

        // With two users sent, only the first is taken.
        var first = ReceiveFriendFindById.UnPack(Msg("[[5, \"a\", 1, \"c\", 5, 1, 2, 3, 0, 4, 5, 6], [6, \"b\", 1, \"c\", 5, 1, 2, 3, 0, 4, 5, 6]]"))!;
        Assert.Equal((true, 5L, 5L), (first.result, first.user.userId, first.user.timeLogin));
        Assert.Equal((FriendNetParam.Response)13, ReceiveFriendApply.UnPack(Msg("[13]"))!.response);

        // Ten values without the closing one. Callers append the eleventh, an index for the
        // partner or a slot for a party entry.
        const string unit = "1, 1, 1, 1, 1, 1, 1, 1, 1, [1, [true, true, true, true, true]]";
        var profile = ReceiveProfileGet.UnPack(Msg($"[1, \"n\", 2, \"c\", 3, 4, 5, 1, [{unit}, 4], [[{unit}, 2], [2, 1, 1, 1, 1, 1, 1, 1, 1, [1, []], 2]], [[9, 1], [8, 2]]]"))!;
        Assert.Equal(4, profile.partner.index);
        // Both party entries name slot 2, and slots count from one, so both aim at index 1. The
        // later entry wins with unitMId 2, and index 0 keeps its default of 0.
        Assert.Equal(2, profile.party[1].unitMId);
        Assert.Equal(0, profile.party[0].unitMId);
        // Short lists are filled up to their fixed size: five flags become twelve with false, and
        // below two lent summons become six with zeros.
        Assert.Equal([true, true, true, true, true, false, false, false, false, false, false, false], profile.partner.evol.acquires);
        Assert.Equal([9, 8, 0, 0, 0, 0], profile.lend.Select(l => l.summonMId));
    }

    [Fact]
    public void The_power_ranking_marks_every_row_at_the_players_place()
    {
        var ranking = ReceiveTotalPowerRanking.UnPack(Msg("[1, [5, 100, 7, \"me\", 1, 2, 3, 4], [[5, 100, 7, \"me\", 1, 2, 3, 4], [5, 100, 8, \"tie\", 1, 2, 3, 4], [6, 90, 9, \"x\", 1, 2, 3, 4]], [3, 10, 20]]"))!;

        Assert.True(ranking.param.self.isSelf);
        // The rows of users 7 and 8 share place 5 with the player, and both are marked although
        // only 7 is the player's own id. isSelf therefore does not identify a single row.
        Assert.Equal([true, true, false], ranking.param.listRank.Select(r => r.isSelf));
        Assert.Equal((3, 20L), (ranking.param.info.openId, ranking.param.info.timeEnd));
    }

    /// <summary>
    /// Reads received objects through whole replies. The wire shape depends on the kind: kind 1
    /// carries one object directly, while kinds 3 and 6 carry a list of objects.
    /// </summary>
    [Fact]
    public void Presents_and_missions_read_their_received_objects_by_kind()
    {
        var received = ReceivePresentReceive.UnPack(Msg("[3, 0, []]"))!;
        Assert.Equal((Present.Enum.ReceiveResult.RECEIVED, 0), (received.result, received.receiveCount));
        Assert.Empty(received.objectList!);

        var objects = ReceiveAchievementReceive.UnPack(Msg("[0, 4, [[1, [10, true, 1, 0, 2, 0, 0, 0, 9]], [3, [[5000000000, 19, 7]]], [6, [[30, 2], [31, 1, 8]]], [11, [[1]]]]]"))!.objectList!;
        var unit = Assert.IsType<Present.Object.ReceiveObject.Unit>(objects[0].baseObjectList.Single());
        Assert.False(unit.autoGrowFlag);
        Assert.Equal(5_000_000_000L, Assert.IsType<Present.Object.ReceiveObject.Equipment>(objects[1].baseObjectList.Single()).uniqueId);
        // An item entry may leave out its time: [30, 2] reads as 0 and [31, 1, 8] as 8.
        Assert.Equal([0L, 8], objects[2].baseObjectList.Cast<Present.Object.ReceiveObject.Item>().Select(i => i.updateUnixTime));
        // Kind 11 yields no object, but its group remains in the list with nothing in it, so
        // positions still match the reply.
        Assert.Empty(objects[3].baseObjectList);

        var list = ReceiveAchievementList.UnPack(Msg("[[[1, 0, 5]], [[2, 5, 5]], [[3, 1, 5]]]"))!;
        Assert.Equal([1, 2, 3], list.list.Select(e => e.achievementId));
        // The tab is not sent; it follows from which of the three groups an entry is in, in the
        // order LIMITED, MAIN, DAILY.
        Assert.Equal([Tab.LIMITED, Tab.MAIN, Tab.DAILY], list.list.Select(e => e.tab));
    }

    /// <summary>
    /// Each row pairs a kind number with a fitting array and the exact class expected, or null for
    /// kinds 0 and 11, which build nothing. Different kinds can share a class: 9 here and 6 above
    /// both give an Item.
    /// </summary>
    [Theory]
    [InlineData(0, "[1, 2]", null)]
    [InlineData(1, "[10, false, 1, 0, 2, 0, 0, 0, 9]", typeof(Present.Object.ReceiveObject.Unit))]
    [InlineData(2, "[27, true, 0, 0, 0, 9]", typeof(Present.Object.ReceiveObject.Summon))]
    [InlineData(4, "[7, 19, 9]", typeof(Present.Object.ReceiveObject.Equipment))]
    [InlineData(9, "[1, 1]", typeof(Present.Object.ReceiveObject.Item))]
    [InlineData(8, "[30]", typeof(Present.Object.ReceiveObject.Money))]
    [InlineData(10, "[31]", typeof(Present.Object.ReceiveObject.AutoUseItem))]
    [InlineData(11, "[1]", null)]
    public void A_received_object_is_built_as_the_class_its_kind_calls_for(int kind, string array, Type? expected)
    {
        var built = Present.Object.ReceiveObject.Get((KindParam.Category)kind, Msg(array));
        Assert.Equal(expected, built?.GetType());

        // Narrowing gives the object only as its own kind, and null for none.
        var narrowed = new object?[]
        {
            Present.Object.ReceiveObjectExtension.ToUnit(built), Present.Object.ReceiveObjectExtension.ToSummon(built),
            Present.Object.ReceiveObjectExtension.ToEquipment(built), Present.Object.ReceiveObjectExtension.ToItem(built),
            Present.Object.ReceiveObjectExtension.ToMoney(built), Present.Object.ReceiveObjectExtension.ToAutoUseItem(built),
        };
        // Exactly one narrowing may succeed for a built object and none for null, so a new class
        // that two narrowings accept would be caught.
        Assert.Equal(expected is null ? 0 : 1, narrowed.Count(n => n is not null));
        // Same compares references: narrowing must return the built object itself, not a copy.
        Assert.All(narrowed.Where(n => n is not null), n => Assert.Same(built, n));
    }

    /// <summary>
    /// The flag is inverted on the way in: true in the second position gives autoGrowFlag false,
    /// and false gives true.
    /// </summary>
    [Fact]
    public void A_received_unit_built_alone_turns_the_wire_new_flag_into_the_grow_flag()
    {
        Assert.Equal((1001, false, 1, 5000L), Unit(Present.Object.ReceiveObject.GetUnit(Msg("[1001, true, 0, 0, 1, 0, 0, 0, 5000]"))));
        Assert.True(Present.Object.ReceiveObject.GetUnit(Msg("[1001, false, 0, 0, 1, 0, 0, 0, 5000]")).autoGrowFlag);

        // Within this method the local function hides the class constant of the same name.
        static (int, bool, int, long) Unit(Present.Object.ReceiveObject.Unit u) => (u.masterId, u.autoGrowFlag, u.totalTechnic, u.updateUnixTime);
    }

    [Fact]
    public void Shop_and_unit_replies_keep_their_special_forms()
    {
        // The message is composed from two values, the code in brackets and the text on the next
        // line, so 10000 and "ok" give "[10000]\nok".
        Assert.Equal("[10000]\nok", ReceiveIAPReceipt.UnPack(Msg("[10000, \"ok\", 1, 2]"))!.message);
        Assert.Equal([0, 80000, 0], ReceiveIAPReceiptBeforeCheck.UnPack(Msg("[0, 80000, 0]"))!.receiveCode!);
        Assert.Empty(ReceiveShopList.UnPack(Msg("[]"))!.shopParamList);

        var limitBreak = ReceiveUnitBreak.UnPack(Msg("[0, [5000000000, 3, 1], [50001, 4]]"))!;
        Assert.Equal((5_000_000_000L, 3, 1, 50001, 4), (limitBreak.targetUId, limitBreak.afterLimit, limitBreak.riseLimit, limitBreak.itemMId, limitBreak.itemStack));
        Assert.Equal(0L, ReceiveEquipUnit.UnPack(Msg("[0]"))!.removeUId);
        // Only the first six of seven slots are kept; the table shows that five are too few.
        Assert.Equal([1, 2, 3, 4, 5, 6], ReceiveBeastLend.UnPack(Msg("[1, 2, 3, 4, 5, 6, 7]"))!.lendsId);

        var parties = ReceivePartyGetAll.UnPack(Msg("[[3, 1, 2, 3, 4, 5, 6, 7]]"))!;
        // Party numbers count from one over nine places, so party 3 fills index 2 and the others
        // stay null. Number 10 has no place and refuses the reply.
        Assert.Equal([false, false, true, false, false, false, false, false, false], parties.partys.Select(p => p is not null));

        var sale = ReceiveMaterialSell.UnPack(Msg("[[12000, 500], []]"))!;
        Assert.Equal((12000, 500), (sale.nowGold, sale.addGold));
    }

    [Fact]
    public void Book_title_and_tree_replies_fill_their_lists()
    {
        var book = ReceiveBookList.UnPack(Msg("[[[101, 50, 2, 3, 1]], [], [2001, 2002], []]"))!;
        Assert.Equal([2001, 2002], book.listWeaponBook.Select(w => w.mId));

        var titles = ReceiveDegreeList.UnPack(Msg("[[], [], [[7, 1, 3]]]"))!;
        // Three groups give three keys even when a group is empty, and the third group belongs to
        // EVENT.
        Assert.Equal(3, titles.dicDegree.Count);
        Assert.Equal(3, titles.dicDegree[DegreeType.EVENT].Single().subVal);

        var tree = ReceiveEvolTreeGet.UnPack(Msg("[2, [1, 0, 1]]"))!;
        // Three nodes are sent and the rest of the twelve are zero. Thirteen would not fit and are
        // refused.
        Assert.Equal([1, 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0], tree.acquires);
    }

    [Fact]
    public void Co_op_replies_read_their_blocks()
    {
        // A full update whose values are chosen to be traceable: the single 9 sits in the last of
        // the five drop triples, which is how the red count is recognised below.
        const string update = "[0, 1.5, 100, [1, 2, 3, 4, 5, 6, [1, 2, 3, 4, 5], [], [[1, 100, 12.5, 30, 10.0]]], [0, [[1, 2]]], [0, []], [0, 1, 7], [], [], [[1, 2, 3], [0, 0, 0], [0, 0, 0], [0, 0, 0], [0, 0, 9]], [60, 0]]";
        var parsed = ReceiveCoopUpdate.UnPack(Msg(update))!;
        var dot = parsed.boss.damageOverTimeList.Single();
        Assert.Equal((1, 100, 12.5f, 30, 10f), (dot.type, dot.skillId, dot.damagePercent, dot.time, dot.intervalTime));
        Assert.Equal(9, parsed.dropCount.red[2]);

        // Parses a second time into the same object, with the burst entry [[1, 2]] emptied. The
        // list has to be replaced, not added to, or entries from an earlier update would linger.
        parsed.Parse(Msg(update.Replace("[[1, 2]]", "[]", StringComparison.Ordinal)));
        Assert.Empty(parsed.burstKaltrixInfo.burstDataList);

        var result = ReceiveCoopResult.UnPack(Msg($"[[1, 2, 3, 4], [5, 6], [], [7, 8], [], [], {EmptyBooty}, {Support}, [[1, \"a\", 0, 5]]]"))!;
        // The two empty arrays stand for no pass item and no event and leave zeros, while
        // updateTime comes from the first value of the leading block.
        Assert.Equal((0, 0, 1L), (result.passItemId, result.eventId, result.updateTime));
        Assert.Equal(5, result.battleRank.ranks.Single().point);
    }

    [Fact]
    public void Union_room_replies_read_rooms_and_members()
    {
        Assert.Empty(ReceiveUnionRoomFind.UnPack(Msg("[]"))!.roomList);
        Assert.Empty(ReceiveUnionRoomInvite.UnPack(Msg("[]"))!.inviteList);
        Assert.Equal(UnionBattle.EntryResult.FULL, ReceiveUnionRoomJoin.UnPack(Msg("[3, 0, 0]"))!.result);

        // Sends null for the room details, an empty array for the first member and a partly filled
        // second member, to show that gaps turn into defaults without refusing the room.
        var room = ReceiveUnionRoomGet.UnPack(Msg("[0, 2.5, 3, 1, null, [[], [[5000000000, \"m\", 1, 2, 1], [[[], [4, 5, 6, 7, 8, 9, 10, 11, 12, [1, []], 2]], [[], [3, 1]]], 5, 1]]]"))!.receiveRoomInfo;
        Assert.Equal(string.Empty, room.roomDetail.comment);
        Assert.Equal(2, room.receiveUserList.Count);
        // The empty member still takes a place in the list, with READY as its default status, so
        // the next member stays at index 1.
        Assert.Equal(UnionBattle.UserStatus.READY, room.receiveUserList[0].user.userStatus);
        var member = room.receiveUserList[1];
        Assert.Equal((5_000_000_000L, FriendShip.FRIEND, 5), (member.user.uniqueId, member.user.friendShip, member.user.stampId));
        // An empty array and a missing entry differ: the first unit, sent as [], is an object with
        // its position set to 1, whereas the third, not sent at all, is null.
        Assert.Equal(1, member.party.units[0]!.partyPosition);
        Assert.Equal(4, member.party.units[1]!.masterId);
        Assert.Null(member.party.units[2]);
        Assert.Equal((0, 3), (member.party.summon!.masterId, member.party.support!.masterId));

        var status = ReceiveUnionRoomStatus.UnPack(Msg("[1, 2.25, 7]"))!.receiveRoomInfo;
        Assert.Equal((UnionBattle.InRoomStatus.STARTED, 2.25f, 7, 0, 0), (status.roomStatus, status.updateTime, status.updateCount, status.mySelfIndex, status.receiveUserList.Count));
        // A status reply carries only three values, so the room details are defaults, among them a
        // limitPower of 8 rather than 0.
        Assert.Equal((8, string.Empty, false, false), (status.roomDetail.limitPower, status.roomDetail.comment, status.roomDetail.isPrivateRoom, status.roomDetail.isBulkInviteFriend));
    }

    [Fact]
    public void Event_and_expedition_replies_stop_or_go_on_as_their_codes_say()
    {
        // Phase code 9 ends the reply, so nothing after it is required. With code 0 the ranking
        // rows have to follow.
        var end = ReceiveEventPointRanking.UnPack(Msg("[9]"))!;
        Assert.Equal(EventNet.Phase.END, end.param.phase);

        var ranking = ReceiveEventPointRanking.UnPack(Msg("[0, 4, [[1, 900, 5000000000, \"top\", 10, 1, 2, 3]]]"))!;
        Assert.Equal((1L, 900L, 5_000_000_000L), (ranking.param.listRank[0].ranking, ranking.param.listRank[0].targetValue, ranking.param.listRank[0].userID));

        var draw = ReceiveEventPointBoxExecute.UnPack(Msg("[0, 0, true, [[4, 9], [5]]]"))!;
        // Each product entry contributes its first value, so [4, 9] and [5] give 4 and 5 despite
        // their different lengths.
        Assert.Equal([4, 5], draw.listProduct);

        var exchange = ReceiveExchangeList.UnPack(Msg("[[0, 1, 2, []], [1, 2, 3, [[4, 5]]]]"))!;
        Assert.Equal([0, 1], exchange.listEvent.Select(e => e.listProduct.Count));

        var explore = ReceiveExploreList.UnPack(Msg("[[], [101, 5, 5000000000]]"))!;
        Assert.Equal((101, 5, 5_000_000_000L), (explore.exploringParam.status, explore.exploringParam.id, explore.exploringParam.endTime));
    }

    /// <summary>
    /// Gathers short replies, including an empty notice list that is accepted and a transfer code
    /// that is an empty string, not null, before anything is read.
    /// </summary>
    [Fact]
    public void Account_replies_read_their_few_values()
    {
        Assert.Empty(ReceiveNoticeGet.UnPack(Msg("[[]]"))!.statusNoticeList);
        var push = ReceiveGetPushConfig.UnPack(Msg("[true, false, true, true]"))!;
        Assert.Equal((true, false, true), (push.eventPushFlag, push.raidPushFlag, push.invitePushFlag));
        Assert.Equal(string.Empty, new ReceiveTransferCreate().code);
        Assert.Equal(Network.SubResult.NO_OPEN, ReceiveInfomationDetail.UnPack(Msg("[\"\", 9]"))!.subResult);
        Assert.Equal("お知らせ", ReceiveMaintenanceGet.UnPack(Msg("[1, 2, \"お知らせ\"]"))!.message);
    }
}
