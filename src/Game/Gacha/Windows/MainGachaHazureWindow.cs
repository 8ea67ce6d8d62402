using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// A small two-button window for a draw without a hit: it tells its callback which button was pressed (1 the action,
/// 0 close), once per opening, and then closes itself with its animation.
/// </summary>
public sealed class MainGachaHazureWindow : Component
{
    public delegate void CloseCallback(int index);

    public GameObject? obj;
    public AnimatorWrapper? animatorWrapper;
    public ButtonEx? activeButton1;
    public ButtonEx? closeButton;

    private event CloseCallback? onClose;
    private bool once;

    public bool LockButton { get; set; }

    public IEnumerator CoInit()
    {
        if (!once)
        {
            ButtonClick.Bind(activeButton1, OnClick_Active1);
            ButtonClick.Bind(closeButton, OnClick_Close);
            once = true;
        }
        obj?.SetActive(false);
        yield return null;
    }

    /// <summary>Opens the window; the callback replaces the previous opening's.</summary>
    public void Open(CloseCallback callback)
    {
        obj?.SetActive(true);
        LockButton = false;
        onClose = null;
        onClose += callback;
        animatorWrapper?.Play("Window@Open", null);
    }

    public void OnClick_Active1() => Press(1);

    public void OnClick_Close() => Press(0);

    private void Press(int index)
    {
        if (LockButton) return;
        LockButton = true;
        onClose?.Invoke(index);
        StartCoroutine(CoClose());
    }

    private IEnumerator CoClose()
    {
        animatorWrapper?.Play("Window@Close", null);
        while (animatorWrapper?.IsEndAnim(0) == false) yield return null;
        obj?.SetActive(false);
    }
}
