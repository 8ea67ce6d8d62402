/*
 * Drives one reusable prompt from building to answer. BuildTemplate lays out the objects and fills
 * the public fields; Open then sets the texts, icon and OK state and plays the opening, and a
 * button press goes through Answer to the caller's callback and on to the closing coroutine. SetUp
 * runs from Start or Open, whichever comes first, and takes effect a single time. The icon is
 * borrowed from a pool in ShowIcon, reused by later opens and handed back in OnDestroy.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.UI;

/// <summary>
/// Asks whether to use an item: its icon (the pooled item icon, framed in its rarity colour as in every
/// item list), a title, up to three message lines, an OK button that can be disabled, and cancel, close
/// and back, which all answer false.
/// </summary>
public sealed class UseItemWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/UseItemWindow";
    /// <summary>
    /// Open writes this to SizeDelta.Y, so it is the frame's height: 534 without a third message,
    /// 584 with one.
    /// </summary>
    public const float WINDOW_WIDTH = 534f;
    public const float WINDOW_WIDTH_LONG = 584f;

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? okButton, cancelButton, closeButton, backButton;
    public Image? okButtonLabel;
    public Text? titleText, message1Text, message2Text, message3Text;
    public RectTransform? iconRoot;
    public RectTransform? windowImage;
    public TouchBlock? touchBlock;

    private IIconPool? _pool;
    private IItemIconView? _icon;
    private Action<bool>? _onResult;
    private bool _once;
    private object _hold = new();

    /// <summary>
    /// With neither a blocker of its own nor an overlay this is null, and the window closes without
    /// blocking taps.
    /// </summary>
    private TouchBlock? Blocker => touchBlock ?? GlobalUI.Current?.touchBlock;

    /// <summary>
    /// TouchBlock tells holders apart by reference, so a clone needs its own key; with a shared
    /// one, the first window to finish closing would let go for both.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => _hold = new object();

    protected override void Start() => SetUp();

    /// <summary>The item icon on show, once one was taken from the pool.</summary>
    public IItemIconView? Icon => _icon;

    public void Open(IIconPool? icons, KindParam.Category kind, int masterId, string title, string message1, string message2,
        string? message3, bool useOkButton, Action<bool>? onResult)
    {
        // Must come before obj is activated: the first SetUp hides obj, so a later one from Start
        // would hide a window already open. The _once flag turns that later call into a no-op.
        SetUp();
        ShowIcon(icons, kind, masterId);
        UISound.Play("WindowOpen");
        _onResult = onResult;
        Set(titleText, title);
        Set(message1Text, message1);
        Set(message2Text, message2);
        Set(message3Text, message3);
        if (windowImage is not null)
            windowImage.SizeDelta = new Vector2(windowImage.SizeDelta.X, string.IsNullOrEmpty(message3) ? WINDOW_WIDTH : WINDOW_WIDTH_LONG);
        if (okButton is not null) okButton.Interavtable = useOkButton;
        if (okButtonLabel is not null) okButtonLabel.Color = useOkButton ? Color.White : new Color(0.5f, 0.5f, 0.5f);
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
    }

    public float FrameHeight => windowImage?.SizeDelta.Y ?? 0f;

    /// <summary>Only an item has an icon here; it is taken from the pool on the first open that needs one and kept while the window lives.</summary>
    private void ShowIcon(IIconPool? pool, KindParam.Category kind, int masterId)
    {
        var shown = kind == KindParam.Category.Item;
        // The pool is asked only while no icon is held, so a pool passed to a later open is
        // ignored, and _pool stays the one the icon has to go back to.
        if (shown && _icon is null && iconRoot is not null && pool?.GetItemIcon() is { } icon)
        {
            _pool = pool;
            _icon = icon;
            icon.GameObject.Transform.SetParent(iconRoot, worldPositionStays: false);
            if (icon.GameObject.Transform is RectTransform { SizeDelta.X: > 0f } rect)
            {
                rect.AnchoredPosition = Vector2.Zero;
                // Fits the icon to the slot's width: a 220 wide icon in the 110 wide slot gets
                // scale 0.5. The pattern above requires a width over zero, which keeps this
                // division valid.
                var scale = iconRoot.SizeDelta.X / rect.SizeDelta.X;
                rect.LocalScale = new Vector3(scale, scale, 1f);
            }
            icon.ChangeNumObj(false);
            icon.ChangeStatusNumObj(false);
        }
        if (_icon is null) return;
        // For a kind other than Item the held icon is hidden, not released, so the next item can
        // show it again.
        _icon.GameObject.SetActive(shown);
        if (shown) _icon.UpdateIcon(new OtherItemIconParam { masterId = masterId });
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_icon is not null) _pool?.Release(_icon);
        _icon = null;
    }

    private void SetUp()
    {
        if (_once) return;
        _once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(okButton, () => Answer(true));
        ButtonClick.Bind(cancelButton, () => Answer(false));
        ButtonClick.Bind(closeButton, () => Answer(false));
        ButtonClick.Bind(backButton, () => Answer(false));
    }

    private void Answer(bool ok)
    {
        UISound.Play(ok ? "OK2" : "WindowClose");
        // The caller hears the answer before the closing animation starts, while the window is
        // still on screen.
        _onResult?.Invoke(ok);
        StartCoroutine(Closing());
    }

    /// <summary>
    /// The blocker is looked up once, as the argument, so the hold and its release reach the same
    /// one even if the overlay changes during the animation.
    /// </summary>
    private IEnumerator Closing() => WindowClosing.Run(anim, obj, Blocker, _hold);

    private static void Set(Text? label, string? text)
    {
        // Null becomes an empty text, which also wipes a message left from an earlier open.
        if (label is not null) label.Value = text ?? "";
    }

    /// <summary>The window: icon at the left of the title line, three message lines, cancel and OK below.</summary>
    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("UseItemWindow", null, new Vector2(560f, WINDOW_WIDTH));
        // The component sits on the holder, above the Root that obj points to, so hiding the
        // window leaves the component's own object active.
        var window = frame.Holder.GameObject.AddComponent<UseItemWindow>();
        window.iconRoot = UIBuild.Node("Icon", frame.Frame, new Vector2(110f, 110f), new Vector2(-190f, 80f));
        window.message1Text = UIBuild.Label("Message1", frame.Frame, new Vector2(340f, 44f), new Vector2(60f, 110f), 26f, UIPalette.Ink, alignment: 3);
        window.message2Text = UIBuild.Label("Message2", frame.Frame, new Vector2(340f, 44f), new Vector2(60f, 60f), 24f, UIPalette.Ink, alignment: 3);
        window.message3Text = UIBuild.Label("Message3", frame.Frame, new Vector2(500f, 44f), new Vector2(0f, -20f), 22f, UIPalette.Ink);
        var frames = UIPalette.ButtonFrames();
        window.cancelButton = UIBuild.Button("CancelButton", frame.Frame, new Vector2(220f, 88f), new Vector2(-120f, -180f), frames[1], "キャンセル");
        window.okButton = UIBuild.Button("OkButton", frame.Frame, new Vector2(220f, 88f), new Vector2(120f, -180f), frames[0]);
        // The OK caption is a painted picture, not a text, so that Open can grey it through
        // okButtonLabel when the button is disabled.
        window.okButtonLabel = UIBuild.Image(UIBuild.Node("Label", window.okButton.Transform, Vector2.Zero),
            WordArt.Paint("使用する", new WordStyle(28f, 44, Color.White, new Color(0.1f, 0.2f, 0.45f), Margin: 6)), Color.White, sliced: false);
        window.okButtonLabel.SetNativeSize();
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.titleText = frame.Title;
        window.closeButton = frame.Close;
        window.backButton = frame.Back.GetComponent<ButtonEx>();
        window.windowImage = frame.Frame;
        return frame.Holder.GameObject;
    }
}
