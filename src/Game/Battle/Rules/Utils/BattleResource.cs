using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Battle;

/// <summary>
/// The battle's shared icon art, one unit icon array and one enemy icon array per element (fire to
/// dark). Entry 0 of each array is its fallback; a unit array holds job + 1, an enemy array race + 1.
/// </summary>
public sealed class BattleResource
{
    public Sprite?[] unitIconA = [];
    public Sprite?[] unitIconB = [];
    public Sprite?[] unitIconC = [];
    public Sprite?[] unitIconD = [];
    public Sprite?[] unitIconE = [];
    public Sprite?[] unitIconF = [];
    public Sprite?[] eneIconA = [];
    public Sprite?[] eneIconB = [];
    public Sprite?[] eneIconC = [];
    public Sprite?[] eneIconD = [];
    public Sprite?[] eneIconE = [];
    public Sprite?[] eneIconF = [];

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
