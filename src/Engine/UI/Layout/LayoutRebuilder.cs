namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Runs the layout of a subtree: widths first (fitters, then groups, from the top down), then heights,
/// because wrapped text is as tall as its width makes it.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    internal static void Rebuild(RectTransform root)
    {
        SetLayout(root, Axis.Horizontal);
        SetLayout(root, Axis.Vertical);
    }

    private static void SetLayout(RectTransform rect, Axis axis)
    {
        var gameObject = rect.GameObject;
        if (!gameObject.ActiveSelf) return;
        foreach (var component in gameObject.Components)
        {
            if (!component.IsActiveAndEnabled) continue;
            if (component is ContentSizeFitter fitter) fitter.Fit(axis);
        }
        foreach (var component in gameObject.Components)
        {
            if (!component.IsActiveAndEnabled) continue;
            if (component is LayoutGroup group) group.SetLayout(axis);
        }
        foreach (var child in rect.Children)
            if (child is RectTransform childRect) SetLayout(childRect, axis);
    }
}
