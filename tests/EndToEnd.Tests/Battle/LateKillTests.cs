using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.Server.Faults;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// The game killed late in a won quest battle, from its last wave to the result page, then started again on a
/// new device from the files it had written by then, the home scene's resume question answered OK: a battle not
/// yet ended is taken up and won, one whose end the server took shows its result, one whose result was shown
/// goes home; the server pays the win once and the client shows what it holds; no screen waits for ever.
/// </summary>
public sealed class LateKillTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int BattleSeed = 1;
    private const int LastWave = 3;

    [Theory]
    [InlineData("boss wave", "battle, result page")]
    [InlineData("victory cut-in", "result page")]
    [InlineData("end taken, reply lost", "result page")]
    [InlineData("result page", "home")]
    public void A_battle_killed_late_is_won_or_shown_on_its_result_once_after_the_next_start(string moment, string route)
    {
        Dictionary<string, byte[]> files;
        long userId, expBefore;
        long? shownRise = null;
        using (var world = new BattleWorld(fixture))
        {
            userId = world.Hub.UserId;
            expBefore = ServerExp(userId);
            world.StartQuest();
            // The battle took longer than any time floor.
            world.AdvanceServerClock();
            if (moment == "end taken, reply lost") fixture.Server.Faults.Add(new ServerFault.DropConnection(AfterHandling: true), "/quest/end");
            world.OpenBattle(BattleSeed);
            world.Hub.RunUntil(KillPoint(world, moment));
            if (ResultPage() is { baseResult.finishNet: true } shown) shownRise = shown.baseResult.resultData.playerRiseExp;
            files = world.SaveFiles();
        }

        using var again = BattleWorld.Restarted(fixture, files);
        again.Share.param.isAssetBundleDownloadTitle = true;
        SceneManager.LoadScene(SceneNames.Main);
        var (reached, rise) = PlayOn(again);

        Assert.Equal(route, reached);
        shownRise ??= rise;
        var session = fixture.Read(db => QuorKaltrix.Server.Storage.QuestSessionStore.Find(db, userId))!;
        Assert.Equal((true, 0), (session.Closed, session.Result));
        Assert.True(shownRise > 0);
        Assert.Equal(expBefore + shownRise, ServerExp(userId));
        var serverGold = fixture.Read(db => db.Rows("SELECT gold FROM users WHERE user_id = @id", r => r.GetInt32(0), ("@id", userId)).Single());
        Assert.Equal((serverGold, expBefore + shownRise), (again.Share.param.userInfo.gold, again.Share.param.userInfo.exp));
        Assert.False(again.Share.saveQB.resultReq || again.Share.saveQB.resumeReq);
    }

    private long ServerExp(long userId) =>
        fixture.Read(db => db.Rows("SELECT exp FROM users WHERE user_id = @id", r => r.GetInt64(0), ("@id", userId)).Single());

    private static Func<bool> KillPoint(BattleWorld world, string moment)
    {
        var bossWaveFrames = 0;
        return moment switch
        {
            // Three seconds into the boss wave, past its opening save and its first periodic one.
            "boss wave" => () => world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } && world.Share.saveQB.wave == LastWave && ++bossWaveFrames > 90,
            "victory cut-in" => () => world.Scene is { phase: BattlePhase.Leaving },
            "end taken, reply lost" => () => world.ServerSession() is { Closed: true },
            _ => () => ResultPage() is { baseResult.finishNet: true },
        };
    }

    /// <summary>
    /// Lets the started game play on by itself, answering OK to its questions, until it settles on a result
    /// page or the home page; tells the way it went and the experience the result page showed.
    /// </summary>
    private static (string Route, long? Rise) PlayOn(BattleWorld world)
    {
        var fought = false;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TestPatience.Limit)
        {
            fought |= world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true };
            var way = fought ? "battle, " : "";
            if (world.Loads.Contains(SceneNames.Title)) return (way + "title", null);
            if (ResultPage()?.baseResult is { finishNet: true } result) return (way + (result.replyRefused ? "result refused" : "result page"), result.resultData.playerRiseExp);
            if (FindMain() is { main: { currentPageId: SubPage.MypageHome, isChange: false } }) return (way + "home", null);
            var dialog = world.Share.globalUI.dialog;
            if (dialog.IsNowOpen && !dialog.IsOpening && world.Hub.Driver.TryFindByText("OK") is { } ok) world.Hub.Driver.Tap(ok);
            world.Hub.Host.RunFrames(1);
        }
        return ("stuck after " + string.Join(" > ", world.Loads) + (world.Scene is { } battle ? $" in the battle ({battle.phase}, wave {world.Share.saveQB.wave})" : ""), null);
    }

    private static MainManager? FindMain() => GameObject.FindObjectOfType<MainManager>();

    private static QuestResult? ResultPage() => FindMain()?.main?.GetCurrentPage()?.GetComponent<QuestResult>();
}
