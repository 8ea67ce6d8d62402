/*
 * Taps the stop button of a running expedition, confirms the question and compares three things:
 * the cancel requests the server received, the message the player sees and the expedition still
 * stored. The theory runs once with the end held and once with the window's remaining time set to
 * zero before the confirmation.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Expedition;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Events;

/// <summary>Stopping an expedition from its window: the stop is reported only when the server has cancelled it.</summary>
public sealed class ExpeditionStopTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private static void Until(HubWorld world, Func<bool> condition, string what)
    {
        // Gives up after 3000 frames, so a condition that is not met fails with its own
        // description instead of hanging.
        for (var frame = 0; frame < 3000 && !condition(); frame++) world.Host.RunFrames(1);
        Assert.True(condition(), what);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stop_is_reported_only_after_the_server_cancelled_the_expedition(bool endHeld)
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var home = RunningExpedition.OpenPage(fixture, world, 3600);
        var (detail, confirmation) = (home.expeditionDetailWindow!, home.expeditionConfirmation!);
        Until(world, () => detail.isInited && detail.stopButton!.GameObject.ActiveInHierarchy && !GlobalUI.Current!.touchBlock.Get(), "the running expedition's window");

        world.Driver.Tap(detail.stopButton!.GameObject);
        Until(world, () => confirmation.decisionButton!.GameObject.ActiveInHierarchy && !GlobalUI.Current!.touchBlock.Get(), "the stop question");
        // The end is no longer held once the page has seen the expedition end.
        if (!endHeld) detail.reminingTime = 0;
        // Requests sent while the page opened are left out by skipping this many.
        var before = fixture.Server.Trace.Requests.Count;
        world.Driver.Tap(confirmation.decisionButton!.GameObject);
        Until(world, () => !GlobalUI.Current!.touchBlock.Get() && !GlobalUI.Current.indicator.IsActive() && home.isSuccess, "the stop's end");
        // A further 60 frames let a late request or message turn up before the counts are taken.
        world.Host.RunFrames(60);

        var cancels = fixture.Server.Trace.Requests.Skip(before).Count(r => r.Path == "/explore/cancel");
        var reported = confirmation.obj!.ActiveSelf && confirmation.okButton!.GameObject.ActiveSelf
            && confirmation.confirmationText!.Value.EndsWith(MainExpeditionConfirmationWindow.EXPEDITION_STOP_TEXT2, StringComparison.Ordinal);
        // Held gives one cancel and a report, (1, true); not held gives neither, (0, false).
        Assert.Equal((endHeld ? 1 : 0, endHeld), (cancels, reported));
        // Without a cancel the server still has the expedition running, since only the window's
        // own remaining time was zeroed.
        Assert.Equal(!endHeld, fixture.Read(db => ExploreStore.Running(db, world.UserId)) is not null);
    }
}
