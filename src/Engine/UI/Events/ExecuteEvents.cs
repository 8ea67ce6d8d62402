using System.Buffers;

namespace QuorKaltrix.Engine.UI;

/// <summary>Finds and calls event handlers on objects.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls the handler on every active and enabled component of the object; true when one took it.</summary>
    public static bool Execute<T>(GameObject? target, Action<T> call) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(target, call, static (handler, call) => call(handler));

    /// <summary>
    /// Calls the handler with a state on every active and enabled component of the object; true when one took it.
    /// A static call with its state allocates nothing (an event sent every frame, as a drag, stays free).
    /// </summary>
    public static bool Execute<T, TState>(GameObject? target, TState state, Action<T, TState> call) where T : class, IEventSystemHandler
    {
        if (target is null) return false;
        // A handler may add or remove components, so it runs over a copy of the list, in a rented array.
        var components = target.ComponentList;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        components.CopyTo(snapshot);
        var handled = false;
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is not T handler || !snapshot[i].IsActiveAndEnabled) continue;
                handled = true;
                try
                {
                    call(handler, state);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Component>.Shared.Return(snapshot);
        }
        return handled;
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? start) where T : class, IEventSystemHandler
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls the handler on the nearest object up from <paramref name="start"/> that has one, and returns it.</summary>
    public static GameObject? ExecuteHierarchy<T, TState>(GameObject? start, TState state, Action<T, TState> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        Execute(target, state, call);
        return target;
    }
}
