using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>Small helpers with which the object templates of the UI framework lay out their trees.</summary>
public static class UIBuild
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    public static RectTransform Node(string name, Transform? parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rect = (RectTransform)go.Transform;
        if (parent is not null) rect.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = anchor ?? Center;
        rect.Pivot = Center;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A node that fills its parent.</summary>
    public static RectTransform Stretch(string name, Transform? parent)
    {
        var rect = Node(name, parent, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    public static Image Image(RectTransform rect, Sprite? sprite, Color color, bool sliced = true, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.Type = sliced && sprite is not null && !sprite.Border.IsZero ? ImageType.Sliced : ImageType.Simple;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(string name, Transform parent, Vector2 size, Vector2 position, float fontSize, Color color, int alignment = 4, string text = "")
    {
        var rect = Node(name, parent, size, position);
        var label = rect.GameObject.AddComponent<Text>();
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = (TextAnchor)alignment;
        label.VerticalOverflow = Engine.Text.VerticalWrapMode.Overflow;
        label.RaycastTarget = false;
        label.Value = text;
        return label;
    }

    /// <summary>A label for words a player wrote (names, comments): drawn as typed, its markup never read as markup.</summary>
    public static Text PlayerText(string name, Transform parent, Vector2 size, Vector2 position, float fontSize, Color color, int alignment = 4)
    {
        var label = Label(name, parent, size, position, fontSize, color, alignment);
        label.SupportRichText = false;
        return label;
    }

    /// <summary>A button: a tappable picture with the four looks and, when given, a caption.</summary>
    public static ButtonEx Button(string name, Transform parent, Vector2 size, Vector2 position, Sprite? frame, string? caption = null, float fontSize = 28f)
    {
        var rect = Node(name, parent, size, position);
        Image(rect, frame, Color.White, raycast: true);
        ButtonAnimations(rect.GameObject);
        var button = rect.GameObject.AddComponent<ButtonEx>();
        if (caption is not null) Label("Text", rect, size, Vector2.Zero, fontSize, Color.White, text: caption);
        return button;
    }

    /// <summary>The standard opening and closing states of windows and dialogs.</summary>
    /// <summary>A button's four looks: normal, pressed, released and disabled.</summary>
    public static Animator ButtonAnimations(GameObject target) =>
        UIClips.Attach(target,
            UIClips.Hold("Normal", 0.2f),
            UIClips.Pop("Pressed", 0.2f, 1f, 0.92f, 1f, 1f),
            UIClips.Pop("Released", 0.2f, 0.92f, 1f, 1f, 1f),
            UIClips.Hold("Disabled", 0.2f, alpha: 0.5f));

    public static Animator WindowAnimations(GameObject target) =>
        UIClips.Attach(target,
            UIClips.Pop("Window@Open", 0.25f, 0.8f, 1f, 0f, 1f),
            UIClips.Pop("Window@Close", 0.2f, 1f, 0.8f, 1f, 0f));

    /// <summary>The staged page states: hidden to the right, sliding in from the right and out to the right.</summary>
    public static Animator PageAnimations(GameObject target) =>
        UIClips.Attach(target,
            UIClips.Slide("Layer@Hide", 0.2f, new Vector2(640f, 0f), new Vector2(640f, 0f), 0f, 0f),
            UIClips.Slide("Layer@InRight", 0.3f, new Vector2(640f, 0f), Vector2.Zero, 0f, 1f),
            UIClips.Slide("Layer@OutRight", 0.3f, Vector2.Zero, new Vector2(640f, 0f), 1f, 0f));

    /// <summary>A layer that covers the screen, dark and tappable.</summary>
    public static RectTransform Shade(string name, Transform parent, float alpha)
    {
        var rect = Stretch(name, parent);
        Image(rect, null, new Color(0f, 0f, 0f, alpha), raycast: true);
        return rect;
    }

    /// <summary>
    /// A clipped, vertically scrolling view whose content is a recycling list of <paramref name="itemCount"/> rows,
    /// left for the caller to start once it has set the list's row template.
    /// </summary>
    public static (InfiniteContent List, RectTransform Content) VerticalList(Transform parent, Vector2 size, Vector2 position, int itemCount)
    {
        var view = Node("View", parent, size, position);
        view.GameObject.AddComponent<EmptyGraphic>();
        view.GameObject.AddComponent<RectMask>();
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = Node("Content", view, Vector2.Zero);
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var list = content.GameObject.AddComponent<InfiniteContent>();
        list.autoInit = false;
        list.instantiateItemCount = itemCount;
        return (list, content);
    }
}
