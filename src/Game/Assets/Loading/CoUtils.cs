using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// Loading routines for the screens, held by the hub: models one after another from their bundles, one
/// object from a bundle, an object from the built-in resources, the bundles a newly obtained unit
/// needs, and an animated object played once. A failed load delivers nothing and the routine goes on.
/// </summary>
public sealed class CoUtils : Component
{
    public delegate void OnComplete();

    public delegate void OnResult(bool result);

    public delegate void OnResultObject(object? obj);

    public delegate void OnResourcesLoad(object? obj);

    /// <summary>One entry of a model load: its index, the model (a placeholder-model recipe) or none, and the camera controller or none.</summary>
    public delegate void OnLoadObject(int index, object? obj, object? camera);

    public delegate void OnComplete2(object obj);

    /// <summary>The loader to ask; the hub's when none is set.</summary>
    public DataLoader? loader;

    /// <summary>The master tables; the hub's when none is set.</summary>
    public CSVAccessor? tables;

    /// <summary>The image lookup for whole-body pictures; the loader's when none is set.</summary>
    public AtlasAccessor? atlas;

    private DataLoader Loader => loader ??= Core.Share.get().dataloader;

    private CSVAccessor Tables => tables ??= Core.Share.get().csvAccessor;

    public IEnumerator CoLoad(int[] idArray, string assetPath, OnLoadObject onLoadObject, OnComplete? onComplete, OnLoadFailed? failedCallback, bool isHeavyCheck)
    {
        ArgumentNullException.ThrowIfNull(onLoadObject);
        for (var i = 0; i < idArray.Length; i++)
        {
            var id = idArray[i];
            var category = assetPath;
            var isSummon = assetPath == AssetNames.MODEL_SUMMON;
            if (isSummon && id == -1) continue;
            if (assetPath == AssetNames.MODEL_MONSTER && id < 0)
            {
                category = AssetNames.MODEL_UNIT;
                id = -id;
            }
            if (id == 0 && !isSummon) continue;
            var name = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var bundleName = AssetNames.Model(category, id);
            yield return new WaitWhile(() => Loader.IsLoading);
            Dictionary<string, AssetBundle>? loaded = null;
            var failed = false;
            Loader.LoadRequest(name, bundleName, result => loaded = result, result =>
            {
                failed = true;
                failedCallback?.Invoke(result);
            }, isHeavyCheck);
            yield return new WaitWhile(() => loaded is null && !failed);
            if (loaded is null) continue;
            object? obj = null;
            object? camera = null;
            foreach (var bundle in loaded.Values)
            {
                if (bundle.IsUnloaded) continue;
                if (isSummon) (obj, camera) = SummonModel(bundle);
                else obj = bundle.LoadAsset(name);
            }
            Loader.UnLoadRequest(bundleName, false);
            onLoadObject(i, obj, camera);
        }
        onComplete?.Invoke();
    }

    public IEnumerator CoLoad2(string fileName, string bundlePath, OnComplete2 onComplete2)
    {
        yield return new WaitWhile(() => Loader.IsLoading);
        Dictionary<string, AssetBundle>? loaded = null;
        var failed = false;
        Loader.LoadRequest(fileName, bundlePath, result => loaded = result, _ => failed = true, false);
        yield return new WaitWhile(() => loaded is null && !failed);
        if (loaded is not null)
        {
            foreach (var bundle in loaded.Values)
            {
                if (bundle.IsUnloaded) continue;
                var names = bundle.GetAllAssetNames();
                if (names.Length > 0 && bundle.LoadAsset(names[0]) is { } obj) onComplete2(obj);
            }
        }
        Loader.UnLoadRequest(bundlePath, false);
    }

    public IEnumerator CoResourcesLoad(string assetPath, OnResourcesLoad onResourcesLoad)
    {
        var request = Resources.LoadAsync(assetPath);
        yield return new WaitUntil(() => request.IsDone);
        var obj = request.Asset;
        if (obj is null) Debug.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Error resources load. path:{0}", assetPath));
        onResourcesLoad(obj);
    }

    public IEnumerator CoDownLoadUnitAssetBundles(int unitMid) => CoDownLoadUnitAssetBundles(new List<int> { unitMid });

    /// <summary>Makes sure the voice, whole-body picture, face and model of each unit are downloaded; a failed bundle is counted as done.</summary>
    public IEnumerator CoDownLoadUnitAssetBundles(List<int> listUnitMId)
    {
        var table = Tables.GetUnitListDataTable();
        var units = listUnitMId.Select(id => table[id]).ToList();
        var counter = 0;
        foreach (var unit in units) Loader.LoadRequest("", AssetNames.UnitVoice(unit), _ => counter++, _ => counter++, true);
        yield return new WaitWhile(() => counter < units.Count);
        counter = 0;
        var pictures = atlas ?? Loader.Atlas ?? GetComponent<AtlasAccessor>() ?? GameObject.AddComponent<AtlasAccessor>();
        foreach (var id in listUnitMId) pictures.GetUnitWholeBody(id, _ => counter++, _ => counter++, true);
        yield return new WaitWhile(() => counter < units.Count);
        counter = 0;
        foreach (var unit in units) Loader.LoadRequest("", AssetNames.UnitFace(unit), _ => counter++, _ => counter++, true);
        yield return new WaitWhile(() => counter < units.Count);
        yield return CoLoad(units.Select(u => u.chara_id).ToArray(), AssetNames.MODEL_UNIT, (_, _, _) => { }, null, null, true);
    }

    public IEnumerator CoPlay(AnimatorWrapper animatorWrapper)
    {
        animatorWrapper.GameObject.SetActive(true);
        yield return new WaitUntil(() => animatorWrapper.IsEndAnim(0));
        animatorWrapper.GameObject.SetActive(false);
    }

    /// <summary>A summon bundle: the first model recipe gives the model; a camera controller listed before it gives the camera.</summary>
    private static (object? Model, object? Camera) SummonModel(AssetBundle bundle)
    {
        object? camera = null;
        foreach (var name in bundle.GetAllAssetNames())
        {
            if (bundle.LoadAsset(name) is not BundleRecipe recipe) continue;
            if (recipe.Kind == BundleAssetKind.Model) return (recipe, camera);
            if (recipe.Kind == BundleAssetKind.Controller && name.Contains("camera", StringComparison.Ordinal)) camera = recipe;
        }
        return (null, camera);
    }
}
