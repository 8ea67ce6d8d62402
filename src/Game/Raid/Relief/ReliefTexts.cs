namespace QuorKaltrix.Raid.Relief;

/// <summary>
/// The texts of relief rows, each made once per value: a row bound again as the list scrolls or refreshes makes no
/// new string. Levels, entrant counts and minutes left take few values, so the tables stay small.
/// </summary>
public static class ReliefTexts
{
    private static readonly Dictionary<int, string> Levels = [];
    private static readonly Dictionary<(int Entrants, int Most), string> Entrants = [];
    private static readonly Dictionary<long, string> Minutes = [];

    public static string Level(int level)
    {
        if (!Levels.TryGetValue(level, out var text)) Levels[level] = text = MainRaidReliefNode.ConvertStringBuilderFormat(MainRaidReliefNode.FORMAT_BOSS_LV, level);
        return text;
    }

    public static string UserNum(int entrants, int most)
    {
        if (!Entrants.TryGetValue((entrants, most), out var text))
            Entrants[(entrants, most)] = text = MainRaidReliefNode.ConvertStringBuilderFormat(MainRaidReliefNode.FORMAT_USER_NUM, entrants, most);
        return text;
    }

    /// <summary>The minutes left, rounded up (<see cref="MainRaidReliefNode.RemainingTimeToString"/>).</summary>
    public static string RemainingTime(long remainingUnixTime)
    {
        var minutes = (long)MathF.Ceiling(remainingUnixTime / MainRaidReliefNode.MINUTE_SEC);
        if (!Minutes.TryGetValue(minutes, out var text)) Minutes[minutes] = text = MainRaidReliefNode.ConvertStringBuilderFormat(MainRaidReliefNode.FORMAT_REM_TIME, minutes);
        return text;
    }
}
