/*
 * Exercises the static Time, Input and Random facades through a headless engine whose clock moves
 * only when the test calls RunFrames. xUnit builds a new instance of the class for each test, so
 * _host gives each one a new runtime, and Dispose takes it down before the next host is made. The
 * tests set state through a facade or feed _host.Input, run a fixed number of frames, and read the
 * facades back. Input fed between frames becomes visible only once a frame has run.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class ClockInputRandomTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 1234 });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Deterministic_clock_advances_one_frame_period_per_frame()
    {
        Assert.Equal(30, Time.TargetFrameRate);
        _host.RunFrames(30);
        Assert.Equal(30, Time.FrameCount);
        // 30 frames of 1/30 s add up to one second; the last argument is the number of decimals
        // compared, which absorbs float rounding.
        Assert.Equal(1f, Time.RealtimeSinceStartup, 5);
        Assert.Equal(1f, Time.ScaledTime, 5);

        Time.TimeScale = 1.5f;
        _host.RunFrames(30);
        Assert.Equal(0.05f, Time.DeltaTime, 6);
        Assert.Equal(1f / 30f, Time.UnscaledDeltaTime, 6);
        // Only the new frames run at the new scale: 1 s before the change plus 30 × 1/30 s × 1.5
        // gives 2.5 s, while unscaled time reaches 2 s.
        Assert.Equal(2.5f, Time.ScaledTime, 4);
        Assert.Equal(2f, Time.UnscaledTime, 4);

        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
        Time.TargetFrameRate = 60;
        _host.RunFrames(1);
        Assert.Equal(1f / 60f, Time.UnscaledDeltaTime, 6);
        Time.TargetFrameRate = -1;
        // A rate of -1 is read back as 30, the rate the clock started with, and not as -1.
        Assert.Equal(30, Time.TargetFrameRate);
    }

    [Fact]
    public void Fixed_step_clock_follows_scaled_time_in_whole_steps()
    {
        Time.FixedDeltaTime = 0.1f;
        // 4/30 s is about 0.133 s, which holds one whole 0.1 s step; the remaining 0.033 s is
        // carried over, so two more frames complete the second step.
        _host.RunFrames(4); // 4/30 s
        Assert.Equal(0.1f, Time.FixedTime, 5);
        _host.RunFrames(2); // 6/30 s
        Assert.Equal(0.2f, Time.FixedTime, 5);
        Time.TimeScale = 0f;
        // With a scale of zero no scaled time builds up, so ten frames add no fixed step.
        _host.RunFrames(10);
        Assert.Equal(0.2f, Time.FixedTime, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.FixedDeltaTime = 0f);
    }

    [Fact]
    public void Pointer_edges_last_one_frame_and_a_tap_between_frames_is_not_lost()
    {
        var input = _host.Input;
        input.SetPointer(new Vector2(10, 20), down: true);
        _host.RunFrames(1);
        Assert.Equal((true, true, false), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
        Assert.Equal(new Vector2(10, 20), Input.PointerPosition);

        input.SetPointer(new Vector2(15, 25), down: true);
        _host.RunFrames(1);
        Assert.Equal((false, true, false), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));

        input.SetPointer(new Vector2(15, 25), down: false);
        _host.RunFrames(1);
        Assert.Equal((false, false, true), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));

        // Press and release both arrive before a frame runs. The frame reports both edges, yet
        // Held is false because the pointer is up by then.
        input.SetPointer(new Vector2(1, 1), down: true);
        input.SetPointer(new Vector2(1, 1), down: false);
        _host.RunFrames(1);
        Assert.Equal((true, false, true), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));

        _host.RunFrames(1);
        Assert.Equal((false, false, false), (Input.PointerDown, Input.PointerHeld, Input.PointerUp));
    }

    [Fact]
    public void Back_key_and_typed_text_belong_to_one_frame()
    {
        _host.Input.PressBack();
        _host.Input.Type("あい");
        _host.Input.Type("u");
        _host.RunFrames(1);
        Assert.True(Input.BackPressed);
        Assert.Equal("あいu", Input.TypedText);
        _host.RunFrames(1);
        Assert.False(Input.BackPressed);
        Assert.Equal("", Input.TypedText);
    }

    [Fact]
    public void Seeded_random_repeats_and_keeps_to_its_ranges()
    {
        Random.InitState(7);
        var first = Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)).ToArray();
        Random.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => Random.Range(0, 1000)));

        var ints = Enumerable.Range(0, 2000).Select(_ => Random.Range(3, 6)).ToHashSet();
        // The integer range excludes its upper end: 3 to 6 yields 3, 4 and 5. With 2000 draws a
        // missing value is practically impossible.
        Assert.Equal([3, 4, 5], ints.Order());
        Assert.Equal(5, Random.Range(5, 5));
        // An empty or reversed integer range gives back its first argument and does not throw.
        Assert.Equal(5, Random.Range(5, 2));

        for (var i = 0; i < 2000; i++)
        {
            var f = Random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            Assert.InRange(Random.Value, 0f, 1f);
        }
        Assert.Equal(2f, Random.Range(2f, 2f));
    }
}
