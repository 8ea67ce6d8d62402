/*
 * Drives one use of an item, from the confirmation popup to the report back to the opener. An Open
 * overload stores the target and _Open then loads the item's master row and fills the labels.
 * OnClickOK picks a request by the item's typeUse, and the matching reply handler writes the
 * server's values into MainState.param. A successful use goes on to ItemEffectResultWindow or, for
 * some AP items, to a dialog. The callback travels along this path and is cleared from its field
 * as it is handed over. Init must run before opening, because it binds the OK button and supplies
 * the icons.
 */
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Items;

/// <summary>
/// The popup in which the player uses one consumable item: the item, the count owned, the target where the
/// use has one, the value before and after, and the warning that the item is consumed. OK sends the use;
/// the reply is copied into the player's state and shown in the result window. A use the server refuses is
/// said in a dialog and reported as no use. Each opening calls its callback exactly once.
/// </summary>
public sealed class ItemEffectWindow : UIWindowBase
{
    /// <summary>
    /// The argument is true after a successful use and false when the player closes the window or
    /// the use is refused.
    /// </summary>
    public delegate void Callback(bool result);

    public const string FORMAT_TARGET = "{0}を\n{1}に使用しますか？";
    public const string FORMAT_AP_QUESTION = "{0}を使用しますか？";
    public const string FORMAT_VAL_TITLE = "{0}：";
    public const string WARNING = "※使用したアイテムは消費されます";
    public const string WARNING_EVOL_RESET = "※使用したアイテムは消費され\n振り分けた分のスキルポイントは戻ってきます";
    public const string FORMAT_AP_RECOVERED = "APを回復しました\nAP  <color=#00911f>{0}</color>/{1}";

    /// <summary>The animator of the window's own opening.</summary>
    public AnimatorWrapper? animSelect;
    public Transform? targetIcontRoot, itemIconRoot;
    public Text? textMessage, textValTitle, textBeforeVal, textAfterVal, textStock, textWarning;
    public GameObject? objArrow, objParamArea, objTargetFrame;
    public ButtonEx? buttonOk;
    public MultiIconAddCounter? countLimit;
    public ItemEffectResultWindow? windowResult;
    public MainManager? managerMain;
    public ItemIcon? iconItem;
    public CharaIcon? iconTarget;

    public string targetName = "";
    /// <summary>
    /// These carry the result texts from a reply handler to ResultOpen. They are emptied at each
    /// opening, so nothing of an earlier use is shown again.
    /// </summary>
    public string strMessage = "", strValTitle = "", strBeforeVal = "", strAfterVal = "";
    public Chara targetChara = new();
    public StockSummonInfo targetSummon = new();
    public ItemListData dataItem = ItemListData.Empty;

    private Callback? _callback;

    /// <summary>
    /// Clears the icons, callback, targets and item, so this instance starts with objects of its
    /// own. With the icon fields null, the next Init takes icons from the pool.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        base.OnInstantiated(original, map);
        (iconItem, iconTarget, _callback) = (null, null, null);
        (targetChara, targetSummon, dataItem) = (new Chara(), new StockSummonInfo(), ItemListData.Empty);
    }

    /// <summary>
    /// Can be called again without piling up icons: one is taken from the pool when the field is
    /// null, the icon is destroyed, or it no longer sits under this window's root. Without a
    /// manager or pool the icon fields stay as they are, which is why later uses of them are
    /// null-conditional.
    /// </summary>
    public void Init(MainManager? manager)
    {
        managerMain = manager;
        var pool = manager?.poolManager;
        if ((iconItem is null || iconItem.IsDestroyed || iconItem.Transform.Parent != itemIconRoot) && pool?.Get<ItemIcon>() is { } item)
        {
            item.Transform.SetParent(itemIconRoot, worldPositionStays: false);
            item.GameObject.SetActive(true);
            iconItem = item;
        }
        if ((iconTarget is null || iconTarget.IsDestroyed || iconTarget.Transform.Parent != targetIcontRoot) && pool?.Get<CharaIcon>() is { } chara)
        {
            chara.Transform.SetParent(targetIcontRoot, worldPositionStays: false);
            chara.GameObject.SetActive(true);
            iconTarget = chara;
        }
        ButtonClick.Bind(buttonOk, OnClickOK);
        Init();
    }

    public void Open(StockItemInfo stockItem, Callback? call, bool sound)
    {
        (targetChara, targetSummon) = (new Chara(), new StockSummonInfo());
        _Open(stockItem, call, sound);
    }

    /// <summary>
    /// Leaves targetSummon untouched. That does no harm for a unit item, since targetSummon is read
    /// for AROUSAL_RISE alone.
    /// </summary>
    public void Open(StockItemInfo stockItem, Callback? call, Chara target, bool sound)
    {
        targetChara = target;
        _Open(stockItem, call, sound);
    }

    public void Open(StockItemInfo stockItem, Callback? call, StockUnitInfo target, bool sound)
    {
        var chara = new Chara();
        Utils.SetParamChara(chara, target);
        // The unique id is set explicitly because OwnedLimit and the unit requests identify the
        // unit by it, not by its master id.
        chara.uniqueId = target.uniqueId;
        Open(stockItem, call, chara, sound);
    }

    public void Open(StockItemInfo stockItem, Callback? call, StockSummonInfo target, bool sound)
    {
        targetSummon = target;
        _Open(stockItem, call, sound);
    }

    /// <summary>
    /// The order matters: dataItem has to be set before SetTarget and SetTexts, which both branch
    /// on its typeUse, and SetTarget has to come before SetTexts, which puts targetName into the
    /// question.
    /// </summary>
    private void _Open(StockItemInfo stockItem, Callback? call, bool sound)
    {
        _callback = call;
        (strMessage, strValTitle, strBeforeVal, strAfterVal) = ("", "", "", "");
        if (sound) UISound.Play("WindowOpen");
        dataItem = MasterTables.Current.GetItemListDataTable()[stockItem.masterId];
        var icon = new OtherItemIconParam();
        icon.SetIcon(stockItem.masterId, 0, false);
        iconItem?.UpdateIcon(icon);
        Set(textStock, "所持数 " + stockItem.stockNum.ToString(CultureInfo.InvariantCulture));
        SetTarget();
        SetTexts();
        // The window plays its own opening: no touch block is held while it opens.
        obj?.SetActive(true);
        animSelect?.GameObject.SetActive(true);
        animSelect?.Play("Window@Open", null);
    }

    private void SetTarget()
    {
        // For the other use types the arrow and frame are hidden, and the icon and targetName keep
        // their former values. The AP question is built from the item name alone, so an old target
        // name does not show there.
        var withTarget = dataItem.typeUse is ItemUseType.LIMIT_BREAK or ItemUseType.TECHNIC_RISE or ItemUseType.EVOL_RESET or ItemUseType.AROUSAL_RISE;
        objArrow?.SetActive(withTarget);
        objTargetFrame?.SetActive(withTarget);
        var tables = MasterTables.Current;
        if (dataItem.typeUse == ItemUseType.AROUSAL_RISE)
        {
            var summon = new SummonIconParam();
            summon.Set(targetSummon.masterId, targetSummon.arousal, false, 0);
            iconTarget?.UpdateIcon(summon);
            // A summon without a master row gets an empty name instead of failing the opening.
            targetName = tables.GetSummonListDataTable().TryGetValue(targetSummon.masterId, out var row) ? row.summon_name : "";
        }
        else if (withTarget)
        {
            var unit = new UnitIconParam();
            if (MainState.param.stockUnitInfoList.Find(u => u.masterId == targetChara.masterId) is { } owned) unit.Set(owned, false);
            iconTarget?.UpdateIcon(unit);
            targetName = tables.GetUnitListDataTable().TryGetValue(targetChara.masterId, out var row) ? row.unit_name : "";
        }
    }

    /// <summary>
    /// Fills the question, the warning and the preview. The preview is worked out here before
    /// anything is sent; the player's state changes later, from the reply.
    /// </summary>
    private void SetTexts()
    {
        var target = string.Format(CultureInfo.InvariantCulture, FORMAT_TARGET, dataItem.name, targetName);
        Set(textWarning, dataItem.typeUse == ItemUseType.EVOL_RESET ? WARNING_EVOL_RESET : WARNING);
        objParamArea?.SetActive(dataItem.typeUse != ItemUseType.EVOL_RESET);
        var user = MainState.param.userInfo;
        // A value of -1 means there is nothing to show, and its label is left blank below. A limit
        // break or arousal rise previews one step, matching the count of 1 that OnClickOK sends.
        // Technic and AP add the item's number: technic 30 with number 5 shows "30" and "35". The
        // AP sum is not capped at apMax, so 40 AP with number 100 previews 140.
        var (message, title, before, after) = dataItem.typeUse switch
        {
            ItemUseType.LIMIT_BREAK => (target, "限界突破", OwnedLimit(), OwnedLimit() + 1),
            ItemUseType.TECHNIC_RISE => (target, "技量", targetChara.technic, targetChara.technic + dataItem.number),
            ItemUseType.AROUSAL_RISE => (target, "覚醒値", targetSummon.arousal, targetSummon.arousal + 1),
            ItemUseType.EVOL_RESET => (target, "", -1, -1),
            ItemUseType.AP_RECOVERY => (string.Format(CultureInfo.InvariantCulture, FORMAT_AP_QUESTION, dataItem.name), "AP", user.ap, user.ap + dataItem.number),
            _ => ("", "", -1, -1),
        };
        ShowTargetValue();
        // The limit marks belong to a limit break; a stamina use leaves them as they were.
        if (dataItem.typeUse != ItemUseType.AP_RECOVERY) countLimit?.GameObject.SetActive(dataItem.typeUse == ItemUseType.LIMIT_BREAK);
        if (dataItem.typeUse == ItemUseType.LIMIT_BREAK) countLimit?.SetAddNumber(OwnedLimit(), 1, -1);
        Set(textMessage, message);
        // The colon is added only to a real title: "AP" becomes "AP：", while an empty title stays
        // empty rather than showing a lone colon.
        Set(textValTitle, title.Length > 0 ? string.Format(CultureInfo.InvariantCulture, FORMAT_VAL_TITLE, title) : "");
        Set(textBeforeVal, before >= 0 ? before.ToString(CultureInfo.InvariantCulture) : "");
        Set(textAfterVal, after >= 0 ? after.ToString(CultureInfo.InvariantCulture) : "");
    }

    /// <summary>The value under the target's icon: technic for a technic rise, the level row without digits for a limit break.</summary>
    private void ShowTargetValue()
    {
        if (iconTarget is null) return;
        switch (dataItem.typeUse)
        {
            case ItemUseType.LIMIT_BREAK:
                iconTarget.ChangeShowUpUI(false);
                iconTarget.ChangeUPUIUnit(UnitSort.Status.LV);
                break;
            case ItemUseType.TECHNIC_RISE:
                iconTarget.ChangeShowUpUI(true);
                iconTarget.ChangeUPUIUnit(UnitSort.Status.SKILL);
                break;
            case ItemUseType.AROUSAL_RISE:
                // No unit status is chosen here, because for this type SetTarget has filled the
                // icon with a summon.
                iconTarget.ChangeShowUpUI(false);
                break;
            case ItemUseType.EVOL_RESET:
                iconTarget.ChangeShowUpUI(true);
                iconTarget.ChangeUPUIUnit(UnitSort.Status.LV);
                break;
        }
    }

    /// <summary>
    /// Looks the unit up in the player's state at each call instead of trusting targetChara. A unit
    /// that is not owned counts as limit 0, so its preview would read 0 to 1.
    /// </summary>
    private int OwnedLimit() => MainState.param.GetStockUnitInfo(targetChara.uniqueId)?.limit ?? 0;

    /// <summary>
    /// Each reply object is cast with "as", so a payload of another type reaches its handler as
    /// null. The window stays open while the request runs; closing is left to the handlers.
    /// </summary>
    public void OnClickOK()
    {
        var network = Share.get().network;
        switch (dataItem.typeUse)
        {
            case ItemUseType.LIMIT_BREAK:
                network.Connect(Network.ConnectID.UNIT_BREAK, new SendUnitBreak { targetUId = targetChara.uniqueId, count = 1 }, p => OnUnitReply(p.custom.obj as ReceiveUnitBreak));
                break;
            case ItemUseType.TECHNIC_RISE:
                network.Connect(Network.ConnectID.UNIT_TECHNIC, new SendUnitTechnic { targetUId = targetChara.uniqueId, count = 1 }, p => OnUnitReply(p.custom.obj as ReceiveUnitTechnic));
                break;
            case ItemUseType.AROUSAL_RISE:
                network.Connect(Network.ConnectID.BEAST_ENHANCE, new SendBeastEnhance { targetMId = targetSummon.masterId, count = 1 }, p => OnSummonReply(p.custom.obj as ReceiveBeastEnhance));
                break;
            case ItemUseType.AP_RECOVERY:
                var user = MainState.param.userInfo;
                // Full AP is refused here without a request. If the server finds it full instead,
                // its SYSTEM_MAX result leads to the same text through RefusalText.
                if (user.ap < user.apMax)
                {
                    network.Connect(Network.ConnectID.STAMINA_ITEM, new SendStaminaItem { itemMasterId = dataItem.id }, p => OnStaminaReply(p.custom.obj as ReceiveStaminaItem));
                }
                else
                {
                    Refuse(ItemDetailWindow.AP_FULL, null);
                }
                break;
        }
        UISound.Play("OK2");
    }

    /// <summary>
    /// AP and stock are taken from the reply before its result is checked, so a refused use also
    /// brings the player's state up to the server's values. The unit and summon handlers differ:
    /// they return on a refusal before changing anything.
    /// </summary>
    private void OnStaminaReply(ReceiveStaminaItem? reply)
    {
        Share.get().network.Indicator(false);
        // With no usable reply the indicator is already off, the window stays open and the
        // callback is still held, so closing the window afterwards reports no use.
        if (reply is null) return;
        Utils.SetAp(reply.nowAp, reply.maxAp, reply.unixTime);
        SetItemStock(reply.usedItemMasterId, reply.itemCount);
        if (reply.subResult != Network.SubResult.SUCCESS)
        {
            Refuse(RefusalText(reply.subResult), null);
            return;
        }
        var user = MainState.param.userInfo;
        // Items with these two numbers end in a dialog giving current and maximum AP, such as
        // 70/120, and closing it reports the use. Other amounts go through the result window.
        if (dataItem.number is 50 or 100)
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", string.Format(CultureInfo.InvariantCulture, FORMAT_AP_RECOVERED, user.ap, user.apMax), null, _ => Finish(true, sound: false), "WindowOpen");
            return;
        }
        var after = user.ap.ToString(CultureInfo.InvariantCulture);
        strMessage = "\n\n" + string.Format(CultureInfo.InvariantCulture, FORMAT_VAL_TITLE, "AP") + after;
        (strValTitle, strBeforeVal, strAfterVal) = (textValTitle?.Value ?? "", textBeforeVal?.Value ?? "", after);
        ResultOpen();
    }

    /// <summary>
    /// Copies the new limit to the owned unit. If that unit is not found, a warning is logged, but
    /// the stock is still reduced and the success message shown, since the server has accepted the
    /// use.
    /// </summary>
    private void OnUnitReply(ReceiveUnitBreak? reply)
    {
        Share.get().network.Indicator(false);
        if (reply is null) return;
        if (Refused(reply.subResult)) return;
        if (MainState.param.GetStockUnitInfo(reply.targetUId) is { } unit) unit.limit = reply.afterLimit;
        else Debug.LogWarning("対象のユニットを所持していませんでした");
        SubItemStock(reply.itemMId, reply.itemStack);
        UsedMessage("{0}を使用しました\n{1}が限界突破しました");
    }

    private void OnUnitReply(ReceiveUnitTechnic? reply)
    {
        Share.get().network.Indicator(false);
        if (reply is null) return;
        if (Refused(reply.subResult)) return;
        if (MainState.param.GetStockUnitInfo(reply.targetUId) is { } unit) unit.technic = reply.afterTechnic;
        else Debug.LogWarning("対象のユニットを所持していませんでした");
        SubItemStock(reply.itemMId, reply.itemStack);
        UsedMessage("{0}を使用しました\n{1}の技量が上昇しました");
    }

    private void OnSummonReply(ReceiveBeastEnhance? reply)
    {
        Share.get().network.Indicator(false);
        if (reply is null) return;
        if (Refused(reply.subResult)) return;
        // Summons are found by master id, the same key the request sent, whereas units are found
        // by unique id.
        if (MainState.param.GetStockSummonInfo(reply.targetMId) is { } summon) summon.arousal = reply.afterArousal;
        else Debug.LogWarning("対象の神獣を所持していませんでした");
        SubItemStock(reply.itemMId, reply.itemStack);
        UsedMessage("{0}を使用しました\n{1}の覚醒値が上昇しました");
    }

    /// <summary>
    /// Returns true once the refusal dialog has been requested; the caller must then stop, because
    /// that dialog's close finishes the window.
    /// </summary>
    private bool Refused(Network.SubResult result)
    {
        if (result == Network.SubResult.SUCCESS) return false;
        Refuse(RefusalText(result), null);
        return true;
    }

    public static string RefusalText(Network.SubResult result) => result switch
    {
        Network.SubResult.SYSTEM_MAX => ItemDetailWindow.AP_FULL,
        Network.SubResult.NO_ITEM => "アイテムを所持していないため\n使用することができません",
        _ => "アイテムを使用することができませんでした",
    };

    /// <summary>
    /// The format takes the item name as {0} and the target name as {1}. The values shown are the
    /// preview labels as they stand, not numbers from the reply.
    /// </summary>
    private void UsedMessage(string format)
    {
        strMessage = string.Format(CultureInfo.InvariantCulture, format, dataItem.name, targetName);
        (strValTitle, strBeforeVal, strAfterVal) = (textValTitle?.Value ?? "", textBeforeVal?.Value ?? "", textAfterVal?.Value ?? "");
        ResultOpen();
    }

    /// <summary>The dialog of a refused use; once it closes the window closes and reports no use.</summary>
    private void Refuse(string message, string? sound) =>
        GlobalUI.Current?.dialog.PresetOpenOk("確認", message, null, _ => Finish(false, sound: false), sound);

    /// <summary>
    /// The callback is taken out of the field before closing, so a second call finds null and
    /// reports nothing.
    /// </summary>
    private void Finish(bool result, bool sound)
    {
        var call = _callback;
        _callback = null;
        Close(() => call?.Invoke(result), sound);
    }

    /// <summary>The stack after a use: a count below 1 removes it.</summary>
    public static void SetItemStock(int masterId, int count)
    {
        var stock = MainState.param.stockItemInfoList;
        if (count < 1) stock.RemoveAll(i => i.masterId == masterId);
        else if (MainState.param.GetStockItemInfo(masterId) is { } owned) owned.stockNum = count;
    }

    /// <summary>
    /// A newStack of -1 means one is taken off the local count; any other value replaces it. With 5
    /// owned, -1 gives 4 and 7 gives 7. With 1 owned, -1 gives 0 and the entry is removed.
    /// </summary>
    public static void SubItemStock(int masterId, int newStack)
    {
        if (MainState.param.GetStockItemInfo(masterId) is not { } owned) return;
        owned.stockNum = newStack == -1 ? owned.stockNum - 1 : newStack;
        if (owned.stockNum < 1) MainState.param.stockItemInfoList.Remove(owned);
    }

    /// <summary>
    /// Passes the callback on to the result window, whose close reports the use. This window closes
    /// with no action of its own, so the use is not reported twice. The four result strings must be
    /// filled beforehand.
    /// </summary>
    public void ResultOpen()
    {
        var call = _callback;
        _callback = null;
        Close(null, sound: true);
        windowResult?.Open(strMessage, strValTitle, strBeforeVal, strAfterVal, call);
    }

    public override void OnClickClose() => Finish(false, sound: true);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>
    /// Gives living icons back to the pool they came from and skips destroyed ones. Clearing the
    /// fields afterwards keeps an icon from being released twice.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (iconItem is { IsDestroyed: false } item) managerMain?.poolManager?.Release(item, typeof(ItemIcon));
        if (iconTarget is { IsDestroyed: false } target) managerMain?.poolManager?.Release(target, typeof(CharaIcon));
        (iconItem, iconTarget) = (null, null);
    }
}

/// <summary>What an item use did: the message and the value before and after; its close reports the use.</summary>
public sealed class ItemEffectResultWindow : UIWindowBase
{
    public Text? textResultMessage, textResultValTitle, textResultBeforeVal, textResultAfterVal;
    public GameObject? objResultParamArea;

    private ItemEffectWindow.Callback? _call;

    public void Open(string message, string valTitle, string beforeVal, string afterVal, ItemEffectWindow.Callback? call)
    {
        _call = call;
        if (textResultMessage is not null) textResultMessage.Value = message;
        if (textResultValTitle is not null) textResultValTitle.Value = valTitle;
        if (textResultBeforeVal is not null) textResultBeforeVal.Value = beforeVal;
        if (textResultAfterVal is not null) textResultAfterVal.Value = afterVal;
        // The value area appears when either value has text; a title alone does not bring it up.
        objResultParamArea?.SetActive(beforeVal.Length > 0 || afterVal.Length > 0);
        Open(null, sound: false);
    }

    /// <summary>
    /// Reports true without a check, because ItemEffectWindow's handlers come here after the
    /// SUCCESS test. Clearing _call first means a second click reports nothing.
    /// </summary>
    public override void OnClickClose()
    {
        var call = _call;
        _call = null;
        Close(() => call?.Invoke(true), sound: false);
    }
}
