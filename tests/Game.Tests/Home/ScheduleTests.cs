/*
 * Checks the lines the schedule window builds for a weekday, how it treats bad time windows, and
 * how the open window reacts to taps. Most tests call ScheduleWindow's static methods with rows
 * from MasterTables.Current, read after a fixture is built, so the expected event ids depend on
 * the master data in use there: 400 and 500 are timed events, 600 and 601 day-of-week events. The
 * last test creates the window through the shared loader and drives it on screen.
 */
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class ScheduleTests
{
    [Fact]
    public void A_day_lists_the_timed_experience_and_gold_windows_by_start_time_then_event()
    {
        using var scene = new MainSceneFixture();
        var lines = ScheduleWindow.BuildDay(MasterTables.Current.GetEventListDataTable().Values, Week.Monday, 0);
        // Events 400 and 500 have the same two windows, so both pairs test the tie: at 12:00, and
        // again at 20:00, the lower id comes first. The all-day event leads because it starts at
        // 00:00.
        Assert.Equal(["600 00:00 〜 24:00", "400 12:00 〜 13:00", "500 12:00 〜 13:00", "400 20:00 〜 21:00", "500 20:00 〜 21:00"],
            lines.Select(l => l.master.event_id + " " + ScheduleWindow.TimeText(l)));
    }

    [Theory]
    [InlineData(Week.Monday, 600)]
    [InlineData(Week.Tuesday, 601)]
    [InlineData(Week.Wednesday, 600)]
    [InlineData(Week.Thursday, 601)]
    [InlineData(Week.Friday, 600)]
    [InlineData(Week.Saturday, 601)]
    [InlineData(Week.Sunday, 601)]
    public void Each_tab_shows_the_day_of_week_events_open_that_day_and_the_timed_events_whatever_their_days_and_no_other_kind(Week week, int dayEvent)
    {
        using var scene = new MainSceneFixture();
        var lines = ScheduleWindow.BuildDay(MasterTables.Current.GetEventListDataTable().Values, week, 0);
        // Ids are sorted because this test is about which lines appear, not their order. A timed
        // event counts once per window, so 400 and 500 appear twice.
        Assert.Equal([400, 400, 500, 500, dayEvent], lines.Select(l => l.master.event_id).Order());
    }

    [Fact]
    public void The_timed_events_of_another_group_never_appear()
    {
        using var scene = new MainSceneFixture();
        var lines = ScheduleWindow.BuildDay(MasterTables.Current.GetEventListDataTable().Values, Week.Monday, 1);
        // Group 0 gives five lines for Monday. Group 1 loses the four timed ones but keeps 600, so
        // the group does not filter day-of-week events.
        Assert.Equal([600], lines.Select(l => l.master.event_id));
    }

    [Theory]
    [InlineData("", "100")]
    [InlineData("abc", "100")]
    [InlineData("100", "100")]
    public void A_time_window_that_is_empty_not_a_number_or_of_no_length_gives_no_line(string start, string end)
    {
        using var scene = new MainSceneFixture();
        var master = MasterTables.Current.GetEventListDataTable()[400];
        Assert.Null(ScheduleWindow.GetNodeGelira(master, start, end));
    }

    [Fact]
    public void The_window_opens_on_today_with_a_line_per_window_and_a_tab_tap_changes_the_day()
    {
        using var scene = new MainSceneFixture();
        ScheduleWindow? window = null;
        scene.Manager.mainShare!.Create<ScheduleWindow>(w => window = w);
        // The loader answers through a callback, so the window stays null until frames have run.
        scene.Host.RunUntil(() => window is not null, 30);
        window!.Open(null);
        scene.Host.RunFrames(30);
        // The day is reckoned at UTC+9 whatever the machine's time zone: at 16:00 UTC on a Sunday
        // the window must already open on Monday.
        Assert.Equal((Week)Utils.ToWeek((int)DateTimeOffset.UtcNow.ToOffset(TimeSpan.FromHours(9)).DayOfWeek), window.nowWeek);
        // Four timed windows and the one day-of-week event of each day.
        Assert.Equal(5, window.Nodes.Count(n => n.GameObject.ActiveSelf));
        Assert.NotNull(scene.Driver.FindByText("12:00 〜 13:00"));

        // The remainder wraps 6 round to 0, so the tap lands on a valid tab that is not the
        // current one.
        var other = ((int)window.nowWeek + 1) % 7;
        scene.Driver.Tap(window.tabOff[other].GameObject);
        scene.Host.RunFrames(3);
        Assert.Equal((Week)other, window.nowWeek);

        scene.Driver.Tap(scene.Driver.FindByText("閉じる"));
        scene.Host.RunUntil(() => !window.obj!.ActiveSelf && !scene.Blocked, 60);
    }
}
