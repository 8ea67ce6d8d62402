namespace QuorKaltrix.Assets;

/// <summary>
/// Which bundle names may reach an address or a file path: relative paths of segments made only of
/// letters, digits, "_", "-" and ".", none empty, "." or "..", and bounded in length. Names come from
/// master data and from the server, so every one is checked before it is requested or stored.
/// </summary>
public static class BundleNameRules
{
    public const int MaxLength = 160;
    public const int MaxSegmentLength = 64;
    public const int MaxSegments = 6;

    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength) return false;
        var segments = 0;
        var start = 0;
        for (var i = 0; i <= name.Length; i++)
        {
            if (i < name.Length && name[i] != '/')
            {
                if (!IsAllowed(name[i])) return false;
                continue;
            }
            var length = i - start;
            if (length == 0 || length > MaxSegmentLength) return false;
            if (length <= 2 && name.AsSpan(start, length).Trim('.').IsEmpty) return false;
            if (++segments > MaxSegments) return false;
            start = i + 1;
        }
        return true;
    }

    private static bool IsAllowed(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.';
}
