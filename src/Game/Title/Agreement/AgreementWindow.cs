/*
 * Runs the consent window and reports the player's choice through one callback. Open stores the
 * callback, binds the two buttons and shows the window through the base class; OnClickAgree and
 * OnClickClose then pass true or false on by way of Close. The terms button leaves the window open
 * and starts CoOpenAgreementDetail, which loads a viewer under rootAgreementCheck and fills it
 * from the agreement table. BuildTemplate makes the widgets and must have set the fields before
 * Init or Open binds them.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Title;

/// <summary>
/// Asks the player to agree to the terms of use before the first game start; its terms button opens the
/// terms in a viewer, agreeing reports true, closing reports false.
/// </summary>
public sealed class AgreementWindow : UIWindowBase
{
    public const string TemplatePath = "Prefab/Main/Common/Window/AgreementWindow";
    public const string TermsTitle = "利用規約";

    public delegate void OnClose(bool agreed);

    public GameObject? rootAgreementCheck;
    public ButtonEx? agreementCheckButton;
    public ButtonEx? agreeButton;

    private OnClose? callClose;

    /// <summary>The agreement table; the hub's master data unless a test gives another.</summary>
    public Func<IEnumerable<AgreementData>>? agreements;

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through a UIWindowBase reference
    /// does not reach this one.
    /// </summary>
    public new void Init()
    {
        base.Init();
        obj?.SetActive(false);
        ButtonClick.Bind(agreementCheckButton, OnClickAgereeCheck);
        ButtonClick.Bind(agreeButton, OnClickAgree);
    }

    public void Open(OnClose callClose)
    {
        // Stored before the window opens, and replaces the callback of an earlier Open.
        this.callClose = callClose;
        ButtonClick.Bind(agreementCheckButton, OnClickAgereeCheck);
        ButtonClick.Bind(agreeButton, OnClickAgree);
        Open(null, true);
    }

    public void OnClickAgereeCheck() => StartCoroutine(CoOpenAgreementDetail());

    public void OnClickAgree()
    {
        UISound.Play("OK2");
        Close(() => callClose?.Invoke(true), false);
    }

    public override void OnClickClose() => Close(() => callClose?.Invoke(false), true);

    private IEnumerator CoOpenAgreementDetail()
    {
        // Each press loads a new viewer; without a root to hang it from, the press does nothing.
        if (rootAgreementCheck is null) yield break;
        AgreementViewWindow? viewer = null;
        yield return TemplateLoad.CoInstantiate(AgreementViewWindow.TemplatePath, rootAgreementCheck.Transform, copy => viewer = copy?.GetComponent<AgreementViewWindow>());
        if (viewer is null) yield break;
        viewer.Init();
        // The record is found by its exact title, not by id, so the title in the table and
        // TermsTitle must change together. With several matches the first is shown.
        var terms = (agreements ?? AllAgreements)().FirstOrDefault(a => a.title == TermsTitle);
        if (terms is null)
        {
            QuorKaltrix.Debug.LogError("AgreementWindow: the agreement table holds no terms of use.");
            yield break;
        }
        yield return viewer.CoOpen(terms, true);
    }

    private static IEnumerable<AgreementData> AllAgreements() => Share.get().csvAccessor.GetAgreementDataTable().Values;

    /// <summary>The window: a short note, the terms button, the agree button and the top close button.</summary>
    public static GameObject BuildTemplate()
    {
        var frame = WindowFrame.Build("AgreementWindow", null, new Vector2(580f, 560f), "利用規約への同意");
        var window = frame.Holder.GameObject.AddComponent<AgreementWindow>();
        UIBuild.Label("Message", frame.Frame, new Vector2(500f, 200f), new Vector2(0f, 90f), 26f, UIPalette.Ink,
            text: "ゲームを始める前に「利用規約」を\nご確認ください。\n\n内容に同意いただける場合は\n「同意する」を押してください。");
        var frames = UIPalette.ButtonFrames();
        window.agreementCheckButton = UIBuild.Button("AgreementCheckButton", frame.Frame, new Vector2(360f, 76f), new Vector2(0f, -70f), frames[2], "利用規約を読む", 26f);
        window.agreeButton = UIBuild.Button("AgreeButton", frame.Frame, new Vector2(360f, 88f), new Vector2(0f, -180f), frames[0], "同意する");
        // Hangs from the holder, not from the frame, and stretches over it, so a viewer placed
        // here is not laid out inside the smaller window.
        window.rootAgreementCheck = UIBuild.Stretch("AgreementCheckRoot", frame.Holder).GameObject;
        // These four fields are inherited; the base class works the window through them.
        window.obj = frame.Root;
        window.anim = frame.Anim;
        window.objBack = frame.Back;
        window.buttonTopClose = frame.Close;
        return frame.Holder.GameObject;
    }
}
