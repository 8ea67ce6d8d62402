using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Quest;

/// <summary>What every quest page shares: its switcher, button wiring, page changes, background and dialogs.</summary>
public abstract class QuestPage : BasePage
{
    public const string SE_OK = "OK2";
    public const string SE_CLOSE = "WindowClose";
    public const string DEFAULT_BG = "std_bg_01";

    public AnimatorWrapper? anim;

    /// <summary>The parameters of the last entry.</summary>
    public BasePageParam? enteredWith;

    protected MainManager? Manager => mainManager as MainManager;

    protected Main? Switcher => Manager?.main;

    protected void Go(SubPage page, FadeType fade, Main.HistoryType history = Main.HistoryType.Add) =>
        Switcher?.SetPage(page, null, fade, history, false);

    /// <summary>
    /// Cross-fades the main background (or, without <paramref name="crossFade"/>, swaps it at once) and waits for
    /// it, at most <see cref="PictureWait.LimitSeconds"/>; without pictures to load it ends at once and the page
    /// keeps the background it has.
    /// </summary>
    protected IEnumerator CoBackground(string name, bool crossFade = true)
    {
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (!PictureWait.CanLoad || Manager?.Background is not { } background) wait.Finish();
        else if (crossFade) background.SetCrossFade(name, _ => wait.Finish());
        else background.Set(name, _ => wait.Finish());
        yield return new WaitUntil(() => done);
    }

    /// <summary>The one-button "確認" dialog; <paramref name="closed"/> runs once it has closed.</summary>
    protected static void Notice(string message, Action? closed = null, string title = "確認", bool useTopClose = true) =>
        GlobalUI.Current?.dialog.PresetOpenOk(title, message, useTopClose, null, _ => closed?.Invoke(), "WindowOpen");

    protected static IEnumerator CoNotice(string message, string title = "確認")
    {
        var closed = GlobalUI.Current is null;
        Notice(message, () => closed = true, title);
        yield return new WaitUntil(() => closed);
    }

    protected void PlayAnim(string state) => anim?.Play(state, null);

    /// <summary>Plays a state and waits for its end; ends at once without an animator.</summary>
    protected IEnumerator CoPlayAnim(string state)
    {
        if (anim is null) yield break;
        var done = false;
        anim.Play(state, _ => done = true);
        var frames = 0;
        yield return new WaitWhile(() => !done && frames++ < 120);
    }
}
