/*
 * Checks what graphics send to the renderer by building small scenes, running one headless frame
 * and reading back its draw commands. The constructor sets up a canvas, ImageAt puts a centred
 * bordered image on it, and Frame runs the host and returns the commands. Expected positions are
 * in screen units with y running down and the canvas centre at (320, 568), whereas offsets given
 * to effects run up. Calling Frame again renders again, so a test changes a graphic between calls
 * to compare the two results.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.UI;

public sealed class GraphicTests : EngineUiTest
{
    private readonly Canvas _canvas;
    /// <summary>
    /// A field initializer cannot reach the instance's Host, so the texture comes from a backend of
    /// its own. The array holds four bytes for each of the 64 by 64 pixels.
    /// </summary>
    private readonly ITexture _texture = new HeadlessRenderBackend().CreateTexture(64, 64, new byte[64 * 64 * 4]);

    /// <summary>
    /// The base constructor has already built the host by the time this body runs, so the canvas is
    /// made inside a running engine.
    /// </summary>
    public GraphicTests() => _canvas = Ui.Canvas();

    private Image ImageAt(Vector2 size)
    {
        var image = Ui.Rect("Image", _canvas.Transform, size: size).With<Image>();
        // Borders of 8 on a 64 pixel sprite leave a middle of 48 by 48, which the sliced test
        // looks up by its source rect.
        image.Sprite = new Sprite(_texture, new Rect(0f, 0f, 64f, 64f), border: new SpriteBorder(8f, 8f, 8f, 8f));
        return image;
    }

    private List<DrawCommand> Frame()
    {
        // The commands are copied into a list of their own, so a test can go on searching them
        // after it runs another frame.
        Host.RunFrames(1);
        return Host.LastFrame.Commands.ToList();
    }

    [Fact]
    public void Sliced_images_keep_their_corners_and_stretch_the_middle()
    {
        var image = ImageAt(new Vector2(200f, 100f));
        image.Type = ImageType.Sliced;
        var sprites = Frame().Where(c => c.Kind == DrawCommandKind.Sprite).ToList();
        Assert.Equal(9, sprites.Count);
        var topLeft = sprites.Single(c => c.Source == new Rect(0f, 0f, 8f, 8f));
        // A 200 by 100 image centred on (320, 568) starts at (220, 518). The corner keeps its 8 by
        // 8 size, and the middle gets what is left: 200 - 16 = 184 by 100 - 16 = 84.
        Assert.Equal(new Rect(220f, 518f, 8f, 8f), topLeft.Destination);
        var middle = sprites.Single(c => c.Source == new Rect(8f, 8f, 48f, 48f));
        Assert.Equal(new Rect(228f, 526f, 184f, 84f), middle.Destination);

        // Only the middle piece goes, so nine sprites become eight.
        image.FillCenter = false;
        Assert.Equal(8, Frame().Count(c => c.Kind == DrawCommandKind.Sprite));
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 220f, 518f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 370f, 518f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, 0, 0.5f, 220f, 568f, 200f, 50f)]
    [InlineData(FillMethod.Vertical, 1, 0.5f, 220f, 518f, 200f, 50f)]
    public void Linear_fills_cut_the_rect_and_the_sprite_alike(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var image = ImageAt(new Vector2(200f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        // Origin 0 fills from the left or the bottom, origin 1 from the right or the top. A
        // quarter from the right is 50 wide and starts at 420 - 50 = 370.
        image.FillOrigin = origin;
        image.FillAmount = amount;
        var sprite = Assert.Single(Frame(), c => c.Kind == DrawCommandKind.Sprite);
        Assert.Equal(new Rect(x, y, w, h), sprite.Destination);
        // The source must shrink by the same share as the destination, or the picture would be
        // squeezed. For 50 by 100 that is 16 * 64 = 1024 square pixels.
        Assert.Equal(w / 200f * 64f * h / 100f * 64f, sprite.Source.Width * sprite.Source.Height, 1f);
    }

    [Theory]
    [InlineData(FillMethod.Radial360, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, 0.9f, 0.9f)]
    [InlineData(FillMethod.Radial180, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, 0.5f, 0.5f)]
    public void Radial_fills_cover_their_share_of_a_square(FillMethod method, float amount, float share)
    {
        // The square has an area of 10,000, so the expected area below is the share times 10,000.
        var image = ImageAt(new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillAmount = amount;
        var mesh = Assert.Single(Frame(), c => c.Kind == DrawCommandKind.Mesh);
        var area = 0f;
        for (var i = 0; i < mesh.Vertices!.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[i].Position, mesh.Vertices[i + 1].Position, mesh.Vertices[i + 2].Position);
            // Half the cross product of two edges is a triangle's area; the absolute value makes
            // the winding irrelevant. At 0.9 the missing 36 degrees cut off about 908 rather than
            // 1000, which is why that case needs the wide tolerance.
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        // A square's share by angle is its share by area only for the half and the full; the others are checked loosely.
        Assert.Equal(share * 10000f, area, share is 0.5f ? 1f : 600f);
    }

    [Fact]
    public void A_radial_quarter_from_the_bottom_clockwise_covers_the_lower_left()
    {
        // Origin and direction stay at their defaults, which this test thereby pins down. With y
        // running down, the lower left is x up to 320 and y from 568, give or take 0.01 for
        // rounding.
        var image = ImageAt(new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.25f;
        var mesh = Assert.Single(Frame(), c => c.Kind == DrawCommandKind.Mesh);
        Assert.All(mesh.Vertices!, v => Assert.True(v.Position.X <= 320.01f && v.Position.Y >= 567.99f, $"{v.Position} outside the lower left"));
    }

    [Fact]
    public void A_still_mesh_keeps_its_vertex_array_and_a_changed_one_gets_a_new_array_leaving_the_earlier_frame_as_it_was()
    {
        var image = ImageAt(new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.4f;
        var first = Assert.Single(Frame(), c => c.Kind == DrawCommandKind.Mesh).Vertices!;
        // The values are copied because first is the array under test: if it were rewritten in
        // place, comparing it with itself would show nothing.
        var corners = first.ToArray();
        Assert.Same(first, Assert.Single(Frame(), c => c.Kind == DrawCommandKind.Mesh).Vertices);

        // 0.4 of a turn is 144 degrees and passes two corners of the square, 0.7 is 252 degrees
        // and passes three, so the vertex counts differ as well as the positions.
        image.FillAmount = 0.7f;
        var changed = Assert.Single(Frame(), c => c.Kind == DrawCommandKind.Mesh).Vertices!;
        Assert.NotSame(first, changed);
        Assert.Equal(corners, first);
        Assert.NotEqual(corners.Length, changed.Length);
    }

    [Fact]
    public void A_shadow_keeps_its_shifted_mesh_while_the_graphic_is_still_and_follows_a_change_without_touching_the_earlier_frame()
    {
        var image = ImageAt(new Vector2(100f, 100f));
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.4f;
        var shadow = image.GameObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(3f, -3f);
        // The shadow is drawn before its graphic, so the first mesh is the shadow's. Each call
        // renders a new frame.
        Vertex[] ShadowMesh() => Frame().First(c => c.Kind == DrawCommandKind.Mesh).Vertices!;
        var first = ShadowMesh();
        var corners = first.ToArray();
        Assert.Same(first, ShadowMesh());

        image.FillAmount = 0.7f;
        var frame = Frame().Where(c => c.Kind == DrawCommandKind.Mesh).ToList();
        var (changed, graphic) = (frame[0].Vertices!, frame[1].Vertices!);

        Assert.NotSame(first, changed);
        Assert.Equal(corners, first);
        // The effect distance (3, -3) points right and down with y up, which becomes (3, 3) on the
        // screen.
        Assert.Equal(graphic.Select(v => v.Position + new Vector2(3f, 3f)), changed.Select(v => v.Position));
    }

    [Fact]
    public void A_shadow_and_an_outline_on_one_graphic_draw_the_outline_around_the_graphic_and_its_shadow_beside_other_outlined_graphics()
    {
        var image = ImageAt(new Vector2(100f, 100f));
        // The order of adding matters: the outline comes second and so also surrounds the shadow.
        image.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(3f, -3f);
        image.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(1f, -1f);
        var other = ImageAt(new Vector2(20f, 20f));
        other.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(2f, -2f);

        var sprites = Frame().Where(c => c.Kind == DrawCommandKind.Sprite).ToList();

        // The first image draws ten sprites, four outline copies of two plus the two themselves,
        // and the graphic is the last of them, at index 9. Offsets are measured from it: the
        // shadow at (3, 3) copied by (1, 1) lands on (4, 4).
        var own = sprites[9].Destination;
        var offsets = sprites.Take(10).Select(c => (MathF.Round(c.Destination.X - own.X), MathF.Round(c.Destination.Y - own.Y)));
        // The outline's four copies of the shadow and the graphic (y down), then the shadow and the graphic themselves.
        Assert.Equal([(4f, 4f), (1f, 1f), (4f, 2f), (1f, -1f), (2f, 4f), (-1f, 1f), (2f, 2f), (-1f, -1f), (3f, 3f), (0f, 0f)], offsets);
        // The other image adds five, itself and four outline copies, so its outline takes in
        // nothing of its neighbour.
        Assert.Equal(15, sprites.Count);
    }

    [Fact]
    public void A_copy_keeps_its_templates_tint_and_fades_on_its_own()
    {
        var image = ImageAt(new Vector2(50f, 50f));
        // A duration of zero sets the tint at once, so the copies made next already find it red
        // without a frame being run.
        image.CrossFadeColor(Color.Red, 0f, ignoreTimeScale: true, useAlpha: true);
        var copy = GameObject.Instantiate(image, _canvas.Transform);
        var other = GameObject.Instantiate(image, _canvas.Transform);
        Assert.Equal(Color.Red, copy.Tint);

        copy.CrossFadeColor(Color.Blue, 0f, ignoreTimeScale: true, useAlpha: true);
        image.CrossFadeColor(Color.Green, 0f, ignoreTimeScale: true, useAlpha: true);

        // The second copy is left alone to show that neither later fade reaches it through shared
        // state.
        Assert.Equal((Color.Green, Color.Blue, Color.Red), (image.Tint, copy.Tint, other.Tint));
    }

    [Fact]
    public void Native_size_and_raw_image_uv_rect()
    {
        var image = ImageAt(new Vector2(10f, 10f));
        image.SetNativeSize();
        Assert.Equal(new Vector2(64f, 64f), image.RectTransform.Size);

        var raw = Ui.Rect("Raw", _canvas.Transform, size: new Vector2(50f, 50f)).With<RawImage>();
        raw.Texture = _texture;
        raw.UvRect = new Rect(0.5f, 0f, 0.5f, 0.25f);
        // The raw image is the later sibling and draws last. Its uv rect is in fractions of the 64
        // pixel texture, so half and a quarter become 32 and 16.
        var sprite = Frame().Last(c => c.Kind == DrawCommandKind.Sprite);
        Assert.Equal(new Rect(32f, 0f, 32f, 16f), sprite.Source);
    }

    [Fact]
    public void Canvas_groups_fade_masks_clip_and_nested_canvases_draw_by_their_own_order()
    {
        var panel = Ui.Rect("Panel", _canvas.Transform, size: new Vector2(300f, 300f));
        panel.With<CanvasGroup>().Alpha = 0.5f;
        panel.With<RectMask>();
        var inner = Ui.Rect("Inner", panel, size: new Vector2(100f, 100f)).With<Image>();
        inner.Color = Color.Red;
        var popup = Ui.Rect("Popup", panel, size: new Vector2(50f, 50f));
        var popupCanvas = popup.With<Canvas>();
        // The popup sorts by its own order 5 instead of its place in the panel, so it draws after
        // the canvas of order 1.
        popupCanvas.OverrideSorting = true;
        popupCanvas.SortingOrder = 5;
        popup.With<Image>().Color = Color.Blue;
        Ui.Canvas("Later", sortingOrder: 1);
        Ui.Rect("Cover", GameObject.Find("Later")!.Transform, size: new Vector2(10f, 10f)).With<Image>().Color = Color.Green;

        var commands = Frame();
        // The clip closes before the popup is drawn, so the panel's mask does not cut the nested
        // canvas, though the group's alpha still reaches it.
        Assert.Equal(DrawCommandKind.PushClip, commands[0].Kind);
        Assert.Equal(new Rect(170f, 418f, 300f, 300f), commands[0].Destination);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), commands[1].Color);
        Assert.Equal(DrawCommandKind.PopClip, commands[2].Kind);
        Assert.Equal(Color.Green, commands[3].Color);
        Assert.Equal(Color.Blue with { A = 0.5f }, commands[4].Color); // drawn last, by its own order, still faded by the group
    }
}
