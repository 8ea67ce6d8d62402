/*
 * Feeds hand-made server replies to the quest cache and checks the lists, badges and tallies it
 * derives, then the rules for when the cache may be reused. Entry and Built make the replies and
 * run Build for the main-quest tests; the event test builds its own map. The last test drives
 * CoServer through the static MapSource, which it swaps and must put back.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;
using static QuorKaltrix.Quest.MainQuestData;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The quest progress cache built from crafted quest maps over the sample tables (chapter 1: quests 1 to 5; chapter 2: 6 to 11, 8 without a battle).</summary>
[Collection("Engine")]
public sealed class QuestProgressCacheTests
{
    private static readonly bool[] All = [true, true, true];

    /// <summary>
    /// By default a quest is cleared with all three missions on the normal side, while its hard
    /// side is uncleared with one mission of three done. The differing values show which side a
    /// result was read from.
    /// </summary>
    private static ReceiveQuestMap.MainQuest Entry(int id, bool cleared = true, bool isNew = false, bool[]? mission = null, bool hardCleared = false) =>
        new() { questId = id, clearFlag = cleared, newFlag = isNew, mission = mission ?? All, clearFlagHard = hardCleared, missionHard = [true, false, false] };

    private static MainQuestData Built(params ReceiveQuestMap.MainQuest[] main)
    {
        var cache = new MainQuestData();
        cache.Build(new ReceiveQuestMap { mainQuestList = [.. main] }, SampleTables.Use());
        return cache;
    }

    /// <summary>
    /// The badge looks only at the quests present in the map, while the hard side needs every quest
    /// of the chapter in the tables. Hence quests 1 to 4, all cleared, give Complete but no hard
    /// side, because quest 5 is missing.
    /// </summary>
    public static TheoryData<string, int[], Badge, bool> Chapters => new()
    {
        // case, quest ids of chapter 1 in the map (the last one new when marked negative), badge, hard side open
        { "its only quest new", [-1], Badge.Open, false },
        { "two quests, one new", [1, -2], Badge.New, false },
        { "all cleared, one mission missed", [1, 2, 3, 4, 5], Badge.Clear, true },
        { "all cleared with every mission", [1, 2, 3, 4, 5], Badge.Complete, true },
        { "all cleared but one missing from the map", [1, 2, 3, 4], Badge.Complete, false },
    };

    [Theory]
    [MemberData(nameof(Chapters))]
    public void A_chapter_takes_its_badge_from_its_quests_and_opens_its_hard_side_once_every_quest_is_cleared(string name, int[] ids, Badge badge, bool hardOpen)
    {
        using var host = new HeadlessHost();
        var entries = ids.Select(id => Entry(Math.Abs(id), cleared: id > 0, isNew: id < 0)).ToArray();
        // Index 2 is quest 3, which loses its second mission. The step hangs on the case's name:
        // without "missed" in it, the entries would equal those of the next case and the badge
        // would be Complete.
        if (name.Contains("missed", StringComparison.Ordinal)) entries[2].mission = [true, false, true];

        var cache = Built(entries);

        Assert.Equal(badge, Assert.Single(cache.capterNormalList).badge);
        Assert.Equal(hardOpen, cache.capterHardList.Exists(c => c.no == 1));
        // A freshly opened hard side starts on its first battle, from that quest's hard fields.
        if (hardOpen) Assert.Equal([(1, true, false)], cache.mainQuestHardList.Select(q => (q.questId, q.mission[0], q.clearFlag)));
    }

    /// <summary>
    /// With hard quests 1 to 3 cleared, quest 4 is offered as the next one. With all five cleared
    /// the chapter has no further quest, so the list ends at 5.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3, 4 })]
    [InlineData(5, new[] { 1, 2, 3, 4, 5 })]
    public void A_hard_side_offers_every_cleared_hard_quest_and_the_next_one(int hardCleared, int[] offered)
    {
        using var host = new HeadlessHost();
        var cache = Built([.. Enumerable.Range(1, 5).Select(id => Entry(id, hardCleared: id <= hardCleared))]);

        Assert.Equal(offered, cache.mainQuestHardList.Select(q => q.questId));
    }

    [Fact]
    public void A_scenario_only_quest_counts_in_no_mission_tally_and_has_no_hard_side()
    {
        using var host = new HeadlessHost();
        var cache = Built([.. Enumerable.Range(1, 11).Select(id => Entry(id, hardCleared: true))]);

        var second = cache.capterNormalList.Single(c => c.no == 2);
        // Chapter 2 has six quests, and leaving out quest 8 gives 5 x 3 = 15 missions, all done on
        // the normal side.
        Assert.Equal((15, 15), (second.clearMission, second.maxMission));
        Assert.Equal([6, 7, 9, 10, 11], cache.mainQuestHardList.Where(q => q.questId >= 6).Select(q => q.questId));
        var hard = cache.capterHardList.Single(c => c.no == 2);
        // Each hard side has one mission done of three, so five quests give 5 of 15.
        Assert.Equal((5, 15), (hard.clearMission, hard.maxMission));
    }

    [Fact]
    public void Quests_of_no_chapter_are_left_out_of_the_main_list_and_the_chapters()
    {
        using var host = new HeadlessHost();
        // The quest without a chapter comes first and is cleared, so it would show up in both
        // lists if it were let through.
        var cache = Built(Entry(9998), Entry(1, cleared: false, isNew: true));

        Assert.Equal([1], cache.mainQuestNormalList.Select(q => q.questId));
        Assert.Equal([1], cache.capterNormalList.Select(c => c.no));
    }

    [Fact]
    public void The_main_quests_are_taken_in_ascending_id_and_the_kept_reply_holds_them_in_that_order()
    {
        using var host = new HeadlessHost();
        var cache = Built(Entry(3), Entry(1), Entry(2));

        Assert.Equal([1, 2, 3], cache.mainQuestNormalList.Select(q => q.questId));
        Assert.Equal([1, 2, 3], cache.server!.mainQuestList.Select(q => q.questId));
    }

    [Fact]
    public void An_event_with_no_time_left_is_dropped_and_one_with_a_second_left_stays()
    {
        using var host = new HeadlessHost();
        var cache = new MainQuestData();
        var map = new ReceiveQuestMap();
        // The two values sit on either side of the limit: 0 is dropped and 1 is kept.
        map.eventBannerList.AddRange([new ReceiveQuestMap.EventBanner { eventId = 1, limitTime = 0 }, new ReceiveQuestMap.EventBanner { eventId = 5, limitTime = 1 }]);

        cache.Build(map, SampleTables.Use());

        Assert.Equal([5], cache.eventList.Select(e => e.master.event_id));
    }

    [Theory]
    [InlineData(SubPage.QuestEvent, PageState.NEXT_PAGE, true)]
    [InlineData(SubPage.QuestEvent2, PageState.NEXT_PAGE, false)]
    [InlineData(SubPage.UnitEdit, PageState.BACK_PAGE, true)]
    [InlineData(SubPage.UnitEdit, PageState.NEXT_PAGE, false)]
    [InlineData(SubPage.MypageHome, PageState.NEXT_PAGE, false)]
    public void The_cache_counts_as_current_only_after_another_quest_page_or_back_from_the_party(SubPage before, PageState state, bool kept)
    {
        // The flag starts true, so a false afterwards means SetOkServer cleared it. The party page
        // keeps it only on BACK_PAGE, and QuestEvent2 does not count as a quest page here.
        var cache = new MainQuestData { okServer = true };

        cache.SetOkServer(new BasePageParam { beforePageId = before, pageState = state });

        Assert.Equal(kept, cache.okServer);
    }

    /// <summary>
    /// A bare component to run the coroutine on, so that the refresh can be cut off with
    /// StopAllCoroutines.
    /// </summary>
    private sealed class Runner : QuorKaltrix.Engine.Component;

    [Fact]
    public void A_refresh_whose_reply_never_came_does_not_leave_the_cache_counted_current()
    {
        using var host = new HeadlessHost();
        SampleTables.Use();
        // MapSource is static and shared with other tests, so it is restored in the finally block
        // even when an assertion fails.
        var source = MapSource;
        try
        {
            var runner = new QuorKaltrix.Engine.GameObject("Runner").AddComponent<Runner>();
            var cache = new MainQuestData();
            // Coming from the home page makes the cache ask for a new map, and this source waits
            // forever without calling back.
            MapSource = _ => Never();
            runner.StartCoroutine(cache.CoServer(new BasePageParam { beforePageId = SubPage.MypageHome }, false, false));
            host.RunFrames(3);
            runner.StopAllCoroutines();

            MapSource = answer =>
            {
                answer(new ReceiveQuestMap { mainQuestList = [Entry(1)] });
                return Enumerable.Empty<object>().GetEnumerator();
            };
            // Arriving from a quest page would keep a cache counted as current. Quest 1 can only
            // appear if the abandoned refresh left the flag unset and the map is asked for again.
            runner.StartCoroutine(cache.CoServer(new BasePageParam { beforePageId = SubPage.QuestList }, false, false));
            host.RunFrames(2);

            Assert.Equal([1], cache.mainQuestNormalList.Select(q => q.questId));
        }
        finally
        {
            MapSource = source;
        }

        static System.Collections.IEnumerator Never()
        {
            while (true) yield return null;
        }
    }
}
