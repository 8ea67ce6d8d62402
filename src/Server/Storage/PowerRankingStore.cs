using System.Runtime.CompilerServices;
using QuorKaltrix.Server.Rules.Events;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// The battle power last stored for each account, the live ranking of the accounts beside the made-up rankers
/// of the settings, and the snapshot of each ended period's ranking, taken once.
/// </summary>
public static class PowerRankingStore
{
    public static void Store(DbUnit db, long userId, long power, long now) =>
        db.Execute("""
            INSERT INTO user_battle_powers (user_id, power, updated_at) VALUES (@u, @p, @t)
            ON CONFLICT (user_id) DO UPDATE SET power = excluded.power, updated_at = excluded.updated_at
            """, ("@u", userId), ("@p", power), ("@t", now));

    /// <summary>
    /// The master id of the partner shown for the account <c>u</c>: the unit chosen as partner, else the first
    /// unit the player got, so that a player who never chose one still shows a face.
    /// </summary>
    public const string PartnerOfUser = """
        COALESCE((SELECT master_id FROM user_units WHERE user_id = u.user_id AND unique_id = u.partner_uid),
                 (SELECT master_id FROM user_units WHERE user_id = u.user_id ORDER BY unique_id LIMIT 1), 0)
        """;

    /// <summary>
    /// The ranking as it stands: the accounts with a stored power, ordered by the database, merged with the
    /// made-up rankers; by power, then id.
    /// </summary>
    public static List<EventPointStore.Entry> Live(DbUnit db, PlayerRanks ranks, EventServerSettings settings)
    {
        var accounts = db.Rows($"""
            SELECT b.user_id, u.name, u.exp, {PartnerOfUser}, u.degree_id, b.power FROM user_battle_powers b
            JOIN users u ON u.user_id = b.user_id
            ORDER BY b.power DESC, b.user_id
            """, r => AccountEntry(r, ranks));
        return Merge(accounts, SortedRankers(settings));
    }

    /// <summary>
    /// The live ranking's places <paramref name="top"/> to <paramref name="top"/> + <paramref name="count"/> - 1
    /// (fewer past the end), as <see cref="Live"/> orders them: a slice of the live order, with the cards of the
    /// accounts on the page looked up.
    /// </summary>
    public static List<(long Place, EventPointStore.Entry Entry)> LivePage(DbUnit db, PlayerRanks ranks, EventServerSettings settings, long top, long count)
    {
        var order = LiveOrder(db, settings);
        var first = Math.Min(top - 1, order.Length);
        var page = new ArraySegment<EventPointStore.Entry>(order, (int)first, (int)Math.Min(count, order.Length - first));
        return EventPointStore.WithAccountCards(db, ranks, [.. page]).Select((e, i) => (top + i, e)).ToList();
    }

    /// <summary>
    /// The player's place and row in the live ranking, none without a stored power: a search in the live order
    /// by the power stored for the player.
    /// </summary>
    public static (long Place, EventPointStore.Entry Entry)? LivePlaceOf(DbUnit db, PlayerRanks ranks, EventServerSettings settings, long userId)
    {
        var own = db.Rows($"""
            SELECT b.user_id, u.name, u.exp, {PartnerOfUser}, u.degree_id, b.power FROM user_battle_powers b
            JOIN users u ON u.user_id = b.user_id WHERE b.user_id = @u
            """, r => AccountEntry(r, ranks), ("@u", userId)).SingleOrDefault();
        if (own is null) return null;
        return (EventPointStore.Ahead(LiveOrder(db, settings), own) + 1, own);
    }

    /// <summary>The live order as it stood under one token of the stored powers, for the settings' rankers.</summary>
    private sealed record LiveSnapshot(long Token, EventPointStore.Entry[] Order);

    private static readonly ConditionalWeakTable<EventServerSettings, LiveSnapshot> LiveCache = new();

    /// <summary>
    /// The accounts with a stored power (without their cards) merged with the made-up rankers, in ranking order:
    /// read again only when the powers' token has changed, that is when a power was written (by any connection)
    /// since the last read. Pages are read far more often than powers change, and a page or a place is then a
    /// slice or a search instead of a walk along the power index.
    /// </summary>
    private static EventPointStore.Entry[] LiveOrder(DbUnit db, EventServerSettings settings)
    {
        var token = Convert.ToInt64(db.Scalar("SELECT token FROM power_ranking_tokens WHERE k = 0") ?? 0L);
        if (LiveCache.TryGetValue(settings, out var cached) && cached.Token == token) return cached.Order;
        var accounts = db.Rows("""
            SELECT user_id, power FROM user_battle_powers INDEXED BY user_battle_powers_by_power ORDER BY power DESC, user_id
            """, r => new EventPointStore.Entry(r.GetInt64(0), "", 0, 0, 0, 0, r.GetInt64(1), 0, Account: true));
        var order = Merge(accounts, SortedRankers(settings)).ToArray();
        LiveCache.AddOrUpdate(settings, new LiveSnapshot(token, order));
        return order;
    }

    private static EventPointStore.Entry AccountEntry(Microsoft.Data.Sqlite.SqliteDataReader r, PlayerRanks ranks) =>
        new(r.GetInt64(0), r.GetString(1), ranks.RankOf(r.GetInt64(2)), r.GetInt32(3), r.GetInt32(4), 0, r.GetInt64(5), 0, Account: true);

    private static readonly ConditionalWeakTable<EventServerSettings, EventPointStore.Entry[]> RankerCache = new();

    /// <summary>The made-up rankers in ranking order, sorted once per settings.</summary>
    private static EventPointStore.Entry[] SortedRankers(EventServerSettings settings) =>
        RankerCache.GetValue(settings, static s => [.. s.PowerRankers
            .Select(p => new EventPointStore.Entry(p.UserId, p.Name, p.Rank, p.Partner, p.Degree, p.DegreeVal, p.Power, 0))
            .OrderByDescending(e => e.Value).ThenBy(e => e.UserId)]);

    private static List<EventPointStore.Entry> Merge(List<EventPointStore.Entry> a, EventPointStore.Entry[] b)
    {
        var merged = new List<EventPointStore.Entry>(a.Count + b.Length);
        var (i, j) = (0, 0);
        while (i < a.Count || j < b.Length)
        {
            merged.Add(j >= b.Length || (i < a.Count && EventPointStore.Order(a[i], b[j]) <= 0) ? a[i++] : b[j++]);
        }
        return merged;
    }

    /// <summary>Whether the period's snapshot has been taken.</summary>
    public static bool HasSnapshot(DbUnit db, int openId) =>
        db.Scalar("SELECT 1 FROM power_snapshot_taken WHERE open_id = @o", ("@o", openId)) is not null;

    /// <summary>Stores <paramref name="ranking"/> as the period's final ranking; only the first call for a period writes.</summary>
    public static bool TakeSnapshot(DbUnit db, int openId, IReadOnlyList<EventPointStore.Entry> ranking)
    {
        if (db.Execute("INSERT OR IGNORE INTO power_snapshot_taken (open_id) VALUES (@o)", ("@o", openId)) != 1) return false;
        for (var place = 1; place <= ranking.Count; place++)
        {
            var e = ranking[place - 1];
            db.Execute("""
                INSERT INTO power_snapshots (open_id, place, user_id, name, rank, partner, degree, degree_val, power)
                VALUES (@o, @pl, @u, @n, @r, @pa, @d, @dv, @p)
                """, ("@o", openId), ("@pl", place), ("@u", e.UserId), ("@n", e.Name), ("@r", e.Rank), ("@pa", e.Partner), ("@d", e.Degree), ("@dv", e.DegreeVal), ("@p", e.Value));
        }
        return true;
    }

    /// <summary>The snapshot's places from <paramref name="from"/>, at most <paramref name="count"/>.</summary>
    public static List<(long Place, EventPointStore.Entry Entry)> SnapshotRows(DbUnit db, int openId, long from, long count) =>
        db.Rows("""
            SELECT place, user_id, name, rank, partner, degree, degree_val, power FROM power_snapshots
            WHERE open_id = @o AND place >= @f ORDER BY place LIMIT @c
            """, r => (r.GetInt64(0), Entry(r)), ("@o", openId), ("@f", from), ("@c", count));

    /// <summary>The player's place and row in the snapshot; none when the player was not ranked.</summary>
    public static (long Place, EventPointStore.Entry Entry)? SnapshotOf(DbUnit db, int openId, long userId) =>
        db.Rows("""
            SELECT place, user_id, name, rank, partner, degree, degree_val, power FROM power_snapshots
            WHERE open_id = @o AND user_id = @u
            """, r => ((long Place, EventPointStore.Entry Entry)?)(r.GetInt64(0), Entry(r)), ("@o", openId), ("@u", userId)).FirstOrDefault();

    /// <summary>The accounts of the snapshot with their places.</summary>
    public static List<(long Place, long UserId)> SnapshotAccounts(DbUnit db, int openId) =>
        db.Rows("""
            SELECT s.place, s.user_id FROM power_snapshots s JOIN users u ON u.user_id = s.user_id
            WHERE s.open_id = @o ORDER BY s.place
            """, r => (r.GetInt64(0), r.GetInt64(1)), ("@o", openId));

    private static EventPointStore.Entry Entry(Microsoft.Data.Sqlite.SqliteDataReader r) =>
        new(r.GetInt64(1), r.GetString(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6), r.GetInt64(7), 0);
}
