/*
 * Measures the caption rune by rune and draws it centred on a width of 640; until Metrics is set,
 * nothing is drawn.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Desktop.WindowCheck;

/// <summary>One line of text, centred across the reference width with the backend's measurements.</summary>
public sealed class CaptionLine : Component, IDrawable
{
    private const float FontSize = 30f;

    public string Text { get; set; } = string.Empty;
    public IFontMetrics? Metrics { get; set; }
    public float Top { get; set; }
    public int SortingOrder => 2;

    public void Draw(DrawList list)
    {
        if (Metrics is null) return;
        var width = 0f;
        // Going by runes counts a surrogate pair as one character. A width of 200 then starts the
        // text at x = 220.
        foreach (var rune in Text.EnumerateRunes()) width += Metrics.Advance(rune.Value, FontSize);
        list.Text(Text, new Vector2((640f - width) / 2f, Top), FontSize, Color.White);
    }
}
