using System.Runtime.InteropServices;

namespace QuorKaltrix.Engine.Devices;

/// <summary>
/// Opens web and mail addresses in the user's own programs. <see cref="Open"/> opens http and https only,
/// so an address from outside (a notice, a web page) can never start a mail with files attached;
/// <see cref="OpenMail"/> opens the mailto addresses the game itself writes. The address goes to the
/// opener as one argument, never through a shell.
/// </summary>
public sealed class LinkOpener
{
    private static readonly HashSet<string> WebSchemes = new(StringComparer.OrdinalIgnoreCase) { Uri.UriSchemeHttp, Uri.UriSchemeHttps };
    private static readonly HashSet<string> MailSchemes = new(StringComparer.OrdinalIgnoreCase) { Uri.UriSchemeMailto };

    private readonly IProcessLauncher _launcher;
    private readonly string _opener;

    public LinkOpener(IProcessLauncher launcher, string? opener = null)
    {
        _launcher = launcher;
        _opener = opener ?? DefaultOpener();
    }

    /// <summary>The checked, normalised form of a web address, or null when it may not be opened.</summary>
    public static Uri? Check(string? address) => Check(address, WebSchemes);

    /// <returns>False when the address is not a sound http or https address or no opener could be started.</returns>
    public bool Open(string? address) => Launch(Check(address, WebSchemes));

    /// <returns>False when the address is not a sound mailto address or no opener could be started.</returns>
    public bool OpenMail(string? address) => Launch(Check(address, MailSchemes));

    private static Uri? Check(string? address, HashSet<string> schemes)
    {
        if (string.IsNullOrWhiteSpace(address)) return null;
        if (address.Any(char.IsControl)) return null;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var uri)) return null;
        if (!schemes.Contains(uri.Scheme)) return null;
        if (uri.Scheme != Uri.UriSchemeMailto && string.IsNullOrEmpty(uri.Host)) return null;
        return uri;
    }

    private bool Launch(Uri? uri) => uri is not null && _launcher.TryLaunch(_opener, [uri.AbsoluteUri]);

    private static string DefaultOpener()
    {
        if (RuntimeInformation.IsOSPlatform(OSPlatform.OSX)) return "open";
        if (RuntimeInformation.IsOSPlatform(OSPlatform.Windows)) return "explorer.exe";
        return "xdg-open";
    }
}
