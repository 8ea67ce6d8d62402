/*
 * Works out which quest events a player can enter at the given time, how long each stays open, and
 * whether a key opened it. Open loads the player's stored event rows once, then goes through
 * calendar windows, week events and the two key-only events in that order, appending to one list.
 * Events missing from the master table are dropped. It only reads, so calling it again is
 * harmless.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Quests;

/// <summary>
/// The events running for a player now: calendar events from the settings, day-of-week events on their
/// weekdays, and the EXP and GOLD events only while a key holds them open.
/// </summary>
public static class QuestEvents
{
    public const int ExpEventId = 400;
    public const int GoldEventId = 500;

    /// <summary>
    /// LimitTime is the seconds left, not a timestamp. KeyId stays 0 when the calendar or weekday
    /// opened the event.
    /// </summary>
    public sealed record OpenEvent(EventListData Master, long LimitTime, bool Read, int KeyId);

    public static List<OpenEvent> Open(DbUnit db, CSVAccessor tables, QuestServerSettings settings, long userId, long now)
    {
        // ToDictionary throws on a repeated event_id, so a player must have at most one row per
        // event.
        var states = db.Rows("SELECT event_id, read, key_id, open_until FROM event_state WHERE user_id = @id",
            r => (Id: r.GetInt32(0), Read: r.GetBoolean(1), Key: r.GetInt32(2), Until: r.GetInt64(3)), ("@id", userId)).ToDictionary(s => s.Id);
        var open = new List<OpenEvent>();
        var masters = tables.GetEventListDataTable();
        foreach (var window in settings.Events)
        {
            if (!masters.TryGetValue(window.EventId, out var master)) continue;
            var left = window.End.ToUnixTimeSeconds() - now;
            if (window.Start.ToUnixTimeSeconds() > now || left <= 0) continue;
            // Without a stored row the tuple is all defaults: unread, no key, open until 0.
            states.TryGetValue(window.EventId, out var state);
            open.Add(new OpenEvent(master, left, state.Read, 0));
        }
        var weekday = (int)ServerDay.WeekdayOf(now);
        // Turns the day number back into Unix seconds at UTC+9, shifted by StartHour. If StartHour
        // were 5, day 0 would end at 86400 - 32400 + 18000 = 72000, which is 05:00 the next
        // morning at UTC+9.
        var dayEnd = (ServerDay.DayOf(now) + 1) * 86_400 - (long)TimeSpan.FromHours(9).TotalSeconds + ServerDay.StartHour * 3600L;
        foreach (var eventId in settings.WeekEvents)
        {
            if (!masters.TryGetValue(eventId, out var master)) continue;
            states.TryGetValue(eventId, out var state);
            // The weekday wins over a key: on its own day the event runs to the day's end with
            // KeyId 0, even if a key is still active.
            if (OnWeekday(master, weekday))
            {
                open.Add(new OpenEvent(master, dayEnd - now, state.Read, 0));
            }
            else if (state.Until > now)
            {
                open.Add(new OpenEvent(master, state.Until - now, state.Read, state.Key));
            }
        }
        foreach (var eventId in new[] { ExpEventId, GoldEventId })
        {
            if (masters.TryGetValue(eventId, out var master) && states.TryGetValue(eventId, out var state) && state.Until > now)
            {
                open.Add(new OpenEvent(master, state.Until - now, state.Read, state.Key));
            }
        }
        return open;
    }

    public static bool OnWeekday(EventListData master, int weekday) => QuorKaltrix.Quest.MainQuestEvent.Rules.OpensOn(master, weekday);
}
