namespace QuorKaltrix.MasterData;

/// <summary>The reply to the archive request: the body and the response headers (names in any case).</summary>
public sealed record MasterDataReply(byte[]? Body, IReadOnlyDictionary<string, string> Headers)
{
    public string? Header(string name) =>
        Headers.FirstOrDefault(h => string.Equals(h.Key, name, StringComparison.OrdinalIgnoreCase)).Value;
}

/// <summary>
/// Fetches the archive: a request without a body whose reply reaches the callback. Failed
/// requests are the transport's to retry and to report to the player; the callback only sees replies.
/// </summary>
public interface IMasterDataSource
{
    void Request(string url, Action<MasterDataReply> onReply);
}
