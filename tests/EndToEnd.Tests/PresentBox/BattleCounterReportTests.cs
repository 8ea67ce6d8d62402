/*
 * Checks that a lost battle sends its mission counters to the server ahead of the quest's end,
 * once when the player gives up and once in a quest scripted to be lost. Each test notes the
 * length of the server's request trace, lets the battle end, and then looks only at the requests
 * added since. It finishes by comparing the totals stored on the server and the counters left in
 * the client's battle save.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Battle;
using QuorKaltrix.EndToEnd.Tests.Quest;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.EndToEnd.Tests.PresentBox;

/// <summary>
/// A battle that ends without a result page still reports the mission counters only the client sees, before the
/// quest's end, and clears them once the server has answered.
/// </summary>
public sealed class BattleCounterReportTests(QuestServerFixture fixture) : IClassFixture<QuestServerFixture>
{
    private const int HardQuest = 122;

    [Fact]
    public void Giving_up_reports_the_kaltrix_and_knock_out_counts_before_the_quest_end_and_then_clears_them()
    {
        using var world = new BattleWorld(fixture, unitExp: 0);
        world.StartQuest(HardQuest);
        world.OpenBattle();
        world.RunUntilDefeated();
        // Overwrites whatever the battle itself counted, so the stored totals can be checked
        // exactly: 2, 0 and 1.
        var save = world.Share.saveQB;
        (save.kaltrixCount, save.summonCount, save.dieCount) = (2, 0, 1);
        var before = fixture.Server.Trace.Requests.Count;

        world.Tap("ContinuePanel/Root/Frame/GiveUpButton");
        world.Tap("GiveUpWindow/Root/Frame/GiveUpButton");
        world.Tap("PostingConfirmWindow/Root/Frame/OkButton");
        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Main));

        AssertReportedBeforeTheEnd(before);
        Assert.Equal((2L, 0L, 1L), Stored(world));
        Assert.Equal((0, 0, 0), (save.kaltrixCount, save.summonCount, save.dieCount));
    }

    [Fact]
    public void The_scripted_defeat_reports_its_fallen_units_before_the_quest_end_and_then_clears_them()
    {
        using var world = new BattleWorld(fixture, unitExp: 0);
        world.StartQuest(BattleScene.LoseQuestId);
        // Taken before the battle opens, because this defeat runs to its end without a tap.
        var before = fixture.Server.Trace.Requests.Count;
        world.OpenBattle();

        world.Hub.RunUntil(() => world.Loads.Contains(SceneNames.Adv) || world.Loads.Contains(SceneNames.Main));

        AssertReportedBeforeTheEnd(before);
        // The fallen units come from the battle itself here, so the test asks only for more than
        // zero.
        Assert.True(Stored(world).KnockOuts > 0, "the fallen units were not counted on the server");
        var save = world.Share.saveQB;
        Assert.Equal((0, 0, 0), (save.kaltrixCount, save.summonCount, save.dieCount));
    }

    /// <summary>
    /// IndexOf gives -1 for an absent path. A missing notify fails the first condition and a
    /// missing quest end fails the second, so both requests must be there and in this order.
    /// </summary>
    private void AssertReportedBeforeTheEnd(int before)
    {
        var paths = fixture.Server.Trace.Requests.Skip(before).Select(r => r.Path).ToList();
        var notify = paths.IndexOf("/achievement/notify");
        Assert.True(notify >= 0 && notify < paths.IndexOf("/quest/end"), "the counters were not reported before the quest's end: " + string.Join(", ", paths));
    }

    private (long Kaltrix, long Summons, long KnockOuts) Stored(BattleWorld world) => fixture.Read(db => (
        MissionStore.Stored(db, world.Hub.UserId, MissionCounter.kaltrix_skills, 0).Total,
        MissionStore.Stored(db, world.Hub.UserId, MissionCounter.summons, 0).Total,
        MissionStore.Stored(db, world.Hub.UserId, MissionCounter.knock_outs, 0).Total));
}
