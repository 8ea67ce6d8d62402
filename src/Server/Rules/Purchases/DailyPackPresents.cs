using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Purchases;

/// <summary>The daily diamond pack's free diamonds, one present a server day while the pack runs.</summary>
public static class DailyPackPresents
{
    public const string Message = "デイリーダイヤパック";

    /// <summary>Hands out the days due up to today; the home calls it with the first request of each server day.</summary>
    public static void Deliver(DbUnit db, PurchaseServerSettings settings, long userId, long now) =>
        PurchaseStore.DeliverDailyPacks(db, userId, Player.ServerDay.DayOf(now), settings.DailyPack.FreePerDay, Message, now);
}
