using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>The element, job and race icons of the battle's characters.</summary>
public static partial class BattleUtils
{
    /// <summary>A unit's icon of its element and job; null for an element or job outside the known ones.</summary>
    public static Sprite? GetUnitElementJob(BattleResource resources, ElementParam.Element element, UnitParam.Job job)
    {
        if (resources.UnitIcons(element) is not { } icons || job is < UnitParam.Job.Knight or > UnitParam.Job.Healer) return null;
        return At(icons, (int)job + 1);
    }

    /// <summary>A monster with an icon of its own shows like a unit of its job; any other shows its race.</summary>
    public static Sprite? GetMonsterRaceSprite(BattleResource resources, ElementParam.Element element, MonsterData monster)
    {
        if (monster.icon_id != 0) return GetUnitElementJob(resources, element, monster.job);
        return resources.EnemyIcons(element) is { } icons ? SearchSpriteArray((int)monster.race_type, icons) : null;
    }

    /// <summary>The race's entry (race + 1) of an enemy icon array; entry 0 for a race outside 0 to 9.</summary>
    public static Sprite? SearchSpriteArray(int race, Sprite?[] icons) => At(icons, race is >= 0 and <= 9 ? race + 1 : 0);

    private static Sprite? At(Sprite?[] icons, int index) => index < icons.Length ? icons[index] : null;
}
