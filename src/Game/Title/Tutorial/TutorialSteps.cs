using System.Collections;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>The steps a page's tutorial chains: a speech, a help topic and a focus, each waited for until the player has done with it.</summary>
public static class TutorialSteps
{
    public static IEnumerator CoSerif(TutorialSerif? serif, TutorialSerif.Part part)
    {
        if (serif is null) yield break;
        var done = false;
        serif.Enable(part, () => done = true);
        while (!done) yield return null;
    }

    /// <summary>Opens the help pages titled <paramref name="pageTitle"/> and waits until they are closed.</summary>
    public static IEnumerator CoHelp(HelpWindow? help, string pageTitle)
    {
        if (help is null) yield break;
        var closed = false;
        help.CatIdZeroOpen(pageTitle, _ => closed = true);
        while (!closed) yield return null;
    }

    /// <summary>Points at <paramref name="target"/>, or where the focus table puts the step, until the player taps it.</summary>
    public static IEnumerator CoFocus(UIFocus? focus, string key, RectTransform? target = null)
    {
        if (focus is null) yield break;
        var tapped = false;
        if (target is not null) focus.Enable(key, target, () => tapped = true, true);
        else focus.Enable(key, () => tapped = true, true);
        while (!tapped) yield return null;
    }
}
