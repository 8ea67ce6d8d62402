using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using GachaParam = QuorKaltrix.Gacha.MainEventGachaScroll.GachaParam;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The page's copy of the box: the rows in the server's order and the counts left. It is rebuilt from each
/// box reply and counted down by the prizes of each draw, so it agrees with the server between replies.
/// </summary>
public sealed class EventGachaBox
{
    public readonly List<GachaParam> rows = [];

    /// <summary>Lineup id to remaining count, holding only the prizes with at least one left.</summary>
    public readonly Dictionary<int, int> dicPrizeStock = [];

    public int totalPrizeStock;
    public int totalPrizeStockMax;

    /// <summary>Rebuilds the rows from the server's lineup; a line whose lineup id the master data lacks is left out.</summary>
    public void SetReward(IEnumerable<EventGachaNet> listNet, IReadOnlyDictionary<int, PointGachaLineupData> lineup)
    {
        rows.Clear();
        dicPrizeStock.Clear();
        totalPrizeStock = totalPrizeStockMax = 0;
        foreach (var net in listNet)
        {
            if (!lineup.TryGetValue(net.id, out var data)) continue;
            var row = new GachaParam
            {
                desc = data.desc,
                event_id = data.event_id,
                id = data.id,
                product_mid = data.product_mid,
                product_num = data.product_num,
                product_type = data.product_type,
                stockMax = data.stock,
                stockNow = net.stock,
            };
            if (row.stockNow > 0)
            {
                dicPrizeStock[row.id] = row.stockNow;
                totalPrizeStock += row.stockNow;
            }
            totalPrizeStockMax += row.stockMax;
            rows.Add(row);
        }
    }

    /// <summary>Counts one drawn prize out of the box; false for an id the box holds none of.</summary>
    public bool Take(int lineupId)
    {
        if (!dicPrizeStock.TryGetValue(lineupId, out var left)) return false;
        if (left <= 1) dicPrizeStock.Remove(lineupId);
        else dicPrizeStock[lineupId] = left - 1;
        totalPrizeStock--;
        foreach (var row in rows)
        {
            if (row.id == lineupId)
            {
                row.stockNow--;
                break;
            }
        }
        return true;
    }

    public int StockOf(int lineupId) => dicPrizeStock.GetValueOrDefault(lineupId);
}
