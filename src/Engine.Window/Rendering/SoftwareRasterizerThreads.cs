using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Window.Rendering;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe) draws with: one a core by default, each woken for every
/// frame's few changed tiles, so on a machine of many cores most of a redraw's CPU goes in waking and waiting. A window
/// that redraws only what changed spends less with a few threads and still draws a whole frame well inside its time.
/// Mesa reads the count once, when the window's GL context is made, from the process's environment; a count the
/// user set is kept.
/// </summary>
internal static class SoftwareRasterizerThreads
{
    private const string Variable = "LP_NUM_THREADS";
    private const int Threads = 4;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetEnvironment([MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.LPStr)] string value, int overwrite);

    /// <summary>Sets the count for the GL context this process makes next, unless one is set already (Linux only).</summary>
    public static void Limit()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // The runtime keeps its own copy of the environment; Mesa reads the C library's.
        if (!NativeLibrary.TryLoad("libc.so.6", out var libc) || !NativeLibrary.TryGetExport(libc, "setenv", out var setenv)) return;
        var count = Math.Min(Threads, Environment.ProcessorCount).ToString(System.Globalization.CultureInfo.InvariantCulture);
        _ = Marshal.GetDelegateForFunctionPointer<SetEnvironment>(setenv)(Variable, count, 0);
    }
}
