namespace QuorKaltrix.MasterData;

/// <summary>
/// Addresses from master data that the game hands to the browser or mail program. Only web and
/// mail addresses are opened, so a sheet cannot make the device run a local file or another
/// program's scheme.
/// </summary>
public static class ExternalLink
{
    private static readonly string[] OpenableSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public static bool TryGetOpenable(string? address, out Uri uri)
    {
        if (Uri.TryCreate(address?.Trim(), UriKind.Absolute, out var parsed)
            && OpenableSchemes.Contains(parsed.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            uri = parsed;
            return true;
        }
        uri = null!;
        return false;
    }
}
