using QuorKaltrix.Api;

namespace QuorKaltrix.Server.Envelope;

/// <summary>One deciphered API request: the numbers of its head, its phase id and its decoded array.</summary>
public sealed record ApiRequest(long AppRevision, long MasterDataVersion, uint PhaseId, MsgValue Root);
