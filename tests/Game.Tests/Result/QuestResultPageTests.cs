/*
 * Opens the main scene directly on the quest result page with a prepared reply and plays it by
 * taps and frames. Open installs the reply as QuestResultObject.EndSource, writes a pending result
 * into the saved quest data and runs the test's own preparation before the page is shown. A test
 * of a win typically waits for baseResult.flagStart, by which time the reply has been applied, and
 * then looks at the result objects, the player's data or the save. The sources and Share are
 * shared static state, so the tests belong to the engine collection.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;

namespace QuorKaltrix.Tests.Result;

/// <summary>The quest result page on prepared replies, in the main scene, driven through the UI driver.</summary>
[Collection(EngineCollection.Name)]
public sealed class QuestResultPageTests
{
    /// <summary>
    /// The test's own preparation runs last, so it can override the quest ids and flags set here.
    /// FileSaveQB has already run by then, so such overrides are in memory only, while the file
    /// holds quest 1 with its result pending.
    /// </summary>
    private static MainSceneFixture Open(ReceiveQuestEnd? reply, Action? before = null) => new(firstPage: SubPage.QuestResult, before: () =>
    {
        QuestResultObject.EndSource = (_, answer) => answer(reply);
        var save = QuorKaltrix.Core.Share.get().saveQB;
        (save.resultReq, save.questId, save.battleId, save.questType) = (true, 1, 1001, QuestType.MainNormal);
        QuorKaltrix.Core.Share.get().FileSaveQB();
        before?.Invoke();
    });

    [Fact]
    public void A_plain_win_applies_the_reply_clears_the_pending_result_and_starts_the_staging()
    {
        using var scene = Open(ResultReplyOf());
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 1);

        Assert.False(QuorKaltrix.Core.Share.get().saveQB.resultReq);
    }

    [Fact]
    public void A_chests_detail_window_is_loaded_before_the_staging_starts_and_shows_the_tapped_reward()
    {
        // The reply is created first and filled in the preparation step, where the master tables
        // are read. EndSource hands out this same object, so what is added there still reaches the
        // page.
        var reply = ResultReplyOf();
        var materials = Array.Empty<MaterialListData>();
        using var scene = Open(reply, () =>
        {
            materials = [.. MasterTables.Current.GetMaterialListDataTable().Values.Take(2)];
            reply.bootyNet = new BootyNet { listDrop = [.. materials.Select(m => new DropNet { dropType = KindParam.Category.Material, masterId = m.id, uniqueId = m.id, addVal = 2 })] };
        });
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);
        Assert.NotNull(page.windows.detailItem);
        // The page uses the instance held by the main scene's shared windows and not one of its
        // own.
        Assert.Same(scene.Manager.mainShare!.Get<ItemDetailWindow>(), page.windows.detailItem);
        var booty = (ResultBooty)page.baseResult!.dicResultObjs[ResultBase.ResultObjType.BOOTY];
        // The tap waits until the booty's staging has reached EXIT; showing the detail window then
        // moves it to PAUSE, as checked at the end.
        scene.RunUntil(() => booty.stateStaging == StagingState.EXIT, 20);

        scene.Driver.Tap(booty.bootyNodes[1].GameObject);
        scene.RunUntil(() => page.windows.detailItem is { } shown && shown.GetState() == UIWindowBase.State.SHOW, 5);

        // The chests follow the sorted drop list, so the tapped material is found by its dropId
        // and not by its place in the array.
        var tapped = materials.Single(m => m.id == booty.bootyNodes[1].param!.dropId);
        Assert.Equal(tapped.name, page.windows.detailItem!.textName!.Value);
        Assert.Equal(StagingState.PAUSE, booty.stateStaging);
    }

    [Fact]
    public void The_chests_show_the_pictures_of_their_colour_mark_and_badge_and_gold_shows_its_currency_icon_with_the_amount()
    {
        var reply = ResultReplyOf();
        var material = 0;
        using var scene = Open(reply, () =>
        {
            material = MasterTables.Current.GetMaterialListDataTable().Values.First().id;
            // The two drops serve as each other's counterpart: the gold has a colour and a special
            // mark, the material is new and has no mark.
            reply.bootyNet = new BootyNet
            {
                listDrop =
                [
                    new DropNet { dropType = KindParam.Category.Gold, addVal = 300, spType = ResultSpecialDropType.MVP, treasureColor = TreasureColor.GOLD },
                    new DropNet { dropType = KindParam.Category.Material, masterId = material, uniqueId = material, addVal = 1, isNew = true },
                ],
            };
        });
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);
        var booty = (ResultBooty)page.baseResult!.dicResultObjs[ResultBase.ResultObjType.BOOTY];

        Assert.NotNull(booty.imageTitle!.Sprite);
        // The sprite arrays are indexed by enum value, so their order has to follow the enums; the
        // colour and mark checks below rely on the same rule.
        Assert.Same(booty.sprTitle[(int)ResultBooty.TitleType.BOOTY], booty.imageTitle.Sprite);
        var gold = booty.bootyNodes.Single(n => n.param!.typeDrop == KindParam.Category.Gold);
        var money = Assert.IsType<MoneyItemIconParam>(gold.iconItem!.Param);
        Assert.Equal((KindParam.Category.Gold, 300), (money.category, money.stackNum));
        Assert.Same(booty.sprTreasure[(int)TreasureColor.GOLD], gold.imageTreasure!.Sprite);
        Assert.Same(booty.sprTreasureOpen[(int)TreasureColor.GOLD], gold.imageTreasureOpen!.Sprite);
        var mark = booty.sprSpecialDrops[(int)ResultSpecialDropType.MVP]!;
        Assert.True(gold.imageSpecialIcon!.GameObject.ActiveSelf);
        Assert.Same(mark, gold.imageSpecialIcon.Sprite);
        // The mark is resized to its picture's native size, so marks of different sizes are not
        // stretched.
        Assert.Equal(mark.NativeSize, gold.imageSpecialIcon.RectTransform.SizeDelta);
        var found = booty.bootyNodes.Single(n => n.param!.typeDrop == KindParam.Category.Material);
        Assert.False(found.imageSpecialIcon!.GameObject.ActiveSelf);
        Assert.True(found.rootNew!.ActiveSelf);
        Assert.Same(found.rootNew.Transform, found.animNew!.Transform.Parent);
        // A single child means that the badge's animation was put in only once.
        Assert.Equal(1, found.rootNew.Transform.ChildCount);
    }

    /// <summary>Taps through the staging until the OK button is offered: every page has played and left but the last.</summary>
    private static void PlayToTheEnd(MainSceneFixture scene, ResultBase engine)
    {
        // Taps only while the touch area is active and otherwise lets a frame pass. The limit of
        // 900 rounds turns a stuck staging into a failed assertion. A missing OK button counts as
        // not yet offered.
        for (var frame = 0; frame < 900 && engine.objOK is not { ActiveSelf: true }; frame++)
        {
            if (engine.objTouch is { ActiveSelf: true }) scene.Driver.Tap(new System.Numerics.Vector2(320f, 1010f));
            else scene.Host.RunFrames(1);
        }
        Assert.True(engine.objOK!.ActiveSelf);
    }

    /// <summary>Leaves the main scene as a battle's start does and comes back to it on the result of <paramref name="reply"/>.</summary>
    private static QuestResult ComeBackWith(MainSceneFixture scene, ReceiveQuestEnd reply)
    {
        // A kept page still holds the last result's started flag until the new result's staging starts.
        var kept = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!.baseResult!;
        var loads = new List<string>();
        // A scene change finishes in a later frame, so the loaded scene's name is recorded here
        // and waited for.
        SceneManager.SceneLoaded += (loaded, _) => loads.Add(loaded.Name);
        scene.Main.ChangeScene(QuorKaltrix.Core.SceneNames.Title, false);
        scene.Host.RunUntil(() => loads.Contains(QuorKaltrix.Core.SceneNames.Title), 300);
        // The new reply, the pending flag and the target page are set while the title scene is up,
        // because the main scene picks them up when it loads.
        QuestResultObject.EndSource = (_, answer) => answer(reply);
        (QuorKaltrix.Core.Share.get().saveQB.resultReq, MainState.gameToMain.subpage) = (true, SubPage.QuestResult);
        kept.flagStart = false;
        SceneManager.LoadScene(QuorKaltrix.Core.SceneNames.Main);
        MainManager? again = null;
        // Waits for a manager other than the one that was left, with its result page present and
        // the staging started. The search is repeated on each check because the new manager only
        // exists once the scene has loaded.
        scene.Host.RunUntil(() => (again = GameObject.FindObjectOfType<MainManager>()) is { main: not null } && again != scene.Manager
            && again.main.GetCurrentPage()?.GetComponent<QuestResult>() is { baseResult.flagStart: true }, 600);
        return again!.main!.GetCurrentPage()!.GetComponent<QuestResult>()!;
    }

    [Fact]
    public void A_party_panels_icon_shows_the_owned_unit_with_its_limit_breaks_and_its_technic_as_zero()
    {
        var reply = ResultReplyOf();
        using var scene = Open(reply, () =>
        {
            QuorKaltrix.Core.Share.get().param.AddStockUnit(904, 2, 0, false, 5, 2, 0, 0, 0, new EvolTreeInfo());
            // The party entry carries just the unique id, experience and position, so the icon's
            // master id 2 and limit 2 must come from the stock entry 904.
            reply.partyExp = [new PartyExpNet { uniqueId = 904, nowExp = 20, riseExp = 20, posId = 0 }];
        });
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);

        var units = (ResultUnitExp)page.baseResult!.dicResultObjs[ResultBase.ResultObjType.UNIT_EXP];
        var icon = Assert.Single(units.unitGrows).IconChara!;
        Assert.Equal((2, 2, 0), (icon.Unit.masterId, icon.Unit.limit, icon.Unit.technic));
    }

    [Fact]
    public void The_next_battles_result_refills_the_same_page_with_its_own_rewards_and_units_shown_from_the_first_page()
    {
        var materials = Array.Empty<MaterialListData>();
        var first = ResultReplyOf();
        using var scene = Open(first, () =>
        {
            materials = [.. MasterTables.Current.GetMaterialListDataTable().Values.Take(3)];
            // The first result takes materials 0 and 1 and units 901 and 902; the second takes
            // material 2 and unit 903. Nothing is shared, so a leftover of the first result cannot
            // pass for part of the second.
            first.bootyNet = new BootyNet { listDrop = [.. materials.Take(2).Select(m => new DropNet { dropType = KindParam.Category.Material, masterId = m.id, uniqueId = m.id, addVal = 2 })] };
            var state = QuorKaltrix.Core.Share.get().param;
            // Unit 903 is stocked here as well, since the second reply refers to it later and
            // stocks nothing itself.
            foreach (var uniqueId in new long[] { 901, 902, 903 }) state.AddStockUnit(uniqueId, 2, 0, false, 0, 1, 0, 0, 0, new EvolTreeInfo());
            first.partyExp = [new PartyExpNet { uniqueId = 901, nowExp = 20, riseExp = 20, posId = 0 }, new PartyExpNet { uniqueId = 902, nowExp = 20, riseExp = 20, posId = 1 }];
        });
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);
        // Played to the last page, so the pages before it have left and the second result has to
        // bring the first one back.
        PlayToTheEnd(scene, page.baseResult!);
        var second = ResultReplyOf();
        second.bootyNet = new BootyNet { listDrop = [new DropNet { dropType = KindParam.Category.Material, masterId = materials[2].id, uniqueId = materials[2].id, addVal = 1 }] };
        second.partyExp = [new PartyExpNet { uniqueId = 903, nowExp = 57, riseExp = 37, posId = 4 }];

        var again = ComeBackWith(scene, second);

        // The page object outlives the scene change, which is why old chests and panels could
        // still be on it.
        Assert.Same(page, again);
        var engine = again.baseResult!;
        var booty = (ResultBooty)engine.dicResultObjs[ResultBase.ResultObjType.BOOTY];
        Assert.Equal([materials[2].id], booty.bootyNodes.Select(n => n.param!.dropId));
        var chests = booty.parentNode!;
        // Counts the active chests under the parent and not the bootyNodes list, since an old
        // chest could drop out of the list and still be visible. The two old chests and one new
        // one must come down to 1.
        Assert.Equal(1, Enumerable.Range(0, chests.ChildCount).Select(chests.GetChild).Count(c => c.GameObject.ActiveSelf && c.GetComponent<ResultBootyNode>() is not null));
        Assert.True(booty.bootyNodes[0].iconItem is { GameObject.ActiveSelf: true } icon && icon.Transform.Parent == booty.bootyNodes[0].parentIcon);
        var units = (ResultUnitExp)engine.dicResultObjs[ResultBase.ResultObjType.UNIT_EXP];
        var panels = units.growUnitBase!.Transform.Parent!;
        // The panels are counted in the same way, through the parent of the base panel, so a panel
        // from units 901 or 902 that is still active would be found.
        var shownPanels = Enumerable.Range(0, panels.ChildCount).Select(panels.GetChild).Select(c => c.GetComponent<ResultUnitGrow>()).Where(g => g is { GameObject.ActiveSelf: true }).ToList();
        var panel = Assert.Single(shownPanels);
        // Position and experience both come from the second reply: place 4 and a rise of 37,
        // against places 0 and 1 and a rise of 20 before.
        Assert.Equal((ResultUnitGrow.PositionOf(4), 37), (((Engine.UI.RectTransform)panel!.Transform).AnchoredPosition, panel.numRiseExp!.NowVal));
        var shown = engine.pagesResult[0];
        Assert.True(shown.GameObject.ActiveSelf);
        // Being active is not enough: the first page must also be back at its resting position
        // after it left in the first run.
        Assert.Equal(System.Numerics.Vector2.Zero, ((Engine.UI.RectTransform)shown.Transform).AnchoredPosition);
        Assert.All(engine.pagesResult.Skip(1), p => Assert.False(p.GameObject.ActiveSelf));
    }

    [Fact]
    public void An_event_quest_that_raises_the_rank_ends_on_the_ok_button_for_a_player_who_taps_and_closes_each_window()
    {
        // The 120 gained take the player past rank 5's 307 but not to rank 6's 463, so a rank up
        // is due.
        const long before = 200, after = 320;
        var reply = ResultReplyOf();
        (reply.nowExp, reply.addExp) = (after, after - before);
        (reply.eventId, reply.nowPoint1, reply.addPoint1, reply.nowPoint2, reply.addPoint2) = (1, 150, 150, 3, 3);
        using var scene = Open(reply, () => QuorKaltrix.Core.Share.get().param.userInfo.exp = before);
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);
        var engine = page.baseResult!;
        var points = (ResultPointEventWindow)engine.dicResultObjs[ResultBase.ResultObjType.POINT_EVENT_WINDOW];

        var rankUps = 0;
        // Each round does one thing. An open rank up window comes first, then the event points
        // window, but only once it is in its WAIT phase, and only then the general tap. Closing a
        // window goes through its own button. 1800 rounds without an OK button end the loop.
        for (var frame = 0; frame < 1800 && engine.objOK is not { ActiveSelf: true }; frame++)
        {
            if (page.windows.windowRankUp is { objTouch.ActiveInHierarchy: true } rankUp)
            {
                rankUps++;
                scene.Driver.Tap(rankUp.buttonClose!.GameObject);
            }
            else if (points.buttonClose is { GameObject.ActiveInHierarchy: true } close && points.phase == ResultPointEventWindow.StagingPhase.WAIT)
            {
                scene.Driver.Tap(close.GameObject);
            }
            else if (frame % 20 == 0)
            {
                scene.Driver.Tap(new System.Numerics.Vector2(320f, 1010f));
            }
            else
            {
                scene.Host.RunFrames(1);
            }
        }

        // Counts taps on the close button, so 1 means that the window opened once and that a
        // single tap was enough to close it.
        Assert.Equal(1, rankUps);
        Assert.True(engine.objOK!.ActiveSelf, $"the result stopped on page {engine.pageIndex}, node {engine.pageNodeIndex}");
    }

    [Fact]
    public void A_gain_of_several_ranks_takes_the_rank_and_friend_limit_reached_and_loads_the_rank_up_window()
    {
        var reply = ResultReplyOf();
        // From the start of rank 1 to 400 experience: past rank 5's 307 and short of rank 6's 463.
        (reply.nowExp, reply.addExp) = (400, 400);
        using var scene = Open(reply, () =>
        {
            var user = QuorKaltrix.Core.Share.get().param.userInfo;
            (user.exp, user.rank, user.friendMax) = (0, 1, 10);
        });
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);

        var user = scene.Share.param.userInfo;
        // The rank is worked out from the experience in one go, 1 to 5, and the friend limit
        // becomes the one for the rank reached, 11.
        Assert.Equal((400L, 5, 11), (user.exp, user.rank, user.friendMax));
        // The window must already be there when the staging starts, as the shared instance of the
        // main scene.
        Assert.Same(scene.Manager.mainShare!.Get<RankUpWindow>(), page.windows.windowRankUp);
        Assert.NotNull(page.windows.windowRankUp);
    }

    [Fact]
    public void The_gold_widget_shows_the_quests_own_gold_and_the_holding_takes_the_boxes_gold_on_top_of_the_replys()
    {
        var reply = ResultReplyOf();
        (reply.nowGold, reply.addGold) = (1300, 300);
        reply.bootyNet = new BootyNet { listDrop = [new DropNet { dropType = KindParam.Category.Gold, addVal = 50 }] };
        using var scene = Open(reply, () => QuorKaltrix.Core.Share.get().param.userInfo.gold = 1000);
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);

        var data = page.baseResult!.resultData;
        Assert.Equal((1000, 300), (data.beforeGold, data.addGold));
        Assert.Equal(1350, scene.Share.param.userInfo.gold);
    }

    [Fact]
    public void The_skip_button_leaves_at_once_even_while_the_units_bundles_are_still_loading()
    {
        using var scene = Open(ResultReplyOf());
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);
        // Puts the page into the state of units still loading. The flag is still false after the
        // exit, which shows that skipping did not wait for the load.
        page.baseResult!.isDLUnit = false;

        page.OnClickSkipResult();
        scene.RunUntil(() => page.state == BasePage.State.FinishExit, 10);

        Assert.Equal(QuestResult.TransType.QUEST_HOME, page.trans);
        Assert.False(page.baseResult.isDLUnit);
    }

    public static TheoryData<bool, bool, bool> EpilogueCases => new()
    {
        // cleared before, played on hard, the epilogue plays first
        { false, false, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(EpilogueCases))]
    public void Only_a_first_clear_on_the_normal_side_plays_the_quests_epilogue_before_the_next_page(bool clearedBefore, bool hard, bool epilogue)
    {
        using var scene = Open(ResultReplyOf(), () =>
        {
            // Set in the preparation step, before the page works out whether an epilogue is due.
            var share = QuorKaltrix.Core.Share.get();
            (share.saveQB.questId, share.saveQB.battleId, share.saveQB.isHard, share.save.isClearedQuest) = (5, 1005, hard, clearedBefore);
        });
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);

        Assert.Equal(epilogue, page.flagEpilogue);
        // The id depends only on the side played: a quest cleared before still gets its id, and
        // flagEpilogue alone keeps it from playing. On hard there is no id.
        Assert.Equal(hard ? "" : "1_2_1_ed", page.epilogueId);
    }

    [Theory]
    [InlineData(true, SubPage.SupportSummonSelect)]
    [InlineData(false, SubPage.QuestList)]
    public void A_retried_event_quest_goes_back_to_the_support_choice_while_its_event_is_still_open(bool eventOpen, SubPage next)
    {
        using var scene = Open(ResultReplyOf(), () =>
        {
            // Quest 301 belongs to event 1, the event that the refreshed progress lists or leaves
            // out below.
            var share = QuorKaltrix.Core.Share.get();
            (share.saveQB.questId, share.saveQB.battleId, share.saveQB.questType, share.save.isClearedQuest) = (301, 4301, QuestType.Event, true);
        });
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        scene.RunUntil(() => page.baseResult!.flagStart, 5);
        // The refreshed progress lists the event but none of its quests, as when the quest's own window has closed.
        QuorKaltrix.Quest.MainQuestData.MapSource = answer =>
        {
            var map = new ReceiveQuestMap();
            if (eventOpen) map.eventBannerList.Add(new ReceiveQuestMap.EventBanner { eventId = 1, limitTime = 3600 });
            answer(map);
            return Enumerable.Empty<object>().GetEnumerator();
        };

        page.onCLickRetry();
        scene.RunUntil(() => page.state == BasePage.State.FinishExit, 10);

        // The way back from the support choice leads to the list; the list itself is opened with nothing to come back to.
        Assert.Equal(next == SubPage.SupportSummonSelect, scene.Main.history.LastOrDefault() == SubPage.QuestList);
        var list = QuorKaltrix.Quest.MainQuestList.GetCookie();
        // The list's cookie is the same in both cases: it points at quest 301 of event 1, so the
        // list opens on the quest that was played.
        Assert.Equal((QuorKaltrix.Quest.MainQuestData.QuestTypeID.EventQuest, 301, 1), (list.typeId, list.questId, list.eventId));
    }

    /// <summary>
    /// The smallest reply that counts as a win: result keeps its default, where the refused case
    /// sets 1, and there are three missions and the player's own support. Each call makes a new
    /// object, so a test can change its reply freely.
    /// </summary>
    private static ReceiveQuestEnd ResultReplyOf() => new() { mission = [new(), new(), new()], support = new ResultSupportNet { relevance = Relevance.MYSELF } };

    public static TheoryData<string> UnappliedReplies => ["missing", "refused"];

    [Theory]
    [MemberData(nameof(UnappliedReplies))]
    public void A_reply_that_is_not_a_win_applies_nothing_keeps_the_pending_result_and_opens_the_quest_list(string reply)
    {
        using var scene = Open(reply == "missing" ? null : new ReceiveQuestEnd { result = 1 }, () =>
        {
            var user = QuorKaltrix.Core.Share.get().param.userInfo;
            (user.gold, user.exp) = (500, 40);
        });
        var page = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!;
        var dialog = scene.Share.globalUI.dialog;
        // Waits until the dialog has finished opening before its button is tapped.
        scene.Host.RunUntil(() => dialog.IsNowOpen && !dialog.IsOpening, 300);
        // The page stays until the player has closed the dialog; only the tap below sends it away.
        Assert.False(page.isLeaving);
        scene.Driver.Tap(dialog.button1!.GameObject);
        scene.Host.RunUntil(() => page.isLeaving, 60);

        var list = QuorKaltrix.Quest.MainQuestList.GetCookie();
        Assert.Equal((QuorKaltrix.Quest.MainQuestData.QuestTypeID.MainQuest, 1), (list.typeId, list.questId));
        Assert.True(scene.Share.saveQB.resultReq);
        // The flag is checked in memory and again after reloading the file, so the result is still
        // pending after a restart too.
        Assert.True(scene.Share.FileLoadQB());
        Assert.True(scene.Share.saveQB.resultReq);
        // The values set before the page opened are untouched, so nothing of the reply was
        // applied.
        Assert.Equal((500, 40L), (scene.Share.param.userInfo.gold, scene.Share.param.userInfo.exp));
    }

    /// <summary>
    /// The columns are cleared before, allowed by the reply, and offered; the button needs both of
    /// the first two.
    /// </summary>
    public static TheoryData<bool, bool, bool> RetryCases => new()
    {
        { true, true, true },
        { true, false, false },
        { false, true, false },
        { false, false, false },
    };

    [Theory]
    [MemberData(nameof(RetryCases))]
    public void The_retry_button_is_offered_only_after_a_quest_cleared_before_whose_reply_allows_it(bool clearedBefore, bool allowed, bool offered)
    {
        var reply = ResultReplyOf();
        reply.canRetry = allowed;
        using var scene = Open(reply, () => QuorKaltrix.Core.Share.get().save.isClearedQuest = clearedBefore);
        var engine = scene.Main.GetCurrentPage()!.GetComponent<QuestResult>()!.baseResult!;
        // Plays on to the OK button without waiting for the staging first: until that has started,
        // the touch area is inactive and the loop just runs frames.
        for (var frame = 0; frame < 900 && engine.objOK is not { ActiveSelf: true }; frame++)
        {
            if (engine.objTouch is { ActiveSelf: true }) scene.Driver.Tap(new System.Numerics.Vector2(320f, 1010f));
            else scene.Host.RunFrames(1);
        }

        Assert.True(engine.objOK!.ActiveSelf);
        // Read only once OK is up, the point at which the last page shows its buttons; earlier, a
        // hidden retry button would prove nothing.
        Assert.Equal(offered, engine.objRetry!.ActiveSelf);
    }
}
