using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>
/// The material list: every owned stack in five columns, ordered and narrowed by the material sort, a tap or a
/// long press showing its detail. 売却 turns on the sale mode (<see cref="MainMaterialProssessionBulkSell"/>),
/// where the list's frame gives up a strip to the sale tools.
/// </summary>
public sealed class MainMaterialProssessionList : EquipGridPage
{
    public const SortPageType SORT_TYPE = SortPageType.ItemMaterialProssessionList_Material;
    public const string TITLE_LIST = "素材一覧";
    public const string TITLE_SELL = "素材売却";

    /// <summary>How much shorter the list's frame is in the sale mode.</summary>
    public const float MOVE_SCROLL_HEIGHT = 80f;

    /// <summary>One listed row of a stack: its icon record and what the sort and the sale read.</summary>
    public sealed class MaterialProssessionParam : MaterialDescIconParam
    {
        public bool flagSellSelect;
        public long sellGold;
        public long addTime;
        public int indexId;
        public bool sold;

        /// <summary>The key of the automatic sale choice; every material row keeps 0, so the choice follows the stock's order.</summary>
        public int bulkPriority;

        public MaterialParam.Category category;

        /// <summary>The player's whole stock of the material, across its rows.</summary>
        public int stock;
    }

    public MainMaterialProssessionScroll? scrollMaterial;
    public MainMaterialProssessionBulkSell? bulkSellProssessin;
    public ButtonEx? sellModeButton;
    public GameObject? objListUIs, objBulkSellUIs;
    public RectTransform? rectScroll;
    public IconListWindowB? windowIconList;
    public LostWarningWindowB? windowWarning;
    public AutoChooseWindow? windowAutoChoose;
    public bool flagSell;

    public ItemDetailWindow? windowItemDetail => itemDetailWindow;

    protected override int SlotCount => scrollMaterial?.listScrollMaterial.Count ?? 0;

    protected override bool IsEmpty => scrollMaterial?.CheckHave() ?? false;

    protected override IEnumerator CoPrepare(BasePageParam param)
    {
        ButtonClick.Bind(sellModeButton, OnClickBulkSellButton);
        if (Manager is { } manager)
        {
            yield return CoCreateSort(SORT_TYPE);
            var missing = false;
            yield return ResultWindows.CoLoad<IconListWindowB>(manager, w => windowIconList = w, () => missing = true);
            yield return ResultWindows.CoLoad<LostWarningWindowB>(manager, w => windowWarning = w, () => missing = true);
            yield return ResultWindows.CoLoad<AutoChooseWindow>(manager, w => windowAutoChoose = w, () => missing = true);
            if (missing) Debug.LogWarning("The material list opens without one of its sale windows.");
            if (manager.poolManager is { } pool) windowIconList?.Init(pool, IconListWindowB.IconType.MATERIAL);
            windowWarning?.Init(manager);
        }
        bulkSellProssessin?.Init(this);
        flagSell = false;
        ShowMode();
        if (scrollMaterial is null) yield break;
        scrollMaterial.isInit = false;
        yield return scrollMaterial.CoInitScroll();
    }

    protected override void OnExit()
    {
        if (flagSell) SetSellMode(false);
        if (windowIconList is not null) Manager?.mainShare?.Release<IconListWindowB>(false);
        if (windowWarning is not null) Manager?.mainShare?.Release<LostWarningWindowB>(false);
        if (windowAutoChoose is not null) Manager?.mainShare?.Release<AutoChooseWindow>(false);
        (windowIconList, windowWarning, windowAutoChoose) = (null, null, null);
    }

    /// <summary>The page type's stored settings; a fresh save lists by category, ascending.</summary>
    public MaterialSort Settings() => PageSort.Settings<MaterialSort>(Manager, SORT_TYPE) ?? new MaterialSort { content = MaterialSort.Content.TYPE_ORDER, order = SortData.Order.ASC };

    /// <summary>The listed order: the rows not sold, narrowed by rarity and ordered by the sort's key.</summary>
    public void UpdateMaterialSort(MaterialSort sort)
    {
        if (scrollMaterial is null) return;
        scrollMaterial.listScrollMaterial.Clear();
        scrollMaterial.listScrollMaterial.AddRange(Order(scrollMaterial.listMaterialProssession, sort));
    }

    public static IEnumerable<int> Order(IEnumerable<MaterialProssessionParam> rows, MaterialSort sort)
    {
        var list = rows.Where(r => !r.sold).Select(r =>
        {
            var p = new MaterialSort.SortParam { obj = r };
            p.SetParam(r.masterId, (int)r.category, r.addTime, r.rarity, r.stock);
            return p;
        }).ToList();
        return ListSort.SortMaterial(list, sort).Select(p => ((MaterialProssessionParam)p.obj!).indexId);
    }

    protected override void OnSortClosed(SortData data)
    {
        if (data.flagChange && data is MaterialSort material) UpdateMaterialSort(material);
    }

    /// <summary>A sort window closed without a change leaves the list where it was.</summary>
    protected override bool ReturnsToTopAfter(SortData data) => data.flagChange;

    /// <summary>Switches the sale mode on or off.</summary>
    public void OnClickBulkSellButton()
    {
        UISound.Play("Swipe");
        SetSellMode(!flagSell);
        infinite?.UpdateItem();
        bulkSellProssessin?.ChangeSumSellMaterialInfo();
    }

    /// <summary>The sale mode's widgets, title and shorter frame, or the list mode's; the choice is cleared either way.</summary>
    private void SetSellMode(bool on)
    {
        flagSell = on;
        bulkSellProssessin?.ClearChoice();
        Manager?.header?.SetTitle(on ? TITLE_SELL : TITLE_LIST);
        if (rectScroll is not null)
        {
            var change = on ? -MOVE_SCROLL_HEIGHT : MOVE_SCROLL_HEIGHT;
            rectScroll.SizeDelta += new System.Numerics.Vector2(0f, change);
            rectScroll.AnchoredPosition -= new System.Numerics.Vector2(0f, change / 2f);
        }
        ShowMode();
    }

    private void ShowMode()
    {
        objListUIs?.SetActive(!flagSell);
        objBulkSellUIs?.SetActive(flagSell);
    }

    public override void FillCell(IconGridCell cell, int slot) => scrollMaterial?.FillCell(cell, slot);

    public override void OnTapCell(IconGridCell cell) => (cell as MainMaterialProssessionNode)?.OnClickNode();

    public override void OnPressCell(IconGridCell cell) => (cell as MainMaterialProssessionNode)?.OnPressNode();

    public static GameObject BuildPage() => MaterialListTemplate.Build();
}
