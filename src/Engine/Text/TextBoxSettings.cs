namespace QuorKaltrix.Engine.Text;

/// <summary>How text fits a box: wrapping, cutting lines that do not fit, and best fit (a value, so that laying text out makes nothing).</summary>
public readonly record struct TextBoxSettings
{
    public TextBoxSettings()
    {
    }

    public float Height { get; init; } = float.PositiveInfinity;
    public HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow { get; init; } = VerticalWrapMode.Truncate;
    public bool BestFit { get; init; }
    public int BestFitMinSize { get; init; } = 10;
    public int BestFitMaxSize { get; init; } = 40;
}
