using QuorKaltrix.MasterData;
using EffectType = QuorKaltrix.Gacha.MainEventGachaEffect.EffectType;

namespace QuorKaltrix.Gacha;

/// <summary>What a box prize is: its rarity (N for items and currencies) and the presentation a draw plays.</summary>
public static class EventGachaPrize
{
    public static RarityParam.Rarity RarityOf(CSVAccessor tables, PointGachaLineupData prize) => prize.product_type switch
    {
        KindParam.Category.Unit when tables.GetUnitListDataTable().TryGetValue(prize.product_mid, out var u) => u.rarity,
        KindParam.Category.Summon when tables.GetSummonListDataTable().TryGetValue(prize.product_mid, out var s) => s.rarity,
        KindParam.Category.Weapon when tables.GetWeaponListDataTable().TryGetValue(prize.product_mid, out var w) => w.rarity,
        KindParam.Category.Accessory when tables.GetAccessoryListDataTable().TryGetValue(prize.product_mid, out var a) => a.rarity,
        KindParam.Category.Material when tables.GetMaterialListDataTable().TryGetValue(prize.product_mid, out var m) => m.rarity,
        _ => RarityParam.Rarity.N,
    };

    /// <summary>The presentation of a draw: SSR for the reset prize, else the highest rarity drawn, R at least.</summary>
    public static EffectType EffectOf(IEnumerable<(int LineupId, RarityParam.Rarity Rarity)> drawn, int resetId)
    {
        var type = EffectType.R;
        foreach (var (id, rarity) in drawn)
        {
            if (id == resetId) return EffectType.SSR;
            if (rarity >= RarityParam.Rarity.SSR) type = EffectType.SSR;
            else if (rarity == RarityParam.Rarity.SR && type < EffectType.SR) type = EffectType.SR;
        }
        return type;
    }
}
