/*
 * Drives the missions page through real button clicks in a main scene and compares what is visible
 * with the requests sent. Each test replaces the static `MainPresentNetwork.Send` with a stub that
 * records the connection and answers at once with an empty list, then stores a cookie and opens
 * the page. The recorded ids show when a view comes from already loaded data instead of a new
 * request.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.PresentBox;
using QuorKaltrix.PresentBox.Missions;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>The missions page's two views: the bar under the list, the history's note, and when each view is asked for.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MissionsPageTests
{
    [Fact]
    public void The_history_view_hides_the_bulk_and_change_buttons_and_its_back_button_returns_to_the_open_missions()
    {
        using var scene = new MainSceneFixture();
        var sent = new List<Network.ConnectID>();
        // The reply type must match the connection asked for, because history and challenge lists
        // are received as different types.
        MainPresentNetwork.Send = (id, _, _, answer) =>
        {
            sent.Add(id);
            answer(id == Network.ConnectID.ACHIEVEMENT_HISTORY ? new ReceiveAchievementHistory() : new ReceiveAchievementList());
        };
        scene.Main.SetCookie(MainAchievement.COOKIE_KEY, new MainAchievement.Cookie { current = AchievementView.CHALLENGE, tab = Tab.MAIN });
        scene.Go(SubPage.Achievement);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainAchievement>()!;
        var bar = page.underButton!;
        // A change of view blocks touches while it runs, so the helper waits for the block to lift
        // and then gives the layout two frames before anything is read.
        void Press(ButtonEx button)
        {
            button.Click();
            scene.RunUntil(() => !scene.Blocked, 5);
            scene.Host.RunFrames(2);
        }
        // The three flags are, in order, the bulk button, the change button and the note area
        // under the list.
        string Shown() => string.Join("|", bar.buttonBulk!.GameObject.ActiveSelf, bar.buttonChange!.GameObject.ActiveSelf, page.objScrollUnderArea!.ActiveSelf);
        string Title() => scene.Manager.header!.titleText!.Value;

        Assert.Equal([Network.ConnectID.ACHIEVEMENT_LIST], sent);
        Assert.Equal(("True|True|False", "アチーブメント"), (Shown(), Title()));
        // The list, built once on entry, stands its scroll bar beside the rows.
        Assert.Equal(305f, page.scroll!.scrollbar!.LocalPosition.X);
        Press(bar.buttonChange!);
        // Both bar buttons disappear in the history and the note takes their place, while the
        // header takes the new title.
        Assert.Equal((AchievementView.HISTORY, "False|False|True", "達成履歴"), (page.current, Shown(), Title()));
        Assert.Equal("過去最大100件まで表示され、保存期間30日を過ぎると自動的に削除されます", page.textUnderArea!.Value);

        Press(bar.buttonBack!);
        // Back must switch the view within the page, so the page id stays Achievement.
        Assert.Equal((SubPage.Achievement, AchievementView.CHALLENGE, "True|True|False", "アチーブメント"), (scene.Main.currentPageId, page.current, Shown(), Title()));
        Press(bar.buttonChange!);
        Press(bar.buttonBack!);
        // Both views were visited twice, yet one request each was sent: an empty reply also counts
        // as loaded.
        Assert.Equal([Network.ConnectID.ACHIEVEMENT_LIST, Network.ConnectID.ACHIEVEMENT_HISTORY], sent);
    }

    [Fact]
    public void A_tab_lights_alone_an_empty_beginner_tab_hides_and_the_page_reopens_on_the_tab_it_was_left_on()
    {
        using var scene = new MainSceneFixture();
        var sent = new List<Network.ConnectID>();
        MainPresentNetwork.Send = (id, _, _, answer) =>
        {
            sent.Add(id);
            answer(new ReceiveAchievementList());
        };
        scene.Main.SetCookie(MainAchievement.COOKIE_KEY, new MainAchievement.Cookie { current = AchievementView.CHALLENGE, tab = Tab.MAIN });
        scene.Go(SubPage.Achievement);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainAchievement>()!;
        var tabs = page.buttonEXGroup!.buttonEXGroup;
        // The first child of each tab button is its lit marker. The digits follow the order of
        // `Tab`, so "0100" is MAIN and "0010" is DAILY.
        string Lit() => string.Concat(tabs.Select(b => b.Transform.Children.First().GameObject.ActiveSelf ? "1" : "0"));

        // No beginner missions arrived: the beginner tab's own parent is hidden.
        Assert.False(tabs[(int)Tab.BEGINNER].Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal("0100", Lit());
        tabs[(int)Tab.DAILY].Click();
        scene.Host.RunFrames(2);
        Assert.Equal((Tab.DAILY, "0010"), (page.tab, Lit()));
        // Switching tabs only filters the loaded list; no second request goes out.
        Assert.Single(sent);

        scene.Go(SubPage.MypageHome);
        scene.Go(SubPage.Achievement);
        // The page is looked up again, since the earlier reference need not belong to the page now
        // open.
        page = scene.Main.GetCurrentPage()!.GetComponent<MainAchievement>()!;
        Assert.Equal((Tab.DAILY, AchievementView.CHALLENGE, "0010"), (page.tab, page.current, Lit()));
    }
}
