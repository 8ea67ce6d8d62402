namespace QuorKaltrix.Engine;

public sealed partial class GameObject
{
    public T AddComponent<T>() where T : Component, new() => (T)Add(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        return Add((Component)Activator.CreateInstance(type)!);
    }

    private Component Add(Component component)
    {
        if (Destroyed) throw new InvalidOperationException($"'{_name}' is destroyed.");
        // A template is built to be copied: what a copy reads of the component's type is found now, with the build
        // (under a loading screen when the template is built ahead), not at the first copy.
        if (ReferenceEquals(SceneInternal, EngineContext.Current.Scenes.Templates)) ObjectCloner.Prepare(component.GetType());
        if (component is Transform transform)
        {
            // A specialised transform (a RectTransform) takes the place of the plain one.
            if (_transform.GetType() == transform.GetType() || transform.GetType().IsAssignableFrom(_transform.GetType()))
                return _transform;
            if (_transform.GetType() != typeof(Transform))
                throw new InvalidOperationException($"'{_name}' already has a {_transform.GetType().Name}.");
            ReplaceTransform(transform);
            if (Running) EngineContext.Current.Objects.Activate(transform);
            return transform;
        }
        component.Attach(this);
        _components.Add(component);
        Rendering.DrawStructure.Changed();
        Transform.LayoutChanged();
        if (Running) EngineContext.Current.Objects.Activate(component);
        return component;
    }

    /// <summary>Attaches a copied component without running its life cycle (the copy is started as a whole).</summary>
    internal void AddCopiedComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        Rendering.DrawStructure.Changed();
        Transform.LayoutChanged();
    }

    internal void DetachComponent(Component component)
    {
        _components.Remove(component);
        Rendering.DrawStructure.Changed();
        Transform.LayoutChanged();
    }

    /// <summary>Destroys the component at the end of the frame.</summary>
    public void RemoveComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (!ReferenceEquals(component.GameObject, this))
            throw new ArgumentException("The component is not on this object.", nameof(component));
        Destroy(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.Destroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        CollectOwn(found);
        return found.ToArray();
    }

    /// <summary>The first match on this object or below it, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        return FindInSubtree<T>(includeInactive);
    }

    private T? FindInSubtree<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in _transform.ChildList)
        {
            var childObject = child.GameObject;
            if (!includeInactive && !childObject._activeSelf) continue;
            var found = childObject.FindInSubtree<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        if (includeInactive || ActiveInHierarchy) CollectInSubtree(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (includeInactive || ActiveInHierarchy) CollectInSubtree(results, includeInactive);
    }

    private void CollectInSubtree<T>(List<T> found, bool includeInactive) where T : class
    {
        CollectOwn(found);
        foreach (var child in _transform.ChildList)
        {
            var childObject = child.GameObject;
            if (includeInactive || childObject._activeSelf) childObject.CollectInSubtree(found, includeInactive);
        }
    }

    private void CollectOwn<T>(List<T> found) where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && !component.Destroyed) found.Add(match);
        }
    }

    /// <summary>The first match on this object or its ancestors; inactive objects only when asked.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = _transform; t is not null; t = t.Parent)
        {
            var candidate = t.GameObject;
            if (!includeInactive && !candidate.ActiveInHierarchy) continue;
            var found = candidate.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
