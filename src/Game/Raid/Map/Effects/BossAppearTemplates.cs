/*
 * Builds the boss entrance's effects as template objects and hands them to a BossAppearEffect,
 * which copies, shows and times them. Attach is the entry and has to run before
 * BossAppearEffect.Init, because Init fills the point pool from the template set here.
 * RaidEffectArt supplies the emitters, and the methods here adjust what it returns. Object names,
 * emitter looping and clip names and lengths are part of a contract with the entrance sequence, so
 * change them together with it.
 */
using System.Numerics;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tweening;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The boss entrance's templates, drawn in code: the miasma, the charge, the three appearances (the first
/// and second with lightning on objects named "g_thunder", the second and third with their animation
/// states), and the point of light with the point particle system that sends it from the field to the boss's place.
/// </summary>
public static class BossAppearTemplates
{
    /// <summary>
    /// Bursts start 0.1 s apart and a flight lasts 1.1 s, so about 12 bursts, or 24 points, are in
    /// the air at once, within the pool's default of 50. A larger burst or a longer flight can
    /// empty the pool, and bursts then start fewer points.
    /// </summary>
    public const int PointsPerBurst = 2;
    public const float PointFlight = 1.1f;

    private static readonly Color Violet = new(0.85f, 0.4f, 1f);
    private static readonly Color Pale = new(1f, 0.85f, 1f);

    public static void Attach(BossAppearEffect effect)
    {
        var holder = RaidEffectArt.Group("Templates", effect.Transform, Vector3.Zero);
        // The inactive holder keeps the templates from showing or playing, although their emitters
        // are set to play on awake. The point system hangs on the effect itself instead, since it
        // has to stay active to run.
        holder.SetActive(false);
        var parent = holder.Transform;
        effect.raid_battle_miasma_base = Miasma(parent);
        effect.raid_battle_chage_base = Charge(parent);
        effect.raid_battle_appearance_00_base = Appearance00(parent);
        effect.raid_battle_appearance_01_base = Appearance01(parent);
        effect.raid_battle_appearance_02_base = Appearance02(parent);
        effect.pointParticleSystem = Points(effect.Transform, parent);
    }

    private static GameObject Miasma(Transform parent)
    {
        var obj = RaidEffectArt.Group("raid_battle_miasma", parent, Vector3.Zero);
        var smoke = RaidEffectArt.Stream("smoke", obj.Transform, new Color(0.25f, 0.08f, 0.35f, 0.7f), 14f, 1f, true,
            new ParticleShape(ParticleShapeType.Sphere, 0.45f), 0.12f, 0.7f, 2.2f);
        // Emitter's additive blend can only brighten what is behind it, so this dark smoke needs
        // normal blending to be seen as smoke.
        smoke.Blend = BlendMode.Normal;
        smoke.PlayOnAwake = true;
        return obj;
    }

    private static GameObject Charge(Transform parent)
    {
        var obj = RaidEffectArt.Group("raid_battle_chage", parent, Vector3.Zero);
        // This stream loops and does not stop by itself; the charge goes when the entrance
        // sequence hides it.
        var glow = RaidEffectArt.Stream("glow", obj.Transform, new Color(1f, 0.6f, 0.95f), 30f, 1f, true,
            new ParticleShape(ParticleShapeType.Sphere, 0.2f), 0.3f, 0.25f, 0.5f);
        glow.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        glow.PlayOnAwake = true;
        return obj;
    }

    // A ring of light bursting outwards, with lightning beside it that the sequence does not wait for.
    private static GameObject Appearance00(Transform parent)
    {
        var obj = RaidEffectArt.Group("raid_battle_appearance_00", parent, Vector3.Zero);
        // The sequence stays at this stage while an emitter not named THUNDER is still emitting,
        // so the ring must not loop. Burst already makes it a single run.
        var ring = RaidEffectArt.Burst("ring", obj.Transform, Pale, Violet, 60, 2.6f, 0.3f, 0.7f);
        ring.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        ring.Duration = 0.6f;
        ring.PlayOnAwake = true;
        Thunder(obj.Transform, 30, 2.5f);
        return obj;
    }

    // A pillar of light that swells while the boss takes shape.
    private static GameObject Appearance01(Transform parent)
    {
        var obj = RaidEffectArt.Group("raid_battle_appearance_01", parent, Vector3.Zero);
        // The light sits under its own group so that the clip scales it alone; the lightning hangs
        // on the root and keeps its size.
        var pillar = RaidEffectArt.Group("pillar", obj.Transform, new Vector3(0f, 0.4f, 0f));
        var light = RaidEffectArt.Stream("light", pillar.Transform, Violet, 90f, 1f, true,
            new ParticleShape(ParticleShapeType.Sphere, 0.5f), 1.6f, 0.45f, 0.7f);
        light.PlayOnAwake = true;
        Thunder(obj.Transform, 50, 3.5f);
        // The clip is as long as the hold that shows it: the pillar grows from 0.3 to full size by
        // 0.6 s, then to 1.3 at 2.75 s. The track finds its target by the name "pillar".
        Animate(obj, new AnimationClip(BossAppearEffect.APPEARANCE_01, BossAppearEffect.SECOND_HOLD)
            .Add(Tracks.LocalScale("pillar", new(0f, new Vector3(0.3f), Ease.OutBack), new(0.6f, Vector3.One), new(BossAppearEffect.SECOND_HOLD, new Vector3(1.3f)))));
        return obj;
    }

    // The closing flash as the boss stands there.
    private static GameObject Appearance02(Transform parent)
    {
        var obj = RaidEffectArt.Group("raid_battle_appearance_02", parent, Vector3.Zero);
        var flash = RaidEffectArt.Group("flash", obj.Transform, new Vector3(0f, 0.5f, -0.2f));
        var burst = RaidEffectArt.Burst("flash_burst", flash.Transform, Color.White, Pale, 80, 3.6f, 0.4f, 0.5f);
        burst.PlayOnAwake = true;
        Animate(obj, new AnimationClip(BossAppearEffect.APPEARANCE_02, BossAppearEffect.THIRD_HOLD)
            .Add(Tracks.LocalScale("flash", new(0f, new Vector3(0.5f), Ease.OutQuad), new(BossAppearEffect.THIRD_HOLD, new Vector3(1.4f)))));
        return obj;
    }

    private static void Thunder(Transform parent, int count, float speed)
    {
        // IsEmittingEnd skips emitters by this exact object name; under another name the first
        // appearance would also wait for the lightning.
        var thunder = RaidEffectArt.Burst(BossAppearEffect.THUNDER, parent, new Color(1f, 1f, 0.7f), new Color(0.7f, 0.5f, 1f), count, speed, 0.3f, 0.8f);
        thunder.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);
        thunder.PlayOnAwake = true;
    }

    private static void Animate(GameObject obj, AnimationClip clip)
    {
        // The single state carries the clip's name, which is the name BossAppearEffect plays and
        // later checks for its end.
        var controller = new AnimatorController(clip.Name);
        controller.AddState(clip);
        obj.AddComponent<Animator>().Controller = controller;
    }

    // Points rise from the field in front of the boss and gather at its heart.
    private static PointParticleSystem Points(Transform effect, Transform templates)
    {
        var root = RaidEffectArt.Group("Points", effect, Vector3.Zero);
        var system = root.AddComponent<PointParticleSystem>();
        system.root = RaidEffectArt.Group("Flying", root.Transform, Vector3.Zero);
        system.cloneBase = Point(templates);
        // Swing widths reach both ways from the centre, so points start at x -2.2 to 2.2, y 0 to
        // 0.6 and z -2.3 to -0.3, and end within 0.08 of the heart on each axis.
        system.start = new Vector3(0f, 0.3f, -1.3f);
        system.startSwingWidth = new Vector3(2.2f, 0.3f, 1f);
        system.end = new Vector3(0f, 0.55f, 0f);
        system.endSwingWidth = new Vector3(0.08f, 0.08f, 0.08f);
        system.time = PointFlight;
        system.emitCount = PointsPerBurst;
        return system;
    }

    // One point: a glowing spark trailing a short tail of sparks.
    private static GameObject Point(Transform parent)
    {
        var point = RaidEffectArt.Group("point", parent, Vector3.Zero);
        var glow = point.AddComponent<SpriteBillboard>();
        glow.Texture = BattleArt.HitSpark(Violet)?.Texture;
        glow.Size = new Vector2(0.22f, 0.22f);
        glow.Color = Pale;
        glow.Blend = BlendMode.Additive;
        glow.SortingOrder = 5;
        var tail = RaidEffectArt.Stream("tail", point.Transform, Violet, 24f, 1f, true, ParticleShape.Point, 0f, 0.07f, 0.25f);
        // In world space the sparks stay where they were born and form a tail; in local space they
        // would travel along with the point.
        tail.SimulationSpace = SimulationSpace.World;
        // The pool only switches a point active and does not start its emitter, so the tail
        // depends on this.
        tail.PlayOnAwake = true;
        return point;
    }
}
