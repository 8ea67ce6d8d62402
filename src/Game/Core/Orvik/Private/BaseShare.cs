using QuorKaltrix.Engine;

namespace Orvik.Private;

/// <summary>The base of a persistent hub: one object of a given name, made once, that survives every scene change.</summary>
public abstract class BaseShare : Component
{
    private static BaseShare? _obj;
    private static string _objectName = string.Empty;

    public static string GetObjectName() => _objectName;

    internal static BaseShare? Instance => _obj;

    /// <summary>Makes the hub object with a <typeparamref name="T"/> unless an active object of that name is already loaded.</summary>
    protected static void CreateInstance<T>(string objectName = "__ShareObject")
        where T : BaseShare, new()
    {
        if (GameObject.Find(objectName) is not null)
        {
            return;
        }
        _objectName = objectName;
        var hub = new GameObject(objectName);
        _obj = hub.AddComponent<T>();
        GameObject.DontDestroyOnLoad(hub);
    }
}
