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

    public Sprite? Get(string name, Func<IRenderBackend, Sprite> make) => Get(name, make, static (backend, draw) => draw(backend));

    /// <summary>The same with the drawing's inputs passed along, so a caller asking often needs no closure.</summary>
    public Sprite? Get<TState>(string name, TState state, Func<IRenderBackend, TState, Sprite> make)
    {
        IRenderBackend backend;
        try
        {
            backend = Graphics.Backend;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        var sprites = _cache.GetOrCreateValue(backend);
        if (!sprites.TryGetValue(name, out var sprite)) sprites[name] = sprite = make(backend, state);
        return sprite;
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
