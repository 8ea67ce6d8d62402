using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Server.Rules.Raid;

/// <summary>
/// The local server's raid rules read from "settings/raid-server.json": the made-up players whose relief requests
/// fill the relief list beside real ones. Each asks again every <c>cycleSeconds</c> (from <c>offsetSeconds</c>
/// past the Unix epoch) with a new boss; the boss escapes when its time runs out, or is beaten when
/// <c>beaten</c> is set, and the row shows so until the next request.
/// </summary>
public sealed record RaidServerSettings
{
    public sealed record Requester(
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("enemyId")] int EnemyId,
        [property: JsonPropertyName("level")] int Level,
        [property: JsonPropertyName("hpPercent")] int HpPercent,
        [property: JsonPropertyName("entries")] int Entries,
        [property: JsonPropertyName("beaten")] bool Beaten,
        [property: JsonPropertyName("cycleSeconds")] long CycleSeconds,
        [property: JsonPropertyName("offsetSeconds")] long OffsetSeconds);

    [JsonPropertyName("requesters")]
    public IReadOnlyList<Requester> Requesters { get; init; } = [];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "raid-server.json");

    private static readonly Lazy<RaidServerSettings> Default = new(() => LoadOrEmpty(DefaultPath));

    public static RaidServerSettings Current => Default.Value;

    /// <summary>Reads the file; a missing or broken one is logged and lists no made-up requests.</summary>
    public static RaidServerSettings LoadOrEmpty(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The raid settings '{path}' cannot be read ({e.GetType().Name}); no made-up relief requests are listed.");
            return new RaidServerSettings();
        }
    }

    public static RaidServerSettings Parse(string json) =>
        JsonSerializer.Deserialize<RaidServerSettings>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
        ?? throw new JsonException("The raid settings hold no object.");
}
