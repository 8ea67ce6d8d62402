/*
 * Shows a small modal window that gives one of three answers through a callback: cancelled, N or
 * R. Open stores the callback, blocks touches with a per-instance token and plays the opening
 * animation; the buttons bound in SetUp lead to Cancel or Answer, which report and then start
 * Closing. BuildTemplate makes the object tree and fills the fields these methods use.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>
/// Offers two one-tap automatic choices, every entry of rarity N or of rarity R; the bulk-sale screens
/// pick the entries themselves. The answer comes before the closing animation.
/// </summary>
public sealed class AutoChooseWindow : Component
{
    /// <summary>The one path of the window: the shared-window table loads it from here.</summary>
    public const string TemplatePath = Player.Common.PATH_AUTO_CHOOSE_WINDOW;

    public delegate void Callback(Data data);

    public sealed class Data
    {
        /// <summary>
        /// All three stay false on a cancel; otherwise isOk is true together with exactly one of
        /// isNormal (N) and isRare (R).
        /// </summary>
        public bool isOk, isNormal, isRare;
    }

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton, blackButton, nButton, rButton;
    public TouchBlock? touchBlock;

    private Callback? _callback;
    private object _hold = new();

    private TouchBlock? Blocker => touchBlock ?? GlobalUI.Current?.touchBlock;

    /// <summary>
    /// Gives an instantiated copy its own token, so that its holds on the touch block are not made
    /// under the original's.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => _hold = new object();

    protected override void Start() => SetUp();

    public void Open(string? openSound, Callback callback)
    {
        Blocker?.Hold(_hold);
        // Must come before obj is activated below, because SetUp ends by hiding it.
        SetUp();
        _callback = callback;
        obj?.SetActive(true);
        UISound.Play(openSound);
        // Without an animator no end callback would come, so the hold is released at once.
        if (anim is null) Blocker?.Release(_hold);
        else anim.Play("Window@Open", _ => Blocker?.Release(_hold));
    }

    private void SetUp()
    {
        ButtonClick.Bind(closeButton, Cancel);
        ButtonClick.Bind(blackButton, Cancel);
        ButtonClick.Bind(nButton, () => Answer(new Data { isOk = true, isNormal = true }));
        ButtonClick.Bind(rButton, () => Answer(new Data { isOk = true, isRare = true }));
        obj?.SetActive(false);
    }

    private void Cancel()
    {
        UISound.Play("WindowClose");
        _callback?.Invoke(new Data());
        StartCoroutine(Closing());
    }

    private void Answer(Data data)
    {
        UISound.Play("OK2");
        _callback?.Invoke(data);
        StartCoroutine(Closing());
    }

    private IEnumerator Closing() => WindowClosing.Run(anim, obj, Blocker, _hold);

    /// <summary>The window: a frame with the two choices side by side.</summary>
    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("AutoChooseWindow", null, new Vector2(560f, 420f), "自動選択");
        var window = frame.Holder.GameObject.AddComponent<AutoChooseWindow>();
        UIBuild.Label("Message", frame.Frame, new Vector2(500f, 100f), new Vector2(0f, 50f), 26f, UIPalette.Ink, text: "選択するレアリティを選んでください");
        // The indices follow UIPalette.ButtonFrames: 3 is the plain grey frame for N, 0 the plain
        // blue one for R.
        var frames = UIPalette.ButtonFrames();
        window.nButton = UIBuild.Button("NButton", frame.Frame, new Vector2(220f, 90f), new Vector2(-120f, -100f), frames[3], "N を選択");
        window.rButton = UIBuild.Button("RButton", frame.Frame, new Vector2(220f, 90f), new Vector2(120f, -100f), frames[0], "R を選択");
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.closeButton = frame.Close;
        window.blackButton = frame.Back.GetComponent<ButtonEx>();
        return frame.Holder.GameObject;
    }
}
