/*
 * Creates the data loader and the coroutine helper on the hub's object and connects them to scene
 * switching, sound, the tips panel and the download display. ManagersInitOthers calls it last,
 * when the overlay and network client exist. Creation is guarded by null checks, so a repeated run
 * keeps the existing loader.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Core;

/// <summary>The hub's asset delivery: the data loader with its image lookup, and the loading routines.</summary>
public sealed partial class Share
{
    private DataLoader? _dataloader;
    private CoUtils? _utils;

    public DataLoader dataloader => _dataloader!;

    public CoUtils utils => _utils!;

    private void InitAssetManagers()
    {
        if (_dataloader is null)
        {
            _dataloader = GameObject.AddComponent<DataLoader>();
            _dataloader.hmacKey = Net.NetworkKeys.FromSettings(KeySettings.Current).HmacKey;
            _dataloader.serverRoot = Player.Common.BUNDLE_RELEASE;
            // The scene manager is looked up when a change is requested, not when this is
            // assigned.
            _dataloader.sceneChanger = scene => sceneManagerOmbrel.ChangeScene(scene);
            SoundBundles.Loader = new DataLoaderSoundBundles(_dataloader);
            TitleDownloadServices.Install();
        }
        _utils ??= GameObject.AddComponent<CoUtils>();
        if (_globalUI is { } overlay && overlay.tipsView.backgroundLoader is null)
        {
            var loader = _dataloader;
            overlay.tipsView.backgroundLoader = (bundle, asset, onPicture) =>
            {
                // Before the bundle manager is ready there is nothing to show; the tips show without a picture.
                if (!loader.IsInitialize())
                {
                    onPicture(null);
                    return;
                }
                // The callback gets null when the asset is absent from the result, already
                // unloaded, or the request fails, so the panel receives an answer in those cases
                // too.
                loader.LoadRequestWithSubAssets(asset, bundle, result =>
                    onPicture(result.TryGetValue(asset, out var loaded) && !loaded.IsUnloaded
                        ? new AtlasAccessor.Param(loaded.LoadAsset(asset), AtlasAccessor.BundleType.BG).AsSprite()
                        : null), _ => onPicture(null), false);
            };
        }
        if (_globalUI?.downloadProcess is { } process)
        {
            // IsInitialize is tested first, so a loader that is still being set up does not count
            // as failed.
            process.loaderFailed = () => _dataloader.IsInitialize() && _dataloader.IsError();
            process.hubReady = Inited;
            process.hideIndicator = () => _network?.Indicator(false);
        }
    }
}
