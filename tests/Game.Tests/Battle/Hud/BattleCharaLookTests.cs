/*
 * Checks how battle events change a character's look and the main camera: hit flashes, tints,
 * ailment pulses, mode effects, shakes, skill zooms and the grey look of the fallen. Each test
 * builds its own BattleHudFixture with start: false, changes a character or calls the view, steps
 * the host by whole frames and reads the figure, the camera or the card images. Expected values
 * are counted in frames at 30 a second, so a change of timing in the view shows up as a wrong
 * colour or position on a given frame.
 */
using System.Numerics;
using QuorKaltrix.Battle.View;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

[Collection(EngineCollection.Name)]
public sealed class BattleCharaLookTests
{
    [Fact]
    public void A_heavy_hit_flashes_the_figure_red_and_brings_its_colours_back_within_fourteen_frames()
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[0];
        var figure = world.Field.monsterModels[0]!.figure!;

        world.View.CriticalColor(monster);
        var greens = new List<float>();
        for (var frame = 0; frame < 14; frame++)
        {
            world.Host.RunFrames(1);
            Assert.True(figure.Color.R > 0.99f, figure.Color.ToString());
            greens.Add(figure.Color.G);
        }
        // Red by 0.15 a frame up to 1.05 (full red from the seventh frame), then down from there by 0.15 a frame.
        float[] expected = [0.85f, 0.7f, 0.55f, 0.4f, 0.25f, 0.1f, 0f, 0.1f, 0.25f, 0.4f, 0.55f, 0.7f, 0.85f, 1f];
        // Frame 8 shows why the climb to 1.05 matters: 1.05 - 0.15 leaves 0.9 of red, so green is
        // 0.1. A climb stopped at 1 would give 0.15 there and miss the two-decimal match.
        Assert.All(expected.Zip(greens), pair => Assert.Equal(pair.First, pair.Second, 2));
        Assert.False(world.Field.LookOf(monster).isCritcalColor);
        world.Host.RunFrames(1);
        Assert.Equal(Engine.Color.White, figure.Color);
    }

    [Fact]
    public void A_tint_holds_on_the_figure_until_black_at_full_strength_brings_its_own_colours_back()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[4];
        var figure = world.Field.unitModels[4]!.figure!;

        unit.ChangeColor(new Engine.Color(0.2f, 0.6f, 1f), 0.5f);
        world.Host.RunFrames(3);
        // A tint takes its colour times its strength away from white: 1 - 0.2 * 0.5 = 0.9, 1 - 0.6
        // * 0.5 = 0.7 and 1 - 1 * 0.5 = 0.5. It is not a blend toward the colour, which would give
        // 0.6 for red.
        Assert.Equal((0.9f, 0.7f, 0.5f), (figure.Color.R, figure.Color.G, figure.Color.B), new TintComparer());

        // Black takes nothing away at any strength, 1 - 0 * 1 = 1 in each channel, so this call is
        // how a tint is removed.
        unit.ChangeColor(Engine.Color.Black, 1f);
        world.Host.RunFrames(1);
        Assert.Equal(Engine.Color.White, figure.Color);
    }

    /// <summary>
    /// Compares colours channel by channel with a tolerance of 0.01, since the tinted channels are
    /// float products.
    /// </summary>
    private sealed class TintComparer : IEqualityComparer<(float, float, float)>
    {
        public bool Equals((float, float, float) a, (float, float, float) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 0.01f && MathF.Abs(a.Item2 - b.Item2) < 0.01f && MathF.Abs(a.Item3 - b.Item3) < 0.01f;

        /// <summary>
        /// Values that count as equal must share a hash, and a tolerance allows no finer one than a
        /// constant.
        /// </summary>
        public int GetHashCode((float, float, float) obj) => 0;
    }

    [Theory]
    [InlineData(SkillParam.StatusType.PARALYSIS, 248, 180, 17)]
    [InlineData(SkillParam.StatusType.SLEEP, 167, 255, 254)]
    [InlineData(SkillParam.StatusType.POISON, 0, 195, 9)]
    [InlineData(SkillParam.StatusType.SILENT, 128, 128, 128)]
    [InlineData(SkillParam.StatusType.PHANTOM, 255, 0, 255)]
    public void An_ailing_character_swings_between_its_own_colours_and_the_ailments_colour(SkillParam.StatusType ailment, int r, int g, int b)
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[2];
        var entry = unit.chara.status.buffStatusArray.status[0];
        entry.statusType = (int)ailment;
        entry.timeArray = 30f;
        // The status step marks the character when the ailment lands.
        unit.isAilmentAnomary = true;

        var seen = new List<Engine.Color>();
        // Seventy frames are sampled so that the pulse is seen both at its deepest and back near
        // white, whatever phase it starts in.
        for (var i = 0; i < 70; i++)
        {
            world.Host.RunFrames(1);
            seen.Add(world.Field.unitModels[2]!.figure!.Color);
        }
        float Distance(Engine.Color c, float cr, float cg, float cb) => MathF.Abs(c.R - cr) + MathF.Abs(c.G - cg) + MathF.Abs(c.B - cb);
        // The deepest sample is the one farthest from white by the sum of its channel differences.
        // For SILENT that is about 3 * (1 - 128 / 255) = 1.49 at full depth.
        var deepest = seen.MaxBy(c => Distance(c, 1f, 1f, 1f));
        Assert.True(Distance(deepest, r / 255f, g / 255f, b / 255f) < 0.06f, deepest.ToString());
        // The pulse must also come back: at least one sample lies within 0.06 of white, summed
        // over the channels.
        Assert.Contains(seen, c => Distance(c, 1f, 1f, 1f) < 0.06f);
    }

    // A record without an effect scale of its own (1) sizes the effects by the model's measured width.
    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    [InlineData(false, 0.6f)]
    public void A_broken_or_berserk_monster_wears_its_modes_two_effects_at_its_records_effect_scale(bool broken, float effectScale)
    {
        using var world = new BattleHudFixture(start: false);
        var monster = world.Manager.monsterCharaObjArray[1];
        // The record is replaced by one that keeps the id, model and model scale and sets only the
        // effect scale, so the model on the field still fits it.
        monster.mdata = Rows.Monster(monster.mdata!.id, ("model_id", monster.mdata.model_id), ("model_scale", monster.mdata.model_scale), ("effect_scale", effectScale));
        world.Host.RunFrames(2);
        if (broken) monster.breakEffect = true;
        else monster.berserkEffect = true;
        world.Host.RunFrames(2);

        var art = world.Field.assets!.monsterArt[1];
        var effects = broken ? art.breakArray : art.berserkArray;
        var model = world.Field.monsterModels[1]!;
        // A scale of 1.5 or 0.6 is used as it stands; 1 counts as not set and gives way to the
        // measured width.
        var expected = effectScale != 1f ? effectScale : model.customSize.X;
        Assert.NotNull(effects);
        Assert.All(effects, e =>
        {
            Assert.True(e!.ActiveSelf);
            Assert.Equal(expected, e.Transform.LocalScale.X, 4);
        });
    }

    [Fact]
    public void A_paralysed_and_poisoned_character_pulses_yellow_and_green_from_the_frame_the_paralysis_ends()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[2];
        var entries = unit.chara.status.buffStatusArray.status;
        (entries[0].statusType, entries[0].timeArray) = ((int)SkillParam.StatusType.POISON, 30f);
        (entries[1].statusType, entries[1].timeArray) = ((int)SkillParam.StatusType.PARALYSIS, 30f);
        // With both ailments running the paralysis gives the colour, though the poison stands in
        // the earlier entry.
        Assert.Equal(BattleCharaLook.YELLOW, BattleCharaLook.AilmentColor(unit));

        entries[1].timeArray = 0f;
        entries[1].statusType = 0;
        // No frame is run in between: AilmentColor works from the entries as they are at the call,
        // so the change shows at once.
        Assert.Equal(BattleCharaLook.GREEN, BattleCharaLook.AilmentColor(unit));
    }

    [Fact]
    public void Once_its_last_ailment_ends_the_figure_shows_its_own_colours_and_the_pulse_stops_until_the_next_lands()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[2];
        var entry = unit.chara.status.buffStatusArray.status[0];
        (entry.statusType, entry.timeArray) = ((int)SkillParam.StatusType.SLEEP, 30f);
        unit.isAilmentAnomary = true;
        world.Host.RunFrames(20);
        Assert.NotEqual(Engine.Color.White, world.Field.unitModels[2]!.figure!.Color);

        (entry.statusType, entry.timeArray) = (0, 0f);
        // One frame is enough for the look to find no ailment left, restore white and take the
        // mark off the character.
        world.Host.RunFrames(1);
        Assert.Equal(Engine.Color.White, world.Field.unitModels[2]!.figure!.Color);
        Assert.False(unit.isAilmentAnomary);

        // An ailment written without its landing (no mark) shows nothing.
        (entry.statusType, entry.timeArray) = ((int)SkillParam.StatusType.SLEEP, 30f);
        // The same twenty frames showed the sleep colour earlier in this test; without the mark
        // the figure stays white.
        world.Host.RunFrames(20);
        Assert.Equal(Engine.Color.White, world.Field.unitModels[2]!.figure!.Color);
    }

    [Fact]
    public void A_camera_shake_jitters_the_camera_and_puts_it_back()
    {
        using var world = new BattleHudFixture(start: false);
        var camera = world.Field.mainCamera!.Transform;
        var rest = camera.Position;

        world.View.CameraShake(0.2f, 0.06f);
        world.Host.RunFrames(2);
        Assert.NotEqual(rest, camera.Position);
        // The bound is half again the 0.06 handed to CameraShake, so a jitter may exceed that
        // figure a little but not run away.
        Assert.True(Vector3.Distance(rest, camera.Position) <= 0.09f);
        world.Host.RunFrames(10);
        // The comparison is exact: the shake has to restore the stored position, as leftover
        // offsets would add up over many shakes.
        Assert.Equal(rest, camera.Position);
    }

    // Frames at 30 a second: the zoom waits 0.1 s (three frames), then reaches its rest in three more.
    private const int ZoomedIn = 7;

    [Fact]
    public void A_skill_cut_in_moves_the_camera_toward_the_user_after_a_tenth_of_a_second_and_home_once_the_cut_in_has_played()
    {
        using var world = new BattleHudFixture(start: false);
        var camera = world.Field.mainCamera!.Transform;
        var home = camera.Position;
        var unit = world.Manager.unitCharaObjArray[1];
        var target = world.Field.unitModels[1]!.root.Transform.Position;

        var length = world.View.Cutin("SkillCutin", unit);
        world.Host.RunFrames(2);
        // Two frames in, the zoom already counts as running while the camera still stands at home,
        // inside the three-frame wait.
        Assert.True(world.Field.isZoom);
        Assert.Equal(home, camera.Position);
        world.Host.RunFrames(ZoomedIn - 2);
        // The zoom rests two fifths of the way from home to the user. Seven frames have run by
        // now, one more than the wait and the move need.
        Assert.Equal(Vector3.Lerp(home, target, 0.4f).Z, camera.Position.Z, 3);

        // The way home starts when the cut-in ends, counted from the zoom's start, and takes ten frames.
        var cutinFrames = (int)(length * 30f);
        // Brings the total to one frame before the cut-in's end. With a length of 2 seconds that
        // is 60 - 1 - 7 = 52 more frames, 59 in all, and the camera must still be held.
        world.Host.RunFrames(cutinFrames - 1 - ZoomedIn);
        Assert.Equal(Vector3.Lerp(home, target, 0.4f).Z, camera.Position.Z, 3);
        // Twelve more frames pass the end by eleven, which covers the ten frames of the way home.
        world.Host.RunFrames(12);
        Assert.False(world.Field.isZoom);
        Assert.Equal(home, camera.Position);
    }

    // Slots 0 to 2 of each side are columns 0 to 2: column 2 aims right by 0.2 for a unit and 0.4 for a monster,
    // column 0 left by 0.2, the middle column straight at the user.
    [Theory]
    [InlineData(true, 1, 0f)]
    [InlineData(true, 4, 0f)]
    [InlineData(true, 5, 0.2f)]
    [InlineData(true, 3, -0.2f)]
    [InlineData(false, 2, 0.4f)]
    [InlineData(false, 0, -0.2f)]
    public void A_side_columns_zoom_aims_beside_its_user(bool unit, int slot, float side)
    {
        using var world = new BattleHudFixture(start: false);
        var camera = world.Field.mainCamera!.Transform;
        var home = camera.Position;
        var user = unit ? world.Manager.unitCharaObjArray[slot] : world.Manager.monsterCharaObjArray[slot];
        // Unit slot 5 is column 2 of the second row and aims 0.2 to the right. The camera goes
        // only 0.4 of the way, so it ends just 0.08 further right, still far above the 0.002
        // tolerance below.
        var aim = world.Field.ModelOf(user)!.root.Transform.Position + new Vector3(side, 0f, 0f);

        world.View.Cutin("SkillCutin", user);
        world.Host.RunFrames(ZoomedIn);
        var expected = Vector3.Lerp(home, aim, 0.4f);
        Assert.True(Vector3.Distance(expected, camera.Position) < 0.002f, $"{expected} {camera.Position}");
    }

    // A second skill's zoom begun while the first is held (8 frames in) or on its way home (5 frames into it)
    // starts afresh toward its own user and takes its whole length again.
    [Theory]
    [InlineData(8, 0)]
    [InlineData(0, 5)]
    public void A_zoom_begun_while_another_runs_starts_afresh_toward_its_own_user(int framesIn, int framesPastHold)
    {
        using var world = new BattleHudFixture(start: false);
        var camera = world.Field.mainCamera!.Transform;
        var home = camera.Position;
        var first = world.View.Cutin("SkillCutin", world.Manager.unitCharaObjArray[4]);
        // The case (8, 0) runs 8 frames, into the hold. The case (0, 5) runs the whole first
        // cut-in plus 6 frames, so 66 for a length of 2 seconds, and catches the camera on its way
        // back.
        world.Host.RunFrames(framesIn + (framesPastHold > 0 ? (int)(first * 30f) + 1 + framesPastHold : 0));
        Assert.True(world.Field.isZoom);

        var second = world.Manager.unitCharaObjArray[1];
        var target = world.Field.unitModels[1]!.root.Transform.Position;
        var length = world.View.Cutin("SkillCutin", second);
        world.Host.RunFrames(ZoomedIn);
        // The rest is measured from home and not from where the first zoom had left the camera;
        // otherwise chained zooms would creep closer with each skill.
        Assert.Equal(Vector3.Lerp(home, target, 0.4f).Z, camera.Position.Z, 3);

        world.Host.RunFrames((int)(length * 30f) - 1 - ZoomedIn);
        // Still zoomed one frame before the second cut-in's end: the first zoom's own ending must
        // not send the camera home early.
        Assert.True(world.Field.isZoom);
        world.Host.RunFrames(12);
        Assert.False(world.Field.isZoom);
        Assert.Equal(home, camera.Position);
    }

    [Fact]
    public void After_a_death_takes_the_camera_a_running_zoom_stops_and_no_skill_zooms_again()
    {
        using var world = new BattleHudFixture(start: false);
        var camera = world.Field.mainCamera!.Transform;
        var home = camera.LocalPosition;
        var unit = world.Manager.unitCharaObjArray[1];

        world.View.Cutin("SkillCutin", unit);
        world.Host.RunFrames(ZoomedIn);
        Assert.True(world.Field.isZoom);
        world.View.EndCamera();
        // The zoom ends inside the EndCamera call itself, with no frame run, and the camera is
        // home at once.
        Assert.False(world.Field.isZoom);
        Assert.Equal(home, camera.LocalPosition);

        world.View.Cutin("SkillCutin", world.Manager.unitCharaObjArray[4]);
        // Long enough for a zoom to have arrived, so a camera still at home means that none was
        // begun.
        world.Host.RunFrames(ZoomedIn);
        Assert.False(world.Field.isZoom);
        Assert.Equal(home, camera.LocalPosition);
    }

    [Fact]
    public void A_fallen_unit_keeps_its_own_colours_until_its_death_hides_it()
    {
        using var world = new BattleHudFixture(start: false);
        var unit = world.Manager.unitCharaObjArray[1];
        unit.chara.hp = 0;
        // Only the hit points are set to zero and no death is played, so the frames show what the
        // look does with a fallen unit by itself.
        world.Host.RunFrames(3);
        Assert.Equal(Engine.Color.White, world.Field.unitModels[1]!.figure!.Color);
    }

    [Fact]
    public void A_fallen_characters_card_or_plate_takes_the_battles_grey_look_and_a_new_start_gives_its_colours_back()
    {
        using var world = new BattleHudFixture(start: false);
        // The look is the battle's own grey: another one set on the battle's resources is the one used.
        world.Manager.resource.grayscale = Engine.Rendering.ColorEffect.Sepia;
        var unit = world.Manager.unitCharaObjArray[2];
        var monster = world.Manager.monsterCharaObjArray[1];
        var card = world.Hud.bundles.unitDeck.unitInfoArray[2]!;
        var plate = world.Hud.bundles.monsterDeck.monsterInfoArray[1]!;
        // Reads the effect on each image under the plate, hidden ones included; an image without a
        // ColorEffectGroup counts as None.
        static Engine.Rendering.ColorEffect[] Looks(QuorKaltrix.Battle.Hud.BaseBattleInfo info) =>
            [.. info.plate!.GameObject.GetComponentsInChildren<Engine.UI.Image>(includeInactive: true)
                .Select(image => image.GameObject.GetComponent<Engine.UI.ColorEffectGroup>()?.Effect ?? Engine.Rendering.ColorEffect.None)];

        unit.Model2Grayscale();
        monster.Model2Grayscale();

        Assert.All(Looks(card), look => Assert.Equal(Engine.Rendering.ColorEffect.Sepia, look));
        Assert.All(Looks(plate), look => Assert.Equal(Engine.Rendering.ColorEffect.Sepia, look));
        // Another unit's card keeps its colours: the grey look goes to the fallen character's own
        // card only.
        Assert.All(Looks(world.Hud.bundles.unitDeck.unitInfoArray[0]!), look => Assert.Equal(Engine.Rendering.ColorEffect.None, look));

        // The card gets its colours back through the view's "recovery" call, the plate by being
        // bound to its monster again.
        world.View.Card(unit, "recovery");
        plate.Bind(monster);
        Assert.All(Looks(card), look => Assert.Equal(Engine.Rendering.ColorEffect.None, look));
        Assert.All(Looks(plate), look => Assert.Equal(Engine.Rendering.ColorEffect.None, look));
    }
}
