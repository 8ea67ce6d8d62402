using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopSessionStore;
using UnionState = QuorKaltrix.Api.ReceiveCoopUpdate.UnionState;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// The server's side of a union battle: it keeps the boss's HP from the damage it accepts, counts breaks
/// and wipes, times the battle and the continue choice, and decides the battle's state. A report the
/// party could not have made is refused whole.
/// </summary>
public static class CoopBattle
{
    /// <summary>The battle's time limit, counted from the first "/coop/start".</summary>
    public const int BattleSeconds = 600;

    /// <summary>Seconds the clients wait between two updates.</summary>
    public const float IntervalSeconds = 3f;

    /// <summary>Continues one co-op battle allows.</summary>
    public const int ContinueLimit = 3;

    /// <summary>Seconds the host has to choose a continue once the party lies dead.</summary>
    public const int ContinueChoiceSeconds = 60;

    /// <summary>
    /// The party's HP and attack as the server's own records give them: each unit computed with its tree and
    /// equipment by the rule of the home's battle power, and never below 1.
    /// </summary>
    public static (int Hp, int Attack) PartyPower(DbUnit db, CSVAccessor tables, long userId, IReadOnlyList<QuestSessionStore.PartyUnit> party)
    {
        var totals = PlayerBattlePower.OfUnits(db, tables, userId, party.Select(unit => unit.UniqueId).ToArray());
        return (Math.Max(totals.Hp, 1), Math.Max(totals.Attack, 1));
    }

    /// <summary>
    /// The most damage the party can deal in <paramref name="seconds"/>, taken generously (each unit's
    /// attack as many times a second as the quest floor allows) and with one update interval of slack, so
    /// that the first report after a start and skills, chains and criticals stay inside it.
    /// </summary>
    public static long MostDamage(int partyAttack, long seconds) =>
        (long)Math.Max(partyAttack, 1) * QuestTimeFloor.BestHitsPerSecond * (Math.Max(seconds, 0) + (long)Math.Ceiling(IntervalSeconds));

    public static bool IsFinal(int state) => state != (int)UnionState.Battle;

    /// <summary>What time alone decides: the battle's limit and the host's continue choice.</summary>
    public static CoopSession Advance(CoopSession s, long now)
    {
        if (!s.Started || IsFinal(s.UnionState)) return s;
        if (now >= s.EndsAt) return s with { UnionState = (int)UnionState.Timeout };
        if (s.ContinueUntil != 0 && now > s.ContinueUntil) return s with { UnionState = (int)UnionState.HostTimeout, ContinueUntil = 0 };
        return s;
    }

    /// <summary>
    /// Takes one update's report: the damage total (refused when it falls back; what outruns what the party
    /// can have dealt since the start is held back and counted by later reports as the battle's time allows, so a report that bunches a burst
    /// of skills does not end a player's battle), the break points, a new wipe (which opens the continue
    /// choice, or fails the battle with no continue left) and a cheer. Null with the reason when the report
    /// is refused.
    /// </summary>
    public static CoopSession? Report(CoopSession s, SendCoopUpdate report, long now, out string? refusal)
    {
        refusal = null;
        if (report.totalDamage < s.Damage)
        {
            refusal = "the damage total fell back";
            return null;
        }
        // Counted from the start, not from the last report: reports sent close together would otherwise each
        // bring their own interval of slack and be believed many times what the party can deal.
        var believed = Math.Min(report.totalDamage, MostDamage(s.PartyAttack, now - s.StartedAt));
        var next = s with { Damage = believed, ReportedAt = now };
        next = Break(next, report.totalBreakPoint);
        if (report.allDeadCount > s.AllDeadCount)
        {
            next = next with
            {
                AllDeadCount = report.allDeadCount,
                ContinueUntil = s.ContinueCount >= ContinueLimit ? 0 : now + ContinueChoiceSeconds,
                UnionState = s.ContinueCount >= ContinueLimit ? (int)UnionState.Failure : next.UnionState,
            };
        }
        if (report.cheer) next = next with { CheerCount = next.CheerCount + 1 };
        if (next.BossHp == 0) next = next with { UnionState = (int)UnionState.Success, ContinueUntil = 0 };
        return next;
    }

    /// <summary>Break points fill the boss's gauge; each time it reaches the boss's break points the boss breaks and the gauge starts again.</summary>
    private static CoopSession Break(CoopSession s, int reportedTotal)
    {
        if (reportedTotal <= s.BreakTotal || s.BreakPt <= 0) return s;
        var points = s.BreakPoints + (int)(reportedTotal - s.BreakTotal);
        var count = s.BreakCount;
        while (points >= s.BreakPt)
        {
            points -= s.BreakPt;
            count++;
        }
        return s with { BreakTotal = reportedTotal, BreakPoints = points, BreakCount = count };
    }

    /// <summary>The battle as every update reply shows it.</summary>
    public static ReceiveCoopUpdate Reply(CoopSession s, long now)
    {
        var reply = new ReceiveCoopUpdate
        {
            unionState = (UnionState)s.UnionState,
            intervalTime = IntervalSeconds,
            gameTime = s.Started ? (int)Math.Clamp(s.EndsAt - now, 0, BattleSeconds) : BattleSeconds,
            continueInfo = new ReceiveCoopUpdate.ContinueInfo
            {
                count = s.ContinueCount,
                time = s.ContinueUntil == 0 ? 0 : (int)Math.Max(0, s.ContinueUntil - now),
            },
            selfUserInfo = new ReceiveCoopUpdate.SelfUserInfo
            {
                connectState = ReceiveCoopUpdate.ConnectState.Normal,
                entryState = ReceiveCoopUpdate.EntryState.Battle,
            },
        };
        reply.boss.Hp = s.BossHp;
        reply.boss.breakCount = s.BreakCount;
        reply.boss.breakPoint = s.BreakPoints;
        return reply;
    }

    /// <summary>Counts the boss's chests by colour, one colour per box kind.</summary>
    public static void CountDrops(IReadOnlyList<QuestSessionStore.DrawnDrop> drops, ReceiveCoopUpdate.DropCount count)
    {
        count.Clear();
        foreach (var drop in drops)
        {
            var colour = drop.BoxKind switch
            {
                1 => count.silver,
                2 => count.gold,
                3 => count.purple,
                4 => count.red,
                _ => count.wood,
            };
            colour[0]++;
        }
    }
}
