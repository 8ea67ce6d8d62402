/*
 * Checks where floating battle numbers and row totals land on the HUD. Each test builds its own
 * fixture, triggers numbers through the number manager or a chain hit, runs frames until the
 * picture is ready, then compares places. World offsets are taken from the monster's hit point,
 * read before the number is shown, and multiplied by the field's effect scale. Screen overlap is
 * judged by Block, which joins a number's visible graphics into one rectangle to set against the
 * header's or banner's bounds.
 */
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The battle's floating numbers as the player reads them: apart from each other and clear of the header.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleNumberLayoutTests
{
    [Fact]
    public void A_number_over_a_monster_already_showing_one_stands_off_its_hit_point_by_at_most_0_08_and_all_stay_under_the_header()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        Assert.True(world.Field.TryWorldPoint(monster, BattleAnchor.Hit, out var hit));
        // All four are shown with no frame between them, so each later one finds the earlier ones
        // still standing. ToList makes the Show calls happen once, here; left lazy, the query
        // would show new numbers each time it was read.
        var numbers = Enumerable.Range(0, 4)
            .Select(i => world.Hud.numberObjectManager!.Show(monster, 1234 + i, BattleNumber.Type.WEAK, critical: true, special: false, poison: false)!)
            .ToList();
        world.Host.RunFrames(30); // every digit has bounced to rest

        // 0.08 is measured on a character about two units tall; the field's characters stand at its effect scale.
        var range = 0.08f * QuorKaltrix.Battle.View.Battle3d.EffectScale;
        // The first number has nothing to avoid, so it must stand exactly on the hit point,
        // without a tolerance.
        Assert.Equal(hit, numbers[0]._pos);
        foreach (var later in numbers.Skip(1))
        {
            var off = later._pos!.Value - hit;
            Assert.InRange(off.X, -range, range);
            Assert.InRange(off.Y, -range, range);
            Assert.Equal(0f, off.Z);
        }
        // The range checks above also accept an offset of zero, so this one demands that at least
        // one later number really moved.
        Assert.Contains(numbers.Skip(1), n => n._pos != hit);
        var header = TemplateLayout.Bounds((RectTransform)world.Hud.header!.Transform.Find("StatusBar")!);
        foreach (var number in numbers)
            Assert.True(Block(number).YMax < header.YMin, "a number reaches into the header");
    }

    /// <summary>
    /// Phase 7 is the control row: a phase without a rule of its own must leave the number on the
    /// hit point.
    /// </summary>
    [Theory]
    [InlineData(2, 0.1f, 0f)]
    [InlineData(12, 0.05f, 0.05f)]
    [InlineData(7, 0f, 0f)]
    public void In_the_first_tutorial_phase_2_moves_a_number_0_1_right_and_phase_12_moves_it_0_05_right_and_up(int phase, float x, float y)
    {
        using var world = new FirstTutorialFixture();
        var monster = world.Manager.monsterCharaObjArray[0];
        world.Tutorial.phase = phase;
        Assert.True(world.Field.TryWorldPoint(monster, BattleAnchor.Hit, out var hit));

        // 120 keeps clear of the leftward shift that numbers from 10000 up get, so the offset
        // measured here comes from the phase alone.
        var number = world.Hud.numberObjectManager!.Show(monster, 120, BattleNumber.Type.NORMAL, critical: false, special: false, poison: false)!;

        // Measured on a character about two units tall; the field's characters stand at its effect scale.
        var scale = QuorKaltrix.Battle.View.Battle3d.EffectScale;
        var off = number._pos!.Value - hit;
        // Subtracting two world positions leaves rounding error, hence five decimals here instead
        // of exact equality.
        Assert.Equal(x * scale, off.X, 5);
        Assert.Equal(y * scale, off.Y, 5);
        Assert.Equal(0f, off.Z, 5);
    }

    [Fact]
    public void A_monsters_number_of_10000_or_more_stands_0_1_left_of_its_hit_point()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        Assert.True(world.Field.TryWorldPoint(monster, BattleAnchor.Hit, out var hit));

        // 10000 is the smallest value that shifts, so this pins the boundary itself. The
        // non-critical NORMAL type and the otherwise empty field leave the width as the only cause
        // of an offset.
        var wide = world.Hud.numberObjectManager!.Show(monster, 10000, BattleNumber.Type.NORMAL, critical: false, special: false, poison: false)!;

        Assert.Equal(hit - new Vector3(0.1f * QuorKaltrix.Battle.View.Battle3d.EffectScale, 0f, 0f), wide._pos);
    }

    [Fact]
    public void While_the_boss_log_shows_the_numbers_stand_under_its_banner_and_rise_again_after_it()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        // Standing higher, the monster's numbers would reach into the banner.
        world.Field.ModelOf(monster)!.root.Transform.Position += new Vector3(0f, 0.3f, 0f);
        var log = world.Hud.battleLog!;
        // The line goes in before any number is shown, because the numbers must find the banner
        // already up when they choose their height.
        log.Add(monster, "ボス", "狂暴化した！", BattleLog.Priority.High);
        world.Host.RunFrames(10);
        var numbers = Enumerable.Range(0, 4)
            .Select(i => world.Hud.numberObjectManager!.Show(monster, 12345 + i, BattleNumber.Type.WEAK, critical: true, special: false, poison: false)!)
            .ToList();
        world.Host.RunFrames(20);

        // The banner must still be up after the 30 frames run so far; otherwise the comparison
        // below would be made against a hidden picture.
        Assert.True(log.image!.ActiveInHierarchy);
        var banner = TemplateLayout.Bounds((RectTransform)log.image.Transform);
        foreach (var number in numbers)
            Assert.True(Block(number).YMax < banner.YMin, $"a number reaches into the boss log's banner: {Block(number)} / {banner}");

        // The same four values are shown again once the banner has gone, so the banner is the only
        // intended difference between the two halves.
        world.Host.RunFrames(90);
        Assert.False(log.image.ActiveInHierarchy);
        var again = Enumerable.Range(0, 4)
            .Select(i => world.Hud.numberObjectManager!.Show(monster, 12345 + i, BattleNumber.Type.WEAK, critical: true, special: false, poison: false)!)
            .ToList();
        world.Host.RunFrames(20);
        // The bounds were measured while the banner was up and are reused here. One number
        // reaching over its lower edge is enough, and it also proves that the first half was a
        // real constraint: without the banner the numbers do climb into that space.
        Assert.True(again.Max(n => Block(n).YMax) > banner.YMin, "without the banner the numbers rise to their rows over the hit point");
    }

    [Fact]
    public void The_totals_of_two_monsters_struck_at_once_stand_at_their_rows_places()
    {
        using var world = new BattleHudFixture(start: false);
        var skill = world.Manager.skill;
        // Both lists are indexed by row: row 0 has one hit of 123456 and the same total, row 1 has
        // 654321, and row 2 has no hits and a total of 0.
        skill.damageList.AddRange([[123456], [654321], []]);
        skill.amountDamage.AddRange([123456, 654321, 0]);
        var display = world.Hud.kaltrixDamage!;
        var attacker = world.Manager.unitCharaObjArray[0];

        // Both hits land before a frame runs, so the two totals are on screen together and neither
        // may take the other's place.
        world.View.KaltrixHit(world.Manager.monsterCharaObjArray[0], attacker, false, 1, false, false);
        world.View.KaltrixHit(world.Manager.monsterCharaObjArray[1], attacker, false, 1, false, false);
        world.Host.RunFrames(10);

        // Single throws unless exactly one number of the row is active, so a missing or doubled
        // total fails here, before the places are compared.
        var totals = Enumerable.Range(0, 2).Select(row => display.kaltrixNumArray[row].Single(n => n!.GameObject.ActiveSelf)!).ToList();
        // Each row stands 130 further right and 20 lower than the one before: (-130, 60), then (0,
        // 40).
        Assert.Equal([new Vector2(-130f, 60f), new Vector2(0f, 40f)], totals.Select(n => ((RectTransform)n.Transform).AnchoredPosition));
        Assert.All(totals, n => Assert.Same(display.Transform, n.Transform.Parent));
    }

    [Theory]
    [InlineData(0, -130f, 60f)]
    [InlineData(1, 0f, 40f)]
    [InlineData(2, 130f, 20f)]
    public void Every_number_of_a_row_is_a_copy_of_its_template_at_the_rows_place(int row, float x, float y)
    {
        using var world = new BattleHudFixture(start: false);
        var display = world.Hud.kaltrixDamage!;

        for (var k = 0; k < BattleKaltrixDamage.PerRow; k++)
        {
            var number = display.kaltrixNumArray[row][k]!;
            // A row owns its copies. If it held the template itself, two rows would move and
            // switch the same object.
            Assert.NotSame(display.kaltrixNumber[k], number);
            Assert.Equal(display.kaltrixNumber[k]!.GameObject.Name + "Row" + row, number.GameObject.Name);
            Assert.Equal(new Vector2(x, y), ((RectTransform)number.Transform).AnchoredPosition);
        }
    }

    /// <summary>
    /// Joins the bounds of everything a number really draws: disabled, inactive and fully
    /// transparent graphics are left out, since they would widen the block unseen. Boxes spanning 0
    /// to 10 and 8 to 20 give 0 to 20. Aggregate has no seed, so a number that draws nothing throws
    /// instead of yielding an empty rectangle that would pass any check.
    /// </summary>
    private static Rect Block(Component number) =>
        number.GameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.Enabled && g.GameObject.ActiveInHierarchy && g.Color.A > 0f)
            .Select(g => TemplateLayout.Bounds(g.RectTransform))
            .Aggregate((a, b) => Rect.FromMinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax)));

    private static bool Overlap(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 1f;
}
