using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Purchases;

/// <summary>The daily diamond pack's free diamonds, one present a pack day (from 04:00 Japan time) while the pack runs.</summary>
public static class DailyPackPresents
{
    public const string Message = "デイリーダイヤパック";

    /// <summary>Hands out the pack days due up to now; the home calls it with each of its requests.</summary>
    public static void Deliver(DbUnit db, PurchaseServerSettings settings, long userId, long now) =>
        PurchaseStore.DeliverDailyPacks(db, userId, Player.DailyPackDay.DayOf(now), settings.DailyPack.FreePerDay, Message, now);
}
