namespace QuorKaltrix.MasterData;

/// <summary>
/// The archive request over the library's HTTP transport: a plain GET. A request that fails is
/// sent again up to twice without a word; after that, or after a time-out, the load is given a
/// reply without a body, which it reports as bad server data.
/// </summary>
public sealed class XolHttpMasterDataSource(Action<Exception>? log = null) : IMasterDataSource
{
    public const int SILENT_RETRIES = 2;

    /// <summary>The longest archive download taken; a longer one is cut off and fails like a broken connection.</summary>
    public const long MaxArchiveBytes = 64L << 20;

    private readonly Action<Exception> log = log ?? Debug.LogException;

    public void Request(string url, Action<MasterDataReply> onReply) => Send(url, onReply, attempt: 0);

    private void Send(string url, Action<MasterDataReply> onReply, int attempt) =>
        Xol.Http.Connect(url, param =>
        {
            if (param.code == Xol.Http.Param.CodeCompleted && param.GetWWW() is { } www)
            {
                onReply(new MasterDataReply(param.WWWBytes(), new Dictionary<string, string>(www.ResponseHeaders, StringComparer.OrdinalIgnoreCase)));
                return;
            }
            if (param.code == Xol.Http.Param.CodeFailed && attempt < SILENT_RETRIES)
            {
                Send(url, onReply, attempt + 1);
                return;
            }
            log(new IOException(param.code == Xol.Http.Param.CodeTimedOut
                ? "the master-data request timed out"
                : $"the master-data request failed: {param.GetWWW()?.Error}"));
            onReply(new MasterDataReply(null, new Dictionary<string, string>()));
        }, null, MaxArchiveBytes);
}
