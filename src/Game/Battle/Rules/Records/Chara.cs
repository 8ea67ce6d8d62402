/*
 * Keeps the numbers and the battle state of one unit or monster in a single record that can be
 * reset and saved. Basic values are fields of the record itself, while timers, skill, statuses,
 * abilities, buffs and monster behaviour sit in nested BattleClass records. CharaArray creates
 * these records and hands them out by index, and battle characters then change them directly.
 * Clear and Members both pass through to the nested records, so a new field normally needs a line
 * in each of them.
 */
using Xol.Serialization;

namespace QuorKaltrix.Battle;

/// <summary>
/// The computed record of one character: the values the unit screens show and, in battle, the whole
/// battle state of a unit or monster. Stored in the quest-battle save; the parts are built once and never replaced.
/// </summary>
public sealed class Chara : ISerialRecord
{
    /// <summary>
    /// Clear sets this to -1, while a newly built record holds 0, so the two are not the same until
    /// Clear has run.
    /// </summary>
    public long uniqueId;
    public int masterId;
    public long exp;
    public int lv;
    public int hp;
    public int hpMax;
    public int attack;
    public int defense;
    public int physicalResist;
    public int magicResist;
    public int ailmentResist;
    public int poisonResist;
    public int sleepResist;
    public int paralysisResist;
    public int silentResist;
    public int phantomResist;
    public int friendShip;
    /// <summary>
    /// On a unit, the hate gathered toward it from each monster, indexed by the monster's
    /// selfIndex; a battle side with more than three monsters would run past the end.
    /// </summary>
    public int[] hateArray = new int[3];
    public int speed;
    public int criticalPercent;
    public int evasionPercent;
    public int weaponMasterId;
    public int strVal;
    public int accessoryMasterId;
    public bool deadEffect;
    public bool deadEnd;
    public int technic;
    public BattleClass.CharaType charaType;
    /// <summary>
    /// The nested records from here to monster are cleared in place and passed to the serializer
    /// without ref. Replacing one would leave code that holds the old object working on stale
    /// state.
    /// </summary>
    public BattleClass.ATB atb = new();
    public BattleClass.Skill skill = new();
    public BattleClass.CharaStatus status = new();
    public BattleClass.Ability ability = new();
    public BattleClass.BuffParam buffParam = new();
    public BattleClass.DebuffParam debuffParam = new();
    public BattleClass.Monster monster = new();
    public int abilityId;

    public string SerialName => "Chara";

    public int GetHpMax() => hpMax;

    /// <summary>
    /// Resets the values and then lets each nested record reset itself. The result equals a new
    /// record only in part: uniqueId, for example, becomes -1 here.
    /// </summary>
    public void Clear()
    {
        uniqueId = -1;
        masterId = 0;
        exp = 0;
        lv = 0;
        hp = 0;
        hpMax = 0;
        attack = 0;
        defense = 0;
        physicalResist = 0;
        magicResist = 0;
        ailmentResist = 0;
        poisonResist = 0;
        sleepResist = 0;
        paralysisResist = 0;
        silentResist = 0;
        phantomResist = 0;
        friendShip = 0;
        // Zeroes the three values and keeps the array.
        Array.Clear(hateArray);
        technic = 0;
        charaType = BattleClass.CharaType.NONE;
        speed = 0;
        criticalPercent = 0;
        evasionPercent = 0;
        weaponMasterId = 0;
        strVal = 0;
        accessoryMasterId = 0;
        deadEffect = false;
        deadEnd = false;
        atb.Clear();
        skill.Clear();
        status.Clear();
        ability.Clear();
        buffParam.Clear();
        debuffParam.Clear();
        monster.Clear();
        abilityId = 0;
    }

    /// <summary>
    /// This order is the saved one and differs from the order in Clear, where technic and charaType
    /// come earlier. Follow this list, not Clear, when checking the format.
    /// </summary>
    void ISerialRecord.Members(SerialMembers members)
    {
        members.Int64("uniqueId", ref uniqueId);
        members.Int32("masterId", ref masterId);
        members.Int64("exp", ref exp);
        members.Int32("lv", ref lv);
        members.Int32("hp", ref hp);
        members.Int32("hpMax", ref hpMax);
        members.Int32("attack", ref attack);
        members.Int32("defense", ref defense);
        members.Int32("physicalResist", ref physicalResist);
        members.Int32("magicResist", ref magicResist);
        members.Int32("ailmentResist", ref ailmentResist);
        members.Int32("poisonResist", ref poisonResist);
        members.Int32("sleepResist", ref sleepResist);
        members.Int32("paralysisResist", ref paralysisResist);
        members.Int32("silentResist", ref silentResist);
        members.Int32("phantomResist", ref phantomResist);
        members.Int32("friendShip", ref friendShip);
        members.Array("hateArray", hateArray);
        members.Int32("speed", ref speed);
        members.Int32("criticalPercent", ref criticalPercent);
        members.Int32("evasionPercent", ref evasionPercent);
        members.Int32("weaponMasterId", ref weaponMasterId);
        members.Int32("strVal", ref strVal);
        members.Int32("accessoryMasterId", ref accessoryMasterId);
        members.Bool("deadEffect", ref deadEffect);
        members.Bool("deadEnd", ref deadEnd);
        members.Int32("technic", ref technic);
        // The name given is the nested type's saved name and must stay the same even if the enum
        // moves in the code.
        members.Enum("charaType", "BattleClass+CharaType", ref charaType);
        members.Record("atb", atb);
        members.Record("skill", skill);
        members.Record("status", status);
        members.Record("ability", ability);
        members.Record("buffParam", buffParam);
        members.Record("debuffParam", debuffParam);
        members.Record("monster", monster);
        members.Int32("abilityId", ref abilityId);
    }
}
