/*
 * Sends hits through the battle's Damage call, not the number manager, to check how the kind of
 * hit picks a number's delay, style and colour. Shown then finds the number that is playing, so
 * only one may be playing whenever a test asks for it.
 */
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>What a hit's source does to its number: a skill hit's number waits for the effect and takes the special look, poison is light blue.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleNumberSourceTests
{
    /// <summary>
    /// The list also holds idle numbers, so _play picks the live one; null means that none is
    /// playing.
    /// </summary>
    private static BattleNumber? Shown(BattleHudFixture world) => world.Hud.numberObjectManager!.numbers.FirstOrDefault(n => n._play);

    [Fact]
    public void A_skill_hit_shows_its_number_a_fifth_of_a_second_after_the_damage_in_the_special_style()
    {
        using var world = new BattleHudFixture(start: false);
        var (unit, monster) = (world.Manager.unitCharaObjArray[0], world.Manager.monsterCharaObjArray[0]);

        // The sixth argument marks the skill hit; the normal blow in the next test passes false
        // there and is otherwise called alike.
        world.Manager.battle.Damage(monster, 321, false, false, false, true, false, unit, false, false, false);
        world.Host.RunFrames(4);
        Assert.Null(Shown(world));
        // The two looks bracket the delay: nothing after 4 frames, the number after 8.
        world.Host.RunFrames(4);

        var number = Shown(world);
        Assert.NotNull(number);
        Assert.Equal((321, 4), (number._v, number.style));
    }

    [Fact]
    public void A_normal_blow_shows_at_once_in_the_normal_style_and_poison_digits_are_light_blue()
    {
        using var world = new BattleHudFixture(start: false);
        var (unit, monster) = (world.Manager.unitCharaObjArray[0], world.Manager.monsterCharaObjArray[0]);

        world.Manager.battle.Damage(monster, 45, false, false, false, false, false, unit, false, false, false);
        Assert.Equal(0, Shown(world)!.style);
        // The blow's number has to finish first, or Shown could return it in place of the poison
        // number.
        world.Host.RunFrames(60);

        // Poison is the seventh argument, and it comes with no attacker.
        world.Manager.battle.Damage(unit, 12, false, false, false, false, true, null, false, false, false);
        var poisoned = Shown(world)!;
        world.Host.RunFrames(6); // the digits take their colour as the roll-in shows them
        // 12 uses two digits, so the inactive ones are skipped. Alpha is set to 1 before
        // comparing, because only the tint matters here, not how far a fade has come.
        Assert.All(poisoned.Digits.Where(d => d!.GameObject.ActiveSelf), d => Assert.Equal(new Color(0.5f, 0.5f, 1f), d!.Color with { A = 1f }));
    }
}
