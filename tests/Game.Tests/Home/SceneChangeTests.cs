/*
 * Checks what passes between the main scene and the battle, result and title scenes: the party
 * handed to a battle, the sub page chosen on the way back, and the history and resume state after
 * a scene change. A test builds a MainSceneFixture first, then works through static state on
 * MainState, Main and MainQuestList, where cookies stored under a key carry a page's state from
 * one scene to the next. Tests that wait for a scene run frames on the fixture's host until a
 * condition holds. Because that state is static, the class sits in the engine collection, whose
 * tests xUnit does not run in parallel with one another.
 */
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Home;

[Collection(EngineCollection.Name)]
public sealed class SceneChangeTests
{
    [Fact]
    public void A_party_with_empty_slots_hands_cleared_records_for_them_and_the_owned_units_for_the_others()
    {
        using var scene = new MainSceneFixture();
        var param = MainState.param;
        var unit = param.AddStockUnit(501, 2, 0, false, 0, 0, 0, 0, 0, new QuorKaltrix.Player.EvolTreeInfo());
        var weapon = param.AddStockWeapon(701, 1, 3, false, 0, 2);
        // The unit points to its weapon by unique id, so the weapon has to be in stock before this
        // line. The expected weapon master 1, ability number 2 and strVal 3 below reach the battle
        // record through this link alone.
        unit.weaponUid = weapon.uniqueId;
        param.AddStockSummon(39, 1, 0);
        var start = new Main.QuestStartData { questId = 1, partyNo = 2, supportSummonMasterId = 41, supportSummonArousal = 2, serverQuestType = 0, isHard = true };
        start.partyIds[0] = 501;
        // No unit with id 9999 was added to the stock, so this slot tests an id that leads
        // nowhere, next to the slots left empty. Index 6 is read as the party's own summon, not as
        // a unit: 39 comes back as userSummon.
        start.partyIds[3] = 9999;
        start.partyIds[6] = 39;
        start.mission[1] = true;

        Main.SetBattleData(start);

        var toGame = MainState.mainToGame;
        Assert.Equal((501L, 2, 1, 2, 3, 0), (toGame.userUnitArray[0].uniqueId, toGame.userUnitArray[0].masterId, toGame.userUnitArray[0].weaponMasterId,
            toGame.userUnitArray[0].weaponAbilityNo, toGame.userUnitArray[0].strVal, toGame.userUnitArray[0].accessoryMasterId));
        Assert.True(toGame.userUnitArray[0].lv >= 1);
        // Skipping index 0 leaves both the empty slots and index 3 with its unknown id, and they
        // must look alike. A cleared record is not all zeros: its ability level is 1.
        Assert.All(toGame.userUnitArray.Skip(1), u => Assert.Equal((0L, 0, 1), (u.uniqueId, u.masterId, u.abilityLv)));
        Assert.Equal((39, 1), (toGame.userSummon.masterId, toGame.userSummon.arousal));
        // The support summon is described by master id and arousal alone, so its record carries 41
        // and 2 while the unique id stays 0.
        Assert.Equal((41, 2, 0L), (toGame.friendSummon.masterId, toGame.friendSummon.arousal, toGame.friendSummon.uniqueId));
        Assert.Equal([false, true, false], toGame.mission);
        Assert.Equal((1, 2, true), (toGame.questId, toGame.partyNo, toGame.isHard));
    }

    /// <summary>
    /// Quest 5 shows how the flags decide: with neither set the way leads to the chapter page,
    /// while cleared or hard on its own is enough to lead to the list. The other rows leave both
    /// flags off, so there the quest id decides.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false, false, SubPage.QuestChapter)]
    [InlineData(5, 0, true, false, SubPage.QuestList)]
    [InlineData(5, 0, false, true, SubPage.QuestList)]
    [InlineData(3, 0, false, false, SubPage.QuestList)]
    [InlineData(201, 0, false, false, SubPage.QuestList)]
    [InlineData(301, 0, false, false, SubPage.QuestList)]
    [InlineData(510, 0, false, false, SubPage.UnionBattleHome)]
    [InlineData(401, 0, false, false, SubPage.MypageHome)]
    [InlineData(3, 21, false, false, SubPage.QuestList)]
    public void The_page_after_a_battle_follows_the_quest(int questId, int itemId, bool cleared, bool hard, SubPage expected)
    {
        using var scene = new MainSceneFixture();
        // The test keeps its own reference to this list and looks at it again after the call, so
        // it passes when the history is trimmed in place; storing a shortened copy as the cookie
        // would fail it.
        var stored = new List<SubPage> { SubPage.QuestHome, SubPage.QuestChapter, SubPage.QuestList };
        MainState.mainSceneData.SetCookie(Main.KEY_HISTORY, stored);

        Assert.Equal(expected, Main.GetPageFromBattle(questId, itemId, cleared, hard));

        // Going to the chapter page cuts the history from that page onward: QuestHome,
        // QuestChapter, QuestList becomes QuestHome, so the page does not find itself in its own
        // way back.
        if (expected == SubPage.QuestChapter) Assert.Equal([SubPage.QuestHome], stored);
        // The list page learns what to show from the cookie under its name, so the page choice
        // must write it as well. A nonzero item id makes it an item quest: quest 3 with item 21
        // stores ItemQuest and 21.
        if (expected == SubPage.QuestList)
        {
            var cookie = Assert.IsType<MainQuestList.Cookie>(MainState.mainSceneData.GetCookie(nameof(SubPage.QuestList)));
            Assert.Equal(questId, cookie.questId);
            if (itemId != 0) Assert.Equal((MainQuestData.QuestTypeID.ItemQuest, itemId), (cookie.typeId, cookie.itemId));
        }
    }

    [Theory]
    [InlineData(510, SubPage.UnionBattleHome)]
    [InlineData(401, SubPage.MypageHome)]
    [InlineData(7, SubPage.QuestList)]
    public void Giving_a_quest_up_returns_to_its_list_and_a_raid_returns_home(int questId, SubPage expected)
    {
        using var scene = new MainSceneFixture();
        // Quest 510 goes to the union battle page and 401 to the home page, the same targets as
        // after a finished battle, while an ordinary quest such as 7 goes to its list.
        Assert.Equal(expected, Main.RestartQuestByBattle(questId));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_way_back_from_a_battle_keeps_the_event_lists_opening_check(bool retired, bool check)
    {
        using var scene = new MainSceneFixture();
        // Neither way back takes the check as an argument, so the value seen at the end can only
        // come from what is stored here. Trying it both true and false shows that it is carried
        // over and not set to a constant.
        MainQuestList.SetParamEventQuest(0, 1, check);

        Assert.Equal(SubPage.QuestList, retired ? Main.RestartQuestByBattle(301) : Main.GetPageFromBattle(301, 0, false, false));

        var cookie = MainQuestList.GetCookie();
        Assert.Equal((MainQuestData.QuestTypeID.EventQuest, 301, 1, check), (cookie.typeId, cookie.questId, cookie.eventId, cookie.isEventScenarioCheck));
    }

    [Fact]
    public void The_way_back_from_a_result_opens_the_event_list_without_its_opening_check()
    {
        using var scene = new MainSceneFixture();
        // The check starts as true so that the false expected below proves a reset. The way back
        // from a battle leaves this same flag as it was.
        MainQuestList.SetParamEventQuest(0, 1, true);

        Assert.Equal(SubPage.QuestList, Main.GetPageFromResult(scene.Manager, 301, 0, false, false));

        var cookie = MainQuestList.GetCookie();
        Assert.Equal((MainQuestData.QuestTypeID.EventQuest, 301, 1, false), (cookie.typeId, cookie.questId, cookie.eventId, cookie.isEventScenarioCheck));
    }

    [Fact]
    public void Changing_to_the_title_twice_switches_once_and_keeps_the_history_as_a_cookie()
    {
        using var scene = new MainSceneFixture();
        var loads = new List<string>();
        SceneManager.SceneLoaded += (s, _) => loads.Add(s.Name);
        scene.Go(SubPage.Present);
        // The history is taken before the change, so that the cookie can be compared with the very
        // list the main scene was using.
        var history = scene.Main.history;

        scene.Main.ChangeScene(SceneNames.Title, false);
        // No frame runs between the two calls, so the second one arrives while the first is still
        // pending and must be dropped.
        scene.Main.ChangeScene(SceneNames.Title, false);
        scene.Host.RunUntil(() => loads.Contains(SceneNames.Title), 300);
        // Waiting stops at the first load. The ten extra frames give a second load the chance to
        // show up before the count is checked.
        scene.Host.RunFrames(10);

        Assert.Single(loads, SceneNames.Title);
        // The comparison is by reference: the cookie must hold the history list itself, not an
        // equal copy.
        Assert.Same(history, MainState.mainSceneData.GetCookie(Main.KEY_HISTORY));
    }

    [Fact]
    public void A_battle_opened_without_a_quest_or_a_battle_to_resume_fields_the_test_party_and_without_its_units_exits_to_the_title_with_nothing_to_resume()
    {
        using var scene = new MainSceneFixture();
        // The resume request is switched on beforehand, since the false expected at the end would
        // otherwise prove nothing.
        scene.Share.saveQB.resumeReq = true;
        scene.Go(SubPage.QuestHome);
        var loads = new List<string>();
        SceneManager.SceneLoaded += (s, _) => loads.Add(s.Name);
        scene.Main.ChangeScene(SceneNames.Battle, false);
        // No battle data was set in this test, so the battle scene is expected to show its error
        // text. The title is reached after that message is confirmed with OK, and the resume
        // request is read last, once the title has loaded.
        scene.Host.RunUntil(() => scene.Driver.TryFindByText(QuorKaltrix.Battle.BattleScene.ErrorText) is not null, 300);
        scene.Host.RunFrames(20);
        scene.Driver.Tap(scene.Driver.FindByText("OK"));
        scene.Host.RunUntil(() => loads.Contains(SceneNames.Title), 600);
        Assert.False(scene.Share.saveQB.resumeReq);
    }
    [Fact]
    public void The_first_name_step_keeps_the_screen_covered_until_its_window_exists_and_shows_no_header_or_footer()
    {
        var opening = new RecordingOpening();
        var before = Main.TutorialOpening;
        // The opening is held in a static property, so the finally block puts the earlier one back
        // even when an assertion fails; otherwise later tests would run with this recorder. It is
        // swapped before the fixture is built, because the fixture starts the scene at the
        // tutorial step.
        Main.TutorialOpening = opening;
        try
        {
            using var scene = new MainSceneFixture(tutorialId: 55, before: () => QuorKaltrix.UI.GlobalUI.Current!.fade.Alpha(1f));
            scene.Host.RunUntil(() => opening.Ready, 300);

            // This pair was recorded just before the ready callback: full cover and no fade under
            // way. The check after it accepts a running fade or a lower alpha, since the
            // uncovering may be at either stage by now.
            Assert.Equal((1f, false), opening.FadeWhenAsked);
            var fade = QuorKaltrix.UI.GlobalUI.Current!.fade;
            Assert.True(fade.IsFading || fade.CurrentAlpha < 1f);
            Assert.False(scene.Manager.header!.IsIn);
            Assert.False(scene.Manager.footer!.IsIn);
        }
        finally
        {
            Main.TutorialOpening = before;
        }
    }

    /// <summary>An opening whose first-name window takes a moment to exist and never closes.</summary>
    private sealed class RecordingOpening : ITutorialOpening
    {
        public (float Alpha, bool Fading) FadeWhenAsked { get; private set; }

        /// <summary>
        /// Turns true after the ready callback has returned, so a test waiting on it sees the
        /// callback's effects.
        /// </summary>
        public bool Ready { get; private set; }

        public System.Collections.IEnumerator CoFirstName(MainManager manager, Action ready)
        {
            // The one-frame wait plays the part of a window that is still loading. The fade has to
            // be sampled before ready is called, because that call may start the uncovering and
            // the recorded alpha would no longer show the covered screen. The endless loop then
            // keeps the tutorial at this step while the test looks at the header and footer.
            yield return null;
            var fade = QuorKaltrix.UI.GlobalUI.Current!.fade;
            FadeWhenAsked = (fade.CurrentAlpha, fade.IsFading);
            ready();
            Ready = true;
            while (true) yield return null;
        }

        public System.Collections.IEnumerator CoMovie(MainManager manager, Action ready)
        {
            yield break;
        }

        public System.Collections.IEnumerator CoCaptions(MainManager manager)
        {
            yield break;
        }
    }
}
