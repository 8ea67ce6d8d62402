namespace QuorKaltrix.Player;

/// <summary>
/// The daily diamond pack's own day: its free diamonds are handed out once a day from 04:00 Japan time, as the
/// pack's purchase message promises, apart from the game's day that turns the other daily rules.
/// </summary>
public static class DailyPackDay
{
    /// <summary>The hour, in Japan time, at which the pack's next day of diamonds is due.</summary>
    public const int HandOutHour = 4;

    private const long JapanOffsetSeconds = 9 * 3600L;

    /// <summary>The number of the pack day a Unix time falls in.</summary>
    public static long DayOf(long unixTime) => Math.DivRem(unixTime + JapanOffsetSeconds - HandOutHour * 3600L, 86_400).Quotient;
}
