/*
 * Checks three drawing helpers on a headless host: the quad fitter, the blur manager and the
 * particle scaling. Each test builds its objects by hand, sets the component's fields before the
 * first frame, and runs a frame or two so that the component can do its work. Results are then
 * read from transforms, material properties and the draw commands the backend recorded.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class DrawingWidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An orthographic size of 5 makes the view 10 high, and on the 640 by 1136 screen 10 * 640 /
    /// 1136 = 5.6338 wide. Box uses the height for both sides, Fit uses the view's own width and
    /// height.
    /// </summary>
    [Theory]
    [InlineData(AutoScaleQuad.ScaleType.Box, 10f, 10f)]
    [InlineData(AutoScaleQuad.ScaleType.Fit, 5.6338f, 10f)]
    public void An_auto_scale_quad_fits_its_quad_to_the_camera_at_the_next_frame_and_turns_itself_off(AutoScaleQuad.ScaleType type, float width, float height)
    {
        var cameraObject = new GameObject("Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        var quad = Models.CreatePlaceholder("Quad", PrimitiveType.Quad, Color.White);
        quad.Transform.SetParent(cameraObject.Transform);
        var fitter = cameraObject.AddComponent<AutoScaleQuad>();
        fitter.targetQuad = quad.Transform;
        fitter.scaleType = type;
        fitter.scalableMask = true;
        var material = new Material("Unlit/Mask");
        quad.AddComponent<MeshRenderer>().Material = material;

        // Adding the component fits nothing yet, which is why the fields set after AddComponent
        // still count. Once the fitter has run it disables itself, so a later change would not be
        // picked up.
        Assert.Equal(Vector3.One, quad.Transform.LocalScale);
        _host.RunFrames(2);

        Assert.Equal(width, quad.Transform.LocalScale.X, 3);
        Assert.Equal(height, quad.Transform.LocalScale.Y, 3);
        Assert.Equal(0f, quad.Transform.LocalScale.Z);
        Assert.Equal(Vector3.UnitZ, quad.Transform.LocalPosition);
        Assert.False(fitter.Enabled);
        // The mask is tiled by the view's height over its width, 10 / 5.6338 = 1.775, and shifted
        // by (1 - 1.775) / 2 = -0.3875 to keep it centred. Both scale types expect the same
        // numbers.
        Assert.Equal(new Vector2(1f, 10f / 5.6338f), material.GetTextureScale(AutoScaleQuad.MaskTextureProperty), new Vector2EqualityComparer(3));
        Assert.Equal((1f - 10f / 5.6338f) * 0.5f, material.GetTextureOffset(AutoScaleQuad.MaskTextureProperty).Y, 2);
    }

    [Fact]
    public void A_blur_manager_photographs_lent_objects_once_through_its_blurred_camera_and_gives_them_back()
    {
        var camera = new GameObject("BlurCamera").AddComponent<Camera>();
        // The blur camera stays off so that it takes no part in ordinary frames; after the shot it
        // must be off again.
        camera.Enabled = false;
        var canvasObject = new GameObject("BlurCanvas", typeof(RectTransform));
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        var manager = new GameObject("Blur").AddComponent<BlurManager>();
        (manager.blurCamera, manager.canvas, manager.blur) = (camera, canvas, 2);
        var home = new GameObject("Home", typeof(RectTransform));
        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.Transform.SetParent(home.Transform);
        ((RectTransform)panel.Transform).SizeDelta = new Vector2(100f, 100f);
        panel.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.6f);
        _host.RunFrames(1);
        Assert.Equal((640, 1136), (manager.RenderTex!.Width, manager.RenderTex.Height));
        // The panel hangs under no canvas, so the screen shows no rectangle. The one found later
        // can therefore only come from the blur shot.
        Assert.DoesNotContain(_host.LastFrame.Commands, c => c.Kind == DrawCommandKind.FillRect);

        // The panel is moved for the shot and must be back under Home when the call returns; no
        // frame is run in between.
        var picture = manager.SetBlur(home.Transform, [panel]);

        Assert.Same(manager.RenderTex, picture);
        Assert.Same(home.Transform, panel.Transform.Parent);
        Assert.False(camera.Enabled);
        // The shot is recorded as an offscreen render, apart from the frame's own commands. Its
        // first command names the target texture, and the blur command's index 2 is the value
        // given to manager.blur.
        var shot = _host.Backend.LastTargetRender.Commands;
        Assert.Same(picture, shot[0].Texture);
        Assert.Contains(shot, c => c.Kind == DrawCommandKind.FillRect && c.Color == new Color(0.2f, 0.4f, 0.6f));
        Assert.Contains(shot, c => c.Kind == DrawCommandKind.BlurTarget && c.Index == 2);

        // Handing in another texture makes the manager give its own back to the temporary pool.
        // FreeCount has to be read before Get, because Get takes the texture out again.
        var own = ((IOffscreenRenderer)_host.Backend).CreateRenderTarget(320, 568);
        manager.SetRenderTexture(own);
        Assert.Same(own, camera.TargetTexture);
        Assert.Equal(1, TemporaryRenderTargets.FreeCount);
        Assert.Same(picture, TemporaryRenderTargets.Get(640, 1136));
    }

    [Fact]
    public void Particle_scaling_feeds_the_material_and_the_particles_grow_with_their_object()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // Moving the camera off the origin gives it a matrix other than identity, so comparing
        // matrices below proves something.
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var fx = new GameObject("Fx");
        var particles = fx.AddComponent<ParticleSystem>();
        (particles.Burst, particles.EmissionRate, particles.StartSpeed, particles.StartSize) = (1, 0f, 0f, 1f);
        particles.Material = new Material("Particles/Additive");
        fx.AddComponent<ParticleScaling>();
        fx.Transform.LocalScale = new Vector3(2f);
        _host.RunFrames(2);

        var material = particles.Material;
        Assert.Equal(new Vector4(2f, 2f, 2f, 0f), material.GetVector("_Scaling"));
        Assert.Equal(new Vector4(0f, 0f, 0f, 0f), material.GetVector("_Center"));
        Assert.Equal(camera.WorldToCameraMatrix, material.GetMatrix("_Camera"));
        Assert.Equal(Matrix4x4.Identity, material.GetMatrix("_Camera") * material.GetMatrix("_CameraInv"));
        var frame = _host.Backend.LastRecording;
        // Six vertices make the two triangles of the particle's quad. The first two span one edge,
        // so their distance is the start size 1 times the scale 2.
        var corners = frame.Vertices3D.Slice(frame.MeshDraws[0].FirstVertex, 6).ToArray();
        Assert.Equal(2f, Vector3.Distance(corners[0].Position, corners[1].Position), 3);
    }

    /// <summary>
    /// Compares by rounding each component's difference, so with 3 digits values less than about
    /// 0.0005 apart count as equal. The constant hash keeps such near-equal values from getting
    /// different hashes.
    /// </summary>
    private sealed class Vector2EqualityComparer(int digits) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => MathF.Round(a.X - b.X, digits) == 0f && MathF.Round(a.Y - b.Y, digits) == 0f;

        public int GetHashCode(Vector2 value) => 0;
    }
}
