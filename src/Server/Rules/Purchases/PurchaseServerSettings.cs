using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Server.Rules.Purchases;

/// <summary>
/// The local server's purchase rules read from "settings/purchase-server.json": whether purchasing is on,
/// the diamond cap, the monthly spending limit by age and the daily diamond pack.
/// </summary>
public sealed record PurchaseServerSettings
{
    public sealed record AgeBand([property: JsonPropertyName("belowAge")] int BelowAge, [property: JsonPropertyName("monthlyYen")] int MonthlyYen);

    public sealed record DailyPackRule(
        [property: JsonPropertyName("purchaseIds")] IReadOnlyList<int> PurchaseIds,
        [property: JsonPropertyName("shopId")] int ShopId,
        [property: JsonPropertyName("freePerDay")] int FreePerDay,
        [property: JsonPropertyName("days")] int Days);

    [JsonPropertyName("purchasingEnabled")]
    public bool PurchasingEnabled { get; init; }

    [JsonPropertyName("stoppedMessage")]
    public string StoppedMessage { get; init; } = string.Empty;

    [JsonPropertyName("diamondCap")]
    public int DiamondCap { get; init; } = 999_999;

    [JsonPropertyName("ageBands")]
    public IReadOnlyList<AgeBand> AgeBands { get; init; } = [];

    [JsonPropertyName("dailyPack")]
    public DailyPackRule DailyPack { get; init; } = new([], 0, 0, 0);

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "purchase-server.json");

    /// <summary>Reads the file; a missing or broken one is logged and turns purchasing off, so nothing is sold on a guess.</summary>
    public static PurchaseServerSettings LoadOrStopped(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            Console.Error.WriteLine($"The purchase settings '{path}' cannot be read ({e.GetType().Name}): {e.Message} Purchasing is off.");
            return new PurchaseServerSettings { StoppedMessage = "現在ダイヤの購入はご利用いただけません。" };
        }
    }

    public static PurchaseServerSettings Parse(string json)
    {
        var settings = JsonSerializer.Deserialize<PurchaseServerSettings>(json,
            new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip }) ?? throw new JsonException("The purchase settings hold no object.");
        settings.Validate();
        return settings;
    }

    /// <summary>The yen the player may spend in a month at this age, or none (no limit).</summary>
    public int? MonthlyLimit(int age) => AgeBands.FirstOrDefault(band => age < band.BelowAge)?.MonthlyYen;

    public bool IsDailyPack(int purchaseId) => DailyPack.PurchaseIds.Contains(purchaseId);

    private void Validate()
    {
        if (DiamondCap < 1) throw new ArgumentException("diamondCap must be positive.");
        for (var i = 0; i < AgeBands.Count; i++)
        {
            if (AgeBands[i].MonthlyYen < 0) throw new ArgumentException("A band's monthlyYen must not be negative.");
            if (i > 0 && AgeBands[i].BelowAge <= AgeBands[i - 1].BelowAge) throw new ArgumentException("ageBands must rise by belowAge.");
        }
        if (DailyPack.PurchaseIds.Count > 0 && (DailyPack.Days < 1 || DailyPack.FreePerDay < 0 || DailyPack.ShopId < 1))
        {
            throw new ArgumentException("dailyPack needs a shopId, days of at least 1 and freePerDay of 0 or more.");
        }
    }
}
