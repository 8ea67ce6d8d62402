using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Story;

/// <summary>One playable scenario of a story list: its key, its place (chapter, section, number) and whether it is released.</summary>
public sealed record StoryEntry(string Key, int Chapter, int Section, int Number, string NumberText, string Title, bool IsRelease);

/// <summary>One cell of the character story grid: the story's key and the unit whose icon and name it shows.</summary>
public sealed record StoryCharacter(string Key, int UnitId, string Name);

/// <summary>
/// The story page's lists from the quest table and the released progress: the main story by chapter and
/// section, and the character stories by character key. A malformed key is skipped with a log line.
/// </summary>
public static class StoryLists
{
    public const int MaxSection = 3;

    /// <summary>Reads the chapter, section and number of a main scenario key "C_S_T" or "C_S_T_X"; false for any other form.</summary>
    public static bool TryParts(string key, out int chapter, out int section, out int number)
    {
        (chapter, section, number) = (0, 0, 0);
        var parts = key.Split('_');
        return parts.Length is 3 or 4
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out chapter)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out section)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out number);
    }

    /// <summary>True when a key names a main scenario: its first part is a chapter number.</summary>
    private static bool IsMainKey(string key) =>
        key.Length > 0 && int.TryParse(key.Split('_')[0], NumberStyles.None, CultureInfo.InvariantCulture, out _);

    /// <summary>
    /// The main story's entries, in the quest table's row order: every quest whose scenario key starts with a
    /// chapter number. A key of four parts gives its scenario and the quest's epilogue as a pair. An entry is
    /// released while the first quest carrying its key lies below <paramref name="nextQuestId"/>; once the
    /// progress reaches the last main quest, its scenario is released too; an epilogue goes with its scenario.
    /// </summary>
    public static List<StoryEntry> Main(IEnumerable<QuestListData> quests, int nextQuestId)
    {
        var rows = quests.ToList();
        var entries = new List<StoryEntry>();
        // Quests without a chapter (the table's stand-in rows) never count as the last main quest.
        var lastQuestId = rows.Where(q => q.quest_type == QuestType.MainNormal && q.chapter >= 1).Select(q => q.quest_id).DefaultIfEmpty(0).Max();
        var unlockIds = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var quest in rows) unlockIds.TryAdd(quest.scenario_id, quest.quest_id);
        foreach (var quest in rows)
        {
            if (!IsMainKey(quest.scenario_id)) continue;
            if (!TryParts(quest.scenario_id, out var chapter, out var section, out var number))
            {
                Debug.LogWarning($"The scenario key '{quest.scenario_id}' of quest {quest.quest_id} is not chapter_section_number; it is left out of the story.");
                continue;
            }
            var unlockId = unlockIds[quest.scenario_id];
            var released = unlockId < nextQuestId || (unlockId == lastQuestId && nextQuestId == lastQuestId);
            var title = "「" + quest.quest_name + "」";
            if (quest.scenario_id.Split('_').Length == 4)
            {
                entries.Add(new StoryEntry(quest.scenario_id, chapter, section, number, $"{section}-{number}前", title, released));
                entries.Add(new StoryEntry(quest.epilogue_id, chapter, section, number, $"{section}-{number}後", title, released));
            }
            else
            {
                entries.Add(new StoryEntry(quest.scenario_id, chapter, section, number, $"{section}-{number}", title, released));
            }
        }
        return entries;
    }

    /// <summary>
    /// The main story's open sections of a chapter, in list order: a section is open once a released entry lies
    /// in it or further on in its chapter, or in a later chapter.
    /// </summary>
    public static List<int> ReleasedSections(IReadOnlyList<StoryEntry> entries, int chapter)
    {
        var released = entries.Where(e => e.IsRelease).ToList();
        return [.. entries.Where(e => e.Chapter == chapter).Select(e => e.Section).Distinct()
            .Where(s => released.Exists(r => r.Chapter > chapter || (r.Chapter == chapter && r.Section >= s)))];
    }

    /// <summary>
    /// A character's entries from its progress "A_B_C_S": chapters 1 to C, the last up to section S, earlier
    /// ones up to three; only keys a quest carries give entries. A malformed progress gives none.
    /// </summary>
    public static List<StoryEntry> Character(IEnumerable<QuestListData> quests, string progress)
    {
        var entries = new List<StoryEntry>();
        var parts = progress.Split('_');
        if (parts.Length != 4 || !int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var lastChapter)
            || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var lastSection))
        {
            Debug.LogWarning($"The character progress '{progress}' is not name_number_chapter_section; it is left out.");
            return entries;
        }
        var prefix = parts[0] + "_" + parts[1];
        var byKey = quests.Where(q => q.scenario_id.Length > 0).ToLookup(q => q.scenario_id);
        for (var c = 1; c <= lastChapter; c++)
        {
            for (var s = 1; s <= (c == lastChapter ? lastSection : MaxSection); s++)
            {
                foreach (var quest in byKey[$"{prefix}_{c}_{s}"])
                {
                    var title = "「" + quest.quest_name + "」";
                    if (quest.epilogue_id.Length == 0)
                    {
                        entries.Add(new StoryEntry(quest.scenario_id, c, s, s, $"{c}-{s}", title, true));
                        continue;
                    }
                    entries.Add(new StoryEntry(quest.scenario_id, c, s, s, $"{c}-{s}前", title, true));
                    entries.Add(new StoryEntry(quest.epilogue_id, c, s, s, $"{c}-{s}後", title, true));
                }
            }
        }
        return entries;
    }

    /// <summary>
    /// The characters of the released character stories, in progress order: the units whose identification
    /// name is the story's key, one cell per character id (a run of units of one character gives one cell).
    /// </summary>
    public static List<StoryCharacter> Characters(IEnumerable<UnitListData> units, IEnumerable<string> progress)
    {
        var cells = new List<StoryCharacter>();
        var table = units.ToList();
        var lastCharaId = -1;
        foreach (var text in progress)
        {
            var key = CharacterKey(text);
            foreach (var unit in table.Where(u => u.identification_name == key && u.chara_id != lastCharaId))
            {
                cells.Add(new StoryCharacter(key, unit.id, unit.unit_name));
                lastCharaId = unit.chara_id;
            }
        }
        return cells;
    }

    public static string CharacterKey(string progress)
    {
        var parts = progress.Split('_');
        return parts.Length >= 2 ? parts[0] + "_" + parts[1] : progress;
    }
}
