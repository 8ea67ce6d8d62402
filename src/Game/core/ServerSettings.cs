namespace QuorKaltrix.Core;

/// <summary>
/// Where the game server of this run answers: the API calls and the master-data download share
/// one address. The host sets it before the hub starts (the embedded local server, or --server), with
/// the task of a content server that is still preparing its bundles, if it knows of one.
/// </summary>
public static class ServerSettings
{
    private static string apiHost = "";
    private static Task? contentPrepared;

    /// <summary>The server's base address without a trailing slash; empty until the host sets it.</summary>
    public static string ApiHost => apiHost;

    /// <summary>The content server is still preparing its bundles, so it cannot answer a download yet; a preparation that failed counts as over.</summary>
    public static bool IsContentPreparing => contentPrepared is { IsCompleted: false };

    /// <param name="contentPrepared">Completes once the server's content is ready to serve; null for a server that is ready now.</param>
    public static void Use(Uri address, Task? contentPrepared = null)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("The game server's address must be an http or https address.", nameof(address));
        apiHost = address.GetLeftPart(UriPartial.Path).TrimEnd('/');
        ServerSettings.contentPrepared = contentPrepared;
    }
}
