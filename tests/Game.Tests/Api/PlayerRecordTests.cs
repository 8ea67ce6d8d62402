/*
 * Checks the rules the player records keep by themselves: ranges on assignment, what Clear leaves
 * alone, when lending ids are taken, and what a cloned unit shares.
 */
using QuorKaltrix.Player;
using Xunit;

namespace QuorKaltrix.Tests.Api;

public class PlayerRecordTests
{
    [Theory]
    [InlineData(-5, 0, 0, 1)]
    [InlineData(100_000_000, 99_999_999, 1_000, 999)]
    [InlineData(500, 500, 42, 42)]
    public void Gold_and_rank_stay_within_their_ranges(int gold, int storedGold, int rank, int storedRank)
    {
        // Assignment itself clamps: gold to 0 through 99,999,999 and rank to 1 through 999.
        var user = new UserInfo { gold = gold, rank = rank };
        Assert.Equal((storedGold, storedRank), (user.gold, user.rank));
    }

    [Fact]
    public void Clearing_the_profile_restores_its_greeting_and_keeps_the_lending_slots()
    {
        var user = new UserInfo { gold = 9, rank = 50, name = "x" };
        user.lendingsId[2] = 7;
        user.Clear();

        Assert.Equal((0, 1, "名前", "よろしくお願いします", 7), (user.gold, user.rank, user.name, user.message, user.lendingsId[2]));
    }

    /// <summary>
    /// Five ids are too few for the six slots, so none is copied and the slots stay zero. Of eight,
    /// the first six are taken.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(8, true)]
    public void Lending_slots_take_the_first_six_of_enough_ids(int count, bool copied)
    {
        var user = new UserInfo();
        user.SetLendingSummon([.. Enumerable.Range(1, count)]);
        Assert.Equal(copied ? [1, 2, 3, 4, 5, 6] : new int[6], user.lendingsId);
    }

    [Fact]
    public void A_cloned_unit_shares_its_evolution_tree()
    {
        var unit = new StockUnitInfo { uniqueId = 3, masterId = 4 };
        var clone = unit.Clone();
        // Clone copies the reference to the tree, so a change made through the clone also shows in
        // the original unit.
        clone.evoltree.acquires[0] = true;

        Assert.True(unit.evoltree.acquires[0]);
        Assert.StartsWith("StockUnitInfo:uniqueId=3,masterId=4,", clone.ToString());
    }
}
