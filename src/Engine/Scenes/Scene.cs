namespace QuorKaltrix.Engine;

/// <summary>A loaded scene: a name and the root objects built for it.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> Roots = new();

    internal Scene(string name, bool isLive)
    {
        Name = name;
        IsLive = isLive;
        IsLoaded = isLive;
    }

    public string Name { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => Roots;

    /// <summary>Objects of a live scene receive their life-cycle calls; a scene under construction or a template store is not live.</summary>
    internal bool IsLive { get; set; }

    internal void AddRoot(GameObject root)
    {
        Roots.Add(root);
        Rendering.DrawStructure.Changed();
    }

    internal void RemoveRoot(GameObject root)
    {
        Roots.Remove(root);
        Rendering.DrawStructure.Changed();
    }

    public override string ToString() => Name;
}
