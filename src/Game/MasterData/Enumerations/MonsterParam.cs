/*
 * Holds a monster's race and attack type and a boss's co-op actions, with the Japanese texts that
 * show them. Each text comes from a pure switch over the enum, and an undefined number yields an
 * empty string. A race has two texts, a full name and a one-character mark, so a new race needs an
 * arm in both switches.
 */
namespace QuorKaltrix.MasterData;

public static class MonsterParam
{
    /// <summary>
    /// There is no MAX here, so code that walks the races cannot take its end from the enum.
    /// </summary>
    public enum RaceType
    {
        BRUTE = 0,
        BIRD = 1,
        /// <summary>
        /// A race of its own, shown as "無生物", and not a missing value; an unset field holds 0,
        /// which is BRUTE.
        /// </summary>
        NONE = 2,
        KOU = 3,
        BUG = 4,
        GHOST = 5,
        DEVIL = 6,
        GOD = 7,
        DRAGON = 8,
        HUMAN = 9,
    }

    public enum AttackType
    {
        PHYSICAL_ATTACK = 0,
        MAGIC_ATTACK = 1,
    }
}

/// <summary>Special actions of a boss in co-op battles.</summary>
public static class MonsterBBParam
{
    public enum StatusType
    {
        NONE = 0,
        DEBUFF_AILMENT_CLEAR = 1,
        HP_HEAL = 2,
        ATTACK_UP = 3,
        SKILL_READY = 4,
        SKILL_ALL_READY = 5,
        DEFENSE_DOWN = 6,
        SILENT = 7,
    }
}

public static class MonsterParamExt
{
    /// <summary>
    /// The short mark cannot be cut from this name: BUG is "昆虫" here but "虫" as a mark, while the
    /// other marks equal the first character of their names.
    /// </summary>
    public static string RaceTypeName(MonsterParam.RaceType value) => value switch
    {
        MonsterParam.RaceType.BRUTE => "獣",
        MonsterParam.RaceType.BIRD => "鳥",
        MonsterParam.RaceType.NONE => "無生物",
        MonsterParam.RaceType.KOU => "甲殻",
        MonsterParam.RaceType.BUG => "昆虫",
        MonsterParam.RaceType.GHOST => "妖魔",
        MonsterParam.RaceType.DEVIL => "魔族",
        MonsterParam.RaceType.GOD => "神族",
        MonsterParam.RaceType.DRAGON => "竜族",
        MonsterParam.RaceType.HUMAN => "人間",
        _ => "",
    };

    /// <summary>The one-character race mark.</summary>
    public static string RaceType2TextName(MonsterParam.RaceType value) => value switch
    {
        MonsterParam.RaceType.BRUTE => "獣",
        MonsterParam.RaceType.BIRD => "鳥",
        MonsterParam.RaceType.NONE => "無",
        MonsterParam.RaceType.KOU => "甲",
        MonsterParam.RaceType.BUG => "虫",
        MonsterParam.RaceType.GHOST => "妖",
        MonsterParam.RaceType.DEVIL => "魔",
        MonsterParam.RaceType.GOD => "神",
        MonsterParam.RaceType.DRAGON => "竜",
        MonsterParam.RaceType.HUMAN => "人",
        _ => "",
    };

    public static string AttackTypeName(MonsterParam.AttackType value) => value switch
    {
        MonsterParam.AttackType.PHYSICAL_ATTACK => "物理攻撃",
        MonsterParam.AttackType.MAGIC_ATTACK => "魔法攻撃",
        _ => "",
    };
}

public static class MonsterBBParamExt
{
    /// <summary>
    /// NONE gives "-", so a boss without an action still shows something; only an undefined number
    /// gives an empty string.
    /// </summary>
    public static string StatusTypeName(MonsterBBParam.StatusType value) => value switch
    {
        MonsterBBParam.StatusType.NONE => "-",
        MonsterBBParam.StatusType.DEBUFF_AILMENT_CLEAR => "デバフ状態異常解除",
        MonsterBBParam.StatusType.HP_HEAL => "HP回復",
        MonsterBBParam.StatusType.ATTACK_UP => "攻撃アップ",
        MonsterBBParam.StatusType.SKILL_READY => "スキル",
        MonsterBBParam.StatusType.SKILL_ALL_READY => "全スキル",
        MonsterBBParam.StatusType.DEFENSE_DOWN => "防御ダウン",
        MonsterBBParam.StatusType.SILENT => "スキル禁止",
        _ => "",
    };
}
