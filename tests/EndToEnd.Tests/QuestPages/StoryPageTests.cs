/*
 * Exercises the story page inside the running client: its menu entry, the main and character
 * scenario lists, a scenario played through the adventure scene, and the movies. Tests that need
 * released stories write quest progress to the server before OpenStory shows the page, because the
 * rows depend on it. They then call the page's click handlers or tap its objects, and compare
 * shownRows, status and the cookie with what should be in sight. The scenario test leaves the main
 * scene and returns, so it has to look up the manager and the page again.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Story;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The story page against the local server: what "/scenario/get" releases, a scenario through the adventure scene and back, a movie.</summary>
public sealed class StoryPageTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Returns the page only after the change is over and its init has finished; a handler called
    /// earlier would meet a page still being built.
    /// </summary>
    private static MainStoryHome OpenStory(HubWorld world, MainManager manager)
    {
        manager.main!.SetPage(SubPage.StoryHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.StoryHome, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainStoryHome>() is { state: BasePage.State.FinishInit });
        return manager.main.GetCurrentPage()!.GetComponent<MainStoryHome>()!;
    }

    [Fact]
    public void The_story_page_opened_from_the_menu_slides_in_with_its_three_entries()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // The frames run around the taps give the footer and the opened menu time to settle before
        // the next object is looked up.
        world.Host.RunFrames(60);
        world.Driver.Tap(world.Driver.Find("Main/Footer/Bar/MenuButton"));
        world.Host.RunFrames(60);
        world.Driver.Tap(world.Driver.FindByText("ストーリー"));
        world.RunUntil(() => manager.main is { currentPageId: SubPage.StoryHome, isChange: false });
        world.Host.RunFrames(60);

        // The expected set comes first in Superset, so other texts may be on screen as long as
        // these three are among them.
        Assert.Superset(new HashSet<string> { "世界を救う冒険の記録", "仲間たちが歩んだ道", "物語のはじまりをもう一度" }, world.Driver.VisibleTexts().ToHashSet());
    }

    [Fact]
    public void A_released_scenario_plays_through_the_story_and_the_page_reopens_its_section_silently()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        foreach (var quest in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 121 })
        {
            world.ServerExecute("INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, 0, 1, 1)", ("@id", world.UserId), ("@q", quest));
        }
        var story = OpenStory(world, manager);
        // The page reports the highest cleared quest, 121, and not the end of the unbroken run
        // from 1 to 15.
        Assert.Equal(121, story.scrollScenario!.ReleaseQuestId);

        story.OpenChapterSectionNode(3, 2);
        // Only section 2 is unfolded, with a before and an after story for both of its quests;
        // section 1 stays a single header row.
        Assert.Equal(["1節", "2節", "2-1前 「影の王」", "2-1後 「影の王」", "2-2前 「王城の決戦」", "2-2後 「王城の決戦」"], story.shownRows);

        var sounds = new List<string>();
        story.SelectScenario("3_2_1_e");
        world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Adv);
        // Listening starts once the adventure scene is active, so the sound of choosing the
        // scenario is not recorded, while those of the way back are.
        UISound.Current.Played += sounds.Add;
        world.RunUntil(() =>
        {
            // The wait condition also plays the story: on every fourth frame it taps the tap area,
            // if the adventure UI already has one, until the main scene is active again.
            if (GameObject.FindObjectOfType<adv.ObjectManager>()?.GetAdvUI()?.Transform.Find("TapArea")?.GameObject is { } tap && Time.FrameCount % 4 == 0) world.Driver.Tap(tap);
            return SceneManager.GetActiveScene().Name == SceneNames.Main;
        });
        // The return builds a new MainManager, so the manager and story held from before the scene
        // change can't be used for this wait.
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: SubPage.StoryHome, isChange: false } main }
            && main.GetCurrentPage()?.GetComponent<MainStoryHome>() is { state: BasePage.State.FinishInit });
        UISound.Current.Played -= sounds.Add;
        var back = GameObject.FindObjectOfType<MainManager>()!.main!.GetCurrentPage()!.GetComponent<MainStoryHome>()!;

        Assert.Equal(MainStoryHome.Status.Section, back.status);
        // The rebuilt page finds its place again, chapter 3 and section 2, without a call from the
        // test.
        Assert.Equal((3, 2), (back.sCookie.chapter, back.openSection));
        Assert.Contains("2-1前 「影の王」", back.shownRows);
        // The listener was still attached while the page was rebuilt, so a section reopened with
        // this sound would show up here.
        Assert.DoesNotContain("OK2", sounds);
        // The rebuild stands under the overlay's fade image, taken away a second later with the cookie's return mark.
        var fade = world.Share.globalUI.fade;
        Assert.True(fade.image!.GameObject.ActiveSelf);
        // The mark outlives the page's init; it has to be still set here and gone after the frames
        // below.
        Assert.True(MainStoryHome.GetCookie().backToStory);
        world.Host.RunFrames(35);
        Assert.False(fade.image.GameObject.ActiveSelf);
        Assert.False(MainStoryHome.GetCookie().backToStory);
    }

    [Fact]
    public void The_main_scenario_shows_its_released_chapters_four_to_a_row_and_a_locked_chapter_shows_no_cell()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        foreach (var quest in new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 })
        {
            world.ServerExecute("INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, 0, 1, 1)", ("@id", world.UserId), ("@q", quest));
        }
        var story = OpenStory(world, manager);

        story.onClickScenarioButton();
        world.Host.RunFrames(60);

        // Eleven cleared quests release two chapters, and the list names only those.
        Assert.Equal(["1<size=28>章</size>", "2<size=28>章</size>"], story.shownRows);
        var row = (MainScenarioScrollNodeParent)story.scrollScenario!.ContentScroll!.ItemList[0];
        // A row object has four cells whatever the number of chapters; with two released, the last
        // two keep their title frames switched off.
        Assert.Equal([true, true, false, false], row.childList.Select(c => c.TitleFrameObj!.ActiveSelf));
        var cells = row.childList.Select(c => (RectTransform)c.Transform).ToList();
        Assert.Equal(cells[0].AnchoredPosition.Y, cells[1].AnchoredPosition.Y);
        // The cells share one height, and the second must start more than a full cell width after
        // the first, so that they don't overlap.
        Assert.True(cells[1].AnchoredPosition.X > cells[0].AnchoredPosition.X + cells[0].SizeDelta.X, $"{cells[0].AnchoredPosition} {cells[1].AnchoredPosition}");

        world.Driver.Tap(row.childList[1].TitleFrameObj!);
        world.Host.RunFrames(2);
        // Cell index 1 stands for chapter 2, since chapters count from 1.
        Assert.Equal((MainStoryHome.Status.Section, 2), (story.status, story.sCookie.chapter));
    }

    [Fact]
    public void The_character_stories_show_a_grid_of_named_characters_and_a_character_opens_its_chapters_under_its_name()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        // The character needs an owned unit as well as cleared story quests, so the test gives the
        // player both before opening the page.
        world.ServerExecute("INSERT INTO user_units (unique_id, user_id, master_id, exp, evoltree_lv, evoltree_acquired, get_time) VALUES (990001, @id, 1, 100000000, 0, 0, 0)", ("@id", world.UserId));
        foreach (var quest in new[] { 201, 202 })
        {
            world.ServerExecute("INSERT OR REPLACE INTO quest_progress (user_id, quest_id, hard, seen, cleared) VALUES (@id, @q, 0, 1, 1)", ("@id", world.UserId), ("@q", quest));
        }
        var story = OpenStory(world, manager);

        story.onClickCharaStoryButton();
        world.Host.RunFrames(60);
        Assert.Equal(["カイル・ブレイズ"], story.shownRows);
        world.Driver.Tap(world.Driver.FindByText("カイル・ブレイズ"));
        world.Host.RunFrames(60);

        // The cookie identifies the character by its key, while the screen has to show the name;
        // the check on the visible texts below makes sure that the key doesn't leak into any
        // label.
        Assert.Equal((MainStoryHome.Status.CharaSection, "kai_001"), (story.status, story.sCookie.character));
        Assert.Equal(["1節"], story.shownRows);
        var texts = world.Driver.VisibleTexts();
        Assert.Contains("カイル", texts);
        Assert.DoesNotContain(texts, t => t.Contains("kai_001", StringComparison.Ordinal));

        // The chapter's header unfolds its entries over one second; the next tap folds them again.
        var header = story.scrollCharaStory!.SectionList[0].GetComponent<CharaScenarioSectionNode>()!;
        world.Driver.Tap(header.button!.GameObject);
        // The rows are listed as soon as the header is tapped, before the layout has grown to show
        // them.
        Assert.Equal(["1節", "1-1 「騎士団長の誓い」", "1-2 「燃える剣の記憶」"], story.shownRows);
        world.Host.RunFrames(10);
        var drop = (RectTransform)header.DropLayout!.Transform;
        // Two entries of 108 make a full height of 216. After ten frames the height must lie from
        // 1 to 215, which proves that it is growing and did not jump.
        Assert.InRange(drop.SizeDelta.Y, 1f, 2 * 108f - 1f);
        world.Host.RunFrames(60);
        Assert.Equal(2 * 108f, drop.SizeDelta.Y);
        Assert.Equal(1, story.openSection);
    }

    [Fact]
    public void Movie_zero_plays_the_opening_animation_at_full_volume()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var story = OpenStory(world, manager);

        story.onClickMovieButton();
        // The argument of onClickMoviePlayButton is the index into these rows, so 0 is the
        // animation and 1 the movie.
        Assert.Equal(["OP\nアニメ", "OP\nムービー"], story.shownRows);
        story.onClickMoviePlayButton(0);
        var player = story.movie!.mediaPlayer!;
        world.RunUntil(() => player.IsPlaying);
        world.Host.RunFrames(2);

        Assert.Equal(("tutorial.mp4", 1f), (player.LoadedName, player.Volume));
    }

    [Fact]
    public void Movie_one_plays_the_opening_at_seven_tenths_volume()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var story = OpenStory(world, manager);

        story.onClickMovieButton();
        story.onClickMoviePlayButton(1);
        var player = story.movie!.mediaPlayer!;
        // Playing alone is not enough to wait for, as the player may still be at full volume then;
        // the exact value is compared afterwards.
        world.RunUntil(() => player.IsPlaying && player.Volume != 1f);

        Assert.Equal("opening.mp4", player.LoadedName);
        Assert.Equal(MainStoryHome.MovieVolume, player.Volume);
    }

    [Fact]
    public void A_movie_stops_the_music_and_hides_the_bars_until_it_is_skipped()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var story = OpenStory(world, manager);
        var sound = world.Share.soundMgr;
        // Music and bars must be there first, or the checks that the movie takes them away would
        // pass without it doing anything.
        world.RunUntil(() => sound.CurrentBgm.Length > 0 && manager.header!.IsIn && manager.footer!.IsIn);

        story.onClickMovieButton();
        story.onClickMoviePlayButton(0);
        world.RunUntil(() => story.movie!.mediaPlayer!.IsPlaying);
        Assert.Equal(("", false, false, false), (sound.CurrentBgm, manager.header!.IsIn, manager.footer!.IsIn, GlobalUI.Current!.statusBar.obj!.ActiveSelf));
        // Over the title band that stays in sight without the header, and back under the page once over.
        Assert.Same(manager.main!.pageUpperShare, story.movie!.Transform.Parent);

        world.Driver.Tap(story.movie.closeButton!.GameObject);
        // The end flag is awaited before the checks, because the tap only asks the movie to close.
        // Music and bars must be back by the time it is set.
        world.RunUntil(() => story.movie.isMovieEnd);
        Assert.Equal((manager.main.GetBgmMypage(), true, true, true), (sound.CurrentBgm, manager.header.IsIn, manager.footer.IsIn, GlobalUI.Current.statusBar.obj.ActiveSelf));
        // The movie's return under the page is checked two frames after the end flag, not together
        // with it.
        world.Host.RunFrames(2);
        Assert.Same(story.Transform, story.movie.Transform.Parent);
    }
}
