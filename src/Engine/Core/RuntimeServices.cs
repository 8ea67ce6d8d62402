namespace QuorKaltrix.Engine;

/// <summary>
/// One instance per running engine of a subsystem's shared state, made on first use and dropped
/// with the runtime, so that the subsystem's own static facade resets along with the engine's.
/// </summary>
public static class RuntimeServices
{
    public static T Get<T>() where T : class, new() => Get(static () => new T());

    public static T Get<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return EngineContext.Current.Services.GetOrCreate(create);
    }
}

internal sealed class ServiceStore
{
    private readonly Dictionary<Type, object> _services = new();

    public T GetOrCreate<T>(Func<T> create) where T : class
    {
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        }
        // Made outside the lock: a constructor may itself ask for other services.
        var made = create() ?? throw new InvalidOperationException($"The factory of {typeof(T).Name} returned null.");
        lock (_services)
        {
            if (_services.TryGetValue(typeof(T), out var raced)) return (T)raced;
            _services[typeof(T)] = made;
            return made;
        }
    }
}
