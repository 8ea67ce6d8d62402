/*
 * Supplies the colours and generated sprites shared by the equipment screens. The panel properties
 * each ask PlaceholderArt for a panel under their own "equip/" name, while the circle and the
 * spark are computed pixel by pixel through ResultArt.Paint.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>The equipment screens' drawn panels: a steel-blue forge plate, parchment panels, label plates and slot frames.</summary>
public static class EquipArt
{
    public static readonly Color Steel = new(0.2f, 0.27f, 0.4f);
    /// <summary>
    /// The same green as the status panel's plus text: 0.012 of 255 is about 3, the 03 in 00ff03.
    /// </summary>
    public static readonly Color Plus = new(0f, 1f, 0.012f);
    /// <summary>
    /// The same red as the minus text: 0.18 of 255 is about 46, which is 2e in hex.
    /// </summary>
    public static readonly Color Minus = new(1f, 0.18f, 0.18f);
    public static readonly Color WornLabel = new(0.85f, 0.35f, 0.2f);
    public static readonly Color ChosenLabel = new(0.2f, 0.55f, 0.9f);
    public static readonly Color FavoriteLabel = new(0.9f, 0.6f, 0.1f);
    /// <summary>
    /// The tint MainEquipScroll puts on the change button's images while the button is disabled.
    /// </summary>
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);
    public static readonly Color ReadyLabel = new(0.12f, 0.62f, 0.22f);

    public static Sprite? Plate => PlaceholderArt.Panel("equip/plate", new Color(0.24f, 0.31f, 0.47f, 0.96f), new Color(0.1f, 0.13f, 0.22f, 0.96f), new Color(0.78f, 0.66f, 0.36f), 18);

    public static Sprite? Inset => PlaceholderArt.Panel("equip/inset", new Color(0.06f, 0.08f, 0.14f, 0.85f), new Color(0.12f, 0.15f, 0.24f, 0.85f), new Color(0.36f, 0.42f, 0.6f), 12);

    /// <summary>The opaque ribbon the choose-a-unit prompt lies on, hiding the empty rows under it.</summary>
    public static Sprite? Ribbon => PlaceholderArt.Panel("equip/ribbon", new Color(0.05f, 0.07f, 0.13f), new Color(0.1f, 0.13f, 0.22f), new Color(0.78f, 0.66f, 0.36f), 12);

    public static Sprite? Slot => PlaceholderArt.Panel("equip/slot", new Color(0.16f, 0.2f, 0.3f), new Color(0.08f, 0.1f, 0.17f), new Color(0.55f, 0.6f, 0.78f), 14);

    /// <summary>
    /// White to light grey without a hue of its own, which leaves the colour to the tint of the
    /// image that shows it.
    /// </summary>
    public static Sprite? LabelPlate => PlaceholderArt.Panel("equip/label", Color.White, new Color(0.8f, 0.8f, 0.8f), new Color(1f, 1f, 1f, 0.6f), 8);

    /// <summary>
    /// The two fill colours have an alpha of only 0.08, so the icon under the frame stays visible.
    /// </summary>
    public static Sprite? ChoiceFrame => PlaceholderArt.Panel("equip/choice", new Color(1f, 0.85f, 0.3f, 0.08f), new Color(1f, 0.7f, 0.2f, 0.08f), new Color(1f, 0.82f, 0.3f), 14);

    public static Sprite? Row => PlaceholderArt.Panel("equip/row", new Color(0.93f, 0.87f, 0.74f), new Color(0.8f, 0.71f, 0.55f), new Color(0.5f, 0.36f, 0.2f), 14);

    public static Sprite? Badge => PlaceholderArt.Panel("equip/badge", new Color(0.95f, 0.3f, 0.25f), new Color(0.7f, 0.1f, 0.1f), Color.White, 12);

    public static Sprite? Ready => PlaceholderArt.Panel("equip/ready", new Color(0.3f, 0.78f, 0.35f), new Color(0.1f, 0.5f, 0.18f), Color.White, 12);

    public static Sprite? Short => PlaceholderArt.Panel("equip/short", new Color(0.55f, 0.55f, 0.6f), new Color(0.35f, 0.35f, 0.4f), Color.White, 12);

    public static Sprite? Tab => PlaceholderArt.Panel("equip/tab", new Color(0.5f, 0.38f, 0.2f), new Color(0.3f, 0.2f, 0.1f), UIPalette.Gold, 14);

    public static Sprite? Band => PlaceholderArt.Panel("equip/band", new Color(0.45f, 0.33f, 0.18f), new Color(0.28f, 0.19f, 0.1f), UIPalette.Gold, 10);

    /// <summary>The forge's magic circle: two rings with sixteen runes between them, pale blue on clear.</summary>
    public static Sprite? MagicCircle() => ResultArt.Paint("equip/circle", 256, 256, (x, y) =>
    {
        // Offsets from the centre of the 256 x 256 picture; d below is the distance from it.
        var (dx, dy) = (x - 128f, y - 128f);
        var d = MathF.Sqrt(dx * dx + dy * dy);
        var ring = d is > 118f and < 124f || d is > 88f and < 92f;
        // The sine of eight times the angle peaks in size 16 times per turn, once every 22.5
        // degrees. Above 0.92 each mark is about 5.8 degrees wide, some 10 pixels at radius 104.
        var rune = d is > 96f and < 112f && MathF.Abs(MathF.Sin(MathF.Atan2(dy, dx) * 8f)) > 0.92f;
        // Six thin arms, where the sine of three times the angle crosses zero. The d term bends
        // them: at d = 88 it shifts the phase by 1.76, turning an arm by about 34 degrees from its
        // start.
        var star = d < 88f && MathF.Abs(MathF.Sin(MathF.Atan2(dy, dx) * 3f + d * 0.02f)) < 0.05f;
        return ring || rune || star ? new Color(1f, 1f, 1f, 0.95f) : default;
    });

    public static Sprite? Spark() => ResultArt.Paint("equip/spark", 32, 32, (x, y) =>
    {
        var (dx, dy) = (MathF.Abs(x - 16f), MathF.Abs(y - 16f));
        // A four-pointed star. Along an axis alpha falls evenly, 0.5 at 8 pixels and 0 at 16; on
        // the diagonal the product term ends it at about 3.6 pixels each way.
        var a = MathF.Max(0f, 1f - (dx * dy + (dx + dy) * 1.5f) / 24f);
        return new Color(1f, 1f, 1f, a);
    });
}
