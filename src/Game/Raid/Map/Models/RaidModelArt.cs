/*
 * Assembles a raid model from a small recipe of figure, two colours and a size, and writes the
 * recipe text that such a model is later read back from. Building starts from that text or
 * straight from the built-in table, and both ways end in the same private method. It places the
 * body first, hangs the features and the aura beneath it, then makes an animator whose clips are
 * keyed to the body's finished placement. The clips find the body by its object name, so that name
 * and the track paths have to agree.
 */
using System.Numerics;
using System.Text.Json;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.Tweening;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The raid models drawn in code from the recipe their bundle carries: a model object with its
/// animator (the raid states and the battle's own motion names), the body renderer one level below it
/// (two below the pooled root, where the touch test looks), a "Root" point the boss marker rides on,
/// and an aura shell drawn last, which carries the rim pulse.
/// </summary>
public static class RaidModelArt
{
    public const string RootPoint = "Root";
    public const string BodyName = "Body";

    /// <summary>The monster models of the raid map and their look.</summary>
    private static readonly Dictionary<int, Recipe> Figures = new()
    {
        [7] = new("wisp", "#6C4BD8", "#C7B8FF", 0.34f),
        [12] = new("spirit", "#F4D35E", "#FFF8D6", 0.34f),
        [42] = new("devourer", "#3B1F4E", "#E04F5F", 0.95f),
        [43] = new("devourer", "#C9D3E0", "#4FA3E0", 0.95f),
    };

    /// <summary>
    /// These names go into the recipe text, while the controller adds its states one by one; a new
    /// state has to be added in both places.
    /// </summary>
    private static readonly string[] States =
        [RaidMonsterBattleAnimation.IDLE, RaidMonsterBattleAnimation.DAMAGE, RaidMonsterBattleAnimation.CRITICAL_DAMAGE, RaidMonsterBattleAnimation.ENTRY, RaidMonsterBattleAnimation.DEATH];

    /// <summary>
    /// The served collider table is made from these ids, so a new figure gets a touch box there as
    /// well.
    /// </summary>
    public static IReadOnlyCollection<int> ModelIds => Figures.Keys;

    /// <summary>The recipe text of a raid model's bundle; it keeps the battle's motion names beside the raid states.</summary>
    public static string RecipeJson(int modelId, string shape, double hue) => JsonSerializer.Serialize(new
    {
        shape,
        hue,
        height = 1.7,
        motions = new[] { "Idle", "Attack", "Damage", "Win" }.Concat(States).ToArray(),
        raid = Figures[modelId],
    });

    /// <summary>The model a recipe describes; null for a recipe without the raid look.</summary>
    public static GameObject? Build(string name, string json)
    {
        using var doc = JsonDocument.Parse(json);
        // A missing "raid" property gives null, but one holding JSON null throws below, and
        // malformed text already throws in the parse above.
        if (!doc.RootElement.TryGetProperty("raid", out var raid)) return null;
        var recipe = raid.Deserialize(RaidMapJson.Default.Recipe) ?? throw new InvalidDataException("A raid model recipe is empty.");
        return Build(name, recipe);
    }

    /// <summary>
    /// Skips the JSON and reads the table directly; an id without an entry throws.
    /// </summary>
    public static GameObject Build(int modelId) => Build(modelId.ToString(System.Globalization.CultureInfo.InvariantCulture), Figures[modelId]);

    private static GameObject Build(string name, Recipe recipe)
    {
        var color = RaidSetMaterial.ParseColor(recipe.color);
        var accent = RaidSetMaterial.ParseColor(recipe.accent);
        var model = new GameObject(name);
        var size = recipe.size;
        // The body is sized from the recipe: a devourer of size 0.95 is centred at height 0.57
        // with scale (0.76, 0.57, 0.665), while a wisp of 0.34 is an even sphere centred at 0.204.
        var body = Part(model.Transform, BodyName, recipe.figure == "devourer" ? PrimitiveType.Capsule : PrimitiveType.Sphere, color,
            new Vector3(0f, size * 0.6f, 0f), recipe.figure == "devourer" ? new Vector3(size * 0.8f, size * 0.6f, size * 0.7f) : new Vector3(size));
        // Hangs under the model rather than the body, so the clips that bob and squash the body do
        // not move it. At size 0.95 it sits at height 1.2825.
        Point(model.Transform, RootPoint, new Vector3(0f, size * 1.35f, 0f));
        Decorate(body.Transform, recipe.figure, accent);
        // The scale is relative to the body, so the shell stays 1.18 times its scale on each axis
        // and shrinks and grows with it in the clips.
        var aura = Part(body.Transform, "Aura", PrimitiveType.Sphere, color.WithAlpha(0.35f), Vector3.Zero, new Vector3(1.18f));
        aura.Material!.Blend = Engine.Rendering.BlendMode.Additive;
        var animator = model.AddComponent<Animator>();
        // Has to follow the body's placement: the clips write absolute values, and the position
        // and scale passed here become their rest pose.
        animator.Controller = Controller(name, body.Transform.LocalPosition, body.Transform.LocalScale);
        return model;
    }

    /// <summary>
    /// Offsets and sizes are in the body's local space and so are multiplied by its scale: an eye
    /// offset of 0.2 on a devourer of size 0.95 lands 0.152 from the middle. The eyes and maw have
    /// negative z, which makes that side the face.
    /// </summary>
    private static void Decorate(Transform body, string figure, Color accent)
    {
        var dark = new Color(0.08f, 0.06f, 0.1f);
        Part(body, "EyeL", PrimitiveType.Sphere, figure == "devourer" ? accent : dark, new Vector3(-0.2f, 0.12f, -0.42f), new Vector3(0.16f));
        Part(body, "EyeR", PrimitiveType.Sphere, figure == "devourer" ? accent : dark, new Vector3(0.2f, 0.12f, -0.42f), new Vector3(0.16f));
        switch (figure)
        {
            case "wisp":
                Part(body, "Flame", PrimitiveType.Sphere, accent, new Vector3(0f, 0.55f, 0f), new Vector3(0.45f, 0.7f, 0.45f));
                break;
            case "spirit":
                Part(body, "WingL", PrimitiveType.Box, accent, new Vector3(-0.6f, 0.15f, 0.1f), new Vector3(0.6f, 0.35f, 0.05f));
                Part(body, "WingR", PrimitiveType.Box, accent, new Vector3(0.6f, 0.15f, 0.1f), new Vector3(0.6f, 0.35f, 0.05f));
                break;
            // Takes any figure not named above, yet an unknown name still gets the sphere body and
            // dark eyes, since those tests look for "devourer" exactly.
            default:
                var hornL = Part(body, "HornL", PrimitiveType.Capsule, accent, new Vector3(-0.3f, 0.62f, 0f), new Vector3(0.12f, 0.35f, 0.12f));
                hornL.Transform.LocalEulerAngles = new Vector3(0f, 0f, 25f);
                var hornR = Part(body, "HornR", PrimitiveType.Capsule, accent, new Vector3(0.3f, 0.62f, 0f), new Vector3(0.12f, 0.35f, 0.12f));
                hornR.Transform.LocalEulerAngles = new Vector3(0f, 0f, -25f);
                Part(body, "Maw", PrimitiveType.Box, new Color(0.9f, 0.85f, 0.7f), new Vector3(0f, -0.15f, -0.45f), new Vector3(0.45f, 0.08f, 0.05f));
                break;
        }
    }

    /// <summary>The raid states, moving and scaling the body about its rest placement.</summary>
    private static AnimatorController Controller(string name, Vector3 rest, Vector3 one)
    {
        // Top of the idle bob, reached at 0.8 s; the loop's first and last keys are both the rest
        // position, so it repeats without a jump.
        var up = rest + new Vector3(0f, 0.04f, 0f);
        var controller = new AnimatorController(name);
        controller.AddState(new AnimationClip(RaidMonsterBattleAnimation.IDLE, 1.6f, loop: true)
            .Add(Tracks.LocalPosition(BodyName, new(0f, rest, Ease.InOutSine), new(0.8f, up, Ease.InOutSine), new(1.6f, rest))));
        controller.AddState(new AnimationClip(RaidMonsterBattleAnimation.DAMAGE, 0.25f)
            .Add(Tracks.LocalScale(BodyName, new(0f, one * 0.85f, Ease.OutBack), new(0.25f, one))));
        // Ends with the body at a fifth of its scale, and no key in this clip brings it back.
        controller.AddState(new AnimationClip(RaidMonsterBattleAnimation.CRITICAL_DAMAGE, 0.3f)
            .Add(Tracks.LocalScale(BodyName, new(0f, one * 1.2f, Ease.InQuad), new(0.3f, one * 0.2f))));
        // Both tracks last 0.8 s, so the body reaches full scale and its rest height together.
        controller.AddState(new AnimationClip(RaidMonsterBattleAnimation.ENTRY, 0.8f)
            .Add(Tracks.LocalScale(BodyName, new(0f, Vector3.Zero, Ease.OutBack), new(0.8f, one)))
            .Add(Tracks.LocalPosition(BodyName, new(0f, rest + new Vector3(0f, 0.6f, 0f), Ease.OutQuad), new(0.8f, rest))));
        // The back easing swells the body slightly before it shrinks to nothing, where the clip
        // leaves it.
        controller.AddState(new AnimationClip(RaidMonsterBattleAnimation.DEATH, 1.0f)
            .Add(Tracks.LocalScale(BodyName, new(0f, one, Ease.InBack), new(1.0f, Vector3.Zero))));
        controller.SetDefaultState(RaidMonsterBattleAnimation.IDLE);
        return controller;
    }

    /// <summary>
    /// Returns the renderer so that callers can go on to change the part's material or turn it.
    /// </summary>
    private static MeshRenderer Part(Transform parent, string name, PrimitiveType shape, Color color, Vector3 at, Vector3 scale)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent, worldPositionStays: false);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(shape);
        // Each part gets a material of its own, which lets the aura switch to additive blending
        // without changing the others.
        renderer.Material = new Material("Toon/Lit") { Color = color };
        return renderer;
    }

    /// <summary>
    /// Carries no renderer, so it marks a position without drawing anything.
    /// </summary>
    private static void Point(Transform parent, string name, Vector3 at)
    {
        var point = new GameObject(name);
        point.Transform.SetParent(parent, worldPositionStays: false);
        point.Transform.LocalPosition = at;
    }

    /// <summary>The look of one raid model: its figure, body and accent colours and its height in map units.</summary>
    public sealed record Recipe(string figure, string color, string accent, float size);
}
