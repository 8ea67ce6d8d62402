using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Scene3D;

namespace QuorKaltrix.Battle.View;

/// <summary>
/// Where the battle's art comes from: the data loader's bundles through the loading routines. Before
/// the loader is ready (or without one) every load ends at once with nothing, as a failed load does.
/// </summary>
public sealed class BattleAssetSource(DataLoader? loader, CoUtils? utils)
{
    public static BattleAssetSource None { get; } = new(null, null);

    /// <summary>The hub's loader and routines, when the hub has made them.</summary>
    public static BattleAssetSource FromShare()
    {
        var share = Core.Share.get();
        return share.Inited() ? new BattleAssetSource(share.dataloader, share.utils) : None;
    }

    public bool Ready => loader is not null && utils is not null && loader.IsInitialize();

    /// <summary>Waits until the loader has no load running; ends at once without a loader.</summary>
    public IEnumerator CoWaitIdle()
    {
        if (loader is null) yield break;
        yield return new Engine.WaitWhile(() => loader.IsLoading);
    }

    /// <summary>One named asset of a bundle, handed over when it arrives; nothing when the bundle fails.</summary>
    public IEnumerator CoLoad2(string fileName, string bundlePath, CoUtils.OnComplete2 onComplete)
    {
        if (!Ready) yield break;
        yield return utils!.CoLoad2(fileName, bundlePath, onComplete);
    }

    /// <summary>A whole bundle, handed over when it arrives; null when it fails (the loader shows its error).</summary>
    public IEnumerator CoLoadBundle(string bundleName, bool isHeavyCheck, Action<AssetBundle?> onBundle)
    {
        if (!Ready)
        {
            onBundle(null);
            yield break;
        }
        yield return new Engine.WaitWhile(() => loader!.IsLoading);
        Dictionary<string, AssetBundle>? loaded = null;
        var failed = false;
        loader!.LoadRequest("", bundleName, result => loaded = result, _ => failed = true, isHeavyCheck);
        yield return new Engine.WaitWhile(() => loaded is null && !failed);
        AssetBundle? bundle = null;
        if (loaded is not null)
        {
            foreach (var b in loaded.Values)
            {
                if (!b.IsUnloaded) bundle = b;
            }
        }
        onBundle(bundle);
    }

    /// <summary>
    /// A scene's sky: read from its bundle when the loader is ready, else the drawn one. The flag says whether
    /// a bundle was loaded, so that only a loaded bundle is unloaded after.
    /// </summary>
    public IEnumerator CoLoadSky(string asset, string bundlePath, Skybox drawn, Action<Skybox?, bool> onSky)
    {
        if (!Ready)
        {
            onSky(drawn, false);
            yield break;
        }
        Skybox? sky = null;
        yield return utils!.CoLoad2(asset, bundlePath, obj =>
        {
            if (obj is TextAsset text) sky = BattleAssets.ReadSky(text.Text);
        });
        onSky(sky, sky is not null);
    }

    /// <summary>An object built into the application, through the hub's routines when there are any, else read directly.</summary>
    public IEnumerator CoResourcesLoad(string assetPath, CoUtils.OnResourcesLoad onLoad)
    {
        if (utils is not null)
        {
            yield return utils.CoResourcesLoad(assetPath, onLoad);
            yield break;
        }
        var request = Resources.LoadAsync(assetPath);
        yield return new Engine.WaitUntil(() => request.IsDone);
        onLoad(request.Asset);
    }

    public void Unload(string bundleName) => loader?.UnLoadRequest(bundleName, false);

    /// <summary>One asset per id under a path, in order; ids of 0 are skipped.</summary>
    public IEnumerator CoLoad(int[] ids, string assetPath, CoUtils.OnLoadObject onLoadObject)
    {
        if (!Ready) yield break;
        yield return utils!.CoLoad(ids, assetPath, onLoadObject, null, null, false);
    }
}
