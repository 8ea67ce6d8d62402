using Xol.Serialization;

namespace Xol;

/// <summary>A text of fixed capacity held as UTF-8 bytes, so that a record holding it keeps its stored length.</summary>
public sealed class StringByte : ISerialRecord
{
    public byte[] b;
    public int length;

    public StringByte(int length)
    {
        b = new byte[length];
        this.length = length;
    }

    public string SerialName => "Xol.StringByte";

    /// <summary>Zeroes every byte and keeps <see cref="length"/>.</summary>
    public void Clear() => System.Array.Clear(b);

    public bool IsZero() => length <= 0 || !b.AsSpan(0, Math.Min(length, b.Length)).ContainsAnyExcept((byte)0);

    /// <summary>Stores <paramref name="str"/> when its UTF-8 bytes fit; otherwise logs and changes nothing.</summary>
    public void Set(string str)
    {
        var count = System.Text.Encoding.UTF8.GetByteCount(str);
        if (count > b.Length)
        {
            QuorKaltrix.Debug.LogError($"str.length={str} ({b.Length}/{count})");
            return;
        }
        Utils.StringToByteEx(str, b, ref length);
    }

    /// <summary>The first <see cref="length"/> bytes as UTF-8 (a stored length beyond the capacity is cut to it).</summary>
    public string Get() => Utils.ByteToStringLength(b, Math.Clamp(length, 0, b.Length));

    void ISerialRecord.Members(SerialMembers members)
    {
        members.Array("b", b);
        members.Int32("length", ref length);
    }
}
