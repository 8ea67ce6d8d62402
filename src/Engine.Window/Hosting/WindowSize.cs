namespace QuorKaltrix.Engine.Window.Hosting;

/// <summary>
/// The size a window opens at: portrait 9:16, as the phone the picture was made for, the largest that fits the
/// display's usable area (the screen less its panels) with room left for the window's title bar, and at most
/// 720 x 1280, past which a larger window only blows the 640 x 1136 picture up.
/// </summary>
public static class WindowSize
{
    /// <summary>Left under the usable area's height for the title bar and frame the window manager adds.</summary>
    public const int FrameAllowance = 48;

    public const int MaxHeight = 1280;

    /// <summary>Below this the window is no smaller, even on a display it overflows: its text would not read.</summary>
    public const int MinHeight = 320;

    /// <summary>Where SDL tells no usable area (no display yet): the size that fits a common 1366 x 768 laptop screen.</summary>
    public static (int Width, int Height) Unknown => Fit(1366, 768);

    public static (int Width, int Height) Fit(int usableWidth, int usableHeight)
    {
        // Heights in steps of 16 keep the width a whole 9/16 of them.
        var height = Math.Min(MaxHeight, Math.Min(usableHeight - FrameAllowance, usableWidth * 16 / 9));
        height = Math.Max(MinHeight, height / 16 * 16);
        return (height * 9 / 16, height);
    }
}
