using QuorKaltrix.Engine;

namespace Xol.Private;

/// <summary>
/// The base of the hub: the single instance, made on first access on an object of its own that
/// survives scene loads. The instance is stored before its set-up runs, so code reached from the
/// set-up receives the hub as far as it is set up, and the set-up never runs twice.
/// </summary>
public abstract class BaseShare : Component
{
    private static BaseShare? _obj;

    // The device services are one per engine run: a hub made under another run (a test host that has
    // ended) is not this run's hub.
    private static object? _run;

    protected virtual void Init() => QuorKaltrix.Debug.Log("#protected override void Init(){} overrideしてください");

    protected static T Get<T>(string objectName)
        where T : BaseShare, new()
    {
        if (_obj is null || _obj.IsDestroyed || !ReferenceEquals(_run, QuorKaltrix.Engine.Devices.DeviceServices.Current))
        {
            _run = QuorKaltrix.Engine.Devices.DeviceServices.Current;
            if (CreateInstance<T>(objectName) is { } created)
            {
                created.Init();
            }
        }
        return (T)_obj!;
    }

    private static T? CreateInstance<T>(string objectName)
        where T : BaseShare, new()
    {
        if (GameObject.Find(objectName) is { } existing)
        {
            // An object of that name that is not the registered hub: adopt its hub component if it has one.
            _obj = existing.GetComponent<T>() ?? existing.AddComponent<T>();
            return null;
        }
        var go = new GameObject(objectName);
        var share = go.AddComponent<T>();
        _obj = share;
        GameObject.DontDestroyOnLoad(go);
        return share;
    }
}
