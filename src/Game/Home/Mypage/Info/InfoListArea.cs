/*
 * Turns the server's notice list into rows and decides which of them are on screen. Init empties
 * the state and sends the request; the reply fills dataList and starts CreateNode, which clones a
 * row per notice, sorts the row numbers into tabs and pages and waits for the banner pictures. A
 * number in categoryList, pageList or currentList is an index into both dataList and nodeList, so
 * those two must keep the same order. ShowCategory and EnabledPageNode both end in ShowRows, which
 * stacks the chosen rows. SwitchPast resizes the viewport and swaps the footer but leaves the
 * choice of rows to a later call of either.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The notice rows: built from the list reply, filed under the latest-notices tab (the first ten),
/// under their own category (its first ten) and on pages of twenty, with the new counts of each tab,
/// and the banner pictures of the notices that have one.
/// </summary>
public sealed class InfoListArea : Component
{
    public const int NEW_LIST_MAX = 10;
    public const int PAST_LIST_MAX = 20;
    public const float ROW_HEIGHT = 104f;

    public RectTransform? listParent;
    public ScrollRect? scroll;
    public RectTransform? viewport;
    public InfoNode? infoNode;
    public GameObject? pastNode;
    public GameObject? pagingNode;
    public ButtonEx? PrevButton, NextButton;
    public InfoWindow? window;

    public readonly List<InfomationData> dataList = [];
    public readonly List<InfoNode> nodeList = [];
    public readonly List<int> currentList = [];
    public readonly Dictionary<int, List<int>> categoryList = [];
    public readonly Dictionary<int, List<int>> pageList = [];
    /// <summary>
    /// A key appears with the first unread notice counted for a tab, so a missing key means none
    /// was counted, while zero means the count has been lowered since.
    /// </summary>
    public readonly Dictionary<int, int> newCountList = [];
    public readonly List<InfoNode> bannerNodeList = [];
    public readonly List<Sprite?> bannerSpriteList = [];

    public bool IsInit { get; private set; }

    /// <summary>Clears the rows and asks the server for the list.</summary>
    public void Init()
    {
        IsInit = false;
        ScrollTop();
        foreach (var node in nodeList) GameObject.Destroy(node.GameObject);
        nodeList.Clear();
        currentList.Clear();
        categoryList.Clear();
        // CreateNode adds to this entry without checking for it, so it has to exist before the
        // reply comes.
        categoryList[InfoCategory.NEW] = [];
        pageList.Clear();
        newCountList.Clear();
        bannerNodeList.Clear();
        bannerSpriteList.Clear();
        dataList.Clear();
        var network = Share.get().network;
        network.Connect(Network.ConnectID.INFO_LIST, new SendInfomationList(), param =>
        {
            if (param.custom.obj is ReceiveInfomationList reply)
            {
                dataList.AddRange(reply.infomationDataList);
                StartCoroutine(CreateNode());
            }
            network.Indicator(false);
        });
    }

    private IEnumerator CreateNode()
    {
        for (var i = 0; i < dataList.Count; i++)
        {
            var data = dataList[i];
            var node = GameObject.Instantiate(infoNode!.GameObject, listParent!).GetComponent<InfoNode>()!;
            node.GameObject.SetActive(false);
            node.Initialize(data, i < NEW_LIST_MAX);
            var row = node;
            node.button?.onClickEvent.AddListener(() => window?.OnOpenDescription(row));
            nodeList.Add(node);
            if (data.isBanner) bannerNodeList.Add(node);
            // The first ten notices are filed here and again under their own category, so an
            // unread one raises two counts.
            if (i < NEW_LIST_MAX)
            {
                categoryList[InfoCategory.NEW].Add(i);
                if (data.isNew) newCountList[InfoCategory.NEW] = newCountList.GetValueOrDefault(InfoCategory.NEW) + 1;
            }
            var category = InfoCategory.Shown(data.category);
            if (!categoryList.TryGetValue(category, out var indices)) categoryList[category] = indices = [];
            // An eleventh notice of a category is left out of its tab and of the tab's count, but
            // still gets a place on a page below.
            if (indices.Count < NEW_LIST_MAX)
            {
                indices.Add(i);
                if (data.isNew) newCountList[category] = newCountList.GetValueOrDefault(category) + 1;
            }
            // Pages count from 1: indices 0 to 19 give page 1 and index 20 gives page 2, so 45
            // notices make three pages with five on the last.
            var page = i / PAST_LIST_MAX + 1;
            if (!pageList.TryGetValue(page, out var onPage)) pageList[page] = onPage = [];
            onPage.Add(i);
        }
        // All banners load at once, so that missing pictures cost one picture limit, not one each.
        var sprites = new Sprite?[bannerNodeList.Count];
        // Set before the first request, so that a picture reported at once is counted too; without
        // banners it is zero and the wait below ends.
        var waiting = sprites.Length;
        for (var i = 0; i < sprites.Length; i++)
        {
            // The loop variable is shared by the callbacks, so each needs its own copy; pictures
            // may then arrive in any order and still line up with bannerNodeList.
            var index = i;
            LoadBanner(bannerNodeList[i].bannerId, s =>
            {
                sprites[index] = s;
                waiting--;
            });
        }
        yield return new WaitWhile(() => waiting > 0);
        bannerSpriteList.AddRange(sprites);
        // Set last: once this is true, bannerSpriteList has one entry per banner row, null where
        // the picture is missing.
        IsInit = true;
    }

    /// <summary>A notice banner's picture; none (the drawn banner) when it fails or misses the picture limit.</summary>
    private void LoadBanner(int bannerId, Action<Sprite?> done) => InfoBannerPicture.Load(this, bannerId, texture =>
        done(texture is null ? null : new Sprite(texture, new Rect(0f, 0f, texture.Width, texture.Height), pivot: Vector2.Zero, name: "info_banner")));

    public int NewCount(int category) => newCountList.GetValueOrDefault(category);

    /// <summary>
    /// Stays true after the count has dropped to zero, since LowerCount keeps the key.
    /// </summary>
    public bool HasCount(int category) => newCountList.ContainsKey(category);

    /// <summary>
    /// Reads the old count by its key, so a category without an entry throws; HasCount tells
    /// whether there is one.
    /// </summary>
    public void LowerCount(int category) => newCountList[category] = newCountList[category] - 1;

    /// <summary>Shows only the rows of a category (nothing for a category without notices).</summary>
    public void ShowCategory(int category) => ShowRows(categoryList.GetValueOrDefault(category) ?? []);

    /// <summary>Shows one page of the past view; false (and nothing changes) when it does not exist.</summary>
    public bool EnabledPageNode(int page)
    {
        if (!pageList.TryGetValue(page, out var rows)) return false;
        ShowRows(rows);
        if (PrevButton is not null) PrevButton.Interavtable = pageList.ContainsKey(page - 1);
        if (NextButton is not null) NextButton.Interavtable = pageList.ContainsKey(page + 1);
        return true;
    }

    /// <summary>The past view's list also takes the place of the tabs and carousel above it.</summary>
    public void SwitchPast(bool past)
    {
        if (viewport is not null)
        {
            // The 20 added below cancels the body area's own offset of -20. The height is 600 for
            // the tabs and 885 for the past view, with centres at -110 and 32.5, so the bottom
            // edge stays at -410 and only the top moves.
            var top = past ? InfoTemplates.PastTop : InfoTemplates.ListTop;
            viewport.SizeDelta = new Vector2(viewport.SizeDelta.X, top - InfoTemplates.ListBottom);
            viewport.AnchoredPosition = new Vector2(0f, (top + InfoTemplates.ListBottom) / 2f + 20f);
        }
        ScrollTop();
        pastNode?.SetActive(!past);
        pagingNode?.SetActive(past);
    }

    /// <summary>
    /// Rows copy the flag into their icon when they are created, so data and icons are both cleared
    /// here; newCountList is not touched.
    /// </summary>
    public void ClearAllNew()
    {
        foreach (var data in dataList) data.isNew = false;
        foreach (var node in nodeList) node.newIcon?.SetActive(false);
    }

    private void ShowRows(IReadOnlyList<int> rows)
    {
        foreach (var node in nodeList) node.GameObject.SetActive(false);
        ScrollTop();
        currentList.Clear();
        currentList.AddRange(rows);
        // Positions run downwards from the content's top edge: rows at 0, -104, -208. Ten rows end
        // at -1040, which puts the footer at -1050 and makes the content 1150 high.
        var y = 0f;
        foreach (var i in rows)
        {
            var rect = (RectTransform)nodeList[i].Transform;
            rect.AnchoredPosition = new Vector2(0f, y);
            nodeList[i].GameObject.SetActive(true);
            y -= ROW_HEIGHT;
        }
        // Leaves room for the 10 gap and the 80 high paging bar, with 20 to spare.
        var footer = (pastNode?.ActiveSelf ?? false) || (pagingNode?.ActiveSelf ?? false) ? 110f : 0f;
        if (pastNode?.Transform is RectTransform past) past.AnchoredPosition = new Vector2(0f, y - 10f);
        if (pagingNode?.Transform is RectTransform paging) paging.AnchoredPosition = new Vector2(0f, y - 10f);
        if (listParent is not null) listParent.SizeDelta = new Vector2(listParent.SizeDelta.X, -y + footer);
    }

    /// <summary>
    /// The content hangs from its top edge, so zero is the top; stopping the movement keeps a
    /// running scroll from carrying the new rows away.
    /// </summary>
    private void ScrollTop()
    {
        if (listParent is not null) listParent.AnchoredPosition = Vector2.Zero;
        scroll?.StopMovement();
    }
}
