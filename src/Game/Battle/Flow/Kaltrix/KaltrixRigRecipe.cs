using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Battle.View.Cameras;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Tweening;
using Camera = QuorKaltrix.Engine.Scene3D.Camera;

namespace QuorKaltrix.Battle;

/// <summary>
/// What a Kaltrix scene bundle holds: an animated object in JSON, a lens camera flown along timed keys
/// (each a place, the point it looks at and a field of view) under "rotate/distance/Camera" of the
/// camera path, and particle nodes switched on at their times. The Kaltrix effect of a skill and the unit
/// cut-in model are both made so; the content server writes them, the battle builds the objects from them.
/// </summary>
public sealed class KaltrixRigRecipe
{
    public const string FxNode = "fx";

    public sealed record Key(float t, float[] position, float[] lookAt, float fov);

    public sealed record Burst(string node, float t);

    public string name { get; init; } = "";
    public float length { get; init; }

    /// <summary>The nodes above "rotate/distance/Camera", e.g. "effect_root/100012"; empty for none.</summary>
    public string cameraRoot { get; init; } = "";

    /// <summary>Where the particle nodes stand, in the object's space.</summary>
    public float[] focus { get; init; } = [0f, 0f, 0f];

    /// <summary>The node the keys fly: the lens camera itself unless another is named (the cut-in flies its "rotate/distance").</summary>
    public string flyPath { get; init; } = "";

    public List<Key> keys { get; init; } = [];
    public List<Burst> bursts { get; init; } = [];
    public BattleEffectRecipe? effect { get; init; }

    [JsonIgnore]
    public string CameraPath => (cameraRoot.Length > 0 ? cameraRoot + "/" : "") + BattleCamera.RigLensPath;

    [JsonIgnore]
    public string FlyPath => flyPath.Length > 0 ? flyPath : CameraPath;

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>Reads a recipe; a broken text, no keys or a length that is not positive answers null.</summary>
    public static KaltrixRigRecipe? Parse(string json)
    {
        try
        {
            var recipe = JsonSerializer.Deserialize<KaltrixRigRecipe>(json);
            return recipe is { name.Length: > 0, length: > 0f, keys.Count: > 0, focus.Length: 3 }
                && recipe.keys.All(k => k is { position.Length: 3, lookAt.Length: 3, fov: > 0f })
                ? recipe
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Builds the object, switched off: an animator whose one state (named after the recipe) flies the lens
    /// camera, which stays switched off itself, and switches on each particle node at its time.
    /// </summary>
    public GameObject Build()
    {
        var root = new GameObject(name);
        var lens = Path(root.Transform, CameraPath);
        var camera = lens.GameObject.AddComponent<Camera>();
        camera.FieldOfView = keys[0].fov;
        camera.NearClipPlane = 0.01f;
        lens.GameObject.SetActive(false);
        var clip = new AnimationClip(name, length)
            .Add(Tracks.LocalPosition(FlyPath, [.. keys.Select(k => new Keyframe<Vector3>(k.t, V(k.position), Ease.InOutSine))]))
            .Add(Tracks.LocalEulerAngles(FlyPath, [.. keys.Select(k => new Keyframe<Vector3>(k.t, Turn(V(k.position), V(k.lookAt)), Ease.InOutSine))]))
            .Add(Tracks.Float(CameraPath, "fieldOfView", static (o, v) => { if (o.GetComponent<Camera>() is { } c) c.FieldOfView = v; },
                [.. keys.Select(k => new Keyframe<float>(k.t, k.fov, Ease.InOutSine))]));
        if (effect is not null)
        {
            var fx = effect.Build();
            fx.Name = FxNode;
            fx.Transform.SetParent(root.Transform, worldPositionStays: false);
            fx.Transform.LocalPosition = V(focus);
            foreach (var burst in bursts)
            {
                if (fx.Transform.Find(burst.node) is null) continue;
                clip.Add(Tracks.Active(FxNode + "/" + burst.node, new Keyframe<bool>(0f, false), new Keyframe<bool>(burst.t, true)));
            }
        }
        var controller = new AnimatorController(name);
        controller.AddState(clip);
        root.AddComponent<Animator>().Controller = controller;
        root.SetActive(false);
        return root;
    }

    /// <summary>The turn (pitch about x, yaw about y) that points the forward axis from a place to the point it looks at.</summary>
    public static Vector3 Turn(Vector3 from, Vector3 to)
    {
        var d = to - from;
        if (d.LengthSquared() < 1e-8f) return Vector3.Zero;
        d = Vector3.Normalize(d);
        const float degrees = 180f / MathF.PI;
        return new Vector3(MathF.Asin(Math.Clamp(-d.Y, -1f, 1f)) * degrees, MathF.Atan2(d.X, d.Z) * degrees, 0f);
    }

    private static Vector3 V(float[] v) => new(v[0], v[1], v[2]);

    private static Transform Path(Transform root, string path)
    {
        var node = root;
        foreach (var part in path.Split('/'))
        {
            var child = new GameObject(part);
            child.Transform.SetParent(node, worldPositionStays: false);
            node = child.Transform;
        }
        return node;
    }
}
