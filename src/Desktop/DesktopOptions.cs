using System.Globalization;

namespace QuorKaltrix.Desktop;

/// <summary>The command line of the desktop program.</summary>
public sealed record DesktopOptions
{
    public bool Headless { get; init; }

    /// <summary>Run this many frames, then exit; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    /// <summary>Write the screenshot at the window's size, its bars included, instead of the reference size.</summary>
    public bool ScreenshotAtWindowSize { get; init; }

    public required string DataDirectory { get; init; }

    /// <summary>The game server to talk to; null starts the embedded local server.</summary>
    public Uri? Server { get; init; }

    public string? FontPath { get; init; }

    /// <summary>The seed of the embedded local server's draws (drops), so a run gets the same draws every time; null draws at random.</summary>
    public int? ServerDrawSeed { get; init; }

    /// <summary>A drive script to play, frame by frame, instead of the mouse and keyboard.</summary>
    public string? ScriptPath { get; init; }

    /// <summary>Where the script's screenshot steps write their pictures; null is the current folder.</summary>
    public string? ScreenshotFolder { get; init; }

    public bool ShowHelp { get; init; }

    /// <summary>Show the text sample scene instead of the game.</summary>
    public bool TextSample { get; init; }

    /// <summary>Show the 3-D drawing sample (a battle moment) instead of the game.</summary>
    public bool RenderSample { get; init; }

    /// <summary>Install the developer tools; only the developer build knows the option.</summary>
    public bool DevTools { get; init; }

    public const string Usage = """
        Usage: QuorKaltrix [options]

          --headless           run without a window (text measured with a fixed metric, nothing drawn)
          --frames N           run N frames, then exit
          --screenshot FILE    after the last frame, write it as a 640 x 1136 PNG (needs the window and --frames)
          --window-size-shot   write that screenshot at the window's own size instead, as the window shows it
          --data-dir DIR       folder for save files and caches (default: the user's data folder, QuorKaltrix)
          --server URL         game server address (http or https); default: the embedded local server
          --server-draw-seed N seed the embedded local server's draws (drops) with the whole number N, so every run draws the same
          --font PATH          font file for text (.ttf, .otf, .ttc, .otc); else QUORKALTRIX_FONT, else fontconfig
          --script FILE        play the steps of a drive script (see README), then exit: 0 if all passed, 1 if one failed
          --screenshot-dir DIR folder for the script's screenshots (default: the current folder)
          --text-sample        show a sample of the window's text (scripts, fallback glyphs, bold, outline, shadow) instead of the game
          --render-sample      show a sample of the window's 3-D drawing (lit units in depth, sparks, a cut-in over the HUD) instead of the game
          --help               show this text
        """ + DevToolsUsage;

#if DEV_TOOLS
    private const string DevToolsUsage = "  --dev-tools          install the developer tools (debug menu, battle and title panels, log window, profiler)\n";
#else
    private const string DevToolsUsage = "";
#endif

    /// <summary>Reads the arguments, as "--name value" or "--name=value"; anything unknown, repeated or malformed is an error.</summary>
    /// <exception cref="OptionsException">The arguments are not valid; the message says why.</exception>
    public static DesktopOptions Parse(IReadOnlyList<string> args, string defaultDataDirectory)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var options = new DesktopOptions { DataDirectory = defaultDataDirectory };
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            if (!seen.Add(name)) throw new OptionsException($"{name} is given more than once.");
            string Value()
            {
                if (inlineValue is not null) return inlineValue.Length > 0 ? inlineValue : throw new OptionsException($"{name} needs a value.");
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new OptionsException($"{name} needs a value.");
                return args[++i];
            }
            void NoValue()
            {
                if (inlineValue is not null) throw new OptionsException($"{name} takes no value.");
            }

            switch (name)
            {
                case "--headless": NoValue(); options = options with { Headless = true }; break;
                case "--help": NoValue(); options = options with { ShowHelp = true }; break;
                case "--text-sample": NoValue(); options = options with { TextSample = true }; break;
                case "--render-sample": NoValue(); options = options with { RenderSample = true }; break;
                case "--window-size-shot": NoValue(); options = options with { ScreenshotAtWindowSize = true }; break;
#if DEV_TOOLS
                case "--dev-tools": NoValue(); options = options with { DevTools = true }; break;
#endif
                case "--frames": options = options with { Frames = ParseFrames(Value()) }; break;
                case "--screenshot": options = options with { ScreenshotPath = Value() }; break;
                case "--data-dir": options = options with { DataDirectory = Value() }; break;
                case "--server": options = options with { Server = ParseServer(Value()) }; break;
                case "--server-draw-seed": options = options with { ServerDrawSeed = ParseSeed(Value()) }; break;
                case "--font": options = options with { FontPath = ParseFont(Value()) }; break;
                case "--script": options = options with { ScriptPath = ParseScript(Value()) }; break;
                case "--screenshot-dir": options = options with { ScreenshotFolder = Value() }; break;
                default: throw new OptionsException($"Unknown option '{args[i]}'.");
            }
        }
        if (options.ShowHelp) return options;
        if (options.ScriptPath is not null && (options.Frames is not null || options.ScreenshotPath is not null))
            throw new OptionsException("--script runs until its last step and takes its pictures with screenshot steps; leave out --frames and --screenshot.");
        if (options.ServerDrawSeed is not null && options.Server is not null)
            throw new OptionsException("--server-draw-seed seeds the embedded local server; it cannot be used with --server.");
        if (options.ScreenshotPath is not null && options.Headless)
            throw new OptionsException("--screenshot needs the window; it cannot be used with --headless.");
        if (options.ScreenshotPath is not null && options.Frames is null)
            throw new OptionsException("--screenshot needs --frames N: the screenshot is taken after the last frame.");
        if (options.ScreenshotAtWindowSize && options.ScreenshotPath is null)
            throw new OptionsException("--window-size-shot sets the size of the --screenshot FILE; it needs --screenshot.");
        if (options.ScreenshotFolder is not null && options.ScriptPath is null)
            throw new OptionsException("--screenshot-dir is where a script's screenshots go; it needs --script FILE.");
        if (string.IsNullOrWhiteSpace(options.DataDirectory) || !Path.IsPathRooted(Path.GetFullPath(options.DataDirectory)))
            throw new OptionsException("There is no user data folder on this machine; give --data-dir DIR.");
        return options;
    }

    private static (string Name, string? Value) Split(string argument)
    {
        if (!argument.StartsWith("--", StringComparison.Ordinal))
            throw new OptionsException($"Unexpected argument '{argument}' (options start with --).");
        var equals = argument.IndexOf('=');
        return equals < 0 ? (argument, null) : (argument[..equals], argument[(equals + 1)..]);
    }

    private static int ParseFrames(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new OptionsException($"--frames needs a whole number of frames above zero, not '{text}'.");

    private static Uri ParseServer(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0
            ? uri
            : throw new OptionsException($"--server needs an http or https address such as http://127.0.0.1:5000/, not '{text}'.");

    private static int ParseSeed(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            ? seed
            : throw new OptionsException($"--server-draw-seed needs a whole number, not '{text}'.");

    private static string ParseScript(string path) =>
        File.Exists(path) ? path : throw new OptionsException($"--script: the file '{path}' does not exist.");

    private static string ParseFont(string path) =>
        File.Exists(path) ? path : throw new OptionsException($"--font: the file '{path}' does not exist.");
}

/// <summary>The command line is not valid.</summary>
public sealed class OptionsException(string message) : Exception(message);
