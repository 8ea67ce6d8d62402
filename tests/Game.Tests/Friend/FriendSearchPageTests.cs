/*
 * Tests the search page's id tab and history tab in a main scene. Open scripts both searches, goes
 * to the page and waits for FinishInit. A single user banner is shared by the two tabs, so the
 * long test follows its parent object: the id tab's root first, the history's base node after the
 * switch, then the root again. Leaving the page must return the banner to the shared store.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Friend;

/// <summary>
/// The friend search page: the search button follows the typed text, the found player stands on the shared banner,
/// which the history tab lends to its rows and the id tab takes back, and the banner goes back when the page is left.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class FriendSearchPageTests
{
    /// <summary>
    /// The id search finds a player for whatever id is asked and echoes that id back, always under
    /// the same name. The history reply holds the players passed in, or none.
    /// </summary>
    private static MainFriendSearch Open(MainSceneFixture scene, params UserNetParam[] history)
    {
        FriendNetwork.Send = (id, request, answer) =>
        {
            if (id == Network.ConnectID.FRIEND_FINDBYID) answer(new ReceiveFriendFindById { result = true, user = new UserNetParam { userId = ((SendFriendFindById)request).userId, name = "カイト" } });
            else if (id == Network.ConnectID.FRIEND_FIND_BY_HISTORY) answer(new ReceiveFriendFindByHistory { listUser = [.. history] });
            else FriendReplies.Empty(id, request, answer);
        };
        scene.Go(SubPage.FriendSearch);
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainFriendSearch>()!;
        scene.RunUntil(() => page.state == BasePage.State.FinishInit, 10);
        return page;
    }

    /// <summary>
    /// A lone minus sign enables the button although it is no valid id: the button looks at whether
    /// there is text, not at whether it can be parsed.
    /// </summary>
    [Theory]
    [InlineData("7", true)]
    [InlineData("-", true)]
    [InlineData("", false)]
    public void The_search_button_takes_taps_once_anything_is_typed_and_is_greyed_while_it_does_not(string typed, bool enabled)
    {
        using var scene = new MainSceneFixture();
        var search = Open(scene).idSearch!;
        // Starting from a typed 1 makes the empty case a real change from text to no text, not
        // just the state the page opened in.
        search.inputfieldId!.SetValueWithoutNotify("1");
        search.CheckStringLength();

        search.inputfieldId.SetValueWithoutNotify(typed);
        search.CheckStringLength();

        var button = search.buttonExwSearchButton!;
        var tint = enabled ? Color.White : new Color(0.5f, 0.5f, 0.5f);
        Assert.Equal(enabled, button.Interavtable);
        var faces = button.Transform.Children.Select(c => c.GameObject.GetComponent<Image>()).OfType<Image>().ToList();
        // Assert.All passes on an empty list, so the images are first shown to exist.
        Assert.NotEmpty(faces);
        Assert.All(faces, image => Assert.Equal(tint, image.Color));
    }

    [Fact]
    public void The_found_player_stands_on_the_shared_banner_which_the_history_rows_borrow_and_the_id_tab_takes_back()
    {
        using var scene = new MainSceneFixture();
        var page = Open(scene, new UserNetParam { userId = 21, name = "ミオ" });
        var search = page.idSearch!;
        Assert.Contains(nameof(UserBanner), scene.Manager.mainShare!.CachedTypes);
        Assert.Same(search.rootIconUser, search.iconUser!.Transform.Parent);

        search.inputfieldId!.SetValueWithoutNotify("100000000103");
        search.onClickIDSearch();
        scene.RunUntil(() => search.objSearchResult!.ActiveSelf, 10);
        page.OnClickUnionBattleHistorySearchTab();
        scene.RunUntil(() => page.isHistoryInit, 10);

        Assert.Same(page.scrollHistory!.baseHistoryNode!.Transform, search.iconUser.Transform.Parent);
        // While lent out, the banner is hidden under the base node; the history shows its players
        // on the row nodes, which are read below.
        Assert.False(search.iconUser.GameObject.ActiveSelf);
        var rows = page.scrollHistory.contentHistoryScroll!.GetComponentsInChildren<MainUnionHistoryNodeItemBase>(includeInactive: true).Where(n => n.param is not null);
        Assert.Equal(["ミオ"], rows.Select(n => n.nodeUser!.textName!.Value.Split('\u3000')[0]));

        page.OnClickIDSerchTab();

        Assert.Same(search.rootIconUser, search.iconUser.Transform.Parent);
        Assert.True(search.iconUser.GameObject.ActiveInHierarchy);
        // The name of the earlier search is still on the banner, so visiting the history, whose
        // row names another player, does not lose the result.
        Assert.Equal("カイト", search.iconUser.textName!.Value.Split('\u3000')[0]);

        scene.Go(SubPage.MypageHome);

        Assert.DoesNotContain(nameof(UserBanner), scene.Manager.mainShare!.CachedTypes);
    }
}
