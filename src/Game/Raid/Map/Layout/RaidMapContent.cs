using System.Text.Json;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// The raid data bundle's two text assets as the content server serves them: the map layout of each
/// raid event (the boss points at the back, four rows of six spawn points a finger can sweep across)
/// and the touch boxes of the raid models.
/// </summary>
public static class RaidMapContent
{
    public const int Rows = 4;
    public const int Columns = 6;

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string LayoutJson(int eventId)
    {
        var layout = new TransformData { eventId = eventId };
        foreach (var type in new[] { 0, 1 })
        {
            layout.bossGenerateList.Add(new RBTransform { type = type, transform = Point(RaidMapScene.BossPoint.X, RaidMapScene.BossPoint.Z, 0f) });
        }
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var x = -1.5f + column * 0.6f + (row % 2 == 0 ? 0f : 0.12f);
                var z = -1.1f + row * 0.75f;
                layout.monsterGenerateList.Add(new RMTransform { transform = Point(x, z, 0f) });
            }
        }
        return JsonSerializer.Serialize(layout, Options);
    }

    public static string ColliderJson() => JsonSerializer.Serialize(new ColliderData
    {
        colliderData = RaidModelArt.ModelIds.Select(id => new ColliderData.Enemy { modelId = id, size = new RaidVector(1.25f, 1.25f, 1.25f) }).ToList(),
    }, Options);

    /// <summary>The asset names of the bundle and their texts, for the given raid events.</summary>
    public static IEnumerable<(string Name, string Text)> Assets(IEnumerable<int> eventIds)
    {
        foreach (var id in eventIds) yield return (RaidLayoutFiles.LayoutAsset(id), LayoutJson(id));
        yield return (RaidBundleAccessor.ASSET_RAID_COLLIDER, ColliderJson());
    }

    private static RaidTransform Point(float x, float z, float turn) => new()
    {
        localPosition = new RaidVector(x, 0f, z),
        localEuler = new RaidVector(0f, turn, 0f),
        localScale = new RaidVector(1f, 1f, 1f),
    };
}
