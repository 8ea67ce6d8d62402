using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.Tests.Growth;

/// <summary>
/// The level-up gauge on a table of 100 experience a level (level L begins at 100 x (L - 1), so 110 is level 2), capped at level 5,
/// at 30 frames a second: a whole level takes 2 seconds over the levels touched, so 60 frames for one level.
/// </summary>
public sealed class EnhanceExpGaugeTests
{
    private const int Cap = 5;

    private static EnhanceExpGauge Gauge(long before, long after, int framesPerLevel) =>
        new(level => 100L * (level - 1), exp => (int)(exp / 100) + 1, before, after, Cap, framesPerLevel);

    private static (int Frames, int LevelUps, EnhanceExpGauge Gauge) Run(long before, long after, int framesPerLevel)
    {
        var gauge = Gauge(before, after, framesPerLevel);
        var (frames, levelUps) = (0, 0);
        for (var step = gauge.Advance(); step != EnhanceExpGauge.Step.Finished; step = gauge.Advance())
        {
            frames++;
            if (step == EnhanceExpGauge.Step.LevelUp) levelUps++;
            Assert.True(frames < 10_000, "the staging never ends");
        }
        return (frames, levelUps, gauge);
    }

    [Theory]
    // A quarter of a level with no level gained: 15 frames at one level per 60 frames.
    [InlineData(110, 135, 60, 15, 0, 2, 65)]
    // Two levels touched halve the time of each: 30 frames a level, and the frame of the level-up.
    [InlineData(150, 250, 30, 32, 1, 3, 50)]
    // Far past the cap: the gain stops at the cap's experience, each level flashes once, nothing is left to go.
    [InlineData(150, 99_999, 12, 33, 3, Cap, 0)]
    // Reaching the cap exactly.
    [InlineData(350, 400, 30, 16, 1, Cap, 0)]
    public void The_gauge_fills_at_a_fixed_share_of_the_level_each_frame_and_stops_at_the_cap(
        long before, long after, int framesPerLevel, int frames, int levelUps, int level, long needShown)
    {
        var run = Run(before, after, framesPerLevel);
        Assert.Equal((frames, levelUps, level, needShown), (run.Frames, run.LevelUps, run.Gauge.Level, run.Gauge.NeedShown));
    }

    [Theory]
    [InlineData(110, 135, 2, 65, 35)]
    [InlineData(150, 250, 3, 50, 50)]
    [InlineData(150, 99_999, Cap, 0, 100)]
    public void A_skip_jumps_to_the_final_numbers_and_at_the_cap_shows_nothing_left(long before, long after, int level, long needShown, double gaugeValue)
    {
        var gauge = Gauge(before, after, 60);
        gauge.Advance();
        gauge.Skip();
        Assert.Equal((level, needShown, gaugeValue), (gauge.Level, gauge.NeedShown, gauge.GaugeValue));
        Assert.Equal(EnhanceExpGauge.Step.Finished, gauge.Advance());
    }

    [Fact]
    public void The_gain_shown_is_cut_at_the_cap() => Assert.Equal(250, Gauge(150, 99_999, 60).Gained);

    [Theory]
    [InlineData(110, 135, 60)]
    [InlineData(150, 250, 30)]
    [InlineData(150, 99_999, 12)]
    [InlineData(333, 377, 7)]
    public void Every_number_a_played_or_skipped_gauge_shows_is_formatted_beforehand(long before, long after, int framesPerLevel)
    {
        var labels = GaugeNeedLabels.Rehearse(Gauge(before, after, framesPerLevel));
        var shown = new List<long>();
        var played = Gauge(before, after, framesPerLevel);
        shown.Add(played.NeedShown);
        while (played.Advance() != EnhanceExpGauge.Step.Finished) shown.Add(played.NeedShown);
        var skipped = Gauge(before, after, framesPerLevel);
        skipped.Advance();
        skipped.Skip();
        shown.Add(skipped.NeedShown);
        Assert.All(shown, need => Assert.True(labels.Knows(need), $"{need} was not rehearsed"));
        Assert.All(shown, need => Assert.Equal(need.ToString(System.Globalization.CultureInfo.InvariantCulture), labels[need]));
    }
}
