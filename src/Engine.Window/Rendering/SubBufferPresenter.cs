using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// Shows rectangles of the window's back buffer through GLX's copy of a sub-buffer, which leaves the back buffer as it
/// is: a window whose frames are shown this way keeps its picture in the back buffer and draws each frame only where it
/// changed, with no copy of the whole picture into the back buffer and no swap of all of it. Made only where OpenGL
/// renders in software (with a GPU those copies cost little); elsewhere the window swaps as usual. The driver learns the
/// window's size at a swap, so a window swaps once after each change of size before it shows frames this way.
/// </summary>
internal sealed class SubBufferPresenter
{
    private const uint GlRenderer = 0x1F01;
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr Current();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr QueryExtensions(IntPtr display, int screen);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr ProcAddress([MarshalAs(UnmanagedType.LPStr)] string name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GlString(uint name);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DefaultScreen(IntPtr display);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void CopySubBuffer(IntPtr display, IntPtr drawable, int x, int y, int width, int height);

    private readonly IntPtr _display;
    private readonly IntPtr _drawable;
    private readonly CopySubBuffer _copy;

    private SubBufferPresenter(IntPtr display, IntPtr drawable, CopySubBuffer copy)
    {
        _display = display;
        _drawable = drawable;
        _copy = copy;
    }

    /// <summary>
    /// The presenter for the OpenGL context current on this thread (the window's), or null with the reason when it renders
    /// on a GPU or offers no sub-buffer copy.
    /// </summary>
    public static SubBufferPresenter? TryCreate(out string reason)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            reason = "no GLX on this system";
            return null;
        }
        var renderer = Function<GlString>(gl, "glGetString") is { } glGetString ? Marshal.PtrToStringAnsi(glGetString(GlRenderer)) ?? "" : "";
        if (!SoftwareRenderers.Any(name => renderer.Contains(name, StringComparison.OrdinalIgnoreCase)))
        {
            reason = $"the renderer ({renderer}) is not a software one";
            return null;
        }
        var display = Function<Current>(gl, "glXGetCurrentDisplay")?.Invoke() ?? IntPtr.Zero;
        var drawable = Function<Current>(gl, "glXGetCurrentDrawable")?.Invoke() ?? IntPtr.Zero;
        var screen = Function<DefaultScreen>(x11, "XDefaultScreen");
        var query = Function<QueryExtensions>(gl, "glXQueryExtensionsString");
        var lookUp = Function<ProcAddress>(gl, "glXGetProcAddressARB");
        if (display == IntPtr.Zero || drawable == IntPtr.Zero || screen is null || query is null || lookUp is null)
        {
            reason = "the window's context is not a GLX one";
            return null;
        }
        var extensions = Marshal.PtrToStringAnsi(query(display, screen(display))) ?? "";
        var copy = lookUp("glXCopySubBufferMESA");
        if (!extensions.Split(' ').Contains("GLX_MESA_copy_sub_buffer") || copy == IntPtr.Zero)
        {
            reason = "GLX offers no sub-buffer copy";
            return null;
        }
        reason = "";
        return new SubBufferPresenter(display, drawable, Marshal.GetDelegateForFunctionPointer<CopySubBuffer>(copy));
    }

    private static T? Function<T>(IntPtr library, string name) where T : Delegate =>
        NativeLibrary.TryGetExport(library, name, out var function) ? Marshal.GetDelegateForFunctionPointer<T>(function) : null;

    /// <summary>Shows these rectangles of the back buffer (window pixels, top-left origin) in the window; the copy flushes drawing first.</summary>
    public void Present(IReadOnlyList<PixelRect> areas, int surfaceHeight)
    {
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (area.IsEmpty) continue;
            // GL counts rows from the bottom.
            _copy(_display, _drawable, area.X, surfaceHeight - area.Bottom, area.Width, area.Height);
        }
    }
}
