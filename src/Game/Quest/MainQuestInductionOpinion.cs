/*
 * Shows a two-button request window and reports to the server before it goes away. BuildTemplate
 * assembles the window and fills the component's fields; Open stores the caller's callback and
 * shows it. Both buttons lead through Close to the CoClose coroutine, which waits for the server,
 * runs the callback, plays the closing animation, hides the window and may then change page. Open
 * has to come before Close, since it supplies the callback and page manager that CoClose uses.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The invitation to write to the opinion box, shown by the chapter map when the server asks for it.
/// Either button tells the server it was shown; the opinion button then opens the opinion box.
/// </summary>
public sealed class MainQuestInductionOpinion : Component
{
    public const string ANIM_IN = "Window@Open";
    public const string ANIM_OUT = "Window@Close";

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? opinionButton, cancelButton;
    public TouchBlock? touchBlock;

    private readonly object _hold = new();
    private MainManager? _mainManager;
    private Action? _onComplete;
    /// <summary>
    /// Set by Close and cleared only by Open, so each opening allows one closing.
    /// </summary>
    private bool _closing;

    /// <summary>
    /// The window's own block wins over the global one; with neither the result is null, hence the
    /// null-conditional call in Open.
    /// </summary>
    private TouchBlock? Blocker => touchBlock ?? GlobalUI.Current?.touchBlock;

    public void Open(MainManager? mainManager, Action? onComplete)
    {
        (_mainManager, _onComplete, _closing) = (mainManager, onComplete, false);
        Transform.SetAsLastSibling();
        ButtonClick.Bind(opinionButton, OnClick_Opinion);
        ButtonClick.Bind(cancelButton, OnClick_Cancel);
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        anim?.Play(ANIM_IN, null);
        Blocker?.Release(_hold);
    }

    public void OnClick_Opinion()
    {
        UISound.Play("OK2");
        Close(true);
    }

    public void OnClick_Cancel()
    {
        UISound.Play("OK2");
        Close(false);
    }

    /// <summary>Closes once, however many taps arrive while the server is asked.</summary>
    public void Close(bool goToOpinion)
    {
        if (_closing) return;
        _closing = true;
        StartCoroutine(CoClose(goToOpinion));
    }

    private IEnumerator CoClose(bool goToOpinion)
    {
        var network = Share.get().network;
        var answered = false;
        network.Connect(Network.ConnectID.OPINION_SHOW, new SendOpinionShow(), _ => answered = true);
        // Nothing below runs until the reply callback fires, so the window stays up and the
        // caller's callback is held back until then.
        yield return new WaitUntil(() => answered);
        network.Indicator(false);
        _onComplete?.Invoke();
        _onComplete = null;
        // Without an animator this starts true, and the wait below ends at its first check.
        var closed = anim is null;
        anim?.Play(ANIM_OUT, _ => closed = true);
        var frames = 0;
        // The count caps the wait: checks with frames at 0 to 119 go on waiting and the next one
        // ends it, so an animation that never reports its end cannot keep the window up.
        yield return new WaitWhile(() => !closed && frames++ < 120);
        obj?.SetActive(false);
        if (goToOpinion) _mainManager?.main?.SetPage(SubPage.OpinionHome, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("MainQuestInductionOpinion", null, new Vector2(560f, 480f), "ご意見のお願い");
        var window = frame.Holder.GameObject.AddComponent<MainQuestInductionOpinion>();
        (window.obj, window.anim) = (frame.Root, frame.Anim);
        // With the frame's own close button hidden, the two buttons below are the ways out, and
        // both send the report.
        frame.Close.GameObject.SetActive(false);
        var paper = UIBuild.Node("Paper", frame.Frame, new Vector2(500f, 190f), new Vector2(0f, 20f));
        UIBuild.Image(paper, QuestArt.Plate("opinion_paper", new Color(1f, 0.99f, 0.95f), new Color(0.95f, 0.91f, 0.82f), new Color(0.75f, 0.62f, 0.4f), 10), Color.White);
        UIBuild.Label("Message", paper, new Vector2(480f, 170f), Vector2.Zero, 22f, UIPalette.Ink,
            text: "いつも遊んでいただきありがとうございます。\nよろしければ、ゲームへのご意見を\nお聞かせください。");
        var frames = UIPalette.ButtonFrames();
        // Centres at -120 and 120 with a width of 220 leave a gap of 20 between the buttons.
        window.cancelButton = UIBuild.Button("CancelButton", frame.Frame, new Vector2(220f, 84f), new Vector2(-120f, -170f), frames[1], "あとで", 26f);
        window.opinionButton = UIBuild.Button("OpinionButton", frame.Frame, new Vector2(220f, 84f), new Vector2(120f, -170f), frames[0], "ご意見箱へ", 26f);
        return frame.Holder.GameObject;
    }
}
