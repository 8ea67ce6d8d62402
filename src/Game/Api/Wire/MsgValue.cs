namespace QuorKaltrix.Api;

/// <summary>The kinds of value a decoded message can hold.</summary>
public enum MsgKind
{
    Nil,
    Boolean,
    Integer,
    Float,
    Text,
    Bytes,
    Array,
    /// <summary>A map or extension value: decoded so it can be skipped, but no record reads it.</summary>
    Other,
}

/// <summary>
/// One value of a message array, either decoded from a reply or built by a record for sending.
/// Integers keep their exact value (up to the unsigned 64-bit range) so that each reader can
/// check the width its position allows.
/// </summary>
/// <remarks>
/// A reply of a hundred goods is thousands of values, so a value is kept small: its number in one 64-bit field
/// (an integer's bits, read as unsigned past the signed range, or a float's bits), its text, bytes or elements in
/// one reference, and one flag whose meaning depends on the kind. Values never change once made, so the small
/// integers that make up most of a message (kinds, ids, counts) are shared instead of made again.
/// </remarks>
public sealed class MsgValue
{
    public static readonly MsgValue Nil = new(MsgKind.Nil);
    public static readonly MsgValue True = new(MsgKind.Boolean, 0, null, flag: true);
    public static readonly MsgValue False = new(MsgKind.Boolean);
    internal static readonly MsgValue OtherValue = new(MsgKind.Other);

    private const long SharedLowest = -128;
    private const long SharedHighest = 1023;
    private static readonly MsgValue[] SharedIntegers = MakeSharedIntegers();

    /// <summary>An integer's bits (unsigned when <see cref="flag"/> is set) or a float's.</summary>
    private readonly long bits;

    /// <summary>The text, the bytes or the elements.</summary>
    private readonly object? reference;

    /// <summary>A boolean's value, an integer above the signed range, or a float built or decoded in the 32-bit form.</summary>
    private readonly bool flag;

    private MsgValue(MsgKind kind, long bits = 0, object? reference = null, bool flag = false)
    {
        Kind = kind;
        this.bits = bits;
        this.reference = reference;
        this.flag = flag;
    }

    public MsgKind Kind { get; }

    public static MsgValue Of(bool value) => value ? True : False;

    public static MsgValue Of(long value) => value is >= SharedLowest and <= SharedHighest
        ? SharedIntegers[value - SharedLowest]
        : new(MsgKind.Integer, value);

    public static MsgValue OfUnsigned(ulong value) => value <= long.MaxValue ? Of((long)value) : new(MsgKind.Integer, unchecked((long)value), null, flag: true);

    public static MsgValue Of(float value) => new(MsgKind.Float, BitConverter.DoubleToInt64Bits(value), null, flag: true);

    public static MsgValue Of(double value) => new(MsgKind.Float, BitConverter.DoubleToInt64Bits(value));

    /// <summary>A text value; an absent text travels as nil.</summary>
    public static MsgValue Of(string? value) => value is null ? Nil : new(MsgKind.Text, 0, value);

    public static MsgValue OfBytes(byte[]? value) => value is null ? Nil : new(MsgKind.Bytes, 0, value);

    public static MsgValue Of(IReadOnlyList<MsgValue> elements) => new(MsgKind.Array, 0, elements);

    public static MsgValue Of(params MsgValue[] elements) => Of((IReadOnlyList<MsgValue>)elements);

    public bool AsBoolean => Kind == MsgKind.Boolean ? flag : throw Mismatch("a boolean");

    /// <summary>The integer, whatever its width; callers check the range their position allows.</summary>
    public Int128 AsInteger => Kind == MsgKind.Integer ? Integer : throw Mismatch("an integer");

    public double AsDouble => Kind == MsgKind.Float ? Number : throw Mismatch("a float");

    /// <summary>Whether a float was built or decoded in the 32-bit form.</summary>
    public bool IsSingle => Kind == MsgKind.Float && flag;

    public string AsText => Kind == MsgKind.Text ? (string)reference! : throw Mismatch("a text");

    public byte[] AsBytes => Kind == MsgKind.Bytes ? (byte[])reference! : throw Mismatch("a byte string");

    public IReadOnlyList<MsgValue> AsArray => Kind == MsgKind.Array ? (IReadOnlyList<MsgValue>)reference! : throw Mismatch("an array");

    private Int128 Integer => flag ? unchecked((ulong)bits) : bits;

    private double Number => BitConverter.Int64BitsToDouble(bits);

    public override string ToString() => Kind switch
    {
        MsgKind.Nil => "nil",
        MsgKind.Boolean => flag ? "true" : "false",
        MsgKind.Integer => Integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        MsgKind.Float => FloatText(),
        MsgKind.Text => "\"" + AsText + "\"",
        MsgKind.Bytes => "bytes[" + AsBytes.Length + "]",
        MsgKind.Array => "[" + string.Join(", ", AsArray) + "]",
        _ => "other",
    };

    /// <summary>A float always shows a decimal point or exponent, so it never reads as an integer.</summary>
    private string FloatText()
    {
        var text = flag
            ? ((float)Number).ToString("R", System.Globalization.CultureInfo.InvariantCulture)
            : Number.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') || text.Contains('N') || text.Contains('I') ? text : text + ".0";
    }

    private RecordFormatException Mismatch(string expected) =>
        new($"expected {expected}, found {DescribeKind()}");

    internal string DescribeKind() => Kind switch
    {
        MsgKind.Integer => "the integer " + Integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        MsgKind.Nil => "nil",
        _ => Kind.ToString().ToLowerInvariant(),
    };

    private static MsgValue[] MakeSharedIntegers()
    {
        var shared = new MsgValue[SharedHighest - SharedLowest + 1];
        for (var i = 0; i < shared.Length; i++)
        {
            shared[i] = new MsgValue(MsgKind.Integer, SharedLowest + i);
        }

        return shared;
    }
}
