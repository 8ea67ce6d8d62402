namespace QuorKaltrix.Engine;

/// <summary>The frame clock of the running engine.</summary>
public static class Time
{
    private static FrameTime Clock => EngineContext.Current.Time;

    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float DeltaTime => (float)Clock.DeltaTime;

    /// <summary>Seconds since the previous frame, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime => (float)Clock.UnscaledDeltaTime;

    /// <summary>Scaled seconds since the engine started (a member cannot share the class's name, hence not "Time").</summary>
    public static float ScaledTime => (float)Clock.Time;

    /// <summary>Unscaled game seconds since the engine started (the sum of unscaled deltas).</summary>
    public static float UnscaledTime => (float)Clock.UnscaledTime;

    /// <summary>Real seconds since the engine started; in headless runs one frame period per frame.</summary>
    public static float RealtimeSinceStartup => (float)Clock.Realtime;

    public static double RealtimeSinceStartupAsDouble => Clock.Realtime;

    /// <summary>Number of frames begun so far (1 during the first frame).</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Multiplies deltas and scaled waits: 1 is normal speed, 0 stops scaled time.</summary>
    public static float TimeScale
    {
        get => (float)Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Frames per second (30 by default); zero or less restores the default.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <summary>The fixed-step clock: scaled seconds since the start, advanced in whole <see cref="FixedDeltaTime"/> steps.</summary>
    public static float FixedTime => (float)Clock.FixedTime;

    /// <summary>Period of the fixed-step clock beside the frame clock.</summary>
    public static float FixedDeltaTime
    {
        get => (float)Clock.FixedDeltaTime;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), "The fixed step must be positive.");
            Clock.FixedDeltaTime = value;
        }
    }
}
