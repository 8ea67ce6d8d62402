using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace Xol.Private;

/// <summary>
/// One slot of the timed callbacks: one pending callback with its argument and countdown. Each argument kind
/// has its own event, callback and value field; while the slot is taken, the event of its kind holds exactly
/// the one callback that was set.
/// </summary>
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

    private readonly UIEvent _event = new();
    private readonly UIEvent<int> _eventInt = new();
    private readonly UIEvent<float> _eventFloat = new();
    private readonly UIEvent<string> _eventString = new();
    private readonly UIEvent<GameObject> _eventSceneObject = new();
    private readonly UIEvent<object> _eventObject = new();
    private Action? _call;
    private Action<int>? _callInt;
    private Action<float>? _callFloat;
    private Action<string>? _callString;
    private Action<GameObject>? _callSceneObject;
    private Action<object>? _callObject;
    private float _time;
    private float _float;
    private int _int;
    private string _string = string.Empty;
    private GameObject? _sceneObject;
    private object? _object;
    internal bool use;
    private SimpleCB.UpdateMode _updateMode;
    private Type _type;

    // A timed wait whose slot has fired by its countdown (and perhaps been handed out again) is stale.
    private int _generation;
    private bool _condemned;

    /// <summary>True when the slot counts down in unscaled mode while the game is paused.</summary>
    public bool IsUnscale() => _updateMode == SimpleCB.UpdateMode.UNSCALEDTIME && Time.TimeScale == 0f;

    internal void SetParam(Action call, SimpleCB.UpdateMode updateMode, float time)
    {
        _call = call;
        Prepare(Type.NONE, updateMode, time);
        _event.AddListener(call);
        if (StartsTimedWait(updateMode)) StartCoroutine(CoInvoke(time, _generation, _event.Invoke));
    }

    internal void SetParam(Action<int> call, SimpleCB.UpdateMode updateMode, float time, int v)
    {
        _callInt = call;
        Prepare(Type.INT, updateMode, time);
        _eventInt.AddListener(call);
        if (StartsTimedWait(updateMode)) StartCoroutine(CoInvoke(time, _generation, () => _eventInt.Invoke(v)));
        else _int = v;
    }

    internal void SetParam(Action<float> call, SimpleCB.UpdateMode updateMode, float time, float v)
    {
        _callFloat = call;
        Prepare(Type.FLOAT, updateMode, time);
        _eventFloat.AddListener(call);
        if (StartsTimedWait(updateMode)) StartCoroutine(CoInvoke(time, _generation, () => _eventFloat.Invoke(v)));
        else _float = v;
    }

    internal void SetParam(Action<string> call, SimpleCB.UpdateMode updateMode, float time, string v)
    {
        _callString = call;
        Prepare(Type.STRING, updateMode, time);
        _eventString.AddListener(call);
        if (StartsTimedWait(updateMode)) StartCoroutine(CoInvoke(time, _generation, () => _eventString.Invoke(v)));
        else _string = v;
    }

    internal void SetParam(Action<GameObject> call, SimpleCB.UpdateMode updateMode, float time, GameObject v)
    {
        _callSceneObject = call;
        Prepare(Type.SCENEOBJECT, updateMode, time);
        _eventSceneObject.AddListener(call);
        if (StartsTimedWait(updateMode)) StartCoroutine(CoInvoke(time, _generation, () => _eventSceneObject.Invoke(v)));
        else _sceneObject = v;
    }

    internal void SetParam(Action<object> call, SimpleCB.UpdateMode updateMode, float time, object v)
    {
        _callObject = call;
        Prepare(Type.OBJECT, updateMode, time);
        _eventObject.AddListener(call);
        if (StartsTimedWait(updateMode)) StartCoroutine(CoInvoke(time, _generation, () => _eventObject.Invoke(v)));
        else _object = v;
    }

    private void Prepare(Type type, SimpleCB.UpdateMode updateMode, float time) => (_type, _updateMode, _time) = (type, updateMode, time);

    /// <summary>A normal slot always waits in game time; an unscaled one too unless the game is paused, when only its countdown runs.</summary>
    private static bool StartsTimedWait(SimpleCB.UpdateMode updateMode) => updateMode == SimpleCB.UpdateMode.NORMAL || Time.TimeScale != 0f;

    /// <summary>Keeps a cancelled slot from firing or being handed out before its object is gone.</summary>
    internal void Condemn()
    {
        use = true;
        _condemned = true;
    }

    protected override void Update()
    {
        if (_updateMode != SimpleCB.UpdateMode.UNSCALEDTIME || !use || _condemned) return;
        _time -= deltaTime;
        if (_time <= 0f) RaiseCountdown();
    }

    private IEnumerator CoInvoke(float time, int generation, Action raise)
    {
        yield return new WaitForSeconds(time);
        if (generation != _generation || _condemned || !use) yield break;
        raise();
        DestroyObj();
    }

    /// <summary>The countdown's end: the kind's event with the value kept for the countdown (nothing for NONE).</summary>
    private void RaiseCountdown()
    {
        switch (_type)
        {
            case Type.INT: _eventInt.Invoke(_int); break;
            case Type.FLOAT: _eventFloat.Invoke(_float); break;
            case Type.STRING: _eventString.Invoke(_string); break;
            case Type.SCENEOBJECT: _eventSceneObject.Invoke(_sceneObject!); break;
            case Type.OBJECT: _eventObject.Invoke(_object!); break;
            default: _event.Invoke(); break;
        }
        DestroyObj();
    }

    /// <summary>Release: the callback leaves its kind's event, and the slot is free for the next call.</summary>
    private void DestroyObj()
    {
        switch (_type)
        {
            case Type.NONE when _call is not null: _event.RemoveListener(_call); break;
            case Type.INT when _callInt is not null: _eventInt.RemoveListener(_callInt); break;
            case Type.FLOAT when _callFloat is not null: _eventFloat.RemoveListener(_callFloat); break;
            case Type.STRING when _callString is not null: _eventString.RemoveListener(_callString); break;
            case Type.SCENEOBJECT when _callSceneObject is not null: _eventSceneObject.RemoveListener(_callSceneObject); break;
            case Type.OBJECT when _callObject is not null: _eventObject.RemoveListener(_callObject); break;
        }
        use = false;
        _time = 0f;
        _type = Type.NONE;
        _generation++;
    }
}
