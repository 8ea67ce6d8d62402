using System.Collections.Concurrent;
using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Window.Devices;

/// <summary>One press or release of the left mouse button, at its place in window pixels.</summary>
public readonly record struct PointerButtonEvent(int X, int Y, bool Down);

/// <summary>
/// The left mouse button's presses and releases, in the order SDL queued them. Reading the mouse once a frame
/// misses a click whose press and release both fall between two frames; an event watch sees every one as SDL
/// queues it, so the window can hand each on in turn. Where SDL or its event watch is missing,
/// <see cref="TryStart"/> answers null and the window reads the mouse once a frame instead.
/// </summary>
public sealed class SdlPointerEvents : IDisposable
{
    private const uint MouseButtonDownEvent = 0x401;
    private const uint MouseButtonUpEvent = 0x402;
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;
    private const byte LeftButton = 1;

    private readonly ConcurrentQueue<PointerButtonEvent> _events = new();
    private SdlEventWatch? _watch;

    private SdlPointerEvents()
    {
    }

    /// <summary>Watches SDL's events for the left button; null (and why) when SDL cannot be reached.</summary>
    public static SdlPointerEvents? TryStart(out string? failure)
    {
        var pointer = new SdlPointerEvents();
        pointer._watch = SdlEventWatch.TryStart(pointer.OnEvent, "mouse button", out failure);
        return pointer._watch is null ? null : pointer;
    }

    /// <summary>The oldest press or release not yet taken.</summary>
    public bool TryTake(out PointerButtonEvent pointerEvent) => _events.TryDequeue(out pointerEvent);

    /// <summary>The press or release a mouse-button event carries, or null for any other event or button.</summary>
    public static PointerButtonEvent? Read(IntPtr sdlEvent)
    {
        var type = (uint)Marshal.ReadInt32(sdlEvent, 0);
        if (type is not (MouseButtonDownEvent or MouseButtonUpEvent) || Marshal.ReadByte(sdlEvent, ButtonOffset) != LeftButton) return null;
        return new PointerButtonEvent(Marshal.ReadInt32(sdlEvent, XOffset), Marshal.ReadInt32(sdlEvent, YOffset), type == MouseButtonDownEvent);
    }

    private void OnEvent(IntPtr sdlEvent)
    {
        if (Read(sdlEvent) is { } pointerEvent) _events.Enqueue(pointerEvent);
    }

    public void Dispose() => _watch?.Dispose();
}
