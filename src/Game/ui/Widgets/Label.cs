using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Text;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// A text element of the game's windows: text, size, colour and one of nine alignments (0 to 8, row by
/// row from the upper left), wrapped to its rect. With <see cref="SupportRichText"/> off the text is
/// shown exactly as written, markup included: player-typed names and comments are shown that way.
/// </summary>
public sealed class Label : Graphic
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 30f;
    public int Alignment { get; set; } = 4;
    public bool SupportRichText { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    public Label() => RaycastTarget = false;

    /// <summary>The laid-out text, as it is drawn.</summary>
    public TextLayout Layout()
    {
        var runs = SupportRichText ? new MarkupParser().Parse(Text) : MarkupParser.Plain(Text);
        var settings = new TextLayoutSettings
        {
            FontSize = FontSize,
            Color = Color,
            LineSpacing = LineSpacing,
            Width = RectTransform.Rect.Width > 0f ? RectTransform.Rect.Width : float.PositiveInfinity,
            Wrap = RectTransform.Rect.Width > 0f,
            Alignment = (Alignment % 3) switch { 0 => HorizontalAlignment.Left, 1 => HorizontalAlignment.Center, _ => HorizontalAlignment.Right },
        };
        return new TextFormatter(FontMetrics.Current).Format(runs, settings);
    }

    /// <summary>The characters drawn, line by line.</summary>
    public string DisplayedText => string.Join("\n", Layout().LineTexts);

    protected override void OnPopulate(GraphicBatch batch)
    {
        var layout = Layout();
        var rect = RectTransform.Rect;
        var top = (Alignment / 3) switch
        {
            0 => rect.YMax,
            1 => rect.YMax - (rect.Height - layout.Height) / 2f,
            _ => rect.YMin + layout.Height,
        };
        foreach (var line in layout.Lines)
            batch.Text(string.Concat(line.Glyphs.Select(g => g.Glyph.Text)), new Vector2(rect.XMin + line.X, top - line.Top), layout.FontSize, DrawColor);
    }
}
