using System.Globalization;

namespace QuorKaltrix.Events;

/// <summary>
/// The texts of ranking rows, each made once per value: a row drawn again as its list scrolls makes no new
/// string. A session sees a few pages of values, so the tables stay small.
/// </summary>
public static class RankingTexts
{
    private static readonly Dictionary<int, string> Ranks = [];
    private static readonly Dictionary<long, string> Places = [];
    private static readonly Dictionary<(string Format, long Value), string> Values = [];

    /// <summary>"Rank 57".</summary>
    public static string Rank(int rank)
    {
        if (!Ranks.TryGetValue(rank, out var text)) Ranks[rank] = text = string.Format(CultureInfo.InvariantCulture, EventRankingPages.FORMAT_RANK, rank);
        return text;
    }

    /// <summary>The place column as <see cref="EventRankingPages.PlaceText"/> gives it.</summary>
    public static string? Place(long ranking, int medals)
    {
        if (ranking >= 1 && ranking <= medals) return null;
        if (!Places.TryGetValue(ranking, out var text)) Places[ranking] = text = EventRankingPages.PlaceText(ranking, medals)!;
        return text;
    }

    /// <summary>The value put into <paramref name="format"/> with thousands separators, "{0}" for plain digits.</summary>
    public static string Value(string format, long value, bool separated)
    {
        if (!Values.TryGetValue((format, value), out var text))
        {
            var digits = value.ToString(separated ? "#,0" : "0", CultureInfo.InvariantCulture);
            Values[(format, value)] = text = string.Format(CultureInfo.InvariantCulture, format, digits);
        }
        return text;
    }
}
