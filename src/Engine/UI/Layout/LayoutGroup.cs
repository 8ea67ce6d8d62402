using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>Places the active rect children of its object; also tells its own parent how big it wants to be.</summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public RectOffset Padding { get; set => SetLayoutValue(ref field, value); }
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

    public float MinWidth => TotalSizes(Axis.Horizontal).Min;
    public float PreferredWidth => TotalSizes(Axis.Horizontal).Preferred;
    public float FlexibleWidth => TotalSizes(Axis.Horizontal).Flexible;
    public float MinHeight => TotalSizes(Axis.Vertical).Min;
    public float PreferredHeight => TotalSizes(Axis.Vertical).Preferred;
    public float FlexibleHeight => TotalSizes(Axis.Vertical).Flexible;
    public int LayoutPriority => 0;
}

/// <summary>Stacks children side by side or one above the other.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set => SetLayoutValue(ref field, value); }
    public bool ChildControlWidth { get; set => SetLayoutValue(ref field, value); } = true;
    public bool ChildControlHeight { get; set => SetLayoutValue(ref field, value); } = true;
    public bool ChildForceExpandWidth { get; set => SetLayoutValue(ref field, value); } = true;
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

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis StackAxis => Axis.Horizontal;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override Axis StackAxis => Axis.Vertical;
}
