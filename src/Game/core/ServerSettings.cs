namespace QuorKaltrix.Core;

/// <summary>
/// Where the game server of this run answers: the API calls and the master-data download share
/// one address. The host sets it before the hub starts (the embedded local server, or --server).
/// </summary>
public static class ServerSettings
{
    private static string apiHost = "";

    /// <summary>The server's base address without a trailing slash; empty until the host sets it.</summary>
    public static string ApiHost => apiHost;

    public static void Use(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("The game server's address must be an http or https address.", nameof(address));
        apiHost = address.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }
}
