/*
 * Tests the handshake between a driver thread, here the test itself, and a window thread that
 * draws. WindowLoop runs the window's side: AwaitFrame blocks until a frame is wanted, FrameDrawn
 * releases the driver, and a false AwaitFrame ends the thread. A test must therefore call Finish
 * or Close before it joins the loop.
 */
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Window.Hosting;

namespace QuorKaltrix.Engine.Window.Tests.Hosting;

public class WindowFrameHostTests
{
    /// <summary>Stands in for the window's loop: waits for each frame the driver asks for, "draws" it, and counts.</summary>
    private static (Thread Loop, Func<int> Frames) WindowLoop(WindowFrameHost host, Action? eachFrame = null)
    {
        var frames = 0;
        var loop = new Thread(() =>
        {
            while (host.AwaitFrame())
            {
                eachFrame?.Invoke();
                // Counted before FrameDrawn lets the driver go on; the other way round, the driver
                // could read a count that is one short.
                frames++;
                host.FrameDrawn();
            }
        });
        loop.Start();
        return (loop, () => Volatile.Read(ref frames));
    }

    [Fact]
    public void The_driver_gets_back_only_after_each_frame_it_asked_for_is_drawn_and_work_runs_on_the_window_thread()
    {
        var host = new WindowFrameHost(new InputState());
        var (loop, frames) = WindowLoop(host);

        host.RunFrames(3);
        Assert.Equal(3, frames());
        // Three frames are drawn already, so the condition holds after two more, and RunUntil
        // returns those two, not the total.
        var waited = host.RunUntil(() => frames() >= 5, maxFrames: 10);
        Assert.Equal(2, waited);
        var workThread = -1;
        host.OnWindowThread(() => workThread = Environment.CurrentManagedThreadId);
        Assert.Equal(loop.ManagedThreadId, workThread);
        host.Finish();

        Assert.True(loop.Join(TimeSpan.FromSeconds(10)));
        Assert.Equal(5, frames());
    }

    [Fact]
    public void A_failure_on_the_window_thread_is_thrown_to_the_driver_and_a_closed_window_ends_the_drive()
    {
        var host = new WindowFrameHost(new InputState());
        var (loop, _) = WindowLoop(host);

        // The exception crosses to the calling thread with its own type and must not kill the
        // loop, which the next frame proves.
        Assert.Throws<IOException>(() => host.OnWindowThread(() => throw new IOException("disk full")));
        host.RunFrames(1); // the loop carries on
        host.Close();

        Assert.True(loop.Join(TimeSpan.FromSeconds(10)));
        Assert.Throws<OperationCanceledException>(() => host.RunFrames(1));
        // This host has no loop, so a zero limit must time out without waiting for a frame.
        Assert.Throws<TimeoutException>(() => new WindowFrameHost(new InputState()).RunUntil(() => false, maxFrames: 0));
    }
}
