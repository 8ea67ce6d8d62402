/*
 * Builds a still-life battle scene out of placeholder models, a particle burst and two UI
 * canvases. Start registers Build under Name and loads that name; Build then sets up the field
 * camera, stage, units and sparks, and hands over to Hud and CutIn. Two things decide what is
 * drawn where: layer names, which the two cameras' culling masks select, and canvas order, which
 * stacks the HUD at 0 and the cut-in at 10. A new object needs a layer that one of the masks
 * names, or neither camera shows it.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using Text = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Desktop;

/// <summary>
/// A battle moment for checking the window's 3-D drawing on a machine (--render-sample): a lit stage
/// with nine outlined placeholder units in depth, an additive burst of sparks, the HUD, and a cut-in
/// band over the HUD with a close-up drawn by a second camera above it.
/// </summary>
public static class RenderSampleScene
{
    public const string Name = "RenderSample";

    /// <summary>
    /// Registration comes first because the load finds the scene by its name.
    /// </summary>
    public static void Start()
    {
        SceneManager.Register(Name, Build);
        SceneManager.LoadScene(Name);
    }

    private static void Build(Scene scene)
    {
        var field = new GameObject("FieldCamera").AddComponent<Camera>();
        field.ClearFlags = CameraClearFlags.Skybox;
        field.FieldOfView = 40f;
        field.Transform.Position = new Vector3(0f, 9f, -17f);
        field.Transform.LookAt(new Vector3(0f, 0.4f, 1.2f));
        // The mask leaves out "CutinEffect", so the hero model made for the cut-in stays out of
        // this view.
        field.CullingMask = LayerMask.GetMask("Default", "Unit", "Monster");
        RenderSettings.Current.Skybox = new Skybox(new Color(0.16f, 0.18f, 0.4f), new Color(0.85f, 0.6f, 0.5f));

        var stage = Models.CreatePlaceholder("Stage", PrimitiveType.Box, new Color(0.36f, 0.32f, 0.3f));
        stage.Transform.LocalScale = new Vector3(22f, 0.3f, 16f);
        // The slab is 0.3 high, so a centre at -0.15 puts its top at y = 0, the ground the units'
        // heights are chosen for: a box scaled to 1.2 stands on it with its centre at 0.6.
        stage.Transform.Position = new Vector3(0f, -0.15f, 3f);

        Color[] allies = [new(0.9f, 0.3f, 0.3f), new(0.3f, 0.55f, 0.95f), new(0.35f, 0.8f, 0.4f), new(0.95f, 0.8f, 0.3f), new(0.75f, 0.4f, 0.9f)];
        // The five allies stand at x = -4, -2, 0, 2 and 4; odd ones step back from z = -2.5 to
        // -1.9, which makes the row a zigzag and gives it depth.
        for (var i = 0; i < allies.Length; i++)
            Unit($"Ally{i}", PrimitiveType.Capsule, allies[i], new Vector3(-4f + i * 2f, 1f, -2.5f + (i % 2) * 0.6f), "Unit");
        Unit("Boss", PrimitiveType.Sphere, new Color(0.5f, 0.15f, 0.2f), new Vector3(0f, 1.6f, 4f), "Monster", scale: 3f);
        Unit("MonsterA", PrimitiveType.Box, new Color(0.3f, 0.5f, 0.3f), new Vector3(-3.5f, 0.6f, 3f), "Monster", scale: 1.2f);
        Unit("MonsterB", PrimitiveType.Box, new Color(0.3f, 0.4f, 0.6f), new Vector3(3.5f, 0.6f, 3f), "Monster", scale: 1.2f);
        Unit("MonsterC", PrimitiveType.Sphere, new Color(0.6f, 0.45f, 0.2f), new Vector3(1.8f, 0.7f, 1.2f), "Monster", scale: 1.3f);

        var sparks = new GameObject("HitSparks").AddComponent<ParticleSystem>();
        sparks.Transform.Position = new Vector3(0.8f, 1.8f, 2.4f);
        sparks.Blend = BlendMode.Additive;
        sparks.Burst = 200;
        // With no steady emission, the sparks all come from the single burst of 200.
        sparks.EmissionRate = 0f;
        sparks.StartLifetime = new FloatRange(0.8f, 1.4f);
        sparks.StartSpeed = new FloatRange(1.5f, 3.5f);
        sparks.StartSize = new FloatRange(0.5f, 1.1f);
        sparks.StartColor = new ColorRange(new Color(1f, 0.5f, 0.15f), new Color(1f, 0.9f, 0.5f));
        sparks.SizeOverLifetime = new FloatRange(1f, 0.3f);
        sparks.GravityModifier = 0.4f;
        sparks.Texture = Glow();
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.PlayOnAwake = false;
        sparks.Play();
        // Advances the burst by 0.3 s so that it is already spread out when first drawn. This is
        // below the shortest lifetime of 0.8 s, so no spark has expired yet. Play has to come
        // before it, as PlayOnAwake is off.
        sparks.Simulate(0.3f);

        Hud();
        CutIn();
    }

    /// <summary>A soft round spot, white in the middle and clear at the edge, for sparks.</summary>
    private static ITexture Glow()
    {
        const int size = 32;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Distance from the pixel's centre to the middle, where 1 is the edge of the
                // inscribed circle. Corner pixels lie beyond 1, and the clamp below turns their
                // negative alpha into 0 before the byte cast.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f)) / (size / 2f);
                var a = Math.Clamp(1f - d, 0f, 1f);
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                // Squaring makes the fade steeper near the middle: halfway out a is 0.5, giving
                // alpha 63 instead of 127. The colour stays white in clear pixels too, so the
                // shape rests on alpha alone and StartColor supplies the tint.
                rgba[i + 3] = (byte)(a * a * 255f);
            }
        }

        return Graphics.Backend.CreateTexture(size, size, rgba);
    }

    /// <summary>
    /// Makes one placeholder on the named layer and gives its material the shared outline and rim
    /// look. The layer must be one that a camera's mask includes, and the model must hold a
    /// MeshRenderer with a material, since the lookup is not checked for null.
    /// </summary>
    private static void Unit(string name, PrimitiveType shape, Color color, Vector3 position, string layer, float scale = 1f)
    {
        var unit = Models.CreatePlaceholder(name, shape, color, LayerMask.NameToLayer(layer));
        unit.Transform.Position = position;
        unit.Transform.LocalScale = new Vector3(scale);
        var material = unit.GetComponentInChildren<MeshRenderer>()!.Material!;
        material.SetFloat(MeshRenderer.OutlineWidthProperty, 0.04f);
        material.SetColor(MeshRenderer.OutlineColorProperty, new Color(0.05f, 0.04f, 0.08f));
        material.SetColor(MeshRenderer.RimColorProperty, new Color(1f, 0.95f, 0.8f, 0.6f));
    }

    private static void Hud()
    {
        var hud = Canvas("Hud", 0);
        var footer = Panel(hud.Transform, "Footer", new Vector2(0f, -468f), new Vector2(640f, 200f), new Color(0.08f, 0.08f, 0.16f, 0.92f));
        // Card centres run from -256 to 256 in steps of 128. At 116 wide they leave gaps of 12,
        // and the outer edges at ±314 stay inside the 640-wide footer. Red rises from 0.2 to 0.68
        // while blue falls from 0.6 to 0.28, so neighbouring cards can be told apart.
        for (var i = 0; i < 5; i++)
        {
            var card = Panel(footer.Transform, $"Card{i}", new Vector2(-256f + i * 128f, 10f), new Vector2(116f, 150f), new Color(0.2f + i * 0.12f, 0.3f, 0.6f - i * 0.08f));
            Label(card.Transform, "HP", new Vector2(0f, -50f), 22f);
        }
        Label(hud.Transform, "WAVE 3/3", new Vector2(0f, 520f), 34f);
    }

    private static void CutIn()
    {
        // Order 10 puts the band over the HUD's canvas at 0; the close-up camera below takes the
        // same number to be drawn at that level.
        var band = Canvas("CutInBand", 10);
        var glow = Panel(band.Transform, "Band", new Vector2(0f, 250f), new Vector2(640f, 220f), new Color(0.9f, 0.45f, 0.8f, 0.45f));
        glow.Blend = BlendMode.Additive;
        Label(band.Transform, "奥義発動！", new Vector2(130f, 250f), 52f);

        var closeUp = new GameObject("CutInCamera").AddComponent<Camera>();
        closeUp.CanvasOrder = 10;
        // Clearing depth alone keeps the colours already drawn, so the band shows behind the hero.
        closeUp.ClearFlags = CameraClearFlags.Depth;
        // The left 45% of the screen, from 0.62 to 0.82 of its height. This matches the band: on a
        // 1136-high layout, 220 units centred 250 above the middle span about 0.62 to 0.82. Move
        // one and the other must follow.
        closeUp.ViewportRect = new Rect(0f, 0.62f, 0.45f, 0.2f);
        closeUp.CullingMask = LayerMask.GetMask("CutinEffect");
        // The close-up is staged 100 units to the side, well clear of the battlefield, and the
        // hero must share that offset to be in view.
        closeUp.Transform.Position = new Vector3(100f, 1f, -3f);
        closeUp.Transform.LookAt(new Vector3(100f, 1f, 0f));
        var hero = Models.CreatePlaceholder("CutInHero", PrimitiveType.Capsule, new Color(0.9f, 0.3f, 0.3f), LayerMask.NameToLayer("CutinEffect"));
        hero.Transform.Position = new Vector3(100f, 0.9f, 0f);
        hero.GetComponentInChildren<MeshRenderer>()!.Material!.SetColor(MeshRenderer.RimColorProperty, new Color(1f, 0.9f, 0.5f, 0.8f));
    }

    private static Canvas Canvas(string name, int order)
    {
        var root = new GameObject(name, typeof(RectTransform));
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        root.AddComponent<CanvasScaler>();
        return canvas;
    }

    private static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        // Parented without keeping the world position, so the size and position set next are read
        // in the parent's own layout.
        rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        var image = rect.GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static void Label(Transform parent, string value, Vector2 position, float size)
    {
        var rect = (RectTransform)new GameObject("Label", typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        // The box grows with the font, 33 high for size 22. Its 400 width may exceed the parent,
        // as on the 116-wide cards, where the centred text still sits in the middle.
        rect.SizeDelta = new Vector2(400f, size * 1.5f);
        rect.AnchoredPosition = position;
        var text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = (int)size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = Color.White;
    }
}
