/*
 * Opens the support choice inside the full main scene and checks its measures, its scroll bar and
 * how it closes. SupportSummonSelectCookie carries the support type to the page, so each test sets
 * it before Go and waits until the scene is idle before reading anything. The exit test also
 * replaces the page's support source with a local one, so that a known entry exists to follow
 * through Exit and Dispose.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The support choice lays itself out by what it is for: a union battle has no footer, so its list and back button reach lower.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SupportPageLayoutTests
{
    /// <summary>
    /// Without a footer the union list is 90 units taller (760 against 670) and the back button
    /// sits 90 lower (-500 against -410). The two numbers have to move together, or the button
    /// would overlap the list or leave a gap.
    /// </summary>
    [Theory]
    [InlineData(SupportType.QUEST, 670f, -410f, true)]
    [InlineData(SupportType.RAID, 670f, -410f, true)]
    [InlineData(SupportType.UNION, 760f, -500f, false)]
    public void The_list_and_the_back_button_leave_the_footer_its_room_except_for_a_union_battle(SupportType type, float listHeight, float backY, bool footer)
    {
        using var scene = new MainSceneFixture();
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(string.Empty, SubPage.QuestConfirm, ElementParam.Element.FIRE, type, FadeType.None, 0));

        scene.Go(SubPage.SupportSummonSelect);
        scene.WaitIdle();

        var page = scene.Main.GetCurrentPage()!.GetComponent<MainSupportSummonSelect>()!;
        Assert.Equal(listHeight, page.scrollView!.SizeDelta.Y);
        Assert.Equal(backY, page.backRoot!.AnchoredPosition.Y);
        Assert.Equal(footer, scene.Manager.footer!.IsIn);
    }

    [Theory]
    [InlineData(SupportType.QUEST, 670f)]
    [InlineData(SupportType.UNION, 760f)]
    public void The_lists_scroll_bar_stands_at_x_305_along_its_right_edge_as_tall_as_the_list(SupportType type, float listHeight)
    {
        using var scene = new MainSceneFixture();
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(string.Empty, SubPage.QuestConfirm, ElementParam.Element.FIRE, type, FadeType.None, 0));

        scene.Go(SubPage.SupportSummonSelect);
        scene.WaitIdle();

        var page = scene.Main.GetCurrentPage()!.GetComponent<MainSupportSummonSelect>()!;
        var bar = page.scroll!.scrollbar!;
        // The bar the page holds must be the one its ScrollRect drives; a separate bar could look
        // right and still not follow the list.
        Assert.Same(bar, page.scrollView!.GetComponent<QuorKaltrix.Engine.UI.ScrollRect>()!.VerticalScrollbar);
        Assert.True(bar.GameObject.ActiveInHierarchy);
        var track = (QuorKaltrix.Engine.UI.RectTransform)bar.Transform;
        // The track is 16 units shorter than the list, so 654 for a quest and 744 for a union
        // battle, compared to one decimal.
        Assert.Equal(listHeight - 16f, track.Rect.Height, 1);
        Assert.Equal(305f, track.LocalPosition.X, 1);
    }

    /// <summary>
    /// Answers in the first step of the coroutine and then ends, so the page gets its reply without
    /// a server or a wait.
    /// </summary>
    private static IEnumerator OneFireOffer(SupportType type, Action<ReceiveSupportList> onReply)
    {
        var data = new SupportList.Data();
        data.userList[5] = new SupportList.User(5, "ライラ", 20, FriendShip.OTHERS, 0);
        // Each element, NONE included, gets an empty list first, because the Add below needs the
        // FIRE list to exist.
        for (var e = ElementParam.Element.FIRE; e <= ElementParam.Element.NONE; e++) data.summonInfoList[e] = [];
        data.summonInfoList[ElementParam.Element.FIRE].Add(new SupportList.SummonInfo(5, 31, 0));
        onReply(new ReceiveSupportList { data = data });
        yield break;
    }

    [Fact]
    public void Exiting_the_page_plays_its_out_animation_and_keeps_the_entries_icons_until_the_page_is_disposed()
    {
        using var scene = new MainSceneFixture();
        // Has to be in place before Go, since the page asks for its offers while it opens.
        MainSupportSummonSelect.SupportSource = OneFireOffer;
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(string.Empty, SubPage.QuestConfirm, ElementParam.Element.FIRE, SupportType.QUEST, FadeType.None, 0));
        scene.Go(SubPage.SupportSummonSelect);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainSupportSummonSelect>()!;
        var node = page.scroll!.contentScroll!.ItemList.OfType<MainSupportSummonSelectNode>().First(n => n.itemIndex == 0);
        var icon = node.iconChara;
        Assert.NotNull(icon);

        page.Exit(new BasePageParam { nextPageId = SubPage.QuestHome });
        // The limit of 300 frames turns an exit that never finishes into a failed assertion
        // instead of an endless loop.
        for (var frame = 0; frame < 300 && page.state != BasePage.State.FinishExit; frame++) scene.Host.RunFrames(1);

        Assert.Equal(BasePage.State.FinishExit, page.state);
        Assert.True(page.anim!.IsName("Layer@OutRight", 0));
        Assert.False(page.GameObject.ActiveSelf);
        // Leaving only hides the page: the icon is still the same object under the node's root. It
        // is let go in Dispose, so nothing may rely on the exit to free it.
        Assert.Same(icon, node.iconChara);
        Assert.Same(node.root, icon!.Transform.Parent);

        page.Dispose();
        Assert.Null(node.iconChara);
    }
}
