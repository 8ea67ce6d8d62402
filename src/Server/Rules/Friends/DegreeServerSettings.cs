using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Server.Rules.Friends;

/// <summary>
/// The counter each title is earned by, read from "settings/degree-server.json": a mission counter's name (with
/// the event whose points or raid defeats count, where the title names one) or "always" (held from the start).
/// </summary>
public sealed record DegreeServerSettings
{
    public const string Always = "always";

    public sealed record Title(
        [property: JsonPropertyName("id")] int Id,
        [property: JsonPropertyName("counter")] string Counter,
        [property: JsonPropertyName("event")] int? Event = null);

    [JsonPropertyName("titles")]
    public IReadOnlyList<Title> Titles { get; init; } = [];

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "degree-server.json");

    private static readonly Lazy<DegreeServerSettings> Default = new(() => LoadOrEmpty(DefaultPath));

    public static DegreeServerSettings Current => Default.Value;

    /// <summary>Reads the file; a missing or broken one is logged and leaves only the titles held from the start.</summary>
    public static DegreeServerSettings LoadOrEmpty(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<DegreeServerSettings>(File.ReadAllText(path)) ?? throw new JsonException("The title settings hold no object.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Console.Error.WriteLine($"The title settings '{path}' cannot be read ({e.GetType().Name}); only the first title is held.");
            return new DegreeServerSettings { Titles = [new Title(1, Always)] };
        }
    }
}
