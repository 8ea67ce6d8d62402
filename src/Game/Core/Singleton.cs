namespace QuorKaltrix.Core;

/// <summary>One lazily made plain object per type, shared by the whole run.</summary>
public static class Singleton<T>
    where T : class, new()
{
    private static readonly Lazy<T> instance = new(() => new T());

    public static T Instance => instance.Value;
}
