using System.Globalization;
using System.Text.Json;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Reads and checks the two text assets of the raid data bundle. A layout must hold a boss point of
/// each kind and at least <see cref="MinSpawnPoints"/> spawn points, so that neither boss goes
/// unplaced and a full map of monsters never runs out of points.
/// </summary>
public static class RaidLayoutFiles
{
    public const int MinSpawnPoints = RaidMonsterCheckAppear.MAX_MONSTER;

    /// <summary>The layout's asset name: the event id with at least four digits ("0007", "12345").</summary>
    public static string LayoutAsset(int eventId) => eventId.ToString("D4", CultureInfo.InvariantCulture);

    public static TransformData ParseLayout(string text)
    {
        var data = Parse(text, RaidMapJson.Default.TransformData, "layout");
        data.bossGenerateList ??= [];
        data.monsterGenerateList ??= [];
        foreach (var kind in new[] { 0, 1 })
        {
            if (!data.bossGenerateList.Exists(b => b?.type == kind)) throw new RaidMapLayoutException($"The raid map layout has no boss point of type {kind}.");
        }
        if (data.monsterGenerateList.Count(m => m?.transform is not null) < MinSpawnPoints)
            throw new RaidMapLayoutException($"The raid map layout has fewer than {MinSpawnPoints} spawn points.");
        if (data.bossGenerateList.Exists(b => b?.transform is null) || data.monsterGenerateList.Exists(m => m?.transform is null))
            throw new RaidMapLayoutException("The raid map layout has a point without a placement.");
        return data;
    }

    public static ColliderData ParseColliders(string text)
    {
        var data = Parse(text, RaidMapJson.Default.ColliderData, "collider table");
        data.colliderData ??= [];
        if (data.colliderData.Exists(e => e is null)) throw new RaidMapLayoutException("The raid collider table has an empty entry.");
        return data;
    }

    private static T Parse<T>(string text, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> reader, string what) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(text, reader) ?? throw new RaidMapLayoutException($"The raid {what} is empty.");
        }
        catch (JsonException e)
        {
            throw new RaidMapLayoutException($"The raid {what} is not readable: {e.Message}", e);
        }
    }
}
