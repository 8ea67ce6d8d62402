using System.Text.Json;
using System.Text.Json.Serialization;

namespace QuorKaltrix.Title;

/// <summary>
/// The outside addresses the title scene opens or posts to: the official site, the app's store page,
/// the support desk's mail domain (shown in the inquiry notes) and the support web service.
/// Read from "settings/title.json" next to the executable.
/// </summary>
public sealed record TitleSettings
{
    private static readonly object Gate = new();
    private static TitleSettings? current;

    [JsonPropertyName("officialSiteUrl")]
    public string OfficialSiteUrl { get; init; } = "";

    [JsonPropertyName("storeUrl")]
    public string StoreUrl { get; init; } = "";

    [JsonPropertyName("supportMailDomain")]
    public string SupportMailDomain { get; init; } = "";

    [JsonPropertyName("supportServiceUrl")]
    public string SupportServiceUrl { get; init; } = "";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "settings", "title.json");

    /// <summary>The settings of this run: those given to <see cref="Use"/>, else the default file; empty addresses when it cannot be read.</summary>
    public static TitleSettings Current
    {
        get
        {
            lock (Gate)
            {
                return current ??= LoadOrEmpty(DefaultPath);
            }
        }
    }

    public static void Use(TitleSettings settings)
    {
        lock (Gate)
        {
            current = settings;
        }
    }

    /// <summary>Reads a settings file; a missing or broken file is logged and gives empty addresses, which open nothing.</summary>
    public static TitleSettings LoadOrEmpty(string path)
    {
        try
        {
            return Parse(System.IO.File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            QuorKaltrix.Debug.LogError($"The title settings '{path}' cannot be read ({e.GetType().Name}); outside links stay closed.");
            return new TitleSettings();
        }
    }

    public static TitleSettings Parse(string json) =>
        JsonSerializer.Deserialize<TitleSettings>(json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip })
        ?? throw new JsonException("The title settings hold no object.");
}
