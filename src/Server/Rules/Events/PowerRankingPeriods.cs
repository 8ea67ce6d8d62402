using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Rules.Events;

/// <summary>
/// The weekly periods of the battle-power ranking on the server's game days: period 1 begins on the game day of
/// the settings' start, each lasts seven days, and the hours of totalling after each turn come from the settings.
/// </summary>
public sealed class PowerRankingPeriods(EventServerSettings.PowerRankingRules rules)
{
    public const int Days = 7;
    private const long DaySeconds = 86_400;

    /// <summary>One period: its number and its first and last second.</summary>
    public readonly record struct Period(int OpenId, long Start, long End)
    {
        /// <summary>The moment the next period begins.</summary>
        public long Turn => End + 1;
    }

    private readonly long _firstDay = ServerDay.DayOf(rules.Start.ToUnixTimeSeconds());

    public bool Private => rules.Private;

    /// <summary>The number of the period running at <paramref name="now"/>; 0 before the first.</summary>
    public int OpenIdAt(long now)
    {
        var days = ServerDay.DayOf(now) - _firstDay;
        return days < 0 ? 0 : (int)Math.Min(int.MaxValue, days / Days + 1);
    }

    public Period Of(int openId)
    {
        var start = DayStart(_firstDay + (long)(openId - 1) * Days);
        return new Period(openId, start, DayStart(_firstDay + (long)openId * Days) - 1);
    }

    /// <summary>Whether the period just ended is still being totalled at <paramref name="now"/>.</summary>
    public bool InAggregate(long now) => OpenIdAt(now) is > 1 and var id && now < AggregateEnd(id - 1);

    /// <summary>When the totalling of a period ends and its rewards are due.</summary>
    public long AggregateEnd(int openId) => Of(openId).Turn + rules.AggregateHours * 3600L;

    /// <summary>The first second of a game day, which begins at the start hour in Japan time (UTC+9).</summary>
    public static long DayStart(long day) => day * DaySeconds - 9 * 3600L + ServerDay.StartHour * 3600L;
}
