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

    /// <summary>Raised when the game asks for another resolution; the host decides what it can apply.</summary>
    public static event Action<ResolutionRequest>? ResolutionRequested
    {
        add => UIContext.Current.ResolutionRequested += value;
        remove => UIContext.Current.ResolutionRequested -= value;
    }

    /// <summary>
    /// Asks the host for a drawing resolution in pixels; the picture keeps its reference layout and is scaled to it.
    /// A refresh rate of 0 leaves the display's own; a host that cannot change the rate keeps it.
    /// </summary>
    public static void SetResolution(int width, int height, bool fullScreen, int preferredRefreshRate = 0)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A resolution needs a positive size.");
        if (preferredRefreshRate < 0) throw new ArgumentOutOfRangeException(nameof(preferredRefreshRate), "A refresh rate cannot be negative.");
        UIContext.Current.ResolutionRequested?.Invoke(new ResolutionRequest(width, height, fullScreen, preferredRefreshRate));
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
