/*
 * Lays a parsed page out as one node per text line and keeps a canvas group in step with the
 * view's visibility and alpha. Build makes the objects only; Create has to follow before LoadHtml,
 * Show or Hide have an effect. LoadHtml parses, rebuilds the lines through Layout and reports the
 * result, and Update then advances the fade and copies it to the group. A tap on a line goes back
 * to the view as the index of its link.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>
/// Shows a web view's document inside its rectangle: the page's text as scrolling lines, each line
/// holding a link tappable, fading with the view's alpha. Taps go to the web view, which hands
/// message-scheme addresses to <see cref="OnReceivedMessage"/> and other addresses to the link checks.
/// </summary>
public sealed class NoticeWebView : Component
{
    /// <summary>The scheme by which notice pages send messages to the game.</summary>
    public const string MessageScheme = "quorkaltrix";

    public const float LineHeight = 40f;
    public static readonly Color TextColor = new(0.22f, 0.18f, 0.14f);
    public static readonly Color LinkColor = new(0.1f, 0.38f, 0.85f);

    public RectTransform? content;
    public ScrollRect? scroll;
    public CanvasGroup? group;
    public float fontSize = 24f;

    public WebView? View { get; private set; }

    public event Action<WebViewMessage>? OnReceivedMessage;
    public event Action<bool, string>? OnLoadComplete;

    private readonly List<GameObject> lines = [];

    /// <summary>Makes the view over the device's link opener, hidden and transparent.</summary>
    public void Create()
    {
        View = new WebView(DeviceServices.Current.Links, MessageScheme);
        View.MessageReceived += message => OnReceivedMessage?.Invoke(message);
        View.Hide();
        // Applied at once, so that the group is already transparent before the first Update.
        Apply();
    }

    public void LoadHtml(string html)
    {
        if (View is null) return;
        try
        {
            View.LoadHtml(html);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A page that fails to load is reported with the exception's message, and the lines
            // already laid out stay. Layout runs outside the try, so its own exceptions reach the
            // caller.
            OnLoadComplete?.Invoke(false, e.Message);
            return;
        }
        Layout(View.Document);
        OnLoadComplete?.Invoke(true, "");
    }

    public void Show(float fadeSeconds) => View?.Show(fadeSeconds);

    public void Hide(float fadeSeconds) => View?.Hide(fadeSeconds);

    /// <summary>Forgets the page and the view.</summary>
    public void Destroy()
    {
        foreach (var line in lines) GameObject.Destroy(line);
        lines.Clear();
        // With no view, Apply sets the alpha to 0 and lets touches through; later loads do nothing
        // until Create runs again.
        View = null;
        Apply();
    }

    protected override void Update()
    {
        // Unscaled time lets the fade run on while game time is slowed or stopped.
        View?.Update(Time.UnscaledDeltaTime);
        Apply();
    }

    private void Apply()
    {
        if (group is null) return;
        group.Alpha = View is { Visible: true } view ? view.Alpha : 0f;
        group.BlocksRaycasts = group.Alpha > 0f;
    }

    private void Layout(HtmlDocument document)
    {
        foreach (var line in lines) GameObject.Destroy(line);
        lines.Clear();
        if (content is null) return;
        var width = ((RectTransform)Transform).Size.X - 24f;
        // Index in document.Text of the current line's first character, the same count that the
        // links' Start uses.
        var start = 0;
        var y = -8f;
        foreach (var text in document.Text.Split('\n'))
        {
            var link = LinkOn(document, start, text.Length);
            // Estimates wrapping by taking each character as one font size wide. With a width of
            // 576 and a font size of 24, 30 characters need 720 / 576 = 1.25, rounded up to 2
            // rows, so 80 high. An empty line still takes one row.
            var height = LineHeight * Math.Max(1, (int)MathF.Ceiling(text.Length * fontSize / Math.Max(width, 1f)));
            var node = UIBuild.Node("Line" + lines.Count, content, new Vector2(width, height), new Vector2(0f, y));
            (node.AnchorMin, node.AnchorMax, node.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
            var label = UIBuild.Label("Text", node, new Vector2(width, height), Vector2.Zero, fontSize, link >= 0 ? LinkColor : TextColor, alignment: 3, text: text);
            label.SupportRichText = false;
            if (link >= 0)
            {
                // The invisible image catches touches over the whole line, not just over the
                // link's own characters.
                UIBuild.Image(node, null, new Color(0f, 0f, 0f, 0f), raycast: true);
                var index = link;
                var button = node.GameObject.AddComponent<ButtonEx>();
                button.IsPlayAnimation = false;
                button.onClickEvent.AddListener(() => View?.TapLink(index));
                var underline = UIBuild.Node("Underline", node, new Vector2(Math.Min(width, text.Length * fontSize), 2f), new Vector2(0f, -height / 2f + 8f));
                underline.AnchorMin = underline.AnchorMax = new Vector2(0f, 0.5f);
                underline.Pivot = new Vector2(0f, 0.5f);
                UIBuild.Image(underline, null, LinkColor);
            }
            lines.Add(node.GameObject);
            y -= height;
            // The extra 1 stands for the newline that Split removed; without it, links would drift
            // by one character per line.
            start += text.Length + 1;
        }
        // Since y starts at -8 and falls by each height, this leaves 8 above and below: three
        // single rows end at y = -128 and give 136. Resetting the position starts a new page at
        // its top.
        content.SizeDelta = new Vector2(content.SizeDelta.X, -y + 8f);
        content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>The first link that covers part of the line starting at <paramref name="start"/>, or -1.</summary>
    private static int LinkOn(HtmlDocument document, int start, int length)
    {
        for (var i = 0; i < document.Links.Count; i++)
        {
            var link = document.Links[i];
            // Both ranges exclude their end. For a line at 10 with length 5, a link at 8 with
            // length 3 matches, and one starting at 15 does not.
            if (link.Start < start + length && link.Start + link.Length > start) return i;
        }
        return -1;
    }

    /// <summary>A web view area of the given size: a masked vertical scroll of lines over a faint page.</summary>
    public static NoticeWebView Build(Transform parent, Vector2 size)
    {
        var root = UIBuild.Node("WebView", parent, size);
        UIBuild.Image(root, PlaceholderArt.Panel("web/page", new Color(1f, 1f, 0.98f), new Color(0.97f, 0.95f, 0.9f), new Color(0.8f, 0.72f, 0.55f), 10), Color.White, raycast: true);
        root.GameObject.AddComponent<RectMask>();
        var view = root.GameObject.AddComponent<NoticeWebView>();
        view.group = root.GameObject.AddComponent<CanvasGroup>();
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        var content = UIBuild.Node("Content", root, new Vector2(size.X, size.Y));
        (content.AnchorMin, content.AnchorMax, content.Pivot) = (new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        // The anchors span the root's width, so an X of 0 means exactly as wide as the root.
        // Layout keeps this X and changes only the height.
        content.SizeDelta = new Vector2(0f, size.Y);
        scroll.Content = content;
        view.scroll = scroll;
        view.content = content;
        return view;
    }
}
