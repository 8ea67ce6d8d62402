/*
 * Holds the status entries of a battle character and finds them by kind, owner and origin.
 * CharaStatus owns one BuffStatusArray, which fills its slots with BuffStatus objects at
 * construction and afterwards only clears them in place. A kind of 0 is what makes a slot free, so
 * the finders scan from index 0 and return the first match. Clearing runs downward from
 * CharaStatus through the array to the entries, and saving goes the same way through the Members
 * methods, whose names and order must stay as they are.
 */
using Xol.Serialization;

namespace QuorKaltrix.Battle;

public static partial class BattleClass
{
    /// <summary>The part of a status entry every entry has: its kind (0 marks a free entry) and seconds left.</summary>
    public abstract class BaseStatus
    {
        public int statusType;
        public float timeArray;

        /// <summary>
        /// Called first by the subclass, so the two shared members come before its own in the saved
        /// order.
        /// </summary>
        private protected void BaseMembers(SerialMembers members)
        {
            members.Int32("statusType", ref statusType);
            members.Single("timeArray", ref timeArray);
        }
    }

    /// <summary>One status, ailment or ability entry of a character.</summary>
    public sealed class BuffStatus : BaseStatus, ISerialRecord
    {
        public int skillId;
        public sbyte statusIndex;
        public sbyte charaIndex;
        public bool isAbility;
        public bool isIconInactive;
        public bool isSummonSkill;

        public string SerialName => "BattleClass+BuffStatus";

        /// <summary>Frees the entry; the icon switch stays (see <see cref="Clear2"/>).</summary>
        public void Clear()
        {
            statusType = 0;
            skillId = 0;
            statusIndex = 0;
            timeArray = 0f;
            // Not 0, because 0 is a usable source index and FindStatusType compares this field
            // with a source.
            charaIndex = -1;
            isAbility = false;
            isSummonSkill = false;
        }

        /// <summary>
        /// Kept apart from Clear so that freeing a single entry leaves the icon switch alone;
        /// BuffStatusArray.Clear calls both.
        /// </summary>
        public void Clear2() => isIconInactive = false;

        /// <summary>Ends the entry within a second: at most 1 second left, its skill id negated.</summary>
        public void RemoveRequest()
        {
            // Only shortens: 8 seconds become 1, while 0.4 stays 0.4.
            if (timeArray > 1f)
            {
                timeArray = 1f;
            }
            // The sign is flipped, not set: 120 becomes -120, and a second call would turn it back
            // to 120. The kind is untouched, so the slot stays occupied and the finders still see
            // it.
            skillId = -skillId;
        }

        void ISerialRecord.Members(SerialMembers members)
        {
            BaseMembers(members);
            members.Int32("skillId", ref skillId);
            members.SByte("statusIndex", ref statusIndex);
            members.SByte("charaIndex", ref charaIndex);
            members.Bool("isAbility", ref isAbility);
            members.Bool("isIconInactive", ref isIconInactive);
            members.Bool("isSummonSkill", ref isSummonSkill);
        }
    }

    /// <summary>A fixed array of status entries; the finders return an entry index or -1.</summary>
    public sealed class BuffStatusArray : ISerialRecord
    {
        /// <summary>Sources below this are summon slots.</summary>
        private const int SummonSourceLimit = -100;

        public BuffStatus[] status;
        /// <summary>
        /// The saved copy of the slot count, also used as a loop bound by callers such as
        /// BattleCoAbility.DamageUp; the finders here use status.Length.
        /// </summary>
        public int length;

        public BuffStatusArray(int length)
        {
            status = new BuffStatus[length];
            for (var i = 0; i < length; i++)
            {
                // With a record in each slot from the start, the finders and Clear need no null
                // checks.
                status[i] = new BuffStatus();
            }
            this.length = length;
        }

        public string SerialName => "BattleClass+BuffStatusArray";

        public BuffStatus Get(int index) => status[index];

        /// <summary>
        /// Returns the lowest free slot. On -1 the caller decides what to give up;
        /// BattleCoAbility.FirstAttack, for one, overwrites entry 0.
        /// </summary>
        public int FindFree()
        {
            for (var i = 0; i < status.Length; i++)
            {
                if (status[i].statusType == 0) return i;
            }
            return -1;
        }

        /// <summary>
        /// Passes over entries placed by abilities, so a passive ability of the same kind does not
        /// count as an active status.
        /// </summary>
        public int StatusCheck(int type)
        {
            for (var i = 0; i < status.Length; i++)
            {
                var s = status[i];
                if (s.statusType == type && !s.isAbility) return i;
            }
            return -1;
        }

        /// <summary>
        /// As StatusCheck, but the entry must also come from a summon skill, or not, as asked.
        /// </summary>
        public int StatusCheckSummon(int type, bool isSummon)
        {
            for (var i = 0; i < status.Length; i++)
            {
                var s = status[i];
                if (s.statusType == type && !s.isAbility && s.isSummonSkill == isSummon) return i;
            }
            return -1;
        }

        /// <summary>
        /// The widest search: it accepts ability entries too, which suits checks such as whether an
        /// ability's icon is already present.
        /// </summary>
        public int StatusCheckAll(int type)
        {
            for (var i = 0; i < status.Length; i++)
            {
                if (status[i].statusType == type) return i;
            }
            return -1;
        }

        /// <summary>
        /// Source -1 accepts an entry from anyone. A source below -100, such as -101, must match
        /// the entry's charaIndex exactly, so the two summon slots keep separate entries. Any other
        /// source accepts the first entry not made by a summon: source 2 also finds one placed by
        /// character 0.
        /// </summary>
        public int FindStatusType(int type, int source)
        {
            if (source == -1) return StatusCheck(type);
            for (var i = 0; i < status.Length; i++)
            {
                var s = status[i];
                if (s.statusType != type || s.isAbility) continue;
                if (source < SummonSourceLimit ? s.charaIndex == source : !s.isSummonSkill) return i;
            }
            return -1;
        }

        public void Clear()
        {
            foreach (var entry in status)
            {
                entry.Clear();
                entry.Clear2();
            }
        }

        void ISerialRecord.Members(SerialMembers members)
        {
            members.Records("status", "BattleClass+BuffStatus", status);
            members.Int32("length", ref length);
        }

    }

    /// <summary>A character's status entries, timers and standing element resistances.</summary>
    public sealed class CharaStatus : ISerialRecord
    {
        public const int EntryCount = 36;

        /// <summary>
        /// Built with the record and cleared in place, so references to the array stay valid
        /// through Clear.
        /// </summary>
        public BuffStatusArray buffStatusArray = new(EntryCount);
        public float poisonTime;
        public float continueDamageTime;
        public float healTime;
        /// <summary>
        /// Separate from healTime, so that a summon's regeneration and a character's own do not
        /// restart each other's timer.
        /// </summary>
        public float healTimeSummon;
        public short summonFireResist;
        public short summonWaterResist;
        public short summonSoilResist;
        public short summonWindResist;
        public short summonLightResist;
        public short summonDarknessResist;

        public string SerialName => "BattleClass+CharaStatus";

        public void Clear()
        {
            buffStatusArray.Clear();
            poisonTime = 0f;
            continueDamageTime = 0f;
            healTime = 0f;
            healTimeSummon = 0f;
            summonFireResist = 0;
            summonWaterResist = 0;
            summonSoilResist = 0;
            summonWindResist = 0;
            summonLightResist = 0;
            summonDarknessResist = 0;
        }

        /// <summary>
        /// The entries come first, then the timers and resistances; a new field here changes the
        /// save format.
        /// </summary>
        void ISerialRecord.Members(SerialMembers members)
        {
            members.Record("buffStatusArray", buffStatusArray);
            members.Single("poisonTime", ref poisonTime);
            members.Single("continueDamageTime", ref continueDamageTime);
            members.Single("healTime", ref healTime);
            members.Single("healTimeSummon", ref healTimeSummon);
            members.Int16("summonFireResist", ref summonFireResist);
            members.Int16("summonWaterResist", ref summonWaterResist);
            members.Int16("summonSoilResist", ref summonSoilResist);
            members.Int16("summonWindResist", ref summonWindResist);
            members.Int16("summonLightResist", ref summonLightResist);
            members.Int16("summonDarknessResist", ref summonDarknessResist);
        }
    }
}
