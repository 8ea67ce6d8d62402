using System.Collections;
using QuorKaltrix.Engine;

namespace Xol.Private;

/// <summary>One slot of the timed callbacks: one pending callback with its argument and countdown.</summary>
public abstract class BaseSimpleCB : Component
{
    /// <summary>The fixed step of the per-frame countdown (1/60 s), counted whatever the frame's real length.</summary>
    internal static float deltaTime = 1f / 60f;

    public enum Type
    {
        NONE = 0,
        INT = 1,
        FLOAT = 2,
        STRING = 3,
        SCENEOBJECT = 4,
        OBJECT = 5,
    }

    internal bool use;
    private Delegate? _call;
    private object? _value;
    private float _time;
    private SimpleCB.UpdateMode _updateMode;
    private Type _type;
    private int _generation;
    private bool _condemned;

    /// <summary>True when the slot counts down in unscaled mode while the game is paused.</summary>
    public bool IsUnscale() => _updateMode == SimpleCB.UpdateMode.UNSCALEDTIME && Time.TimeScale == 0f;

    internal void SetParam(Type type, Delegate call, float time, object? v, SimpleCB.UpdateMode updateMode)
    {
        _call = call;
        _type = type;
        _updateMode = updateMode;
        _time = time;
        if (updateMode == SimpleCB.UpdateMode.NORMAL || Time.TimeScale != 0f)
        {
            // The countdown of an unscaled slot passes nothing in this case; no caller relies on it.
            _value = null;
            StartCoroutine(CoInvoke(time, v, _generation));
        }
        else
        {
            _value = v;
        }
    }

    /// <summary>Keeps a cancelled slot from firing or being handed out before its object is gone.</summary>
    internal void Condemn()
    {
        use = true;
        _condemned = true;
    }

    protected override void Update()
    {
        if (_updateMode != SimpleCB.UpdateMode.UNSCALEDTIME || !use || _call is null || _condemned)
        {
            return;
        }
        _time -= deltaTime;
        if (_time <= 0f)
        {
            Raise(_value);
        }
    }

    private IEnumerator CoInvoke(float time, object? v, int generation)
    {
        yield return new WaitForSeconds(time);
        // A wait whose slot has fired by its countdown, and perhaps been handed out again, is stale.
        if (generation == _generation && !_condemned && _call is not null)
        {
            Raise(v);
        }
    }

    private void Raise(object? v)
    {
        var call = _call!;
        var type = _type;
        DestroyObj();
        switch (type)
        {
            case Type.NONE: ((Action)call)(); break;
            case Type.INT: ((Action<int>)call)(v is int i ? i : 0); break;
            case Type.FLOAT: ((Action<float>)call)(v is float f ? f : 0f); break;
            case Type.STRING: ((Action<string>)call)(v as string ?? string.Empty); break;
            case Type.SCENEOBJECT: ((Action<GameObject>)call)((v as GameObject)!); break;
            case Type.OBJECT: ((Action<object>)call)(v!); break;
        }
    }

    private void DestroyObj()
    {
        _call = null;
        _value = null;
        use = false;
        _time = 0f;
        _type = Type.NONE;
        _generation++;
    }
}
