/*
 * Checks small calculations of the gacha page by calling them directly with values, mostly static
 * methods that need no page. They cover what a button offers or greys, how counts, dates and time
 * left are worded, and how a status is looked up by way of paying. Where a result depends on the
 * device's time zone or needs a live label, the test makes a host for itself and disposes of it at
 * the end.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;
using Status = QuorKaltrix.Api.GachaParam.LotteryStatus;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The page's small rules: the draw-again offer, the ticket counts, the counters, titles and status lookups.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class GachaPageRulesTests
{
    /// <summary>
    /// A shortage still offers another draw for the diamond types, but not for the item and clover
    /// types. The paid type is not offered even when it can be drawn.
    /// </summary>
    [Theory]
    [InlineData(LotteryType.TYPE1_PAY, Status.LOTTERY, false)]
    [InlineData(LotteryType.TYPE1_DIA, Status.LOTTERY, true)]
    [InlineData(LotteryType.TYPE2_DIA, Status.SHORTAGE, true)]
    [InlineData(LotteryType.TYPE1_ITEM, Status.SHORTAGE, false)]
    [InlineData(LotteryType.TYPE_CLOVER, Status.SHORTAGE, false)]
    [InlineData(LotteryType.TYPE_CLOVER, Status.LOTTERY, true)]
    [InlineData(LotteryType.TYPE1_DIA, Status.NUM_LIMIT, false)]
    [InlineData(LotteryType.TYPE2_DIA, Status.CLOSE, false)]
    public void Draw_again_is_offered_for_what_can_be_drawn_or_bought(LotteryType type, Status status, bool offered)
    {
        var last = new LotteryParam();
        // The arguments are master id, ticket id, tab id, status, step and type, in that order.
        last.Set(1, -1, 1, (int)status, 0, type);

        Assert.Equal(offered, MainGachaButton.CheckOneMoreButton(last));
    }

    /// <summary>
    /// The first end is 09:00 UTC on 5 March, which is 18:00 in Tokyo. The second is nine hours
    /// later, 18:00 in UTC but 03:00 on 6 March in Tokyo. The month is written without a leading
    /// zero, the day with one.
    /// </summary>
    [Theory]
    [InlineData("Tokyo", 1772701200L, "3月05日 18:00 まで")]
    [InlineData("UTC", 1772733600L, "3月05日 18:00 まで")]
    [InlineData("Tokyo", 1772733600L, "3月06日 03:00 まで")]
    public void A_limited_gachas_end_in_the_clover_chooser_reads_month_day_and_time_in_the_devices_zone(string zone, long end, string text)
    {
        using var device = QuorKaltrix.Tests.Support.TestZones.Host(QuorKaltrix.Tests.Support.TestZones.Named(zone));
        Assert.Equal(text, MainGachaSelectScrollNode.EndTime(end));
    }

    /// <summary>
    /// Values are clamped at both ends: -3 reads as 0, and 10000 as 9999.
    /// </summary>
    [Theory]
    [InlineData(-3, "0")]
    [InlineData(0, "0")]
    [InlineData(12, "12")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "9999")]
    [InlineData(12345, "9999")]
    public void Ticket_counts_read_from_0_to_9999(int count, string text) => Assert.Equal(text, MainGachaButton.CheckNumText(count));

    /// <summary>
    /// A shortage leaves the button in colour, in contrast to a reached limit, a closed gacha or no
    /// status.
    /// </summary>
    [Theory]
    [InlineData(Status.LOTTERY, false)]
    [InlineData(Status.SHORTAGE, false)]
    [InlineData(Status.NUM_LIMIT, true)]
    [InlineData(Status.CLOSE, true)]
    [InlineData(Status.NONE, true)]
    public void The_paid_button_greys_only_when_it_cannot_be_drawn_at_all(Status status, bool grey) =>
        Assert.Equal(grey, MainGachaButton.CheckGlayButton((int)status));

    /// <summary>
    /// The word ガチャ is replaced wherever it occurs, so a name with two of them gets two, and a name
    /// without it comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("プレミアムガチャ", "プレミアム10連ガチャ")]
    [InlineData("ガチャガチャ", "10連ガチャ10連ガチャ")]
    [InlineData("召喚", "召喚")]
    public void The_ten_draw_title_names_every_gacha_word_a_ten_draw(string name, string title) => Assert.Equal(title, MainGachaHome.TenDrawTitle(name));

    [Fact]
    public void Statuses_are_read_by_way_of_paying_and_unknown_types_read_closed()
    {
        var s = new ReceiveLotteryStatus.Status { type1 = new() { pay = 2, diamond = 0, item = 1 }, type2 = new() { pay = 3, diamond = 1, item = 0 }, clover = 1 };

        // The types 0 to 6 run through type1 by pay, diamond and item, then type2 in the same
        // order, then clover. The mixed values would reveal two lookups that had been swapped.
        Assert.Equal([2, 0, 1, 3, 1, 0, 1], Enumerable.Range(0, 7).Select(t => MainGachaHome.GetStatus((LotteryType)t, s)));
        // Status 3 is the closed one. It is also the answer when there is no status object at all,
        // as the next line shows.
        Assert.Equal(3, MainGachaHome.GetStatus(LotteryType.NONE, s));
        Assert.Equal(3, MainGachaHome.GetStatus(LotteryType.TYPE1_DIA, null));
        Assert.Equal(string.Empty, MainGachaHome.StatusMessage(-1));
    }

    [Fact]
    public void A_new_draw_record_reads_as_the_first_paid_type_with_status_and_ticket_zero_and_follows_the_status_keeping_its_way()
    {
        var last = new LotteryParam();
        Assert.Equal((LotteryType.TYPE1_PAY, 0, 0), (last.type, last.status, last.ticketId));

        last.Set(2, 19, 3, 0, 1, LotteryType.TYPE1_DIA);
        // Master id goes from 2 to 3, status from 0 to 2 and step from 1 to 2. The ticket 19, tab
        // 3 and the way of paying stay, so a repeated draw is paid for as before.
        last.UpdateStatus(3, 2, 2);

        Assert.Equal((3, 19, 3, 2, 2, LotteryType.TYPE1_DIA), (last.masterId, last.ticketId, last.tabId, last.status, last.step, last.type));
    }

    /// <summary>
    /// Amounts are held between 0 and 999,999. The change at 100,000 comes with the sixth digit:
    /// the font drops from 20 to 17, and the label moves from the first position passed in to the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(99999, "99,999", 20f, -29f)]
    [InlineData(100000, "100,000", 17f, -31.2f)]
    [InlineData(1234567, "999,999", 17f, -31.2f)]
    [InlineData(-5, "0", 20f, -29f)]
    public void Diamond_counters_clamp_and_shrink_to_their_small_place_from_100000(int amount, string text, float size, float y)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        var label = new Engine.GameObject("Counter", typeof(Engine.UI.RectTransform)).AddComponent<Engine.UI.Text>();

        MainGachaPhaseSelect.SetCounter(label, amount, new System.Numerics.Vector3(8.4f, -29f, 0f), new System.Numerics.Vector3(8.4f, -31.2f, 0f));

        Assert.Equal((text, size, new System.Numerics.Vector3(8.4f, y, 0f)), (label.Value, label.FontSize, label.Transform.LocalPosition));
    }

    /// <summary>
    /// The largest unit that fits is used and rounded down: 86399 seconds are 23 whole hours, 3599
    /// are 59 minutes, and 30 seconds read as 0 minutes. An end already past gives null.
    /// </summary>
    [Theory]
    [InlineData(2 * 86400 + 5 * 3600, "あと<size=20><color=#ffc600>2</color></size>日")]
    [InlineData(86400, "あと<size=20><color=#ffc600>1</color></size>日")]
    [InlineData(86399, "あと<size=20><color=#ffc600>23</color></size>時間")]
    [InlineData(3600, "あと<size=20><color=#ffc600>1</color></size>時間")]
    [InlineData(3599, "あと<size=20><color=#ffc600>59</color></size>分")]
    [InlineData(30, "あと<size=20><color=#ffc600>0</color></size>分")]
    [InlineData(-1, null)]
    public void A_tabs_time_left_reads_whole_days_then_hours_then_minutes_and_nothing_once_past(long left, string? expected)
    {
        using var host = QuorKaltrix.Tests.Support.TestZones.Host(QuorKaltrix.Tests.Support.TestZones.Tokyo);
        const long now = 1798124400L;

        // The end is written as now plus the time left, so the rows can state plain durations.
        Assert.Equal(expected, MainGachaTabNode.HeldTime(now + left, now));
    }
}
