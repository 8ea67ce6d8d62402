/*
 * Defines the plain state records that a battle character, the summon slots and the quest missions
 * are made of. The records hold data and little logic: battle code such as BattleCoSkill writes
 * their public fields directly. Clear resets a record in place and keeps its arrays and nested
 * records, so references held elsewhere remain valid. Members lists the fields for the serializer
 * in the saved order, and Monster passes its two Mode records on as nested ones.
 */
using Xol.Serialization;

namespace QuorKaltrix.Battle;

/// <summary>
/// Groups the small record types of the battle. The parts of a character's battle state, the summon
/// slots and the quest missions are stored in the quest-battle save: their class names, member names,
/// types and order are that file's format.
/// </summary>
public static partial class BattleClass
{
    /// <summary>
    /// Both ids lie below the -100 limit in BuffStatusArray, so a status source with one of these
    /// values counts as a summon.
    /// </summary>
    public const int SummonButtonId0 = -101;
    public const int SummonButtonId1 = -102;

    public enum CharaType
    {
        NONE = 0,
        UNIT = 1,
        MONSTER = 2,
    }

    /// <summary>A character's action timer.</summary>
    public sealed class ATB : ISerialRecord
    {
        /// <summary>
        /// All three fields are saved, so a restored battle can resume a timer partway.
        /// </summary>
        public bool play;
        public float time;
        public float timeMax;

        public string SerialName => "BattleClass+ATB";

        public void Clear()
        {
            play = false;
            time = 0f;
            timeMax = 0f;
        }

        void ISerialRecord.Members(SerialMembers members)
        {
            members.Bool("play", ref play);
            members.Single("time", ref time);
            members.Single("timeMax", ref timeMax);
        }
    }

    /// <summary>A monster's break or berserk mode.</summary>
    public sealed class Mode : ISerialRecord
    {
        /// <summary>
        /// A break starts by moving from NONE to REQUEST in BattleCoSkill.BreakActivate. Break
        /// points are accepted only in NONE, so a mode that never returns there would block further
        /// breaks.
        /// </summary>
        public enum State
        {
            NONE = 0,
            REQUEST = 1,
            OK = 2,
        }

        public float time;
        /// <summary>
        /// For the break mode this is the gauge: BattleCoSkill.BreakUp adds to it and holds it at
        /// the monster's break_pt once full.
        /// </summary>
        public int param;
        public State state;

        public string SerialName => "BattleClass+Mode";

        public void Clear()
        {
            time = 0f;
            param = 0;
            state = State.NONE;
        }

        void ISerialRecord.Members(SerialMembers members)
        {
            members.Single("time", ref time);
            members.Int32("param", ref param);
            // The type name is part of the saved data and joins outer and nested types with a plus
            // sign, so renaming or moving the enum must not change this text.
            members.Enum("state", "BattleClass+Mode+State", ref state);
        }
    }

    /// <summary>A monster's behaviour state; present but idle in unit records.</summary>
    public sealed class Monster : ISerialRecord
    {
        public const int SkillSlotCount = 10;
        public const int BerserkStageCount = 3;

        /// <summary>
        /// Both modes have the same shape but run independently; BreakActivate ends the berserk
        /// before the break takes effect.
        /// </summary>
        public Mode berserkMode = new();
        public Mode breakMode = new();
        public float coolTime;
        public float[] coolTimeArray = new float[SkillSlotCount];
        public bool[] berserkFlagArray = new bool[BerserkStageCount];
        public int berserkIndex;
        /// <summary>
        /// Raised by BattleCoSkill.BreakActivate when one of the monster's break statuses is
        /// SILENT.
        /// </summary>
        public bool silent;

        public string SerialName => "BattleClass+Monster";

        public void Clear()
        {
            berserkMode.Clear();
            breakMode.Clear();
            coolTime = 0f;
            // Array.Clear zeroes the elements and keeps the length, so the arrays still have their
            // ten and three slots.
            Array.Clear(coolTimeArray);
            Array.Clear(berserkFlagArray);
            silent = false;
            // Set to -1 because 0 is a valid position in berserkFlagArray. A newly built record
            // holds 0 until its first Clear.
            berserkIndex = -1;
        }

        void ISerialRecord.Members(SerialMembers members)
        {
            members.Record("berserkMode", berserkMode);
            members.Record("breakMode", breakMode);
            members.Single("coolTime", ref coolTime);
            // Arrays are passed without ref: their elements can be filled, but the array object
            // itself cannot be swapped.
            members.Array("coolTimeArray", coolTimeArray);
            members.Array("berserkFlagArray", berserkFlagArray);
            members.Int32("berserkIndex", ref berserkIndex);
            members.Bool("silent", ref silent);
        }
    }

    /// <summary>The two summon slots of the battle.</summary>
    public sealed class Summon : ISerialRecord
    {
        public const int SlotCount = 2;

        /// <summary>
        /// The four arrays run in parallel: index 0 or 1 means the same summon slot in each.
        /// </summary>
        public int[] masterIdArray = new int[SlotCount];
        public float[] gaugeArray = new float[SlotCount];
        /// <summary>
        /// Used as a divisor by BattleCoAbility.CheckSummonShortening, which skips a slot at 0.
        /// With a time of 40, an ability of 20 percent adds 0.5 to that slot's gauge.
        /// </summary>
        public float[] timeArray = new float[SlotCount];
        public int[] arousalArray = new int[SlotCount];
        public bool entry;

        public string SerialName => "BattleClass+Summon";

        public void Clear()
        {
            Array.Clear(masterIdArray);
            Array.Clear(gaugeArray);
            Array.Clear(timeArray);
            Array.Clear(arousalArray);
            entry = false;
        }

        /// <summary>
        /// Saves whole arrays, both slots included, so an empty slot is stored as zeros and the
        /// positions stay fixed.
        /// </summary>
        void ISerialRecord.Members(SerialMembers members)
        {
            members.Array("masterIdArray", masterIdArray);
            members.Array("gaugeArray", gaugeArray);
            members.Array("timeArray", timeArray);
            members.Array("arousalArray", arousalArray);
            members.Bool("entry", ref entry);
        }
    }

    /// <summary>The quest's three missions and what the battle has seen toward them.</summary>
    public sealed class QuestMission : ISerialRecord
    {
        public const int MissionCount = 3;

        /// <summary>
        /// Index i of the four arrays describes one mission: its id, the two flags and its
        /// parameter belong together and must be moved together.
        /// </summary>
        public int[] missionId = new int[MissionCount];
        public bool[] isMissionClearOnce = new bool[MissionCount];
        public bool[] isMissionSuccess = new bool[MissionCount];
        public int[] param = new int[MissionCount];
        /// <summary>
        /// From here on the flags belong to the whole quest, not to one of the three missions.
        /// </summary>
        public bool isClearQuest;
        public bool isDie;
        public bool isContinue;
        public bool isSummonUse;
        public bool isSkillEnd;
        public bool isAttackSkill;
        public bool isHealSkill;
        public bool isBuffSkill;
        public bool isDebuffSkill;

        public string SerialName => "BattleClass+QuestMission";

        /// <summary>
        /// Wipes the mission ids as well as the progress, so the ids have to be filled in again
        /// before the record is used for a quest.
        /// </summary>
        public void Clear()
        {
            Array.Clear(missionId);
            Array.Clear(isMissionClearOnce);
            Array.Clear(isMissionSuccess);
            Array.Clear(param);
            isClearQuest = false;
            isDie = false;
            isContinue = false;
            isSummonUse = false;
            isSkillEnd = false;
            isAttackSkill = false;
            isHealSkill = false;
            isBuffSkill = false;
            isDebuffSkill = false;
        }

        /// <summary>
        /// The order follows the field declarations: the per-mission arrays, then the quest-wide
        /// flags. Inserting or reordering a line changes the save format.
        /// </summary>
        void ISerialRecord.Members(SerialMembers members)
        {
            members.Array("missionId", missionId);
            members.Array("isMissionClearOnce", isMissionClearOnce);
            members.Array("isMissionSuccess", isMissionSuccess);
            members.Array("param", param);
            members.Bool("isClearQuest", ref isClearQuest);
            members.Bool("isDie", ref isDie);
            members.Bool("isContinue", ref isContinue);
            members.Bool("isSummonUse", ref isSummonUse);
            members.Bool("isSkillEnd", ref isSkillEnd);
            members.Bool("isAttackSkill", ref isAttackSkill);
            members.Bool("isHealSkill", ref isHealSkill);
            members.Bool("isBuffSkill", ref isBuffSkill);
            members.Bool("isDebuffSkill", ref isDebuffSkill);
        }
    }
}
