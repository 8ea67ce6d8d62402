using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Opens web and mail addresses in the user's own programs. Only http, https and mailto are
/// opened; the address goes to the opener as one argument, never through a shell.
/// </summary>
public sealed class LinkOpener
{
    private static readonly HashSet<string> AllowedSchemes = new(StringComparer.OrdinalIgnoreCase)
    {
        Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto,
    };

    private readonly IProcessLauncher _launcher;
    private readonly string _opener;

    public LinkOpener(IProcessLauncher launcher, string? opener = null)
    {
        _launcher = launcher;
        _opener = opener ?? DefaultOpener();
    }

    /// <summary>The checked, normalised form of an address, or null when it may not be opened.</summary>
    public static Uri? Check(string? address)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (address.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (!AllowedSchemes.Contains(uri.Scheme)) return null;
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return null;
        return uri;
    }

    /// <returns>False when the address was refused or no opener could be started.</returns>
    public bool Open(string? address)
    {
        var uri = Check(address);
        return uri is not null && _launcher.TryLaunch(_opener, [uri.AbsoluteUri]);
    }

    private static string DefaultOpener()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return "open";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return "explorer.exe";
        return "xdg-open";
    }
}
