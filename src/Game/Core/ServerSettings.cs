namespace QuorKaltrix.Core;

/// <summary>
/// Where the game server of this run answers: the API calls and the master-data download share
/// one address. The host sets it before the hub starts (the embedded local server, or --server), with
/// the task of a content server that is still preparing its bundles, if it knows of one. An embedded
/// server may still be starting beside the window: its address is known once it listens, and the title
/// waits for that before it sets up the hub.
/// </summary>
public static class ServerSettings
{
    private static string apiHost = "";
    private static Task<Uri>? starting;
    private static Task? contentPrepared;

    /// <summary>The server's base address without a trailing slash; empty until the host sets it or a starting server listens.</summary>
    public static string ApiHost
    {
        get
        {
            if (starting is { IsCompletedSuccessfully: true } started)
            {
                apiHost = HostOf(started.Result);
                starting = null;
            }
            return apiHost;
        }
    }

    /// <summary>The server is still starting, so its address is not known yet; a start that failed counts as over.</summary>
    public static bool IsServerStarting => starting is { IsCompleted: false };

    /// <summary>The content server is still preparing its bundles, so it cannot answer a download yet; a preparation that failed counts as over.</summary>
    public static bool IsContentPreparing => IsServerStarting || contentPrepared is { IsCompleted: false };

    /// <param name="contentPrepared">Completes once the server's content is ready to serve; null for a server that is ready now.</param>
    public static void Use(Uri address, Task? contentPrepared = null)
    {
        apiHost = HostOf(address);
        starting = null;
        ServerSettings.contentPrepared = contentPrepared;
    }

    /// <summary>A server that is still starting: its address is the outcome of <paramref name="address"/>.</summary>
    /// <param name="contentPrepared">Completes once the server's content is ready to serve; null for content that is ready once the server listens.</param>
    public static void Use(Task<Uri> address, Task? contentPrepared = null)
    {
        apiHost = "";
        starting = address;
        ServerSettings.contentPrepared = contentPrepared;
    }

    private static string HostOf(Uri address)
    {
        if (!address.IsAbsoluteUri || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
            throw new ArgumentException("The game server's address must be an http or https address.", nameof(address));
        return address.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }
}
