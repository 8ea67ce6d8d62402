/*
 * Routes the adventure engine's requests to the data loader, asking the loader delegate afresh on
 * each call, so an instance made before the loader is ready starts using it once it is
 * initialised. Until then LoadScript hands over to the local assets and the picture lookups, gated
 * by ReadyAtlas, call back with a null picture. LoadRequest has no such fallback and throws
 * instead.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace adv;

/// <summary>
/// Scripts ("adv/story/{group}"), backgrounds, bodies, faces and item pictures from the content server's
/// bundles through the data loader and its image lookup. Before the loader is set up (a run that never passed
/// the download) scripts come from the content folder and every lookup answers at once without a picture.
/// </summary>
public sealed class BundleAdvAssets(Func<DataLoader?> loader, LocalAdvAssets local) : IAdvAssets
{
    public bool IsLoading => loader() is { } l && l.IsInitialize() && l.IsLoading;

    public void LoadScript(string bundlePath, string assetName, Action<string?> done)
    {
        var dataLoader = loader();
        if (dataLoader is null || !dataLoader.IsInitialize())
        {
            local.LoadScript(bundlePath, assetName, done);
            return;
        }
        // Lets done run at most once, even if the loader were to report both success and failure
        // or the same outcome twice; later answers are dropped.
        var answered = false;
        void Answer(string? text)
        {
            if (answered) return;
            answered = true;
            done(text);
        }
        // A bundle missing from the result, an asset that is not a TextAsset and a failed load all
        // reach done as null. The bundle is requested by path and suffix, but the result is looked
        // up by asset name.
        dataLoader.LoadRequest(assetName, bundlePath + AssetNames.Suffix,
            bundles => Answer(bundles.TryGetValue(assetName, out var bundle) && bundle.LoadAsset(assetName) is TextAsset text ? text.Text : null),
            _ => Answer(null), true);
    }

    public void GetBg(string bgName, AtlasAccessor.CallbackObject callback)
    {
        if (ReadyAtlas() is { } atlas) atlas.GetBg(bgName, callback);
        else callback(new AtlasAccessor.Param(null, AtlasAccessor.BundleType.BG));
    }

    public void GetUnitWholeBody(int masterId, AtlasAccessor.CallbackObject callback)
    {
        if (ReadyAtlas() is { } atlas) atlas.GetUnitWholeBody(masterId, callback, null, true);
        else callback(new AtlasAccessor.Param(null, AtlasAccessor.BundleType.UNIT_WHOLEBODY, masterId));
    }

    public void GetSummonBody(int masterId, AtlasAccessor.CallbackObject callback)
    {
        if (ReadyAtlas() is { } atlas) atlas.GetSummonBody(masterId, callback);
        else callback(new AtlasAccessor.Param(null, AtlasAccessor.BundleType.SUMMON_BODY, masterId));
    }

    public void GetAdvFace(string characterName, string exp, AtlasAccessor.CallbackObject callback)
    {
        if (ReadyAtlas() is { } atlas) atlas.GetAdvFace(characterName, exp, callback);
        else callback(new AtlasAccessor.Param(null, AtlasAccessor.BundleType.ADV_FACE));
    }

    public void LoadRequest(string asset, string bundle, OnLoadSuccess success, OnLoadFailed? failed, bool isHeavyCheck)
    {
        var dataLoader = loader();
        // Throws at the call rather than through the failed handler, which sees only failures the
        // loader reports.
        if (dataLoader is null || !dataLoader.IsInitialize()) throw new InvalidOperationException("The data loader has not been initialised.");
        dataLoader.LoadRequest(asset, bundle, success, failed, isHeavyCheck);
    }

    /// <summary>
    /// Does nothing when there is no loader, but does not ask whether it is initialised.
    /// </summary>
    public void UnLoadRequest(string bundleName, bool unloadAllLoadedObjects) => loader()?.UnLoadRequest(bundleName, unloadAllLoadedObjects);

    private AtlasAccessor? ReadyAtlas() => loader() is { } l && l.IsInitialize() ? l.Atlas : null;
}
