/*
 * Captures what reply records write through their Log methods and checks the order and content of
 * the lines. Each test fills a record, passes its Log to RecordLogCollection.Traced and examines
 * the returned list. Fixed texts are compared whole, while longer dumps are searched for marker
 * values by AssertInOrder or, where several values share a line, by HasInOrder. The trace sink is
 * process-wide, so the class belongs to the collection that runs apart from other tests.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using Xunit;

namespace QuorKaltrix.Tests.Api;

/// <summary>The readable dumps some reply records write to the developer log: a heading, then their content in order.</summary>
[Collection(RecordLogCollection.Name)]
public sealed class RecordDumpTests
{
    /// <summary>Each marker is found on a later line than the one before it, and none on the heading line.</summary>
    private static void AssertInOrder(List<string> lines, params string[] markers)
    {
        // Index 0 is the heading, and the search starts one past this, so a marker that occurs
        // only in the heading is not found.
        var at = 0;
        foreach (var marker in markers)
        {
            // Starting at the line after the last match means two markers on the same line fail.
            // The start may equal the line count, in which case FindIndex returns -1; an empty
            // list throws instead.
            var found = lines.FindIndex(at + 1, line => line.Contains(marker, StringComparison.Ordinal));
            Assert.True(found > at, $"'{marker}' not found after line {at} in:\n{string.Join("\n", lines)}");
            at = found;
        }
    }

    [Fact]
    public void The_login_dump_lists_stock_party_lent_summons_profile_wallet_and_stamina_between_two_heading_lines()
    {
        // Stock ids, party ids and profile values get distinct numbers, so a marker found in the
        // dump points to one member.
        var login = new ReceiveMainLogin
        {
            unitList = [new StockUnitInfo { masterId = 7001 }],
            summonList = [new StockSummonInfo { masterId = 7002 }],
            itemList = [new StockItemInfo { masterId = 7003 }],
            materialList = [new StockMaterialInfo { masterId = 7004 }],
            weaponList = [new StockWeaponInfo { masterId = 7005 }],
            accessoryList = [new StockAccessoryInfo { masterId = 7006 }],
            edit = [[8101, 8102], [8201]],
            supportSummons = [11, 12, 0, 0, 0, 0],
            partnerUid = 9001,
            userName = "ルカ",
            userExp = 9002,
            userComment = "よろしく",
            gold = 9003,
            payDiamond = 9004,
            freeDiamond = 9005,
            apTime = 9006,
            nowAp = 9007,
            maxAp = 9008,
        };

        var lines = RecordLogCollection.Traced(login.Log);

        // 8101 and 8201 lead the two parties, so finding them in turn proves that each party has a
        // line of its own.
        AssertInOrder(lines,
            "7001", "7002", "7003", "7004", "7005", "7006",
            "8101", "8201", "助っ人神獣0番11", "助っ人神獣1番12", "助っ人神獣5番0",
            "9001", "ルカ", "9002", "よろしく", "9003", "9004", "9005", "9006", "9007", "9008");
        // On a list this compares whole lines, so nothing may stand before or after the text,
        // whereas AssertInOrder accepts a substring.
        Assert.Contains("助っ人神獣1番12", lines);
        // The maximum AP is the last value, so a further line, the closing heading, has to follow
        // it.
        Assert.DoesNotContain("9008", lines[^1]);
        // Two heading lines, two lines for each of the six one-entry stock lists, two parties, six
        // lent summons and ten single values make 32.
        Assert.Equal(2 + 6 * 2 + 2 + 6 + 10, lines.Count);
    }

    [Fact]
    public void The_partner_and_material_sale_dumps_list_their_fields_under_a_heading()
    {
        var partner = RecordLogCollection.Traced(new ReceiveSetPartner { partnerUId = 4242 }.Log);
        Assert.Equal(2, partner.Count);
        Assert.Contains("4242", partner[1], StringComparison.Ordinal);

        var sale = new ReceiveMaterialSell { nowGold = 1200, addGold = 300, listMatParam = [new() { mId = 51, stack = 3 }, new() { mId = 52, stack = 9 }] };
        var lines = RecordLogCollection.Traced(sale.Log);

        AssertInOrder(lines, "1200", "51", "52");
        Assert.Contains("300", lines[1], StringComparison.Ordinal);
        // No other value set on this record contains the digit 9, so it stands for the second
        // material's stack.
        Assert.Contains("9", lines[^1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row wraps its record in a Func, so the record is built when the test calls it, and the
    /// Action returned is that record's own Log. The last two rows show a chosen case: removeUId
    /// 909 is printed as an id, while 0 gives a sentence saying no unit lost its equipment.
    /// </summary>
    public static TheoryData<Func<Action>, string[]> GrowthRecords => new()
    {
        {
            () => new ReceiveUnitBreak { targetUId = 71, afterLimit = 3, riseLimit = 1, itemMId = 501, itemStack = 8 }.Log,
            ["*************ユニット限界突破通信 結果表示*************", "強化対象のユニットユニークID:71", "強化後の限界突破値:3", "上昇した限界突破値:1", "使用したアイテムのマスターID:501", "使用後のアイテムの残り個数:8"]
        },
        {
            () => new ReceiveUnitTechnic { targetUId = 72, afterTechnic = 40, riseTechnic = 5, itemMId = 502, itemStack = 0 }.Log,
            ["*************ユニット技量強化通信 結果表示*************", "強化対象のユニットユニークID:72", "強化後の技量値:40", "上昇した技量値:5", "使用したアイテムのマスターID:502", "使用後のアイテムの残り個数:0"]
        },
        {
            () => new ReceiveBeastEnhance { targetMId = 33, afterArousal = 2, plusArousal = 1, itemMId = 503, itemStack = 4 }.Log,
            ["*************ユニット強化(覚醒値上昇)通信 結果表示*************", "強化対象の神獣ユニークID:33", "強化後の神獣覚醒値:2", "使用したアイテムのマスターID:503", "使用後のアイテムの残り個数:4"]
        },
        { () => new ReceiveUnitSell { gold = 1500, medal = 2 }.Log, ["*************ユニット売却通信 結果表示*************", "合計ゴールド:1500", "合計メダル:2"] },
        { () => new ReceiveEquipmentSell { gold = 640 }.Log, ["*************ユニット売却通信 結果表示*************", "合計ゴールド:640"] },
        { () => new ReceiveEquipUnit { removeUId = 909 }.Log, ["*************装備変更通信 結果表示*************", "装備を外されたユニットのユニークID:909"] },
        { () => new ReceiveEquipUnit { removeUId = 0 }.Log, ["*************装備変更通信 結果表示*************", "装備を外されたユニットはいません"] },
    };

    /// <summary>
    /// The argument log() is evaluated before Traced swaps the sink, so only the dump is captured,
    /// not the building of the record.
    /// </summary>
    [Theory]
    [MemberData(nameof(GrowthRecords))]
    public void The_growth_and_equipment_dumps_write_a_banner_and_one_labelled_line_per_value(Func<Action> log, string[] expected) =>
        Assert.Equal(expected, RecordLogCollection.Traced(log()));

    /// <summary>
    /// Each inner array describes one dump line by the parts it must hold, in order. Responses are
    /// expected by their enum names, and a list of two users needs two separate lines.
    /// </summary>
    public static TheoryData<Func<Action>, string[][]> FriendRecords => new()
    {
        { () => new ReceiveFriendApply { response = FriendNetParam.Response.SELF_FRIEND_MAX }.Log, [["SELF_FRIEND_MAX"]] },
        { () => new ReceiveFriendLeave { response = FriendNetParam.Response.NOT_FRIEND }.Log, [["NOT_FRIEND"]] },
        { () => new ReceiveFriendCount { count = 37 }.Log, [["37"]] },
        { () => new ReceiveFriendList { listUser = [User(501), User(502)] }.Log, [UserLine(501), UserLine(502)] },
        { () => new ReceiveFriendFindByHistory { listUser = [User(601)] }.Log, [UserLine(601)] },
        { () => new ReceiveFriendFindById { result = true, user = User(701) }.Log, [UserLine(701)] },
    };

    /// <summary>
    /// Values are derived from the id: 501 gives rank 502, login 503, partner 504, lent summon 505
    /// and arousal 506. Neighbouring users therefore share numbers, but the name and comment carry
    /// the id itself, so the line of user 501 cannot pass for that of user 502.
    /// </summary>
    private static UserNetParam User(int id) => new()
    {
        userId = id, name = $"名{id}", rank = id + 1, comment = $"一言{id}", timeLogin = id + 2,
        partnerMId = id + 3, lendMId = id + 4, lendArousal = id + 5,
    };

    /// <summary>A user's id, name, rank, comment, last login, partner, lent summon and arousal, in that order.</summary>
    private static string[] UserLine(int id) =>
        [$"{id}", $"名{id}", $"{id + 1}", $"一言{id}", $"{id + 2}", $"{id + 3}", $"{id + 4}", $"{id + 5}"];

    /// <summary>
    /// True if the parts occur from left to right without overlapping; other text may stand between
    /// them.
    /// </summary>
    private static bool HasInOrder(string line, string[] parts)
    {
        var from = 0;
        foreach (var part in parts)
        {
            var found = line.IndexOf(part, from, StringComparison.Ordinal);
            if (found < 0)
            {
                return false;
            }
            // Continuing after the match keeps one occurrence from serving two parts.
            from = found + part.Length;
        }
        return true;
    }

    [Theory]
    [MemberData(nameof(FriendRecords))]
    public void Friend_records_dump_their_content_under_a_japanese_heading(Func<Action> log, string[][] expectedLines)
    {
        var lines = RecordLogCollection.Traced(log());

        // A single kanji or katakana character anywhere in the first line is enough.
        Assert.Matches(@"\p{IsCJKUnifiedIdeographs}|\p{IsKatakana}", lines[0]);
        var at = 0;
        foreach (var expected in expectedLines)
        {
            // Works like AssertInOrder, except that one line must hold all the parts of an entry.
            var found = lines.FindIndex(at + 1, line => HasInOrder(line, expected));
            Assert.True(found > at, $"no line with {string.Join(" ", expected)} after line {at} in:\n{string.Join("\n", lines)}");
            at = found;
        }
    }

    /// <summary>
    /// SUCCESS is expected as 成功, and both other results tried here as 失敗, without naming the
    /// reason.
    /// </summary>
    public static TheoryData<Func<Action>, string> ProfileRecords => new()
    {
        { () => new ReceiveProfileSetName { subResult = Network.SubResult.SUCCESS }.Log, "成功" },
        { () => new ReceiveProfileSetName { subResult = Network.SubResult.NO_OPEN }.Log, "失敗" },
        { () => new ReceiveProfileSetComment { subResult = Network.SubResult.SUCCESS }.Log, "成功" },
        { () => new ReceiveProfileSetComment { subResult = Network.SubResult.ALREADY_EXECUTED }.Log, "失敗" },
    };

    [Theory]
    [MemberData(nameof(ProfileRecords))]
    public void Profile_name_and_comment_records_dump_success_or_failure_under_a_heading(Func<Action> log, string expected)
    {
        var lines = RecordLogCollection.Traced(log());

        Assert.Equal(2, lines.Count);
        Assert.NotEmpty(lines[0]);
        Assert.Equal(expected, lines[1]);
    }

    [Fact]
    public void Lottery_records_dump_each_list_under_its_heading_then_the_diamonds_and_tickets()
    {
        var status = new ReceiveLotteryStatus
        {
            statusList = [new ReceiveLotteryStatus.Status { mid = 4401 }, new ReceiveLotteryStatus.Status { mid = 4402 }],
            diamond = 4501,
            freeDiamond = 4502,
            ticketList = [new StockItemInfo { masterId = 4601 }],
        };
        // The nested initializers without new assign into the unitInfo and stockItem objects the
        // records already hold, so those must not be null after construction.
        var draw = new ReceiveLotteryExecute
        {
            unitList = [new ReceiveLotteryExecute.Unit { unitInfo = { masterId = 4301 } }],
            itemList = [new ReceiveLotteryExecute.Item { stockItem = { masterId = 4311 }, addNum = 3 }],
            status = status,
        };

        var statusLines = RecordLogCollection.Traced(status.Log);
        var drawLines = RecordLogCollection.Traced(draw.Log);

        // Five values on seven lines leave room for two headings. As 4601 is not at index 5 and
        // comes after four other values, it must be at index 6, the last.
        Assert.Equal(7, statusLines.Count);
        AssertInOrder(statusLines, "4401", "4402", "4501", "4502", "4601");
        Assert.DoesNotContain("4601", statusLines[5]);
        // The two one-entry lists take four lines, and the nested status follows with its seven.
        Assert.Equal(4 + statusLines.Count, drawLines.Count);
        AssertInOrder(drawLines, "4301", "4311", "4401", "4601");
        // From index 4 on, the draw's dump must equal the status's own dump line for line,
        // including its heading.
        Assert.Equal(statusLines, drawLines[4..]);
    }
}
