namespace QuorKaltrix.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// Finds an active object by name anywhere in the loaded scenes, or by a path "Root/Child/Leaf"
    /// that starts at a root object.
    /// </summary>
    public static GameObject? Find(string pathOrName) => Find(pathOrName, includeInactive: false);

    /// <summary>As <see cref="Find(string)"/>, also looking at inactive objects when asked.</summary>
    public static GameObject? Find(string pathOrName, bool includeInactive)
    {
        ArgumentNullException.ThrowIfNull(pathOrName);
        var scenes = EngineContext.Current.Scenes;
        var path = pathOrName.AsSpan().TrimStart('/');
        var slash = path.IndexOf('/');
        foreach (var scene in scenes.LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (!includeInactive && !root._activeSelf) continue;
                var found = slash < 0
                    ? root.FindByName(path, includeInactive)
                    : root._name.AsSpan().SequenceEqual(path[..slash])
                        ? root._transform.Find(path[(slash + 1)..], includeInactive)?.GameObject
                        : null;
                if (found is not null) return found;
            }
        }
        return null;
    }

    private GameObject? FindByName(ReadOnlySpan<char> name, bool includeInactive)
    {
        if (_name.AsSpan().SequenceEqual(name)) return this;
        foreach (var child in _transform.ChildList)
        {
            var childObject = child.GameObject;
            if (!includeInactive && !childObject._activeSelf) continue;
            var found = childObject.FindByName(name, includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of the type in the loaded scenes (hierarchy order).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in EngineContext.Current.Scenes.LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (!includeInactive && !root._activeSelf) continue;
                var found = root.FindInSubtree<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        foreach (var scene in EngineContext.Current.Scenes.LiveScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (includeInactive || root._activeSelf) root.CollectInSubtree(found, includeInactive);
            }
        }
        return found.ToArray();
    }

    /// <summary>Destroys the object and everything below it at the end of the frame.</summary>
    public static void Destroy(GameObject? gameObject)
    {
        if (gameObject is not null) EngineContext.Current.Objects.DestroyLater(gameObject);
    }

    /// <summary>Destroys the component at the end of the frame; a transform goes only with its object.</summary>
    public static void Destroy(Component? component)
    {
        if (component is null) return;
        if (component is Transform) throw new InvalidOperationException("A transform cannot be removed; destroy its GameObject.");
        EngineContext.Current.Objects.DestroyLater(component);
    }

    public static void DestroyImmediate(GameObject? gameObject)
    {
        if (gameObject is not null) EngineContext.Current.Objects.DestroyNow(gameObject);
    }

    /// <summary>Keeps the object's root, and so the object, alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject gameObject)
    {
        ArgumentNullException.ThrowIfNull(gameObject);
        EngineContext.Current.Scenes.KeepAcrossLoads(gameObject.Transform.Root.GameObject);
    }

    /// <summary>
    /// Copies <paramref name="template"/> with everything below it. The copy keeps the template's
    /// name and local layout; references between the template's own objects and components point
    /// into the copy. It lands under <paramref name="parent"/>, or at the root of the active scene.
    /// </summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        return EngineContext.Current.Objects.Instantiate(template, parent);
    }

    /// <summary>Copies the object that holds <paramref name="template"/> and returns the same component on the copy.</summary>
    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return EngineContext.Current.Objects.Instantiate(template.GameObject, parent, template);
    }

    /// <summary>
    /// Calls the method with this name on every component of the object (an active object only),
    /// passing <paramref name="argument"/> when the method takes one parameter.
    /// </summary>
    public void SendMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        ArgumentNullException.ThrowIfNull(method);
        var received = ActiveInHierarchy && MessageDispatcher.Send(this, method, argument);
        if (!received && requireReceiver) Debug.LogError($"SendMessage '{method}' on '{_name}' has no receiver.");
    }
}
