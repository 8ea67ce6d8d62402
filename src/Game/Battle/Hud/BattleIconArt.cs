using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's icon arrays drawn in code: a unit array holds the element mark and the six job marks,
/// an enemy array the element mark for its fallback and then the element's mark of each of the ten races;
/// the status icon sheets come from <see cref="StatusIconArt"/>.
/// </summary>
public static class BattleIconArt
{
    private const int RaceCount = 10;

    /// <summary>A resource whose icon arrays, made at their lengths, are filled with the drawn marks.</summary>
    public static BattleResource Build()
    {
        var resource = new BattleResource
        {
            abnormalA = StatusIconArt.Ailments(),
            abnormalB = StatusIconArt.Buffs(),
            abnormalC = StatusIconArt.Debuffs(),
            abnormalD = StatusIconArt.Reflections(),
        };
        foreach (var element in Elements)
        {
            Unit(resource.UnitIcons(element)!, element);
            Enemy(resource.EnemyIcons(element)!, element);
        }
        return resource;
    }

    private static readonly ElementParam.Element[] Elements =
        [ElementParam.Element.FIRE, ElementParam.Element.WATER, ElementParam.Element.EARTH, ElementParam.Element.WIND, ElementParam.Element.LIGHT, ElementParam.Element.DARK];

    private static void Unit(Sprite?[] icons, ElementParam.Element element)
    {
        icons[0] = BattleArt.Element(element);
        for (var job = 0; job < (int)UnitParam.Job.MAX; job++) icons[job + 1] = BattleArt.Job((UnitParam.Job)job);
    }

    private static void Enemy(Sprite?[] icons, ElementParam.Element element)
    {
        icons[0] = BattleArt.Element(element);
        for (var race = 0; race < RaceCount; race++) icons[race + 1] = BattleArt.Race(element, (MonsterParam.RaceType)race);
    }
}
