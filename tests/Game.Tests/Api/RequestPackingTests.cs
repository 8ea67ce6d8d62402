/*
 * Pins the positional arrays that requests pack into, where only a value's place says what it
 * means. The Packings table pairs a builder with the expected text, and one theory builds, packs
 * and compares each row through RecordAssert.Text. The private helpers at the end build the
 * requests that need nested records or repeated calls. Separate tests cover the device text, which
 * is read from static DeviceIdentity values, requests that refuse to pack, and the start of a
 * ranking block.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.Api;

public class RequestPackingTests
{
    /// <summary>
    /// Beyond the range of both int and uint, so an id narrowed to 32 bits anywhere in packing
    /// would come out as another number.
    /// </summary>
    private const long Big = 5_000_000_000;

    /// <summary>
    /// Defaults matter as much as set values: an unset comment packs as nil to keep its place, an
    /// unset rankTop shortens the array from [5, 21] to [5], and a receipt without a product starts
    /// with -1. Flags unfold into one boolean per difficulty, so NORMAL with EXPERT gives [true,
    /// false, true].
    /// </summary>
    public static TheoryData<string, Func<SendServerClass>, string> Packings => new()
    {
        { "level-up with items", () => Levelup((30, 2), (31, 1)), "[1001, [[30, 2], [31, 1]]]" },
        { "level-up without items", () => Levelup(), "[1001, []]" },
        { "unit sale is the list itself", () => new SendUnitSell { sellUIds = [7, 9] }, "[7, 9]" },
        { "empty unit sale", () => new SendUnitSell(), "[]" },
        { "accessory equip", () => new SendUnitEquip { unitUId = 1, type = SendUnitEquip.EquipType.ACCESSORY, equipUId = 2 }, "[1, 2, 2]" },
        { "limit break from the item window", () => new SendUnitBreak { targetUId = 1001 }, "[1001, 0]" },
        { "field-less request", () => new SendUnionRoomSchedules(), "[]" },
        { "room update without comment", () => new SendUnionRoomUpdate { sessionId = 42, limitPower = 3, isKey = true }, "[42, 3, true, nil]" },
        { "room support", () => new SendUnionRoomSetSupport { sessionId = 42, support = Support(5, 2, 777) }, "[42, [5, 2], 777]" },
        { "room join with an empty slot", () => new SendUnionRoomJoin { sessionId = 1, partnerUnitMId = 9, party = PartyWithSlots(0, 1, 3) },
            "[1, 9, [[[10, 1, 0, 0, 0], [11, 1, 0, 0, 0], [], [13, 1, 0, 0, 0], [], []], [[], []]]]" },
        { "automatic join filter", () => new SendUnionRoomAutoJoin { unionId = 4, bit = UnionBattle.BitDifficulty.NORMAL | UnionBattle.BitDifficulty.EXPERT, partnerUnitMId = 9, party = PartyWithSlots() },
            "[4, [true, false, true], 9, [[[], [], [], [], [], []], [[], []]]]" },
        { "invite without friends", () => new SendUnionRoomInvite { sessionId = Big }, "[5000000000, []]" },
        { "quest start carries a 64-bit support id", () => new SendQuestStart { questType = 1, questId = 2, partyNo = 3, supportSummonMasterId = 4 }, "[1, 2, 3, 4, 0]" },
        { "quest end missions in order", () => new SendQuestEnd { newMissions = [true, false, true] }, "[0, [true, false, true]]" },
        { "quest end without missions", () => new SendQuestEnd { result = 1 }, "[1, []]" },
        { "co-op damage over time", () => CoopUpdateWithDamageOverTime(), "[1, 0, 0, 0, 0, [0, 0], false, false, [], [[1, 100, 10.0, 30, 12.5]], 0, false, [], 0]" },
        { "event ranking around the player", () => new SendEventPointRanking { eventId = 5 }, "[5]" },
        { "event ranking block", () => new SendEventPointRanking { eventId = 5, rankTop = 21 }, "[5, 21]" },
        { "raid map poll", () => new SendRaidMap { raidEventId = 2, monsterUniqueIdMax = 9, monsterUniqueIdList = [7, 3, 9] }, "[2, 9, [7, 3, 9]]" },
        { "raid battle result", () => new SendRaidBattleResult { raidBossUniqueId = Big }, "[5000000000]" },
        { "power ranking reward list", () => new SendTotalPowerRanking(), "[0, 0, 0, 0]" },
        { "lending slots as top-level items", () => new SendBeastLend { lendIds = [3001, 0, 0, 0, 0, 0] }, "[3001, 0, 0, 0, 0, 0]" },
        { "summon arousal from the item window", () => new SendBeastEnhance { targetMId = 8 }, "[8, 0]" },
        { "equipment sale is the list itself", () => new SendEquipmentSell { sellUIds = [Big, 6] }, "[5000000000, 6]" },
        { "crafting with equipment material", () => new SendEquipmentCreate { masterId = 7, uniqueIdList = [Big, 6] }, "[7, [5000000000, 6]]" },
        { "crafting without equipment material", () => new SendEquipmentCreate { masterId = 7 }, "[7, []]" },
        { "mission counters are the list itself", () => new SendAchievementNotify([new(35, 2), new(63, 1)]), "[[35, 2], [63, 1]]" },
        { "no mission counters", () => new SendAchievementNotify(), "[]" },
        { "receive a whole tab", () => new SendAchievementReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_TAB, receoveCodeId = 2 }, "[2, 2]" },
        { "evolution-tree node", () => new SendEvolTreeSet { unitId = 1203, acquires = [true, false] }, "[1203, [true, false]]" },
        { "popup status default", () => new SendSetPopUpStatus(), "[1]" },
        { "notice open", () => new SendNoticeOpen(17), "[17]" },
        { "party packed flat", () => PartySet(3, [11, 12, 13, 14, 15, Big], 4001), "[3, 11, 12, 13, 14, 15, 5000000000, 4001]" },
        { "party with empty slots", () => PartySet(1, [0, 0, 0, 0, 0, 0], 0), "[1, 0, 0, 0, 0, 0, 0, 0]" },
        { "material sale merges a repeated material", () => MaterialSale((300, 5), (300, 7), (301, 2)), "[[300, 12], [301, 2]]" },
        { "no material selected", () => new SendMaterialSell(), "[]" },
        { "present receive one", () => new SendPresentReceive { receiveCode = Present.Enum.ReceiveCode.RECEIVE_ONE, presentId = 44 }, "[1, 44]" },
        { "present receive all", () => new SendPresentReceiveAll(), "[]" },
        { "request list second tab", () => new SendFriendList { type = SendFriendList.ListType.APPROVAL_PENDING }, "[2]" },
        { "purchase pre-check ids", () => PreCheck(11, 12, 13), "[[11, 12, 13]]" },
        { "purchase pre-check without ids", () => PreCheck(), "[[]]" },
        { "receipt without a product", () => new SendIAPReceipt(), "[-1, \"\"]" },
        { "take-over execution", () => new SendTransferExcute { userId = 12, code = "abc" }, "[12, \"abc\"]" },
    };

    [Theory]
    [MemberData(nameof(Packings))]
    public void Requests_pack_into_their_positional_arrays(string name, Func<SendServerClass> build, string expected)
    {
        // The name only labels the row; it plays no part in packing.
        Assert.False(string.IsNullOrEmpty(name));
        // The text keeps number kinds apart: a float shows its point, as 10.0 does in the co-op
        // row, so packing it as an integer would fail.
        Assert.Equal(expected, RecordAssert.Text(build().Pack()));
    }

    [Fact]
    public void Account_requests_insert_the_device_text_and_the_platform_number()
    {
        // Both values are static and would leak into other tests, so they are saved here and put
        // back in the finally block even when an assertion fails.
        var previous = (DeviceIdentity.Model, DeviceIdentity.OperatingSystem);
        (DeviceIdentity.Model, DeviceIdentity.OperatingSystem) = ("X1", "Android OS 9");
        try
        {
            var login = new SendMainLogin { userId = Big, loginKey = [1, 2, 3] };
            // A byte array is rendered by its length alone, so this checks that three bytes are
            // packed but not which ones. Model and system are joined by a plus sign into one
            // string.
            Assert.Equal("[5000000000, bytes[3], \"X1+Android OS 9\", 2, \"\"]", RecordAssert.Text(login.Pack()));
            Assert.Equal("[\"X1+Android OS 9\", 2, \"\"]", RecordAssert.Text(new SendInitialCreate().Pack()));
            Assert.Equal("[\"X1+Android OS 9\", 2, \"tok\"]", RecordAssert.Text(new SendTransferActivation { notificationToken = "tok" }.Pack()));
        }
        finally
        {
            (DeviceIdentity.Model, DeviceIdentity.OperatingSystem) = previous;
        }
    }

    [Fact]
    public void Requests_missing_a_nested_record_fail_to_pack()
    {
        // Neither request is given its nested record, and Pack throws instead of sending nil or a
        // shorter array.
        Assert.Throws<RecordFormatException>(() => new SendUnionRoomJoin().Pack());
        Assert.Throws<RecordFormatException>(() => new SendUnionRoomSetSupport().Pack());
        // Two ids are refused, while the table's six are accepted. The slots are top-level items,
        // so a wrong number of them would change the length of the whole array.
        Assert.Throws<RecordFormatException>(() => new SendBeastLend { lendIds = [1, 2] }.Pack());
    }

    /// <summary>
    /// With pages of 20, place 40 is the last of the block 21 to 40, so its top is 21, and place 41
    /// opens the next block. With pages of 50, place 120 lies in 101 to 150. The rows agree with
    /// (place - 1) / pageSize * pageSize + 1 in integer division.
    /// </summary>
    [Theory]
    [InlineData(35, 20, 21)]
    [InlineData(40, 20, 21)]
    [InlineData(41, 20, 41)]
    [InlineData(120, 50, 101)]
    public void Ranking_blocks_start_one_past_a_multiple_of_the_page_size(long place, long pageSize, long top) => Assert.Equal(top, SendEventPointRanking.BlockTop(place, pageSize));

    /// <summary>
    /// Without arguments the item list is empty rather than null, which packs as [1001, []].
    /// </summary>
    private static SendUnitLevelup Levelup(params (int MasterId, int Count)[] items) => new()
    {
        unitUId = 1001,
        items = [.. items.Select(i => new SendUnitLevelup.Item { masterId = i.MasterId, count = i.Count })],
    };

    /// <summary>
    /// The summon's id and arousal pack as an inner pair and the user id follows outside it:
    /// Support(5, 2, 777) ends as [5, 2], 777.
    /// </summary>
    private static Party.Support Support(int masterId, int arousal, long userId) => new()
    {
        param = new QuorKaltrix.UI.SummonIconParam { masterId = masterId, arousal = arousal },
        userId = userId,
    };

    /// <summary>
    /// Arguments are indexes into the party's units, not unit ids. Those left out stay as the new
    /// party made them and pack as [], so every filled unit keeps its position among the six.
    /// </summary>
    private static UnionBattle.SendParty PartyWithSlots(params int[] slots)
    {
        var party = new UnionBattle.SendParty();
        foreach (var slot in slots)
        {
            // The id is derived from the slot, so slot 3 shows up as 13 and a unit packed in the
            // wrong place is visible in the expected text.
            party.units[slot] = new UnionBattle.SendParty.Unit { masterId = 10 + slot, level = 1 };
        }

        return party;
    }

    /// <summary>
    /// The five values differ, so the text reveals their order: type, skill, interval, time,
    /// percent. That is not the order of the initializer below, and the integer 10 given for the
    /// interval packs as 10.0.
    /// </summary>
    private static SendCoopUpdate CoopUpdateWithDamageOverTime() => new()
    {
        sessionId = 1,
        damageOverTimeList = [new SendCoopUpdate.DamageOverTime { type = 1, skillId = 100, damagePercent = 12.5f, time = 30, intervalTime = 10 }],
    };

    /// <summary>
    /// The units are not wrapped in an array of their own; they lie between the party number and
    /// the summon, eight items in total for six units.
    /// </summary>
    private static SendPartySetAll PartySet(int no, long[] units, int summon) => new()
    {
        party = new SendPartySetAll.Party { no = no, units = units, summon = summon },
    };

    private static SendMaterialSell MaterialSale(params (int MId, int Num)[] picks)
    {
        var sale = new SendMaterialSell();
        foreach (var (mId, num) in picks)
        {
            // Adding a material again raises its count in place: 300 with 5 and then 7 gives one
            // entry [300, 12], still ahead of 301.
            sale.Add(mId, num);
        }

        return sale;
    }

    private static SendIAPReceiptBeforeCheck PreCheck(params int[] ids)
    {
        var check = new SendIAPReceiptBeforeCheck();
        foreach (var id in ids)
        {
            // Ids are kept in the order added and form one list inside the request's array, hence
            // the double brackets, which remain as [[]] when none is added.
            check.AddPurchaseID(id);
        }

        return check;
    }
}
