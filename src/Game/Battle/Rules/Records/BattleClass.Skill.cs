/*
 * Holds two mutable per-character battle records, one for skill state and one for ability slots,
 * each of which can be reset in place and serialised. Callers read and write the public fields
 * directly; no setter checks a range or keeps related fields in step. A serialiser reaches the
 * fields through ISerialRecord.Members, which hands over each one under a fixed text name. A new
 * field therefore has to be added in up to three places: its declaration, Clear if it must not
 * survive a reset, and Members if it must be serialised.
 */
using Xol.Serialization;

namespace QuorKaltrix.Battle;

public static partial class BattleClass
{
    /// <summary>A character's skill state.</summary>
    public sealed class Skill : ISerialRecord
    {
        public float gaugeTime;
        public int id;
        public int nextId;
        public short recast;
        public bool entry;
        public bool play;
        public float coolTime;
        public bool recastShort;
        public short recastPercent;
        public sbyte sometimeAttack;
        /// <summary>
        /// Clear leaves this value alone while it zeroes sometimeAttack and isSometimeAttack, so
        /// after a reset a leftover time can stand beside an inactive flag. Read the flag as well
        /// as the time.
        /// </summary>
        public float sometimeAttackTime;
        public bool isSometimeAttack;
        public bool sometimeCounter;
        public float sometimeCounterTime;
        /// <summary>
        /// Not a time, yet Clear skips it just as it skips sometimeCounterTime, so the part stays
        /// paired with the time it was stored with.
        /// </summary>
        public sbyte sometimeCounterPart;
        public short skillPowerUpCount;
        public short skillPowerUpMaxCount;
        public bool summonTime;
        public bool isSkillAttack;
        public bool hpDamageSkill;
        public bool isMaxHpUp;
        public float maxHpUpTime;
        public float maxHpUpTimeSummon;
        public int maxHpUpOriginal;
        public int shieldCount;
        public sbyte assimilationElement;
        public sbyte strongElement;
        public int damageAmount;
        public int damageRefVal;
        public bool isStrongElement;
        public sbyte unitElementKiller;
        public sbyte phase;
        public sbyte reachCnt;
        public sbyte specialCntSkill;
        /// <summary>
        /// Two flags, indexes 0 and 1. The array exists from construction, because Members passes
        /// the reference itself and creates nothing.
        /// </summary>
        public bool[] isSpecialSkill = new bool[2];

        /// <summary>
        /// A literal in the form .NET uses for nested type names, with a plus sign between outer
        /// and inner type. Being text, it does not follow a rename of the C# class.
        /// </summary>
        public string SerialName => "BattleClass+Skill";

        /// <summary>Resets the state but keeps the occasional-attack and counter timers, so a restored character keeps them.</summary>
        public void Clear()
        {
            gaugeTime = 0f;
            id = 0;
            nextId = 0;
            recast = 0;
            entry = false;
            play = false;
            coolTime = 0f;
            recastShort = false;
            recastPercent = 0;
            // From here the occasional-attack and counter fields are reset only in part: the count
            // and both flags go, while sometimeAttackTime, sometimeCounterTime and
            // sometimeCounterPart are left out on purpose. With sometimeAttack 2 and
            // sometimeAttackTime 3.5, Clear leaves 0 and 3.5. Adding the missing lines would lose
            // what a restored character has to keep.
            sometimeAttack = 0;
            isSometimeAttack = false;
            sometimeCounter = false;
            skillPowerUpCount = 0;
            skillPowerUpMaxCount = 0;
            summonTime = false;
            isSkillAttack = false;
            hpDamageSkill = false;
            isMaxHpUp = false;
            maxHpUpTime = 0f;
            maxHpUpTimeSummon = 0f;
            maxHpUpOriginal = 0;
            shieldCount = 0;
            assimilationElement = 0;
            strongElement = 0;
            damageAmount = 0;
            damageRefVal = 0;
            isStrongElement = false;
            unitElementKiller = 0;
            phase = 0;
            reachCnt = 0;
            specialCntSkill = 0;
            // Allocates a fresh array instead of wiping the old one, so code that kept a reference
            // to the previous array still sees the old flags and no longer shares state with this
            // record. Fetch the array again after a Clear.
            isSpecialSkill = new bool[2];
        }

        /// <summary>
        /// Implemented explicitly, so it can be called only through an ISerialRecord reference and
        /// stays out of the way of battle code. Each scalar goes by ref, which lets the visitor
        /// replace the field as well as read it. The calls follow the declaration order of the
        /// fields.
        /// </summary>
        void ISerialRecord.Members(SerialMembers members)
        {
            // The names are string literals, so renaming a field in C# leaves its serialised name
            // as it was. The method called must match the field's type, since a ref argument
            // allows no numeric conversion.
            members.Single("gaugeTime", ref gaugeTime);
            members.Int32("id", ref id);
            members.Int32("nextId", ref nextId);
            members.Int16("recast", ref recast);
            members.Bool("entry", ref entry);
            members.Bool("play", ref play);
            members.Single("coolTime", ref coolTime);
            members.Bool("recastShort", ref recastShort);
            members.Int16("recastPercent", ref recastPercent);
            members.SByte("sometimeAttack", ref sometimeAttack);
            // The three values that Clear keeps are handed over like the rest, so they are part of
            // the serialised state.
            members.Single("sometimeAttackTime", ref sometimeAttackTime);
            members.Bool("isSometimeAttack", ref isSometimeAttack);
            members.Bool("sometimeCounter", ref sometimeCounter);
            members.Single("sometimeCounterTime", ref sometimeCounterTime);
            members.SByte("sometimeCounterPart", ref sometimeCounterPart);
            members.Int16("skillPowerUpCount", ref skillPowerUpCount);
            members.Int16("skillPowerUpMaxCount", ref skillPowerUpMaxCount);
            members.Bool("summonTime", ref summonTime);
            members.Bool("isSkillAttack", ref isSkillAttack);
            members.Bool("hpDamageSkill", ref hpDamageSkill);
            members.Bool("isMaxHpUp", ref isMaxHpUp);
            members.Single("maxHpUpTime", ref maxHpUpTime);
            members.Single("maxHpUpTimeSummon", ref maxHpUpTimeSummon);
            members.Int32("maxHpUpOriginal", ref maxHpUpOriginal);
            members.Int32("shieldCount", ref shieldCount);
            members.SByte("assimilationElement", ref assimilationElement);
            members.SByte("strongElement", ref strongElement);
            members.Int32("damageAmount", ref damageAmount);
            members.Int32("damageRefVal", ref damageRefVal);
            members.Bool("isStrongElement", ref isStrongElement);
            members.SByte("unitElementKiller", ref unitElementKiller);
            members.SByte("phase", ref phase);
            members.SByte("reachCnt", ref reachCnt);
            members.SByte("specialCntSkill", ref specialCntSkill);
            // Passed without ref, unlike the scalars: the visitor can change the two elements but
            // cannot put another array into the field.
            members.Array("isSpecialSkill", isSpecialSkill);
        }
    }

    /// <summary>A character's five ability slots (own, two of the weapon, two of the accessory) and ability timers.</summary>
    public sealed class Ability : ISerialRecord
    {
        /// <summary>
        /// Valid slot indexes run from 0 to 4. Raising this number alone adds no slot, because the
        /// fields, the accessor switches, Clear and Members spell out the five slots one by one.
        /// </summary>
        public const int SlotCount = 5;

        /// <summary>
        /// The first slot's fields carry no number and the others are one ahead of their index:
        /// index 0 is type, index 1 is type2 and index 4 is type5. The same shift holds for
        /// percent, percentMax, count and skillId.
        /// </summary>
        public int type;
        public short percent;
        public short percentMax;
        public sbyte count;
        public int skillId;
        public int type2;
        public short percent2;
        public short percentMax2;
        public sbyte count2;
        public int skillId2;
        public int type3;
        public short percent3;
        public short percentMax3;
        public sbyte count3;
        public int skillId3;
        public int type4;
        public short percent4;
        public short percentMax4;
        public sbyte count4;
        public int skillId4;
        public int type5;
        public short percent5;
        public short percentMax5;
        public sbyte count5;
        public int skillId5;
        /// <summary>
        /// From here on the fields exist once per character, outside the five slots, so the indexed
        /// accessors do not reach them.
        /// </summary>
        public float regenTime;
        public float preEmptiveTime;
        public sbyte preEmptiveIndex;
        public bool isPreEmptiveEnd;
        public bool isSkillRecast;
        public sbyte skillRecastIndex;

        public string SerialName => "BattleClass+Ability";

        /// <summary>
        /// An overload beside the parameterless GetType that every .NET object has; the int
        /// argument selects this one. An index outside 0 to 4 gives 0 and no exception, the same
        /// answer as a cleared slot, so a caller cannot tell the two apart.
        /// </summary>
        public int GetType(int index) => index switch
        {
            0 => type,
            1 => type2,
            2 => type3,
            3 => type4,
            4 => type5,
            _ => 0,
        };

        /// <summary>
        /// Writes one slot's type and leaves its percent, maximum, count and skill id as they were,
        /// so filling a slot takes all five setters. SetType(1, 7) stores 7 in type2, and
        /// GetType(1) then returns 7. An index outside 0 to 4 is silently ignored.
        /// </summary>
        public void SetType(int index, int value)
        {
            switch (index)
            {
                case 0: type = value; break;
                case 1: type2 = value; break;
                case 2: type3 = value; break;
                case 3: type4 = value; break;
                case 4: type5 = value; break;
            }
        }

        public short GetPercent(int index) => index switch
        {
            0 => percent,
            1 => percent2,
            2 => percent3,
            3 => percent4,
            4 => percent5,
            _ => 0,
        };

        /// <summary>
        /// Stores the value as given, without comparing it with the slot's percentMax; a limit has
        /// to be applied by the caller. The parameter is a short, so a computed int needs an
        /// explicit cast, which in an unchecked context wraps above 32767.
        /// </summary>
        public void SetPercent(int index, short value)
        {
            switch (index)
            {
                case 0: percent = value; break;
                case 1: percent2 = value; break;
                case 2: percent3 = value; break;
                case 3: percent4 = value; break;
                case 4: percent5 = value; break;
            }
        }

        public short GetPercentMax(int index) => index switch
        {
            0 => percentMax,
            1 => percentMax2,
            2 => percentMax3,
            3 => percentMax4,
            4 => percentMax5,
            _ => 0,
        };

        /// <summary>
        /// Changing the maximum does not adjust a percent already stored in the slot, so the order
        /// of the two setters makes no difference.
        /// </summary>
        public void SetPercentMax(int index, short value)
        {
            switch (index)
            {
                case 0: percentMax = value; break;
                case 1: percentMax2 = value; break;
                case 2: percentMax3 = value; break;
                case 3: percentMax4 = value; break;
                case 4: percentMax5 = value; break;
            }
        }

        public sbyte GetCount(int index) => index switch
        {
            0 => count,
            1 => count2,
            2 => count3,
            3 => count4,
            4 => count5,
            _ => 0,
        };

        /// <summary>
        /// The count is an sbyte, so it holds -128 to 127. Nothing here stops at zero when a caller
        /// counts down.
        /// </summary>
        public void SetCount(int index, sbyte value)
        {
            switch (index)
            {
                case 0: count = value; break;
                case 1: count2 = value; break;
                case 2: count3 = value; break;
                case 3: count4 = value; break;
                case 4: count5 = value; break;
            }
        }

        public int GetSkillId(int index) => index switch
        {
            0 => skillId,
            1 => skillId2,
            2 => skillId3,
            3 => skillId4,
            4 => skillId5,
            _ => 0,
        };

        public void SetSkillId(int index, int value)
        {
            switch (index)
            {
                case 0: skillId = value; break;
                case 1: skillId2 = value; break;
                case 2: skillId3 = value; break;
                case 3: skillId4 = value; break;
                case 4: skillId5 = value; break;
            }
        }

        /// <summary>
        /// Resets every field of the record, timers included, unlike Skill.Clear, which keeps
        /// three. It works in place, so references to this object stay valid.
        /// </summary>
        public void Clear()
        {
            type = 0;
            percent = 0;
            percentMax = 0;
            count = 0;
            skillId = 0;
            type2 = 0;
            percent2 = 0;
            percentMax2 = 0;
            count2 = 0;
            skillId2 = 0;
            type3 = 0;
            percent3 = 0;
            percentMax3 = 0;
            count3 = 0;
            skillId3 = 0;
            type4 = 0;
            percent4 = 0;
            percentMax4 = 0;
            count4 = 0;
            skillId4 = 0;
            type5 = 0;
            percent5 = 0;
            percentMax5 = 0;
            count5 = 0;
            skillId5 = 0;
            regenTime = 0f;
            preEmptiveTime = 0f;
            preEmptiveIndex = 0;
            isPreEmptiveEnd = false;
            isSkillRecast = false;
            skillRecastIndex = 0;
        }

        /// <summary>
        /// Hands over the numbered fields directly instead of going through the accessors, because
        /// a ref needs the field itself. The slots follow one another, five values each, and the
        /// per-character fields come last.
        /// </summary>
        void ISerialRecord.Members(SerialMembers members)
        {
            members.Int32("type", ref type);
            members.Int16("percent", ref percent);
            members.Int16("percentMax", ref percentMax);
            members.SByte("count", ref count);
            members.Int32("skillId", ref skillId);
            members.Int32("type2", ref type2);
            members.Int16("percent2", ref percent2);
            members.Int16("percentMax2", ref percentMax2);
            members.SByte("count2", ref count2);
            members.Int32("skillId2", ref skillId2);
            members.Int32("type3", ref type3);
            members.Int16("percent3", ref percent3);
            members.Int16("percentMax3", ref percentMax3);
            members.SByte("count3", ref count3);
            members.Int32("skillId3", ref skillId3);
            members.Int32("type4", ref type4);
            members.Int16("percent4", ref percent4);
            members.Int16("percentMax4", ref percentMax4);
            members.SByte("count4", ref count4);
            members.Int32("skillId4", ref skillId4);
            members.Int32("type5", ref type5);
            members.Int16("percent5", ref percent5);
            members.Int16("percentMax5", ref percentMax5);
            members.SByte("count5", ref count5);
            members.Int32("skillId5", ref skillId5);
            members.Single("regenTime", ref regenTime);
            members.Single("preEmptiveTime", ref preEmptiveTime);
            members.SByte("preEmptiveIndex", ref preEmptiveIndex);
            members.Bool("isPreEmptiveEnd", ref isPreEmptiveEnd);
            members.Bool("isSkillRecast", ref isSkillRecast);
            members.SByte("skillRecastIndex", ref skillRecastIndex);
        }
    }
}
