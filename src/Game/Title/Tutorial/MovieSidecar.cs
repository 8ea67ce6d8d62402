namespace QuorKaltrix.Title;

/// <summary>
/// The stand-in of a movie file: its description ("length" in seconds, "title", one caption card per
/// second) in "movies/NAME.json" next to the executable. No description means no movie.
/// </summary>
public static class MovieSidecar
{
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "movies");

    public static string? Read(string movieName)
    {
        if (movieName.Length == 0 || movieName.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || movieName.Contains("..", StringComparison.Ordinal)) return null;
        try
        {
            return File.ReadAllText(Path.Combine(Folder, movieName + ".json"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
