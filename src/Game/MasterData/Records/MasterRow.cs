using System.Globalization;
using System.Runtime.CompilerServices;

namespace QuorKaltrix.MasterData;

/// <summary>
/// One sheet row (column name to cell text) with typed getters for each parse rule of the
/// master sheets. A strict getter throws <see cref="MasterRowException"/> on a missing column or
/// an unreadable cell, which makes the whole row fail.
/// </summary>
public readonly struct MasterRow(IReadOnlyDictionary<string, string> cells)
{
    /// <summary>Builds a record from a row; a row that cannot be read is logged and gives nothing.</summary>
    public static T? Create<T>(IReadOnlyDictionary<string, string> row, Func<MasterRow, T?> read) where T : class
    {
        try
        {
            return read(new MasterRow(row));
        }
        catch (MasterRowException e)
        {
            Debug.LogException(e);
            return null;
        }
    }

    public bool Has(string column) => cells.ContainsKey(column);

    public string Text(string column) =>
        cells.TryGetValue(column, out var text) ? text : throw new MasterRowException($"column \"{column}\" is missing");

    public int Int(string column) =>
        MasterText.TryInt(Text(column), out var v) ? v : throw Unreadable(column, "an integer");

    public long Long(string column) =>
        MasterText.TryLong(Text(column), out var v) ? v : throw Unreadable(column, "an integer");

    public float Float(string column) =>
        MasterText.TryFloat(Text(column), out var v) ? v : throw Unreadable(column, "a decimal");

    /// <summary>An integer flag: zero is false, any other value true.</summary>
    public bool Flag(string column) => Int(column) != 0;

    /// <summary>An integer flag of which only 1 is true.</summary>
    public bool FlagOne(string column) => Int(column) == 1;

    public T Enum<T>(string column) where T : struct, Enum =>
        MasterText.TryEnum<T>(Text(column), out var v) ? v : throw Unreadable(column, $"a {typeof(T).Name} member");

    public int LenientInt(string column, int defaultValue = 0) => MasterText.ToInt(Text(column), defaultValue);

    public long LenientLong(string column, long defaultValue = 0) => MasterText.ToLong(Text(column), defaultValue);

    public float LenientFloat(string column, float defaultValue = 0) => MasterText.ToFloat(Text(column), defaultValue);

    /// <summary>An enumeration held in the sheet as its number; an unreadable text gives the default.</summary>
    public T EnumNumber<T>(string column, int defaultValue = 0) where T : struct, Enum
    {
        var number = LenientInt(column, defaultValue);
        // An int-sized enumeration takes the number as it is, without the box that Enum.ToObject makes.
        return Unsafe.SizeOf<T>() == sizeof(int) ? Unsafe.As<int, T>(ref number) : (T)System.Enum.ToObject(typeof(T), number);
    }

    public int DigitFilter(string column) => MasterText.DigitFilter(Text(column));

    public float TolerantFloat(string column) => MasterText.ToFloat(Text(column));

    /// <summary>An empty cell gives <paramref name="emptyValue"/>; any other text must be an integer.</summary>
    public int OptionalInt(string column, int emptyValue) => Text(column).Length == 0 ? emptyValue : Int(column);

    /// <summary>A column the row may lack: <paramref name="missingValue"/> then, else the lenient integer.</summary>
    public int OptionalColumnInt(string column, int missingValue = 0) =>
        Has(column) ? LenientInt(column) : missingValue;

    public string OptionalColumnText(string column, string missingValue) => Has(column) ? Text(column) : missingValue;

    /// <summary>Column names built from a pattern with 1-based numbers.</summary>
    public static string Name(string format, params object[] numbers) =>
        string.Format(CultureInfo.InvariantCulture, format, numbers);

    /// <summary>The names of <paramref name="count"/> numbered columns from <paramref name="first"/> on, made once for every row to read.</summary>
    public static string[] Columns(string format, int first, int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            names[i] = Name(format, first + i);
        }
        return names;
    }

    private MasterRowException Unreadable(string column, string what) =>
        new($"column \"{column}\" holds \"{Text(column)}\", which is not {what}");
}

/// <summary>A sheet row that cannot be read into its record.</summary>
public sealed class MasterRowException(string message) : Exception(message);
