/*
 * Parses exchange settings from JSON and checks them against the master tables, once for the
 * shipped file and once for text full of mistakes. Parse rejects an unknown reset kind by
 * throwing, while Problems collects the faults of settings that did parse, as a list of messages.
 */
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Exchange;

namespace QuorKaltrix.Server.Tests;

/// <summary>The exchange settings against the master tables: the shipped file is sound, and each kind of mistake is named.</summary>
public sealed class ExchangeSettingsTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class.
    /// </summary>
    private static readonly Lazy<QuorKaltrix.MasterData.CSVAccessor> Tables = new(ServerMasterTables.FromContentFolder);

    [Fact]
    public void The_shipped_settings_sell_every_offer_once_from_existing_events()
    {
        var settings = ExchangeServerSettings.Parse(File.ReadAllText(ExchangeServerSettings.DefaultPath));

        Assert.Empty(settings.Problems(Tables.Value));
        // Settings without events would have no problems either, so an empty file must be ruled
        // out separately.
        Assert.NotEmpty(settings.Events);
    }

    [Fact]
    public void Each_mistake_is_reported_by_its_event_or_offer()
    {
        var settings = ExchangeServerSettings.Parse("""
            { "events": [
                { "id": 1, "start": 0, "reset": "none", "offers": [ { "id": 1, "stock": 0 }, { "id": 404, "stock": 1 } ] },
                { "id": 1, "start": 0, "reset": "daily", "offers": [ { "id": 1, "stock": -2 } ] },
                { "id": 99, "start": 0, "reset": "weekly", "offers": [] }
            ] }
            """);

        // The order counts: events as written, each with its own problem before those of its
        // offers. Both entries of a repeated event are reported, but a repeated offer only at its
        // second place.
        Assert.Equal(
        [
            "event 1: listed more than once", "offer 1: stock 0 (-1 or at least 1)", "offer 404: no such lineup row",
            "event 1: listed more than once", "offer 1: sold by more than one event", "offer 1: stock -2 (-1 or at least 1)",
            "event 99: no such exchange event row",
        ], settings.Problems(Tables.Value));
    }

    [Fact]
    public void An_unknown_reset_kind_is_refused() =>
        Assert.Throws<System.Text.Json.JsonException>(() => ExchangeServerSettings.Parse("""{ "events": [ { "id": 1, "start": 0, "reset": "monthly", "offers": [] } ] }"""));
}
