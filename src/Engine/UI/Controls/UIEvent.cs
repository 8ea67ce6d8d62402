namespace QuorKaltrix.Engine.UI;

/// <summary>A list of listeners that can be added, removed one by one or all at once, and called in order.</summary>
public class UIEvent
{
    private List<Action> _listeners = new();

    // The listeners as a call finds them, made again only after a change, so a call each frame makes nothing.
    private Action[]? _calling;

    public int ListenerCount => _listeners.Count;

    /// <summary>Whether a listener bound to a method of this name is registered.</summary>
    public bool HasListener(string methodName) => _listeners.Exists(l => l.Method.Name == methodName);

    public void AddListener(Action listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _calling = null;
    }

    /// <summary>Removes the first registration of the listener (a delegate equal to it), if any.</summary>
    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _calling = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _calling = null;
    }

    /// <summary>
    /// Calls the listeners in the order they were added, as they were when the call began (those added or removed
    /// meanwhile count from the next call); a listener that throws is logged and the rest are still called.
    /// </summary>
    public void Invoke()
    {
        foreach (var listener in _calling ??= [.. _listeners])
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>A copy for an instantiated object, with listeners bound to copied components redirected.</summary>
    public UIEvent CopyFor(InstantiateMap map) => new() { _listeners = ((List<Action>)map.RemapValue(_listeners)!) };
}

/// <summary>A list of listeners that take one value.</summary>
public class UIEvent<T>
{
    private List<Action<T>> _listeners = new();
    private Action<T>[]? _calling;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener ?? throw new ArgumentNullException(nameof(listener)));
        _calling = null;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _calling = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _calling = null;
    }

    /// <inheritdoc cref="UIEvent.Invoke"/>
    public void Invoke(T value)
    {
        foreach (var listener in _calling ??= [.. _listeners])
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <inheritdoc cref="UIEvent.CopyFor"/>
    public UIEvent<T> CopyFor(InstantiateMap map) => CopyInto(new UIEvent<T>(), map);

    /// <summary>Gives <paramref name="copy"/> this event's listeners, redirected for a copied object; events of a named type copy through it.</summary>
    protected TEvent CopyInto<TEvent>(TEvent copy, InstantiateMap map) where TEvent : UIEvent<T>
    {
        copy._listeners = (List<Action<T>>)map.RemapValue(_listeners)!;
        return copy;
    }
}
