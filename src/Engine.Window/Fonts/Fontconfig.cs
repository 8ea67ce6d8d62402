using System.Diagnostics;
using System.Globalization;

namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>Asks fontconfig (the fc-match program) which fonts the machine has for a pattern.</summary>
public static class Fontconfig
{
    /// <summary>fc-match's output for the arguments, or null when it is not installed, fails or hangs.</summary>
    public static string? Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // fontconfig is not installed
        }
    }

    /// <summary>
    /// The fonts fontconfig offers for a missing glyph, best first: those for Japanese, then those for
    /// any script, each file and face once.
    /// </summary>
    public static IEnumerable<FontChoice> FallbackFonts()
    {
        var seen = new HashSet<(string, int?)>();
        foreach (var pattern in new[] { "sans-serif:lang=ja", "sans-serif" })
        {
            foreach (var choice in ParseSorted(Run("-s", "-f", "%{file}\\n%{index}\\n", pattern)))
                if (seen.Add((choice.Path, choice.FaceIndex))) yield return choice;
        }
    }

    /// <summary>
    /// The bold face fontconfig has for Japanese text, or null when it only offers the regular face
    /// to be emboldened.
    /// </summary>
    public static FontChoice? BoldFace(FontChoice regular)
    {
        var output = Run("-f", "%{file}\\n%{index}\\n%{embolden}", "sans-serif:lang=ja:weight=bold");
        return ParseBold(output, regular);
    }

    /// <summary>Reads fc-match output of "file\nindex\nembolden"; null when fontconfig means to embolden or names the regular face.</summary>
    public static FontChoice? ParseBold(string? output, FontChoice regular)
    {
        if (string.IsNullOrWhiteSpace(output)) return null;
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        if (lines.Length < 2 || lines.Length > 2 && lines[2].Equals("True", StringComparison.OrdinalIgnoreCase)) return null;
        var bold = FontLocator.ParseFcMatch(lines[0] + "\n" + lines[1]);
        if (bold is null || bold.Path == regular.Path && (bold.FaceIndex ?? 0) == (regular.FaceIndex ?? 0)) return null;
        return bold;
    }

    /// <summary>Reads fc-match -s output of "file\nindex\n" pairs; files that do not exist are left out.</summary>
    public static List<FontChoice> ParseSorted(string? output)
    {
        var choices = new List<FontChoice>();
        if (string.IsNullOrWhiteSpace(output)) return choices;
        var lines = output.Split('\n', StringSplitOptions.TrimEntries);
        for (var i = 0; i + 1 < lines.Length; i += 2)
        {
            if (lines[i].Length == 0 || !File.Exists(lines[i])) continue;
            int? index = int.TryParse(lines[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
            choices.Add(new FontChoice(lines[i], index));
        }
        return choices;
    }
}
