namespace QuorKaltrix.Engine.UI;

/// <summary>Finds and calls event handlers on objects.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls the handler on every active and enabled component of the object; true when one took it.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler
    {
        if (target is null) return false;
        var handled = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            handled = true;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            foreach (var component in t.GameObject.Components)
                if (component is T && component.IsActiveAndEnabled) return t.GameObject;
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
