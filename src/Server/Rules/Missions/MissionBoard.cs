using QuorKaltrix.MasterData;
using QuorKaltrix.Mission;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Server.Rules.Missions;

/// <summary>
/// One player's missions as the server sees them at one moment: each mission's count, whether it is listed
/// (limited ones inside their window, the main tab's beginner only while it is the current one, nothing claimed
/// for the mission's day) and whether it is complete.
/// </summary>
public sealed class MissionBoard
{
    public sealed record Entry(AchievementData Mission, AchievementRewardData Reward, MissionServerSettings.Rule Rule, long Count, long Deadline, bool Claimed)
    {
        public int Id => Mission.id;

        /// <summary>The tab the mission's rows travel in: beginner missions come with the main tab.</summary>
        public Tab WireTab => Mission.tab == Tab.BEGINNER ? Tab.MAIN : Mission.tab;

        public bool Complete => MissionRules.IsComplete(Count, Mission.max_count);

        public int Progress => MissionRules.Progress(Count, Mission.max_count);
    }

    private readonly List<Entry> _entries = [];

    public int? CurrentBeginner { get; }

    public int BeginnersClaimed { get; }

    public IReadOnlyList<Entry> Entries => _entries;

    public MissionBoard(DbUnit db, CSVAccessor tables, MissionServerSettings settings, long userId, long now)
    {
        var claims = MissionStore.Claims(db, userId);
        var rewards = tables.GetAchievementRewardDataTable().Values;
        var counts = new Dictionary<(MissionServerSettings.Measure, bool), long>();
        foreach (var mission in tables.GetAchievementDataTable().Values)
        {
            if (settings.Find(mission.id) is not { } rule || rewards.FirstOrDefault(r => r.achievement_id == mission.id) is not { } reward) continue;
            var daily = mission.tab == Tab.DAILY;
            if (!counts.TryGetValue((rule.What, daily), out var count))
            {
                count = Count(db, tables, userId, rule.What, daily, now);
                counts[(rule.What, daily)] = count;
            }
            var day = MissionRules.ClaimDay(mission.tab, now);
            var claimed = claims.Any(c => c.MissionId == mission.id && c.Day == day);
            _entries.Add(new Entry(mission, reward, rule, count, rule.End?.ToUnixTimeSeconds() ?? 0, claimed));
        }
        var beginnerClaims = claims.Where(c => MissionRules.IsBeginner(c.MissionId)).Select(c => c.MissionId).ToHashSet();
        CurrentBeginner = MissionRules.CurrentBeginner(_entries.Where(e => e.Mission.tab == Tab.BEGINNER).Select(e => e.Id), beginnerClaims);
        BeginnersClaimed = beginnerClaims.Count;
    }

    public Entry? Find(int missionId) => _entries.FirstOrDefault(e => e.Id == missionId);

    /// <summary>Whether a mission is offered now: within its window, and for a beginner mission the current one.</summary>
    public bool Offered(Entry entry, long now) => entry.Mission.tab switch
    {
        Tab.LIMITED => entry.Rule.Start is { } start && entry.Rule.End is { } end && MissionRules.InWindow(start.ToUnixTimeSeconds(), end.ToUnixTimeSeconds(), now),
        Tab.BEGINNER => entry.Id == CurrentBeginner,
        _ => true,
    };

    /// <summary>The missions a tab lists: offered and not claimed for their day, in id order.</summary>
    public IEnumerable<Entry> Listed(Tab wireTab, long now) =>
        _entries.Where(e => e.WireTab == wireTab && !e.Claimed && Offered(e, now)).OrderBy(e => e.Id);

    /// <summary>How many listed missions can be claimed now, for the home's badge.</summary>
    public int Claimable(long now) => new[] { Tab.LIMITED, Tab.MAIN, Tab.DAILY }.Sum(tab => Listed(tab, now).Count(e => e.Complete));

    /// <summary>
    /// The value of one measure for the player: all time, or today's part of a stored deed; a measure with a
    /// <c>reach</c> counts one once its value has reached it.
    /// </summary>
    internal static long Count(DbUnit db, CSVAccessor tables, long userId, MissionServerSettings.Measure measure, bool today, long now)
    {
        var value = Value(db, tables, userId, measure, today, now);
        return measure.Reach is { } reach ? (value >= reach ? 1 : 0) : value;
    }

    private static long Value(DbUnit db, CSVAccessor tables, long userId, MissionServerSettings.Measure measure, bool today, long now)
    {
        switch (measure.Counter)
        {
            case MissionCounter.tutorial_end:
                return Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", userId))) >= Title.TitleStore.TutorialEnd ? 1 : 0;
            case MissionCounter.rank:
                var exp = Convert.ToInt64(db.Scalar("SELECT exp FROM users WHERE user_id = @id", ("@id", userId)));
                return Utils.LevelOf(tables.GetUserExpDataTable().Values, r => r.rank, r => r.sum, exp);
            case MissionCounter.units:
                return Convert.ToInt64(db.Scalar("SELECT COUNT(*) FROM user_units WHERE user_id = @id", ("@id", userId)));
            case MissionCounter.unit_level:
                var best = db.Scalar("SELECT MAX(exp) FROM user_units WHERE user_id = @id", ("@id", userId));
                return best is long unitExp ? Utils.LevelOf(tables.GetUnitExpDataTable().Values, r => r.rank, r => r.sum, unitExp) : 0;
            case MissionCounter.friends:
                return FriendStore.FriendCount(db, userId);
            case MissionCounter.quest_cleared:
                return measure.Quest is { } quest && Cleared(db, userId).Contains(quest) ? 1 : 0;
            case MissionCounter.chapter_cleared:
                return measure.Chapter is { } chapter && QuestDeeds.ChapterFinale(tables, chapter) is { } finale && Cleared(db, userId).Contains(finale) ? 1 : 0;
            case MissionCounter.event_points:
                return Convert.ToInt64(db.Scalar("SELECT IFNULL(SUM(points), 0) FROM event_points WHERE user_id = @id AND (@e IS NULL OR event_id = @e)",
                    ("@id", userId), ("@e", measure.Event)));
            case MissionCounter.raid_defeats:
                return Convert.ToInt64(db.Scalar("SELECT IFNULL(SUM(total), 0) FROM raid_defeats WHERE user_id = @id AND (@e IS NULL OR event_id = @e)",
                    ("@id", userId), ("@e", measure.Event)));
            default:
                var (total, todays) = MissionStore.Stored(db, userId, measure.Counter, now);
                return today ? todays : total;
        }
    }

    /// <summary>The quests the player has cleared on normal difficulty.</summary>
    private static HashSet<int> Cleared(DbUnit db, long userId) =>
        [.. db.Rows("SELECT quest_id FROM quest_progress WHERE user_id = @id AND hard = 0 AND cleared = 1", r => r.GetInt32(0), ("@id", userId))];
}
