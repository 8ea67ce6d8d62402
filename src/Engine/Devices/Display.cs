namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// The physical display the game is shown on, in device pixels as the host reports them, and the
/// screen-sleep switch. The picture the game lays out is always the reference frame (see UI.Screen).
/// </summary>
public sealed class Display
{
    public int Width { get; set; } = 640;
    public int Height { get; set; } = 1136;
    public float Dpi { get; set; } = 96f;

    /// <summary>NeverSleep keeps the display awake while the game runs; the host applies it.</summary>
    public SleepTimeout SleepTimeout { get; set; } = SleepTimeout.SystemSetting;
}
