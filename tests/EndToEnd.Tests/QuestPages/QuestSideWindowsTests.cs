using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The quest pages' side roads against the local server: the detail window, the material source list, the schedule and the union exit.</summary>
public sealed class QuestSideWindowsTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    private static T Open<T>(HubWorld world, MainManager manager, SubPage id) where T : BasePage
    {
        manager.main!.SetPage(id, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { isChange: false } main && main.currentPageId == id
            && main.GetCurrentPage()?.GetComponent<T>() is { state: BasePage.State.FinishInit });
        // Taps wait for the slide-in to end, as a player's would.
        world.Host.RunFrames(60);
        return manager.main.GetCurrentPage()!.GetComponent<T>()!;
    }

    /// <summary>Chapter 1's list with its first quest's detail window open and settled.</summary>
    private static MainQuestList OpenFirstQuestsDetail(HubWorld world, MainManager manager)
    {
        MainQuestList.SetParamMainQuest(0, 1);
        var list = Open<MainQuestList>(world, manager, SubPage.QuestList);
        list.OnClickDetailButton(0);
        world.RunUntil(() => list.detailWindow is { obj.ActiveSelf: true });
        world.Host.RunFrames(60);
        return list;
    }

    [Fact]
    public void The_detail_button_shows_the_quests_missions_and_every_drop_of_its_battle()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var list = OpenFirstQuestsDetail(world, manager);

        // The list's first row is the newest quest: ゴブリンの野営地, opened by the tutorial's clears of 森の入り口 and 木漏れ日の小道.
        var battle = world.Server.Context.MasterTables.GetQuestBattleDataTable()[1003];
        Assert.Equal("ゴブリンの野営地", list.detailWindow!.titleText!.Value);
        Assert.Equal(MainQuestDetailWindow.Entries(battle, world.Server.Context.MasterTables), list.detailWindow.NodeList);
        Assert.All([list.detailWindow.missionImage1, list.detailWindow.missionImage2, list.detailWindow.missionImage3], mark => Assert.False(mark!.ActiveSelf));
        var window = list.detailWindow;
        world.Driver.Tap(window.closeButton!.GameObject);
        world.RunUntil(() => !window.obj!.ActiveSelf);

        // Leaving gives the grid's pooled icons back before the window goes.
        manager.main!.SetPage(SubPage.QuestHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.QuestHome, isChange: false });
    }

    [Fact]
    public void A_dropped_unit_or_summon_shows_its_rarity_under_its_icon_and_the_unit_no_labels_above()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var list = OpenFirstQuestsDetail(world, manager);
        var window = list.detailWindow!;

        // The chapter's last battle drops units and summons besides its goods.
        var popups = list.detailPopups!;
        var completions = 0;
        var closingWhenCompleted = true;
        window.Open(5, 1005, new bool[3], manager, manager.poolManager, popups.UnitDetail, popups.SummonDetail, popups.ItemDetail, () =>
        {
            completions++;
            closingWhenCompleted = window.anim!.IsName("Window@Close", 0);
        });
        world.Host.RunFrames(60);

        var cells = window.GameObject.GetComponentsInChildren<MainQuestDetailWindowNode>(false).Where(c => c.charaIcon is not null).ToList();
        var kinds = cells.Select(c => window.NodeList[c.itemIndex].kind).ToList();
        Assert.Contains(KindParam.Category.Unit, kinds);
        Assert.Contains(KindParam.Category.Summon, kinds);
        Assert.All(cells, c => Assert.True(c.charaIcon!.iconRarity!.GameObject.ActiveInHierarchy, "the rarity under the icon"));
        Assert.All(cells.Where(c => window.NodeList[c.itemIndex].kind == KindParam.Category.Unit), c => Assert.False(c.charaIcon!.numberStatus!.GameObject.ActiveSelf));

        // Holding a unit's cell opens the unit's detail as a unit not owned.
        world.Driver.LongPress(cells.First(c => window.NodeList[c.itemIndex].kind == KindParam.Category.Unit).button!.GameObject);
        world.RunUntil(() => popups.UnitDetail is { } shown && shown.GetState() == UI.UIWindowBase.State.SHOW);
        popups.UnitDetail!.OnClickClose();
        world.Host.RunFrames(60);

        // Closing calls the completion first, before the closing animation starts.
        window.OnClickCloseButton();
        Assert.Equal(1, completions);
        Assert.False(closingWhenCompleted);
        Assert.True(window.anim!.IsName("Window@Close", 0));
    }

    [Fact]
    public void A_tapped_drop_opens_the_detail_popup_of_its_kind()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var list = OpenFirstQuestsDetail(world, manager);

        var window = list.detailWindow!;
        var index = window.NodeList.ToList().FindIndex(n => n.kind == KindParam.Category.Material);
        Assert.True(index >= 0, "the first quest's battle drops a material");
        var cell = window.GameObject.GetComponentsInChildren<MainQuestDetailWindowNode>(false).First(c => c.itemIndex == index);
        world.Driver.Tap(cell.button!.GameObject);
        world.RunUntil(() => manager.mainShare!.Get<global::QuorKaltrix.Items.ItemDetailWindow>() is { } shown && shown.GetState() == UI.UIWindowBase.State.SHOW);
        var item = manager.mainShare!.Get<global::QuorKaltrix.Items.ItemDetailWindow>()!;
        Assert.True(item.Transform.GetSiblingIndex() > window.Transform.GetSiblingIndex(), "the drop's popup stands over the quest detail window");
        Assert.Equal((global::QuorKaltrix.Items.ItemDetailType.MATERIAL, (long)window.NodeList[index].masterId, true), (item.typeDetail, item.winId, item.flagNotHave));

        manager.main!.SetPage(SubPage.QuestHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.QuestHome, isChange: false });
        Assert.Null(list.detailPopups);
    }

    [Fact]
    public void An_offered_summon_shows_its_icon_and_a_long_press_opens_its_detail_popup()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        MainQuestConfirm.SetParam(MainQuestData.QuestTypeID.MainQuest, 1001, 0, false);
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(MainQuestList.DEFAULT_BG, SubPage.QuestConfirm, ElementParam.Element.FIRE, SupportType.QUEST, FadeType.None, 0));
        var page = Open<MainSupportSummonSelect>(world, manager, SubPage.SupportSummonSelect);
        var node = page.scroll!.contentScroll!.ItemList.OfType<MainSupportSummonSelectNode>().First(n => n.itemIndex == 0);
        var offered = page.scroll!.ListSupportParam[0].iconSummon;
        Assert.Equal(offered.masterId, node.iconChara!.Summon.masterId);

        world.Driver.LongPress(node.button!.GameObject);
        world.RunUntil(() => page.windowSummonDetail is { } shown && shown.GetState() == UI.UIWindowBase.State.SHOW);
        Assert.Equal(SubPage.SupportSummonSelect, manager.main!.currentPageId);

        // A guest leaving without choosing takes the first offer of the first element that has one.
        var first = Enum.GetValues<ElementParam.Element>().Select(e => page.scroll!.supportParamList.GetValueOrDefault(e)).First(l => l is { Count: > 0 })![0];
        var pick = page.scroll!.RandomSupport()!;
        Assert.Equal((first.iconSummon, first.user.userPublicId, false), (pick.param, pick.userId, pick.isFriend));
    }

    [Fact]
    public void The_material_source_list_names_itself_and_locks_the_quests_not_yet_open()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        MainQuestList.SetParamItemQuest(0, 22);
        var list = Open<MainQuestList>(world, manager, SubPage.QuestList);

        Assert.Contains("獲得クエスト一覧", world.Driver.VisibleTexts());
        Assert.NotEmpty(list.ScrollList);
        Assert.All(list.ScrollList.Where(n => n.questMaster.quest_type == QuestType.MainNormal), n => Assert.True(n.isLock));
    }

    [Fact]
    public void The_weekday_view_opens_the_weekly_schedule_and_the_event_view_has_no_schedule_button()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        MainQuestEvent.SetParam(MainQuestEvent.TypeID.EVENT);
        var events = Open<MainQuestEvent>(world, manager, SubPage.QuestEvent);
        Assert.False(events.scheduleButton!.GameObject.ActiveSelf);

        manager.main!.SetPage(SubPage.QuestHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.QuestHome, isChange: false });
        MainQuestEvent.SetParam(MainQuestEvent.TypeID.WEEK_EVENT);
        events = Open<MainQuestEvent>(world, manager, SubPage.QuestEvent);
        world.RunUntil(() => events.scheduleWindow is not null);
        world.Driver.Tap(events.scheduleButton!.GameObject);

        world.RunUntil(() => events.scheduleWindow!.obj!.ActiveSelf);
    }

    [Fact]
    public void A_guest_leaving_the_support_choice_whose_support_the_room_refuses_leaves_with_no_dialog_and_no_support()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        SupportSummonSelectCookie.Set(new SupportSummonSelectCookie(MainQuestList.DEFAULT_BG, SubPage.UnionBattleRoom, ElementParam.Element.FIRE, SupportType.UNION, FadeType.None, 77));
        Open<MainSupportSummonSelect>(world, manager, SubPage.SupportSummonSelect);

        manager.main!.SetPage(SubPage.QuestHome, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.QuestHome, isChange: false });
        world.Host.RunFrames(60);
        Assert.DoesNotContain("OK", world.Driver.VisibleTexts());
        Assert.Equal(0L, world.Share.param.party.support.userId);
        Assert.Equal(0L, SupportSummonSelectCookie.Get().uSessionId);
    }
}
