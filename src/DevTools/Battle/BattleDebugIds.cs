using System.Globalization;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.DevTools.Battle;

/// <summary>
/// The quest and skill ids of the battle panel's slider and digit pad, kept across reloads of the battle
/// scene, and the map offset's bounds. <see cref="boot"/> tells the next battle that its quest was chosen here.
/// </summary>
public static class BattleDebugIds
{
    public const int MinMap = 1;
    public const int MaxMap = 30;
    public const int ResetPadId = 300001;

    public static int _barId { get; set; } = 1;

    public static int _padId { get; set; }

    public static bool boot { get; set; }

    /// <summary>The slider's quest: its id and "：", then the quest's name; an id without a quest falls back to 1 and shows bare.</summary>
    public static string SetBar(int v, MasterDictionary<int, QuestListData> quests)
    {
        _barId = v;
        var text = v.ToString(CultureInfo.InvariantCulture) + "：";
        if (quests.TryGetValue(v, out var quest)) return text + quest.quest_name;
        _barId = 1;
        return text;
    }

    /// <summary>Appends a digit to the pad's id; an id of 0 or below is replaced by the digit.</summary>
    public static void PadDigit(int digit)
    {
        var text = (_padId > 0 ? _padId.ToString(CultureInfo.InvariantCulture) : string.Empty) + digit.ToString(CultureInfo.InvariantCulture);
        _padId = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    /// <summary>The pad's text: the id and "：", then the name of the quest (or, in skill mode, the skill) of that id when there is one.</summary>
    public static string PadText(bool skillMode, CSVAccessor tables)
    {
        var text = _padId.ToString(CultureInfo.InvariantCulture) + "：";
        if (skillMode) return tables.GetSkillDataTable().TryGetValue(_padId, out var skill) ? text + skill.name : text;
        return tables.GetQuestListDataTable().TryGetValue(_padId, out var quest) ? text + quest.quest_name : text;
    }

    /// <summary>The map offset after a step, the shown map (the battle's own plus the offset) kept within 1 to 30.</summary>
    public static int StepMap(int ownMap, int offset, int step)
    {
        var shown = ownMap + offset;
        if (step > 0 && shown > MaxMap - 1) return offset;
        if (step < 0 && shown <= MinMap) return offset;
        return offset + step;
    }

    /// <summary>The bundle of a map: "map/" and its three-digit scene name.</summary>
    public static string MapSceneName(int mapId) => mapId.ToString("D3", CultureInfo.InvariantCulture);

    /// <summary>What the battle's data-error paths call: the ids back to their starts.</summary>
    public static void ResetIds()
    {
        _barId = 1;
        _padId = ResetPadId;
    }
}
