using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The battle's shared art: the template of a status icon, one unit icon array and one enemy icon array per
/// element (fire to dark), the four sheets of status icons, the grey look of a fallen character, the served
/// pictures' lookup, the treasure boxes and the monsters' lighting textures. Entry 0 of each unit or enemy
/// array is its fallback; a unit array holds job + 1, an enemy array race + 1. The arrays are made at their
/// lengths here; the scene fills them.
/// </summary>
public sealed class BattleResource
{
    /// <summary>A unit array's entries: the fallback and the six jobs.</summary>
    public const int UnitIconCount = 7;

    /// <summary>An enemy array's entries: the fallback and the ten races.</summary>
    public const int EnemyIconCount = 11;

    /// <summary>The status icon template the skill window copies for each of its rows.</summary>
    public Hud.BattleStatusIcon? statusIcon;

    public Sprite?[] unitIconA = new Sprite?[UnitIconCount];
    public Sprite?[] unitIconB = new Sprite?[UnitIconCount];
    public Sprite?[] unitIconC = new Sprite?[UnitIconCount];
    public Sprite?[] unitIconD = new Sprite?[UnitIconCount];
    public Sprite?[] unitIconE = new Sprite?[UnitIconCount];
    public Sprite?[] unitIconF = new Sprite?[UnitIconCount];
    public Sprite?[] eneIconA = new Sprite?[EnemyIconCount];
    public Sprite?[] eneIconB = new Sprite?[EnemyIconCount];
    public Sprite?[] eneIconC = new Sprite?[EnemyIconCount];
    public Sprite?[] eneIconD = new Sprite?[EnemyIconCount];
    public Sprite?[] eneIconE = new Sprite?[EnemyIconCount];
    public Sprite?[] eneIconF = new Sprite?[EnemyIconCount];

    /// <summary>The colour effect a fallen character's card or plate takes.</summary>
    public QuorKaltrix.Engine.Rendering.ColorEffect grayscale = QuorKaltrix.Engine.Rendering.ColorEffect.Greyscale;

    /// <summary>The lookup of the served pictures the cards, summons and stamps show.</summary>
    public QuorKaltrix.Assets.AtlasAccessor? atlasAccessor;

    /// <summary>The status icon sheets: A ailments, B buffs, C debuffs, D damage reflections.</summary>
    public Sprite?[] abnormalA = [];
    public Sprite?[] abnormalB = [];
    public Sprite?[] abnormalC = [];
    public Sprite?[] abnormalD = [];

    /// <summary>The toon lighting ramp and the reflection cube every monster's materials are given at its set-up.</summary>
    public QuorKaltrix.Engine.Rendering.ITexture? brdfToon;
    public QuorKaltrix.Engine.Rendering.ITexture? blackRoom;

    /// <summary>
    /// The animation controllers of the five treasure boxes, in box-type order (wood, silver, gold, red, purple),
    /// each named as its box object; a box made from one keeps that name, from which its rarity is read back.
    /// The boxes are drawn as pictures of their rarity with idles of their own, so a controller needs only its name.
    /// </summary>
    public AnimatorController?[] tresureBoxArray = [.. BattleCharaObj.BoxNames.Select(name => new AnimatorController(name))];

    /// <summary>The status icon of an entry, from the sheet and place its type (and ability flag) names; null for none.</summary>
    public Sprite? GetSprite(BattleClass.BuffStatus entry)
    {
        var (sheet, index) = StatusIconPlace(entry.statusType, entry.isAbility);
        var sprites = sheet switch
        {
            StatusIconSheet.Ailment => abnormalA,
            StatusIconSheet.Buff => abnormalB,
            StatusIconSheet.Debuff => abnormalC,
            StatusIconSheet.Reflection => abnormalD,
            _ => null,
        };
        return sprites is not null && index < sprites.Length ? sprites[index] : null;
    }

    /// <summary>The sheet and place of a status type's icon; an ability entry has icons of its own for a few types.</summary>
    public static (StatusIconSheet Sheet, int Index) StatusIconPlace(int type, bool isAbility)
    {
        if (type == (int)SkillParam.StatusType.NONE) return (StatusIconSheet.None, 0);
        if (isAbility)
        {
            return (SkillParam.StatusType)type switch
            {
                SkillParam.StatusType.BUFF_DEFENSE or SkillParam.StatusType.PHYSICAL_RESIST_UP => (StatusIconSheet.Buff, 35),
                SkillParam.StatusType.SHIELD => (StatusIconSheet.Buff, 23),
                SkillParam.StatusType.FIRST_ATTACK => (StatusIconSheet.Buff, 33),
                SkillParam.StatusType.REVENGE => (StatusIconSheet.Buff, 34),
                SkillParam.StatusType.MAGIC_RESIST_UP => (StatusIconSheet.Buff, 36),
                _ => (StatusIconSheet.Buff, StatusIconOther),
            };
        }
        return (SkillParam.StatusType)type switch
        {
            SkillParam.StatusType.POISON => (StatusIconSheet.Ailment, 3),
            SkillParam.StatusType.SLEEP => (StatusIconSheet.Ailment, 1),
            SkillParam.StatusType.PARALYSIS => (StatusIconSheet.Ailment, 2),
            SkillParam.StatusType.SILENT => (StatusIconSheet.Ailment, 4),
            SkillParam.StatusType.PHANTOM => (StatusIconSheet.Ailment, 5),
            SkillParam.StatusType.HP1 => (StatusIconSheet.Ailment, 6),
            SkillParam.StatusType.BUFF_ATTACK => (StatusIconSheet.Buff, 1),
            SkillParam.StatusType.BUFF_DEFENSE => (StatusIconSheet.Buff, 2),
            SkillParam.StatusType.BUFF_AILMENT_RESIST => (StatusIconSheet.Buff, 3),
            SkillParam.StatusType.BUFF_SPEED => (StatusIconSheet.Buff, 4),
            SkillParam.StatusType.HP_UP => (StatusIconSheet.Buff, 6),
            SkillParam.StatusType.REGEN => (StatusIconSheet.Buff, 7),
            SkillParam.StatusType.BUFF_EVASION => (StatusIconSheet.Buff, 8),
            SkillParam.StatusType.BUFF_CRITICAL => (StatusIconSheet.Buff, 9),
            >= SkillParam.StatusType.BUFF_FIRE_RESIST and <= SkillParam.StatusType.BUFF_DARKNESS_RESIST =>
                (StatusIconSheet.Buff, 17 + type - (int)SkillParam.StatusType.BUFF_FIRE_RESIST),
            SkillParam.StatusType.BUFF_SLEEP_RESIST => (StatusIconSheet.Buff, 24),
            SkillParam.StatusType.BUFF_POISON_RESIST => (StatusIconSheet.Buff, 25),
            SkillParam.StatusType.BUFF_PARALYSIS_RESIST => (StatusIconSheet.Buff, 26),
            SkillParam.StatusType.BUFF_PHANTOM_RESIST => (StatusIconSheet.Buff, 27),
            SkillParam.StatusType.BUFF_SILENT_RESIST => (StatusIconSheet.Buff, 28),
            SkillParam.StatusType.SOMETIME_TWICE_ATTACK => (StatusIconSheet.Buff, 30),
            SkillParam.StatusType.SOMETIME_THREE_ATTACK => (StatusIconSheet.Buff, 31),
            SkillParam.StatusType.SUMMON_GAUGE_SHORTENING => (StatusIconSheet.Buff, 32),
            SkillParam.StatusType.FIRST_ATTACK => (StatusIconSheet.Buff, 33),
            SkillParam.StatusType.PHYSICAL_RESIST_UP => (StatusIconSheet.Buff, 35),
            SkillParam.StatusType.MAGIC_RESIST_UP => (StatusIconSheet.Buff, 36),
            SkillParam.StatusType.ALL_ELEMENT_DEFENCE => (StatusIconSheet.Buff, 37),
            SkillParam.StatusType.DEBUFF_ATTACK => (StatusIconSheet.Debuff, 1),
            SkillParam.StatusType.DEBUFF_DEFENSE => (StatusIconSheet.Debuff, 2),
            SkillParam.StatusType.DEBUFF_AILMENT_RESIST => (StatusIconSheet.Debuff, 3),
            SkillParam.StatusType.DEBUFF_SPEED => (StatusIconSheet.Debuff, 4),
            SkillParam.StatusType.DAMAGE_REFLECTION_FIRE => (StatusIconSheet.Reflection, 1),
            SkillParam.StatusType.DAMAGE_REFLECTION_WATER => (StatusIconSheet.Reflection, 2),
            SkillParam.StatusType.DAMAGE_REFLECTION_WIND => (StatusIconSheet.Reflection, 3),
            SkillParam.StatusType.DAMAGE_REFLECTION_SOIL => (StatusIconSheet.Reflection, 4),
            SkillParam.StatusType.DAMAGE_REFLECTION_LIGHT => (StatusIconSheet.Reflection, 5),
            SkillParam.StatusType.DAMAGE_REFLECTION_DARKNESS => (StatusIconSheet.Reflection, 6),
            SkillParam.StatusType.DAMAGE_REFLECTION_ALL => (StatusIconSheet.Reflection, 7),
            _ => (StatusIconSheet.Buff, StatusIconOther),
        };
    }

    /// <summary>The buff sheet's place of the icon every status without one of its own shows.</summary>
    public const int StatusIconOther = 10;

    /// <summary>The unit icon array of an element; null outside fire to dark.</summary>
    public Sprite?[]? UnitIcons(ElementParam.Element element) => element switch
    {
        ElementParam.Element.FIRE => unitIconA,
        ElementParam.Element.WATER => unitIconB,
        ElementParam.Element.EARTH => unitIconC,
        ElementParam.Element.WIND => unitIconD,
        ElementParam.Element.LIGHT => unitIconE,
        ElementParam.Element.DARK => unitIconF,
        _ => null,
    };

    /// <summary>The enemy icon array of an element; null outside fire to dark.</summary>
    public Sprite?[]? EnemyIcons(ElementParam.Element element) => element switch
    {
        ElementParam.Element.FIRE => eneIconA,
        ElementParam.Element.WATER => eneIconB,
        ElementParam.Element.EARTH => eneIconC,
        ElementParam.Element.WIND => eneIconD,
        ElementParam.Element.LIGHT => eneIconE,
        ElementParam.Element.DARK => eneIconF,
        _ => null,
    };
}

/// <summary>The four status icon sheets of the battle's resources.</summary>
public enum StatusIconSheet
{
    None,
    Ailment,
    Buff,
    Debuff,
    Reflection,
}
