using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// Loads a growth staging's background and picture: the background onto its image (opaque once it has come),
/// then the picture, each waited for no longer than the picture wait. A picture that is not served or does not
/// come gives the drawn stand-in.
/// </summary>
public static class StagingPictures
{
    public const string BG_NAME = "std_bg_04";

    public static IEnumerator CoLoad(Component owner, AtlasAccessor? atlas, Image? bg, Action<AtlasAccessor, Action<Sprite?>> request, Sprite? fallback, Action<Sprite?> onPicture)
    {
        var loadable = atlas is { IsReady: true } && PictureWait.CanLoad ? atlas : null;
        var bgDone = false;
        var bgWait = PictureWait.Start(owner, () => bgDone = true);
        if (loadable is null)
        {
            bgWait.Finish();
        }
        else
        {
            loadable.GetBg(BG_NAME, answer =>
            {
                if (answer.AsSprite() is { } sprite && bg is not null) (bg.Sprite, bg.Color) = (sprite, Color.White);
                bgWait.Finish();
            });
        }
        yield return new WaitUntil(() => bgDone);

        Sprite? art = null;
        var pictureDone = false;
        var pictureWait = PictureWait.Start(owner, () => pictureDone = true);
        if (loadable is null)
        {
            pictureWait.Finish();
        }
        else
        {
            request(loadable, sprite =>
            {
                art = sprite;
                pictureWait.Finish();
            });
        }
        yield return new WaitUntil(() => pictureDone);
        onPicture(art ?? fallback);
    }
}
