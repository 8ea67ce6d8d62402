using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Support;

/// <summary>
/// The FAQ list inside its page: one question fills the caution block over the list, every other question
/// is a row whose tap shows its answer, and two buttons lead on to the inquiry form and the opinion box.
/// The rows are made the first time the view initialises and kept for the life of the view.
/// </summary>
public sealed class MainInquiryScrollView : MainBaseView
{
    /// <summary>The FAQ id shown as the caution block instead of a row.</summary>
    public const int CautionListWindowNo = 7;
    public const float RowStep = 96f;
    public const string ReadFailed = "###FAQデータの取得に失敗しました";

    public BasePage? owner;
    public Text? textCautionTitle, textCautionDescription;

    private readonly List<(string Title, string Description)> _rows = [];

    public IReadOnlyList<(string Title, string Description)> Rows => _rows;

    public override void SetOwner(Component owner) => this.owner = owner as BasePage;

    protected override IEnumerator CoInitialize()
    {
        BuildRows();
        return base.CoInitialize();
    }

    /// <summary>The questions in table order; the caution record fills the block. An unreadable table leaves the list empty.</summary>
    private void BuildRows()
    {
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
        if (parentContent is RectTransform rows) rows.SizeDelta = new Vector2(rows.SizeDelta.X, _rows.Count * RowStep + 12f);
    }

    private void AddRow(string title, string description)
    {
        if (parentContent is not RectTransform rows) return;
        var index = _rows.Count;
        _rows.Add((title, description));
        var row = SupportLayout.TopAnchored(UIBuild.Button("Question" + index, rows, new Vector2(540f, RowStep - 12f), new Vector2(0f, -RowStep / 2f - 6f - index * RowStep), HelpArt.RowPlate, null));
        UIBuild.Label("Q", row.Transform, new Vector2(50f, 50f), new Vector2(-236f, 0f), 30f, HelpArt.Navy, text: "Q");
        var node = row.GameObject.AddComponent<MainInquiryScrollNode>();
        node.textTitle = UIBuild.Label("Title", row.Transform, new Vector2(440f, 70f), new Vector2(10f, 0f), 23f, HelpArt.Ink, alignment: 3);
        node.SetFAQText(title, description);
        ButtonClick.Bind(row, node.OnClick);
    }

    public void OnClickInquiryButton() => Lead(SubPage.HelpInquiryForm);

    public void OnClickRequestButton() => Lead(SubPage.OpinionHome);

    private void Lead(SubPage target)
    {
        if (owner is null || (GlobalUI.Current?.touchBlock.Get() ?? false)) return;
        SupportLayout.Go(owner, target, FadeType.Page);
        UISound.Play("OK2");
    }
}
