using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// The equipment list's sale panel: up to 20 unprotected pieces picked by tap or by rarity, their count and
/// total, the confirmation with its loss warning, and the sale request and its reply.
/// </summary>
public sealed class MainEquipProssessionBulkSell : Component
{
    public const string SOLD = "<color=green>{0}ゴールド</color>を入手しました";
    public const string CONFIRM_TITLE = "売却確認";
    public const string WARNING_TAIL = "\n本当に売却しますか?";

    /// <summary>The most pieces one sale may hold, and the format of the count against it.</summary>
    public int MaxSell = EquipmentSale.MaxSell;
    public string SellEquipInfo = "{0}/{1}";

    public MainEquipProssessionList? equipMain;
    public Text? textSumSellEquip, textSumSellGold;
    public ButtonEx? buttonEXBulkSale, buttonEXClear, buttonAuto, buttonReturn;
    public Image[] buttonImages = [];

    /// <summary>The total sale price of the picked pieces, kept with the count text.</summary>
    public long nowSumGold;

    private readonly List<int> listEquipBulkSell = [];

    /// <summary>A sale is on its way; a refused one never answers (the network client takes the player to the title), so entry clears it.</summary>
    private bool _selling;

    /// <summary>The picked entries' numbers in the order they were picked.</summary>
    public List<int> ListEquipBulkSell => listEquipBulkSell;

    private List<EquipProssessionParam> Entries => equipMain?.ScrollEquip?.ListEquipProssession ?? [];

    public void Init(MainEquipProssessionList page)
    {
        equipMain = page;
        _selling = false;
        ButtonClick.Bind(buttonEXClear, OnClickBulkSelectReset);
        ButtonClick.Bind(buttonAuto, OnClick_Auto);
        ButtonClick.Bind(buttonEXBulkSale, OnClickBulkSellButton);
        ButtonClick.Bind(buttonReturn, onClickReturn);
    }

    public void OnClickBulkSelectReset()
    {
        UISound.Play(MainEquip.SE_OK);
        BulkSelectReset();
    }

    public void BulkSelectReset()
    {
        foreach (var index in listEquipBulkSell) Entries[index].flagSellSelect = false;
        listEquipBulkSell.Clear();
        equipMain?.ScrollEquip?.ContentEquipScroll?.UpdateItem();
        ChangeSumSellEquipInfo();
    }

    public void onClickReturn() => equipMain?.OnClickBulkSellButton();

    public void OnClick_Auto() => equipMain?.WindowAutoChoose?.Open("WindowOpen", Callback_CloseAutoWindow);

    /// <summary>Picks or unpicks one entry; a protected entry and a pick past the limit change nothing.</summary>
    public bool Pick(EquipProssessionParam entry)
    {
        if (entry.Protected) return false;
        if (entry.flagSellSelect)
        {
            Unpick(entry);
            return true;
        }
        if (listEquipBulkSell.Count >= MaxSell) return false;
        listEquipBulkSell.Add(entry.indexId);
        entry.flagSellSelect = true;
        return true;
    }

    public void Unpick(EquipProssessionParam entry)
    {
        listEquipBulkSell.Remove(entry.indexId);
        entry.flagSellSelect = false;
    }

    /// <summary>Buttons, count and total of the selection; nothing outside sale mode.</summary>
    public void ChangeSumSellEquipInfo()
    {
        if (equipMain?.TypeProssession != MainEquipProssessionList.ProssessionType.SELL) return;
        var count = listEquipBulkSell.Count;
        var live = count >= 1;
        if (buttonEXBulkSale is not null) buttonEXBulkSale.Interavtable = live;
        if (buttonEXClear is not null) buttonEXClear.Interavtable = live;
        foreach (var image in buttonImages) image.Color = live ? Color.White : EquipArt.Grey;
        if (textSumSellEquip is not null)
        {
            var text = string.Format(CultureInfo.InvariantCulture, SellEquipInfo, count, MaxSell);
            textSumSellEquip.Value = count >= MaxSell ? "<color=#ff2e2eff>" + text + "</color>" : text;
        }
        nowSumGold = listEquipBulkSell.Sum(i => (long)Entries[i].sellGold);
        if (textSumSellGold is not null) textSumSellGold.Value = CostSlots.Gold(nowSumGold);
    }

    /// <summary>The automatic choice: up to the limit of unprotected pieces of the chosen rarity, lowest strength first.</summary>
    public void Callback_CloseAutoWindow(AutoChooseWindow.Data data)
    {
        if (!data.isOk) return;
        BulkSelectReset();
        var rarity = data.isNormal ? RarityParam.Rarity.N : RarityParam.Rarity.R;
        var settings = equipMain?.StoredSort<EquipSort>(SortPageType.ItemEquipProssessionList_Equip);
        if (settings is null || settings.rarity[(int)rarity])
        {
            foreach (var index in AutoChoice(Entries, rarity, MaxSell))
            {
                listEquipBulkSell.Add(index);
                Entries[index].flagSellSelect = true;
            }
        }
        equipMain?.ScrollEquip?.ContentEquipScroll?.UpdateItem();
        ChangeSumSellEquipInfo();
    }

    public static IEnumerable<int> AutoChoice(IEnumerable<EquipProssessionParam> entries, RarityParam.Rarity rarity, int max = EquipmentSale.MaxSell) => entries
        .Where(e => e.rarity == (int)rarity && !e.Protected && !e.sold)
        .OrderBy(e => e.bulkPriority)
        .Take(max)
        .Select(e => e.indexId);

    public void OnClickBulkSellButton()
    {
        if (listEquipBulkSell.Count == 0 || _selling) return;
        if (equipMain?.WindowIconList is not { } confirm)
        {
            EquipSellNetwork();
            return;
        }
        confirm.Open(CONFIRM_TITLE, IconsOf(listEquipBulkSell), nowSumGold, ok => ResultIconList(ok ? 1 : 0));
    }

    /// <summary>The confirmation's answer, 1 for OK: pieces above N bring the loss warning first.</summary>
    public void ResultIconList(int result)
    {
        if (result != 1) return;
        var rare = IconsOf(listEquipBulkSell.Where(i => Entries[i].rarity > (int)RarityParam.Rarity.N));
        if (rare.Count == 0 || equipMain?.WindowWarning is not { } warning) EquipSellNetwork();
        else warning.Open(rare, (equipMain.WindowIconList?.textWarning?.Value ?? "") + WARNING_TAIL, ResultWarning, null);
    }

    public void ResultWarning(bool ok)
    {
        if (ok) EquipSellNetwork();
    }

    /// <summary>Fresh, bright icon records of the given entries, in order.</summary>
    private List<IconParam> IconsOf(IEnumerable<int> indexes) => [.. indexes.Select(i => (IconParam)BrightCopy(Entries[i]))];

    private static EquipIconParam BrightCopy(EquipProssessionParam entry)
    {
        if (entry.isWeapon)
        {
            var weapon = new WeaponIconParam();
            weapon.SetIcon(entry.masterId, entry.strength, entry.abilityNo, false, false, entry.favorite, 0);
            return weapon;
        }
        var accessory = new AccessoryIconParam();
        accessory.SetIcon(entry.masterId, false, false, entry.favorite, 0);
        return accessory;
    }

    public void EquipSellNetwork()
    {
        _selling = true;
        var request = new SendEquipmentSell();
        request.sellUIds.AddRange(listEquipBulkSell.Select(i => Entries[i].uniqueId));
        Share.get().network.Connect(Network.ConnectID.EQUIPMENT_SELL, request, answer =>
        {
            if (answer.custom.obj is ReceiveEquipmentSell reply) ReceiveSell(reply);
        });
    }

    private void ReceiveSell(ReceiveEquipmentSell reply)
    {
        var sold = listEquipBulkSell.Select(i => Entries[i]).ToList();
        var gained = ApplySale(Utils.Current, sold, reply);
        if (equipMain is { } page)
        {
            page.UpdateSellSort(page.StoredSort<EquipSort>(SortPageType.ItemEquipProssessionList_Equip));
            if (sold.Any(e => e.isWeapon)) page.UpdateWeaponSort(page.StoredSort<WeaponSort>(SortPageType.ItemEquipProssessionList_Weapon));
            if (sold.Any(e => !e.isWeapon)) page.UpdateAccessorySort(page.StoredSort<AccessorySort>(SortPageType.ItemEquipProssessionList_Accessory));
        }
        foreach (var entry in sold) entry.flagSellSelect = false;
        listEquipBulkSell.Clear();
        var scroll = equipMain?.ScrollEquip;
        scroll?.ContentEquipScroll?.UpdateItem();
        UISound.Play("Sell");
        GlobalUI.Current?.dialog.PresetOpenOk("確認", string.Format(CultureInfo.InvariantCulture, SOLD, CostSlots.Gold(gained)), null, null, "WindowOpen");
        scroll?.UpdateContentItemCount(scroll.ListScrollSell.Count, -1f);
        ChangeSumSellEquipInfo();
        Share.get().network.Indicator(false);
        scroll?.CheckHaveEquip(MainEquipProssessionList.ProssessionType.SELL);
        _selling = false;
    }

    /// <summary>The sold pieces leave the stock and the purse becomes the server's; answers the gold really gained.</summary>
    public static long ApplySale(Param param, IReadOnlyList<EquipProssessionParam> sold, ReceiveEquipmentSell reply)
    {
        var before = param.userInfo.gold;
        foreach (var entry in sold)
        {
            entry.sold = true;
            if (entry.isWeapon) param.RemoveStockWeapon(entry.uniqueId);
            else param.RemoveStockAccessory(entry.uniqueId);
        }
        param.userInfo.gold = reply.gold;
        return Math.Max(0, param.userInfo.gold - before);
    }
}
