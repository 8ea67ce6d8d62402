using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The gacha screens' drawn pictures: banners, tabs, draw-button faces, the reveal's glow and the badges.</summary>
public static class GachaArt
{
    public const int BannerWidth = 600;
    public const int BannerHeight = 300;
    public const int TabWidth = 170;
    public const int TabHeight = 60;

    /// <summary>The ticket page's tab picture id.</summary>
    public const int TicketTabId = 9998;

    private static readonly Color[] BannerHues =
    [
        new(0.32f, 0.22f, 0.6f), new(0.85f, 0.55f, 0.15f), new(0.2f, 0.5f, 0.8f), new(0.8f, 0.2f, 0.2f),
        new(0.25f, 0.6f, 0.35f), new(0.75f, 0.3f, 0.65f), new(0.2f, 0.6f, 0.6f),
    ];

    public static Color HueOf(int bannerId) => BannerHues[Math.Abs(bannerId) % BannerHues.Length];

    /// <summary>A banner: a sky of the banner's colour with light rays from a crystal in the middle and a gold rim.</summary>
    public static Sprite? Banner(int bannerId) => ResultArt.Paint("gacha/banner_" + bannerId, BannerWidth, BannerHeight, (x, y) =>
    {
        if (x < 4f || y < 4f || x > BannerWidth - 4f || y > BannerHeight - 4f) return new Color(0.98f, 0.82f, 0.4f);
        if (x < 7f || y < 7f || x > BannerWidth - 7f || y > BannerHeight - 7f) return new Color(0.5f, 0.32f, 0.1f);
        var hue = HueOf(bannerId);
        var (cx, cy) = (BannerWidth * 0.5f, BannerHeight * 0.55f);
        var angle = MathF.Atan2(y - cy, x - cx);
        var ray = MathF.Pow(MathF.Max(0f, MathF.Sin(angle * 9f + bannerId)), 6f) * 0.35f;
        var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / BannerHeight;
        var sky = Color.Lerp(ResultArt.Shade(hue, -0.35f), ResultArt.Shade(hue, 0.45f), y / BannerHeight);
        var glow = MathF.Max(0f, 1f - d * 2.2f);
        var c = Color.Lerp(sky, new Color(1f, 0.96f, 0.8f), Math.Clamp(glow * glow + ray * (1f - d), 0f, 1f));
        var sparkle = MathF.Sin(x * 0.37f) * MathF.Sin(y * 0.41f + bannerId) > 0.985f;
        return sparkle ? Color.White : c;
    });

    /// <summary>A tab: a rounded plate in the banner's colour; the ticket page's is a ticket green.</summary>
    public static Sprite? Tab(int bannerId)
    {
        var hue = bannerId == TicketTabId ? new Color(0.3f, 0.62f, 0.36f) : HueOf(bannerId);
        return PlaceholderArt.Panel("gacha/tab_" + bannerId, ResultArt.Shade(hue, -0.3f), ResultArt.Shade(hue, 0.25f), new Color(0.98f, 0.86f, 0.5f), 14);
    }

    /// <summary>The current tab's cursor: a glowing gold rim as large as a selected tab, clear inside.</summary>
    public static Sprite? TabCursor() => ResultArt.Paint("gacha/tab_cursor", 204, 72, (x, y) =>
    {
        var edge = MathF.Min(MathF.Min(x, 204f - x), MathF.Min(y, 72f - y));
        if (edge < 3f) return new Color(1f, 0.93f, 0.55f);
        return edge < 8f ? new Color(1f, 0.8f, 0.3f, (8f - edge) / 5f * 0.8f) : new Color(0f, 0f, 0f, 0f);
    });

    /// <summary>A page-indicator dot: dim when off, a bright gold when its page is current.</summary>
    public static Sprite? IndicatorDot(bool on) => ResultArt.Paint(on ? "gacha/dot_on" : "gacha/dot_off", 16, 16, (x, y) =>
    {
        var d = MathF.Sqrt((x - 8f) * (x - 8f) + (y - 8f) * (y - 8f));
        if (d > 7.5f) return new Color(0f, 0f, 0f, 0f);
        if (d > 5.5f) return new Color(0.2f, 0.14f, 0.06f);
        return on ? new Color(1f, 0.84f, 0.3f) : new Color(0.45f, 0.45f, 0.5f);
    });

    /// <summary>An arrow beside the banner: a gold wedge with a dark rim, pointing left or right.</summary>
    public static Sprite? Arrow(bool right) => ResultArt.Paint(right ? "gacha/arrow_right" : "gacha/arrow_left", 48, 80, (x, y) =>
    {
        var t = ((right ? 48f - x : x) - 6f) / 36f;
        var half = t * 34f;
        var off = MathF.Abs(y - 40f);
        if (t < 0f || t > 1f || off > half) return new Color(0f, 0f, 0f, 0f);
        var rim = MathF.Min((half - off) * 0.7f, (1f - t) * 36f);
        return rim < 3f ? new Color(0.35f, 0.2f, 0.05f) : Color.Lerp(new Color(1f, 0.9f, 0.45f), new Color(0.9f, 0.55f, 0.1f), t);
    });

    /// <summary>A draw-button face: gold for the paid draws, warm red for ten draws, blue for single ones.</summary>
    public static Sprite? Face(MainGachaSprite.ButtonType type) => type switch
    {
        MainGachaSprite.ButtonType.PAY or MainGachaSprite.ButtonType.PAYTEN =>
            PlaceholderArt.Panel("gacha/face_pay", new Color(1f, 0.88f, 0.45f), new Color(0.82f, 0.55f, 0.12f), new Color(1f, 0.98f, 0.85f), 20),
        MainGachaSprite.ButtonType.SINGLE =>
            PlaceholderArt.Panel("gacha/face_single", new Color(0.45f, 0.7f, 1f), new Color(0.16f, 0.34f, 0.78f), new Color(0.9f, 0.96f, 1f), 20),
        _ => PlaceholderArt.Panel("gacha/face_multi", new Color(1f, 0.52f, 0.42f), new Color(0.76f, 0.16f, 0.22f), new Color(1f, 0.92f, 0.8f), 20),
    };

    /// <summary>The size of a draw button, whose face picture is drawn at this size.</summary>
    public static readonly System.Numerics.Vector2 FaceSize = new(270f, 110f);

    /// <summary>A draw button's face with the words of its draw size in its upper half, above the price.</summary>
    public static Sprite? DrawFace(MainGachaSprite.ButtonType type) => WordArt.Paint(MainGachaSprite.Caption(type),
        new WordStyle(30f, (int)FaceSize.Y, Color.White, LabelRim, (int)FaceSize.X, Plate: Face(type), Lift: 22f));

    /// <summary>The confirmation's draw button, laid out at the size of its drawn frame.</summary>
    public static readonly System.Numerics.Vector2 DrawButtonSize = new(300f, 96f);

    public static readonly (Color Top, Color Bottom) DrawFrame = (new(1f, 0.86f, 0.32f), new(0.86f, 0.52f, 0.06f));

    /// <summary>The confirmation's frames; the draw frame is a gold plate that carries the words of the draw.</summary>
    public static Sprite? Frame(MainGachaCheckWindow.ButtonFrameId id) => id switch
    {
        MainGachaCheckWindow.ButtonFrameId.RED => UIPalette.ButtonFrames()[1],
        MainGachaCheckWindow.ButtonFrameId.GACHA => WordArt.Paint("ガチャを引く", new WordStyle(34f, (int)DrawButtonSize.Y, Color.White, LabelRim,
            (int)DrawButtonSize.X, Plate: PlaceholderArt.Panel("gacha/frame_draw", DrawFrame.Top, DrawFrame.Bottom, new Color(1f, 0.98f, 0.85f), 20))),
        _ => UIPalette.ButtonFrames()[0],
    };

    private static readonly Color LabelRim = new(0.1f, 0.06f, 0.02f);

    /// <summary>The confirmation's button words as pictures.</summary>
    public static Sprite? Label(MainGachaCheckWindow.ButtonLabelId id) => WordArt.Paint(id switch
    {
        MainGachaCheckWindow.ButtonLabelId.OK => "OK",
        MainGachaCheckWindow.ButtonLabelId.SHOP => "ショップへ",
        _ => "キャンセル",
    }, new WordStyle(28f, 44, Color.White, LabelRim, Margin: 6));

    /// <summary>The rates window's night-blue plate, opaque so the page behind does not show through the lineup.</summary>
    public static Sprite? RatesFrame() => PlaceholderArt.Panel("gacha/rates_frame", new Color(0.12f, 0.14f, 0.24f), new Color(0.05f, 0.06f, 0.12f), new Color(0.45f, 0.5f, 0.7f), 16);

    /// <summary>The plate behind one unit of the rates window's lineup.</summary>
    public static Sprite? LineupCell() => PlaceholderArt.Panel("gacha/lineup_cell", new Color(0.2f, 0.22f, 0.36f, 0.9f), new Color(0.1f, 0.11f, 0.2f, 0.9f), new Color(0.5f, 0.55f, 0.78f), 12);

    public static Sprite? Badge(string name, Color colour) => PlaceholderArt.Panel("gacha/badge_" + name, ResultArt.Shade(colour, -0.3f), ResultArt.Shade(colour, 0.3f), Color.White, 10);

    public static Sprite? Diamond() => ResultArt.Diamond();

    /// <summary>A ticket: a slip with a notch on each side in the ticket's colour.</summary>
    public static Sprite? Ticket(int masterId) => ResultArt.Paint("gacha/ticket_" + masterId, 96, 64, (x, y) =>
    {
        var notch = MathF.Sqrt((x - 0f) * (x - 0f) + (y - 32f) * (y - 32f)) < 10f || MathF.Sqrt((x - 96f) * (x - 96f) + (y - 32f) * (y - 32f)) < 10f;
        if (notch || y < 6f || y > 58f) return default;
        var hue = masterId == MainGachaHome.CLOVER_TICKET_ID ? new Color(0.35f, 0.8f, 0.4f) : masterId == 21 ? new Color(0.98f, 0.75f, 0.25f) : new Color(0.9f, 0.4f, 0.5f);
        if (x < 3f || x > 93f || y < 9f || y > 55f) return ResultArt.Shade(hue, 0.45f);
        var dash = MathF.Abs(x - 70f) < 1.5f && (int)(y / 5f) % 2 == 0;
        return dash ? Color.White : Color.Lerp(ResultArt.Shade(hue, -0.3f), hue, y / 64f);
    });

    /// <summary>The reveal's glow: a soft ball of light, tinted by the rarity drawn.</summary>
    public static Sprite? Glow() => ResultArt.Paint("gacha/glow", 256, 256, (x, y) =>
    {
        var d = MathF.Sqrt((x - 128f) * (x - 128f) + (y - 128f) * (y - 128f)) / 128f;
        if (d >= 1f) return default;
        var a = MathF.Pow(1f - d, 2f);
        return new Color(1f, 1f, 1f, a);
    });

    /// <summary>The rays behind a revealed unit.</summary>
    public static Sprite? Rays() => ResultArt.Paint("gacha/rays", 512, 512, (x, y) =>
    {
        var (dx, dy) = (x - 256f, y - 256f);
        var d = MathF.Sqrt(dx * dx + dy * dy) / 256f;
        if (d >= 1f) return default;
        var ray = MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.Atan2(dy, dx) * 12f)), 3f);
        return new Color(1f, 1f, 1f, ray * (1f - d) * 0.6f);
    });

    /// <summary>The presentation's backdrop: a deep night sky with a glowing summoning circle.</summary>
    public static Sprite? Stage() => ResultArt.Paint("gacha/stage", 320, 568, (x, y) =>
    {
        var sky = Color.Lerp(new Color(0.04f, 0.03f, 0.12f), new Color(0.16f, 0.1f, 0.3f), y / 568f);
        var (cx, cy) = (160f, 430f);
        var ex = (x - cx) / 140f;
        var ey = (y - cy) / 46f;
        var ring = MathF.Abs(MathF.Sqrt(ex * ex + ey * ey) - 1f);
        if (ring < 0.05f) return Color.Lerp(sky, new Color(0.7f, 0.85f, 1f), 1f - ring / 0.05f);
        var inner = MathF.Abs(MathF.Sqrt(ex * ex + ey * ey) - 0.7f);
        if (inner < 0.03f) return Color.Lerp(sky, new Color(0.5f, 0.65f, 1f), 1f - inner / 0.03f);
        var star = MathF.Sin(x * 1.7f) * MathF.Sin(y * 1.3f) > 0.995f;
        return star ? new Color(0.9f, 0.9f, 1f) : sky;
    });

    public static Color RarityColour(int rarity) => RarityColors.Of(rarity);
}
