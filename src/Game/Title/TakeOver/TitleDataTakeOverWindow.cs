/*
 * Controls the take-over window and which of its three views is shown: the choice, the entry panel
 * or the issue panel. BuildTemplate creates them all in one frame, and Open picks the first view.
 * The choice buttons lead to a panel, and the return button leads back or closes the window,
 * depending on the view. Each change of view therefore has to switch the three objects and rebind
 * the return button together.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// The title's take-over window: a choice between entering a code from another device and issuing one
/// for this account. A device without an account opens straight on the entry panel.
/// </summary>
public sealed class TitleDataTakeOverWindow : Component
{
    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? returnButton;
    public GameObject? choiceObj;
    public TitleDataTakeOverInsertCode? insertObj;
    public TitleDataTakeOverIssueCode? issueObj;
    public ButtonEx? insertButton;
    public ButtonEx? issueButton;

    /// <summary>
    /// Guards Init, which both Start and Open call.
    /// </summary>
    private bool once;

    protected override void Start() => Init();

    /// <summary>A copy binds its own buttons.</summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => once = false;

    public void Init()
    {
        // Without this check, a Start that runs after Open would hide the window just opened.
        if (once) return;
        once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(returnButton, OnClick_CloseButton);
        ButtonClick.Bind(insertButton, OnClick_InsertButton);
        ButtonClick.Bind(issueButton, OnClick_IssueButton);
    }

    public void Open(bool newUser)
    {
        // Open may come before Start, so the buttons are bound here if they are not yet.
        Init();
        // Needed on each opening: the last visit may have ended with the button bound to going
        // back. The code counts on a new binding taking the place of the old one.
        ButtonClick.Bind(returnButton, OnClick_CloseButton);
        // With newUser true the entry panel shows and the choice stays hidden. The return button
        // then closes the window, as there is no choice to go back to.
        choiceObj?.SetActive(!newUser);
        insertObj?.GameObject.SetActive(newUser);
        issueObj?.GameObject.SetActive(false);
        UISound.Play("WindowOpen");
        // The object is switched on before its opening animation is played.
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
    }

    public void OnClick_InsertButton()
    {
        UISound.Play("OK2");
        choiceObj?.SetActive(false);
        insertObj?.GameObject.SetActive(true);
        issueObj?.GameObject.SetActive(false);
        // From here the return button leads to the choice instead of closing.
        ButtonClick.Bind(returnButton, OnClick_BackButton);
    }

    public void OnClick_IssueButton()
    {
        UISound.Play("OK2");
        choiceObj?.SetActive(false);
        insertObj?.GameObject.SetActive(false);
        issueObj?.GameObject.SetActive(true);
        // Each press issues a new code. The panel is already active at this point, and the
        // coroutine belongs to the window, not to the panel.
        if (issueObj is not null) StartCoroutine(issueObj.Init());
        ButtonClick.Bind(returnButton, OnClick_BackButton);
    }

    public void OnClick_BackButton()
    {
        UISound.Play("WindowClose");
        choiceObj?.SetActive(true);
        insertObj?.GameObject.SetActive(false);
        issueObj?.GameObject.SetActive(false);
        // Back on the choice, the next press of the same button closes the window.
        ButtonClick.Bind(returnButton, OnClick_CloseButton);
    }

    public void OnClick_CloseButton()
    {
        UISound.Play("WindowClose");
        StartCoroutine(CoUpdateClose());
    }

    private IEnumerator CoUpdateClose()
    {
        // Without an animator there is nothing to wait for, so the flag starts true and the window
        // is hidden at once.
        var ended = anim is null;
        anim?.Play("Window@Close", _ => ended = true);
        // Hiding waits for the animation's end callback, or the closing movement would be cut off.
        yield return new WaitUntil(() => ended);
        obj?.SetActive(false);
    }

    /// <summary>The window: the choice of two buttons, the entry panel and the issue panel in one frame.</summary>
    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("DataTakeOverWindow", null, new Vector2(600f, 760f), "データ引き継ぎ");
        // The component sits on the holder, while obj is the root that opening and closing switch
        // on and off.
        var window = frame.Holder.GameObject.AddComponent<TitleDataTakeOverWindow>();
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.returnButton = frame.Close;
        var frames = UIPalette.ButtonFrames();

        // Takes the same centre as the two panels, (0, -30), since one of the three is shown at a
        // time.
        var choice = UIBuild.Node("Choice", frame.Frame, new Vector2(560f, 600f), new Vector2(0f, -30f));
        UIBuild.Label("Lead", choice, new Vector2(520f, 140f), new Vector2(0f, 170f), 24f, UIPalette.Ink,
            text: "別の端末からデータを引き継ぐ場合は「コードを入力」、\nこの端末のデータを別の端末へ移す場合は\n「コードを発行」を選んでください。");
        window.insertButton = UIBuild.Button("InsertButton", choice, new Vector2(400f, 96f), new Vector2(0f, 20f), frames[0], "コードを入力");
        window.issueButton = UIBuild.Button("IssueButton", choice, new Vector2(400f, 96f), new Vector2(0f, -110f), frames[2], "コードを発行");
        window.choiceObj = choice.GameObject;

        // Both panels come back hidden, so a fresh template has the choice as its active view.
        window.insertObj = TitleDataTakeOverInsertCode.Build(frame.Frame, window);
        window.issueObj = TitleDataTakeOverIssueCode.Build(frame.Frame);
        return frame.Holder.GameObject;
    }
}
