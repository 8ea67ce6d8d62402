namespace QuorKaltrix.Engine;

/// <summary>
/// One instance per running engine of a subsystem's shared state, made on first use and dropped
/// with the runtime, so that the subsystem's own static facade resets along with the engine's.
/// An instance that is an <see cref="IFrameSystem"/> is stepped every frame after LateUpdate.
/// </summary>
public static class RuntimeServices
{
    public static T Get<T>() where T : class, new() => Get(static () => new T());

    public static T Get<T>(Func<T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        return EngineContext.Current.GetOrAddService(create);
    }
}
