/*
 * Checks how a camera's image effects turn into passes in the recorded frame. `MakeCamera`
 * attaches effects in the order given, and `Frame` runs one frame and returns what was recorded.
 * With an effect on, the camera draws into a picture, each pass reads the one before, and a sprite
 * shows the last result; with none on, it draws straight to the screen. The later tests cover
 * motion trails, which depend on earlier frames, and the rules for adding a pass to a `DrawList`.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tests.UI;

namespace QuorKaltrix.Engine.Tests.Drawing;

public sealed class ImageEffectTests : EngineUiTest
{
    /// <summary>
    /// The order of `effects` is the order of their passes, so it matters to the tests that follow
    /// the chain.
    /// </summary>
    private Camera MakeCamera(params ImageEffect[] effects)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -5f);
        camera.ImageEffects.AddRange(effects);
        return camera;
    }

    /// <summary>
    /// Each call advances the scene by one frame, which the motion trail tests count on.
    /// </summary>
    private DrawList Frame()
    {
        Host.RunFrames(1);
        return Host.Backend.LastRecording;
    }

    [Fact]
    public void A_camera_without_effects_on_draws_straight_onto_the_screen()
    {
        MakeCamera(new AntiAliasing { Enabled = false }, new Bloom { Enabled = false });

        var frame = Frame();

        Assert.Equal([DrawCommandKind.BeginView, DrawCommandKind.EndView], frame.Commands.Select(c => c.Kind));
        Assert.Empty(frame.ImageEffectPasses);
    }

    /// <summary>
    /// The effects stay attached and enabled throughout. Only the quality level changes, so raising
    /// it brings the passes back without touching the camera.
    /// </summary>
    [Fact]
    public void At_quality_level_0_a_camera_leaves_out_its_effects_and_draws_them_again_at_a_higher_level()
    {
        MakeCamera(new AntiAliasing(), new Bloom());

        QualitySettings.SetQualityLevel(0);
        var plain = Frame();
        Assert.Equal([DrawCommandKind.BeginView, DrawCommandKind.EndView], plain.Commands.Select(c => c.Kind));
        Assert.Empty(plain.ImageEffectPasses);

        QualitySettings.SetQualityLevel(2);
        Assert.Equal([ImageEffectKind.Resolve, ImageEffectKind.Bloom], Frame().ImageEffectPasses.Select(p => p.Kind));
    }

    /// <summary>
    /// The disabled motion blur leaves no gap: three effects give three passes, each linked to the
    /// one before by the same texture object.
    /// </summary>
    [Fact]
    public void Each_enabled_effect_reads_the_picture_the_one_before_drew_and_the_last_is_shown_in_the_cameras_rectangle()
    {
        var camera = MakeCamera(new AntiAliasing(), new MotionBlur { Enabled = false }, new Bloom(), new BloomOptimized());
        // The upper half of the screen, 640 by 568, since this rectangle counts y from the bottom.
        // The sprite's destination counts from the top, so it ends up at y = 0.
        camera.ViewportRect = new Rect(0f, 0.5f, 1f, 0.5f);

        var frame = Frame();

        Assert.Equal([DrawCommandKind.BeginTarget, DrawCommandKind.BeginView, DrawCommandKind.EndView, DrawCommandKind.EndTarget,
            DrawCommandKind.ImageEffect, DrawCommandKind.ImageEffect, DrawCommandKind.ImageEffect, DrawCommandKind.Sprite], frame.Commands.Select(c => c.Kind));
        var picture = frame.Commands[0].Texture!;
        // Anti-aliasing supersamples: the camera draws at twice its size each way, and its pass resolves to the screen's size.
        Assert.Equal((1280, 1136), (picture.Width, picture.Height));
        var passes = frame.ImageEffectPasses;
        Assert.Equal([ImageEffectKind.Resolve, ImageEffectKind.Bloom, ImageEffectKind.Bloom], passes.Select(p => p.Kind));
        Assert.Same(picture, passes[0].Source);
        Assert.Equal((640, 568), (passes[0].Destination.Width, passes[0].Destination.Height));
        Assert.Same(passes[0].Destination, passes[1].Source);
        Assert.Same(passes[1].Destination, passes[2].Source);
        // Both bloom effects use the same kind of pass and differ in their settings: downsample 2
        // with 3 levels, then 4 with 2.
        Assert.Equal((2, 3, 4, 2), (passes[1].Downsample, passes[1].Levels, passes[2].Downsample, passes[2].Levels));
        var shown = frame.Commands[^1];
        Assert.Same(passes[2].Destination, shown.Texture);
        Assert.Equal(new Rect(0f, 0f, 640f, 568f), shown.Destination);
    }

    /// <summary>
    /// Fresh marks a pass that has no earlier picture to blend with. The first frame has it, the
    /// second does not.
    /// </summary>
    [Fact]
    public void A_motion_trail_starts_from_the_frame_it_is_turned_on_in_and_again_after_it_was_off()
    {
        var blur = new MotionBlur { Amount = 0.6f };
        MakeCamera(blur);

        Assert.True(Frame().ImageEffectPasses.Single().Fresh);
        var kept = Frame().ImageEffectPasses.Single();
        Assert.False(kept.Fresh);
        Assert.Equal((ImageEffectKind.Accumulate, 0.6f), (kept.Kind, kept.Amount));

        blur.Enabled = false;
        // Runs one frame with the blur off, the break after which the trail must start afresh.
        Assert.Empty(Frame().ImageEffectPasses);
        blur.Enabled = true;
        var again = Frame().ImageEffectPasses.Single();
        Assert.True(again.Fresh);
        // The same target is used again after the break, so Fresh is what marks the restart, not a
        // new texture.
        Assert.Same(kept.Destination, again.Destination);
    }

    [Fact]
    public void Frames_with_effects_are_drawn_whole_and_a_motion_trail_never_counts_as_a_still_frame()
    {
        var blur = new MotionBlur();
        MakeCamera(blur, new Bloom());
        // Uses up the frame whose trail pass is Fresh. The two frames compared below then hold
        // equal passes.
        Frame();
        var shown = new DrawList();
        shown.CopyFrom(Frame());
        var next = Frame();

        Assert.Equal(shown.ImageEffectPasses, next.ImageEffectPasses);
        // The passes are equal, yet the frames do not count as the same, because the trail goes on
        // blending into its kept picture. With the blur off, bloom alone does allow a still frame.
        Assert.False(next.SameAs(shown));
        blur.Enabled = false;
        shown.CopyFrom(Frame());
        Assert.True(Frame().SameAs(shown));

        // A pass reads pictures drawn before it, so a frame holding one is never narrowed to a few rectangles.
        var offscreen = (IOffscreenRenderer)Host.Backend;
        var pass = new ImageEffectPass(ImageEffectKind.Bloom, offscreen.CreateRenderTarget(8, 8), offscreen.CreateRenderTarget(8, 8));
        var (before, after) = (new DrawList(), new DrawList());
        before.ImageEffect(pass);
        after.ImageEffect(pass);
        // The two lists hold the same pass and differ in nothing, and still no changed area may be
        // reported.
        Assert.False(new ChangedArea().TryFind(before, after, new Rect(0f, 0f, 640f, 1136f), new HeadlessFontMetrics()));
    }

    /// <summary>
    /// Reading and writing the same target is an argument error. The second pass has two separate
    /// targets, so only the view left open above it can be what makes it throw.
    /// </summary>
    [Fact]
    public void A_pass_reads_one_target_and_draws_into_another_outside_views()
    {
        var offscreen = (IOffscreenRenderer)Host.Backend;
        var target = offscreen.CreateRenderTarget(8, 8);
        var list = new DrawList();

        Assert.Throws<ArgumentException>(() => list.ImageEffect(new ImageEffectPass(ImageEffectKind.Resolve, target, target)));
        list.BeginView(new ViewSetup(new Rect(0f, 0f, 8f, 8f), Matrix4x4.Identity, Matrix4x4.Identity, CameraClearFlags.Nothing, Color.Black,
            Color.Black, Color.Black, default));
        Assert.Throws<InvalidOperationException>(() => list.ImageEffect(new ImageEffectPass(ImageEffectKind.Resolve, target, offscreen.CreateRenderTarget(4, 4))));
    }
}
