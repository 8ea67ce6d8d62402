using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.DevTools;

/// <summary>
/// Builds the developer panels from UI objects: an overlay canvas drawn over the game, dark boxes, plain
/// buttons with a caption and labels, each placed by its rectangle in the 640 x 1136 frame measured from the
/// top-left corner.
/// </summary>
internal static class DevPanelUI
{
    public const int SortingOrder = 32000;

    public static readonly Color WindowColor = new(0.05f, 0.06f, 0.1f, 0.88f);
    public static readonly Color ButtonColor = new(0.22f, 0.25f, 0.33f, 0.95f);

    /// <summary>An overlay canvas under <paramref name="owner"/>, drawn over the scene's own canvases.</summary>
    public static RectTransform Canvas(string name, GameObject owner)
    {
        var canvasObject = new GameObject(name, typeof(RectTransform));
        canvasObject.Transform.SetParent(owner.Transform, worldPositionStays: false);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        (scaler.UiScaleMode, scaler.ReferenceResolution, scaler.MatchMode) =
            (ScaleMode.ScaleWithScreenSize, new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight), CanvasScaler.ScreenMatchMode.Expand);
        EventSystem.EnsureExists();
        return (RectTransform)canvasObject.Transform;
    }

    /// <summary>A node at <paramref name="area"/>, given in the frame's top-left coordinates.</summary>
    public static RectTransform Node(string name, Transform parent, Rect area)
    {
        var (width, height) = ParentSize(parent);
        var centre = new Vector2(area.X + area.Width / 2f - width / 2f, height / 2f - (area.Y + area.Height / 2f));
        return UIBuild.Node(name, parent, new Vector2(area.Width, area.Height), centre);
    }

    /// <summary>A box that takes the taps that land on it, so that nothing under it is pressed.</summary>
    public static RectTransform Box(string name, Transform parent, Rect area, Color? color = null)
    {
        var box = Node(name, parent, area);
        UIBuild.Image(box, null, color ?? WindowColor, raycast: true);
        return box;
    }

    /// <summary>A button with its caption in the child "Text"; a press runs <paramref name="onClick"/>.</summary>
    public static Button Button(string name, Transform parent, Rect area, string caption, Action onClick, float fontSize = 22f)
    {
        var rect = Node(name, parent, area);
        var face = UIBuild.Image(rect, null, ButtonColor, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        UIBuild.Label("Text", rect, new Vector2(area.Width, area.Height), Vector2.Zero, fontSize, Color.White, text: caption);
        return button;
    }

    public static Text Label(string name, Transform parent, Rect area, string text = "", float fontSize = 22f, int alignment = 3)
    {
        var label = Node(name, parent, area).GameObject.AddComponent<Text>();
        (label.FontSize, label.Color, label.Alignment, label.RaycastTarget, label.Value) = (fontSize, Color.White, (TextAnchor)alignment, false, text);
        label.VerticalOverflow = Engine.Text.VerticalWrapMode.Overflow;
        return label;
    }

    /// <summary>The caption of a button made by <see cref="Button"/>.</summary>
    public static Text Caption(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!;

    /// <summary>Colours a button's face.</summary>
    public static void Tint(Button button, Color color)
    {
        if (button.TargetGraphic is { } face) face.Color = color;
    }

    /// <summary>Nodes placed inside a box are measured from the box's corner; the canvas is the whole frame.</summary>
    private static (float Width, float Height) ParentSize(Transform parent) =>
        parent.GameObject.GetComponent<Canvas>() is null && parent is RectTransform { SizeDelta: var size }
            ? (size.X, size.Y)
            : (Screen.ReferenceWidth, Screen.ReferenceHeight);
}
