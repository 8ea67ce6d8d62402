using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Support;

/// <summary>The support desk's drawn art: the banner frame, rules, arrow plates, menu plates and row plates.</summary>
public static class HelpArt
{
    public static readonly Color Ink = new(0.22f, 0.18f, 0.14f);
    public static readonly Color SoftInk = new(0.45f, 0.36f, 0.24f);
    public static readonly Color Navy = new(0.12f, 0.2f, 0.42f);

    public static Sprite? BannerFrame => PlaceholderArt.Panel("support/banner_frame", new Color(0.2f, 0.3f, 0.52f), new Color(0.1f, 0.15f, 0.3f), new Color(0.85f, 0.7f, 0.38f), 12);

    public static Sprite? Rule => PlaceholderArt.Panel("support/rule", new Color(0.8f, 0.64f, 0.36f), new Color(0.62f, 0.46f, 0.22f), new Color(0.55f, 0.4f, 0.2f), 2);

    public static Sprite? ArrowPlate => PlaceholderArt.Panel("support/arrow", new Color(0.96f, 0.78f, 0.36f), new Color(0.78f, 0.52f, 0.16f), new Color(0.45f, 0.28f, 0.08f), 18);

    /// <summary>The header of a help category: deep blue with a gold rim.</summary>
    public static Sprite? CategoryPlate => PlaceholderArt.Panel("support/category", new Color(0.24f, 0.36f, 0.62f), new Color(0.12f, 0.19f, 0.38f), new Color(0.9f, 0.75f, 0.4f), 14);

    /// <summary>A topic or question row: pale parchment.</summary>
    public static Sprite? RowPlate => PlaceholderArt.Panel("support/row", new Color(1f, 0.98f, 0.92f), new Color(0.94f, 0.89f, 0.78f), new Color(0.7f, 0.56f, 0.32f), 10);

    /// <summary>The big menu plates of the help home, one tint each.</summary>
    public static Sprite? MenuPlate(int index) => index switch
    {
        0 => PlaceholderArt.Panel("support/menu0", new Color(0.3f, 0.55f, 0.85f), new Color(0.15f, 0.3f, 0.6f), new Color(0.9f, 0.95f, 1f), 18),
        1 => PlaceholderArt.Panel("support/menu1", new Color(0.38f, 0.66f, 0.5f), new Color(0.18f, 0.42f, 0.3f), new Color(0.9f, 1f, 0.92f), 18),
        2 => PlaceholderArt.Panel("support/menu2", new Color(0.88f, 0.6f, 0.3f), new Color(0.62f, 0.36f, 0.12f), new Color(1f, 0.95f, 0.85f), 18),
        _ => PlaceholderArt.Panel("support/menu3", new Color(0.7f, 0.42f, 0.8f), new Color(0.44f, 0.2f, 0.56f), new Color(0.98f, 0.9f, 1f), 18),
    };

    /// <summary>A round badge with a mark for the menu plates.</summary>
    public static Sprite? Badge => PlaceholderArt.Dot("support/badge", new Color(1f, 0.97f, 0.88f), 72);

    /// <summary>The caution block of the FAQ page.</summary>
    public static Sprite? CautionPlate => PlaceholderArt.Panel("support/caution", new Color(1f, 0.93f, 0.86f), new Color(0.98f, 0.84f, 0.74f), new Color(0.82f, 0.36f, 0.24f), 12);
}
