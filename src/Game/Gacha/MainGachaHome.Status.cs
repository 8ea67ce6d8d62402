using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Gacha;

/// <summary>The running-gacha list and the ticket table, joined from the server's status and the gacha table.</summary>
public partial class MainGachaHome
{
    /// <summary>Where the status request goes: "/lottery/status" through the network client; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveLotteryStatus>> StatusSource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.LOTTERY_STATUS, new SendLotteryStatus(), Network.DefaultFlags, result =>
        {
            if (result.custom.obj is ReceiveLotteryStatus reply) answer(reply);
        }, false, Network.IndicatorId.BLACK_ALL);

    public IEnumerator CoServerLotteryStatus()
    {
        lockButton = true;
        isConnect = true;
        gachaList.Clear();
        ticketTable.Clear();
        StatusSource(reply =>
        {
            CoServerLotteryStatusUpdate(reply);
            lockButton = false;
            isConnect = false;
        });
        yield return null;
    }

    /// <summary>
    /// Joins a status reply with the gacha table: the wallet and tickets, the listed gachas in sort order with
    /// the ticket page last, the ticket table, and the draw being followed (the next step of a step-up gacha).
    /// From a draw reply the list is updated in place. A status whose rows are missing is skipped.
    /// </summary>
    public void CoServerLotteryStatusUpdate(ReceiveLotteryStatus reply)
    {
        var state = Share.get().param;
        state.userInfo.payDiamond = reply.diamond;
        state.userInfo.freeDiamond = reply.freeDiamond;
        foreach (var ticket in reply.ticketList)
        {
            if (state.GetStockItemInfo(ticket.masterId) is { } held) held.stockNum = ticket.stockNum;
        }
        Manager?.footer?.SetGachaBadge();
        var table = GachaTable();
        var items = MasterTables.Current.GetItemListDataTable();
        var ordered = table is null ? [] : reply.statusList.Where(s => table.ContainsKey(s.mid)).OrderBy(s => table[s.mid].sort).ToList();
        var listed = gachaList.Count;
        foreach (var s in ordered)
        {
            var d = table![s.mid];
            FollowDraw(s, d, table);
            if (d.tab_id < (int)TabID.Regular)
            {
                var item = d.type1.item;
                if (!items.ContainsKey(item)) continue;
                // An item already registered, even as a listed gacha's payment item, keeps its entry and takes the data.
                if (ticketTable.TryGetValue(item, out var entry))
                {
                    entry.Set(d, s);
                }
                else
                {
                    ticketTable[item] = new GachaTicketParam(item, true, d, s);
                    RequestTicketIcon(item);
                }
                continue;
            }
            if (listed == 0)
            {
                gachaList.Add(new GachaHeldParam(d, s));
            }
            else
            {
                foreach (var e in gachaList.Where(e => e.data?.gacha_id == d.gacha_id)) e.Set(d, s);
            }
            CoSetGachaTicket(d.type1);
            CoSetGachaTicket(d.type2);
        }
        if (listed == 0) gachaList.Add(new GachaHeldParam(null, null));
        UpdateHasItem();
    }

    /// <summary>Keeps the last draw's status current, and moves it to the next step of a step-up gacha.</summary>
    private void FollowDraw(ReceiveLotteryStatus.Status s, GachaData d, MasterDictionary<int, GachaData> table)
    {
        if (lotParam is null || executeGachaId == 0) return;
        if (s.mid == executeGachaId)
        {
            lotParam.UpdateStatus(s.mid, GetStatus(lotParam.type, s), lotParam.step);
        }
        else if (s.mid == executeGachaId + 1 && table.TryGetValue(s.mid - 1, out var before) && before.gacha_id == d.gacha_id)
        {
            lotParam.UpdateStatus(s.mid, GetStatus(lotParam.type, s), d.step);
        }
    }

    /// <summary>
    /// Registers the item that pays a draw type of a listed gacha; a ticket gacha's own ticket keeps its entry.
    /// It takes effect at once, before the next status is read.
    /// </summary>
    public void CoSetGachaTicket(GachaData.Type type)
    {
        if (type.item < 1 || !MasterTables.Current.GetItemListDataTable().ContainsKey(type.item) || ticketTable.ContainsKey(type.item)) return;
        ticketTable[type.item] = new GachaTicketParam(type.item, false, null, null);
        RequestTicketIcon(type.item);
    }

    /// <summary>The gacha table; one that cannot be read is reported and the list goes on empty.</summary>
    private static MasterDictionary<int, GachaData>? GachaTable()
    {
        try
        {
            return MasterTables.Current.GetGachaDataTable();
        }
        catch (Exception exception) when (exception is InvalidOperationException or KeyNotFoundException or InvalidCastException)
        {
            var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: ガチャデータがない", Xol.Date.GetDateTime(Xol.Date.GetUnixTime()));
            Engine.Devices.DeviceServices.Current.CrashReports.Report(name, string.Empty, exception.ToString());
            return null;
        }
    }

    /// <summary>Asks for a ticket's item icon; it reaches the ticket's entry when it comes.</summary>
    private void RequestTicketIcon(int itemId)
    {
        if (Manager?.main?.atlasAccessor is { IsReady: true } atlas) atlas.GetItemIcon(itemId, RegistorGachaTicket);
    }

    /// <summary>A ticket's item icon arrived: the entry of that item takes it when it is a picture.</summary>
    public void RegistorGachaTicket(Assets.AtlasAccessor.Param result)
    {
        if (ticketTable.TryGetValue(result.id, out var entry)) entry.SetSprite(result.AsSprite());
    }

    /// <summary>Copies the wallet and the ticket counts from the player state.</summary>
    public void UpdateHasItem()
    {
        var state = Share.get().param;
        _diamond = state.userInfo.payDiamond;
        _freeDiamond = state.userInfo.freeDiamond;
        hasTicket = false;
        foreach (var t in ticketTable.Values)
        {
            var n = state.GetStockItemInfo(t.masterId)?.stockNum ?? 0;
            t.SetStockNum(n);
            hasTicket |= n >= 1 && t.ticketTab;
        }
    }

    /// <summary>The tickets that have a ticket gacha of their own, for the ticket page.</summary>
    public List<GachaTicketParam> GetGachaTicketList() => [.. ticketTable.Values.Where(t => t.ticketTab)];
}
