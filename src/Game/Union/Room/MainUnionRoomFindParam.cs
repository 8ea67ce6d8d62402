using QuorKaltrix.Api;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Union.Room;

/// <summary>One room of a room list, completed from the master tables.</summary>
public sealed class MainUnionRoomFindParam
{
    public int userNum;
    public UnionBattle.Difficulty difficulty;
    public string bossName = string.Empty;
    public int charaMasterId;
    public string userName = string.Empty;
    public int rank;
    public string comment = string.Empty;
    public FriendShip ship;
    public long sessionId;
    public int questId;
    public int unionId;
    public UnionBattle.BitDifficulty bit = UnionBattle.BitDifficulty.NONE;
    public int needRank;

    /// <summary>The rooms of a search reply, in display order; a room naming a quest the tables lack is left out.</summary>
    public static List<MainUnionRoomFindParam> FromRooms(IEnumerable<UnionBattle.FindRoom> rooms, CSVAccessor tables)
    {
        var quests = tables.GetQuestListDataTable();
        var bosses = tables.GetUnionBattleBossDataTable();
        var list = new List<MainUnionRoomFindParam>();
        foreach (var room in rooms)
        {
            if (room.info is not { } info || !quests.TryGetValue(info.questId, out var quest)) continue;
            list.Add(new MainUnionRoomFindParam
            {
                ship = info.ship, sessionId = info.sessionId, questId = info.questId, unionId = quest.union_id, userNum = info.userNum,
                difficulty = info.difficulty, bossName = bosses.TryGetValue(quest.union_id, out var boss) ? boss.summon_name : string.Empty,
                charaMasterId = room.user?.partnerUnitMId ?? 0, userName = room.user?.name ?? string.Empty, rank = info.limitPower,
                comment = info.comment, needRank = quest.need_rank, bit = info.difficulty.ToBit(),
            });
        }
        list.Sort(CompareParam);
        return list;
    }

    /// <summary>Other players' rooms before friends' rooms, then by the session id's low 32 bits.</summary>
    public static int CompareParam(MainUnionRoomFindParam x, MainUnionRoomFindParam y)
    {
        if (x.ship != y.ship) return x.ship < y.ship ? -1 : 1;
        return ((int)x.sessionId).CompareTo((int)y.sessionId);
    }
}
