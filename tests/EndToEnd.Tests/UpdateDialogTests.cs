/*
 * Sends one tutorial request through the hub and checks what answering the update dialog does. A
 * fault added to the server makes the request fail with MUST_UPDATE, which opens the dialog.
 * Tapping its button must launch the store address once, bring back the Title scene and leave the
 * request's callback uncalled.
 */
using QuorKaltrix.Api;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The app-update dialog answered in the real interface.</summary>
public sealed class UpdateDialogTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_app_update_dialogs_ok_opens_the_stores_page_and_returns_to_the_title()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        var launcher = (RecordingLauncher)DeviceServices.Current.Launcher;
        // The launcher belongs to the current device services and may already hold entries, so
        // only launches past this count are judged.
        var launchesBefore = launcher.Launches.Count;
        fixture.Server.Faults.Add(new ServerFault.Result(Network.Result.MUST_UPDATE), "/tutorial/set");
        var called = false;

        world.Share.network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags, _ => called = true);
        var dialog = GlobalUI.Current!.dialog;
        // The tap waits until the opening has finished, not merely until the dialog appears.
        world.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening);
        Assert.Equal("アプリアップデート", dialog.CurrentParam.titleText);
        world.Driver.Tap(dialog.button1!.GameObject);
        world.RunUntil(() => !world.Share.network.ErrorFlag);

        var (_, arguments) = Assert.Single(launcher.Launches.Skip(launchesBefore));
        Assert.Equal([TitleSettings.Current.StoreUrl], arguments);
        Assert.Equal("Title", SceneManager.GetActiveScene().Name);
        Assert.False(called);
    }
}
