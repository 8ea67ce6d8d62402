using System.Buffers;
using System.Text;
using System.Text.Unicode;

namespace QuorKaltrix.MasterData;

/// <summary>
/// Reads a sheet file (JSON: an object with "excelName" and "sheetList", each sheet an object with
/// "sheetName", "rawCount", "keyList" and "valueList") by a scanner of its own. A general JSON reader or
/// serializer runs on precompiled framework code that is several times slower than its later, fully
/// optimised form, and sets up search tables and compiles vector code on its first use: together most of
/// a first start's master-data load. Members it does not know are skipped; the whole document must be
/// well-formed JSON, a member of the wrong kind or text after the end fails with <see cref="SheetFormatException"/>.
/// </summary>
internal ref struct SheetFileReader
{
    /// <summary>How deep unknown members may nest, as deep as common JSON readers allow.</summary>
    private const int MaxDepth = 64;

    private readonly ReadOnlySpan<byte> _json;
    private readonly ShortCellTexts _shared;
    private int _at;

    private SheetFileReader(ReadOnlySpan<byte> json, ShortCellTexts shared)
    {
        _json = json;
        _shared = shared;
        _at = json.StartsWith("\uFEFF"u8) ? 3 : 0;
    }

    public static ToJsonExcelData Read(ReadOnlySpan<byte> utf8)
    {
        var shared = ShortCellTexts.ForThisThread();
        try
        {
            var reader = new SheetFileReader(utf8, shared);
            return reader.File();
        }
        finally
        {
            shared.Clear();
        }
    }

    private ToJsonExcelData File()
    {
        SkipSpace();
        if (_at == _json.Length || TryLiteral("null"u8))
        {
            throw new SheetFormatException("empty");
        }
        var excelName = "";
        var sheets = new List<ToJsonSheetData>();
        Open((byte)'{', "the file is no object");
        for (var more = FirstMember(); more; more = NextMember())
        {
            var name = Name();
            if (name.SequenceEqual("excelName"u8))
            {
                excelName = Text("a name that is no text");
            }
            else if (name.SequenceEqual("sheetList"u8))
            {
                sheets = Sheets();
            }
            else
            {
                SkipValue(1);
            }
        }
        SkipSpace();
        if (_at != _json.Length)
        {
            throw new SheetFormatException("text after the file's end");
        }
        return new ToJsonExcelData { excelName = excelName, sheetList = sheets };
    }

    private List<ToJsonSheetData> Sheets()
    {
        var sheets = new List<ToJsonSheetData>();
        Open((byte)'[', "the sheet list is no array");
        for (var more = FirstElement(); more; more = NextElement())
        {
            sheets.Add(Sheet());
        }
        return sheets;
    }

    private ToJsonSheetData Sheet()
    {
        var name = "";
        var rows = 0;
        var keys = new List<string>();
        var values = new List<string>();
        Open((byte)'{', "a sheet that is no object");
        for (var more = FirstMember(); more; more = NextMember())
        {
            var member = Name();
            if (member.SequenceEqual("sheetName"u8))
            {
                name = Text("a sheet name that is no text");
            }
            else if (member.SequenceEqual("rawCount"u8))
            {
                rows = Count();
            }
            else if (member.SequenceEqual("keyList"u8))
            {
                keys = Cells();
            }
            else if (member.SequenceEqual("valueList"u8))
            {
                values = Cells();
            }
            else
            {
                SkipValue(1);
            }
        }
        return new ToJsonSheetData { sheetName = name, rawCount = rows, keyList = keys, valueList = values };
    }

    /// <summary>A list of cell texts, made once at its final size; a short cell repeated in the file takes the text read first.</summary>
    private List<string> Cells()
    {
        Open((byte)'[', "a list of cells is no array");
        var buffer = ArrayPool<string>.Shared.Rent(256);
        var count = 0;
        try
        {
            for (var more = FirstElement(); more; more = NextElement())
            {
                if (count == buffer.Length)
                {
                    var larger = ArrayPool<string>.Shared.Rent(buffer.Length * 2);
                    buffer.AsSpan().CopyTo(larger);
                    ArrayPool<string>.Shared.Return(buffer, clearArray: true);
                    buffer = larger;
                }
                buffer[count++] = Cell();
            }
            var cells = new List<string>(count);
            cells.AddRange(new ArraySegment<string>(buffer, 0, count));
            return cells;
        }
        finally
        {
            ArrayPool<string>.Shared.Return(buffer, clearArray: true);
        }
    }

    private string Cell()
    {
        if (Peek() != '"')
        {
            throw new SheetFormatException("a cell is no text");
        }
        var start = _at + 1;
        var raw = RawString();
        if (raw < 0)
        {
            _at = start - 1;
            return Text("a cell is no text");
        }
        var bytes = _json.Slice(start, raw);
        if (bytes.Length > ShortCellTexts.MaxLength)
        {
            return Decode(bytes);
        }
        ShortCellTexts.Key(bytes, out var low, out var high);
        return _shared.Find(low, high, out var slot) ?? _shared.Add(slot, low, high, Decode(bytes));
    }

    private int Count()
    {
        SkipSpace();
        var start = _at;
        if (!TryNumber())
        {
            throw new SheetFormatException("a row count that is no number");
        }
        return System.Buffers.Text.Utf8Parser.TryParse(_json[start.._at], out int count, out var used) && used == _at - start
            ? count
            : throw new SheetFormatException("a row count that is no 32-bit integer");
    }

    /// <summary>A member's name as its bytes (an escaped name is decoded and encoded again).</summary>
    private ReadOnlySpan<byte> Name()
    {
        if (Peek() != '"')
        {
            throw new SheetFormatException("a member name that is no text");
        }
        var start = _at + 1;
        var raw = RawString();
        ReadOnlySpan<byte> name;
        if (raw >= 0)
        {
            name = _json.Slice(start, raw);
        }
        else
        {
            _at = start - 1;
            name = Encoding.UTF8.GetBytes(Text("a member name that is no text"));
        }
        SkipSpace();
        if (Peek() != ':')
        {
            throw new SheetFormatException("a member without its value");
        }
        _at++;
        return name;
    }

    /// <summary>
    /// Passes a string whose text needs no decoding and returns its length in bytes; -1, the position left
    /// where it was, when it holds an escape. A control character or the end of the file inside fails.
    /// </summary>
    private int RawString()
    {
        var start = _at + 1;
        for (var i = start; i < _json.Length; i++)
        {
            var b = _json[i];
            if (b == '"')
            {
                _at = i + 1;
                return i - start;
            }
            if (b == '\\')
            {
                return -1;
            }
            if (b < 0x20)
            {
                throw new SheetFormatException("a control character inside a text");
            }
        }
        throw new SheetFormatException("a text without its end");
    }

    /// <summary>A string value, escapes decoded.</summary>
    private string Text(string fault)
    {
        SkipSpace();
        if (Peek() != '"')
        {
            throw new SheetFormatException(fault);
        }
        var start = _at + 1;
        var raw = RawString();
        if (raw >= 0)
        {
            return Decode(_json.Slice(start, raw));
        }
        var text = new StringBuilder();
        var run = start;
        for (var i = start; ; )
        {
            if (i >= _json.Length)
            {
                throw new SheetFormatException("a text without its end");
            }
            var b = _json[i];
            if (b == '"')
            {
                text.Append(Decode(_json[run..i]));
                _at = i + 1;
                return text.ToString();
            }
            if (b < 0x20)
            {
                throw new SheetFormatException("a control character inside a text");
            }
            if (b != '\\')
            {
                i++;
                continue;
            }
            text.Append(Decode(_json[run..i]));
            i = Escape(i + 1, text);
            run = i;
        }
    }

    /// <summary>Appends the escaped character after a backslash; returns the position after it.</summary>
    private int Escape(int at, StringBuilder text)
    {
        if (at >= _json.Length)
        {
            throw new SheetFormatException("a text without its end");
        }
        switch (_json[at])
        {
            case (byte)'"': text.Append('"'); return at + 1;
            case (byte)'\\': text.Append('\\'); return at + 1;
            case (byte)'/': text.Append('/'); return at + 1;
            case (byte)'b': text.Append('\b'); return at + 1;
            case (byte)'f': text.Append('\f'); return at + 1;
            case (byte)'n': text.Append('\n'); return at + 1;
            case (byte)'r': text.Append('\r'); return at + 1;
            case (byte)'t': text.Append('\t'); return at + 1;
            case (byte)'u':
                var unit = Hex(at + 1);
                at += 5;
                if (char.IsHighSurrogate(unit))
                {
                    if (at + 1 >= _json.Length || _json[at] != '\\' || _json[at + 1] != 'u' || !char.IsLowSurrogate(Hex(at + 2)))
                    {
                        throw new SheetFormatException("a text that is no valid UTF-16 after its escapes");
                    }
                    text.Append(unit).Append(Hex(at + 2));
                    return at + 6;
                }
                if (char.IsLowSurrogate(unit))
                {
                    throw new SheetFormatException("a text that is no valid UTF-16 after its escapes");
                }
                text.Append(unit);
                return at;
            default:
                throw new SheetFormatException("an unknown escape in a text");
        }
    }

    private char Hex(int at)
    {
        if (at + 4 > _json.Length || !System.Buffers.Text.Utf8Parser.TryParse(_json.Slice(at, 4), out ushort unit, out var used, 'X') || used != 4)
        {
            throw new SheetFormatException("a \\u escape without four hexadecimal digits");
        }
        return (char)unit;
    }

    private static string Decode(ReadOnlySpan<byte> utf8) =>
        Utf8.IsValid(utf8) ? Encoding.UTF8.GetString(utf8) : throw new SheetFormatException("a text that is no valid UTF-8");

    /// <summary>Passes any JSON value: what a member the sheet files do not use holds.</summary>
    private void SkipValue(int depth)
    {
        if (depth > MaxDepth)
        {
            throw new SheetFormatException("values nested too deep");
        }
        SkipSpace();
        switch (Peek())
        {
            case (byte)'{':
                _at++;
                for (var more = FirstMember(); more; more = NextMember())
                {
                    Name();
                    SkipValue(depth + 1);
                }
                return;
            case (byte)'[':
                _at++;
                for (var more = FirstElement(); more; more = NextElement())
                {
                    SkipValue(depth + 1);
                }
                return;
            case (byte)'"':
                Text("");
                return;
            default:
                if (TryLiteral("true"u8) || TryLiteral("false"u8) || TryLiteral("null"u8) || TryNumber())
                {
                    return;
                }
                throw new SheetFormatException("a value that is no JSON");
        }
    }

    /// <summary>Passes a number of JSON's form: an optional minus, an integer part without leading zeros, a fraction, an exponent.</summary>
    private bool TryNumber()
    {
        var i = _at;
        if (i < _json.Length && _json[i] == '-')
        {
            i++;
        }
        if (i >= _json.Length || !char.IsAsciiDigit((char)_json[i]))
        {
            return false;
        }
        if (_json[i] == '0')
        {
            i++;
        }
        else
        {
            i = Digits(i);
        }
        if (i < _json.Length && _json[i] == '.')
        {
            var fraction = Digits(i + 1);
            i = fraction > i + 1 ? fraction : throw new SheetFormatException("a number without digits after its point");
        }
        if (i < _json.Length && (_json[i] == 'e' || _json[i] == 'E'))
        {
            i++;
            if (i < _json.Length && (_json[i] == '+' || _json[i] == '-'))
            {
                i++;
            }
            var exponent = Digits(i);
            i = exponent > i ? exponent : throw new SheetFormatException("a number without digits in its exponent");
        }
        _at = i;
        return true;
    }

    private int Digits(int i)
    {
        while (i < _json.Length && char.IsAsciiDigit((char)_json[i]))
        {
            i++;
        }
        return i;
    }

    private bool TryLiteral(ReadOnlySpan<byte> literal)
    {
        if (!_json[_at..].StartsWith(literal))
        {
            return false;
        }
        _at += literal.Length;
        return true;
    }

    private void Open(byte bracket, string fault)
    {
        SkipSpace();
        if (Peek() != bracket)
        {
            throw new SheetFormatException(fault);
        }
        _at++;
    }

    /// <summary>After an object's opening brace: whether a member follows (else the brace that closes it is passed).</summary>
    private bool FirstMember() => First((byte)'}');

    /// <summary>After a member's value: whether another member follows a comma (else the closing brace is passed).</summary>
    private bool NextMember() => Next((byte)'}', "an object without its end");

    private bool FirstElement() => First((byte)']');

    private bool NextElement() => Next((byte)']', "an array without its end");

    private bool First(byte close)
    {
        SkipSpace();
        if (Peek() != close)
        {
            return true;
        }
        _at++;
        return false;
    }

    private bool Next(byte close, string fault)
    {
        SkipSpace();
        var b = Peek();
        _at++;
        if (b == ',')
        {
            SkipSpace();
            return Peek() != close ? true : throw new SheetFormatException("a comma before the end of a list");
        }
        return b == close ? false : throw new SheetFormatException(fault);
    }

    private readonly int Peek() => _at < _json.Length ? _json[_at] : -1;

    private void SkipSpace()
    {
        while (_at < _json.Length && _json[_at] is (byte)' ' or (byte)'\t' or (byte)'\n' or (byte)'\r')
        {
            _at++;
        }
    }
}

/// <summary>A sheet file that is no well-formed JSON of the sheet file's shape.</summary>
internal sealed class SheetFormatException(string message) : Exception(message);
