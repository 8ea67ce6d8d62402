/*
 * Tests the effect object of the draw presentation, from its recipe to what is visible at a given
 * moment. Made writes a recipe to JSON, parses it, builds the objects and binds the named parts;
 * most tests then wrap that reference in an EffectGachaParts, call one of its methods and read the
 * objects back. Only the flash test runs a whole EffectGacha with animators, frame by frame; the
 * others pass in ids, textures or animation times directly. The time scale is static and outlives
 * a test, so Dispose puts it back.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Tests.Core;
using static QuorKaltrix.Gacha.EffectGachaCommon;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The served effect object: made from its recipe, its named parts bound, and what the presentation does to them.</summary>
[Collection(EngineCollection.Name)]
public sealed class EffectGachaObjectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Two tests look for messages in the host's log, so logging is switched on before each test.
    /// </summary>
    public EffectGachaObjectTests() => QuorKaltrix.Debug.SetLog(true);

    public void Dispose()
    {
        // A tap can leave the game fast-forwarded, and the next test on this engine must start at
        // normal speed.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// The recipe goes through its JSON text and back, so a field lost in writing or parsing shows
    /// up as a missing or wrong part. Bind gives null when a part is missing; the tests using this
    /// helper expect a complete recipe.
    /// </summary>
    private static EffectGachaDataReference Made(EffectGachaNode? recipe = null)
    {
        var parent = new GameObject("EffectObject").AddComponent<RectTransform>();
        var text = (recipe ?? EffectGachaContent.Recipe()).ToJson();
        return EffectGachaDataReference.Bind(EffectGachaBuilder.Build(EffectGachaNode.Parse(text)!, parent))!;
    }

    [Fact]
    public void The_served_recipe_binds_its_96_parts_26_flashes_18_pictures_and_three_lines_of_words()
    {
        var reference = Made();

        Assert.Equal(96, reference.Fields.Count);
        Assert.Equal(26, reference.Flashes.Distinct().Count());
        Assert.Equal((18, 18), (reference.PictureHolders.Distinct().Count(), reference.Pictures.Distinct().Count()));
        Assert.Equal(3, reference.Spel.Count);
        Assert.All(reference.SpelWords, line => Assert.Equal(4, line.Words.Length));
        Assert.True(reference.Fields.ContainsKey("ssr_LimitBreak_p_chara_lightbg_00"));
        Assert.Equal(Engine.Rendering.BlendMode.Additive, reference["sr_p_chara_ring_00"].GetComponent<Image>()!.Blend);
        // It lies over the presentation's tap area, which must still get every tap.
        var root = reference["r_p_flash_00"].Transform;
        while (root.Parent is not null) root = root.Parent;
        Assert.All(root.GameObject.GetComponentsInChildren<Graphic>(true), g => Assert.False(g.RaycastTarget, g.GameObject.Name));
    }

    [Fact]
    public void A_recipe_without_a_part_binds_nothing_and_says_which_part_is_missing()
    {
        var recipe = EffectGachaContent.Recipe();
        var body = recipe.Children[0];
        // The with expressions copy the records, leaving the recipe as it was: the new top node
        // holds only the body, and the body lacks one group.
        var cut = recipe with { children = [body with { children = [.. body.Children.Where(g => g.name != "ef_effect_SR_LimitBreak")] }] };

        var parent = new GameObject("EffectObject").AddComponent<RectTransform>();
        Assert.Null(EffectGachaDataReference.Bind(EffectGachaBuilder.Build(cut, parent)));
        Assert.Contains(_host.Log, e => e.Condition.Contains("ef_effect_SR_LimitBreak/effect_root/p_flash_00", StringComparison.Ordinal));
        // Text that cannot be used gives null instead of an exception, both for JSON that is no
        // complete node and for text that is no JSON.
        Assert.Null(EffectGachaNode.Parse("{\"kind\":\"Flash\"}"));
        Assert.Null(EffectGachaNode.Parse("not an effect"));
    }

    [Fact]
    public void Each_unit_is_placed_by_its_layout_and_one_without_stands_in_the_middle_at_four_fifths()
    {
        var reference = Made();
        var layout = new ImageInfoParam { id = 5, pos = new Vec2 { x = 64f, y = 71f }, scl = new Vec2 { x = 0.5f, y = 0.6f } };
        // Only unit 5 has a layout. Asking for 5 first and 6 after it proves that the fallback
        // overwrites the earlier place and scale instead of leaving them.
        var parts = new EffectGachaParts(reference, [], id => id == 5 ? layout : null);

        parts.SetupCharacterOffset(5);
        Assert.All(reference.PictureHolders, h => Assert.Equal((64f, 71f, 0.5f, 0.6f), (h.AnchoredPosition.X, h.AnchoredPosition.Y, h.LocalScale.X, h.LocalScale.Y)));
        parts.SetupCharacterOffset(6);
        Assert.All(reference.PictureHolders, h => Assert.Equal((0f, 0f, 0.8f, 0.8f), (h.AnchoredPosition.X, h.AnchoredPosition.Y, h.LocalScale.X, h.LocalScale.Y)));
        Assert.Contains(_host.Log, e => e.Condition == "ImageInfoManager.ImageInfoType.UNIT_MYPAGE. id = 6");
    }

    /// <summary>
    /// The layout scale is 0.5 in each row, so the four special units come out at 1 and unit 21
    /// stays at 0.5. The lookup below ignores the id it is given, so the difference can come only
    /// from the id passed to SetupCharacterOffset. Depth stays at 1.
    /// </summary>
    [Theory]
    [InlineData(20, 1f)]
    [InlineData(28, 1f)]
    [InlineData(40, 1f)]
    [InlineData(135, 1f)]
    [InlineData(21, 0.5f)]
    public void The_pictures_of_units_20_28_40_and_135_stand_at_twice_their_layouts_scale(int id, float expected)
    {
        var reference = Made();
        var layout = new ImageInfoParam { id = id, pos = new Vec2 { x = 64f, y = 71f }, scl = new Vec2 { x = 0.5f, y = 0.5f } };
        var parts = new EffectGachaParts(reference, [], _ => layout);

        parts.SetupCharacterOffset(id);

        Assert.All(reference.PictureHolders, h => Assert.Equal(new System.Numerics.Vector3(expected, expected, 1f), h.LocalScale));
    }

    [Fact]
    public void A_picture_keeps_its_objects_height_and_place_and_takes_its_width_from_its_own_shape()
    {
        var reference = Made();
        var parts = new EffectGachaParts(reference, [], _ => null);
        // Sizes and places are noted before any picture is set, as later expectations are measured
        // against the objects as they were made.
        var before = reference.Pictures.Select(p => (p.RectTransform.SizeDelta, p.RectTransform.AnchoredPosition)).ToArray();

        // A square whole-body picture, twice, so a second reveal does not widen the objects again.
        for (var reveal = 0; reveal < 2; reveal++) parts.SetupTextureCharacter(new FakeTexture(1, 1024, 1024));
        // A square picture is as wide as it is tall, so the expected width is the original height;
        // the full 0 to 1 texture rectangle means nothing is cropped.
        Assert.All(reference.Pictures.Select((p, i) => (p, i)), e =>
            Assert.Equal((new Rect(0f, 0f, 1f, 1f), before[e.i].SizeDelta with { X = before[e.i].SizeDelta.Y }, before[e.i].AnchoredPosition),
                (e.p.UvRect, e.p.RectTransform.SizeDelta, e.p.RectTransform.AnchoredPosition)));

        // A figure drawn two wide to three tall fills the objects as they were made.
        parts.SetupTextureCharacter(new FakeTexture(2, 400, 600));
        Assert.All(reference.Pictures.Select((p, i) => (p, i)), e =>
        {
            // Width is height × 400 / 600 here, which matches the original width only because the
            // objects are made two to three. Three decimals allow for rounding.
            Assert.Equal(before[e.i].SizeDelta.X, e.p.RectTransform.SizeDelta.X, 3);
            Assert.Equal(before[e.i].SizeDelta.Y, e.p.RectTransform.SizeDelta.Y, 3);
        });
    }

    [Fact]
    public void A_limit_break_shows_the_limit_break_words_and_technic_alone_the_technic_words()
    {
        var reference = Made();
        // Eight numbered pictures: 0 to 3 are the limit break words and 4 to 7 the technic words,
        // one for each of the four word objects in a line.
        var words = Enumerable.Range(0, 8).Select(i => (Engine.Rendering.ITexture?)new FakeTexture(i)).ToArray();
        var parts = new EffectGachaParts(reference, words, _ => null);

        parts.SetTextureWordLimit();
        Assert.All(reference.SpelWords, line => Assert.Equal([0, 1, 2, 3], line.Words.Select(w => ((FakeTexture)w.Texture!).Index)));
        parts.SetTextureWordTechnic();
        Assert.All(reference.SpelWords, line => Assert.Equal([4, 5, 6, 7], line.Words.Select(w => ((FakeTexture)w.Texture!).Index)));
    }

    [Fact]
    public void The_flashes_are_off_while_a_stage_is_fast_forwarded_and_back_on_the_frame_after_it_changes()
    {
        var reference = Made();
        var parts = new EffectGachaParts(reference, [], _ => null);
        var camera = new GameObject("Camera").AddComponent<Animator>();
        camera.Controller = EffectGachaGraph.Camera();
        var body = new GameObject("Body").AddComponent<Animator>();
        body.Controller = EffectGachaGraph.Effect();
        // A fixed number source keeps the run the same each time.
        var effect = new EffectGacha(new EffectGachaAnimators(camera, body), () => 50, _ => null, parts: parts);
        effect.Add(new EffectGacha.Data(TypeCore.R_New, 0, 100));
        effect.Play(new LotteryParam());
        // The host's frame runs first, moving the clock and the animators, so that Step works from
        // this frame's time and state.
        void Frame()
        {
            _host.RunFrames(1);
            effect.Step(Time.ScaledTime);
        }

        // Thirty frames let the opening's tap wait run out; a tap during the wait is ignored, and
        // isSkip would not be set below.
        for (var i = 0; i < 30; i++) Frame();
        Assert.All(reference.Flashes, f => Assert.True(f.ActiveSelf));
        effect.OnTap();
        Frame();
        Assert.True(effect.isSkip);
        // isSkip is already set after the first frame, but the flashes are checked one frame
        // later, since they follow it with that delay.
        Frame();
        Assert.All(reference.Flashes, f => Assert.False(f.ActiveSelf));
        // The skip ends when the stage changes. The limit of 600 keeps a skip that never ends from
        // hanging the test, and the extra frame after the loop gives the flashes time to come
        // back.
        for (var i = 0; i < 600 && effect.isSkip; i++) Frame();
        Frame();
        Assert.All(reference.Flashes, f => Assert.True(f.ActiveSelf));
    }

    [Fact]
    public void The_state_shows_its_own_group_and_a_limit_breaks_merge_only_late_in_its_reveal()
    {
        var reference = Made();
        var parts = new EffectGachaParts(reference, [], _ => null);
        // A bound part lies two levels below its group, as in
        // ef_effect_SR_LimitBreak/effect_root/p_flash_00, so the group is found as the grandparent
        // of one of its parts. First throws if no part has such a grandparent.
        GameObject Group(string name) => reference.Fields.Values.First(f => f.Transform.Parent?.Parent?.GameObject.Name == name).Transform.Parent!.Parent!.GameObject;

        // State and time are passed in by hand, so no frame runs. The start group is still off at
        // 0.2 of its state and on at 0.5, and each later state must also switch off the group
        // shown before it.
        parts.Animate("StartR", 0.2f, TypeStart.R, TypeCore.R_New, 0f);
        Assert.False(Group("ef_effect_start_R").ActiveSelf);
        parts.Animate("StartR", 0.5f, TypeStart.R, TypeCore.R_New, 0f);
        Assert.True(Group("ef_effect_start_R").ActiveSelf);
        // The opening is R_nido but the unit is an SSR, and by the middle of this state the SSR
        // start group has taken over from the R one.
        parts.Animate("StartR_nido", 0.5f, TypeStart.R_nido, TypeCore.SSR_New, 0f);
        Assert.Equal((false, true), (Group("ef_effect_start_R").ActiveSelf, Group("ef_effect_start_SSR").ActiveSelf));
        parts.Animate("ConnectorSR", 0.5f, TypeStart.SSR, TypeCore.SR_LimitBreak, 0f);
        Assert.Equal((false, true), (Group("ef_effect_start_SSR").ActiveSelf, Group("ef_effect_connector_SR").ActiveSelf));

        parts.Animate("SR_LimitBreak", 0.3f, TypeStart.SSR, TypeCore.SR_LimitBreak, 0f);
        // The merge has no bound name of its own, so it is reached from the words two levels below
        // it. It is off at 0.3 of the reveal, when the character is already shown, and on at 0.7.
        var merge = reference["sr_LimitBreak_spel"].Transform.Parent!.Parent!.GameObject;
        Assert.True(Group("ef_effect_SR_LimitBreak").ActiveSelf);
        Assert.True(reference["sr_LimitBreak_chara_base"].ActiveSelf);
        Assert.False(merge.ActiveSelf);
        parts.Animate("SR_LimitBreak", 0.7f, TypeStart.SSR, TypeCore.SR_LimitBreak, 0f);
        Assert.True(merge.ActiveSelf);
        Assert.False(Group("ef_effect_connector_SR").ActiveSelf);
    }

    /// <summary>
    /// Stands for a picture without pixel data: the index tells which one was assigned, and width
    /// and height drive the shape calculation. It holds no resource, so Dispose has nothing to
    /// release.
    /// </summary>
    private sealed class FakeTexture(int index, int width = 128, int height = 128) : Engine.Rendering.ITexture
    {
        public int Index => index;

        public int Width => width;

        public int Height => height;

        public void Dispose()
        {
        }
    }
}
