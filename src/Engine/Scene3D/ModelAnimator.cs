using System.Numerics;

namespace QuorKaltrix.Engine.Scene3D;

/// <summary>
/// Named motions of a placeholder model, played on its "Body" child (the root bone) so that the game
/// can move the model itself freely: each motion is a short track of offsets, turns and scales of
/// fixed length. A model can have clips of its own per state; a cross-fade blends from the pose
/// shown into the next motion, and the end of a motion that does not loop is signalled once.
/// </summary>
public sealed class ModelAnimator : Component
{
    private static readonly Dictionary<string, Motion> Motions = new(StringComparer.Ordinal)
    {
        ["idle"] = new(1.2f, true, t => (new Vector3(0f, 0.03f * MathF.Sin(t * MathF.Tau), 0f), 0f, 1f)),
        ["entry"] = new(0.5f, false, t => (new Vector3(0f, -1f + Ease(t), 0f), 0f, 1f)),
        ["attack"] = new(0.6f, false, t => (new Vector3(0f, 0f, 0.6f * MathF.Sin(t * MathF.PI)), 0f, 1f)),
        ["skill"] = new(1f, false, t => (new Vector3(0f, 0.4f * MathF.Sin(t * MathF.PI), 0f), 360f * Ease(t), 1f)),
        ["damage"] = new(0.4f, false, t => (new Vector3(0f, 0f, -0.25f * MathF.Sin(t * MathF.PI)), 0f, 1f)),
        ["criticalDamage"] = new(0.6f, false, t => (new Vector3(0.15f * MathF.Sin(t * MathF.PI * 6f), 0f, -0.4f * MathF.Sin(t * MathF.PI)), 0f, 1f)),
        ["win"] = new(0.9f, false, t => (new Vector3(0f, 0.3f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0f), 0f, 1f)),
        ["death"] = new(1f, false, t => (new Vector3(0f, -0.5f * Ease(t), 0f), 0f, 1f - 0.9f * Ease(t))),
    };

    private Dictionary<string, Motion>? _ownClips;
    private Motion? _motion;
    private float _time;
    private (Vector3 Offset, float Turn, float Scale) _fadeFrom;
    private float _fadeLength;
    private float _fadeTime;

    public const string BodyName = "Body";

    public string CurrentMotion { get; private set; } = "";

    public float Speed { get; set; } = 1f;

    /// <summary>Multiplies the motions' moves, for a model built smaller (or larger) than the unit the motions move in.</summary>
    public float MotionScale { get; set; } = 1f;

    public bool IsPlaying => _motion is not null && (_motion.Loop || _time < _motion.Length);

    public float NormalizedTime => _motion is null ? 0f : _time / _motion.Length;

    /// <summary>Raised once when a motion that does not loop reaches its end.</summary>
    public event Action<string>? MotionEnded;

    public static IReadOnlyCollection<string> MotionNames => Motions.Keys;

    public static float MotionLength(string name) => Motions.TryGetValue(name, out var motion) ? motion.Length : 0f;

    public bool Play(string name, float normalizedTime = 0f) => CrossFade(name, 0f, normalizedTime);

    /// <summary>Starts a motion, blending from the pose shown now into it over <paramref name="duration"/> seconds.</summary>
    public bool CrossFade(string name, float duration, float normalizedTime = 0f)
    {
        if (!TryClip(name, out var motion)) return false;
        _fadeFrom = _motion is null ? (Vector3.Zero, 0f, 1f) : CurrentPose();
        _fadeLength = _motion is null ? 0f : MathF.Max(0f, duration);
        _fadeTime = 0f;
        _motion = motion;
        CurrentMotion = name;
        _time = Math.Clamp(normalizedTime, 0f, 1f) * motion.Length;
        Apply();
        return true;
    }

    /// <summary>Gives this model a clip of its own for a state (in place of the shared one of that name).</summary>
    public void SetClip(string name, float length, bool loop, Func<float, (Vector3 Offset, float Turn, float Scale)> pose)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentNullException.ThrowIfNull(pose);
        (_ownClips ??= new Dictionary<string, Motion>(StringComparer.Ordinal))[name] = new Motion(length, loop, pose);
    }

    public bool HasClip(string name) => TryClip(name, out _);

    /// <summary>The length in seconds of this model's clip for the state (its own or the shared one), 0 when it has none.</summary>
    public float ClipLength(string name) => TryClip(name, out var motion) ? motion.Length : 0f;

    /// <summary>Whether the current motion is one that loops.</summary>
    public bool IsLooping => _motion is { Loop: true };

    /// <summary>Whether the named motion is the current one and has reached its end (never for a looping one).</summary>
    public bool HasEnded(string name) => CurrentMotion == name && _motion is { Loop: false } motion && _time >= motion.Length;

    /// <summary>For a routine: waits until the current motion ends or another one starts.</summary>
    public System.Collections.IEnumerator WaitForEnd()
    {
        var name = CurrentMotion;
        while (CurrentMotion == name && IsPlaying) yield return null;
    }

    private bool TryClip(string name, out Motion motion) =>
        (_ownClips is not null && _ownClips.TryGetValue(name, out motion!)) || Motions.TryGetValue(name, out motion!);

    protected override void Update()
    {
        if (_motion is null) return;
        var wasRunning = _time < _motion.Length;
        _time += Time.DeltaTime * Speed;
        _fadeTime += Time.DeltaTime * Speed;
        if (_motion.Loop) _time %= _motion.Length;
        else _time = MathF.Min(_time, _motion.Length);
        Apply();
        if (!_motion.Loop && wasRunning && _time >= _motion.Length) MotionEnded?.Invoke(CurrentMotion);
    }

    private (Vector3 Offset, float Turn, float Scale) CurrentPose()
    {
        var target = _motion!.Pose(_time / _motion.Length);
        if (_fadeTime >= _fadeLength) return target;
        var t = _fadeTime / _fadeLength;
        return (Vector3.Lerp(_fadeFrom.Offset, target.Offset, t), _fadeFrom.Turn + (target.Turn - _fadeFrom.Turn) * t,
            _fadeFrom.Scale + (target.Scale - _fadeFrom.Scale) * t);
    }

    private void Apply()
    {
        if (_motion is null || Transform.Find(BodyName) is not { } body) return;
        var (offset, turn, scale) = CurrentPose();
        body.LocalPosition = offset * MotionScale;
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / 180f);
        body.LocalScale = new Vector3(1f, scale, 1f);
    }

    private static float Ease(float t) => 1f - (1f - t) * (1f - t);

    private sealed record Motion(float Length, bool Loop, Func<float, (Vector3 Offset, float Turn, float Scale)> Pose);
}
