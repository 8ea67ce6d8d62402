using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Places the active rect children of its object (those whose layout element does not ignore layout); also
/// tells its own parent how big it wants to be. A placed child's anchors become the group's top-left corner.
/// Every property set to a new value asks for a new layout pass.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    /// <summary>Space kept free inside the group's edges; it counts in the sizes the group reports.</summary>
    public RectOffset Padding { get; set => SetLayoutValue(ref field, value); }

    /// <summary>Where children that do not fill the space sit in it, on each axis.</summary>
    public TextAnchor ChildAlignment { get; set => SetLayoutValue(ref field, value); } = TextAnchor.UpperLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    // Layout runs whenever the screen changes, so the lists it works with are kept and refilled.
    private List<RectTransform>? _children;

    /// <summary>The children it lays out, in order (a list of the group's own, refilled on each call).</summary>
    protected List<RectTransform> LayoutChildren()
    {
        var all = Transform.ChildList;
        var children = _children ??= new List<RectTransform>(all.Count);
        children.Clear();
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i] is RectTransform rect && rect.GameObject.ActiveSelf && !LayoutUtility.IgnoresLayout(rect)) children.Add(rect);
        }
        return children;
    }

    protected internal override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        _children = null;
        ReleaseBuffers();
    }

    /// <summary>A copy drops the working buffers it was copied with.</summary>
    private protected virtual void ReleaseBuffers() { }

    internal abstract void SetLayout(Axis axis);

    protected abstract LayoutSizes TotalSizes(Axis axis);

    /// <summary>Places a child, whose anchors become the container's top-left, at a distance from that corner (y down).</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float position, float? size)
    {
        var current = child.Size;
        child.AnchorMin = child.AnchorMax = new Vector2(0f, 1f);
        var pivot = child.Pivot;
        if (axis == Axis.Horizontal)
        {
            var width = size ?? current.X;
            if (size is not null) child.SizeDelta = child.SizeDelta with { X = width };
            child.AnchoredPosition = child.AnchoredPosition with { X = position + width * pivot.X };
        }
        else
        {
            var height = size ?? current.Y;
            if (size is not null) child.SizeDelta = child.SizeDelta with { Y = height };
            child.AnchoredPosition = child.AnchoredPosition with { Y = -position - height * (1f - pivot.Y) };
        }
    }

    protected static float SizeOn(RectTransform rect, Axis axis) => axis == Axis.Horizontal ? rect.Size.X : rect.Size.Y;

    // What the group asks of its own parent, worked out from its children each time it is read.
    public float MinWidth => TotalSizes(Axis.Horizontal).Min;
    public float PreferredWidth => TotalSizes(Axis.Horizontal).Preferred;
    public float FlexibleWidth => TotalSizes(Axis.Horizontal).Flexible;
    public float MinHeight => TotalSizes(Axis.Vertical).Min;
    public float PreferredHeight => TotalSizes(Axis.Vertical).Preferred;
    public float FlexibleHeight => TotalSizes(Axis.Vertical).Flexible;
    public int LayoutPriority => 0;
}

/// <summary>
/// Stacks children side by side or one above the other (the share of the space along the stack is in
/// <see cref="LayoutMath"/>); across the stack each child is sized to the space and aligned.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>The gap between neighbouring children along the stack.</summary>
    public float Spacing { get; set => SetLayoutValue(ref field, value); }

    /// <summary>
    /// Whether the group sets its children's widths from their layout sizes; when off, each child keeps its
    /// width and is only moved (aligned within the slot it would have had).
    /// </summary>
    public bool ChildControlWidth { get; set => SetLayoutValue(ref field, value); } = true;

    /// <inheritdoc cref="ChildControlWidth"/>
    public bool ChildControlHeight { get; set => SetLayoutValue(ref field, value); } = true;

    /// <summary>Counts every child as flexible (at least 1) in width, so the children share all free width.</summary>
    public bool ChildForceExpandWidth { get; set => SetLayoutValue(ref field, value); } = true;

    /// <summary>Counts every child as flexible (at least 1) in height, so the children share all free height.</summary>
    public bool ChildForceExpandHeight { get; set => SetLayoutValue(ref field, value); } = true;

    protected abstract Axis StackAxis { get; }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(Axis axis) => axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private LayoutSizes[] _sizes = [];
    private AxisSlot[] _slots = [];

    private protected override void ReleaseBuffers()
    {
        _sizes = [];
        _slots = [];
    }

    /// <summary>The children's sizes, in the group's own buffer (its first <c>children.Count</c> places).</summary>
    private ReadOnlySpan<LayoutSizes> ChildSizes(List<RectTransform> children, Axis axis)
    {
        var control = Controls(axis);
        if (_sizes.Length < children.Count) _sizes = new LayoutSizes[children.Count];
        var sizes = _sizes.AsSpan(0, children.Count);
        for (var i = 0; i < sizes.Length; i++)
        {
            if (control)
            {
                sizes[i] = LayoutUtility.GetSizes(children[i], axis);
                continue;
            }
            var size = SizeOn(children[i], axis);
            sizes[i] = new LayoutSizes(size, size, 0f);
        }
        return sizes;
    }

    private (float Start, float End, float Alignment) Frame(Axis axis) => axis == Axis.Horizontal
        ? (Padding.Left, Padding.Right, ChildAlignment.HorizontalFactor())
        : (Padding.Top, Padding.Bottom, ChildAlignment.VerticalFactor());

    internal override void SetLayout(Axis axis)
    {
        var children = LayoutChildren();
        if (children.Count == 0) return;
        var sizes = ChildSizes(children, axis);
        var (start, end, alignment) = Frame(axis);
        var containerSize = SizeOn(RectTransform, axis);
        var control = Controls(axis);
        if (axis == StackAxis)
        {
            if (_slots.Length < children.Count) _slots = new AxisSlot[children.Count];
            var slots = _slots.AsSpan(0, children.Count);
            LayoutMath.AlongAxis(sizes, containerSize, start, end, Spacing, alignment, Expands(axis), slots);
            for (var i = 0; i < children.Count; i++)
            {
                if (control) SetChildAlongAxis(children[i], axis, slots[i].Position, slots[i].Size);
                else SetChildAlongAxis(children[i], axis, slots[i].Position + (slots[i].Size - sizes[i].Preferred) * alignment, null);
            }
            return;
        }
        for (var i = 0; i < children.Count; i++)
        {
            var slot = LayoutMath.AcrossAxis(sizes[i], containerSize, start, end, alignment, Expands(axis));
            if (control) SetChildAlongAxis(children[i], axis, slot.Position, slot.Size);
            else SetChildAlongAxis(children[i], axis, slot.Position + (slot.Size - sizes[i].Preferred) * alignment, null);
        }
    }

    protected override LayoutSizes TotalSizes(Axis axis)
    {
        var sizes = ChildSizes(LayoutChildren(), axis);
        var padding = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        return axis == StackAxis
            ? LayoutMath.TotalAlongAxis(sizes, padding, Spacing, Expands(axis))
            : LayoutMath.TotalAcrossAxis(sizes, padding, Expands(axis));
    }
}

/// <summary>Stacks children from left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis StackAxis => Axis.Horizontal;
}

/// <summary>Stacks children from top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis StackAxis => Axis.Vertical;
}
