namespace QuorKaltrix.Unit;

/// <summary>One unit of a party as it is carried into a battle: the owned unit's ids, growth and equipment.</summary>
public sealed class UserUnit
{
    public long uniqueId;
    public int masterId;
    public long exp;
    public int lv;
    public int weaponMasterId;

    /// <summary>The equipped weapon's power-up step.</summary>
    public int strVal;

    public int accessoryMasterId;
    public int limit;
    public int abilityId;
    public int abilityLv;
    public int technic;

    /// <summary>The unit belongs to a friend.</summary>
    public bool friend;

    public int weaponAbilityNo;

    /// <summary>Sets the unit's ids, growth and equipment; its unique id, ability, friend flag and weapon ability stay.</summary>
    public void Setter(int masterId, long exp, int lv, int weaponMasterId, int strVal, int accessoryMasterId, int limit, int technic)
    {
        this.masterId = masterId;
        this.exp = exp;
        this.lv = lv;
        this.weaponMasterId = weaponMasterId;
        this.strVal = strVal;
        this.accessoryMasterId = accessoryMasterId;
        this.limit = limit;
        this.technic = technic;
    }

    /// <summary>An empty slot: every id and value 0, no friend, and the ability at its first level.</summary>
    public void Clear()
    {
        uniqueId = 0;
        masterId = 0;
        exp = 0;
        lv = 0;
        weaponMasterId = 0;
        strVal = 0;
        accessoryMasterId = 0;
        limit = 0;
        abilityId = 0;
        abilityLv = 1;
        technic = 0;
        friend = false;
        weaponAbilityNo = 0;
    }
}
