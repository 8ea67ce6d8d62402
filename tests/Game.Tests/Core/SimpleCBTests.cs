/*
 * Checks when SimpleCB runs delayed callbacks and how it manages the slot objects that carry them.
 * HeadlessHost advances the engine by whole frames, so delays are counted in frames and no test
 * waits in real time. Pending calls live as children of one manager object, whose child count and
 * names reveal reuse and removal. SimpleCB, Time and SceneManager are static, so the shared xUnit
 * collection keeps these tests from running beside others in it.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using Xol;

namespace QuorKaltrix.Tests.Core;

[Collection(EngineCollection.Name)]
public sealed class SimpleCBTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_zero_delay_fires_after_invoke_returns()
    {
        var fired = 0;

        SimpleCB.Invoke(() => fired++, 0f);
        // Even with no delay the callback must wait for a frame, so callers can finish their own
        // work after Invoke.
        Assert.Equal(0, fired);
        _host.RunFrames(2);

        Assert.Equal(1, fired);
        // The extra frames show that the call comes once and does not repeat.
        _host.RunFrames(10);
        Assert.Equal(1, fired);
    }

    /// <summary>
    /// Steps of about 1/60 second reach 0.5 on frame 30, but sixty of them do not yet satisfy 1.0,
    /// so that call comes on frame 61.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1.0f, 61)]
    public void While_paused_an_unscaled_call_counts_fixed_steps_per_frame(float delay, int steps)
    {
        Time.TimeScale = 0f;
        var fired = false;
        SimpleCB.Invoke(() => fired = true, delay, SimpleCB.UpdateMode.UNSCALEDTIME);

        _host.RunFrames(steps - 1);
        Assert.False(fired);
        _host.RunFrames(1);

        Assert.True(fired);
    }

    [Fact]
    public void A_normal_call_waits_while_the_time_scale_is_zero()
    {
        Time.TimeScale = 0f;
        var fired = false;
        SimpleCB.Invoke(() => fired = true, 0.1f);

        // Frames at zero scale add nothing to the delay, however many pass; the count goes on once
        // the scale is 1 again.
        _host.RunFrames(300);
        Assert.False(fired);
        Time.TimeScale = 1f;
        _host.RunFrames(5);

        Assert.True(fired);
    }

    [Fact]
    public void Callbacks_receive_their_argument()
    {
        var got = new List<object>();
        var target = new GameObject("target");

        SimpleCB.Invoke(v => got.Add(v), 0.1f, 7);
        SimpleCB.Invoke(v => got.Add(v), 0.1f, 2.5f);
        SimpleCB.Invoke(v => got.Add(v), 0.1f, "text");
        SimpleCB.Invoke(v => got.Add(v), 0.1f, target);
        _host.RunFrames(10);

        // All four calls fall due together, so the list also proves that they run in the order
        // they were requested.
        Assert.Equal(new object[] { 7, 2.5f, "text", target }, got);
    }

    [Fact]
    public void Free_slots_are_reused_in_order_and_renamed_after_the_new_id()
    {
        var first = SimpleCB.Invoke(() => { }, 0.1f);
        var second = SimpleCB.Invoke(() => { }, 0.1f);
        var manager = GameObject.Find(Xol.Private.SimpleCBManager.OBJNAME)!;
        Assert.Equal(2, manager.Transform.ChildCount);
        _host.RunFrames(10);

        var third = SimpleCB.Invoke(() => { }, 0.1f);

        // The child count stays at 2 because the third call takes over the first idle slot, which
        // then carries the new id in its name.
        Assert.Equal(2, manager.Transform.ChildCount);
        Assert.Equal("SimpleCB_" + third, manager.Transform.GetChild(0).GameObject.Name);
        Assert.Equal("SimpleCB_" + second, manager.Transform.GetChild(1).GameObject.Name);
        Assert.Equal(first + 1, second);
    }

    [Fact]
    public void Ids_wrap_from_the_last_to_zero()
    {
        // The field holds the last id handed out, so the next is 999999 and the one after it
        // starts again at 0.
        SimpleCB._serialIdForTests = 999998;

        var ids = new[] { SimpleCB.Invoke(() => { }, 1f), SimpleCB.Invoke(() => { }, 1f), SimpleCB.Invoke(() => { }, 1f) };

        Assert.Equal([999999, 0, 1], ids);
    }

    [Fact]
    public void A_cancelled_call_never_comes_and_its_slot_is_not_handed_out_again()
    {
        var fired = new List<string>();
        var cancelled = SimpleCB.Invoke(() => fired.Add("cancelled"), 0.2f, SimpleCB.UpdateMode.UNSCALEDTIME);
        var manager = GameObject.Find(Xol.Private.SimpleCBManager.OBJNAME)!;
        // The slot is fetched before the cancel, because afterwards child 0 is a different object.
        var cancelledSlot = manager.Transform.GetChild(0).GameObject;

        SimpleCB.Cancel(cancelled);
        var next = SimpleCB.Invoke(() => fired.Add("next"), 0.1f);
        _host.RunFrames(30);

        Assert.Equal(["next"], fired);
        Assert.True(cancelledSlot.IsDestroyed);
        Assert.Equal("SimpleCB_" + next, manager.Transform.GetChild(0).GameObject.Name);
        // Cancelling an id that no pending call has must pass without an exception.
        SimpleCB.Cancel(123456);
    }

    [Fact]
    public void The_idle_pool_is_dismantled_after_ten_game_seconds()
    {
        SimpleCB.Invoke(() => { }, 0.1f);
        SimpleCB.Invoke(() => { }, 12f);
        var manager = GameObject.Find(Xol.Private.SimpleCBManager.OBJNAME)!;

        // At 30 frames per game second this is just past 10 seconds, when the 12 second call is
        // still pending and keeps the pool alive. By about 20.3 seconds both slots are gone,
        // although the last call ended only some 8 seconds earlier, so the ten seconds do not
        // restart when a call fires.
        _host.RunFrames(30 * 10 + 5);
        Assert.Equal(2, manager.Transform.ChildCount);
        _host.RunFrames(30 * 10 + 5);
        Assert.Equal(0, manager.Transform.ChildCount);

        var fired = false;
        SimpleCB.Invoke(() => fired = true, 0.1f);
        _host.RunFrames(5);
        Assert.True(fired);
        Assert.Equal(1, manager.Transform.ChildCount);
    }

    [Fact]
    public void A_scene_change_drops_pending_calls()
    {
        SceneManager.Register("Other", _ => { });
        var fired = false;
        SimpleCB.Invoke(() => fired = true, 0.5f, SimpleCB.UpdateMode.UNSCALEDTIME);

        SceneManager.LoadScene("Other");
        // Ninety frames go well past the half second delay, so a call that had survived the scene
        // change would have fired.
        _host.RunFrames(90);

        Assert.False(fired);
        var again = false;
        SimpleCB.Invoke(() => again = true, 0.1f);
        _host.RunFrames(5);
        Assert.True(again);
    }
}
