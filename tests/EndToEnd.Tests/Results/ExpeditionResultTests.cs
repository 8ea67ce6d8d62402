/*
 * Follows an expedition from its start to its paid result, through the client's page and the
 * server's rows together. AtHome brings a new account to the home page, OpenPage moves on to the
 * expeditions page, and PlayResult taps the result window to its end. Tests seed or read the
 * server's state through the fixture and compare it with what the page shows. Server and client
 * keep separate clocks, so a test that lets time pass must advance both by the same amount.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Expedition;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Results;

/// <summary>A finished expedition's result: "/explore/result" paid once by the server, staged in the expeditions page's result window.</summary>
public sealed class ExpeditionResultTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    // Destination 1 takes 60 minutes; it drops materials 1 and 5 half the time each, and gold always; it releases destination 2.
    private const int Stage = 1;
    /// <summary>
    /// The destination's 60 minutes times 5, so 300 gold for one finished expedition.
    /// </summary>
    private const int GoldOfStage = 60 * 5;

    /// <summary>
    /// The server's time in Unix seconds, read afresh at each use, so it follows every advance of
    /// the fixture's clock.
    /// </summary>
    private long Now => fixture.Clock.GetUtcNow().ToUnixTimeSeconds();

    /// <summary>
    /// Returns plain values so that two snapshots compare with one Assert.Equal. Materials become
    /// one string ordered by id, for example "1=2;5=1", which makes any gained or lost material
    /// show up as a difference.
    /// </summary>
    private (int Gold, string Materials) Wallet(long userId) => fixture.Read(db => (
        Convert.ToInt32(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", userId))),
        string.Join(";", db.Rows("SELECT master_id || '=' || count FROM user_materials WHERE user_id = @id ORDER BY master_id", r => r.GetString(0), ("@id", userId)))));

    [Theory]
    [InlineData("none")]
    [InlineData("under way")]
    public void A_result_without_a_finished_expedition_is_refused_and_pays_nothing(string state)
    {
        using var client = new ClientWorld(fixture.Server, fixture.NewDevice()).LoggedIn();
        var userId = client.Game.ReportedAccounts.Last();
        // Ends ten minutes from now, so the expedition exists but cannot be finished when the
        // result is asked for.
        if (state == "under way") fixture.Write(db => ExploreStore.Start(db, userId, Stage, Now + 600));
        var before = Wallet(userId);
        var answered = false;

        client.Network.Connect(Net.Network.ConnectID.EXPLORE_RESULT, new SendExploreResult(), Net.Network.CheckNoneFlags, _ => answered = true);
        // The refusal surfaces as a dialog, so the wait is for that and not for the callback,
        // which must stay unused.
        client.RunUntil(() => client.Dialogs.Opened.Count > 0);

        Assert.False(answered);
        Assert.Equal(before, Wallet(userId));
    }

    /// <summary>
    /// Leaves a new account idle on the home page. The data loader must finish before the tutorial
    /// and popups are dealt with, and the client's clock is set to the server's before the scene
    /// loads, so both sides agree on when an expedition ends. With explorePopupSeen false the
    /// first-visit help is still due when the expeditions page opens.
    /// </summary>
    private MainManager AtHome(HubWorld world, bool explorePopupSeen = true)
    {
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        var network = world.Share.network;
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        if (explorePopupSeen) world.Share.param.SetPopupTutorialFlag((int)TutorialPopupID.EXPLORE);
        world.Clock.Set(fixture.Clock.GetUtcNow());
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { currentPageId: SubPage.MypageHome, isChange: false } });
        return GameObject.FindObjectOfType<MainManager>()!;
    }

    /// <summary>
    /// Waits for the page switch and for the page's own FinishInit, because the page becomes
    /// current before its setup has to be complete.
    /// </summary>
    private static MainExpeditionHome OpenPage(HubWorld world, MainManager manager)
    {
        manager.main!.SetPage(SubPage.ExpeditionHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.ExpeditionHome, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainExpeditionHome>() is { state: BasePage.State.FinishInit });
        return manager.main.GetCurrentPage()!.GetComponent<MainExpeditionHome>()!;
    }

    [Fact]
    public void The_first_visit_help_whose_window_cannot_be_made_is_not_recorded_as_seen()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var manager = AtHome(world, explorePopupSeen: false);
        // Makes the help window's creation throw, so the page has to carry on without it.
        Resources.Register("Prefab/Main/Help/HelpWindow", () => throw new InvalidOperationException("no help window"));
        var before = fixture.Server.Trace.Requests.Count;

        OpenPage(world, manager);
        // Enough frames for a wrongly sent popup status to show up in the request trace, and for
        // the touch block to be released.
        world.Host.RunFrames(120);

        Assert.DoesNotContain(fixture.Server.Trace.Requests.Skip(before), r => r.Path == "/tutorial/setPopUpStatus");
        Assert.False(world.Share.param.GetPopupTutorialFlag((int)TutorialPopupID.EXPLORE));
        Assert.False(GlobalUI.Current!.touchBlock.Get());
    }

    /// <summary>
    /// Starts at 90 percent to reach the cap. The sibling test sees this destination rise by 25,
    /// but here only 10 are left up to 100, so the reply must carry 10.
    /// </summary>
    [Fact]
    public void A_finished_expedition_pays_its_drops_once_and_raises_the_rate_up_to_100_and_releases_the_next_destination()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var manager = AtHome(world);
        fixture.Write(db =>
        {
            ExploreStore.SetRate(db, world.UserId, Stage, 90);
            // An end time one second in the past makes the expedition finished before the page is
            // opened.
            ExploreStore.Start(db, world.UserId, Stage, Now - 1);
        });
        // Must be read before the page opens, since opening it already asks for the result and has
        // it paid.
        var before = Wallet(world.UserId);
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;

        // The page finds the expedition completed as it opens and shows its result at once.
        var home = OpenPage(world, manager);
        var engine = home.resultExpedition!;
        PlayResult(world, engine);
        var info = (ResultExpeditionInfo)engine.dicResultObjs[ResultBase.ResultObjType.EXPEDITION_INFO];
        var booty = (ResultBooty)engine.dicResultObjs[ResultBase.ResultObjType.BOOTY];

        var reply = engine.resultData;
        Assert.Equal((Stage, 90, 10, 2), (reply.nowStageId, reply.beforeAchiveRate, reply.riseAchiveRate, reply.releaseStageId));
        Assert.Equal((100, true), (info.rateNow, info.objAchiveRateMax!.ActiveSelf));
        Assert.Contains("StatsClear", sounds);
        Assert.Same(booty.sprTitle[(int)ResultBooty.TitleType.DROP], booty.imageTitle!.Sprite);
        Assert.NotSame(booty.sprTitle[(int)ResultBooty.TitleType.BOOTY], booty.imageTitle.Sprite);
        var after = Wallet(world.UserId);
        // Gold may come as several drops, so their stock is summed before it is compared with the
        // 300 the destination pays.
        var gold = reply.booty.listDrop.Where(d => d.typeDrop == KindParam.Category.Gold).Sum(d => d.stock);
        Assert.Equal((GoldOfStage, before.Gold + GoldOfStage), (gold, after.Gold));
        // The client's own holding must agree with the server's row without a new login.
        Assert.Equal(after.Gold, world.Share.param.userInfo.gold);
        Assert.Equal(reply.booty.listDrop.Count, booty.bootyNodes.Count);
        Assert.True(engine.windowRelease!.IsWindowOpen);
        Assert.Same(ResultArt.Destination(2), engine.imageStageWindow!.Sprite);
        Assert.Equal(100, fixture.Read(db => ExploreStore.Rate(db, world.UserId, Stage)));
        // No running expedition is left behind, so there is nothing a second result request could
        // pay.
        Assert.Null(fixture.Read(db => ExploreStore.Running(db, world.UserId)));

        // The list asked for again behind the window holds the busy indicator until its reply.
        world.RunUntil(() => home.isSuccess && !GlobalUI.Current!.indicator.IsActive() && !engine.windowRelease.IsOpenAnimating);
        world.Driver.Tap(engine.buttonReleaseOK!.GameObject);
        world.RunUntil(() => !engine.windowRelease.IsWindowOpen);
        // The map's lists count from 0, so index 0 is destination 1, index 1 the newly released
        // destination 2 and index 2 destination 3, which stays locked.
        var map = home.expeditionMap!;
        Assert.Equal(100, map.ExpeditionParam[0].achievementRate);
        Assert.True(map.ExpeditionStageObject[0]!.achievementNum100Obj!.ActiveSelf);
        Assert.True(map.ExpeditionStageObject[1]!.newObj!.ActiveSelf, "destination 2 is newly opened");
        Assert.False(map.ExpeditionStageObject[2]!.button!.Interavtable);
        // The list's Add method gives an equal delegate each time, so this removes exactly the
        // handler added above.
        UISound.Current.Played -= sounds.Add;
    }

    [Fact]
    public void An_expedition_sent_from_the_page_counts_down_and_its_result_comes_when_the_time_is_up()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        var manager = AtHome(world);
        var home = OpenPage(world, manager);
        var map = home.expeditionMap!;
        var detail = home.expeditionDetailWindow!;

        // A locked destination takes no tap; the open one opens its window with its time and drops.
        world.Driver.Tap(map.ExpeditionStageObject[1]!.button!.GameObject);
        // Gives a wrongly accepted tap time to open the window before its absence is checked.
        world.Host.RunFrames(30);
        Assert.False(detail.obj!.ActiveSelf);
        world.Driver.Tap(map.ExpeditionStageObject[0]!.button!.GameObject);
        // The touch block must be gone as well as the window set up, or the next tap would not
        // reach the start button.
        world.RunUntil(() => detail.isInited && !GlobalUI.Current!.touchBlock.Get());
        Assert.Equal("1時間", detail.timeRequiredText!.Value);
        Assert.Equal([true, false, false], detail.rows.Select(r => r.GameObject.ActiveSelf));
        // Three of the row's four cells are used: the two materials and the gold, which is third
        // and therefore shows 100%.
        Assert.Equal([true, true, true, false], detail.rows[0].childList.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal("100%", detail.rows[0].childList[2].rate!.Value);

        world.Driver.Tap(detail.startButton!.GameObject);
        var confirmation = home.expeditionConfirmation!;
        world.RunUntil(() => confirmation.okButton!.GameObject.ActiveInHierarchy && !GlobalUI.Current!.touchBlock.Get());
        Assert.Equal("探索に出発しました\n1時間後にアイテムが獲得できます", confirmation.confirmationText!.Value);
        var running = fixture.Read(db => ExploreStore.Running(db, world.UserId))!;
        // 60 minutes are 3600 seconds, counted from the server's clock, which has not moved since
        // the tap.
        Assert.Equal((Stage, Now + 3600), (running.StageId, running.EndTime));

        // OK goes home; coming back opens the running destination's window with its countdown.
        world.Driver.Tap(confirmation.okButton!.GameObject);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.MypageHome, isChange: false });
        // Leaving and reopening the page calls for fetching it and its window again, so that the
        // checks do not look at the earlier visit's objects.
        home = OpenPage(world, manager);
        detail = home.expeditionDetailWindow!;
        world.RunUntil(() => detail.isInited && !GlobalUI.Current!.touchBlock.Get());
        Assert.True(detail.stopButton!.GameObject.ActiveSelf);
        Assert.False(detail.timeRequiredText!.GameObject.ActiveSelf);
        // A whole hour to go shows the hours alone; under an hour, minutes and seconds.
        Assert.Equal(("1", false, false), (detail.remainingTimeText[5]!.Value, detail.remainingTimeObj[3]!.ActiveSelf, detail.remainingTimeObj[1]!.ActiveSelf));
        // 3600 - 61 leaves 3539 seconds, which is 58 minutes and 59 seconds. Index 5 holds the
        // hours, 3 the minutes and 1 the seconds, and the hours disappear once they reach zero.
        fixture.Clock.Advance(TimeSpan.FromSeconds(61));
        world.Clock.Advance(TimeSpan.FromSeconds(61));
        world.Host.RunFrames(2);
        Assert.Equal((false, "58", "59"), (detail.remainingTimeObj[5]!.ActiveSelf, detail.remainingTimeText[3]!.Value, detail.remainingTimeText[1]!.Value));

        // Read before the time runs out, because the result that follows changes the stored rate.
        var rateBefore = fixture.Read(db => ExploreStore.Rate(db, world.UserId, Stage));
        // 61 + 3540 makes 3601 seconds, one past the end time, so the open page itself has to
        // notice that the expedition is over.
        fixture.Clock.Advance(TimeSpan.FromSeconds(3540));
        world.Clock.Advance(TimeSpan.FromSeconds(3540));
        var engine = home.resultExpedition!;
        PlayResult(world, engine);

        Assert.False(detail.obj!.ActiveSelf);
        Assert.Equal((Stage, rateBefore, 25), (engine.resultData.nowStageId, engine.resultData.beforeAchiveRate, engine.resultData.riseAchiveRate));
        Assert.Equal(25, fixture.Read(db => ExploreStore.Rate(db, world.UserId, Stage)));
        // The result ending is not enough: the page's refreshed list must also have arrived before
        // the map shows the new rate.
        world.RunUntil(() => home.isSuccess && home.ExploreParam.status == ExpeditionRules.StatusNone);
        Assert.Equal(25, home.expeditionMap!.ExpeditionParam[0].achievementRate);
    }

    /// <summary>Waits for the result window to start, taps through it to OK and waits for its end.</summary>
    private static void PlayResult(HubWorld world, ExpeditionResultObject engine)
    {
        world.RunUntil(() => engine.flagStart);
        // Bounds the loop at 3000 rounds, so a result that gets stuck fails the assertion below
        // instead of hanging the run.
        var guard = 0;
        while (engine.obj!.ActiveSelf && guard++ < 3000)
        {
            // OK appears only at some stages; until it does, single frames let the staging move
            // on.
            if (engine.objOK is { ActiveInHierarchy: true } ok) world.Driver.Tap(ok);
            else world.Host.RunFrames(1);
        }
        Assert.False(engine.obj.ActiveSelf, "the result did not end");
    }
}
