/*
 * Turns a markup colour value into a Color: trimmed text starting with '#' goes to
 * Color.TryParseHex, and other text is looked up in a name table. When this fails, MarkupParser
 * keeps a color tag's content but adds no modifier, and gives a ruby reading a null colour.
 */
namespace QuorKaltrix.Engine.Text;

/// <summary>Colour names accepted by markup, and "#rgb", "#rrggbb" and "#rrggbbaa".</summary>
public static class NamedColors
{
    /// <summary>
    /// "green" is full green (0, 1, 0), not the darker CSS colour of that name, so swapping in CSS
    /// values would change how texts look.
    /// </summary>
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["red"] = new(1f, 0f, 0f),
        ["green"] = new(0f, 1f, 0f),
        ["blue"] = new(0f, 0f, 1f),
        ["white"] = new(1f, 1f, 1f),
        ["black"] = new(0f, 0f, 0f),
        ["yellow"] = new(1f, 0.92f, 0.016f),
        ["cyan"] = new(0f, 1f, 1f),
        ["aqua"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
        ["fuchsia"] = new(1f, 0f, 1f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["clear"] = new(0f, 0f, 0f, 0f),
        ["orange"] = Color.FromBytes(0xFF, 0xA5, 0x00),
        ["purple"] = Color.FromBytes(0x80, 0x00, 0x80),
        ["brown"] = Color.FromBytes(0xA5, 0x2A, 0x2A),
        ["lime"] = Color.FromBytes(0x00, 0xFF, 0x00),
        ["maroon"] = Color.FromBytes(0x80, 0x00, 0x00),
        ["navy"] = Color.FromBytes(0x00, 0x00, 0x80),
        ["olive"] = Color.FromBytes(0x80, 0x80, 0x00),
        ["silver"] = Color.FromBytes(0xC0, 0xC0, 0xC0),
        ["teal"] = Color.FromBytes(0x00, 0x80, 0x80),
        ["lightblue"] = Color.FromBytes(0xAD, 0xD8, 0xE6),
        ["darkblue"] = Color.FromBytes(0x00, 0x00, 0xA0),
    };

    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        // The blank check above guarantees at least one character here, so trimmed[0] is in range.
        var trimmed = text.Trim();
        return trimmed[0] == '#' ? Color.TryParseHex(trimmed, out color) : Names.TryGetValue(trimmed, out color);
    }
}
