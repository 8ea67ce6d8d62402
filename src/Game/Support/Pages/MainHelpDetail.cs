using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>
/// The help topics by category as an accordion: a header opens or closes its topics (one category open at a
/// time), and a topic opens the help popup on its first page, in a run that goes round every category.
/// </summary>
public sealed class MainHelpDetail : BasePageStagind
{
    public const float HeaderHeight = 96f;
    public const float RowHeight = 84f;

    public ScrollRect? scrollRect;
    public RectTransform? content;
    public ButtonEx? backButton;

    private readonly List<RectTransform> _headers = [];
    private readonly List<List<GameObject>> _rows = [];
    private HelpAccordion _accordion = new(HeaderHeight, RowHeight, []);
    private bool _isInit;

    public HelpWindow? helpWindow { get; set; }

    public HelpAccordion Accordion => _accordion;

    private MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        InitStaging(SupportLayout.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        helpWindow = null;
        yield return SupportLayout.CoShared<HelpWindow>(this, made =>
        {
            helpWindow = made;
            helpWindow?.Init(Manager);
        });
        BuildList();
        ButtonClick.Bind(backButton, () =>
        {
            UISound.Play("WindowClose");
            SupportLayout.Go(this, SubPage.HelpHome);
        });
        base.Init(param);
    }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    private void Release()
    {
        if (Manager?.mainShare is { } share) HelpWindow.ReleaseUnlessOpen(share);
        helpWindow = null;
        foreach (var header in _headers) GameObject.Destroy(header.GameObject);
        _headers.Clear();
        _rows.Clear();
        _isInit = false;
    }

    /// <summary>The categories by id, each with the first pages of its topics in the table's order.</summary>
    public static List<(HelpCategoryData Category, List<HelpData> Topics)> Categories(IEnumerable<HelpCategoryData> categories, IEnumerable<HelpData> rows)
    {
        var table = rows.ToList();
        return categories.OrderBy(c => c.id)
            .Select(c => (c, table.Where(row => row.category_id == c.id && row.page == 1).ToList()))
            .ToList();
    }

    private void BuildList()
    {
        if (content is null) return;
        var tables = MasterTables.Current;
        var categories = Categories(tables.GetHelpCategoryDataTable().Values, tables.GetHelpDataTable().Values);
        _accordion = new HelpAccordion(HeaderHeight, RowHeight, categories.Select(c => c.Topics.Count).ToList());
        for (var i = 0; i < categories.Count; i++)
        {
            var index = i;
            var node = UIBuild.Node("Category" + i, content, new Vector2(580f, HeaderHeight), Vector2.Zero, new Vector2(0.5f, 1f));
            node.Pivot = new Vector2(0.5f, 1f);
            var header = SupportLayout.TopAnchored(UIBuild.Button("Header", node, new Vector2(570f, HeaderHeight - 10f), new Vector2(0f, -HeaderHeight / 2f), HelpArt.CategoryPlate, null));
            UIBuild.Label("Title", header.Transform, new Vector2(470f, 50f), new Vector2(-30f, 0f), 30f, Color.White, alignment: 3, text: categories[i].Category.title);
            UIBuild.Label("Mark", header.Transform, new Vector2(50f, 50f), new Vector2(250f, 0f), 26f, UIPalette.Gold, text: "▼");
            ButtonClick.Bind(header, () => UpdateArea(index));
            var rows = new List<GameObject>();
            for (var k = 0; k < categories[i].Topics.Count; k++)
            {
                var topic = categories[i].Topics[k];
                var row = SupportLayout.TopAnchored(UIBuild.Button("Topic" + k, node, new Vector2(540f, RowHeight - 10f), new Vector2(0f, -HeaderHeight - RowHeight / 2f - k * RowHeight), HelpArt.RowPlate, null));
                UIBuild.Label("Text", row.Transform, new Vector2(480f, 50f), new Vector2(-10f, 0f), 26f, HelpArt.Ink, alignment: 3, text: topic.page_title);
                UIBuild.Label("Arrow", row.Transform, new Vector2(40f, 50f), new Vector2(240f, 0f), 24f, HelpArt.SoftInk, text: "▶");
                ButtonClick.Bind(row, () => OpenHelpWindow(topic.category_id, topic.id));
                row.GameObject.SetActive(false);
                rows.Add(row.GameObject);
            }
            _headers.Add(node);
            _rows.Add(rows);
        }
        content.SizeDelta = new Vector2(content.SizeDelta.X, _accordion.ContentHeight);
        content.AnchoredPosition = Vector2.Zero;
        Stack();
        _isInit = true;
    }

    /// <summary>A category header: opens it (closing the others) or closes it.</summary>
    public void UpdateArea(int index)
    {
        UISound.Play("OK2");
        if (scrollRect is not null) scrollRect.Inertia = false;
        var y = _accordion.Toggle(index, content?.AnchoredPosition.Y ?? 0f);
        for (var i = 0; i < _rows.Count; i++)
        {
            foreach (var row in _rows[i]) row.SetActive(i == _accordion.OpenIndex);
        }
        Stack();
        if (content is not null) content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
        if (scrollRect is not null) scrollRect.Inertia = true;
    }

    public void OpenHelpWindow(int categoryId, int helpDataId) => helpWindow?.Open(categoryId, helpDataId, true);

    protected override void Update()
    {
        if (!_isInit || content is null) return;
        var clamped = _accordion.Clamp(content.AnchoredPosition.Y);
        if (clamped < content.AnchoredPosition.Y)
        {
            if (scrollRect is not null)
            {
                scrollRect.Inertia = false;
                scrollRect.Velocity = Vector2.Zero;
            }
            content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, clamped);
        }
        else if (scrollRect is { Inertia: false })
        {
            scrollRect.Inertia = true;
        }
    }

    private void Stack()
    {
        for (var i = 0; i < _headers.Count; i++)
        {
            _headers[i].SizeDelta = new Vector2(580f, _accordion.BlockSize(i));
            _headers[i].AnchoredPosition = new Vector2(0f, -_accordion.TopOf(i));
        }
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = SupportLayout.Page<MainHelpDetail>("HelpDetail");
        var panel = SupportLayout.Panel(layer, "ヘルプ一覧", new Vector2(620f, 680f), new Vector2(0f, 18f));
        (page.scrollRect, page.content) = SupportLayout.ScrollView(panel, new Vector2(590f, 570f), new Vector2(0f, -22f));
        page.backButton = SupportLayout.BackButton(layer);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
