using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Server.Rules.Missions;

/// <summary>
/// What a mission or title counts: one of a closed list. Most are deeds the server counts where they happen;
/// <c>rank</c>, <c>units</c>, <c>unit_level</c>, <c>friends</c>, <c>quest_cleared</c>, <c>chapter_cleared</c>,
/// <c>event_points</c> and <c>raid_defeats</c> are read from the player's state; <c>kaltrix_skills</c>,
/// <c>summons</c> and <c>knock_outs</c> are what the client reports of a battle, for what the server cannot see.
/// </summary>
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
    kaltrix_skills,
    summons,
    knock_outs,
    unit_level,
    friends,
    quest_cleared,
    chapter_cleared,
    raid_defeats,
    main_clears,
    chara_clears,
    event_clears,
    weekday_clears,
    boss_defeats,
    unit_levelups,
    limit_breaks,
    technic_ups,
    summon_arousals,
    weapon_equips,
    summon_sets,
    gacha_draws,
    equipment_crafts,
    weapon_enhances,
    evol_unlocks,
    title_sets,
    box_draws,
    expedition_starts,
    support_borrows,
    union_joins,
    union_clears,
}

/// <summary>
/// The local server's mission rules read from "settings/mission-server.json": each mission's counter and,
/// for a limited mission, the window in which it can be worked on and claimed. A rule may narrow its counter:
/// <c>reach</c> turns a state value (a rank, the best unit level, the number of units) into one count once the
/// value reaches it; <c>quest</c> and <c>chapter</c> name what <c>quest_cleared</c> and <c>chapter_cleared</c>
/// look at; <c>event</c> names the event whose points or raid defeats count (every event when absent).
/// </summary>
public sealed record MissionServerSettings
{
    public sealed record Rule(
        [property: JsonPropertyName("id")] int Id,
        [property: JsonPropertyName("counter")] MissionCounter Counter,
        [property: JsonPropertyName("start")] DateTimeOffset? Start = null,
        [property: JsonPropertyName("end")] DateTimeOffset? End = null,
        [property: JsonPropertyName("reach")] long? Reach = null,
        [property: JsonPropertyName("quest")] int? Quest = null,
        [property: JsonPropertyName("chapter")] int? Chapter = null,
        [property: JsonPropertyName("event")] int? Event = null)
    {
        /// <summary>What the rule counts, without its id and window: missions of one measure share one count.</summary>
        public Measure What => new(Counter, Reach, Quest, Chapter, Event);
    }

    /// <summary>A counter with the narrowing of its rule.</summary>
    public sealed record Measure(MissionCounter Counter, long? Reach = null, int? Quest = null, int? Chapter = null, int? Event = null);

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
