namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Sizes an object asks of the layout that places it; a negative value means "no opinion". A canvas
/// is laid out again only after something layout reads changed, so an implementation stores what its
/// answers depend on through <see cref="Component"/>'s SetLayoutValue (or calls Transform.PlacementChanged).
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }

    /// <summary>Elements of higher priority on the same object win where they have an opinion.</summary>
    int LayoutPriority { get; }
}

/// <summary>Sets the layout sizes of its object by hand (and so makes spacers), or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    public bool IgnoreLayout { get; set => SetLayoutValue(ref field, value); }
    public float MinWidth { get; set => SetLayoutValue(ref field, value); } = -1f;
    public float PreferredWidth { get; set => SetLayoutValue(ref field, value); } = -1f;
    public float FlexibleWidth { get; set => SetLayoutValue(ref field, value); } = -1f;
    public float MinHeight { get; set => SetLayoutValue(ref field, value); } = -1f;
    public float PreferredHeight { get; set => SetLayoutValue(ref field, value); } = -1f;
    public float FlexibleHeight { get; set => SetLayoutValue(ref field, value); } = -1f;
    public int LayoutPriority { get; set => SetLayoutValue(ref field, value); } = 1;
}

/// <summary>Padding inside a layout group, in layout units.</summary>
public readonly record struct RectOffset(int Left, int Right, int Top, int Bottom)
{
    public int Horizontal => Left + Right;
    public int Vertical => Top + Bottom;
}

/// <summary>The nine positions, numbered 0 to 8 row by row from the upper left.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float HorizontalFactor(this TextAnchor anchor) => (int)anchor % 3 / 2f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards).</summary>
    public static float VerticalFactor(this TextAnchor anchor) => (int)anchor / 3 / 2f;
}
