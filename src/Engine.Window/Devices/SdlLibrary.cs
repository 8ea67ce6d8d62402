using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>Finds functions of the SDL library that the window runs on, for the services MonoGame does not offer.</summary>
internal static class SdlLibrary
{
    private static readonly string[] Names = ["SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll"];
    private static readonly Lazy<IntPtr> Handle = new(Load);

    public static bool TryGetExport(string name, out IntPtr function)
    {
        function = IntPtr.Zero;
        return Handle.Value != IntPtr.Zero && NativeLibrary.TryGetExport(Handle.Value, name, out function);
    }

    private static IntPtr Load()
    {
        foreach (var name in Names)
        {
            if (NativeLibrary.TryLoad(name, typeof(SdlLibrary).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var library))
                return library;
        }
        return IntPtr.Zero;
    }
}
