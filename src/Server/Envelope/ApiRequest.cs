using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Envelope;

/// <summary>One deciphered API request: the numbers of its head, its phase id and its decoded array.</summary>
public sealed record ApiRequest(long AppRevision, long MasterDataVersion, uint PhaseId, MsgValue Root)
{
    /// <summary>The address the request came from, which tells apart callers that name no session.</summary>
    public string Source { get; init; } = string.Empty;
}
