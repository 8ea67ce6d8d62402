using System.Runtime.InteropServices;
using QuorKaltrix.Engine.Window.Rendering;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>
/// An input method's composing text, read from SDL. MonoGame handles SDL's text-editing events itself and
/// passes on only committed text, so this watches the events as SDL queues them (an event watch) and hands
/// each composition on; it also tells SDL where the caret is, so the method's window opens beside it. Where
/// SDL or one of its functions is missing, <see cref="TryStart"/> answers null and the window goes without.
/// </summary>
public sealed class SdlTextEditing : IDisposable
{
    private const uint TextEditingEvent = 0x302;
    private const uint TextEditingExtendedEvent = 0x305;
    private const int WindowIdEnd = 12;
    private const int ShortTextSize = 32;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatch(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void SetRect(in SdlRect rect);

    [StructLayout(LayoutKind.Sequential)]
    private readonly struct SdlRect(int x, int y, int width, int height)
    {
        public readonly int X = x;
        public readonly int Y = y;
        public readonly int Width = width;
        public readonly int Height = height;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetHint([MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.LPUTF8Str)] string value);

    private readonly Action<string, int> _onComposition;
    private readonly EventFilter _filter; // kept alive as long as SDL holds its pointer
    private readonly IntPtr _filterPointer;
    private readonly EventWatch _delete;
    private readonly SetRect _setRect;
    private bool _disposed;

    private SdlTextEditing(Action<string, int> onComposition, EventWatch add, EventWatch delete, SetRect setRect)
    {
        _onComposition = onComposition;
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _delete = delete;
        _setRect = setRect;
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>
    /// Watches SDL's events for compositions, each handed to <paramref name="onComposition"/> with its cursor (in
    /// UTF-16 units) on the thread that pumps SDL's events; null (and why) when SDL cannot be reached.
    /// </summary>
    public static SdlTextEditing? TryStart(Action<string, int> onComposition, out string? failure)
    {
        ArgumentNullException.ThrowIfNull(onComposition);
        failure = null;
        try
        {
            if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGetExport("SDL_DelEventWatch", out var delete)
                || !SdlLibrary.TryGetExport("SDL_SetTextInputRect", out var setRect))
            {
                failure = "the SDL library or its event watch functions were not found";
                return null;
            }
            // Compositions longer than an event's 32 bytes come whole through the extended event, not cut off.
            if (SdlLibrary.TryGetExport("SDL_SetHint", out var hint))
                Marshal.GetDelegateForFunctionPointer<SetHint>(hint)("SDL_IME_SUPPORT_EXTENDED_TEXT", "1");
            return new SdlTextEditing(onComposition, Marshal.GetDelegateForFunctionPointer<EventWatch>(add),
                Marshal.GetDelegateForFunctionPointer<EventWatch>(delete), Marshal.GetDelegateForFunctionPointer<SetRect>(setRect));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or BadImageFormatException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Where the input method's window should open: beside this box of window pixels.</summary>
    public void SetInputRect(PixelRect rect)
    {
        if (!_disposed) _setRect(new SdlRect(rect.X, rect.Y, rect.Width, rect.Height));
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // Nothing may escape into SDL: a fault here would take the window down.
        try
        {
            if (Read(sdlEvent) is { } composition) _onComposition(composition.Text, composition.Cursor);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"An input method's composition could not be read: {e.Message}");
        }
        return 1;
    }

    /// <summary>The composition a text-editing event carries (its text and cursor in UTF-16 units), or null for any other event.</summary>
    public static (string Text, int Cursor)? Read(IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        string text;
        int start;
        if (type == TextEditingEvent)
        {
            Span<byte> bytes = stackalloc byte[ShortTextSize];
            for (var i = 0; i < ShortTextSize; i++) bytes[i] = Marshal.ReadByte(sdlEvent, WindowIdEnd + i);
            var length = bytes.IndexOf((byte)0);
            text = System.Text.Encoding.UTF8.GetString(bytes[..(length < 0 ? ShortTextSize : length)]);
            start = Marshal.ReadInt32(sdlEvent, WindowIdEnd + ShortTextSize);
        }
        else if (type == TextEditingExtendedEvent)
        {
            // The text pointer follows the window id at the pointer's alignment; the cursor follows the pointer.
            var at = (WindowIdEnd + IntPtr.Size - 1) / IntPtr.Size * IntPtr.Size;
            var pointer = Marshal.ReadIntPtr(sdlEvent, at);
            text = pointer == IntPtr.Zero ? "" : Marshal.PtrToStringUTF8(pointer) ?? "";
            start = Marshal.ReadInt32(sdlEvent, at + IntPtr.Size);
        }
        else
        {
            return null;
        }
        return (text, Utf16Index(text, start));
    }

    /// <summary>SDL counts the cursor in characters; the engine in UTF-16 units.</summary>
    public static int Utf16Index(string text, int characters)
    {
        var index = 0;
        var counted = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (counted++ >= characters) break;
            index += rune.Utf16SequenceLength;
        }
        return index;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _delete(_filterPointer, IntPtr.Zero);
    }
}
