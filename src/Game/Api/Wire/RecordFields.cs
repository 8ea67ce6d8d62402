using System.Runtime.CompilerServices;

namespace QuorKaltrix.Api;

/// <summary>The field list of a record: one call per position, in wire order.</summary>
public delegate void RecordLayout<in T>(RecordFields fields, T record);

/// <summary>
/// Walks a record's positions in order. The same field list drives reading a message array into a
/// record, writing a record into one, and filling a record with sample values, so each record
/// declares its layout once. Each call handles the next position; <see cref="At"/> moves to
/// another position for the few layouts that are not in declaration order.
/// </summary>
public abstract class RecordFields
{
    /// <summary>
    /// True when this walk stores values into the record (reading, sampling); false when it only
    /// takes values out of it (writing). Layouts that carry a field in another shape on the wire
    /// (a table sent as a list, a list split by kind) convert back only when this is true.
    /// </summary>
    public abstract bool Fills { get; }

    /// <summary>Whether the array has a value at the next position (always true when writing).</summary>
    public abstract bool HasMore { get; }

    /// <summary>Continues at <paramref name="position"/>.</summary>
    public abstract void At(int position);

    /// <summary>A position the record does not keep: skipped when reading, written as 0.</summary>
    public abstract void Skip();

    public abstract void Int32(ref int value);

    public abstract void Int64(ref long value);

    /// <summary>A position whose value must fit a signed 16-bit integer, kept in a 32-bit field.</summary>
    public abstract void Int16(ref int value);

    /// <summary>A position whose value must fit a signed 32-bit integer, kept in a 64-bit field (a widened position).</summary>
    public abstract void Int32Widened(ref long value);

    public abstract void Bool(ref bool value);

    /// <summary>A text position; nil reads as the empty text.</summary>
    public abstract void Text(ref string value);

    /// <summary>A text position that may be absent: nil reads as null, and null is written as nil.</summary>
    public abstract void OptionalText(ref string? value);

    public abstract void Bytes(ref byte[] value);

    public abstract void Float(ref float value);

    public abstract void Double(ref double value);

    /// <summary>A nested array read and written with <paramref name="layout"/>, for fields the declaration keeps flat.</summary>
    public abstract void Nested(Action<RecordFields> layout);

    /// <summary>A position holding one element of <paramref name="codec"/>'s kind.</summary>
    public abstract void Value<T>(ref T value, Codec<T> codec);

    /// <summary>A position holding an array whose every element is of <paramref name="codec"/>'s kind.</summary>
    public abstract void List<T>(List<T> list, Codec<T> codec);

    /// <summary>Every remaining position, each one element: for records whose root array is the list itself.</summary>
    public abstract void Rest<T>(List<T> list, Codec<T> codec);

    /// <summary>
    /// The number of elements of the array being walked: when reading, how many the array holds;
    /// when writing, <paramref name="whenWriting"/>. Layouts that loop over an array's elements use it.
    /// </summary>
    public abstract int Length(int whenWriting);

    /// <summary>A nested array that may also be nil; nil leaves the fields as they are.</summary>
    public abstract void NestedOrNil(Action<RecordFields> layout);

    /// <summary>
    /// A nested array that is either empty or holds the whole group: read only when it has elements,
    /// written empty when <paramref name="present"/> is false.
    /// </summary>
    public abstract void NestedIfAny(bool present, Action<RecordFields> layout);

    /// <summary>
    /// A record whose positions continue in this same array, read under a guard of its own:
    /// when it fails, the failure is logged, <paramref name="record"/> becomes null and reading goes on.
    /// </summary>
    public abstract void Embedded<T>(ref T? record)
        where T : class, IWireRecord, new();

    /// <summary>
    /// A 32-bit position after which the record ends unless it holds <paramref name="goOn"/>
    /// (a sub-result that must be success). Returns true when the record ends here.
    /// </summary>
    public virtual bool EndsUnless(ref int value, int goOn)
    {
        Int32(ref value);
        return value != goOn;
    }

    /// <summary>A 32-bit position after which the record ends when it holds <paramref name="stop"/>.</summary>
    public virtual bool EndsAt(ref int value, int stop)
    {
        Int32(ref value);
        return value == stop;
    }

    public bool EndsUnless<TEnum>(ref TEnum value, TEnum goOn)
        where TEnum : struct, System.Enum =>
        EndsUnless(ref AsInt(ref value), Unsafe.As<TEnum, int>(ref goOn));

    public bool EndsAt<TEnum>(ref TEnum value, TEnum stop)
        where TEnum : struct, System.Enum =>
        EndsAt(ref AsInt(ref value), Unsafe.As<TEnum, int>(ref stop));

    /// <summary>An enumeration, carried as its 32-bit integer; any integer is kept, member or not.</summary>
    public void Enum<TEnum>(ref TEnum value)
        where TEnum : struct, System.Enum => Int32(ref AsInt(ref value));

    /// <summary>A 32-bit integer position kept in an enumeration field, read only when present; 0 otherwise.</summary>
    public void OptionalEnum<TEnum>(ref TEnum value)
        where TEnum : struct, System.Enum
    {
        if (HasMore)
        {
            Enum(ref value);
        }
    }

    /// <summary>An array position that may also be nil, which leaves the list empty.</summary>
    public void ListOrNil<T>(List<T> list, Codec<T> codec)
    {
        if (Fills)
        {
            list.Clear();
        }

        NestedOrNil(g => g.Rest(list, codec));
    }

    /// <summary>A nested record position.</summary>
    public void Record<T>(ref T? value)
        where T : class, IWireRecord, new()
    {
        var record = value!;
        Value(ref record, Codec.Record<T>());
        value = record;
    }

    /// <summary>An array position of nested records.</summary>
    public void Records<T>(List<T> list)
        where T : class, IWireRecord, new() => List(list, Codec.Record<T>());

    private static ref int AsInt<TEnum>(ref TEnum value)
        where TEnum : struct, System.Enum
    {
        if (Unsafe.SizeOf<TEnum>() != sizeof(int))
        {
            throw new InvalidOperationException($"{typeof(TEnum).Name} is not a 32-bit enumeration");
        }

        return ref Unsafe.As<TEnum, int>(ref value);
    }
}

/// <summary>A record that declares its own field list.</summary>
public interface IWireRecord
{
    void Fields(RecordFields fields);
}
