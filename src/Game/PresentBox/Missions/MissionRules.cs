using QuorKaltrix.Player;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Mission;

/// <summary>
/// The mission rules the client previews and the server decides by: progress towards a target, the beginner
/// chain (one beginner mission at a time, in id order), the daily turn, the window of a limited mission, and
/// what the stamina item gives.
/// </summary>
public static class MissionRules
{
    public const int FirstBeginnerId = 1;
    public const int LastBeginnerId = 30;

    /// <summary>The client's own counters that "/achievement/notify" reports.</summary>
    public const int CommunityJoin = 4;
    public const int AccountFollow = 5;
    public const int KaltrixSkills = 17;
    public const int Summons = 35;
    public const int KnockOuts = 63;

    public static bool IsBeginner(int missionId) => missionId is >= FirstBeginnerId and <= LastBeginnerId;

    /// <summary>The progress shown: the count, at most the target.</summary>
    public static int Progress(long count, int target) => (int)Math.Clamp(count, 0, Math.Max(target, 0));

    public static bool IsComplete(long count, int target) => count >= target;

    /// <summary>The claim's day: daily missions turn over with the server day, every other mission is claimed once.</summary>
    public static long ClaimDay(Tab tab, long now) => tab == Tab.DAILY ? ServerDay.DayOf(now) : 0;

    /// <summary>The beginner mission the player works on: the lowest id not claimed yet, or none once all are.</summary>
    public static int? CurrentBeginner(IEnumerable<int> beginnerIds, IReadOnlySet<int> claimed)
    {
        foreach (var id in beginnerIds.Where(IsBeginner).Order())
        {
            if (!claimed.Contains(id)) return id;
        }
        return null;
    }

    /// <summary>Whether a limited mission's window holds <paramref name="now"/>; the end itself still counts.</summary>
    public static bool InWindow(long start, long end, long now) => start <= now && now <= end;

    /// <summary>The stamina after the stamina item: <paramref name="number"/> for each piece, at most the stock ceiling.</summary>
    public static int StaminaAfter(int ap, int number, int count) => (int)Math.Min((long)ap + (long)number * count, Common.AP_STOCK_MAX);

    /// <summary>Whether the stamina item would pass the stock ceiling, so that the surplus is lost.</summary>
    public static bool StaminaOverflows(int ap, int number, int count) => (long)ap + (long)number * count > Common.AP_STOCK_MAX;
}
