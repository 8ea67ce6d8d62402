using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>The usable area of the display a window is on (the screen less its panels and docks), as SDL reports it.</summary>
internal static class SdlUsableBounds
{
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X, Y, W, H;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int WindowDisplayIndex(IntPtr window);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int DisplayUsableBounds(int displayIndex, out SdlRect rect);

    /// <summary>The width and height of the usable area of the window's display (the first display where SDL cannot tell which), or null.</summary>
    public static (int Width, int Height)? Of(IntPtr window)
    {
        if (!SdlLibrary.TryGetExport("SDL_GetDisplayUsableBounds", out var bounds)) return null;
        var index = 0;
        if (window != IntPtr.Zero && SdlLibrary.TryGetExport("SDL_GetWindowDisplayIndex", out var displayIndex))
            index = Math.Max(0, Marshal.GetDelegateForFunctionPointer<WindowDisplayIndex>(displayIndex)(window));
        if (Marshal.GetDelegateForFunctionPointer<DisplayUsableBounds>(bounds)(index, out var rect) != 0 || rect.W <= 0 || rect.H <= 0) return null;
        return (rect.W, rect.H);
    }
}
