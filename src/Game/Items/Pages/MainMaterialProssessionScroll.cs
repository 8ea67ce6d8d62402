using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>
/// The material list's rows: every held stack split into rows of at most <see cref="ROW_STACK_MAX"/> pieces,
/// the listed order the sort leaves of them, and how a cell draws and answers in the list and sale modes.
/// </summary>
public sealed class MainMaterialProssessionScroll : Component
{
    public const string NOT_HAVE_TEXT = "所持している素材はありません";

    /// <summary>The most pieces one row shows; a larger stack is listed in several rows.</summary>
    public const int ROW_STACK_MAX = 9_999_999;

    public MainMaterialProssessionList? materialMain;
    public InfiniteContent? contentMaterialScroll;
    public MainMaterialProssessionNodeParent? baseNodeParent;
    public Text? textNotHave;

    /// <summary>Every row built at entry, sold ones included; a row's <c>indexId</c> is its place here.</summary>
    public readonly List<MainMaterialProssessionList.MaterialProssessionParam> listMaterialProssession = [];

    /// <summary>The <c>indexId</c>s of the listed rows, in display order.</summary>
    public readonly List<int> listScrollMaterial = [];

    public bool flagSetMaterial;
    public bool isInit;

    private MainManager? Manager => materialMain?.Manager;

    private MainMaterialProssessionBulkSell? BulkSell => materialMain?.bulkSellProssessin;

    /// <summary>Builds the rows (the page has made its sort window first), then sizes the grid when its rows are set up.</summary>
    public IEnumerator CoInitScroll()
    {
        CheckHave();
        flagSetMaterial = false;
        SetProssessionMaterial();
        while (!flagSetMaterial || contentMaterialScroll is { } grid && !grid.IsNodeInit()) yield return null;
        UpdateContentItemCount(listScrollMaterial.Count, -1f);
        isInit = true;
    }

    public void SetProssessionMaterial()
    {
        SetProssessionMaterial(MainState.param.stockMaterialInfoList, listMaterialProssession);
        materialMain?.UpdateMaterialSort(materialMain.Settings());
        flagSetMaterial = true;
    }

    /// <summary>
    /// The rows of the held stacks in stock order, numbered from 0, each of at most <see cref="ROW_STACK_MAX"/>
    /// pieces; a material without a master record is a data error.
    /// </summary>
    public static void SetProssessionMaterial(IReadOnlyList<StockMaterialInfo> stock, List<MainMaterialProssessionList.MaterialProssessionParam> rows)
    {
        rows.Clear();
        var table = MasterTables.Current.GetMaterialListDataTable();
        foreach (var stack in stock)
        {
            if (stack.stockNum < 1) continue;
            if (!table.TryGetValue(stack.masterId, out var record)) throw new InvalidDataException($"Material {stack.masterId} is held but has no master record.");
            for (var remaining = stack.stockNum; remaining > 0; remaining -= ROW_STACK_MAX)
            {
                var pieces = Math.Min(remaining, ROW_STACK_MAX);
                var row = new MainMaterialProssessionList.MaterialProssessionParam
                {
                    indexId = rows.Count,
                    stock = stack.stockNum,
                    sellGold = MaterialSale.Price(record.sell_price, pieces),
                    addTime = stack.unixAddTime,
                    category = record.category,
                };
                row.SetDescIcon(stack.masterId, pieces, false);
                rows.Add(row);
            }
        }
    }

    /// <summary>Writes the text for having nothing and tells whether it stands: only when the stock holds no stack at all.</summary>
    public bool CheckHave()
    {
        var none = MainState.param.stockMaterialInfoList.Count == 0;
        if (none && textNotHave is not null) textNotHave.Value = NOT_HAVE_TEXT;
        return none;
    }

    /// <summary>Rows for <paramref name="count"/> listed materials; at scroll position <paramref name="pos"/> unless it is -1.</summary>
    public void UpdateContentItemCount(int count, float pos)
    {
        if (contentMaterialScroll is null) return;
        if (pos < 0f) contentMaterialScroll.SetItemCount(IconGridRow.RowsFor(count));
        else contentMaterialScroll.SetItemCount(IconGridRow.RowsFor(count), pos);
    }

    /// <summary>Draws listed position <paramref name="slot"/> in a cell, or hides the cell past the end of the list.</summary>
    public void FillCell(IconGridCell cell, int slot)
    {
        if (slot < 0 || slot >= listScrollMaterial.Count || cell is not MainMaterialProssessionNode node)
        {
            cell.Hide();
            return;
        }
        var indexId = listScrollMaterial[slot];
        cell.Show();
        cell.uniqueId = indexId;
        cell.isClick = true;
        node.UpdateMaterialNode(listMaterialProssession[indexId], indexId);
    }

    /// <summary>In the sale mode a tap chooses or releases the row; in the list mode it opens the material's detail.</summary>
    public void onClickMaterialButton(int indexId)
    {
        if (materialMain is { flagSell: true } && BulkSell is { } sale) sale.SelectMaterial(listMaterialProssession[indexId]);
        else OpenDetail(indexId);
    }

    /// <summary>A long press opens the material's detail in either mode.</summary>
    public void onPressMaterialButton(int indexId) => OpenDetail(indexId);

    private void OpenDetail(int indexId) =>
        materialMain?.windowItemDetail?.OpenMaterialWindow(listMaterialProssession[indexId].masterId, Manager, ReturnItemDetailChange, null);

    public void ReturnItemDetailChange(int id, ItemDetailType type) => ItemDetailJumps.TransPageByItemDetail(Manager, id, type);

    /// <summary>A pooled item icon placed under <paramref name="root"/>.</summary>
    public ItemIcon? TakeIcon(RectTransform? root)
    {
        var icon = Manager?.poolManager?.GetItemIcon() as ItemIcon;
        icon?.Transform.SetParent(root, worldPositionStays: false);
        return icon;
    }
}

/// <summary>One row of the material grid; its cells answer to the row's list and to the page's sale.</summary>
public sealed class MainMaterialProssessionNodeParent : IconGridRow
{
    public MainMaterialProssessionScroll? scrollMaterial;

    public override void Init(int count)
    {
        foreach (var node in childList.OfType<MainMaterialProssessionNode>())
        {
            node.scrollMaterial = scrollMaterial;
            node.bulkSellMaterial = scrollMaterial?.materialMain?.bulkSellProssessin;
        }
        base.Init(count);
    }
}

/// <summary>One cell of the material grid: the row it shows with its pooled icon.</summary>
public sealed class MainMaterialProssessionNode : IconGridCell
{
    public MainMaterialProssessionScroll? scrollMaterial;
    public MainMaterialProssessionBulkSell? bulkSellMaterial;
    public ItemIcon? iconItem;
    public int indexId = -1;

    /// <summary>
    /// Shows <paramref name="row"/>. In the list mode without counter and not dark; in the sale mode a chosen row
    /// shows its place in the choice and is dark while more can be chosen, a row not chosen is dark once the
    /// choice is full. The icon held serves while it is still under the cell's icon place.
    /// </summary>
    public void UpdateMaterialNode(MainMaterialProssessionList.MaterialProssessionParam row, int index)
    {
        if (iconItem is null || iconItem.Transform.Parent != rootIcon) iconItem = rootIcon?.GetComponentInChildren<ItemIcon>(true) ?? scrollMaterial?.TakeIcon(rootIcon);
        indexId = index;
        var selling = scrollMaterial?.materialMain is { flagSell: true } && bulkSellMaterial is not null;
        var place = selling ? bulkSellMaterial!.listMaterialBulkSell.IndexOf(index) : -1;
        var full = selling && bulkSellMaterial!.listMaterialBulkSell.Count >= MainMaterialProssessionBulkSell.MaxSell;
        row.flagDark = selling && (place >= 0 ? !full : full);
        iconItem?.UpdateIcon(row);
        if (place >= 0) iconItem?.SetCounter(place + 1);
        else iconItem?.SetCounter(false);
    }

    public void OnClickNode()
    {
        if (isClick && indexId >= 0) scrollMaterial?.onClickMaterialButton(indexId);
    }

    public void OnPressNode()
    {
        if (isClick && indexId >= 0) scrollMaterial?.onPressMaterialButton(indexId);
    }
}
