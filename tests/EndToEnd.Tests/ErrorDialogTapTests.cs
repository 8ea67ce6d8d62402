/*
 * Stops a local server just before a page change sends its request, then checks that a tap on the
 * error dialog's retry button gets through and that the change completes. A second server is
 * started on the same port and the same data folder, so the running client finds it where the
 * first one was. The test waits for each state of the interface before it taps. Server and device
 * data lie under one temp folder with a random name, which Dispose deletes after the servers are
 * disposed of.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The network error dialog answered by a tap in the real interface, while a page change still holds the touch blocker.</summary>
public sealed class ErrorDialogTapTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "qk-e2e-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// With port 0 the system picks a free port, which the test reads back from BaseAddress. The
    /// restart passes that port in, since the client goes on calling the address it already has.
    /// </summary>
    private async Task<LocalGameServer> StartServerAsync(int port = 0)
    {
        var options = LocalGameServerOptions.FromSettings(KeySettings.Current, Path.Combine(_root, "server"), port) with { TraceCapacity = 10_000 };
        var server = new LocalGameServer(options.WithMasterData(LocalGameServerOptions.FindMasterContent()
            ?? throw new InvalidOperationException("No content/master folder was found above the tests.")));
        await server.StartAsync();
        return server;
    }

    [Fact]
    public async Task A_tap_on_retry_after_an_outage_during_a_page_change_sends_the_request_again_to_the_restarted_server()
    {
        var first = await StartServerAsync();
        LocalGameServer? restarted = null;
        try
        {
            using var world = new HubWorld(first, Path.Combine(_root, "device"));
            world.CreateAccount();
            world.PassTutorial();
            world.ServerConsumeHomePopups();
            SceneManager.LoadScene(SceneNames.Main);
            // The page id alone is not enough: isChange must also be false, or the tap below could
            // land while the opening change is still under way.
            world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
            var main = GameObject.FindObjectOfType<MainManager>()!.main!;
            world.RunUntil(() => main.GetCurrentPage()?.GetComponent<BasePage>() is { state: BasePage.State.FinishInit });
            world.Host.RunFrames(30);
            var port = first.BaseAddress.Port;

            // The server goes down before the tap, so the page change starts normally and only its
            // request fails.
            await first.StopAsync();
            world.Driver.Tap(world.Driver.FindByText("クエスト"));
            var dialog = GlobalUI.Current!.dialog;
            world.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening);
            // This makes sure the scenario is the intended one: the dialog is open while the page
            // change is still unfinished.
            Assert.True(main.isChange, "the request did not fail inside the page change");
            Assert.Contains("リトライしますか", dialog.CurrentParam.messageText);

            restarted = await StartServerAsync(port);
            world.Driver.Tap(world.Driver.FindByText("リトライ"));
            world.RunUntil(() => !main.isChange);

            // The restarted server has a trace of its own, so an entry in it can only be a request
            // made after the outage.
            Assert.NotEmpty(restarted.Trace.Requests);
            Assert.NotEqual(SubPage.MypageHome, main.currentPageId);
            Assert.False(GlobalUI.Current.touchBlock.Get(), "taps stay blocked after the page change");
        }
        finally
        {
            if (restarted is not null) await restarted.DisposeAsync();
            await first.DisposeAsync();
        }
    }

    public void Dispose()
    {
        try
        {
            // A folder that was never created raises DirectoryNotFoundException, which is an
            // IOException and so is caught below too.
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open is left for the temp folder's own clean-up.
        }
    }
}
