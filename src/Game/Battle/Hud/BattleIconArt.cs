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

    public static BattleResource Build() => new()
    {
        unitIconA = Unit(ElementParam.Element.FIRE),
        unitIconB = Unit(ElementParam.Element.WATER),
        unitIconC = Unit(ElementParam.Element.EARTH),
        unitIconD = Unit(ElementParam.Element.WIND),
        unitIconE = Unit(ElementParam.Element.LIGHT),
        unitIconF = Unit(ElementParam.Element.DARK),
        eneIconA = Enemy(ElementParam.Element.FIRE),
        eneIconB = Enemy(ElementParam.Element.WATER),
        eneIconC = Enemy(ElementParam.Element.EARTH),
        eneIconD = Enemy(ElementParam.Element.WIND),
        eneIconE = Enemy(ElementParam.Element.LIGHT),
        eneIconF = Enemy(ElementParam.Element.DARK),
        abnormalA = StatusIconArt.Ailments(),
        abnormalB = StatusIconArt.Buffs(),
        abnormalC = StatusIconArt.Debuffs(),
        abnormalD = StatusIconArt.Reflections(),
    };

    private static Sprite?[] Unit(ElementParam.Element element)
    {
        var icons = new Sprite?[(int)UnitParam.Job.MAX + 1];
        icons[0] = BattleArt.Element(element);
        for (var job = 0; job < (int)UnitParam.Job.MAX; job++) icons[job + 1] = BattleArt.Job((UnitParam.Job)job);
        return icons;
    }

    private static Sprite?[] Enemy(ElementParam.Element element)
    {
        var icons = new Sprite?[RaceCount + 1];
        icons[0] = BattleArt.Element(element);
        for (var race = 0; race < RaceCount; race++) icons[race + 1] = BattleArt.Race(element, (MonsterParam.RaceType)race);
        return icons;
    }
}
