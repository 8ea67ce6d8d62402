/*
 * Numbers the rarities in rising order from N (0) to UR (4), so comparing the values compares
 * rarity, and gives the letters that show each; MAX shows as an empty string.
 */
namespace QuorKaltrix.MasterData;

public static class RarityParam
{
    public enum Rarity
    {
        N = 0,
        R = 1,
        SR = 2,
        SSR = 3,
        UR = 4,
        MAX = 5,
    }
}

public static class RarityParamExt
{
    public static string NotationName(RarityParam.Rarity value) => value switch
    {
        RarityParam.Rarity.N => "N",
        RarityParam.Rarity.R => "R",
        RarityParam.Rarity.SR => "SR",
        RarityParam.Rarity.SSR => "SSR",
        RarityParam.Rarity.UR => "UR",
        _ => "",
    };
}
