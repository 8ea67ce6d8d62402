using System.Text.Json;
using System.Text.Json.Serialization;
using QuorKaltrix.Shop;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Rules.Exchange;

/// <summary>How often an exchange event's stock is filled again.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<ExchangeReset>))]
public enum ExchangeReset
{
    [JsonStringEnumMemberName("none")] None,
    [JsonStringEnumMemberName("daily")] Daily,
    [JsonStringEnumMemberName("weekly")] Weekly,
}

/// <summary>
/// The local server's exchange rules read from "settings/exchange-server.json": which exchange events run
/// from when, which offers of the lineup sheet each one sells, each offer's stock (-1: unlimited) and how
/// often the stock is filled again. The end of each period is the event's own master row.
/// </summary>
public sealed record ExchangeServerSettings
{
    public sealed record Offer([property: JsonPropertyName("id")] int Id, [property: JsonPropertyName("stock")] int Stock);

    public sealed record Event(
        [property: JsonPropertyName("id")] int Id,
        [property: JsonPropertyName("start")] long Start,
        [property: JsonPropertyName("reset")] ExchangeReset Reset,
        [property: JsonPropertyName("offers")] IReadOnlyList<Offer> Offers);

    [JsonPropertyName("events")]
    public IReadOnlyList<Event> Events { get; init; } = [];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "exchange-server.json");

    /// <summary>Reads the file; a missing or broken one is logged and runs no exchange.</summary>
    public static ExchangeServerSettings LoadOrEmpty(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The exchange settings '{path}' cannot be read ({e.GetType().Name}); no exchange runs.");
            return new ExchangeServerSettings();
        }
    }

    public static ExchangeServerSettings Parse(string json) =>
        JsonSerializer.Deserialize<ExchangeServerSettings>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
        ?? throw new JsonException("The exchange settings hold no object.");

    /// <summary>What the settings get wrong against the master tables; empty when every event and offer can be exchanged.</summary>
    public List<string> Problems(CSVAccessor tables)
    {
        var problems = new List<string>();
        var events = tables.GetExchangeEventDataTable();
        var lineup = tables.GetExchangeLineupDataTable();
        var sold = new HashSet<int>();
        foreach (var e in Events)
        {
            if (!events.TryGetValue(e.Id, out var master)) problems.Add($"event {e.Id}: no such exchange event row");
            else if (!tables.GetItemListDataTable().ContainsKey(master.currency_id)) problems.Add($"event {e.Id}: currency item {master.currency_id} is no item");
            if (Events.Count(other => other.Id == e.Id) > 1) problems.Add($"event {e.Id}: listed more than once");
            foreach (var offer in e.Offers)
            {
                if (!sold.Add(offer.Id)) problems.Add($"offer {offer.Id}: sold by more than one event");
                if (offer.Stock is 0 or < ExchangeRule.Unlimited) problems.Add($"offer {offer.Id}: stock {offer.Stock} (-1 or at least 1)");
                if (!lineup.TryGetValue(offer.Id, out var row)) problems.Add($"offer {offer.Id}: no such lineup row");
                else if (row.price < 1 || row.product_num < 1) problems.Add($"offer {offer.Id}: price and amount must be at least 1");
                else if (!GoodsExist(tables, row)) problems.Add($"offer {offer.Id}: {row.product_type} {row.product_mid} does not exist");
            }
        }
        return problems;
    }

    private static bool GoodsExist(CSVAccessor tables, ExchangeLineupData row) => row.product_type switch
    {
        KindParam.Category.Unit => tables.GetUnitListDataTable().ContainsKey(row.product_mid),
        KindParam.Category.Summon => tables.GetSummonListDataTable().ContainsKey(row.product_mid),
        KindParam.Category.Weapon => tables.GetWeaponListDataTable().ContainsKey(row.product_mid),
        KindParam.Category.Accessory => tables.GetAccessoryListDataTable().ContainsKey(row.product_mid),
        KindParam.Category.Material => tables.GetMaterialListDataTable().ContainsKey(row.product_mid),
        KindParam.Category.Item => tables.GetItemListDataTable().ContainsKey(row.product_mid),
        KindParam.Category.Stamp => tables.GetStampSeriesDataTable().ContainsKey(row.product_mid),
        KindParam.Category.Gold or KindParam.Category.Diamond => true,
        _ => false,
    };

    /// <summary>The event that sells an offer, with the offer's row.</summary>
    public (Event Event, Offer Offer)? Find(int offerId)
    {
        foreach (var e in Events)
        {
            if (e.Offers.FirstOrDefault(o => o.Id == offerId) is { } offer) return (e, offer);
        }
        return null;
    }

    /// <summary>The stretch of time an event's stock counts in: 0 for ever, else the game day or the game week (from Sunday).</summary>
    public static long PeriodOf(ExchangeReset reset, long now) => reset switch
    {
        ExchangeReset.Daily => ServerDay.DayOf(now),
        ExchangeReset.Weekly => (ServerDay.DayOf(now) + 4) / 7,
        _ => 0,
    };

    /// <summary>The seconds until the stock is filled again: to the next game day, or the next Sunday's.</summary>
    public static long SecondsToReset(ExchangeReset reset, long now)
    {
        const long Day = 86_400;
        var intoDay = ((now + 9 * 3600 - ServerDay.StartHour * 3600L) % Day + Day) % Day;
        var toNextDay = Day - intoDay;
        return reset == ExchangeReset.Weekly ? toNextDay + (6 - (int)ServerDay.WeekdayOf(now)) * Day : toNextDay;
    }
}
