using System.Collections;

namespace QuorKaltrix.Engine;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>. The engine calls, in this order: Awake (once,
/// when the object is first active in a loaded scene), OnEnable (whenever it becomes active and
/// enabled), Start (once, before the first Update), Update and LateUpdate (every frame while active and
/// enabled), OnDisable, and OnDestroy (at the end of the frame it was destroyed in).
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    // The life cycle's marks in one byte: on every component of every object, six bools took a word of their own.
    private LifeMarks _marks;

    [Flags]
    private enum LifeMarks : byte
    {
        Awoken = 1,
        EnableCalled = 2,
        Started = 4,
        StartQueued = 8,
        Destroyed = 16,
        DestroyPending = 32,
    }

    internal bool Awoken { get => Has(LifeMarks.Awoken); set => Mark(LifeMarks.Awoken, value); }
    internal bool EnableCalled { get => Has(LifeMarks.EnableCalled); set => Mark(LifeMarks.EnableCalled, value); }
    internal bool Started { get => Has(LifeMarks.Started); set => Mark(LifeMarks.Started, value); }
    internal bool StartQueued { get => Has(LifeMarks.StartQueued); set => Mark(LifeMarks.StartQueued, value); }
    internal bool Destroyed { get => Has(LifeMarks.Destroyed); set => Mark(LifeMarks.Destroyed, value); }
    internal bool DestroyPending { get => Has(LifeMarks.DestroyPending); set => Mark(LifeMarks.DestroyPending, value); }

    private bool Has(LifeMarks mark) => (_marks & mark) != 0;

    private void Mark(LifeMarks mark, bool on) => _marks = on ? _marks | mark : _marks & ~mark;

    internal int LiveIndex = -1;
    internal List<Coroutine>? Routines;

    /// <summary>This component as a drawable, found once (and again for a copy): the frame's draw walk reads it for every component.</summary>
    internal Rendering.IDrawable? AsDrawable;

    protected Component() => AsDrawable = this as Rendering.IDrawable;

    public GameObject GameObject =>
        _gameObject ?? throw new InvalidOperationException($"This {GetType().Name} is not on a GameObject.");

    public Transform Transform => GameObject.Transform;

    /// <summary>Turning a component off calls OnDisable and stops its Update; its routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject is not null) EngineContext.Current.Objects.EnabledChanged(this);
        }
    }

    /// <summary>Stores a value UI layout reads, so that a change has the UI laid out again.</summary>
    protected void SetLayoutValue<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (_gameObject is null) Transform.PlacementChanged();
        else _gameObject.Transform.LayoutChanged();
    }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled => EnableCalled;

    /// <summary>True once the end-of-frame destroy has run for this component.</summary>
    public bool IsDestroyed => Destroyed;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }

    /// <summary>
    /// Called on a fresh copy made by <see cref="GameObject.Instantiate"/> after its fields were copied
    /// from <paramref name="original"/> and references into the copied tree were redirected; override to
    /// fix up state the copy cannot share.
    /// </summary>
    protected internal virtual void OnInstantiated(Component original, InstantiateMap map) { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationFocus(bool focused) => OnApplicationFocus(focused);

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>A field-by-field copy with the engine's bookkeeping cleared, not yet on any object.</summary>
    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy._marks = 0;
        copy.LiveIndex = -1;
        copy.Routines = null;
        // The field-by-field copy still points at the original: a copied camera or canvas would draw its template.
        copy.AsDrawable = copy as Rendering.IDrawable;
        copy.ResetAfterClone();
        return copy;
    }

    private protected virtual void ResetAfterClone() { }

    // Routines -------------------------------------------------------------------------------

    /// <summary>Runs the routine's first step now and the rest over the following frames.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return EngineContext.Current.Routines.Start(this, routine, null);
    }

    /// <summary>
    /// Runs a routine as <see cref="StartCoroutine(IEnumerator)"/> does, for a caller that neither waits for it
    /// nor keeps a handle to it: what the engine keeps of the routine is reused once it ends. The run it returns
    /// says whether the routine still goes and stops it (<see cref="StopCoroutine(RoutineRun)"/>) without holding it.
    /// </summary>
    public RoutineRun RunCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return EngineContext.Current.Routines.Run(this, routine);
    }

    /// <summary>Starts the parameterless IEnumerator method of this component with the given name.</summary>
    public Coroutine StartCoroutine(string methodName) => StartCoroutine(methodName, null);

    /// <summary>Starts the IEnumerator method with the given name, passing <paramref name="argument"/> when it takes one.</summary>
    public Coroutine StartCoroutine(string methodName, object? argument)
    {
        ArgumentNullException.ThrowIfNull(methodName);
        var routines = EngineContext.Current.Routines;
        var routine = MessageDispatcher.CreateRoutine(this, methodName, argument);
        if (routine is null)
        {
            Debug.LogError($"Routine '{methodName}' could not be started: {GetType().Name} has no IEnumerator method of that name.");
            return Coroutine.Finished(this, methodName);
        }
        return routines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.Owner, this)) EngineContext.Current.Routines.Stop(routine);
    }

    /// <summary>Stops the run if it still goes; a run that ended stops nothing, not even the routine that took over its bookkeeping.</summary>
    public void StopCoroutine(RoutineRun run)
    {
        if (run.Running is { } routine && ReferenceEquals(routine.Owner, this)) EngineContext.Current.Routines.Stop(routine);
    }

    /// <summary>Stops this component's routines started from the method with this name (by name or by its IEnumerator).</summary>
    public void StopCoroutine(string methodName) => EngineContext.Current.Routines.StopByName(this, methodName);

    public void StopAllCoroutines() => EngineContext.Current.Routines.StopAll(this);

    // Forwarders -----------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public void SendMessage(string method, object? argument = null, bool requireReceiver = false) =>
        GameObject.SendMessage(method, argument, requireReceiver);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.Name} ({GetType().Name})";
}
