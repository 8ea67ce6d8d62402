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
        // Indexed loops over the lists themselves: this runs for every object of every canvas each frame.
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter { IsActiveAndEnabled: true } fitter) fitter.Fit(axis);
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup { IsActiveAndEnabled: true } group) group.SetLayout(axis);
        }
        var children = rect.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform childRect) SetLayout(childRect, axis);
        }
    }
}
