using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using QuorKaltrix.Server.Rules.Events;

namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Each account's points in each point event (when its total last grew, whether it has visited the event), the
/// raid defeat counts, and the ranking of accounts beside the made-up players of the settings.
/// </summary>
public static class EventPointStore
{
    /// <summary>One ranked player: an account or a made-up ranker.</summary>
    public sealed record Entry(long UserId, string Name, int Rank, int Partner, int Degree, int DegreeVal, long Value, long ReachedAt, bool Account = false);

    public static long Points(DbUnit db, long userId, int eventId) =>
        Convert.ToInt64(db.Scalar("SELECT points FROM event_points WHERE user_id = @u AND event_id = @e", ("@u", userId), ("@e", eventId)) ?? 0L);

    /// <summary>Adds points and returns the new total; a gain moves the time the total was reached.</summary>
    public static long Add(DbUnit db, long userId, int eventId, long add, long now)
    {
        db.Execute("""
            INSERT INTO event_points (user_id, event_id, points, reached_at, visited) VALUES (@u, @e, @p, @t, 0)
            ON CONFLICT (user_id, event_id) DO UPDATE SET points = points + excluded.points, reached_at = excluded.reached_at
            """, ("@u", userId), ("@e", eventId), ("@p", add), ("@t", now));
        return Points(db, userId, eventId);
    }

    /// <summary>Records the visit; true only for the first.</summary>
    public static bool Visit(DbUnit db, long userId, int eventId, long now)
    {
        // A visit seen before changes nothing, so it is answered by reading alone.
        if (db.Scalar("SELECT visited FROM event_points WHERE user_id = @u AND event_id = @e", ("@u", userId), ("@e", eventId)) is long and not 0)
        {
            return false;
        }
        db.Execute("INSERT OR IGNORE INTO event_points (user_id, event_id, points, reached_at, visited) VALUES (@u, @e, 0, @t, 0)", ("@u", userId), ("@e", eventId), ("@t", now));
        return db.Execute("UPDATE event_points SET visited = 1 WHERE user_id = @u AND event_id = @e AND visited = 0", ("@u", userId), ("@e", eventId)) == 1;
    }

    /// <summary>The event's ranking: accounts with points and the made-up rankers, by points, then the earlier reach, then id.</summary>
    public static List<Entry> Ranking(DbUnit db, PlayerRanks ranks, EventServerSettings settings, int eventId)
    {
        var entries = db.Rows($"""
            SELECT p.user_id, u.name, u.exp, {PowerRankingStore.PartnerOfUser}, p.points, p.reached_at, u.degree_id FROM event_points p JOIN users u ON u.user_id = p.user_id
            WHERE p.event_id = @e AND p.points > 0
            """, r => new Entry(r.GetInt64(0), r.GetString(1), ranks.RankOf(r.GetInt64(2)), r.GetInt32(3), r.GetInt32(6), 0, r.GetInt64(4), r.GetInt64(5), Account: true), ("@e", eventId));
        entries.AddRange(settings.PointRankers.Where(p => p.EventId == eventId)
            .Select(p => new Entry(p.UserId, p.Name, p.Rank, p.Partner, p.Degree, p.DegreeVal, p.Points, p.ReachedAt)));
        entries.Sort(Order);
        return entries;
    }

    /// <summary>
    /// The player's place in the event's ranking, 0 without points: a search among the ranked accounts and among
    /// the made-up rankers, without reading the ranking again while the event's points stay as they are.
    /// </summary>
    public static long PlaceOf(DbUnit db, EventServerSettings settings, int eventId, long userId)
    {
        var own = db.Rows("SELECT points, reached_at FROM event_points WHERE user_id = @u AND event_id = @e AND points > 0",
            r => new Entry(userId, "", 0, 0, 0, 0, r.GetInt64(0), r.GetInt64(1), Account: true), ("@u", userId), ("@e", eventId)).SingleOrDefault();
        if (own is null) return 0;
        return Ahead(RankedAccounts(db, eventId), own) + Ahead(SortedRankers(settings, eventId), own) + 1;
    }

    /// <summary>
    /// The ranked players at places <paramref name="top"/> to <paramref name="top"/> + <paramref name="count"/> - 1
    /// (fewer past the end): the ranked accounts from the place before the page that no made-up ranker can reach,
    /// merged with the rankers; only the page's accounts are looked up.
    /// </summary>
    public static List<Entry> Page(DbUnit db, PlayerRanks ranks, EventServerSettings settings, int eventId, long top, int count)
    {
        var rankers = SortedRankers(settings, eventId);
        var ranked = RankedAccounts(db, eventId);
        var first = top - 1;
        var skip = (int)Math.Min(ranked.Length, Math.Max(0, first - rankers.Length));
        var accounts = new ArraySegment<Entry>(ranked, skip, Math.Min(ranked.Length - skip, rankers.Length + count));
        if (skip > 0 && accounts.Count == 0) return [];

        // The merged order from the first account taken: every account skipped and every ranker ahead of it come first.
        var ranker = skip > 0 ? Ahead(rankers, accounts[0]) : 0;
        var place = skip + ranker;
        var account = 0;
        var page = new List<Entry>(count);
        while (page.Count < count && (account < accounts.Count || ranker < rankers.Length))
        {
            var next = ranker >= rankers.Length || (account < accounts.Count && Order(accounts[account], rankers[ranker]) < 0) ? accounts[account++] : rankers[ranker++];
            if (place++ >= first) page.Add(next);
        }
        return WithAccountCards(db, ranks, page);
    }

    /// <summary>An event's ranked accounts in ranking order, as they stood under the token of the event's points.</summary>
    private sealed record RankedSnapshot(long Token, Entry[] Accounts);

    private static readonly ConcurrentDictionary<int, RankedSnapshot> RankedCache = new();

    /// <summary>
    /// The event's accounts with points in ranking order, read again only when the event's token has changed, that
    /// is when its points were written (by any connection) since the last read.
    /// </summary>
    private static Entry[] RankedAccounts(DbUnit db, int eventId)
    {
        var token = Convert.ToInt64(db.Scalar("SELECT token FROM event_ranking_tokens WHERE event_id = @e", ("@e", eventId)) ?? 0L);
        if (RankedCache.TryGetValue(eventId, out var cached) && cached.Token == token) return cached.Accounts;
        var accounts = db.Rows("""
            SELECT user_id, points, reached_at FROM event_points INDEXED BY event_points_by_rank
            WHERE event_id = @e AND points > 0 ORDER BY points DESC, reached_at, user_id
            """, r => new Entry(r.GetInt64(0), "", 0, 0, 0, 0, r.GetInt64(1), r.GetInt64(2), Account: true), ("@e", eventId)).ToArray();
        RankedCache[eventId] = new RankedSnapshot(token, accounts);
        return accounts;
    }

    private static readonly ConditionalWeakTable<EventServerSettings, ConcurrentDictionary<int, Entry[]>> RankerCache = new();

    /// <summary>The event's made-up rankers in ranking order, sorted once per settings.</summary>
    private static Entry[] SortedRankers(EventServerSettings settings, int eventId) =>
        RankerCache.GetValue(settings, _ => new()).GetOrAdd(eventId, id =>
        {
            var rankers = settings.PointRankers.Where(p => p.EventId == id)
                .Select(p => new Entry(p.UserId, p.Name, p.Rank, p.Partner, p.Degree, p.DegreeVal, p.Points, p.ReachedAt)).ToArray();
            Array.Sort(rankers, Order);
            return rankers;
        });

    /// <summary>How many of the sorted <paramref name="players"/> are ordered before <paramref name="entry"/>.</summary>
    internal static int Ahead(Entry[] players, Entry entry)
    {
        var (low, high) = (0, players.Length);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (Order(players[middle], entry) < 0) low = middle + 1;
            else high = middle;
        }
        return low;
    }

    /// <summary>The page with the cards (name, rank, partner, title) of its accounts read; made-up rankers keep theirs.</summary>
    internal static List<Entry> WithAccountCards(DbUnit db, PlayerRanks ranks, List<Entry> page)
    {
        var ids = page.Where(e => e.Account).Select(e => e.UserId).ToList();
        if (ids.Count == 0) return page;
        var names = string.Join(", ", ids.Select((_, i) => "@id" + i));
        var cards = db.Rows($"SELECT u.user_id, u.name, u.exp, {PowerRankingStore.PartnerOfUser}, u.degree_id FROM users u WHERE u.user_id IN ({names})",
            r => (Id: r.GetInt64(0), Name: r.GetString(1), Rank: ranks.RankOf(r.GetInt64(2)), Partner: r.GetInt32(3), Degree: r.GetInt32(4)),
            [.. ids.Select((id, i) => ("@id" + i, (object?)id))]).ToDictionary(c => c.Id);
        return page.Select(e => e.Account && cards.TryGetValue(e.UserId, out var c) ? e with { Name = c.Name, Rank = c.Rank, Partner = c.Partner, Degree = c.Degree } : e).ToList();
    }

    public static int Order(Entry a, Entry b)
    {
        var byValue = b.Value.CompareTo(a.Value);
        if (byValue != 0) return byValue;
        var byTime = a.ReachedAt.CompareTo(b.ReachedAt);
        return byTime != 0 ? byTime : a.UserId.CompareTo(b.UserId);
    }

    /// <summary>The player's raid defeats in the event: all, and those of bosses the player called.</summary>
    public static (long Total, long SelfCall) Defeats(DbUnit db, long userId, int eventId) =>
        db.Rows("SELECT total, self_call FROM raid_defeats WHERE user_id = @u AND event_id = @e", r => (r.GetInt64(0), r.GetInt64(1)), ("@u", userId), ("@e", eventId))
            .FirstOrDefault();

    /// <summary>Places of the accounts with defeats, by the chosen count, then id.</summary>
    public static List<(long UserId, long Count)> DefeatRanking(DbUnit db, int eventId, bool selfCall) =>
        db.Rows($"SELECT user_id, {(selfCall ? "self_call" : "total")} AS n FROM raid_defeats WHERE event_id = @e AND n > 0 ORDER BY n DESC, user_id",
            r => (r.GetInt64(0), r.GetInt64(1)), ("@e", eventId));

    /// <summary>Marks a payout of <paramref name="scope"/> to the player; true only the first time.</summary>
    public static bool TakePayout(DbUnit db, string scope, long userId) =>
        // A payout taken before is found by reading alone; only a new one writes its marker.
        db.Scalar("SELECT 1 FROM event_payouts WHERE scope = @s AND user_id = @u", ("@s", scope), ("@u", userId)) is null
        && db.Execute("INSERT OR IGNORE INTO event_payouts (scope, user_id) VALUES (@s, @u)", ("@s", scope), ("@u", userId)) == 1;
}

/// <summary>A player's rank from the experience table of the master data.</summary>
public sealed class PlayerRanks(QuorKaltrix.MasterData.CSVAccessor tables)
{
    public int RankOf(long exp) => QuorKaltrix.Player.Utils.LevelOf(tables.GetUserExpDataTable().Values, r => r.rank, r => r.sum, exp);
}
