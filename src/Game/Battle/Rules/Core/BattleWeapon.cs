namespace QuorKaltrix.Battle;

/// <summary>The weapon values a battle character fights with: attack, the two abilities (status type and value) and its Kaltrix skill.</summary>
public sealed class BattleWeapon
{
    public int attack;

    /// <summary>The weapon's Kaltrix skill record at its strength; 0 for none.</summary>
    public int kaltrixMId;
    public int ability1;
    public int ability1Value;
    public int ability2;
    public int ability2Value;

    public void Clear()
    {
        attack = 0;
        kaltrixMId = 0;
        ability1 = 0;
        ability1Value = 0;
        ability2 = 0;
        ability2Value = 0;
    }
}

/// <summary>The summon values the pacts and summon statuses read: two skills with their strengthened values, four pacts with theirs.</summary>
public sealed class BattleSummonValues
{
    public int[] skillIds = new int[2];
    public int[] statusAfterValue = new int[2];
    public float[] damageAfterValue = new float[2];
    public int[] treatyIds = new int[4];
    public float[] riseAfterValue = new float[4];
}
