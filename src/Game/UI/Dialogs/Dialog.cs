/*
 * Asks the player for a confirmation or a yes/no answer. Open1 and Open2 store the callback and
 * choose the visible buttons; the click handlers bound in Start then play a sound, report the
 * answer and close the window.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A message with one OK button or a yes and a no button, reporting the answer to a callback.</summary>
public class Dialog : BaseWindow
{
    public delegate void Callback1();

    public delegate void Callback2(int answer);

    public Text? msgText;
    public ButtonEx? yes, no, ok;

    private Callback1? _callback1;
    private Callback2? _callback2;

    public bool IsOpen => _open;

    protected override void Start()
    {
        ButtonClick.Bind(ok, OnOkButton);
        ButtonClick.Bind(yes, () => OnYesNoButton(1));
        ButtonClick.Bind(no, () => OnYesNoButton(0));
    }

    /// <summary>
    /// A null message keeps the text already shown.
    /// </summary>
    public void Open(string? message, float delay)
    {
        Open(delay);
        if (message is not null && msgText is not null) msgText.Value = message;
    }

    /// <summary>
    /// The callback stays stored after closing until the next Open1 replaces it; passing null
    /// clears it.
    /// </summary>
    public void Open1(string? message, Callback1? callback, float delay)
    {
        Open(message, delay);
        _callback1 = callback;
        yes?.GameObject.SetActive(false);
        no?.GameObject.SetActive(false);
        ok?.GameObject.SetActive(true);
    }

    public void Open2(string? message, Callback2? callback, float delay)
    {
        Open(message, delay);
        _callback2 = callback;
        yes?.GameObject.SetActive(true);
        no?.GameObject.SetActive(true);
        ok?.GameObject.SetActive(false);
    }

    /// <summary>
    /// The callback runs before Close is called.
    /// </summary>
    public void OnOkButton()
    {
        UISound.Play("OK");
        _callback1?.Invoke();
        Close();
    }

    /// <summary>
    /// v is 1 for yes and 0 for no, and reaches the callback unchanged; other values select no
    /// sound name.
    /// </summary>
    public void OnYesNoButton(int v)
    {
        UISound.Play(v switch { 1 => "OK", 0 => "WindowClose", _ => null });
        _callback2?.Invoke(v);
        Close();
    }
}
