/*
 * Checks the effects a monster wears while broken or berserk, and the break gauge the header shows
 * in a Union quest. The tests push a boss into a mode through the skill's BreakUp or
 * BreakActivate, or by setting its flags and points directly, and wait until the mode's state
 * changes. They then run one more frame before reading the view, because the effects and the gauge
 * follow the battle's state when a frame runs. Both sides are reached through the same slot
 * number.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>What a broken or berserk monster wears on the field, and the co-op break gauge over the boss.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleModeEffectTests
{
    /// <summary>
    /// Used for the manager's monster array and for the field's monsterArt alike, so that the state
    /// changed and the art checked belong to the same monster.
    /// </summary>
    private const int BossSlot = 1;

    /// <summary>
    /// A missing array reads as two hidden effects, so a test may ask before a monster's effects
    /// exist. A null entry inside the array counts as hidden too.
    /// </summary>
    private static bool[] Shown(GameObject?[]? effects) => effects?.Select(e => e is { ActiveSelf: true }).ToArray() ?? [false, false];

    [Fact]
    public void A_boss_filled_to_its_break_wears_the_break_effects_a_berserk_the_berserk_ones_and_a_dead_one_none()
    {
        using var world = new BattleHudFixture();
        var boss = world.Manager.monsterCharaObjArray[BossSlot];
        var art = world.Field.assets!.monsterArt[BossSlot];
        // Adding the boss's whole break_pt at once fills the break. The mode reaches OK only after
        // some frames, hence the wait.
        world.Manager.skill.BreakUp(boss, boss.mdata!.break_pt);
        world.Host.RunUntil(() => boss.chara.monster.breakMode.state == BattleClass.Mode.State.OK, 30 * 10);
        world.Host.RunFrames(1);
        Assert.Equal([true, true], Shown(art.breakArray));
        Assert.Equal(BattleModeEffects.BreakNames, art.breakArray!.Select(e => e!.Name));

        // The mode itself is left alone: swapping these two flags is enough to change which set of
        // effects is shown.
        boss.breakEffect = false;
        boss.berserkEffect = true;
        world.Host.RunFrames(1);
        Assert.Equal([false, false], Shown(art.breakArray));
        Assert.Equal([true, true], Shown(art.berserkArray));

        boss.chara.hp = 0;
        // Setting the points to zero does not end the boss at once; IsAlive turns false some
        // frames later.
        world.Host.RunUntil(() => !boss.IsAlive(), 30 * 5);
        world.Host.RunFrames(1);
        Assert.Equal([false, false], Shown(art.berserkArray));
    }

    [Fact]
    public void Every_start_of_a_mode_puts_its_shown_effects_on_again_at_the_monsters_size()
    {
        using var world = new BattleHudFixture();
        var boss = world.Manager.monsterCharaObjArray[BossSlot];
        var art = world.Field.assets!.monsterArt[BossSlot];
        world.Manager.skill.BreakUp(boss, boss.mdata!.break_pt);
        world.Host.RunUntil(() => boss.chara.monster.breakMode.state == BattleClass.Mode.State.OK, 30 * 10);
        world.Host.RunFrames(1);
        var effects = art.breakArray!;
        // The size given at the first start is kept as the measure for the restart below.
        var size = effects[0]!.Transform.LocalScale;

        // Between starts the shown effects are left as they are.
        foreach (var effect in effects) effect!.Transform.LocalScale = size * 3f;
        world.Host.RunFrames(1);
        // The tripled size survives a frame, which shows that the view does not write the scale
        // again while a mode merely goes on.
        Assert.All(effects, e => Assert.Equal(size * 3f, e!.Transform.LocalScale));

        // Starting the break's effect again must undo the tripled size, although the effects were
        // never hidden in between.
        world.Manager.Run(boss.CoSetEffect(BattleClass.EffectType.Break));
        world.Host.RunFrames(2);
        Assert.All(effects, e => Assert.Equal(size, e!.Transform.LocalScale));
        Assert.Equal([true, true], Shown(effects));
    }

    /// <summary>
    /// The gauge runs down as break points build up, so this counts what is left: 12 segments when
    /// untouched, 0 when broken.
    /// </summary>
    private static int SegmentsShown(BattleHudFixture world) => world.Hud.header!.breakGauge!.image.Count(s => s!.GameObject.ActiveSelf);

    [Fact]
    public void The_co_op_break_gauge_stands_over_the_living_boss_and_follows_its_points_its_break_and_the_breaks_end()
    {
        using var world = new BattleHudFixture(QuestType.Union);
        var gauge = world.Hud.header!.breakGauge!;
        var boss = world.Manager.monsterCharaObjArray[BossSlot];
        var mode = boss.chara.monster.breakMode;
        world.Host.RunFrames(1);
        Assert.True(world.Driver.IsVisible(gauge.GameObject));
        Assert.Equal(12, SegmentsShown(world));

        // Half the 300 points of the first break.
        mode.param = 150;
        world.Host.RunFrames(1);
        // 12 × (1 − 150 / 300) = 6.
        Assert.Equal(6, SegmentsShown(world));

        world.Manager.skill.BreakActivate(boss);
        world.Host.RunFrames(1);
        Assert.Equal(0, SegmentsShown(world));

        // The break's start resets its points; the gauge stays empty while the boss is broken.
        world.Host.RunUntil(() => mode.state == BattleClass.Mode.State.OK, 30 * 10);
        world.Host.RunFrames(1);
        Assert.Equal(0, mode.param);
        // Points of 0 would normally mean a full gauge, so the empty one has to come from the
        // mode's state.
        Assert.Equal(0, SegmentsShown(world));

        // The break runs out: the banner fades off and the gauge stands full again.
        mode.time = 0.1f;
        // With 0.1 seconds left the break ends within a few frames, well inside this limit.
        world.Host.RunUntil(() => mode.state == BattleClass.Mode.State.NONE, 30 * 2);
        world.Host.RunFrames(1);
        Assert.Equal(12, SegmentsShown(world));
        Assert.True(gauge.banner!.ActiveSelf);

        // The second break needs twice as many points beyond the first 300.
        world.Manager.saveQB.breakCount = 1;
        mode.param = 450;
        world.Host.RunFrames(1);
        // The first 300 points no longer count: 450 − 300 = 150 out of 600 is a quarter, so 12 ×
        // 0.75 = 9 segments remain.
        Assert.Equal(9, SegmentsShown(world));
        Assert.True(gauge.banner!.ActiveSelf);

        foreach (var monster in world.Manager.monsterCharaObjArray) monster.chara.hp = 0;
        world.Host.RunUntil(() => !boss.IsAlive(), 30 * 5);
        world.Host.RunFrames(1);
        // The gauge's whole object goes once the boss is dead, not just its segments.
        Assert.False(gauge.GameObject.ActiveSelf);
    }
}
