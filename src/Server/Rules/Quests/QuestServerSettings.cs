using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Server.Rules.Quests;

/// <summary>
/// The local server's quest rules read from "settings/quest-server.json": which events run when, which
/// day-of-week events are in play, the made-up lenders of the support list and a scenario quest's reward.
/// </summary>
public sealed record QuestServerSettings
{
    /// <summary>
    /// An event's calendar: play runs from its start to its end; a point or raid event then totals its ranking
    /// until <see cref="AggregateEnd"/> and shows its epilogue until <see cref="EpilogueEnd"/> (each left out: no such phase).
    /// </summary>
    public sealed record Window(
        [property: JsonPropertyName("eventId")] int EventId,
        [property: JsonPropertyName("start")] DateTimeOffset Start,
        [property: JsonPropertyName("end")] DateTimeOffset End,
        [property: JsonPropertyName("aggregateEnd")] DateTimeOffset? AggregateEnd = null,
        [property: JsonPropertyName("epilogueEnd")] DateTimeOffset? EpilogueEnd = null);

    public sealed record Lender(
        [property: JsonPropertyName("userId")] long UserId,
        [property: JsonPropertyName("name")] string Name,
        [property: JsonPropertyName("level")] int Level,
        [property: JsonPropertyName("summonId")] int SummonId,
        [property: JsonPropertyName("arousal")] int Arousal);

    [JsonPropertyName("scenarioFirstClearDiamonds")]
    public int ScenarioFirstClearDiamonds { get; init; }

    /// <summary>The chapter whose opening brings the opinion prompt, once; 0 never offers it.</summary>
    [JsonPropertyName("opinionAfterChapter")]
    public int OpinionAfterChapter { get; init; }

    [JsonPropertyName("halfApCampaign")]
    public bool HalfApCampaign { get; init; }

    [JsonPropertyName("events")]
    public IReadOnlyList<Window> Events { get; init; } = [];

    [JsonPropertyName("weekEvents")]
    public IReadOnlyList<int> WeekEvents { get; init; } = [];

    [JsonPropertyName("roster")]
    public IReadOnlyList<Lender> Roster { get; init; } = [];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "quest-server.json");

    private static readonly Lazy<QuestServerSettings> Default = new(() => LoadOrEmpty(DefaultPath));

    public static QuestServerSettings Current => Default.Value;

    /// <summary>Reads the file; a missing or broken one is logged and gives no events, no lenders and no reward.</summary>
    public static QuestServerSettings LoadOrEmpty(string path)
    {
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The quest settings '{path}' cannot be read ({e.GetType().Name}); no events or lenders are offered.");
            return new QuestServerSettings();
        }
    }

    public static QuestServerSettings Parse(string json) =>
        JsonSerializer.Deserialize<QuestServerSettings>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
        ?? throw new JsonException("The quest settings hold no object.");
}
