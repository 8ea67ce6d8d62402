using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Result;

/// <summary>
/// A drawn window over the result: a title, a picture, a few lines and a close button that calls the
/// caller back once. The result's detail windows stand on it.
/// </summary>
public abstract class ResultPopup : Component
{
    public GameObject? obj;
    public AnimatorWrapper? anim;
    public Text? textTitle;
    public Text? textBody;
    public Image? picture;
    public ButtonEx? buttonClose;

    private Action? callbackClose;

    protected override void Start() => ButtonClick.Bind(buttonClose, Close);

    protected void Show(string title, string body, Engine.UI.Sprite? art, Action? onClose)
    {
        callbackClose = onClose;
        if (textTitle is not null) textTitle.Value = title;
        if (textBody is not null) textBody.Value = body;
        if (picture is not null) picture.Sprite = art;
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
        UISound.Play("WindowOpen");
    }

    public bool IsOpen => obj?.ActiveSelf ?? false;

    /// <summary>Called once the window has closed, before the caller is called back.</summary>
    protected virtual void Closed()
    {
    }

    public void Close()
    {
        if (!IsOpen) return;
        UISound.Play("WindowClose");
        obj?.SetActive(false);
        Closed();
        var callback = callbackClose;
        callbackClose = null;
        callback?.Invoke();
    }
}
