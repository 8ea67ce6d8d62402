namespace QuorKaltrix.Player;

/// <summary>
/// A unit's evolution-tree state as the server reports it: the tree level and which of the
/// twelve nodes of the current map are acquired. The values derived from master data start at 0.
/// </summary>
public sealed class EvolTreeInfo
{
    public const int NodeCount = 12;

    public int lv = 1;
    public int lvMax = 1;
    public bool[] acquires = new bool[NodeCount];
    public int attack;
    public int hp;
    public int speed;
    public int abilityIdCopy;
    public int levelAbility;
    public int levelSkill;
    public int levelKaltrix;
    public int[] firstTreeIndexs = new int[1];

    public void Clear()
    {
        lv = 1;
        lvMax = 1;
        acquires = new bool[NodeCount];
        attack = 0;
        hp = 0;
        speed = 0;
        abilityIdCopy = 0;
        levelAbility = 0;
        levelSkill = 0;
        levelKaltrix = 0;
        firstTreeIndexs = new int[lv];
    }
}
