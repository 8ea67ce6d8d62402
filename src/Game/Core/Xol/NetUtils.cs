/*
 * Stateless helpers that turn bytes and text into hexadecimal, Base64 and URL form and back, and
 * pick values out of key=value text. The short URL overloads pass UTF-8 to the longer ones, and
 * the number lookups convert whatever FindKeyStr returns.
 */
using System.Globalization;
using System.Text;
using System.Web;

namespace Xol;

/// <summary>Text and byte conversions for network work.</summary>
public static class NetUtils
{
    /// <summary>The bytes written as hexadecimal digits (either case); null for a text of odd length.</summary>
    public static byte[]? Hex2Bin(string str)
    {
        if (str.Length % 2 != 0)
        {
            EngineLog.Write("[NG]hex2Bin len=" + str.Length.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        var bytes = new byte[str.Length / 2];
        for (var i = 0; i < bytes.Length; i++)
        {
            // Two digits make one byte: "0aFF" gives 10 and 255. A character that is not a
            // hexadecimal digit throws FormatException rather than giving null.
            bytes[i] = byte.Parse(str.AsSpan(2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        }
        return bytes;
    }

    public static string Bin2Hex(byte[] b) => Convert.ToHexString(b);

    public static string Bin2Hex(string str)
    {
        var text = new StringBuilder(str.Length * 2);
        // Works on UTF-16 code units, not on encoded bytes: "A" gives 41, and a unit above 255
        // takes more than two digits, "あ" giving 3042.
        foreach (var c in str)
        {
            text.Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
        }
        return text.ToString();
    }

    public static string? Base64Encode(byte[] b) => b is null ? null : Convert.ToBase64String(b);

    public static byte[]? Base64Decode(string str)
    {
        // Only malformed text becomes null; a null argument still throws.
        try
        {
            return Convert.FromBase64String(str);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    public static string UrlEncode(string str) => UrlEncode(str, Encoding.UTF8);

    public static string UrlEncode(string str, Encoding enc) => HttpUtility.UrlEncode(str, enc);

    public static string UrlDecode(string str) => UrlDecode(str, Encoding.UTF8);

    public static string UrlDecode(string str, Encoding enc) => HttpUtility.UrlDecode(str, enc);

    /// <summary>Whether the device reports any network reachability.</summary>
    public static bool IsNetwork() =>
        QuorKaltrix.Engine.Devices.DeviceServices.Current.Reachability.Current != QuorKaltrix.Engine.Devices.NetworkReachability.NotReachable;

    /// <summary>The value after <paramref name="key"/> (which includes its "=") up to the next "&amp;"; empty when the key is absent.</summary>
    public static string FindKeyStr(string buf, string key)
    {
        // With "a=1&b=22", the key "a=" yields "1", while "b=", having no "&" after it, runs to
        // the end and yields "22". The value is not URL-decoded.
        var start = buf.IndexOf(key, StringComparison.Ordinal);
        if (start < 0)
        {
            return string.Empty;
        }
        start += key.Length;
        var end = buf.IndexOf('&', start);
        return end < 0 ? buf[start..] : buf[start..end];
    }

    public static int FindKeyInt(string buf, string key) => Utils.StringToInt(FindKeyStr(buf, key));

    public static float FindKeyFloat(string buf, string key) => Utils.StringToFloat(FindKeyStr(buf, key));
}
