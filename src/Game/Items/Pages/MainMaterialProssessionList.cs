using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The material list: every owned stack in five columns, ordered and narrowed by the material sort, a tap or a
/// long press showing its detail. 売却 turns on the sale mode, where a tap chooses up to twenty stacks (numbered
/// in the order chosen), 自動選択 chooses the N or R stacks, and 売却する confirms in "売却確認", warns again for
/// anything above N, sends the sale and takes the gold and stacks the server answers.
/// </summary>
public sealed class MainMaterialProssessionList : EquipGridPage
{
    public const SortPageType SORT_TYPE = SortPageType.ItemMaterialProssessionList_Material;
    public const string TITLE_LIST = "素材一覧";
    public const string TITLE_SELL = "素材売却";
    public const string NOT_HAVE_TEXT = "所持している素材はありません";
    public const string SELL_MATERIAL_INFO = "{0}/{1}";
    public const string SOLD = "<color=green>{0}ゴールド</color>を入手しました";
    public const string SOLD_WARNING_TAIL = "\n本当に売却しますか?";

    /// <summary>The most pieces one row shows; a larger stack is listed in several rows.</summary>
    public const int ROW_STACK_MAX = 9_999_999;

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

    public ButtonEx? sellModeButton, autoButton, clearButton, sellButton, returnButton;
    public GameObject? listUI, sellUI;
    public Text? sellCountText, sellGoldText;
    public Image[] sellButtonImages = [];

    public readonly List<MaterialProssessionParam> listMaterialProssession = [];
    public readonly List<int> listScrollMaterial = [];
    public readonly List<int> listMaterialBulkSell = [];
    public bool flagSell;

    private IconListWindowB? _confirm;
    private LostWarningWindowB? _warning;
    private AutoChooseWindow? _auto;
    /// <summary>A sale is on its way; a refused one never answers (the network client takes the player to the title), so entry clears it.</summary>
    private bool _selling;

    protected override int SlotCount => listScrollMaterial.Count;

    /// <summary>The text for having nothing stands only when the stock holds no stack at all.</summary>
    protected override bool IsEmpty => MainState.param.stockMaterialInfoList.Count == 0;

    protected override IEnumerator CoPrepare(BasePageParam param)
    {
        ButtonClick.Bind(sellModeButton, OnClickBulkSellButton);
        ButtonClick.Bind(returnButton, OnClickBulkSellButton);
        ButtonClick.Bind(clearButton, () =>
        {
            UISound.Play("StatsClear");
            BulkSelectReset();
        });
        ButtonClick.Bind(autoButton, () => _auto?.Open("WindowOpen", Callback_CloseAutoWindow));
        ButtonClick.Bind(sellButton, OnClickSell);
        if (Manager is { } manager)
        {
            yield return CoCreateSort(SORT_TYPE);
            var missing = false;
            yield return ResultWindows.CoLoad<IconListWindowB>(manager, w => _confirm = w, () => missing = true);
            yield return ResultWindows.CoLoad<LostWarningWindowB>(manager, w => _warning = w, () => missing = true);
            yield return ResultWindows.CoLoad<AutoChooseWindow>(manager, w => _auto = w, () => missing = true);
            if (missing) Debug.LogWarning("The material list opens without one of its sale windows.");
            if (manager.poolManager is { } pool) _confirm?.Init(pool, IconListWindowB.IconType.MATERIAL);
            _warning?.Init(manager);
        }
        SetProssessionMaterial(MainState.param.stockMaterialInfoList, listMaterialProssession);
        UpdateMaterialSort(Settings());
        listMaterialBulkSell.Clear();
        flagSell = false;
        _selling = false;
        ShowMode();
    }

    protected override void OnExit()
    {
        if (flagSell) SetSellMode(false);
        if (_confirm is not null) Manager?.mainShare?.Release<IconListWindowB>(false);
        if (_warning is not null) Manager?.mainShare?.Release<LostWarningWindowB>(false);
        if (_auto is not null) Manager?.mainShare?.Release<AutoChooseWindow>(false);
        (_confirm, _warning, _auto) = (null, null, null);
    }

    private MaterialSort Settings() => PageSort.Settings<MaterialSort>(Manager, SORT_TYPE) ?? new MaterialSort { content = MaterialSort.Content.TYPE_ORDER, order = SortData.Order.ASC };

    /// <summary>
    /// The rows of the held stacks in stock order, numbered from 0, each of at most <see cref="ROW_STACK_MAX"/>
    /// pieces; a material without a master record is a data error.
    /// </summary>
    public static void SetProssessionMaterial(IReadOnlyList<StockMaterialInfo> stock, List<MaterialProssessionParam> rows)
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
                var row = new MaterialProssessionParam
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

    /// <summary>The listed order: the rows not sold, narrowed by rarity and ordered by the sort's key.</summary>
    public void UpdateMaterialSort(MaterialSort sort)
    {
        listScrollMaterial.Clear();
        listScrollMaterial.AddRange(Order(listMaterialProssession, sort));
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

    public void OnClickBulkSellButton()
    {
        UISound.Play("Swipe");
        SetSellMode(!flagSell);
        infinite?.UpdateItem();
    }

    private void SetSellMode(bool on)
    {
        flagSell = on;
        ClearChoice();
        Manager?.header?.SetTitle(on ? TITLE_SELL : TITLE_LIST);
        ShowMode();
    }

    private void ShowMode()
    {
        listUI?.SetActive(!flagSell);
        sellUI?.SetActive(flagSell);
        ChangeSumSellMaterialInfo();
    }

    public void ChangeSumSellMaterialInfo()
    {
        var count = listMaterialBulkSell.Count;
        var live = count >= 1;
        if (sellButton is not null) sellButton.Interavtable = live;
        if (clearButton is not null) clearButton.Interavtable = live;
        foreach (var image in sellButtonImages) image.Color = live ? Color.White : EquipArt.Grey;
        if (sellCountText is not null)
        {
            var text = string.Format(CultureInfo.InvariantCulture, SELL_MATERIAL_INFO, count, MaterialSale.MaxEntries);
            sellCountText.Value = count >= MaterialSale.MaxEntries ? "<color=#ff2e2eff>" + text + "</color>" : text;
        }
        if (sellGoldText is not null) sellGoldText.Value = SumGold().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The gold the chosen rows fetch, summed in 64 bits.</summary>
    public long SumGold() => listMaterialBulkSell.Sum(i => listMaterialProssession[i].sellGold);

    public override void FillCell(IconGridCell cell, int slot)
    {
        if (slot < 0 || slot >= listScrollMaterial.Count)
        {
            cell.Hide();
            return;
        }
        var row = listMaterialProssession[listScrollMaterial[slot]];
        var icon = IconOf(cell);
        cell.Show();
        var picked = listMaterialBulkSell.IndexOf(row.indexId);
        var full = listMaterialBulkSell.Count >= MaterialSale.MaxEntries;
        row.flagDark = flagSell && (picked >= 0 ? !full : full);
        icon?.UpdateIcon(row);
        if (flagSell && picked >= 0) icon?.SetCounter(picked + 1);
        else icon?.SetCounter(false);
        cell.uniqueId = row.indexId;
        cell.isClick = true;
    }

    public override void OnTapCell(IconGridCell cell)
    {
        if (!cell.isClick) return;
        if (!flagSell)
        {
            OnPressCell(cell);
            return;
        }
        var row = listMaterialProssession[(int)cell.uniqueId];
        if (row.flagSellSelect)
        {
            UISound.Play("Swipe");
            listMaterialBulkSell.Remove(row.indexId);
            row.flagSellSelect = false;
        }
        else if (listMaterialBulkSell.Count < MaterialSale.MaxEntries)
        {
            UISound.Play("TargetSelect");
            Choose(row);
        }
        infinite?.UpdateItem();
        ChangeSumSellMaterialInfo();
    }

    public override void OnPressCell(IconGridCell cell)
    {
        if (!cell.isClick) return;
        itemDetailWindow?.OpenMaterialWindow(listMaterialProssession[(int)cell.uniqueId].masterId, Manager,
            (id, type) => ItemDetailJumps.TransPageByItemDetail(Manager, id, type), null);
    }

    private void ClearChoice()
    {
        foreach (var chosen in listMaterialBulkSell) listMaterialProssession[chosen].flagSellSelect = false;
        listMaterialBulkSell.Clear();
    }

    private void Choose(MaterialProssessionParam row)
    {
        listMaterialBulkSell.Add(row.indexId);
        row.flagSellSelect = true;
    }

    public void BulkSelectReset()
    {
        ClearChoice();
        infinite?.UpdateItem();
        ChangeSumSellMaterialInfo();
    }

    /// <summary>The automatic choice: up to twenty unsold rows of rarity N (or R) in stock order; none when that rarity is filtered out.</summary>
    public void Callback_CloseAutoWindow(AutoChooseWindow.Data data)
    {
        if (!data.isOk) return;
        BulkSelectReset();
        foreach (var chosen in AutoChoice(listMaterialProssession, data.isNormal ? RarityParam.Rarity.N : RarityParam.Rarity.R, Settings())) Choose(listMaterialProssession[chosen]);
        infinite?.UpdateItem();
        ChangeSumSellMaterialInfo();
    }

    public static IEnumerable<int> AutoChoice(IEnumerable<MaterialProssessionParam> rows, RarityParam.Rarity rarity, MaterialSort sort) =>
        !sort.rarity[(int)rarity]
            ? []
            : rows.Where(r => r.rarity == (int)rarity && !r.sold).OrderBy(r => r.bulkPriority).Take(MaterialSale.MaxEntries).Select(r => r.indexId);

    private void OnClickSell()
    {
        if (listMaterialBulkSell.Count == 0 || _selling) return;
        var icons = listMaterialBulkSell.Select(i => IconOfRow(listMaterialProssession[i])).ToList();
        if (_confirm is null)
        {
            MaterialSellNetwork();
            return;
        }
        _confirm.Open("売却確認", icons, SumGold(), ok =>
        {
            if (!ok) return;
            var rare = listMaterialBulkSell.Select(i => listMaterialProssession[i]).Where(r => r.rarity > (int)RarityParam.Rarity.N).Select(IconOfRow).ToList();
            if (rare.Count == 0 || _warning is null) MaterialSellNetwork();
            else _warning.Open(rare, (_confirm.textWarning?.Value ?? "") + SOLD_WARNING_TAIL, sure => { if (sure) MaterialSellNetwork(); }, null);
        });
    }

    private static IconParam IconOfRow(MaterialProssessionParam row)
    {
        var icon = new MaterialIconParam();
        icon.SetIcon(row.masterId, row.stackNum, false);
        return icon;
    }

    private void MaterialSellNetwork()
    {
        _selling = true;
        var request = new SendMaterialSell();
        foreach (var i in listMaterialBulkSell) request.Add(listMaterialProssession[i].masterId, listMaterialProssession[i].stackNum);
        Share.get().network.Connect(Network.ConnectID.MATERIAL_SELL, request, p =>
        {
            if (p.custom.obj is ReceiveMaterialSell reply) ReceiveSell(reply);
        });
    }

    /// <summary>Takes the server's gold and stacks and announces the gold the server paid.</summary>
    private void ReceiveSell(ReceiveMaterialSell reply)
    {
        foreach (var i in listMaterialBulkSell) listMaterialProssession[i].sold = true;
        ApplySale(reply);
        listMaterialBulkSell.Clear();
        TakeStocks(listMaterialProssession);
        UpdateMaterialSort(Settings());
        UISound.Play("Sell");
        GlobalUI.Current?.dialog.PresetOpenOk("確認", string.Format(CultureInfo.InvariantCulture, SOLD, reply.addGold.ToString("#,0", CultureInfo.InvariantCulture)), null, null, "WindowOpen");
        Share.get().network.Indicator(false);
        Refresh(toTop: false);
        ChangeSumSellMaterialInfo();
        _selling = false;
    }

    /// <summary>The rows still listed take their material's whole stock as it stands after the sale.</summary>
    public static void TakeStocks(IEnumerable<MaterialProssessionParam> rows)
    {
        foreach (var row in rows)
        {
            if (!row.sold) row.stock = MainState.param.GetStockMaterialInfo(row.masterId)?.stockNum ?? 0;
        }
    }

    /// <summary>The purse and the stacks become what the server answered.</summary>
    public static void ApplySale(ReceiveMaterialSell reply)
    {
        var param = MainState.param;
        param.userInfo.gold = reply.nowGold;
        foreach (var stack in reply.listMatParam)
        {
            if (stack.stack <= 0) param.stockMaterialInfoList.RemoveAll(m => m.masterId == stack.mId);
            else if (param.GetStockMaterialInfo(stack.mId) is { } owned) owned.stockNum = stack.stack;
        }
    }

    public static GameObject BuildPage() => MaterialListTemplate.Build();
}
