using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Battle;

public sealed class BattleTimeBoundTests
{
    private static double FightingTime(CSVAccessor tables, BattleTimeBound.Choices choices, params QuestWaveData[] waves)
    {
        var unit = new Chara();
        Utils.SetParamChara(unit, 1, 0, 0, 0, new EvolTreeInfo());
        return BattleTimeBound.For(tables, waves, [unit], choices).LeastFightingTime();
    }

    [Fact]
    public void Recorded_summons_and_chains_bound_no_faster_than_the_tables_best_and_none_bound_slowest()
    {
        var tables = SampleTables.Use();
        var waves = Utils.GetWaveData(tables, 1011).ToArray();
        var best = FightingTime(tables, new BattleTimeBound.Choices(null, null), waves);
        var chosen = FightingTime(tables, new BattleTimeBound.Choices([tables.GetSummonListDataTable().Keys.Min(), 0], []), waves);
        var none = FightingTime(tables, new BattleTimeBound.Choices([0, 0], []), waves);
        Assert.True(best <= chosen, $"best {best}, chosen {chosen}");
        Assert.True(chosen <= none, $"chosen {chosen}, none {none}");
        Assert.True(best < none, $"best {best}, none {none}");
    }
}
