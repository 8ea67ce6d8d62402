namespace QuorKaltrix.Engine.UI;

/// <summary>
/// The arithmetic of horizontal and vertical layout groups along one axis. Along the stacking axis the
/// children share the space: between their minimum and preferred sizes when space is short, with the
/// surplus handed out by flexible size when there is more; without flexible children the row is aligned.
/// Across it each child is sized to the space (capped at its preferred size unless flexible) and aligned.
/// </summary>
public static class LayoutMath
{
    /// <param name="sizes">Per child; when the group does not control sizes pass each child's current size as min and preferred.</param>
    /// <param name="containerSize">The container's full size along the axis.</param>
    /// <param name="paddingStart">Padding at the left or top.</param>
    /// <param name="alignment">0 start, 0.5 middle, 1 end.</param>
    public static AxisSlot[] AlongAxis(IReadOnlyList<LayoutSizes> sizes, float containerSize, float paddingStart, float paddingEnd,
        float spacing, float alignment, bool forceExpand)
    {
        var slots = new AxisSlot[sizes.Count];
        AlongAxis(sizes.ToArray(), containerSize, paddingStart, paddingEnd, spacing, alignment, forceExpand, slots);
        return slots;
    }

    /// <summary>As the other overload, into <paramref name="slots"/> (one per size), without allocating.</summary>
    public static void AlongAxis(ReadOnlySpan<LayoutSizes> sizes, float containerSize, float paddingStart, float paddingEnd,
        float spacing, float alignment, bool forceExpand, Span<AxisSlot> slots)
    {
        if (sizes.Length == 0) return;
        var totalMin = 0f;
        var totalPreferred = 0f;
        var totalFlexible = 0f;
        foreach (var s in sizes)
        {
            totalMin += s.Min;
            totalPreferred += MathF.Max(s.Min, s.Preferred);
            totalFlexible += Flexible(s, forceExpand);
        }
        var gaps = spacing * (sizes.Length - 1);
        totalMin += gaps;
        totalPreferred += gaps;
        var inner = containerSize - paddingStart - paddingEnd;

        var position = paddingStart;
        var flexibleShare = 0f;
        var surplus = inner - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible <= 0f) position = paddingStart + surplus * alignment;
            else flexibleShare = surplus / totalFlexible;
        }
        var lerp = totalPreferred > totalMin ? Math.Clamp((inner - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 1f;

        for (var i = 0; i < sizes.Length; i++)
        {
            var s = sizes[i];
            var size = s.Min + (MathF.Max(s.Min, s.Preferred) - s.Min) * lerp + Flexible(s, forceExpand) * flexibleShare;
            slots[i] = new AxisSlot(position, size);
            position += size + spacing;
        }
    }

    /// <summary>The space a child takes across the stacking axis, and where it starts.</summary>
    public static AxisSlot AcrossAxis(LayoutSizes size, float containerSize, float paddingStart, float paddingEnd, float alignment, bool forceExpand)
    {
        var inner = containerSize - paddingStart - paddingEnd;
        var max = Flexible(size, forceExpand) > 0f ? MathF.Max(inner, size.Min) : MathF.Max(size.Preferred, size.Min);
        var required = Math.Clamp(inner, size.Min, max);
        return new AxisSlot(paddingStart + (inner - required) * alignment, required);
    }

    /// <summary>The container's own min, preferred and flexible size along the stacking axis.</summary>
    public static LayoutSizes TotalAlongAxis(ReadOnlySpan<LayoutSizes> sizes, float padding, float spacing, bool forceExpand)
    {
        var gaps = sizes.Length > 1 ? spacing * (sizes.Length - 1) : 0f;
        float min = 0f, preferred = 0f, flexible = 0f;
        foreach (var s in sizes)
        {
            min += s.Min;
            preferred += MathF.Max(s.Min, s.Preferred);
            flexible += Flexible(s, forceExpand);
        }
        return new LayoutSizes(padding + gaps + min, padding + gaps + preferred, flexible);
    }

    /// <summary>The container's own sizes across the stacking axis: the largest child.</summary>
    public static LayoutSizes TotalAcrossAxis(ReadOnlySpan<LayoutSizes> sizes, float padding, bool forceExpand)
    {
        if (sizes.Length == 0) return new LayoutSizes(padding, padding, 0f);
        float min = float.MinValue, preferred = float.MinValue, flexible = float.MinValue;
        foreach (var s in sizes)
        {
            min = MathF.Max(min, s.Min);
            preferred = MathF.Max(preferred, MathF.Max(s.Min, s.Preferred));
            flexible = MathF.Max(flexible, Flexible(s, forceExpand));
        }
        return new LayoutSizes(padding + min, padding + preferred, flexible);
    }

    private static float Flexible(LayoutSizes s, bool forceExpand) => forceExpand ? MathF.Max(s.Flexible, 1f) : s.Flexible;
}
