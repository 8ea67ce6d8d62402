using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Raid;
using QuorKaltrix.Raid.Header;
using QuorKaltrix.Raid.Page;
using QuorKaltrix.Raid.Relief;
using QuorKaltrix.UI;
using static QuorKaltrix.EndToEnd.Tests.Events.MainPageWalk;

namespace QuorKaltrix.EndToEnd.Tests.Raid;

/// <summary>
/// A player's walk over the raid pages headless, tapping what a player taps, against the local server: the map's
/// header from the server, time reductions the server charges, the relief list and its EP check. After each step
/// the client's counts are the server's.
/// </summary>
public sealed class RaidPagesWalkTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private const int RaidEvent = 4;
    private const int Incense = 25;
    private const int EpPotion = 24;

    private static void Prepare(HubWorld world, int ep, int incense, int potions, int freeDiamonds)
    {
        world.ServerExecute("INSERT OR REPLACE INTO user_items (user_id, master_id, count) VALUES (@id, @m, @n)", ("@id", world.UserId), ("@m", Incense), ("@n", incense));
        world.ServerExecute("INSERT OR REPLACE INTO user_items (user_id, master_id, count) VALUES (@id, @m, @n)", ("@id", world.UserId), ("@m", EpPotion), ("@n", potions));
        world.ServerExecute("UPDATE users SET free_diamond = @d, pay_diamond = 0 WHERE user_id = @id", ("@id", world.UserId), ("@d", freeDiamonds));
        world.ServerExecute(
            """
            INSERT OR REPLACE INTO user_raid_states (user_id, event_id, ep, ep_heal_time, ep_clock, next_monster_at, reduction_end)
            VALUES (@id, 4, @ep, 1500, CAST(strftime('%s', 'now') AS INTEGER), CAST(strftime('%s', 'now') AS INTEGER), 0)
            """, ("@id", world.UserId), ("@ep", ep));
        // The client's stock and wallet are the ones a login reads; the login leaves its busy indicator to a scene that follows.
        world.Login();
        world.Share.network.Indicator(false);
        world.RunUntil(() => GlobalUI.Current?.indicator.IsActive() != true);
    }

    /// <summary>
    /// The player's road to the map: back one page on the home carousel to the raid event's banner, a tap on it,
    /// then the event home's レイドマップ button (its first-visit help closed first).
    /// </summary>
    private static MainRaidMap FromTheHomeBanner(HubWorld world, MainManager manager)
    {
        Arrive<MainMypageHome>(world, manager, SubPage.MypageHome, _ => true);
        var carousel = GameObject.FindObjectOfType<EventBanner>()!.carousel!;
        world.Driver.Tap(carousel.arrowLeft!.GameObject);
        BannerNode? banner = null;
        world.RunUntil(() => (banner = GameObject.FindObjectsOfType<BannerNode>().FirstOrDefault(n =>
            n.paramBanner is { transPage: SubPage.EventHome, sub_id: RaidEvent } && world.Driver.IsVisible(n.GameObject))) is not null);
        world.Host.RunFrames(20);
        world.Driver.Tap(banner!.button!.GameObject);

        var eventHome = Arrive<MainEventHome>(world, manager, SubPage.EventHome, p => p.IsReady);
        if (eventHome.windowHelp is { IsOpen: true } help)
        {
            help.OnClickCloseButton();
            world.Host.RunFrames(60);
        }
        world.Driver.Tap(eventHome.PanelRaid!.buttonMap!.GameObject);
        return Arrive<MainRaidMap>(world, manager, SubPage.RaidMap, map => map.header is not null);
    }

    private static T OpenPage<T>(HubWorld world, MainManager manager, SubPage page)
        where T : BasePage
    {
        manager.main!.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(RaidEvent));
        manager.main.SetPage(page, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { isChange: false } && manager.main.currentPageId == page
            && manager.main.GetCurrentPage()?.GetComponent<T>() is { state: BasePage.State.FinishInit });
        return manager.main.GetCurrentPage()!.GetComponent<T>()!;
    }

    private static (int Ep, long ReductionEnd) ServerRaid(HubWorld world) => world.ServerRead(db =>
        db.Rows("SELECT ep, reduction_end FROM user_raid_states WHERE user_id = @id AND event_id = 4", r => (r.GetInt32(0), r.GetInt64(1)), ("@id", world.UserId)).Single());

    private static int ServerItem(HubWorld world, int item) => world.ServerRead(db =>
        Convert.ToInt32(db.Scalar("SELECT COALESCE(SUM(count), 0) FROM user_items WHERE user_id = @id AND master_id = @m", ("@id", world.UserId), ("@m", item))));

    private static (int Free, int Paid) ServerDiamonds(HubWorld world) => world.ServerRead(db =>
        db.Rows("SELECT free_diamond, pay_diamond FROM users WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", world.UserId)).Single());

    /// <summary>Waits for a visible text (failing with what the screen shows instead), then taps it as a player would.</summary>
    private static void TapText(HubWorld world, string text)
    {
        WaitText(world, text);
        world.Host.RunFrames(20);
        world.Driver.Tap(world.Driver.TryFindByTextPart(text)!);
    }

    /// <summary>Lets the page finish what a closed dialog asked of it (the list asked again) before the next tap.</summary>
    private static void Settle(HubWorld world)
    {
        world.RunUntil(() => GlobalUI.Current is { } ui && !ui.touchBlock.Get() && !ui.indicator.IsActive() && !ui.dialog.IsNowOpen);
        world.Host.RunFrames(30);
    }

    private static void WaitText(HubWorld world, string text)
    {
        try
        {
            world.RunUntil(() => world.Driver.TryFindByTextPart(text) is { } found && world.Driver.IsVisible(found));
        }
        catch (TimeoutException)
        {
            Assert.Fail($"No \"{text}\" on the screen: {string.Join(" | ", world.Driver.VisibleTexts())}");
        }
    }

    /// <summary>The client's stock and wallet equal the server's rows.</summary>
    private static void AssertParamIsTheServers(HubWorld world)
    {
        var param = Utils.Current;
        Assert.Equal(ServerItem(world, Incense), param.GetStockItemInfo(Incense)?.stockNum ?? 0);
        Assert.Equal(ServerItem(world, EpPotion), param.GetStockItemInfo(EpPotion)?.stockNum ?? 0);
        Assert.Equal(ServerDiamonds(world), (param.userInfo.freeDiamond, param.userInfo.payDiamond));
    }

    [Fact]
    public void The_map_shows_the_servers_header_and_each_time_reduction_is_charged_once_by_the_server_and_counted_down_to_its_end()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Prepare(world, ep: 3, incense: 1, potions: 0, freeDiamonds: 300);

        var map = FromTheHomeBanner(world, manager);
        WaitText(world, "イベントTOP");
        var header = map.header!;
        Assert.Equal((3, 1, 0L), (header.info.ep, header.info.timeReductionItemNum, header.info.reductingTime));
        // The page's own sound component was loaded before the map was built, and the map plays through it.
        Assert.True(map.sound.isLoad);
        Assert.Same(map.sound, ((QuorKaltrix.Raid.Map.RaidMap3D)map.raid3d!).Manager!.sound);

        // By the incense: the server takes it and starts the reduction; the header counts what the server answered.
        world.Host.RunFrames(120);
        world.Driver.Tap(header.icon!.button!.GameObject);
        TapText(world, "OK");
        world.RunUntil(() => header.info.reductingTime > 0);
        var (_, end) = ServerRaid(world);
        Assert.Equal(0, ServerItem(world, Incense));
        Assert.InRange(end - DateTimeOffset.UtcNow.ToUnixTimeSeconds() - header.info.reductingTime, -3, 3);
        Assert.False(header.icon.button.Interavtable);
        AssertParamIsTheServers(world);

        // A second while it runs is refused by the server and charges nothing.
        var refused = (Api.ReceiveRaidItem?)null;
        var itemApi = map.GameObject.GetComponent<RaidItemAPI>() ?? map.GameObject.AddComponent<RaidItemAPI>();
        itemApi.StartCoroutine(itemApi.CoSendRaidItemByDiamond(RaidEvent, reply => refused = reply));
        world.RunUntil(() => refused is not null);
        Assert.Equal(Net.Network.SubResult.SYSTEM_MAX, refused!.subResult);
        Assert.Equal((300, 0), ServerDiamonds(world));

        // The reduction ends on the server in ten seconds (room for a slow machine's page changes): the map entered
        // again counts down from the server's time and ends at 0.
        world.ServerExecute("UPDATE user_raid_states SET reduction_end = CAST(strftime('%s', 'now') AS INTEGER) + 10 WHERE user_id = @id", ("@id", world.UserId));
        OpenPage<MainRaidRelief>(world, manager, SubPage.RaidRelief);
        manager.main!.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.MypageHome, isChange: false });
        map = OpenPage<MainRaidMap>(world, manager, SubPage.RaidMap);
        WaitText(world, "イベントTOP");
        header = map.header!;
        Assert.InRange(header.info.reductingTime, 1, 10);
        world.RunUntil(() => header.info.reductingTime == 0);
        world.Host.RunFrames(5);
        Assert.True(header.icon!.button!.Interavtable);

        // By diamonds, now that no incense is left: one charge of the diamond cost, free diamonds first.
        world.ServerExecute("UPDATE user_raid_states SET reduction_end = 0 WHERE user_id = @id", ("@id", world.UserId));
        world.Driver.Tap(header.icon.button.GameObject);
        TapText(world, "OK");
        world.RunUntil(() => header.info.reductingTime > 0);
        Assert.Equal((300 - Common.RAID_MONSTER_DIAMOND_COST, 0), ServerDiamonds(world));
        AssertParamIsTheServers(world);
    }

    [Fact]
    public void The_relief_list_is_sorted_by_state_and_its_rows_lead_to_their_ends_with_ep_recovered_by_the_server_and_none_taken_by_a_start()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        Prepare(world, ep: 0, incense: 0, potions: 1, freeDiamonds: 300);
        FromTheHomeBanner(world, manager);
        WaitText(world, "イベントTOP");
        world.Host.RunFrames(60);

        TapText(world, "救援一覧");
        world.RunUntil(() => manager.main is { currentPageId: SubPage.RaidRelief, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainRaidRelief>() is { state: BasePage.State.FinishInit });
        var relief = manager.main!.GetCurrentPage()!.GetComponent<MainRaidRelief>()!;
        var rows = relief.scroll!.ListNode;
        Assert.True(rows.Count > 3);
        Assert.Equal(rows.OrderBy(n => n.state).ThenBy(n => n.uniqueId).Select(n => n.uniqueId), rows.Select(n => n.uniqueId));
        var header = relief.header!;
        Assert.Equal(0, header.info.ep);

        // A full row tells so and opens nothing.
        TapText(world, "灯火のミナ");
        TapText(world, "人数が上限のため");
        TapText(world, "OK");

        // A start short of EP: the potion, used through the server, refills EP; the start itself takes none.
        TapText(world, "星詠みのリラ");
        TapText(world, "出撃");
        TapText(world, "イベント秘薬");
        TapText(world, "使用する");
        WaitText(world, "EPが回復しました");
        var recovered = ServerRaid(world).Ep;
        Assert.Equal((5, 0), (recovered, ServerItem(world, EpPotion)));
        Assert.Equal(recovered, header.info.ep);
        TapText(world, "OK");
        TapText(world, ReliefDialogs.CANNOT_BATTLE);
        Assert.Equal((recovered, recovered), (ServerRaid(world).Ep, header.info.ep));
        AssertParamIsTheServers(world);
        TapText(world, "OK");

        // A won row opens the raid result, which leads back to the map with the header the relief page kept.
        world.Host.RunFrames(30);
        var won = rows.First(n => n.victoryFlag);
        relief.scroll.OnClick(won);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.RaidResult, isChange: false });
        TapText(world, "スキップ");
        world.RunUntil(() => manager.main is { currentPageId: SubPage.RaidMap, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainRaidMap>() is { state: BasePage.State.FinishInit });
        Assert.Equal(recovered, manager.main.GetCurrentPage()!.GetComponent<MainRaidMap>()!.header!.info.ep);
    }

    [Fact]
    public void Without_an_ep_item_the_server_recovers_ep_for_diamonds_once_and_a_defeated_row_tells_of_the_escape()
    {
        using var world = new HubWorld(fixture);
        var manager = AtHome(world);
        using var other = ProtocolMember.Create(fixture.Server);
        // Another player's boss that escaped a minute ago, asked to relieve by all: the newest row of the list.
        world.ServerExecute(
            """
            INSERT INTO user_raid_bosses (user_id, event_id, enemy_id, lv, hp, hp_max, appeared_at, leaves_at, status, sent_all, relief_at)
            VALUES (@id, 4, 3, 3, 900, 3000, CAST(strftime('%s', 'now') AS INTEGER) - 1800, CAST(strftime('%s', 'now') AS INTEGER) - 60, 1, 1, CAST(strftime('%s', 'now') AS INTEGER))
            """, ("@id", other.UserId));
        Prepare(world, ep: 0, incense: 0, potions: 0, freeDiamonds: 300);
        FromTheHomeBanner(world, manager);
        WaitText(world, "イベントTOP");
        world.Host.RunFrames(60);
        TapText(world, "救援一覧");
        world.RunUntil(() => manager.main is { currentPageId: SubPage.RaidRelief, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainRaidRelief>() is { state: BasePage.State.FinishInit });
        var relief = manager.main!.GetCurrentPage()!.GetComponent<MainRaidRelief>()!;
        var header = relief.header!;

        // A lost row says the boss escaped and opens nothing; the list is asked again.
        var escaped = world.ServerRead(db => Convert.ToInt64(db.Scalar("SELECT unique_id FROM user_raid_bosses WHERE user_id = @id", ("@id", other.UserId))));
        var lost = relief.scroll!.ListNode.Single(n => n.uniqueId == escaped);
        Assert.True(lost.defeatFlag);
        world.Host.RunFrames(30);
        relief.scroll.OnClick(lost);
        TapText(world, "逃走したため");
        TapText(world, "OK");
        Assert.Equal(SubPage.RaidRelief, manager.main.currentPageId);
        Settle(world);

        // No EP item held: the diamond offer (50, the stamina recovery's price), charged by the server once, refills EP; the start takes none of it.
        TapText(world, "星詠みのリラ");
        TapText(world, "出撃");
        TapText(world, "回復する");
        WaitText(world, "EPが回復しました");
        var (recovered, _) = ServerRaid(world);
        Assert.Equal((5, (250, 0)), (recovered, ServerDiamonds(world)));
        Assert.Equal(recovered, header.info.ep);
        AssertParamIsTheServers(world);
        TapText(world, "OK");
        TapText(world, ReliefDialogs.CANNOT_BATTLE);
        Assert.Equal((recovered, recovered), (ServerRaid(world).Ep, header.info.ep));
        Assert.Equal((250, 0), ServerDiamonds(world));
        AssertParamIsTheServers(world);
    }
}
