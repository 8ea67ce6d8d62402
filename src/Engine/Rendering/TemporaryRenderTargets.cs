namespace QuorKaltrix.Engine.Rendering;

/// <summary>
/// A pool of render targets lent out for a while and given back, so passing pictures (a blurred
/// backdrop) do not make and drop GPU textures each time.
/// </summary>
public static class TemporaryRenderTargets
{
    public static IRenderTarget Get(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var pool = Pool.Current;
        for (var i = 0; i < pool.Free.Count; i++)
        {
            var free = pool.Free[i];
            if (free.Width != width || free.Height != height) continue;
            pool.Free.RemoveAt(i);
            return free;
        }
        if (Graphics.Backend is not IOffscreenRenderer offscreen)
            throw new NotSupportedException("This render backend cannot draw into textures.");
        return offscreen.CreateRenderTarget(width, height);
    }

    /// <summary>Gives a lent target back for the next <see cref="Get"/>; one given back twice is kept once.</summary>
    public static void Release(IRenderTarget target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var pool = Pool.Current;
        if (!pool.Free.Contains(target)) pool.Free.Add(target);
    }

    /// <summary>How many targets wait in the pool.</summary>
    public static int FreeCount => Pool.Current.Free.Count;

    private sealed class Pool : IDisposable
    {
        public List<IRenderTarget> Free { get; } = [];

        public static Pool Current => EngineContext.Current.GetOrAddService(static () => new Pool());

        public void Dispose()
        {
            foreach (var target in Free) target.Dispose();
            Free.Clear();
        }
    }
}
