/*
 * Reads and writes clipboard text through three native functions that TryCreate looks up by name
 * and binds to delegates. An instance exists only when all three were found, so Text calls them
 * without checking.
 */
using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Devices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>
/// The system clipboard through the SDL library that the window already runs on. Where SDL
/// cannot be found, <see cref="TryCreate"/> answers null and the host keeps an in-process one.
/// </summary>
public sealed class SdlClipboard : IClipboard
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    /// <summary>
    /// Returns the raw pointer rather than a marshalled string, because the getter must pass that
    /// same pointer to SDL_free.
    /// </summary>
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
            // SDL gives the caller ownership of this memory, so the finally block frees it even if
            // decoding throws; a null pointer reads as empty text.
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
        // Null is written as empty text.
        set => _set(value ?? "");
    }

    public static SdlClipboard? TryCreate() =>
        SdlLibrary.TryGetExport("SDL_SetClipboardText", out var set) &&
        SdlLibrary.TryGetExport("SDL_GetClipboardText", out var get) &&
        SdlLibrary.TryGetExport("SDL_free", out var free)
            ? new SdlClipboard(
                Marshal.GetDelegateForFunctionPointer<SetText>(set),
                Marshal.GetDelegateForFunctionPointer<GetText>(get),
                Marshal.GetDelegateForFunctionPointer<Free>(free))
            : null;
}
