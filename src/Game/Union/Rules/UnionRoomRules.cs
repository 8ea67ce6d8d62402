using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Rules;

/// <summary>
/// The rules of a union room that the pages preview and the server decides with: which quest is which
/// difficulty of a boss, whether the boss's schedule runs, what a player must hold to create or enter a room,
/// the party power grade a room's condition is measured in, and how a room comment is cleaned.
/// </summary>
public static class UnionRoomRules
{
    public const int MaxCommentLength = 40;

    /// <summary>The union quests of a boss in difficulty order (NORMAL, HARD, EXPERT): by quest id.</summary>
    public static List<QuestListData> QuestsOf(CSVAccessor tables, int unionId) =>
        [.. tables.GetQuestListDataTable().Values.Where(q => q.quest_type == QuestType.Union && q.union_id == unionId).OrderBy(q => q.quest_id).Take(3)];

    /// <summary>The difficulty of a union quest: its place among its boss's quests; NONE for any other quest.</summary>
    public static UnionBattle.Difficulty DifficultyOf(CSVAccessor tables, QuestListData quest)
    {
        var index = QuestsOf(tables, quest.union_id).FindIndex(q => q.quest_id == quest.quest_id);
        return index < 0 ? UnionBattle.Difficulty.NONE : (UnionBattle.Difficulty)index;
    }

    /// <summary>The running schedule that names the boss at <paramref name="now"/>; the one ending last when several do.</summary>
    public static UnionScheduleListData? RunningSchedule(CSVAccessor tables, int unionId, long now) =>
        tables.GetUnionScheduleListDataTable().Values
            .Where(s => s.start_time <= now && now < s.end_time && s.unionIds.Contains(unionId))
            .MaxBy(s => s.end_time);

    /// <summary>The grade of a party power: the first of SS to G whose threshold it reaches (G when none does).</summary>
    public static BattlePowerRank PowerRankOf(CSVAccessor tables, int power)
    {
        var grades = tables.GetBattlePowerRankDataTable();
        for (var grade = BattlePowerRank.SS; grade < BattlePowerRank.G; grade++)
        {
            if (grades.TryGetValue(grade, out var row) && row.nedd_power <= power) return grade;
        }
        return BattlePowerRank.G;
    }

    /// <summary>Whether a party of that grade meets a room's condition: as strong as the condition or stronger (G takes any).</summary>
    public static bool MeetsPower(BattlePowerRank party, int limitPower) => limitPower >= (int)BattlePowerRank.G || (int)party <= limitPower;

    /// <summary>
    /// Whether a guest's party may enter a room, one rule for the room list before the tap and for the server's join:
    /// an invitation of the host admits any party, otherwise the party's grade must meet the room's condition.
    /// </summary>
    public static bool MayEnter(bool invited, BattlePowerRank party, int limitPower) => invited || MeetsPower(party, limitPower);

    /// <summary>What a player lacks to fight a union quest, the first shortfall in the order the pages tell it.</summary>
    public enum Shortfall { None, Rank, Item, Stamina }

    /// <summary>The player's rank, the boss's item and the stamina against the quest's needs.</summary>
    public static Shortfall Check(QuestListData quest, QuestBattleData battle, UnionBattleBossListData? boss, int rank, int heldItems, int ap)
    {
        if (rank < quest.need_rank) return Shortfall.Rank;
        if (boss is { use_item_id: not 0 } && heldItems < quest.use_item_cnt) return Shortfall.Item;
        return ap < battle.ap ? Shortfall.Stamina : Shortfall.None;
    }

    /// <summary>
    /// A room comment as it is stored and shown: characters the input does not let through and line breaks
    /// removed, cut to <see cref="MaxCommentLength"/>; null when it holds a banned word.
    /// </summary>
    public static string? CleanComment(string? comment, IEnumerable<string> bannedWords)
    {
        var cleaned = StringExtension.CharRestriction(comment ?? string.Empty);
        cleaned = new string([.. cleaned.Where(c => !Core.PlayerWords.IsControl(c))]);
        if (cleaned.Length > MaxCommentLength) cleaned = cleaned[..MaxCommentLength];
        return PlayerNameRule.HasBannedWord(cleaned, bannedWords) ? null : cleaned;
    }
}
