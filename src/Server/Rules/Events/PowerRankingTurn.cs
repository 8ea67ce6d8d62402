using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Events;

/// <summary>
/// The turn of the battle-power ranking's week, seen by the first request after it: the ended period's ranking
/// is kept as its snapshot before any power of the new period is stored, and once its totalling hours have
/// passed every ranked account gets its place band's rewards in the present box, once per period and account.
/// </summary>
public static class PowerRankingTurn
{
    public const string Message = "戦闘力ランキング報酬です";
    public const string TitleFormat = "第{0}回戦闘力ランキング";

    public static void Settle(DbUnit db, CSVAccessor tables, EventServerSettings settings, long now)
    {
        var periods = new PowerRankingPeriods(settings.PowerRanking);
        var ended = periods.OpenIdAt(now) - 1;
        if (ended < 1) return;
        if (!PowerRankingStore.HasSnapshot(db, ended))
        {
            PowerRankingStore.TakeSnapshot(db, ended, PowerRankingStore.Live(db, new PlayerRanks(tables), settings));
        }
        if (now < periods.AggregateEnd(ended) || !EventPointStore.TakePayout(db, "power:" + ended, 0)) return;
        var bands = tables.GetBattlePowerRankingRewardData().Values;
        var title = string.Format(System.Globalization.CultureInfo.InvariantCulture, TitleFormat, ended);
        foreach (var (place, userId) in PowerRankingStore.SnapshotAccounts(db, ended))
        {
            var band = bands.FirstOrDefault(b => b.upper_val <= place && place <= b.need_val);
            if (band is null || !EventPointStore.TakePayout(db, "power:" + ended + ":reward", userId)) continue;
            foreach (var reward in band.listReward) PresentBoxStore.Add(db, userId, reward.type, reward.mid, reward.num, Message, now, title);
        }
    }

    /// <summary>Stores the player's battle power as the server computes it from the stored units and parties.</summary>
    public static void StorePower(DbUnit db, CSVAccessor tables, EventServerSettings settings, long userId, long now)
    {
        Settle(db, tables, settings, now);
        PowerRankingStore.Store(db, userId, PlayerBattlePower.Of(db, tables, userId), now);
    }
}
