using QuorKaltrix.Api;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using Status = QuorKaltrix.Api.GachaParam.LotteryStatus;

namespace QuorKaltrix.Server.Rules.Gacha;

/// <summary>What the player holds that can pay for a draw, and how often each row was drawn.</summary>
public sealed record LotteryPurse(int PaidDiamonds, int FreeDiamonds, IReadOnlyDictionary<int, int> Items, IReadOnlyDictionary<(int Row, int Type), int> Draws)
{
    public int ItemCount(int masterId) => Items.GetValueOrDefault(masterId);

    public int DrawCount(int row, int type) => Draws.GetValueOrDefault((row, type));
}

/// <summary>
/// The running gachas as the server sees them: the rows open on its clock (of a step-up gacha only its
/// current step) and, for each way of paying each draw type, whether it can be drawn now.
/// </summary>
public static class LotteryBoard
{
    public const int CloverTicketId = 29;
    public const int HeartLeafId = 55;
    private const int StepUpTab = 3;
    private const int FreeTab = 4;

    /// <summary>The rows (given in id order) that can be drawn now, in that order; a step-up gacha shows the first step not yet drawn up to its limit, else its last.</summary>
    public static List<GachaData> OpenRows(IEnumerable<GachaData> rowsById, long now, LotteryPurse purse)
    {
        var open = rowsById.Where(r => r.start_time <= now && now <= r.end_time).ToList();
        var steps = open.Where(r => r.tab_id == StepUpTab).GroupBy(r => r.gacha_id)
            .ToDictionary(g => g.Key, g => CurrentStep([.. g.OrderBy(r => r.step)], purse));
        return [.. open.Where(r => r.tab_id != StepUpTab || steps[r.gacha_id].id == r.id)];
    }

    private static GachaData CurrentStep(List<GachaData> steps, LotteryPurse purse) =>
        steps.FirstOrDefault(r => r.type1.draw_limit <= 0 || purse.DrawCount(r.id, 1) < r.type1.draw_limit) ?? steps[^1];

    public static ReceiveLotteryStatus.Status StatusOf(GachaData row, LotteryPurse purse, Func<GachaData, GachaLineup?> lineups) => new()
    {
        mid = row.id,
        type1 = TypeStatus(row, row.type1, 1, purse),
        type2 = TypeStatus(row, row.type2, 2, purse),
        clover = (int)CloverStatus(row, purse, lineups),
        info_id = row.info_id,
    };

    /// <summary>The status of each way of paying one draw type: pay (paid diamonds only), diamond (free first), item (one ticket).</summary>
    public static ReceiveLotteryStatus.Type TypeStatus(GachaData row, GachaData.Type type, int index, LotteryPurse purse)
    {
        var drawn = purse.DrawCount(row.id, index);
        var isFree = row.tab_id == FreeTab && index == 1;
        return new ReceiveLotteryStatus.Type
        {
            pay = (int)WayStatus(type, drawn, type.pay, purse.PaidDiamonds),
            diamond = (int)WayStatus(type, drawn, type.diamond, (long)purse.PaidDiamonds + purse.FreeDiamonds, isFree),
            item = (int)WayStatus(type, drawn, type.item > 0 ? 1 : 0, type.item > 0 ? purse.ItemCount(type.item) : 0),
        };
    }

    /// <summary>A way without a price (or ticket) is closed, unless it is the free draw; then the draw limit, then what the player holds.</summary>
    private static Status WayStatus(GachaData.Type type, int drawn, int price, long held, bool isFree = false)
    {
        if (type.drop <= 0 || (price <= 0 && !isFree)) return Status.CLOSE;
        if (type.draw_limit > 0 && drawn >= type.draw_limit) return Status.NUM_LIMIT;
        return held >= price ? Status.LOTTERY : Status.SHORTAGE;
    }

    /// <summary>A clover ticket draws one SSR of a regular or limited gacha whose lineup has one.</summary>
    public static Status CloverStatus(GachaData row, LotteryPurse purse, Func<GachaData, GachaLineup?> lineups)
    {
        if (row.tab_id is not (1 or 2) || lineups(row)?.Has(RarityParam.Rarity.SSR) != true) return Status.CLOSE;
        return purse.ItemCount(CloverTicketId) >= 1 ? Status.LOTTERY : Status.SHORTAGE;
    }
}
