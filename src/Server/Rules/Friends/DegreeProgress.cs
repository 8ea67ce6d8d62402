/*
 * Joins the title table with the degree settings by title id, measures each title's counter
 * through the mission board on every call, and compares the result with the title's maxVal.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Rules.Missions;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Friends;

/// <summary>How far the player has come toward each title of the title table, and which titles are earned.</summary>
internal static class DegreeProgress
{
    public sealed record Entry(DegreeData Title, long Value)
    {
        /// <summary>
        /// Reaching maxVal exactly is enough: with maxVal 10, a value of 9 fails and 10 passes.
        /// </summary>
        public bool Earned => Value >= Title.maxVal;
    }

    public static List<Entry> Of(DbUnit db, CSVAccessor tables, DegreeServerSettings settings, long userId, long now) =>
        [.. tables.GetDegreeDataTable().Values.OrderBy(t => t.id).Select(title => new Entry(title, Value(db, tables, settings, userId, title.id, now)))];

    /// <summary>
    /// The first settings entry with the id decides; a title without one, or with a counter name
    /// that fails the case-sensitive parse, counts 0.
    /// </summary>
    private static long Value(DbUnit db, CSVAccessor tables, DegreeServerSettings settings, long userId, int titleId, long now) =>
        settings.Titles.FirstOrDefault(t => t.Id == titleId) switch
        {
            null => 0,
            { Counter: DegreeServerSettings.Always } => long.MaxValue,
            var title when Enum.TryParse<MissionCounter>(title.Counter, out var counter) =>
                MissionBoard.Count(db, tables, userId, new MissionServerSettings.Measure(counter, Event: title.Event), false, now),
            _ => 0,
        };
}
