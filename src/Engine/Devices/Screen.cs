namespace QuorKaltrix.Engine.Devices;

public enum SleepTimeout
{
    SystemSetting,
    NeverSleep,
}

/// <summary>The surface the game is shown on, set by the host, and the screen-sleep switch.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 640;
    public int Height { get; set; } = 1136;
    public float Dpi { get; set; } = 96f;

    /// <summary>NeverSleep keeps the display awake while the game runs; the host applies it.</summary>
    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}
