using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine.Audio;

namespace QuorKaltrix.Assets;

/// <summary>
/// The sound manager's bundle loads through the data loader: a clip by asset name. A heavy-checked bundle that cannot
/// be downloaded takes the loader's grave path (its error dialog, then the title), as other content does; a missing
/// or unreadable clip only ends the load.
/// </summary>
public sealed class DataLoaderSoundBundles(DataLoader loader) : ISoundBundleLoader
{
    public void LoadRequest(string assetName, string bundleName, Action<ISoundClip> onLoaded, Action onFailed, bool isHeavyCheck)
    {
        if (!loader.IsInitialize())
        {
            onFailed();
            return;
        }
        loader.LoadRequest(assetName, bundleName, result =>
        {
            if (result.TryGetValue(assetName, out var bundle) && !bundle.IsUnloaded && bundle.LoadAsset(assetName) is AudioClip clip)
            {
                onLoaded(new EngineClip(clip));
                return;
            }
            onFailed();
        }, _ => onFailed(), isHeavyCheck);
    }

    public void UnLoadRequest(string bundleName) => loader.UnLoadRequest(bundleName, true);
}
