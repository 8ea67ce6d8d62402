namespace QuorKaltrix.Engine;

/// <summary>Named scenes: builders, loads (at the end of the frame), unloads and the active scene.</summary>
public static class SceneManager
{
    private static SceneSystem Scenes => EngineContext.Current.Scenes;

    /// <summary>Registers the builder that creates the scene's objects when it loads.</summary>
    public static void Register(string name, Action<Scene> build) => Scenes.Register(name, build);

    /// <summary>
    /// Registers a builder that does its work in parts, yielding the fraction done (0 to 1) after each: an
    /// asynchronous load runs one part a frame, its progress rising with them, while the loaded scenes
    /// play on; a plain load runs them all at once.
    /// </summary>
    public static void RegisterInSteps(string name, Func<Scene, IEnumerable<float>> build) => Scenes.RegisterInSteps(name, build);

    /// <summary>Loads the scene at the end of the current frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.RequestLoad(name, mode);

    /// <summary>Loads the scene at the end of a frame (a stepped one over several); holds at 0.9 while AllowSceneActivation is false.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Scenes.RequestLoad(name, mode, oneStepPerFrame: true);

    /// <summary>Destroys the scene's objects and unloads it at the end of the frame.</summary>
    public static AsyncOperation UnloadSceneAsync(string name) => Scenes.RequestUnload(name);

    public static Scene GetActiveScene() => Scenes.Active;

    /// <summary>Makes a loaded scene the one new objects land in.</summary>
    public static void SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        Scenes.SetActive(scene);
    }

    public static Scene? GetSceneByName(string name) => Scenes.GetByName(name);

    public static int SceneCount => Scenes.Loaded.Count;

    public static Scene GetSceneAt(int index) => Scenes.Loaded[index];

    /// <summary>After a scene's objects were built and woken, before their Start.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => Scenes.SceneLoaded += value;
        remove
        {
            if (EngineContext.CurrentOrNull is { } context) context.Scenes.SceneLoaded -= value;
        }
    }

    public static event Action<Scene>? SceneUnloaded
    {
        add => Scenes.SceneUnloaded += value;
        remove
        {
            if (EngineContext.CurrentOrNull is { } context) context.Scenes.SceneUnloaded -= value;
        }
    }
}
