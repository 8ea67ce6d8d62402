using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Union.Room;

namespace QuorKaltrix.Union.Rules;

/// <summary>What the room list shows and lets a guest try: the difficulty tabs a rank opens, the rooms the chosen tabs pass, and the power test before a join.</summary>
public static class UnionRoomListRules
{
    public static readonly UnionBattle.Difficulty[] Tabs = [UnionBattle.Difficulty.NORMAL, UnionBattle.Difficulty.HARD, UnionBattle.Difficulty.EXPERT];

    public const UnionBattle.BitDifficulty AllTabs = UnionBattle.BitDifficulty.NORMAL | UnionBattle.BitDifficulty.HARD | UnionBattle.BitDifficulty.EXPERT;

    /// <summary>The tabs the player's rank opens: tab i needs the need rank of the boss's i-th quest; a tab without a quest stays closed.</summary>
    public static UnionBattle.BitDifficulty OpenTabs(IReadOnlyList<int> needRanks, int rank)
    {
        var open = (UnionBattle.BitDifficulty)0;
        for (var i = 0; i < Tabs.Length; i++)
        {
            if (i < needRanks.Count && rank >= needRanks[i]) open |= Tabs[i].ToBit();
        }
        return open;
    }

    /// <summary>Fills <paramref name="shown"/> with the rooms whose difficulty is among <paramref name="chosen"/>, in the order of the reply.</summary>
    public static void Filter(IReadOnlyList<MainUnionRoomFindParam> rooms, UnionBattle.BitDifficulty chosen, List<MainUnionRoomFindParam> shown)
    {
        shown.Clear();
        foreach (var room in rooms)
        {
            if ((room.bit & chosen) != 0) shown.Add(room);
        }
    }

    /// <summary>Whether the chosen tabs leave anything for the automatic entry to look for.</summary>
    public static bool CanAutoEntry(UnionBattle.BitDifficulty chosen) => (chosen & AllTabs) != 0;

    /// <summary>A guest's power test before a join: the rooms of the invited list invited the player, the others ask the room's condition.</summary>
    public static bool IsEnterRoom(UnionBattle.MyselfInfo.State role, BattlePowerRank party, int roomRank) =>
        UnionRoomRules.MayEnter(role == UnionBattle.MyselfInfo.State.INVITED_GUEST, party, roomRank);

    /// <summary>Whether an entry of the invited or searched list is locked for want of rank (the normal list locks its tabs instead).</summary>
    public static bool IsRankLocked(UnionBattle.MyselfInfo.State role, int rank, int needRank) =>
        role is UnionBattle.MyselfInfo.State.INVITED_GUEST or UnionBattle.MyselfInfo.State.FIND_GUEST && rank < needRank;
}
