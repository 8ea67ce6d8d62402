using System.Numerics;

namespace QuorKaltrix.Engine.UI;

/// <summary>
/// Finds the graphics under a reference-frame point, topmost first: canvases by sorting order (later
/// drawn first among equals), graphics in reverse drawing order, skipping what masks cut away, what canvas
/// groups let through and objects outside the layer mask.
/// </summary>
public static class UIRaycaster
{
    public static List<RaycastResult> RaycastAll(Vector2 reference, int layerMask = ~0)
    {
        var results = new List<RaycastResult>();
        Raycast(reference, layerMask, results, firstOnly: false);
        return results;
    }

    /// <summary>The topmost hit only: canvases below the first one hit are not searched.</summary>
    public static RaycastResult? Raycast(Vector2 reference, int layerMask = ~0)
    {
        var results = new List<RaycastResult>(1);
        Raycast(reference, layerMask, results, firstOnly: true);
        return results.Count == 0 ? null : results[0];
    }

    private static void Raycast(Vector2 reference, int layerMask, List<RaycastResult> results, bool firstOnly)
    {
        var canvases = UIContext.Current.Canvases.Where(c => c.IsActiveAndEnabled && c.IsSeparate).ToList();
        var order = canvases.Select((c, i) => (Canvas: c, Index: i)).OrderByDescending(x => x.Canvas.SortingOrder).ThenByDescending(x => x.Index);
        var hits = new List<(Graphic, GameObject)>();
        foreach (var (canvas, _) in order)
        {
            canvas.Prepare();
            hits.Clear();
            Collect(canvas, canvas.GameObject, reference, layerMask, hits, isRoot: true);
            for (var i = hits.Count - 1; i >= 0; i--) results.Add(new RaycastResult(hits[i].Item1, hits[i].Item2, canvas, results.Count));
            if (firstOnly && results.Count > 0) return;
        }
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
        foreach (var child in gameObject.Transform.Children) Collect(canvas, child.GameObject, reference, layerMask, hits, isRoot: false);
    }

    private static void CollectThroughGroup(Canvas canvas, GameObject gameObject, Vector2 reference, int layerMask, List<(Graphic, GameObject)> hits)
    {
        foreach (var child in gameObject.Transform.Children)
        {
            var childObject = child.GameObject;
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
        foreach (var component in gameObject.Components)
        {
            if (component is not Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic) continue;
            if (!graphic.Raycast(reference)) continue;
            hits.Add((graphic, gameObject));
            return;
        }
    }
}
