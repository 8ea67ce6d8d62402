namespace QuorKaltrix.Engine.UI;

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
