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
            var before = log.Count;
            if (frame > 0) routines.Step();
            for (var i = before; i < log.Count; i++) ends.Add(frame);
        }
        Assert.Equal(["loop", "wait", "nested"], log);
        Assert.All(ends, end => Assert.Equal(busyFrames, end));
        Assert.Equal(0, routines.Count);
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
        Assert.Equal(3, frames);
        Assert.Equal(1, routines.Count);

        static IEnumerator Failing()
        {
            var first = true;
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
}
