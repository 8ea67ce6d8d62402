using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopMemberStore;
using static QuorKaltrix.Server.Storage.CoopSessionStore;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// The burst window of a union battle as the server runs it: a member's summon opens it for ten seconds
/// when none is open, and every summon reported while it is open joins it (four at most, each summon
/// once, and only a summon whose gauge the server counts full: see <see cref="CoopSummonCharge"/>; a call empties
/// the gauge again). A member hears of the window only with its next reply, so the reply that first shows the open
/// window to a member keeps it open for at least the full ten seconds from then. Only the summons the reporting member brought count; any other id is passed over. Every reply
/// shows the open window's seconds left and who joined with which summon; a closed window shows nothing.
/// A window that two or more members joined runs the burst chain once, when it closes or fills: the boss
/// takes the burst's damage and every member is shown the run once.
/// </summary>
public static class CoopBurstWindow
{
    public const int WindowSeconds = 10;
    public const int MostSummons = 4;

    /// <summary>Percent of the boss's full HP each joined summon adds to a burst chain.</summary>
    public const int PercentPerSummon = 5;

    /// <summary>One joined summon: the member's index and the summon's master id.</summary>
    public sealed record Joined(int Member, int SummonId);

    /// <summary>The window: when it closes, the summons that joined it in order, whether its burst chain has run, and the members shown it open.</summary>
    public sealed record State(long ClosesAt, IReadOnlyList<Joined> Summons, bool Ran = false, IReadOnlyList<int>? ShownTo = null)
    {
        /// <summary>The window as first shown to <paramref name="member"/> while open: it closes no sooner than a full window from now.</summary>
        public State ShownNowTo(int member, long now) => !IsOpen(now) || (ShownTo?.Contains(member) ?? false)
            ? this
            : this with { ClosesAt = Math.Max(ClosesAt, now + WindowSeconds), ShownTo = [.. ShownTo ?? [], member] };

        public bool IsOpen(long now) => now < ClosesAt && Summons.Count > 0 && !Ran;

        /// <summary>Two or more members joined and the window has closed or filled: its chain is due.</summary>
        public bool IsDue(long now) => !Ran && Summons.Select(s => s.Member).Distinct().Count() >= 2 && (now >= ClosesAt || Summons.Count >= MostSummons);
    }

    /// <summary>
    /// One member's turn: an open window it had not been shown stays open a full window from now, its
    /// reported summon opens or joins the window (in a battle still being fought, with its gauge full), a
    /// due chain runs (the boss loses its damage, every member is owed the run), then the reply shows the window.
    /// Answers the battle and the member, whose gauge the summon it called emptied.
    /// </summary>
    public static (CoopSession Session, CoopMember Member) Update(DbUnit db, CSVAccessor tables, CoopSession session, CoopMember member,
        IReadOnlyList<CoopMember> members, SendCoopUpdate.Burst burst, long now, ReceiveCoopUpdate.BurstKaltrixInfo into)
    {
        var state = CoopBurstWindowStore.Find(db, session.SessionId);
        var before = state;
        if (!CoopBattle.IsFinal(session.UnionState))
        {
            // A window that closed since the last report runs before this report may open the next one.
            session = RunIfDue(db, session, members, ref state, now);
            (int Deck, int Support) charged = (
                CoopSummonCharge.IsFull(tables, member.SummonDeck, member.DeckFiredAt, now) ? member.SummonDeck : 0,
                CoopSummonCharge.IsFull(tables, member.SummonSupport, member.SupportFiredAt, now) ? member.SummonSupport : 0);
            var shown = state?.ShownNowTo(member.Slot, now);
            state = Report(shown, member.Slot, charged, burst, now);
            if (state is not null && !ReferenceEquals(state, shown) && state.Summons.Contains(new Joined(member.Slot, burst.summonId)))
            {
                member = burst.summonId == charged.Deck ? member with { DeckFiredAt = now } : member with { SupportFiredAt = now };
            }
            session = RunIfDue(db, session, members, ref state, now);
            if (state is not null && state != before) CoopBurstWindowStore.Store(db, session.SessionId, state);
        }
        Show(state, now, into);
        return (session, member);
    }

    /// <summary>
    /// The window after a member reports a summon; the same window when the report adds nothing. A report
    /// with damage may be the later damage of a summon that joined the last window (open or since closed):
    /// that opens nothing.
    /// </summary>
    public static State? Report(State? state, int member, (int Deck, int Support) brought, SendCoopUpdate.Burst burst, long now)
    {
        if (burst.summonId <= 0 || (burst.summonId != brought.Deck && burst.summonId != brought.Support)) return state;
        var joined = new Joined(member, burst.summonId);
        if (state is not null && state.Summons.Contains(joined) && (burst.damage > 0 || state.IsOpen(now))) return state;
        if (state is null || !state.IsOpen(now)) return new State(now + WindowSeconds, [joined], ShownTo: [member]);
        return state.Summons.Count >= MostSummons ? state : state with { Summons = [.. state.Summons, joined] };
    }

    private static CoopSession RunIfDue(DbUnit db, CoopSession session, IReadOnlyList<CoopMember> members, ref State? state, long now)
    {
        if (state is null || !state.IsDue(now)) return session;
        var run = Run(state, session.BossHpMax);
        foreach (var viewer in members.Where(m => !m.Retired)) CoopMemberStore.Relay(db, session.SessionId, viewer.Slot, RelayKind.BurstRun, run);
        state = state with { Ran = true };
        return session with { Damage = session.Damage + run.damage };
    }

    /// <summary>The chain of a due window: its summons, each adding its share of the boss's full HP.</summary>
    public static ReceiveCoopUpdate.BurstKaltrixRun Run(State state, int bossHpMax)
    {
        var run = new ReceiveCoopUpdate.BurstKaltrixRun { damage = (int)Math.Min(int.MaxValue, (long)bossHpMax * PercentPerSummon * state.Summons.Count / 100) };
        foreach (var joined in state.Summons) run.burstDataList.Add(new ReceiveCoopUpdate.BurstData { userId = joined.Member, summonId = joined.SummonId });
        return run;
    }

    public static void Show(State? state, long now, ReceiveCoopUpdate.BurstKaltrixInfo into)
    {
        into.burstDataList.Clear();
        into.time = 0;
        if (state is null || !state.IsOpen(now)) return;
        into.time = (int)(state.ClosesAt - now);
        foreach (var joined in state.Summons) into.burstDataList.Add(new ReceiveCoopUpdate.BurstData { userId = joined.Member, summonId = joined.SummonId });
    }
}
