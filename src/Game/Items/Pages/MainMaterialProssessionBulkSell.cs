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
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Items;

/// <summary>
/// The material list's sale mode: up to <see cref="MaxSell"/> rows chosen by tap or by the automatic choice,
/// their count and value, the confirmation in "売却確認", the loss warning for anything above N, the sale
/// request and what its reply changes.
/// </summary>
public sealed class MainMaterialProssessionBulkSell : Component
{
    public const int MaxSell = MaterialSale.MaxEntries;
    public const string SellMaterialInfo = "{0}/{1}";
    public const string CONFIRM_TITLE = "売却確認";
    public const string SOLD = "<color=green>{0}ゴールド</color>を入手しました";
    public const string SOLD_WARNING_TAIL = "\n本当に売却しますか?";

    public MainMaterialProssessionList? materialMain;

    /// <summary>The value of the current choice, in 64 bits (a full row of the dearest material passes 32 bits).</summary>
    public long nowSumGold;

    public Text? textSumSellMaterial, textSumSellGold;
    public ButtonEx? buttonEXBulkSale, buttonEXClear, autoButton, returnButton;

    /// <summary>The <c>indexId</c>s of the chosen rows, in the order chosen.</summary>
    public readonly List<int> listMaterialBulkSell = [];

    /// <summary>A sale is on its way; a refused one never answers (the network client takes the player to the title), so entry clears it.</summary>
    private bool _selling;

    private List<MainMaterialProssessionList.MaterialProssessionParam> Rows => materialMain?.scrollMaterial?.listMaterialProssession ?? [];

    /// <summary>Binds the sale mode's buttons and starts with nothing chosen.</summary>
    public void Init(MainMaterialProssessionList page)
    {
        materialMain = page;
        _selling = false;
        listMaterialBulkSell.Clear();
        ButtonClick.Bind(returnButton, onClickReturn);
        ButtonClick.Bind(buttonEXClear, OnClickBulkSelectReset);
        ButtonClick.Bind(autoButton, OnClick_Auto);
        ButtonClick.Bind(buttonEXBulkSale, OnClickBulkSellButton);
        ChangeSumSellMaterialInfo();
    }

    public void onClickReturn() => materialMain?.OnClickBulkSellButton();

    public void OnClickBulkSelectReset()
    {
        UISound.Play("StatsClear");
        BulkSelectReset();
    }

    public void OnClick_Auto() => materialMain?.windowAutoChoose?.Open("WindowOpen", Callback_CloseAutoWindow);

    /// <summary>Chooses a row, or releases it when chosen; a row past the limit is refused without a sound.</summary>
    public void SelectMaterial(MainMaterialProssessionList.MaterialProssessionParam row)
    {
        if (row.flagSellSelect)
        {
            UISound.Play("Swipe");
            listMaterialBulkSell.Remove(row.indexId);
            row.flagSellSelect = false;
        }
        else if (listMaterialBulkSell.Count < MaxSell)
        {
            UISound.Play("TargetSelect");
            Choose(row);
        }
        Redraw();
    }

    /// <summary>Releases every chosen row.</summary>
    public void BulkSelectReset()
    {
        ClearChoice();
        Redraw();
    }

    /// <summary>Forgets the choice without redrawing, for the page's change of mode.</summary>
    public void ClearChoice()
    {
        foreach (var chosen in listMaterialBulkSell) Rows[chosen].flagSellSelect = false;
        listMaterialBulkSell.Clear();
    }

    private void Choose(MainMaterialProssessionList.MaterialProssessionParam row)
    {
        listMaterialBulkSell.Add(row.indexId);
        row.flagSellSelect = true;
    }

    private void Redraw()
    {
        materialMain?.infinite?.UpdateItem();
        ChangeSumSellMaterialInfo();
    }

    /// <summary>Sell and clear live from one chosen row, the count line turns red at the limit, and the value follows the choice.</summary>
    public void ChangeSumSellMaterialInfo()
    {
        var count = listMaterialBulkSell.Count;
        var live = count >= 1;
        foreach (var button in new[] { buttonEXBulkSale, buttonEXClear })
        {
            if (button is null) continue;
            button.Interavtable = live;
            foreach (var image in button.GetComponentsInChildren<Image>(true)) image.Color = live ? Color.White : EquipArt.Grey;
        }
        if (textSumSellMaterial is not null)
        {
            var text = string.Format(CultureInfo.InvariantCulture, SellMaterialInfo, count, MaxSell);
            textSumSellMaterial.Value = count >= MaxSell ? "<color=#ff2e2eff>" + text + "</color>" : text;
        }
        nowSumGold = listMaterialBulkSell.Sum(i => Rows[i].sellGold);
        if (textSumSellGold is not null) textSumSellGold.Value = nowSumGold.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The automatic choice: up to twenty unsold rows of rarity N (or R) in stock order; none when that rarity is filtered out.</summary>
    public void Callback_CloseAutoWindow(AutoChooseWindow.Data data)
    {
        if (!data.isOk || materialMain is null) return;
        ClearChoice();
        foreach (var chosen in AutoChoice(Rows, data.isNormal ? RarityParam.Rarity.N : RarityParam.Rarity.R, materialMain.Settings())) Choose(Rows[chosen]);
        Redraw();
    }

    private static IEnumerable<int> AutoChoice(IEnumerable<MainMaterialProssessionList.MaterialProssessionParam> rows, RarityParam.Rarity rarity, MaterialSort sort) =>
        !sort.rarity[(int)rarity]
            ? []
            : rows.Where(r => r.rarity == (int)rarity && !r.sold).OrderBy(r => r.bulkPriority).Take(MaxSell).Select(r => r.indexId);

    /// <summary>Lists the chosen rows in the order chosen for the player to confirm.</summary>
    public void OnClickBulkSellButton()
    {
        if (listMaterialBulkSell.Count == 0 || _selling) return;
        if (materialMain?.windowIconList is not { } confirm)
        {
            MaterialSellNetwork();
            return;
        }
        confirm.Open(CONFIRM_TITLE, listMaterialBulkSell.Select(i => IconOfRow(Rows[i])).ToList(), nowSumGold, ResultIconList);
    }

    /// <summary>After the confirmation: anything above N is shown once more in the loss warning before the sale.</summary>
    public void ResultIconList(bool ok)
    {
        if (!ok) return;
        var rare = listMaterialBulkSell.Select(i => Rows[i]).Where(r => r.rarity > (int)RarityParam.Rarity.N).Select(IconOfRow).ToList();
        if (rare.Count == 0 || materialMain?.windowWarning is not { } warning) MaterialSellNetwork();
        else warning.Open(rare, (materialMain.windowIconList?.textWarning?.Value ?? "") + SOLD_WARNING_TAIL, ResultWarning, null);
    }

    public void ResultWarning(bool ok)
    {
        if (ok) MaterialSellNetwork();
    }

    private static IconParam IconOfRow(MainMaterialProssessionList.MaterialProssessionParam row)
    {
        var icon = new MaterialIconParam();
        icon.SetIcon(row.masterId, row.stackNum, false);
        return icon;
    }

    /// <summary>Sends the chosen rows, one pair per material with the pieces of its chosen rows added up.</summary>
    public void MaterialSellNetwork()
    {
        _selling = true;
        var request = new SendMaterialSell();
        foreach (var i in listMaterialBulkSell) request.Add(Rows[i].masterId, Rows[i].stackNum);
        Share.get().network.Connect(Network.ConnectID.MATERIAL_SELL, request, p =>
        {
            if (p.custom.obj is ReceiveMaterialSell reply) ReceiveSell(reply);
        });
    }

    /// <summary>Takes the server's gold and stacks and announces the gold the server paid.</summary>
    private void ReceiveSell(ReceiveMaterialSell reply)
    {
        foreach (var i in listMaterialBulkSell) Rows[i].sold = true;
        ApplySale(reply);
        listMaterialBulkSell.Clear();
        TakeStocks(Rows);
        materialMain?.UpdateMaterialSort(materialMain.Settings());
        UISound.Play("Sell");
        GlobalUI.Current?.dialog.PresetOpenOk("確認", string.Format(CultureInfo.InvariantCulture, SOLD, reply.addGold.ToString("#,0", CultureInfo.InvariantCulture)), null, null, "WindowOpen");
        Share.get().network.Indicator(false);
        materialMain?.Refresh(toTop: false);
        ChangeSumSellMaterialInfo();
        _selling = false;
    }

    /// <summary>The rows still listed take their material's whole stock as it stands after the sale.</summary>
    private static void TakeStocks(IEnumerable<MainMaterialProssessionList.MaterialProssessionParam> rows)
    {
        foreach (var row in rows)
        {
            if (!row.sold) row.stock = MainState.param.GetStockMaterialInfo(row.masterId)?.stockNum ?? 0;
        }
    }

    /// <summary>The purse and the stacks become what the server answered.</summary>
    private static void ApplySale(ReceiveMaterialSell reply)
    {
        var param = MainState.param;
        param.userInfo.gold = reply.nowGold;
        foreach (var stack in reply.listMatParam)
        {
            if (stack.stack <= 0) param.stockMaterialInfoList.RemoveAll(m => m.masterId == stack.mId);
            else if (param.GetStockMaterialInfo(stack.mId) is { } owned) owned.stockNum = stack.stack;
        }
    }
}
