namespace QuorKaltrix.Net;

/// <summary>
/// The keys the client shares with the game server: the request cipher key, the reply cipher key and the
/// key that signs both directions. They come from the settings file and are never logged.
/// </summary>
public sealed class NetworkKeys(byte[] requestKey, byte[] replyKey, byte[] hmacKey)
{
    public byte[] RequestKey { get; } = requestKey;

    public byte[] ReplyKey { get; } = replyKey;

    public byte[] HmacKey { get; } = hmacKey;

    public override string ToString() => "NetworkKeys(hidden)";
}
