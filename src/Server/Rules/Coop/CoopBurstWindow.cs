using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;
using static QuorKaltrix.Server.Storage.CoopSessionStore;

namespace QuorKaltrix.Server.Rules.Coop;

/// <summary>
/// The burst window of a union battle as the server runs it: a member's summon opens it for ten seconds
/// when none is open, and every summon reported while it is open joins it (four at most, each summon
/// once). Only the summons the party brought count; any other id is passed over. Every reply shows the
/// open window's seconds left and who joined with which summon; a closed window shows nothing. The local
/// server has one member, so no window ever gathers two players and no burst chain is run from it.
/// </summary>
public static class CoopBurstWindow
{
    public const int WindowSeconds = 10;
    public const int MostSummons = 4;

    /// <summary>One joined summon: the member's index and the summon's master id.</summary>
    public sealed record Joined(int Member, int SummonId);

    /// <summary>The window: when it closes, and the summons that joined it in order.</summary>
    public sealed record State(long ClosesAt, IReadOnlyList<Joined> Summons)
    {
        public bool IsOpen(long now) => now < ClosesAt && Summons.Count > 0;
    }

    /// <summary>One update's turn: the reported summon opens or joins the window (in a battle still being fought), then the reply shows it.</summary>
    public static void Update(DbUnit db, CoopSession session, int member, SendCoopUpdate.Burst burst, long now, ReceiveCoopUpdate.BurstKaltrixInfo into)
    {
        var state = CoopBurstWindowStore.Find(db, session.SessionId);
        if (!CoopBattle.IsFinal(session.UnionState) && Report(state, session, member, burst, now) is { } next && next != state)
        {
            state = next;
            CoopBurstWindowStore.Store(db, session.SessionId, state);
        }
        Show(state, now, into);
    }

    /// <summary>
    /// The window after a member reports a summon; the same window when the report adds nothing. A report
    /// with damage may be the later damage of a summon that joined the last window (open or since closed):
    /// that opens nothing.
    /// </summary>
    public static State? Report(State? state, CoopSession session, int member, SendCoopUpdate.Burst burst, long now)
    {
        if (burst.summonId <= 0 || (burst.summonId != session.SummonDeck && burst.summonId != session.SummonSupport)) return state;
        var joined = new Joined(member, burst.summonId);
        if (state is not null && state.Summons.Contains(joined) && (burst.damage > 0 || state.IsOpen(now))) return state;
        if (state is null || !state.IsOpen(now)) return new State(now + WindowSeconds, [joined]);
        return state.Summons.Count >= MostSummons ? state : state with { Summons = [.. state.Summons, joined] };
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
