using QuorKaltrix.MasterData;

namespace QuorKaltrix.Unit.Growth;

/// <summary>What the confirmation page shows for the chosen counts: the value after, the buttons and the warning.</summary>
public sealed record EnhancePreviewResult(long After, bool EnhanceOn, bool BestFitShown, bool BestFitOn, string Warning, long NeedGold, bool ShowsGold);

/// <summary>
/// The preview of a growth from the chosen counts, recomputed after every change: the value the request would
/// reach, which rows still take a plus, and whether the enhance button may send. The server decides the outcome;
/// this only shows what the request would ask for.
/// </summary>
public static class EnhancePreview
{
    public static long ItemExp(CSVAccessor tables, IReadOnlyList<MainEnhanceConfirm.ItemNode> rows) =>
        rows.Sum(r => r.Count * GrowthItems.ExpOf(tables, r.ItemId));

    public static long NeedGold(CSVAccessor tables, IReadOnlyList<MainEnhanceConfirm.ItemNode> rows)
    {
        long gold = 0;
        foreach (var row in rows)
        {
            var egg = Array.IndexOf(GrowthItems.LVUP_ITEM_IDS, row.ItemId);
            if (egg >= 0) gold += row.Count * GrowthItems.GoldOf(tables, egg);
        }
        return gold;
    }

    /// <summary>The level-up tab: experience after, clamped to the cap's experience, and gold against the player's.</summary>
    public static EnhancePreviewResult LevelUp(CSVAccessor tables, IReadOnlyList<MainEnhanceConfirm.ItemNode> rows, RarityParam.Rarity rarity, long exp, int limit, long gold)
    {
        Reset(rows);
        var cap = GrowthItems.CapExp(tables, rarity, limit);
        var added = ItemExp(tables, rows);
        var need = NeedGold(tables, rows);
        var after = Math.Min(exp + added, cap);
        var anyOwned = rows.Any(r => r.Owned > 0);
        if (after < cap)
        {
            BelowCap(rows);
            return new(after, added > 0 && gold >= need, true, anyOwned, "", need, true);
        }
        CapReached(rows);
        if (added != 0) return new(after, gold >= need, true, anyOwned, "", need, true);
        Lock(rows);
        return new(after, false, false, anyOwned, MainEnhanceConfirm.MAX_LV_WARNING, need, true);
    }

    /// <summary>A limit break: the best-fit button takes no input here.</summary>
    public static EnhancePreviewResult LimitBreak(IReadOnlyList<MainEnhanceConfirm.ItemNode> rows, RarityParam.Rarity rarity, int limit, int maxLimit) =>
        Rise(rows, rarity, limit, maxLimit, bestFitWorks: false);

    /// <summary>A technic rise: an N unit, which has no technic item, sees every row locked.</summary>
    public static EnhancePreviewResult Technic(IReadOnlyList<MainEnhanceConfirm.ItemNode> rows, RarityParam.Rarity rarity, int technic, int maxTechnic) =>
        Rise(rows, rarity, technic, maxTechnic, bestFitWorks: true, lockWithoutRow: rarity == RarityParam.Rarity.N);

    /// <summary>
    /// A limit break or technic rise: only the target rarity's row counts, up to the rarity's cap. A unit of no row
    /// can choose none; only the technic tab of an N unit also locks (greys) every row.
    /// </summary>
    public static EnhancePreviewResult Rise(IReadOnlyList<MainEnhanceConfirm.ItemNode> rows, RarityParam.Rarity rarity, int current, int cap, bool bestFitWorks, bool lockWithoutRow = false)
    {
        Reset(rows);
        var own = GrowthItems.RowOf(rarity);
        for (var i = 0; i < rows.Count; i++) rows[i].useFlag = i == own;
        var chosen = own is { } r && r < rows.Count ? rows[r].Count : 0;
        var after = current + chosen;
        var bestFitOn = bestFitWorks && own is { } mine && mine < rows.Count && rows[mine].Owned > 0;
        if (own is null && lockWithoutRow) Lock(rows);
        if (after < cap)
        {
            BelowCap(rows);
            return new(after, chosen > 0, true, bestFitOn, "", 0, false);
        }
        CapReached(rows);
        if (chosen != 0) return new(after, true, true, bestFitOn, "", 0, false);
        Lock(rows);
        return new(after, false, false, bestFitOn, MainEnhanceConfirm.MAX_WARNING, 0, false);
    }

    /// <summary>A summon's arousal, up to 99.</summary>
    public static EnhancePreviewResult Arousal(IReadOnlyList<MainEnhanceConfirm.ItemNode> rows, int arousal)
    {
        Reset(rows);
        var chosen = rows.Sum(r => r.Count);
        var after = arousal + chosen;
        var anyOwned = rows.Any(r => r.Owned > 0);
        if (after < GrowthItems.MAX_AROUSAL)
        {
            BelowCap(rows);
            return new(after, chosen > 0, true, anyOwned, "", 0, false);
        }
        CapReached(rows);
        if (chosen != 0) return new(after, true, true, anyOwned, "", 0, false);
        Lock(rows);
        return new(after, false, false, anyOwned, MainEnhanceConfirm.MAX_WARNING, 0, false);
    }

    /// <summary>
    /// Best fit for a level-up: the counts a <see cref="CombinationValue"/> search picks to reach the cap within the
    /// player's gold, then trimmed from the first row (the smallest egg) on while the gold still cannot pay them.
    /// </summary>
    public static void BestFitLevelUp(CSVAccessor tables, IReadOnlyList<MainEnhanceConfirm.ItemNode> rows, long missingExp, long gold)
    {
        var search = new CombinationValue();
        foreach (var row in rows)
        {
            var egg = Array.IndexOf(GrowthItems.LVUP_ITEM_IDS, row.ItemId);
            var cost = egg >= 0 ? (int)GrowthItems.GoldOf(tables, egg) : 0;
            search.Set(row.ItemId, Math.Min(row.Owned, GrowthItems.MAX_ITEM_CNT), GrowthItems.ExpOf(tables, row.ItemId), cost);
        }
        foreach (var row in rows) row.Count = 0;
        foreach (var data in search.Cul(missingExp, gold))
        {
            foreach (var row in rows)
            {
                if (row.ItemId == data.id) row.Count = data.count;
            }
        }
        var need = NeedGold(tables, rows);
        for (var i = 0; i < rows.Count && gold < need; i++)
        {
            var egg = Array.IndexOf(GrowthItems.LVUP_ITEM_IDS, rows[i].ItemId);
            while (rows[i].Count > 0 && gold < need)
            {
                rows[i].Count--;
                need -= egg >= 0 ? GrowthItems.GoldOf(tables, egg) : 0;
            }
        }
    }

    private static void Reset(IReadOnlyList<MainEnhanceConfirm.ItemNode> rows)
    {
        foreach (var row in rows) (row.offFlag, row.maxEnhanceFlag, row.useFlag) = (false, false, true);
    }

    private static void BelowCap(IReadOnlyList<MainEnhanceConfirm.ItemNode> rows)
    {
        foreach (var row in rows) (row.isAdd, row.maxEnhanceFlag) = (true, false);
    }

    private static void CapReached(IReadOnlyList<MainEnhanceConfirm.ItemNode> rows)
    {
        foreach (var row in rows) (row.isAdd, row.maxEnhanceFlag) = (false, true);
    }

    private static void Lock(IReadOnlyList<MainEnhanceConfirm.ItemNode> rows)
    {
        foreach (var row in rows) row.offFlag = true;
    }
}
