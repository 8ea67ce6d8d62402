/*
 * Exercises how the HUD hides and returns around a pause, what its bundles point at, and how the
 * wave wipe, wave counter and skill window behave. A second class drives the pointer to check what
 * a touch on a plate, a model or the chain stock opens, and where the target marker shows. Each
 * test builds its own BattleHudFixture and disposes it, acts through BattleUtils, the view, the
 * HUD or the driver, and runs frames wherever the result needs time to appear. Co-op behaviour is
 * reached by passing QuestType.Union to the fixture.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// The fixture sets process-wide state such as Utils.Current and the sample tables. Sharing one
/// xUnit collection keeps these tests from running in parallel with the others that belong to it.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleHudPauseTests
{
    [Fact]
    public void The_pause_pair_hides_the_hud_and_pauses_then_restores_both()
    {
        using var f = new BattleHudFixture();
        var header = f.Hud.header!.canvasGroup!;
        var deck = f.Hud.footer!.unitDeckCanvasGroup!;
        var burst = f.Hud.footer.burstSummmonCanvasGroup!;
        // Layer 2 is the parent of the monster plates, so its canvas group hides them together.
        var plates = f.Hud.bundles.layerObj.layer2!;
        var overlays = f.Hud.fieldOverlays;

        BattleUtils.ObjectInvisible(f.Manager);

        Assert.True(f.Manager.gamePause);
        // Alpha alone is not enough: a group that is invisible but still blocks raycasts would go
        // on swallowing touches.
        Assert.All([header, deck, burst, plates], g => Assert.Equal((0f, false), (g.Alpha, g.BlocksRaycasts)));
        // The count comes first because Assert.All passes on an empty list.
        Assert.Equal(2, overlays.Count);
        Assert.All(overlays, g => Assert.Equal(0f, g.Alpha));

        BattleUtils.ObjectVisible(f.Manager);

        Assert.False(f.Manager.gamePause);
        Assert.All([header, deck, burst, plates], g => Assert.Equal((1f, true), (g.Alpha, g.BlocksRaycasts)));
        Assert.All(overlays, g => Assert.Equal(1f, g.Alpha));
    }

    [Fact]
    public void In_a_co_op_battle_the_pause_pair_also_hides_the_header_the_stamp_button_and_the_member_plates()
    {
        using var f = new BattleHudFixture(QuorKaltrix.MasterData.QuestType.Union);
        var header = f.Hud.header!.canvasGroup!;
        var stamp = f.Hud.stamp!.buttonEx!.GameObject;
        var union = f.Hud.union!;
        union.Attach(new QuorKaltrix.Union.UnionParam());
        // A member with entry set and full hp is given to slot 1, so that its plate is up before
        // the pause and its vanishing can be seen.
        union.SetHpGauge(1, new QuorKaltrix.Union.UserUnion { entry = true, hpMax = 100, hp = 100 }, CoopPlateLook.Active);
        var members = union.unionInfoArray[1]!.GameObject;
        // The stamp button is switched on by hand for the same reason: a button already off would
        // prove nothing.
        stamp.SetActive(true);

        BattleUtils.ObjectInvisible(f.Manager);

        Assert.Equal((0f, false, false, false), (header.Alpha, header.BlocksRaycasts, stamp.ActiveSelf, members.ActiveSelf));

        BattleUtils.ObjectVisible(f.Manager);

        Assert.Equal((1f, true, true, true), (header.Alpha, header.BlocksRaycasts, stamp.ActiveSelf, members.ActiveSelf));
    }

    [Fact]
    public void The_skill_window_shows_a_units_job_from_the_icon_arrays()
    {
        using var f = new BattleHudFixture();
        var unit = f.Manager.unitCharaObjArray[0];

        f.Hud.skillWindow!.ShowWindow(unit);

        // The null check is needed because Assert.Same would also accept two missing sprites.
        Assert.NotNull(f.Hud.skillWindow.elementJobImage!.Sprite);
        Assert.Same(BattleUtils.GetUnitElementJob(f.Hud.resource, unit.element, unit.job), f.Hud.skillWindow.elementJobImage!.Sprite);
    }

    [Fact]
    public void The_bundles_hold_the_built_hud_and_the_bound_battle()
    {
        using var f = new BattleHudFixture();
        var bundles = f.Hud.bundles;

        // Arrays are compared element by element, so the bundle may hold its own array as long as
        // it lists the same cards. The next check rules out a match made of nulls.
        Assert.Equal(f.Hud.footer!.unitDeck.unitInfoArray, bundles.unitDeck.unitInfoArray);
        Assert.All(bundles.unitDeck.unitInfoArray, Assert.NotNull);
        Assert.Same(f.Hud.skillWindow, bundles.unitDeck.skillWindow);
        Assert.Equal(f.Hud.header!.monsterDeck.monsterInfoArray, bundles.monsterDeck.monsterInfoArray);
        Assert.All(bundles.monsterDeck.monsterInfoArray, Assert.NotNull);
        Assert.Same(f.Manager.target, bundles.monsterDeck.target);
        Assert.Same(f.Manager.unionAction, bundles.monsterDeck.unionAction);
        Assert.NotNull(bundles.cutin.cutinStart);
        Assert.Same(f.Hud.cutinWave, bundles.cutin.cutinWave);
        Assert.Same(f.Hud.cutinSkill, bundles.cutin.cutinSkill);
        Assert.Same(f.Manager.linkCutin, bundles.cutin.linkCutin);
        Assert.Same(f.Hud.cutinWave!.animatorWrapper, bundles.wipe.wave01AnimatorWrapper);
        Assert.Same(f.Hud.cutinWaveOut!.animatorWrapper, bundles.wipe.wave02AnimatorWrapper);
        var layers = bundles.layerObj;
        Assert.All([layers.layer0, layers.layer1, layers.layer3, layers.layer4, layers.layer9], Assert.NotNull);
        // Layer 2 is identified by being the direct parent of the plates, which is stronger than
        // the null checks on the other layers.
        Assert.Same(f.Hud.header.monsterDeck.monsterInfoArray[0]!.Transform.Parent, layers.layer2!.Transform);
        // Outside co-op no plate serves as the boss status, so its object stays null; the next
        // test covers the Union side.
        Assert.Null(bundles.monsterDeck.unionStatus.obj);
    }

    [Fact]
    public void A_co_op_boss_status_is_the_middle_monsters_plate()
    {
        using var f = new BattleHudFixture(QuorKaltrix.MasterData.QuestType.Union);
        var boss = f.Hud.header!.monsterDeck.monsterInfoArray[1]!;
        var status = f.Hud.bundles.monsterDeck.unionStatus;

        // Index 1 is the middle of the three plates. The tuple compares the parts in order, and
        // the null check after it keeps two missing buff groups from counting as equal.
        Assert.Equal((boss.plate!.GameObject, boss.groupBuff, boss.hpGauge, boss.classIconImage), (status.obj, status.groupBuff, status.hpGauge, status.classIconImage));
        Assert.NotNull(status.groupBuff);
    }

    [Fact]
    public void A_defeated_co_op_party_keeps_the_bosss_hp_gauge_over_the_hidden_hud_until_the_hud_returns()
    {
        using var f = new BattleHudFixture(QuorKaltrix.MasterData.QuestType.Union);
        f.Host.RunFrames(30);
        var boss = f.Hud.header!.monsterDeck.monsterInfoArray[1]!.plate!.GameObject;
        Assert.True(f.Driver.IsVisible(boss));

        // Plates and HUD are hidden first and the boss gauge is asked for last, so that it has to
        // show over a HUD that is already hidden.
        f.View.PlatesShow(false);
        f.View.UiShow(false);
        f.View.CoopBossGaugeShow();
        f.Host.RunFrames(2);
        Assert.True(f.Driver.IsVisible(boss));

        // Bringing the HUD back ends the exception for the boss. The plates were hidden by their
        // own call and not shown again, so the boss plate now disappears with them.
        f.View.UiShow(true);
        f.Host.RunFrames(2);
        Assert.False(f.Driver.IsVisible(boss));
    }

    [Fact]
    public void The_wave_wipe_covers_the_field_until_the_next_wave_opens_and_then_uncovers_it()
    {
        using var f = new BattleHudFixture();
        var cover = f.Hud.cutinWave!;
        var uncover = f.Hud.cutinWaveOut!;

        var length = f.View.Cutin("wave_01", null);
        // Cutin returns the length in seconds, and the host is taken to run 30 frames a second: a
        // length of 1.5 gives 45 frames, plus 5 to be past the end.
        f.Host.RunFrames((int)(length * 30f) + 5);
        // The cover must stay active after its animation has ended, or the field would show
        // through between two waves.
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.False(cover.IsPlaying);

        f.Hud.UncoverWave();
        // Cover and uncover change places in one call with no frame between, so there is no gap in
        // the wipe.
        Assert.False(cover.GameObject.ActiveSelf);
        Assert.True(uncover.IsPlaying);
        f.Host.RunFrames((int)(uncover.Length * 30f) + 5);
        Assert.False(uncover.GameObject.ActiveSelf);

        // A later wave taken up from its save opens with no cover up: its second half plays all the same.
        f.Hud.UncoverWave();
        Assert.True(uncover.IsPlaying);
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(12, 20)]
    public void The_wave_counter_shows_the_wave_and_the_number_of_waves_in_digit_pictures(int wave, int waves)
    {
        using var f = new BattleHudFixture();
        var counter = f.Hud.header!.statusBar!.wave;

        f.Hud.header.statusBar.SetWave(wave, waves, false);

        Assert.Equal((wave, waves), (counter.number1!.valueInt, counter.number2!.valueInt));
        // Just as many digit pictures are enabled as the number has digits: one for 1, two for 12,
        // with no leading zero.
        Assert.Equal(wave.ToString().Length, counter.number1.NumImageList.Count(i => i!.Enabled));
        // The last enabled picture is the units digit. For 20 waves, 20 % 10 picks picture 0; for
        // 3 it picks picture 3.
        Assert.Same(QuorKaltrix.Battle.Hud.BattleDigits.Get()[waves % 10], counter.number2.NumImageList.Last(i => i!.Enabled)!.Sprite);
    }
}

/// <summary>
/// Touch tests that need the wave's loop running with figures standing still: they hold the battle,
/// wait for the target control, and hold it again.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleTargetTouchTests
{
    [Fact]
    public void Holding_a_monsters_plate_opens_its_details_and_a_press_on_a_units_model_opens_the_units()
    {
        using var f = new BattleHudFixture();
        f.Manager.gamePause = true;
        // Both conditions matter, since the press below needs the target control and the middle
        // plate on screen. The wait is bounded at 600 frames.
        f.Host.RunUntil(() => f.Manager.target.shown && f.Hud.header!.monsterDeck.monsterInfoArray[1]!.plate!.GameObject.ActiveSelf, 600);
        // The target control shows as the wave's loop starts, which lifts the pause: the battle is held again
        // and a blow begun meanwhile plays out, so that every figure stands in its place.
        f.Manager.gamePause = true;
        f.Host.RunFrames(90);
        var window = f.Hud.skillWindow!;
        var monster = f.Manager.monsterCharaObjArray[1];

        // The press goes to the plate's Tap child, found by path, and is held for 0.6 seconds.
        f.Driver.LongPress(f.Driver.Find(UIDriver.PathOf(f.Hud.header!.monsterDeck.monsterInfoArray[1]!.plate!.GameObject) + "/Tap"), 0.6f);
        Assert.Same(monster, window.Shown);
        // Holding the plate also marks that monster as the target, not just opens its window.
        Assert.Equal(1, f.Manager.target.index);
        f.Host.RunFrames(65);
        // The window has to be closed again before the unit is pressed, or the second half could
        // not tell a fresh opening from the old one.
        Assert.False(window.IsOpen);

        // A unit whose figure is not covered at its hit point by another's (the camera has turned to the marked monster).
        var unit = f.Manager.unitCharaObjArray.First(u => f.Field.TryScreenPoint(u, BattleAnchor.Hit, out var at) && f.Field.CharaAt(at) == u);
        Assert.True(f.Field.TryScreenPoint(unit, BattleAnchor.Hit, out var point));
        // A model answers to the pointer going down within two frames, without the long hold used
        // on the plate.
        f.Host.Input.SetPointer(point, down: true);
        f.Host.RunFrames(2);
        Assert.Same(unit, window.Shown);
        // The pointer is released and one frame run so that the press does not stay pending.
        f.Host.Input.SetPointer(point, down: false);
        f.Host.RunFrames(1);
    }

    [Fact]
    public void A_press_on_the_chain_stock_stays_on_the_stock_and_opens_no_detail_of_a_model_behind_it()
    {
        using var f = new BattleHudFixture();
        f.Manager.gamePause = true;
        f.Host.RunUntil(() => f.Manager.target.shown, 600);
        f.Manager.gamePause = true;
        var unit = f.Manager.unitCharaObjArray[0];
        Assert.True(f.Field.TryScreenPoint(unit, BattleAnchor.Hit, out var point));
        // The camera may bring a model behind the stock; here the stock is moved over the unit's.
        var stock = f.Driver.Find(UIDriver.PathOf(f.Hud.footer!.linkstock!.GameObject));
        var rect = (RectTransform)stock.Transform;
        var off = point - f.Driver.CenterOf(stock);
        // Pointer positions grow downwards and anchored positions upwards, so y changes sign: an
        // offset of (10, 20) moves the stock by (10, -20).
        rect.AnchoredPosition += new System.Numerics.Vector2(off.X, -off.Y);
        f.Host.RunFrames(1);
        // Confirms that the stock really lies over the unit's hit point; otherwise the closed
        // window below would prove nothing.
        Assert.True(System.Numerics.Vector2.Distance(point, f.Driver.CenterOf(stock)) < 1f);

        f.Driver.LongPress(point, 0.6f);

        Assert.False(f.Hud.skillWindow!.IsOpen);
    }

    [Theory]
    [InlineData(QuorKaltrix.MasterData.QuestType.MainNormal, true)]
    [InlineData(QuorKaltrix.MasterData.QuestType.Union, false)]
    public void The_marker_shows_on_the_marked_monster_except_in_co_op_battles(QuorKaltrix.MasterData.QuestType questType, bool shown)
    {
        using var f = new BattleHudFixture(questType);
        f.Manager.target.Set(1);
        f.Host.RunFrames(2);

        // The target index is set in both quest types; co-op only leaves the marker hidden.
        Assert.Equal(1, f.Manager.target.index);
        Assert.Equal(shown, f.Manager.monsterCharaObjArray[1].targetMarker!.ActiveSelf);
    }
}
