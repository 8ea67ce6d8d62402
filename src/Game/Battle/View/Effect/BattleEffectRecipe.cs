using System.Globalization;
using System.Numerics;
using System.Text.Json;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// What a battle-effect bundle holds: one text asset named after the effect file, describing its node
/// objects (particles and a flash each) in JSON. The content server writes it from the effect table;
/// the battle builds the effect's object tree from it. A positional effect is a "self" / "HitObject"
/// pair, a skill effect one node object per timed node of its record.
/// </summary>
public sealed class BattleEffectRecipe
{
    public const string BundleRoot = "effect/battleeffect/";

    /// <summary>
    /// One object of the effect: particles (a burst and a rate) and a flash, and optionally a camera, a
    /// picture and a path. A node with a path is placed by it in the field's own units (see <see cref="EffectPath"/>).
    /// </summary>
    public sealed record Node(string name, string parent, float[] color, int burst, float rate, float speed, float size, float lifetime, float flash, bool world, float delay, bool loop = false, float radius = 0f,
        List<EffectPath.Key>? path = null, CameraLens? camera = null, string picture = "", float pictureSize = 0f, float gravity = 0f, bool flat = false,
        string text = "");

    /// <summary>
    /// A camera inside the effect: drawn over the battle camera (and under cameras of a higher depth) while it is
    /// enabled, clearing to its own sky, or only the depth when it has none so that it draws over what is below;
    /// <paramref name="enabled"/> is how it starts.
    /// </summary>
    public sealed record CameraLens(float depth, float fov, float[]? skyTop = null, float[]? skyHorizon = null, bool enabled = true);

    public string name { get; init; } = "";
    public List<Node> nodes { get; init; } = [];

    /// <summary>Above 0: the effect carries an animator whose one state, named after the effect, lasts this many seconds.</summary>
    public float length { get; init; }

    /// <summary>The key of an object drawn whole in code (a tutorial beast, its cameras) built in place of the nodes; empty for none.</summary>
    public string drawn { get; init; } = "";

    /// <summary>The bundle of an effect file: "effect/battleeffect/" + the file name + the bundle suffix.</summary>
    public static string BundleName(string fileName) => BundleRoot + fileName + AssetNames.Suffix;

    /// <summary>The bundle bytes of an effect file, as the content server serves them.</summary>
    public static byte[] Bundle(SkillEffectData record) =>
        new BundleBuilder(BundleName(record.file_name)).AddText(record.file_name, ForRecord(record).ToJson()).Build();

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a recipe; a broken text answers null.</summary>
    public static BattleEffectRecipe? Parse(string json)
    {
        try
        {
            var recipe = JsonSerializer.Deserialize<BattleEffectRecipe>(json);
            return recipe is { name.Length: > 0 } && recipe.nodes.All(n => n is { name.Length: > 0, color.Length: 3 }) ? recipe : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The recipe of an effect record: the first tutorial's own for its big effects, else its colour from the
    /// file name and its nodes from the record's timed nodes.
    /// </summary>
    public static BattleEffectRecipe ForRecord(SkillEffectData record)
    {
        if (View.Tutorial.TutorialEffectArt.ForFile(record.file_name) is { } tutorial) return tutorial;
        var color = ColorOf(record.file_name);
        var rgb = new[] { color.R, color.G, color.B };
        var nodes = new List<Node>();
        if (record.id >= (int)SkillEffectData.GenericType.NORMAL_HIT_00 || record.id is >= 20000 and < 30000)
        {
            // Played at a point: a burst around the point and a flash on the hit, turned and scaled through their "root".
            nodes.Add(new Node("self", "", rgb, 0, 0f, 0f, 0f, 0.1f, 0f, false, 0f));
            nodes.Add(new Node("self_pos", "self", rgb, 14, 0f, 3.2f, 0.3f, 0.42f, 0f, true, 0f));
            nodes.Add(new Node("HitObject", "", rgb, 1, 0f, 0f, 0f, 0.45f, 2.2f, false, 0f));
            return new BattleEffectRecipe { name = record.file_name, nodes = nodes };
        }
        var last = 0;
        for (var k = 0; k < record.node.Length; k++)
        {
            if (record.node[k].effect_type != SkillEffectData.EffectType.NONE) last = k;
        }
        for (var k = 0; k <= last && k < record.node.Length; k++)
        {
            var node = record.node[k];
            var life = MathF.Max(0.2f, node.end_time);
            var name = "node" + k.ToString(CultureInfo.InvariantCulture);
            nodes.Add(node.effect_type switch
            {
                SkillEffectData.EffectType.TRIGGER => new Node(name, "", rgb, 10, 18f, 1.6f, 0.35f, life * 0.6f, 1.4f, false, 0f),
                SkillEffectData.EffectType.FIELD => new Node(name, "", rgb, 30, 0f, 2.6f, 0.5f, life * 0.8f, 4f, false, 0f),
                SkillEffectData.EffectType.MOVE_TARGET or SkillEffectData.EffectType.ATTENUATION_MOVE_TARGET =>
                    new Node(name, "", rgb, 1, 40f, 0.2f, 0.4f, 0.25f, 1f, true, 0.05f),
                _ => new Node(name, "", rgb, 16, 0f, 3f, 0.34f, MathF.Min(life, 0.6f), 2.4f, false, 0f),
            });
        }
        return new BattleEffectRecipe { name = record.file_name, nodes = nodes };
    }

    /// <summary>Heals green, elements by the word or the element offset at the end of the name, anything else warm white.</summary>
    public static Color ColorOf(string fileName)
    {
        if (fileName.Contains("heal", StringComparison.Ordinal) || fileName.Contains("recover", StringComparison.Ordinal)) return new Color(0.45f, 1f, 0.55f);
        if (fileName.Contains("debuff", StringComparison.Ordinal) || fileName.Contains("bad", StringComparison.Ordinal)) return new Color(0.7f, 0.35f, 0.95f);
        if (fileName.Contains("buff", StringComparison.Ordinal) || fileName.Contains("shield", StringComparison.Ordinal)) return new Color(0.5f, 0.85f, 1f);
        string[] words = ["fire", "water", "earth", "wind", "light", "dark"];
        for (var e = 0; e < words.Length; e++)
        {
            if (fileName.Contains(words[e], StringComparison.Ordinal)) return BattleArt.ElementColor((ElementParam.Element)e);
        }
        if (fileName.StartsWith("eff_normal_hit_0", StringComparison.Ordinal) && fileName.Length == "eff_normal_hit_00_00".Length)
        {
            // The hit of a job and an element offset: DARK 0, EARTH 1, FIRE 2, LIGHT 3, WATER 4, WIND 5.
            ElementParam.Element[] byOffset = [ElementParam.Element.DARK, ElementParam.Element.EARTH, ElementParam.Element.FIRE, ElementParam.Element.LIGHT, ElementParam.Element.WATER, ElementParam.Element.WIND];
            var offset = fileName[^1] - '0';
            if (offset is >= 0 and < 6) return BattleArt.ElementColor(byOffset[offset]);
        }
        return new Color(1f, 0.9f, 0.6f);
    }

    /// <summary>A glow kept on while shown: sparks rising from a ring round the point in one colour, under a child that scales it.</summary>
    public static BattleEffectRecipe Aura(string name, Color color, string scaleRoot = "")
    {
        var rgb = new[] { color.R, color.G, color.B };
        var parent = scaleRoot.Length > 0 ? scaleRoot : "";
        var nodes = new List<Node>();
        if (parent.Length > 0) nodes.Add(new Node(parent, "", rgb, 0, 0f, 0f, 0f, 0.1f, 0f, false, 0f));
        nodes.Add(new Node("glow", parent, rgb, 0, 14f, 0.8f, 0.45f, 0.9f, 0f, false, 0f, loop: true));
        return new BattleEffectRecipe { name = name, nodes = nodes };
    }

    /// <summary>A burst at the point played once each time it is shown: sparks flying out round a flash, in one colour.</summary>
    public static BattleEffectRecipe Burst(string name, Color color)
    {
        var rgb = new[] { color.R, color.G, color.B };
        return new BattleEffectRecipe
        {
            name = name,
            nodes =
            [
                new Node("sparks", "", rgb, 40, 0f, 4.5f, 0.45f, 0.9f, 0f, true, 0f),
                new Node("flash", "", rgb, 1, 0f, 0f, 0f, 0.6f, 3.5f, false, 0f),
            ],
        };
    }

    /// <summary>Motes drifting slowly through the whole field, in one colour.</summary>
    public static BattleEffectRecipe Motes(string name, Color color) => new()
    {
        name = name,
        nodes = [new Node("motes", "", [color.R, color.G, color.B], 0, 5f, 0.25f, 0.12f, 4f, 0f, false, 0f, loop: true, radius: 6f)],
    };

    /// <summary>
    /// Builds the effect's object tree, named after the effect, inactive nodes included; the textures are drawn in
    /// code. An effect holding cameras comes switched off, so that its cameras draw only once it is shown.
    /// </summary>
    public GameObject Build()
    {
        if (drawn.Length > 0 && View.Tutorial.TutorialBeastArt.BuildDrawn(drawn) is { } whole) return whole;
        var root = new GameObject(name);
        if (nodes.Any(n => n.camera is not null)) root.SetActive(false);
        var objects = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        foreach (var node in nodes)
        {
            var obj = new GameObject(node.name);
            var parent = node.parent.Length > 0 && objects.TryGetValue(node.parent, out var p) ? p : root;
            obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
            objects[node.name] = obj;
            var color = new Color(node.color[0], node.color[1], node.color[2]);
            var texture = BattleArt.HitSpark(color)?.Texture;
            if (node.burst > 0 || node.rate > 0f) AddSparks(obj, node, color, texture);
            if (node.flash > 0f) AddFlash(obj, node, color, texture);
            if (node.camera is { } lens) AddCamera(obj, lens);
            if (node.picture.Length > 0 && node.pictureSize > 0f) AddPicture(obj, node, color);
            if (node.path is { Count: > 0 } path) obj.AddComponent<EffectPath>().keys = [.. path];
            if (node.text.Length > 0) AddText(obj, node, color);
        }
        if (length > 0f) AddState(root);
        return root;
    }

    private void AddState(GameObject root)
    {
        var controller = new AnimatorController(name);
        controller.AddState(new AnimationClip(name, length));
        root.AddComponent<Animator>().Controller = controller;
    }

    // A line of text facing the camera, its height the node's picture size, in the node's colour.
    private static void AddText(GameObject obj, Node node, Color color)
    {
        var text = obj.AddComponent<BillboardText>();
        text.FontSize = 64f;
        text.Height = node.pictureSize;
        text.Color = color;
        text.Text = node.text;
    }

    private static void AddCamera(GameObject obj, CameraLens lens)
    {
        var camera = obj.AddComponent<Camera>();
        camera.Depth = lens.depth;
        camera.FieldOfView = lens.fov;
        camera.NearClipPlane = 0.01f;
        camera.FarClipPlane = 200f;
        camera.CullingMask = LayerMask.GetMask("Default", "Unit", "Monster");
        if (lens is { skyTop.Length: 3, skyHorizon.Length: 3 })
        {
            camera.ClearFlags = CameraClearFlags.Skybox;
            camera.Sky = new Skybox(new Color(lens.skyTop[0], lens.skyTop[1], lens.skyTop[2]), new Color(lens.skyHorizon[0], lens.skyHorizon[1], lens.skyHorizon[2]));
        }
        else
        {
            camera.ClearFlags = CameraClearFlags.Depth;
        }
        camera.Enabled = lens.enabled;
    }

    private static void AddPicture(GameObject obj, Node node, Color color)
    {
        if (node.flat)
        {
            AddFlatPicture(obj, node, color);
            return;
        }
        var picture = obj.AddComponent<SpriteBillboard>();
        picture.Texture = EffectPictures.Get(node.picture, color);
        // The picture keeps its own proportions; the size is its height.
        var aspect = picture.Texture is { Width: > 0, Height: > 0 } t ? (float)t.Width / t.Height : 1f;
        picture.Size = new Vector2(node.pictureSize * aspect, node.pictureSize);
        var glow = EffectPictures.IsGlow(node.picture);
        picture.Blend = glow ? BlendMode.Additive : BlendMode.Normal;
        picture.Color = glow ? color : Color.White;
        picture.SortingOrder = 1;
    }

    // A picture lying on the ground under the node (a lit floor, a sigil), its size its width.
    private static void AddFlatPicture(GameObject obj, Node node, Color color)
    {
        var flat = new GameObject("flat");
        flat.Transform.SetParent(obj.Transform, worldPositionStays: false);
        flat.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        flat.Transform.LocalScale = new Vector3(node.pictureSize);
        var glow = EffectPictures.IsGlow(node.picture);
        var renderer = flat.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Get(PrimitiveType.Quad);
        renderer.Material = new Material("Unlit/Transparent")
        {
            Color = color, MainTexture = EffectPictures.Get(node.picture, color), Blend = glow ? BlendMode.Additive : BlendMode.Normal,
            Culling = FaceCulling.None, DepthWrite = false,
        };
        // Drawn before the other see-through things, so the ground never covers a figure standing on it.
        renderer.SortingOrder = -10;
    }

    private static void AddSparks(GameObject obj, Node node, Color color, ITexture? texture)
    {
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Looping = node.loop;
        sparks.Duration = node.rate > 0f ? node.lifetime * 3f : 0.05f;
        sparks.StartDelay = node.delay;
        sparks.EmissionRate = node.rate;
        sparks.Burst = node.burst;
        sparks.StartLifetime = new FloatRange(node.lifetime * 0.7f, node.lifetime);
        sparks.StartSpeed = new FloatRange(node.speed * 0.6f, node.speed);
        sparks.StartSize = new FloatRange(node.size * 0.7f, node.size);
        sparks.StartColor = color;
        sparks.Texture = texture;
        sparks.Blend = BlendMode.Additive;
        sparks.SimulationSpace = node.world ? SimulationSpace.World : SimulationSpace.Local;
        sparks.Shape = node.radius > 0f ? new ParticleShape(ParticleShapeType.Sphere, node.radius) : node.speed > 0f ? ParticleShape.Point : new ParticleShape(ParticleShapeType.Sphere, 0.1f);
        sparks.VelocityMultiplier = 1f;
        sparks.GravityModifier = node.gravity;
        sparks.ScaleWithHierarchy = true;
    }

    private static void AddFlash(GameObject obj, Node node, Color color, ITexture? texture)
    {
        var flashObject = new GameObject("flash");
        flashObject.Transform.SetParent(obj.Transform, worldPositionStays: false);
        flashObject.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        var flash = flashObject.AddComponent<ParticleSystem>();
        flash.Looping = false;
        flash.Duration = 0.05f;
        flash.EmissionRate = 0f;
        flash.Burst = 1;
        flash.StartLifetime = node.lifetime;
        flash.StartSpeed = 0f;
        flash.StartSize = node.flash;
        flash.ScaleWithHierarchy = true;
        flash.SizeOverLifetime = new FloatRange(0.4f, 1.2f);
        flash.StartColor = Color.Lerp(color, Color.White, 0.4f);
        flash.Texture = texture;
        flash.Blend = BlendMode.Additive;
    }
}
