using System.Globalization;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using Current = QuorKaltrix.PresentBox.Missions.AchievementView;
using Rows = QuorKaltrix.Api.Achievement.Common;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>The two views of the missions page: the open missions, and the claimed ones.</summary>
public enum AchievementView
{
    CHALLENGE = 0,
    HISTORY = 1,
}

/// <summary>One mission as the missions page shows it: what it asks, how far it is, and its reward.</summary>
public sealed class AchievementParam
{
    public int achievementId;
    public int achievementRewardId;
    public int helpDataId;
    public string name = string.Empty;
    public string description = string.Empty;
    public int sortNumber;
    public int progressNow;
    public int progressMax;
    public long unixTime;
    public bool flagAchievement;
    public bool flagBeginner;
    public KindParam.Category objectType;
    public int objectId;
    public int objectNum;
    public IconParam? objectParam;
    public Tab tab;
    public Current current;
    public SubPage link;

    // A row's texts and icon record, made when the row is first shown and kept while the list scrolls past it again.
    private string? progressText, receivedText, timeLeftText;
    private long timeLeftMinute = long.MinValue;


    public string ProgressText => progressText ??= string.Format(CultureInfo.InvariantCulture, MainAchievementNode.PROGRESS_FORMAT, progressNow, progressMax);

    public string ReceivedText => receivedText ??= string.Format(CultureInfo.InvariantCulture, ReceiveBaseParam.RECEIVED_FORMAT, Xol.Date.GetDateTime(unixTime));

    /// <summary>The time left to the deadline at <paramref name="now"/>; made again only when the minute changes.</summary>
    public string TimeLeftText(long now)
    {
        var minute = Math.DivRem(now, 60L, out var second) - (second < 0 ? 1 : 0);
        if (timeLeftText is null || minute != timeLeftMinute) (timeLeftText, timeLeftMinute) = (ReceiveBaseParam.TimeLeft(unixTime - now), minute);
        return timeLeftText;
    }
}

/// <summary>One tab's rows of a view, with the tab's own scroll position.</summary>
public sealed class ParamData
{
    public float scrollPosition;
    public List<AchievementParam> list = [];
}

/// <summary>Turns the rows of the mission replies into display rows with the mission and reward sheets.</summary>
public static class AchievementRows
{
    public static AchievementParam Parse(this Rows.ListData row, AchievementData data, AchievementRewardData? reward, bool flagBeginner)
    {
        var param = Common(row, data, reward);
        param.progressNow = row.progress;
        param.flagAchievement = row.progress >= data.max_count;
        param.flagBeginner = flagBeginner;
        param.current = Current.CHALLENGE;
        return param;
    }

    public static AchievementParam Parse(this Rows.HistoryData row, AchievementData data, AchievementRewardData? reward)
    {
        var param = Common(row, data, reward);
        param.progressNow = data.max_count;
        param.flagAchievement = true;
        param.current = Current.HISTORY;
        return param;
    }

    private static AchievementParam Common(Rows.BaseData row, AchievementData data, AchievementRewardData? reward) => new()
    {
        achievementId = row.achievementId,
        unixTime = row.unixTime,
        tab = row.tab,
        sortNumber = data.sort_number,
        name = data.achievement_name,
        description = data.description,
        progressMax = data.max_count,
        link = data.link,
        helpDataId = data.help_data_id,
        achievementRewardId = reward?.id ?? 0,
        objectType = reward?.objectType ?? KindParam.Category.None,
        objectId = reward?.objectId ?? 0,
        objectNum = reward?.objectNum ?? 0,
        objectParam = GetObjectParam(reward?.objectType ?? KindParam.Category.None, reward?.objectId ?? 0),
    };

    /// <summary>The reward's icon parameter; an auto-use item shows as the item it is, a stamp reward has none.</summary>
    public static IconParam? GetObjectParam(KindParam.Category objectType, int objectId) => Api.Present.BaseData.GetIconParam(objectType, objectId);

    /// <summary>The reward sheet's row of a mission: the first whose mission id matches, or none.</summary>
    public static AchievementRewardData? RewardOf(CSVAccessor tables, int missionId) =>
        tables.GetAchievementRewardDataTable().Values.FirstOrDefault(r => r.achievement_id == missionId);
}
