using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>
/// The system clipboard through the SDL library that the window already runs on. Where SDL
/// cannot be found, <see cref="TryCreate"/> answers null and the host keeps an in-process one.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    private static readonly string[] LibraryNames = ["SDL2", "libSDL2-2.0.so.0", "libSDL2-2.0.0.dylib", "SDL2.dll"];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr GetText();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void Free(IntPtr memory);

    private readonly SetText _set;
    private readonly GetText _get;
    private readonly Free _free;

    private SdlClipboard(SetText set, GetText get, Free free)
    {
        _set = set;
        _get = get;
        _free = free;
    }

    public string Text
    {
        get
        {
            var pointer = _get();
            if (pointer == IntPtr.Zero) return "";
            try
            {
                return Marshal.PtrToStringUTF8(pointer) ?? "";
            }
            finally
            {
                _free(pointer);
            }
        }
        set => _set(value ?? "");
    }

    public static SdlClipboard? TryCreate()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, typeof(SdlClipboard).Assembly, DllImportSearchPath.AssemblyDirectory | DllImportSearchPath.SafeDirectories, out var library))
                continue;
            if (NativeLibrary.TryGetExport(library, "SDL_SetClipboardText", out var set) &&
                NativeLibrary.TryGetExport(library, "SDL_GetClipboardText", out var get) &&
                NativeLibrary.TryGetExport(library, "SDL_free", out var free))
            {
                return new SdlClipboard(
                    Marshal.GetDelegateForFunctionPointer<SetText>(set),
                    Marshal.GetDelegateForFunctionPointer<GetText>(get),
                    Marshal.GetDelegateForFunctionPointer<Free>(free));
            }
        }
        return null;
    }
}
