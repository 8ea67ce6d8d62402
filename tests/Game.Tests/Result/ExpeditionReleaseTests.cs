/*
 * Checks how ExitResult picks the destination to release from the stage and its rate before and
 * after, and that it calls the end callback once. releaseStageId starts at 99, so a 0 proves that
 * the method writes the field even when nothing is released.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Result;

/// <summary>Which destination an expedition's result releases, over the sample stage table (destination n + 1 is released by n).</summary>
[Collection("Engine")]
public sealed class ExpeditionReleaseTests
{
    /// <summary>
    /// Stage 5 goes from 50 to 110, and passing 100 counts like reaching it. Stage 6 reaches 100
    /// but lies beyond the first five, stage 2 was at 100 already, and stage 3 stops at 99.
    /// </summary>
    [Theory]
    [InlineData(1, 99, 1, 2)]
    [InlineData(5, 50, 60, 6)]
    [InlineData(6, 90, 10, 0)]
    [InlineData(2, 100, 10, 0)]
    [InlineData(3, 50, 49, 0)]
    public void Only_a_rate_rising_to_100_on_the_first_five_destinations_releases_the_next(int stage, int before, int rise, int released)
    {
        using var host = new HeadlessHost();
        SampleTables.Use();
        var result = new GameObject("ExpeditionResult").AddComponent<ExpeditionResultObject>();
        (result.resultData.nowStageId, result.resultData.beforeAchiveRate, result.resultData.riseAchiveRate, result.resultData.releaseStageId) = (stage, before, rise, 99);
        var ended = 0;
        result._callExpeEnd = () => ended++;

        result.ExitResult();

        Assert.Equal((released, 1), (result.resultData.releaseStageId, ended));
    }
}
