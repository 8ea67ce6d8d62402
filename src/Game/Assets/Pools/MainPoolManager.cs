/*
 * Keeps two lists per icon type, idle and handed out, and moves each icon between them. CoInit
 * must have run before Get can give anything, as it creates both lists for each entry of BASE. Get
 * takes from the idle list or builds a new icon through Make; Release and ReleaseAll send icons
 * back through Return. The interface methods at the end only map the icon views to their concrete
 * types, which are the dictionary keys.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.UI;

namespace QuorKaltrix.Assets;

/// <summary>
/// The main scene's pool of icons: 100 unit icons and 100 item icons made once, handed out active
/// and taken back inactive under <see cref="root"/>. The icon that waited longest is reused first;
/// an exhausted pool grows by one icon per request.
/// </summary>
public sealed class MainPoolManager : Component, IIconPool
{
    public sealed class Data(Type objectType, string path, int poolCount)
    {
        public readonly Type objectType = objectType;
        public readonly string path = path;
        public readonly int poolCount = poolCount;
    }

    /// <summary>
    /// A new kind of icon needs an entry here, a template registered under its path, and a case in
    /// ClearResource, or its pictures stay loaded.
    /// </summary>
    public static readonly Data[] BASE =
    [
        new(typeof(CharaIcon), PooledIconTemplates.CharaIconPath, 100),
        new(typeof(ItemIcon), PooledIconTemplates.ItemIconPath, 100),
    ];

    public Transform? root;

    /// <summary>
    /// Set at the end of CoInit; a later call then only reports completion and leaves the lists
    /// alone.
    /// </summary>
    private bool once;
    private readonly Dictionary<Type, List<MainPoolElementBase>> noused = [];
    private readonly Dictionary<Type, List<MainPoolElementBase>> used = [];

    public int IdleCount(Type type) => noused.TryGetValue(type, out var list) ? list.Count : 0;

    public int UsedCount(Type type) => used.TryGetValue(type, out var list) ? list.Count : 0;

    public void Init(CoUtils.OnComplete onComplete)
    {
        // Checked here because an iterator's body does not run until it is advanced, so a check
        // inside CoInit would not throw at the call.
        ArgumentNullException.ThrowIfNull(onComplete);
        StartCoroutine(CoInit(onComplete));
    }

    public IEnumerator CoInit(CoUtils.OnComplete onComplete)
    {
        if (once)
        {
            onComplete();
            yield break;
        }
        // Has to come before the loop, which loads the templates by the paths registered here.
        PooledIconTemplates.Register();
        foreach (var data in BASE)
        {
            var idle = new List<MainPoolElementBase>(data.poolCount);
            if (Resources.Load(data.path) is { } template)
            {
                for (var i = 0; i < data.poolCount; i++)
                {
                    // A template without the component would fail on each further copy too, so the
                    // first failure ends this type's filling.
                    if (Make(template, data.objectType) is not { } element) break;
                    element.GameObject.SetActive(false);
                    idle.Add(element);
                }
            }
            // Stored even when nothing could be made: Get then finds the type and tries to build
            // an icon on demand.
            noused[data.objectType] = idle;
            used[data.objectType] = [];
        }
        Resources.UnloadUnusedAssets();
        once = true;
        onComplete();
    }

    /// <summary>
    /// The lookup is by exact type, so asking for a base class finds no list and gives null.
    /// </summary>
    public T? Get<T>() where T : MainPoolElementBase => Get(typeof(T)) as T;

    public MainPoolElementBase? Get(Type type)
    {
        if (!noused.TryGetValue(type, out var idle)) return null;
        MainPoolElementBase element;
        if (idle.Count > 0)
        {
            // Return appends at the end, so taking from the front keeps the reuse order.
            element = idle[0];
            idle.RemoveAt(0);
        }
        else
        {
            Debug.LogWarning("empty pool:" + type.Name);
            var data = Array.Find(BASE, d => d.objectType == type);
            if (data is null || Resources.Load(data.path) is not { } template || Make(template, type) is not { } made) return null;
            // The extra icon joins the pool for good: with 101 unit icons out at once, 101 are
            // idle after their return.
            element = made;
        }
        used[type].Add(element);
        element.GameObject.SetActive(true);
        return element;
    }

    public void Release(MainPoolElementBase obj, Type type)
    {
        // An icon that is not handed out under this type is ignored, so a second release cannot
        // put it in the idle list twice and give it to two users.
        if (!used.TryGetValue(type, out var handedOut) || !handedOut.Remove(obj)) return;
        Return(obj, type);
    }

    public void ReleaseAll()
    {
        foreach (var (type, handedOut) in used)
        {
            // Return leaves the handed-out list untouched, which keeps this loop valid; the list
            // is emptied afterwards.
            foreach (var element in handedOut) Return(element, type);
            handedOut.Clear();
        }
    }

    /// <summary>Clears the pictures of every icon, idle or handed out, so that they can be freed.</summary>
    public void ClearResource()
    {
        foreach (var lists in new[] { noused, used })
        {
            foreach (var list in lists.Values)
            {
                foreach (var element in list)
                {
                    switch (element)
                    {
                        case CharaIcon chara: chara.ClearPicture(); break;
                        case ItemIcon item: item.ClearPicture(); break;
                    }
                }
            }
        }
    }

    public ICharaIconView? GetCharaIcon() => Get<CharaIcon>();

    public IItemIconView? GetItemIcon() => Get<ItemIcon>();

    public void Release(ICharaIconView icon)
    {
        if (icon is MainPoolElementBase element) Release(element, typeof(CharaIcon));
    }

    public void Release(IItemIconView icon)
    {
        if (icon is MainPoolElementBase element) Release(element, typeof(ItemIcon));
    }

    /// <summary>
    /// Takes an icon back idle. An icon destroyed with the window it was put in is dropped instead: the pool
    /// grows again on demand.
    /// </summary>
    private void Return(MainPoolElementBase element, Type type)
    {
        // The callers take the icon off the handed-out list themselves, so leaving here forgets it
        // entirely.
        if (element.IsDestroyed) return;
        noused[type].Add(element);
        element.Reset();
        // Moves the icon out of the window that used it, so it is not destroyed along with that
        // window; without a root it goes under the manager itself.
        element.Transform.SetParent(root ?? Transform, worldPositionStays: false);
        element.GameObject.SetActive(false);
    }

    private MainPoolElementBase? Make(GameObject template, Type type)
    {
        var copy = GameObject.Instantiate(template, root ?? Transform);
        // An exact type match, not a subclass, as the lists are keyed by that type.
        if (Array.Find(copy.GetComponents<MainPoolElementBase>(), c => c.GetType() == type) is { } element) return element;
        Debug.LogError("The template of " + type.Name + " has no such component.");
        // Without this the useless copy would stay under the root.
        GameObject.Destroy(copy);
        return null;
    }
}
