using System.Globalization;

namespace QuorKaltrix.MasterData;

/// <summary>
/// The number syntaxes of master sheet cells, always read in the invariant culture so that a
/// device set to another locale reads the same sheets the same way.
/// </summary>
public static class MasterText
{
    private const NumberStyles IntegerStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    private const NumberStyles DecimalStyle =
        IntegerStyle | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent | NumberStyles.AllowThousands;

    public static bool TryInt(string? text, out int value) =>
        int.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out value);

    public static bool TryLong(string? text, out long value) =>
        long.TryParse(text, IntegerStyle, CultureInfo.InvariantCulture, out value);

    /// <summary>A plain decimal with optional exponent; the named values (NaN, Infinity) are no numbers here.</summary>
    public static bool TryFloat(string? text, out float value)
    {
        value = 0;
        if (text is null || !text.Any(char.IsAsciiDigit) || text.Any(c => char.IsLetter(c) && c is not ('e' or 'E')))
        {
            return false;
        }
        return float.TryParse(text, DecimalStyle, CultureInfo.InvariantCulture, out value);
    }

    public static int ToInt(string? text, int defaultValue = 0) => TryInt(text, out var v) ? v : defaultValue;

    public static long ToLong(string? text, long defaultValue = 0) => TryLong(text, out var v) ? v : defaultValue;

    public static float ToFloat(string? text, float defaultValue = 0) => TryFloat(text, out var v) ? v : defaultValue;

    /// <summary>
    /// Keeps the digits and a minus sign that is the first character kept, drops everything else
    /// ("1.5" reads 15, "x-3" reads -3); 0 when nothing readable is left.
    /// </summary>
    public static int DigitFilter(string? text)
    {
        if (text is null)
        {
            return 0;
        }
        var kept = new System.Text.StringBuilder(text.Length);
        foreach (var c in text)
        {
            if (char.IsAsciiDigit(c) || (c == '-' && kept.Length == 0))
            {
                kept.Append(c);
            }
        }
        return int.TryParse(kept.ToString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;
    }

    /// <summary>An enumeration member by its exact name, or any decimal number as the value.</summary>
    public static bool TryEnum<T>(string? text, out T value) where T : struct, Enum
    {
        value = default;
        if (text is null)
        {
            return false;
        }
        if (TryInt(text, out var number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }
        if (!EnumNames.Of(typeof(T)).TryGetValue(text.Trim(), out var named))
        {
            return false;
        }
        value = (T)named;
        return true;
    }

    /// <summary>
    /// The members of each enumeration by name, as boxed values. Kept apart from the type argument, so that
    /// no collection is made for each enumeration: such instantiations are compiled when first used
    /// instead of ahead of time, and a first master-data load would spend most of its time on them.
    /// </summary>
    private static class EnumNames
    {
        private static readonly Dictionary<Type, Dictionary<string, object>> ByType = new();

        public static Dictionary<string, object> Of(Type type)
        {
            lock (ByType)
            {
                if (ByType.TryGetValue(type, out var names)) return names;
                names = new Dictionary<string, object>(StringComparer.Ordinal);
                var values = Enum.GetValues(type);
                var keys = Enum.GetNames(type);
                for (var i = 0; i < keys.Length; i++) names[keys[i]] = values.GetValue(i)!;
                ByType[type] = names;
                return names;
            }
        }
    }
}
