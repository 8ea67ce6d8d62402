/*
 * Starts the expedition rate widget from a given rate and gain, lets it count or skips it, and
 * waits for the EXIT state before comparing the rate, the maximum mark and the sounds played.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Result;

/// <summary>The expedition rate widget counting up one point a frame, and its skip, on the headless engine.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ResultExpeditionInfoTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A rate of 95 plus 25 would be 120 and stops at 100. Starting at 100 shows the mark without
    /// the sound, because the sound belongs to reaching the maximum during staging.
    /// </summary>
    public static TheoryData<int, int, bool, int, bool, bool> Cases => new()
    {
        // rate before, rate gained, skipped, rate shown at the end, maximum mark, "StatsClear" played
        { 40, 25, false, 65, false, false },
        { 90, 10, false, 100, true, true },
        { 95, 25, false, 100, true, true },
        { 100, 0, false, 100, true, false },
        { 40, 25, true, 65, false, false },
        { 90, 10, true, 100, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rate_counts_to_its_sum_capped_at_100_where_the_maximum_mark_shows(int before, int rise, bool skip, int shown, bool max, bool cleared)
    {
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;
        var widget = ResultTemplates.ExpeditionInfo();
        widget.SetParam(before, rise);
        Assert.Equal(before >= 100, widget.objAchiveRateMax!.ActiveSelf);

        widget.StartStaging();
        if (skip)
        {
            // Two frames let the count begin, so the skip has to jump from a partly counted rate
            // to the same end.
            _host.RunFrames(2);
            widget.stateStaging = StagingState.SKIP;
        }
        _host.RunUntil(() => widget.stateStaging == StagingState.EXIT, 300);

        Assert.Equal((shown, max, cleared), (widget.rateNow, widget.objAchiveRateMax.ActiveSelf, sounds.Contains("StatsClear")));
        // The number and the maximum mark exclude each other, so the number's value is compared
        // only when the rate ends below 100.
        Assert.Equal(!max, widget.numAchiveRate!.GameObject.ActiveSelf);
        if (!max) Assert.Equal(shown, widget.numAchiveRate.valueInt);
    }
}
