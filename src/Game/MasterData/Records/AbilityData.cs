using System.Globalization;

namespace QuorKaltrix.MasterData;

/// <summary>A passive bonus of units, weapons and accessories, with its value range per ability level.</summary>
public sealed class AbilityData : MasterRecord
{
    /// <summary>A record that sets nothing: numbers 0, texts empty.</summary>
    public AbilityData()
    {
    }

    /// <summary>A record with every value given, in property order.</summary>
    public AbilityData(
        int id,
        SkillParam.StatusType ability_type,
        string name,
        int status_id,
        string format,
        string description,
        string description_minus,
        int minLv1,
        int maxLv1,
        int minLv2,
        int maxLv2,
        int minLv3,
        int maxLv3,
        int minLv4,
        int maxLv4)
    {
        this.id = id;
        this.ability_type = ability_type;
        this.name = name;
        this.status_id = status_id;
        this.format = format;
        this.description = description;
        this.description_minus = description_minus;
        this.minLv1 = minLv1;
        this.maxLv1 = maxLv1;
        this.minLv2 = minLv2;
        this.maxLv2 = maxLv2;
        this.minLv3 = minLv3;
        this.maxLv3 = maxLv3;
        this.minLv4 = minLv4;
        this.maxLv4 = maxLv4;
    }

    public int id { get; private init; }
    public SkillParam.StatusType ability_type { get; private init; }
    public string name { get; private init; } = "";
    public int status_id { get; private init; }
    public string format { get; private init; } = "";
    public string description { get; private init; } = "";
    public string description_minus { get; private init; } = "";
    public int minLv1 { get; private init; }
    public int maxLv1 { get; private init; }
    public int minLv2 { get; private init; }
    public int maxLv2 { get; private init; }
    public int minLv3 { get; private init; }
    public int maxLv3 { get; private init; }
    public int minLv4 { get; private init; }
    public int maxLv4 { get; private init; }

    public static AbilityData? Create(IReadOnlyDictionary<string, string> row) => MasterRow.Create(row, Read);

    internal static AbilityData Read(MasterRow r) => new(
        r.Int("id"),
        r.Enum<SkillParam.StatusType>("ability_type"),
        r.Text("name"),
        r.Int("status_id"),
        r.Text("format"),
        r.Text("description"),
        r.Text("description_minus"),
        r.Int("min_lv1"),
        r.Int("max_lv1"),
        r.Int("min_lv2"),
        r.Int("max_lv2"),
        r.Int("min_lv3"),
        r.Int("max_lv3"),
        r.Int("min_lv4"),
        r.Int("max_lv4"));

    /// <summary>The smallest value at an ability level (clamped to 0..4; level 0 gives 0).</summary>
    public int GetMinValue(int lv) => Math.Clamp(lv, 0, 4) switch { 1 => minLv1, 2 => minLv2, 3 => minLv3, 4 => minLv4, _ => 0 };

    public int GetMaxValue(int lv) => Math.Clamp(lv, 0, 4) switch { 1 => maxLv1, 2 => maxLv2, 3 => maxLv3, 4 => maxLv4, _ => 0 };
}

/// <summary>
/// The texts of an ability at a value. Master texts carry their placeholder as "{0}" and may hold other
/// braces, so the value is put in by replacement, never by a format call; without a record the text is empty.
/// </summary>
public static class AbilityExt
{
    public const string Placeholder = "{0}";

    /// <summary>The name followed by the format with the signed value (+5, -3, 0).</summary>
    public static string ToName(AbilityData? data, int val)
    {
        if (data is null || data.ability_type == SkillParam.StatusType.NONE)
        {
            return "";
        }
        var signed = val.ToString("+0;-0;0", CultureInfo.InvariantCulture);
        return data.name + Fill(data.format, signed);
    }

    public static string ToDescription(AbilityData? data, int val)
    {
        if (data is null || data.ability_type == SkillParam.StatusType.NONE)
        {
            return "";
        }
        var format = val < 0 ? data.description_minus : data.description;
        return Fill(format, val.ToString(CultureInfo.InvariantCulture));
    }

    public static string Fill(string? format, string value) => (format ?? "").Replace(Placeholder, value, StringComparison.Ordinal);
}
