namespace QuorKaltrix.Unit;

/// <summary>The flat bonuses that abilities and equipment add to a character.</summary>
public sealed class AbilityStatus
{
    public int hp;
    public int atk;
    public int speed;
}
