using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Server.Rules.Events;

/// <summary>
/// The local server's event rules read from "settings/event-server.json": the points of each event quest, the
/// made-up players beside the accounts in the point and battle-power rankings, and the weekly battle-power ranking.
/// </summary>
public sealed record EventServerSettings
{
    public sealed record QuestPoints([property: JsonPropertyName("questId")] int QuestId, [property: JsonPropertyName("points")] int Points);

    /// <summary>A made-up player: a point event's ranker (event, points, when reached) or a battle-power ranker (power).</summary>
    public sealed record Ranker
    {
        [JsonPropertyName("userId")] public long UserId { get; init; }
        [JsonPropertyName("name")] public string Name { get; init; } = "";
        [JsonPropertyName("rank")] public int Rank { get; init; }
        [JsonPropertyName("partner")] public int Partner { get; init; }
        [JsonPropertyName("degree")] public int Degree { get; init; }
        [JsonPropertyName("degreeVal")] public int DegreeVal { get; init; }
        [JsonPropertyName("eventId")] public int EventId { get; init; }
        [JsonPropertyName("points")] public long Points { get; init; }
        [JsonPropertyName("reachedAt")] public long ReachedAt { get; init; }
        [JsonPropertyName("power")] public long Power { get; init; }
    }

    /// <summary>Weeks from <see cref="Start"/>; each turn is totalled for <see cref="AggregateHours"/>; <see cref="Private"/> hides the ranking.</summary>
    public sealed record PowerRankingRules
    {
        [JsonPropertyName("start")] public DateTimeOffset Start { get; init; } = DateTimeOffset.UnixEpoch;
        [JsonPropertyName("aggregateHours")] public int AggregateHours { get; init; }
        [JsonPropertyName("private")] public bool Private { get; init; }
    }

    [JsonPropertyName("questPoints")]
    public IReadOnlyList<QuestPoints> QuestPointList { get; init; } = [];

    [JsonPropertyName("pointRankers")]
    public IReadOnlyList<Ranker> PointRankers { get; init; } = [];

    [JsonPropertyName("powerRankers")]
    public IReadOnlyList<Ranker> PowerRankers { get; init; } = [];

    [JsonPropertyName("powerRanking")]
    public PowerRankingRules PowerRanking { get; init; } = new();

    public int PointsOf(int questId) => QuestPointList.FirstOrDefault(q => q.QuestId == questId)?.Points ?? 0;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "event-server.json");

    private static readonly Lazy<EventServerSettings> Default = new(() => LoadOrEmpty(DefaultPath));

    public static EventServerSettings Current => Default.Value;

    /// <summary>Reads the file; a missing or broken one is logged and gives no points and no made-up players.</summary>
    public static EventServerSettings LoadOrEmpty(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The event settings '{path}' cannot be read ({e.GetType().Name}); events give no points and rankings hold only accounts.");
            return new EventServerSettings();
        }
    }

    public static EventServerSettings Parse(string json) =>
        JsonSerializer.Deserialize<EventServerSettings>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
        ?? throw new JsonException("The event settings hold no object.");
}
