using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Raid.Map;

/// <summary>
/// Loads the raid data bundle's two text assets for one map: the event's layout and the collider table of
/// the models, asked for together; either may arrive first.
/// </summary>
public sealed class RaidBundleAccessor(Component owner, Func<IRaidMapAssets> assets)
{
    public const string URL = "data/raid_map" + Assets.AssetNames.Suffix;
    public const string ASSET_RAID_COLLIDER = "raid_collider";

    public TransformData? tData { get; private set; }
    public ColliderData? cData { get; private set; }

    /// <summary>Ends once both assets are in and read; a file that cannot be had or read stops the set-up with a clear error.</summary>
    public IEnumerator CoInit(int eventId)
    {
        var source = assets();
        string? layout = null;
        string? colliders = null;
        var layoutDone = false;
        var collidersDone = false;
        owner.StartCoroutine(source.CoLoadText(RaidLayoutFiles.LayoutAsset(eventId), text => (layout, layoutDone) = (text, true)));
        owner.StartCoroutine(source.CoLoadText(ASSET_RAID_COLLIDER, text => (colliders, collidersDone) = (text, true)));
        while (!layoutDone || !collidersDone) yield return null;
        if (layout is null || colliders is null) throw new RaidMapLayoutException($"The raid map data of event {eventId} could not be loaded.");
        // Each file is read in a frame of its own: the first read of a map compiles the JSON reader.
        tData = RaidLayoutFiles.ParseLayout(layout);
        yield return null;
        cData = RaidLayoutFiles.ParseColliders(colliders);
    }
}
