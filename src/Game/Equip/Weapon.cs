using QuorKaltrix.MasterData;

namespace QuorKaltrix.Equip;

/// <summary>A weapon's computed values at its power-up step: attack, its Kaltrix skill and two abilities.</summary>
public sealed class Weapon
{
    public int kaltrixMId;
    public int attack;
    public SkillParam.StatusType ability1;
    public int ability1Value;
    public SkillParam.StatusType ability2;
    public int ability2Value;

    /// <summary>Back to no weapon: every value 0.</summary>
    public void Clear()
    {
        kaltrixMId = 0;
        attack = 0;
        ability1 = 0;
        ability1Value = 0;
        ability2 = 0;
        ability2Value = 0;
    }
}
