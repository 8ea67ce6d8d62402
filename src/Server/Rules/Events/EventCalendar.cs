using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules.Quests;

namespace QuorKaltrix.Server.Rules.Events;

/// <summary>
/// The phases of the calendar's point and raid events on the server clock: play until the end, the ranking's
/// totalling, the epilogue, then the end. An event outside the calendar or not started yet has no phase.
/// </summary>
public static class EventCalendar
{
    public sealed record Dated(EventListData Master, QuestServerSettings.Window Window)
    {
        public long PlayEnd => Window.End.ToUnixTimeSeconds();
        public long AggregateEnd => Math.Max(PlayEnd, (Window.AggregateEnd ?? Window.End).ToUnixTimeSeconds());
        public long EpilogueEnd => Math.Max(AggregateEnd, (Window.EpilogueEnd ?? Window.AggregateEnd ?? Window.End).ToUnixTimeSeconds());

        public EventNet.Phase PhaseAt(long now) =>
            now < PlayEnd ? EventNet.Phase.IN_SESSION
            : now < AggregateEnd ? EventNet.Phase.AGGREGATING
            : now < EpilogueEnd ? EventNet.Phase.EPILOGUE
            : EventNet.Phase.END;
    }

    /// <summary>The calendar entry of a point or raid event that has started; nothing for any other event.</summary>
    public static Dated? Find(CSVAccessor tables, QuestServerSettings settings, int eventId, long now, EventDataType type)
    {
        if (!tables.GetEventListDataTable().TryGetValue(eventId, out var master) || master.event_type != type) return null;
        var window = settings.Events.FirstOrDefault(w => w.EventId == eventId);
        return window is null || window.Start.ToUnixTimeSeconds() > now ? null : new Dated(master, window);
    }

    /// <summary>The point or raid event whose play ends first among those whose pages are still open, ties by id.</summary>
    public static Dated? EndingFirst(CSVAccessor tables, QuestServerSettings settings, long now) =>
        settings.Events
            .Select(w => tables.GetEventListDataTable().TryGetValue(w.EventId, out var m) && m.event_type is EventDataType.POINT or EventDataType.RAID ? new Dated(m, w) : null)
            .OfType<Dated>()
            .Where(d => d.Window.Start.ToUnixTimeSeconds() <= now && d.PhaseAt(now) != EventNet.Phase.END)
            .OrderBy(d => d.PlayEnd).ThenBy(d => d.Master.event_id)
            .FirstOrDefault();
}
