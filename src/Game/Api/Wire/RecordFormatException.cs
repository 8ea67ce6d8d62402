namespace QuorKaltrix.Api;

/// <summary>
/// A message array that does not match a record's layout (a missing position, a value of another
/// kind or width), or a request record that cannot be packed (a nested record left absent).
/// <see cref="Path"/> names the position, nested positions joined by dots ("3.1").
/// </summary>
public sealed class RecordFormatException : Exception
{
    public RecordFormatException(string reason)
        : this(reason, string.Empty, null)
    {
    }

    public RecordFormatException(string reason, Exception inner)
        : this(reason, string.Empty, inner)
    {
    }

    private RecordFormatException(string reason, string path, Exception? inner)
        : base(path.Length == 0 ? reason : $"at {path}: {reason}", inner)
    {
        Reason = reason;
        Path = path;
    }

    public string Reason { get; }

    public string Path { get; }

    /// <summary>The same failure seen from the array that holds this one at <paramref name="position"/>.</summary>
    public RecordFormatException Within(int position) =>
        new(Reason, Path.Length == 0 ? position.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"{position}.{Path}", InnerException);
}
