using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace adv;

/// <summary>
/// Scripts from the content server's bundles ("adv/story/{group}") through the data loader; before the
/// loader is set up (a run that never passed the download) they come from the content folder. The stage
/// pictures are the drawn art, laid out for the stage (the served placeholder bodies are not).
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
        var answered = false;
        void Answer(string? text)
        {
            if (answered) return;
            answered = true;
            done(text);
        }
        dataLoader.LoadRequest(assetName, bundlePath + AssetNames.Suffix,
            bundles => Answer(bundles.TryGetValue(assetName, out var bundle) && bundle.LoadAsset(assetName) is TextAsset text ? text.Text : null),
            _ => Answer(null), true);
    }

    public void LoadBg(string name, Action<ITexture?> done) => local.LoadBg(name, done);

    public void LoadBody(int masterId, bool isUnit, Action<ITexture?> done) => local.LoadBody(masterId, isUnit, done);

    public void LoadFace(string character, string number, Action<ITexture?> done) => local.LoadFace(character, number, done);

    public void LoadItem(string name, Action<ITexture?> done) => local.LoadItem(name, done);

    public void UnloadBundle(string bundleName) => loader()?.UnLoadRequest(bundleName, false);
}
