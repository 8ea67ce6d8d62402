/*
 * Shows the list of frequent questions with a caution above it and buttons for an inquiry or an
 * opinion below. BuildPage puts the list view on the panel and links its labels and rows; Init
 * then stages the page, resets and starts the view, and finishes with the base page. The two lower
 * buttons act through the list view, while the close button is handled by the page itself.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>The FAQ page: the question list view, entered and left with the page, and the close button back to the help home.</summary>
public sealed class HelpInquiry : BasePageStagind
{
    public MainBaseView? view;
    public ButtonEx? inquiryButton, requestButton, closeButton;

    protected override void Start()
    {
        // The inquiry and opinion handlers live on the list view, so these buttons are bound only
        // when the view is of that type; the close button works with any view.
        if (view is MainInquiryScrollView list)
        {
            ButtonClick.Bind(inquiryButton, list.OnClickInquiryButton);
            ButtonClick.Bind(requestButton, list.OnClickRequestButton);
        }
        ButtonClick.Bind(closeButton, OnClose);
    }

    public override void Init(BasePageParam param)
    {
        InitStaging(SupportLayout.BG, true);
        if (view is not null)
        {
            // Puts the rows back at their starting position, so a scroll offset left by an earlier
            // visit does not carry over.
            if (view.parentContent is RectTransform rows) rows.AnchoredPosition = Vector2.Zero;
            // The view learns its page before Initialize, which therefore runs with the owner
            // already set.
            view.SetOwner(this);
            view.Initialize();
        }
        base.Init(param);
    }

    public void OnClose()
    {
        UISound.Play("WindowClose");
        SupportLayout.Go(this, SubPage.HelpHome);
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = SupportLayout.Page<HelpInquiry>("HelpInquiry");
        var panel = SupportLayout.Panel(layer, "よくある質問", new Vector2(610f, 680f), new Vector2(0f, 18f));
        var view = panel.GameObject.AddComponent<MainInquiryScrollView>();
        page.view = view;
        var caution = UIBuild.Node("Caution", panel, new Vector2(560f, 130f), new Vector2(0f, 192f));
        UIBuild.Image(caution, HelpArt.CautionPlate, Color.White);
        view.textCautionTitle = UIBuild.Label("CautionTitle", caution, new Vector2(520f, 36f), new Vector2(0f, 38f), 24f, new Color(0.7f, 0.22f, 0.14f));
        view.textCautionDescription = UIBuild.Label("CautionDescription", caution, new Vector2(520f, 76f), new Vector2(0f, -18f), 20f, HelpArt.Ink, alignment: 0);
        var (_, rows) = SupportLayout.ScrollView(panel, new Vector2(570f, 320f), new Vector2(0f, -52f));
        // The view and Init share this object: it is the content that Init moves back to zero.
        view.parentContent = rows;
        var frames = UIPalette.ButtonFrames();
        // The two buttons are 270 wide with centres 280 apart, which leaves 10 between them.
        page.inquiryButton = UIBuild.Button("InquiryButton", panel, new Vector2(270f, 84f), new Vector2(-140f, -275f), frames[0], "お問い合わせ", 28f);
        page.requestButton = UIBuild.Button("RequestButton", panel, new Vector2(270f, 84f), new Vector2(140f, -275f), frames[2], "ご意見箱", 28f);
        page.closeButton = SupportLayout.BackButton(layer);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
