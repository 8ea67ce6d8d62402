using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle;

/// <summary>
/// The Kaltrix scene's sky sphere: a painted vault of the scene's two sky colours with rays from a bright
/// core, kept far before whatever camera draws it, so it surrounds the scene wherever its shots go.
/// </summary>
public sealed class KaltrixSky : Component
{
    public const float Distance = 55f;

    public Camera? camera;
    public SpriteBillboard? vault;

    /// <summary>A sky object without parent, switched off, in the layer the Kaltrix scene draws.</summary>
    public static GameObject Create(Skybox sky, Camera? camera, int layer)
    {
        var obj = new GameObject("skybox");
        var component = obj.AddComponent<KaltrixSky>();
        component.camera = camera;
        component.vault = obj.AddComponent<SpriteBillboard>();
        component.vault.Texture = Vault(sky);
        obj.SetLayerRecursively(layer);
        obj.SetActive(false);
        return obj;
    }

    protected override void LateUpdate()
    {
        if (camera is not { GameObject.IsDestroyed: false } cam || vault is null) return;
        var node = cam.Transform;
        Transform.Position = node.Position + node.Forward * Distance;
        // Large enough to fill the view at the lens the camera has now, turned or not.
        var height = 2f * Distance * MathF.Tan(cam.FieldOfView * MathF.PI / 360f) * 1.5f;
        vault.Size = new Vector2(height, height);
    }

    /// <summary>The painted vault: the top colour round a glowing core of the horizon colour, with twelve soft rays.</summary>
    public static ITexture? Vault(Skybox sky) =>
        BattleArt.Draw("kaltrix_sky_" + sky.Top + sky.Horizon, 256, 256, (x, y) =>
        {
            var dx = x - 128f;
            var dy = y - 128f;
            var r = MathF.Sqrt(dx * dx + dy * dy) / 128f;
            var angle = MathF.Atan2(dy, dx);
            var rays = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 6f)), 6f) * MathF.Max(0f, 1f - r * 0.8f) * 0.45f;
            var c = Color.Lerp(sky.Horizon, sky.Top, Math.Clamp(r * 1.2f, 0f, 1f));
            c = Color.Lerp(c, Color.White, Math.Clamp(rays + MathF.Max(0f, 0.25f - r) * 2.4f, 0f, 1f));
            return (c, 1f);
        })?.Texture;
}
