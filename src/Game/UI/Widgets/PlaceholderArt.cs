using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// The UI framework's own placeholder pictures, drawn in code: rounded panels and buttons with a
/// vertical gradient and a rim, sliced so that they stretch, and a soft round dot. Made once per
/// render backend and kept by name; asking again for a kept one allocates nothing.
/// </summary>
public static class PlaceholderArt
{
    private static readonly DrawnSprites Sprites = new();

    /// <summary>A stretchable rounded rectangle from <paramref name="top"/> to <paramref name="bottom"/> with a rim.</summary>
    /// <remarks>Kept by its name and look together: two screens that chose one name for different looks each get their own.</remarks>
    public static Sprite? Panel(string name, Color top, Color bottom, Color rim, int radius = 16) =>
        Sprites.Get((name, top, bottom, rim, radius), static (backend, look) =>
        {
            var (name, top, bottom, rim, radius) = look;
            var size = radius * 2 + 8;
            using var buffer = new DrawnSprites.PixelBuffer(size, size);
            var pixels = buffer.Pixels;
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    var inside = Coverage(x, y, size, size, radius);
                    if (inside <= 0f) continue;
                    var rimDistance = Coverage(x, y, size, size, radius, inset: 3f);
                    var fill = Color.Lerp(top, bottom, y / (float)(size - 1));
                    var c = rimDistance > 0f ? fill : rim;
                    DrawnSprites.Put(pixels, size, x, y, c, inside);
                }
            }

            var border = radius + 2f;
            return new Sprite(backend.CreateTexture(size, size, buffer.Picture), new Rect(0, 0, size, size), border: new SpriteBorder(border, border, border, border), name: name);
        });

    /// <summary>A round dot with a soft edge (page pips, busy ring beads, tap marks).</summary>
    public static Sprite? Dot(string name, Color color, int diameter = 24) =>
        Sprites.Get((name, color, diameter), static (backend, look) =>
        {
            var (name, color, diameter) = look;
            using var buffer = new DrawnSprites.PixelBuffer(diameter, diameter);
            var pixels = buffer.Pixels;
            var r = diameter / 2f;
            for (var y = 0; y < diameter; y++)
            {
                for (var x = 0; x < diameter; x++)
                {
                    var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r));
                    var a = Math.Clamp(r - d, 0f, 1f);
                    if (a > 0f) DrawnSprites.Put(pixels, diameter, x, y, color, a);
                }
            }

            return Sprite.Create(backend.CreateTexture(diameter, diameter, buffer.Picture), name);
        });

    private static float Coverage(int x, int y, int width, int height, float radius, float inset = 0f)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        var r = radius - inset;
        var cx = Math.Clamp(px, radius, width - radius);
        var cy = Math.Clamp(py, radius, height - radius);
        var d = MathF.Sqrt((px - cx) * (px - cx) + (py - cy) * (py - cy));
        var edge = px < inset || py < inset || px > width - inset || py > height - inset ? -1f : r - d;
        return Math.Clamp(edge + 0.5f, 0f, 1f);
    }
}
