using QuorKaltrix.Player;
using QuorKaltrix.Union;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Core;

/// <summary>A battle's set-up, carried from the main scene (or the title, on a resume) into the battle scene.</summary>
[Serializable]
public sealed class MainToGame
{
    public const int UnitCount = 6;
    public const int MissionCount = 3;

    /// <summary>The session id of no co-op room.</summary>
    public const long NoUnionSession = -1;

    public int questId;

    /// <summary>The quest type the battle's start request sends to the server.</summary>
    public int serverQuestType;

    public bool isHard;
    public long unionSessionId;

    /// <summary>The player hosts the co-op room.</summary>
    public bool unionHost;

    /// <summary>The party's six units, slot by slot; an empty slot is a cleared record (master id 0).</summary>
    public readonly UserUnit[] userUnitArray = CreateUnits();

    /// <summary>The co-op members, filled by the co-op battle.</summary>
    public readonly UnionParam unionParam = new();

    /// <summary>The party's summon beast (master id 0 for none).</summary>
    public StockSummonInfo userSummon = new();

    /// <summary>The support summon chosen for the quest: master id and arousal.</summary>
    public StockSummonInfo friendSummon = new();

    /// <summary>The party used, counted from 1.</summary>
    public int partyNo;

    /// <summary>The raid event and the raid boss of a raid battle, for the battle's relief requests; 0 in any other battle.</summary>
    public int raidEventId;
    public long raidBossUniqueId;

    /// <summary>For each of the quest's missions, whether it had been cleared before.</summary>
    public readonly bool[] mission = new bool[MissionCount];

    public MainToGame() => Clear();

    /// <summary>Resets every value; the unit, member and summon records are cleared in place.</summary>
    public void Clear()
    {
        questId = 0;
        serverQuestType = 0;
        isHard = false;
        unionSessionId = NoUnionSession;
        unionHost = false;
        foreach (var unit in userUnitArray)
        {
            unit.Clear();
        }
        unionParam.Clear();
        userSummon.Clear();
        friendSummon.Clear();
        partyNo = 0;
        raidEventId = 0;
        raidBossUniqueId = 0;
        Array.Clear(mission);
    }

    private static UserUnit[] CreateUnits()
    {
        var units = new UserUnit[UnitCount];
        for (var i = 0; i < UnitCount; i++)
        {
            units[i] = new UserUnit();
        }
        return units;
    }
}
