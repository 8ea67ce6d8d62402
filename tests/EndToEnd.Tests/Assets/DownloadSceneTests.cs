/*
 * Drives the download scene on a headless engine with the real client hub and the in-process
 * content server. ReadyForTheBatch brings the hub to the point where a batch can start; each test
 * then calls LoadAllBundles and follows the scene through RunUntil, which runs single frames until
 * a condition holds. Tests of the character introduction make one bundle of the batch stall,
 * because the scene would otherwise leave for the main scene as soon as the batch is complete.
 * Network timeouts are static, so each test sets them at the start and puts them back in a finally
 * block.
 */
using System.Diagnostics;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.EndToEnd.Tests.Assets;

/// <summary>The download scene as the title starts it: the batch, the introduction, the stored and reported version.</summary>
public sealed class DownloadSceneTests(ContentServerFixture fixture) : IClassFixture<ContentServerFixture>
{
    /// <summary>
    /// A stored version of 0 and one of 1 must both lead through the download scene to the same
    /// stored and reported result.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_batch_download_stores_and_reports_the_version_then_opens_the_named_scene(int storedVersion)
    {
        ServerSettings.Use(fixture.Server.BaseAddress);
        using var host = new HeadlessHost(new EngineOptions { DataPath = fixture.NewDevice(), Seed = 1 });
        Xol.Http.SetTimeout(ClientWorld.StallLimitSeconds);
        AssetBundleManagerAsync.StallSeconds = ClientWorld.StallLimitSeconds;
        try
        {
            var share = ReadyForTheBatch(host, storedVersion);
            var driver = new UIDriver(host);

            share.dataloader.LoadAllBundles(SceneNames.Main, isFirst: true);
            RunUntil(host, () => SceneManager.GetActiveScene().Name == SceneNames.DownloadAssetBundle);
            // Percent texts are gathered on each check because the scene that shows them is gone
            // by the time the result is examined.
            var percents = new HashSet<string>();
            RunUntil(host, () =>
            {
                foreach (var text in driver.VisibleTexts().Where(t => t.EndsWith('%'))) percents.Add(text);
                return SceneManager.GetActiveScene().Name == SceneNames.Main;
            });

            // The client's stored version is compared below with the row the server wrote, so a
            // version that was only stored or only reported fails the test.
            var version = share.save.assetBundleVersion;
            Assert.True(version > 0);
            Assert.True(share.save.assetBundleBatchDownload);
            Assert.Contains("100%", percents);
            long reported;
            using (var db = fixture.Server.Context.Database.Begin())
            {
                // Both cases of this theory share one server database, so the row inserted last is
                // the one this run reported.
                reported = Convert.ToInt64(db.Scalar("SELECT version FROM bundle_versions ORDER BY rowid DESC LIMIT 1"));
            }
            Assert.Equal(version, reported);
            // A completed batch leaves no names waiting in the loader.
            Assert.Empty(share.dataloader.LoadRequestAggregationBundleNames);
        }
        finally
        {
            Xol.Http.SetTimeout(20);
            AssetBundleManagerAsync.StallSeconds = AssetBundleManagerAsync.TIME_OUT;
        }
    }

    [Fact]
    public void A_picture_still_on_its_way_is_passed_over_and_each_shown_picture_is_introduced_by_its_own_entry()
    {
        ServerSettings.Use(fixture.Server.BaseAddress);
        using var host = new HeadlessHost(new EngineOptions { DataPath = fixture.NewDevice(), Seed = 1 });
        Xol.Http.SetTimeout(ClientWorld.StallLimitSeconds);
        AssetBundleManagerAsync.StallSeconds = ClientWorld.StallLimitSeconds;
        var lateChara = AssetNames.DownloadPicture("chara", 7);
        // Declared outside the try block so that the clean-up can clear the loader even when a
        // later step fails, and can skip it when the hub was never made.
        var share = (Share?)null;
        try
        {
            share = ReadyForTheBatch(host, storedVersion: 1);
            var driver = new UIDriver(host);
            // Picture 7 and one bundle of the batch hang, so the introduction runs on pictures 1-6 and 8-18.
            fixture.Content.Faults.Add(ContentFaults.Kind.Stall, lateChara, times: 4);

            share.dataloader.LoadAllBundles(SceneNames.Main, isFirst: true);
            RunUntil(host, () => SceneManager.GetActiveScene().Name == SceneNames.DownloadAssetBundle);
            // The names are known only once the batch has been gathered, so the last one is picked
            // after the scene has opened. The fault must be in place before the loader gets to it.
            var lateBundle = share.dataloader.LoadRequestAggregationBundleNames[^1];
            fixture.Content.Faults.Add(ContentFaults.Kind.Stall, lateBundle, times: 4);
            var scene = GameObject.FindObjectOfType<DownloadAssetBundle>()!;
            // The request for picture 18 shows that loading went past the hanging picture 7
            // instead of waiting for it.
            RunUntil(host, () => fixture.Content.Faults.Requested.Contains(AssetNames.DownloadPicture("chara", 18)));
            // The introduction moves on by itself every 15 s.
            RunUntil(host, () => scene.CharaNum == 6 && !scene.IsSwitching);

            var texts = driver.VisibleTexts().ToList();
            // The entries are zero-based, so picture 8 belongs to entry 7. Using the shown
            // position 6 directly would give the text of picture 7, which the last check rules
            // out.
            var eighth = DownloadAssetBundle.CharaFile[7];
            Assert.Contains(eighth.Name, texts);
            Assert.Contains($"(cv: {eighth.Actor})", texts);
            Assert.Contains(eighth.Info, texts);
            Assert.DoesNotContain(DownloadAssetBundle.CharaFile[6].Name, texts);
        }
        finally
        {
            // The stalled bundle is still under way, so the loader is cleared and given two frames
            // before the timeouts go back and the host is disposed.
            share?.dataloader.ClearState();
            host.RunFrames(2);
            Xol.Http.SetTimeout(20);
            AssetBundleManagerAsync.StallSeconds = AssetBundleManagerAsync.TIME_OUT;
        }
    }

    /// <summary>
    /// A tap while the introduction waits moves on to the next character at once and starts the 15-second count
    /// again; a tap while a switch is under way does nothing.
    /// </summary>
    [Fact]
    public void A_tap_moves_the_introduction_on_only_while_it_waits_and_starts_its_count_again()
    {
        ServerSettings.Use(fixture.Server.BaseAddress);
        using var host = new HeadlessHost(new EngineOptions { DataPath = fixture.NewDevice(), Seed = 1 });
        Xol.Http.SetTimeout(ClientWorld.StallLimitSeconds);
        AssetBundleManagerAsync.StallSeconds = ClientWorld.StallLimitSeconds;
        var share = (Share?)null;
        try
        {
            share = ReadyForTheBatch(host, storedVersion: 1);
            var driver = new UIDriver(host);
            share.dataloader.LoadAllBundles(SceneNames.Main, isFirst: true);
            RunUntil(host, () => SceneManager.GetActiveScene().Name == SceneNames.DownloadAssetBundle);
            // One bundle of the batch hangs, so the scene stays while the introduction runs.
            fixture.Content.Faults.Add(ContentFaults.Kind.Stall, share.dataloader.LoadRequestAggregationBundleNames[^1], times: 4);
            var scene = GameObject.FindObjectOfType<DownloadAssetBundle>()!;
            // Starts from a known point: the pictures are loaded, the first character is fully
            // shown, and no switch is running that would swallow the tap.
            RunUntil(host, () => scene.IsLoadedChara && !scene.IsSwitching);
            Assert.Equal(0, scene.CharaNum);

            // These 150 frames are 5 seconds at 30 frames a second. Had the tap not restarted the
            // 15-second count, the next change would come about 10 seconds after it, within the
            // 12-second run further down.
            host.RunFrames(5 * 30);
            driver.Tap(new System.Numerics.Vector2(320f, 568f));
            // Checked without running a frame in between, so the tap itself must start the switch.
            Assert.True(scene.IsSwitching);
            // The next character is in and fading in: the switch is still under way.
            RunUntil(host, () => scene.CharaNum == 1);
            Assert.True(scene.IsSwitching);
            // This second tap falls into the running switch. If it counted, the character number
            // would go on to 2 instead of staying at 1.
            driver.Tap(new System.Numerics.Vector2(320f, 568f));
            RunUntil(host, () => !scene.IsSwitching);
            Assert.Equal(1, scene.CharaNum);

            // The count began again with the first tap: nothing moves 14 s after it, the next character comes by 16 s.
            host.RunFrames(12 * 30);
            Assert.Equal(1, scene.CharaNum);
            Assert.False(scene.IsSwitching);
            // Together with the 12 seconds before and the time the switch took, this passes the
            // 15-second mark once, so the number rises by exactly one.
            host.RunFrames(4 * 30);
            Assert.Equal(2, scene.CharaNum);
        }
        finally
        {
            share?.dataloader.ClearState();
            host.RunFrames(2);
            Xol.Http.SetTimeout(20);
            AssetBundleManagerAsync.StallSeconds = AssetBundleManagerAsync.TIME_OUT;
        }
    }

    /// <summary>The hub with its master data and a new account, its stored bundle version set and its bundle manager ready.</summary>
    private static Share ReadyForTheBatch(HeadlessHost host, int storedVersion)
    {
        // The empty main scene is registered after the game's own scenes so that it is the one
        // opened when the batch is done; the tests only need to see its name become active.
        GameScenes.Register();
        SceneManager.Register(SceneNames.Main, _ => { });
        var share = Share.get();
        // Null means that no answer has come yet, which keeps waiting apart from an answer of
        // false.
        var loaded = (bool?)null;
        share.InitHeavy(ok => loaded = ok);
        RunUntil(host, () => loaded is not null);
        var created = (bool?)null;
        share.network.StartCoroutine(share.network.CoCreateAccount(ok => created = ok));
        RunUntil(host, () => created is not null);
        Assert.True(created);
        // Set before the loader is initialised and the batch starts, so both work with the version
        // the test asked for.
        share.save.assetBundleVersion = storedVersion;
        share.dataloader.Initialize();
        RunUntil(host, share.dataloader.IsInitialize);
        return share;
    }

    /// <summary>
    /// Checks the condition before the first frame, so one that already holds runs no frame at all.
    /// The limit counts real time, since downloads finish on other threads whatever the frame
    /// count.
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
