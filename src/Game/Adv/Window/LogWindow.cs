using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace adv;

/// <summary>A plain backlog: one text label over a backdrop object, shown and hidden with the window.</summary>
public sealed class LogWindow : BaseWindow
{
    public GameObject? backdrop;
    public QuorKaltrix.Engine.UI.Text? logText;

    public override void Open(float delay)
    {
        backdrop?.SetActive(true);
        base.Open(delay);
    }

    public override void OnClosed()
    {
        base.OnClosed();
        backdrop?.SetActive(false);
    }

    public void SetLog(string text)
    {
        if (logText is not null) logText.Value = text;
    }
}
