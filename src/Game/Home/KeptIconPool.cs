using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The main scene's icon pool, kept across scene loads: its icons are made on the first visit to the main
/// scene and handed out again on every later one (the result page after a battle, the home after a union
/// room), instead of being made anew each time the scene is built.
/// </summary>
public static class KeptIconPool
{
    public const string RootName = "MainIconPool";

    private sealed class Holder
    {
        public MainPoolManager? Pool;
    }

    /// <summary>
    /// The engine's kept pool, made on first use. Icons still handed out come back idle first: a scene that ended
    /// without returning them leaves none behind (those destroyed with its windows leave the pool).
    /// </summary>
    public static MainPoolManager Get()
    {
        var holder = RuntimeServices.Get<Holder>();
        if (holder.Pool is { IsDestroyed: false } kept)
        {
            kept.ReleaseAll();
            return kept;
        }
        var root = new GameObject(RootName, typeof(RectTransform));
        GameObject.DontDestroyOnLoad(root);
        var idle = new GameObject("Pool", typeof(RectTransform));
        idle.Transform.SetParent(root.Transform, worldPositionStays: false);
        idle.SetActive(false);
        var pool = root.AddComponent<MainPoolManager>();
        pool.root = idle.Transform;
        return holder.Pool = pool;
    }
}
