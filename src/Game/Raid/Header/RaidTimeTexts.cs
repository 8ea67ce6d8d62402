namespace QuorKaltrix.Raid.Header;

/// <summary>
/// The raid countdowns' time texts by size and whole second. The first text asked for makes every text below it of
/// its size too, so a countdown makes the texts of its whole run when it starts and then changes its label every
/// second without making a new string.
/// </summary>
public static class RaidTimeTexts
{
    /// <summary>Runs longer than this (100 minutes) are not made ahead; their texts are made as they come.</summary>
    public const long MostPrepared = 100 * MainRaidData.MINUTE_SEC;

    private static readonly Dictionary<int, string?[]> s_made = [];

    private static string?[] Prepare(long seconds, int pixel)
    {
        var made = s_made.GetValueOrDefault(pixel) ?? [];
        var last = (int)Math.Clamp(seconds, 0L, MostPrepared - 1);
        if (last < made.Length) return made;
        var grown = new string?[last + 1];
        made.CopyTo(grown, 0);
        for (var i = made.Length; i <= last; i++) grown[i] = MainRaidData.RemainingTimeToString(i, pixel);
        s_made[pixel] = grown;
        return grown;
    }

    public static string Of(long seconds, int pixel)
    {
        var made = seconds >= 0 && seconds < MostPrepared ? Prepare(seconds, pixel) : [];
        return seconds >= 0 && seconds < made.Length && made[seconds] is { } text ? text : MainRaidData.RemainingTimeToString(seconds, pixel);
    }
}
