namespace QuorKaltrix.Engine.UI;

/// <summary>Cuts what its children draw, and the taps they take, to its rect; off while disabled.</summary>
public sealed class RectMask : Component
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Whether a reference-frame point is inside every active mask above (and on) this object.</summary>
    internal static bool PassesMasks(GameObject gameObject, System.Numerics.Vector2 reference)
    {
        for (var t = gameObject.Transform; t is not null; t = t.Parent)
        {
            var mask = t.GameObject.GetComponent<RectMask>();
            var picture = t.GameObject.GetComponent<Mask>();
            if ((mask is null || !mask.IsActiveAndEnabled) && (picture is null || !picture.IsActiveAndEnabled)) continue;
            if (!RectTransformUtility.RectangleContainsReferencePoint((RectTransform)t, reference)) return false;
        }
        return true;
    }
}
