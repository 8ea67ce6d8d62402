using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>Where the mouse was, in window pixels, and whether its left button was down then.</summary>
public readonly record struct PointerEvent(int X, int Y, bool Down);

/// <summary>
/// The mouse's motion and its left button's presses and releases, in the order SDL queued them. Reading the mouse
/// once a frame misses a click whose press and release both fall between two frames, and under X11 it does not
/// follow the pointer at all while a button is held; an event watch sees every move and press as SDL queues it,
/// so the window can hand each on in turn. Where SDL or its event watch is missing, <see cref="TryStart"/>
/// answers null and the window reads the mouse once a frame instead.
/// </summary>
public sealed class SdlPointerEvents : IDisposable
{
    private const uint MouseMotionEvent = 0x400;
    private const uint MouseButtonDownEvent = 0x401;
    private const uint MouseButtonUpEvent = 0x402;
    private const int WhichOffset = 12;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const byte LeftButton = 1;
    private const uint LeftButtonMask = 1;
    private const uint TouchMouse = uint.MaxValue;

    private readonly ConcurrentQueue<PointerEvent> _events = new();
    private SdlEventWatch? _watch;

    private SdlPointerEvents()
    {
    }

    /// <summary>Watches SDL's events for the mouse; null (and why) when SDL cannot be reached.</summary>
    public static SdlPointerEvents? TryStart(out string? failure)
    {
        var pointer = new SdlPointerEvents();
        pointer._watch = SdlEventWatch.TryStart(pointer.OnEvent, "mouse", out failure);
        return pointer._watch is null ? null : pointer;
    }

    /// <summary>The oldest move, press or release not yet taken.</summary>
    public bool TryTake(out PointerEvent pointerEvent) => _events.TryDequeue(out pointerEvent);

    /// <summary>Drops every event not yet taken.</summary>
    /// <remarks>
    /// Taken one by one rather than by <see cref="ConcurrentQueue{T}.Clear"/>, which gives the queue a new segment each
    /// time: a driven window drops the pointer every frame, and would allocate that segment in every one.
    /// </remarks>
    public void Clear()
    {
        while (_events.TryDequeue(out _))
        {
        }
    }

    /// <summary>
    /// The pointer a mouse event carries: a left press or release, or a move with the left button's state then;
    /// null for any other event, button or a touch's copy of the mouse.
    /// </summary>
    public static PointerEvent? Read(IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type is not (MouseMotionEvent or MouseButtonDownEvent or MouseButtonUpEvent)) return null;
        if ((uint)Marshal.ReadInt32(sdlEvent, WhichOffset) == TouchMouse) return null;
        var at = (X: Marshal.ReadInt32(sdlEvent, XOffset), Y: Marshal.ReadInt32(sdlEvent, YOffset));
        if (type == MouseMotionEvent)
            return new PointerEvent(at.X, at.Y, ((uint)Marshal.ReadInt32(sdlEvent, ButtonOffset) & LeftButtonMask) != 0);
        if (Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return null;
        return new PointerEvent(at.X, at.Y, type == MouseButtonDownEvent);
    }

    private void OnEvent(IntPtr sdlEvent)
    {
        if (Read(sdlEvent) is { } pointerEvent) _events.Enqueue(pointerEvent);
    }

    public void Dispose() => _watch?.Dispose();
}
