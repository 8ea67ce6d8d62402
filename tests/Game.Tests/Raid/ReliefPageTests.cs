/*
 * Tests the relief page in two settings: opened in a running main scene, to see that header and
 * title go away, and built alone from its template, to see how row views and list items react to a
 * row or to none. The scene fixture is made for each test and disposed after it, including the
 * tests that only use the template.
 */
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Raid.Relief;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Raid;

/// <summary>The relief page in the main scene: its bars on entry and its row views.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ReliefPageTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void The_relief_page_shows_no_header_and_no_title()
    {
        var header = _scene.Manager.header!;
        // A title is set first, so the hidden title band below cannot be explained by there being
        // no title.
        header.SetTitle("イベント");
        MainState.mainSceneData.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(4));

        _scene.Main.SetPage(SubPage.RaidRelief, null, FadeType.None, Main.HistoryType.Add, false);
        _scene.Host.RunFrames(30);

        Assert.Equal(SubPage.RaidRelief, _scene.Main.currentPageId);
        Assert.False(header.IsIn);
        Assert.False(header.titleBand!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_row_view_switches_both_banner_images_on_when_it_first_shows_a_row()
    {
        var page = RaidReliefTemplate.BuildPage().GetComponent<MainRaidRelief>()!;
        var view = page.GameObject.GetComponentInChildren<MainRaidReliefNode>(true)!;
        // Both images start off, so only UpdateNode can have switched them on.
        view.rawImageBossOff!.Enabled = false;
        view.rawImageBossOn!.Enabled = false;

        view.UpdateNode(new Node { bossHp = 10, bossHpMax = 10, entryUserNumMax = 4, remainingUnixTime = 600 });

        Assert.Equal((true, true), (view.rawImageBossOff.Enabled, view.rawImageBossOn.Enabled));
    }

    [Fact]
    public void A_list_item_hides_its_row_view_for_an_index_without_a_row()
    {
        var page = RaidReliefTemplate.BuildPage().GetComponent<MainRaidRelief>()!;
        var item = page.GameObject.GetComponentInChildren<MainRaidReliefNodeParent>(true)!;
        // Switched on first, so the hidden view below must be the work of UpdateItem. The list is
        // empty, which leaves index 0 without a row; only the inner view is hidden and the item
        // itself stays active.
        item.node!.GameObject.SetActive(true);

        item.UpdateItem(0);

        Assert.Same(page.scroll, item.scroll);
        Assert.Empty(page.scroll!.ListNode);
        Assert.False(item.node.GameObject.ActiveSelf);
        Assert.True(item.GameObject.ActiveSelf);
        Assert.Same(item, item.node.nodeParent);
    }
}
