using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Home;

/// <summary>A notice banner's picture from the content server, as the notices and the gacha's clover chooser show it.</summary>
public static class InfoBannerPicture
{
    /// <summary>
    /// Asks for the picture and reports its texture once: none when the server does not list it, when it fails or
    /// when it has not come within the picture limit.
    /// </summary>
    public static void Load(Component owner, int bannerId, Action<ITexture?> done)
    {
        ITexture? texture = null;
        var wait = PictureWait.Start(owner, () => done(texture));
        if (!PictureWait.IsServed(Assets.AssetNames.InfoBanner(bannerId)) || Share.get().dataloader.Atlas is not { } atlas)
        {
            wait.Finish();
            return;
        }
        atlas.GetInfoBanner(bannerId, answer =>
        {
            texture = answer.obj as ITexture;
            wait.Finish();
        });
    }
}
