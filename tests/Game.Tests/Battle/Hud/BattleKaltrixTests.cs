/*
 * Checks how the damage display places, draws and counts up its numbers when a kaltrix hit lands,
 * then the voice that goes with a hit and the HUD's drawing order. Each test builds its own
 * BattleHudFixture and disposes it on leaving. The hit tests fill the skill's damageList and
 * amountDamage before calling View.KaltrixHit, then run frames because the count plays out over
 * time. They watch it through the display's onStep callback or the timing's event log.
 */
using System.Numerics;
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other, so these never overlap
/// the other HUD tests that carry the same collection name.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleKaltrixTests
{
    /// <summary>
    /// The expected x is 180 − 15 × digits: three digits give 180 − 45 = 135, six give 90 and seven
    /// give 75. The height stays at 210.
    /// </summary>
    [Theory]
    [InlineData(123, 135f)]
    [InlineData(1234567, 75f)]
    [InlineData(123456, 90f)]
    public void The_display_moves_left_by_fifteen_for_each_digit_of_the_total(int total, float x)
    {
        using var world = new BattleHudFixture(start: false);
        Assert.Equal(new Vector2(x, 210f), world.Hud.kaltrixDamage!.SetPosition(total));
    }

    [Fact]
    public void A_number_shows_its_digits_hides_the_rest_and_keeps_at_most_seven()
    {
        using var world = new BattleHudFixture(start: false);
        var number = world.Hud.kaltrixDamage!.kaltrixNumArray[0][0]!;

        number.Play(42, false);
        Assert.Equal(2, number.number.Count(d => d!.GameObject.ActiveSelf));
        // Playing 7 after 42 matters: the second digit is still on from 42 and has to be switched
        // off again.
        number.Play(7, false);
        Assert.False(number.number[1]!.GameObject.ActiveSelf);
        number.Play(123456789, true);
        // Nine digits are cut to the leading seven, so 123456789 is kept as 1234567 and not as its
        // last seven digits.
        Assert.Equal((7, 1234567), (number.shownDigits, number.shownValue));

        number.SetType(BattleNumber.Type.NORMAL);
        Assert.False(number.symbol!.GameObject.ActiveSelf);
        number.SetType(BattleNumber.Type.TOTAL_DAMAGE);
        Assert.True(number.symbol.GameObject.ActiveSelf);
        Assert.Same(number.spriteTotal, number.symbol.Sprite);
    }

    /// <summary>
    /// Each row holds the hits, the element flag and the steps expected. A single hit goes straight
    /// to the total; several show one by one and then their sum, such as 300 + 400 + 500 = 1200.
    /// With the flag set the single hits are marked WEAK.
    /// </summary>
    public static TheoryData<int[], bool, string[]> Hits => new()
    {
        { [900], false, ["900 TOTAL_DAMAGE"] },
        { [300, 400, 500], false, ["300 NORMAL", "400 NORMAL", "500 NORMAL", "1200 TOTAL_DAMAGE"] },
        { [10, 20, 30, 40, 50, 60], true, ["10 WEAK", "20 WEAK", "30 WEAK", "40 WEAK", "50 WEAK", "60 WEAK", "210 TOTAL_DAMAGE"] },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_kaltrix_hit_counts_the_hits_up_over_the_monster_and_ends_with_the_total(int[] hits, bool element, string[] shown)
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[1];
        var skill = world.Manager.skill;
        // The lists hold one entry per target, and monster 1 finds its hits and their sum at index
        // 1; the empty neighbours would show up if the wrong entry were read.
        skill.damageList.AddRange([[], [.. hits], []]);
        skill.amountDamage.AddRange([0, hits.Sum(), 0]);
        var display = world.Hud.kaltrixDamage!;
        var seen = new List<string>();
        display.onStep = (target, number) =>
        {
            Assert.Same(monster, target);
            // Works out the type from what is drawn at this moment: no symbol means NORMAL, the
            // total's sprite TOTAL_DAMAGE, and any other symbol WEAK. It must be read inside the
            // callback, as the numbers are hidden once the count ends.
            var type = number.symbol!.GameObject.ActiveSelf ? number.symbol.Sprite == number.spriteTotal ? "TOTAL_DAMAGE" : "WEAK" : "NORMAL";
            seen.Add($"{number.shownValue} {type}");
        };

        world.View.KaltrixHit(monster, world.Manager.unitCharaObjArray[0], false, 1, element, false);
        world.Host.RunFrames(3);
        // _damaging is on while the count runs and must be off again when it is over; even the
        // longest case, with seven steps, ends within the 90 frames that follow.
        Assert.True(world.Manager.linkCutin._damaging);
        world.Host.RunFrames(90);

        Assert.Equal(shown, seen);
        Assert.False(world.Manager.linkCutin._damaging);
        Assert.All(display.kaltrixNumArray[1], n => Assert.False(n!.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_kaltrix_hit_that_stopped_a_units_move_sounds_without_the_units_damage_voice(bool isMoveStop, bool voiced)
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[0];
        unit.identificationName = "abc";
        unit.chara.hpMax = 10000;
        // With 10000 points the unit outlives the 900 hit, so the voice looked for is that of
        // damage and not of a defeat.
        unit.chara.hp = 10000;
        world.Manager.skill.damageList.AddRange([[900], [], [], [], [], []]);
        world.Manager.skill.amountDamage.AddRange([900, 0, 0, 0, 0, 0]);
        var log = new System.Text.StringBuilder();
        world.View.Timing.EventLog = log;

        world.View.KaltrixHit(unit, null, isMoveStop, 1, false, false);
        world.Host.RunFrames(90);

        // The logged voice name contains identificationName, so the search finds this unit's voice
        // whatever follows the last underscore.
        Assert.Equal(voiced, log.ToString().Contains("voice Voice_Battle_abc_"));
    }

    [Fact]
    public void The_scenes_and_windows_are_drawn_over_the_battle_log()
    {
        using var world = new BattleHudFixture(start: false);
        var order = DrawOrder(world.Hud.Transform).ToList();
        // A later place in the list means drawn on top, so the log's index has to be the smaller
        // one.
        var log = order.IndexOf(world.Hud.battleLog!.Transform);

        Assert.True(log < order.IndexOf(world.Hud.summonScene!.Transform));
        Assert.True(log < order.IndexOf(world.Hud.menu!.Transform));
    }

    /// <summary>The nodes in the order they are drawn: each before its children, children in sibling order.</summary>
    private static IEnumerable<Engine.Transform> DrawOrder(Engine.Transform node)
    {
        yield return node;
        for (var i = 0; i < node.ChildCount; i++)
        {
            foreach (var child in DrawOrder(node.GetChild(i))) yield return child;
        }
    }
}
