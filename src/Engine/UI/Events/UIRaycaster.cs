using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Finds the graphics under a reference-frame point, topmost first: canvases by sorting order (later
/// drawn first among equals), graphics in reverse drawing order, skipping what masks cut away, what canvas
/// groups let through and objects outside the layer mask.
/// </summary>
public static class UIRaycaster
{
    // Taps are raycast on the main thread only, and a raycast never starts another, so one set of lists
    // serves every call and a frame's raycasts allocate nothing.
    private static readonly List<Canvas> SortedCanvases = new();
    private static readonly List<(Graphic, GameObject)> Hits = new();
    private static readonly List<RaycastResult> Topmost = new(1);

    public static List<RaycastResult> RaycastAll(Vector2 reference, int layerMask = ~0)
    {
        var results = new List<RaycastResult>();
        Raycast(reference, layerMask, results, firstOnly: false);
        return results;
    }

    /// <summary>The same into a list of the caller's, emptied first, for a watch that asks every frame.</summary>
    public static void RaycastAll(Vector2 reference, List<RaycastResult> into, int layerMask = ~0)
    {
        into.Clear();
        Raycast(reference, layerMask, into, firstOnly: false);
    }

    /// <summary>The topmost hit only: canvases below the first one hit are not searched.</summary>
    public static RaycastResult? Raycast(Vector2 reference, int layerMask = ~0)
    {
        Topmost.Clear();
        Raycast(reference, layerMask, Topmost, firstOnly: true);
        return Topmost.Count == 0 ? null : Topmost[0];
    }

    private static void Raycast(Vector2 reference, int layerMask, List<RaycastResult> results, bool firstOnly)
    {
        var canvases = TopmostFirst(SortedCanvases);
        var hits = Hits;
        try
        {
            foreach (var canvas in canvases)
            {
                canvas.Prepare();
                hits.Clear();
                Collect(canvas, canvas.GameObject, reference, layerMask, hits, isRoot: true);
                for (var i = hits.Count - 1; i >= 0; i--) results.Add(new RaycastResult(hits[i].Item1, hits[i].Item2, canvas, results.Count));
                if (firstOnly && results.Count > 0) return;
            }
        }
        finally
        {
            canvases.Clear();
            hits.Clear();
        }
    }

    /// <summary>The active separate canvases into a list of the caller's, in the order taps search them: the topmost first.</summary>
    public static void CanvasesTopmostFirst(List<Canvas> into) => TopmostFirst(into);

    /// <summary>The active separate canvases, highest sorting order first and, among equals, the later one first.</summary>
    private static List<Canvas> TopmostFirst(List<Canvas> into)
    {
        into.Clear();
        foreach (var canvas in UIContext.Current.Canvases)
        {
            if (!canvas.IsActiveAndEnabled || !canvas.IsSeparate) continue;
            var at = into.Count;
            while (at > 0 && into[at - 1].SortingOrder <= canvas.SortingOrder) at--;
            into.Insert(at, canvas);
        }
        return into;
    }

    private static void Collect(Canvas canvas, GameObject gameObject, Vector2 reference, int layerMask, List<(Graphic, GameObject)> hits, bool isRoot)
    {
        if (!gameObject.ActiveSelf) return;
        if (!isRoot && gameObject.GetComponent<Canvas>() is { IsActiveAndEnabled: true, OverrideSorting: true }) return;
        if (gameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, BlocksRaycasts: false } group)
        {
            // A group that lets taps through does so for its whole subtree (unless a lower group ignores it).
            CollectThroughGroup(canvas, gameObject, reference, layerMask, hits);
            return;
        }
        if (gameObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true } mask &&
            !RectTransformUtility.RectangleContainsReferencePoint(mask.RectTransform, reference))
        {
            return;
        }

        AddHits(gameObject, reference, layerMask, hits);
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(canvas, children[i].GameObject, reference, layerMask, hits, isRoot: false);
    }

    private static void CollectThroughGroup(Canvas canvas, GameObject gameObject, Vector2 reference, int layerMask, List<(Graphic, GameObject)> hits)
    {
        var children = gameObject.Transform.Children;
        for (var c = 0; c < children.Count; c++)
        {
            var childObject = children[c].GameObject;
            if (!childObject.ActiveSelf) continue;
            if (childObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, IgnoreParentGroups: true })
            {
                var before = hits.Count;
                Collect(canvas, childObject, reference, layerMask, hits, isRoot: false);
                if (!RectMask.PassesMasks(childObject, reference)) hits.RemoveRange(before, hits.Count - before);
                continue;
            }
            CollectThroughGroup(canvas, childObject, reference, layerMask, hits);
        }
    }

    private static void AddHits(GameObject gameObject, Vector2 reference, int layerMask, List<(Graphic, GameObject)> hits)
    {
        if ((layerMask & (1 << gameObject.Layer)) == 0) return;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic) continue;
            if (!graphic.Raycast(reference)) continue;
            hits.Add((graphic, gameObject));
            return;
        }
    }
}
