using System.Globalization;
using System.Text;

namespace Xol;

/// <summary>Conversions between text, bytes and numbers.</summary>
public static partial class Utils
{
    public static byte[] StringToByte(string str) => Encoding.UTF8.GetBytes(str);

    public static string ByteToString(byte[] b) => Encoding.UTF8.GetString(b);

    /// <summary>The first <paramref name="length"/> bytes as UTF-8; a length beyond the array is an error.</summary>
    public static string ByteToStringLength(byte[] b, int length) => Encoding.UTF8.GetString(b, 0, length);

    /// <summary>Exactly <paramref name="length"/> bytes as UTF-8: those of <paramref name="b"/>, then zero bytes.</summary>
    public static string ByteToStringEx(byte[] b, int length)
    {
        var bytes = new byte[length];
        Array.Copy(b, bytes, Math.Min(b.Length, length));
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Writes the UTF-8 bytes of <paramref name="str"/> to the front of <paramref name="b"/>; the rest keeps its values.</summary>
    public static void StringToByteEx(string str, byte[] b, ref int length) => length = Encoding.UTF8.GetBytes(str, 0, str.Length, b, 0);

    /// <summary>Keeps a leading "-" and every digit, drops the rest; 0 when that is no 32-bit number.</summary>
    public static int StringToInt(string? str)
    {
        if (str is null)
        {
            return 0;
        }
        var kept = new StringBuilder(str.Length);
        foreach (var c in str)
        {
            if (c is >= '0' and <= '9' || (c == '-' && kept.Length == 0))
            {
                kept.Append(c);
            }
        }
        return int.TryParse(kept.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public static long StringToLong(string? str) =>
        long.TryParse(str, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static float StringToFloat(string? str) =>
        float.TryParse(str, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : 0;

    public static int Min(int a, int b) => Math.Min(a, b);

    public static int Max(int a, int b) => Math.Max(a, b);

    /// <summary><paramref name="v"/> + <paramref name="add"/>, lowered to max, then raised to min (min wins when max &lt; min).</summary>
    public static int AddInt(int v, int add, int min, int max)
    {
        var sum = v + add;
        if (sum > max)
        {
            sum = max;
        }
        return sum < min ? min : sum;
    }

    public static int CompareFloatASC(float a, float b) => a > b ? 1 : a < b ? -1 : 0;

    public static int CompareFloatDESC(float a, float b) => -CompareFloatASC(a, b);
}
