/*
 * Compares wait instructions run by BattleRoutines with hand-written loops that yield once per
 * frame. Small iterators write to shared lists when they finish, and the tests note the frame in
 * which an entry appears; captured variables serve as the clock or as the condition waited for.
 * Start already runs a routine up to its first wait, so the loops that time a bare runner skip
 * Step at frame 0. The same comparison covers awaited children and the manager's timed waits.
 */
using System.Collections;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The battle's routine runner: wait instructions cost exactly the frames of the polling loop they replace.</summary>
public class BattleRoutinesTests
{
    private static IEnumerator Polling(Func<bool> busy, List<string> log, string name)
    {
        while (busy()) yield return null;
        log.Add(name);
    }

    private static IEnumerator Waiting(Func<bool> busy, List<string> log, string name)
    {
        yield return new WaitWhile(busy);
        log.Add(name);
    }

    private static IEnumerator Nested(Func<bool> busy, List<string> log, string name)
    {
        yield return Waiting(busy, log, name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void A_wait_ends_in_the_same_frame_and_order_as_the_loop_it_replaces(int busyFrames)
    {
        var frame = 0;
        var log = new List<string>();
        var routines = new BattleRoutines();
        bool Busy() => frame < busyFrames;
        routines.Start(Polling(Busy, log, "loop"));
        routines.Start(Waiting(Busy, log, "wait"));
        routines.Start(Nested(Busy, log, "nested"));
        var ends = new List<int>();
        for (; frame <= busyFrames + 1; frame++)
        {
            // With busyFrames 4, Busy turns false in frame 4 and the three entries appear in that
            // frame's Step. With 0 they are written by Start, before this count, and ends stays
            // empty; a routine that finished later would add frame 1 and fail.
            var before = log.Count;
            if (frame > 0) routines.Step();
            for (var i = before; i < log.Count; i++) ends.Add(frame);
        }
        Assert.Equal(["loop", "wait", "nested"], log);
        Assert.All(ends, end => Assert.Equal(busyFrames, end));
        Assert.Equal(0, routines.Count);
    }

    private static IEnumerator Frames(int count, List<string> log, string name)
    {
        for (var i = 0; i < count; i++) yield return null;
        log.Add(name);
    }

    private static IEnumerator Waiter(BattleRoutines routines, bool awaited, int[] childFrames, List<string> log)
    {
        foreach (var frames in childFrames)
        {
            var child = Frames(frames, log, "child " + frames);
            // Both calls give a handle to yield; the entry that follows records when the waiter
            // went on, which must not depend on the call used.
            yield return awaited ? routines.Await(child) : routines.Start(child);
            log.Add("after " + frames);
        }
    }

    [Fact]
    public void An_awaited_routine_resumes_its_waiter_as_a_started_one_does_and_its_handle_is_reused()
    {
        // Children of zero frames stand first and between longer ones, so the waiter also meets a
        // child that has finished before it is yielded.
        int[] childFrames = [0, 2, 0, 3, 1];
        List<(int Frame, string Entry)> Play(bool awaited)
        {
            var log = new List<string>();
            var timed = new List<(int, string)>();
            var routines = new BattleRoutines();
            routines.Start(Waiter(routines, awaited, childFrames, log));
            // A routine started after the waiter, so the child steps after its waiter in each frame.
            routines.Start(Frames(20, log, "other"));
            for (var frame = 0; frame < 12; frame++)
            {
                var before = log.Count;
                if (frame > 0) routines.Step();
                for (var i = before; i < log.Count; i++) timed.Add((frame, log[i]));
            }
            return timed;
        }

        Assert.Equal(Play(awaited: false), Play(awaited: true));

        var routines = new BattleRoutines();
        var first = routines.Await(Frames(1, [], "a"));
        routines.Start(Pass(first));
        for (var i = 0; i < 3; i++) routines.Step();
        // The first child has ended and Pass has resumed, so the next Await hands out the same
        // object. A handle must therefore not be kept after its wait, as it may already stand for
        // another child.
        Assert.Same(first, routines.Await(Frames(1, [], "b")));
    }

    private static IEnumerator Pass(BattleRoutine awaited)
    {
        yield return awaited;
    }

    [Fact]
    public void A_wait_until_holds_its_routine_until_the_condition_comes()
    {
        var ready = false;
        var done = false;
        var routines = new BattleRoutines();
        routines.Start(Until());
        routines.Step();
        routines.Step();
        Assert.False(done);
        ready = true;
        routines.Step();
        Assert.True(done);

        IEnumerator Until()
        {
            yield return new WaitUntil(() => ready);
            done = true;
        }
    }

    [Fact]
    public void A_failing_wait_condition_stops_its_routine_alone()
    {
        var frames = 0;
        var routines = new BattleRoutines();
        routines.Start(Failing());
        routines.Start(Counting());
        routines.Step();
        routines.Step();
        // Counting runs once at Start and once in each of the two Steps, giving 3, so the
        // exception neither escaped Step nor cost the other routine a turn.
        Assert.Equal(3, frames);
        Assert.Equal(1, routines.Count);

        static IEnumerator Failing()
        {
            var first = true;
            // The first call assigns and returns false, so the routine keeps waiting; the second
            // throws inside the runner.
            yield return new WaitUntil(() => first ? first = false : throw new InvalidOperationException("broken"));
        }

        IEnumerator Counting()
        {
            while (true)
            {
                frames++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Waits_of_seconds_reused_after_their_end_count_the_frames_of_a_fresh_loop()
    {
        var manager = new BattleFixture().Manager;
        var frame = 0;
        var waited = new List<(string, int)>();
        var looped = new List<(string, int)>();
        float[] first = [0.5f, 0f, 0.1f, 1f / 30f, -1f, 0.25f];
        float[] second = [0.2f, 0.2f, 0f, 0.7f];
        manager.StartCoroutine(Waits("a", first));
        manager.StartCoroutine(Loops("a", first));
        manager.StartCoroutine(Waits("b", second));
        manager.StartCoroutine(Loops("b", second));
        // A routine stopped in the middle of its wait never hands that wait back.
        var stopped = new BattleRoutines();
        // This runner is not stepped, so its wait stays unfinished while the manager goes on
        // handing out others.
        stopped.Start(manager.Wait(5f));
        for (; frame < 90; frame++) manager.Step();
        Assert.Equal(first.Length + second.Length, waited.Count);
        // Waits and loops may finish in a different order within a frame, so both lists are sorted
        // by frame and name before comparing.
        Assert.Equal(looped.OrderBy(e => e.Item2).ThenBy(e => e.Item1), waited.OrderBy(e => e.Item2).ThenBy(e => e.Item1));

        IEnumerator Waits(string name, float[] lengths)
        {
            foreach (var seconds in lengths)
            {
                yield return manager.Wait(seconds);
                waited.Add((name, frame));
            }
        }

        IEnumerator Loops(string name, float[] lengths)
        {
            foreach (var seconds in lengths)
            {
                var passed = 0f;
                // Zero and negative lengths skip the loop and cost no frame. Otherwise the delta
                // is added after the yield, so it is that of the resuming frame.
                while (passed < seconds)
                {
                    yield return null;
                    passed += manager.clock.deltaTime;
                }
                looped.Add((name, frame));
            }
        }
    }
}
