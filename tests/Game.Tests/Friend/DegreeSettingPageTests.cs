/*
 * Drives the titles page inside a main scene while a scripted callback answers its network calls.
 * Open installs Replies before it sets the page, waits for the list to load and hands back the
 * page, whose tabs and window the tests then operate directly. Both tests first go to a replaced
 * profile page, so leaving the titles page has a known place to land. The callback is a static
 * member, so the class sits in the shared engine collection, whose tests xUnit does not run in
 * parallel.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Friend;

/// <summary>The titles page: its tab group, the position each tab keeps during a visit, and the way a title is chosen.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class DegreeSettingPageTests
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty and its content belongs
    /// to one test.
    /// </summary>
    private readonly List<int> _sent = [];

    /// <summary>Every title of the table on the battle tab, none earned; one earned title on the normal tab.</summary>
    private void Replies(Network.ConnectID id, SendServerClass request, Action<ReceiveServerClass?> answer)
    {
        if (request is SendDegreeSet set) _sent.Add(set.degreeId);
        if (id != Network.ConnectID.DEGREE_LIST)
        {
            answer(id == Network.ConnectID.DEGREE_SET ? new ReceiveDegreeSet() : null);
            return;
        }
        var table = MasterTables.Current.GetDegreeDataTable();
        // The smallest id picks the same title whatever the order of the table. With val at its
        // maxVal it counts as earned; the battle and event entries leave val at 0.
        var first = table.Keys.Min();
        answer(new ReceiveDegreeList
        {
            dicDegree =
            {
                [DegreeType.NORMAL] = [new ReceiveDegreeList.Param { degreeId = first, val = table[first].maxVal }],
                [DegreeType.BATTLE] = [.. table.Keys.Select(degree => new ReceiveDegreeList.Param { degreeId = degree })],
                [DegreeType.EVENT] = [new ReceiveDegreeList.Param { degreeId = first }],
            },
        });
    }

    private MainDegreeSetting Open(MainSceneFixture scene)
    {
        // The callback must stand before SetPage, because opening the page is what asks for the
        // list.
        FriendNetwork.Send = Replies;
        scene.Main.SetPage(SubPage.DegreeSetting, null, FadeType.None, Main.HistoryType.Add, false);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainDegreeSetting>()!;
        scene.RunUntil(() => page.loadNet && page.once, 10);
        scene.WaitIdle();
        return page;
    }

    /// <summary>
    /// The enum value is the button's index, so the buttons must stand in the order of DegreeType.
    /// </summary>
    private static void PressTab(MainDegreeSetting page, DegreeType tab) => page.togglesingleTab!.buttonEXGroup[(int)tab].onClickEvent.Invoke();

    [Fact]
    public void Each_tab_comes_back_where_it_was_left_during_a_visit_and_a_new_visit_starts_every_tab_at_the_top()
    {
        using var scene = new MainSceneFixture();
        StandInPage.Replace(SubPage.UserProfile);
        scene.Go(SubPage.UserProfile);
        var page = Open(scene);
        var content = page.content!;

        PressTab(page, DegreeType.BATTLE);
        Assert.Equal(DegreeType.BATTLE, page.typeTab);
        content.SetScrollPosition(300f);
        PressTab(page, DegreeType.EVENT);
        Assert.Equal((DegreeType.EVENT, 0f), (page.typeTab, content.GetScrollPosition()));
        PressTab(page, DegreeType.BATTLE);
        Assert.Equal(300f, content.GetScrollPosition());

        page.OnClickBackButton();
        scene.WaitIdle();
        Assert.Equal(SubPage.UserProfile, scene.Main.currentPageId);
        Open(scene);
        // Battle was the tab last pressed before leaving, so finding NORMAL, button 0 and position
        // 0 shows that nothing of the first visit was kept.
        Assert.Equal((DegreeType.NORMAL, 0, 0f), (page.typeTab, page.togglesingleTab!.GetTrueNum(), content.GetScrollPosition()));
        PressTab(page, DegreeType.BATTLE);
        Assert.Equal(0f, content.GetScrollPosition());
    }

    [Fact]
    public void Only_an_earned_title_opens_the_window_and_only_confirming_sends_it_and_goes_back()
    {
        using var scene = new MainSceneFixture();
        StandInPage.Replace(SubPage.UserProfile);
        scene.Go(SubPage.UserProfile);
        var page = Open(scene);
        var window = page.windowDegree!;

        // The window would need some frames to open, so ten are run before its absence is checked.
        page.OnChoose(page.dicDegree[DegreeType.BATTLE].First(title => !title.Earned));
        scene.Host.RunFrames(10);
        Assert.NotEqual(UIWindowBase.State.SHOW, window.GetState());

        page.OnChoose(page.dicDegree[DegreeType.NORMAL][0]);
        scene.RunUntil(() => window.GetState() == UIWindowBase.State.SHOW, 5);
        window.OnClickClose();
        scene.Host.RunFrames(30);
        // Closing the window leaves the page where it is and sends nothing.
        Assert.Equal((SubPage.DegreeSetting, 0), (scene.Main.currentPageId, _sent.Count));

        page.OnChoose(page.dicDegree[DegreeType.NORMAL][0]);
        scene.RunUntil(() => window.GetState() == UIWindowBase.State.SHOW, 5);
        window.OnClick_OK();
        scene.RunUntil(() => scene.Main.currentPageId == SubPage.UserProfile, 10);
        // Comparing the whole list proves that one id was sent in all: neither the unearned pick
        // nor the closed window added another.
        Assert.Equal([page.dicDegree[DegreeType.NORMAL][0].degreeId], _sent);
    }
}
