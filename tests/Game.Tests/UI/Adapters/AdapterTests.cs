/*
 * Tests small UI and rendering helpers: toggle rows, layouts that find parts by name, flip-book
 * textures, shader switching, screen bands and resolution limits. Toggles builds a row of button
 * pairs, and the other tests create their objects in place, while HeadlessUI supplies the host,
 * the texture backend and the input driver. The flip-book test depends on a fixed step of 30
 * frames a second. The band and resolution tests are plain calculations on a width and a height.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class AdapterTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Both buttons of a pair share one position (x is -200, -80 and 40 for three pairs), so the
    /// driver's tap meets whichever is active.
    /// </summary>
    private ActiveToggle Toggles(int count)
    {
        var canvas = Canvas();
        var row = Rect("Tabs", canvas.Transform, new Vector2(600f, 100f));
        var toggle = row.GameObject.AddComponent<ActiveToggle>();
        toggle.toggles = Enumerable.Range(0, count).Select(i => new ActiveToggle.Toggle
        {
            onButton = UIBuild.Button("On" + i, row, new Vector2(100f, 80f), new Vector2(-200f + 120f * i, 0f), null, "on" + i),
            offButton = UIBuild.Button("Off" + i, row, new Vector2(100f, 80f), new Vector2(-200f + 120f * i, 0f), null, "off" + i),
        }).ToArray();
        return toggle;
    }

    private static bool[] OnShown(ActiveToggle toggle) => toggle.toggles.Select(t => t.onButton!.GameObject.ActiveSelf).ToArray();

    /// <summary>
    /// -4 is raised to 0, but 3, one past the last index, is not pulled back to 2: it matches no
    /// toggle, and each pair shows its off button.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { false, true, false })]
    [InlineData(3, new[] { false, false, false })]
    [InlineData(-4, new[] { true, false, false })]
    public void Set_activates_the_clamped_index_without_calling_back(int index, bool[] expected)
    {
        var toggle = Toggles(3);
        var calls = new List<int>();
        toggle.Set(index, calls.Add);
        Assert.Equal(expected, OnShown(toggle));
        Assert.Equal(expected.Select(e => !e), toggle.toggles.Select(t => t.offButton!.GameObject.ActiveSelf));
        Assert.Empty(calls);
    }

    [Fact]
    public void A_tap_calls_back_also_on_the_active_toggle()
    {
        var toggle = Toggles(3);
        var calls = new List<int>();
        toggle.Set(0, calls.Add);
        _ui.Driver.WaitFrames(1);
        _ui.Driver.Tap(toggle.toggles[2].offButton!.GameObject);
        // The first tap made this toggle active and brought up its on button, so this one lands on
        // the toggle already chosen and must still call back.
        _ui.Driver.Tap(toggle.toggles[2].onButton!.GameObject);
        Assert.Equal(new[] { 2, 2 }, calls);
        Assert.Equal(2, toggle.Current);
    }

    [Fact]
    public void Layout_finds_parts_by_name()
    {
        var layout = new GameObject("Layout").AddComponent<Layout>();
        var title = new GameObject("Title");
        title.AddComponent<Layout>();
        // The parts are not children of the layout, so the lookup has to go by this list and the
        // objects' names.
        layout.parts = [title, new GameObject("Body")];
        Assert.Same(title, layout.GetParts("Title"));
        Assert.NotNull(layout.GetParts<Layout>("Title"));
        Assert.True(layout.Contain("Body"));
        Assert.Null(layout.GetParts("Footer"));
    }

    [Fact]
    public void A_copy_of_a_layout_whose_template_was_asked_finds_its_own_parts()
    {
        var template = new GameObject("Layout");
        var layout = template.AddComponent<Layout>();
        var title = new GameObject("Title");
        title.Transform.SetParent(template.Transform);
        layout.parts = [title];
        // Asking the template before it is copied matters: a lookup result carried over into the
        // copy would make it return the template's title.
        Assert.Same(title, layout.GetParts("Title"));

        var copy = GameObject.Instantiate(template).GetComponent<Layout>()!;
        var copiedTitle = copy.Transform.Find("Title")!.GameObject;
        Assert.Same(copiedTitle, copy.GetParts("Title"));
        Assert.Same(title, layout.GetParts("Title"));
    }

    [Fact]
    public void A_flip_book_without_looping_hides_itself_at_the_end_and_starts_again_from_the_first_texture()
    {
        // The buffer holds four bytes per pixel, so a texture i pixels wide and one high needs i *
        // 4.
        var textures = Enumerable.Range(1, 3).Select(i => _ui.Host.Backend.CreateTexture(i, 1, new byte[i * 4])).ToList();
        var go = new GameObject("Flip");
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Unlit/Texture");
        var flip = go.AddComponent<TexAnime>();
        flip.tex = textures;
        // Three textures in 0.3 s give each 0.1 s, so 0.133 s falls on the second, and ten frames
        // (0.333 s) are past the end.
        flip.totalTime = 0.3f;
        // Switching off and on starts the flip again with the values just set, which were not
        // there when the component was added.
        go.SetActive(false);
        go.SetActive(true);
        Assert.Same(textures[0], renderer.Material.MainTexture);

        _ui.Host.RunFrames(4); // 0.133 s
        Assert.Same(textures[1], renderer.Material.MainTexture);
        _ui.Host.RunFrames(6);
        Assert.False(go.ActiveSelf);

        go.SetActive(true);
        Assert.Same(textures[0], renderer.Material.MainTexture);
        flip.isLoop = true;
        _ui.Host.RunFrames(12); // 0.4 s: wrapped to 0.1 s
        Assert.True(go.ActiveSelf);
        Assert.Same(textures[1], renderer.Material.MainTexture);
    }

    [Fact]
    public void Switching_shaders_keeps_each_model_s_texture_and_an_absent_object_registers_nothing()
    {
        var texture = _ui.Host.Backend.CreateTexture(1, 1, new byte[4]);
        var model = new GameObject("Model");
        var part = new GameObject("Part");
        part.Transform.SetParent(model.Transform);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Standard") { MainTexture = texture };
        var switcher = new GameObject("Switch").AddComponent<SwitchShader>();
        var gray = new Material("Gray");
        gray.SetFloat("_Amount", 0.5f);
        switcher.AddChangeMaterial(gray);

        // A missing object gets a fixed marker instead of an id, so callers can register without
        // checking for null first.
        Assert.Equal(SwitchShader.NullPointer, switcher.AddObj(null));
        var id = switcher.AddObj(model);
        Assert.InRange(int.Parse(id), 0, 999);
        // Selects by the order of adding, so 0 is the gray material. Its shader and _Amount are
        // taken over, while the model's own texture is kept.
        switcher.OnSelectShader(0);

        Assert.Equal("Gray", renderer.Material!.ShaderName);
        Assert.Equal(0.5f, renderer.Material.GetFloat("_Amount"));
        Assert.Same(texture, renderer.Material.MainTexture);

        // Clearing releases the model from the switcher, so choosing the second material below
        // must leave it gray.
        switcher.ClearMaterial(id);
        switcher.AddChangeMaterial(new Material("Other"));
        switcher.OnSelectShader(1);
        Assert.Equal("Gray", renderer.Material.ShaderName);
    }

    [Fact]
    public void Ids_stay_unique_when_all_thousand_numbers_are_taken()
    {
        var switcher = new GameObject("Switch").AddComponent<SwitchShader>();
        var model = new GameObject("Model");
        // 1002 registrations are two more than the numbers 0 to 999 can serve, so ids must go on
        // beyond them. The same model gets a new id each time.
        var ids = Enumerable.Range(0, 1002).Select(_ => switcher.AddObj(model)).ToList();
        Assert.Equal(1002, ids.Distinct().Count());
    }

    /// <summary>
    /// The ratios of width to height decide: 0.75 is wider than the 0.563 of 640 by 1136, and 0.5
    /// is taller.
    /// </summary>
    [Theory]
    [InlineData(640, 1136, false, false)]
    [InlineData(768, 1024, true, false)]
    [InlineData(1080, 2160, false, true)]
    public void Bands_show_on_screens_wider_or_taller_than_the_reference(int width, int height, bool horizon, bool vertical)
    {
        Assert.Equal(horizon, ResolutionBandHorizon.IsWider(width, height));
        Assert.Equal(vertical, ResolutionBandVertical.IsTaller(width, height));
    }

    /// <summary>
    /// The height is brought down to the limit and the width follows: 1080 * 1024 / 2160 = 512. A
    /// height equal to the limit or below it needs no change and gives null.
    /// </summary>
    [Theory]
    [InlineData(640, 1024, 1024, null, null)]
    [InlineData(600, 960, 1024, null, null)]
    [InlineData(1080, 2160, 1024, 512, 1024)]
    public void A_tall_screen_wants_a_lower_resolution_of_the_same_aspect(int width, int height, int max, int? wantedWidth, int? wantedHeight)
    {
        var wanted = ScreenScale.ResolutionFor(width, height, max);
        Assert.Equal(wantedWidth, wanted?.Width);
        Assert.Equal(wantedHeight, wanted?.Height);
    }
}
