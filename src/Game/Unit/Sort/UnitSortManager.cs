using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>
/// The main scene's sort window manager, made once from its shared template the first time a list page needs it,
/// over the general save's sort keys and the player's sort records.
/// </summary>
public static class UnitSortManager
{
    public const string TemplatePath = "Prefab/SortWindow/SortWindowManager";

    public static void Register()
    {
        if (Resources.Load(TemplatePath) is null) Resources.Register(TemplatePath, BuildTemplate);
    }

    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Stretch("SortWindowManager", null);
        root.GameObject.AddComponent<SortWindowManager>();
        return root.GameObject;
    }

    /// <summary>Hands out the manager's sort window manager, making it when the scene has none or it was released.</summary>
    public static IEnumerator CoEnsure(MainManager? manager)
    {
        if (manager?.sortManager is { IsDestroyed: false } kept)
        {
            kept.GameObject.SetActive(true);
            yield break;
        }
        if (manager?.mainShare is not { } share) yield break;
        // A page change may have released the shared manager; the sort records live on in the player state.
        manager.sortManager = null;
        var answered = false;
        share.Create<SortWindowManager>(made =>
        {
            if (made is not null && manager.sortManager is null)
            {
                made.GameObject.SetActive(true);
                var hub = Share.get();
                made.settings ??= SortSettingsStore.For(hub.save, hub.param.dicSortData, hub.FileSave);
                manager.sortManager = made;
            }
            answered = true;
        });
        yield return SharedWaits.CoWait(() => answered, _ => { });
    }
}
