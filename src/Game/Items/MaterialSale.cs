using QuorKaltrix.Player;

namespace QuorKaltrix.Items;

/// <summary>
/// The gold of a material sale, summed in 64 bits (a full stack of the dearest material passes 32 bits),
/// and what the player really gains once the purse is capped at <see cref="UserInfo.GoldMax"/>.
/// </summary>
public static class MaterialSale
{
    public const int MaxEntries = 20;

    public static long Price(int sellPrice, long count) => Math.Max(0, sellPrice) * Math.Max(0, count);

    /// <summary>The purse after the sale and the gold it really grew by.</summary>
    public static (int NowGold, int Gained) Apply(long goldBefore, long total)
    {
        var before = Math.Clamp(goldBefore, 0, UserInfo.GoldMax);
        var after = Math.Min(before + Math.Max(0, total), UserInfo.GoldMax);
        return ((int)after, (int)(after - before));
    }
}
