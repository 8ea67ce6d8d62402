using QuorKaltrix.Api;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Union.Boss;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Room.Requests;

namespace QuorKaltrix.Tests.Union;

/// <summary>The boss item a host sees on the boss selection: its own icon, and its detail a tap away.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class UnionBossItemTests : IDisposable
{
    private readonly MainSceneFixture _scene = new();

    public UnionBossItemTests() => UnionRoomCalls.Transport = (id, record, flags, indicator, answer) =>
        answer(id == Network.ConnectID.UNION_ROOM_SCHEDULES ? new ReceiveUnionRoomSchedules { scheduleIds = [1] } : UnionReplies.Answer(id));

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_hosts_boss_and_difficulty_windows_show_the_item_in_its_icon_and_a_tap_on_it_opens_its_detail()
    {
        MainUnion.Get().myself.state = UnionBattle.MyselfInfo.State.HOST;
        _scene.Go(SubPage.UnionBattleStageSelect);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionBoss>()!;
        var listed = page.GetComponentsInChildren<UnionHeldItem>(true).First(i => i != page.diffWindow!.heldItem);
        Assert.NotNull(listed.bannerItemIcon);

        page.OnClickBanner(page.questList[0]);
        _scene.Host.RunFrames(10);
        Assert.NotNull(page.diffWindow!.heldItem!.bannerItemIcon);
        Assert.Contains(page.diffWindow.nodes, n => n.iconItem is not null);

        _scene.Driver.Tap(page.diffWindow.heldItem.itemButton!.GameObject);
        _scene.Host.RunFrames(30);
        Assert.True(page.itemDetailWindow!.GameObject.ActiveInHierarchy);
    }
    [Fact]
    public void The_difficulty_window_s_held_item_stands_between_the_banner_and_the_first_difficulty()
    {
        MainUnion.Get().myself.state = UnionBattle.MyselfInfo.State.HOST;
        _scene.Go(SubPage.UnionBattleStageSelect);
        var page = _scene.Main.GetCurrentPage()!.GetComponent<MainUnionBoss>()!;
        page.OnClickBanner(page.questList[0]);
        _scene.WaitIdle();
        var window = page.diffWindow!;
        var held = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)window.heldItem!.Transform);
        var banner = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)window.banner!.Transform);
        var first = QuorKaltrix.Tests.UI.TemplateLayout.Bounds((RectTransform)window.nodes![0].Transform);

        Assert.False(held.Overlaps(banner), $"the held item {held} covers the banner {banner}");
        Assert.False(held.Overlaps(first), $"the held item {held} covers the first difficulty {first}");
    }
}
