using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Result;

/// <summary>One line of a result's drop list: what came, how many, in which chest, and whether it is new.</summary>
public sealed class ResultDropParam
{
    public int dropId;
    public KindParam.Category typeDrop;
    public int stock;
    public RarityParam.Rarity rarity;
    public ResultSpecialDropType typeSpecial;
    public TreasureColor treasureColor;
    public bool isNew;
    public int sortId;

    /// <summary>The smaller of the special drop's and the chest colour's rank: a purple chest or a bonus drop comes first.</summary>
    public int GetPriority() => Math.Min(ResultSpecialDropTypeExt.SortPriority(typeSpecial), TreasureColorExt.SortPriority(treasureColor));

    /// <summary>Stores the line; its rarity comes from the kind's master table, items count as N and sort by descending id.</summary>
    public void Set(int id, KindParam.Category type, int count, ResultSpecialDropType special, TreasureColor colour)
    {
        (dropId, typeDrop, stock, typeSpecial, treasureColor, sortId) = (id, type, count, special, colour, id);
        var tables = MasterTables.Current;
        rarity = type switch
        {
            KindParam.Category.Unit => tables.GetUnitListDataTable()[id].rarity,
            KindParam.Category.Summon => tables.GetSummonListDataTable()[id].rarity,
            KindParam.Category.Weapon => tables.GetWeaponListDataTable()[id].rarity,
            KindParam.Category.Accessory => tables.GetAccessoryListDataTable()[id].rarity,
            KindParam.Category.Material => tables.GetMaterialListDataTable()[id].rarity,
            _ => RarityParam.Rarity.N,
        };
        if (type == KindParam.Category.Item)
        {
            sortId = -id;
        }
    }
}
