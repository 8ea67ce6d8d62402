namespace QuorKaltrix.Engine;

/// <summary>A named node of a scene: it has a transform, components, an active flag and a layer.</summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components;
    private Transform _transform;
    private string _name;
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Running: active in the hierarchy and in a loaded scene, so its components receive their calls.</summary>
    internal bool Running;
    internal bool Destroyed;
    internal bool DestroyPending;
    internal Scene SceneInternal;

    /// <summary>Creates an object at the root of the active scene (or of the scene or template being built).</summary>
    public GameObject(string name = "GameObject")
        : this(name, EngineContext.Current.Scenes.SceneForNewObjects, new Transform())
    {
        SceneInternal.AddRoot(this);
        EngineContext.Current.Objects.Refresh(this);
    }

    /// <summary>
    /// Creates an object with the given components. A type derived from <see cref="Transform"/> becomes
    /// the object's transform (for example a RectTransform). The types come in a span, so a call makes no array.
    /// </summary>
    public GameObject(string name, params ReadOnlySpan<Type> components)
        : this(name, EngineContext.Current.Scenes.SceneForNewObjects, CreateTransform(components))
    {
        SceneInternal.AddRoot(this);
        EngineContext.Current.Objects.Refresh(this);
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type)) AddComponent(type);
        }
    }

    private GameObject(string name, Scene scene, Transform transform, int componentRoom = 2)
    {
        ArgumentNullException.ThrowIfNull(name);
        _components = new List<Component>(componentRoom);
        _name = name;
        SceneInternal = scene;
        _transform = transform;
        transform.Attach(this);
        _components.Add(transform);
    }

    /// <summary>An object outside every scene, for copies under construction, with room for its components, the transform among them.</summary>
    internal static GameObject CreateDetached(string name, Scene scene, Transform transform, int componentRoom) => new(name, scene, transform, componentRoom);

    public string Name
    {
        get => _name;
        set => _name = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform => _transform;

    public Scene Scene => SceneInternal;

    public IReadOnlyList<Component> Components => _components;

    internal List<Component> ComponentList => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = _transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>True once the end-of-frame destroy has run for this object.</summary>
    public bool IsDestroyed => Destroyed;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "A layer is from 0 to 31.");
            _layer = value;
        }
    }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Transform.LayoutChanged();
        EngineContext.Current.Objects.Refresh(this);
    }

    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (var child in _transform.ChildList) child.GameObject.SetLayerRecursively(layer);
    }

    internal void CopyStateFrom(GameObject source)
    {
        _activeSelf = source._activeSelf;
        _layer = source._layer;
        Tag = source.Tag;
    }

    internal void SetSceneRecursively(Scene scene)
    {
        SceneInternal = scene;
        foreach (var child in _transform.ChildList) child.GameObject.SetSceneRecursively(scene);
    }

    internal void ReplaceTransform(Transform replacement)
    {
        var old = _transform;
        replacement.Attach(this);
        replacement.TakeOverFrom(old);
        _components[0] = replacement;
        Rendering.DrawStructure.Changed();
        _transform = replacement;
        old.Destroyed = true;
    }

    private static Transform CreateTransform(ReadOnlySpan<Type> components)
    {
        Type? transformType = null;
        foreach (var type in components)
        {
            ArgumentNullException.ThrowIfNull(type);
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
                throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(components));
            if (!typeof(Transform).IsAssignableFrom(type)) continue;
            if (transformType is not null) throw new ArgumentException("An object has one transform.", nameof(components));
            transformType = type;
        }
        return transformType is null ? new Transform() : (Transform)Activator.CreateInstance(transformType)!;
    }

    public override string ToString() => _name;
}
