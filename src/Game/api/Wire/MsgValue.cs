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
public sealed class MsgValue
{
    public static readonly MsgValue Nil = new(MsgKind.Nil);
    public static readonly MsgValue True = new(MsgKind.Boolean) { boolean = true };
    public static readonly MsgValue False = new(MsgKind.Boolean);
    internal static readonly MsgValue OtherValue = new(MsgKind.Other);

    private bool boolean;
    private Int128 integer;
    private double number;
    private bool isSingle;
    private string? text;
    private byte[]? bytes;
    private IReadOnlyList<MsgValue>? items;

    private MsgValue(MsgKind kind) => Kind = kind;

    public MsgKind Kind { get; }

    public static MsgValue Of(bool value) => value ? True : False;

    public static MsgValue Of(long value) => new(MsgKind.Integer) { integer = value };

    public static MsgValue OfUnsigned(ulong value) => new(MsgKind.Integer) { integer = value };

    public static MsgValue Of(float value) => new(MsgKind.Float) { number = value, isSingle = true };

    public static MsgValue Of(double value) => new(MsgKind.Float) { number = value };

    /// <summary>A text value; an absent text travels as nil.</summary>
    public static MsgValue Of(string? value) => value is null ? Nil : new(MsgKind.Text) { text = value };

    public static MsgValue OfBytes(byte[]? value) => value is null ? Nil : new(MsgKind.Bytes) { bytes = value };

    public static MsgValue Of(IReadOnlyList<MsgValue> elements) => new(MsgKind.Array) { items = elements };

    public static MsgValue Of(params MsgValue[] elements) => Of((IReadOnlyList<MsgValue>)elements);

    public bool AsBoolean => Kind == MsgKind.Boolean ? boolean : throw Mismatch("a boolean");

    /// <summary>The integer, whatever its width; callers check the range their position allows.</summary>
    public Int128 AsInteger => Kind == MsgKind.Integer ? integer : throw Mismatch("an integer");

    public double AsDouble => Kind == MsgKind.Float ? number : throw Mismatch("a float");

    /// <summary>Whether a float was built or decoded in the 32-bit form.</summary>
    public bool IsSingle => Kind == MsgKind.Float && isSingle;

    public string AsText => Kind == MsgKind.Text ? text! : throw Mismatch("a text");

    public byte[] AsBytes => Kind == MsgKind.Bytes ? bytes! : throw Mismatch("a byte string");

    public IReadOnlyList<MsgValue> AsArray => Kind == MsgKind.Array ? items! : throw Mismatch("an array");

    public override string ToString() => Kind switch
    {
        MsgKind.Nil => "nil",
        MsgKind.Boolean => boolean ? "true" : "false",
        MsgKind.Integer => integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        MsgKind.Float => FloatText(),
        MsgKind.Text => "\"" + text + "\"",
        MsgKind.Bytes => "bytes[" + bytes!.Length + "]",
        MsgKind.Array => "[" + string.Join(", ", items!) + "]",
        _ => "other",
    };

    /// <summary>A float always shows a decimal point or exponent, so it never reads as an integer.</summary>
    private string FloatText()
    {
        var text = isSingle
            ? ((float)number).ToString("R", System.Globalization.CultureInfo.InvariantCulture)
            : number.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
        return text.Contains('.') || text.Contains('E') || text.Contains('N') || text.Contains('I') ? text : text + ".0";
    }

    private RecordFormatException Mismatch(string expected) =>
        new($"expected {expected}, found {DescribeKind()}");

    internal string DescribeKind() => Kind switch
    {
        MsgKind.Integer => "the integer " + integer.ToString(System.Globalization.CultureInfo.InvariantCulture),
        MsgKind.Nil => "nil",
        _ => Kind.ToString().ToLowerInvariant(),
    };
}
