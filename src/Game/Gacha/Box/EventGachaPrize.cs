using QuorKaltrix.MasterData;
using EffectType = QuorKaltrix.Gacha.MainEventGachaEffect.EffectType;

namespace QuorKaltrix.Gacha;

/// <summary>What a box prize is: its rarity (N for items and currencies) and the presentation a draw plays.</summary>
public static class EventGachaPrize
{
    public static RarityParam.Rarity RarityOf(CSVAccessor tables, PointGachaLineupData prize) => RarityOf(tables, prize.product_type, prize.product_mid);

    public static RarityParam.Rarity RarityOf(CSVAccessor tables, KindParam.Category kind, int mid) => kind switch
    {
        KindParam.Category.Unit when tables.GetUnitListDataTable().TryGetValue(mid, out var u) => u.rarity,
        KindParam.Category.Summon when tables.GetSummonListDataTable().TryGetValue(mid, out var s) => s.rarity,
        KindParam.Category.Weapon when tables.GetWeaponListDataTable().TryGetValue(mid, out var w) => w.rarity,
        KindParam.Category.Accessory when tables.GetAccessoryListDataTable().TryGetValue(mid, out var a) => a.rarity,
        KindParam.Category.Material when tables.GetMaterialListDataTable().TryGetValue(mid, out var m) => m.rarity,
        _ => RarityParam.Rarity.N,
    };

    /// <summary>The presentation of a draw: SSR for the reset prize, else the highest rarity drawn, R at least.</summary>
    public static EffectType EffectOf(IEnumerable<(int LineupId, RarityParam.Rarity Rarity)> drawn, int resetId) =>
        drawn.Aggregate(EffectType.R, (type, prize) => Raise(type, prize.LineupId == resetId, prize.Rarity));

    /// <summary>The presentation after one more prize: the reset prize makes it SSR, an SR raises it to SR, an SSR or UR to SSR.</summary>
    public static EffectType Raise(EffectType type, bool isResetPrize, RarityParam.Rarity rarity) =>
        isResetPrize || rarity >= RarityParam.Rarity.SSR ? EffectType.SSR
        : rarity == RarityParam.Rarity.SR && type < EffectType.SR ? EffectType.SR
        : type;
}
