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

    public static void SetSize(float width, float height)
    {
        if (width <= 0f || height <= 0f) throw new ArgumentOutOfRangeException(nameof(width), "A screen needs a positive size.");
        var context = UIContext.Current;
        context.ScreenWidth = width;
        context.ScreenHeight = height;
    }
}
