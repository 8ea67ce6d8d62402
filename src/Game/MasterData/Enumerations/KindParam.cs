namespace QuorKaltrix.MasterData;

public static class KindParam
{
    /// <summary>The kind of goods in every drop, prize, offer, slot and reward.</summary>
    public enum Category
    {
        None = 0,
        Unit = 1,
        Summon = 2,
        Weapon = 3,
        Accessory = 4,
        Material = 5,
        Item = 6,
        Gold = 7,
        Diamond = 8,
        Stamp = 9,
        AutoItem = 10,
        MAX = 11,
    }
}
