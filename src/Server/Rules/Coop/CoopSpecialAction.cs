using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopSessionStore;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// The union boss's special action as the server runs it. The boss charges an action its record's interval
/// after the battle starts and after each action ends; the members' hits (the block points each client
/// reports as its running total for the action) fill the block requirement, and the action ends blocked
/// when they fill it before the countdown runs out, else fired when it does. Block points are believed
/// only as far as the party could have dealt them since the member's last report.
/// </summary>
public static class CoopSpecialAction
{
    /// <summary>
    /// The most block points one unit can earn in a second, taken generously: a skill of many hits suiting
    /// the boss's aura, or a Kaltrix skill, every second.
    /// </summary>
    public const int MostPointsPerUnitSecond = 100;

    /// <summary>The boss's action as its monster record gives it: seconds between actions, the countdown and the block points required.</summary>
    public sealed record Plan(int IntervalSeconds, int CountdownSeconds, int Required)
    {
        /// <summary>The boss's plan; null for a monster without a special action (no skill, or no interval, countdown or requirement).</summary>
        public static Plan? Of(MonsterData? boss) =>
            boss is { skill_id: > 0, time_interval: > 0, prevent_time: > 0, prevent_point: > 0 }
                ? new Plan(boss.time_interval, boss.prevent_time, boss.prevent_point)
                : null;
    }

    /// <summary>One member's reports: the last running total taken, when, and the points it earned for the current action.</summary>
    public sealed record Member(long UserId, int Reported, long ReportedAt, int Earned);

    /// <summary>
    /// The battle's actions: <paramref name="Count"/> actions started so far, <paramref name="Ended"/> of
    /// them ended (the current one charges while <see cref="Charging"/>), when the next starts, when the
    /// current one fires, its requirement, when and how the last one ended, and the members' reports.
    /// </summary>
    public sealed record State(int Count, int Ended, long NextAt, long FiresAt, int Required, long EndedAt, bool Blocked, IReadOnlyList<Member> Members)
    {
        public bool Charging => Count > Ended;

        /// <summary>Block points the members still owe the current (or last) action.</summary>
        public int Missing => Count == 0 ? 0 : Math.Max(0, Required - Members.Sum(m => m.Earned));
    }

    /// <summary>
    /// One update's turn: the reporting member's running total is taken (bounded by the member's own party) and the
    /// clock moves the action on (in a battle still being fought), then the reply shows it. A boss without a special
    /// action shows none.
    /// </summary>
    public static void Update(DbUnit db, CSVAccessor tables, CoopSession session, CoopMemberStore.CoopMember member, int total, long now, ReceiveCoopUpdate.SpecialAction into)
    {
        if (Plan.Of(tables.GetMonsterDataTable().GetValueOrDefault(session.BossId)) is not { } plan) return;
        var state = CoopSpecialActionStore.Find(db, session.SessionId) ?? Begin(plan, session.StartedAt);
        if (!CoopBattle.IsFinal(session.UnionState))
        {
            state = Advance(Report(state, member.UserId, total, member.Units, now), plan, now);
            CoopSpecialActionStore.Store(db, session.SessionId, state);
        }
        Show(state, now, into);
    }

    /// <summary>No action yet; the first charges one interval after the battle's start.</summary>
    public static State Begin(Plan plan, long startedAt) => new(0, 0, startedAt + plan.IntervalSeconds, 0, 0, 0, false, []);

    /// <summary>The most block points a party of <paramref name="units"/> can earn in <paramref name="seconds"/>, with one update interval of slack.</summary>
    public static long MostPoints(int units, long seconds) =>
        (long)Math.Max(units, 1) * MostPointsPerUnitSecond * (Math.Max(seconds, 0) + (long)Math.Ceiling(CoopBattle.IntervalSeconds));

    /// <summary>
    /// Takes a member's running total. A rise counts for a charging action, capped at what the party could
    /// earn since that member's last report; a fall (the client starts counting afresh for a new action)
    /// counts nothing and becomes the member's new starting point.
    /// </summary>
    public static State Report(State s, long userId, int total, int units, long now)
    {
        var before = s.Members.FirstOrDefault(m => m.UserId == userId) ?? new Member(userId, 0, now, 0);
        var since = now - before.ReportedAt;
        var rise = total > before.Reported ? Math.Min(total - before.Reported, MostPoints(units, since)) : 0;
        var earned = s.Charging && now < s.FiresAt ? before.Earned + (int)rise : before.Earned;
        var after = new Member(userId, Math.Max(total, 0), now, earned);
        return s with { Members = [.. s.Members.Where(m => m.UserId != userId), after] };
    }

    /// <summary>What the points and the clock decide: the charging action ends blocked or fired, or the next one starts.</summary>
    public static State Advance(State s, Plan plan, long now)
    {
        if (s.Charging)
        {
            if (s.Missing == 0 && now < s.FiresAt) return s with { Ended = s.Count, EndedAt = now, Blocked = true, NextAt = now + plan.IntervalSeconds };
            if (now >= s.FiresAt) return s with { Ended = s.Count, EndedAt = s.FiresAt, Blocked = false, NextAt = s.FiresAt + plan.IntervalSeconds };
            return s;
        }
        if (now < s.NextAt) return s;
        return s with
        {
            Count = s.Count + 1,
            FiresAt = now + plan.CountdownSeconds,
            Required = plan.Required,
            EndedAt = 0,
            Blocked = false,
            Members = [.. s.Members.Select(m => m with { Earned = 0 })],
        };
    }

    /// <summary>
    /// The action as the reply shows it: its count, the seconds left by the server's clock, the block points
    /// still missing (0 once blocked), the moment it ended (0 while it charges) and the number of actions ended.
    /// </summary>
    public static void Show(State s, long now, ReceiveCoopUpdate.SpecialAction into)
    {
        into.auraCount = s.Count;
        into.auraEndTime = s.Count == 0 ? 0 : Math.Max(0, s.FiresAt - now);
        into.blockPoint = s.Missing;
        into.endTime = s.Charging ? 0 : s.EndedAt;
        into.number = s.Ended;
    }
}
