/*
 * Checks how the three static debug switches change the result of BattleUtils.DamageParam. Each
 * row builds a fresh fixture, sets the switches, scripts the random factor and computes one hit,
 * either from a unit on a monster or from a monster on a unit. Dispose clears the switches after
 * every row, since static values would otherwise leak into later tests.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Tests.Battle;

/// <summary>The battle's debug switches are class-wide, so these tests run alone.</summary>
[CollectionDefinition(nameof(BattleDebugFlagTests), DisableParallelization = true)]
[Collection(nameof(BattleDebugFlagTests))]
public sealed class BattleDebugFlagTests : IDisposable
{
    public void Dispose() => QuorKaltrix.Battle.Battle.ClearDebugFlags();

    // A fire unit of attack 1000 against a wind monster of defense 500 deals 300 at the random factor 1.0.
    [Theory]
    [InlineData(false, false, false, true, 300)]
    [InlineData(true, false, false, true, 1)]
    [InlineData(true, false, false, false, 1)]
    [InlineData(false, true, false, true, 300)]
    [InlineData(false, true, false, false, 1)]
    [InlineData(false, false, true, true, 300)]
    public void The_switches_fix_a_hit_to_1_or_take_the_random_factor_away(bool damage, bool muteki, bool rnd, bool onMonster, int expected)
    {
        var f = new BattleFixture();
        var unit = f.Unit(0, attack: 1000, element: ElementParam.Element.FIRE);
        var monster = f.Monster(0, defense: 500, element: ElementParam.Element.WIND);
        var other = f.Unit(1, attack: 1000, element: ElementParam.Element.FIRE);
        monster.chara.attack = 1000;
        other.chara.defense = 500;
        // The struck unit gets the monster's wind element and defense of 500; the fixture would
        // otherwise make it fire.
        other.element = ElementParam.Element.WIND;
        (QuorKaltrix.Battle.Battle.debugDamage, QuorKaltrix.Battle.Battle.debugMuteki, QuorKaltrix.Battle.Battle.debugRnd) = (damage, muteki, rnd);
        // Scripted draws that the random switch must leave unused.
        f.Scripted.Floats(rnd ? 0.9f : 1f);
        int o = 0, r = 0, c = 0;
        // The damage switch gives 1 in both directions. The muteki switch gives 1 only when a unit
        // is struck, and the monster still takes 300.
        var hit = onMonster
            ? BattleUtils.DamageParam(f.Manager, unit, monster, 1, 100, false, 0, ref o, ref r, ref c)
            : BattleUtils.DamageParam(f.Manager, monster, other, 1, 100, false, 0, ref o, ref r, ref c);
        if (onMonster || expected == 1) Assert.Equal(expected, hit);
        else Assert.NotEqual(1, hit);
    }
}
