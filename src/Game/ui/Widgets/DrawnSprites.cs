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

    private static IRenderBackend? Backend()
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
