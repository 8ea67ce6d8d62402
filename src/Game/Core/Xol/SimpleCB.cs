using System.Globalization;
using QuorKaltrix.Engine;

namespace Xol;

/// <summary>
/// Calls a callback once after a delay and hands back an id by which the pending call can be cancelled.
/// Each pending call takes a pooled slot object under one manager object of the active scene, so a scene
/// change drops every pending call without calling it.
/// </summary>
public sealed class SimpleCB : Private.BaseSimpleCB
{
    public const string OBJNAME = "SimpleCB_";

    private const int LastId = 999999;

    private static int _serialId = 1;

    /// <summary>The manager object once found by name; empty until then, and empty again once that object is gone.</summary>
    private static GameObject? _findManagerObj;

    private static GameObject? FoundManager =>
        _findManagerObj is { IsDestroyed: false } found && found.Scene == SceneManager.GetActiveScene() ? found : null;

    public enum UpdateMode
    {
        /// <summary>Waits in game time, which the time scale slows and, at 0, stops.</summary>
        NORMAL = 0,

        /// <summary>Also counts a fixed step down every frame, so the call comes while the game is paused.</summary>
        UNSCALEDTIME = 1,
    }

    public static int Invoke(Action call, float time, UpdateMode updateMode = UpdateMode.NORMAL)
    {
        var id = UniqueId();
        CreateObj(id).SetParam(call, updateMode, time);
        return id;
    }

    public static int Invoke(Action<int> call, float time, int v, UpdateMode updateMode = UpdateMode.NORMAL)
    {
        var id = UniqueId();
        CreateObj(id).SetParam(call, updateMode, time, v);
        return id;
    }

    public static int Invoke(Action<float> call, float time, float v, UpdateMode updateMode = UpdateMode.NORMAL)
    {
        var id = UniqueId();
        CreateObj(id).SetParam(call, updateMode, time, v);
        return id;
    }

    public static int Invoke(Action<string> call, float time, string v, UpdateMode updateMode = UpdateMode.NORMAL)
    {
        var id = UniqueId();
        CreateObj(id).SetParam(call, updateMode, time, v);
        return id;
    }

    public static int Invoke(Action<GameObject> call, float time, GameObject v, UpdateMode updateMode = UpdateMode.NORMAL)
    {
        var id = UniqueId();
        CreateObj(id).SetParam(call, updateMode, time, v);
        return id;
    }

    public static int Invoke(Action<object> call, float time, object v, UpdateMode updateMode = UpdateMode.NORMAL)
    {
        var id = UniqueId();
        CreateObj(id).SetParam(call, updateMode, time, v);
        return id;
    }

    /// <summary>Drops a pending call; an id that is not pending (any more) finds nothing and changes nothing.</summary>
    public static void Cancel(int id)
    {
        var name = OBJNAME + id.ToString(CultureInfo.InvariantCulture);
        var manager = FoundManager;
        var slot = manager is not null ? manager.Transform.Find(name)?.GameObject : GameObject.Find(name);
        if (slot is null || slot.IsDestroyed)
        {
            return;
        }
        slot.GetComponent<SimpleCB>()?.Condemn();
        GameObject.Destroy(slot);
    }

    public static void SetFixDeltaTime(float step) => deltaTime = step;

    /// <summary>The last id handed out; tests set it to reach the wrap-around.</summary>
    internal static int _serialIdForTests
    {
        get => _serialId;
        set => _serialId = value;
    }

    private static int UniqueId()
    {
        _serialId++;
        if (_serialId > LastId)
        {
            _serialId = 0;
        }
        return _serialId;
    }

    private static SimpleCB CreateObj(int id)
    {
        // The manager belongs to the active scene and goes with it; a new one is found by name on the next call.
        var managerObj = FoundManager ?? (_findManagerObj = GameObject.Find(Private.SimpleCBManager.OBJNAME))
            ?? new GameObject(Private.SimpleCBManager.OBJNAME, typeof(Private.SimpleCBManager));
        var manager = managerObj.GetComponent<Private.SimpleCBManager>()!;
        var name = OBJNAME + id.ToString(CultureInfo.InvariantCulture);
        var slot = manager.list.FirstOrDefault(s => !s.IsDestroyed && !s.GameObject.IsDestroyed && !s.use);
        if (slot is null)
        {
            var go = new GameObject(name);
            slot = go.AddComponent<SimpleCB>();
            go.Transform.SetParent(manager.Transform, worldPositionStays: false);
            manager.list.Add(slot);
        }
        else
        {
            slot.GameObject.Name = name;
        }
        slot.use = true;
        manager.UpdateTime();
        return slot;
    }
}
