namespace Xol.Serialization;

/// <summary>
/// A record stored in a save file. It names its class as the stream records it and lists its members,
/// in declaration order, to a <see cref="SerialMembers"/> that writes or reads them in place.
/// </summary>
public interface ISerialRecord
{
    /// <summary>The class name in the stream; a nested class joins the outer name and its own by "+".</summary>
    string SerialName { get; }

    void Members(SerialMembers members);
}

/// <summary>
/// The members of one record, visited in declaration order. Arrays keep their length: a reader fills
/// them in place, and a stream holding another length is refused. Nested records are never null.
/// </summary>
public abstract class SerialMembers
{
    public abstract void Bool(string name, ref bool value);

    public abstract void Byte(string name, ref byte value);

    public abstract void SByte(string name, ref sbyte value);

    public abstract void Int16(string name, ref short value);

    public abstract void Int32(string name, ref int value);

    public abstract void Int64(string name, ref long value);

    public abstract void Single(string name, ref float value);

    /// <summary>A text, written inline as a string object; an absent text is a null object.</summary>
    public abstract void String(string name, ref string? value);

    /// <summary>An enumeration stored as its 32-bit value, under the enumeration's own class name.</summary>
    public abstract void Enum(string name, string typeName, ref int value);

    public void Enum<T>(string name, string typeName, ref T value)
        where T : struct, System.Enum
    {
        if (System.Runtime.CompilerServices.Unsafe.SizeOf<T>() != sizeof(int))
        {
            throw new ArgumentException("Only enumerations held in 32 bits are stored.", nameof(value));
        }
        Enum(name, typeName, ref System.Runtime.CompilerServices.Unsafe.As<T, int>(ref value));
    }

    public abstract void Array(string name, bool[] values);

    public abstract void Array(string name, byte[] values);

    public abstract void Array(string name, sbyte[] values);

    public abstract void Array(string name, short[] values);

    public abstract void Array(string name, int[] values);

    public abstract void Array(string name, float[] values);

    public abstract void Record(string name, ISerialRecord value);

    /// <summary>An array of records of one class, <paramref name="elementName"/>.</summary>
    public abstract void Records<T>(string name, string elementName, T[] values)
        where T : ISerialRecord;
}
