using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Text;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.Tests.UI;

/// <summary>
/// Measures a laid-out template: shown texts whose lines do not fit their rectangle, and pairs of shown
/// controls that partly cover each other. A control under a tap-catching picture drawn later (a window's
/// backdrop) cannot be reached while that window shows, so it is left out. Each fault is one line "TEMPLATE:PATH …".
/// </summary>
public static class TemplateLayout
{
    private const float Slack = 0.5f;

    public static List<string> Check(string template, GameObject root)
    {
        var faults = new List<string>();
        foreach (var text in root.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (!Shown(text, root) || text.Value.Length == 0) continue;
            if (Overflow(text) is { } why) faults.Add($"{template}:{PathOf(text.Transform, root)} {why}: \"{text.Value}\"");
        }
        var drawn = DrawOrder(root).Where(t => Shown(t, root)).ToList();
        var blockers = drawn
            .Select((t, order) => (Order: order, Transform: t, Graphic: t.GameObject.GetComponent<Graphic>()))
            .Where(b => b.Graphic is { RaycastTarget: true, Enabled: true })
            .Select(b => (b.Order, b.Transform, Bounds: Bounds((RectTransform)b.Transform)))
            .ToList();
        var controls = drawn
            .Select((t, order) => (Order: order, Transform: t))
            .Where(c => c.Transform is RectTransform && IsControl(c.Transform.GameObject))
            .Select(c => (c.Order, c.Transform, Bounds: Bounds((RectTransform)c.Transform)))
            .Where(c => !blockers.Any(b => b.Order > c.Order && !b.Transform.IsChildOf(c.Transform) && Holds(b.Bounds, c.Bounds)))
            .ToList();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
                if (PartlyCovers(a.Bounds, b.Bounds)) faults.Add($"{template}:{PathOf(a.Transform, root)} overlaps {PathOf(b.Transform, root)}");
            }
        }
        return faults;
    }

    // Why the text's laid-out lines leave its rectangle, or null when they fit. The engine drops every line
    // that does not fit whole, so a box lower than one line shows nothing at all.
    public static string? Overflow(Text text)
    {
        var size = text.RectTransform.Size;
        if (size.X <= 0f || size.Y <= 0f) return null;
        if (text.ResizeTextForBestFit)
        {
            var fitted = text.Layout;
            if (fitted.FontSize > text.ResizeTextMinSize || fitted.Lines.Count > 0 && fitted.Width <= size.X + Slack && fitted.Height <= size.Y + Slack) return null;
            return $"does not fit {size.X:0}x{size.Y:0} even at {text.ResizeTextMinSize}pt";
        }
        if (text.HorizontalOverflow == HorizontalWrapMode.Overflow && text.PreferredWidth > size.X + Slack)
            return $"is {text.PreferredWidth:0} wide in a box {size.X:0} wide";
        var layout = text.Layout;
        if (layout.Width > size.X + Slack) return $"is {layout.Width:0} wide in a box {size.X:0} wide";
        if (text.PreferredHeight > size.Y + Slack) return $"is {text.PreferredHeight:0} high in a box {size.Y:0} high";
        return null;
    }

    // Depth first, parents before children: the order the canvas draws and a tap sees them in reverse.
    private static IEnumerable<Transform> DrawOrder(GameObject root)
    {
        var stack = new Stack<Transform>();
        stack.Push(root.Transform);
        while (stack.Count > 0)
        {
            var next = stack.Pop();
            yield return next;
            for (var i = next.ChildCount - 1; i >= 0; i--) stack.Push(next.GetChild(i));
        }
    }

    private static bool IsControl(GameObject go) =>
        go.GetComponents<Component>().Any(c => c is IPointerClickHandler && c.Enabled);

    private static bool Shown(Component component, GameObject root) => component.Enabled && Shown(component.Transform, root);

    private static bool Shown(Transform transform, GameObject root)
    {
        for (var t = transform; t is not null && t.GameObject != root; t = t.Parent)
        {
            if (!t.GameObject.ActiveSelf) return false;
            if (t.GameObject.GetComponent<CanvasGroup>() is { Alpha: <= 0f }) return false;
        }
        return true;
    }

    public static Rect Bounds(RectTransform rect)
    {
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        rect.GetWorldCorners(corners);
        var minX = MathF.Min(MathF.Min(corners[0].X, corners[1].X), MathF.Min(corners[2].X, corners[3].X));
        var maxX = MathF.Max(MathF.Max(corners[0].X, corners[1].X), MathF.Max(corners[2].X, corners[3].X));
        var minY = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var maxY = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        return Rect.FromMinMax(minX, minY, maxX, maxY);
    }

    // A part of one lies over the other and neither holds the other whole: a control set inside a larger one
    // (an info mark on a card) is laid out that way on purpose.
    private static bool PartlyCovers(Rect a, Rect b)
    {
        var width = MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin);
        var height = MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin);
        if (width <= 1f || height <= 1f) return false;
        return !Holds(a, b) && !Holds(b, a);
    }

    private static bool Holds(Rect outer, Rect inner) =>
        inner.XMin >= outer.XMin - Slack && inner.XMax <= outer.XMax + Slack && inner.YMin >= outer.YMin - Slack && inner.YMax <= outer.YMax + Slack;

    /// <summary>Every part under <paramref name="under"/>, shown or hidden, whose path ends with <paramref name="pathEnd"/>.</summary>
    public static List<RectTransform> FindAll(Transform under, string pathEnd) =>
        [.. under.GameObject.GetComponentsInChildren<Transform>(includeInactive: true).OfType<RectTransform>().Where(t => PathOf(t, under.GameObject).EndsWith(pathEnd, StringComparison.Ordinal))];

    public static string PathOf(Transform transform, GameObject root)
    {
        var names = new List<string>();
        for (var t = transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
            if (t.GameObject == root) break;
        }
        names.Reverse();
        return string.Join("/", names);
    }
}
