/*
 * Checks the reordering that moves party members to the head of a unit list already sorted.
 * PartyFirst changes the list it is given, so the test reads the same rows again after the call.
 */
using QuorKaltrix.Parties;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Parties;

public sealed class MemberOrderTests
{
    /// <summary>
    /// In the first case the slots hold 5, 0 and 1, so 5 and 1 lead; the seventh id, 3, belongs to
    /// the summon, so unit 3 stays behind 9.
    /// </summary>
    [Theory]
    [InlineData("party units first by slot, the rest in the sort's order", new long[] { 9, 3, 7, 5, 1 }, new long[] { 5, 0, 1, 0, 0, 0, 3 }, new long[] { 5, 1, 9, 3, 7 })]
    [InlineData("a slot's unit the list lacks is skipped", new long[] { 4, 2 }, new long[] { 8, 2, 0, 0, 0, 0, 0 }, new long[] { 2, 4 })]
    [InlineData("the summon's id is not a unit slot", new long[] { 6, 3 }, new long[] { 0, 0, 0, 0, 0, 0, 3 }, new long[] { 6, 3 })]
    [InlineData("an empty party keeps the order", new long[] { 2, 1 }, new long[] { 0, 0, 0, 0, 0, 0, 0 }, new long[] { 2, 1 })]
    public void The_party_comes_first_in_slot_order(string why, long[] sorted, long[] partyIds, long[] expected)
    {
        var rows = sorted.Select(id => new UnitIconParam { masterId = (int)id }).ToList();

        MemberOrder.PartyFirst(rows, partyIds);

        Assert.True(expected.SequenceEqual(rows.Select(r => (long)r.masterId)), why + ": " + string.Join(",", rows.Select(r => r.masterId)));
    }
}
