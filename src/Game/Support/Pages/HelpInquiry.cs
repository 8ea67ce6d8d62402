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

/// <summary>
/// The FAQ: one question fills the caution block over the list, every other question is a row whose tap
/// shows its answer, and two buttons lead on to the inquiry form and the opinion box.
/// </summary>
public sealed class HelpInquiry : BasePageStagind
{
    /// <summary>The FAQ id shown as the caution block instead of a row.</summary>
    public const int CautionListWindowNo = 7;
    public const float RowStep = 96f;
    public const string ReadFailed = "###FAQデータの取得に失敗しました";

    public Text? textCautionTitle, textCautionDescription;
    public RectTransform? parentContent;
    public ButtonEx? inquiryButton, requestButton, closeButton;

    private readonly List<(string Title, string Description)> _rows = [];
    private bool _isInit;

    public IReadOnlyList<(string Title, string Description)> Rows => _rows;

    protected override void Start()
    {
        ButtonClick.Bind(inquiryButton, OnClickInquiryButton);
        ButtonClick.Bind(requestButton, OnClickRequestButton);
        ButtonClick.Bind(closeButton, OnClose);
    }

    public override void Init(BasePageParam param)
    {
        InitStaging(SupportLayout.BG, true);
        if (parentContent is not null) parentContent.AnchoredPosition = Vector2.Zero;
        if (!_isInit) BuildRows();
        base.Init(param);
    }

    /// <summary>The questions in table order; the caution record fills the block. An unreadable table leaves the list empty.</summary>
    private void BuildRows()
    {
        _isInit = true;
        List<FAQData> records;
        try
        {
            records = MasterTables.Current.GetFAQDataTable().Values.ToList();
        }
        catch (Exception e) when (e is MasterRowException or InvalidOperationException or KeyNotFoundException or InvalidCastException)
        {
            Debug.LogWarning(ReadFailed);
            return;
        }
        foreach (var record in records)
        {
            if (record.id == CautionListWindowNo)
            {
                if (textCautionTitle is not null) textCautionTitle.Value = record.title;
                if (textCautionDescription is not null) textCautionDescription.Value = record.description;
                continue;
            }
            AddRow(record.title, record.description);
        }
        if (parentContent is not null) parentContent.SizeDelta = new Vector2(parentContent.SizeDelta.X, _rows.Count * RowStep + 12f);
    }

    private void AddRow(string title, string description)
    {
        if (parentContent is null) return;
        var index = _rows.Count;
        _rows.Add((title, description));
        var row = SupportLayout.TopAnchored(UIBuild.Button("Question" + index, parentContent, new Vector2(540f, RowStep - 12f), new Vector2(0f, -RowStep / 2f - 6f - index * RowStep), HelpArt.RowPlate, null));
        UIBuild.Label("Q", row.Transform, new Vector2(50f, 50f), new Vector2(-236f, 0f), 30f, HelpArt.Navy, text: "Q");
        var node = row.GameObject.AddComponent<MainInquiryScrollNode>();
        node.textTitle = UIBuild.Label("Title", row.Transform, new Vector2(440f, 70f), new Vector2(10f, 0f), 23f, HelpArt.Ink, alignment: 3);
        node.SetFAQText(title, description);
        ButtonClick.Bind(row, node.OnClick);
    }

    public void OnClickInquiryButton() => Lead(SubPage.HelpInquiryForm);

    public void OnClickRequestButton() => Lead(SubPage.OpinionHome);

    public void OnClose()
    {
        UISound.Play("WindowClose");
        SupportLayout.Go(this, SubPage.HelpHome);
    }

    private void Lead(SubPage target)
    {
        if (GlobalUI.Current?.touchBlock.Get() ?? false) return;
        SupportLayout.Go(this, target, FadeType.Page);
        UISound.Play("OK2");
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = SupportLayout.Page<HelpInquiry>("HelpInquiry");
        var panel = SupportLayout.Panel(layer, "よくある質問", new Vector2(610f, 680f), new Vector2(0f, 18f));
        var caution = UIBuild.Node("Caution", panel, new Vector2(560f, 130f), new Vector2(0f, 192f));
        UIBuild.Image(caution, HelpArt.CautionPlate, Color.White);
        page.textCautionTitle = UIBuild.Label("CautionTitle", caution, new Vector2(520f, 36f), new Vector2(0f, 38f), 24f, new Color(0.7f, 0.22f, 0.14f));
        page.textCautionDescription = UIBuild.Label("CautionDescription", caution, new Vector2(520f, 76f), new Vector2(0f, -18f), 20f, HelpArt.Ink, alignment: 0);
        (_, page.parentContent) = SupportLayout.ScrollView(panel, new Vector2(570f, 320f), new Vector2(0f, -52f));
        var frames = UIPalette.ButtonFrames();
        page.inquiryButton = UIBuild.Button("InquiryButton", panel, new Vector2(270f, 84f), new Vector2(-140f, -275f), frames[0], "お問い合わせ", 28f);
        page.requestButton = UIBuild.Button("RequestButton", panel, new Vector2(270f, 84f), new Vector2(140f, -275f), frames[2], "ご意見箱", 28f);
        page.closeButton = SupportLayout.BackButton(layer);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
