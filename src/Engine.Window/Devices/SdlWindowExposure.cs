using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>
/// Notes when the window's picture on screen may have been lost: the window shown, uncovered, moved, resized, maximised
/// or restored. A window that presents only the rectangles each frame changed (and draws nothing on a still screen)
/// must then show its whole picture again, or an area another window left stays stale until the screen changes there.
/// Where SDL or its event watch is missing, <see cref="TryStart"/> answers null.
/// </summary>
public sealed class SdlWindowExposure : IDisposable
{
    private const uint WindowEvent = 0x200;
    private const int KindOffset = 12;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatch(IntPtr filter, IntPtr userData);

    private readonly EventFilter _filter; // kept alive as long as SDL holds its pointer
    private readonly IntPtr _filterPointer;
    private readonly EventWatch _delete;
    private int _exposed;
    private bool _disposed;

    private SdlWindowExposure(EventWatch add, EventWatch delete)
    {
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _delete = delete;
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>The window events after which its picture is shown whole again.</summary>
    private enum Kind : byte
    {
        Shown = 1,
        Exposed = 3,
        Moved = 4,
        Resized = 5,
        SizeChanged = 6,
        Maximized = 8,
        Restored = 9,
    }

    /// <summary>Watches SDL's window events; null (and why) when SDL cannot be reached.</summary>
    public static SdlWindowExposure? TryStart(out string? failure)
    {
        failure = null;
        try
        {
            if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGetExport("SDL_DelEventWatch", out var delete))
            {
                failure = "the SDL library or its event watch functions were not found";
                return null;
            }
            return new SdlWindowExposure(Marshal.GetDelegateForFunctionPointer<EventWatch>(add), Marshal.GetDelegateForFunctionPointer<EventWatch>(delete));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or BadImageFormatException)
        {
            failure = e.Message;
            return null;
        }
    }

    /// <summary>Whether the window was exposed since the last call (the mark is taken).</summary>
    public bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    /// <summary>Whether this SDL event may have lost the window's picture on screen.</summary>
    public static bool Exposes(IntPtr sdlEvent) =>
        (uint)Marshal.ReadInt32(sdlEvent, 0) == WindowEvent && Enum.IsDefined((Kind)Marshal.ReadByte(sdlEvent, KindOffset));

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        // Nothing may escape into SDL: a fault here would take the window down.
        try
        {
            if (Exposes(sdlEvent)) Interlocked.Exchange(ref _exposed, 1);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"A window event could not be read: {e.Message}");
        }
        return 1;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _delete(_filterPointer, IntPtr.Zero);
    }
}
