namespace QuorKaltrix.Player;

/// <summary>
/// The game's day: every daily rule (limited-shop sales, the login bonus, daily tries) turns over at
/// the same hour of Japan time. The client's previews and the server read this one setting.
/// </summary>
public static class ServerDay
{
    /// <summary>The hour, in Japan time, at which a new day begins.</summary>
    public const int StartHour = 0;

    private static readonly TimeSpan JapanOffset = TimeSpan.FromHours(9);

    /// <summary>The number of the game day a Unix time falls in.</summary>
    public static long DayOf(long unixTime) => Math.DivRem(unixTime + (long)(JapanOffset.TotalSeconds) - StartHour * 3600L, 86_400).Quotient;

    /// <summary>The day of the week of the game day a Unix time falls in, Sunday = 0.</summary>
    public static DayOfWeek WeekdayOf(long unixTime) => (DayOfWeek)(int)((DayOf(unixTime) + 4) % 7);
}
