using System.Globalization;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.DevTools.Log;

/// <summary>
/// A paged log window for developers, built from UI objects under the hub: the "DebugLog" button in the top-left
/// corner shows or hides it, six page buttons pick the page, and the half-transparent panel shows the page's 20
/// lines as they stood at the last <see cref="UpdateDrawWindow"/>. Whoever uses it calls the builders once, in
/// the order they are declared, then writes lines with <see cref="Print"/> and redraws.
/// </summary>
public sealed class DebugLogWindow : Component
{
    public const int MAX_PRINT_INDEX = DebugLogPages.MAX_PRINT_INDEX;
    public const int MAX_DISPLAY_INDEX = DebugLogPages.MAX_DISPLAY_INDEX;
    public const int MAX_PAGE_BUTTON = DebugLogPages.MAX_PAGE_BUTTON;
    public const int MAX_SORTING_ORDER = 32767;
    public const int LAST_LAYER = 31;
    public const int PAGE_BUTTON_WIDTH = 80;
    public const int PAGE_BUTTON_HEIGHT = 30;
    public const int PAGE_BUTTON_OFFSET = 81;
    public const int PAGE_BUTTON_BG_WIDTH = 600;
    public const int PAGE_BUTTON_BG_HEIGHT = 30;
    public const int DISPLAY_WIDTH = 600;
    public const int DISPLAY_HEIGHT = 600;
    public const int DISPLAY_TEXT_WIDTH = 600;
    public const int DISPLAY_TEXT_HEIGHT = 20;
    public const int DISPLAY_TEXT_OFFSET = 30;
    public const int DISPLAY_BUTTON_WIDTH = 80;
    public const int DISPLAY_BUTTON_HEIGHT = 30;
    public const int FONT_SIZE = 15;

    private static readonly Color Shade = new(0f, 0f, 0f, 0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The stored lines and their colours.</summary>
    public DebugLogPages Pages { get; } = new();
    public bool show;
    public int m_DisplayPage;

    public GameObject? canvasObject, buttonObject, textObject, logBgImageObject, pageButtonBgImageObject;
    public Canvas? canvas;
    public CanvasScaler? canvasScaler;
    public Button? button;
    public Image? image, logBgImage, pageButtonBgImage;
    public Text? text;
    public readonly GameObject?[] debugTextObject = new GameObject?[MAX_DISPLAY_INDEX];
    public readonly Text?[] debugText = new Text?[MAX_DISPLAY_INDEX];
    public readonly GameObject?[] pageButtonObject = new GameObject?[MAX_PAGE_BUTTON];
    public readonly Image?[] pageButtonImage = new Image?[MAX_PAGE_BUTTON];
    public readonly Button?[] pageButton = new Button?[MAX_PAGE_BUTTON];
    public readonly GameObject?[] pageButtonTextObject = new GameObject?[MAX_PAGE_BUTTON];
    public readonly Text?[] pageButtonText = new Text?[MAX_PAGE_BUTTON];

    /// <summary>Makes the scene's UI event system when it has none; the engine's system reads the pointer itself.</summary>
    public void CreateEventSystem()
    {
        if (EventSystem.Current is not null) return;
        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>The overlay canvas "DebugLogWindow" under the hub, scaled from 640 x 1136 so that the whole frame stays on screen, drawn over everything.</summary>
    public void CreateCanvas()
    {
        canvasObject = new GameObject("DebugLogWindow", typeof(RectTransform));
        // Under the hub it outlives scene changes; before the hub exists it is kept on its own.
        if (GameObject.Find(Core.Share.ObjectName) is { } hub) canvasObject.Transform.SetParent(hub.Transform, worldPositionStays: false);
        else GameObject.DontDestroyOnLoad(canvasObject);
        canvasObject.Transform.LocalPosition = Vector3.Zero;
        canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvasScaler = canvasObject.AddComponent<CanvasScaler>();
        (canvasScaler.UiScaleMode, canvasScaler.ReferenceResolution, canvasScaler.MatchMode) =
            (ScaleMode.ScaleWithScreenSize, new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight), CanvasScaler.ScreenMatchMode.Expand);
        canvasObject.Layer = LAST_LAYER;
        canvasObject.Transform.SetAsLastSibling();
        canvas.SortingOrder = MAX_SORTING_ORDER;
    }

    /// <summary>The "DebugLog" button in the top-left corner; a press shows or hides the window at the next redraw.</summary>
    public void CreateDisplayButton()
    {
        var rect = Node("Button", canvasObject!.Transform, new Vector2(DISPLAY_BUTTON_WIDTH, DISPLAY_BUTTON_HEIGHT), TopLeft, TopLeft, Vector2.Zero);
        buttonObject = rect.GameObject;
        image = buttonObject.AddComponent<Image>();
        image.Color = Shade;
        button = buttonObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(() => show = !show);
        text = Label("Text", rect, "DebugLog");
        textObject = text.GameObject;
    }

    /// <summary>The page bar and its six buttons "0PageButton" to "5PageButton"; button i picks page i.</summary>
    public void CreatePageButton()
    {
        var bar = Node("Page", canvasObject!.Transform, new Vector2(PAGE_BUTTON_BG_WIDTH, PAGE_BUTTON_BG_HEIGHT), TopLeft, new Vector2(0.5f, 0.5f), new Vector2(310f, -50f));
        pageButtonBgImageObject = bar.GameObject;
        pageButtonBgImage = Backdrop(bar);
        for (var i = 0; i < MAX_PAGE_BUTTON; i++)
        {
            var digit = i.ToString(CultureInfo.InvariantCulture);
            var rect = Node(digit + "PageButton", bar, new Vector2(PAGE_BUTTON_WIDTH, PAGE_BUTTON_HEIGHT), TopLeft, TopLeft, new Vector2(i * PAGE_BUTTON_OFFSET, 0f));
            pageButtonObject[i] = rect.GameObject;
            var face = pageButtonImage[i] = rect.GameObject.AddComponent<Image>();
            face.Color = Shade;
            var press = pageButton[i] = rect.GameObject.AddComponent<Button>();
            press.TargetGraphic = face;
            var page = i;
            press.OnClick.AddListener(() => m_DisplayPage = page);
            var label = pageButtonText[i] = Label("Text", rect, digit + "Page");
            pageButtonTextObject[i] = label.GameObject;
        }
    }

    /// <summary>The log panel "Log", 600 x 600 below the page bar.</summary>
    public void CreateBgImage()
    {
        var panel = Node("Log", canvasObject!.Transform, new Vector2(DISPLAY_WIDTH, DISPLAY_HEIGHT), TopLeft, new Vector2(0.5f, 0.5f), new Vector2(310f, -370f));
        logBgImageObject = panel.GameObject;
        logBgImage = Backdrop(panel);
    }

    /// <summary>The panel's 20 text lines "debugText0" to "debugText19".</summary>
    public void CreateTextTitle()
    {
        for (var k = 0; k < MAX_DISPLAY_INDEX; k++)
        {
            var rect = Node("debugText" + k.ToString(CultureInfo.InvariantCulture), logBgImageObject!.Transform, new Vector2(DISPLAY_TEXT_WIDTH, DISPLAY_TEXT_HEIGHT), TopLeft, TopLeft, Vector2.Zero);
            debugTextObject[k] = rect.GameObject;
            var line = debugText[k] = rect.GameObject.AddComponent<Text>();
            line.RaycastTarget = false;
        }
    }

    /// <summary>Stores line <paramref name="index"/> (0 to 119) in its colour, white when none is given; it shows at the next redraw.</summary>
    public void Print(int index, string text, Color? color = null) => Pages.Print(index, text, color);

    /// <summary>Shows the page bar and the panel with the chosen page's lines when the window is shown, else hides them; the button stays.</summary>
    public void UpdateDrawWindow()
    {
        logBgImageObject?.SetActive(show);
        pageButtonBgImageObject?.SetActive(show);
        if (!show) return;
        for (var k = 0; k < MAX_DISPLAY_INDEX; k++)
        {
            if (debugText[k] is not { } line) continue;
            ((RectTransform)line.Transform).AnchoredPosition = new Vector2(0f, -DISPLAY_TEXT_OFFSET * k);
            (line.FontSize, line.Alignment) = (FONT_SIZE, TextAnchor.UpperLeft);
            (line.Value, line.Color) = Pages.Line(m_DisplayPage, k);
        }
    }

    private static RectTransform Node(string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 pivot, Vector2 position)
    {
        var rect = (RectTransform)new GameObject(name, typeof(RectTransform)).Transform;
        rect.SetParent(parent, worldPositionStays: false);
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (anchor, anchor, pivot);
        (rect.SizeDelta, rect.AnchoredPosition) = (size, position);
        return rect;
    }

    private static Image Backdrop(RectTransform rect)
    {
        var backdrop = rect.GameObject.AddComponent<Image>();
        (backdrop.Color, backdrop.RaycastTarget) = (Shade, false);
        return backdrop;
    }

    /// <summary>A white, centred label of the font size stretched over its parent.</summary>
    private static Text Label(string name, RectTransform parent, string value)
    {
        var rect = Node(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero);
        (rect.AnchorMin, rect.AnchorMax) = (Vector2.Zero, Vector2.One);
        var label = rect.GameObject.AddComponent<Text>();
        (label.Value, label.FontSize, label.Color, label.Alignment, label.RaycastTarget) = (value, FONT_SIZE, Color.White, TextAnchor.MiddleCenter, false);
        return label;
    }
}
