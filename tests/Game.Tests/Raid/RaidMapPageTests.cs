/*
 * Checks the raid map page inside the main scene, along with two of its parts. The page tests
 * store the event in the scene's cookie, call SetPage and run 30 frames; the cookie has to be set
 * first, since it tells the page which event to open. The relief tests skip that navigation: one
 * builds only the bar and its button, the other a page from its template.
 */
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The raid map page: its bars on entry, and an entry for an event the raid map table does not know.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class RaidMapPageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own scene,
    /// and Dispose ends it.
    /// </summary>
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void An_event_without_a_raid_map_row_is_sent_as_a_crash_report_before_the_error_dialog()
    {
        var log = Path.Combine(Engine.Devices.DeviceServices.Current.DataFolder, "logs", "crash.log");
        // The log may hold lines from earlier runs, so the test looks only at those added after
        // this count; a missing file counts as zero lines.
        var before = File.Exists(log) ? File.ReadAllLines(log).Length : 0;
        MainState.mainSceneData.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(5));

        _scene.Main.SetPage(SubPage.RaidMap, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.Host.RunFrames(30);

        var added = File.ReadAllLines(log).Skip(before).ToList();
        // The same line has to name both the step and the event id; two separate lines would not
        // do.
        Assert.Contains(added, line => line.Contains("SaveRaidData", StringComparison.Ordinal) && line.Contains("ID:5", StringComparison.Ordinal));
    }

    [Fact]
    public void The_map_shows_no_header_and_no_title_of_the_page_it_came_from()
    {
        var header = _scene.Manager.header!;
        // Gives the header a title beforehand, so that there is something for the page to hide.
        header.SetTitle("イベント");
        // Event 4 has a row in the raid map table.
        MainState.mainSceneData.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(4));

        _scene.Main.SetPage(SubPage.RaidMap, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.Host.RunFrames(30);

        Assert.Equal(SubPage.RaidMap, _scene.Main.currentPageId);
        Assert.False(header.IsIn);
        Assert.False(header.titleBand!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_page_carries_the_boss_icons_by_element_and_race_on_its_own_object()
    {
        MainState.mainSceneData.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(4));

        _scene.Main.SetPage(SubPage.RaidMap, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.Host.RunFrames(30);

        var page = _scene.Main.GetCurrentPage()!.GetComponent<QuorKaltrix.Raid.Page.MainRaidMap>()!;
        var icons = page.IconAtlasAccessor;
        Assert.Same(page.GameObject, icons.GameObject);
        // The two lookups have neither element nor race in common, so an accessor that returned
        // one fixed sprite could not pass both.
        Assert.Equal("ui_std_icon_ene_a_02", icons.GetSprite(ElementParam.Element.FIRE, MonsterParam.RaceType.BIRD)!.Name);
        Assert.Equal("ui_std_icon_ene_f_10", icons.GetSprite(ElementParam.Element.DARK, MonsterParam.RaceType.HUMAN)!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_relief_page_button_stands_only_while_other_players_ask_for_relief(bool asked)
    {
        // Only the button field is filled in, so ChangeReliefPageButton has to work without the
        // rest of the bar.
        var under = new Engine.GameObject("UnderBar").AddComponent<QuorKaltrix.Raid.Page.RaidMapUnderUI>();
        under.buttonReliefPage = new Engine.GameObject("ReliefButton").AddComponent<ButtonEx>();

        under.ChangeReliefPageButton(asked);

        Assert.Equal(asked, under.buttonReliefPage.GameObject.ActiveSelf);
    }
    [Fact]
    public void A_relief_buttons_request_animation_switches_its_animator_on_for_the_state_and_off_after_it()
    {
        var page = QuorKaltrix.Raid.Page.RaidMapTemplate.BuildPage().GetComponent<QuorKaltrix.Raid.Page.MainRaidMap>()!;
        var relief = page.upperUI!.left!.relief!;
        // The page object and the relief object are switched on before the coroutine is started on
        // relief.
        page.obj!.SetActive(true);
        relief.obj!.SetActive(true);
        var animator = relief.animF!.animator!;
        // Switched off beforehand, so finding it on one frame later shows that the animation
        // routine did it.
        animator.Enabled = false;
        var done = false;

        relief.StartCoroutine(Run());
        _scene.Host.RunFrames(1);
        Assert.True(animator.Enabled);
        _scene.RunUntil(() => done, 10);

        Assert.False(animator.Enabled);

        // Resumes only when the inner routine has ended, so done marks the end of the animation
        // and the animator can then be checked for being off again.
        System.Collections.IEnumerator Run()
        {
            yield return relief.CoAnimFriend();
            done = true;
        }
    }
}
