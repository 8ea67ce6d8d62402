using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>A view that slides in over the options page: its root, its animation wrapper and the page it belongs to.</summary>
public abstract class OptionSubView : Component
{
    public MainOptionWindow? optionHome;
    public GameObject? obj;
    public AnimatorWrapper? windowAnimator;

    /// <summary>The page's opening of a sub-view: button panel out, panel and dimming hidden, the view in from the right.</summary>
    protected IEnumerator CoSlideIn(IEnumerator? prepare = null)
    {
        var page = optionHome!;
        yield return Anim.CoPlay(page.animatorWrapper, MainOptionWindow.OUT);
        page.FadeBg?.SetActive(false);
        page.MainOptionButtons?.SetActive(false);
        if (prepare is not null) yield return prepare;
        obj?.SetActive(true);
        yield return Anim.CoPlay(windowAnimator, MainOptionWindow.IN_RIGHT);
        GlobalUI.Current?.touchBlock.Release(MainOptionWindow.TouchHold);
    }
}

/// <summary>Plays a named state on a wrapper and waits for its end.</summary>
public static class Anim
{
    public static IEnumerator CoPlay(AnimatorWrapper? wrapper, string state)
    {
        if (wrapper is null) yield break;
        wrapper.Play(state, null);
        yield return new WaitUntil(() => wrapper.IsEndAnim(state, 0));
    }
}
