using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Window.Rendering;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace QuorKaltrix.Engine.Window.Tests.Drawing;

/// <summary>A camera drawing its scene: the image effects that work while it draws, and the scene's lights, checked on the pixels it shows.</summary>
[Collection(PixelDeviceCollection.Name)]
public sealed class CameraEffectPixelTests(PixelDevice device)
{
    private const int Size = 64;

    /// <summary>A camera at the origin looking along +Z over a black clear, shown in the frame's top-left 64 x 64 pixels.</summary>
    private static Camera Camera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        camera.ViewportRect = new Rect(0f, 1f - Size / Scene3D.Camera.ReferenceHeight, Size / Scene3D.Camera.ReferenceWidth, Size / Scene3D.Camera.ReferenceHeight);
        return camera;
    }

    private static MeshRenderer Box(Vector3 centre, Vector3 size, Color color, string shader = "Unlit/Color")
    {
        var box = new GameObject("Box").AddComponent<MeshRenderer>();
        box.Mesh = PrimitiveMeshes.Get(Scene3D.PrimitiveType.Box);
        box.Material = new Material(shader) { Color = color };
        box.Transform.Position = centre;
        box.Transform.LocalScale = size;
        return box;
    }

    /// <summary>Runs <paramref name="test"/> in an engine of its own drawing with a backend of its own on the device, handed a way to show a camera.</summary>
    private void InScene(Action<Func<Camera, XnaColor[]>> test)
    {
        var backend = device.OnDevice(() => new MonoGameRenderBackend(device.GraphicsDevice, font: null));
        var runtime = new EngineRuntime(backend, new EngineOptions { DeterministicClock = true });
        try
        {
            test(camera => device.OnDevice(() =>
            {
                var frame = new DrawList { ClearColor = Color.Black };
                camera.Draw(frame);
                using var texture = (MonoGameTexture)backend.RenderToTexture(frame, Size, Size);
                var pixels = new XnaColor[Size * Size];
                texture.Texture.GetData(pixels);
                return pixels;
            }));
        }
        finally
        {
            device.OnDevice(() =>
            {
                runtime.Dispose();
                return 0;
            });
        }
    }

    [SkippableFact]
    public void Sepia_tone_turns_a_green_picture_into_its_brown_and_off_again_leaves_it_green()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        InScene(shown =>
        {
            var camera = Camera();
            var sepia = new SepiaTone { Enabled = false };
            camera.ImageEffects.Add(sepia);
            Box(new Vector3(0f, 0f, 3f), new Vector3(10f, 10f, 0.1f), new Color(0f, 1f, 0f));

            sepia.Enabled = true;
            var toned = shown(camera)[Size / 2 * Size + Size / 2];
            // Green through the sepia tone: 0.769, 0.686 and 0.534 of full.
            Assert.InRange(toned.R, 190, 202);
            Assert.InRange(toned.G, 169, 181);
            Assert.InRange(toned.B, 130, 142);

            sepia.Enabled = false;
            var plain = shown(camera)[Size / 2 * Size + Size / 2];
            Assert.Equal((0, 255, 0), (plain.R, plain.G, plain.B));
        });
    }

    [SkippableFact]
    public void Depth_of_field_blurs_the_edge_of_a_thing_beyond_the_focus_and_keeps_a_near_edge_sharp()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        InScene(shown =>
        {
            var camera = Camera();
            camera.ImageEffects.Add(new DepthOfField { FocusDistance = 10f, BlurLevels = 3 });
            // Both white boxes end at the middle column: the near one over the upper half, the far one over the lower half.
            Box(new Vector3(-1f, 0.9f, 3f), new Vector3(2f, 1.8f, 0.1f), Color.White);
            Box(new Vector3(-10f, -6f, 20f), new Vector3(20f, 12f, 0.1f), Color.White);

            var pixels = shown(camera);
            int Red(int x, int y) => pixels[y * Size + x].R;

            Assert.InRange(Red(29, 16), 250, 255);
            Assert.InRange(Red(34, 16), 0, 5);
            Assert.InRange(Red(20, 48), 200, 255);
            Assert.InRange(Red(31, 48), 30, 225);
            Assert.InRange(Red(33, 48), 30, 225);
            Assert.InRange(Red(44, 48), 0, 25);
        });
    }

    [SkippableFact]
    public void A_light_adds_to_the_key_light_on_the_layers_of_its_mask_only()
    {
        Skip.If(device.Unavailable is not null, device.Unavailable);
        InScene(shown =>
        {
            var camera = Camera();
            var grey = new Color(0.5f, 0.5f, 0.5f);
            Box(new Vector3(-1f, 0f, 3f), new Vector3(1.5f, 1.5f, 0.1f), grey, "Toon/Lit").GameObject.Layer = 8;
            Box(new Vector3(1f, 0f, 3f), new Vector3(1.5f, 1.5f, 0.1f), grey, "Toon/Lit").GameObject.Layer = 9;
            var before = shown(camera);

            // Shining along +Z, straight onto the faces the camera sees.
            var light = new GameObject("Light").AddComponent<Light>();
            light.Color = new Color(0.5f, 0.5f, 0.5f);
            light.CullingMask = 1 << 8;
            var after = shown(camera);
            int Red(XnaColor[] pixels, int x) => pixels[Size / 2 * Size + x].R;

            Assert.InRange(Red(after, 16) - Red(before, 16), 58, 70);
            Assert.Equal(Red(before, 48), Red(after, 48));
            Assert.InRange(Red(before, 48), 20, 200);
        });
    }
}
