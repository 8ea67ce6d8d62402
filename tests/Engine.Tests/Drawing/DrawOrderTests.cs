/*
 * Runs frames through the headless host and compares the draw commands they record with literal
 * lists, covering draw order, clips, masks, blur and frame comparison. A test builds cameras and
 * canvases, calls `Host.RunFrames`, then reads `Host.Backend.LastRecording` or `Host.LastFrame`,
 * so changes made to the scene show up only after another run. Expected sizes come from a screen
 * of 640 by 1136. Several lists are exact, so an extra command fails a test just as a missing one
 * does.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tests.UI;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Engine.Tests.Drawing;

public sealed class DrawOrderTests : EngineUiTest
{
    /// <summary>
    /// Stands the camera five units back on z, so objects left at the origin are not at the
    /// camera's own position.
    /// </summary>
    private static Camera MakeCamera(string name, float depth = 0f)
    {
        var camera = new GameObject(name).AddComponent<Camera>();
        camera.Depth = depth;
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        return camera;
    }

    /// <summary>
    /// Gives the canvas one plain fill without a sprite, which is recorded as a FillRect. The red
    /// of `color` is its label in `Order`, so use tenths that differ between panels.
    /// </summary>
    private static Canvas Panel(string name, int order, Color color)
    {
        var canvas = Ui.Canvas(name, order);
        Ui.Rect("fill", canvas.Transform, size: new Vector2(10f, 10f)).With<Image>().Color = color;
        return canvas;
    }

    /// <summary>What the frame drew, in order: "view" for each camera's view (told apart by viewport height) and a canvas by its fill's red.</summary>
    private List<string> Order()
    {
        // Runs a frame on each call, so calling this also applies pending scene changes, even
        // where the result is dropped.
        Host.RunFrames(1);
        var frame = Host.Backend.LastRecording;
        var order = new List<string>();
        foreach (var command in frame.Commands)
        {
            // The command's Index finds its view in `frame.Views`. A viewport of half the 1136
            // high screen gives "view568", and a fill with red 0.3 gives "canvas3". Other kinds
            // are skipped.
            if (command.Kind == DrawCommandKind.BeginView) order.Add($"view{frame.Views[command.Index].Viewport.Height:0}");
            else if (command.Kind == DrawCommandKind.BeginTarget) order.Add("target");
            else if (command.Kind == DrawCommandKind.FillRect) order.Add($"canvas{command.Color.R * 10f:0}");
        }
        return order;
    }

    /// <summary>
    /// The viewports cover 0.5 and 0.25 of the height, hence 568 and 284. At first the cameras go
    /// by depth, 0 before 5, and then the canvases by order: 0, 10, 30.
    /// </summary>
    [Fact]
    public void Cameras_draw_before_canvases_unless_placed_among_them_and_a_camera_canvas_follows_its_camera()
    {
        var field = MakeCamera("field");
        field.ViewportRect = new Rect(0f, 0f, 1f, 0.5f);
        var cutIn = MakeCamera("cut-in camera", depth: 5f);
        cutIn.ViewportRect = new Rect(0f, 0f, 1f, 0.25f);
        Panel("hud", 10, new Color(0.1f, 0f, 0f));
        Panel("dialog", 30, new Color(0.3f, 0f, 0f));
        var cutInCanvas = Panel("cut-in canvas", 0, new Color(0.2f, 0f, 0f));

        Assert.Equal(["view568", "view284", "canvas2", "canvas1", "canvas3"], Order());

        // The camera now shares order 10 with the hud, and the hud still comes first on the tie.
        // The cut-in canvas has order 0 but is tied to this camera, so it moves behind the hud
        // along with it.
        cutIn.CanvasOrder = 10;
        cutInCanvas.RenderMode = RenderMode.ScreenSpaceCamera;
        cutInCanvas.WorldCamera = cutIn;
        Assert.Equal(["view568", "canvas1", "view284", "canvas2", "canvas3"], Order());

        // Null takes the camera back in front of the canvases. The list equals the first one, but
        // now "canvas2" stands there because it follows its camera, not because of its order 0.
        cutIn.CanvasOrder = null;
        Assert.Equal(["view568", "view284", "canvas2", "canvas1", "canvas3"], Order());

        cutIn.Effects = ColorEffect.Greyscale;
        // Called only to run a frame with the new effect. The camera's effect reaches the fill of
        // its own canvas, drawn first, and leaves the two other canvases at None.
        Order();
        var fills = Host.Backend.LastRecording.Commands.Where(c => c.Kind == DrawCommandKind.FillRect).Select(c => c.Effect);
        Assert.Equal([ColorEffect.Greyscale, ColorEffect.None, ColorEffect.None], fills);
    }

    /// <summary>
    /// The mirror has the higher depth, 9 against 0, and would come second by depth alone; its
    /// target texture puts it first. Its view is 64 high, the texture's height and not the
    /// screen's. The hud's order of -5 does not bring it ahead of the main camera.
    /// </summary>
    [Fact]
    public void A_camera_with_a_target_texture_draws_into_it_first_every_frame()
    {
        Panel("hud", -5, new Color(0.1f, 0f, 0f));
        MakeCamera("main");
        var mirror = MakeCamera("mirror", depth: 9f);
        var target = ((IOffscreenRenderer)Host.Backend).CreateRenderTarget(128, 64);
        mirror.TargetTexture = target;
        mirror.BackgroundColor = Color.Clear;

        Assert.Equal(["target", "view64", "view1136", "canvas1"], Order());
        // The target has to be the very first command, and it carries the camera's background
        // colour.
        var begin = Host.Backend.LastRecording.Commands[0];
        Assert.Same(target, begin.Texture);
        Assert.Equal((1, Color.Clear), (begin.Index, begin.Color));
        // A second frame must give the same list, which shows that the texture is redrawn and not
        // filled just once.
        Assert.Equal(["target", "view64", "view1136", "canvas1"], Order());
    }

    /// <summary>
    /// Follows blend and effect from components to commands. An effect group colours what lies
    /// beneath it, while blend is set on each graphic or particle system.
    /// </summary>
    [Fact]
    public void Blend_modes_and_colour_effects_reach_the_commands_of_graphics_materials_and_particles()
    {
        var canvas = Ui.Canvas();
        var story = Ui.Rect("story", canvas.Transform, size: new Vector2(100f, 100f));
        story.GameObject.AddComponent<ColorEffectGroup>().Effect = ColorEffect.Sepia;
        Ui.Rect("face", story, size: new Vector2(10f, 10f)).With<Image>();
        var flash = Ui.Rect("flash", story, size: new Vector2(10f, 10f)).With<Image>();
        flash.Blend = BlendMode.Additive;
        var present = Ui.Rect("present", story, size: new Vector2(100f, 40f));
        // A group inside another replaces the outer effect and does not add to it: the text comes
        // out Greyscale, not Sepia.
        present.GameObject.AddComponent<ColorEffectGroup>().Effect = ColorEffect.Greyscale;
        present.With<Engine.UI.Text>().Value = "今";
        Ui.Rect("outside", canvas.Transform, size: new Vector2(10f, 10f)).With<Image>();

        MakeCamera("field");
        var sparks = new GameObject("sparks").AddComponent<ParticleSystem>();
        sparks.Blend = BlendMode.Additive;
        sparks.Burst = 5;
        Host.RunFrames(2);

        var frame = Host.Backend.LastRecording;
        // Keeps only the canvas's fills and text, in hierarchy order; the particles are checked
        // through `MeshDraws` instead.
        var drawn = frame.Commands.Where(c => c.Kind is DrawCommandKind.FillRect or DrawCommandKind.Text).Select(c => (c.Kind, c.Blend, c.Effect));
        Assert.Equal(
        [
            (DrawCommandKind.FillRect, BlendMode.Normal, ColorEffect.Sepia),
            (DrawCommandKind.FillRect, BlendMode.Additive, ColorEffect.Sepia),
            (DrawCommandKind.Text, BlendMode.Normal, ColorEffect.Greyscale),
            (DrawCommandKind.FillRect, BlendMode.Normal, ColorEffect.None),
        ], drawn);
        var particles = Assert.Single(frame.MeshDraws);
        // A burst of 5 particles at six vertices each makes 30 vertices, in a single mesh draw
        // that does not write depth.
        Assert.Equal((BlendMode.Additive, false, 5 * 6), (particles.Material.Blend, particles.Material.DepthWrite, particles.VertexCount));
    }

    [Fact]
    public void A_masked_strip_of_fading_pages_draws_inside_its_clip_before_a_window_opened_over_it()
    {
        // The home's shape: a page with a masked, snapping strip of pages (each under a fading group), then a
        // window layer with a dimming backdrop and a frame, later in the same canvas.
        var canvas = Ui.Canvas("Main");
        var page = Ui.Rect("Page", canvas.Transform, size: new Vector2(640f, 1136f));
        var view = Ui.Rect("View", page, new Vector2(200f, -300f), new Vector2(240f, 110f));
        view.With<RectMask>();
        var content = Ui.Rect("Content", view, size: new Vector2(240f, 110f));
        for (var i = 0; i < 3; i++)
        {
            // The nodes are as wide as the view and 240 apart, so the first and last lie just
            // beside it. Their fills are still expected in the list: cutting them off is the
            // clip's work.
            var node = Ui.Rect("Node" + i, content, new Vector2(-240f + i * 240f, 0f), new Vector2(240f, 110f));
            // Only the middle page is opaque. The group's alpha must show up in the fill's own
            // alpha, as 0.4 for the outer two.
            node.With<CanvasGroup>().Alpha = i == 1 ? 1f : 0.4f;
            node.With<Image>().Color = new Color(0.5f, 0f, 0f);
        }
        var windows = Ui.Rect("Windows", canvas.Transform, size: new Vector2(640f, 1136f));
        var dim = Ui.Rect("Dim", windows, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero).With<Image>();
        dim.Color = new Color(0f, 0f, 0f, 0.7f);
        Ui.Rect("Frame", windows, size: new Vector2(600f, 500f)).With<Image>().Color = new Color(0.9f, 0f, 0f);

        Host.RunFrames(1);
        // Labels a fill by tenths of red and alpha: red 0.5 under a group of 0.4 reads "fill5/4",
        // and the backdrop reads "fill0/7". PopClip must come before both window fills, or the
        // page's mask would cut the window.
        var kinds = Host.Backend.LastRecording.Commands.Select(c => c.Kind == DrawCommandKind.FillRect ? $"fill{c.Color.R * 10f:0}/{c.Color.A * 10f:0}" : c.Kind.ToString());
        Assert.Equal(["PushClip", "fill5/4", "fill5/10", "fill5/4", "PopClip", "fill0/7", "fill9/10"], kinds);
    }
}

/// <summary>
/// Covers the ways a shape limits what is drawn (picture mask, cut-out, stencil materials) and a
/// camera's blur.
/// </summary>
public sealed class MaskAndBlurTests : EngineUiTest
{
    [Fact]
    public void A_picture_mask_wraps_its_children_and_fades_with_its_image_and_groups()
    {
        var canvas = Ui.Canvas();
        // Four by four pixels at four bytes each need 64 bytes.
        var texture = Host.Backend.CreateTexture(4, 4, new byte[64]);
        var body = Ui.Rect("body", canvas.Transform, size: new Vector2(100f, 200f));
        var image = body.With<Image>();
        image.Sprite = new Sprite(texture, new Rect(0f, 0f, 4f, 4f));
        image.Color = Color.White.WithAlpha(0.5f);
        // With the mask's own graphic hidden, the single FillRect between push and pop belongs to
        // the face.
        body.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        body.GameObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        Ui.Rect("face", body, size: new Vector2(10f, 10f)).With<Image>();
        Host.RunFrames(1);

        var commands = Host.Backend.LastRecording.Commands;
        Assert.Equal([DrawCommandKind.PushMask, DrawCommandKind.FillRect, DrawCommandKind.PopMask], commands.Select(c => c.Kind));
        Assert.Same(texture, commands[0].Texture);
        // The body is centred on the screen: (640 - 100) / 2 = 270 and (1136 - 200) / 2 = 468.
        Assert.Equal(new Rect(270f, 468f, 100f, 200f), commands[0].Destination);
        // The image's 0.5 times the group's 0.8 gives 0.4.
        Assert.Equal(0.4f, commands[0].Color.A, 4);
    }

    /// <summary>
    /// Unlike a mask, a cut-out wraps the graphic on its own object and leaves the children outside
    /// the pushed mask.
    /// </summary>
    [Fact]
    public void A_cut_out_wraps_only_its_own_objects_graphic_while_its_shape_image_is_shown()
    {
        var canvas = Ui.Canvas();
        var texture = Host.Backend.CreateTexture(4, 4, new byte[64]);
        var body = Ui.Rect("body", canvas.Transform, size: new Vector2(100f, 200f));
        body.With<Image>().Color = Color.White;
        var shapeRect = Ui.Rect("shape", body, size: new Vector2(10f, 20f));
        var shape = shapeRect.With<Image>();
        shape.Sprite = new Sprite(texture, new Rect(0f, 0f, 4f, 4f));
        // A fully clear shape must still cut, since the mask takes its texture and bounds.
        shape.Color = Color.Clear;
        var face = Ui.Rect("face", body, size: new Vector2(10f, 10f));
        face.With<Image>().Color = Color.White;
        body.GameObject.AddComponent<CutOut>().Shape = shape;
        Host.RunFrames(1);

        var commands = Host.Backend.LastRecording.Commands;
        // Only the first three commands are compared, because the children are drawn after the
        // pop. The check for a single PushMask then shows that the face gets none.
        Assert.Equal([DrawCommandKind.PushMask, DrawCommandKind.FillRect, DrawCommandKind.PopMask], commands.Take(3).Select(c => c.Kind));
        Assert.Equal(DrawList.InvertedMask, commands[0].Index);
        Assert.Same(texture, commands[0].Texture);
        Assert.Equal(RectTransformUtility.ReferenceBounds(shapeRect), commands[0].Destination);
        Assert.Single(commands, c => c.Kind == DrawCommandKind.PushMask);

        // Hiding the shape's object ends the cut on the next frame.
        shapeRect.GameObject.SetActive(false);
        Host.RunFrames(1);
        Assert.DoesNotContain(Host.Backend.LastRecording.Commands, c => c.Kind == DrawCommandKind.PushMask);
    }

    /// <summary>
    /// Here the materials alone pair the two: a Masked graphic is cut by a Mask graphic on its
    /// child. The list is exact, so the shape adds no colour command of its own.
    /// </summary>
    [Fact]
    public void A_stencil_masked_graphic_is_cut_where_its_childrens_stencil_masks_mark_and_a_mask_draws_no_colour()
    {
        var canvas = Ui.Canvas();
        var texture = Host.Backend.CreateTexture(4, 4, new byte[64]);
        var body = Ui.Rect("body", canvas.Transform, size: new Vector2(100f, 200f));
        var bodyImage = body.With<Image>();
        bodyImage.Material = new UIMaterial("masked", StencilMode.Masked);
        var shapeRect = Ui.Rect("shape", body, size: new Vector2(10f, 20f));
        var shape = shapeRect.With<Image>();
        shape.Sprite = new Sprite(texture, new Rect(0f, 0f, 4f, 4f));
        shape.Material = new UIMaterial("mask", StencilMode.Mask);
        Host.RunFrames(1);

        var commands = Host.Backend.LastRecording.Commands;
        Assert.Equal([DrawCommandKind.PushMask, DrawCommandKind.FillRect, DrawCommandKind.PopMask], commands.Select(c => c.Kind));
        Assert.Equal(DrawList.InvertedMask, commands[0].Index);
        Assert.Equal(RectTransformUtility.ReferenceBounds(shapeRect), commands[0].Destination);

        // Without the Masked material nothing is cut, and the child still draws nothing, which
        // leaves the body's fill alone.
        bodyImage.Material = null;
        Host.RunFrames(1);
        Assert.Equal([DrawCommandKind.FillRect], Host.Backend.LastRecording.Commands.Select(c => c.Kind));
    }

    /// <summary>
    /// A blurred camera draws into a target, blurs it and then shows it as a sprite. Drawing on
    /// demand with `Render` is checked afterwards.
    /// </summary>
    [Fact]
    public void A_blurred_camera_draws_into_a_picture_of_its_own_and_shows_it_and_renders_once_on_demand()
    {
        var camera = new GameObject("blur").AddComponent<Camera>();
        camera.Blur = 3;
        Host.RunFrames(1);
        var kinds = Host.Backend.LastRecording.Commands.Select(c => c.Kind).ToList();
        Assert.Equal([DrawCommandKind.BeginTarget, DrawCommandKind.BeginView, DrawCommandKind.EndView, DrawCommandKind.EndTarget,
            DrawCommandKind.BlurTarget, DrawCommandKind.Sprite], kinds);
        var blur = Host.Backend.LastRecording.Commands[4];
        // The picture has the screen's full size, and the command's Index carries the blur amount.
        Assert.Equal((640, 1136, 3), (blur.Texture!.Width, blur.Texture.Height, blur.Index));

        // `Render` needs a target texture and throws without one. Once it has one it works even on
        // a disabled camera, and the failed call is not counted in `TargetRenders`.
        Assert.Throws<InvalidOperationException>(camera.Render);
        camera.TargetTexture = ((IOffscreenRenderer)Host.Backend).CreateRenderTarget(64, 64);
        camera.Enabled = false;
        camera.Render();
        Assert.Equal(1, Host.Backend.TargetRenders);
        Assert.Same(camera.TargetTexture, Host.Backend.LastTargetRender.Commands[0].Texture);
    }
}

/// <summary>
/// Checks `SameAs`, which must see equal content as equal and notice a turned graphic or a moved
/// camera.
/// </summary>
public sealed class StillFrameTests : EngineUiTest
{
    [Fact]
    public void A_frame_is_the_same_as_the_last_until_something_drawn_changes_even_with_fresh_mesh_arrays()
    {
        var canvas = Ui.Canvas();
        var turned = Ui.Rect("turned", canvas.Transform, size: new Vector2(50f, 50f));
        turned.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        turned.With<Image>();
        var camera = new GameObject("camera").AddComponent<Camera>();
        Models.CreatePlaceholder("unit", PrimitiveType.Box, Color.White).Transform.Position = new Vector3(0f, 0f, 5f);
        var last = new DrawList();
        Host.RunFrames(1);
        // Copied into a list of the test's own, to compare with the frames that follow.
        last.CopyFrom(Host.LastFrame);

        Host.RunFrames(1);
        // Without a mesh command in the frame, the equality below would prove nothing about mesh
        // arrays.
        Assert.Contains(Host.LastFrame.Commands, c => c.Kind == DrawCommandKind.Mesh);
        Assert.True(Host.LastFrame.SameAs(last));

        turned.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f);
        Host.RunFrames(1);
        Assert.False(Host.LastFrame.SameAs(last));
        // The turned frame becomes the new reference. Otherwise the last check would pass because
        // of the rotation, even if the camera's move went unnoticed.
        last.CopyFrom(Host.LastFrame);

        camera.Transform.Position += Vector3.UnitX;
        Host.RunFrames(1);
        Assert.False(Host.LastFrame.SameAs(last));
    }
}
