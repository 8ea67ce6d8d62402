namespace Orvik;

/// <summary>Joins an address or path with one more segment, and appends query parameters (unescaped) to an address.</summary>
public static class StringExtensions
{
    public static string UrlCombine(string? url, string? path) => Combine(url, path, "/");

    public static string PathCombine(string? url, string? path) => Combine(url, path, "\\");

    public static string AddQueryString(string url, string key, object value)
    {
        if (string.IsNullOrEmpty(key))
        {
            throw new ArgumentException("key is null or empty", nameof(key));
        }
        ArgumentNullException.ThrowIfNull(value);
        return url + (url.Contains('?') ? "&" : "?") + key + "=" + value;
    }

    public static string AddQueryParameter(string url, Dictionary<string, string?>? parameters)
    {
        if (parameters is null)
        {
            return url;
        }
        foreach (var (key, value) in parameters)
        {
            if (value is not null)
            {
                url += (url.Contains('?') ? "&" : "?") + key + "=" + value;
            }
        }
        return url;
    }

    // Only the one seam is looked at: one delimiter there, whatever doubled delimiters the parts hold.
    private static string Combine(string? url, string? path, string delimiter)
    {
        if (string.IsNullOrEmpty(url) || string.IsNullOrEmpty(path))
        {
            return string.Empty;
        }
        var urlEnds = url.EndsWith(delimiter, StringComparison.Ordinal);
        var pathStarts = path.StartsWith(delimiter, StringComparison.Ordinal);
        return urlEnds && pathStarts ? url + path[1..]
            : urlEnds || pathStarts ? url + path
            : url + delimiter + path;
    }
}
