/*
 * Pins down when coroutines step, wait and end, by running them on a Runner component in a
 * headless engine. The tests advance simulated frames through _host, 30 to a second, and record
 * Time.FrameCount in _events or a local, so the expected values are exact frame numbers. Starting
 * a routine runs its first step at once, in frame 0 of a fresh test, and later steps happen only
 * as frames are run. xUnit builds a new instance per test case, so each begins with its own host,
 * runner and event list.
 */
using System.Collections;
using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Runner _runner;
    private readonly List<string> _events = new();

    public RoutineTests() => _runner = new GameObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    private sealed class Runner : Component
    {
        /// <summary>
        /// Never ends by itself, so a test that sees no new events knows the routine was stopped
        /// and did not just run out.
        /// </summary>
        public IEnumerator Named(List<string> events)
        {
            while (true)
            {
                events.Add("named " + Time.FrameCount);
                yield return null;
            }
        }

        /// <summary>
        /// Private and reached only through its name as a string, which shows that starting by name
        /// also finds non-public methods.
        /// </summary>
        private IEnumerator Parameterless()
        {
            yield return null;
        }
    }

    /// <summary>The frame in which the routine got past the wait (0: inside StartCoroutine).</summary>
    private int FrameAfter(object wait)
    {
        // Frame 0 is a valid result, so -1 marks "not resumed yet". The cap of 4000 frames must
        // stay above the longest wait tested, 3009 frames, or that case would stop early.
        var resumedIn = -1;
        _runner.StartCoroutine(Routine());
        _host.RunUntil(() => resumedIn >= 0, maxFrames: 4000);
        return resumedIn;

        IEnumerator Routine()
        {
            yield return wait;
            resumedIn = Time.FrameCount;
        }
    }

    /// <summary>
    /// A frame adds 1/30 s times the scale. At scale 1.5 that is 0.05 s, so 1 s takes 20 frames and
    /// 1.5 s takes 30; at scale 1, 100.3 s takes 3009, a long run that would expose accumulated
    /// rounding error. A wait of 0 s still costs one frame.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.0f, 30)]
    [InlineData(1.0f, 0.5f, 15)]
    [InlineData(1.5f, 1.0f, 20)]
    [InlineData(1.5f, 1.5f, 30)]
    [InlineData(1.0f, 0f, 1)]
    [InlineData(1.0f, 100.3f, 3009)]
    public void Scaled_wait_lasts_its_seconds_of_scaled_time(float timeScale, float seconds, int frames)
    {
        Time.TimeScale = timeScale;
        Assert.Equal(frames, FrameAfter(new WaitForSeconds(seconds)));
    }

    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.5f)]
    [InlineData(0f)]
    public void Real_time_wait_ignores_the_time_scale(float timeScale)
    {
        Time.TimeScale = timeScale;
        Assert.Equal(30, FrameAfter(new WaitForSecondsRealtime(1f)));
        // The clock is simulated: 30 frames of 1/30 s read as 1 s however fast the test runs, and
        // even at scale 0.
        Assert.Equal(1f, Time.RealtimeSinceStartup, 4);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_until_time_runs_again()
    {
        var resumed = false;
        _runner.StartCoroutine(Wait());
        // Set after the wait has begun, so a change of scale must reach waits already in progress.
        Time.TimeScale = 0f;
        _host.RunFrames(100);
        Assert.False(resumed);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1f / 30f, Time.UnscaledDeltaTime, 6);

        Time.TimeScale = 1f;
        // The hundred frozen frames count for nothing. The wait needs 10 frames of 1/30 s, so it
        // still holds after 9 and ends on the next.
        _host.RunFrames(9);
        Assert.False(resumed);
        _host.RunFrames(1);
        Assert.True(resumed);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(10f / 30f);
            resumed = true;
        }
    }

    [Fact]
    public void First_step_runs_inside_start_and_yield_null_resumes_once_per_frame_after_update()
    {
        _runner.StartCoroutine(Steps());
        Assert.Equal(["step 0"], _events);
        _host.RunFrames(3);
        // Four steps come from three frames, because step 0 already ran inside StartCoroutine.
        Assert.Equal(["step 0", "step 1", "step 2", "step 3"], _events);

        IEnumerator Steps()
        {
            for (var i = 0; i < 4; i++)
            {
                _events.Add("step " + Time.FrameCount);
                yield return null;
            }
        }
    }

    [Fact]
    public void Nested_routine_is_waited_to_its_end_without_losing_frames()
    {
        _runner.StartCoroutine(Outer());
        _host.RunFrames(5);
        // A yielded enumerator starts in the same frame, and its parent goes on in the frame the
        // child ends. Hence inner 1 is followed by innermost 1, and innermost 2 by inner 2 and
        // outer 2. Only the yield return null steps cost a frame, three in all.
        Assert.Equal(["outer 0", "inner 0", "inner 1", "innermost 1", "innermost 2", "inner 2", "outer 2", "outer 3"], _events);

        IEnumerator Outer()
        {
            _events.Add("outer " + Time.FrameCount);
            yield return Inner();
            _events.Add("outer " + Time.FrameCount);
            yield return null;
            _events.Add("outer " + Time.FrameCount);
        }

        IEnumerator Inner()
        {
            _events.Add("inner " + Time.FrameCount);
            yield return null;
            _events.Add("inner " + Time.FrameCount);
            yield return Innermost();
            _events.Add("inner " + Time.FrameCount);
        }

        IEnumerator Innermost()
        {
            _events.Add("innermost " + Time.FrameCount);
            yield return null;
            _events.Add("innermost " + Time.FrameCount);
        }
    }

    [Fact]
    public void Waiting_on_another_routine_a_condition_and_an_operation()
    {
        var flag = false;
        // Frames(3) yields three times and so ends in frame 3, the frame in which the routine
        // waiting on its handle resumes.
        var other = _runner.StartCoroutine(Frames(3));
        _runner.StartCoroutine(WaitAll());
        _host.RunFrames(3);
        Assert.Equal(["routine done 3"], _events);
        // Raised between frames, so the condition is first seen as true in frame 4.
        flag = true;
        _host.RunFrames(1);
        Assert.Equal(["routine done 3", "condition 4"], _events);
        _host.RunFrames(1);
        Assert.Equal(["routine done 3", "condition 4", "operation 5"], _events);

        IEnumerator WaitAll()
        {
            yield return other;
            _events.Add("routine done " + Time.FrameCount);
            yield return new WaitUntil(() => flag);
            _events.Add("condition " + Time.FrameCount);
            yield return new WaitWhile(() => !flag); // over already: goes straight on
            // Begun in frame 4 and finished at that frame's end, after routines have stepped, so
            // the wait on it resumes in frame 5. The path need not exist for the operation to
            // complete.
            var load = Resources.LoadAsync("missing");
            yield return load;
            _events.Add("operation " + Time.FrameCount);
        }
    }

    /// <summary>
    /// A limit of 1 s is 30 frames, also at scale 0, because it counts real time. With 2 s the
    /// condition met in frame 10 comes first. A limit of 0 ends the wait in frame 0 without costing
    /// a frame, but the condition is looked at before the limit: if it is already met, TimedOut
    /// stays false.
    /// </summary>
    [Theory]
    [InlineData(true, 10, 2f, 1f, 10, false)]
    [InlineData(false, 10, 2f, 1f, 10, false)]
    [InlineData(true, 100, 1f, 1f, 30, true)]
    [InlineData(false, 100, 1f, 0f, 30, true)]
    [InlineData(true, 100, 0f, 1f, 0, true)]
    [InlineData(true, 0, 0f, 1f, 0, false)]
    public void Condition_wait_ends_when_met_or_once_its_real_time_limit_passes(
        bool until, int metInFrame, float limit, float timeScale, int resumedIn, bool timedOut)
    {
        Time.TimeScale = timeScale;
        // Both forms express the same moment, one waiting until the frame is reached and the other
        // while it is not, so they must give equal results.
        ConditionWait wait = until
            ? new WaitUntil(() => Time.FrameCount >= metInFrame, limit)
            : new WaitWhile(() => Time.FrameCount < metInFrame, limit);
        Assert.Equal(resumedIn, FrameAfter(wait));
        Assert.Equal(timedOut, wait.TimedOut);
    }

    [Fact]
    public void Timed_out_wait_names_its_reason_and_counts_anew_when_yielded_again()
    {
        // The limit of 0.5 s is 15 frames, so the first wait times out in frame 15. Yielded again
        // there, the same object gets a new limit reaching to frame 30, and the condition ends it
        // in frame 20 with TimedOut back at false.
        var wait = new WaitWhile(() => Time.FrameCount < 20, realtimeLimit: 0.5f, reason: "the reply");
        var ends = new List<(int Frame, bool TimedOut)>();
        _runner.StartCoroutine(Twice());
        _host.RunFrames(25);

        Assert.Equal([(15, true), (20, false)], ends);
        // Exactly one warning is expected, since the second wait ends by its condition.
        Assert.Single(_host.Log, entry => entry.Type == LogType.Warning && entry.Condition == "Stopped waiting for the reply after 0.5 s.");

        IEnumerator Twice()
        {
            yield return wait;
            ends.Add((Time.FrameCount, wait.TimedOut));
            yield return wait;
            ends.Add((Time.FrameCount, wait.TimedOut));
        }
    }

    /// <summary>
    /// Takes count frames to finish: the first yield is reached inside StartCoroutine, and the
    /// frame numbered count runs off the end of the loop.
    /// </summary>
    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++) yield return null;
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_of_the_same_frame()
    {
        var late = new GameObject("late").AddComponent<LateProbe>();
        late.Events = _events;
        _host.RunFrames(1);
        _events.Clear();
        // Started from Update in frame 2, so the first wait begins before that frame's LateUpdate.
        // Its "end 2" can then be checked to follow "late 2" within the same frame.
        late.StartFrom = () => _runner.StartCoroutine(EndOfFrames());
        _host.RunFrames(2);
        Assert.Equal(["late 2", "end 2", "late 3", "end 3"], _events);

        IEnumerator EndOfFrames()
        {
            while (true)
            {
                yield return new WaitForEndOfFrame();
                _events.Add("end " + Time.FrameCount);
            }
        }
    }

    private sealed class LateProbe : Component
    {
        /// <summary>
        /// Must be assigned before the first frame runs, because LateUpdate adds to it without a
        /// null check.
        /// </summary>
        public List<string> Events = null!;
        public Action? StartFrom;

        protected override void Update()
        {
            StartFrom?.Invoke();
            // Cleared after use, so that later frames do not start further routines.
            StartFrom = null;
        }

        protected override void LateUpdate() => Events.Add("late " + Time.FrameCount);
    }

    [Fact]
    public void Stop_by_handle_by_name_and_all()
    {
        var byHandle = _runner.StartCoroutine(Frames(100));
        _runner.StartCoroutine(_runner.Named(_events));
        var byName = _runner.StartCoroutine("Named", _events);
        // Both starts of Named already added an event in their first step; clearing leaves only
        // what happens after the stops.
        _events.Clear();

        _runner.StopCoroutine(byHandle);
        Assert.True(byHandle.IsDone);
        // Stops by method name whichever way the routine was started: the one begun from an
        // enumerator would otherwise add an event in the next frame.
        _runner.StopCoroutine("Named");
        _host.RunFrames(1);
        Assert.True(byName.IsDone);
        Assert.Empty(_events);

        var parameterless = _runner.StartCoroutine("Parameterless");
        var other = _runner.StartCoroutine(Frames(100));
        _runner.StopAllCoroutines();
        Assert.True(parameterless.IsDone);
        Assert.True(other.IsDone);
    }

    [Fact]
    public void A_run_handle_stops_its_own_run_and_never_the_routine_that_reused_its_bookkeeping()
    {
        // Frames(1) is over in frame 1, well before the three frames have passed.
        var first = _runner.RunCoroutine(Frames(1));
        _host.RunFrames(3);
        Assert.False(first.IsRunning);

        // The ended run's bookkeeping is reused for the next run: the old handle must not reach it.
        var second = _runner.RunCoroutine(_runner.Named(_events));
        // Stopping through an ended handle must do nothing, so the second run still adds one event
        // in each of the two frames.
        _runner.StopCoroutine(first);
        _events.Clear();
        _host.RunFrames(2);
        Assert.True(second.IsRunning);
        Assert.Equal(2, _events.Count);

        _runner.StopCoroutine(second);
        _events.Clear();
        _host.RunFrames(2);
        Assert.False(second.IsRunning);
        Assert.Empty(_events);
    }

    [Fact]
    public void Starting_an_unknown_method_by_name_logs_an_error()
    {
        // A failed start gives back a routine that is already done, not null, so callers can use
        // the handle without a check.
        var routine = _runner.StartCoroutine("NoSuchMethod");
        Assert.True(routine.IsDone);
        Assert.Contains(_host.Log, entry => entry.Type == LogType.Error && entry.Condition.Contains("NoSuchMethod"));
    }

    public enum OwnerFate { Destroyed, ObjectDeactivated, ParentDeactivated, ComponentDestroyed }

    [Theory]
    [InlineData(OwnerFate.Destroyed)]
    [InlineData(OwnerFate.ObjectDeactivated)]
    [InlineData(OwnerFate.ParentDeactivated)]
    [InlineData(OwnerFate.ComponentDestroyed)]
    public void Routine_dies_with_its_owner(OwnerFate fate)
    {
        var parent = new GameObject("parent");
        // The parent is needed for the ParentDeactivated case, where the runner's own object is
        // never switched off itself.
        _runner.Transform.SetParent(parent.Transform);
        var routine = _runner.StartCoroutine(_runner.Named(_events));
        _host.RunFrames(1);
        switch (fate)
        {
            case OwnerFate.Destroyed: GameObject.Destroy(_runner.GameObject); break;
            case OwnerFate.ObjectDeactivated: _runner.GameObject.SetActive(false); break;
            case OwnerFate.ParentDeactivated: parent.SetActive(false); break;
            case OwnerFate.ComponentDestroyed: GameObject.Destroy(_runner); break;
        }
        _host.RunFrames(1); // a deferred destroy still lets this frame's step run
        var countAfter = _events.Count;
        _host.RunFrames(3);

        Assert.True(routine.IsDone);
        Assert.Equal(countAfter, _events.Count);
        if (fate is OwnerFate.ObjectDeactivated or OwnerFate.ParentDeactivated)
        {
            // Either object may be the one switched off, so both are activated to make the runner
            // active in the hierarchy again.
            _runner.GameObject.SetActive(true);
            parent.SetActive(true);
            _host.RunFrames(2);
            Assert.Equal(countAfter, _events.Count); // reactivation does not bring it back
        }
    }

    [Fact]
    public void Disabling_the_component_keeps_its_routines_running()
    {
        var routine = _runner.StartCoroutine(Frames(3));
        // Disabling stops the component's updates but not its routines, unlike deactivating its
        // object.
        _runner.Enabled = false;
        _host.RunFrames(3);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Inactive_owner_cannot_start_a_routine()
    {
        _runner.GameObject.SetActive(false);
        var started = false;
        // Not even the first step runs: started stays false, and the returned routine is already
        // done.
        var routine = _runner.StartCoroutine(Mark());
        Assert.False(started);
        Assert.True(routine.IsDone);
        Assert.Contains(_host.Log, entry => entry.Type == LogType.Error);

        IEnumerator Mark()
        {
            started = true;
            yield break;
        }
    }

    [Fact]
    public void Exception_in_a_routine_is_logged_and_ends_only_that_routine()
    {
        var failing = _runner.StartCoroutine(Fail());
        // Needs frame 2 to finish, one frame after the other routine throws, so its end proves
        // that stepping went on.
        var healthy = _runner.StartCoroutine(Frames(2));
        _host.RunFrames(2);
        Assert.True(failing.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Contains(_host.Log, entry => entry.Type == LogType.Exception && entry.Condition.Contains("broken"));

        static IEnumerator Fail()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }
}
