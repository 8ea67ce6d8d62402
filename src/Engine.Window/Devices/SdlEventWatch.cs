using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>
/// Hands every event SDL queues to a handler as it is queued (on the thread that pumps SDL's events), until disposed.
/// Nothing the handler throws reaches SDL: it is logged, since a fault there would take the window down.
/// </summary>
internal sealed class SdlEventWatch : IDisposable
{
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatch(IntPtr filter, IntPtr userData);

    private readonly Action<IntPtr> _onEvent;
    private readonly string _what;
    private readonly EventFilter _filter; // kept alive as long as SDL holds its pointer
    private readonly IntPtr _filterPointer;
    private readonly EventWatch _delete;
    private bool _disposed;

    private SdlEventWatch(Action<IntPtr> onEvent, string what, EventWatch add, EventWatch delete)
    {
        _onEvent = onEvent;
        _what = what;
        _filter = OnEvent;
        _filterPointer = Marshal.GetFunctionPointerForDelegate(_filter);
        _delete = delete;
        add(_filterPointer, IntPtr.Zero);
    }

    /// <summary>Starts watching; null (and why) when SDL cannot be reached. <paramref name="what"/> names the events in a logged fault.</summary>
    public static SdlEventWatch? TryStart(Action<IntPtr> onEvent, string what, out string? failure)
    {
        failure = null;
        try
        {
            if (!SdlLibrary.TryGetExport("SDL_AddEventWatch", out var add) || !SdlLibrary.TryGetExport("SDL_DelEventWatch", out var delete))
            {
                failure = "the SDL library or its event watch functions were not found";
                return null;
            }
            return new SdlEventWatch(onEvent, what, Marshal.GetDelegateForFunctionPointer<EventWatch>(add), Marshal.GetDelegateForFunctionPointer<EventWatch>(delete));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or BadImageFormatException)
        {
            failure = e.Message;
            return null;
        }
    }

    private int OnEvent(IntPtr userData, IntPtr sdlEvent)
    {
        try
        {
            _onEvent(sdlEvent);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"A {_what} event could not be read: {e.Message}");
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
