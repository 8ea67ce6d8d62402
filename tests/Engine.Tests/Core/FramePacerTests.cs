using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Tests.Core;

public sealed class FramePacerTests
{
    /// <summary>A clock the pacer reads and sleeps on; the test moves it forward for the work of each frame.</summary>
    private sealed class FakeClock
    {
        public TimeSpan Now { get; set; }

        public List<double> SleptMs { get; } = new();

        public FramePacer Pacer() => new(() => Now, span =>
        {
            SleptMs.Add(Math.Round(span.TotalMilliseconds, 1));
            Now += span;
        });
    }

    [Theory]
    // Frames that take no time each wait out their period.
    [InlineData(new[] { 0, 0, 0 }, new[] { 30, 30, 30 }, new[] { 33.3, 33.3 })]
    // A 50 ms frame makes the next start at once and the one after it catch up on the 30 fps grid.
    [InlineData(new[] { 0, 50, 0, 0 }, new[] { 30, 30, 30, 30 }, new[] { 16.7, 33.3 })]
    // A stall past the catch-up limit restarts the count from then: no burst of frames back to back.
    [InlineData(new[] { 0, 2000, 0 }, new[] { 30, 30, 30 }, new[] { 33.3 })]
    // The period follows the rate asked for at each frame.
    [InlineData(new[] { 0, 0, 0 }, new[] { 30, 60, 60 }, new[] { 16.7, 16.7 })]
    public void Each_frame_starts_one_period_after_the_last_catching_up_at_most_the_lag_limit(int[] workMs, int[] rates, double[] sleptMs)
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();

        for (var i = 0; i < workMs.Length; i++)
        {
            clock.Now += TimeSpan.FromMilliseconds(workMs[i]);
            pacer.WaitForFrame(rates[i]);
        }

        Assert.Equal(sleptMs, clock.SleptMs);
    }
}
