/*
 * Runs the history page's opening and closing as two coroutines around the embedded view. Init
 * starts CoInit, which waits in turn for the background, the view's set-up and its opening, and
 * only then plays the slide-in. Exit starts CoExit, which plays the slide-out, tears the view down
 * and finishes with the base Exit. The close button only asks the main scene for the help page.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The help section's draw-history page: it hosts the history view, slides in once the view is open, slides out
/// before the view's rows are destroyed, and closes back to the help page.
/// </summary>
public sealed class HelpHistory : BasePage
{
    public const string Background = "std_bg_01";
    public const string ANIM_IN = "Layer@InRight";
    public const string ANIM_OUT = "Layer@OutRight";

    public AnimatorWrapper? anim;
    public MainGachaHistoryScrollView? view;
    public ButtonEx? closeButton;

    private MainManager? Manager => mainManager as MainManager;

    protected override void Start() => ButtonClick.Bind(closeButton, OnClickClose);

    public override void Init(BasePageParam param)
    {
        // Init returns before the page is ready; the base Init runs later, inside the coroutine.
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        // With no picture to load or no background to fade, the wait is finished at once,
        // otherwise the coroutine would have nothing to end it.
        if (!PictureWait.CanLoad || Manager?.Background is not { } background) wait.Finish();
        else background.SetCrossFade(Background, _ => wait.Finish());
        yield return new WaitUntil(() => done);
        if (view is not null)
        {
            view.Initialize();
            yield return new WaitUntil(() => view.IsInit);
        }
        base.Init(param);
        if (view is not null)
        {
            view.OnOpen();
            yield return new WaitUntil(() => view.IsOpen);
        }
        anim?.Play(ANIM_IN, 1f, 0, 0f, null);
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    private IEnumerator CoExit(BasePageParam param)
    {
        if (anim is not null)
        {
            anim.Play(ANIM_OUT, 1f, 0, 0f, null);
            // Lets a frame pass after Play before the end of the animation is tested.
            yield return null;
            yield return new WaitUntil(() => anim.IsEndAnim(0));
        }
        if (view is not null)
        {
            view.OnClose();
            view.Uninitialize();
            yield return new WaitUntil(() => view.IsUninit);
        }
        // Comes last, so the base page exits only once the view reports its teardown done.
        base.Exit(param);
    }

    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPage(SubPage.HelpHome, null, FadeType.None, Main.HistoryType.Add, false);
    }
}
