using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>
/// How one gacha row draws: the rarity by the row's rate columns, then the unit by its weight in the
/// lineup. A rarity the lineup has no unit of never comes out; the other rates keep their proportions.
/// The server draws with it and answers the rates window from it, so both always agree.
/// </summary>
public sealed class GachaDrawTable
{
    /// <summary>Rates are read to a thousandth of a percent.</summary>
    private const int RateScale = 1000;

    private static readonly RarityParam.Rarity[] Rarities =
        [RarityParam.Rarity.N, RarityParam.Rarity.R, RarityParam.Rarity.SR, RarityParam.Rarity.SSR, RarityParam.Rarity.UR];

    private readonly int[] _rarityWeights;

    public GachaDrawTable(GachaData row, GachaLineup lineup)
        : this(lineup, row.r, row.sr, row.ssr, row.ur)
    {
    }

    /// <summary>A table from the four rate columns of a row ("81.0", "3"), as percentages.</summary>
    public GachaDrawTable(GachaLineup lineup, string r, string sr, string ssr, string ur)
    {
        Lineup = lineup;
        var columns = new[] { "0", r, sr, ssr, ur };
        _rarityWeights = [.. Rarities.Select((rarity, i) => lineup.Has(rarity) ? ParseRate(columns[i]) : 0)];
    }

    public GachaLineup Lineup { get; }

    /// <summary>The weight of a rarity before the floor of a guaranteed slot.</summary>
    public int RarityWeight(RarityParam.Rarity rarity) => _rarityWeights[(int)rarity];

    /// <summary>True when the table can draw at all from <paramref name="floor"/> up.</summary>
    public bool CanDraw(RarityParam.Rarity floor = RarityParam.Rarity.N) => TotalFrom(floor) > 0;

    /// <summary>The chance of each rarity, from <paramref name="floor"/> up, in percent.</summary>
    public IReadOnlyDictionary<RarityParam.Rarity, double> RarityRates(RarityParam.Rarity floor = RarityParam.Rarity.N)
    {
        var total = (double)TotalFrom(floor);
        return Rarities.ToDictionary(r => r, r => r < floor || total == 0 ? 0d : 100d * RarityWeight(r) / total);
    }

    /// <summary>The chance of each unit of one slot drawn from <paramref name="floor"/> up, in percent.</summary>
    public IReadOnlyDictionary<int, double> UnitRates(RarityParam.Rarity floor = RarityParam.Rarity.N)
    {
        var rarityRates = RarityRates(floor);
        var rates = new Dictionary<int, double>();
        foreach (var unit in Lineup.Units)
        {
            var share = (double)unit.Weight / Lineup.WeightOf(unit.Rarity);
            rates[unit.UnitId] = rates.GetValueOrDefault(unit.UnitId) + rarityRates[unit.Rarity] * share;
        }
        return rates;
    }

    /// <summary>
    /// Draws <paramref name="drop"/> units. With a <paramref name="guarantee"/> above N, a draw whose other slots
    /// hold nothing of that rarity or above draws its last slot from that rarity up.
    /// </summary>
    public List<int> Draw(int drop, RarityParam.Rarity guarantee, Func<int, int> next)
    {
        var units = new List<int>(drop);
        var reached = guarantee == RarityParam.Rarity.N;
        for (var slot = 0; slot < drop; slot++)
        {
            var floor = slot == drop - 1 && !reached ? guarantee : RarityParam.Rarity.N;
            var rarity = DrawRarity(floor, next);
            reached |= rarity >= guarantee;
            units.Add(DrawUnit(rarity, next));
        }
        return units;
    }

    /// <summary>A rarity from <paramref name="floor"/> up by the table's weights.</summary>
    public RarityParam.Rarity DrawRarity(RarityParam.Rarity floor, Func<int, int> next)
    {
        var total = TotalFrom(floor);
        if (total <= 0) throw new InvalidOperationException($"Lineup {Lineup.Id} has no unit from {floor} up.");
        var pick = next(total);
        foreach (var rarity in Rarities)
        {
            if (rarity < floor) continue;
            pick -= RarityWeight(rarity);
            if (pick < 0) return rarity;
        }
        throw new InvalidOperationException("The rarity draw ran past its total.");
    }

    /// <summary>A unit of one rarity by its weight in the lineup.</summary>
    public int DrawUnit(RarityParam.Rarity rarity, Func<int, int> next)
    {
        var units = Lineup.Of(rarity);
        var pick = next(Lineup.WeightOf(rarity));
        foreach (var unit in units)
        {
            pick -= unit.Weight;
            if (pick < 0) return unit.UnitId;
        }
        throw new InvalidOperationException("The unit draw ran past its total.");
    }

    /// <summary>The rarity a draw type guarantees: SSR when its "ssr" is set, else SR when its "sr" is set, else none.</summary>
    public static RarityParam.Rarity GuaranteeOf(GachaData.Type type) =>
        type.ssr >= 1 ? RarityParam.Rarity.SSR : type.sr >= 1 ? RarityParam.Rarity.SR : RarityParam.Rarity.N;

    /// <summary>A rate column ("3.0", "81", empty) in thousandths of a percent; what cannot be read counts as 0.</summary>
    public static int ParseRate(string column) =>
        decimal.TryParse(column, NumberStyles.Float, CultureInfo.InvariantCulture, out var rate) && rate > 0 ? (int)(rate * RateScale) : 0;

    private int TotalFrom(RarityParam.Rarity floor)
    {
        var total = 0;
        foreach (var rarity in Rarities)
        {
            if (rarity >= floor) total += RarityWeight(rarity);
        }
        return total;
    }
}
