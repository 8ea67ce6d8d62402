using QuorKaltrix.Mission;
using QuorKaltrix.Player;
using Rows = QuorKaltrix.Api.Achievement.Common;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.PresentBox.Missions;

/// <summary>One view of the missions page: its rows filed by tab, the tab shown, and a scroll position per tab.</summary>
public abstract class MainAchievementBase
{
    public const int MIN_BEGINNER_ID = MissionRules.FirstBeginnerId;
    public const int MAX_BEGINNER_ID = MissionRules.LastBeginnerId;

    protected readonly Dictionary<Tab, ParamData> tableData = [];

    protected Tab enumTab = Tab.MAIN;

    /// <summary>The tab this view shows.</summary>
    public Tab EnumTab => enumTab;

    public virtual string GetNoneItemMessage => string.Empty;

    public virtual string GetTitle => string.Empty;

    /// <summary>Files a mission-list reply; a view that shows no open missions only prepares its table.</summary>
    public virtual void SetItemList(IEnumerable<Rows.ListData> rows, bool isAllReceive) => InitList(isAllReceive);

    /// <summary>Files a mission-history reply; a view that shows no history only prepares its table.</summary>
    public virtual void SetItemList(IEnumerable<Rows.HistoryData> rows, bool isAllReceive) => InitList(isAllReceive);

    public void ChangeTab(Tab tab) => enumTab = tab;

    public List<AchievementParam> ListItem => tableData.TryGetValue(EnumTab, out var data) ? data.list : [];

    public List<AchievementParam> GetItemList() => GetItemList(EnumTab);

    public List<AchievementParam> GetItemList(Tab tab) => tableData.TryGetValue(tab, out var data) ? [.. data.list] : [];

    public void SetScrollPosition(float scrollPosition)
    {
        if (tableData.TryGetValue(EnumTab, out var data)) data.scrollPosition = scrollPosition;
    }

    public float GetScrollPosition() => tableData.TryGetValue(EnumTab, out var data) ? data.scrollPosition : 0f;

    /// <summary>Empties what a load replaces: every tab for an all-tabs reply, else the tab shown (main and beginner together).</summary>
    public void InitList(bool isAllReceive)
    {
        if (isAllReceive)
        {
            tableData.Clear();
            foreach (var tab in Enum.GetValues<Tab>()) tableData[tab] = new ParamData();
            return;
        }
        Tab[] emptied = EnumTab is Tab.MAIN or Tab.BEGINNER ? [Tab.MAIN, Tab.BEGINNER] : [EnumTab];
        foreach (var tab in emptied)
        {
            if (tableData.TryGetValue(tab, out var data)) data.list.Clear();
            else tableData[tab] = new ParamData();
        }
    }

    protected void Add(AchievementParam param)
    {
        if (!tableData.TryGetValue(param.tab, out var data)) tableData[param.tab] = data = new ParamData();
        data.list.Add(param);
    }

    protected static Tab Retag(int missionId, Tab tab) => MissionRules.IsBeginner(missionId) ? Tab.BEGINNER : tab;
}

/// <summary>The open missions; the beginner tab also shows the beginner missions still ahead of the current one.</summary>
public sealed class MainAchievementChallenge : MainAchievementBase
{
    public const string NoneItemMessage = "全て達成済みです";

    public override string GetNoneItemMessage => NoneItemMessage;

    public override string GetTitle => "アチーブメント";

    public override void SetItemList(IEnumerable<Rows.ListData> rows, bool isAllReceive)
    {
        InitList(isAllReceive);
        var tables = MasterTables.Current;
        foreach (var row in rows)
        {
            var data = tables.GetAchievementDataTable()[row.achievementId];
            row.tab = Retag(row.achievementId, row.tab);
            Add(row.Parse(data, AchievementRows.RewardOf(tables, row.achievementId), false));
        }
        if (EnumTab is Tab.MAIN or Tab.BEGINNER && tableData.TryGetValue(Tab.BEGINNER, out var beginner) && beginner.list.Count > 0)
        {
            var first = beginner.list[0].achievementId;
            for (var id = MIN_BEGINNER_ID; id <= MAX_BEGINNER_ID; id++)
            {
                var data = tables.GetAchievementDataTable()[id];
                if (data.id > first) beginner.list.Add(GetBeginnerAchievement(data, AchievementRows.RewardOf(tables, id)));
            }
        }
        Sort();
    }

    /// <summary>The row of a beginner mission still ahead of the player: not begun, marked as a beginner mission.</summary>
    public static AchievementParam GetBeginnerAchievement(MasterData.AchievementData data, MasterData.AchievementRewardData? rewardData) =>
        new Rows.ListData { achievementId = data.id, tab = Tab.BEGINNER }.Parse(data, rewardData, true);

    /// <summary>Complete missions first, then by the sheet's order and id; equal rows keep their order.</summary>
    public void Sort()
    {
        foreach (var data in tableData.Values)
        {
            data.list = [.. data.list.OrderByDescending(p => p.flagAchievement).ThenBy(p => p.sortNumber).ThenBy(p => p.achievementId)];
        }
    }
}

/// <summary>The claimed missions, the latest claim first.</summary>
public sealed class MainAchievementHistory : MainAchievementBase
{
    public const string NoneItemMessage = "達成したアチーブメントはありません";

    public override string GetNoneItemMessage => NoneItemMessage;

    public override string GetTitle => "達成履歴";

    public override void SetItemList(IEnumerable<Rows.HistoryData> rows, bool isAllReceive)
    {
        InitList(isAllReceive);
        var tables = MasterTables.Current;
        foreach (var row in rows)
        {
            var data = tables.GetAchievementDataTable()[row.achievementId];
            row.tab = Retag(row.achievementId, row.tab);
            Add(row.Parse(data, AchievementRows.RewardOf(tables, row.achievementId)));
        }
        foreach (var data in tableData.Values) data.list = [.. data.list.OrderByDescending(p => p.unixTime)];
    }
}
