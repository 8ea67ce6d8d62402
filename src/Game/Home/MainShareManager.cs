using System.Collections;
using QuorKaltrix.Engine;

namespace QuorKaltrix.Home;

/// <summary>
/// Makes the windows many pages share from their templates on demand, one instance per type, hands
/// that instance to every caller of the type and destroys it on release (types on the keep list
/// survive an unforced release).
/// </summary>
public sealed partial class MainShareManager : Component
{
    /// <summary>What a callback receives: the instance's component of the asked type, or null.</summary>
    public sealed class Param
    {
        public Component? obj;
    }

    public delegate void Callback(Param param);

    public Transform? lower;
    public Transform? upper;

    private readonly Dictionary<string, Component> cache = new(StringComparer.Ordinal);
    private readonly List<string> loadList = new();

    /// <summary>How many templates were loaded, by type name (a reused instance loads nothing).</summary>
    public int TemplateLoads { get; private set; }

    public void Init() { }

    public void Create<T>(Action<T?> callback) where T : Component =>
        StartCoroutine(CoCreate(typeof(T), param => callback(param.obj as T)));

    public IEnumerator CoCreate(Type type, Callback callback) => CoCreate(type.Name, type.IsInstanceOfType, callback);

    /// <summary>The same by type name, for windows whose component is found by the name of its type.</summary>
    public IEnumerator CoCreate(string typeName, Callback callback) => CoCreate(typeName, c => c.GetType().Name == typeName, callback);

    private IEnumerator CoCreate(string name, Func<Component, bool> isType, Callback callback)
    {
        var param = new Param();
        yield return new WaitWhile(() => loadList.Contains(name));
        if (cache.TryGetValue(name, out var cached) && !cached.IsDestroyed)
        {
            param.obj = cached;
            callback(param);
            yield break;
        }
        var row = FindRow(name);
        if (row is null)
        {
            callback(param);
            yield break;
        }
        loadList.Add(name);
        var request = Resources.LoadAsync(row.path);
        yield return new WaitUntil(() => request.IsDone);
        // A release of unused templates at the end of the same frame may have destroyed what the load handed out.
        var template = request.Asset as GameObject;
        if (template is { IsDestroyed: true }) template = Resources.Load(row.path);
        if (template is not null)
        {
            TemplateLoads++;
            var copy = GameObject.Instantiate(template, GetRoot(row.rootType));
            copy.Name = template.Name;
            var component = FindComponent(copy, isType);
            if (component is not null)
            {
                cache[name] = component;
            }
            else
            {
                Debug.LogError($"The shared window template {row.path} has no {name}.");
                GameObject.Destroy(copy);
            }
        }
        else
        {
            Debug.LogError("The shared window template is missing: " + row.path);
        }
        param.obj = cache.GetValueOrDefault(name);
        loadList.Remove(name);
        callback(param);
    }

    public T? Get<T>() where T : Component => cache.GetValueOrDefault(typeof(T).Name) as T;

    public Component? Get(string typeName) => cache.GetValueOrDefault(typeName);

    public Transform? GetRoot(RootType rootType) => rootType switch
    {
        RootType.Upper => upper,
        RootType.Lower => lower,
        _ => null,
    };

    public bool IsLoad(Type type) => loadList.Contains(type.Name);

    public void Release<T>(bool forceDelete) where T : Component => Release(typeof(T).Name, forceDelete);

    public void Release(string typeName, bool forceDelete)
    {
        if (!forceDelete && Array.IndexOf(dontDestroyList, typeName) >= 0) return;
        if (!cache.Remove(typeName, out var instance)) return;
        if (!instance.IsDestroyed) GameObject.Destroy(instance.GameObject);
    }

    public void ReleaseAll(bool forceDelete)
    {
        foreach (var name in cache.Keys.ToArray())
        {
            Release(name, forceDelete);
        }
    }

    /// <summary>The names of the types that have an instance now.</summary>
    public IReadOnlyCollection<string> CachedTypes => cache.Keys;

    private static Component? FindComponent(GameObject copy, Func<Component, bool> isType)
    {
        foreach (var component in copy.GetComponentsInChildren<Component>(includeInactive: true))
        {
            if (isType(component)) return component;
        }
        return null;
    }
}
