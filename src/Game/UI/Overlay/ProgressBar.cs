/*
 * Shows progress through a chain of overloads: each Set or _Set writes its own part and hands the
 * rest on, ending at the bar's fill. The Set overloads that take a flag change visibility first,
 * while Set with only a value leaves visibility and message alone.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;

namespace QuorKaltrix.UI;

/// <summary>A progress display with a looping ring, a pulsing message, a percentage and a bar.</summary>
public sealed class ProgressBar : Component
{
    public GameObject? obj;
    public AnimatorWrapper? ringAnim;
    public Text? messageText;
    public AnimatorWrapper? messageAnim;
    public Text? progressText;

    /// <summary>The bar, filled from 0 to 1.</summary>
    public Image? slider;

    private bool once;

    protected override void Start() => Initialise();

    public bool IsShow() => obj?.ActiveSelf ?? false;

    public void Show(bool showFlag)
    {
        Initialise();
        // Repeated Set calls with the same flag stop here, so the running animations aren't
        // restarted at each progress step.
        if (showFlag == IsShow()) return;
        if (showFlag)
        {
            obj?.SetActive(true);
            ringAnim?.Play("Ring@Loop", 1f, 0, 0f, null);
            messageAnim?.Play("Alpha@2", 1f, 0, 0f, null);
        }
        else
        {
            ringAnim?.Stop();
            messageAnim?.Stop();
            obj?.SetActive(false);
        }
    }

    public void Set(bool showFlag, string message, float val)
    {
        Show(showFlag);
        _Set(message, Percent(val), val);
    }

    public void Set(bool showFlag, string message, string progText, float val)
    {
        Show(showFlag);
        _Set(message, progText, val);
    }

    public void Set(float val) => _Set(Percent(val), val);

    public void _Set(string message, string progText, float val)
    {
        if (messageText is not null) messageText.Value = message;
        _Set(progText, val);
    }

    public void _Set(string progText, float val)
    {
        if (progressText is not null) progressText.Value = progText;
        _Set(val);
    }

    public void _Set(float val)
    {
        // Only the fill is limited here; a progress text supplied by the caller is shown as given.
        if (slider is not null) slider.FillAmount = Math.Clamp(val, 0f, 1f);
    }

    /// <summary>The whole percent of a fraction, clamped to 0..100, as "{0}%".</summary>
    public static string Percent(float val) => $"{Math.Clamp((int)(val * 100f), 0, 100)}%";

    private void Initialise()
    {
        // Runs from Start or the first Show, whichever comes first, so a later Start can't hide a
        // display that is already shown.
        if (once) return;
        once = true;
        obj?.SetActive(false);
    }
}
