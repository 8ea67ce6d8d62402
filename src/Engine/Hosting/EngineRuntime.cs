using QuorKaltrix.Engine.Rendering;

namespace QuorKaltrix.Engine.Hosting;

/// <summary>
/// The engine of the process: owns the objects, scenes and clocks behind the static facades and
/// runs one frame per <see cref="Step"/>. Only one lives at a time; disposing it resets the facades.
/// </summary>
public sealed class EngineRuntime : IDisposable
{
    private readonly EngineContext _context;
    private readonly DrawCollector _drawCollector = new();
    private bool _stepping;
    private bool _disposed;

    public EngineRuntime(IRenderBackend backend, EngineOptions options)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(options);
        Backend = backend;
        Options = options;
        Input = new InputState();
        _context = new EngineContext(options, Input);
        _context.App.QuitRequested = () => QuitRequested?.Invoke();
        EngineContext.Install(_context);
        _context.GetOrAddService(() => backend);
    }

    public IRenderBackend Backend { get; }

    public EngineOptions Options { get; }

    /// <summary>Where the host feeds pointer, back key and typed text.</summary>
    public InputState Input { get; }

    /// <summary>Application.Quit was called.</summary>
    public event Action? QuitRequested;

    /// <summary>Every logged message, on the main thread (as Application.LogMessageReceived).</summary>
    public event LogCallback? LogMessageReceived
    {
        add => _context.Log.Subscribe(value);
        remove => _context.Log.Unsubscribe(value);
    }

    /// <summary>
    /// One frame: time, queued log messages, input, Start of new components, Update, routines,
    /// LateUpdate, end-of-frame routines, deferred destroys, then scene and resource operations.
    /// </summary>
    public void Step()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_stepping) throw new InvalidOperationException("Step cannot be called from inside a frame.");
        _stepping = true;
        try
        {
            var objects = _context.Objects;
            var routines = _context.Routines;
            _context.Time.BeginFrame();
            _context.Log.DeliverQueued();
            _context.Input.BeginFrame();
            objects.RunStarts();
            objects.RunUpdates();
            routines.ResumeFrame();
            objects.RunLateUpdates();
            _context.RunFrameSystems();
            routines.ResumeEndOfFrame();
            objects.RunDestroys();
            _context.Scenes.RunPending();
            _context.Resources.RunPending();
            objects.RunDestroys();
            objects.Compact();
        }
        finally
        {
            _stepping = false;
        }
    }

    /// <summary>Adds the frame's drawable components to <paramref name="list"/> in drawing order.</summary>
    public void Draw(DrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _drawCollector.Draw(_context.Scenes, list);
    }

    /// <summary>
    /// Installs an engine-wide service before anything asks for it, such as the window host's
    /// sound output; a service already made stays.
    /// </summary>
    public T AddService<T>(T service) where T : class => _context.GetOrAddService(() => service);

    /// <summary>The application went to the background (true) or came back (false).</summary>
    public void Pause(bool paused)
    {
        var app = _context.App;
        if (app.IsPaused == paused) return;
        app.IsPaused = paused;
        _context.Objects.BroadcastPause(paused);
        Notify(app.PauseChanged, paused);
    }

    public void Focus(bool focused)
    {
        var app = _context.App;
        if (app.IsFocused == focused) return;
        app.IsFocused = focused;
        _context.Objects.BroadcastFocus(focused);
        Notify(app.FocusChanged, focused);
    }

    private static void Notify(Action<bool>? handlers, bool value)
    {
        try
        {
            handlers?.Invoke(value);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            _context.DisposeServices();
        }
        finally
        {
            // A failing service must not leave this engine installed: no other could start in the process.
            EngineContext.Uninstall(_context);
        }
    }
}
