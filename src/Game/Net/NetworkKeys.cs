using QuorKaltrix.Core;

namespace QuorKaltrix.Net;

/// <summary>
/// The keys the client shares with the game server: the request cipher key, the reply cipher key and the
/// key that signs both directions. They come from the settings file and are never logged.
/// </summary>
public sealed class NetworkKeys(byte[] aesKeyClient, byte[] aeskeyServer, byte[] hmacKey)
{
    public byte[] RequestKey { get; } = aesKeyClient;

    public byte[] ReplyKey { get; } = aeskeyServer;

    public byte[] HmacKey { get; } = hmacKey;

    /// <summary>The three keys of the settings file, converted from their hexadecimal texts.</summary>
    public static NetworkKeys FromSettings(KeySettings settings) => new(
        KeyBytes(settings.AesKeyClient, nameof(settings.AesKeyClient), 16),
        KeyBytes(settings.AesKeyServer, nameof(settings.AesKeyServer), 16),
        KeyBytes(settings.HmacKey, nameof(settings.HmacKey), 32));

    public override string ToString() => "NetworkKeys (hidden)";

    /// <summary>The bytes of one key setting's hexadecimal text; a clear error when it is not <paramref name="length"/> bytes.</summary>
    public static byte[] KeyBytes(string hex, string name, int length)
    {
        byte[]? bytes;
        try
        {
            bytes = Xol.NetUtils.Hex2Bin(hex);
        }
        catch (FormatException)
        {
            bytes = null;
        }
        return bytes is { Length: var actual } && actual == length
            ? bytes
            : throw new KeySettingsException($"The setting {name} is not {length} bytes of hexadecimal digits.");
    }
}
