namespace QuorKaltrix.Engine.UI;

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFactor(this TextAnchor anchor) => (int)anchor % 3 / 2f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards).</summary>
    public static float VerticalFactor(this TextAnchor anchor) => (int)anchor / 3 / 2f;
}
