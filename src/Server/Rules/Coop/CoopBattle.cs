using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopMemberStore;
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
    /// Takes one member's update: its damage total (refused when it falls back; what outruns
    /// <paramref name="mostDamage"/>, the most the member's party can have dealt since the start, is held back and
    /// counted by its later reports as the battle's time allows, so a report that bunches a burst of skills does not
    /// end a player's battle; a member lying down deals nothing until the continue), its break points, a new wipe
    /// (the member is down until the host's continue), its cheer (counted once its recast has run) and the summons
    /// it holds ready. The boss loses what the member's report adds; when every member is down or out the continue
    /// choice opens, or the battle fails with no continue left. Null with the reason when the report is refused.
    /// </summary>
    public static (CoopSession Session, CoopMember Member)? Report(CoopSession s, CoopMember m, SendCoopUpdate report, long mostDamage, long now, out string? refusal)
    {
        refusal = null;
        if (report.totalDamage < m.Damage)
        {
            refusal = "the damage total fell back";
            return null;
        }
        // Counted from the start, not from the member's last report: reports sent close together would
        // otherwise each bring their own interval of slack and be believed many times what the party can deal.
        var believed = m.Down ? m.Damage : Math.Max(m.Damage, Math.Min(report.totalDamage, mostDamage));
        var member = m with
        {
            Damage = believed,
            ReportedAt = now,
            BreakTotal = Math.Max(m.BreakTotal, report.totalBreakPoint),
            Hp = Math.Clamp(report.totalHp, 0, m.PartyHp),
            AllDeadCount = Math.Max(m.AllDeadCount, report.allDeadCount),
            Down = m.Down || report.allDeadCount > m.AllDeadCount,
            DeckReady = report.summonDeck,
            SupportReady = report.summonSupport,
        };
        if (report.cheer && CoopMemberRules.CheerWait(m, now) == 0) member = member with { CheerCount = m.CheerCount + 1, CheerAt = now };
        var next = Break(s with { Damage = s.Damage + believed - m.Damage, ReportedAt = now }, report.totalBreakPoint - m.BreakTotal);
        return (next, member);
    }

    /// <summary>
    /// What the members' state decides: every member down or out opens the host's continue choice (once per
    /// wipe of the whole battle), or fails the battle with no continue left; a boss without HP is the win.
    /// </summary>
    public static CoopSession Judge(CoopSession s, IReadOnlyList<CoopMember> members, long now)
    {
        if (IsFinal(s.UnionState)) return s;
        if (s.BossHp == 0) return s with { UnionState = (int)UnionState.Success, ContinueUntil = 0 };
        if (s.ContinueUntil != 0 || !CoopMemberRules.AllDown(members, now)) return s;
        return s.ContinueCount >= ContinueLimit
            ? s with { AllDeadCount = s.AllDeadCount + 1, UnionState = (int)UnionState.Failure }
            : s with { AllDeadCount = s.AllDeadCount + 1, ContinueUntil = now + ContinueChoiceSeconds };
    }

    /// <summary>
    /// Break points add up over the whole battle; each break needs twice the points of the one before (the boss's
    /// break points for the first). A break is counted once the total reaches the end of the current stage. A
    /// broken boss breaks no further within the same report, so one report adds at most one break and whatever it
    /// claims beyond the next stage is lost.
    /// </summary>
    private static CoopSession Break(CoopSession s, long rise)
    {
        if (rise <= 0 || s.BreakPt <= 0) return s;
        var points = Math.Min(s.BreakPoints + rise, int.MaxValue);
        var stageEnd = BreakStageEnd(s.BreakPt, s.BreakCount);
        if (points < stageEnd) return s with { BreakTotal = s.BreakTotal + rise, BreakPoints = (int)points };
        var nextEnd = BreakStageEnd(s.BreakPt, s.BreakCount + 1);
        return s with { BreakTotal = s.BreakTotal + rise, BreakPoints = (int)Math.Min(points, nextEnd - 1), BreakCount = s.BreakCount + 1 };
    }

    /// <summary>The total of break points at which the boss breaks for the (<paramref name="breaksBefore"/> + 1)th time: its break points × (2^(breaks + 1) − 1).</summary>
    private static long BreakStageEnd(int breakPt, int breaksBefore) =>
        breaksBefore >= 31 ? long.MaxValue : ((long)breakPt << (breaksBefore + 1)) - breakPt;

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
