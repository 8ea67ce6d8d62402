namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>Finds and loads the window's font, reporting in one line when Japanese text cannot be drawn.</summary>
public static class WindowFontLoader
{
    /// <param name="fallbacks">The fonts to take glyphs the main one lacks from, best first (fontconfig's list on a real machine).</param>
    /// <param name="boldFace">The bold face that goes with a font fontconfig chose, or null to embolden.</param>
    public static WindowFont? Load(FontLocator locator, string? commandLinePath, Action<string> warn,
        Func<IEnumerable<FontChoice>>? fallbacks = null, Func<FontChoice, FontChoice?>? boldFace = null)
    {
        var choice = locator.Locate(commandLinePath);
        foreach (var warning in locator.Warnings) warn(warning);

        WindowFont? font = null;
        if (choice is not null)
        {
            try
            {
                // A bold face of another family would not match a font that was given by path.
                var bold = locator.ChoseFromFontconfig && boldFace?.Invoke(choice) is { } boldChoice ? TryLoad(boldChoice, warn) : null;
                font = WindowFont.Load(choice, bold, fallbacks, warn);
            }
            catch (Exception e) when (IsUnreadable(e))
            {
                warn($"The font '{choice.Path}' could not be loaded: {e.Message}");
            }
        }
        if (font is not { CoversJapanese: true })
            warn(NoJapaneseFontMessage(font?.Name));
        return font;
    }

    private static FontFace? TryLoad(FontChoice choice, Action<string> warn)
    {
        try
        {
            return FontFace.Load(choice);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            warn($"The bold font '{choice.Path}' could not be loaded, so bold text is emboldened: {e.Message}");
            return null;
        }
    }

    private static bool IsUnreadable(Exception e) =>
        e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException;

    public static string NoJapaneseFontMessage(string? fallbackName) =>
        $"No Japanese font found ({(fallbackName is null ? "no text will be drawn" : $"drawing with {fallbackName}")}): " +
        $"install the Debian package fonts-noto-cjk or fonts-ipafont-gothic, or set {FontLocator.EnvironmentVariable} to a .ttf/.otf/.ttc file.";
}
