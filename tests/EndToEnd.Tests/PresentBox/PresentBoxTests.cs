/*
 * Seeds a player's present box straight into the server's database, then works the real present
 * page and checks the client's stock after each receipt. The usual path is to commit the rows, log
 * in, load the main scene, open the page once home is idle, tap a receive button, let Settle close
 * the popups until the list has reloaded, and compare through AssertAsFreshLogin. A reload is
 * recognised by a new "/present/list" request in the fixture's trace. The tutorial test differs:
 * it compares the box with scripted rows and expects no present request.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.PresentBox;
using QuorKaltrix.Result;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Growth;

namespace QuorKaltrix.EndToEnd.Tests.PresentBox;

/// <summary>The present box driven by taps against the local server: after every receipt the client's copy is what a fresh login gives.</summary>
public sealed class PresentBoxTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Each list is sorted before joining, so only content counts and not the order in which the
    /// client or the server holds it. Units carry limit and technic, and summons arousal, so growth
    /// from a repeat shows up as well as a new entry. A stack of five of material 1 reads "1=5".
    /// </summary>
    private static string Snapshot(Player.Param p) => string.Join(" | ",
        $"gold {p.userInfo.gold} free {p.userInfo.freeDiamond}",
        "units " + string.Join(",", p.stockUnitInfoList.Select(u => $"{u.uniqueId}:{u.limit}:{u.technic}").Order()),
        "summons " + string.Join(",", p.stockSummonInfoList.Select(s => $"{s.masterId}:{s.arousal}").Order()),
        "weapons " + string.Join(",", p.stockWeaponInfoList.Select(w => $"{w.uniqueId}:{w.masterId}").Order()),
        "materials " + string.Join(",", p.stockMaterialInfoList.Select(m => $"{m.masterId}={m.stockNum}").Order()),
        "items " + string.Join(",", p.stockItemInfoList.Select(i => $"{i.masterId}={i.stockNum}").Order()),
        "stamps " + string.Join(",", p.stamp.haveStamp.Order()));

    [Fact]
    public void A_new_unit_taken_alone_then_every_other_kind_at_once_leaves_the_client_as_a_fresh_login_sees_it()
    {
        using var world = new HubWorld(fixture);
        // A logged error does not fail the test by itself. It is collected for the message Settle
        // throws when a receipt never finishes.
        Application.LogMessageReceived += (message, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception) Errors.Add(message);
        };
        world.CreateAccount();
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using (var db = world.Server.Context.Database.Begin())
        {
            // Removes the presents the account already has, so the row counts below depend only on
            // what is added here.
            db.Execute("DELETE FROM user_presents WHERE user_id = @id", ("@id", world.UserId));
            // Age is in seconds before now, so a smaller age means a newer present. The deadline
            // is an absolute Unix time, and the rows left at 0 are expected to be listed.
            void Add(KindParam.Category kind, int id, int count, long age, long deadline = 0) =>
                PresentBoxStore.Add(db, world.UserId, kind, id, count, "テスト", now - age, "", deadline);
            // The unit is the newest row, which the test relies on to find it at index 0.
            Add(KindParam.Category.Unit, 4, 1, 10, now + 86_400);
            Add(KindParam.Category.Weapon, 2, 2, 40);
            Add(KindParam.Category.Material, 1, 5, 50);
            Add(KindParam.Category.Item, 19, 2, 60);
            Add(KindParam.Category.Gold, 0, 1000, 70);
            Add(KindParam.Category.Diamond, 0, 50, 80);
            Add(KindParam.Category.Stamp, 2, 1, 90);
            // This deadline passed a second ago, so the row must not be listed: eight rows are
            // added and seven are expected.
            Add(KindParam.Category.Gold, 0, 999, 100, now - 1);
            db.Commit();
        }
        // The step the tutorial passes grants its weapon: the client learns of it at its next login.
        world.Login();
        SceneManager.LoadScene(SceneNames.Main);
        // The page may be changed only once home is current and no change is still running.
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        manager.main!.SetPage(SubPage.Present, null, FadeType.None, Main.HistoryType.Add, false);
        // FinishInit alone is not enough: the list must also have finished loading before its rows
        // are counted or tapped.
        world.RunUntil(() => manager.main.GetCurrentPage()?.GetComponent<MainPresent>() is { state: BasePage.State.FinishInit, IsReloading: false });
        var page = manager.main.GetCurrentPage()!.GetComponent<MainPresent>()!;
        Assert.Equal(7, page.basePresent.GetItemListCount());

        for (var taken = 0; taken < 1; taken++)
        {
            // Taken before the tap, so Settle can tell the reload this receipt causes from earlier
            // ones. The check after it demands exactly one more request.
            var lists = ListRequests();
            // The row is found by its item index, so the order in which the scroll keeps its row
            // objects does not matter.
            var row = page.scroll!.ContentScroll!.ItemList.Cast<MainPresentNodeParent>().Single(n => n.itemIndex == 0).NodePresent!;
            row.buttonReceive!.Click();
            Settle(world, page, manager, () => ListRequests() > lists);
            Assert.Equal(lists + 1, ListRequests());
            AssertAsFreshLogin(world);
        }
        // The only unit is gone and no summon was added, so the bulk receipt below covers the
        // other six rows: weapon, material, item, gold, diamond and stamp.
        Assert.DoesNotContain(page.basePresent.GetItemList(), p => p.category is ReceiveBaseParam.Category.UNIT or ReceiveBaseParam.Category.SUMMON);

        var before = ListRequests();
        page.buttonBulk!.Click();
        Settle(world, page, manager, () => ListRequests() > before);
        Assert.Equal(before + 1, ListRequests());
        Assert.Equal(0, page.basePresent.GetItemListCount());
        AssertAsFreshLogin(world);
        // The server must agree that nothing is open. The expired gold was never listed and must
        // not be counted here either.
        Assert.Equal(0, world.ServerRead(db => PresentBoxStore.OpenCount(db, world.UserId, DateTimeOffset.UtcNow.ToUnixTimeSeconds())));
    }

    [Fact]
    public void A_new_unit_an_owned_unit_and_a_new_ssr_summon_each_taken_alone_then_the_rest_at_once_match_a_fresh_login()
    {
        using var world = new HubWorld(fixture);
        Application.LogMessageReceived += (message, _, type) =>
        {
            if (type is LogType.Error or LogType.Exception) Errors.Add(message);
        };
        world.CreateAccount();
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        // The repeat-unit and rare-reveal popups load the unit's and beast's pictures, as in the game.
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        // The master id of a unit already in stock, so the second present is a repeat and not a
        // new unit.
        var owned = world.Share.param.stockUnitInfoList[0].masterId;
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        using (var db = world.Server.Context.Database.Begin())
        {
            db.Execute("DELETE FROM user_presents WHERE user_id = @id", ("@id", world.UserId));
            void Add(KindParam.Category kind, int id, int count, long age, long deadline = 0) =>
                PresentBoxStore.Add(db, world.UserId, kind, id, count, "テスト", now - age, "", deadline);
            // The three rows to be taken singly have the smallest ages, 10, 20 and 30 seconds,
            // which is the order the loop below expects them in.
            Add(KindParam.Category.Unit, 4, 1, 10, now + 86_400);
            Add(KindParam.Category.Unit, owned, 1, 20);
            Add(KindParam.Category.Summon, 27, 1, 30, now + 3_600);
            Add(KindParam.Category.Material, 1, 5, 50);
            Add(KindParam.Category.Gold, 0, 1000, 70);
            Add(KindParam.Category.Diamond, 0, 50, 80);
            // Already expired, so six of the seven rows are listed.
            Add(KindParam.Category.Gold, 0, 999, 100, now - 1);
            db.Commit();
        }
        world.Login();
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        manager.main!.SetPage(SubPage.Present, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.GetCurrentPage()?.GetComponent<MainPresent>() is { state: BasePage.State.FinishInit, IsReloading: false });
        var page = manager.main.GetCurrentPage()!.GetComponent<MainPresent>()!;
        Assert.Equal(6, page.basePresent.GetItemListCount());

        // Each receipt removes the top row and the next moves up, so every pass takes index 0. The
        // category is checked before the tap to prove that the intended present is being received.
        foreach (var expected in new[] { ReceiveBaseParam.Category.UNIT, ReceiveBaseParam.Category.UNIT, ReceiveBaseParam.Category.SUMMON })
        {
            var lists = ListRequests();
            Assert.Equal(expected, page.basePresent.GetItemList().First().category);
            var row = page.scroll!.ContentScroll!.ItemList.Cast<MainPresentNodeParent>().Single(n => n.itemIndex == 0).NodePresent!;
            row.buttonReceive!.Click();
            Settle(world, page, manager, () => ListRequests() > lists);
            Assert.Equal(lists + 1, ListRequests());
            AssertAsFreshLogin(world);
        }
        Assert.Contains(world.Share.param.stockSummonInfoList, s => s.masterId == 27);
        // Six rows less the three taken leave the material, the gold and the diamonds for the bulk
        // receipt.
        Assert.Equal(3, page.basePresent.GetItemListCount());

        var before = ListRequests();
        page.buttonBulk!.Click();
        Settle(world, page, manager, () => ListRequests() > before);
        Assert.Equal(before + 1, ListRequests());
        Assert.Equal(0, page.basePresent.GetItemListCount());
        AssertAsFreshLogin(world);
    }

    [Fact]
    public void Receiving_all_shows_a_line_for_every_item_the_server_grants_stamina_potions_included()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        // The walk is a coroutine that advances only while frames run, so the next line runs them
        // until the client reports step 240.
        world.Share.network.StartCoroutine(TutorialWalk.CoWalk(world.Share.network, 240));
        world.RunUntil(() => world.Share.param.tutorialId == 240);
        world.ServerConsumeHomePopups();
        var now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Reads the item counts from the server's rows, keyed by master id. ToDictionary throws if
        // an item has two rows, so each item is expected to have one.
        Dictionary<int, long> Held() => world.ServerRead(db => db.Rows("SELECT master_id, count FROM user_items WHERE user_id = @id",
            r => (r.GetInt32(0), r.GetInt64(1)), ("@id", world.UserId))).ToDictionary(r => r.Item1, r => r.Item2);
        // Read before the receipt, so the grant can be worked out as the difference and items the
        // player already held do not disturb it.
        var before = Held();
        // A new player's first box: gold, two lots of diamonds, a gacha ticket and stamina potions.
        using (var db = world.Server.Context.Database.Begin())
        {
            db.Execute("DELETE FROM user_presents WHERE user_id = @id", ("@id", world.UserId));
            void Add(KindParam.Category kind, int id, int count) => PresentBoxStore.Add(db, world.UserId, kind, id, count, "テスト", now - 10, "", 0);
            Add(KindParam.Category.Gold, 0, 5000);
            Add(KindParam.Category.Diamond, 0, 100);
            Add(KindParam.Category.Diamond, 0, 1000);
            Add(KindParam.Category.Item, 21, 1);
            Add(KindParam.Category.Item, 12, 3);
            db.Commit();
        }
        world.Login();
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        manager.main!.SetPage(SubPage.Present, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.GetCurrentPage()?.GetComponent<MainPresent>() is { state: BasePage.State.FinishInit, IsReloading: false });

        manager.main.GetCurrentPage()!.GetComponent<MainPresent>()!.buttonBulk!.Click();
        // The window must be open and its animation finished, since a line may exist before it can
        // be seen. The ten frames after that let the layout settle before visibility is checked.
        world.RunUntil(() => manager.mainShare!.Get<ReceiveDrawWindow>() is { IsOpen: true } && manager.mainShare.Get<ReceiveDrawWindow>()!.anim!.IsEndAnim(0));
        world.Host.RunFrames(10);

        var items = Player.MasterTables.Current.GetItemListDataTable();
        // Only items whose count changed are kept, and one not held before counts from zero. If
        // item 12 goes from 0 to 3, its line is the item's name, two spaces and "x3", which must
        // match the window's text exactly.
        var granted = Held().Where(h => h.Value != before.GetValueOrDefault(h.Key)).Select(h => $"{items[h.Key].name}  x{h.Value - before.GetValueOrDefault(h.Key)}").ToList();
        // Items 21 and 12 are the two expected changes. Gold and diamonds are not among the item
        // rows read here.
        Assert.Equal(2, granted.Count);
        // Finding the text is not enough: a line that exists but is hidden must fail too, and the
        // line itself is the failure message.
        Assert.All(granted, line => Assert.True(world.Driver.TryFindByText(line) is { } text && world.Driver.IsVisible(text), line));
    }

    [Fact]
    public void In_the_tutorials_home_part_the_box_shows_the_tutorials_rows_and_a_receipt_removes_the_first_without_asking_the_server()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        world.Login();
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.currentPageId: SubPage.MypageHome, main.isChange: false });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        // Counts every path under "/present/", receipts as well as lists, before the page is
        // opened. The same count at the end proves that no request was sent.
        var requests = fixture.Server.Trace.Requests.Count(r => r.Path.StartsWith("/present/", StringComparison.Ordinal));
        // Changes only the client's copy of the step; nothing is sent to the server. It has to be
        // set before the page opens, because the page must load the tutorial's rows.
        world.Share.param.tutorialId = 120;
        // The expected rows come from the tutorial's own scripted reply, so the test does not
        // repeat their ids.
        var rows = ((QuorKaltrix.Api.ReceivePresentList)QuorKaltrix.Title.TutorialDummyServer.GetReceive(QuorKaltrix.Title.TutorialDummyServer.ID.Myp_PresentList)!).list!;

        manager.main!.SetPage(SubPage.Present, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main.GetCurrentPage()?.GetComponent<MainPresent>() is { state: BasePage.State.FinishInit, IsReloading: false });
        var page = manager.main.GetCurrentPage()!.GetComponent<MainPresent>()!;
        Assert.Equal(rows.Select(r => r.presentId), page.basePresent.GetItemList().Select(p => p.presentId));

        var first = page.basePresent.GetItemList()[0];
        // Calls the receive handler directly instead of tapping a row. The received-items window
        // must then open and be closed before the list is compared.
        page.scroll!.OnReceiveOne(first);
        var window = manager.mainShare!.Get<ReceiveDrawWindow>()!;
        world.RunUntil(() => window.IsOpen);
        window.OnClickCloseButton();
        world.RunUntil(() => !window.IsOpen);

        // Just the first row is gone and the rest keep their order.
        Assert.Equal(rows.Skip(1).Select(r => r.presentId), page.basePresent.GetItemList().Select(p => p.presentId));
        Assert.Equal(requests, fixture.Server.Trace.Requests.Count(r => r.Path.StartsWith("/present/", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Read only by Settle, for its timeout message.
    /// </summary>
    private static readonly List<string> Errors = [];

    /// <summary>
    /// The trace belongs to the server the whole class shares, so the number is meaningful only
    /// against an earlier reading, never on its own.
    /// </summary>
    private int ListRequests() => fixture.Server.Trace.Requests.Count(r => r.Path == "/present/list");

    /// <summary>Closes whatever the receipt shows (dialogs, the rare reveal, growth popups, the received-items window) until the box has reloaded.</summary>
    private static void Settle(HubWorld world, MainPresent page, MainManager manager, Func<bool> reloaded)
    {
        // The limit is real time and not a number of frames, so a receipt that hangs ends in an
        // exception that describes the state of the screen.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // All five conditions must hold in the same pass, because any one can be true too early:
        // the list may have reloaded while a growth window is still showing, or the windows may be
        // closed while touches are still blocked.
        while (!(reloaded() && !page.IsReloading && !GlobalUI.Current!.dialog.IsNowOpen && !ReceiptWindowOpen(manager) && !GlobalUI.Current.touchBlock.Get()))
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException($"The receipt did not end in a reload: reloaded {reloaded()} reloading {page.IsReloading} dialog {GlobalUI.Current!.dialog.IsNowOpen} windows {ReceiptWindowOpen(manager)} blocked {GlobalUI.Current.touchBlock.Get()} ok {world.Driver.TryFindByText("OK") is not null} close {world.Driver.TryFindByText("閉じる") is not null} popups {Describe(manager)} rows {page.basePresent.GetItemListCount()} errors {string.Join(" ## ", Errors)}");
            // Taps at most one thing per pass, trying a dialog's OK first, then the rare reveal, a
            // growth popup's staging, its OK button, and last the received-items window's close
            // button. A growth popup that is already closing is left alone, so it is not tapped
            // twice.
            if (GlobalUI.Current!.dialog.IsNowOpen && world.Driver.TryFindByText("OK") is { } ok) world.Driver.Tap(ok);
            else if (manager.mainShare!.Get<RareDropStaging>() is { objTouchScreen.ActiveInHierarchy: true } rare) world.Driver.Tap(rare.buttonTouch!.GameObject);
            else if (GrowthPopup(manager, p => p.IsStaging) is { } staging) world.Driver.Tap(staging.effect!.tapArea!.GameObject);
            else if (GrowthPopup(manager, p => p is { IsOpen: true, IsClosing: false }) is { } growth) world.Driver.Tap(growth.okButton!.GameObject);
            else if (ReceiptWindowOpen(manager) && world.Driver.TryFindByText("閉じる") is { } close) world.Driver.Tap(close);
            // Frames run even when nothing could be tapped, since animations and server replies
            // need them to move on.
            world.Host.RunFrames(5);
        }
    }

    /// <summary>
    /// Used only in the timeout message. A window that was never loaded reads "none", so it can be
    /// told from one that is loaded but closed.
    /// </summary>
    private static string Describe(MainManager manager)
    {
        string Growth(AutoGrowWindow? w) => w is null ? "none" : $"open {w.IsOpen} closing {w.IsClosing} staging {w.IsStaging} effect {w.effect?.state}";
        return $"unit [{Growth(manager.mainShare!.Get<UnitAutoGrowWindow>())}] summon [{Growth(manager.mainShare.Get<SummonAutoGrowWindow>())}] "
            + $"draw {manager.mainShare.Get<ReceiveDrawWindow>() is { IsOpen: true }} rare {manager.mainShare.Get<RareDropStaging>()?.objTouchScreen?.ActiveInHierarchy}";
    }

    /// <summary>
    /// Returns the first loaded growth window that meets the condition, the unit's before the
    /// summon's, or null when neither does.
    /// </summary>
    private static AutoGrowWindow? GrowthPopup(MainManager manager, Func<AutoGrowWindow, bool> state) =>
        new AutoGrowWindow?[] { manager.mainShare!.Get<UnitAutoGrowWindow>(), manager.mainShare.Get<SummonAutoGrowWindow>() }.FirstOrDefault(p => p is not null && state(p));

    /// <summary>
    /// A growth window also counts while it is staging, even if it does not report itself open;
    /// otherwise Settle could finish in the middle of the effect.
    /// </summary>
    private static bool ReceiptWindowOpen(MainManager manager) =>
        manager.mainShare!.Get<ReceiveDrawWindow>() is { IsOpen: true }
        || manager.mainShare.Get<UnitAutoGrowWindow>() is { IsOpen: true } or { IsStaging: true }
        || manager.mainShare.Get<SummonAutoGrowWindow>() is { IsOpen: true } or { IsStaging: true }
        || manager.mainShare.Get<RareDropStaging>() is { objTouchScreen.ActiveInHierarchy: true };

    /// <summary>The client's copy against what a login would give now, built from the server's login reply without disturbing the session.</summary>
    private static void AssertAsFreshLogin(HubWorld world)
    {
        // Reads the login reply from the store directly, so no request is added to the trace that
        // ListRequests counts.
        var login = world.ServerRead(db => PlayerStore.Login(db, world.UserId));
        var fresh = Player.Utils.FillLoginData(world.Share.param, login, world.UserId)!;
        // The server's view is the expected side, so a mismatch shows what the client's copy lacks
        // or has too much of.
        Assert.Equal(Snapshot(fresh), Snapshot(world.Share.param));
    }
}
