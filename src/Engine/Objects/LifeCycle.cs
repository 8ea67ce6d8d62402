namespace QuorKaltrix.Engine;

/// <summary>
/// Drives the components' calls: awake and enable as objects come alive, start before the first
/// update, the per-frame updates, and the end-of-frame destroys.
/// </summary>
internal sealed class LifeCycle(EngineContext context)
{
    // Components that have woken, in wake order; destroyed ones leave a null until the next compaction.
    private readonly List<Component?> _live = new(256);
    // Components enabled but not yet started; a disabled one joins only when it is first enabled.
    private readonly List<Component> _startQueue = new(64);
    private readonly List<object> _destroyQueue = new(32);
    private int _holes;

    // Activation ----------------------------------------------------------------------------

    /// <summary>Brings the object and its subtree to the running state their flags and scene call for.</summary>
    public void Refresh(GameObject gameObject)
    {
        var parent = gameObject.Transform.Parent;
        SetRunning(gameObject, (parent is null || parent.GameObject.Running) && ShouldRun(gameObject));
    }

    private static bool ShouldRun(GameObject gameObject) =>
        gameObject.ActiveSelf && !gameObject.Destroyed && gameObject.SceneInternal.IsLive;

    private void SetRunning(GameObject gameObject, bool running)
    {
        if (gameObject.Running == running) return;
        gameObject.Running = running;
        Rendering.DrawStructure.Changed();
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (gameObject.Running != running) return; // a callback flipped it back; that call finished the work
            if (running) Activate(components[i]);
            else Deactivate(components[i]);
        }
        if (gameObject.Running != running) return;
        var children = gameObject.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            SetRunning(child, running && ShouldRun(child));
        }
    }

    /// <summary>Awake (once) and OnEnable (when enabled) for a component whose object runs.</summary>
    public void Activate(Component component)
    {
        if (component.Destroyed) return;
        if (!component.Awoken)
        {
            component.Awoken = true;
            Register(component);
            Guard(component, static c => c.InvokeAwake());
        }
        if (component.GameObject.Running && component.Enabled && !component.EnableCalled && !component.Destroyed)
        {
            component.EnableCalled = true;
            Rendering.DrawStructure.Changed();
            component.Transform.LayoutChanged();
            QueueStart(component);
            Guard(component, static c => c.InvokeOnEnable());
        }
    }

    private void QueueStart(Component component)
    {
        if (component.Started || component.StartQueued || component.LiveIndex < 0) return;
        component.StartQueued = true;
        _startQueue.Add(component);
    }

    private void Deactivate(Component component)
    {
        Disable(component);
        context.Routines.StopAll(component);
    }

    private static void Disable(Component component)
    {
        if (!component.EnableCalled) return;
        component.EnableCalled = false;
        Rendering.DrawStructure.Changed();
        component.Transform.LayoutChanged();
        Guard(component, static c => c.InvokeOnDisable());
    }

    public void EnabledChanged(Component component)
    {
        if (!component.Awoken || component.Destroyed || !component.GameObject.Running) return;
        if (component.Enabled) Activate(component);
        else Disable(component);
    }

    private void Register(Component component)
    {
        if (component is Transform) return; // transforms take part in no per-frame call
        component.LiveIndex = _live.Count;
        _live.Add(component);
    }

    private void Unregister(Component component)
    {
        if (component.LiveIndex < 0) return;
        _live[component.LiveIndex] = null;
        component.LiveIndex = -1;
        _holes++;
    }

    // Frame phases --------------------------------------------------------------------------

    /// <summary>Start for every woken component that is enabled and has not started; the others wait.</summary>
    public void RunStarts()
    {
        // Components that a Start adds (and enables) join the queue and start in this same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var component = _startQueue[i];
            component.StartQueued = false;
            // One disabled again before its turn is queued anew when it is next enabled.
            if (component.Destroyed || component.Started || !component.EnableCalled) continue;
            component.Started = true;
            Guard(component, static c => c.InvokeStart());
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => RunOnStarted(static c => c.InvokeUpdate());

    public void RunLateUpdates() => RunOnStarted(static c => c.InvokeLateUpdate());

    /// <summary>The call on every started, enabled component in wake order; those woken during the pass wait for the next.</summary>
    private void RunOnStarted(Action<Component> call)
    {
        var count = _live.Count;
        for (var i = 0; i < count; i++)
        {
            var component = _live[i];
            if (component is null || !component.Started || !component.EnableCalled) continue;
            Guard(component, call);
        }
    }

    public void BroadcastPause(bool paused)
    {
        for (var i = 0; i < _live.Count; i++)
        {
            if (_live[i] is { EnableCalled: true } component)
                Guard(component, paused, static (c, p) => c.InvokeApplicationPause(p));
        }
    }

    public void BroadcastFocus(bool focused)
    {
        for (var i = 0; i < _live.Count; i++)
        {
            if (_live[i] is { EnableCalled: true } component)
                Guard(component, focused, static (c, f) => c.InvokeApplicationFocus(f));
        }
    }

    /// <summary>Closes the gaps destroyed components left, keeping wake order.</summary>
    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _live.Count; read++)
        {
            var component = _live[read];
            if (component is null) continue;
            component.LiveIndex = write;
            _live[write++] = component;
        }
        _live.RemoveRange(write, _live.Count - write);
        _holes = 0;
    }

    // Destroy -------------------------------------------------------------------------------

    public void DestroyLater(GameObject gameObject)
    {
        if (gameObject.Destroyed || gameObject.DestroyPending) return;
        gameObject.DestroyPending = true;
        _destroyQueue.Add(gameObject);
    }

    public void DestroyLater(Component component)
    {
        if (component.Destroyed || component.DestroyPending) return;
        component.DestroyPending = true;
        _destroyQueue.Add(component);
    }

    /// <summary>Runs the destroys asked for during the frame, and those their OnDestroy asks for.</summary>
    public void RunDestroys()
    {
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            switch (_destroyQueue[i])
            {
                case GameObject gameObject: DestroyNow(gameObject); break;
                case Component component: DestroyNow(component); break;
            }
        }
        _destroyQueue.Clear();
    }

    /// <summary>Children first; on each object every OnDisable, then every OnDestroy.</summary>
    public void DestroyNow(GameObject gameObject)
    {
        if (gameObject.Destroyed) return;
        var wasRoot = gameObject.Transform.Parent is null;
        DestroySubtree(gameObject);
        if (wasRoot) gameObject.SceneInternal.RemoveRoot(gameObject);
        else gameObject.Transform.DetachFromParent();
    }

    private void DestroySubtree(GameObject gameObject)
    {
        var children = gameObject.Transform.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (i < children.Count) DestroySubtree(children[i].GameObject);
        }
        if (gameObject.Destroyed) return;
        gameObject.Destroyed = true;
        var components = gameObject.ComponentList;
        for (var i = 0; i < components.Count; i++) Deactivate(components[i]);
        for (var i = 0; i < components.Count; i++) Finish(components[i]);
        gameObject.Running = false;
        Rendering.DrawStructure.Changed();
    }

    public void DestroyNow(Component component)
    {
        if (component.Destroyed) return;
        Deactivate(component);
        Finish(component);
        component.GameObject.DetachComponent(component);
    }

    private void Finish(Component component)
    {
        if (component.Destroyed) return;
        component.Destroyed = true;
        Unregister(component);
        if (component.Awoken) Guard(component, static c => c.InvokeOnDestroy());
    }

    // Copies --------------------------------------------------------------------------------

    public GameObject Instantiate(GameObject template, Transform? parent) => Instantiate(template, parent, template);

    /// <summary>Copies <paramref name="template"/> under <paramref name="parent"/> and answers the copy of <paramref name="part"/>, a part of the template.</summary>
    public T Instantiate<T>(GameObject template, Transform? parent, T part) where T : class
    {
        var map = InstantiateWithMap(template, parent);
        var copy = map.Remap(part);
        ObjectCloner.GiveBack(map);
        return copy;
    }

    private InstantiateMap InstantiateWithMap(GameObject template, Transform? parent)
    {
        if (template.Destroyed) throw new ArgumentException("A destroyed object cannot be copied.", nameof(template));
        if (parent?.GameObject.Destroyed == true) throw new ArgumentException("The parent is destroyed.", nameof(parent));
        var scene = parent?.GameObject.SceneInternal ?? context.Scenes.SceneForNewObjects;
        var map = ObjectCloner.Clone(template, scene);
        var copy = map.Remap(template);
        if (parent is null)
        {
            scene.AddRoot(copy);
        }
        else
        {
            parent.AttachCopiedChild(copy.Transform);
            parent.NotifyChildAdded();
        }
        Refresh(copy);
        return map;
    }

    // Calls into components -----------------------------------------------------------------

    private static void Guard(Component component, Action<Component> call)
    {
        try
        {
            call(component);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    private static void Guard(Component component, bool value, Action<Component, bool> call)
    {
        try
        {
            call(component, value);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }
}
