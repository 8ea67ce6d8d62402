using QuorKaltrix.Engine.Hosting;

namespace QuorKaltrix.Engine;

/// <summary>
/// The state of the one running engine. The static facades (Time, Input, Debug, Random,
/// SceneManager, Resources, Application) read it; disposing the runtime removes it, which
/// resets them all at once.
/// </summary>
internal sealed class EngineContext
{
    private static EngineContext? s_current;

    public EngineContext(EngineOptions options, InputState inputSource)
    {
        Options = options;
        Log = new LogHub(options.LogToConsole);
        Time = new FrameTime(options.DeterministicClock ? new DeterministicClock() : new RealClock(), options.FrameRate);
        Input = new InputFrame(inputSource);
        Random = new RandomSource(options.Seed ?? Environment.TickCount);
        Objects = new LifeCycle(this);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneSystem(this);
        Resources = new ResourceRegistry(this);
        App = new ApplicationState(options.DataPath ?? EngineOptions.DefaultDataPath());
    }

    public static EngineContext? CurrentOrNull => Volatile.Read(ref s_current);

    public static EngineContext Current =>
        CurrentOrNull ?? throw new InvalidOperationException(
            "No engine is running: create an EngineRuntime (or a HeadlessHost) first.");

    public EngineOptions Options { get; }
    public LogHub Log { get; }
    public FrameTime Time { get; }
    public InputFrame Input { get; }
    public RandomSource Random { get; }
    public LifeCycle Objects { get; }
    public RoutineScheduler Routines { get; }
    public SceneSystem Scenes { get; }
    public ResourceRegistry Resources { get; }
    public ApplicationState App { get; }

    public static void Install(EngineContext context)
    {
        if (Interlocked.CompareExchange(ref s_current, context, null) is not null)
        {
            throw new InvalidOperationException(
                "Another EngineRuntime is alive in this process; dispose it before creating a new one.");
        }
    }

    public static void Uninstall(EngineContext context) => Interlocked.CompareExchange(ref s_current, null, context);

    public ServiceRegistry Services { get; } = new();

    /// <summary>The UI toolkit's state, kept at hand: drawing and layout ask for it many times a frame.</summary>
    internal UI.UIContext? Ui;

    /// <summary>The engine-wide service of type <typeparamref name="T"/>, made on first use (see <see cref="ServiceRegistry"/>).</summary>
    public T GetOrAddService<T>(Func<T> create) where T : class => Services.GetOrAdd(create);

    public void RunFrameSystems() => Services.RunFrameSystems();

    public void DisposeServices() => Services.DisposeAll();
}
