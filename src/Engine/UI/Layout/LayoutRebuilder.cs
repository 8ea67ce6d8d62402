namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Runs the layout of a subtree: widths first (fitters, then groups, from the top down), then heights,
/// because wrapped text is as tall as its width makes it. A pass over a canvas lays out only the subtrees
/// marked since the last one (see <see cref="Transform.LayoutChanged"/>).
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays the whole subtree out now, marked or not.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root) => Rebuild(root);

    internal static void Rebuild(RectTransform root)
    {
        // Marks made while the pass sets sizes and places stay, so a pass that moved something is followed by
        // another (at the next use of the layout), until one finds the layout settled.
        ClearMarks(root);
        SetLayout(root, Axis.Horizontal);
        SetLayout(root, Axis.Vertical);
    }

    /// <summary>Lays out the marked subtrees under <paramref name="root"/>, walking only the paths that lead to them.</summary>
    internal static void RebuildMarked(RectTransform root)
    {
        if (root.LayoutDirty)
        {
            Rebuild(root);
            return;
        }
        // An inactive object is not laid out; its marks wait until it is turned on, which marks it again.
        if (!root.LayoutDirtyBelow || !root.GameObject.ActiveSelf) return;
        root.LayoutDirtyBelow = false;
        var children = root.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) RebuildMarked(child);
        }
    }

    private static void ClearMarks(Transform transform)
    {
        if (!transform.LayoutDirty && !transform.LayoutDirtyBelow) return;
        transform.LayoutDirty = false;
        transform.LayoutDirtyBelow = false;
        var children = transform.ChildList;
        for (var i = 0; i < children.Count; i++) ClearMarks(children[i]);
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
