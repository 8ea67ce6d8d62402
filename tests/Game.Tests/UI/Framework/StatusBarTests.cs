/*
 * Checks the main status bar: clock, battery, connection and the scrolling notice line. The
 * constructor takes the bar from the overlay and replaces its clock, network and battery sources
 * with fixed ones, so the tests decide what it reads. Show refreshes the display at once; later
 * changes are picked up while frames run. Notices go in through SetNotice, which sorts them and
 * drops expired ones.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class StatusBarTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 12, 26, 9, 5, 0, TimeSpan.Zero);
    /// <summary>
    /// This offset holds for winter time, which the test dates fall in; a summer date would need
    /// -4.
    /// </summary>
    private static readonly TimeSpan NewYork = TimeSpan.FromHours(-5);

    private readonly HeadlessUI _ui = new();
    private readonly MainStatusBar _bar;
    // The device is in New York: the clock shows its local time, not UTC's nor Japan's.
    private readonly ManualClock _clock = new(Now, Support.TestZones.NewYork);
    private readonly FixedReachability _network = new(NetworkReachability.ReachableViaLocalAreaNetwork);

    public StatusBarTests()
    {
        _bar = _ui.Overlay().statusBar;
        _bar.clock = _clock;
        _bar.reachability = _network;
        _bar.battery = () => (1, 40);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Builds a server reply. A higher order comes first, and time is the expiry in Unix seconds,
    /// with 0 for a notice that does not expire.
    /// </summary>
    private static ReceiveNoticeGet Notices(params (int Order, string Message, long Time)[] notices)
    {
        var reply = new ReceiveNoticeGet();
        foreach (var (order, message, time) in notices) reply.statusNoticeList.Add(new() { order = order, message = message, time = time });
        return reply;
    }

    /// <summary>
    /// State 1 swaps the gauge for the charging mark. The gauge is filled in either case, even
    /// while hidden: level 40 puts its right anchor at 0.4.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_a_charging_battery_shows_the_charging_mark_and_every_other_state_the_gauge_with_its_level(int state, bool charging)
    {
        _bar.battery = () => (state, 40);

        _bar.Show(true);

        Assert.Equal(charging, _bar.batteryState!.ActiveSelf);
        Assert.Equal(!charging, _bar.batteryGuageObj!.ActiveSelf);
        Assert.Equal(0.4f, _bar.batteryGauge!.rectGauge[0].AnchorMax.X, 3);
    }

    private sealed class FixedBattery(int state, int level) : QuorKaltrix.Core.Bridges.IBatteryBridge
    {
        public int GetState() => state;

        public int GetLevel() => level;
    }

    [Fact]
    public void Without_a_reader_of_its_own_the_bar_asks_the_device_battery_through_its_checker()
    {
        QuorKaltrix.Core.Bridges.DeviceBridges.Battery = new FixedBattery(1, 30);
        try
        {
            _bar.battery = null;

            _bar.Show(true);

            Assert.True(_bar.batteryState!.ActiveSelf);
            Assert.False(_bar.batteryGuageObj!.ActiveSelf);
            Assert.Equal(0.3f, _bar.batteryGauge!.rectGauge[0].AnchorMax.X, 3);
        }
        finally
        {
            // The battery bridge is static, so it is put back even when an assertion fails;
            // otherwise later tests would read the fixed battery.
            QuorKaltrix.Core.Bridges.DeviceBridges.UseDesktopDefaults();
        }
    }

    [Fact]
    public void Showing_refreshes_clock_battery_and_connection()
    {
        _bar.Show(true);
        Assert.Equal(Now.ToOffset(NewYork).ToString("HH:mm"), _bar.textTime!.Value);
        Assert.True(_bar.batteryState!.ActiveSelf);
        Assert.False(_bar.batteryGuageObj!.ActiveSelf);
        Assert.Same(_bar.wifiSprite, _bar.networkImage!.Sprite);

        // Show is not called again, so the bar has to notice the lost connection by itself within
        // these six seconds of frames.
        _network.Current = NetworkReachability.NotReachable;
        _ui.Frames(6 * 30);
        Assert.False(_bar.networkImage.GameObject.ActiveSelf);
        Assert.True(_bar.networkText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_clock_turns_with_the_minute()
    {
        _bar.Show(true);
        // Running frames does not move the manual clock. It stands at 59 seconds through the first
        // wait, and one more second turns the minute.
        _clock.Advance(TimeSpan.FromSeconds(59));
        _ui.Frames(3 * 30);
        Assert.Equal(Now.ToOffset(NewYork).ToString("HH:mm"), _bar.textTime!.Value);

        _clock.Advance(TimeSpan.FromSeconds(1));
        _ui.Frames(2 * 30);
        Assert.Equal(Now.AddMinutes(1).ToOffset(NewYork).ToString("HH:mm"), _bar.textTime.Value);
    }

    /// <summary>
    /// Midnight UTC is 19:00 of the day before in New York, so the first case also crosses a date
    /// line backwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(7, 30)]
    [InlineData(13, 47)]
    [InlineData(23, 59)]
    public void The_clock_shows_hours_and_minutes_of_any_time_of_day_in_two_digits_each(int hour, int minute)
    {
        var at = new DateTimeOffset(2026, 12, 26, hour, minute, 30, TimeSpan.Zero);
        _clock.Set(at);
        _bar.Show(true);
        Assert.Equal(at.ToOffset(NewYork).ToString("HH:mm", System.Globalization.CultureInfo.InvariantCulture), _bar.textTime!.Value);
    }

    [Fact]
    public void Notices_show_by_order_keeping_arrival_order_and_without_line_breaks()
    {
        // Equal orders keep their arrival order, so "first" stays ahead of "second". The list
        // keeps the message as sent; line breaks are removed without a space only in the shown
        // text.
        _bar.Show(true);
        _bar.SetNotice(Notices((1, "first\r\nline", 0), (3, "top", 0), (1, "second", 0)));
        Assert.Equal(new[] { "top", "first\r\nline", "second" }, _bar.Notices.Select(n => n.message));
        Assert.Equal("top", _bar.infoText!.Value);
        _bar.SetNotice(Notices((1, "first\r\nline", 0)));
        Assert.Equal("firstline", _bar.infoText.Value);
        // A new set of notices puts the text back at its start, from where it moves left one unit
        // a frame.
        Assert.Equal(MainStatusBar.INFO_TEXT_START_POS, _bar.InfoTextX);
        _ui.Frames(10);
        Assert.Equal(MainStatusBar.INFO_TEXT_START_POS - 10f, _bar.InfoTextX);
    }

    /// <summary>
    /// A notice whose time equals the current second still counts as valid. One second later the
    /// same reply is set again, and the notice is filtered out.
    /// </summary>
    [Fact]
    public void A_notice_is_kept_through_its_last_second_and_dropped_after_it()
    {
        var now = Now.ToUnixTimeSeconds();
        _bar.Show(true);
        _bar.SetNotice(Notices((2, "ends now", now), (1, "forever", 0)));
        Assert.Equal("ends now", _bar.infoText!.Value);

        _clock.Advance(TimeSpan.FromSeconds(1));
        _bar.SetNotice(Notices((2, "ends now", now), (1, "forever", 0)));
        Assert.Equal("forever", _bar.infoText.Value);
        Assert.Single(_bar.Notices);
    }

    [Fact]
    public void When_every_notice_has_expired_the_line_is_empty_and_still()
    {
        _bar.Show(true);
        _bar.SetNotice(Notices((1, "old", Now.ToUnixTimeSeconds() - 5)));
        Assert.Equal("", _bar.infoText!.Value);
        // The position is compared with itself, not with a fixed number, because the point is that
        // an empty line does not scroll.
        var x = _bar.InfoTextX;
        _ui.Frames(5);
        Assert.Equal(x, _bar.InfoTextX);
    }
}
