using QuorKaltrix.MasterData;
using QuorKaltrix.Raid;
using QuorKaltrix.Server.Rules.Quests;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Raid;

/// <summary>
/// One player's raid state in one running raid event, brought up to the request's clock: event points recovered
/// since the last change, a reduction that has ended is over. Created with full EP on the first call.
/// </summary>
public sealed class RaidPlayer
{
    private RaidPlayer(RaidMapData map, long userId, long now, RaidStore.State state, bool isNew)
    {
        IsNew = isNew;
        Map = map;
        UserId = userId;
        Now = now;
        Stored = state;
        var (ep, heal) = RaidEp.Elapse(state.Ep, state.HealTime, now - state.Clock);
        State = state with { Ep = ep, HealTime = heal, Clock = now };
    }

    public RaidMapData Map { get; }

    /// <summary>The player had no state in the event before this request.</summary>
    public bool IsNew { get; }

    public int EventId => Map.event_id;

    public long UserId { get; }

    public long Now { get; }

    public RaidStore.State State { get; set; }

    /// <summary>The state as stored before this request (for a new player, the one it starts from).</summary>
    public RaidStore.State Stored { get; }

    public bool IsReducing => State.ReductionEnd > Now;

    public long ReductionLeft => Math.Max(0, State.ReductionEnd - Now);

    /// <summary>The player's state in a raid event that runs now; null outside its calendar or for an event without a raid map.</summary>
    public static RaidPlayer? Open(DbUnit db, CSVAccessor tables, QuestServerSettings settings, long userId, int eventId, long now)
    {
        if (!IsRunning(tables, settings, eventId, now)) return null;
        var map = tables.GetRaidMapDataTable()[eventId];
        var stored = RaidStore.Find(db, userId, eventId);
        return new RaidPlayer(map, userId, now, stored ?? new RaidStore.State(RaidEp.MAX_EP, 0, now, now, 0), stored is null);
    }

    /// <summary>The raid event running now, for the event-point calls that name none; null when none runs.</summary>
    public static RaidPlayer? OpenCurrent(DbUnit db, CSVAccessor tables, QuestServerSettings settings, long userId, long now) =>
        settings.Events.Select(w => w.EventId).Where(id => IsRunning(tables, settings, id, now)).Select(id => Open(db, tables, settings, userId, id, now)).FirstOrDefault();

    /// <summary>The raid event running now, which the home names as its event; 0 when none runs.</summary>
    public static int RunningEventId(CSVAccessor tables, QuestServerSettings settings, long now) =>
        settings.Events.Select(w => w.EventId).FirstOrDefault(id => IsRunning(tables, settings, id, now));

    public static bool IsRunning(CSVAccessor tables, QuestServerSettings settings, int eventId, long now) =>
        tables.GetRaidMapDataTable().ContainsKey(eventId)
        && settings.Events.Any(w => w.EventId == eventId && w.Start.ToUnixTimeSeconds() <= now && now < w.End.ToUnixTimeSeconds());

    public void Save(DbUnit db) => RaidStore.Save(db, UserId, EventId, State);

    /// <summary>
    /// Saves the state only when it differs from the stored one in more than its clock. Points that did not
    /// move since the stored clock (none to refill) come out the same from either clock, so the stored row stands.
    /// </summary>
    public void SaveIfChanged(DbUnit db)
    {
        if (IsNew || State with { Clock = Stored.Clock } != Stored) Save(db);
    }
}
