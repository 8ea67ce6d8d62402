/*
 * Turns each request into a call on the loader or the model utility, waits for it as a coroutine,
 * then passes the result to the caller's callback. Layout texts and effect recipes share one
 * private text loader; models take their own path and are built from the recipe text in their
 * bundle.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Raid.Map;

/// <summary>The raid map's pieces from the content server through the hub's data loader.</summary>
public sealed class BundleRaidMapAssets(Func<DataLoader> loader, Func<CoUtils> utils) : IRaidMapAssets
{
    public IEnumerator CoLoadText(string assetName, Action<string?> loaded) => CoLoadText(RaidBundleAccessor.URL, assetName, loaded);

    public IEnumerator CoLoadEffect(string bundleName, string assetName, Action<GameObject?> loaded) =>
        CoLoadText(bundleName, assetName, text =>
        {
            // Null text is a failed load and passes on unlogged; only text that yields no recipe
            // is logged, and both reach the caller as null.
            var recipe = text is null ? null : BattleEffectRecipe.Parse(text);
            if (text is not null && recipe is null) Debug.LogError("The effect " + assetName + " of " + bundleName + " does not read.");
            loaded(recipe?.Build());
        });

    private IEnumerator CoLoadText(string bundleName, string assetName, Action<string?> loaded)
    {
        string? text = null;
        var done = false;
        loader().LoadRequest(assetName, bundleName, bundles =>
        {
            // With several bundles holding the asset, the last one enumerated wins.
            foreach (var bundle in bundles.Values)
                if (!bundle.IsUnloaded && bundle.LoadAsset(assetName) is TextAsset asset) text = asset.Text;
            // The failure callback sets the flag too; otherwise the wait below would never end.
            done = true;
        }, _ => done = true, true);
        while (!done) yield return null;
        loaded(text);
    }

    public IEnumerator CoLoadModel(int modelId, Action<GameObject?> loaded)
    {
        GameObject? model = null;
        var name = modelId.ToString(CultureInfo.InvariantCulture);
        yield return utils().CoLoad([modelId], AssetNames.MODEL_MONSTER, (_, obj, _) =>
        {
            // Any other kind of object leaves the model null.
            if (obj is BundleRecipe recipe) model = RaidModelArt.Build(name, recipe.Json);
        }, null, null, true);
        loaded(model);
    }
}
