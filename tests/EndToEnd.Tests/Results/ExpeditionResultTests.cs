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
    private const int GoldOfStage = 60 * 5;

    private long Now => fixture.Clock.GetUtcNow().ToUnixTimeSeconds();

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
        if (state == "under way") fixture.Write(db => ExploreStore.Start(db, userId, Stage, Now + 600));
        var before = Wallet(userId);
        var answered = false;

        client.Network.Connect(Net.Network.ConnectID.EXPLORE_RESULT, new SendExploreResult(), Net.Network.CheckNoneFlags, _ => answered = true);
        client.RunUntil(() => client.Dialogs.Opened.Count > 0);

        Assert.False(answered);
        Assert.Equal(before, Wallet(userId));
    }

    [Fact]
    public void A_finished_expedition_pays_its_drops_once_and_raises_the_rate_up_to_100_and_releases_the_next_destination()
    {
        using var world = new HubWorld(fixture.Server, fixture.NewDevice());
        world.CreateAccount();
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        var network = world.Share.network;
        network.StartCoroutine(network.CoSendTutorialID(240, false));
        world.RunUntil(() => world.Share.param.tutorialId == 240);
        world.ServerConsumeHomePopups();
        fixture.Write(db =>
        {
            ExploreStore.SetRate(db, world.UserId, Stage, 90);
            ExploreStore.Start(db, world.UserId, Stage, Now - 1);
        });
        var before = Wallet(world.UserId);
        var sounds = new List<string>();
        UISound.Current.Played += sounds.Add;
        SceneManager.LoadScene(SceneNames.Main);
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main.isChange: false, mainShare: not null });
        var manager = GameObject.FindObjectOfType<MainManager>()!;
        var home = ResultTemplates.ExpeditionHome(manager.main!.pageUpper!);
        var setUp = false;
        home.StartCoroutine(Mark(home.CoSetUp(manager), () => setUp = true));
        world.RunUntil(() => setUp);

        Finish(world, home);
        var engine = home.resultExpedition!;
        var info = (ResultExpeditionInfo)engine.dicResultObjs[ResultBase.ResultObjType.EXPEDITION_INFO];
        var booty = (ResultBooty)engine.dicResultObjs[ResultBase.ResultObjType.BOOTY];

        var reply = engine.resultData;
        Assert.Equal((Stage, 90, 10, 2), (reply.nowStageId, reply.beforeAchiveRate, reply.riseAchiveRate, reply.releaseStageId));
        Assert.Equal((100, true), (info.rateNow, info.objAchiveRateMax!.ActiveSelf));
        Assert.Contains("StatsClear", sounds);
        Assert.Equal("ドロップ", booty.textTitle!.Value);
        var after = Wallet(world.UserId);
        var gold = reply.booty.listDrop.Where(d => d.typeDrop == KindParam.Category.Gold).Sum(d => d.stock);
        Assert.Equal((GoldOfStage, before.Gold + GoldOfStage), (gold, after.Gold));
        Assert.Equal(after.Gold, world.Share.param.userInfo.gold);
        Assert.Equal(reply.booty.listDrop.Count, booty.bootyNodes.Count);
        Assert.True(engine.windowRelease!.IsWindowOpen);
        Assert.Same(ResultArt.Destination(2), engine.imageStageWindow!.Sprite);
        Assert.Equal((100, true), (home.achievementRates[Stage], home.completed.Contains(Stage)));
        Assert.Equal(100, fixture.Read(db => ExploreStore.Rate(db, world.UserId, Stage)));
        Assert.Null(fixture.Read(db => ExploreStore.Running(db, world.UserId)));

        world.Driver.Tap(engine.buttonReleaseOK!.GameObject);
        world.RunUntil(() => !engine.windowRelease.IsWindowOpen);

        // A second expedition while the page stays open: its own booty only, a rise that stays below 100, no release.
        fixture.Write(db => ExploreStore.Start(db, world.UserId, 2, Now - 1));
        Finish(world, home);
        Assert.Equal((2, 0, 25, 0), (reply.nowStageId, reply.beforeAchiveRate, reply.riseAchiveRate, reply.releaseStageId));
        Assert.Equal(reply.booty.listDrop.Count, booty.bootyNodes.Count);
        Assert.DoesNotContain(booty.bootyNodes, n => n.param!.typeDrop == KindParam.Category.Gold && n.param.stock == GoldOfStage);
        Assert.False(engine.windowRelease.IsWindowOpen);
        Assert.Equal(25, home.achievementRates[2]);
    }

    private static void Finish(HubWorld world, MainExpeditionHome home)
    {
        var engine = home.resultExpedition!;
        home.ShowResult();
        world.RunUntil(() => engine.flagStart);
        var guard = 0;
        while (home.isShowingResult && guard++ < 3000)
        {
            if (engine.objOK is { ActiveInHierarchy: true } ok) world.Driver.Tap(ok);
            else world.Host.RunFrames(1);
        }
        Assert.False(home.isShowingResult, "the result did not end");
    }

    private static System.Collections.IEnumerator Mark(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }
}
