/*
 * Carries a draw from the button to its presentation. The click handlers take lockButton and open
 * a check window, which first stores the draw in LotParam if it can be paid.
 * Callback_OnCloseCheckWindow frees the lock and, on confirmation, starts CoServerLotteryExecute.
 * That coroutine reads LotParam back, refuses or sends the request, and waits for _replyApplied,
 * which ApplyReply sets after filling localGacha and the player state. The downloads and the
 * effect phase then work from localGacha.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;
using LotteryStatus = QuorKaltrix.Api.GachaParam.LotteryStatus;

namespace QuorKaltrix.Gacha;

/// <summary>A draw: the handlers that preview the cost and confirm, the request, and the reply applied to the player state.</summary>
public partial class MainGachaHome
{
    /// <summary>
    /// Takes the thing spent, the amount and its counter word: "ダイヤ", 300 and "個" give
    /// ダイヤを300個使用して, with the amount in red.
    /// </summary>
    public const string MESSAGE_FORMAT = "{0}を<color=red>{1}</color>{2}使用して\nガチャを1回引きますか？";
    public const string TICKET_FORMAT = "{0}から排出される{1}ユニットが{2}体入手できます";
    public const string FREE_DIAMOND_USE = "<color=red>※無償ダイヤから先に消費されます</color>";
    public const string SHORTAGE_FREE_DIAMOND = "<color=red>※所持ダイヤが不足しています</color>";
    public const string SHORTAGE_DIAMOND = "<color=red>※所持有償ダイヤが不足しています</color>";
    public const string STATUS_ERROR_TITLE = "ガチャステータスエラー";

    /// <summary>True once the last request's reply has been applied.</summary>
    private bool _replyApplied;

    /// <summary>The ten-draw's title: every "ガチャ" of the name becomes "10連ガチャ".</summary>
    public static string TenDrawTitle(string name) => name.Replace("ガチャ", "10連ガチャ", StringComparison.Ordinal);

    /// <summary>
    /// Statuses outside these three give an empty message, so the dialog then shows its title
    /// alone.
    /// </summary>
    public static string StatusMessage(int status) => status switch
    {
        (int)LotteryStatus.SHORTAGE => "アイテムorダイヤが不足しています",
        (int)LotteryStatus.NUM_LIMIT => "回数制限に達しています",
        (int)LotteryStatus.CLOSE => "開催中ではない",
        _ => string.Empty,
    };

    /// <summary>
    /// type.item is the ticket's id, and 0 or less means the draw takes no ticket. The player must
    /// hold at least count of them.
    /// </summary>
    public bool CheckUseTicket(GachaData.Type type, int count) =>
        type.item > 0 && ticketTable.TryGetValue(type.item, out var t) && t.stockNum >= count;

    /// <summary>
    /// The lock taken here outlives the method: it is held while a window is open and is released
    /// by the window's callback, or at once on the paths that open none.
    /// </summary>
    public void OnClick_TicketGacha(int ticketId, bool oneMore)
    {
        if (lockButton) return;
        lockButton = true;
        if (ticketTable.TryGetValue(ticketId, out var ticket))
        {
            OpenTicketCheckWindow(ticket, oneMore);
        }
        else
        {
            Debug.LogWarning("対象のガチャチケットがありません ID:" + ticketId);
            lockButton = false;
        }
        UISound.Play("OK2");
    }

    public void OnClick_DiamondGacha(LotteryType lotType)
    {
        UISound.Play("OK2");
        if (lockButton) return;
        lockButton = true;
        // A tabIndex outside the list yields null, which fails this pattern just as an entry
        // without data does.
        if (gachaList.ElementAtOrDefault(tabIndex) is not { data: not null } held)
        {
            lockButton = false;
            return;
        }
        switch (lotType)
        {
            case LotteryType.TYPE1_PAY or LotteryType.TYPE2_PAY: OpenPayDiamondCheckWindow(held); break;
            case LotteryType.TYPE1_DIA or LotteryType.TYPE2_DIA: OpenDiamondCheckWindow(held, lotType); break;
            default: lockButton = false; break;
        }
    }

    /// <summary>The result screen's draw-again: the same ticket, else the same diamond draw.</summary>
    public void OnClick_OneMoreGacha()
    {
        // A ticket spent through the diamond button keeps its diamond type in LotParam, so it is
        // repeated by the diamond handler. That one checks the ticket stock again and falls back
        // to diamonds once the tickets run out.
        var last = LotParam;
        if ((last.ticketId > 0 && last.type == LotteryType.TYPE1_ITEM) || last.type == LotteryType.TYPE_CLOVER) OnClick_TicketGacha(last.ticketId, true);
        else OnClick_DiamondGacha(last.type);
    }

    public void OpenTicketCheckWindow(GachaTicketParam t, bool oneMore)
    {
        // Nothing opens without gacha data or at least one ticket in stock, so no callback will
        // come and the lock must be released here.
        if (t.data is not { } data || !CheckUseTicket(data.type1, 1))
        {
            lockButton = false;
            return;
        }
        var type = data.type1;
        // Names the highest rarity the draw guarantees: ssr is tested before sr, and R is left
        // when neither is set.
        var rarity = type.ssr >= 1 ? "SSR" : type.sr >= 1 ? "SR" : "R";
        var message = string.Format(CultureInfo.InvariantCulture, MESSAGE_FORMAT, type.item_name, "１", "枚");
        var caution = string.Format(CultureInfo.InvariantCulture, TICKET_FORMAT, data.name, rarity, type.drop);
        // The clover ticket leaves before LotParam is written, because the gacha to draw from is
        // still to be chosen.
        if (t.masterId == CLOVER_TICKET_ID)
        {
            OpenCloverChooser(t, oneMore);
            return;
        }
        LotParam.Set(data.id, type.item, data.tab_id, t.status?.type1.item ?? (int)LotteryStatus.NONE, data.step, LotteryType.TYPE1_ITEM);
        checkWindow?.PresetOpenCancelOk("確認", message, caution, 0, Callback_OnCloseCheckWindow, false, type.item);
    }

    public void OpenDiamondCheckWindow(GachaHeldParam h, LotteryType lotType)
    {
        var data = h.data!;
        var single = lotType == LotteryType.TYPE1_DIA;
        var title = single ? data.name : TenDrawTitle(data.name);
        var type = single ? data.type1 : data.type2;
        var s = h.status is null ? new ReceiveLotteryStatus.Type { pay = 3, diamond = 3, item = 3 } : single ? h.status.type1 : h.status.type2;
        // A ticket in stock is used before diamonds. Its id and the item status go into LotParam
        // while lotType stays a diamond type; CoServerLotteryExecute turns that into the item type
        // when it sends the request.
        if (CheckUseTicket(type, 1))
        {
            LotParam.Set(data.id, type.item, data.tab_id, s.item, data.step, lotType);
            checkWindow?.PresetOpenCancelOk(title, string.Format(CultureInfo.InvariantCulture, MESSAGE_FORMAT, type.item_name, "１", "枚"), string.Empty, 0,
                Callback_OnCloseCheckWindow, false, type.item);
            return;
        }
        var message = string.Format(CultureInfo.InvariantCulture, MESSAGE_FORMAT, "ダイヤ", type.diamond, "個");
        // Paid and free diamonds count together, and a total equal to the price is enough: 100
        // paid and 200 free cover 300. Widening to long before adding keeps large balances from
        // wrapping round to a negative sum.
        if ((long)_diamond + _freeDiamond < type.diamond)
        {
            checkWindow?.PresetOpenCancelShop(title, message, SHORTAGE_FREE_DIAMOND, Callback_OnCloseCheckWindow);
            return;
        }
        // The ticket id -1 marks a draw without a ticket; the later tests for an id above 0 then
        // leave the type unchanged.
        LotParam.Set(data.id, -1, data.tab_id, s.diamond, data.step, lotType);
        checkWindow?.PresetOpenCancelOk(title, message, FREE_DIAMOND_USE, type.diamond, Callback_OnCloseCheckWindow, false, -1);
    }

    public void OpenPayDiamondCheckWindow(GachaHeldParam h)
    {
        var data = h.data!;
        var cost = data.type1.pay;
        var message = string.Format(CultureInfo.InvariantCulture, MESSAGE_FORMAT, "有償ダイヤ", cost, "個");
        // Only _diamond is compared, since free diamonds cannot pay for this draw.
        if (_diamond < cost)
        {
            checkWindow?.PresetOpenCancelShop(data.name, message, SHORTAGE_DIAMOND, Callback_OnCloseCheckWindow);
            return;
        }
        // Without a server status the draw counts as closed, so confirming it ends in the status
        // dialog and sends no request.
        LotParam.Set(data.id, -1, data.tab_id, h.status?.type1.pay ?? (int)LotteryStatus.CLOSE, data.step, LotteryType.TYPE1_PAY);
        checkWindow?.PresetOpenCancelOk(data.name, message, string.Empty, cost, Callback_OnCloseCheckWindow, true, -1);
    }

    /// <summary>The clover ticket lets the player choose the gacha; a draw-again goes straight to the gacha chosen last.</summary>
    private void OpenCloverChooser(GachaTicketParam t, bool oneMore)
    {
        if (selectWindow is null)
        {
            lockButton = false;
            return;
        }
        if (oneMore) selectWindow.OnClick_BannerButton(selectWindow.gacha_index);
        else StartCoroutine(selectWindow.OpenGachaSelectWindow(gachaList, t));
    }

    /// <summary>0 cancel, 1 draw, 2 the diamond purchase.</summary>
    public void Callback_OnCloseCheckWindow(int index)
    {
        // Released for every answer, including cancel and the shop; a draw that goes ahead takes
        // the lock again before its request.
        lockButton = false;
        if (index == 2) Manager?.costManager?.OpenBuyDiamondWindow();
        else if (index == 1) StartCoroutine(CoServerLotteryExecute());
    }

    /// <summary>Refuses what the server has marked impossible and ended periods, then draws and shows the presentation.</summary>
    public IEnumerator CoServerLotteryExecute()
    {
        var param = LotParam;
        // This status was stored when the check window opened. A refusal holds the lock until its
        // dialog is closed.
        if (param.status != (int)LotteryStatus.LOTTERY)
        {
            lockButton = true;
            GlobalUI.Current?.dialog.PresetOpenOk(STATUS_ERROR_TITLE, StatusMessage(param.status), null, _ => lockButton = false, "WindowOpen");
            yield break;
        }
        // Tabs numbered below Limited skip the period test.
        if (param.tabId >= (int)TabID.Limited)
        {
            // A clover draw may be for a gacha other than the one on the open tab, so it is looked
            // up by its id. Other draws test the open tab's entry, and a tabIndex past the end
            // tests nothing.
            var tested = param.ticketId == CLOVER_TICKET_ID
                ? gachaList.Where(g => g.data?.id == param.masterId).ToList()
                : [.. gachaList.Skip(tabIndex).Take(1)];
            if (tested.FirstOrDefault(g => g.data is { } d && HasEnded(d, DeviceNow))?.data is { } ended)
            {
                // The update window belongs over the selection, so a draw-again from the result
                // screen goes back there first.
                if (currentPhaseId == PhaseID.PhaseResult) yield return CoChangePhase(PhaseID.PhaseSelect, false);
                OpenUpdateGachaWindow(ended.gacha_id);
                yield break;
            }
        }
        lockButton = true;
        isConnect = true;
        executeGachaId = param.masterId;
        var type = param.type;
        if (param.ticketId > 0)
        {
            // The server is told how the draw is really paid: TYPE2_DIA with a ticket id above 0
            // goes out as TYPE2_ITEM. The clover ticket overrides whatever type was stored. Only
            // the local copy changes, so LotParam still holds the button's type for a draw-again.
            type = type switch { LotteryType.TYPE1_DIA => LotteryType.TYPE1_ITEM, LotteryType.TYPE2_DIA => LotteryType.TYPE2_ITEM, _ => type };
            if (param.ticketId == CLOVER_TICKET_ID) type = LotteryType.TYPE_CLOVER;
        }
        localGacha.Clear();
        // Must be reset before the request, or the wait below would pass on the previous draw's
        // flag.
        _replyApplied = false;
        yield return null;
        // Runs after the last draw's units were cleared, so what only they referred to can be
        // unloaded.
        Resources.UnloadUnusedAssets();
        Share.get().network.Connect(Network.ConnectID.LOTTERY_EXECUTE, new SendLotteryExecute { id = param.masterId, type_Id = type }, Network.DefaultFlags, result =>
        {
            if (result.custom.obj is ReceiveLotteryExecute reply) ApplyReply(reply);
        }, false, Network.IndicatorId.BLACK_ALL);
        // Passes only when ApplyReply has reached its end, so the downloads never start from a
        // half-filled localGacha.
        yield return new WaitUntil(() => _replyApplied);
        yield return CoDownLoadAssetBundles();
        yield return CoChangePhase(PhaseID.PhaseEffect, false);
        lockButton = false;
        isConnect = false;
        selectWindow?.Hide();
        Share.get().network.Indicator(false);
    }

    /// <summary>
    /// Applies a draw reply: new units join the player's units, units owned grow to the reply's limit break and
    /// technic, items are added, and the embedded status refreshes wallet, tickets and list. A unit or item the
    /// master data lacks is the master data's own error (report, dialog, title): the reply stays unapplied.
    /// </summary>
    public void ApplyReply(ReceiveLotteryExecute reply)
    {
        var state = Share.get().param;
        var units = MasterTables.Current.GetUnitListDataTable();
        var items = MasterTables.Current.GetItemListDataTable();
        localGacha = new LocalGacha();
        foreach (var u in reply.unitList)
        {
            var info = u.unitInfo;
            if (!TryRecord(units, info.masterId, out var record)) return;
            var unit = new GachaUnitParam(record, info, u.isNew, u.autoSynthesisLimit, u.autoSynthesisTechnic, u.autoSynthesisMedal, u.autoSynthesisTechnicOverflow);
            // A unit the server does not call new is still added when the player state has no
            // entry for its unique id, because there is nothing to grow.
            if (u.isNew || state.GetStockUnitInfo(info.uniqueId) is null)
            {
                state.AddStockUnit(info.uniqueId, info.masterId, info.exp, info.flagFavorite, info.technic, info.limit, info.weaponUid, info.accessoryUid, info.unixGetTime, info.evoltree);
            }
            else
            {
                // The reply carries the values after the draw, so the earlier ones are found by
                // subtraction: limit 4 with autoSynthesisLimit 1 means 3 before and 1 added.
                Utils.StockUnitGrow(state, new UnitGrowParam
                {
                    masterId = info.masterId,
                    beforeLimit = info.limit - u.autoSynthesisLimit,
                    addLimit = u.autoSynthesisLimit,
                    beforeTechnic = info.technic - u.autoSynthesisTechnic,
                    addTechnic = u.autoSynthesisTechnic,
                });
            }
            localGacha.unitList.Add(unit);
        }
        for (var n = 0; n < reply.itemList.Count; n++)
        {
            var item = reply.itemList[n];
            if (!TryRecord(items, item.stockItem.masterId, out var row)) return;
            localGacha.itemList.Add(new GetItemParam(n, item.stockItem.masterId, row.name, item.addNum));
            // Adds the amount drawn to the stock; it does not set a total.
            state.AddStockItem(item.stockItem.masterId, item.addNum);
        }
        // The embedded status is optional. It is applied before the flag is set, so the waiting
        // coroutine goes on with the refreshed state.
        if (reply.status is { } status) CoServerLotteryStatusUpdate(status);
        _replyApplied = true;
    }

    /// <summary>The record through the table's indexer, which reports a missing one as a master data error.</summary>
    private static bool TryRecord<T>(MasterDictionary<int, T> table, int id, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? record) where T : class
    {
        try
        {
            record = table[id];
            return true;
        }
        catch (KeyNotFoundException)
        {
            // Only a missing key becomes false; any other exception passes through to the caller.
            record = null;
            return false;
        }
    }
}
