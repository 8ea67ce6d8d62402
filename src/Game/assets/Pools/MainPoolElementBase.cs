using QuorKaltrix.Engine;

namespace QuorKaltrix.Assets;

/// <summary>An object the main scene's pool hands out and takes back; <see cref="Reset"/> blanks it on its way back.</summary>
public abstract class MainPoolElementBase : Component
{
    public abstract void Reset();
}
