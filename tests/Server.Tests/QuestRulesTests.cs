/*
 * Runs the quest rules against the sample master tables without a server or a database. The tables
 * are loaded into one static field, and the tests pass a battle id through Waves or look the
 * battle up in the tables. Draws come from generators with fixed seeds, so the random tests give
 * the same result on each run. The tests share nothing but the tables and can run in any order.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>The drop draw and the time floor of a quest on the sample master data.</summary>
public sealed class QuestRulesTests
{
    private static readonly CSVAccessor Tables = ServerMasterTables.FromContentFolder();

    private static List<QuestWaveData> Waves(int battleId) => Utils.GetWaveData(Tables, battleId);

    [Fact]
    public void The_same_seed_draws_the_same_boxes_and_each_monster_drops_at_most_one_from_its_own_columns()
    {
        var waves = Waves(1001);
        // Each draw gets its own generator with seed 5; a shared one would have moved on in its
        // sequence before the second draw.
        var first = QuestDropDraw.Draw(waves, new ServerDraws(5));
        var again = QuestDropDraw.Draw(waves, new ServerDraws(5));

        Assert.Equal(first, again);
        // Dropping repeated pairs of wave and enemy number must not shorten the list, or some
        // monster dropped twice.
        Assert.Equal(first.Count, first.DistinctBy(d => (d.Wave, d.EnemyNo)).Count());
        Assert.All(first, drop =>
        {
            // Wave and EnemyNo count from 1, the list and the getters from 0: a drop of wave 2,
            // enemy 1 is checked against waves[1], column 0.
            var wave = waves[drop.Wave - 1];
            Assert.NotEqual(0, wave.GetMonsterID(drop.EnemyNo - 1));
            Assert.Contains(wave.GetMonsterDrops(drop.EnemyNo - 1), d => d.kind == drop.Kind && d.masterId == drop.MasterId);
            Assert.Equal(QuestDropDraw.BoxKindOf(drop.Kind), drop.BoxKind);
        });
    }

    [Fact]
    public void Over_many_draws_about_half_the_ordinary_monsters_drop()
    {
        var waves = Waves(1001);
        // A column with monster id 0 is an empty place and must not count, or the drop rate would
        // come out too low.
        var monsters = waves.Sum(w => Enumerable.Range(0, QuestWaveData.MONSTER_MAX).Count(i => w.GetMonsterID(i) != 0));
        // One generator serves the 400 draws, so they differ from each other yet repeat from run
        // to run.
        var draws = new ServerDraws(11);
        var dropped = Enumerable.Range(0, 400).Sum(_ => QuestDropDraw.Draw(waves, draws).Count);

        Assert.InRange(dropped / (double)(400 * monsters), 0.4, 0.6);
    }

    [Fact]
    public void A_stronger_party_has_a_lower_time_floor_and_no_party_wins_before_the_cut_ins_have_played()
    {
        QuestSessionStore.PartyUnit[] strongParty = [new(2, 2, 5_000_000, 0, 0), new(6, 6, 5_000_000, 0, 0)];
        var weak = QuestTimeFloor.Seconds(Tables, Waves(1011), [new QuestSessionStore.PartyUnit(2, 2, 0, 0, 0)], bossCutins: true);
        var strong = QuestTimeFloor.Seconds(Tables, Waves(1011), strongParty, bossCutins: true);
        var firstQuest = QuestTimeFloor.Seconds(Tables, Waves(1001), strongParty, bossCutins: true);

        Assert.True(weak > strong, $"weak {weak}, strong {strong}");
        // Three waves: the start, each wave's last death, two wipes and the victory play whatever the party.
        Assert.True(firstQuest >= (long)(BattleTimeBound.PresentationScaledSeconds(3, 0) / BattleUtils.SpeedUpScale), $"floor {firstQuest}");
    }

    /// <summary>
    /// The first two rows differ only in the party, 2 and 6 against 1 and 6, which alone turns the
    /// claim from refused to accepted.
    /// </summary>
    public static TheoryData<string, int, bool[], int, bool[], int[], bool> MissionClaims => new()
    {
        { "a character mission without that character", 3201, [false, true, false], 0, [false, false, false], [2, 6], false },
        { "a character mission with that character", 3201, [false, true, false], 0, [false, false, false], [1, 6], true },
        { "a character mission cleared in an earlier play", 3201, [false, true, false], 0, [false, true, false], [2, 6], true },
        { "a no-continue mission after a continue", 1001, [true, false, true], 1, [false, false, false], [2, 6], false },
        { "a no-continue mission cleared before, after a continue", 1001, [true, false, true], 1, [false, false, true], [2, 6], true },
        { "a mission the battle lacks", 1121, [false, true, false], 0, [false, false, false], [2, 6], false },
        { "more claims than missions", 1001, [true, true, true, true], 0, [false, false, false], [2, 6], false },
    };

    [Theory]
    [MemberData(nameof(MissionClaims))]
    public void Mission_claims_are_judged_by_what_the_server_knows_of_the_battle_and_its_party(string why, int battleId, bool[] claims, int continues, bool[] cleared, int[] party, bool accepted)
    {
        var battle = Tables.GetQuestBattleDataTable()[battleId];
        // A null result means the claims are accepted; otherwise the text joins the failure
        // message.
        var contradiction = QuestMissionClaims.Contradiction(Tables, battle, claims, continues, cleared, party);
        Assert.True(accepted == (contradiction is null), why + ": " + contradiction);
    }
}
