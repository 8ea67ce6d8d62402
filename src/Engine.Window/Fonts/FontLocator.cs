using System.Globalization;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>
/// Finds the font to draw with: a path given on the command line, else the one in the
/// QUORKALTRIX_FONT environment variable, else fontconfig's choice for Japanese sans-serif text.
/// </summary>
public sealed class FontLocator(Func<string, string?> environment, Func<string?> askFontconfig)
{
    public const string EnvironmentVariable = "QUORKALTRIX_FONT";

    public static FontLocator ForThisMachine() => new(Environment.GetEnvironmentVariable, () => Fontconfig.Run("-f", "%{file}\n%{index}", "sans-serif:lang=ja"));

    /// <summary>Whether the last <see cref="Locate"/> took fontconfig's choice (not a path that was given).</summary>
    public bool ChoseFromFontconfig { get; private set; }

    /// <summary>Notes on paths that were given but could not be used (the caller logs them).</summary>
    public List<string> Warnings { get; } = [];

    public FontChoice? Locate(string? commandLinePath)
    {
        ChoseFromFontconfig = false;
        if (Usable(commandLinePath, "--font")) return new FontChoice(commandLinePath!, null);
        var fromEnvironment = environment(EnvironmentVariable);
        if (Usable(fromEnvironment, EnvironmentVariable)) return new FontChoice(fromEnvironment!, null);
        var matched = ParseFcMatch(askFontconfig());
        ChoseFromFontconfig = matched is not null;
        return matched;
    }

    /// <summary>Reads fc-match output in the form "file\nindex".</summary>
    public static FontChoice? ParseFcMatch(string? output)
    {
        if (string.IsNullOrWhiteSpace(output)) return null;
        var lines = output.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length == 0 || !File.Exists(lines[0])) return null;
        int? index = lines.Length > 1 && int.TryParse(lines[1], NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : null;
        return new FontChoice(lines[0], index);
    }

    private bool Usable(string? path, string source)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (File.Exists(path)) return true;
        Warnings.Add($"The font file '{path}' given by {source} does not exist; looking further.");
        return false;
    }
}
