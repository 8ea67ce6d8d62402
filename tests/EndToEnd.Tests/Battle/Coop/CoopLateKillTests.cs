using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.EndToEnd.Tests.Union;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Faults;
using QuorKaltrix.Server.Rules.Coop;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Union.Result;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.EndToEnd.Tests.Battle.Coop;

/// <summary>
/// A host's union battle killed after the boss is down, from the server's win to the result request in flight,
/// then started again on a new device from the files it had written by then, the home scene's resume question
/// answered OK: the player sees the battle's result with the boss's chests, the server pays them once, and the
/// save asks nothing more; no screen waits for ever.
/// </summary>
public sealed class CoopLateKillTests : UnionServerTests
{
    private const int BossHp = 150;

    [Theory]
    [InlineData("boss down on the server")]
    [InlineData("victory cut-in")]
    [InlineData("result request lost")]
    [InlineData("result reply lost")]
    public void A_union_battle_killed_after_its_win_shows_its_result_with_the_chests_once_after_the_next_start(string moment)
    {
        Dictionary<string, byte[]> files;
        long userId, sessionId;
        using (var world = new BattleWorld(Fixture))
        {
            userId = world.Hub.UserId;
            sessionId = StartHostedBattle(world);
            if (moment.StartsWith("result", StringComparison.Ordinal)) Fixture.Server.Faults.Add(new ServerFault.DropConnection(AfterHandling: moment == "result reply lost"), "/coop/result");
            RunTimed(world, KillPoint(world, sessionId, moment));
            files = world.SaveFiles();
        }
        var drops = Fixture.Read(db => CoopSessionStore.Drops(db, sessionId));
        Assert.NotEmpty(drops);
        Assert.Equal(moment == "result reply lost" ? 1 : 0, Paid(sessionId, userId));

        using var again = BattleWorld.Restarted(Fixture, files);
        again.Share.param.isAssetBundleDownloadTitle = true;
        SceneManager.LoadScene(SceneNames.Main);
        var (reached, shownChests) = PlayOn(again);

        Assert.Equal("result page", reached);
        Assert.Equal(drops.Count, shownChests);
        Assert.Equal(1, Paid(sessionId, userId));
        Assert.False(again.Share.saveQB.resultReq || again.Share.saveQB.resumeReq);
    }

    [Fact]
    public void A_union_battle_whose_result_reply_was_lost_is_routed_by_the_title_to_its_result_page()
    {
        Dictionary<string, byte[]> files;
        using (var world = new BattleWorld(Fixture))
        {
            var sessionId = StartHostedBattle(world);
            Fixture.Server.Faults.Add(new ServerFault.DropConnection(AfterHandling: true), "/coop/result");
            RunTimed(world, KillPoint(world, sessionId, "result reply lost"));
            // The device has every picture already, so the title goes on to the resume question.
            (world.Share.save.assetBundleBatchDownload, world.Share.save.assetBundleVersion) = (true, int.MaxValue);
            world.Share.FileSave();
            files = world.SaveFiles();
        }
        var folder = Fixture.NewDevice();
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in files) File.WriteAllBytes(Path.Combine(folder, name), bytes);

        using var device = new Title.TitleDevice(Fixture.Server, folder);
        device.UntilTitleIdle();
        device.Driver.Tap(new System.Numerics.Vector2(320f, 600f));
        // The start asks the player to agree to the terms, then about the battle; each question is answered yes.
        var asked = false;
        device.RunUntil(() =>
        {
            if (!device.Share.globalUI.touchBlock.Get() && device.Driver.TryFindByText("同意する") is { } agree) device.Driver.Tap(agree);
            asked |= device.Driver.TryFindByTextPart("中断された討伐バトルがあります") is not null;
            var dialog = device.Share.globalUI.dialog;
            if (dialog.IsNowOpen && !dialog.IsOpening && device.Driver.TryFindByText("OK") is { } ok) device.Driver.Tap(ok);
            return device.ActiveScene is SceneNames.Main or SceneNames.Battle;
        });

        Assert.Equal((true, SceneNames.Main, SubPage.UnionResult, true), (asked, device.ActiveScene, device.Share.param.gameToMain.subpage, device.Share.saveQB.resultReq));
    }

    /// <summary>A room for the union quest with a boss a strong party brings down in a few updates, closed, and its battle opened as host.</summary>
    private long StartHostedBattle(BattleWorld w)
    {
        Qualify(w.Hub.UserId);
        var edit = w.Share.param.party.edit[0];
        var party = new UnionBattle.SendParty
        {
            support = new UnionBattle.NetParty.Summon { masterId = SupportSummon },
            summon = new UnionBattle.NetParty.Summon { masterId = (int)edit[6] },
        };
        for (var slot = 0; slot < 6; slot++)
        {
            if (w.Share.param.GetStockUnitInfo(edit[slot]) is { } unit) party.units[slot] = new UnionBattle.SendParty.Unit { masterId = unit.masterId };
        }
        var lender = QuestRoad.OfferedLender(w.Call<ReceiveSupportList>(Network.ConnectID.SUPPORT_LIST, new SendSupportList()), SupportSummon);
        var created = w.Call<ReceiveUnionRoomCreate>(Network.ConnectID.UNION_ROOM_CREATE,
            new SendUnionRoomCreate { questId = UnionQuest, party = party, supportUserUId = lender, limitPower = (int)BattlePowerRank.G });
        Assert.Equal(UnionBattle.CloseResult.SUCCESS, w.Call<ReceiveUnionRoomClose>(Network.ConnectID.UNION_ROOM_CLOSE, new SendUnionRoomClose { sessionId = created.sessionId }).result);
        Fixture.Execute("UPDATE coop_sessions SET boss_hp_max = @hp WHERE session_id = @s", ("@hp", BossHp), ("@s", created.sessionId));
        // The boss's special action would strike the whole party down; this test is about the win.
        Fixture.Write(db => CoopSpecialActionStore.Store(db, created.sessionId, new CoopSpecialAction.State(0, 0, long.MaxValue, 0, 0, 0, false, [])));

        var start = new Main.QuestStartData { questId = UnionQuest, partyNo = 1, supportSummonMasterId = SupportSummon };
        Array.Copy(edit, start.partyIds, start.partyIds.Length);
        Main.SetBattleData(start);
        w.Share.param.mainToGame.unionSessionId = created.sessionId;
        w.Share.param.mainToGame.unionHost = true;
        w.OpenBattle();
        return created.sessionId;
    }

    private Func<bool> KillPoint(BattleWorld world, long sessionId, string moment) => moment switch
    {
        "boss down on the server" => () => Fixture.Read(db => CoopSessionStore.Find(db, sessionId, world.Hub.UserId))!.UnionState == (int)UnionState.Success,
        "victory cut-in" => () => world.Scene is { phase: BattlePhase.Leaving },
        _ => () => Paid(sessionId, world.Hub.UserId) > 0 || Fixture.Server.Trace.Requests.Any(r => r.Path == "/coop/result"),
    };

    /// <summary>
    /// Runs frames with the server's clock following the frames' time, each frame waiting for the answer of a
    /// request with the server, the party kept alive and the monsters disarmed, so that only the win decides.
    /// </summary>
    private void RunTimed(BattleWorld world, Func<bool> until) => world.Hub.RunUntil(() =>
    {
        PendingAnswers.Await(world.Share);
        Fixture.Clock.Advance(TimeSpan.FromSeconds(Time.DeltaTime));
        if (world.Scene?.manager is { } manager)
        {
            foreach (var unit in manager.unitCharaObjArray)
            {
                if (unit.IsAlive()) unit.chara.hp = unit.chara.hpMax;
            }
            foreach (var monster in manager.monsterCharaObjArray) monster.chara.attack = 0;
        }
        return until();
    });

    private int Paid(long sessionId, long userId) => Fixture.Read(db => Convert.ToInt32(
        db.Scalar("SELECT COUNT(*) FROM coop_results WHERE session_id = @s AND user_id = @id", ("@s", sessionId), ("@id", userId))));

    /// <summary>
    /// Lets the started game play on by itself, answering OK to its questions, until it settles on the union
    /// result page or the home page; tells the way it went and how many chests the result page holds.
    /// </summary>
    private (string Route, int Chests) PlayOn(BattleWorld world)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TestPatience.Limit)
        {
            Fixture.Clock.Advance(TimeSpan.FromSeconds(Time.DeltaTime));
            if (world.Loads.Contains(SceneNames.Title)) return ("title", 0);
            if (ResultPage()?.baseResult is { finishNet: true } result)
            {
                return (result.replyRefused ? "result refused" : "result page", result.resultData.booty.listDrop.Count);
            }
            if (FindMain() is { main: { currentPageId: SubPage.MypageHome or SubPage.UnionBattleHome, isChange: false } }) return ("home", 0);
            var dialog = world.Share.globalUI.dialog;
            if (dialog.IsNowOpen && !dialog.IsOpening && world.Hub.Driver.TryFindByText("OK") is { } ok) world.Hub.Driver.Tap(ok);
            world.Hub.Host.RunFrames(1);
        }
        return ("stuck after " + string.Join(" > ", world.Loads) + (world.Scene is { } battle ? $" in the battle ({battle.phase})" : ""), 0);
    }

    private static MainManager? FindMain() => GameObject.FindObjectOfType<MainManager>();

    private static UnionResult? ResultPage() => FindMain()?.main?.GetCurrentPage()?.GetComponent<UnionResult>();
}
