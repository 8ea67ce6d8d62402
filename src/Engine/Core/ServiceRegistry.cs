namespace QuorKaltrix.Engine;

/// <summary>
/// Engine-wide services, one per type, made on first use and living as long as the engine: a
/// subsystem keeps its shared state here so that it resets with the runtime. A service that is an
/// <see cref="IFrameSystem"/> is stepped every frame; one that is disposable is disposed with the runtime.
/// </summary>
internal sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();
    private readonly List<IFrameSystem> _frameSystems = new();

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        // The factory may ask for other services; only then is this one added.
        var service = create() ?? throw new InvalidOperationException($"The factory of {typeof(T).Name} returned null.");
        if (_services.TryGetValue(typeof(T), out var madeMeanwhile)) return (T)madeMeanwhile;
        _services.Add(typeof(T), service);
        if (service is IFrameSystem system) _frameSystems.Add(system);
        return service;
    }

    public void RunFrameSystems()
    {
        // By index: a system may bring in another one while it runs.
        for (var i = 0; i < _frameSystems.Count; i++)
        {
            try
            {
                _frameSystems[i].OnFrame();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    public void DisposeAll()
    {
        foreach (var service in _services.Values)
        {
            if (service is not IDisposable disposable) continue;
            try
            {
                disposable.Dispose();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
        _services.Clear();
        _frameSystems.Clear();
    }
}
