/*
 * Exercises the mission page's data rules without opening the page. The challenge and history
 * models take reply rows through `SetItemList`, look up each mission in the sample tables, and
 * sort the results into tabs read back with `GetItemList`. For the challenge model the tab chosen
 * by `ChangeTab` before loading affects the outcome. The remaining tests call static rules for
 * popups, the gauge, stamina items and the current beginner mission directly.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Mission;
using Received = QuorKaltrix.Api.Present.Object.ReceiveObject;
using QuorKaltrix.PresentBox.Missions;
using Rows = QuorKaltrix.Api.Achievement.Common;
using Tab = QuorKaltrix.MasterData.Achievement.Common.Tab;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>The missions page's models and rules: beginner rows, tab order, the gauge and the stamina item.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MissionModelTests
{
    /// <summary>
    /// The models read the static master tables, so these must be in place before a list is set.
    /// </summary>
    public MissionModelTests() => QuorKaltrix.Tests.Player.SampleTables.Use();

    private static Rows.ListData Row(int id, int progress, Tab tab) => new() { achievementId = id, progress = progress, tab = tab };

    [Theory]
    [InlineData(KindParam.Category.Unit, true, true)]
    [InlineData(KindParam.Category.Summon, true, true)]
    [InlineData(KindParam.Category.AutoItem, true, true)]
    [InlineData(KindParam.Category.Gold, true, false)]
    [InlineData(KindParam.Category.Material, true, false)]
    [InlineData(KindParam.Category.Unit, false, false)]
    public void Only_a_received_unit_summon_or_auto_use_item_takes_the_single_object_popups(KindParam.Category kind, bool withObject, bool expected)
    {
        // Gold comes first, so the check has to look past the first entry. An entry whose object
        // list is empty does not count, even when its kind is right.
        var gold = new Received { objectType = KindParam.Category.Gold, baseObjectList = [new Received.Money { num = 5 }] };
        var entry = new Received { objectType = kind, baseObjectList = withObject ? [new Received.Money()] : [] };

        Assert.Equal(expected, MainAchievementScroll.IsCharaOrAutoUseItem([gold, entry]));
    }

    [Fact]
    public void The_current_beginner_mission_brings_the_later_ones_only_while_main_or_beginner_is_shown()
    {
        // Row 3 arrives under MAIN but is a beginner mission, and the model files it by the
        // mission itself. Rows 31 and 36 have reached their goals, while 32 has not.
        var rows = new[] { Row(3, 0, Tab.MAIN), Row(31, 10, Tab.MAIN), Row(32, 1, Tab.MAIN), Row(36, 3, Tab.DAILY) };
        var model = new MainAchievementChallenge();
        model.SetItemList(rows, true);

        Assert.Equal([31, 32], model.GetItemList(Tab.MAIN).Select(p => p.achievementId));
        var beginner = model.GetItemList(Tab.BEGINNER);
        // One beginner row arrived, yet the tab shows 3 to 30: the later missions are added from
        // the master data as previews with `flagBeginner` set and no progress.
        Assert.Equal(Enumerable.Range(3, 28), beginner.Select(p => p.achievementId));
        Assert.False(beginner[0].flagBeginner);
        Assert.All(beginner.Skip(1), p => Assert.True(p.flagBeginner && !p.flagAchievement && p.progressNow == 0));
        Assert.True(model.GetItemList(Tab.DAILY).Single().flagAchievement);

        var daily = new MainAchievementChallenge();
        // The tab must be chosen before the list is set, because that is when the previews are
        // added; under DAILY only the received row remains.
        daily.ChangeTab(Tab.DAILY);
        daily.SetItemList(rows, true);
        Assert.Equal([3], daily.GetItemList(Tab.BEGINNER).Select(p => p.achievementId));
    }

    [Fact]
    public void Complete_missions_come_first_and_a_single_tab_load_keeps_the_other_tabs()
    {
        var model = new MainAchievementChallenge();
        model.SetItemList([Row(32, 1, Tab.MAIN), Row(31, 10, Tab.MAIN), Row(36, 0, Tab.DAILY)], true);
        // Mission 31 arrived second but is complete, so it moves ahead of 32.
        Assert.Equal([31, 32], model.GetItemList(Tab.MAIN).Select(p => p.achievementId));

        model.ChangeTab(Tab.DAILY);
        // Passing false replaces only the tab chosen just before, so the MAIN rows of the first
        // load must remain.
        model.SetItemList([Row(37, 1, Tab.DAILY)], false);

        Assert.Equal([37], model.GetItemList(Tab.DAILY).Select(p => p.achievementId));
        Assert.Equal([31, 32], model.GetItemList(Tab.MAIN).Select(p => p.achievementId));
    }

    [Fact]
    public void History_rows_are_complete_newest_first_and_a_beginner_one_files_under_beginner()
    {
        var model = new MainAchievementHistory();
        model.SetItemList([new Rows.HistoryData { achievementId = 31, unixTime = 10, tab = Tab.MAIN }, new Rows.HistoryData { achievementId = 32, unixTime = 12, tab = Tab.MAIN },
            new Rows.HistoryData { achievementId = 5, unixTime = 11, tab = Tab.MAIN }], true);

        // Time 12 comes before time 10. Mission 5 is missing here because it goes to the beginner
        // tab despite arriving as MAIN.
        Assert.Equal([32, 31], model.GetItemList(Tab.MAIN).Select(p => p.achievementId));
        var beginner = Assert.Single(model.GetItemList(Tab.BEGINNER));
        // History rows carry no progress, so the model fills it up to the maximum.
        Assert.Equal((true, beginner.progressMax, AchievementView.HISTORY), (beginner.flagAchievement, beginner.progressNow, beginner.current));
    }

    /// <summary>
    /// Progress of 12 out of 10 stops at a full gauge, and a maximum of 0 gives an empty one
    /// instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f)]
    [InlineData(12, 10, 1f)]
    [InlineData(1, 0, 0f)]
    public void The_gauge_fills_by_progress_within_its_bounds(int now, int max, float fill) =>
        Assert.Equal(fill, MainAchievementNode.GaugeFill(now, max), 3);

    /// <summary>
    /// The ceiling is 1000 and reaching it exactly does not warn: 980 + 10 × 2 = 1000 passes, while
    /// 990 + 20 = 1010 warns and is cut to 1000.
    /// </summary>
    [Theory]
    [InlineData(990, 10, 2, true, 1000)]
    [InlineData(980, 10, 2, false, 1000)]
    [InlineData(970, 50, 1, true, 1000)]
    [InlineData(100, 10, 2, false, 120)]
    public void The_stamina_item_warns_past_the_ceiling_and_gives_its_amount_for_each_piece(int ap, int number, int count, bool warns, int after)
    {
        Assert.Equal(warns, MissionRules.StaminaOverflows(ap, number, count));
        Assert.Equal(after, MissionRules.StaminaAfter(ap, number, count));
    }

    [Fact]
    public void The_current_beginner_is_the_lowest_unclaimed_one()
    {
        // The lowest id wins whatever the list's order, and null means that all are claimed.
        Assert.Equal(1, MissionRules.CurrentBeginner([1, 2, 3], new HashSet<int>()));
        Assert.Equal(3, MissionRules.CurrentBeginner([3, 1, 2], new HashSet<int> { 1, 2 }));
        Assert.Null(MissionRules.CurrentBeginner([1, 2], new HashSet<int> { 1, 2 }));
    }
}
