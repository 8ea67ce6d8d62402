using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Server.Rules.Missions;

/// <summary>What a mission counts: one of a closed list. Counters of features this server does not run yet read 0.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<MissionCounter>))]
public enum MissionCounter
{
    quest_clears,
    tutorial_end,
    rank,
    units,
    expeditions,
    presents,
    event_points,
    daily_claims,
    community_join,
    account_follow,
    kaltrix_skills,
    summons,
    knock_outs,
}

/// <summary>
/// The local server's mission rules read from "settings/mission-server.json": each mission's counter and,
/// for a limited mission, the window in which it can be worked on and claimed.
/// </summary>
public sealed record MissionServerSettings
{
    public sealed record Rule(
        [property: JsonPropertyName("id")] int Id,
        [property: JsonPropertyName("counter")] MissionCounter Counter,
        [property: JsonPropertyName("start")] DateTimeOffset? Start = null,
        [property: JsonPropertyName("end")] DateTimeOffset? End = null);

    [JsonPropertyName("missions")]
    public IReadOnlyList<Rule> Missions { get; init; } = [];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "mission-server.json");

    private static readonly Lazy<MissionServerSettings> Default = new(() => LoadOrEmpty(DefaultPath));

    public static MissionServerSettings Current => Default.Value;

    public Rule? Find(int missionId) => Missions.FirstOrDefault(m => m.Id == missionId);

    /// <summary>Reads the file; a missing or broken one is logged and gives no missions.</summary>
    public static MissionServerSettings LoadOrEmpty(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The mission settings '{path}' cannot be read ({e.GetType().Name}); no missions are offered.");
            return new MissionServerSettings();
        }
    }

    public static MissionServerSettings Parse(string json) =>
        JsonSerializer.Deserialize<MissionServerSettings>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
        ?? throw new JsonException("The mission settings hold no object.");
}
