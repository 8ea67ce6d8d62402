/*
 * Checks the story page's views and what it remembers about them. The page is opened with a fixed
 * progress reply, moved by calling its click handlers, and then judged by its cookie, the header
 * title, the sounds played and the positions of its view objects. In the cookie, scenarioType 1
 * goes with the main story's Chapter and Section views and 2 with the Character and CharaSection
 * views. Leaving for a scenario also fills the adventure scene's parameters and the page to return
 * to.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Story;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>The story page's moves between its views: what each writes into its cookie, its title and its sounds.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class StoryPageViewsTests
{
    /// <summary>The main story released up to chapter 3, and the first chapter of カイル's story.</summary>
    private static IEnumerator Released(Action<ReceiveScenarioProgress> onReply)
    {
        // The reply is given in the coroutine's first step, so the page gets its progress without
        // a server request.
        onReply(new ReceiveScenarioProgress { mainScenarioId = 13, charaScenarioProgress = ["kai_001_1_1"] });
        yield break;
    }

    private static MainStoryHome Open(MainSceneFixture scene)
    {
        // The source is static and has to be in place before the page opens and asks for progress.
        // The fresh cookie makes the page start at its home view and not at one left from before.
        MainStoryHome.ProgressSource = Released;
        scene.Main.SetCookie(nameof(SubPage.StoryHome), new MainStoryHome.Cookie());
        scene.Go(SubPage.StoryHome);
        scene.WaitIdle();
        return scene.Main.GetCurrentPage()!.GetComponent<MainStoryHome>()!;
    }

    private static MainStoryHome.Cookie Stored(MainSceneFixture scene) =>
        Assert.IsType<MainStoryHome.Cookie>(scene.Main.GetCookie(nameof(SubPage.StoryHome)));

    private static string Title(MainSceneFixture scene) => scene.Manager.header!.titleText!.Value;

    [Fact]
    public void Back_from_a_chapters_sections_returns_to_the_chapter_grid_with_only_the_close_sound_and_forgets_the_chapter()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.onClickScenarioButton();
        page.OpenChapterSectionNode(2, 0);
        scene.Host.RunFrames(5);
        Assert.Equal("第2章", Title(scene));
        // Listening starts after the sections have opened, so sounds from getting there are not
        // counted and the list holds just what the back button plays.
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        page.onBackScenarioSectionButton();
        UISound.Current.Played -= sounds.Add;

        Assert.Equal(["WindowClose"], sounds);
        var cookie = Stored(scene);
        // The kind of story stays at 1 while the chapter drops from 2 to 0, so a later return
        // shows the grid and not that chapter.
        Assert.Equal((MainStoryHome.Status.Chapter, 1, 0, 0), (cookie.status, cookie.scenarioType, cookie.chapter, cookie.section));
        Assert.Equal(MainStoryHome.SCENARIO_TITLE, Title(scene));
    }

    [Fact]
    public void Back_from_a_characters_chapters_returns_to_the_character_grid_and_keeps_the_character_in_the_cookie()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.OpenCharacterSectionNode("kai_001", 0);
        scene.Host.RunFrames(5);

        page.onBackScenarioSectionButton();

        var cookie = Stored(scene);
        // Unlike the main story's chapter, the character key survives the step back; the view and
        // the section alone are reset.
        Assert.Equal((MainStoryHome.Status.Character, 2, "kai_001", 0), (cookie.status, cookie.scenarioType, cookie.character, cookie.section));
        Assert.Equal(MainStoryHome.CHARACTER_SCENARIO_TITLE, Title(scene));
    }

    [Fact]
    public void A_remembered_view_whose_kind_does_not_match_it_leaves_the_page_at_its_home_view()
    {
        using var scene = new MainSceneFixture();
        MainStoryHome.ProgressSource = Released;
        // Kind 2 is the character stories, but Section is a main story view; the matching one
        // would be CharaSection. The page must refuse the pair even though backToStory asks for a
        // return.
        scene.Main.SetCookie(nameof(SubPage.StoryHome), new MainStoryHome.Cookie { scenarioType = 2, status = MainStoryHome.Status.Section, chapter = 1, backToStory = true });
        scene.Go(SubPage.StoryHome);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainStoryHome>()!;
        scene.Host.RunFrames(5);

        Assert.Equal(MainStoryHome.Status.Home, page.status);
        Assert.True(page.storyObj!.ActiveSelf);
        Assert.Equal(MainStoryHome.STORY_HOME_TITLE, Title(scene));
    }

    [Fact]
    public void Playing_a_character_scenario_remembers_the_character_and_the_chapter_its_key_names()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.OpenCharacterSectionNode("kai_001", 0);

        // The key reads as character, chapter and section: kai_001, 2 and 1. The cookie's section
        // field receives the chapter, 2, although the view was opened with 0.
        page.SelectScenario("kai_001_2_1");
        scene.Host.RunFrames(2);

        var cookie = Stored(scene);
        Assert.Equal((MainStoryHome.Status.CharaSection, 2, "kai_001", 2, true), (cookie.status, cookie.scenarioType, cookie.character, cookie.section, cookie.backToStory));
    }

    [Fact]
    public void A_character_entry_plays_the_key_of_its_character_chapter_and_section()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.OpenCharacterSectionNode("kai_001", 0);
        // The entry is built by hand with just the fields its click uses. Joined with underscores,
        // kai_001, 2 and 1 must give kai_001_2_1.
        var entry = new GameObject("Entry").AddComponent<MainCharaScenarioNode>();
        (entry.characeter, entry.chapterNum, entry.sectionNum, entry.scrollScenario) = ("kai_001", 2, 1, page.scrollCharaStory);

        entry.onClickScenarioButton();
        scene.Host.RunFrames(2);

        Assert.Equal("kai_001_2_1", MainState.param.toAdv.scenarioKey);
    }

    [Fact]
    public void Unfolding_a_section_is_not_remembered_so_a_return_by_the_history_shows_every_header_folded()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.OpenChapterSectionNode(1, 0);
        scene.Host.RunFrames(5);

        page.scrollScenario!.SectionList[0].GetComponent<MainScenarioSectionNode>()!.onClickSectionButton();
        scene.Host.RunFrames(5);

        // The page's live openSection is 1 while the cookie still says 0, so the unfolded state
        // lasts as long as the page is shown and is not restored from the cookie.
        Assert.Equal(1, page.openSection);
        Assert.Equal((MainStoryHome.Status.Section, 1, 0), (Stored(scene).status, Stored(scene).chapter, Stored(scene).section));
    }

    /// <summary>
    /// The second key is missing from the table, so no name can be found and the title must fall
    /// back to the view's own. The view still opens and the key is still stored.
    /// </summary>
    [Theory]
    [InlineData("kai_001", "カイル")]
    [InlineData("zzz_999", MainStoryHome.CHARACTER_SCENARIO_TITLE)]
    public void A_characters_chapters_are_titled_with_its_adventure_name_and_a_key_the_table_lacks_keeps_the_views_title(string key, string title)
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);

        page.OpenCharacterSectionNode(key, 0);

        Assert.Equal(title, Title(scene));
        Assert.Equal((MainStoryHome.Status.CharaSection, key), (Stored(scene).status, Stored(scene).character));
    }

    [Fact]
    public void The_menus_story_button_while_a_section_column_shows_brings_the_page_back_to_its_home_view_silently()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.OpenChapterSectionNode(1, 0);
        scene.Host.RunFrames(30);
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        // Storing a cookie is the whole request: the page is already shown and no page change is
        // asked for, so it has to act on the new cookie within the frames that follow.
        scene.Main.SetCookie(nameof(SubPage.StoryHome), new MainStoryHome.Cookie { status = MainStoryHome.Status.Home });
        scene.Host.RunFrames(40);
        UISound.Current.Played -= sounds.Add;

        Assert.Equal(MainStoryHome.Status.Home, page.status);
        Assert.True(page.storyObj!.ActiveSelf);
        Assert.False(page.mainSectionObj!.ActiveSelf);
        Assert.Equal(MainStoryHome.STORY_HOME_TITLE, Title(scene));
        // The back button plays a close sound, but this way home must stay silent.
        Assert.Empty(sounds);
    }

    [Fact]
    public void The_movie_list_is_one_row_whose_first_two_cells_show_the_two_movies_and_whose_last_two_are_hidden()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        var movies = page.scrollMovie!;
        Assert.True(movies.FlagFinishInit);

        page.onClickMovieButton();

        // Two movies share one row of four cells, so the spare cells must hide their title frames
        // and not show empty ones.
        Assert.Equal(1, movies.ContentScroll!.ItemMax);
        var row = (MovieScrollNodeParent)movies.ContentScroll.ItemList[0];
        Assert.Equal(4, row.GetChildCount());
        Assert.Equal(
            [("OP\nアニメ", 0, true), ("OP\nムービー", 1, true)],
            row.childList.Take(2).Select(c => (c.movieTextString, c.MovieNum, c.TitleFrameObj!.ActiveSelf)));
        Assert.All(row.childList.Skip(2), c => Assert.False(c.TitleFrameObj!.ActiveSelf));
        Assert.Equal(["OP\nアニメ", "OP\nムービー"], page.shownRows);

        // A negative row index must leave the cells as they are, so the first cell keeps movie 0
        // and stays visible.
        row.UpdateItem(-1);
        Assert.Equal((0, true), (row.childList[0].MovieNum, row.childList[0].TitleFrameObj!.ActiveSelf));
    }

    [Theory]
    [InlineData(0, "tutorial.mp4", 1f)]
    [InlineData(1, "opening.mp4", 0.7f)]
    public void A_tap_on_a_movie_cell_asks_the_page_for_that_movie(int cell, string file, float volume)
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.onClickMovieButton();
        // The tap goes through the screen driver and not straight to a handler, so the view is
        // given sixty frames to come in first.
        scene.Host.RunFrames(60);
        var row = (MovieScrollNodeParent)page.scrollMovie!.ContentScroll!.ItemList[0];

        scene.Driver.Tap(row.childList[cell].TitleFrameObj!);
        scene.Host.RunFrames(2);

        // The cell's position picks both the file and its volume: cell 0 plays at full volume,
        // cell 1 at 0.7.
        Assert.Equal((file, volume), (page.movie!.mediaPlayer!.LoadedName, page.movie.mediaPlayer.Volume));
    }

    [Fact]
    public void Playing_a_main_scenario_hands_the_adventure_scene_its_key_and_this_page_to_come_back_to()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.OpenChapterSectionNode(1, 0);

        // The key names chapter 1 and section 2, and both end up in the cookie, so the return
        // opens the chapter with that section.
        page.SelectScenario("1_2_1_e");
        scene.Host.RunFrames(2);

        var toAdv = MainState.param.toAdv;
        // Two records are needed for the way back: toAdv names the scene to load after the
        // adventure, and gameToMain names the sub page to open within it.
        Assert.Equal(("1_2_1_e", "Main", false), (toAdv.scenarioKey, toAdv.returnSceneName, toAdv.useAssetBundle));
        Assert.Equal(SubPage.StoryHome, MainState.gameToMain.subpage);
        var cookie = Stored(scene);
        Assert.Equal((MainStoryHome.Status.Section, 1, 1, 2, true), (cookie.status, cookie.scenarioType, cookie.chapter, cookie.section, cookie.backToStory));
    }

    [Fact]
    public void The_menus_story_button_from_a_section_column_brings_the_home_view_in_from_the_right_and_sets_the_kind_views_aside()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.OpenChapterSectionNode(1, 0);
        scene.Host.RunFrames(30);

        scene.Main.SetCookie(nameof(SubPage.StoryHome), new MainStoryHome.Cookie { status = MainStoryHome.Status.Home });
        // Fifteen frames stop partway, so that the entrance animation can still be seen by name.
        // After fifteen more, the touch block must be gone, or the player could not use the page.
        scene.Host.RunFrames(15);

        Assert.True(page.animeStoryHome!.IsName("Layer@InRight", 0));
        // The main scenario view is set aside by moving it to x 640 while it stays active, so
        // testing ActiveSelf would not tell whether it can be seen.
        Assert.Equal((new System.Numerics.Vector3(640f, 0f, 0f), true), (page.mainScenarioObj!.Transform.LocalPosition, page.mainScenarioObj.ActiveSelf));
        scene.Host.RunFrames(15);
        Assert.False(GlobalUI.Current!.touchBlock.Get());
    }

    [Fact]
    public void Leaving_the_page_puts_its_kind_views_aside_and_closes_its_columns()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene);
        page.OpenChapterSectionNode(1, 0);
        scene.Host.RunFrames(30);

        scene.Go(SubPage.MypageHome);

        // The page leaves its objects ready for the next visit. The kind view waits at x 640 but
        // active, and the chapter grid is back at its origin inside it. The section column is both
        // moved away and switched off, and the home view is on.
        Assert.Equal((new System.Numerics.Vector3(640f, 0f, 0f), true), (page.mainScenarioObj!.Transform.LocalPosition, page.mainScenarioObj.ActiveSelf));
        Assert.Equal((new System.Numerics.Vector3(0f, 0f, 0f), true), (page.mainChapObj!.Transform.LocalPosition, page.mainChapObj.ActiveSelf));
        Assert.Equal((new System.Numerics.Vector3(640f, -50f, 0f), false), (page.mainSectionObj!.Transform.LocalPosition, page.mainSectionObj.ActiveSelf));
        Assert.True(page.storyObj!.ActiveSelf);
    }
}
