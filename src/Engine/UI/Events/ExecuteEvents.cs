namespace QuorKaltrix.Engine.UI;

/// <summary>Finds and calls event handlers on objects.</summary>
public static class ExecuteEvents
{
    // The handlers of a call are copied before any runs (a handler may add or remove components); the copies are
    // reused, one for each call running inside another.
    [ThreadStatic]
    private static Stack<List<Component>>? s_handlerLists;

    /// <summary>Calls the handler on every active and enabled component of the object; true when one took it.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(target, call, static (handler, call) => call(handler));

    /// <summary>
    /// Calls the handler as <see cref="Execute{T}(GameObject?, Action{T})"/> does, handing it <paramref name="argument"/>,
    /// so a caller whose call needs a value can pass a static lambda and allocate nothing.
    /// </summary>
    public static bool Execute<T, TArgument>(GameObject? target, TArgument argument, Action<T, TArgument> call) where T : class, IEventSystemHandler
    {
        if (target is null) return false;
        var lists = s_handlerLists ??= new Stack<List<Component>>();
        var components = lists.Count > 0 ? lists.Pop() : [];
        components.AddRange(target.Components);
        var handled = false;
        try
        {
            foreach (var component in components)
            {
                if (component is not T handler || !component.IsActiveAndEnabled) continue;
                handled = true;
                try
                {
                    call(handler, argument);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            components.Clear();
            lists.Push(components);
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            // An indexed loop: a foreach over the read-only list would box its enumerator.
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls the handler on the nearest object up from <paramref name="start"/> that has one, and returns it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        Execute(target, call);
        return target;
    }
}
