using System.Text.Json;
using System.Text.Json.Serialization;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Rules.Gacha;

/// <summary>
/// The local server's gacha rules read from "settings/gacha-server.json": the units of each lineup with
/// their weights within their rarity. A gacha row names its lineup by <see cref="GachaData.lineup"/>.
/// </summary>
public sealed record GachaServerSettings
{
    public sealed record LineupEntry([property: JsonPropertyName("unitId")] int UnitId, [property: JsonPropertyName("weight")] int Weight);

    public sealed record Lineup([property: JsonPropertyName("id")] int Id, [property: JsonPropertyName("units")] IReadOnlyList<LineupEntry> Units);

    [JsonPropertyName("lineups")]
    public IReadOnlyList<Lineup> Lineups { get; init; } = [];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "gacha-server.json");

    private static readonly Lazy<GachaServerSettings> Default = new(() => LoadOrEmpty(DefaultPath));

    public static GachaServerSettings Current => Default.Value;

    /// <summary>Reads the file; a missing or broken one is logged and gives no lineups, so no gacha can be drawn.</summary>
    public static GachaServerSettings LoadOrEmpty(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The gacha settings '{path}' cannot be read ({e.GetType().Name}); no gacha can be drawn.");
            return new GachaServerSettings();
        }
    }

    public static GachaServerSettings Parse(string json) =>
        JsonSerializer.Deserialize<GachaServerSettings>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
        ?? throw new JsonException("The gacha settings hold no object.");

    /// <summary>The lineup of one id with each unit's rarity from the unit table; units the table lacks are left out.</summary>
    public GachaLineup? LineupOf(int id, CSVAccessor tables)
    {
        if (Lineups.FirstOrDefault(l => l.Id == id) is not { } lineup) return null;
        var units = tables.GetUnitListDataTable();
        return new GachaLineup(id, lineup.Units
            .Where(u => units.ContainsKey(u.UnitId))
            .Select(u => new LineupUnit(u.UnitId, units[u.UnitId].rarity, u.Weight)));
    }
}
