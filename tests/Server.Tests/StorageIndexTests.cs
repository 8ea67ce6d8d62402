/*
 * Asks SQLite how it would run the server's frequent queries and checks that the plans use
 * suitable indexes. Each test prefixes a query with EXPLAIN QUERY PLAN on a fresh database, joins
 * the plan's steps into one string and looks for words in it. The queries are copies written out
 * here, so a change to the server's own SQL has to be repeated in them.
 */
namespace QuorKaltrix.Server.Tests;

/// <summary>What a login reads per player finds its rows through an index, so it does not slow down as players are added.</summary>
public sealed class StorageIndexTests
{
    [Theory]
    [InlineData("SELECT unique_id FROM user_weapons WHERE user_id = 1 ORDER BY unique_id")]
    [InlineData("SELECT unique_id FROM user_accessories WHERE user_id = 1 ORDER BY unique_id")]
    [InlineData("SELECT present_id FROM user_presents WHERE user_id = 1")]
    [InlineData("SELECT unique_id FROM user_units WHERE user_id = 1 ORDER BY unique_id")]
    [InlineData("SELECT master_id FROM user_items WHERE user_id = 1")]
    [InlineData("SELECT session_id FROM sessions WHERE user_id = 1 AND session_id <> 'a'")]
    [InlineData("SELECT session_id FROM sessions WHERE created_at < 5 AND user_id IS NULL")]
    public async Task A_per_player_read_searches_an_index_instead_of_scanning_every_player(string query)
    {
        await using var harness = await ServerHarness.StartAsync();
        using var db = harness.Server.Context.Database.Begin();
        // Column 3 of the plan's rows holds the readable detail text. SQLite writes SEARCH there
        // for a lookup that visits a part of the rows and SCAN for a walk through all of them.
        var plan = string.Join(" | ", db.Rows("EXPLAIN QUERY PLAN " + query, row => row.GetString(3)));
        Assert.Contains("SEARCH", plan, StringComparison.Ordinal);
        Assert.DoesNotContain("SCAN", plan, StringComparison.Ordinal);
    }

    /// <summary>
    /// EXPLAIN QUERY PLAN does not execute the statement, so these deletes remove nothing.
    /// </summary>
    [Theory]
    [InlineData("DELETE FROM sessions WHERE created_at < 5 AND user_id IS NULL")]
    [InlineData("DELETE FROM sessions WHERE user_id = 1 AND session_id <> 'a' AND created_at < 5")]
    public async Task A_session_trim_reads_only_the_sessions_old_enough_to_go(string query)
    {
        await using var harness = await ServerHarness.StartAsync();
        using var db = harness.Server.Context.Database.Begin();
        var plan = string.Join(" | ", db.Rows("EXPLAIN QUERY PLAN " + query, row => row.GetString(3)));
        // SEARCH alone would not be enough, since an index on user_id could give it and still read
        // all of an account's sessions. The age condition must be among the terms the index is
        // searched by.
        Assert.Contains("created_at<?", plan, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("SELECT present_id FROM user_presents WHERE user_id = 1 AND received_at IS NULL")]
    [InlineData("SELECT present_id FROM user_presents WHERE user_id = 1 AND received_at IS NOT NULL AND received_at >= 5")]
    public async Task The_present_box_reads_only_the_open_or_the_received_presents(string query)
    {
        await using var harness = await ServerHarness.StartAsync();
        using var db = harness.Server.Context.Database.Begin();
        var plan = string.Join(" | ", db.Rows("EXPLAIN QUERY PLAN " + query, row => row.GetString(3)));
        // With an index on user_id alone, the received presents would be read and then thrown away
        // one by one; received_at in the plan shows that the index separates them.
        Assert.Contains("received_at", plan, StringComparison.Ordinal);
    }
}
