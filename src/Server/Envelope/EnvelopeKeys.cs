namespace QuorKaltrix.Server.Envelope;

/// <summary>
/// The three keys the client and this server share: the request cipher key, the reply cipher key and the
/// signing key of both directions.
/// </summary>
public sealed record EnvelopeKeys(byte[] RequestKey, byte[] ReplyKey, byte[] HmacKey);
