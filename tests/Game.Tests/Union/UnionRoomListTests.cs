/*
 * Pins the pure decisions behind the room list by passing plain values to UnionRoomListRules and
 * comparing the answers, with no scene or master tables involved. Ranks decide which difficulty
 * tabs open, the chosen tabs decide which rooms are listed and whether automatic entry may run,
 * and the visitor's role decides whether power and rank conditions apply.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Union;
using QuorKaltrix.Union.Room;
using QuorKaltrix.Union.Rules;
using Xunit;
using State = QuorKaltrix.Api.UnionBattle.MyselfInfo.State;

namespace QuorKaltrix.Tests.Union;

/// <summary>The room list's tabs, filter and entry tests.</summary>
public class UnionRoomListTests
{
    /// <summary>
    /// The three need ranks stand for normal, hard and expert in that order, and reaching one sets
    /// its bit: 49 is still short of 50, while 50 gives NORMAL | HARD.
    /// </summary>
    [Theory]
    [InlineData(9, (UnionBattle.BitDifficulty)0)]
    [InlineData(10, UnionBattle.BitDifficulty.NORMAL)]
    [InlineData(49, UnionBattle.BitDifficulty.NORMAL)]
    [InlineData(50, UnionBattle.BitDifficulty.NORMAL | UnionBattle.BitDifficulty.HARD)]
    [InlineData(80, UnionRoomListRules.AllTabs)]
    public void A_tab_opens_at_exactly_the_need_rank_of_its_quest(int rank, UnionBattle.BitDifficulty open)
    {
        Assert.Equal(open, UnionRoomListRules.OpenTabs([10, 50, 80], rank));
        // A boss with fewer than three quests keeps the missing tabs closed.
        Assert.Equal(UnionBattle.BitDifficulty.NORMAL, UnionRoomListRules.OpenTabs([1], 99));
    }

    [Fact]
    public void The_filter_keeps_the_reply_order_and_an_empty_choice_shows_nothing_and_stops_automatic_entry()
    {
        MainUnionRoomFindParam Room(long id, UnionBattle.Difficulty d) => new() { sessionId = id, difficulty = d, bit = d.ToBit() };
        var rooms = new[] { Room(5, UnionBattle.Difficulty.EXPERT), Room(9, UnionBattle.Difficulty.NORMAL), Room(7, UnionBattle.Difficulty.HARD), Room(3, UnionBattle.Difficulty.NORMAL) };
        var shown = new List<MainUnionRoomFindParam>();

        // Rooms 5, 9 and 3 match the two bits and only 7 (HARD) drops out; the result is not
        // sorted by id.
        UnionRoomListRules.Filter(rooms, UnionBattle.BitDifficulty.NORMAL | UnionBattle.BitDifficulty.EXPERT, shown);
        Assert.Equal([5L, 9L, 3L], shown.Select(r => r.sessionId));

        // The list still holds three rooms here, so Filter must clear its target before filling
        // it.
        UnionRoomListRules.Filter(rooms, (UnionBattle.BitDifficulty)0, shown);
        Assert.Empty(shown);
        Assert.False(UnionRoomListRules.CanAutoEntry((UnionBattle.BitDifficulty)0));
        Assert.False(UnionRoomListRules.CanAutoEntry(UnionBattle.BitDifficulty.NONE));
        Assert.True(UnionRoomListRules.CanAutoEntry(UnionBattle.BitDifficulty.HARD));
    }

    /// <summary>
    /// The condition binds normal and searched guests alike: B fails against A, while A itself
    /// passes. An invited guest skips the comparison, so even G enters an SS room.
    /// </summary>
    [Theory]
    [InlineData(State.NORMAL_GUEST, BattlePowerRank.B, BattlePowerRank.A, false)]
    [InlineData(State.NORMAL_GUEST, BattlePowerRank.A, BattlePowerRank.A, true)]
    [InlineData(State.NORMAL_GUEST, BattlePowerRank.S, BattlePowerRank.A, true)]
    [InlineData(State.FIND_GUEST, BattlePowerRank.SS, BattlePowerRank.A, true)]
    [InlineData(State.FIND_GUEST, BattlePowerRank.G, BattlePowerRank.A, false)]
    [InlineData(State.NORMAL_GUEST, BattlePowerRank.G, BattlePowerRank.G, true)]
    [InlineData(State.INVITED_GUEST, BattlePowerRank.G, BattlePowerRank.SS, true)]
    public void A_room_with_a_power_condition_admits_that_grade_and_stronger_and_an_invitation_admits_any(State role, BattlePowerRank party, BattlePowerRank condition, bool enters) =>
        Assert.Equal(enters, UnionRoomListRules.IsEnterRoom(role, party, (int)condition));

    /// <summary>
    /// The lock needs a rank strictly below the requirement: 9 against 10 locks, 10 against 10 does
    /// not. For a normal guest it stays false even at rank 1.
    /// </summary>
    [Theory]
    [InlineData(State.INVITED_GUEST, 9, 10, true)]
    [InlineData(State.FIND_GUEST, 9, 10, true)]
    [InlineData(State.FIND_GUEST, 10, 10, false)]
    [InlineData(State.NORMAL_GUEST, 1, 10, false)]
    public void Only_the_invited_and_searched_lists_veil_a_room_above_the_players_rank(State role, int rank, int needRank, bool locked) =>
        Assert.Equal(locked, UnionRoomListRules.IsRankLocked(role, rank, needRank));
}
