using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Home;

/// <summary>
/// Pages whose one object is copied from its template once and then kept across scene loads, each visit refilling
/// it: the main scene is built anew after every battle, and every battle's result page was copied again from its
/// template. A kept page waits, hidden, on a shelf that survives loads; the page switcher takes it up into its page
/// area and puts it back where it would destroy it and before its scene ends.
/// </summary>
public static class KeptPages
{
    public const string RootName = "KeptPages";

    private sealed class Holder
    {
        public readonly HashSet<SubPage> Kept = [];
        public readonly Dictionary<SubPage, GameObject> Built = [];
        public Transform? Shelf;
    }

    private static Holder Pages => RuntimeServices.Get<Holder>();

    /// <summary>From now on the page of <paramref name="id"/> is copied once and kept.</summary>
    public static void Keep(SubPage id) => Pages.Kept.Add(id);

    public static bool IsKept(SubPage id) => Pages.Kept.Contains(id);

    /// <summary>Copies the kept page of <paramref name="id"/> onto the shelf unless it is there or in use; for a loading screen.</summary>
    public static void Prepare(SubPage id)
    {
        if (IsKept(id) && !Has(id)) Build(id);
    }

    /// <summary>The kept page of <paramref name="id"/> moved under <paramref name="parent"/>, copied first when none is kept; null for a page not kept.</summary>
    public static GameObject? Take(SubPage id, Transform parent)
    {
        if (!IsKept(id)) return null;
        var page = Has(id) ? Pages.Built[id] : Build(id);
        page?.Transform.SetParent(parent, worldPositionStays: false);
        return page;
    }

    /// <summary>Puts the kept page of <paramref name="id"/> back on the shelf; false when <paramref name="page"/> is not it.</summary>
    public static bool GiveBack(SubPage id, GameObject page)
    {
        if (!Pages.Built.TryGetValue(id, out var kept) || !ReferenceEquals(kept, page) || page.IsDestroyed) return false;
        page.Transform.SetParent(Shelf(), worldPositionStays: false);
        return true;
    }

    private static bool Has(SubPage id) => Pages.Built.TryGetValue(id, out var page) && !page.IsDestroyed;

    private static GameObject? Build(SubPage id)
    {
        if (Resources.Load(PageTemplates.PathOf(id)) is not { } template) return null;
        var page = GameObject.Instantiate(template, Shelf());
        page.Name = template.Name;
        Pages.Built[id] = page;
        return page;
    }

    private static Transform Shelf()
    {
        var pages = Pages;
        if (pages.Shelf is { GameObject.IsDestroyed: false } shelf) return shelf;
        var root = new GameObject(RootName, typeof(RectTransform));
        root.SetActive(false);
        GameObject.DontDestroyOnLoad(root);
        return pages.Shelf = root.Transform;
    }
}
