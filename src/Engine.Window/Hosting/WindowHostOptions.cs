using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI.Scripts;

namespace QuorKaltrix.Engine.Window.Hosting;

public sealed record WindowHostOptions
{
    public string Title { get; init; } = "Quor Kaltrix";

    /// <summary>
    /// Initial client size; null for the largest portrait size that fits the display (<see cref="WindowSize"/>).
    /// The window can be resized.
    /// </summary>
    public int? Width { get; init; }

    public int? Height { get; init; }

    /// <summary>Close after this many frames; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to write a PNG of the last frame at the reference size (needs <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Write that screenshot at the window's back-buffer size, letterboxed as shown, instead of the reference size.</summary>
    public bool ScreenshotAtWindowSize { get; init; }

    /// <summary>A font file to draw text with, before the environment variable and fontconfig are asked.</summary>
    public string? FontPath { get; init; }

    public EngineOptions Engine { get; init; } = new();

    /// <summary>
    /// A drive of the window: run on its own thread once the first scene is loaded, with the frames
    /// it asks for and a camera for screenshots; what it returns becomes <see cref="WindowHost.ExitCode"/>
    /// and the window closes when it returns. The mouse and keyboard are not read meanwhile.
    /// </summary>
    public Func<IFrameHost, IScreenCamera, IOutsidePointer, int>? Script { get; init; }
}
