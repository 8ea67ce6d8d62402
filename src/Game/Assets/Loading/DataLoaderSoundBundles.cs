using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine.Audio;

namespace QuorKaltrix.Assets;

/// <summary>The sound manager's bundle loads through the data loader: a clip by asset name; a missing or failed one is a light failure.</summary>
public sealed class DataLoaderSoundBundles(DataLoader loader) : ISoundBundleLoader
{
    public void LoadRequest(string assetName, string bundleName, Action<ISoundClip> onLoaded, Action onFailed)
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
        }, _ => onFailed(), false);
    }

    public void UnLoadRequest(string bundleName) => loader.UnLoadRequest(bundleName, true);
}
