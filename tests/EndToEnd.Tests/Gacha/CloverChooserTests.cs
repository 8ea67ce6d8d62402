/*
 * Opens the clover ticket's chooser on the gacha page and checks what it lists and how it closes.
 * Both tests write one ticket into the server's database, log in so the client learns of it, open
 * the page and call the ticket handler. The chooser counts as open once its object is active and
 * the page's LockButton is set. The first test then looks at texts and banners, the second at
 * repeated opening and at who holds the touch block.
 */
using QuorKaltrix.EndToEnd.Tests.Events;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Gacha;

/// <summary>The clover ticket's chooser against the local server and its content server.</summary>
public sealed class CloverChooserTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    [Fact]
    public void The_chooser_shows_each_gachas_notice_banner_as_the_content_server_painted_it()
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        // Needs the account AtHome has made, for its user id. The upsert leaves exactly one ticket
        // whether or not the player already has a row for it.
        world.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, 1) ON CONFLICT (user_id, master_id) DO UPDATE SET count = 1",
            ("@id", world.UserId), ("@m", MainGachaHome.CLOVER_TICKET_ID));
        // The row was written behind the client's back, so a new login is needed to bring it into
        // the player's data.
        world.Login();
        manager.main!.SetPage(SubPage.GachaHome, null, FadeType.None, Main.HistoryType.Add, false);
        var page = MainPageWalk.Arrive<MainGachaHome>(world, manager, SubPage.GachaHome, p => !p.LockButton);

        page.OnClick_TicketGacha(MainGachaHome.CLOVER_TICKET_ID, false);
        var chooser = page.selectWindow!;
        world.RunUntil(() => chooser.obj!.ActiveSelf && page.LockButton);

        // The sample's chooser lists the premium gacha and the limited pickup; the server paints their notices at 550 x 180.
        Assert.Equal(["プレミアムガチャ", "紅蓮ピックアップガチャ"], chooser.GachaSelectParam.Select(g => g.gachaListParam.data!.name));
        var premium = chooser.GachaSelectParam[0];
        Assert.Equal(("プレミアムガチャ", "クローバーチケットを<color=red>１</color>枚使用して\nガチャを1回引きますか？", MainGachaHome.CLOVER_TICKET_ID),
            (premium.title, premium.message, premium.ticketId));
        // The number of units in the caution comes from the gacha's own type1.drop.
        Assert.Equal("プレミアムガチャから排出されるSSRユニットが" + premium.gachaListParam.data!.type1.drop + "体入手できます", premium.caution);
        for (var i = 0; i < chooser.GachaSelectParam.Count; i++)
        {
            // Entries are named by their position in the list, Gacha0 and Gacha1, not by gacha id.
            var banner = chooser.content!.Transform.Find("Gacha" + i + "/Banner")!;
            // Waits for a texture of the served size, since the banner's picture can arrive after
            // the chooser has opened.
            world.RunUntil(() => banner.GetComponent<Image>()!.Sprite?.Texture is { Width: 550, Height: 180 });
            Assert.False(banner.Find("Title")!.GameObject.ActiveSelf, "the drawn banner's name stays over the served one");
        }
    }

    [Fact]
    public void A_second_opening_lists_each_gacha_once_and_the_back_button_closes_with_its_animation_and_frees_the_page()
    {
        using var world = new HubWorld(fixture);
        var manager = MainPageWalk.AtHome(world);
        world.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, 1) ON CONFLICT (user_id, master_id) DO UPDATE SET count = 1",
            ("@id", world.UserId), ("@m", MainGachaHome.CLOVER_TICKET_ID));
        world.Login();
        manager.main!.SetPage(SubPage.GachaHome, null, FadeType.None, Main.HistoryType.Add, false);
        var page = MainPageWalk.Arrive<MainGachaHome>(world, manager, SubPage.GachaHome, p => !p.LockButton);
        var chooser = page.selectWindow!;
        var blocker = GlobalUI.Current!.touchBlock;
        // Counts active children only, so entries left inactive in the content do not matter.
        int Shown() => Enumerable.Range(0, chooser.content!.ChildCount).Count(i => chooser.content.GetChild(i).GameObject.ActiveSelf);

        // The second round would show doubled entries if the first opening's were kept.
        for (var opening = 0; opening < 2; opening++)
        {
            page.OnClick_TicketGacha(MainGachaHome.CLOVER_TICKET_ID, false);
            world.RunUntil(() => chooser.obj!.ActiveSelf && page.LockButton);
            // While the chooser is open it must not hold the touch block, or its own buttons could
            // not be tapped.
            Assert.False(blocker.IsHeldBy(chooser));
            Assert.Equal(chooser.GachaSelectParam.Count, Shown());
            Assert.Equal(2, chooser.GachaSelectParam.Count);

            chooser.OnClick_BackButton();
            // The block is taken at once on closing and held until the chooser's object goes
            // inactive, so no tap lands during the animation.
            Assert.True(blocker.IsHeldBy(chooser));
            world.RunUntil(() => !chooser.obj!.ActiveSelf);
            Assert.False(blocker.IsHeldBy(chooser));
            Assert.False(page.LockButton);
        }
    }
}
