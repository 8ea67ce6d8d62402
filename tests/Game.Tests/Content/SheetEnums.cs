/*
 * Lists the names that the cell rules built in SheetSchema accept for enumeration columns. The
 * rules use a list in two ways: CellRule.Enum looks the cell's text up in it, exact in case and
 * spelling, while CellRule.EnumNumber takes the cell as an index into it. The numeric rule looks
 * only at the list's length, so adding or removing a name moves its upper bound. Some lists serve
 * both kinds of column, so a change here can affect several tables.
 */
namespace QuorKaltrix.Tests.Content;

/// <summary>The member names that enumeration columns of the sheets may hold, in exact case and value order.</summary>
public static class SheetEnums
{
    /// <summary>
    /// Matched by name wherever it is used; in RarityData it is the key column itself.
    /// </summary>
    public static readonly string[] Rarity =
    [
        "N", "R", "SR", "SSR", "UR",
    ];

    /// <summary>
    /// Used by name for units, summons and monsters, and by number for weapons and equip
    /// conditions, where 0 is FIRE and 6 is NONE.
    /// </summary>
    public static readonly string[] Element =
    [
        "FIRE", "WATER", "EARTH", "WIND", "LIGHT", "DARK", "NONE",
    ];

    /// <summary>
    /// The Element names plus two more, for element2 of SkillData. UNKWON is matched letter by
    /// letter as written here.
    /// </summary>
    public static readonly string[] Element2 =
    [
        "FIRE", "WATER", "EARTH", "WIND", "LIGHT", "DARK", "NONE", "UNKWON", "EMPTY",
    ];

    /// <summary>
    /// Matched by name in UnitListData, MonsterData and WeaponJob.
    /// </summary>
    public static readonly string[] Job =
    [
        "Knight", "Warrior", "Archer", "Supporter", "Mage", "Healer",
    ];

    public static readonly string[] Sex =
    [
        "Man", "Woman",
    ];

    /// <summary>
    /// Matched by name for weapons; it is also the key of WeaponJob, which ties a category to a
    /// Job.
    /// </summary>
    public static readonly string[] WeaponCategory =
    [
        "KnightSword", "KnightSpear", "WarriorSword", "BothHandsAx", "LongBow", "ShortBow", "Treatment",
        "Buff", "Staff", "Rod", "Dagger", "Dart",
    ];

    /// <summary>
    /// The order agrees with the columns of WeaponStrengthData, from grow1_fast to grow4_special.
    /// </summary>
    public static readonly string[] GrowType =
    [
        "Fast", "Bansei", "Normal", "Special",
    ];

    /// <summary>
    /// NONE stands at index 2 here, not 0; race_type is matched by name, so its place has no effect
    /// on the rule.
    /// </summary>
    public static readonly string[] RaceType =
    [
        "BRUTE", "BIRD", "NONE", "KOU", "BUG", "GHOST", "DEVIL", "GOD", "DRAGON", "HUMAN",
    ];

    /// <summary>
    /// Has no NONE, so a monster's attack_type has to be one of these two; an empty cell fails.
    /// </summary>
    public static readonly string[] AttackType =
    [
        "PHYSICAL_ATTACK", "MAGIC_ATTACK",
    ];

    /// <summary>
    /// The status columns of monsters use this list, not StatusType: HP_HEAL passes only here and
    /// POISON only there.
    /// </summary>
    public static readonly string[] MonsterBBStatus =
    [
        "NONE", "DEBUFF_AILMENT_CLEAR", "HP_HEAL", "ATTACK_UP", "SKILL_READY", "SKILL_ALL_READY",
        "DEFENSE_DOWN", "SILENT",
    ];

    /// <summary>
    /// Some tables hold the name, others the number: 5 is Material, 6 is Item, and numeric cells
    /// run from 0 to 10.
    /// </summary>
    public static readonly string[] Kind =
    [
        "None", "Unit", "Summon", "Weapon", "Accessory", "Material", "Item", "Gold", "Diamond", "Stamp",
        "AutoItem",
    ];

    public static readonly string[] MaterialCategory =
    [
        "EQUIP", "SPECIAL1", "SPECIAL2", "ORE", "WOOD", "BONE", "LEATHER", "GEMSTONE", "FABRIC",
    ];

    /// <summary>
    /// An item without a use needs the word NONE, as an empty use_type fails.
    /// </summary>
    public static readonly string[] ItemUseType =
    [
        "NONE", "LIMIT_BREAK", "TECHNIC_RISE", "AROUSAL_RISE", "EVOL_RESET", "AP_RECOVERY", "MEDAL",
        "GACHA_TICKET", "UNION_TRIGGER", "WEEK_QUEST_KEY", "EP_RECOVERY", "RAID_ITEM", "RAID_COLLECT_ITEM",
        "EXCHANGE_ITEM", "EVENT_GACHA", "UNIT_EXP", "AUTO_ITEM", "QUEST_KEY",
    ];

    public static readonly string[] QuestListType =
    [
        "MAIN", "CHARA", "EVENT", "UNION", "RAID",
    ];

    /// <summary>
    /// Separate from QuestListType though both hold RAID: an event_type of MAIN fails.
    /// </summary>
    public static readonly string[] EventDataType =
    [
        "QUEST", "WEEK", "EXP", "GOLD", "POINT", "RAID", "POINT_EXCHANGE", "POINT_GACHA",
    ];

    /// <summary>
    /// The group_id rule also accepts an empty cell and "-", which are not listed here.
    /// </summary>
    public static readonly string[] UserGroupId =
    [
        "A", "B", "C", "D", "E",
    ];

    public static readonly string[] PointEventType =
    [
        "EXCHANGE", "GACHA",
    ];

    public static readonly string[] RaidEnemyType =
    [
        "NORMAL", "RARE",
    ];

    public static readonly string[] BattlePowerRank =
    [
        "SS", "S", "A", "B", "C", "D", "E", "F", "G",
    ];

    /// <summary>
    /// Used for skill_type of SkillData; the column of the same name in KaltrixSkillData takes any
    /// integer instead.
    /// </summary>
    public static readonly string[] SkillType =
    [
        "NONE", "PHYSICAL_ATTACK", "MAGIC_ATTACK", "SUPPORT", "SUPPORT_SELF",
    ];

    /// <summary>
    /// Shares six names with Element but not NONE, which fails as a target.
    /// </summary>
    public static readonly string[] TargetType =
    [
        "SINGLE", "MULTI", "MULTI_FRONT", "MULTI_BACK", "LEFT_LINE", "CENTER_LINE", "RIGHT_LINE", "SPLIT_LINE",
        "V1_LINE", "V2_LINE", "FIRE", "WATER", "EARTH", "WIND", "LIGHT", "DARK", "MALE", "FEMALE",
    ];

    /// <summary>
    /// Used by the eight effect slots of SkillEffectData and of GenericEffectData; an unused slot
    /// has to say NONE.
    /// </summary>
    public static readonly string[] EffectType =
    [
        "NONE", "TRIGGER", "TARGET", "FIELD", "MOVE_TARGET", "ATTENUATION_MOVE_TARGET",
    ];

    public static readonly string[] IconType =
    [
        "STATUS", "ABILITY", "TREE", "SKILL", "KALTRIX",
    ];

    /// <summary>
    /// By name in EvolTreeStatusData and by number in EvolTreeIconNameData, where 1 is HP and 7,
    /// BURST_SKILL, is the highest.
    /// </summary>
    public static readonly string[] IconStatus =
    [
        "NONE", "HP", "ATTACK", "AGI", "ABILITY", "TREE", "SKILL", "BURST_SKILL",
    ];

    /// <summary>
    /// The link column of AchievementData holds the number and that of EventBannerData the name, so
    /// 0 in one equals "Empty" in the other.
    /// </summary>
    public static readonly string[] SubPage =
    [
        "Empty", "MypageHome", "Present", "Achievement", "PartnerSelect", "UnitHome", "EnhanceSelect",
        "EnhanceSelect2", "EnhanceConfirm", "UnitSelect", "EvolTree", "UnitEdit", "UnitEditChara",
        "UnitEquipProssessionList", "UnitEquip", "UnitProssessionList", "ItemHome", "BuilderRecipe",
        "BuilderConfirm", "BuilderResult", "EquipSelectPage", "PowerUpEquipSelect", "PowerUpEquipConfirm",
        "PowerUpEquipResult", "ItemEquipProssessionList", "ItemMaterialProssessionList", "ItemProssessionList",
        "GachaHome", "ShopHome", "ExchangePage", "FriendHome", "FriendList", "FriendSearch", "LendingList",
        "LendingChange", "RequestCheck", "StoryHome", "OptionHome", "UserProfile", "DegreeSetting",
        "PictureBook", "HelpHome", "HelpDetail", "HelpAgreement", "HelpInquiry", "HelpInquiryForm",
        "OpinionHome", "HelpHistory", "ExpeditionHome", "QuestHome", "QuestList", "QuestChapter", "QuestChara",
        "QuestEvent", "QuestEvent2", "QuestConfirm", "SupportSummonSelect", "UnionBattleHome",
        "UnionBattleStageSelect", "UnionBattleRoomSelectHost", "UnionBattleRoomSelectGuest", "UnionBattleRoom",
        "EventHome", "EventRanking", "EventReward", "EventGacha", "RaidMap", "RaidRelief", "QuestResult",
        "UnionResult", "RaidResult", "Lobi", "Twitter", "Menu", "ItemTargetList", "BattlePowerRanking",
        "BattlePowerRankingReward",
    ];

    /// <summary>
    /// By name in AbilityData and SkillData, by number for accessories, weapons and
    /// EvolTreeIconNameData. HP1 is a name like the others, at index 6, so BUFF_ATTACK is 7.
    /// </summary>
    public static readonly string[] StatusType =
    [
        "NONE", "POISON", "SLEEP", "PARALYSIS", "SILENT", "PHANTOM", "HP1", "BUFF_ATTACK", "BUFF_DEFENSE",
        "BUFF_SPEED", "BUFF_AILMENT_RESIST", "BUFF_CRITICAL", "BUFF_EVASION", "BUFF_POISON_RESIST",
        "BUFF_SLEEP_RESIST", "BUFF_PARALYSIS_RESIST", "BUFF_SILENT_RESIST", "BUFF_PHANTOM_RESIST",
        "DEBUFF_ATTACK", "DEBUFF_DEFENSE", "DEBUFF_SPEED", "DEBUFF_AILMENT_RESIST", "DEBUFF_CRITICAL",
        "DEBUFF_EVASION", "BUFF_FIRE_RESIST", "BUFF_WATER_RESIST", "BUFF_SOIL_RESIST", "BUFF_WIND_RESIST",
        "BUFF_LIGHT_RESIST", "BUFF_DARKNESS_RESIST", "BEAST_KILLER", "BIRD_KILLER", "MINERAL_KILLER",
        "SHELL_KILLER", "INSECT_KILLER", "GHOST_KILLER", "DEVIL_KILLER", "GOD_KILLER", "DRAGON_KILLER",
        "HUMAN_KILLER", "WARRIOR_KILLER", "KNIGHT_KILLER", "ARCHER_KILLER", "WIZARD_KILLER", "HEALER_KILLER",
        "SUPPORTER_KILLER", "CONTINUE_DAMAGE", "SKILL_REUSE_TIME", "SOMETIME_TWICE_ATTACK",
        "SOMETIME_THREE_ATTACK", "SOMETIME_COUNTER", "SKILL_POWER_UP", "SUMMON_GAUGE_UP", "KALTRIX_TIME_UP",
        "DAMAGE_REFLECTION_FIRE", "DAMAGE_REFLECTION_WATER", "DAMAGE_REFLECTION_SOIL",
        "DAMAGE_REFLECTION_WIND", "DAMAGE_REFLECTION_LIGHT", "DAMAGE_REFLECTION_DARKNESS",
        "DAMAGE_REFLECTION_ALL", "REGEN", "HP_UP", "HATE_UP_MULTI", "HATE_DOWN_MULTI", "HATE_ZERO_MULTI",
        "BREAK_UP", "BREAK_UP_MULTI", "EQUIPMENT_SWORD", "EQUIPMENT_SPEAR", "EQUIPMENT_AX", "DEBUFF_CLEAR",
        "BUFF_CLEAR", "AILMENT_CLEAR", "POISON_CLEAR", "SLEEP_CLEAR", "PARALYSIS_CLEAR", "SILENT_CLEAR",
        "PHANTOM_CLEAR", "HP_DAMAGE", "PERCENTAGE_DAMAGE", "SP_UP", "CUT_DAMAGE_FIRE", "CUT_DAMAGE_WATER",
        "CUT_DAMAGE_EARTH", "CUT_DAMAGE_WIND", "CUT_DAMAGE_LIGHT", "CUT_DAMAGE_DARK", "ATTACK_UP", "DAMAGE_UP",
        "SKILL_SP_HALF", "SKILL_SP_ZERO", "SHIELD", "FIRST_ATTACK", "HEAL", "HEAL_SMALL", "ATTACK_SMALL",
        "HP_SMALL", "SPEED_SMALL", "SKILL_GAUGE_BEGIN", "PHYSICAL_RESIST_UP", "MAGIC_RESIST_UP",
        "ALL_ELEMENT_DEFENCE", "SKILL_COOLTIME_ZERO", "FIRE_KILLER", "WATER_KILLER", "SOIL_KILLER",
        "WIND_KILLER", "LIGHT_KILLER", "DARK_KILLER", "POISON_ATTACK", "SLEEP_ATTACK", "PARALYSIS_ATTACK",
        "SILENT_ATTACK", "PHANTOM_ATTACK", "SUMMON_DAMAGE", "AMNESIA", "SUMMON_GAUGE_BEGIN",
        "SUMMON_GAUGE_SHORTENING", "BUFF_UP", "DEBUFF_UP", "HATE", "HATE_SMALL", "TREASURE", "GOLD_UP",
        "REVENGE", "ALL_STATUS_UP", "BUFF_STEAL", "SHIELD_COUNT", "ASSIMILATION_FIRE", "ASSIMILATION_WATER",
        "ASSIMILATION_EARTH", "ASSIMILATION_WIND", "ASSIMILATION_LIGHT", "ASSIMILATION_DARK", "STRONG_FIRE",
        "STRONG_WATER", "STRONG_EARTH", "STRONG_WIND", "STRONG_LIGHT", "STRONG_DARK", "UNIT_KILLER_FIRE",
        "UNIT_KILLER_WATER", "UNIT_KILLER_EARTH", "UNIT_KILLER_WIND", "UNIT_KILLER_LIGHT", "UNIT_KILLER_DARK",
        "DAMAGE_CUT", "METAL_DEFENSE", "ELEMENT_HEAL", "HP_BUFF", "HP_HEAL_POINT",
    ];

}
