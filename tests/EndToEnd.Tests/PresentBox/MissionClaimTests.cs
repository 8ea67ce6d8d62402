/*
 * Plays the missions page through taps and compares its rows with the mission board that the
 * server computes for the same user. Each test seeds claims and counters through Enter, then
 * claims with TapReceive or the tab's bulk button. Settle follows a claim, closing the windows it
 * opens until the page has asked for its list again. Request counts come from a trace that the
 * class's tests share through the fixture, so they are compared with a count taken earlier in the
 * same test.
 */
using QuorKaltrix.EndToEnd.Tests.Equipment;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Mission;
using QuorKaltrix.PresentBox;
using QuorKaltrix.PresentBox.Missions;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.EndToEnd.Tests.PresentBox;

/// <summary>The missions page driven by taps against the local server (counters seeded on the server): its tabs, claims and the stamina warning.</summary>
public sealed class MissionClaimTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The machine's real time, which is used both for seeding the counters and for asking the
    /// server's board which missions are open.
    /// </summary>
    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    private int Requests(string path) => fixture.Server.Trace.Requests.Count(r => r.Path == path);

    /// <summary>The server's open missions of a wire tab at this moment, as id:progress.</summary>
    private static string[] ServerRows(HubWorld world, Tab wireTab) => world.ServerRead(db =>
        new MissionBoard(db, world.Server.Context.MasterTables, world.Server.Context.Missions, world.UserId, Now)
            .Listed(wireTab, Now).Select(e => $"{e.Id}:{e.Progress}").ToArray());

    /// <summary>
    /// Sorted by id, so the first row is the lowest open mission whatever order the page holds its
    /// items in.
    /// </summary>
    private static string[] ClientRows(MainAchievement page, Tab tab) =>
        [.. page.BaseAchievement.GetItemList(tab).OrderBy(p => p.achievementId).Select(p => $"{p.achievementId}:{p.progressNow}")];

    /// <summary>The main tab as the server sends it: the current beginner mission (the first of the client's beginner tab) and the main missions.</summary>
    private static string[] ClientMainRows(MainAchievement page) =>
        [.. ClientRows(page, Tab.BEGINNER).Take(1), .. ClientRows(page, Tab.MAIN)];

    /// <summary>
    /// The prepare callback receives the database and the user's id to seed the account; the method
    /// returns only after the missions page is up.
    /// </summary>
    private static (MainManager Manager, MainAchievement Page) Enter(HubWorld world, Action<DbUnit, long> prepare)
    {
        var manager = GoodsPages.Enter(world, 240, SubPage.Achievement, prepare);
        GoodsPages.WaitForPage(world, SubPage.Achievement);
        return (manager, GoodsPages.Page<MainAchievement>(manager));
    }

    private static void TapTab(HubWorld world, MainAchievement page, Tab tab)
    {
        // The tab's enum value is the index of its button, so the button group must keep the order
        // of the Tab values.
        world.Driver.Tap(page.buttonEXGroup!.buttonEXGroup[(int)tab].GameObject);
        world.Host.RunFrames(10);
        Assert.Equal(tab, page.tab);
    }

    private static void TapReceive(HubWorld world, MainAchievement page, int missionId)
    {
        // Single throws when no row, or more than one, shows the mission. Nodes that have no data
        // bound are passed over.
        var row = page.scroll!.ContentScroll!.ItemList.Cast<MainAchievementNodeParent>().Select(p => p.nodeAchievement!).Single(n => n.param?.achievementId == missionId);
        world.Driver.Tap(row.objReceiveButton!);
        world.Host.RunFrames(5);
    }

    /// <summary>Closes the receipt's dialogs and received-items window until the page has sent its reload and let go of the screen.</summary>
    private void Settle(HubWorld world, MainManager manager, int listsBefore)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Four things must hold at once: a list request newer than listsBefore, no open dialog, no
        // open received-items window and no touch block. A window that does not exist counts as
        // closed. The caller must take listsBefore ahead of the tap, or a quick reload would
        // already be included and the loop would wait for another.
        while (!(Requests("/achievement/list") > listsBefore && !GlobalUI.Current!.dialog.IsNowOpen
            && manager.mainShare!.Get<ReceiveDrawWindow>() is not { IsOpen: true } && !GlobalUI.Current.touchBlock.Get()))
        {
            if (clock.Elapsed > TestPatience.Limit) throw new TimeoutException($"The claim did not end in a reload; shown: {string.Join(" | ", world.Driver.VisibleTexts())}");
            // At most one tap a round, the dialog before the window. If the button's text is not
            // visible yet, the round only runs frames and tries again.
            if (GlobalUI.Current!.dialog.IsNowOpen && world.Driver.TryFindByText("OK") is { } ok) world.Driver.Tap(ok);
            else if (manager.mainShare!.Get<ReceiveDrawWindow>() is { IsOpen: true } && world.Driver.TryFindByText("閉じる") is { } close) world.Driver.Tap(close);
            world.Host.RunFrames(5);
        }
    }

    /// <summary>
    /// Every deed of the beginner missions as the server counts it: the main quests of chapters 1 to 3 won, rank 20,
    /// a unit at level 30, a friend, and one of each counted deed.
    /// </summary>
    private static void EveryBeginnerDeed(DbUnit db, long user)
    {
        var tables = QuorKaltrix.Server.Rules.ServerMasterTables.FromContentFolder();
        foreach (var quest in tables.GetQuestListDataTable().Values.Where(q => q.quest_type == QuestType.MainNormal && q.chapter > 0)) QuestProgressStore.MarkCleared(db, user, quest.quest_id, false);
        // The experience is the table's sum for rank 20. Stamina starts at 0, which leaves the
        // widest room below the ceiling that makes a claim stop for a warning.
        db.Execute("UPDATE users SET exp = @e, now_ap = 0 WHERE user_id = @id", ("@e", tables.GetUserExpDataTable()[20].sum), ("@id", user));
        db.Execute("UPDATE user_units SET exp = @e WHERE user_id = @id AND unique_id = 2", ("@e", tables.GetUnitExpDataTable()[30].sum), ("@id", user));
        // The friend has a fixed id, so OR IGNORE lets the seed run again on a database that
        // already holds the row.
        db.Execute("INSERT OR IGNORE INTO users (user_id, login_key_hash, activated, name, tutorial_id, created_at) VALUES (100000000301, x'00', 1, 'ヒカリ', 240, 0)");
        // A friendship is stored as two rows, one for each direction.
        db.Execute("INSERT OR IGNORE INTO friendships (user_id, friend_id, created_at) VALUES (@id, 100000000301, 0), (100000000301, @id, 0)", ("@id", user));
        foreach (var counter in new[]
        {
            MissionCounter.unit_levelups, MissionCounter.weapon_equips, MissionCounter.gacha_draws, MissionCounter.technic_ups, MissionCounter.summon_sets,
            MissionCounter.equipment_crafts, MissionCounter.weapon_enhances, MissionCounter.evol_unlocks, MissionCounter.chara_clears, MissionCounter.expedition_starts,
            MissionCounter.event_clears, MissionCounter.union_joins, MissionCounter.presents, MissionCounter.title_sets, MissionCounter.weekday_clears,
            MissionCounter.limit_breaks, MissionCounter.summon_arousals,
        })
        {
            // One count of each, dated now.
            MissionStore.Bump(db, user, counter, 1, Now);
        }
        foreach (var unit in tables.GetUnitListDataTable().Keys.Take(10)) GoodsStore.GrantUnit(db, tables, user, unit, 0);
    }

    [Fact]
    public void The_beginner_tab_follows_each_claim_past_the_event_and_union_missions()
    {
        // Beginner missions 1 to 15 were claimed before; 16 to 28 are claimed here, 29 (a unit) is then the current one.
        using var world = new HubWorld(fixture);
        var (manager, page) = Enter(world, (db, user) =>
        {
            EveryBeginnerDeed(db, user);
            for (var id = 1; id <= 15; id++) MissionStore.AddClaim(db, user, id, 0, Now);
        });
        TapTab(world, page, Tab.BEGINNER);

        for (var id = 16; id <= 29; id++)
        {
            // Compared before every claim, so a wrong row shows at the mission where it first
            // appears.
            Assert.Equal(ServerRows(world, Tab.MAIN), ClientMainRows(page));
            Assert.Equal(id, int.Parse(ClientRows(page, Tab.BEGINNER).First().Split(':')[0]));
            // The last round only checks that 29 is current: the loop makes 13 claims, 16 to 28.
            if (id == 29) break;
            var lists = Requests("/achievement/list");
            TapReceive(world, page, id);
            Settle(world, manager, lists);
        }

        // Claimed missions leave the tab, so only the last two remain.
        Assert.Equal([29, 30], ClientRows(page, Tab.BEGINNER).Select(r => int.Parse(r.Split(':')[0])));
        Assert.Equal(ServerRows(world, Tab.LIMITED), ClientRows(page, Tab.LIMITED));
        Assert.Equal(ServerRows(world, Tab.DAILY), ClientRows(page, Tab.DAILY));
    }

    [Fact]
    public void Tabs_show_one_request_a_claim_reloads_only_its_tab_and_the_tab_claim_takes_the_rest()
    {
        using var world = new HubWorld(fixture);
        // Taken before the page opens, so the page's own first request counts as lists + 1.
        var lists = Requests("/achievement/list");
        var (manager, page) = Enter(world, (db, user) =>
        {
            // Enough main clears to complete several main missions, as the length check further
            // down requires.
            MissionStore.Bump(db, user, MissionCounter.main_clears, 60, Now);
            for (var id = 1; id <= 20; id++) MissionStore.AddClaim(db, user, id, 0, Now);
        });

        Assert.Equal(lists + 1, Requests("/achievement/list"));
        Assert.Equal(ServerRows(world, Tab.LIMITED), ClientRows(page, Tab.LIMITED));
        Assert.Equal(ServerRows(world, Tab.MAIN), ClientMainRows(page));
        Assert.Equal(ServerRows(world, Tab.DAILY), ClientRows(page, Tab.DAILY));
        // Ends on the main tab, where the claims below are made.
        foreach (var tab in new[] { Tab.DAILY, Tab.LIMITED, Tab.BEGINNER, Tab.MAIN }) TapTab(world, page, tab);
        Assert.Equal(lists + 1, Requests("/achievement/list"));

        // The daily tab moves on the server meanwhile: a reload of the main tab alone leaves the client's daily rows as they were.
        var daily = ClientRows(page, Tab.DAILY);
        using (var db = world.Server.Context.Database.Begin())
        {
            MissionStore.Bump(db, world.UserId, MissionCounter.expeditions, 1, Now);
            // The counter has to be committed before the server's later reads can see it.
            db.Commit();
        }
        var complete = page.BaseAchievement.GetItemList(Tab.MAIN).Where(p => p.flagAchievement).Select(p => p.achievementId).ToArray();
        // One is claimed alone and at least one must be left for the bulk button.
        Assert.True(complete.Length >= 2, "the seed leaves two main missions to claim");
        var receives = Requests("/achievement/receive");
        TapReceive(world, page, complete[0]);
        // Opening the page already sent one list request, so the reload to wait for is the one
        // after lists + 1.
        Settle(world, manager, lists + 1);

        Assert.Equal((receives + 1, lists + 2), (Requests("/achievement/receive"), Requests("/achievement/list")));
        Assert.Equal(ServerRows(world, Tab.MAIN), ClientMainRows(page));
        Assert.Equal(daily, ClientRows(page, Tab.DAILY));
        // Shows that the expedition really changed the server's daily rows; without this, the
        // unchanged client rows above would prove nothing.
        Assert.NotEqual(ServerRows(world, Tab.DAILY), daily);

        Assert.True(page.underButton!.buttonBulk!.Interavtable);
        world.Driver.Tap(page.underButton.buttonBulk.GameObject);
        Settle(world, manager, lists + 2);

        // The bulk claim takes all the remaining missions with a single receive request and a
        // single reload.
        Assert.Equal((receives + 2, lists + 3), (Requests("/achievement/receive"), Requests("/achievement/list")));
        Assert.Equal(ServerRows(world, Tab.MAIN), ClientMainRows(page));
        Assert.DoesNotContain(page.BaseAchievement.GetItemList(Tab.MAIN), p => p.flagAchievement);
        Assert.False(page.underButton.buttonBulk.Interavtable);
    }

    /// <summary>
    /// The reward is 2 x 10 = 20 and the ceiling 1000. From 990 it would reach 1010, so the warning
    /// shows; from 980 it lands exactly on 1000, which is still allowed.
    /// </summary>
    [Theory]
    [InlineData(990, true)]
    [InlineData(980, false)]
    public void The_stamina_reward_warns_only_when_it_would_pass_the_ceiling(int ap, bool warns)
    {
        // Beginner mission 21 (rank 10, reached at 1,420 experience) rewards two stamina items of 10 once 1 to 20 are claimed.
        using var world = new HubWorld(fixture);
        var (manager, page) = Enter(world, (db, user) =>
        {
            for (var id = 1; id <= 20; id++) MissionStore.AddClaim(db, user, id, 0, Now);
            // Setting ap_time to now leaves no elapsed time that could add stamina to the seeded
            // figure.
            db.Execute("UPDATE users SET now_ap = @ap, ap_time = @t, exp = 1420 WHERE user_id = @id", ("@ap", ap), ("@t", Now), ("@id", user));
        });
        TapTab(world, page, Tab.BEGINNER);
        var (lists, receives) = (Requests("/achievement/list"), Requests("/achievement/receive"));

        TapReceive(world, page, 21);
        var dialog = GlobalUI.Current!.dialog;
        // The claim goes out at once, or waits behind the warning: whichever comes first shows which it did.
        world.RunUntil(() => dialog.IsNowOpen || Requests("/achievement/receive") > receives);
        // Runs on a little after the first sign, so that a request sent despite the warning would
        // still be caught by the counts below.
        world.Host.RunFrames(30);

        // An open dialog alone is not enough, because a claim's receipt can open one too; the
        // message tells them apart.
        Assert.Equal(warns, dialog.IsNowOpen && dialog.messageText?.Value == MainAchievementScroll.COMMENT_CHECK_AP);
        Assert.Equal(warns ? receives : receives + 1, Requests("/achievement/receive"));
        // In the warning case the OK tapped here also accepts the warning, which lets the held
        // claim go out.
        Settle(world, manager, lists);
        Assert.Equal(receives + 1, Requests("/achievement/receive"));
        var serverAp = world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT now_ap FROM users WHERE user_id = @id", ("@id", world.UserId))));
        // Both cases end at 1000: 990 + 20 is cut to the ceiling and 980 + 20 reaches it exactly.
        Assert.Equal(Math.Min(ap + 20, 1000), serverAp);
        Assert.Equal(serverAp, MainState.userInfo.ap);
    }
}
