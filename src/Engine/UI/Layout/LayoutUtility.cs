/*
 * Works out how much space an object asks for by polling the active ILayoutElement components on
 * it. Each getter hands one measure to Value, which picks the winning answer, while Read maps
 * measure and axis to a property. Measures are decided separately, so the minimum and the
 * preferred size may come from different components. A nested LayoutGroup is also an element, so
 * one question can run down through its children.
 */
namespace QuorKaltrix.Engine.UI;

/// <summary>Reads an object's layout sizes from the layout elements on it.</summary>
public static class LayoutUtility
{
    private enum Measure { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, Axis axis) => Value(rect, axis, Measure.Min);

    public static float GetPreferredSize(RectTransform rect, Axis axis) =>
        MathF.Max(GetMinSize(rect, axis), Value(rect, axis, Measure.Preferred));

    public static float GetFlexibleSize(RectTransform rect, Axis axis) => Value(rect, axis, Measure.Flexible);

    public static LayoutSizes GetSizes(RectTransform rect, Axis axis) =>
        new(GetMinSize(rect, axis), GetPreferredSize(rect, axis), GetFlexibleSize(rect, axis));

    public static bool IgnoresLayout(RectTransform rect) =>
        rect.GameObject.GetComponent<LayoutElement>() is { IsActiveAndEnabled: true, IgnoreLayout: true };

    /// <summary>The answer of the highest-priority elements that have one (the largest among equals).</summary>
    // No delegates and an indexed loop: layout asks this for every child of every group each frame.
    private static float Value(RectTransform rect, Axis axis, Measure measure)
    {
        var bestPriority = int.MinValue;
        // Remains the answer when no element has an opinion.
        var best = 0f;
        var components = rect.GameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not ILayoutElement element || !component.IsActiveAndEnabled) continue;
            if (component is LayoutElement { IgnoreLayout: true }) continue;
            var value = Read(element, axis, measure);
            // Skipped before priorities are compared, so a LayoutElement (priority 1) left at -1
            // does not hide the answer of a group (priority 0).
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

    private static float Read(ILayoutElement element, Axis axis, Measure measure) => (measure, axis) switch
    {
        (Measure.Min, Axis.Horizontal) => element.MinWidth,
        (Measure.Min, _) => element.MinHeight,
        (Measure.Preferred, Axis.Horizontal) => element.PreferredWidth,
        (Measure.Preferred, _) => element.PreferredHeight,
        (_, Axis.Horizontal) => element.FlexibleWidth,
        _ => element.FlexibleHeight,
    };
}
