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
