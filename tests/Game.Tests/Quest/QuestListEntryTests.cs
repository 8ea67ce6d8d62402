/*
 * Checks what a quest list row draws, by binding it to a prepared record and reading its objects,
 * texts and sprites. Most tests make a record from the master tables and a progress, pass it to
 * Row, which puts it at index 0 of a new page, and then call UpdateItem(0). Some change the page
 * or the record afterwards and call UpdateItem again, since a row takes up such changes only when
 * it is updated. The scene fixture must be open first, because the records and the page depend on
 * it.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.Tests.Union;

namespace QuorKaltrix.Tests.Quest;

/// <summary>What one quest list row draws from its record: tries or time left, wave icons, the two layouts, the frame and a row past the list.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class QuestListEntryTests
{
    // Quest 311 allows 3 tries a day; main quest 5 has no daily limit.
    private const int DailyQuest = 311;
    /// <summary>
    /// Used where the daily limit must not interfere, so that the row shows a time left or nothing.
    /// </summary>
    private const int MainQuest = 5;

    /// <summary>
    /// Tries left are the allowed tries less those used, and never go below zero: 4 used of 3 reads
    /// 0 in red, not -1. The last row adds 86,400, 7,200 and 300 seconds to get 1 day, 2 hours and
    /// 5 minutes.
    /// </summary>
    public static TheoryData<string, int, int, long, string?> Limits => new()
    {
        // case, quest, tries used today (-1: no progress), seconds left, text shown (none: hidden)
        { "no try used", DailyQuest, 0, 0, "残り回数 3/3回" },
        { "two tries used", DailyQuest, 2, 0, "残り回数 1/3回" },
        { "every try used", DailyQuest, 3, 0, "残り回数 <color=#FF1D1DFF>0</color>/3回" },
        { "more tries used than allowed", DailyQuest, 4, 0, "残り回数 <color=#FF1D1DFF>0</color>/3回" },
        { "a daily quest with no progress", DailyQuest, -1, 0, null },
        { "no daily limit and no time limit", MainQuest, 0, 0, null },
        { "no daily limit and an hour left", MainQuest, 0, 3600, "1時間" },
        { "no daily limit and a day, two hours and five minutes left", MainQuest, 0, 86_400 + 7_200 + 300, "1日2時間5分" },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_row_shows_the_tries_left_today_or_the_time_left_and_neither_without_progress(string name, int questId, int used, long secondsLeft, string? shown)
    {
        _ = name;
        using var scene = new MainSceneFixture();
        // A used count of -1 becomes a missing progress, which is a different case from a progress
        // with no tries used: the first hides the text, the second shows 3/3.
        var progress = used < 0 ? null : new MainQuestData.Quest { questId = questId, tryDayCount = used, limitTime = secondsLeft, mission = new bool[3] };
        var (_, node) = Row(scene, MainQuestList.FromMaster(MasterTables.Current.GetQuestListDataTable()[questId], progress, false, MasterTables.Current));

        node.UpdateItem(0);

        // A daily quest shows its tries, any other quest the time left.
        var tries = questId == DailyQuest;
        // Each display is checked both ways, so a row that showed tries and time together would
        // fail.
        Assert.Equal(shown is not null && tries, node.tryDayCountText!.GameObject.ActiveSelf);
        Assert.Equal(shown is not null && !tries, node.limitObject!.ActiveSelf);
        if (shown is not null) Assert.Equal(shown, tries ? node.tryDayCountText.Value : node.limitText!.Value);
    }

    [Fact]
    public void Wave_icons_follow_the_waves_in_order_a_boss_wave_larger_and_in_its_boss_form_and_the_rest_hidden()
    {
        using var scene = new MainSceneFixture();
        var row = MainQuestList.GetNode(Progress(MainQuest), false, MasterTables.Current);
        // Twelve waves are more than the row's ten icons, so the surplus must be dropped without
        // an error. Elements repeat every six waves, and only the third wave is a boss.
        row.listWaveParam = [.. Enumerable.Range(0, 12).Select(i => new MainQuestList.Node.WaveParam { element = (ElementParam.Element)(i % 6), isBoss = i == 2 })];
        var (page, node) = Row(scene, row);

        node.UpdateItem(0);

        var icons = node.waveIconParent!.arrayWaveIcon;
        Assert.All(icons, icon => Assert.True(icon.GameObject.ActiveSelf));
        // The boss icon is drawn at the full 34 units and the others at 27.2, which is 0.8 of
        // that.
        Assert.Equal(new Vector2(34f, 34f), icons[2].imageElement!.RectTransform.SizeDelta);
        Assert.All(icons.Where((_, i) => i != 2), icon => Assert.Equal(new Vector2(27.2f, 27.2f), icon.imageElement!.RectTransform.SizeDelta));
        Assert.True(icons[2].bossMark!.ActiveSelf);
        // Shows that the normal and boss sprites differ, without which the next check could pass
        // on the normal one.
        Assert.NotSame(ElementIcon(page, ElementParam.Element.EARTH, false), icons[2].imageElement!.Sprite);
        Assert.Same(ElementIcon(page, ElementParam.Element.EARTH, true), icons[2].imageElement!.Sprite);

        // Removing nine waves from index 3 leaves three, so the row must switch off the seven
        // icons it lit before.
        row.listWaveParam.RemoveRange(3, 9);
        node.UpdateItem(0);
        Assert.Equal([true, true, true, false, false, false, false, false, false, false], icons.Select(i => i.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_mission_layout_hides_the_title_layouts_marks_and_shows_its_own_where_achieved()
    {
        using var scene = new MainSceneFixture();
        var progress = Progress(MainQuest);
        // The middle mission is left open, so marks that ignore the flags or shift by one are
        // caught in both layouts.
        progress.mission = [true, false, true];
        var (page, node) = Row(scene, MainQuestList.GetNode(progress, false, MasterTables.Current));
        node.UpdateItem(0);
        Assert.True(node.type1Root!.ActiveSelf);
        Assert.False(node.type2Root!.ActiveSelf);
        Assert.Equal([true, false, true], new[] { node.type1MissionImage1, node.type1MissionImage2, node.type1MissionImage3 }.Select(m => m!.ActiveSelf));

        // The layout belongs to the page, so the row has to be updated again before it shows the
        // change.
        page.OnClickChangeButton();
        node.UpdateItem(0);

        Assert.False(node.type1Root.ActiveSelf);
        Assert.True(node.type2Root.ActiveSelf);
        // A mission slot without a master row is expected to show an empty text.
        Assert.Equal(page.ScrollList[0].missionMaster.Select(m => m?.text ?? string.Empty), new[] { node.missionText1, node.missionText2, node.missionText3 }.Select(t => t!.Value));
        Assert.Equal([true, false, true], new[] { node.type2MissionImage1, node.type2MissionImage2, node.type2MissionImage3 }.Select(m => m!.ActiveSelf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_locked_row_keeps_its_normal_or_hard_frame_under_the_lock_cover(bool hard)
    {
        using var scene = new MainSceneFixture();
        var row = MainQuestList.GetNode(Progress(MainQuest), hard, MasterTables.Current);
        // The lock is set after the record is made, so the frame choice and the lock are tested
        // independently of each other.
        row.isLock = true;
        var (_, node) = Row(scene, row);

        node.UpdateItem(0);

        Assert.True(node.lockRoot!.ActiveSelf);
        Assert.Same(hard ? node.hardFrameSprite : node.normalFrameSprite, node.frameImage!.Sprite);
    }

    /// <summary>
    /// The list holds one record, so -1 and 1 are the nearest indexes outside it on either side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_row_past_either_end_of_the_list_hides_itself_and_leaves_the_rest_as_it_was(int index)
    {
        using var scene = new MainSceneFixture();
        var tables = MasterTables.Current;
        // Supplies an atlas covering the bosses in the table, so that the boss banner has an image
        // to show.
        scene.Main.atlasAccessor = UnionBossBannerTests.Atlas(scene.Host, tables, tables.GetUnionBattleBossDataTable().Keys.Order().ToList());
        // The open co-op boss of quest 520 draws its served banner.
        var (_, node) = Row(scene, MainQuestList.BuildItemList(24, new MainQuestData(), [2], tables).First(n => n.questMaster.quest_id == 520));
        node.UpdateItem(0);
        // The banner is not expected to be ready as soon as UpdateItem returns, so frames run
        // before it is checked.
        scene.Host.RunFrames(10);
        Assert.True(node.unionImage!.GameObject.ActiveSelf);

        node.UpdateItem(index);

        Assert.False(node.GameObject.ActiveSelf);
        // ActiveSelf is the object's own switch and does not follow its parent. These checks
        // therefore show that the row hid only itself and did not redraw its contents for the bad
        // index.
        Assert.True(node.unionImage.GameObject.ActiveSelf);
        Assert.True(node.unionLimitRoot!.ActiveSelf);
    }

    [Fact]
    public void A_cleared_scenario_only_quest_shows_its_name_in_the_scenario_layout_and_the_completed_mark()
    {
        using var scene = new MainSceneFixture();
        // Any quest without a battle will do, so the test does not depend on a certain id in the
        // table.
        var quest = MasterTables.Current.GetQuestListDataTable().Values.First(q => !MainQuestData.HasBattle(q));
        var progress = new MainQuestData.Quest { questId = quest.quest_id, clearFlag = true, mission = new bool[3] };
        var (_, node) = Row(scene, MainQuestList.FromMaster(quest, progress, false, MasterTables.Current));

        node.UpdateItem(0);

        Assert.Equal((false, true), (node.battleRoot!.ActiveSelf, node.scenarioRoot!.ActiveSelf));
        Assert.Same(node.scenarioFrameSprite, node.frameImage!.Sprite);
        Assert.Equal((quest.quest_name, quest.title), (node.scenarioTitleText!.Value, node.headerText!.Value));
        // This quest counts as completed although all three mission flags are false, because it
        // has no battle in which to earn them.
        Assert.Equal((true, false), (node.completeObject!.ActiveSelf, node.clearObject!.ActiveSelf));
    }

    [Theory]
    [InlineData(new[] { true, true, true }, true)]
    [InlineData(new[] { true, false, true }, false)]
    public void A_cleared_battle_quest_is_complete_only_with_every_mission_achieved(bool[] missions, bool complete)
    {
        using var scene = new MainSceneFixture();
        var progress = new MainQuestData.Quest { questId = MainQuest, clearFlag = true, mission = missions };
        var (_, node) = Row(scene, MainQuestList.FromMaster(MasterTables.Current.GetQuestListDataTable()[MainQuest], progress, false, MasterTables.Current));

        node.UpdateItem(0);

        // The two marks exclude each other: one missed mission of three turns the completed mark
        // into the plain cleared one.
        Assert.Equal((complete, !complete), (node.completeObject!.ActiveSelf, node.clearObject!.ActiveSelf));
    }

    [Fact]
    public void The_new_mark_is_made_from_its_template_once_and_plays_its_beat_each_time_it_shows()
    {
        using var scene = new MainSceneFixture();
        var progress = new MainQuestData.Quest { questId = MainQuest, newFlag = true, mission = new bool[3] };
        var (_, node) = Row(scene, MainQuestList.FromMaster(MasterTables.Current.GetQuestListDataTable()[MainQuest], progress, false, MasterTables.Current));

        node.UpdateItem(0);
        // Kept so that the second update can be shown to reuse the same instance and not make
        // another mark.
        var made = node.newAnim;
        node.UpdateItem(0);

        Assert.NotNull(made);
        Assert.Same(made, node.newAnim);
        Assert.Same(node.newRoot!.Transform, made.Transform.Parent);
        Assert.True(node.newRoot.GameObject.ActiveSelf);
        Assert.True(made.IsName("Newmove02", 0));
    }

    /// <summary>
    /// Makes a progress with no mission achieved and the other fields at their defaults. The array
    /// needs three entries, one for each mission mark.
    /// </summary>
    private static MainQuestData.Quest Progress(int questId) => new() { questId = questId, mission = new bool[3] };

    /// <summary>
    /// Finds the sprite the row should have used: the atlas one if there is an atlas that has it,
    /// else the drawn orb. The orb ignores the boss flag, so only the atlas can tell the two forms
    /// apart.
    /// </summary>
    private static Sprite? ElementIcon(MainQuestList page, ElementParam.Element element, bool boss) =>
        page.Atlas?.GetAtlasElement(element, boss) ?? QuestArt.Orb(element, 34);

    /// <summary>A quest list over the main scene holding one record, and one row of it.</summary>
    [Fact]
    public void A_row_reused_for_a_co_op_quest_shows_none_of_the_marks_the_quest_before_it_showed()
    {
        using var scene = new MainSceneFixture();
        var tables = MasterTables.Current;
        var progress = new MainQuestData.Quest { questId = MainQuest, clearFlag = true, newFlag = true, mission = [true, true, true] };
        var (page, node) = Row(scene, MainQuestList.FromMaster(tables.GetQuestListDataTable()[MainQuest], progress, false, tables));
        // The campaign is read from the page and not from the record, so it stays on for the co-op
        // quest, whose row must hide the mark all the same.
        page.questParam.campaign = MainQuestData.Campaign.HalfAp;
        node.UpdateItem(0);
        // Proves that the marks were lit beforehand, as the final check would mean little on a row
        // that never showed them.
        Assert.True(node.completeObject!.ActiveSelf && node.apCampaignObject!.ActiveSelf);

        // Swaps the record under the same index, as happens when a row is recycled while
        // scrolling.
        page.scrollList[0] = MainQuestList.BuildItemList(24, new MainQuestData(), [2], tables).First(n => n.questMaster.quest_id == 520);
        node.UpdateItem(0);

        Assert.Equal((false, false, false, false),
            (node.newRoot!.GameObject.ActiveSelf, node.clearObject!.ActiveSelf, node.completeObject.ActiveSelf, node.apCampaignObject.ActiveSelf));
    }

    /// <summary>
    /// Adds the record before the row is built, so that index 0 is valid at once. It returns the
    /// page too, because some tests change its records, layout or campaign between updates. The
    /// tests call UpdateItem themselves.
    /// </summary>
    private static (MainQuestList Page, MainQuestListNode Node) Row(MainSceneFixture scene, MainQuestList.Node record)
    {
        var page = MainQuestList.BuildPage().GetComponent<MainQuestList>()!;
        page.mainManager = scene.Manager;
        page.scrollList.Add(record);
        var node = MainQuestListNode.Build(new GameObject("Content", typeof(RectTransform)).GetComponent<RectTransform>()!, page);
        return (page, node);
    }
}
