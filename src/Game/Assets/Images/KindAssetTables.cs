using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Assets;

/// <summary>
/// Per kind of picture, a table of every asset of every bundle loaded for that kind, keyed by the asset's
/// name. A picture whose bundle came before is answered from the table; a new bundle is loaded through the
/// data loader, all its assets are copied into the kind's table and the reference to the bundle is given
/// back at once, so the bundle manager can unload it while the copied assets stay valid.
/// </summary>
public abstract class KindAssetTables<TKind> : Component where TKind : struct, Enum
{
    public const string LoadErrorText = "アセットバンドル読み込みエラー:path=";

    /// <summary>The loaded assets of one kind, by asset name.</summary>
    public sealed class atlas_bundle(TKind key)
    {
        public readonly TKind key = key;
        public readonly Dictionary<string, object> val = new();
    }

    /// <summary>The loader to ask; the hub's when none is set.</summary>
    public DataLoader? loader;

    /// <summary>Whether the hub has finished its set-up; the hub's own answer when none is set.</summary>
    public Func<bool>? hubReady;

    protected Dictionary<TKind, atlas_bundle> jaggSpriteDict = NewTables();

    protected DataLoader Loader => loader ??= Core.Share.get().dataloader;

    private bool HubReady => hubReady?.Invoke() ?? Core.Share.get().Inited();

    protected override void OnInstantiated(Component original, InstantiateMap map) => jaggSpriteDict = NewTables();

    /// <summary>Forgets the assets of one kind; the next request of that kind loads its bundle again.</summary>
    public void ReleaseBundle(TKind type) => jaggSpriteDict[type].val.Clear();

    public void ReleaseBundleAll()
    {
        foreach (var table in jaggSpriteDict.Values) table.val.Clear();
    }

    /// <summary>
    /// Answers the asset from the kind's table, or loads its bundle and answers from the table then (nothing when
    /// the bundle lacks it). The first check runs when the routine starts; after waiting for the hub and for the
    /// loader's requests in flight the table is checked again, so a bundle another routine just fetched is not
    /// fetched twice. A bundle that cannot be fetched never answers: the loader's error dialog takes over.
    /// </summary>
    protected IEnumerator CoLoadBundle(string url, string assetpath, TKind bundleType, Action<object?> loadCallback)
    {
        var table = jaggSpriteDict[bundleType].val;
        if (table.TryGetValue(assetpath, out var cached))
        {
            loadCallback(cached);
            yield break;
        }
        while (!HubReady) yield return null;
        while (Loader.IsLoading) yield return null;
        if (table.TryGetValue(assetpath, out cached))
        {
            loadCallback(cached);
            yield break;
        }
        var loading = true;
        Loader.LoadRequestWithSubAssets(assetpath, url, result =>
        {
            loading = false;
            OnLoadedBundle(result, url, bundleType);
        }, null, true);
        while (loading) yield return null;
        loadCallback(table.GetValueOrDefault(assetpath));
    }

    /// <summary>
    /// Copies every asset of the loaded bundles into the kind's table, replacing entries of the same name, then
    /// gives back the one reference the request took (once, however many names lead to the bundle).
    /// </summary>
    private void OnLoadedBundle(Dictionary<string, AssetBundle> assetbundles, string url, TKind type)
    {
        var table = jaggSpriteDict[type].val;
        var copied = false;
        foreach (var (name, bundle) in assetbundles)
        {
            if (bundle is null || bundle.IsUnloaded)
            {
                Debug.LogError(LoadErrorText + name);
                continue;
            }
            foreach (var assetName in bundle.GetAllAssetNames())
            {
                if (bundle.LoadAsset(assetName) is { } asset) table[assetName] = asset;
            }
            copied = true;
        }
        if (copied) Loader.UnLoadRequest(url, false);
    }

    private static Dictionary<TKind, atlas_bundle> NewTables() =>
        Enum.GetValues<TKind>().ToDictionary(kind => kind, kind => new atlas_bundle(kind));
}
