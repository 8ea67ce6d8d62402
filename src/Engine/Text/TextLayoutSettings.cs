namespace QuorKaltrix.Engine.Text;

/// <summary>How the lines of a text are set: size, colour, spacing, width, wrapping, alignment, kinsoku (a value, so that laying text out makes nothing).</summary>
public readonly record struct TextLayoutSettings
{
    public TextLayoutSettings()
    {
    }

    public float FontSize { get; init; } = 14f;
    public Color Color { get; init; } = Color.White;
    public bool Bold { get; init; }
    public float LineSpacing { get; init; } = 1f;

    /// <summary>The width of the text box; alignment is within it, and wrapping at it when <see cref="Wrap"/>.</summary>
    public float Width { get; init; } = float.PositiveInfinity;
    public bool Wrap { get; init; }
    public HorizontalAlignment Alignment { get; init; }
    public bool Kinsoku { get; init; } = true;
}
