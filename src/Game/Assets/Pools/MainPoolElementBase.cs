using QuorKaltrix.Engine;

namespace QuorKaltrix.Assets;

/// <summary>An object the main scene's pool hands out and takes back; <see cref="Reset"/> blanks it on its way back.</summary>
public abstract class MainPoolElementBase : Component
{
    private bool warnedNotReady;

    public abstract void Reset();

    /// <summary>
    /// The image lookup to ask for the icon's picture: the given one or the hub's. Null while the data loader is not set up;
    /// the icon then keeps its drawn frame without a picture and says so once.
    /// </summary>
    protected AtlasAccessor? PictureLookup(AtlasAccessor? given)
    {
        var lookup = given ?? Core.Share.get().dataloader.Atlas;
        if (lookup is not null && lookup.IsReady) return lookup;
        if (!warnedNotReady)
        {
            warnedNotReady = true;
            Debug.LogWarning("The image lookup is not set up; the icon \"" + GameObject.Name + "\" shows no picture.");
        }
        return null;
    }
}
