using System.Numerics;

namespace QuorKaltrix.Engine.UI;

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
