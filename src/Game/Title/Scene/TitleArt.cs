/*
 * Draws the title's backdrop and a round glow as raw pixel arrays and wraps them in sprites.
 * DrawAhead starts both drawings on workers; Background and Glow later take the finished bytes,
 * waiting for them if they are not ready, and upload them through the given backend. The backdrop
 * is painted back to front: sky, halo and rays, far range with spire, near range, mist, then stars
 * and crystal. Put and Blend do the writing into one array of four bytes per pixel.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The title's background drawn in code at half the reference size: a dusk sky over two ranges of
/// mountains, stars, a great crystal floating above a spire and light rays around it. Made once per
/// render backend.
/// </summary>
public static class TitleArt
{
    public const int Width = 320;
    public const int Height = 568;

    /// <summary>
    /// Sprites are looked up by key here, while the pixel bytes live on in the two lazy tasks, so
    /// making a texture again needs no new drawing.
    /// </summary>
    private static readonly DrawnSprites Sprites = new();

    // Some 15 transcendental functions per pixel: drawn on a worker, so the frame that builds the title only uploads.
    private static readonly Lazy<Task<byte[]>> BackgroundDrawing = new(() => Task.Run(BackgroundPixels));
    private static readonly Lazy<Task<byte[]>> GlowDrawing = new(() => Task.Run(GlowPixels));

    /// <summary>Starts drawing the pictures on a worker while the boot screens show; the title takes them when it is built.</summary>
    public static void DrawAhead()
    {
        // Reading Value starts the task and returns without waiting. Further calls find the same
        // task, so calling this twice draws nothing twice.
        _ = BackgroundDrawing.Value;
        _ = GlowDrawing.Value;
    }

    /// <summary>
    /// Result blocks the caller until the worker is done, and starts the drawing if DrawAhead was
    /// not called. An exception in the drawing comes out here.
    /// </summary>
    public static Sprite? Background() =>
        Sprites.Get("title/background", b => Sprite.Create(b.CreateTexture(Width, Height, BackgroundDrawing.Value.Result), "title/background"));

    /// <summary>A soft round glow, white at its heart and fading to nothing at its rim.</summary>
    public static Sprite? Glow() =>
        Sprites.Get("title/glow", b => Sprite.Create(b.CreateTexture(GlowSize, GlowSize, GlowDrawing.Value.Result), "title/glow"));

    private const int GlowSize = 128;

    private static byte[] GlowPixels()
    {
        var pixels = new byte[GlowSize * GlowSize * 4];
        var r = GlowSize / 2f;
        for (var y = 0; y < GlowSize; y++)
        {
            for (var x = 0; x < GlowSize; x++)
            {
                // Distance from the pixel's middle to the picture's centre, as a share of the
                // radius: 0 at the heart, 1 at the rim, more than 1 in the corners.
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                // The clamp makes the corners fully clear, and the square softens the fall:
                // halfway out, 0.5 squared is 0.25, stored as alpha 63.
                var a = MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2f);
                var i = (y * GlowSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }

        return pixels;
    }

    public static byte[] BackgroundPixels()
    {
        var pixels = new byte[Width * Height * 4];
        // The fixed seed gives the same stars on each run. Changing the order or number of the
        // random calls below moves them.
        var random = new System.Random(1512);
        var stars = new (int X, int Y, float Glow)[140];
        // Star rows run from 0 to 311, above the far ridge, whose highest possible point is near
        // row 323.
        for (var i = 0; i < stars.Length; i++) stars[i] = (random.Next(Width), random.Next((int)(Height * 0.55f)), 0.4f + (float)random.NextDouble() * 0.6f);
        var crystal = new Vector2(Width * 0.5f, Height * 0.36f);

        for (var y = 0; y < Height; y++)
        {
            var t = y / (float)Height;
            // Both branches meet at (64, 36, 110), so no seam shows at t = 0.45. Row 284 has t =
            // 0.5, which is 0.2 of the way through the second branch: about (98, 55, 107).
            var sky = t < 0.45f
                ? Mix(new Vector3(10, 14, 48), new Vector3(64, 36, 110), t / 0.45f)
                : Mix(new Vector3(64, 36, 110), new Vector3(236, 130, 96), Math.Min(1f, (t - 0.45f) / 0.25f));
            for (var x = 0; x < Width; x++)
            {
                var c = sky;
                var d = Vector2.Distance(new Vector2(x, y), crystal);
                c = Mix(c, new Vector3(180, 210, 255), 0.55f * MathF.Exp(-d / 70f));
                var angle = MathF.Atan2(y - crystal.Y, x - crystal.X);
                // Nine rays, 40 degrees apart. Max cuts the negative half of the cosine, which the
                // even power would otherwise turn into nine more rays; the power of 24 makes them
                // narrow.
                var ray = MathF.Pow(MathF.Max(0f, MathF.Cos(angle * 9f)), 24f) * MathF.Exp(-d / 160f) * 0.35f;
                c = Mix(c, new Vector3(255, 240, 210), ray);

                // Rows grow downwards, so subtracting a positive sine lifts the ridge.
                var far = Height * 0.66f - 34f * MathF.Sin(x * 0.021f + 1.3f) - 18f * MathF.Sin(x * 0.057f);
                var near = Height * 0.76f - 42f * MathF.Sin(x * 0.013f + 4.1f) - 12f * MathF.Sin(x * 0.09f + 0.7f);
                // The spire starts just below row 267 with a half width of about 2.7 pixels and
                // widens to 7 near row 352.
                var spire = MathF.Abs(x - Width * 0.5f) < 7f - (Height * 0.62f - y) * 0.05f && y > Height * 0.47f;
                // Above the ridge y - far is negative, so the clamp gives the spire the range's
                // lightest colour.
                if (y > far || spire) c = Mix(new Vector3(60, 40, 90), new Vector3(34, 24, 60), Math.Clamp((y - far) / 80f, 0f, 1f));
                if (y > near) c = Mix(new Vector3(26, 18, 44), new Vector3(8, 6, 18), Math.Clamp((y - near) / 140f, 0f, 1f));
                var mist = MathF.Exp(-MathF.Abs(y - Height * 0.8f) / 26f) * 0.25f;
                c = Mix(c, new Vector3(220, 180, 200), mist);
                Put(pixels, x, y, c);
            }
        }
        foreach (var (sx, sy, glow) in stars)
        {
            // Stars fade towards the horizon: full glow at row 0, half at row 156.
            var fade = 1f - sy / (Height * 0.55f);
            Blend(pixels, sx, sy, new Vector3(255, 255, 240), glow * fade);
        }
        DrawCrystal(pixels, crystal, 26f);
        return pixels;
    }

    private static void DrawCrystal(byte[] pixels, Vector2 centre, float size)
    {
        for (var y = (int)(centre.Y - size * 2.2f); y <= centre.Y + size * 2.2f; y++)
        {
            for (var x = (int)(centre.X - size * 1.2f); x <= centre.X + size * 1.2f; x++)
            {
                var dx = MathF.Abs(x - centre.X) / size;
                var dy = MathF.Abs(y - centre.Y) / (size * 2f);
                // Positive inside a diamond reaching 26 pixels sideways and 52 up and down; the
                // loops scan a slightly larger box.
                var inside = 1f - (dx + dy);
                if (inside <= 0f) continue;
                var facet = x < centre.X ? new Vector3(200, 230, 255) : new Vector3(130, 170, 240);
                // Opacity reaches 1 once inside is 0.125, which leaves a thin soft edge.
                Blend(pixels, x, y, Mix(facet, new Vector3(255, 255, 255), inside * 0.6f), Math.Clamp(inside * 8f, 0f, 1f));
            }
        }
    }

    private static Vector3 Mix(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    private static void Put(byte[] pixels, int x, int y, Vector3 c)
    {
        // Rows of 320 pixels, four bytes each: x = 3, y = 2 starts at byte 2572. There is no range
        // check, so callers must keep x and y within the picture.
        var i = (y * Width + x) * 4;
        pixels[i] = (byte)Math.Clamp(c.X, 0f, 255f);
        pixels[i + 1] = (byte)Math.Clamp(c.Y, 0f, 255f);
        pixels[i + 2] = (byte)Math.Clamp(c.Z, 0f, 255f);
        pixels[i + 3] = 255;
    }

    private static void Blend(byte[] pixels, int x, int y, Vector3 c, float alpha)
    {
        // Points outside the picture are dropped, since a wrong x would otherwise land in a
        // neighbouring row.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        var i = (y * Width + x) * 4;
        var under = new Vector3(pixels[i], pixels[i + 1], pixels[i + 2]);
        Put(pixels, x, y, Mix(under, c, alpha));
    }
}
