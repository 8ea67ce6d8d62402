/*
 * Drives the main menu window through a headless scene: taps go in by object name or caption,
 * frames are run until the window and the page change settle, and the tests then read the page id,
 * the share's windows and its load count. OpenMenu is the common first step and returns only when
 * the menu is shown and input is free. Tests that lead to a page needing a server swap that page
 * for StandInPage before they navigate, because the swap has to be in place when the page is
 * built.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class MenuTests
{
    /// <summary>
    /// Taps the footer button and runs up to 120 frames until the menu is in state SHOW and the
    /// blocker is gone. Both conditions matter: a tap sent while the scene is still blocked would
    /// not test the menu's own buttons.
    /// </summary>
    private static MainMenuWindow OpenMenu(MainSceneFixture scene)
    {
        scene.Driver.Tap(scene.Driver.Find("MenuButton"));
        scene.Host.RunUntil(() => scene.Manager.mainShare!.Get<MainMenuWindow>() is { } m && m.GetState() == UIWindowBase.State.SHOW && !scene.Blocked, 120);
        return scene.Manager.mainShare!.Get<MainMenuWindow>()!;
    }

    /// <summary>The menu's tests need no server: the profile, which asks for one as it enters, is stood in for by a plain page.</summary>
    private static MainSceneFixture Scene()
    {
        var scene = new MainSceneFixture();
        StandInPage.Replace(SubPage.UserProfile);
        return scene;
    }

    [Fact]
    public void The_menu_opens_over_the_page_and_its_close_button_destroys_it_so_the_next_opening_loads_again()
    {
        using var scene = new MainSceneFixture();
        var share = scene.Manager.mainShare!;
        // The home scene has loaded templates of its own by now, so the counts below are measured
        // from this baseline instead of from zero.
        var homeLoads = share.TemplateLoads;
        var first = OpenMenu(scene);
        Assert.NotNull(scene.Driver.FindByText("クエスト"));
        Assert.Equal(homeLoads + 1, share.TemplateLoads);

        scene.Driver.Tap(scene.Driver.FindByText("×"));
        // The share giving null is what shows that the window was destroyed, not merely hidden; a
        // hidden one would be handed back by the next opening and the load count would stay at one
        // above the baseline.
        scene.Host.RunUntil(() => share.Get<MainMenuWindow>() is null && !scene.Blocked, 120);
        var second = OpenMenu(scene);

        Assert.NotSame(first, second);
        Assert.Equal(homeLoads + 2, share.TemplateLoads);
    }

    [Fact]
    public void Leaving_through_items_held_keeps_the_menu_for_the_next_opening()
    {
        using var scene = new MainSceneFixture();
        var first = OpenMenu(scene);
        scene.Driver.Tap(scene.Driver.FindByText("所持品一覧"));
        scene.WaitIdle();
        Assert.Equal(SubPage.ItemProssessionList, scene.Main.currentPageId);
        // The same instance comes back because going to a page from the menu does not destroy it,
        // unlike the close button in the test above.
        Assert.Same(first, OpenMenu(scene));
    }

    [Theory]
    [InlineData("クエスト", SubPage.QuestHome)]
    [InlineData("討伐", SubPage.UnionBattleHome)]
    [InlineData("探索", SubPage.ExpeditionHome)]
    [InlineData("フレンド", SubPage.FriendHome)]
    [InlineData("プロフィール", SubPage.UserProfile)]
    [InlineData("ストーリー", SubPage.StoryHome)]
    [InlineData("図鑑", SubPage.PictureBook)]
    [InlineData("ヘルプ", SubPage.HelpHome)]
    public void Each_destination_of_the_menu_opens_its_page(string caption, SubPage page)
    {
        using var scene = Scene();
        var menu = OpenMenu(scene);
        // The home page behind the menu shows some of the same captions on its own buttons.
        scene.Driver.Tap(menu.GameObject.GetComponentsInChildren<Text>().First(t => t.Value == caption).GameObject);
        scene.WaitIdle();
        Assert.Equal(page, scene.Main.currentPageId);
        Assert.False(scene.Blocked);
    }

    [Fact]
    public void The_profile_button_on_the_profile_page_reloads_it_in_place()
    {
        using var scene = Scene();
        scene.Go(SubPage.UserProfile);
        // The reference is taken before the reload, and the parameter is later read from this same
        // component. A page built anew would leave it null and the wait would run out.
        var page = scene.Main.GetCurrentPage()!.GetComponent<StandInPage>()!;
        OpenMenu(scene);
        scene.Driver.Tap(scene.Driver.Find("ProfileButton"));
        scene.Host.RunUntil(() => page.FunctionParam is not null, 120);
        Assert.Equal(SubPage.UserProfile, scene.Main.currentPageId);
        var received = Assert.IsType<UserProfileParam>(page.FunctionParam);
        // User id 0 together with NEXT_PAGE is what the menu passes for the profile button.
        Assert.Equal((0L, PageState.NEXT_PAGE), (received.userId, received.pageState));
    }

    [Fact]
    public void The_title_button_ends_the_scene_with_the_menu_still_open()
    {
        using var scene = new MainSceneFixture();
        var loads = new List<string>();
        // Subscribed before the tap so that the load of the title scene can't be missed, however
        // few frames it takes.
        SceneManager.SceneLoaded += (s, _) => loads.Add(s.Name);
        OpenMenu(scene);
        scene.Driver.Tap(scene.Driver.FindByText("タイトルへ"));
        scene.Host.RunUntil(() => loads.Contains(SceneNames.Title), 300);
    }

    [Fact]
    public void A_menu_that_cannot_be_made_lifts_the_blocker_the_footer_put_up()
    {
        using var scene = new MainSceneFixture();
        // Replaces the menu's template with a factory that throws, registered under the path from
        // the window's own master row so that the ordinary loading code runs into it.
        Resources.Register(MainShareManager.FindRow(nameof(MainMenuWindow))!.path, () => throw new InvalidOperationException("broken menu"));
        scene.Driver.Tap(scene.Driver.Find("MenuButton"));
        // A fixed number of frames is run here because there is no window whose state could be
        // waited for.
        scene.Host.RunFrames(10);
        Assert.False(scene.Blocked);
        Assert.Null(scene.Manager.mainShare!.Get<MainMenuWindow>());
    }

    [Fact]
    public void Opening_the_menu_during_a_page_change_leaves_the_page_changes_block_up()
    {
        using var scene = new MainSceneFixture();
        scene.Driver.Tap(scene.Driver.Find("MenuButton"));
        // Requested straight after the tap with no frame run between, so the menu's opening and
        // the page change overlap and both have a hold on the blocker.
        scene.Main.SetPage(SubPage.QuestHome, null, FadeType.Page, Main.HistoryType.Add, false);
        var menuOpened = false;
        var unblockedFrames = 0;
        scene.Host.RunUntil(() =>
        {
            menuOpened |= scene.Manager.mainShare!.Get<MainMenuWindow>() is { } m && m.GetState() == UIWindowBase.State.SHOW;
            // Sampled on each pass of the wait, since a block lifted too early by the menu would
            // show only in the middle of the change and be invisible once both have finished.
            if (scene.Main.isChange && !scene.Blocked) unblockedFrames++;
            return menuOpened && !scene.Main.isChange;
        }, 300);

        Assert.Equal(0, unblockedFrames);
        // The page change must still give up its own block when it ends; a few frames are allowed
        // for that.
        scene.Host.RunFrames(5);
        Assert.False(scene.Blocked);
    }

    [Fact]
    public void The_link_collection_opens_over_the_menu_with_a_banner_per_row_and_is_let_go_when_closed()
    {
        using var scene = new MainSceneFixture();
        OpenMenu(scene);
        scene.Driver.Tap(scene.Driver.FindByText("リンク集"));
        scene.Host.RunUntil(() => scene.Manager.mainShare!.Get<LinkCollectionWindow>() is { isInit: true } && !scene.Blocked, 120);
        var window = scene.Manager.mainShare!.Get<LinkCollectionWindow>()!;
        Assert.Equal(4, window.dataList.Count);
        Assert.False(window.scrollRectEx!.Vertical);
        // Counts active nodes only, as the scroll view may hold more nodes than it has rows to
        // show.
        Assert.Equal(4, window.Nodes.Count(n => n.GameObject.ActiveSelf));

        scene.Driver.Tap(scene.Driver.FindByText("閉じる"));
        scene.Host.RunUntil(() => scene.Manager.mainShare.Get<LinkCollectionWindow>() is null && !scene.Blocked, 120);
        Assert.NotNull(scene.Manager.mainShare.Get<MainMenuWindow>());
    }
    [Fact]
    public void The_story_button_leaves_the_story_page_its_own_record_set_to_its_home()
    {
        using var scene = new MainSceneFixture();
        StandInPage.Replace(SubPage.StoryHome);
        // Every field is set away from the expected result (Section, chapter 2, return flag true),
        // so the final check passes only if the menu button wrote the record afresh.
        scene.Main.SetCookie(nameof(SubPage.StoryHome), new QuorKaltrix.Story.MainStoryHome.Cookie { status = QuorKaltrix.Story.MainStoryHome.Status.Section, chapter = 2, backToStory = true });
        OpenMenu(scene);
        scene.Driver.Tap(scene.Driver.Find("StoryButton"));
        scene.WaitIdle();

        Assert.Equal(SubPage.StoryHome, scene.Main.currentPageId);
        var cookie = Assert.IsType<QuorKaltrix.Story.MainStoryHome.Cookie>(scene.Main.GetCookie(nameof(SubPage.StoryHome)));
        Assert.Equal((QuorKaltrix.Story.MainStoryHome.Status.Home, 0, false), (cookie.status, cookie.chapter, cookie.backToStory));
    }
}
