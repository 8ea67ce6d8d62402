/*
 * Checks how `Party.SetEdit` applies a login reply: rows are copied into arrays the store already
 * owns, so references held elsewhere stay valid, and parties absent from the reply end as zeros.
 */
using QuorKaltrix.Player;

namespace QuorKaltrix.Tests.Player;

/// <summary>The nine parties as the login reply fills them.</summary>
public sealed class PartyStoreTests
{
    [Fact]
    public void Filling_copies_into_the_stores_own_rows_and_leaves_parties_the_reply_lacks_empty()
    {
        var party = new Party();
        // The leftover 99 in party 4, a null row in the reply, would survive if absent parties
        // were skipped instead of cleared.
        party.edit[4][0] = 99;
        var rows = party.edit.ToArray();
        var reply = new long[Party.PartyCount][];
        reply[0] = [1, 2, 0, 0, 0, 0, 31];
        reply[2] = [5, 0, 0, 0, 0, 0, 0];

        party.SetEdit(reply);

        Assert.All(Enumerable.Range(0, Party.PartyCount), p => Assert.Same(rows[p], party.edit[p]));
        Assert.Equal([1L, 2, 0, 0, 0, 0, 31], party.edit[0]);
        Assert.Equal([5L, 0, 0, 0, 0, 0, 0], party.edit[2]);
        Assert.All(new[] { 1, 3, 4, 5, 6, 7, 8 }, p => Assert.Equal(new long[Party.RowLength], party.edit[p]));
    }
}
