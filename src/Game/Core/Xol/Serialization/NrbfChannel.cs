using System.Runtime.InteropServices;
using System.Text;

namespace Xol.Serialization;

/// <summary>
/// The byte stream under the codec. Structure (record kinds, ids, names, lengths) is written by the
/// writer and, by the reader, checked against what the writer would have written; values pass through.
/// </summary>
internal abstract class NrbfChannel
{
    public abstract void Tag(byte value);

    public abstract void Number(int value);

    public abstract void Text(string value);

    /// <summary>
    /// A text object with the id <paramref name="id"/> under <paramref name="textTag"/>, or the null object
    /// <paramref name="nullTag"/> for an absent text; true when a text object was written or read.
    /// </summary>
    public abstract bool OptionalText(byte textTag, byte nullTag, int id, ref string? value);

    public abstract void Value<T>(ref T value)
        where T : unmanaged;

    public abstract void Values<T>(T[] values)
        where T : unmanaged;

    public abstract void End();
}

internal sealed class NrbfWriteChannel : NrbfChannel
{
    private readonly MemoryStream stream = new();
    private readonly BinaryWriter writer;

    public NrbfWriteChannel() => writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);

    /// <summary>What has been written since the last reset; valid until the next write.</summary>
    public ReadOnlySpan<byte> Written
    {
        get
        {
            writer.Flush();
            return stream.GetBuffer().AsSpan(0, (int)stream.Length);
        }
    }

    /// <summary>Starts a new stream in the same buffer.</summary>
    public void Reset()
    {
        writer.Flush();
        stream.SetLength(0);
    }

    public override void Tag(byte value) => writer.Write(value);

    public override void Number(int value) => writer.Write(value);

    public override void Text(string value) => writer.Write(value);

    public override bool OptionalText(byte textTag, byte nullTag, int id, ref string? value)
    {
        if (value is null)
        {
            writer.Write(nullTag);
            return false;
        }
        writer.Write(textTag);
        writer.Write(id);
        writer.Write(value);
        return true;
    }

    public override void Value<T>(ref T value) => writer.Write(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in value)));

    public override void Values<T>(T[] values) => writer.Write(MemoryMarshal.AsBytes(values.AsSpan()));

    public override void End()
    {
    }
}

internal sealed class NrbfReadChannel(byte[] data) : NrbfChannel
{
    private int position;

    public override void Tag(byte value)
    {
        if (Take(1)[0] != value)
        {
            throw Mismatch();
        }
    }

    public override void Number(int value)
    {
        if (MemoryMarshal.Read<int>(Take(sizeof(int))) != value)
        {
            throw Mismatch();
        }
    }

    public override void Text(string value)
    {
        var expected = Encoding.UTF8.GetBytes(value);
        var length = Length();
        if (length != expected.Length || !Take(length).SequenceEqual(expected))
        {
            throw Mismatch();
        }
    }

    public override bool OptionalText(byte textTag, byte nullTag, int id, ref string? value)
    {
        var tag = Take(1)[0];
        if (tag == nullTag)
        {
            value = null;
            return false;
        }
        if (tag != textTag)
        {
            throw Mismatch();
        }
        Number(id);
        var bytes = Take(Length());
        try
        {
            value = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new SerialFormatException("A text is not valid UTF-8.");
        }
        return true;
    }

    // The 7-bit encoded length before a text, at most five bytes.
    private int Length()
    {
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            if (shift > 28)
            {
                throw Mismatch();
            }
            var b = Take(1)[0];
            length |= (b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }
        if (length < 0)
        {
            throw Mismatch();
        }
        return length;
    }

    public override void Value<T>(ref T value)
    {
        var bytes = Take(System.Runtime.CompilerServices.Unsafe.SizeOf<T>());
        CheckBooleans<T>(bytes);
        value = MemoryMarshal.Read<T>(bytes);
    }

    public override void Values<T>(T[] values)
    {
        var bytes = Take(values.Length * System.Runtime.CompilerServices.Unsafe.SizeOf<T>());
        CheckBooleans<T>(bytes);
        bytes.CopyTo(MemoryMarshal.AsBytes(values.AsSpan()));
    }

    public override void End()
    {
        if (position != data.Length)
        {
            throw new SerialFormatException("The stream goes on after its end record.");
        }
    }

    private static void CheckBooleans<T>(ReadOnlySpan<byte> bytes)
    {
        if (typeof(T) == typeof(bool) && bytes.ContainsAnyExcept((byte)0, (byte)1))
        {
            throw new SerialFormatException("A boolean holds a value other than 0 or 1.");
        }
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > data.Length - position)
        {
            throw new SerialFormatException("The stream ends early.");
        }
        var span = data.AsSpan(position, count);
        position += count;
        return span;
    }

    private SerialFormatException Mismatch() => new($"The stream does not hold the expected record layout (offset {position}).");
}

/// <summary>A save stream that is not exactly the layout of the record being read.</summary>
public sealed class SerialFormatException(string message) : Exception(message);
