using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>One unit a gacha can give, with its weight among the units of its rarity.</summary>
public readonly record struct LineupUnit(int UnitId, RarityParam.Rarity Rarity, int Weight);

/// <summary>The units one gacha lineup gives, grouped by rarity in the order the lineup lists them.</summary>
public sealed class GachaLineup
{
    private readonly Dictionary<RarityParam.Rarity, LineupUnit[]> _byRarity;

    public GachaLineup(int id, IEnumerable<LineupUnit> units)
    {
        Id = id;
        Units = [.. units.Where(u => u.Weight > 0)];
        _byRarity = Units.GroupBy(u => u.Rarity).ToDictionary(g => g.Key, g => g.ToArray());
    }

    public int Id { get; }

    public IReadOnlyList<LineupUnit> Units { get; }

    public IReadOnlyList<LineupUnit> Of(RarityParam.Rarity rarity) => _byRarity.GetValueOrDefault(rarity) ?? [];

    public bool Has(RarityParam.Rarity rarity) => _byRarity.ContainsKey(rarity);

    public int WeightOf(RarityParam.Rarity rarity) => Of(rarity).Sum(u => u.Weight);
}
