/*
 * Drives the result staging pieces on a headless engine by running frames and reading their state
 * in between. Components are put on bare objects, started by hand and stepped with RunFrames, so
 * the expected times are frame counts at 30 a second. The gauge tests load the sample tables
 * before SetParam, since the expected ranks come from those tables. The page and download tests
 * start a coroutine and check the state both before and after it should have finished.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Result;

/// <summary>The staging engine's tap rule and the experience gauges, on a headless engine at 30 frames a second.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ResultStagingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Held seconds, movement in x and y, and whether it is a tap. The rows sit on the limits:
    /// 0.4998 passes and 0.4999 fails, a movement of exactly 10 passes and 10.01 fails, and the
    /// sign does not matter.
    /// </summary>
    public static TheoryData<float, float, float, bool> Taps => new()
    {
        { 0.1f, 0f, 0f, true },
        { 0.4998f, 10f, -10f, true },
        { 0.4999f, 0f, 0f, false },
        { 0.6f, 0f, 0f, false },
        { 0.1f, 10.01f, 0f, false },
        { 0.1f, 0f, -10.5f, false },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_is_a_press_shorter_than_half_a_second_that_moved_at_most_ten_units_each_way(float held, float x, float y, bool tap)
    {
        var engine = new GameObject("Engine").AddComponent<QuestResultObject>();
        // The press starts at 100, so the release time passed below is 100 plus the held time.
        engine.timeIn = 100f;

        Assert.Equal(tap, engine.CheckTapTimeAndVec(x, y, 100f + held));
    }

    /// <summary>
    /// For 183 experience, three full ranks at 30 frames each and 15 frames of delay make 105,
    /// inside 104 to 112.
    /// </summary>
    public static TheoryData<int, int, int, int> Ranks => new()
    {
        // gained experience, rank reached, frames from the start to the end of the filling (half a second of delay, one second per rank)
        { 10, 1, 24, 30 },
        { 30, 2, 44, 50 },
        { 183, 4, 104, 112 },
    };

    [Theory]
    [MemberData(nameof(Ranks))]
    public void The_player_gauge_fills_one_rank_a_second_and_ends_at_the_rank_reached(int gained, int rank, int minFrames, int maxFrames)
    {
        SampleTables.Use();
        var widget = new GameObject("PlayerExp").AddComponent<ResultPlayerExp>();
        widget.SetParam(gained, 0, null);
        widget.StartStaging();

        var frames = 0;
        // The cap of 400 frames ends the loop if EXIT is never reached; the range check then fails
        // instead of the test hanging.
        while (widget.StateStaging != StagingState.EXIT && frames < 400)
        {
            _host.RunFrames(1);
            frames++;
        }

        Assert.Equal(rank, widget.nowRank);
        Assert.InRange(frames, minFrames, maxFrames);
        Assert.Equal(rank > 1, widget.isUP);
    }

    [Fact]
    public void A_skip_jumps_to_the_final_rank_and_experience()
    {
        SampleTables.Use();
        var widget = new GameObject("PlayerExp").AddComponent<ResultPlayerExp>();
        widget.SetParam(200, 20, null);
        widget.StartStaging();
        // Twenty frames are past the half second of delay, so the skip arrives after the filling
        // has begun.
        _host.RunFrames(20);

        widget.StateStaging = StagingState.SKIP;
        _host.RunFrames(2);

        Assert.Equal(StagingState.EXIT, widget.StateStaging);
        // 20 held and 200 gained make 220; rank 4 begins at 183, which leaves 37 within the rank.
        Assert.Equal((4, 220d - 183d), (widget.nowRank, widget.nowRankExp));
    }

    [Fact]
    public void Closing_a_page_plays_its_leave_to_the_end_and_then_hides_it()
    {
        var page = QuorKaltrix.UI.UIBuild.Node("Page", null, new System.Numerics.Vector2(640f, 1136f)).GameObject;
        var anim = QuorKaltrix.UI.UIClips.Attach(page,
            QuorKaltrix.UI.UIClips.Slide(ResultPage.ANIM_STAY, 0.1f, System.Numerics.Vector2.Zero, System.Numerics.Vector2.Zero),
            QuorKaltrix.UI.UIClips.Slide(ResultPage.ANIM_LEAVE, 0.3f, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(-640f, 0f)));
        var runner = new GameObject("Runner").AddComponent<Runner>();
        // The coroutine runs on an object of its own, so hiding the page does not touch its host.
        runner.StartCoroutine(QuestResult.CoPageClose(anim));
        // The leave clip lasts 0.3 seconds, nine frames: after six it is still playing, after
        // twelve it is over.
        _host.RunFrames(6);

        Assert.True(page.ActiveSelf);
        Assert.Equal(ResultPage.ANIM_LEAVE, anim.GetCurrentAnimatorStateInfo(0).Name);

        _host.RunFrames(6);
        Assert.False(page.ActiveSelf);
    }

    [Fact]
    public void The_end_waits_for_the_unit_bundles_however_long_they_take()
    {
        var engine = new GameObject("Engine").AddComponent<QuestResultObject>();
        var ended = 0;
        engine._callbackEnd = () => ended++;
        engine.isDLUnit = false;
        engine.StartCoroutine(engine.CoCheckDownloadUnit());
        // 1200 frames are 40 seconds, during which the end callback must not be called.
        _host.RunFrames(30 * 40);
        Assert.Equal(0, ended);

        engine.isDLUnit = true;
        _host.RunFrames(2);
        Assert.Equal(1, ended);
        Assert.True(engine.flagFinish);
    }

    private sealed class Runner : Component;
}
