namespace QuorKaltrix.Engine.UI;

/// <summary>
/// The window's size in pixels, set by the host (the reference size until then). Drawing and the pointer
/// use the fixed 640 x 1136 reference frame; canvases use the screen size to scale their layout.
/// </summary>
public static class Screen
{
    public const float ReferenceWidth = 640f;
    public const float ReferenceHeight = 1136f;

    public static float Width => UIContext.Current.ScreenWidth;
    public static float Height => UIContext.Current.ScreenHeight;

    /// <summary>Raised when the game asks for another resolution (width, height, full screen); the host decides.</summary>
    public static event Action<int, int, bool>? ResolutionRequested
    {
        add => UIContext.Current.ResolutionRequested += value;
        remove => UIContext.Current.ResolutionRequested -= value;
    }

    /// <summary>Asks the host for a resolution; until it answers with <see cref="SetSize"/> the size stays.</summary>
    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A resolution needs a positive size.");
        UIContext.Current.ResolutionRequested?.Invoke(width, height, fullScreen);
    }

    /// <summary>Called by the host with the window's size in pixels.</summary>
    public static void SetSize(float width, float height)
    {
        if (width <= 0f || height <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "A screen needs a positive size.");
        var context = UIContext.Current;
        context.ScreenWidth = width;
        context.ScreenHeight = height;
    }
}
