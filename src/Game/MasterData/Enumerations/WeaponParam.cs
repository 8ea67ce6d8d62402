/*
 * Numbers the weapon categories and growth types and gives their Japanese display names; numbers
 * without an arm, MAX included, give an empty string. The helper class is partial: its other half
 * uses the category as the key into the weapon job table to find the job that may equip it, so a
 * new category needs a row there as well as a name here.
 */
namespace QuorKaltrix.MasterData;

public static class WeaponParam
{
    public enum WeaponCategory
    {
        KnightSword = 0,
        KnightSpear = 1,
        WarriorSword = 2,
        BothHandsAx = 3,
        LongBow = 4,
        ShortBow = 5,
        Treatment = 6,
        Buff = 7,
        Staff = 8,
        Rod = 9,
        Dagger = 10,
        Dart = 11,
        MAX = 12,
    }

    /// <summary>
    /// An unset field holds 0 and so reads as Fast, not as Normal, which is 2.
    /// </summary>
    public enum GrowType
    {
        Fast = 0,
        Bansei = 1,
        Normal = 2,
        Special = 3,
        MAX = 4,
    }
}

public static partial class WaponParamExt
{
    public static string NotationName(WeaponParam.WeaponCategory value) => value switch
    {
        WeaponParam.WeaponCategory.KnightSword => "騎士剣",
        WeaponParam.WeaponCategory.KnightSpear => "騎士槍",
        WeaponParam.WeaponCategory.WarriorSword => "戦士剣",
        WeaponParam.WeaponCategory.BothHandsAx => "両手斧",
        WeaponParam.WeaponCategory.LongBow => "大弓",
        WeaponParam.WeaponCategory.ShortBow => "短弓",
        WeaponParam.WeaponCategory.Treatment => "治療",
        WeaponParam.WeaponCategory.Buff => "バフ",
        WeaponParam.WeaponCategory.Staff => "スタッフ",
        WeaponParam.WeaponCategory.Rod => "ロッド",
        WeaponParam.WeaponCategory.Dagger => "短剣",
        WeaponParam.WeaponCategory.Dart => "手裏剣",
        _ => "",
    };

    public static string GrowTypeName(WeaponParam.GrowType value) => value switch
    {
        WeaponParam.GrowType.Fast => "早熟",
        WeaponParam.GrowType.Bansei => "晩成",
        WeaponParam.GrowType.Normal => "通常",
        WeaponParam.GrowType.Special => "特殊",
        _ => "",
    };
}
