using System.Runtime.CompilerServices;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>Placeholder pictures of the icon windows drawn in code: plain plates with a light top edge, kept per render backend.</summary>
public static class IconArt
{
    private static readonly ConditionalWeakTable<IRenderBackend, Dictionary<string, Sprite>> Cache = new();

    /// <summary>A <paramref name="width"/> x <paramref name="height"/> plate, lighter along its top rows.</summary>
    public static Sprite? Plate(string name, Color color, int width, int height)
    {
        IRenderBackend backend;
        try
        {
            backend = Engine.Rendering.Graphics.Backend;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
        var sprites = Cache.GetOrCreateValue(backend);
        if (sprites.TryGetValue(name, out var sprite)) return sprite;
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var c = y < height / 4 ? Color.Lerp(color, Color.White, 0.35f) : color;
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255f);
                pixels[i + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255f);
                pixels[i + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255f);
                pixels[i + 3] = 255;
            }
        }
        sprites[name] = sprite = Sprite.Create(backend.CreateTexture(width, height, pixels), name);
        return sprite;
    }
}
