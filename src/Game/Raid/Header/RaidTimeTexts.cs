namespace QuorKaltrix.Raid.Header;

/// <summary>
/// The raid countdowns' "mm:ss" texts by whole second. The first text asked for makes every text below it too, so a
/// countdown makes the texts of its whole run when it starts and then changes its label every second without making
/// a new string.
/// </summary>
public static class RaidTimeTexts
{
    /// <summary>Runs longer than this (100 minutes) are not made ahead; their texts are made as they come.</summary>
    public const long MostPrepared = 100 * MainRaidData.MINUTE_SEC;

    private static string?[] s_made = [];

    private static void Prepare(long seconds)
    {
        var last = (int)Math.Clamp(seconds, 0L, MostPrepared - 1);
        if (last < s_made.Length) return;
        var made = new string?[last + 1];
        s_made.CopyTo(made, 0);
        for (var i = s_made.Length; i <= last; i++) made[i] = MainRaidData.RemainingTimeToString(i);
        s_made = made;
    }

    public static string Of(long seconds)
    {
        if (seconds >= s_made.Length && seconds < MostPrepared) Prepare(seconds);
        return seconds >= 0 && seconds < s_made.Length && s_made[seconds] is { } text ? text : MainRaidData.RemainingTimeToString(seconds);
    }
}
