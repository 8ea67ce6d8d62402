namespace QuorKaltrix.Engine.Window.Fonts;

/// <summary>Finds and loads the window's font, reporting in one line when Japanese text cannot be drawn.</summary>
public static class WindowFontLoader
{
    public static WindowFont? Load(FontLocator locator, string? commandLinePath, Action<string> warn)
    {
        var choice = locator.Locate(commandLinePath);
        foreach (var warning in locator.Warnings) warn(warning);

        WindowFont? font = null;
        if (choice is not null)
        {
            try
            {
                font = WindowFont.Load(choice);
            }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                warn($"The font '{choice.Path}' could not be loaded: {e.Message}");
            }
        }
        if (font is not { CoversJapanese: true })
            warn(NoJapaneseFontMessage(font?.Name));
        return font;
    }

    public static string NoJapaneseFontMessage(string? fallbackName) =>
        $"No Japanese font found ({(fallbackName is null ? "no text will be drawn" : $"drawing with {fallbackName}")}): " +
        $"install the Debian package fonts-noto-cjk or fonts-ipafont-gothic, or set {FontLocator.EnvironmentVariable} to a .ttf/.otf/.ttc file.";
}
