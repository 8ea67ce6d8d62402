namespace QuorKaltrix.Engine;

/// <summary>The frame clock: deltas, accumulated times and the time scale.</summary>
internal sealed class FrameTime
{
    /// <summary>A long stall (a debugger, a slow load) counts as this much game time at most.</summary>
    public const double MaximumDeltaTime = 1.0 / 3.0;

    private readonly IFrameClock _clock;
    private readonly int _defaultFrameRate;
    private double _timeScale = 1.0;
    private int _targetFrameRate;

    public FrameTime(IFrameClock clock, int frameRate)
    {
        if (frameRate <= 0) throw new ArgumentOutOfRangeException(nameof(frameRate), "The frame rate must be positive.");
        _clock = clock;
        _defaultFrameRate = frameRate;
        _targetFrameRate = frameRate;
    }

    public int FrameCount { get; private set; }
    public double DeltaTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public double Realtime => _clock.Realtime;
    public double FixedDeltaTime { get; set; } = 0.02;

    /// <summary>Scaled time of the latest fixed step: it follows <see cref="Time"/> in whole fixed steps.</summary>
    public double FixedTime { get; private set; }

    public double TimeScale
    {
        get => _timeScale;
        set
        {
            if (double.IsNaN(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            _timeScale = value;
        }
    }

    /// <summary>Frames per second the host aims at; zero or less means the default.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set => _targetFrameRate = value > 0 ? value : _defaultFrameRate;
    }

    public void BeginFrame()
    {
        var unscaled = Math.Min(_clock.Advance(_targetFrameRate), MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaled;
        DeltaTime = unscaled * _timeScale;
        UnscaledTime += unscaled;
        Time += DeltaTime;
        // With a tolerance for float steps, so that a frame that ends on a fixed step counts it.
        while (FixedTime + FixedDeltaTime <= Time + 1e-6) FixedTime += FixedDeltaTime;
    }
}
