/*
 * Checks on Linux that SoftwareRasterizerThreads.Limit leaves a positive whole number in
 * LP_NUM_THREADS where native code can see it.
 */
using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Window.Rendering;

namespace QuorKaltrix.Engine.Window.Tests.Rendering;

public class SoftwareRasterizerThreadsTests
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetEnvironment([MarshalAs(UnmanagedType.LPStr)] string name);

    /// <summary>Mesa reads the C library's environment, not the runtime's copy of it.</summary>
    [SkippableFact]
    public void The_count_reaches_the_environment_the_gl_driver_reads()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The count is set on Linux only.");
        var libc = NativeLibrary.Load("libc.so.6");
        // Asks the C library directly, because .NET's own environment calls would not show whether
        // the value reached native code.
        var getenv = Marshal.GetDelegateForFunctionPointer<GetEnvironment>(NativeLibrary.GetExport(libc, "getenv"));

        SoftwareRasterizerThreads.Limit();

        // An unset variable comes back as a null pointer, which becomes a null string and fails
        // the next assertion.
        var count = Marshal.PtrToStringAnsi(getenv("LP_NUM_THREADS"));
        Assert.NotNull(count);
        Assert.True(int.TryParse(count, out var threads) && threads >= 1, $"LP_NUM_THREADS is '{count}'.");
    }
}
