/*
 * Runs single image effect passes on a real graphics device and compares chosen pixels with ranges
 * worked out from the pass's settings. Run draws a scene into a source target, applies the pass
 * into a destination target and copies that to the frame, whose pixels device.Render returns. The
 * bloom and trail tests go through Run, while the resolve test spells out the same steps because
 * its source is twice the size of its destination. Ranges leave room for rounding and filtering.
 */
using QuorKaltrix.Engine.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Tests.Drawing;

/// <summary>Image effect passes run by the window backend, checked on the pixels of their result.</summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class ImageEffectPixelTests(PixelDevice device)
{
    private const int Size = 32;

    private static readonly Rect Whole = new(0f, 0f, Size, Size);

    private static int Red(XnaColor[] pixels, int x, int y, int width = Size) => pixels[y * width + x].R;

    /// <summary>Draws <paramref name="scene"/> into <paramref name="source"/>, runs the pass into <paramref name="destination"/> and shows it whole.</summary>
    private static void Run(DrawList frame, IRenderTarget source, IRenderTarget destination, Action<DrawList> scene, ImageEffectPass pass)
    {
        frame.BeginTarget(source, Color.Black);
        scene(frame);
        frame.EndTarget();
        // Callers build the pass with null targets, since both are only known here; this copy
        // fills them in. It has to come after EndTarget, when the source holds the finished scene.
        frame.ImageEffect(pass with { Source = source, Destination = destination });
        frame.Sprite(destination, new Rect(0f, 0f, destination.Width, destination.Height), Whole, Color.White, blend: BlendMode.Premultiplied);
    }

    [SkippableFact]
    public void A_bright_spot_blooms_into_its_dark_surroundings_while_a_dim_patch_stays_as_it_was()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        var pixels = device.Render(Size, Size, (frame, backend) => Run(frame, backend.CreateRenderTarget(Size, Size), backend.CreateRenderTarget(Size, Size), scene =>
        {
            scene.FillRect(new Rect(20f, 14f, 4f, 4f), Color.White);
            scene.FillRect(new Rect(0f, 0f, 6f, Size), new Color(0.4f, 0.4f, 0.4f));
        }, new ImageEffectPass(ImageEffectKind.Bloom, null!, null!, Amount: 3f, Threshold: 0.5f, Downsample: 2, Levels: 3)));

        // The white spot covers columns 20 to 23 and rows 14 to 17. Its glow must reach column 25
        // and row 20, and be at least 20 brighter at row 20 than at row 24, so it falls off with
        // distance.
        Assert.InRange(Red(pixels, 21, 15), 250, 255);
        Assert.InRange(Red(pixels, 25, 15), 15, 200);
        Assert.InRange(Red(pixels, 21, 20), 30, 200);
        Assert.InRange(Red(pixels, 21, 20), Red(pixels, 21, 24) + 20, 255);
        // The patch ends at column 5 and its 0.4 lies under the 0.5 threshold, so column 7 stays
        // black and the patch itself keeps 0.4 × 255 = 102.
        Assert.InRange(Red(pixels, 7, 15), 0, 3);
        Assert.InRange(Red(pixels, 3, 16), 98, 106);
    }

    [SkippableFact]
    public void A_moving_sprite_leaves_a_fading_trail_where_it_was()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        IRenderTarget? source = null, trail = null;
        var pass = new ImageEffectPass(ImageEffectKind.Accumulate, null!, null!, Amount: 0.6f);
        void Frame(DrawList frame, IRenderBackend backend, float x, bool fresh)
        {
            // Both targets are made in the first frame and reused by the next two; a new trail
            // target each time would have no earlier picture to fade.
            source ??= ((IOffscreenRenderer)backend).CreateRenderTarget(Size, Size);
            trail ??= ((IOffscreenRenderer)backend).CreateRenderTarget(Size, Size);
            Run(frame, source, trail, scene => scene.FillRect(new Rect(x, 8f, 8f, 8f), Color.White), pass with { Fresh = fresh });
        }

        var first = device.Render(Size, Size, (frame, backend) => Frame(frame, backend, 0f, fresh: true));
        var second = device.Render(Size, Size, (frame, backend) => Frame(frame, backend, 16f, fresh: false));
        var third = device.Render(Size, Size, (frame, backend) => Frame(frame, backend, 16f, fresh: false));

        Assert.InRange(Red(first, 4, 12), 250, 255);
        // Each later frame keeps 0.6 of the trail and adds 0.4 of the new picture. The old place
        // goes 255, 153, 92; the new one goes 0.4 × 255 = 102, then 0.6 × 102 + 102 = 163.
        Assert.InRange(Red(second, 4, 12), 148, 158);
        Assert.InRange(Red(second, 20, 12), 97, 107);
        Assert.InRange(Red(third, 4, 12), 87, 97);
        Assert.InRange(Red(third, 20, 12), 158, 168);
        Assert.InRange(Red(third, 28, 28), 0, 2);
    }

    [SkippableFact]
    public void A_supersampled_edge_is_resolved_to_the_mean_of_the_four_pixels_each_screen_pixel_covers()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        const int screen = 8;
        var pixels = device.Render(screen, screen, (frame, backend) =>
        {
            var source = backend.CreateRenderTarget(2 * screen, 2 * screen);
            var destination = backend.CreateRenderTarget(screen, screen);
            frame.BeginTarget(source, Color.Black);
            frame.FillRect(new Rect(0f, 0f, 7f, 2f * screen), Color.White);
            frame.EndTarget();
            frame.ImageEffect(new ImageEffectPass(ImageEffectKind.Resolve, source, destination));
            frame.Sprite(destination, new Rect(0f, 0f, screen, screen), new Rect(0f, 0f, screen, screen), Color.White, blend: BlendMode.Premultiplied);
        });

        Assert.InRange(Red(pixels, 2, 4, screen), 250, 255);
        // White fills source columns 0 to 6. Screen column 3 covers source columns 6 and 7, one
        // white and one black, so its mean is about 127; columns 2 and 4 lie wholly on one side.
        Assert.InRange(Red(pixels, 3, 4, screen), 122, 133);
        Assert.InRange(Red(pixels, 4, 4, screen), 0, 3);
    }
}
