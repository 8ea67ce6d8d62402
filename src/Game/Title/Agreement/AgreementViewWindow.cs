/*
 * Turns one agreement record into a column of text and button copies inside a scrolling window.
 * CoOpen shows the window invisibly, runs the opening animation and CoCreateViewObject side by
 * side, and reveals the page when both are done. Splits cuts the description into pieces, and
 * CreateText or CreateLinkButton copies a template for each; the copies are kept in childs, from
 * which the content height is summed. Closed destroys them and sets the height back to zero, which
 * the next CoOpen relies on. A link to another agreement text gets a viewer of its own.
 */
using System.Collections;
using System.Numerics;
using System.Text.RegularExpressions;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Devices;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// Shows one text of the agreement table as a scrolling page: its "##split##" parts become text pieces,
/// and a "[url](label)" after a "##button##" mark becomes a button that opens the record's address (the game's own
/// address of another text opens that text in a viewer in front).
/// </summary>
public sealed partial class AgreementViewWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Help/AgreementViewWindow";
    public const float BUTTON_INTERVAL = 30f;
    public const string COMMAND_SPLIT = "##split##";
    public const string COMMAND_BUTTON = "##button##";
    public const string REGEX_URL = @"^\[url\]\(.+\)";
    public const string REGEX_SPLIT = @"\((.+)\)";

    /// <summary>The mark of a mail piece; no text of the table makes one.</summary>
    public const string REGEX_EMAIL = @"^\[email\]\(.+\)";

    public sealed class StringData
    {
        public enum Type { None = 0, Url = 1, Email = 2 }

        public Type type;
        public string str = string.Empty;
    }

    public GameObject? obj;
    public CanvasGroup? canvasGroup;
    public AnimatorWrapper? anim;
    public Text? titleText;
    public ButtonEx? closeButton1;
    public ButtonEx? closeButton2;
    public RectTransform? content;
    public GameObject? baseHypenationText;
    public GameObject? baseNormalText;
    public GameObject? baseButton;
    public RectTransform?[] childs = [];

    /// <summary>
    /// The token under which this viewer holds the touch block. OnInstantiated replaces it in a
    /// copy, so that one viewer's release does not end the hold of another.
    /// </summary>
    private object _hold = new();
    private bool _closing;

    [GeneratedRegex(REGEX_URL)]
    private static partial Regex UrlPattern();

    [GeneratedRegex(REGEX_SPLIT)]
    private static partial Regex LabelPattern();

    public void Init() => obj?.SetActive(false);

    protected override void OnInstantiated(Component original, InstantiateMap map) => _hold = new object();

    public void Open(AgreementData adata, bool isHyphenationJpn) => StartCoroutine(CoOpen(adata, isHyphenationJpn));

    /// <summary>The pieces of a description, in order: text parts and link buttons.</summary>
    public static Queue<StringData> Splits(string description)
    {
        // For example, "A##split##B##button##[url](Open)C" gives four pieces in this order: text
        // "A", text "B", link "[url](Open)" and text "C".
        var queue = new Queue<StringData>();
        foreach (var part in description.Split(COMMAND_SPLIT, StringSplitOptions.RemoveEmptyEntries))
        {
            var subParts = part.Split(COMMAND_BUTTON, StringSplitOptions.RemoveEmptyEntries);
            if (subParts.Length == 1)
            {
                queue.Enqueue(new StringData { type = StringData.Type.None, str = part });
                continue;
            }
            foreach (var raw in subParts)
            {
                // The pattern is anchored to the start of the string, so a line break between the
                // button mark and "[url]" would keep the link from matching.
                var sub = raw.TrimStart('\n', '\r');
                var link = UrlPattern().Match(sub);
                if (link.Success)
                {
                    queue.Enqueue(new StringData { type = StringData.Type.Url, str = link.Value });
                    sub = sub.Replace(link.Value, "", StringComparison.Ordinal);
                }
                // What is left after the link is queued even when it is empty, so a link with
                // nothing behind it is still followed by an empty text piece.
                queue.Enqueue(new StringData { type = StringData.Type.None, str = sub });
            }
        }
        return queue;
    }

    /// <summary>The label of a link piece: the text between its first "(" and its last ")".</summary>
    public static string LabelOf(string piece)
    {
        // The match is greedy: "[url](A (B))" gives "A (B)". A piece without a bracketed part
        // comes back unchanged.
        var match = LabelPattern().Match(piece);
        return match.Success ? match.Groups[1].Value : piece;
    }

    public Vector2 GetSizeDelta(Vector2 initSizeDelta)
    {
        // The heights are added to the one passed in, so that must be zero for a fresh page: 0
        // with children of 120 and 64 gives 184. Pieces that could not be made are null and add
        // nothing.
        var height = initSizeDelta.Y;
        foreach (var child in childs)
        {
            if (child is not null && !child.GameObject.IsDestroyed) height += child.SizeDelta.Y;
        }
        return new Vector2(initSizeDelta.X, height);
    }

    public IEnumerator CoOpen(AgreementData adata, bool isHyphenationJpn)
    {
        obj?.SetActive(true);
        Transform.SetAsLastSibling();
        // The page stays transparent while its pieces are added one per frame, so the player does
        // not see it grow.
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        UISound.Play("WindowOpen");
        Blocker?.Hold(_hold);
        ButtonClick.Bind(closeButton1, OnClickCloseButton);
        ButtonClick.Bind(closeButton2, OnClickCloseButton);
        if (titleText is not null) titleText.Value = adata.title;
        var built = false;
        // Started as a coroutine of its own, not yielded, so that building overlaps the animation.
        // The wait below needs both flags, since either may finish first.
        StartCoroutine(CoCreateViewObject(adata, isHyphenationJpn, () => built = true));
        var opened = anim is null;
        anim?.Play("Window@Open", _ => opened = true);
        yield return new WaitWhile(() => !opened || !built);
        if (content is not null)
        {
            // The sum is right only once every piece has its final height, hence after the wait.
            content.SizeDelta = GetSizeDelta(content.SizeDelta);
            content.AnchoredPosition = Vector2.Zero;
        }
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        Blocker?.Release(_hold);
    }

    public void OnClickCloseButton()
    {
        // Drops further presses while the closing animation plays; Closed clears the flag so that
        // the viewer can be opened and closed again.
        if (_closing) return;
        _closing = true;
        UISound.Play("WindowClose");
        Blocker?.Hold(_hold);
        if (anim is null)
        {
            Closed();
            return;
        }
        anim.Play("Window@Close", _ => Closed());
    }

    private void Closed()
    {
        obj?.SetActive(false);
        Blocker?.Release(_hold);
        for (var i = 0; i < childs.Length; i++)
        {
            // The array holds copies, never the templates, so destroying its entries leaves the
            // viewer able to build another text.
            if (childs[i] is { } child) GameObject.Destroy(child.GameObject);
            childs[i] = null;
        }
        if (content is not null)
        {
            // GetSizeDelta adds to the present height, so without this reset a reopened page would
            // keep the old text's height as blank space.
            content.SizeDelta = new Vector2(content.SizeDelta.X, 0f);
            content.AnchoredPosition = Vector2.Zero;
        }
        _closing = false;
    }

    private IEnumerator CoCreateViewObject(AgreementData adata, bool isHyphenationJpn, Action action)
    {
        var queue = Splits(adata.description);
        // The length is fixed before the queue is drained, because the loop compares the index
        // with it to recognise the last piece.
        childs = new RectTransform?[queue.Count];
        var top = 0f;
        for (var i = 0; queue.Count > 0; i++)
        {
            var piece = queue.Dequeue();
            var rect = piece.type == StringData.Type.Url
                ? CreateLinkButton(i, piece.str, adata.url, isHyphenationJpn)
                : CreateText(i, piece.type == StringData.Type.None ? Trimmed(piece.str, i == childs.Length - 1) : "", isHyphenationJpn);
            if (rect is not null)
            {
                // Y is negative downwards from the content's top: pieces of 120 and 64 are put at
                // 0 and -120, and a third would start at -184.
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -top);
                top += rect.SizeDelta.Y;
            }
            childs[i] = rect;
            yield return null;
        }
        action();
    }

    /// <summary>
    /// Line breaks at a piece's end are dropped so that they add no gap before the next one; the
    /// last piece gets a single break back. "Text\n\n" becomes "Text", or "Text\n" at the end.
    /// </summary>
    private static string Trimmed(string text, bool last) => text.TrimEnd('\n', '\r') + (last ? "\n" : "");

    private RectTransform? CreateText(int index, string text, bool isHyphenationJpn)
    {
        var template = isHyphenationJpn ? baseHypenationText : baseNormalText;
        if (template is null) return null;
        var copy = GameObject.Instantiate(template, template.Transform.Parent);
        copy.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The template is kept inactive, so its copy has to be switched on.
        copy.SetActive(true);
        var rect = (RectTransform)copy.Transform;
        if (copy.GetComponent<Text>() is { } label)
        {
            label.UseKinsoku = isHyphenationJpn;
            label.Value = text;
            // Read after the line-breaking rule and the text are set, as both affect the height.
            // Rounding up keeps the last line from being cut: 41.2 becomes 42.
            rect.SizeDelta = new Vector2(rect.SizeDelta.X, MathF.Ceiling(label.PreferredHeight));
        }
        return rect;
    }

    private RectTransform? CreateLinkButton(int index, string piece, string url, bool isHyphenationJpn)
    {
        if (baseButton is null) return null;
        var copy = GameObject.Instantiate(baseButton, baseButton.Transform.Parent);
        copy.Name = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        copy.SetActive(true);
        if (copy.GetComponentInChildren<ButtonEx>(includeInactive: true) is { } button)
        {
            ButtonClick.Bind(button, () =>
            {
                UISound.Play("OK2");
                // The address comes from the record, not from the piece, so all link buttons of
                // one text lead to the same place.
                if (AgreementLink.RecordId(url) is { } linked) StartCoroutine(CoOpenLinked(linked, isHyphenationJpn));
                else DeviceServices.Current.Links.Open(url);
            });
        }
        var label = LabelOf(piece);
        var rect = (RectTransform)copy.Transform;
        if (copy.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = label;
            // Each character is reckoned as one font size wide: six characters at size 24 give 6 *
            // 24 + 30 = 174.
            rect.SizeDelta = new Vector2(text.FontSize * label.Length + BUTTON_INTERVAL, rect.SizeDelta.Y);
        }
        return rect;
    }

    /// <summary>Another text of the agreement table in a viewer of its own, in front of this one.</summary>
    private IEnumerator CoOpenLinked(int id, bool isHyphenationJpn)
    {
        if (!Core.Share.get().csvAccessor.GetAgreementDataTable().TryGetValue(id, out var linked))
        {
            QuorKaltrix.Debug.LogError("AgreementViewWindow: the agreement table holds no text " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".");
            yield break;
        }
        if (Transform.Parent is not { } parent) yield break;
        AgreementViewWindow? viewer = null;
        // The new viewer becomes a sibling of this one, and its CoOpen moves it to the end of the
        // siblings, in front. This viewer stays open behind it.
        yield return TemplateLoad.CoInstantiate(TemplatePath, parent, copy => viewer = copy?.GetComponent<AgreementViewWindow>());
        if (viewer is null) yield break;
        viewer.Init();
        yield return viewer.CoOpen(linked, isHyphenationJpn);
    }

    private static TouchBlock? Blocker => GlobalUI.Current?.touchBlock;
}
