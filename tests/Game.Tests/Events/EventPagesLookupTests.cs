/*
 * Looks up event 0 with no sheets loaded and checks that the failure reaches the master data error
 * reporter. The constructor puts a recording reporter in the shared place and Dispose puts the
 * previous one back.
 */
using QuorKaltrix.Events;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.MasterData;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Events;

/// <summary>The event pages find the cookie's event in the master tables; an event they lack is a data error.</summary>
[Collection(EngineCollection.Name)]
public sealed class EventPagesLookupTests : IDisposable
{
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body replaces the reporter;
    /// otherwise Dispose would restore the wrong one.
    /// </summary>
    private readonly IMasterDataErrorReporter _reporterBefore = MasterDataError.Reporter;
    private readonly MasterFixtures.Reporter _reporter = new();

    public EventPagesLookupTests()
    {
        MasterDataError.Reporter = _reporter;
    }

    public void Dispose() => MasterDataError.Reporter = _reporterBefore;

    [Fact]
    public void An_empty_cookie_s_event_0_is_reported_as_missing_master_data()
    {
        SampleTables.UseSheets(new Dictionary<string, string>());

        Assert.False(EventPages.TryFind(0, out _));

        var message = Assert.Single(_reporter.Messages);
        Assert.StartsWith("マスターデータが見つかりませんでした。[データ名]EventListData", message, StringComparison.Ordinal);
    }
}
