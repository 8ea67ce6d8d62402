using System.Text;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api;

/// <summary>
/// The requests of one planned call that share a write batch, applied together: their plans through the call's
/// <see cref="IPlannedBatch"/> (none for replies made on a reader that write nothing), then the new phase ids and
/// the replies kept for a resend, one statement each for all of them. A request is taken only while its session is as its read found it and no reply was kept for it,
/// and only one a player, so plans never race one another; every other request is applied alone as always.
/// </summary>
internal sealed class PlannedCallGroup(IPlannedBatch? batch, TimeProvider clock) : IWriteGroup
{
    /// <summary>One request: its resend key, its session as read, its plan and the reply sealed ahead with its new phase id.</summary>
    public sealed record Request(byte[] Key, ServerSession Session, long UserId, object? Plan, uint Phase, ReplayStore.StoredReply Reply, long Now);

    public object?[] Apply(DbUnit unit, IReadOnlyList<object> pieces)
    {
        var requests = pieces.Cast<Request>().ToList();
        var results = new object?[requests.Count];
        var users = new HashSet<long>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var taken = Enumerable.Range(0, requests.Count).Where(i => users.Add(requests[i].UserId) && keys.Add(Convert.ToHexString(requests[i].Key))).ToList();
        var current = Current(unit, taken.Select(i => requests[i]).ToList()).Select(n => taken[n]).ToList();
        if (current.Count == 0)
        {
            return results;
        }
        var applied = batch is null
            ? [.. current.Select(_ => true)]
            : batch.Apply(unit, clock.GetUtcNow().ToUnixTimeSeconds(), [.. current.Select(i => (requests[i].UserId, requests[i].Plan!))]);
        var kept = current.Where((_, n) => applied[n]).Select(i => requests[i]).ToList();
        if (kept.Count == 0)
        {
            return results;
        }
        Keep(unit, kept);
        foreach (var i in current.Where((_, n) => applied[n]))
        {
            results[i] = requests[i].Reply;
        }
        return results;
    }

    /// <summary>The positions of the requests whose session is still as read and for which no reply is kept yet.</summary>
    private static List<int> Current(DbUnit unit, List<Request> requests)
    {
        if (requests.Count == 0)
        {
            return [];
        }
        var sql = new StringBuilder("WITH p(i, k, s, u, ph, t) AS (VALUES ");
        var parameters = new List<(string, object?)>();
        for (var i = 0; i < requests.Count; i++)
        {
            var session = requests[i].Session;
            sql.Append(i == 0 ? "" : ", ").Append($"({i}, @k{i}, @s{i}, @u{i}, @ph{i}, @t{i})");
            parameters.AddRange([($"@k{i}", requests[i].Key), ($"@s{i}", session.Id), ($"@u{i}", session.UserId), ($"@ph{i}", (long)session.PhaseId), ($"@t{i}", session.PendingTransferUser)]);
        }
        sql.Append(
            """
            )
            SELECT p.i FROM p JOIN sessions ON sessions.session_id = p.s AND sessions.user_id = p.u AND sessions.phase_id = p.ph AND sessions.pending_transfer_user IS p.t
            WHERE NOT EXISTS (SELECT 1 FROM replays WHERE replays.body_hash = p.k)
            """);
        return unit.Rows(sql.ToString(), r => r.GetInt32(0), [.. parameters]);
    }

    /// <summary>Gives each session its reply's phase id and keeps each reply for a resend, one statement each.</summary>
    private static void Keep(DbUnit unit, List<Request> requests)
    {
        var phases = new StringBuilder("WITH p(s, ph) AS (VALUES ");
        var replies = new StringBuilder("INSERT OR REPLACE INTO replays (body_hash, session_id, set_cookie, reply, created_at) VALUES ");
        var parameters = new List<(string, object?)>();
        for (var i = 0; i < requests.Count; i++)
        {
            var separator = i == 0 ? "" : ", ";
            phases.Append(separator).Append($"(@s{i}, @ph{i})");
            replies.Append(separator).Append($"(@k{i}, @s{i}, NULL, @r{i}, @n{i})");
            parameters.AddRange([($"@s{i}", requests[i].Session.Id), ($"@ph{i}", (long)requests[i].Phase), ($"@k{i}", requests[i].Key),
                ($"@r{i}", requests[i].Reply.Body), ($"@n{i}", requests[i].Now)]);
        }
        phases.Append(") UPDATE sessions SET phase_id = p.ph FROM p WHERE sessions.session_id = p.s");
        var phaseParameters = parameters.Where(p => p.Item1.StartsWith("@s", StringComparison.Ordinal) || p.Item1.StartsWith("@ph", StringComparison.Ordinal)).ToArray();
        unit.Execute(phases.ToString(), phaseParameters);
        unit.Execute(replies.ToString(), [.. parameters.Where(p => !p.Item1.StartsWith("@ph", StringComparison.Ordinal))]);
    }
}
