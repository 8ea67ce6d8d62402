using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.UI;

/// <summary>The closing of a small window: taps blocked while "Window@Close" plays, then the window hidden.</summary>
internal static class WindowClosing
{
    public static IEnumerator Run(AnimatorWrapper? anim, GameObject? window, TouchBlock? blocker, object hold)
    {
        blocker?.Hold(hold);
        var ended = anim is null;
        anim?.Play("Window@Close", _ => ended = true);
        yield return new WaitUntil(() => ended);
        window?.SetActive(false);
        blocker?.Release(hold);
    }
}
