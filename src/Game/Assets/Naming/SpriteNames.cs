/*
 * Turns master-data enum values and plain ids into sprite names by filling the constant patterns;
 * it builds strings only and loads no image. The table lookups give an empty string for an index
 * they do not hold, while a boss icon without a name is null, so callers meet two forms of "no
 * sprite". The unit-icon frames take their letter from FramePart, and boss names come from
 * BossIconAtlasAccessor. Array positions are the ids themselves, so inserting an entry in the
 * middle renames the icons after it.
 */
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Assets;

/// <summary>The names of the common sprites (rarity badges, element and job icons, icon frames, marks) and of the boss icons.</summary>
public static class SpriteNames
{
    public const string RARE_PATH = "ui_std_icon_rare_{0}";
    /// <summary>
    /// {0} takes the element's path part and {1} the job's number.
    /// </summary>
    public const string JOB_AND_ELEMENT_PATH = "ui_std_icon_arm_{0}_{1}";
    public const string ELEMENT_PATH = "ui_std_icon_attribution_{0}b";
    public const string ELEMENT_BOSS_PATH = "ui_std_icon_attribution_{0}c";
    public const string ITEM_FRAME_PATH = "ui_icon_equip_02{0}";
    public const string ICON_FRONT_FRAME_PATH = "ui_icon_ally_01{0}b";
    public const string ICON_BACK_FRAME_PATH = "ui_icon_ally_01{0}";
    public const string ICON_ELEMENT_FRAME_PATH = "ui_icon_ally_01{0}c";
    public const string ICON_SKILL_PATH = "ui_icon_skill_03{0}";
    public const string ICON_BATTLE_POWER_RANK = "ui_icon_profile_{0}";
    public const string ICON_LINK_RARITY = "ui_std_btn_classtab_{0}e";
    public const string LINK_RARITY_ZERO = "ui_std_btn_classtab_00b";
    public const string ACCESSORY_ICON = "ui_std_icon_arm_g_07";
    /// <summary>
    /// Added to a rank's enum value to get its icon number, so the value 0 shows
    /// ui_icon_profile_12.
    /// </summary>
    public const int TopBattlePowerRank = 12;
    public const string BOSS_PREFIX = "ui_std_icon_ene_";

    /// <summary>Rarity letters of the unit-icon frames, N to UR; UR has frames of its own.</summary>
    public static readonly string[] RarityPathPart = ["a", "b", "c", "d", "e"];

    /// <summary>
    /// Position is the skill id minus one: id 1 reads "a", id 3 reads "c".
    /// </summary>
    public static readonly string[] SkillIconPathPart = ["a", "b", "c"];

    public static readonly string[] UPUIImageName =
        ["ui_icon_lv_01", "ui_icon_hp_01", "ui_icon_attack_01", "ui_icon_speed_01", "ui_icon_skill_01", "ui_icon_battlepoint_01", "ui_icon_rare_01"];

    /// <summary>
    /// Indexed by type, 0 to 13. Types 0 and 7 have no mark and hold an empty name; 3 and 6 share
    /// one image, as do 8 to 11.
    /// </summary>
    public static readonly string[] IconFrontInfoName =
    [
        "", "ui_icon_equip_03c", "ui_icon_equip_03b", "ui_icon_equip_03d", "ui_icon_equip_03e", "ui_icon_equip_03f", "ui_icon_equip_03d",
        "", "ui_icon_equip_03g", "ui_icon_equip_03g", "ui_icon_equip_03g", "ui_icon_equip_03g", "ui_icon_ally_03a", "ui_icon_ally_03b",
    ];

    /// <summary>
    /// The enum counts from 0 and the badges from 1, so N asks for number 1 and UR for number 5.
    /// </summary>
    public static string Rare(RarityParam.Rarity rare) => AssetNames.Format(RARE_PATH, AssetNames.D2((int)rare + 1));

    public static string JobElement(ElementParam.Element element, UnitParam.Job job) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, JOB_AND_ELEMENT_PATH, ElementParamExt.PathPart(element), AssetNames.D2(ParamExt.PathId(job)));

    public static string Element(ElementParam.Element element, bool isBoss) =>
        AssetNames.Format(isBoss ? ELEMENT_BOSS_PATH : ELEMENT_PATH, AssetNames.D2(ElementParamExt.PathId(element)));

    /// <summary>
    /// The remainder is taken before the addition: N gives "a", UR gives "e", and a value of 26
    /// would start at "a" again.
    /// </summary>
    public static string ItemFrame(RarityParam.Rarity rare) => AssetNames.Format(ITEM_FRAME_PATH, (char)('a' + (int)rare % 26));

    /// <summary>The rarity's frame letter; empty for a value outside N to UR.</summary>
    public static string FramePart(RarityParam.Rarity rare) => (int)rare >= 0 && (int)rare < RarityPathPart.Length ? RarityPathPart[(int)rare] : "";

    /// <summary>
    /// One letter serves the three layers: N gives ui_icon_ally_01ab in front, ui_icon_ally_01a
    /// behind and ui_icon_ally_01ac for the element.
    /// </summary>
    public static string IconFrontFrame(RarityParam.Rarity rare) => AssetNames.Format(ICON_FRONT_FRAME_PATH, FramePart(rare));
    public static string IconBackFrame(RarityParam.Rarity rare) => AssetNames.Format(ICON_BACK_FRAME_PATH, FramePart(rare));
    public static string IconElementFrame(RarityParam.Rarity rare) => AssetNames.Format(ICON_ELEMENT_FRAME_PATH, FramePart(rare));

    public static string Skill(int id) => id >= 1 && id <= SkillIconPathPart.Length ? AssetNames.Format(ICON_SKILL_PATH, SkillIconPathPart[id - 1]) : "";

    public static string BattlePowerRankIcon(BattlePowerRank rank) =>
        AssetNames.Format(ICON_BATTLE_POWER_RANK, ((int)rank + TopBattlePowerRank).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Ids from 1 up are numbered one lower and end in "e"; id 0 has its own image ending in "b",
    /// so it never reaches the subtraction.
    /// </summary>
    public static string LinkRarity(int id) => id == 0 ? LINK_RARITY_ZERO : AssetNames.Format(ICON_LINK_RARITY, AssetNames.D2(id - 1));

    public static string UPUI(int type) => type >= 0 && type < UPUIImageName.Length ? UPUIImageName[type] : "";

    public static string FrontInfo(int type) => type >= 0 && type < IconFrontInfoName.Length ? IconFrontInfoName[type] : "";

    /// <summary>The boss icon of an element and race: ui_std_icon_ene_a_02 for fire and bird; null for an element without a symbol.</summary>
    public static string? Boss(ElementParam.Element element, MonsterParam.RaceType race) => BossIconAtlasAccessor.SpriteName(element, race);
}
