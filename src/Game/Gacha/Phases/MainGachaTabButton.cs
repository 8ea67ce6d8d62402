using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>A fixed tab of the selection: a tap shows its gacha, and it can mark itself with an exclamation.</summary>
public sealed class MainGachaTabButton : Component
{
    public ButtonEx? button;
    public GameObject? exclamation;
    public MainGachaPhaseSelect? orner;

    /// <summary>The entry of the gacha list the tab shows; −1 until set up.</summary>
    public int tabIndex = -1;
    public bool once;

    public void Init(int tabIndex, MainGachaPhaseSelect orner)
    {
        this.tabIndex = tabIndex;
        this.orner = orner;
        if (once) return;
        once = true;
        ButtonClick.Bind(button, OnClick);
    }

    public void OnClick() => orner?.OnClick_TabButton(tabIndex);

    public void SetExclamation(bool disp) => exclamation?.SetActive(disp);
}
