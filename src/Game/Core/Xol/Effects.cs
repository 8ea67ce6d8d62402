using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;

namespace Xol;

/// <summary>Restarts, delays and fades out the particle effects under its object, then switches the object off.</summary>
public sealed class ParticleFade : Component
{
    /// <summary>Real seconds after which a fading effect is switched off even if particles still live.</summary>
    private const float LongestFade = 10f;

    private ParticleSystem[] _list = [];
    private Coroutine? fade;
    private Coroutine? autoOff;
    private bool _init;

    /// <summary>Switches the object off and, when <paramref name="flag"/> is set, on again, which restarts its effects.</summary>
    public void SetActive(bool flag)
    {
        GameObject.SetActive(false);
        if (flag)
        {
            GameObject.SetActive(true);
        }
    }

    public void AutoOff(float time)
    {
        if (autoOff is not null)
        {
            StopCoroutine(autoOff);
        }
        SetActive(true);
        autoOff = StartCoroutine(CoFade(time));
    }

    public IEnumerator CoFade(float time)
    {
        if (!_init)
        {
            _list = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
            _init = true;
        }
        if (_list.Length == 0)
        {
            yield break;
        }
        yield return new WaitForSeconds(time);
        if (fade is not null)
        {
            StopCoroutine(fade);
        }
        if (GameObject.ActiveSelf)
        {
            fade = StartCoroutine(CoFadeOut());
        }
    }

    private IEnumerator CoFadeOut()
    {
        foreach (var system in _list)
        {
            system.Stop();
        }
        var began = Time.RealtimeSinceStartup;
        yield return new WaitWhile(() => _list.Any(s => s.IsAlive) && Time.RealtimeSinceStartup - began <= LongestFade);
        GameObject.SetActive(false);
    }
}

/// <summary>Jitters its object's local position at random about its parent's origin for a short time.</summary>
public sealed class Shake : Component
{
    public float time = 0.2f;
    public float range = 0.1f;
    private float _lifeTime;
    private float _lowRangeX;
    private float _maxRangeX;
    private float _lowRangeY;
    private float _maxRangeY;
    private bool _start;

    [Button("Begin")]
    public bool _inspectorButton;

    public bool IsShaking => _start;

    public void Begin()
    {
        Transform.LocalPosition = Vector3.Zero;
        (_lowRangeX, _maxRangeX, _lowRangeY, _maxRangeY) = (-range, range, -range, range);
        _lifeTime = time;
        _start = true;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f || !_start)
        {
            return;
        }
        // A time left of exactly 0 ends the shake as a negative one does, so it never stays marked as running.
        if (_lifeTime <= 0f)
        {
            Transform.LocalPosition = Vector3.Zero;
            _lifeTime = 0f;
            _start = false;
            return;
        }
        _lifeTime -= Time.DeltaTime;
        var z = Transform.LocalPosition.Z;
        Transform.LocalPosition = new Vector3(
            QuorKaltrix.Engine.Random.Range(_lowRangeX, _maxRangeX),
            QuorKaltrix.Engine.Random.Range(_lowRangeY, _maxRangeY),
            z);
    }
}

/// <summary>A current phase, the one before it, and a counter that each change of phase resets.</summary>
public sealed class Phase
{
    private int _localParam;
    private int _phase;
    private int _prevPhase;

    public int localParam
    {
        get => _localParam;
        set => _localParam = value;
    }

    public int phase => _phase;

    public int prevPhase => _prevPhase;

    public void Set(int next)
    {
        _prevPhase = _phase;
        _phase = next;
        _localParam = 0;
    }
}

/// <summary>A named list of 3-D points.</summary>
public sealed class VisualPath : Component
{
    public string name2 = string.Empty;
    public float scale = 1f;
    public int index = -1;
    public List<Vector3> point = [];

    public Vector3[] CopyArray() => [.. point];
}

/// <summary>Marks a field that a developer view shows as a button calling the named method.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ButtonAttribute(string function) : Attribute
{
    public string function { get; } = function;
}
