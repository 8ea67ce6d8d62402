using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>The help section's draw-history page: it hosts the history view and closes back to the help page.</summary>
public sealed class HelpHistory : BasePage
{
    public const string Background = "std_bg_01";

    public MainGachaHistoryScrollView? view;
    public ButtonEx? closeButton;

    private MainManager? Manager => mainManager as MainManager;

    protected override void Start() => ButtonClick.Bind(closeButton, OnClickClose);

    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (!PictureWait.CanLoad || Manager?.Background is not { } background) wait.Finish();
        else background.Set(Background, _ => wait.Finish());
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
    }

    public override void Exit(BasePageParam param)
    {
        view?.OnClose();
        view?.Uninitialize();
        base.Exit(param);
    }

    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPage(SubPage.HelpHome, null, FadeType.None, Main.HistoryType.Add, false);
    }
}
