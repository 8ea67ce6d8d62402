/*
 * Holds the state of a quest battle so that it can be stored and taken up again, with counters,
 * gauges and the two character arrays. Clear resets the battle in memory only, while
 * NotifyCountClear and ResumeClearSave change a few fields and then write the file through Share.
 * Members lists what the serializer handles. Beside the battle state it keeps three loading-time
 * averages: SetTime updates the one that questType selects, and LoadingTime reads it back.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.MasterData;
using Xol.Serialization;

namespace QuorKaltrix.Core;

/// <summary>The quest-battle save ("SaveQB.bin"): a battle in progress and its pending result request.</summary>
public sealed class SaveQuestBattle : ISerialRecord
{
    public const int UnitCount = 6;
    public const int MonsterCount = 3;

    /// <summary>
    /// Clear sets NONE and ResumeClearSave sets FINISH, so a battle that was ended can be told from
    /// no battle at all. The state is handed to the serializer, so keep the numbers of existing
    /// values.
    /// </summary>
    public enum State
    {
        NONE = 0,
        BATTLE = 1,
        FINISH = 2,
    }

    public bool resumeReq;
    public bool resultReq;
    public bool initOnce;
    public bool isBattleContinue;
    public State state;
    public bool initFinish;
    public bool waveFinish;
    /// <summary>
    /// Created once with a fixed count and then cleared in place, as are monsterCharaArray, summon
    /// and mission; Members passes these objects without ref.
    /// </summary>
    public CharaArray unitCharaArray = new(UnitCount);
    public CharaArray monsterCharaArray = new(MonsterCount);
    public int wave;
    public int battleId;
    public int questId;
    public bool isHard;
    public long unionSessionId;
    public int partyNo;
    public int seed;
    public int enemyTarget;
    public int treasure0Count;
    public int treasure1Count;
    public int treasure2Count;
    public BattleClass.Summon summon = new();
    public float burstGauge;
    public int kaltrixStock;
    public bool isKaltrixPossible;
    public QuestType questType;
    public bool host;
    public BattleClass.QuestMission mission = new();
    public float suspendTime;
    public float cheerGauge;
    public int cheer0Count;
    public int cheer1Count;
    public int cheer2Count;
    public int cheer3Count;
    public int summonCount;
    public int kaltrixCount;
    public int dieCount;
    public int continueCount;
    public int allDeadCount;
    public long lastSaveTime;
    public int givenDamage;
    public int givenBreak;
    public int breakCount;
    public int totalPreventPoint;
    /// <summary>
    /// The three averages are in seconds and start at 0. Clear leaves them out on purpose, so do
    /// not add them there when extending it.
    /// </summary>
    public float loadingTimeDefault;
    public float loadingTimeUnion;
    public float loadingTimeRaid;

    public string SerialName => "SaveQuestBattle";

    /// <summary>Resets the battle; the loading-time averages carry across battles and clears.</summary>
    public void Clear()
    {
        // Works in memory only; the stored file keeps the old battle until something writes it.
        state = State.NONE;
        resumeReq = false;
        resultReq = false;
        initOnce = false;
        isBattleContinue = false;
        initFinish = false;
        waveFinish = false;
        unitCharaArray.Clear();
        monsterCharaArray.Clear();
        battleId = 0;
        wave = 0;
        questId = 0;
        isHard = false;
        // The reset value is -1, not 0; a new instance holds 0 until Clear has run.
        unionSessionId = -1;
        partyNo = 0;
        seed = 0;
        enemyTarget = 0;
        treasure0Count = 0;
        treasure1Count = 0;
        treasure2Count = 0;
        summon.Clear();
        burstGauge = 0f;
        kaltrixStock = 0;
        isKaltrixPossible = false;
        // From here on LoadingTime and SetTime use the default average, so a union or raid loading
        // time must be recorded before Clear.
        questType = QuestType.MainNormal;
        host = false;
        mission.Clear();
        suspendTime = 0f;
        cheerGauge = 0f;
        cheer0Count = 0;
        cheer1Count = 0;
        cheer2Count = 0;
        cheer3Count = 0;
        summonCount = 0;
        kaltrixCount = 0;
        dieCount = 0;
        continueCount = 0;
        allDeadCount = 0;
        lastSaveTime = 0;
        givenDamage = 0;
        givenBreak = 0;
        breakCount = 0;
        totalPreventPoint = 0;
    }

    /// <summary>Zeroes the counters the mission notifier has reported and writes the file.</summary>
    public void NotifyCountClear()
    {
        // Only these three counters restart. The others, such as continueCount and allDeadCount,
        // keep running for the whole battle.
        summonCount = 0;
        kaltrixCount = 0;
        dieCount = 0;
        // Written at once so that the stored file does not keep counts that were already reported.
        Share.get().FileSaveQB();
    }

    /// <summary>Ends the battle with nothing to resume and writes the file.</summary>
    public void ResumeClearSave()
    {
        // The remaining battle data stays as it is, including resultReq, so a pending result
        // request outlives this call. Use Clear to drop the rest.
        state = State.FINISH;
        waveFinish = true;
        resumeReq = false;
        isBattleContinue = false;
        initOnce = false;
        Share.get().FileSaveQB();
    }

    /// <summary>
    /// Maps an index to the separately stored counters; an index outside 0 to 2 gives 0 instead of
    /// throwing.
    /// </summary>
    public int GetTreasureCount(int i) => i switch
    {
        0 => treasure0Count,
        1 => treasure1Count,
        2 => treasure2Count,
        _ => 0,
    };

    /// <summary>
    /// An index outside 0 to 3 is ignored without an error. The value replaces the old count and is
    /// not added to it.
    /// </summary>
    public void SetCheerCount(int i, int v)
    {
        switch (i)
        {
            case 0: cheer0Count = v; break;
            case 1: cheer1Count = v; break;
            case 2: cheer2Count = v; break;
            case 3: cheer3Count = v; break;
        }
    }

    /// <summary>
    /// Mirrors SetCheerCount; an index outside 0 to 3 reads as 0, which looks the same as a count
    /// of zero.
    /// </summary>
    public int GetCheerCount(int i) => i switch
    {
        0 => cheer0Count,
        1 => cheer1Count,
        2 => cheer2Count,
        3 => cheer3Count,
        _ => 0,
    };

    /// <summary>The average loading time of this quest kind, which the loading bar expects.</summary>
    public float LoadingTime() => questType switch
    {
        QuestType.Union => loadingTimeUnion,
        QuestType.Raid => loadingTimeRaid,
        _ => loadingTimeDefault,
    };

    /// <summary>Folds the loading time since <paramref name="startTime"/> (real seconds since launch) into the running average of this quest kind.</summary>
    public void SetTime(float startTime) => SetTime(startTime, QuorKaltrix.Engine.Time.RealtimeSinceStartup);

    /// <summary>
    /// Takes the current time as an argument, so the averaging does not depend on the clock. Both
    /// times must count from the same origin, in seconds.
    /// </summary>
    internal void SetTime(float startTime, float now)
    {
        var elapsed = now - startTime;
        // Uses the quest type at the moment of the call, with the same three-way split as
        // LoadingTime; a kind given its own average needs a case in both.
        switch (questType)
        {
            case QuestType.Union:
                // The new time weighs as much as all earlier ones together: an average of 4 and a
                // load of 2 seconds give 3. Since the average starts at 0, a first load of 4
                // seconds is stored as 2, a second one of 4 makes it 3, and a third 3.5.
                loadingTimeUnion = (elapsed + loadingTimeUnion) * 0.5f;
                break;
            case QuestType.Raid:
                loadingTimeRaid = (elapsed + loadingTimeRaid) * 0.5f;
                break;
            default:
                loadingTimeDefault = (elapsed + loadingTimeDefault) * 0.5f;
                break;
        }
    }

    /// <summary>
    /// Covers the loading averages too, so they last between runs although Clear skips them. A new
    /// field needs a line here to be stored, and one in Clear if it belongs to a single battle.
    /// </summary>
    void ISerialRecord.Members(SerialMembers members)
    {
        members.Bool("resumeReq", ref resumeReq);
        members.Bool("resultReq", ref resultReq);
        members.Bool("initOnce", ref initOnce);
        members.Bool("isBattleContinue", ref isBattleContinue);
        // Enums carry a type name as text beside the member name. Renaming the C# type does not
        // change that text, so leave it as it is.
        members.Enum("state", "SaveQuestBattle+State", ref state);
        members.Bool("initFinish", ref initFinish);
        members.Bool("waveFinish", ref waveFinish);
        members.Record("unitCharaArray", unitCharaArray);
        members.Record("monsterCharaArray", monsterCharaArray);
        members.Int32("wave", ref wave);
        members.Int32("battleId", ref battleId);
        members.Int32("questId", ref questId);
        members.Bool("isHard", ref isHard);
        members.Int64("unionSessionId", ref unionSessionId);
        members.Int32("partyNo", ref partyNo);
        members.Int32("seed", ref seed);
        members.Int32("enemyTarget", ref enemyTarget);
        members.Int32("treasure0Count", ref treasure0Count);
        members.Int32("treasure1Count", ref treasure1Count);
        members.Int32("treasure2Count", ref treasure2Count);
        members.Record("summon", summon);
        members.Single("burstGauge", ref burstGauge);
        members.Int32("kaltrixStock", ref kaltrixStock);
        members.Bool("isKaltrixPossible", ref isKaltrixPossible);
        members.Enum("questType", "QuestType", ref questType);
        members.Bool("host", ref host);
        members.Record("mission", mission);
        members.Single("suspendTime", ref suspendTime);
        members.Single("cheerGauge", ref cheerGauge);
        members.Int32("cheer0Count", ref cheer0Count);
        members.Int32("cheer1Count", ref cheer1Count);
        members.Int32("cheer2Count", ref cheer2Count);
        members.Int32("cheer3Count", ref cheer3Count);
        members.Int32("summonCount", ref summonCount);
        members.Int32("kaltrixCount", ref kaltrixCount);
        members.Int32("dieCount", ref dieCount);
        members.Int32("continueCount", ref continueCount);
        members.Int32("allDeadCount", ref allDeadCount);
        members.Int64("lastSaveTime", ref lastSaveTime);
        members.Int32("givenDamage", ref givenDamage);
        members.Int32("givenBreak", ref givenBreak);
        members.Int32("breakCount", ref breakCount);
        members.Int32("totalPreventPoint", ref totalPreventPoint);
        members.Single("loadingTimeDefault", ref loadingTimeDefault);
        members.Single("loadingTimeUnion", ref loadingTimeUnion);
        members.Single("loadingTimeRaid", ref loadingTimeRaid);
    }
}
