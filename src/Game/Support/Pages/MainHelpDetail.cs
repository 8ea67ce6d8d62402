/*
 * Hosts the help list and the popup its topics open. Init starts CoInit, which waits for the
 * shared HelpWindow, then has MainHelpDetailScroll clone its nodes from the template BuildNode
 * made, and calls base.Init last. A tapped topic goes from its node to the scroll, which opens
 * helpWindow through its reference to this page. Release, reached from Dispose and OnDestroy, lets
 * go of the popup and the cloned nodes once per entry, guarded by isRelease.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Support;

/// <summary>
/// The help topics by category as an accordion (<see cref="MainHelpDetailScroll"/>): a topic opens the help popup
/// on its first page, in a run that goes round every category. Every entry builds the list and the popup anew.
/// </summary>
public sealed class MainHelpDetail : BasePageStagind
{
    /// <summary>
    /// Height of a closed category. The scroll reads it back from the template's rect as
    /// oneBlockSize, so stacking and the scroll limit follow a change made here.
    /// </summary>
    public const float HeaderHeight = 96f;
    public const float RowHeight = 84f;

    public MainHelpDetailScroll? scroll;
    public ButtonEx? backButton;

    /// <summary>Set once the page's objects have been released for this entry.</summary>
    public bool isRelease;

    /// <summary>
    /// Null until CoInit has received the popup and again after Release; a topic tapped in between
    /// does nothing, because the scroll opens it through a null check.
    /// </summary>
    public HelpWindow? helpWindow { get; set; }

    private MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        isRelease = false;
        InitStaging(SupportLayout.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        helpWindow = null;
        // Set by the callback even when the window it receives is null, so the list is still built
        // in that case. The wait below yields a frame at a time until then.
        var made = false;
        StartCoroutine(SupportLayout.CoShared<HelpWindow>(this, window =>
        {
            helpWindow = window;
            helpWindow?.Init(Manager);
            made = true;
        }));
        while (!made) yield return null;
        scroll?.Init();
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

    protected override void OnDestroy() => Release();

    /// <summary>Once an entry: gives the shared help popup back (unless another opener shows it) and destroys the list.</summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        if (Manager?.mainShare is { } share) HelpWindow.ReleaseUnlessOpen(share);
        helpWindow = null;
        // Destroys only the cloned nodes. The template stays under the content, so the next entry
        // can clone it again.
        scroll?.Release();
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = SupportLayout.Page<MainHelpDetail>("HelpDetail");
        var panel = SupportLayout.Panel(layer, "ヘルプ一覧", new Vector2(620f, 680f), new Vector2(0f, 18f));
        var (scrollRect, content) = SupportLayout.ScrollView(panel, new Vector2(590f, 570f), new Vector2(0f, -22f));
        page.scroll = scrollRect.GameObject.AddComponent<MainHelpDetailScroll>();
        // The scroll's way back to helpWindow; without it a tapped topic would open nothing.
        page.scroll.detail = page;
        page.scroll.scrollRect = scrollRect;
        page.scroll.nodeBase = BuildNode(content);
        page.backButton = SupportLayout.BackButton(layer);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    // A category's template: the header plate on top, and the column its topic rows stack in right under it.
    private static MainHelpDetailNode BuildNode(RectTransform content)
    {
        var rect = SupportLayout.TopAnchored(UIBuild.Node("Category", content, new Vector2(580f, HeaderHeight), Vector2.Zero));
        // With the pivot on the top edge, a node's y is where its header begins, which is what the
        // scroll assumes when it stacks nodes by their heights.
        rect.Pivot = new Vector2(0.5f, 1f);
        var node = rect.GameObject.AddComponent<MainHelpDetailNode>();
        node.categoryRoot = UIBuild.Stretch("CategoryRoot", rect);
        var header = UIBuild.Button("Header", node.categoryRoot, new Vector2(570f, HeaderHeight - 10f), Vector2.Zero, HelpArt.CategoryPlate, null);
        // Must be made before the mark: MainHelpDetailNode.SetData writes the category title into
        // the first Text it finds under categoryRoot.
        UIBuild.Label("Title", header.Transform, new Vector2(470f, 50f), new Vector2(-30f, 0f), 30f, Color.White, alignment: 3);
        UIBuild.Label("Mark", header.Transform, new Vector2(50f, 50f), new Vector2(250f, 0f), 26f, UIPalette.Gold, text: "▼");

        // Anchored to the node's bottom edge with its own pivot on top, so the column starts under
        // the header and grows downwards without changing the node's own height.
        var area = UIBuild.Node("ButtonArea", rect, new Vector2(580f, 0f), Vector2.Zero);
        (area.AnchorMin, area.AnchorMax, area.Pivot) = (new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        var column = area.GameObject.AddComponent<VerticalLayoutGroup>();
        (column.ChildControlWidth, column.ChildControlHeight, column.ChildForceExpandWidth, column.ChildForceExpandHeight) = (false, true, false, false);
        column.ChildAlignment = TextAnchor.UpperCenter;
        // Fits the column to the minimum heights of its active rows, so hiding the rows also
        // collapses the area.
        area.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.MinSize;
        node.buttonAreaRoot = area;

        var row = SupportLayout.TopAnchored(UIBuild.Node("Topic", area, new Vector2(580f, RowHeight), Vector2.Zero));
        row.Pivot = new Vector2(0.5f, 1f);
        // MainHelpDetailNode adds up MinHeight over the shown rows to find its size. With three
        // topics open that is 3 × 84 = 252, and 96 for the header makes a block of 348.
        var element = row.GameObject.AddComponent<LayoutElement>();
        (element.MinHeight, element.PreferredHeight) = (RowHeight, RowHeight);
        var button = UIBuild.Button("Button", row, new Vector2(540f, RowHeight - 10f), Vector2.Zero, HelpArt.RowPlate, null);
        // Comes before the arrow for the same reason as the header's title: SetData puts the
        // topic's title into the first Text under the button.
        UIBuild.Label("Text", button.Transform, new Vector2(480f, 50f), new Vector2(-10f, 0f), 26f, HelpArt.Ink, alignment: 3);
        UIBuild.Label("Arrow", button.Transform, new Vector2(40f, 50f), new Vector2(240f, 0f), 24f, HelpArt.SoftInk, text: "▶");
        // SetData hides this row and clones it under the same area, once per topic.
        node.buttonNodeBase = row.GameObject;
        return node;
    }
}
