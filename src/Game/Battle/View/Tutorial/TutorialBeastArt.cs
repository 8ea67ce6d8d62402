using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Battle.View.Model;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View.Tutorial;

/// <summary>
/// The first tutorial's two summoned beasts, drawn in code: the dark beast the god calls (model 90060)
/// and the player's white beast (model 90030), big winged figures with their own motions. A model is
/// built as a loaded one would be rigged: under its root the root bone "Body" (which the motions move),
/// the beast's body "summon_90030_setup:summon_90030" (the painted figure, following the bone like a
/// skinned mesh) and its aura "eff"; the motion player has the clips "entry_18" and "death_18" besides
/// idle, attack, skill, damage, critical damage, win, entry and death. The content server serves each as
/// a model bundle under "model/monster" holding the battle's recipe format with the drawn model's key, so
/// that building the loaded recipe builds the beast.
/// </summary>
public static class TutorialBeastArt
{
    public const int BlackBeastId = 90060;
    public const int WhiteBeastId = 90030;
    public const string BodyChild = "summon_90030_setup:summon_90030";
    public const string AuraChild = "eff";
    public const string EntryClip = "entry_18";
    public const string DeathClip = "death_18";
    public const float EntryLength = 4.2f;
    public const float DeathLength = 4.4f;

    /// <summary>How tall the painted beast stands before its record's scale, in the field's units (the field's monsters stand about a quarter unit).</summary>
    public const float Height = 0.36f;

    public const string CameraFolder = "model/monster/camera/";

    public static bool IsBeast(int modelId) => modelId is BlackBeastId or WhiteBeastId;

    public static string AssetName(int modelId) => modelId.ToString("D", CultureInfo.InvariantCulture);

    /// <summary>The bundle of a beast's camera object: the camera folder, the model id and the bundle suffix.</summary>
    public static string CameraBundle(int modelId) => CameraFolder + AssetName(modelId) + AssetNames.Suffix;

    public static string ModelKey(int modelId) => "tutorial_beast_" + AssetName(modelId);

    public static string CameraKey(int modelId) => "tutorial_beast_camera_" + AssetName(modelId);

    /// <summary>The object a drawn key names (a beast's model or its camera object), or null for a key of none.</summary>
    public static GameObject? BuildDrawn(string key)
    {
        foreach (var id in new[] { BlackBeastId, WhiteBeastId })
        {
            if (key == ModelKey(id)) return Build(id);
            if (key == CameraKey(id)) return BattleCameraRigs.TutorialBeastCamera(id);
        }
        return null;
    }

    /// <summary>The model bundle's bytes, as the content server serves them: the battle's recipe naming the drawn model.</summary>
    public static byte[] BundleBytes(int modelId) => Bundle(modelId, BundleAssetKind.Model, ModelKey(modelId));

    /// <summary>The camera bundle's bytes: the battle's recipe naming the drawn entry and death rigs.</summary>
    public static byte[] CameraBundleBytes(int modelId) => Bundle(modelId, BundleAssetKind.Controller, CameraKey(modelId));

    private static byte[] Bundle(int modelId, string kind, string key) =>
        new BundleBuilder(AssetName(modelId)).AddRecipe(AssetName(modelId), kind, new BattleEffectRecipe { name = AssetName(modelId), drawn = key }.ToJson()).Build();

    /// <summary>The object a loaded model or camera asset (its bundle recipe) names; null for anything else.</summary>
    public static GameObject? Build(object? loaded) =>
        loaded is BundleRecipe recipe && BattleEffectRecipe.Parse(recipe.Json) is { drawn.Length: > 0 } parsed ? BuildDrawn(parsed.drawn) : null;

    /// <summary>The beast's model, named after its id, its idle motion started.</summary>
    public static GameObject Build(int modelId)
    {
        var dark = modelId == BlackBeastId;
        var model = new GameObject(AssetName(modelId));
        var bone = Point(model.Transform, ModelAnimator.BodyName, Vector3.Zero);
        Point(bone, Models.HeadPoint, new Vector3(0f, Height * 0.82f, 0f));
        Point(bone, Models.HipsPoint, new Vector3(0f, Height * 0.42f, 0f));
        Point(bone, "HitObject", new Vector3(0f, Height * 0.45f, 0f));
        var body = Point(model.Transform, BodyChild, Vector3.Zero);
        body.GameObject.AddComponent<TutorialBoneFollow>().bone = bone;
        var figure = Point(body, "Figure", new Vector3(0f, Height / 2f, 0f)).GameObject.AddComponent<SpriteBillboard>();
        figure.Texture = Picture(dark);
        figure.Size = new Vector2(Height * 1.25f, Height);
        Aura(Point(model.Transform, AuraChild, Vector3.Zero), dark);
        model.AddComponent<ModelRootBone>().rootBone = bone;
        var animator = model.AddComponent<ModelAnimator>();
        AddClips(animator);
        animator.Play("idle");
        return model;
    }

    /// <summary>The beast's own motions, in the field's units.</summary>
    public static void AddClips(ModelAnimator animator)
    {
        animator.SetClip("idle", 1.6f, true, t => (new Vector3(0f, 0.018f + 0.014f * MathF.Sin(t * MathF.Tau), 0f), 0f, 1f));
        animator.SetClip("attack", 0.8f, false, t => (new Vector3(0f, 0.03f * MathF.Sin(t * MathF.PI), 0.12f * MathF.Sin(t * MathF.PI)), 0f, 1f));
        animator.SetClip("skill", 1.4f, false, t => (new Vector3(0f, 0.12f * MathF.Sin(t * MathF.PI), 0.04f * MathF.Sin(t * MathF.Tau)), 0f, 1f + 0.06f * MathF.Sin(t * MathF.PI)));
        animator.SetClip("damage", 0.5f, false, t => (new Vector3(0f, 0f, -0.05f * MathF.Sin(t * MathF.PI)), 0f, 1f));
        animator.SetClip("criticalDamage", 0.7f, false, t => (new Vector3(0.03f * MathF.Sin(t * MathF.PI * 6f), 0f, -0.08f * MathF.Sin(t * MathF.PI)), 0f, 1f));
        animator.SetClip("win", 1.2f, false, t => (new Vector3(0f, 0.06f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0f), 0f, 1f));
        animator.SetClip("entry", 0.8f, false, t => (new Vector3(0f, 0.3f * (1f - Ease(t)), 0f), 0f, 1f));
        animator.SetClip("death", 1.2f, false, t => (new Vector3(0f, -0.1f * Ease(t), 0f), 0f, 1f - 0.8f * Ease(t)));
        animator.SetClip(EntryClip, EntryLength, false, Entry);
        animator.SetClip(DeathClip, DeathLength, false, Death);
    }

    /// <summary>The entry: the body waits high above while the aura gathers, then dives down in a turning spiral and lands in the last two seconds.</summary>
    public static (Vector3 Offset, float Turn, float Scale) Entry(float t)
    {
        var landing = Math.Clamp((t * EntryLength - (EntryLength - 2f)) / 1.6f, 0f, 1f);
        var e = Ease(landing);
        var height = 0.45f * (1f - e);
        var swing = 0.12f * (1f - e) * MathF.Sin(landing * MathF.PI * 2f);
        return (new Vector3(swing, height, 0f), 720f * (1f - e), 1f);
    }

    /// <summary>The death: the body shudders, rears up and sinks shrinking; it is hidden two seconds before the clip ends.</summary>
    public static (Vector3 Offset, float Turn, float Scale) Death(float t)
    {
        var s = t * DeathLength;
        var shudder = s < 1f ? 0.02f * MathF.Sin(s * 60f) : 0f;
        var rise = s < 1.2f ? 0.08f * Ease(s / 1.2f) : 0.08f - 0.2f * Ease(Math.Clamp((s - 1.2f) / 1.2f, 0f, 1f));
        var shrink = s < 1.2f ? 1f : 1f - 0.7f * Ease(Math.Clamp((s - 1.2f) / 1.2f, 0f, 1f));
        return (new Vector3(shudder, rise, 0f), s < 1.2f ? 0f : 180f * (s - 1.2f), shrink);
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);

    /// <summary>The aura: a dark violet or golden vortex of sparks round the beast's feet, with a soft glow behind it.</summary>
    private static void Aura(Transform eff, bool dark)
    {
        var color = dark ? new Color(0.6f, 0.25f, 1f) : new Color(1f, 0.88f, 0.5f);
        var glow = Point(eff, "glow", new Vector3(0f, Height * 0.45f, 0.02f)).GameObject.AddComponent<SpriteBillboard>();
        glow.Texture = BattleArt.HitSpark(color)?.Texture;
        glow.Size = new Vector2(Height * 1.5f, Height * 1.5f);
        glow.Color = color.WithAlpha(0.45f);
        glow.Blend = BlendMode.Additive;
        var sparks = Point(eff, "vortex", Vector3.Zero).GameObject.AddComponent<ParticleSystem>();
        sparks.Looping = true;
        sparks.Duration = 2f;
        sparks.EmissionRate = 40f;
        sparks.StartLifetime = new FloatRange(0.8f, 1.5f);
        sparks.StartSpeed = new FloatRange(0.05f, 0.16f);
        sparks.StartSize = new FloatRange(0.015f, 0.04f);
        sparks.StartColor = Color.Lerp(color, Color.White, 0.25f);
        sparks.Shape = new ParticleShape(ParticleShapeType.Sphere, Height * 0.4f);
        sparks.GravityModifier = -0.03f;
        sparks.Texture = BattleArt.HitSpark(color)?.Texture;
        sparks.Blend = BlendMode.Additive;
    }

    private static Transform Point(Transform parent, string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent, worldPositionStays: false);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    /// <summary>The beast's figure: dark violet with bat wings and red eyes, or white and gold with feathered wings and a halo.</summary>
    public static ITexture? Picture(bool dark) => BattleArt.Draw(dark ? "tutorial_beast_dark" : "tutorial_beast_white", 320, 256, TutorialBeastPainter.Pixel(dark))?.Texture;
}

/// <summary>Keeps a body part on its bone: each frame it takes the bone's local place, turn and scale, as a skinned mesh follows its skeleton.</summary>
public sealed class TutorialBoneFollow : Component
{
    public Transform? bone;

    protected override void LateUpdate()
    {
        if (bone is null) return;
        Transform.LocalPosition = bone.LocalPosition;
        Transform.LocalRotation = bone.LocalRotation;
        Transform.LocalScale = bone.LocalScale;
    }
}
