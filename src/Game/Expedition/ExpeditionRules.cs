using QuorKaltrix.MasterData;

namespace QuorKaltrix.Expedition;

/// <summary>
/// The rules of expeditions that the server decides and the page shows: which destinations are open, which
/// need a permit, the states of the one expedition a player may have, and when it ends.
/// </summary>
public static class ExpeditionRules
{
    public const int StatusNone = 100;
    public const int StatusRunning = 101;
    public const int StatusCompleted = 102;

    public const int DestinationOpen = 0;
    public const int DestinationLocked = 1;
    public const int DestinationNew = 2;

    public const int RateMax = 100;

    /// <summary>The destinations that take one of their permit item at the start.</summary>
    public const int ElsReactor = 7;
    public const int PrayerTower = 8;

    public static bool NeedsPermit(int stageId) => stageId is ElsReactor or PrayerTower;

    /// <summary>
    /// A destination is open from the start when it names no other, else once the destination it names is
    /// explored to 100; an open destination nobody has explored yet shows as new.
    /// </summary>
    public static int DestinationStatus(ExpeditionStageData destination, Func<int, int> rateOfStage)
    {
        if (destination.release_criteria != 0 && rateOfStage(destination.release_criteria) < RateMax) return DestinationLocked;
        return destination.release_criteria != 0 && rateOfStage(destination.stage_id) == 0 ? DestinationNew : DestinationOpen;
    }

    /// <summary>A started expedition runs until its end time and is completed from that second on.</summary>
    public static int ExpeditionStatus(long endTime, long now) => endTime > now ? StatusRunning : StatusCompleted;

    public static long EndTime(ExpeditionStageData destination, long now) => now + (long)destination.time_required * 60;

    /// <summary>The destination rows in table order, the order of the list the server sends.</summary>
    public static IEnumerable<ExpeditionStageData> Destinations(CSVAccessor tables) =>
        tables.GetExpeditionStageDataTable().Values.OrderBy(row => row.id);
}
