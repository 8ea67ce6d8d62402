using QuorKaltrix.Api;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using Xunit.Abstractions;

namespace QuorKaltrix.EndToEnd.Tests.Battle;

/// <summary>
/// The server's time floor against the fastest honest clears: parties on auto with the speed-up on, fought headless
/// from the battle's opening to the result page's scene over several seeds, for every sample main quest the
/// starting kit's units always win (quest 5 and the later quests beat them in some of the battle's draws).
/// </summary>
public sealed class QuestTimeFloorTests(QuestServerFixture fixture, ITestOutputHelper output) : IClassFixture<QuestServerFixture>
{
    /// <summary>The starting kit's units: just strong enough for the first quest, at the level cap, and at the cap of the highest limit break.</summary>
    private static readonly Dictionary<string, (int Exp, int LimitBreak)> Parties = new()
    {
        ["weak"] = (2_000_000, 0),
        ["strong"] = (50_000_000, 0),
        ["maxed"] = (1_000_000_000, 9),
    };

    public static TheoryData<int, string, int> Clears
    {
        get
        {
            var clears = new TheoryData<int, string, int>();
            foreach (var party in Parties.Keys)
            {
                foreach (var seed in new[] { 1, 2, 3 }) clears.Add(1, party, seed);
            }
            foreach (var quest in new[] { 2, 3, 4, 6 })
            {
                clears.Add(quest, "strong", 1);
                clears.Add(quest, "maxed", 2);
            }
            return clears;
        }
    }

    [Theory]
    [MemberData(nameof(Clears))]
    public void The_fastest_clear_on_auto_takes_at_least_the_floor_and_the_server_accepts_it_there(int questId, string party, int seed)
    {
        var (exp, limitBreak) = Parties[party];
        using var world = new BattleWorld(fixture, exp, limitBreak);
        world.Share.save.config.speedUp = true;
        world.Share.save.config.skillAuto = true;
        var started = world.StartQuest(questId);
        var startedAt = fixture.Clock.GetUtcNow();
        world.OpenBattle(seed);

        var frames = world.Hub.Host.RunUntil(() => world.Loads.Contains(SceneNames.Main), 30 * 600);

        var seconds = frames / (double)world.Hub.Host.Runtime.Options.FrameRate;
        var session = world.ServerSession()!;
        var tables = fixture.Server.Context.MasterTables;
        var floor = fixture.Read(db => QuestTimeFloor.Seconds(db, tables, world.Hub.UserId, session));
        output.WriteLine($"quest {questId}, {party} party, seed {seed}: cleared in {seconds:0.0} s, floor {floor} s");
        Assert.True(seconds >= floor, $"quest {questId} was cleared in {seconds:0.00} s, under its floor of {floor} s");
        var waves = Utils.GetWaveData(tables, session.BattleId).Count;
        Assert.True(floor >= (long)(BattleTimeBound.PresentationScaledSeconds(waves, 0) / BattleUtils.SpeedUpScale), $"quest {questId}'s floor of {floor} s leaves out the cut-ins and deaths");

        fixture.Clock.Advance(startedAt + TimeSpan.FromSeconds(Math.Floor(seconds)) - fixture.Clock.GetUtcNow());
        var end = world.Call<ReceiveQuestEnd>(Network.ConnectID.QUEST_END,
            new SendQuestEnd { result = 0, newMissions = [.. world.Share.saveQB.mission.isMissionSuccess] });
        Assert.Equal(0, end.result);
        Assert.Equal(started.dropList.Count, end.bootyNet.listDrop.Count);
    }
}
