using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;

namespace QuorKaltrix.Raid.Map;

/// <summary>The raid map's pieces from the content server through the hub's data loader.</summary>
public sealed class BundleRaidMapAssets(Func<DataLoader> loader, Func<CoUtils> utils) : IRaidMapAssets
{
    public IEnumerator CoLoadText(string assetName, Action<string?> loaded)
    {
        string? text = null;
        var done = false;
        loader().LoadRequest(assetName, RaidLayoutFiles.URL, bundles =>
        {
            foreach (var bundle in bundles.Values)
                if (!bundle.IsUnloaded && bundle.LoadAsset(assetName) is TextAsset asset) text = asset.Text;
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
            if (obj is BundleRecipe recipe) model = RaidModelArt.Build(name, recipe.Json);
        }, null, null, true);
        loaded(model);
    }
}
