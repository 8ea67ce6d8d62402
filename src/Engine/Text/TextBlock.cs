namespace QuorKaltrix.Engine.Text;

/// <summary>Lays text out into a box of a given size.</summary>
public static class TextBlock
{
    public static TextLayout Layout(TextFormatter formatter, IReadOnlyList<TextRun> runs, TextLayoutSettings line, TextBoxSettings box)
    {
        line = line with { Wrap = box.HorizontalOverflow == HorizontalWrapMode.Wrap };
        if (!box.BestFit) return Truncate(formatter.Format(runs, line), box);

        var min = Math.Max(1, Math.Min(box.BestFitMinSize, box.BestFitMaxSize));
        var layout = TextLayout.Empty;
        for (var size = Math.Max(min, box.BestFitMaxSize); size >= min; size--)
        {
            layout = formatter.Format(runs, line with { FontSize = size });
            if (Fits(layout, line, box)) break;
        }
        return Truncate(layout, box);
    }

    private static bool Fits(TextLayout layout, TextLayoutSettings line, TextBoxSettings box) =>
        layout.Height <= box.Height + 0.001f && (!float.IsFinite(line.Width) || layout.Width <= line.Width + 0.001f);

    private static TextLayout Truncate(TextLayout layout, TextBoxSettings box)
    {
        if (box.VerticalOverflow == VerticalWrapMode.Overflow || !float.IsFinite(box.Height)) return layout;
        var lines = layout.Lines;
        var fitting = 0;
        while (fitting < lines.Count && lines[fitting].Top + lines[fitting].Height <= box.Height + 0.001f) fitting++;
        return fitting == lines.Count ? layout : new TextLayout(lines.Take(fitting).ToList(), layout.FontSize);
    }
}
