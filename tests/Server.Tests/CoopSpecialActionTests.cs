/*
 * Drives the special action's rules as plain state passing, with no server or database: Begin
 * makes a state, Report adds a member's running total, Advance starts or ends an action by the
 * time given, and Show fills the reply record. Time is a number of seconds handed in by the test,
 * so the edges of the interval and the countdown are hit exactly. Each step returns a new state
 * that the test has to carry on with. The last test reads the plan of real monster records.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Server.Rules;
using static QuorKaltrix.Server.Rules.Coop.CoopSpecialAction;

namespace QuorKaltrix.Server.Tests;

/// <summary>The union boss's special action on the server: its schedule, the members' block points and its two ends.</summary>
public sealed class CoopSpecialActionTests
{
    private const long Host = 7;
    private const int Units = 3;
    /// <summary>
    /// Small enough that the sums cast to float below stay exact, since float holds whole numbers
    /// up to 2^24 (16,777,216) without rounding.
    /// </summary>
    private const long Start = 1_000_000;
    private static readonly Plan Boss = new(IntervalSeconds: 30, CountdownSeconds: 10, Required: 1000);

    /// <summary>The first action, charging from the moment its interval has passed.</summary>
    private static State Charging(out long startedAt)
    {
        startedAt = Start + Boss.IntervalSeconds;
        // The host's report of 0 means the charge begins with nothing counted and the full 1000
        // missing.
        return Advance(Report(Begin(Boss, Start), Host, 0, Units, startedAt), Boss, startedAt);
    }

    /// <summary>
    /// Reports before it advances, both at the same moment, so points that fill the requirement are
    /// in the state when Advance decides how the action stands.
    /// </summary>
    private static State Take(State s, int total, long now) => Advance(Report(s, Host, total, Units, now), Boss, now);

    private static ReceiveCoopUpdate.SpecialAction Shown(State s, long now)
    {
        var shown = new ReceiveCoopUpdate.SpecialAction();
        Show(s, now, shown);
        return shown;
    }

    [Fact]
    public void The_boss_charges_once_its_interval_has_passed_and_the_reply_shows_the_countdown_and_the_whole_requirement()
    {
        var waiting = Take(Begin(Boss, Start), 0, Start + Boss.IntervalSeconds - 1);
        // Second 29 is one short of the interval, so no action is counted and no requirement is
        // shown yet.
        Assert.Equal((0, 0f, 0), (Shown(waiting, Start + 29).auraCount, Shown(waiting, Start + 29).auraEndTime, Shown(waiting, Start + 29).blockPoint));

        var charging = Charging(out var at);
        var shown = Shown(charging, at + 3);
        Assert.True(charging.Charging);
        // Three of the 10 seconds are gone, which leaves 7. The end time and number stay 0 because
        // no action has ended.
        Assert.Equal((1, 7f, 1000, 0f, 0), (shown.auraCount, shown.auraEndTime, shown.blockPoint, shown.endTime, shown.number));
    }

    [Fact]
    public void Members_reports_lower_the_missing_points_and_filling_them_in_time_ends_the_action_blocked()
    {
        var s = Charging(out var at);
        s = Take(s, 400, at + 3);
        Assert.Equal(600, Shown(s, at + 3).blockPoint);

        s = Take(s, 1000, at + 6);

        var shown = Shown(s, at + 6);
        Assert.False(s.Charging);
        Assert.True(s.Blocked);
        // Blocked 6 seconds into the countdown: 10 - 6 = 4 seconds are left over, and the end time
        // is the moment of the block.
        Assert.Equal((1, 4f, 0, (float)(at + 6), 1), (shown.auraCount, shown.auraEndTime, shown.blockPoint, shown.endTime, shown.number));
        // The next interval runs from the block, not from the start of the charge or the end of
        // the countdown: at + 36 here.
        Assert.Equal(at + 6 + Boss.IntervalSeconds, s.NextAt);
        var next = Take(s, 0, s.NextAt);
        // A second action starts with the whole 1000 missing again, while number stays at 1 until
        // this one ends too.
        Assert.Equal((2, 1000, 1), (Shown(next, s.NextAt).auraCount, Shown(next, s.NextAt).blockPoint, Shown(next, s.NextAt).number));
    }

    [Fact]
    public void An_action_not_blocked_when_its_countdown_runs_out_fires_and_points_reported_late_change_nothing()
    {
        var s = Charging(out var at);
        s = Take(s, 300, at + 3);

        // The last second of the countdown is already too late. Take reports before it advances,
        // so this total reaches Report while the state is still charging; the 700 missing below
        // show that only the earlier 300 counted.
        s = Take(s, 1000, at + Boss.CountdownSeconds);

        var shown = Shown(s, at + Boss.CountdownSeconds);
        Assert.False(s.Blocked);
        Assert.Equal((1, 0f, 700, (float)(at + Boss.CountdownSeconds), 1), (shown.auraCount, shown.auraEndTime, shown.blockPoint, shown.endTime, shown.number));
        Assert.Equal(at + Boss.CountdownSeconds + Boss.IntervalSeconds, s.NextAt);
    }

    [Theory]
    [InlineData(new[] { 500, 200, 300 }, 600)] // a fall counts nothing and is the new starting point
    [InlineData(new[] { 999_999 }, 900)] // three units for three seconds of slack at most
    [InlineData(new[] { -50, 100 }, 100)]
    public void A_report_that_falls_back_or_outruns_the_party_is_not_believed(int[] totals, int earned)
    {
        var s = Charging(out var at);
        // The reports all carry the same moment, so only the slack limits them. In the first row
        // 500 counts in full, 200 counts nothing and 300 counts 100, making 600. In the last row
        // the negative total counts as 0, so 100 earns 100 and not 150.
        foreach (var total in totals) s = Report(s, Host, total, Units, at);
        Assert.Equal(Boss.Required - earned, s.Missing);
    }

    [Fact]
    public void Every_members_points_count_towards_the_same_requirement()
    {
        var s = Charging(out var at);
        s = Take(s, 600, at + 2);
        Assert.True(s.Charging);
        // Member 8 has a running total of its own, so its 400 adds to the host's 600 and makes
        // 1000. Measured against the host's total it would be a fall and count nothing.
        s = Advance(Report(s, 8, 400, Units, at + 3), Boss, at + 3);
        Assert.True(s.Blocked);
    }

    [Fact]
    public void Only_a_boss_whose_record_holds_a_special_skill_with_its_interval_countdown_and_requirement_charges()
    {
        var monsters = ServerMasterTables.FromContentFolder().GetMonsterDataTable();
        // The same numbers as the Boss plan above, so the rules are tested with values that a real
        // record holds.
        Assert.Equal(new Plan(30, 10, 1000), Plan.Of(monsters[44]));
        Assert.Null(Plan.Of(monsters[31]));
    }
}
