/*
 * Pins how array-shaped server replies become records in the parsers of ReceiveServerClass and in
 * holders such as BootyNet and ResultSupportNet. A test writes the reply as a JSON literal, Msg
 * turns it into a MsgValue, and the parser either yields a record or throws RecordFormatException.
 * Fields are found by position alone, so a literal with distinct numbers exposes two swapped
 * fields. ReceiveQuestEnd.UnPack sits above the element readers and reports a refused element as
 * null instead of an exception.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using Xunit;
using static QuorKaltrix.Tests.Api.RecordAssert;

namespace QuorKaltrix.Tests.Api;

public class SharedParserTests
{
    /// <summary>
    /// The nested tree position of a stock unit: level 2, then three flags, fewer than the twelve
    /// the record holds.
    /// </summary>
    private const string Tree = "[2, [true, false, true]]";

    /// <summary>
    /// A stock unit needs eleven positions and tolerates a twelfth; its third passes as a string,
    /// nil or a number. Tree flags may fall short of twelve, but thirteen are refused. Growth
    /// values are bounded by 16 bits, so 40000 fails while -32768 and 32767 pass, and party numbers
    /// 0 and 10 fall just outside the table of nine.
    /// </summary>
    public static TheoryData<string, Func<MsgValue, object>, string, bool> Elements => new()
    {
        { "unit with eleven positions", ReceiveServerClass.ParseStockUnit, $"[1, 2, \"x\", 3, true, 4, 5, 6, 7, {Tree}, 8]", true },
        { "unit with twelve positions", ReceiveServerClass.ParseStockUnit, $"[1, 2, null, 3, true, 4, 5, 6, 7, {Tree}, 8, 99]", true },
        { "unit without its time", ReceiveServerClass.ParseStockUnit, $"[1, 2, 0, 3, true, 4, 5, 6, 7, {Tree}]", false },
        { "unit with thirteen tree flags", ReceiveServerClass.ParseStockUnit, "[1, 2, 0, 3, true, 4, 5, 6, 7, [1, [" + string.Join(", ", Enumerable.Repeat("false", 13)) + "]], 8]", false },
        { "unit tree given as nil", ReceiveServerClass.ParseStockUnit, "[1, 2, 0, 3, true, 4, 5, 6, 7, null, 8]", false },
        { "weapon drop without its new flag", ReceiveServerClass.ParseDropWeaponNet, "[1, 2, 3, 0, 0]", false },
        { "item drop with every position", ReceiveServerClass.ParseDropItemNet, "[1, 2, 0, 0, true]", true },
        { "unit growth beyond 16 bits", ReceiveServerClass.ParseUnitGrowNet, "[1, 2, 40000, 0, 1, 0, 0, 5]", false },
        { "unit growth within 16 bits", ReceiveServerClass.ParseUnitGrowNet, "[1, 2, -32768, 0, 32767, 0, 0, 5]", true },
        { "party number 0", ReceiveServerClass.ParseParty, "[[0, 1, 2, 3, 4, 5, 6, 7]]", false },
        { "party number 10", ReceiveServerClass.ParseParty, "[[10, 1, 2, 3, 4, 5, 6, 7]]", false },
        { "party list given as nil", ReceiveServerClass.ParseParty, "null", false },
    };

    [Theory]
    [MemberData(nameof(Elements))]
    public void Elements_are_read_strictly(string name, Func<MsgValue, object> parse, string json, bool accepted)
    {
        // The name only labels the row in the test output and plays no part in the parse.
        Assert.False(string.IsNullOrEmpty(name));
        if (accepted)
        {
            Assert.NotNull(parse(Msg(json)));
        }
        else
        {
            // Assert.Throws demands this exact exception type, so an index or cast error from a
            // malformed array would fail the row.
            Assert.Throws<RecordFormatException>(() => parse(Msg(json)));
        }
    }

    /// <summary>
    /// The third value, 0, lands in none of the checked fields, so exp is the fourth. 5000000000
    /// does not fit in 32 bits and shows that the unique id is read as a 64-bit number.
    /// </summary>
    [Fact]
    public void A_stock_unit_keeps_its_wire_order_and_fills_the_tree_from_the_first_node()
    {
        var unit = ReceiveServerClass.ParseStockUnit(Msg($"[5000000000, 2, 0, 3, true, 4, 5, 6, 7, {Tree}, 8]"));

        Assert.Equal((5_000_000_000L, 2, 3L, true, 4, 5, 6L, 7L, 8L), (unit.uniqueId, unit.masterId, unit.exp, unit.flagFavorite, unit.technic, unit.limit, unit.weaponUid, unit.accessoryUid, unit.unixGetTime));
        Assert.Equal(2, unit.evoltree.lv);
        // The three wire flags fill slots 0 to 2 and the other nine stay false; the array has
        // twelve slots however few flags arrive.
        Assert.Equal([true, false, true, false, false, false, false, false, false, false, false, false], unit.evoltree.acquires);
    }

    /// <summary>
    /// The first value of an entry is a party number counted from 1, so 2 addresses table[1], and
    /// the seven values after it become the row. Both entries name party 2, and the later one
    /// replaces the whole row.
    /// </summary>
    [Fact]
    public void The_party_table_fills_only_the_rows_its_entries_name()
    {
        var table = ReceiveServerClass.ParseParty(Msg("[[2, 1, 2, 3, 4, 5, 5000000000, 4001], [2, 9, 9, 9, 9, 9, 9, 4002]]"));

        Assert.Equal(9, table.Length);
        Assert.Equal([9L, 9, 9, 9, 9, 9, 4002], table[1]);
        // Parties without an entry still get a row of seven zeros, not null.
        Assert.All(table.Where((_, i) => i != 1), row => Assert.Equal(new long[7], row));
    }

    /// <summary>
    /// The lone gold value is its amount, so addVal becomes 500 and isNew stays false, while the
    /// short unit drop comes out as new with addVal 0.
    /// </summary>
    [Theory]
    [InlineData("[500]", KindParam.Category.Gold, 500, false)]
    [InlineData("[1, 2, 3]", KindParam.Category.Unit, 0, true)]
    [InlineData("[4, 100, 1, 2, 3]", KindParam.Category.Summon, 0, true)]
    public void Short_drops_default_their_optional_positions(string json, KindParam.Category kind, int addVal, bool isNew)
    {
        var drop = kind switch
        {
            KindParam.Category.Gold => ReceiveServerClass.ParseDropGoldNet(Msg(json)),
            KindParam.Category.Unit => ReceiveServerClass.ParseDropUnitNet(Msg(json)),
            _ => ReceiveServerClass.ParseDropSummonNet(Msg(json)),
        };

        Assert.Equal((kind, addVal, isNew), (drop.dropType, drop.addVal, drop.isNew));
        var summon = kind == KindParam.Category.Summon;
        Assert.Equal((summon ? ResultSpecialDropType.MVP : ResultSpecialDropType.NORMAL, summon ? TreasureColor.GOLD : TreasureColor.BROWN), (drop.spType, drop.treasureColor));
    }

    [Fact]
    public void A_summon_has_no_unique_id_on_the_wire() => Assert.Equal(0, ReceiveServerClass.ParseStockSummon(Msg("[7, 2, 9]")).uniqueId);

    /// <summary>
    /// The outer array has one list per kind. The growth entries 20 and 40 go to their own lists,
    /// so the joined drops skip from 10 to 30. The last two drops carry a single number and no
    /// master id, which leaves masterId at 0.
    /// </summary>
    [Fact]
    public void The_booty_joins_its_drops_in_the_order_of_kinds()
    {
        var booty = new BootyNet();
        booty.Set(Msg("[[[1, 10, 0]], [[2, 20, 1, 0, 1, 0, 0, 0]], [[30, 0]], [[40, 1, 1, 0, 0]], [], [], [[50, 3, 0, 0, 0, false]], [[60, 1, 0, 0, true]], [[100]], [[5]]]"));

        Assert.Equal([10, 30, 50, 60, 0, 0], booty.listDrop.Select(d => d.masterId));
        Assert.Equal([1, 2, 5, 6, 7, 8], booty.listDrop.Select(d => (int)d.dropType));
        Assert.Single(booty.listGrowUnit);
        Assert.Single(booty.listGrowSummon);
    }

    [Fact]
    public void Result_holders_read_their_elements()
    {
        var ranking = new ResultRankNet();
        ranking.Set(Msg("[]"));
        Assert.Empty(ranking.ranks);

        var support = new ResultSupportNet();
        support.Set(Msg("[3000000000, \"支援\", 50, 1001, 7, 2, 1, 2001, 3, 5000000000]"));
        Assert.Equal((3_000_000_000L, "支援", Relevance.FRIEND, 2001, 5_000_000_000L), (support.userId, support.name, support.relevance, support.lendId, support.lastLogin));

        // Both experience values must fit a signed 32-bit integer: 2147483647 is the largest
        // accepted, and 3000000000 is refused.
        var exp = PartyExpNet.Wire.Read(Msg("[1, 2, 2000000000, 2147483647, 4]"));
        Assert.Equal((2_000_000_000L, 2_147_483_647L), (exp.nowExp, exp.riseExp));
        Assert.Throws<RecordFormatException>(() => PartyExpNet.Wire.Read(Msg("[1, 2, 3000000000, 2000000000, 4]")));
    }

    /// <summary>
    /// The seventh position is cast to the enumeration without a membership check, so 99 survives
    /// as (Relevance)99 instead of failing the reply.
    /// </summary>
    [Fact]
    public void An_enumeration_position_keeps_a_value_that_names_no_member()
    {
        var support = new ResultSupportNet();

        support.Set(Msg("[1, \"a\", 2, 3, 4, 5, 99, 6, 7, 8]"));

        Assert.Equal((Relevance)99, support.relevance);
    }

    /// <summary>
    /// The first row proves the rest of the reply valid, so the experience element alone decides
    /// the others. The reply also holds 3000000000 in another position, which shows that the 32-bit
    /// limit belongs to this element and not to the whole reply.
    /// </summary>
    [Theory]
    [InlineData("[[1, 2, 2147483647, 3, 4]]", true)]
    [InlineData("[[1, 2, 2147483648, 3, 4]]", false)]
    [InlineData("[[1, 2, 5, 3000000000, 4]]", false)]
    public void An_experience_element_beyond_32_bits_fails_the_whole_reply(string partyExp, bool reads) =>
        Assert.Equal(reads, ReceiveQuestEnd.UnPack(Msg(
            $"[0, [[true, 1], [false, 2], [true, 3], [true, 4]], [3000000000, 5], {partyExp}, [6, 7], [], "
            + "[[], [], [], [], [], [], [], [], [], []], [1, \"a\", 2, 3, 4, 5, 1, 6, 7, 8], true, 9]")) is not null);
}
