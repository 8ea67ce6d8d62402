/*
 * Plays one story scenario from end to end on a headless engine against the in-process content
 * server. The test first brings the client to a state where a story can start: game scenes
 * registered, heavy data loaded, account created, bundle loader ready, tutorial walked. It then
 * starts the scenario and lets RunUntil alternate between checking a condition and running one
 * frame. While the story plays, that condition also gathers the visible texts and taps, so the
 * final checks work on what was seen along the way.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Assets;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.EndToEnd.Tests.Adv;

/// <summary>A story scenario as the main scene starts one: fetched from the content server, played with taps, back at the caller.</summary>
public sealed class AdvPlaybackTests(ContentServerFixture fixture) : IClassFixture<ContentServerFixture>
{
    [Fact]
    public void A_story_from_the_content_server_plays_to_End_with_taps_and_the_main_scene_opens_its_page_again()
    {
        ServerSettings.Use(fixture.Server.BaseAddress);
        using var host = new Engine.Hosting.HeadlessHost(new Engine.Hosting.EngineOptions { DataPath = fixture.NewDevice(), Seed = 1 });
        Xol.Http.SetTimeout(Support.ClientWorld.StallLimitSeconds);
        GameScenes.Register();
        var mainOpened = 0;
        // Registered after GameScenes.Register, so opening the main scene only raises this
        // counter, which must end at exactly 1.
        SceneManager.Register(SceneNames.Main, _ => mainOpened++);
        var share = Share.get();
        var loaded = (bool?)null;
        share.InitHeavy(ok => loaded = ok);
        RunUntil(host, () => loaded is not null);
        var created = (bool?)null;
        share.network.StartCoroutine(share.network.CoCreateAccount(ok => created = ok));
        RunUntil(host, () => created is not null);
        Assert.True(created);
        share.dataloader.Initialize();
        RunUntil(host, share.dataloader.IsInitialize);
        var tutorial = (bool?)null;
        // The tutorial is walked to 110 here, while the check at the end expects 115, so the rest
        // of the progress has to come from playing the story.
        share.network.StartCoroutine(Step(share, 110, () => tutorial = true));
        RunUntil(host, () => tutorial is not null);

        // Kept to show at the end that the hub holds a different player object once the story is
        // over.
        var player = share.adv;
        share.param.gameToMain.subpage = SubPage.StoryHome;
        Main.ScenarioStartSwitchScene!("1_1_1", SceneNames.Main, false);
        RunUntil(host, () => SceneManager.GetActiveScene().Name == SceneNames.Adv);
        var driver = new Engine.UI.UIDriver(host);
        var seen = new HashSet<string>();
        // The condition runs before each frame and does the work itself: it collects texts that
        // may be gone a moment later and taps when the frame count divides by four, so at 8 and 12
        // but not at 9 to 11. The tap area is looked up anew each time because it may not exist
        // yet.
        RunUntil(host, () =>
        {
            foreach (var text in driver.VisibleTexts()) seen.Add(text);
            if (GameObject.FindObjectOfType<adv.ObjectManager>()?.GetAdvUI()?.Transform.Find("TapArea")?.GameObject is { } tap && Time.FrameCount % 4 == 0) driver.Tap(tap);
            return SceneManager.GetActiveScene().Name == SceneNames.Main;
        });

        Assert.True(seen.Any(t => t.StartsWith("ここが旅立ちの森か", StringComparison.Ordinal)), string.Join(" | ", seen));
        Assert.Contains("回復薬を手に入れた！", seen);
        Assert.Equal(1, mainOpened);
        Assert.Equal(SubPage.StoryHome, share.param.gameToMain.subpage);
        Assert.Equal(115, share.param.tutorialId);
        Assert.NotSame(player, share.adv);
    }

    /// <summary>
    /// Runs the walk as a nested coroutine, so done is called only after the walk has finished.
    /// </summary>
    private static System.Collections.IEnumerator Step(Share share, int id, Action done)
    {
        yield return TutorialWalk.CoWalk(share.network, id);
        done();
    }

    private static void RunUntil(Engine.Hosting.HeadlessHost host, Func<bool> condition)
    {
        // The limit is real time, not game time, because downloads and server replies do not
        // follow the frame count. The short sleep leaves the other threads room to work.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TestPatience.Limit)
                throw new TimeoutException("The condition did not come true in " + SceneManager.GetActiveScene().Name + ": " + string.Join(" | ", new Engine.UI.UIDriver(host).VisibleTexts()));
            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}
