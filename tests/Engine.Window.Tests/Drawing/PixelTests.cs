/*
 * Checks the window backend's drawing by rendering small frames on a real graphics device and
 * comparing chosen pixels with worked-out colours. Each test hands device.Render a callback that
 * records commands into a draw list; PixelDevice runs it on its own thread, draws the list into a
 * texture and returns the pixels, top row first. The assertions then run back on the test's
 * thread, through Near and At. The tests share one device through the collection fixture, but each
 * Render call starts from a new draw list.
 */
using System.Numerics;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Window.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Tests.Drawing;

/// <summary>Fixed draw lists drawn by the real window backend into render targets, checked pixel by pixel.</summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class PixelTests(PixelDevice device)
{
    /// <summary>
    /// Side of the square frame in pixels, and the row width At assumes. A test that renders a
    /// larger frame must pass its own size to At.
    /// </summary>
    private const int Size = 8;

    private static readonly Rect Whole = new(0f, 0f, Size, Size);

    /// <summary>
    /// Compares red, green and blue separately and leaves alpha out, printing it only in the
    /// failure message. The tolerance absorbs rounding: half of 255 is 127.5, so 127 and 128 both
    /// pass for an expected 128.
    /// </summary>
    private static void Near(int r, int g, int b, XnaColor actual, int tolerance = 3)
    {
        var ok = Math.Abs(actual.R - r) <= tolerance && Math.Abs(actual.G - g) <= tolerance && Math.Abs(actual.B - b) <= tolerance;
        Assert.True(ok, $"expected about ({r}, {g}, {b}), got ({actual.R}, {actual.G}, {actual.B}, a {actual.A})");
    }

    /// <summary>
    /// Pixels lie row after row, so a wrong width reads a different pixel without failing: (8, 16)
    /// in a 32-wide frame is index 520, but with width 8 it would be 136.
    /// </summary>
    private static XnaColor At(XnaColor[] pixels, int x, int y, int width = Size) => pixels[y * width + x];

    /// <summary>
    /// Asks the callback for every texel, so the texture need not be one colour. The tests call
    /// this inside their build callback, which is where the backend is at hand and the device's
    /// thread is running.
    /// </summary>
    private static ITexture Solid(IRenderBackend backend, int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel)
    {
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var (r, g, b, a) = pixel(x, y);
                // Four bytes per texel, rows from y = 0: texel (1, 0) of a 2 x 1 texture starts at
                // byte 4.
                var i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, a);
            }
        }

        return backend.CreateTexture(width, height, rgba);
    }

    [SkippableFact]
    public void Clips_cut_drawing_to_their_rectangle()
    {
        // Has to come before Render, which throws InvalidOperationException when the device is
        // unavailable; the test would then fail instead of being skipped with the reason.
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = device.Render(Size, Size, (frame, _) =>
        {
            frame.FillRect(Whole, new Color(0f, 0f, 1f));
            // Starts at 2 and is 4 wide, so it lets through pixels 2 to 5. That makes (5, 5) the
            // last one inside and (6, 6) the first one outside on the diagonal.
            frame.PushClip(new Rect(2f, 2f, 4f, 4f));
            frame.FillRect(Whole, new Color(1f, 0f, 0f));
            frame.PopClip();
        });
        Near(0, 0, 255, At(pixels, 1, 1));
        Near(255, 0, 0, At(pixels, 3, 3));
        Near(255, 0, 0, At(pixels, 5, 5));
        Near(0, 0, 255, At(pixels, 6, 6));
    }

    [SkippableFact]
    public void What_a_clip_let_through_is_covered_by_a_translucent_layer_drawn_after_the_clip_closed()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = device.Render(Size, Size, (frame, backend) =>
        {
            var white = Solid(backend, 1, 1, (_, _) => (255, 255, 255, 255));
            frame.FillRect(Whole, new Color(0f, 0f, 1f));
            frame.PushClip(new Rect(2f, 2f, 4f, 4f));
            // A sprite and a plain fill are both drawn inside the clip, so textured and untextured
            // drawing must each keep their place before the later layer.
            frame.Sprite(white, new Rect(0f, 0f, 1f, 1f), Whole, new Color(1f, 0f, 0f));
            frame.FillRect(Whole, new Color(0f, 1f, 0f, 0.5f));
            frame.PopClip();
            frame.FillRect(Whole, new Color(0f, 0f, 0f, 0.5f)); // a window's dimming backdrop
        });
        // Red under half green gives (128, 128, 0), and the half black over it gives (64, 64, 0).
        // If the black were drawn before the clipped content, this pixel would stay at (128, 128,
        // 0). Outside the clip only the black lies over the blue, halving 255 to 128.
        Near(64, 64, 0, At(pixels, 3, 3));
        Near(0, 0, 128, At(pixels, 0, 0));
    }

    /// <summary>
    /// The expected values follow these sums. Normal: colour x alpha + back x (1 - alpha).
    /// Premultiplied: colour + back x (1 - alpha), so alpha 0 still adds its red and keeps all the
    /// blue. Additive: back + colour x alpha, as in 0.2 + 0.5 = 0.7, or 179. Multiply: back x a mix
    /// of white and the colour by alpha, so black at 0.5 halves white to 128.
    /// </summary>
    [SkippableTheory]
    [InlineData(BlendMode.Normal, 1f, 0f, 0f, 0.5f, 0f, 0f, 1f, 128, 0, 128)]
    [InlineData(BlendMode.Premultiplied, 0.5f, 0f, 0f, 0.5f, 0f, 0f, 1f, 128, 0, 128)]
    [InlineData(BlendMode.Premultiplied, 0.5f, 0f, 0f, 0f, 0f, 0f, 1f, 128, 0, 255)]
    [InlineData(BlendMode.Additive, 0.5f, 0.5f, 0f, 1f, 0.2f, 0.2f, 0.2f, 179, 179, 51)]
    [InlineData(BlendMode.Additive, 1f, 1f, 1f, 0.5f, 0.2f, 0.2f, 0.2f, 179, 179, 179)]
    [InlineData(BlendMode.Multiply, 0.5f, 0.5f, 0f, 1f, 1f, 0.5f, 1f, 128, 64, 0)]
    [InlineData(BlendMode.Multiply, 0f, 0f, 0f, 0.5f, 1f, 1f, 1f, 128, 128, 128)]
    public void Blend_modes_combine_a_colour_with_what_is_below(BlendMode blend, float r, float g, float b, float a,
        float backR, float backG, float backB, int expectR, int expectG, int expectB)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = device.Render(Size, Size, (frame, backend) =>
        {
            frame.FillRect(Whole, new Color(backR, backG, backB));
            // The left half is a fill and the right half a tinted white sprite. Both must reach
            // the same result, sampled at x = 1 and x = 6.
            frame.FillRect(new Rect(0f, 0f, 4f, Size), new Color(r, g, b, a), blend);
            var white = Solid(backend, 1, 1, (_, _) => (255, 255, 255, 255));
            frame.Sprite(white, new Rect(0f, 0f, 1f, 1f), new Rect(4f, 0f, 4f, Size), new Color(r, g, b, a), blend: blend);
        });
        Near(expectR, expectG, expectB, At(pixels, 1, 4));
        Near(expectR, expectG, expectB, At(pixels, 6, 4));
    }

    [SkippableFact]
    public void A_render_target_cleared_transparent_stays_transparent_where_nothing_was_drawn_when_laid_over_a_background()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = device.Render(Size, Size, (frame, backend) =>
        {
            var layer = backend.CreateRenderTarget(Size, Size);
            frame.BeginTarget(layer, Color.Clear);
            frame.FillRect(new Rect(0f, 0f, 4f, Size), new Color(1f, 0f, 0f, 0.5f));
            frame.EndTarget();
            frame.FillRect(Whole, new Color(0f, 1f, 0f));
            // The half-transparent red is already scaled by its alpha in the layer, so it is laid
            // down premultiplied: 128 red plus half of the green. Normal blending would apply
            // alpha a second time and leave red near 64.
            frame.Sprite(layer, Whole, Whole, Color.White, blend: BlendMode.Premultiplied);
        });
        Near(128, 128, 0, At(pixels, 1, 3));
        Near(0, 255, 0, At(pixels, 6, 3));

        // Here the frame's own texture is cleared transparent and its alpha is read directly: 0
        // where nothing was drawn, about 127.5 under the half-transparent white.
        var capture = device.Render(Size, Size, (frame, _) => frame.FillRect(new Rect(0f, 0f, 4f, Size), new Color(1f, 1f, 1f, 0.5f)), Color.Clear);
        Assert.Equal(0, At(capture, 6, 3).A);
        Assert.InRange(At(capture, 1, 3).A, 125, 130);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_crossing_quads_show_whichever_is_nearer_at_each_pixel_whatever_the_order_drawn(bool redFirst)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        const int size = 32;
        var pixels = device.Render(size, size, (frame, _) =>
        {
            // The matrix places the camera itself, at z = -3 looking towards larger z, so a
            // smaller z is nearer.
            var camera = new CameraProjection(Matrix4x4.CreateTranslation(0f, 0f, -3f), new Rect(0f, 0f, size, size), false, 60f, 5f, 0.3f, 100f);
            frame.BeginView(new ViewSetup(new Rect(0f, 0f, size, size), camera.View, camera.ProjectionMatrix, CameraClearFlags.SolidColor,
                Color.Black, Color.Black, Color.Black, new SceneLight(Color.White, Color.Black, -Vector3.UnitY)));
            var quad = PrimitiveMeshes.Get(PrimitiveType.Quad);
            // Unlit, so the material's colour reaches the pixel unchanged by the scene light.
            var red = new MeshDraw(quad, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(0.5f), new MaterialState(new Color(1f, 0f, 0f), Culling: FaceCulling.None, Lit: false));
            var blue = new MeshDraw(quad, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateRotationY(-0.5f), new MaterialState(new Color(0f, 0f, 1f), Culling: FaceCulling.None, Lit: false));
            // Both orders must give the same picture, which holds only if depth decides each pixel
            // and not the order of drawing.
            frame.DrawMesh(redFirst ? red : blue);
            frame.DrawMesh(redFirst ? blue : red);
            frame.EndView();
        });
        // Turned by +0.5 the red quad comes nearer on the right, the blue one on the left.
        Near(0, 0, 255, At(pixels, 8, 16, size));
        Near(255, 0, 0, At(pixels, 24, 16, size));
    }

    [SkippableFact]
    public void A_floor_reaching_behind_the_camera_is_clipped_at_the_near_plane_not_dropped()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        const int size = 16;
        var pixels = device.Render(size, size, (frame, _) =>
        {
            var camera = new CameraProjection(Matrix4x4.CreateTranslation(0f, 0f, 0f), new Rect(0f, 0f, size, size), false, 60f, 5f, 0.3f, 100f);
            frame.BeginView(new ViewSetup(new Rect(0f, 0f, size, size), camera.View, camera.ProjectionMatrix, CameraClearFlags.SolidColor,
                Color.Black, Color.Black, Color.Black, new SceneLight(Color.White, Color.Black, -Vector3.UnitY)));
            // A quad laid flat below the eye, from 20 units behind the camera to 20 in front.
            var floor = Matrix4x4.CreateScale(40f) * Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, -1f, 0f);
            // Culling is off so the floor shows whichever side faces up. Part of it lies behind
            // the eye, so its triangles must be cut rather than discarded whole.
            frame.DrawMesh(new MeshDraw(PrimitiveMeshes.Get(PrimitiveType.Quad), floor, new MaterialState(new Color(0f, 1f, 0f), Culling: FaceCulling.None, Lit: false)));
            frame.EndView();
        });
        // The camera looks level, so the floor can only appear below the middle row: row 15 is
        // green and row 2 keeps the black clear colour.
        Near(0, 255, 0, At(pixels, 8, 15, size));
        Near(0, 0, 0, At(pixels, 8, 2, size));
    }

    [SkippableFact]
    public void Back_faces_are_culled_and_front_face_culling_shows_the_inside()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        const int size = 16;
        XnaColor[] Draw(FaceCulling culling) => device.Render(size, size, (frame, _) =>
        {
            var camera = new CameraProjection(Matrix4x4.CreateTranslation(0f, 0f, -3f), new Rect(0f, 0f, size, size), false, 60f, 5f, 0.3f, 100f);
            frame.BeginView(new ViewSetup(new Rect(0f, 0f, size, size), camera.View, camera.ProjectionMatrix, CameraClearFlags.SolidColor,
                Color.Black, Color.Black, Color.Black, new SceneLight(Color.White, Color.Black, -Vector3.UnitY)));
            frame.DrawMesh(new MeshDraw(PrimitiveMeshes.Get(PrimitiveType.Quad), Matrix4x4.Identity,
                new MaterialState(Color.White, Culling: culling, Lit: false)));
            // The same quad turned round shows its back to the camera.
            frame.DrawMesh(new MeshDraw(PrimitiveMeshes.Get(PrimitiveType.Quad), Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0f, -1f),
                new MaterialState(new Color(1f, 0f, 0f), Culling: culling, Lit: false)));
            frame.EndView();
        });
        // The white quad faces the camera 3 units away; the red one shows its back from 2 units.
        // Culling backs leaves white, culling fronts leaves red, and with no culling red hides
        // white by being nearer. The red quad is rotated before it is moved, otherwise the turn
        // would carry its offset to z = +1, behind the white.
        Near(255, 255, 255, At(Draw(FaceCulling.Back), 8, 8, size));
        Near(255, 0, 0, At(Draw(FaceCulling.Front), 8, 8, size));
        Near(255, 0, 0, At(Draw(FaceCulling.None), 8, 8, size));
    }

    [SkippableTheory]
    [InlineData(ColorEffect.None)]
    [InlineData(ColorEffect.Greyscale)]
    [InlineData(ColorEffect.Sepia)]
    public void Colour_effects_change_the_pixels_of_a_textured_quad(ColorEffect effect)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = device.Render(Size, Size, (frame, backend) =>
        {
            var picture = Solid(backend, 2, 2, (_, _) => (204, 77, 26, 255));
            frame.Sprite(picture, new Rect(0f, 0f, 2f, 2f), Whole, Color.White, effect: effect);
        });
        // The expected colour comes from ColorEffects.Apply, so the drawn effect and that method
        // must change together. The texture's bytes are the same colour rounded: 0.3 x 255 = 76.5
        // is stored as 77.
        var expected = ColorEffects.Apply(effect, new Color(0.8f, 0.3f, 0.1f));
        // The casts cut fractions off, 76.5 becoming 76, which the slightly wider tolerance allows
        // for.
        Near((int)(expected.R * 255f), (int)(expected.G * 255f), (int)(expected.B * 255f), At(pixels, 4, 4), tolerance: 4);
    }

    [SkippableFact]
    public void A_blurred_target_softens_an_edge_and_leaves_the_far_sides_as_they_were()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        const int size = 32;
        var pixels = device.Render(size, size, (frame, backend) =>
        {
            var picture = backend.CreateRenderTarget(size, size);
            frame.BeginTarget(picture, Color.Black);
            frame.FillRect(new Rect(0f, 0f, 16f, size), Color.White);
            frame.EndTarget();
            // Comes after EndTarget, when the picture is complete, and before the sprite that
            // shows it.
            frame.BlurTarget(picture, 2);
            frame.Sprite(picture, new Rect(0f, 0f, size, size), new Rect(0f, 0f, size, size), Color.White, blend: BlendMode.Premultiplied);
        });
        Assert.InRange(At(pixels, 1, 16, size).R, 230, 255);
        Assert.InRange(At(pixels, 30, 16, size).R, 0, 25);
        // The edge lies between columns 15 and 16. Unblurred they would read 255 and 0 and miss
        // both ranges, which are wide so that the exact falloff is not fixed.
        Assert.InRange(At(pixels, 15, 16, size).R, 60, 230);
        Assert.InRange(At(pixels, 16, 16, size).R, 25, 200);
    }

    [SkippableTheory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_picture_mask_shows_drawing_only_where_its_alpha_is_and_fades_with_it(float alpha)
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = device.Render(Size, Size, (frame, backend) =>
        {
            var shape = Solid(backend, 2, 1, (x, _) => (255, 255, 255, (byte)(x == 0 ? 255 : 0)));
            frame.FillRect(Whole, new Color(0f, 0f, 1f));
            // The two texels stretch over the top four rows, opaque over columns 0 to 3 and clear
            // over 4 to 7. Below row 4 the mask's rectangle ends, and nothing drawn under the mask
            // shows there.
            frame.PushMask(shape, new Rect(0f, 0f, 2f, 1f), new Rect(0f, 0f, Size, 4f), alpha);
            frame.FillRect(Whole, new Color(1f, 0f, 0f));
            frame.PopMask();
        });
        // At alpha 0.5 this is 128, leaving 127 of the blue beneath.
        var red = (int)MathF.Round(255f * alpha);
        Near(red, 0, 255 - red, At(pixels, 1, 1));
        Near(0, 0, 255, At(pixels, 7, 1));
        Near(0, 0, 255, At(pixels, 1, 6));
    }

    [SkippableFact]
    public void An_inverted_mask_cuts_its_pictures_shape_out_and_leaves_the_drawing_everywhere_else()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = device.Render(Size, Size, (frame, backend) =>
        {
            var shape = Solid(backend, 2, 1, (x, _) => (255, 255, 255, (byte)(x == 0 ? 255 : 0)));
            frame.FillRect(Whole, new Color(0f, 0f, 1f));
            frame.PushMask(shape, new Rect(0f, 0f, 2f, 1f), new Rect(0f, 0f, Size, 4f), 1f, inverted: true);
            frame.FillRect(Whole, new Color(1f, 0f, 0f));
            frame.PopMask();
        });
        // Only the opaque half of the picture blocks the red. The clear half and the area outside
        // the mask's rectangle both let it through, so (1, 6) is red here where the plain mask
        // leaves it blue.
        Near(0, 0, 255, At(pixels, 1, 1));
        Near(255, 0, 0, At(pixels, 7, 1));
        Near(255, 0, 0, At(pixels, 1, 6));
    }
}
