using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// Moves an effect's node along timed keys from the moment the node is shown: its place, the point it
/// looks at, its size and (for a camera) its lens. The keys are in the battle field's own units, measured
/// from the effect manager the effect hangs under, neither turned nor scaled with the effect, so an effect
/// can frame the field's characters wherever and however it is played. A size of 0 hides the node's picture
/// and particles until the next key grows them.
/// </summary>
public sealed class EffectPath : Component
{
    public sealed record Key(float t, float[] at, float[]? lookAt = null, float fov = 0f, float scale = 1f);

    public Key[] keys = [];
    public float elapsed;

    private Camera? _camera;

    protected override void OnEnable()
    {
        elapsed = 0f;
        _camera = GetComponent<Camera>();
        Apply();
    }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        Apply();
    }

    private void Apply()
    {
        if (keys.Length == 0) return;
        var (a, b, f) = Span(elapsed);
        var origin = GetComponentInParent<BattleEffectManager>(includeInactive: true)?.Transform.Position ?? Vector3.Zero;
        var at = Vector3.Lerp(V(a.at), V(b.at), f);
        Transform.Position = origin + at;
        var scale = a.scale + (b.scale - a.scale) * f;
        var parent = Transform.Parent?.LossyScale.X ?? 1f;
        Transform.LocalScale = new Vector3(parent != 0f ? MathF.Max(scale, 0.0001f) / parent : 1f);
        if (a.lookAt is { Length: 3 } la && b.lookAt is { Length: 3 } lb) Transform.LookAt(origin + Vector3.Lerp(V(la), V(lb), f));
        if (_camera is not null && a.fov > 0f && b.fov > 0f) _camera.FieldOfView = a.fov + (b.fov - a.fov) * f;
    }

    /// <summary>The two keys about a time and the eased share of the way between them.</summary>
    private (Key A, Key B, float F) Span(float t)
    {
        if (t <= keys[0].t) return (keys[0], keys[0], 0f);
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].t) continue;
            var a = keys[i - 1];
            var b = keys[i];
            var u = b.t > a.t ? (t - a.t) / (b.t - a.t) : 1f;
            return (a, b, u * u * (3f - 2f * u));
        }
        var last = keys[^1];
        return (last, last, 0f);
    }

    private static Vector3 V(float[] v) => v.Length == 3 ? new Vector3(v[0], v[1], v[2]) : Vector3.Zero;
}
