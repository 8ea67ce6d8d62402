using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Player;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// The game killed at random moments between the quest's start and its first wave, then started again from
/// the files it had written by then: the battle either resumes to its first wave or is cleanly given up, and
/// the stamina the client shows is the server's.
/// </summary>
public sealed class KillRunTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int Kills = 100;

    [Fact]
    public void Every_kill_before_the_first_wave_is_followed_by_a_resume_or_a_clean_give_up()
    {
        var toFirstWave = FramesToFirstWave();
        var random = new Random(32);
        var outcomes = new List<string>();
        for (var kill = 0; kill < Kills; kill++)
        {
            // -1 is a kill while the start request was answered: the server has charged, the device has written nothing.
            var frame = random.Next(-1, toFirstWave + 1);
            outcomes.Add(frame + ": " + KillAndRestart(frame));
        }

        Assert.False(outcomes.Any(o => o.Contains("FAULT", StringComparison.Ordinal)), string.Join("\n", outcomes));
        Assert.Contains(outcomes, o => o.EndsWith("resumed", StringComparison.Ordinal));
        Assert.Contains(outcomes, o => o.EndsWith("given up", StringComparison.Ordinal));
    }

    // Measured on the second battle: the first on a server new to its content also waits while its pictures are
    // painted, frames that every later device, served from the server's folder, spends fighting instead: kills
    // spread over them would mostly land after the first wave, which this run is not about.
    // The first is given frames enough for a busy machine's painting, which takes time, not frames.
    private int FramesToFirstWave()
    {
        OpenToFirstWave(100_000);
        return OpenToFirstWave(3000);
    }

    private int OpenToFirstWave(int maxFrames)
    {
        using var world = new BattleWorld(fixture);
        world.StartQuest();
        world.OpenBattle();
        return world.Hub.Host.RunUntil(() => AtFirstWave(world), maxFrames);
    }

    private static bool AtFirstWave(BattleWorld world) =>
        world.Scene is { phase: BattlePhase.Fighting, manager.battle.mainLoop: true };

    private string KillAndRestart(int frame)
    {
        Dictionary<string, byte[]> files;
        long userId;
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
        }

        using var again = BattleWorld.Restarted(fixture, files);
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
        if (user.ap != serverAp) return $"FAULT: the client shows {user.ap} AP, the server holds {serverAp}";
        var session = again.ServerSession();
        if (resume == true)
        {
            again.OpenBattle();
            // Bounded by time, not frames: a loaded machine loads the resumed battle's assets over more frames.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!AtFirstWave(again) && !again.Loads.Contains(SceneNames.Title))
            {
                if (clock.Elapsed > TestPatience.Limit) return "FAULT: the resumed battle never reached its first wave";
                again.Hub.Host.RunFrames(1);
            }
            return again.Loads.Contains(SceneNames.Title) ? "FAULT: the resumed battle went to the title" : "resumed";
        }
        if (session is { Closed: false, Acknowledged: true }) return "FAULT: the server keeps a begun battle open that the device cannot take up, its AP spent";
        return "given up";
    }
}
