namespace QuorKaltrix.Engine;

/// <summary>
/// Built-in resources by path ("Prefab/Main/MyPage/…"). Templates are made by registered builders
/// and kept until <see cref="UnloadUnusedAssets"/>; copy them with <see cref="GameObject.Instantiate"/>.
/// </summary>
public static class Resources
{
    private static ResourceRegistry Registry => EngineContext.Current.Resources;

    /// <summary>Registers the builder of an object template. Objects it creates are not in any scene and never run.</summary>
    public static void Register(string path, Func<GameObject> builder) => Registry.Register(path, builder);

    /// <summary>
    /// Keeps the template at the path, once built, through <see cref="UnloadUnusedAssets"/>: for a template that a
    /// common path builds again after every unload, at the cost of keeping it in memory. Registering the path again
    /// still drops it.
    /// </summary>
    public static void KeepBuilt(string path) => Registry.KeepBuilt(path);

    /// <summary>The paths of every registered object template (for tools and checks that go over them all).</summary>
    public static IReadOnlyCollection<string> TemplatePaths => Registry.TemplatePaths;

    public static void RegisterText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Registry.RegisterAsset(path, new TextAsset(LastSegment(path), text));
    }

    /// <summary>Registers any other asset (a texture, a clip, ...).</summary>
    public static void RegisterAsset(string path, object asset) => Registry.RegisterAsset(path, asset);

    /// <summary>The template at the path (built on first use), or null.</summary>
    public static GameObject? Load(string path) => Registry.LoadTemplate(path);

    /// <summary>An asset of the type at the path, a template, or a component of the template's root; null when none.</summary>
    public static T? Load<T>(string path) where T : class => Registry.Load<T>(path);

    /// <summary>Loads at the end of the frame; the request's Asset is the template or the asset, or null.</summary>
    public static ResourceRequest LoadAsync(string path) =>
        Registry.LoadAsync(path, () => (object?)Registry.LoadTemplate(path) ?? Registry.Load<object>(path));

    public static ResourceRequest LoadAsync<T>(string path) where T : class =>
        Registry.LoadAsync(path, () => Registry.Load<T>(path));

    /// <summary>Releases the templates that were built, at the end of the frame.</summary>
    public static AsyncOperation UnloadUnusedAssets() => Registry.RequestUnloadUnused();

    private static string LastSegment(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
