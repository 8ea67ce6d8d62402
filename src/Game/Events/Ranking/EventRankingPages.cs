using System.Globalization;

namespace QuorKaltrix.Events;

/// <summary>The ranking pages' shared rules: block tops, the place column, the player's own place and the own figure.</summary>
public static class EventRankingPages
{
    public const string OUT_OF_RANK = "圏外";
    public const string FORMAT_RANK = "Rank {0}";

    /// <summary>Whether a place starts a page of <paramref name="size"/> rows: 1, 1 + size, 1 + 2 size, ...</summary>
    public static bool IsPageTop(long rankTop, long size) => rankTop >= 1 && (rankTop - 1) % size == 0;

    /// <summary>The first place of the page that holds <paramref name="target"/>; 0 (the player's own page) stays 0.</summary>
    public static long PageTopOf(long target, long size) => target == 0 ? 0 : Api.SendEventPointRanking.BlockTop(target, size);

    /// <summary>The place column: null where a medal shows (1 to <paramref name="medals"/>), 圏外 for 0, else "57位".</summary>
    public static string? PlaceText(long ranking, int medals) =>
        ranking == 0 ? OUT_OF_RANK
        : ranking >= 1 && ranking <= medals ? null
        : ranking.ToString(CultureInfo.InvariantCulture) + "位";

    /// <summary>The player's place in the rank window: 圏外 without a place (0, or -1 without an entry).</summary>
    public static string OwnPlace(long rank) => rank <= 0 ? OUT_OF_RANK : rank.ToString(CultureInfo.InvariantCulture) + "位";
}
