/*
 * Supplies the notice and banner sprites that are drawn in code instead of loaded. Most methods
 * pass a name and a set of colours to PlaceholderArt; CategoryIcon also paints a word over its
 * plate, and PagingArrow computes its pixels itself. Category icons and banners choose their
 * colours by index from the tables here, so the order of those tables decides which look a number
 * gets. Each name goes with one set of colours, and a new variant needs a name of its own.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The notices window's drawn pictures: category plates, rows, tabs, the new mark and the stand-in banners.</summary>
public static class InfoArt
{
    public const string NEW_ANIM = "Newmove02";

    /// <summary>
    /// Indexed by category together with CategoryColors, so both need the same length and order.
    /// </summary>
    public static readonly string[] CategoryNames = ["召喚", "ショップ", "イベント", "不具合", "重要", "その他"];

    private static readonly (Color Light, Color Dark)[] CategoryColors =
    [
        (new Color(1f, 0.75f, 0.35f), new Color(0.85f, 0.4f, 0.1f)),
        (new Color(0.55f, 0.85f, 0.5f), new Color(0.15f, 0.55f, 0.2f)),
        (new Color(0.95f, 0.5f, 0.7f), new Color(0.65f, 0.15f, 0.4f)),
        (new Color(0.7f, 0.7f, 0.75f), new Color(0.35f, 0.35f, 0.42f)),
        (new Color(1f, 0.45f, 0.4f), new Color(0.75f, 0.1f, 0.1f)),
        (new Color(0.55f, 0.75f, 1f), new Color(0.15f, 0.35f, 0.75f)),
    ];

    /// <summary>The plate behind a category's name; a category outside 0 to 5 gets the "other" plate.</summary>
    /// <summary>A category's icon: its coloured plate with the category's name.</summary>
    public static Sprite? CategoryIcon(int category)
    {
        // Brings the number into the tables' range first; the result then picks the name, the
        // colours and the plate's name, which keeps the three in step.
        var shown = InfoCategory.Shown(category);
        var (light, dark) = CategoryColors[shown];
        var plate = PlaceholderArt.Panel("info/category" + shown, light, dark, Color.White, 8);
        return WordArt.Paint(CategoryNames[shown], new WordStyle(18f, 32, Color.White, Result.ResultArt.Shade(dark, 0.5f), Width: 100, Plate: plate));
    }

    public static Sprite? Row() => PlaceholderArt.Panel("info/row", new Color(1f, 0.99f, 0.95f), new Color(0.95f, 0.91f, 0.82f), new Color(0.75f, 0.62f, 0.4f), 10);

    public static Sprite? TabOn() => PlaceholderArt.Panel("info/tab_on", new Color(1f, 0.85f, 0.45f), new Color(0.9f, 0.55f, 0.15f), Color.White, 10);

    public static Sprite? TabOff() => PlaceholderArt.Panel("info/tab_off", new Color(0.45f, 0.38f, 0.3f), new Color(0.3f, 0.24f, 0.18f), new Color(0.7f, 0.6f, 0.45f), 10);

    public static Sprite? NewMark() => PlaceholderArt.Panel("info/new", new Color(1f, 0.3f, 0.3f), new Color(0.8f, 0.05f, 0.1f), Color.White, 8);

    public static Sprite? Back() => PlaceholderArt.Panel("info/back", new Color(0.96f, 0.92f, 0.84f), new Color(0.9f, 0.84f, 0.72f), new Color(0.7f, 0.58f, 0.38f), 14);

    public static Sprite? Dot(bool on) => PlaceholderArt.Dot(on ? "info/dot_on" : "info/dot_off", on ? new Color(1f, 0.85f, 0.3f) : new Color(0.55f, 0.5f, 0.45f), 16);

    private static readonly DrawnSprites Arrows = new();

    /// <summary>A solid paging arrow pointing left or right, soft at its edges.</summary>
    public static Sprite? PagingArrow(bool right) =>
        Arrows.Get(right ? "info/arrow_right" : "info/arrow_left", backend =>
        {
            const int size = 28;
            // Released when the callback returns, so the texture has to be created from it before
            // then, as the return statement does.
            using var buffer = new DrawnSprites.PixelBuffer(size, size);
            var pixels = buffer.Pixels;
            var colour = new Color(0.55f, 0.3f, 0.08f);
            for (var y = 0; y < size; y++)
            {
                for (var x = 0; x < size; x++)
                {
                    // Distance inside the triangle whose tip points right; the left arrow mirrors it.
                    var px = (right ? x : size - 1 - x) + 0.5f - 4f;
                    // Distance from the horizontal middle line, taken at pixel centres: rows 13
                    // and 14 both give 0.5, which makes the arrow symmetrical.
                    var py = MathF.Abs(y + 0.5f - size / 2f);
                    // The smaller of the distances to the straight back and to the slanted sides,
                    // negative outside. At x = 23, y = 14 of the right arrow, px is 19.5 and py
                    // 0.5, giving 0.25 - 0.45 = -0.2 and a coverage of 0.3; one pixel further
                    // right the coverage is 0.
                    var inside = MathF.Min(px, (size - 8f - px) * 0.5f - py * 0.9f);
                    var coverage = Math.Clamp(inside + 0.5f, 0f, 1f);
                    if (coverage > 0f) DrawnSprites.Put(pixels, size, x, y, colour, coverage);
                }
            }
            return Sprite.Create(backend.CreateTexture(size, size, buffer.Picture), right ? "info/arrow_right" : "info/arrow_left");
        });

    private static readonly (Color Light, Color Dark)[] BannerColors =
    [
        (new Color(0.95f, 0.55f, 0.3f), new Color(0.55f, 0.12f, 0.25f)),
        (new Color(0.45f, 0.6f, 1f), new Color(0.2f, 0.1f, 0.5f)),
        (new Color(0.4f, 0.85f, 0.7f), new Color(0.05f, 0.35f, 0.4f)),
        (new Color(1f, 0.8f, 0.35f), new Color(0.7f, 0.3f, 0.05f)),
        (new Color(0.9f, 0.45f, 0.85f), new Color(0.35f, 0.1f, 0.45f)),
    ];

    /// <summary>
    /// Must stay below BannerColors: static fields are initialised in textual order, and the length
    /// is read here.
    /// </summary>
    private static readonly string[] BannerNames = [.. Enumerable.Range(0, BannerColors.Length).Select(i => "info/banner" + i)];

    /// <summary>A banner drawn in its own colours while its picture is missing, one per banner id.</summary>
    public static Sprite? Banner(int bannerId)
    {
        // The remainder is taken before Abs, so the smallest int cannot overflow. Id 12 gives 2
        // and id -7 also gives 2; ids five apart share their colours.
        var shade = Math.Abs(bannerId % BannerColors.Length);
        var (light, dark) = BannerColors[shade];
        return PlaceholderArt.Panel(BannerNames[shade], light, dark, new Color(1f, 0.95f, 0.75f), 14);
    }
}
