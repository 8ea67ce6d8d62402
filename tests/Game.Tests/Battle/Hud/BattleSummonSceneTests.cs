/*
 * Checks how the battle HUD's summon buttons and the summon scene follow the state of the summon
 * slots, on a battle run without a screen. Each test builds a BattleHudFixture, gives the footer's
 * summon view a new BattleSummonSlots, changes gauges or flags and reads the HUD objects back. The
 * gauges lie in the save data (saveQB.summon), while the flame and scene flags lie on the slots
 * object. The view picks up both in its per-frame work, so most checks come after RunFrames.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the engine
/// keeps process-wide state such as the time scale.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleSummonSceneTests
{
    [Fact]
    public void A_full_gauge_lights_its_button_and_a_tap_plays_the_scene_of_that_slots_summon()
    {
        using var world = new BattleHudFixture();
        world.Manager.gamePause = true;
        var summon = world.Hud.footer!.summon!;
        var slots = world.Manager.saveQB.summon;
        var tapped = -1;
        // The handler notes the slot before it looks at the gauge, so a refused tap still shows up
        // in tapped; only a gauge of 1 or more starts the cut-in.
        summon.onSummon = slot =>
        {
            tapped = slot;
            summon.slots!._current = slot;
            if (slots.gaugeArray[slot] < 1f) return false;
            world.View.Cutin(BattleSummonSlots.SummonCutin, null);
            return true;
        };
        slots.gaugeArray[0] = 0.5f;
        slots.gaugeArray[1] = 1f;
        summon.slots = new BattleSummonSlots(world.Manager);
        summon.slots.Resume();
        world.Host.RunFrames(1);
        var half = summon.GetCurrent(0);
        var full = summon.GetCurrent(1);
        Assert.Equal(0.5f, half.gaugeImage!.FillAmount);
        Assert.Equal(BattleSummon.darkGray, half.gaugeImage.Transform.Parent!.GetComponent<Engine.UI.Image>()!.Color);
        // The line marks the edge of the fill: at half a gauge it stands at Y 50 in full width,
        // and at a full gauge its X scale drops to 0.
        Assert.Equal(50f, half.gaugeLine!.Transform.LocalPosition.Y, 3);
        Assert.Equal(1f, half.gaugeLine.Transform.LocalScale.X, 3);
        Assert.Equal(0f, full.gaugeLine!.Transform.LocalScale.X, 3);
        Assert.False(half.summonLightAnimator!.GameObject.ActiveSelf);
        Assert.True(full.summonLightAnimator!.GameObject.ActiveSelf);
        Assert.Same(summon.GetSummonIconSprite(slots.masterIdArray[1]), full.bgImage!.Sprite);
        Assert.NotSame(summon.summonIconSprite[BattleSummon.EmptyFrame], full.bgImage.Sprite);

        // This tap must reach the handler, hence tapped is 0, yet start no scene because the gauge
        // is 0.5.
        world.Driver.Tap(half.rootObj!);
        Assert.Equal(0, tapped);
        Assert.False(world.Hud.summonScene!.IsPlaying);
        world.Driver.Tap(full.rootObj!);
        world.Host.RunFrames(5);

        var scene = world.Hud.summonScene!;
        Assert.Equal(1, tapped);
        Assert.True(scene.IsPlaying);
        Assert.Equal("風鳥シルフェン", scene.linkName!.Value);
        // Length is in seconds and a second has 30 frames; the cast drops a part frame, so two
        // more are added to pass the end.
        world.Host.RunFrames((int)(scene.Length * 30f) + 2);
        Assert.False(scene.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_on_a_slot_still_filling_makes_it_the_slot_that_skill_boosts_fill_until_the_next_wave_start()
    {
        using var world = new BattleHudFixture(start: false);
        var summon = world.Hud.footer!.summon!;
        var save = world.Manager.saveQB.summon;
        var slots = new BattleSummonSlots(world.Manager);
        summon.slots = slots;
        summon.onSummon = slots.OnSummonButton;
        world.Manager.summonScene = slots;
        slots.Init();
        save.timeArray[1] = 20f;
        save.gaugeArray[1] = 0.5f;

        world.Driver.Tap(summon.GetCurrent(1).rootObj!);
        Assert.Equal(1, slots._current);
        Assert.False(save.entry);

        world.Manager.unitCharaObjArray[0].chara.skill.summonTime = true;
        // A step of zero seconds adds nothing by time, so the rise from 0.5 to 0.55 is the skill's
        // boost alone: 1 out of the slot's 20. It lands on slot 1 because the tap made that one
        // current.
        slots.Frame(0f);
        Assert.Equal(0.55f, save.gaugeArray[1], 4);

        slots.Init();
        Assert.Equal(0, slots._current);
    }

    [Fact]
    public void A_gauge_that_fills_pops_for_fourteen_frames_and_then_rests()
    {
        using var world = new BattleHudFixture();
        world.Manager.gamePause = true;
        var summon = world.Hud.footer!.summon!;
        summon.slots = new BattleSummonSlots(world.Manager);
        var pop = summon.GetCurrent(0).fullImage!;
        summon.slots.GaugeMaxEffect(0);

        var scales = new List<float>();
        for (var frame = 0; frame < 16; frame++)
        {
            world.Host.RunFrames(1);
            // The value -1 stands for a picture that is switched off, so one list covers both size
            // and visibility: 0 to 1.4 in steps of 0.1, then off.
            scales.Add(pop.Enabled ? MathF.Round(pop.Transform.LocalScale.X, 2) : -1f);
        }

        Assert.Equal([0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f, 1.1f, 1.2f, 1.3f, 1.4f, -1f], scales);
        Assert.Equal(1f, pop.Transform.LocalScale.X);
        Assert.Equal(Engine.Color.White, pop.Color);
    }

    [Theory]
    [InlineData(QuorKaltrix.MasterData.QuestType.MainNormal, false)]
    [InlineData(QuorKaltrix.MasterData.QuestType.Union, true)]
    public void Only_a_union_battle_gives_the_buttons_flames_which_burn_as_the_slots_say(QuorKaltrix.MasterData.QuestType questType, bool flames)
    {
        using var world = new BattleHudFixture(questType);
        var summon = world.Hud.footer!.summon!;
        summon.slots = new BattleSummonSlots(world.Manager);
        summon.slots.lights.burstFire[1] = true;
        world.Host.RunFrames(1);
        // The pattern also gives false for a null entry, so a button without a flame object counts
        // as not burning.
        Assert.Equal(flames, summon.burstFire[1] is { ActiveSelf: true });
        Assert.False(summon.burstFire[0] is { ActiveSelf: true });

        summon.slots.lights.fireRootShown = false;
        world.Host.RunFrames(1);
        Assert.False(summon.fireRoot!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_summon_scene_closes_the_menu_and_in_a_union_battle_hides_the_stamp_button_and_window_while_it_plays(bool deckHidden)
    {
        using var world = new BattleHudFixture(QuorKaltrix.MasterData.QuestType.Union);
        var hud = world.Hud;
        var summon = hud.footer!.summon!;
        summon.slots = new BattleSummonSlots(world.Manager);
        var stamp = hud.stamp!;
        stamp.ButtonShow(true);
        stamp.CheckOpenClose();
        hud.menu!.battleMenuWindow!.SetActive(true);
        world.Host.RunFrames(1);
        // The summon slots hide with the unit deck; their per-frame work goes on.
        if (deckHidden) hud.footer.SetUnitDeckInvisible();
        Assert.Equal(!deckHidden, summon.root!.ActiveSelf);

        world.Manager.saveQB.summon.entry = true;
        // A playing scene is imitated by the saved entry flag and isSummonPlay together; both are
        // taken back below to end it.
        summon.slots.isSummonPlay = true;
        world.Host.RunFrames(1);
        Assert.False(hud.menu.IsOpen);
        Assert.False(stamp.buttonEx!.GameObject.ActiveSelf);
        Assert.False(stamp.Picker!.isOpen || stamp.Picker!.obj!.ActiveSelf);

        summon.slots.isSummonPlay = false;
        world.Manager.saveQB.summon.entry = false;
        world.Host.RunFrames(1);
        Assert.True(stamp.buttonEx.GameObject.ActiveSelf);
    }
}
