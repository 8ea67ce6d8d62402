using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// What the two repeat-growth popups share: the pooled icon under its root, the staging that plays first, the
/// window's opening and closing, and the close callback, called once after the close animation.
/// </summary>
public abstract class AutoGrowWindow : Component
{
    public const string OPEN = "Window@Open";
    public const string CLOSE = "Window@Close";
    public const string FORMAT_AFTER = "<color=green>{0}</color>";

    /// <summary>Called once after the popup's close animation.</summary>
    public delegate void CallbackClose();

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public RectTransform? iconRoot;
    public ButtonEx? okButton;
    public ButtonEx? closeButton;
    public AutoGrowEffect? effect;
    public MainManager? managerMain;
    public CharaIcon? icon;

    private CallbackClose? callbackClose;
    private bool closing;

    public bool IsOpen => obj?.ActiveSelf ?? false;

    /// <summary>The close animation is running; the close callback follows it.</summary>
    public bool IsClosing => closing;

    /// <summary>Whether the staging is on screen.</summary>
    public bool IsStaging => effect?.obj?.ActiveSelf ?? false;

    /// <summary>Prepares the popup once for its holder: the icon from the pool and one listener on each button.</summary>
    public void Init(MainManager? _managerMain)
    {
        managerMain = _managerMain;
        if ((icon is null || icon.Transform.Parent != iconRoot) && managerMain?.poolManager?.Get<CharaIcon>() is { } pooled && iconRoot is not null)
        {
            icon = pooled;
            icon.Transform.SetParent(iconRoot, worldPositionStays: false);
            icon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            PrepareIcon(icon);
        }
        BindButtons();
    }

    // A holder that never prepared the popup still gets working buttons.
    protected override void Start() => BindButtons();

    private void BindButtons()
    {
        ButtonClick.Bind(okButton, OnClick_OK);
        ButtonClick.Bind(closeButton, OnClickClose);
    }

    protected virtual void PrepareIcon(CharaIcon charaIcon) => charaIcon.GameObject.SetActive(true);

    /// <summary>Stops what the popup plays when OK closes it.</summary>
    protected virtual void OnOk()
    {
    }

    public void OnClick_OK()
    {
        OnOk();
        UISound.Play("OK2");
        CloseWindow();
    }

    public void OnClickClose()
    {
        if (!IsOpen || closing) return;
        UISound.Play("WindowClose");
        CloseWindow();
    }

    protected void OpenWindow(CallbackClose? callback)
    {
        callbackClose = callback;
        closing = false;
        obj?.SetActive(true);
        anim?.Play(OPEN, null);
        UISound.Play("WindowOpen");
    }

    private void CloseWindow()
    {
        if (!IsOpen || closing) return;
        closing = true;
        if (anim is null) Closed();
        else anim.Play(CLOSE, _ => Closed());
    }

    private void Closed()
    {
        obj?.SetActive(false);
        closing = false;
        var callback = callbackClose;
        callbackClose = null;
        callback?.Invoke();
    }

    protected override void OnDestroy()
    {
        if (icon is not null) managerMain?.poolManager?.Release(icon, typeof(CharaIcon));
        icon = null;
    }
}
