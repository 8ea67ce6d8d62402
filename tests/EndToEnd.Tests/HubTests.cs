/*
 * Starts the hub on a headless host against the local server, creates an account, then has one
 * request answered with a badly signed reply and follows the error overlay back to the title. The
 * server address and the time limits are set before the scenes are registered and the shared state
 * loads. Callbacks write into nullable locals, and RunUntil steps frames until they are filled.
 */
using System.Diagnostics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The hub as the game starts it: its own overlay, dialogs and scene switcher around the network client.</summary>
public sealed class HubTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void A_bad_reply_signature_shows_the_numbered_error_on_the_overlay_and_its_button_returns_to_a_title_that_takes_taps()
    {
        ServerSettings.Use(fixture.Server.BaseAddress);
        using var host = new HeadlessHost(new EngineOptions { DataPath = fixture.NewDevice(), Seed = 1 });
        Xol.Http.SetTimeout(ClientWorld.StallLimitSeconds);
        // The title the error returns to asks for the manifest, which may wait on the server building its content.
        AssetBundleManagerAsync.StallSeconds = ClientWorld.StallLimitSeconds;
        try
        {
            GameScenes.Register();
            var share = Share.get();
            var loaded = (bool?)null;
            share.InitHeavy(ok => loaded = ok);
            RunUntil(host, () => loaded is not null);
            Assert.True(loaded);
            var driver = new UIDriver(host);
            var titleLoads = 0;
            // Subscribed after the heavy load has ended, so a title loaded during start-up is not
            // counted and the wait below can ask for exactly one.
            SceneManager.SceneLoaded += (scene, _) => titleLoads += scene.Name == SceneNames.Title ? 1 : 0;

            var created = (bool?)null;
            share.network.StartCoroutine(share.network.CoCreateAccount(ok => created = ok));
            RunUntil(host, () => created is not null);
            Assert.True(created);

            // Added once the account exists and bound to this path, so account creation is not
            // disturbed.
            fixture.Server.Faults.Add(new ServerFault.BadSignature(), "/tutorial/set");
            var called = false;
            share.network.Connect(Network.ConnectID.TUTORIAL_SET, new SendTutorialSet { id = 20 }, Network.CheckNoneFlags, _ => called = true);
            RunUntil(host, () => driver.VisibleTexts().Any(text => text.Contains("エラー番号:2097155", StringComparison.Ordinal)));
            driver.WaitFrames(15); // taps are blocked while the dialog opens

            driver.Tap(driver.FindByText("OK"));
            RunUntil(host, () => titleLoads == 1 && !share.network.ErrorFlag);
            Assert.False(called);
            Assert.Equal(SceneNames.Title, SceneManager.GetActiveScene().Name);
            Assert.DoesNotContain(driver.VisibleTexts(), text => text.Contains("エラー番号", StringComparison.Ordinal));
            RunUntil(host, () => !share.globalUI.touchBlock.Get());
        }
        finally
        {
            // Both limits are static and would carry over into later tests, so they are put back
            // even when an assertion above has thrown.
            Xol.Http.SetTimeout(20);
            AssetBundleManagerAsync.StallSeconds = AssetBundleManagerAsync.TIME_OUT;
        }
    }

    /// <summary>
    /// Tests the condition before the first frame, so one that already holds costs nothing. The
    /// limit is wall-clock time, and the short sleep gives the server and network threads room to
    /// work between frames.
    /// </summary>
    private static void RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException("The condition did not come true.");
            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}
