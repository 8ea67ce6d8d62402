using QuorKaltrix.Core;
using QuorKaltrix.DevTools.Adv;
using QuorKaltrix.EndToEnd.Tests.Assets;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.DevTools;

/// <summary>
/// The developer scene "TestAdv" against the content server: a scenario picked in its browser plays in the
/// adventure scene and comes back to a fresh "TestAdv", plays inside the scene and ends on the character
/// list, or, as a sub-script, does not play at all.
/// </summary>
public sealed class TestAdvPlaybackTests(ContentServerFixture fixture) : IClassFixture<ContentServerFixture>
{
    private const string Chapter = "main_01";
    private const string Scenario = "1_1_1";
    private const string FirstLine = "ここが旅立ちの森か";

    /// <summary>A device with an account and the master data, in the scene "TestAdv" once its browser lists the chapters.</summary>
    private UIDriver OpenTestAdv(HeadlessHost host)
    {
        Xol.Http.SetTimeout(ClientWorld.StallLimitSeconds);
        GameScenes.Register();
        TestAdvScene.Register();
        var share = Share.get();
        var loaded = (bool?)null;
        share.InitHeavy(ok => loaded = ok);
        RunUntil(host, () => loaded is not null);
        Assert.True(loaded);
        var created = (bool?)null;
        share.network.StartCoroutine(share.network.CoCreateAccount(ok => created = ok));
        RunUntil(host, () => created is not null);
        Assert.True(created);
        // A login leaves the busy indicator up for the title's game start, which takes it down at its end.
        share.network.Indicator(false);
        SceneManager.LoadScene(AdvTest.SceneName);
        var driver = new UIDriver(host);
        RunUntil(host, () => BrowserShowsChapters(out _));
        return driver;
    }

    private HeadlessHost NewDevice()
    {
        ServerSettings.Use(fixture.Server.BaseAddress);
        return new HeadlessHost(new EngineOptions { DataPath = fixture.NewDevice(), Seed = 1 });
    }

    private static bool BrowserShowsChapters(out AdvTest? test)
    {
        test = GameObject.FindObjectOfType<AdvTest>();
        return test?.AdvViewerObj is { ActiveSelf: true } browser && browser.GetComponent<AdvViewer>() is { chapter.Length: 0 } viewer
            && viewer.Buttons.Values().Contains(Chapter);
    }

    /// <summary>Taps a list button once neither the fade nor the busy indicator covers the screen; the list it leads to is built at once.</summary>
    private static void Pick(HeadlessHost host, UIDriver driver, string value)
    {
        RunUntil(host, () => GameObject.FindObjectOfType<AdvTest>() is { fadingFlag: false } && !GlobalUI.Current!.indicator.IsActive());
        driver.Tap(driver.FindByText(value));
        host.RunFrames(2);
    }

    /// <summary>Taps through the playing scenario until the condition holds; the texts it showed on the way.</summary>
    private static HashSet<string> PlayThrough(HeadlessHost host, UIDriver driver, Func<bool> until)
    {
        var seen = new HashSet<string>();
        RunUntil(host, () =>
        {
            foreach (var text in driver.VisibleTexts()) seen.Add(text);
            if (GameObject.FindObjectOfType<adv.ObjectManager>()?.GetAdvUI()?.Transform.Find("TapArea")?.GameObject is { ActiveInHierarchy: true } tap && Time.FrameCount % 4 == 0)
                driver.Tap(tap);
            return until();
        });
        return seen;
    }

    [Fact]
    public void A_normal_scenario_plays_in_the_adventure_scene_and_returns_to_a_fresh_browser()
    {
        using var host = NewDevice();
        var driver = OpenTestAdv(host);
        BrowserShowsChapters(out var first);

        Pick(host, driver, Chapter);
        Pick(host, driver, Scenario);
        RunUntil(host, () => SceneManager.GetActiveScene().Name == SceneNames.Adv);
        var seen = PlayThrough(host, driver, () => SceneManager.GetActiveScene().Name == AdvTest.SceneName && BrowserShowsChapters(out _));

        Assert.Contains(seen, text => text.StartsWith(FirstLine, StringComparison.Ordinal));
        BrowserShowsChapters(out var again);
        Assert.NotSame(first, again);
        Assert.False(again!.SpriteCharacterTestObj!.ActiveSelf);
    }

    [Fact]
    public void A_simple_scenario_plays_inside_the_scene_and_ends_on_the_character_list_with_the_browser_reset()
    {
        using var host = NewDevice();
        var driver = OpenTestAdv(host);
        BrowserShowsChapters(out var test);
        test!.Table = () => WithMode(ScenarioData.Mode.Simple);

        Pick(host, driver, Chapter);
        Pick(host, driver, Scenario);
        var seen = PlayThrough(host, driver, () => test.SpriteCharacterTestObj!.ActiveSelf);

        Assert.Equal(AdvTest.SceneName, SceneManager.GetActiveScene().Name);
        Assert.Contains(seen, text => text.StartsWith(FirstLine, StringComparison.Ordinal));
        Assert.False(test.AdvViewerObj!.ActiveSelf);
        // Back from the character list: the browser shows again, on its chapter list, which was built while hidden.
        Pick(host, driver, "戻る");
        Assert.True(BrowserShowsChapters(out _));
        Assert.NotNull(driver.TryFindByText(Chapter));
    }

    [Fact]
    public void A_sub_script_is_not_played_and_the_character_list_shows()
    {
        using var host = NewDevice();
        var driver = OpenTestAdv(host);
        BrowserShowsChapters(out var test);
        test!.Table = () => WithMode(ScenarioData.Mode.Sub);

        Pick(host, driver, Chapter);
        Pick(host, driver, Scenario);
        RunUntil(host, () => test.SpriteCharacterTestObj!.ActiveSelf);
        host.RunFrames(30);

        Assert.Null(GameObject.FindObjectOfType<adv.AdvManager>());
        Assert.False(test.AdvViewerObj!.ActiveSelf);
        Assert.Equal(AdvTest.SceneName, SceneManager.GetActiveScene().Name);
    }

    /// <summary>The loaded scenario table with the picked scenario's mode changed; the sample content has only normal scenarios.</summary>
    private static Dictionary<string, ScenarioData> WithMode(ScenarioData.Mode mode)
    {
        var table = MasterTables.Current.GetScenarioDataTable().ToDictionary();
        var row = table[Scenario];
        table[Scenario] = new ScenarioData(row.key, row.group, row.title, mode);
        return table;
    }

    private static void RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TestPatience.Limit)
                throw new TimeoutException("The condition did not come true in " + SceneManager.GetActiveScene().Name + ": " + string.Join(" | ", new UIDriver(host).VisibleTexts()));
            host.RunFrames(1);
            Thread.Sleep(1);
        }
    }
}
