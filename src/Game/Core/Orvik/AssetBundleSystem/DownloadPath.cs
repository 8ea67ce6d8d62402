using QuorKaltrix.Engine.Assets;

namespace Orvik.AssetBundleSystem;

/// <summary>
/// Names of downloaded files below the download folder. A path from a downloaded list is used only when it
/// is a relative path of plain segments (not rooted, no drive, no backslash, no "." or ".."), so that
/// nothing a list names can reach outside the folder.
/// </summary>
public static class DownloadPath
{
    public static bool IsSafe(string? path) => path is not null && AssetBundle.IsPlainEntryName(path);

    /// <summary>The 32-bit hash of the path's UTF-16 code units (h = h * 31 + c, wrapping), in decimal.</summary>
    public static string HashedName(string path)
    {
        var hash = 0;
        foreach (var c in path)
        {
            hash = unchecked((hash * 31) + c);
        }
        return hash.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
