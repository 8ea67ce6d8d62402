using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The home page's drawn pictures: the standing figure shown while a unit picture is missing, the
/// faces of the big buttons and the round menu buttons. Made once per render backend and kept by name.
/// </summary>
public static class MypageArt
{
    public const int FigureWidth = 300;
    public const int FigureHeight = 600;

    /// <summary>
    /// How the served whole-body picture stands on the home (its layout record): its scale, and its centre's height over
    /// the stand's, so the head stays under the beginner strip and the feet over the battle-power plate.
    /// </summary>
    public const float BodyScale = 0.5f;
    public const float BodyOffsetY = -47f;

    private static readonly DrawnSprites Sprites = new();

    private static readonly Color Skin = new(0.99f, 0.87f, 0.76f);
    private static readonly Color Hair = new(0.36f, 0.22f, 0.5f);
    private static readonly Color Coat = new(0.2f, 0.36f, 0.72f);
    private static readonly Color CoatDark = new(0.1f, 0.18f, 0.42f);
    private static readonly Color Cape = new(0.72f, 0.12f, 0.18f);
    private static readonly Color Trim = new(0.98f, 0.82f, 0.36f);
    private static readonly Color Boot = new(0.28f, 0.18f, 0.12f);
    private static readonly Color Blade = new(0.85f, 0.92f, 1f);

    /// <summary>A standing swordsman in coat and cape, facing the viewer.</summary>
    public static Sprite? Figure() => Sprites.Get("mypage/figure", backend =>
    {
        const int w = FigureWidth, h = FigureHeight;
        using var buffer = new DrawnSprites.PixelBuffer(w, h);
        var pixels = buffer.Pixels;
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = FigurePixel(x + 0.5f, y + 0.5f);
                if (c.A > 0f) DrawnSprites.Put(pixels, w, x, y, c, 1f);
            }
        }

        return Sprite.Create(backend.CreateTexture(w, h, buffer.Picture), "figure");
    });

    private static Color FigurePixel(float x, float y)
    {
        const float cx = FigureWidth / 2f;
        var dx = x - cx;
        // Sword held at the right side, drawn first so the body covers its hilt.
        if (x is > 228f and < 240f && y is > 250f and < 520f) return Shade(Blade, (x - 228f) / 12f);
        if (x is > 214f and < 254f && y is > 238f and < 252f) return Trim;
        // Hair behind the head.
        if (Ellipse(dx, y - 92f, 62f, 70f) || (Ellipse(dx, y - 150f, 58f, 40f) && y > 120f)) return Hair;
        // Face, eyes and mouth.
        if (Ellipse(dx, y - 104f, 44f, 50f))
        {
            if (Ellipse(MathF.Abs(dx) - 17f, y - 108f, 6f, 8f)) return new Color(0.2f, 0.3f, 0.55f);
            if (Ellipse(dx, y - 132f, 9f, 3f)) return new Color(0.85f, 0.45f, 0.45f);
            return Skin;
        }
        // Fringe over the forehead.
        if (Ellipse(dx, y - 66f, 52f, 28f) && y < 84f) return Hair;
        // Cape spreading behind the shoulders.
        var capeHalf = 70f + (y - 170f) * 0.28f;
        if (y is > 165f and < 500f && MathF.Abs(dx) < capeHalf && MathF.Abs(dx) > capeHalf - 34f) return Shade(Cape, (y - 165f) / 335f);
        // Neck and body.
        if (MathF.Abs(dx) < 14f && y is > 148f and < 178f) return Skin;
        var coatHalf = 58f - MathF.Max(0f, y - 300f) * 0.05f + MathF.Max(0f, y - 330f) * 0.35f;
        if (y is > 170f and < 400f && MathF.Abs(dx) < coatHalf)
        {
            if (MathF.Abs(dx) < 5f || (y is > 288f and < 302f)) return Trim;
            return Shade(dx < 0 ? Coat : CoatDark, (y - 170f) / 230f * 0.5f);
        }
        // Arms.
        if (Capsule(x, y, cx - 62f, 184f, cx - 76f, 330f, 15f) || Capsule(x, y, cx + 62f, 184f, cx + 84f, 245f, 15f)) return Coat;
        if (Ellipse(x - (cx - 76f), y - 340f, 14f, 14f) || Ellipse(x - (cx + 86f), y - 246f, 14f, 14f)) return Skin;
        // Legs and boots.
        if (y is > 396f and < 560f && MathF.Abs(MathF.Abs(dx) - 26f) < 18f) return y > 500f ? Boot : CoatDark;
        if (y is > 556f and < 576f && MathF.Abs(MathF.Abs(dx) - 30f) < 24f) return Boot;
        return default;
    }

    /// <summary>A big home button face: a rounded plate from light to dark with a gold rim.</summary>
    public static Sprite? ButtonFace(string name, Color light, Color dark) =>
        PlaceholderArt.Panel("mypage/" + name, light, dark, Trim, 18);

    /// <summary>The glow over the quest button.</summary>
    public static Sprite? Glow() => PlaceholderArt.Panel("mypage/glow", new Color(1f, 1f, 0.8f, 0.55f), new Color(1f, 0.85f, 0.3f, 0.15f), new Color(1f, 1f, 0.85f, 0.9f), 18);

    /// <summary>A round menu button with its own colour.</summary>
    public static Sprite? Round(string name, Color light, Color dark) => HomeArt.Coin("mypage_" + name, light, dark, 96);

    public static Sprite? Badge() => PlaceholderArt.Dot("mypage/badge", new Color(0.9f, 0.12f, 0.15f), 40);

    private static bool Ellipse(float dx, float dy, float rx, float ry) => dx * dx / (rx * rx) + dy * dy / (ry * ry) <= 1f;

    private static bool Capsule(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        var (abx, aby) = (bx - ax, by - ay);
        var t = Math.Clamp(((x - ax) * abx + (y - ay) * aby) / (abx * abx + aby * aby), 0f, 1f);
        var (px, py) = (ax + abx * t - x, ay + aby * t - y);
        return px * px + py * py <= r * r;
    }

    private static Color Shade(Color c, float t) => Color.Lerp(c, new Color(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, c.A), Math.Clamp(t, 0f, 1f));
}
