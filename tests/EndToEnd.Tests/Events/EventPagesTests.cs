/*
 * Walks the event pages of the real interface against a local server and compares what they show
 * with rows the tests put in its database. The abstract base holds the shared steps: recording the
 * point and ranking requests, opening an event's home, moving the server clock and closing the end
 * notice. A test first reaches the home screen, then seeds its rows, starts recording and opens a
 * page, so the recorded lists hold only requests made from then on. The derived classes cover
 * visits, the phases after the event, and paging in the ranking.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using static QuorKaltrix.EndToEnd.Tests.Events.MainPageWalk;

namespace QuorKaltrix.EndToEnd.Tests.Events;

/// <summary>A point event's home and ranking against the local server, on a server clock the tests move through the event's phases.</summary>
public abstract class EventPagesTests(QuestServerFixture fixture) : IDisposable
{
    protected const int Festival = 1;
    protected static readonly TimeSpan Japan = TimeSpan.FromHours(9);

    /// <summary>
    /// Event ids and ranking tops in the order they were asked for. xUnit makes a new instance for
    /// each test, so the lists start empty and the tests can assert exact contents and counts.
    /// </summary>
    private readonly List<int> _tops = [];
    private readonly List<long> _rankTops = [];
    /// <summary>
    /// The static request delegates as they stood when the test was constructed. The recorders
    /// forward to them and Dispose puts them back, so a recorder does not outlive its test.
    /// </summary>
    private readonly Action<int, Action<ReceiveEventPointTop>> _realTop = EventRequests.Top;
    private readonly Action<int, long, Action<EventRankingNetParam>> _realRanking = EventRequests.Ranking;

    protected QuestServerFixture Fixture => fixture;

    protected List<int> Tops => _tops;

    protected List<long> RankTops => _rankTops;

    public void Dispose()
    {
        (EventRequests.Top, EventRequests.Ranking) = (_realTop, _realRanking);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Wraps both request delegates so that each call is noted and then still goes to the server.
    /// Call it once per test: a second call would not stack, as the wrappers forward to the saved
    /// delegates and not to the current ones.
    /// </summary>
    protected void Record()
    {
        EventRequests.Top = (eventId, answer) =>
        {
            Tops.Add(eventId);
            _realTop(eventId, answer);
        };
        EventRequests.Ranking = (eventId, rankTop, answer) =>
        {
            RankTops.Add(rankTop);
            _realRanking(eventId, rankTop, answer);
        };
    }

    protected static MainEventHome EventHome(HubWorld world, MainManager manager) => Arrive<MainEventHome>(world, manager, SubPage.EventHome, p => p.IsReady);

    /// <summary>
    /// The cookie tells the event home which event to show, so it is set before the page is asked
    /// for.
    /// </summary>
    protected static void OpenEventHome(MainManager manager)
    {
        manager.main!.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(Festival));
        manager.main.SetPage(SubPage.EventHome, null, FadeType.None, Main.HistoryType.Add, false);
    }

    /// <summary>
    /// Advances by the difference between the target and the current server time, so the clock
    /// lands on the target whatever it showed before. The phase test only ever moves it forward.
    /// </summary>
    protected void MoveServerClockTo(DateTimeOffset when) => fixture.Clock.Advance(when - fixture.Clock.GetUtcNow());

    /// <summary>
    /// Gives the world's user a standing in the festival. It is a plain insert, called once per
    /// user. With visited false the first-visit help opens over the page; with true the buttons are
    /// free to tap.
    /// </summary>
    protected void SetPoints(HubWorld world, long points, bool visited) =>
        fixture.Execute("INSERT INTO event_points (user_id, event_id, points, reached_at, visited) VALUES (@u, @e, @p, 1767225600, @v)",
            ("@u", world.UserId), ("@e", Festival), ("@p", points), ("@v", visited ? 1 : 0));

    /// <summary>Closes the end notice, which must name the end, and waits for the home screen it leads to.</summary>
    protected static void CloseEndNotice(HubWorld world, MainManager manager)
    {
        // Both conditions are needed: an open dialog might carry another message, and the text is
        // what identifies the end phase. The frames that follow let the dialog finish opening
        // before its button is tapped.
        world.RunUntil(() => GlobalUI.Current!.dialog.IsNowOpen && world.Driver.TryFindByText(EventNetExt.DialogDesc(EventNet.Phase.END)) is not null);
        world.Host.RunFrames(30);
        world.Driver.Tap(GlobalUI.Current!.dialog.button1!.GameObject);
        Arrive<MainMypageHome>(world, manager, SubPage.MypageHome, _ => true);
    }
}

/// <summary>The festival while it runs: the standing from the home and the first-visit help.</summary>
public sealed class EventHomeVisitTests(QuestServerFixture fixture) : EventPagesTests(fixture), IClassFixture<QuestServerFixture>
{
    [Fact]
    public void From_the_home_the_festival_shows_the_server_s_standing_and_its_help_on_the_first_visit_only()
    {
        using var world = new HubWorld(Fixture.Server, Fixture.NewDevice());
        var manager = AtHome(world);
        SetPoints(world, 3200, visited: false);
        Record();
        world.RunUntil(() => world.Driver.TryFindByText("イベント開催中！") is not null);
        world.Driver.Tap(world.Driver.TryFindByText("イベント開催中！")!);
        var page = EventHome(world, manager);
        var panel = page.PanelPoint!;

        Assert.Equal([Festival], Tops);
        Assert.Equal(3200, world.Share.param.userInfo.eventTotalPoint);
        world.RunUntil(() => page.windowHelp!.IsShown);
        Assert.NotNull(world.Driver.TryFindByText("紅蓮の祝祭の遊び方"));
        // With 3200 points the next reward lies at 5000, so the panel shows the 1800 still
        // missing.
        Assert.Equal(("3200", "あと\n1800pt", true), (panel.textTotalPoint!.Value, panel.textNextRewardPoint!.Value, page.buttonRanking!.Interavtable));
        var next = EventRewards.Next(EventRewardType.ACHIVEMENT_POINT, Festival, 3200)!;
        Assert.Equal((5000L, next.listReward[0].type, next.listReward[0].mid), (next.need_val, panel.param!.type, panel.param.mid));

        page.windowHelp!.OnClickCloseButton();
        world.Host.RunFrames(60);
        manager.main!.SetPageBefore(FadeType.None);
        Arrive<MainMypageHome>(world, manager, SubPage.MypageHome, _ => true);
        world.Driver.Tap(world.Driver.TryFindByText("イベント開催中！")!);
        page = EventHome(world, manager);
        // The second visit asks the server for the standing again, yet the help stays shut this
        // time.
        Assert.Equal(2, Tops.Count);
        Assert.False(page.windowHelp!.IsOpen);

        // The reward list: the totals still ahead first, in sheet order, then the 1,000 reached, darkened.
        world.Driver.Tap(page.buttonReward!.GameObject);
        var rewards = Arrive<MainEventReward>(world, manager, SubPage.EventReward, p => p.IsReady).scrollReward!;
        world.Host.RunFrames(10);
        // At 3200 points the totals 5000, 20000 and 50000 are still ahead, and 1000 is already
        // reached, so it moves to the end.
        Assert.Equal(["累計ポイント　5000pt", "累計ポイント　20000pt", "累計ポイント　50000pt", "累計ポイント　1000pt"], rewards.Shown.Select(r => r.title));
        // The list's nodes need not be in display order, and some may be inactive. Sorting the
        // active ones by itemIndex lines them up with the start of Shown for the comparison below.
        var shown = rewards.contentExReward!.ItemList.OfType<MainEventRewardNodeParent>().Where(n => n.GameObject.ActiveSelf).OrderBy(n => n.itemIndex).ToList();
        Assert.Equal(rewards.Shown.Take(shown.Count).Select(r => r.isGets), shown.Select(n => n.objDark!.ActiveSelf));
        // Without this check the comparison above would also pass if no reached reward were on
        // screen and nothing were darkened.
        Assert.Contains(shown, n => n.objDark!.ActiveSelf);
    }
    [Fact]
    public void The_treasure_hunt_s_quests_opened_from_its_home_first_play_its_opening_story()
    {
        using var world = new HubWorld(Fixture.Server, Fixture.NewDevice());
        var manager = AtHome(world);
        // The home was visited before, so no first-visit help stands in front of its buttons.
        Fixture.Execute("INSERT INTO event_points (user_id, event_id, points, reached_at, visited) VALUES (@u, 5, 0, 0, 1)", ("@u", world.UserId));
        manager.main!.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(5));
        manager.main.SetPage(SubPage.EventHome, null, FadeType.None, Main.HistoryType.Add, false);
        var hunt = EventHome(world, manager).PanelPoint!;
        var played = new List<string>();
        // The scenario hook is static, so the current one is kept, called from the recorder, and
        // restored in the finally block even if the wait fails.
        var player = Main.ScenarioStartSwitchScene;
        Main.ScenarioStartSwitchScene = (key, back, tips) =>
        {
            played.Add(key);
            player?.Invoke(key, back, tips);
        };
        try
        {
            world.Driver.Tap(hunt.buttonQuest!.GameObject);
            world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Adv);
        }
        finally
        {
            Main.ScenarioStartSwitchScene = player;
        }
        Assert.Equal(["event_005_op"], played);
        // The story counts as read on the server too, not just in the client.
        Assert.Equal(1L, Fixture.Read(db => Convert.ToInt64(db.Scalar("SELECT read FROM event_state WHERE user_id = @u AND event_id = 5", ("@u", world.UserId)))));
    }

    [Fact]
    public void The_treasure_hunt_leads_to_its_box_gacha_and_the_raid_shows_the_server_s_defeats_without_a_point_request_and_tabs_that_keep_moving()
    {
        using var world = new HubWorld(Fixture.Server, Fixture.NewDevice());
        var manager = AtHome(world);
        // Seven defeats in total, three of them self-called. The raid panel must show these two
        // numbers further down.
        Fixture.Execute("INSERT INTO raid_defeats (user_id, event_id, total, self_call) VALUES (@u, 4, 7, 3)", ("@u", world.UserId));
        Record();

        manager.main!.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(5));
        manager.main.SetPage(SubPage.EventHome, null, FadeType.None, Main.HistoryType.Add, false);
        var huntPage = EventHome(world, manager);
        var hunt = huntPage.PanelPoint!;
        Assert.Equal((true, false), (hunt.buttonBoxGacha!.ActiveSelf, hunt.buttonExchange!.ActiveSelf));
        Assert.Equal((true, false), (huntPage.buttonEventGacha!.GameObject.ActiveSelf, huntPage.buttonMap!.GameObject.ActiveSelf));

        // The home page comes in between, so that the event home is entered anew for event 4
        // instead of being requested while it is already the current page.
        manager.main.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
        Arrive<MainMypageHome>(world, manager, SubPage.MypageHome, _ => true);
        manager.main.SetCookie(MainEvent.COOKIE_KEY, MainEvent.Of(4));
        manager.main.SetPage(SubPage.EventHome, null, FadeType.None, Main.HistoryType.Add, false);
        var raid = EventHome(world, manager);
        // Only the treasure hunt's visit is on record: opening the raid's home added no point
        // request.
        Assert.Equal([5], Tops);
        Assert.Equal(("7", "3", "1", "1"), (raid.PanelRaid!.textTotalDefeatNum!.Value, raid.PanelRaid.textSelfCallDefeatNum!.Value,
            raid.PanelRaid.textTotalDefeatRank!.Value, raid.PanelRaid.textSelfCallDefeatRank!.Value));
        Assert.Equal((false, true), (raid.buttonEventGacha!.GameObject.ActiveSelf, raid.buttonMap!.GameObject.ActiveSelf));

        // Each defeat tab has no rows to load: switching leaves the list free to drag and page.
        world.Driver.Tap(raid.buttonRanking!.GameObject);
        var scroll = Arrive<MainEventRanking>(world, manager, SubPage.EventRanking, p => p.IsReady).scrollRanking!;
        // Switches to the second tab, back to the first and over again, so both directions are
        // covered. A loadNet left true would mean the list still waits for an answer.
        foreach (var tab in new[] { 1, 0, 1 })
        {
            world.Driver.Tap(scroll.togglesingleRanking!.buttonEXGroup[tab].GameObject);
            world.Host.RunFrames(30);
            Assert.False(scroll.loadNet);
        }
        Assert.Empty(RankTops);

        // Back on the raid's home, the page's own map link opens the raid map.
        manager.main.SetPageBefore(FadeType.None);
        world.Driver.Tap(EventHome(world, manager).buttonMap!.GameObject);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.RaidMap, isChange: false });
    }
}

/// <summary>The festival on a server clock moved through its totalling, its epilogue and its end.</summary>
public sealed class EventPhasePagesTests(QuestServerFixture fixture) : EventPagesTests(fixture), IClassFixture<QuestServerFixture>
{
    [Fact]
    public void Through_totalling_epilogue_and_end_the_home_and_ranking_follow_the_server_clock()
    {
        using var world = new HubWorld(Fixture.Server, Fixture.NewDevice());
        var manager = AtHome(world);
        // Marked as visited, so no help window covers the ranking button that this test taps in
        // each phase.
        SetPoints(world, 3200, visited: true);
        Record();

        // Totalling: 集計中 in place of the rank, the ranking button grey and dead, the epilogue in place of the quests.
        MoveServerClockTo(new DateTimeOffset(2031, 1, 1, 12, 0, 0, Japan));
        OpenEventHome(manager);
        var page = EventHome(world, manager);
        var panel = page.PanelPoint!;
        Assert.Equal((true, false, false), (panel.textAggregating!.GameObject.ActiveSelf, panel.textTotalRank!.GameObject.ActiveSelf, panel.objTotalPointRankAdd!.ActiveSelf));
        Assert.Equal((true, false), (panel.objEpilogueButton!.ActiveSelf, panel.objEventQuestButton!.ActiveSelf));
        Assert.False(page.buttonRanking!.Interavtable);
        // Children without an Image yield null, which OfType drops, so only real images are
        // checked for the grey.
        Assert.All(page.buttonRanking.Transform.Children.Select(c => c.GameObject.GetComponent<Image>()).OfType<Image>(), image => Assert.Equal(EventButtons.Grey, image.Color));
        world.Driver.Tap(page.buttonRanking.GameObject);
        // Nothing is expected to happen, so there is no condition to wait for. The frames give a
        // page change or request time to show itself if the tap did get through.
        world.Host.RunFrames(60);
        Assert.Equal((SubPage.EventHome, 0), (manager.main!.currentPageId, RankTops.Count));

        // Epilogue: the ranking is open again and the place is shown.
        MoveServerClockTo(new DateTimeOffset(2031, 1, 5, 12, 0, 0, Japan));
        // Leaves for the home and returns, so that the event home asks the server again and sees
        // the new phase.
        manager.main.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
        Arrive<MainMypageHome>(world, manager, SubPage.MypageHome, _ => true);
        OpenEventHome(manager);
        page = EventHome(world, manager);
        panel = page.PanelPoint!;
        Assert.Equal((false, true, "151"), (panel.textAggregating!.GameObject.ActiveSelf, panel.textTotalRank!.GameObject.ActiveSelf, panel.textTotalRank.Value));
        Assert.True(panel.objEpilogueButton!.ActiveSelf);
        Assert.True(page.buttonRanking!.Interavtable);
        world.Driver.Tap(page.buttonRanking.GameObject);
        var ranking = Arrive<MainEventRanking>(world, manager, SubPage.EventRanking, p => p.IsReady);
        // The page first asks with 0 instead of a place, and the server answers with the page that
        // holds the player.
        Assert.Equal([0L], RankTops);
        Assert.Equal(151, ranking.scrollRanking!.net.myRank);

        // The epilogue plays the festival's closing story in the adventure scene and comes back to the event home.
        manager.main.SetPageBefore(FadeType.None);
        page = EventHome(world, manager);
        var played = new List<string>();
        var player = Main.ScenarioStartSwitchScene;
        Main.ScenarioStartSwitchScene = (key, back, tips) =>
        {
            played.Add(key);
            player?.Invoke(key, back, tips);
        };
        try
        {
            world.Driver.Tap(page.PanelPoint!.buttonEpilogue!.GameObject);
            world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Adv);
            world.RunUntil(() =>
            {
                // Runs as part of the wait: on every fourth frame it taps the story's tap area to
                // move the text on. The null-conditional chain skips frames on which the adventure
                // interface is not there yet.
                if (GameObject.FindObjectOfType<adv.ObjectManager>()?.GetAdvUI()?.Transform.Find("TapArea")?.GameObject is { } tap && Time.FrameCount % 4 == 0) world.Driver.Tap(tap);
                return SceneManager.GetActiveScene().Name == SceneNames.Main;
            });
        }
        finally
        {
            Main.ScenarioStartSwitchScene = player;
        }
        // The main scene has been loaded again after the story, so the manager is looked up anew.
        manager = GameObject.FindObjectOfType<MainManager>()!;
        page = EventHome(world, manager);
        Assert.Equal(["event_001_ed"], played);
        // Four visits to the event home so far: during totalling, at the epilogue, back from the
        // ranking and back from the story.
        Assert.Equal(4, Tops.Count);
        world.Driver.Tap(page.buttonRanking!.GameObject);
        ranking = Arrive<MainEventRanking>(world, manager, SubPage.EventRanking, p => p.IsReady);

        // The end: the ranking's next page brings the notice and the home; so does the event home, whose reply carries no points.
        MoveServerClockTo(new DateTimeOffset(2031, 1, 10, 12, 0, 0, Japan));
        // Place 25 falls on the page that starts at 21, as pages hold 20 places and start at 1,
        // 21, 41 and so on. That is the 21 recorded below.
        ranking.scrollRanking!.EventRankingNet(SplitLoadScrollBase.ScrollSetType.TARGET_TOP, 25);
        CloseEndNotice(world, manager);
        Assert.Equal([0L, 0L, 21L], RankTops);

        OpenEventHome(manager);
        CloseEndNotice(world, manager);
        // The fifth request comes from the event home opened after the end; the ranking's own
        // notice added none.
        Assert.Equal(5, Tops.Count);
        Assert.Equal(0, world.Share.param.userInfo.eventTotalPoint);
    }
}

/// <summary>The festival's ranking page: the player's page first, paging within the ranking, the rank window's jumps, a profile and back.</summary>
public sealed class EventRankingPagesTests(QuestServerFixture fixture) : EventPagesTests(fixture), IClassFixture<QuestServerFixture>
{
    /// <summary>
    /// True once no ranking load, loading indicator or touch blocker is left, so the next tap or
    /// drag can take effect. It is also true before a request starts, which is why the waits pair
    /// it with the expected request count.
    /// </summary>
    private static bool Settled(MainEventRankingScroll scroll) => !scroll.loadNet && !GlobalUI.Current!.indicator.IsActive() && !GlobalUI.Current.touchBlock.Get();

    [Fact]
    public void The_ranking_opens_on_the_player_s_page_pages_within_its_ends_jumps_and_comes_back_from_a_profile_where_it_was()
    {
        using var world = new HubWorld(Fixture.Server, Fixture.NewDevice());
        var manager = AtHome(world);
        SetPoints(world, 3200, visited: true);
        Record();
        OpenEventHome(manager);
        world.Driver.Tap(EventHome(world, manager).buttonRanking!.GameObject);
        var page = Arrive<MainEventRanking>(world, manager, SubPage.EventRanking, p => p.IsReady);
        var scroll = page.scrollRanking!;
        var list = scroll.contentInfinite!;

        // Place 151 behind the 150 made-up rankers: the short last page 141-151, scrolled to show the own row.
        Assert.Equal([0L], RankTops);
        // Pages start at 1 plus a multiple of 20, so place 151 is on the page from 141, which
        // holds the 11 places 141 to 151.
        Assert.Equal((151, 141L, 11), (scroll.net.myRank, scroll.Current.dispUserTop, scroll.net.listRank.Count));
        Assert.Equal(scroll.ScrollMax(), list.GetScrollPosition(), 1f);
        // The value column is "{0}pt" with the points in plain digits.
        var own = list.ItemList.OfType<MainEventRankingNode>().First(n => n.GameObject.ActiveSelf && n.param.ranking == 151);
        Assert.Equal("3200pt", own.view!.textTargetValue!.Value);

        // Past the end of the short last page it asks for that page again; past its top, for the page before.
        world.Driver.Drag(new System.Numerics.Vector2(320f, 860f), new System.Numerics.Vector2(320f, 420f));
        // The list stands at its maximum, so the drag pulls past the end. The second request must
        // be counted before settling means anything.
        world.RunUntil(() => RankTops.Count == 2 && Settled(scroll));
        Assert.Equal(141L, RankTops[1]);
        // Puts the list at its top edge so that the next drag pulls past it instead of just
        // scrolling the rows.
        list.SetScrollPosition(0f);
        world.Host.RunFrames(5);
        world.Driver.Drag(new System.Numerics.Vector2(320f, 420f), new System.Numerics.Vector2(320f, 860f));
        world.RunUntil(() => RankTops.Count == 3 && Settled(scroll));
        // The page before 141 starts 20 places earlier, at 121, and is full with 20 rows.
        Assert.Equal((121L, 121L, 20), (RankTops[2], scroll.Current.dispUserTop, scroll.net.listRank.Count));

        // The rank window's 1位, then nothing above place 1.
        world.Driver.Tap(page.searchButton!.GameObject);
        world.RunUntil(() => scroll.windowRanking!.obj is { ActiveInHierarchy: true });
        // The window is already active here but may still be opening; the frames let it come to
        // rest before the tap.
        world.Host.RunFrames(40);
        world.Driver.Tap(scroll.windowRanking!.singlesRankButton!.buttonEXGroup[1].GameObject);
        world.RunUntil(() => RankTops.Count == 4 && Settled(scroll));
        Assert.Equal((1L, 1L), (RankTops[3], scroll.net.listRank[0].ranking));
        list.SetScrollPosition(0f);
        world.Host.RunFrames(5);
        world.Driver.Drag(new System.Numerics.Vector2(320f, 420f), new System.Numerics.Vector2(320f, 860f));
        world.Host.RunFrames(60);
        // Page 1 has nothing before it, so the drag at its top leaves the count at four even after
        // a full wait.
        Assert.Equal(4, RankTops.Count);

        // 25位 asks for the page from 21 and shows place 25 at the top of the list.
        world.Driver.Tap(page.searchButton.GameObject);
        world.RunUntil(() => scroll.windowRanking.obj is { ActiveInHierarchy: true });
        world.Host.RunFrames(40);
        world.Driver.Tap(scroll.windowRanking.singlesRankButton.buttonEXGroup[2].GameObject);
        world.RunUntil(() => RankTops.Count == 5 && Settled(scroll));
        Assert.Equal((21L, 21L), (RankTops[4], scroll.Current.dispUserTop));
        // On the page from 21, four rows (21 to 24) lie above place 25, so the scroll position is
        // four row heights.
        Assert.Equal(4 * RankingTemplates.RowHeight, list.GetScrollPosition(), 1f);

        // A ranker's profile and back: the page, the place in it and the window's button come back.
        var node = list.ItemList.OfType<MainEventRankingNode>().First(n => n.GameObject.ActiveSelf && n.param.ranking == 26);
        world.Driver.Tap(node.GameObject);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.UserProfile, isChange: false });
        world.Host.RunFrames(60);
        manager.main!.SetPageBefore(FadeType.Page);
        page = Arrive<MainEventRanking>(world, manager, SubPage.EventRanking, p => p.IsReady);
        Assert.Equal(21L, RankTops[^1]);
        // Index 2 is the 25位 button tapped before the profile was opened, so the window keeps its
        // choice along with the page top.
        Assert.Equal((21L, 2), (scroll.Current.dispUserTop, scroll.windowRanking.singlesRankButton.GetTrueNum()));
        Assert.Equal(4 * RankingTemplates.RowHeight, list.GetScrollPosition(), 1f);
    }
}
