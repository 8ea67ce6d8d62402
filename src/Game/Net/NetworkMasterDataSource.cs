using QuorKaltrix.MasterData;

namespace QuorKaltrix.Net;

/// <summary>
/// The archive request as the game sends it: the network client's raw request, numbered by its request
/// counter. A failed connection is the network client's to resend and then to offer again or end at the
/// title; only a reply reaches the load.
/// </summary>
public sealed class NetworkMasterDataSource(Network network) : IMasterDataSource
{
    /// <summary>The longest archive taken; a longer one is cut off and fails like a broken connection.</summary>
    public const long MaxArchiveBytes = 64L << 20;

    public void Request(string url, Action<MasterDataReply> onReply) =>
        network.ConnectNative(url, null, param => onReply(new MasterDataReply(param.WWWBytes(),
            new Dictionary<string, string>(param.GetWWW()!.ResponseHeaders, StringComparer.OrdinalIgnoreCase))), MaxArchiveBytes);
}
