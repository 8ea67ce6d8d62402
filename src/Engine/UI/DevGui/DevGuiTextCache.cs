using System.Numerics;
using QuorKaltrix.Engine.Text;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// The laid-out lines of the overlay's texts, kept between frames so that a text drawn again at the same
/// size, width and alignment is not laid out anew: a steady overlay then allocates nothing. The cache is
/// emptied when it grows past <see cref="Capacity"/> entries (texts that change every frame).
/// </summary>
internal sealed class DevGuiTextCache
{
    public const int Capacity = 512;

    public readonly record struct Line(string Text, Vector2 Offset);

    public sealed class Layout(Line[] lines, float height)
    {
        public Line[] Lines { get; } = lines;
        public float Height { get; } = height;
    }

    private readonly record struct Key(string Text, float FontSize, float Width, HorizontalAlignment Alignment);

    private readonly Dictionary<Key, Layout> _layouts = [];

    public int Count => _layouts.Count;

    public Layout Get(string text, float fontSize, float width, HorizontalAlignment alignment)
    {
        var key = new Key(text, fontSize, width, alignment);
        if (_layouts.TryGetValue(key, out var layout)) return layout;
        if (_layouts.Count >= Capacity) _layouts.Clear();
        layout = Format(text, fontSize, width, alignment);
        _layouts.Add(key, layout);
        return layout;
    }

    private static Layout Format(string text, float fontSize, float width, HorizontalAlignment alignment)
    {
        var formatted = new TextFormatter(UIContext.Fonts).Format(MarkupParser.Plain(text), new TextLayoutSettings
        {
            FontSize = fontSize,
            Color = Color.White,
            Width = width,
            Wrap = true,
            Alignment = alignment,
        });
        var lines = formatted.Lines
            .Where(line => line.Glyphs.Count > 0)
            .Select(line => new Line(string.Concat(line.Glyphs.Select(g => g.Glyph.Text)), new Vector2(line.X, line.Top)))
            .ToArray();
        return new Layout(lines, formatted.Height);
    }
}
