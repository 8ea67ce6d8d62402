namespace QuorKaltrix.Engine.UI;

/// <summary>Reads an object's layout sizes from the layout elements on it.</summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, Axis axis) =>
        Value(rect, e => axis == Axis.Horizontal ? e.MinWidth : e.MinHeight, 0f);

    public static float GetPreferredSize(RectTransform rect, Axis axis) => MathF.Max(
        GetMinSize(rect, axis),
        Value(rect, e => axis == Axis.Horizontal ? e.PreferredWidth : e.PreferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) =>
        Value(rect, e => axis == Axis.Horizontal ? e.FlexibleWidth : e.FlexibleHeight, 0f);

    public static LayoutSizes GetSizes(RectTransform rect, Axis axis) =>
        new(GetMinSize(rect, axis), GetPreferredSize(rect, axis), GetFlexibleSize(rect, axis));

    public static bool IgnoresLayout(RectTransform rect) =>
        rect.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    /// <summary>The answer of the highest-priority elements that have one (the largest among equals).</summary>
    private static float Value(RectTransform rect, Func<ILayoutElement, float> select, float fallback)
    {
        var bestPriority = int.MinValue;
        var best = fallback;
        foreach (var component in rect.GameObject.Components)
        {
            if (component is not ILayoutElement element || !component.IsActiveAndEnabled) continue;
            if (component is LayoutElement { IgnoreLayout: true }) continue;
            var value = select(element);
            if (value < 0f) continue;
            if (element.LayoutPriority > bestPriority)
            {
                bestPriority = element.LayoutPriority;
                best = value;
            }
            else if (element.LayoutPriority == bestPriority)
            {
                best = MathF.Max(best, value);
            }
        }
        return best;
    }
}
