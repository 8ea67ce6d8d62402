/*
 * Numbers the material categories and gives each its Japanese display name; a number without an
 * arm, MAX included, yields an empty string instead of an exception.
 */
namespace QuorKaltrix.MasterData;

public static class MaterialParam
{
    public enum Category
    {
        EQUIP = 0,
        SPECIAL1 = 1,
        SPECIAL2 = 2,
        ORE = 3,
        WOOD = 4,
        BONE = 5,
        LEATHER = 6,
        GEMSTONE = 7,
        FABRIC = 8,
        /// <summary>
        /// One past FABRIC (8), so it equals the number of categories and must rise when one is
        /// added.
        /// </summary>
        MAX = 9,
    }
}

public static class MaterialCategoryExt
{
    public static string NotationName(MaterialParam.Category value) => value switch
    {
        MaterialParam.Category.EQUIP => "装備素材",
        MaterialParam.Category.SPECIAL1 => "特殊1",
        MaterialParam.Category.SPECIAL2 => "特殊2",
        MaterialParam.Category.ORE => "鉱石",
        MaterialParam.Category.WOOD => "木材",
        MaterialParam.Category.BONE => "骨材",
        MaterialParam.Category.LEATHER => "皮",
        MaterialParam.Category.GEMSTONE => "原石",
        MaterialParam.Category.FABRIC => "織物",
        _ => "",
    };
}
