/*
 * Calls the rules directly on plain records and static helpers, with no window or page built. Most
 * tests are self-contained: they set up a record, run one rule and compare the result. Where a
 * rule looks up master data, SampleTables.Use has to run first, since the rule itself takes no
 * table argument. The theories pin the values on both sides of each step, so a shifted boundary
 * shows up as one failing row.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The unit records' cleared values and the rules the unit pages share: grid rows, lending slots, sort filters, the book.</summary>
public sealed class UnitRulesTests
{
    [Fact]
    public void A_cleared_summon_names_nothing_and_its_wait_reads_in_the_shortest_form()
    {
        // A whole number of seconds drops its decimals (45) while a fraction keeps them (12.5).
        // The angle brackets in the expected text tie the match to the whole number inside its
        // markup.
        var summon = new Summon { waitTime = 45f };
        Assert.Contains(">45秒<", summon.waitTimeText, StringComparison.Ordinal);
        summon.waitTime = 12.5f;
        Assert.Contains(">12.5秒<", summon.waitTimeText, StringComparison.Ordinal);

        summon.Clear();
        Assert.Equal(("なし", "なし", "なし", "なし"), (summon.skill.name, summon.skill.description, summon.treaty.name, summon.treaty.description));
        Assert.Equal((QuorKaltrix.MasterData.ElementParam.Element.NONE, 4, 2), (summon.element, summon.treaty.ids.Length, summon.skill.ids.Length));
    }

    [Fact]
    public void Another_players_unit_clears_through_its_own_override_and_fills_its_icon()
    {
        SampleTables.Use();
        var other = new OtherUnitInfo { partyPosition = 3, masterId = 5, exp = 1878, limit = 1 };
        Assert.Equal(5, other.masterId);
        other.Set();
        Assert.Equal((5, 10), (other.iconParam!.masterId, other.iconParam.lv));

        // Clearing resets the ids but leaves the old icon object in place. Only the next Set,
        // finding master id 0, drops it to null.
        other.Clear();
        Assert.Equal((0, 0), (other.partyPosition, other.masterId));
        Assert.NotNull(other.iconParam);
        other.Set();
        Assert.Null(other.iconParam);
    }

    /// <summary>
    /// Rows are entries divided by five, rounded up, with a minimum of one: 5 gives 1, 6 gives 2,
    /// 11 gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 2)]
    [InlineData(11, 3)]
    public void Grids_have_a_row_for_every_five_entries_and_one_for_none(int entries, int rows) =>
        Assert.Equal(rows, CharaGrid.RowCount(entries));

    [Theory]
    [InlineData(1, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(45, 3)]
    [InlineData(99, 5)]
    [InlineData(100, 6)]
    public void The_rank_opens_lending_slots(int rank, int open)
    {
        Assert.Equal(open, Utils.GetLendLimit(rank));
        // Counts the open slots among indexes 0 to 5, so the per-slot rule and the total from
        // GetLendLimit cannot drift apart.
        Assert.Equal(open, Enumerable.Range(0, 6).Count(slot => LendingRule.IsOpen(slot, rank)));
    }

    [Fact]
    public void A_filter_group_switched_all_off_filters_nothing_and_shows_all_off_again()
    {
        var sort = new UnitSort { rarity = new bool[5], job = [true, false, true, true, true, true] };

        // The all-off rarity group is turned all on and remembered in falseUIRarity. The mixed job
        // group stays as it is, which is why the filter still counts as in use below.
        sort.RarityReversalFalse();
        sort.JobReversalFalse();
        sort.ElementReversalFalse();

        Assert.Equal((true, false, false), (sort.falseUIRarity, sort.falseUIJob, sort.falseUIElement));
        Assert.All(sort.rarity, Assert.True);
        Assert.False(sort.job[1]);
        Assert.True(sort.GetFilterUse());
        Assert.All(SortData.ChangeAllFlag(sort.rarity, false, sort.falseUIRarity), Assert.False);
    }

    [Fact]
    public void The_book_lists_numbered_records_in_number_order_and_releases_the_met_ones()
    {
        var db = SampleTables.Use();
        // Id 5 must release its entry, while id 999 must release none.
        var met = new List<ReceiveBookList.UnitParam> { new() { mId = 5, lv = 33, skillLv = 2, abiLv = 3 }, new() { mId = 999 } };

        var units = PictureBookEntries.Units(db, met);

        Assert.Equal(units.Select(u => u.pictureBookId).Order(), units.Select(u => u.pictureBookId));
        Assert.Equal(db.GetUnitListDataTable().Values.Count(u => u.picture_book_id != -1), units.Count);
        var luminous = Assert.Single(units, u => u.flagRelease);
        Assert.Equal((5, 33, 2, 3), (luminous.masterId, luminous.arrivalLv, luminous.skillLv, luminous.abilityLv));
        var equipment = PictureBookEntries.Equipment(db, [], []);
        Assert.DoesNotContain(equipment, e => e.paramEquipIcon.masterId < 1);
    }

    [Theory]
    [InlineData(0, "(+0)")]
    [InlineData(12, "(+12)")]
    [InlineData(-5, "(-5)")]
    public void Bracketed_parts_always_carry_their_sign(int value, string text) => Assert.Equal(text, UIUnitParameter.Bracket(value));

    [Fact]
    public void At_the_level_cap_the_experience_gauge_is_full_and_nothing_more_is_needed()
    {
        SampleTables.Use();
        // Level 40 with a cap of 40: the 5 surplus points are not shown, the value equals the
        // maximum and 0 remain. At level 10 the same 5 points are taken off the distance to level
        // 11.
        var (value, max, next) = UnitDetailWindow.ExpGauge(40, Utils.GetUnitNeedExp(40) + 5, 40);
        Assert.Equal((max, 0L), (value, next));
        var below = UnitDetailWindow.ExpGauge(10, Utils.GetUnitNeedExp(10) + 5, 40);
        Assert.Equal(Utils.GetUnitNeedExp(11) - Utils.GetUnitNeedExp(10) - 5, below.Next);
    }
}
