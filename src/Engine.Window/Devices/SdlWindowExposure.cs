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

    private SdlEventWatch? _watch;
    private int _exposed;

    private SdlWindowExposure()
    {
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
        var exposure = new SdlWindowExposure();
        exposure._watch = SdlEventWatch.TryStart(exposure.OnEvent, "window", out failure);
        return exposure._watch is null ? null : exposure;
    }

    /// <summary>Whether the window was exposed since the last call (the mark is taken).</summary>
    public bool TakeExposed() => Interlocked.Exchange(ref _exposed, 0) != 0;

    /// <summary>Whether this SDL event may have lost the window's picture on screen.</summary>
    public static bool Exposes(IntPtr sdlEvent) =>
        (uint)Marshal.ReadInt32(sdlEvent, 0) == WindowEvent && Enum.IsDefined((Kind)Marshal.ReadByte(sdlEvent, KindOffset));

    private void OnEvent(IntPtr sdlEvent)
    {
        if (Exposes(sdlEvent)) Interlocked.Exchange(ref _exposed, 1);
    }

    public void Dispose() => _watch?.Dispose();
}
