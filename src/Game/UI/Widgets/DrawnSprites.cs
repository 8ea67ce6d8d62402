using System.Buffers;
using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Pictures drawn in code, made once per render backend and kept by name. Each set of drawn art owns
/// one, so names need only be unique within it. Without a render backend nothing is drawn (null).
/// </summary>
public sealed class DrawnSprites
{
    private readonly ConditionalWeakTable<IRenderBackend, Dictionary<string, Sprite>> _cache = new();
    private readonly ConditionalWeakTable<IRenderBackend, Dictionary<Type, object>> _keyed = new();

    public Sprite? Get(string name, Func<IRenderBackend, Sprite> make) => Get(name, make, static (backend, draw) => draw(backend));

    /// <summary>The same with the drawing's inputs passed along, so a caller asking often needs no closure.</summary>
    public Sprite? Get<TState>(string name, TState state, Func<IRenderBackend, TState, Sprite> make)
    {
        if (Backend() is not { } backend) return null;
        var sprites = _cache.GetOrCreateValue(backend);
        if (!sprites.TryGetValue(name, out var sprite)) sprites[name] = sprite = make(backend, state);
        return sprite;
    }

    /// <summary>
    /// The picture kept under a key of values rather than a name: with a static <paramref name="make"/> that reads what
    /// it draws from the key, asking for a picture made before makes nothing, not even its name.
    /// </summary>
    public Sprite? Get<TKey>(TKey key, Func<IRenderBackend, TKey, Sprite> make) where TKey : notnull
    {
        if (Backend() is not { } backend) return null;
        var byType = _keyed.GetOrCreateValue(backend);
        if (!byType.TryGetValue(typeof(TKey), out var found)) byType[typeof(TKey)] = found = new Dictionary<TKey, Sprite>();
        var sprites = (Dictionary<TKey, Sprite>)found;
        if (!sprites.TryGetValue(key, out var sprite)) sprites[key] = sprite = make(backend, key);
        return sprite;
    }

    /// <summary>The render backend pictures are drawn for, or null without one.</summary>
    internal static IRenderBackend? Backend()
    {
        try
        {
            return Graphics.Backend;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>
    /// The cleared RGBA pixels of one picture being painted, lent from the shared pool. A backend copies the
    /// pixels into its texture, so the buffer goes back for the next picture painted when this is disposed
    /// instead of every drawn picture leaving a buffer of its size behind.
    /// </summary>
    public readonly struct PixelBuffer : IDisposable
    {
        private readonly int _length;

        public PixelBuffer(int width, int height)
        {
            _length = width * height * 4;
            Pixels = ArrayPool<byte>.Shared.Rent(_length);
            Array.Clear(Pixels, 0, _length);
        }

        /// <summary>The pixels to paint, row by row (the array may be longer than the picture).</summary>
        public byte[] Pixels { get; }

        /// <summary>The picture's pixels, as a texture is made from them.</summary>
        public ReadOnlySpan<byte> Picture => Pixels.AsSpan(0, _length);

        public void Dispose() => ArrayPool<byte>.Shared.Return(Pixels);
    }

    /// <summary>Writes one RGBA pixel, its alpha scaled by <paramref name="coverage"/>, each channel clamped.</summary>
    public static void Put(byte[] pixels, int width, int x, int y, Color c, float coverage)
    {
        var i = (y * width + x) * 4;
        pixels[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
        pixels[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
        pixels[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
        pixels[i + 3] = (byte)(Math.Clamp(c.A * coverage, 0f, 1f) * 255f);
    }
}
