using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>
/// Fills the engine's <see cref="Display"/> from SDL: the window's drawable size in device pixels and
/// the dots per inch of the monitor it is on. What SDL cannot tell keeps its previous value.
/// </summary>
internal sealed class SdlDisplayMetrics
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayDpi(int displayIndex, out float diagonal, out float horizontal, out float vertical);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void DrawableSize(IntPtr window, out int width, out int height);

    private readonly WindowDisplayIndex? _displayIndex;
    private readonly DisplayDpi? _dpi;
    private readonly DrawableSize? _drawableSize;
    private int _dpiOfDisplay = -1;

    public SdlDisplayMetrics()
    {
        if (SdlLibrary.TryGetExport("SDL_GetWindowDisplayIndex", out var index)) _displayIndex = Marshal.GetDelegateForFunctionPointer<WindowDisplayIndex>(index);
        if (SdlLibrary.TryGetExport("SDL_GetDisplayDPI", out var dpi)) _dpi = Marshal.GetDelegateForFunctionPointer<DisplayDpi>(dpi);
        if (SdlLibrary.TryGetExport("SDL_GL_GetDrawableSize", out var size)) _drawableSize = Marshal.GetDelegateForFunctionPointer<DrawableSize>(size);
    }

    /// <param name="window">SDL's window (MonoGame's window handle).</param>
    /// <param name="clientWidth">The window's client size, used when SDL gives no drawable size.</param>
    public void Update(Display display, IntPtr window, int clientWidth, int clientHeight)
    {
        var (width, height) = (clientWidth, clientHeight);
        if (_drawableSize is not null && window != IntPtr.Zero)
        {
            _drawableSize(window, out var w, out var h);
            if (w > 0 && h > 0) (width, height) = (w, h);
        }
        display.Width = width;
        display.Height = height;

        if (_displayIndex is null || _dpi is null || window == IntPtr.Zero) return;
        var index = _displayIndex(window);
        if (index < 0 || index == _dpiOfDisplay) return; // a monitor's DPI is read once, when the window reaches it
        _dpiOfDisplay = index;
        if (_dpi(index, out var diagonal, out _, out _) == 0 && AcceptableDpi(diagonal)) display.Dpi = diagonal;
    }

    /// <summary>Some X servers report nonsense for a screen with no physical size; such values are ignored.</summary>
    internal static bool AcceptableDpi(float dpi) => float.IsFinite(dpi) && dpi >= 30f && dpi <= 1000f;
}
