using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View.Tutorial;

/// <summary>
/// The stage objects' own light: a slowly turning sigil on the ground under whoever the phase is about
/// (the dark beast's summoning circle, the god's crimson ring, the white beast's golden one) and motes
/// drifting up from it.
/// </summary>
public static class TutorialStageGlow
{
    public static readonly Color Dark = new(0.62f, 0.3f, 1f);
    public static readonly Color Crimson = new(1f, 0.3f, 0.35f);
    public static readonly Color Gold = new(1f, 0.85f, 0.45f);

    /// <summary>Adds the phase's sigils under the stage object; phases without one stay bare.</summary>
    public static void Add(Transform cut, int phase, TutorialStageArt.Marks marks)
    {
        switch (phase)
        {
            case 0 or 1 or 2 or 3:
                Sigil(cut, marks.BlackNido, Dark, 0.42f, phase);
                break;
            case 6:
                Sigil(cut, marks.BlackNido, Dark, 0.34f, phase);
                break;
            case 7 or 8:
                Sigil(cut, marks.God, Crimson, 0.46f, phase);
                break;
            case 10 or 12:
                Sigil(cut, phase == 10 ? marks.WhiteNido : marks.God, Gold, 0.5f, phase);
                break;
            case 13:
                Sigil(cut, marks.Unit, Gold, 0.55f, phase);
                break;
        }
    }

    private static void Sigil(Transform cut, Vector3 at, Color color, float size, int phase)
    {
        var holder = new GameObject("sigil");
        holder.Transform.SetParent(cut, worldPositionStays: false);
        holder.Transform.LocalPosition = at + new Vector3(0f, 0.004f, 0f);
        var disc = new GameObject("disc");
        disc.Transform.SetParent(holder.Transform, worldPositionStays: false);
        disc.Transform.LocalScale = new Vector3(size);
        // The quad faces -z; laid down it faces up.
        disc.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
        renderer.Material = new Material("Unlit/Transparent")
        {
            Color = color, MainTexture = SigilPicture, Blend = BlendMode.Additive, Culling = FaceCulling.None, DepthWrite = false,
        };
        // Drawn before the figures standing on it.
        renderer.SortingOrder = -10;
        holder.AddComponent<TutorialSigilSpin>().speed = phase % 2 == 0 ? 14f : -14f;
        var motes = new GameObject("motes");
        motes.Transform.SetParent(holder.Transform, worldPositionStays: false);
        var sparks = motes.AddComponent<ParticleSystem>();
        sparks.Looping = true;
        sparks.Duration = 2f;
        sparks.EmissionRate = 14f;
        sparks.StartLifetime = new FloatRange(1.2f, 2f);
        sparks.StartSpeed = new FloatRange(0.03f, 0.08f);
        sparks.StartSize = new FloatRange(0.012f, 0.03f);
        sparks.StartColor = Color.Lerp(color, Color.White, 0.3f);
        sparks.Shape = new ParticleShape(ParticleShapeType.Sphere, size * 0.4f);
        sparks.GravityModifier = -0.02f;
        sparks.Texture = BattleArt.HitSpark(color)?.Texture;
        sparks.Blend = BlendMode.Additive;
    }

    /// <summary>A summoning sigil in white (tinted by its material): two rings with rune ticks between them, a six-pointed star inside.</summary>
    public static ITexture? SigilPicture => BattleArt.Draw("tutorial_sigil", 256, 256, (x, y) =>
    {
        var dx = x - 128f;
        var dy = y - 128f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        var angle = MathF.Atan2(dy, dx);
        var a = 0f;
        a = MathF.Max(a, Line(MathF.Abs(r - 120f), 2.2f));
        a = MathF.Max(a, Line(MathF.Abs(r - 100f), 1.6f));
        // Rune ticks round the band between the rings.
        var tick = MathF.Abs(((angle / MathF.Tau * 48f) % 1f + 1f) % 1f - 0.5f);
        if (r is > 104f and < 116f) a = MathF.Max(a, Line(tick * 12f, 1.2f) * 0.9f);
        // The star: two triangles, drawn as the edges of two rotated hexagon halves.
        for (var k = 0; k < 6; k++)
        {
            var a0 = k * MathF.PI / 3f - MathF.PI / 2f;
            var a1 = a0 + 2f * MathF.PI / 3f;
            var p0 = new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * 96f;
            var p1 = new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * 96f;
            a = MathF.Max(a, Line(Segment(new Vector2(dx, dy), p0, p1), 1.8f));
        }
        a = MathF.Max(a, Line(MathF.Abs(r - 48f), 1.4f));
        // A soft glow filling the circle.
        if (r < 122f) a = MathF.Max(a, 0.18f * (1f - r / 122f) + 0.06f);
        return (Color.White, a);
    })?.Texture;

    private static float Line(float distance, float halfWidth) => Math.Clamp(halfWidth + 0.5f - distance, 0f, 1f);

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, d) / d.LengthSquared(), 0f, 1f);
        return (p - a - d * t).Length();
    }
}

/// <summary>Turns its object slowly about the vertical.</summary>
public sealed class TutorialSigilSpin : Component
{
    public float speed;

    protected override void Update() =>
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Time.DeltaTime * speed * MathF.PI / 180f) * Transform.LocalRotation;
}
