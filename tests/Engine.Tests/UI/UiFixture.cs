/*
 * Builds small UI trees for tests, so a test can state just the values it cares about. A canvas
 * made here serves as a root, and rectangles are then created beneath it or beneath each other.
 * The button builder composes the rectangle builder with the component-adding extension, so its
 * defaults follow from theirs.
 */
using System.Numerics;
using QuorKaltrix.Engine.UI;
using UIText = QuorKaltrix.Engine.UI.Text;

namespace QuorKaltrix.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var gameObject = new GameObject(name, typeof(RectTransform));
        var canvas = gameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        gameObject.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>
    /// Omitted values give a 100 by 100 rectangle centred on its parent. With only anchorMin given,
    /// anchorMax copies it, so the anchors meet in one point and size is the real size.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2? position = null, Vector2? size = null,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var gameObject = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)gameObject.Transform;
        rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rect.AnchorMax = anchorMax ?? rect.AnchorMin;
        rect.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rect.SizeDelta = size ?? new Vector2(100f, 100f);
        rect.AnchoredPosition = position ?? Vector2.Zero;
        return rect;
    }

    public static T With<T>(this RectTransform rect) where T : Component, new() => rect.GameObject.AddComponent<T>();

    /// <summary>A button with an image and a label child.</summary>
    public static Button Button(string name, Transform parent, string label, Vector2? position = null, Vector2? size = null)
    {
        var rect = Rect(name, parent, position, size ?? new Vector2(200f, 80f));
        rect.With<Image>();
        var button = rect.With<Button>();
        // Anchors from zero to one with a zero size delta stretch the label over the whole button,
        // whatever size the caller chose.
        var text = Rect("Label", rect, anchorMin: Vector2.Zero, anchorMax: Vector2.One, size: Vector2.Zero).With<UIText>();
        text.Value = label;
        text.FontSize = 20f;
        text.RaycastTarget = false;
        return button;
    }
}
