/*
 * Checks two guards on host values: FramePeriod reports a new time step just for a usable, changed
 * rate, and SdlDisplayMetrics turns down implausible densities.
 */
using QuorKaltrix.Engine.Window.Devices;
using QuorKaltrix.Engine.Window.Hosting;

namespace QuorKaltrix.Engine.Window.Tests.Hosting;

public class FramePeriodTests
{
    [Fact]
    public void The_time_step_changes_only_when_the_target_rate_changes_to_a_usable_value()
    {
        var period = new FramePeriod();
        var changes = new List<TimeSpan?>();
        // The 60 after 0 and -5 yields null, so refused rates must not replace the remembered one.
        // Steps are whole ticks, cut off: 10,000,000 / 30 gives 333,333.
        foreach (var rate in new[] { 30, 30, 60, 0, -5, 60, 30 })
            changes.Add(period.TryChange(rate, out var step) ? step : null);

        Assert.Equal([TimeSpan.FromTicks(333_333), null, TimeSpan.FromTicks(166_666), null, null, null, TimeSpan.FromTicks(333_333)], changes);
    }

    [Theory]
    [InlineData(96f, true)]
    [InlineData(326f, true)]
    [InlineData(0f, false)]
    [InlineData(float.NaN, false)]
    [InlineData(5000f, false)]
    public void Dots_per_inch_an_X_server_cannot_mean_are_ignored(float dpi, bool used) => Assert.Equal(used, SdlDisplayMetrics.AcceptableDpi(dpi));
}
