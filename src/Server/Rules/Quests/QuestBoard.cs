using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Rules.Quests;

/// <summary>
/// Which quests stand open to a player now. Main quests open one after another once the tutorial is over;
/// a chapter's hard side opens when all of its quests are cleared, one battle after another; a character
/// quest opens when the character's unit reaches its level and the one before it is cleared; an event
/// quest while its event runs.
/// </summary>
public sealed class QuestBoard
{
    public const int TutorialEnd = 240;

    public sealed record Entry(QuestListData Quest, bool New, bool Cleared, bool[] Missions, int Tries);

    public required IReadOnlyList<Entry> Main { get; init; }
    public required IReadOnlyList<Entry> MainHard { get; init; }
    public required IReadOnlyList<Entry> Chara { get; init; }
    public required IReadOnlyList<Entry> Event { get; init; }
    public required IReadOnlyList<QuestEvents.OpenEvent> Events { get; init; }

    public static QuestBoard For(DbUnit db, CSVAccessor tables, QuestServerSettings settings, long userId, long now)
    {
        var progress = QuestProgressStore.All(db, userId);
        var day = ServerDay.DayOf(now);
        var quests = tables.GetQuestListDataTable().Values.OrderBy(q => q.quest_id).ToList();
        var tutorial = Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", userId)));
        Entry Make(QuestListData q, bool hard) =>
            progress.TryGetValue((q.quest_id, hard), out var p)
                ? new Entry(q, !p.Seen && !p.Cleared, p.Cleared, Missions(db, userId, hard ? q.battle_hard_id : q.battle_id), p.TryDay == day ? p.Tries : 0)
                : new Entry(q, true, false, Missions(db, userId, hard ? q.battle_hard_id : q.battle_id), 0);

        var main = new List<Entry>();
        if (tutorial >= TutorialEnd)
        {
            foreach (var quest in quests.Where(q => q.quest_type == QuestType.MainNormal && q.chapter >= 1))
            {
                var entry = Make(quest, false);
                main.Add(entry);
                if (!entry.Cleared) break;
            }
        }

        var hardSide = new List<Entry>();
        foreach (var chapter in main.Select(e => e.Quest.chapter).Distinct())
        {
            var all = quests.Where(q => q.quest_type == QuestType.MainNormal && q.chapter == chapter).ToList();
            if (all.Count(q => main.Exists(e => e.Quest.quest_id == q.quest_id && e.Cleared)) != all.Count) continue;
            foreach (var quest in all.Where(q => q.battle_hard_id != 0 && q.battle_id != 0))
            {
                var entry = Make(quest, true);
                hardSide.Add(entry);
                if (!entry.Cleared) break;
            }
        }

        // A character quest asks for a level of the character, which any of the player's units of that character
        // may reach: the highest of them counts.
        var units = tables.GetUnitListDataTable();
        var levels = db.Rows("SELECT master_id, exp FROM user_units WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt64(1)), ("@id", userId))
            .Where(u => units.ContainsKey(u.Item1))
            .GroupBy(u => units[u.Item1].chara_id)
            .ToDictionary(g => g.Key, g => g.Max(u => Utils.LevelOf(tables.GetUnitExpDataTable().Values, r => r.rank, r => r.sum, u.Item2)));
        var chara = new List<Entry>();
        foreach (var group in quests.Where(q => q.quest_type == QuestType.Character).GroupBy(q => q.chara_id))
        {
            foreach (var quest in group)
            {
                if (!levels.TryGetValue(quest.chara_id, out var level) || level < quest.chara_lv) break;
                var entry = Make(quest, false);
                chara.Add(entry);
                if (!entry.Cleared) break;
            }
        }

        var events = QuestEvents.Open(db, tables, settings, userId, now);
        var eventQuests = quests
            .Where(q => q.quest_type == QuestType.Event && events.Exists(e => e.Master.event_id == q.event_id))
            .Select(q => Make(q, false))
            .ToList();
        return new QuestBoard { Main = main, MainHard = hardSide, Chara = chara, Event = eventQuests, Events = events };
    }

    /// <summary>The open entry of a quest as the start sees it: the list its server quest type names.</summary>
    public Entry? Find(int serverQuestType, int questId) => serverQuestType switch
    {
        0 => Main.FirstOrDefault(e => e.Quest.quest_id == questId),
        1 => MainHard.FirstOrDefault(e => e.Quest.quest_id == questId),
        2 => Chara.FirstOrDefault(e => e.Quest.quest_id == questId),
        3 => Event.FirstOrDefault(e => e.Quest.quest_id == questId),
        _ => null,
    };

    private static bool[] Missions(DbUnit db, long userId, int battleId) =>
        battleId == 0 ? new bool[3] : QuestSessionStore.ClearedMissions(db, userId, battleId);
}
