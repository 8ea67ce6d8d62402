using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// The game killed at random moments between the quest's start and its first wave, then started again from
/// the files it had written by then: the battle either resumes where it stood or is cleanly given up, and the
/// stamina the client shows is the server's. The kills are spread over the parts below, each its own class, so
/// that a run can play them in several processes at once; every part kills at its share of the same moments.
/// </summary>
/// <remarks>
/// A moment is a share of the frames to the first wave, measured on this machine: a start waits on the server
/// and on loads for time, not frames, so a machine that is busy while it measures and quiet while it kills lands
/// kills past the first wave, even past the win. Those must come back too: a battle killed in a wave resumes that
/// wave, a battle killed after its win shows its result.
/// </remarks>
public abstract class KillRunTests(QuestServerFixture fixture, int part)
{
    private const int Kills = 100;
    private const int Parts = 4;
    /// <summary>The moments are drawn as shares of the way to the first wave, in thousandths.</summary>
    private const int Steps = 1000;
    /// <summary>A kill while the start request was answered: the server has charged, the device has written nothing.</summary>
    private const int BeforeAnyFile = -1;

    [Fact]
    public void Every_kill_on_the_way_to_the_first_wave_is_followed_by_a_resume_where_it_stood_or_a_clean_give_up()
    {
        var toFirstWave = FramesToFirstWave();
        var outcomes = new List<string>();
        // Each part also kills once before any file was written, the one moment whose outcome is known: given up.
        foreach (var frame in Moments(toFirstWave).Prepend(BeforeAnyFile))
        {
            outcomes.Add(frame + ": " + KillAndRestart(frame));
        }

        var report = $"frames to the first wave: {toFirstWave}\n" + string.Join("\n", outcomes);
        Assert.False(outcomes.Any(o => o.Contains("FAULT", StringComparison.Ordinal)), report);
        Assert.Contains(outcomes, o => o.Contains("resumed", StringComparison.Ordinal));
        Assert.Contains(outcomes, o => o.EndsWith("given up", StringComparison.Ordinal));
    }

    /// <summary>This part's kill frames: every <see cref="Parts"/>-th of the run's seeded moments.</summary>
    private IEnumerable<int> Moments(int toFirstWave)
    {
        var random = new System.Random(32);
        for (var kill = 0; kill < Kills; kill++)
        {
            var step = random.Next(BeforeAnyFile, Steps + 1);
            if (kill % Parts == part) yield return step < 0 ? BeforeAnyFile : step * toFirstWave / Steps;
        }
    }

    // Measured on the later battles: the first on a server new to its content also waits while its pictures are
    // painted, frames that every later device, served from the server's folder, spends fighting instead.
    // The first is given frames enough for a busy machine's painting, which takes time, not frames; of the two
    // measured after it the smaller is taken, the one less stretched by the machine's other work.
    private int FramesToFirstWave()
    {
        OpenToFirstWave(100_000);
        // A busy machine stretches a start's waits on the server into many more frames than a quiet one's few hundred.
        return Math.Min(OpenToFirstWave(20_000), OpenToFirstWave(20_000));
    }

    private int OpenToFirstWave(int maxFrames)
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        return world.Hub.Host.RunUntil(() => AtWave(world, 1), maxFrames);
    }

    private static bool AtWave(BattleWorld world, int wave) =>
        world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true } && world.Share.saveQB.wave == wave;

    private string KillAndRestart(int frame)
    {
        Dictionary<string, byte[]> files;
        long userId;
        string killed;
        using (var world = new BattleWorld(fixture))
        {
            userId = world.Hub.UserId;
            var before = world.SaveFiles();
            world.StartQuest();
            if (frame < 0)
            {
                files = before;
            }
            else
            {
                world.OpenBattle();
                world.Hub.Host.RunFrames(frame);
                files = world.SaveFiles();
            }
            var save = world.Share.saveQB;
            killed = frame < 0 ? "" : $" (killed {world.Scene?.phase.ToString() ?? "out of the battle"}, wave {save.wave})";
        }

        using var again = BattleWorld.Restarted(fixture, files);
        var saved = again.Share.saveQB;
        var (wasWon, savedWave) = (saved.resultReq, Math.Max(1, saved.wave));
        var resume = (bool?)null;
        again.Share.StartCoroutine(Utils.CoBattleResume(r => resume = r));
        // The prompt is answered as a player who wants the battle back: OK to take it up, OK to a give-up notice.
        again.Hub.RunUntil(() => resume is not null || again.Hub.Driver.TryFindByTextPart("中断された") is not null);
        if (resume is null)
        {
            again.Hub.Driver.WaitFrames(15);
            again.Hub.Driver.Tap(again.Hub.Driver.FindByText("OK"));
            again.Hub.RunUntil(() => resume is not null);
        }

        // The server's stamina as its stored row stands at the device's clock (the test server's clock is held still).
        var (serverAp, apTime) = fixture.Read(db => db.Rows("SELECT now_ap, ap_time FROM users WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt64(1)), ("@id", userId)).Single());
        var user = again.Share.param.userInfo;
        StaminaRule.Advance(ref serverAp, user.apMax, ref apTime, Xol.Date.GetUnixTime());
        if (user.ap != serverAp) return $"FAULT: the client shows {user.ap} AP, the server holds {serverAp}" + killed;
        var session = again.ServerSession();
        if (resume == true)
        {
            // The server's clock stands still while the battle is fought: it is moved on by the time the battle was
            // played before its kill, which a win must have taken (the server refuses a win faster than the party can).
            if (wasWon) fixture.Clock.Advance(TimeSpan.FromSeconds(Math.Ceiling(frame / 30d)));
            var fault = wasWon ? ShowResult(again) : ResumeWave(again, savedWave);
            return (fault is null ? wasWon ? "resumed to the result" : "resumed at wave " + savedWave : "FAULT: " + fault) + killed;
        }
        if (session is { Closed: false, Acknowledged: true }) return "FAULT: the server keeps a begun battle open that the device cannot take up, its AP spent" + killed;
        return killed + " given up";
    }

    /// <summary>
    /// Opens the battle as the title does for a battle not yet won and plays until it fights the wave it was killed
    /// in; tells what went wrong the moment the battle takes a way that cannot lead there.
    /// </summary>
    private static string? ResumeWave(BattleWorld world, int wave)
    {
        world.OpenBattle();
        var opened = false;
        // Bounded by time, not frames, only against a hang: a loaded machine loads the battle's assets over more frames.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!AtWave(world, wave))
        {
            if (world.Loads.Contains(SceneNames.Title)) return "the resumed battle went to the title";
            if (world.Loads.Contains(SceneNames.Main)) return "the resumed battle left for the home scene before its wave";
            var scene = world.Scene;
            opened |= scene is not null;
            if (opened && scene is null) return "the resumed battle's scene closed before its wave";
            if (scene is { phase: BattlePhase.Defeated or BattlePhase.Leaving }) return $"the resumed battle ended ({scene.phase}) before its wave";
            if (scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true }) return $"the battle resumed at wave {world.Share.saveQB.wave}, not at wave {wave}";
            if (world.Share.globalUI.dialog.IsNowOpen) return "the resumed battle opened a dialog: " + DialogText(world);
            if (clock.Elapsed > TestPatience.Limit) return $"the resumed battle never reached wave {wave}";
            world.Hub.Host.RunFrames(1);
        }
        return null;
    }

    /// <summary>
    /// Opens the home scene on the quest's result page, as the title does for a battle won before the kill, and
    /// plays until the page has the server's result; tells what went wrong the moment the start goes elsewhere.
    /// </summary>
    private static string? ShowResult(BattleWorld world)
    {
        world.Share.param.gameToMain.subpage = SubPage.QuestResult;
        SceneManager.LoadScene(SceneNames.Main);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (ResultPage() is not { baseResult.finishNet: true })
        {
            if (world.Loads.Contains(SceneNames.Title)) return "the won battle went to the title";
            if (world.Loads.Contains(SceneNames.Battle)) return "the won battle was fought again";
            if (world.Share.globalUI.dialog.IsNowOpen) return "the won battle's result page opened a dialog: " + DialogText(world);
            if (clock.Elapsed > TestPatience.Limit) return "the won battle's result page never had the server's result";
            world.Hub.Host.RunFrames(1);
        }
        if (ResultPage()!.baseResult!.replyRefused) return "the server refused the won battle's end";
        return world.ServerSession() is { Closed: true } ? null : "the result page showed a result the server did not take";
    }

    private static string DialogText(BattleWorld world) => world.Share.globalUI.dialog.messageText?.Value ?? "(no text)";

    private static QuestResult? ResultPage() =>
        GameObject.FindObjectOfType<MainManager>()?.main?.GetCurrentPage()?.GetComponent<QuestResult>();
}

public sealed class KillRunFirstPartTests(QuestServerFixture fixture) : KillRunTests(fixture, 0), IClassFixture<QuestServerFixture>;

public sealed class KillRunSecondPartTests(QuestServerFixture fixture) : KillRunTests(fixture, 1), IClassFixture<QuestServerFixture>;

public sealed class KillRunThirdPartTests(QuestServerFixture fixture) : KillRunTests(fixture, 2), IClassFixture<QuestServerFixture>;

public sealed class KillRunFourthPartTests(QuestServerFixture fixture) : KillRunTests(fixture, 3), IClassFixture<QuestServerFixture>;
