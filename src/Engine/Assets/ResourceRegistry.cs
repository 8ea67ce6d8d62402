/*
 * Maps paths to builders, the templates built from them, and ready-made assets. A template is
 * built on its first load and reused until it is destroyed, its path is registered again or an
 * unload drops it. Asynchronous loads and unloads are only queued; RunPending carries them out,
 * loads first, and then finishes their operations.
 */
namespace QuorKaltrix.Engine;

/// <summary>Built-in resources by path: object templates made by builders, texts, and other assets.</summary>
internal sealed class ResourceRegistry(EngineContext context)
{
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<(ResourceRequest Request, Func<object?> Load)> _pendingLoads = new();
    private readonly List<AsyncOperation> _pendingUnloads = new();
    /// <summary>
    /// Holds paths, not templates, so a path can be marked before it is built or even registered.
    /// </summary>
    private readonly HashSet<string> _kept = new(StringComparer.Ordinal);

    /// <summary>The paths that have a registered template builder.</summary>
    public IReadOnlyCollection<string> TemplatePaths => _builders.Keys;

    public void Register(string path, Func<GameObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[path] = builder;
        // Without this, loads would go on returning the template of the replaced builder. Kept
        // paths are dropped here too.
        DropTemplate(path);
    }

    /// <summary>Keeps the template at the path through unloads of unused assets once it is built.</summary>
    public void KeepBuilt(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        _kept.Add(path);
    }

    public void RegisterAsset(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        _assets[path] = asset;
    }

    public GameObject? LoadTemplate(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (_templates.TryGetValue(path, out var cached) && !cached.Destroyed) return cached;
        // A registered builder wins over an asset at the same path; the asset is tried only when
        // there is no builder, and counts only if it is a GameObject.
        if (!_builders.TryGetValue(path, out var builder)) return _assets.GetValueOrDefault(path) as GameObject;
        var template = context.Scenes.Construct(context.Scenes.Templates, builder)
            ?? throw new InvalidOperationException($"The builder of '{path}' returned no object.");
        _templates[path] = template;
        return template;
    }

    public T? Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        // Here the asset comes first, but one of another type does not end the search: the path's
        // template is tried next.
        if (_assets.TryGetValue(path, out var asset) && asset is T typed) return typed;
        if (!_builders.ContainsKey(path)) return null;
        var template = LoadTemplate(path);
        return template as T ?? template?.GetComponent<T>();
    }

    public ResourceRequest LoadAsync(string path, Func<object?> load)
    {
        ArgumentNullException.ThrowIfNull(path);
        var request = new ResourceRequest();
        _pendingLoads.Add((request, load));
        return request;
    }

    public AsyncOperation RequestUnloadUnused()
    {
        var operation = new AsyncOperation();
        _pendingUnloads.Add(operation);
        return operation;
    }

    /// <summary>Finishes the loads and unloads asked for during the frame.</summary>
    public void RunPending()
    {
        if (_pendingLoads.Count > 0)
        {
            // The queue is copied and emptied first, so a load that queues another one leaves this
            // loop intact; the new request waits for the next call.
            var loads = _pendingLoads.ToArray();
            _pendingLoads.Clear();
            foreach (var (request, load) in loads)
            {
                try
                {
                    request.Asset = load();
                }
                catch (Exception e)
                {
                    // A failed load is logged and its request still finishes, so the loads after
                    // it run and nobody waits forever.
                    Debug.LogException(e);
                }
                request.Finish();
            }
        }
        if (_pendingUnloads.Count > 0)
        {
            UnloadUnused();
            var unloads = _pendingUnloads.ToArray();
            _pendingUnloads.Clear();
            foreach (var operation in unloads) operation.Finish();
        }
    }

    /// <summary>Drops the built templates but the kept ones; the next load builds them again.</summary>
    private void UnloadUnused()
    {
        // Walks a copy of the keys, because DropTemplate removes entries from the dictionary.
        foreach (var path in _templates.Keys.ToArray())
            if (!_kept.Contains(path)) DropTemplate(path);
    }

    private void DropTemplate(string path)
    {
        if (!_templates.Remove(path, out var template)) return;
        context.Objects.DestroyNow(template);
    }
}
