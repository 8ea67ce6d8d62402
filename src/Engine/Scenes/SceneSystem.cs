namespace QuorKaltrix.Engine;

/// <summary>Loaded scenes, the scene builders, and the loads and unloads that run at the end of a frame.</summary>
internal sealed class SceneSystem
{
    public const string InitialSceneName = "Untitled";
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly EngineContext _context;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Scene, IEnumerable<float>>> _steppedBuilders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<Scene> _live = new();
    private readonly List<PendingSceneChange> _pending = new();
    private readonly Stack<Scene> _underConstruction = new();

    public SceneSystem(EngineContext context)
    {
        _context = context;
        Kept = new Scene(KeptSceneName, isLive: true);
        Templates = new Scene("Templates", isLive: false);
        Active = NewLoadedScene(InitialSceneName);
        RebuildLive();
    }

    /// <summary>Holds the roots kept across loads; live, but not one of the loaded scenes.</summary>
    public Scene Kept { get; }

    /// <summary>Holds resource templates: objects there never run.</summary>
    public Scene Templates { get; }

    public Scene Active { get; private set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    public Action<Scene, LoadSceneMode>? SceneLoaded { get; set; }
    public Action<Scene>? SceneUnloaded { get; set; }

    /// <summary>Where <c>new GameObject()</c> lands: the scene or template being built, else the active scene.</summary>
    public Scene SceneForNewObjects => _underConstruction.Count > 0 ? _underConstruction.Peek() : Active;

    /// <summary>The kept scene first, then the loaded ones in load order (which is also their drawing order).</summary>
    public List<Scene> LiveScenes() => _live;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _steppedBuilders.Remove(name);
        _builders[name] = build;
    }

    /// <summary>Registers a builder that does its work in parts, yielding the fraction done (0 to 1) after each.</summary>
    public void RegisterInSteps(string name, Func<Scene, IEnumerable<float>> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        _builders.Remove(name);
        _steppedBuilders[name] = build;
    }

    /// <param name="oneStepPerFrame">An asynchronous load runs one part of a stepped builder a frame; a plain load runs them all at once.</param>
    public AsyncOperation RequestLoad(string name, LoadSceneMode mode, bool oneStepPerFrame = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        var stepped = _steppedBuilders.TryGetValue(name, out var steps);
        if (!stepped && !_builders.ContainsKey(name)) throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        var operation = new AsyncOperation();
        var staged = stepped ? new StagedBuild(new Scene(name, isLive: false), steps!, oneStepPerFrame) : null;
        _pending.Add(new PendingSceneChange(name, mode, IsUnload: false, operation, staged));
        return operation;
    }

    public AsyncOperation RequestUnload(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (GetByName(name) is null) throw new ArgumentException($"No scene named '{name}' is loaded.", nameof(name));
        var operation = new AsyncOperation();
        _pending.Add(new PendingSceneChange(name, LoadSceneMode.Additive, IsUnload: true, operation, null));
        return operation;
    }

    public Scene? GetByName(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name) return scene;
        }
        return null;
    }

    public void SetActive(Scene scene)
    {
        if (!_loaded.Contains(scene)) throw new ArgumentException($"Scene '{scene.Name}' is not loaded.", nameof(scene));
        Active = scene;
    }

    public void KeepAcrossLoads(GameObject root)
    {
        if (root.SceneInternal == Kept) return;
        if (!root.SceneInternal.IsLoaded) throw new ArgumentException("Only objects of a loaded scene can be kept across loads.", nameof(root));
        root.SceneInternal.RemoveRoot(root);
        root.SetSceneRecursively(Kept);
        Kept.AddRoot(root);
        _context.Objects.Refresh(root);
    }

    /// <summary>Builds objects into <paramref name="target"/> (a scene being loaded or the template store).</summary>
    public T Construct<T>(Scene target, Func<T> build)
    {
        _underConstruction.Push(target);
        try
        {
            return build();
        }
        finally
        {
            _underConstruction.Pop();
        }
    }

    /// <summary>
    /// Carries out the loads and unloads asked for before this frame's end, in order. A load held
    /// back by AllowSceneActivation waits at 0.9, and the scene changes behind it wait too. A scene with
    /// a stepped builder is built aside, the loaded scenes still running, its progress rising to 0.9 with
    /// each part; it replaces or joins them only once built and allowed.
    /// </summary>
    public void RunPending()
    {
        var count = _pending.Count;
        var done = 0;
        for (; done < count; done++)
        {
            var change = _pending[done];
            if (change.IsUnload)
            {
                Unload(change.Name);
                change.Operation.Finish();
                continue;
            }
            if (change.Staged is { } staged)
            {
                if (!Advance(staged, change.Operation)) break;
                change.Operation.ReportProgress(0.9f);
                if (!change.Operation.AllowSceneActivation) break;
                Attach(staged.Scene, change.Mode, change.Operation);
                continue;
            }
            change.Operation.ReportProgress(0.9f);
            if (!change.Operation.AllowSceneActivation) break;
            Load(change.Name, change.Mode, change.Operation);
        }
        _pending.RemoveRange(0, done);
    }

    private void Load(string name, LoadSceneMode mode, AsyncOperation operation)
    {
        if (mode == LoadSceneMode.Single)
        {
            for (var i = _loaded.Count - 1; i >= 0; i--) UnloadScene(_loaded[i], keepOneLoaded: false);
        }
        var scene = NewLoadedScene(name);
        scene.IsLive = false;
        if (mode == LoadSceneMode.Single) Active = scene;
        try
        {
            Construct(scene, () =>
            {
                _builders[name](scene);
                return true;
            });
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        scene.IsLive = true;
        RebuildLive();
        foreach (var root in scene.Roots.ToArray()) _context.Objects.Refresh(root);
        Notify(SceneLoaded, scene, mode);
        operation.Finish();
    }

    /// <summary>Runs the next part of a stepped build (or all of them); true once the builder has finished.</summary>
    private bool Advance(StagedBuild staged, AsyncOperation operation)
    {
        while (!staged.Built)
        {
            Construct(staged.Scene, () =>
            {
                try
                {
                    staged.Parts ??= staged.Build(staged.Scene).GetEnumerator();
                    if (staged.Parts.MoveNext()) operation.ReportProgress(0.9f * Math.Clamp(staged.Parts.Current, 0f, 1f));
                    else staged.Finish();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                    staged.Finish();
                }
                return true;
            });
            if (staged.OneStepPerFrame) break;
        }
        return staged.Built;
    }

    /// <summary>Puts a scene built aside among the loaded ones, as <see cref="Load"/> does for a scene built in place.</summary>
    private void Attach(Scene scene, LoadSceneMode mode, AsyncOperation operation)
    {
        if (mode == LoadSceneMode.Single)
        {
            for (var i = _loaded.Count - 1; i >= 0; i--) UnloadScene(_loaded[i], keepOneLoaded: false);
        }
        scene.IsLoaded = true;
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single) Active = scene;
        scene.IsLive = true;
        RebuildLive();
        foreach (var root in scene.Roots.ToArray()) _context.Objects.Refresh(root);
        Notify(SceneLoaded, scene, mode);
        operation.Finish();
    }

    private void Unload(string name)
    {
        var scene = GetByName(name);
        if (scene is not null) UnloadScene(scene, keepOneLoaded: true);
    }

    private void UnloadScene(Scene scene, bool keepOneLoaded)
    {
        foreach (var root in scene.Roots.ToArray()) _context.Objects.DestroyNow(root);
        scene.IsLoaded = false;
        scene.IsLive = false;
        _loaded.Remove(scene);
        if (Active == scene && (_loaded.Count > 0 || keepOneLoaded))
            Active = _loaded.Count > 0 ? _loaded[0] : NewLoadedScene(InitialSceneName);
        RebuildLive();
        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void Notify(Action<Scene, LoadSceneMode>? handler, Scene scene, LoadSceneMode mode)
    {
        try
        {
            handler?.Invoke(scene, mode);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private Scene NewLoadedScene(string name)
    {
        var scene = new Scene(name, isLive: true);
        _loaded.Add(scene);
        return scene;
    }

    private void RebuildLive()
    {
        _live.Clear();
        _live.Add(Kept);
        _live.AddRange(_loaded);
        Rendering.DrawStructure.Changed();
    }

    private readonly record struct PendingSceneChange(string Name, LoadSceneMode Mode, bool IsUnload, AsyncOperation Operation, StagedBuild? Staged);

    /// <summary>A scene being built aside by a stepped builder.</summary>
    private sealed class StagedBuild(Scene scene, Func<Scene, IEnumerable<float>> build, bool oneStepPerFrame)
    {
        public Scene Scene { get; } = scene;
        public Func<Scene, IEnumerable<float>> Build { get; } = build;
        public bool OneStepPerFrame { get; } = oneStepPerFrame;
        public IEnumerator<float>? Parts { get; set; }
        public bool Built { get; private set; }

        public void Finish()
        {
            Built = true;
            Parts?.Dispose();
            Parts = null;
        }
    }
}
