using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>The friend pages' drawn pictures: banner plates, marks, the title ribbon and the tab and count bars.</summary>
public static class FriendArt
{
    public static readonly Color Ink = new(0.22f, 0.16f, 0.12f);
    public static readonly Color SoftInk = new(0.45f, 0.36f, 0.3f);
    public static readonly Color Leaf = new(0.3f, 0.72f, 0.42f);

    public static Sprite? BannerPlate() => PlaceholderArt.Panel("friend/banner", new Color(0.99f, 0.97f, 0.92f), new Color(0.9f, 0.84f, 0.72f), new Color(0.66f, 0.5f, 0.3f), 16);

    public static Sprite? IconWell() => PlaceholderArt.Panel("friend/well", new Color(0.36f, 0.3f, 0.42f), new Color(0.2f, 0.16f, 0.26f), new Color(0.85f, 0.72f, 0.4f), 12);

    public static Sprite? FriendMark() => PlaceholderArt.Panel("friend/mark", new Color(0.45f, 0.85f, 0.55f), new Color(0.2f, 0.6f, 0.32f), Color.White, 10);

    public static Sprite? PowerBand() => PlaceholderArt.Panel("friend/power", new Color(0.3f, 0.22f, 0.32f), new Color(0.16f, 0.1f, 0.18f), new Color(0.95f, 0.78f, 0.4f), 8);

    public static Sprite? CountBar() => PlaceholderArt.Panel("friend/count", new Color(0.22f, 0.16f, 0.24f, 0.9f), new Color(0.1f, 0.06f, 0.12f, 0.9f), UIPalette.Gold, 12);

    public static Sprite? ListFrame() => PlaceholderArt.Panel("friend/list", new Color(0.3f, 0.24f, 0.32f, 0.78f), new Color(0.16f, 0.1f, 0.18f, 0.78f), UIPalette.Gold, 16);

    public static Sprite? Tab(bool on) => on
        ? PlaceholderArt.Panel("friend/tab_on", new Color(1f, 0.82f, 0.42f), new Color(0.88f, 0.52f, 0.16f), Color.White, 14)
        : PlaceholderArt.Panel("friend/tab_off", new Color(0.5f, 0.44f, 0.5f), new Color(0.32f, 0.26f, 0.34f), new Color(0.75f, 0.7f, 0.7f), 14);

    /// <summary>
    /// The title's ribbon under its picture; the stars follow the title id so titles tell apart without pictures.
    /// Kept by the title id itself, so a banner bound again as a list scrolls asks for its ribbon without making a name.
    /// </summary>
    public static Sprite? DegreeRibbon(int degreeId) => Ribbons.Get(new RibbonKey(degreeId), static (_, key) => PaintRibbon(key.DegreeId)!);

    private static readonly DrawnSprites Ribbons = new();

    private readonly record struct RibbonKey(int DegreeId);

    private static Sprite? PaintRibbon(int degreeId) => ResultArt.Paint("friend/degree_" + degreeId, 150, 40, (x, y) =>
    {
        var hue = degreeId * 0.29f % 1f;
        var body = new Color(0.6f + 0.35f * MathF.Sin(hue * 6.28f), 0.55f + 0.3f * MathF.Sin(hue * 6.28f + 2.1f), 0.6f + 0.35f * MathF.Sin(hue * 6.28f + 4.2f));
        var notch = MathF.Abs(y - 20f) * 0.6f;
        if (x < notch || x > 150f - notch) return default;
        var rim = y < 3f || y > 37f;
        var star = Star(x - 18f, y - 20f) || Star(x - 132f, y - 20f);
        return star ? new Color(1f, 0.92f, 0.5f) : rim ? new Color(0.95f, 0.82f, 0.45f) : ResultArt.Shade(body, (y - 20f) / 40f * 0.4f);
    });

    /// <summary>A lending tab in its summon's element colour, grey when empty, dark and locked when not open yet; brighter when chosen.</summary>
    /// <summary>The selected lending tab's frame: a white rim over the tab's own face.</summary>
    public static Sprite? LendTabFrame() => PlaceholderArt.Panel("friend/lend_frame", new Color(1f, 1f, 1f, 0f), new Color(1f, 1f, 1f, 0f), Color.White, 12);

    public static Sprite? LendTab(MainUserProfile.LendTabType type)
    {
        var colour = type switch
        {
            MainUserProfile.LendTabType.NOT_SET => new Color(0.72f, 0.7f, 0.68f),
            MainUserProfile.LendTabType.NOT_RELEASE => new Color(0.3f, 0.28f, 0.32f),
            _ => Quest.QuestArt.ElementColor((MasterData.ElementParam.Element)type),
        };
        return PlaceholderArt.Panel($"friend/lend_{type}", colour, ResultArt.Shade(colour, 0.3f), ResultArt.Shade(colour, 0.45f), 12);
    }

    private static bool Star(float dx, float dy)
    {
        var angle = MathF.Atan2(dy, dx);
        var reach = 7f * (0.55f + 0.45f * MathF.Cos(5f * angle));
        return dx * dx + dy * dy < reach * reach;
    }
}
