/*
 * Drives the home page of a running client against the local server and checks what its buttons,
 * and the entry into the main scene, leave behind for the next page. Each test builds its own
 * HubWorld, reaches the home page through the Home helper, triggers a handler, and then reads the
 * static cookie or shared state that handler wrote. Where the page change matters too, the test
 * goes on running frames until the target page is current and no change is in progress.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The home buttons that lead into the event quest and co-op pages set the cookies those pages read first.</summary>
public sealed class HomeButtonCookiesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Runs frames until the home page is current, its change has ended and its state is
    /// FinishInit. The null-conditional pattern is simply false while the manager's main or the
    /// page is missing, so the wait goes on instead of throwing, and the null-forgiving lookups
    /// below rely on it having ended.
    /// </summary>
    private static MainMypageHome Home(HubWorld world, MainManager manager)
    {
        world.RunUntil(() => manager.main is { currentPageId: SubPage.MypageHome, isChange: false }
            && manager.main.GetCurrentPage()?.GetComponent<MainMypageHome>() is { state: BasePage.State.FinishInit });
        return manager.main!.GetCurrentPage()!.GetComponent<MainMypageHome>()!;
    }

    [Fact]
    public void The_raid_button_opens_the_event_list_and_the_invited_button_starts_a_fresh_room_state_as_an_invited_guest()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var home = Home(world, manager);

        // Starts from WEEK_EVENT so that the EVENT read below can only come from the button's
        // handler, not from a value left over in the static cookie.
        MainQuestEvent.SetParam(MainQuestEvent.TypeID.WEEK_EVENT);
        home.OnClickRaidButton();
        Assert.Equal(MainQuestEvent.TypeID.EVENT, MainQuestEvent.GetCookie().typeId);

        // The invited button's state is set before its page change is asked for, so the same home serves both.
        var union = global::QuorKaltrix.Union.Room.MainUnion.Get();
        // The three seeds (HOST, 55 and 99) all differ from the expected INVITED_GUEST, 0 and 0,
        // so a handler that skipped any one of them would fail the tuple comparison.
        union.myself.state = Api.UnionBattle.MyselfInfo.State.HOST;
        union.roomData.sessionId = 55;
        world.Share.param.party.support.userId = 99;
        home.OnClickUnionBattleInvitedButton();
        union = global::QuorKaltrix.Union.Room.MainUnion.Get();
        Assert.Equal((Api.UnionBattle.MyselfInfo.State.INVITED_GUEST, 0L, 0L), (union.myself.state, union.roomData.sessionId, world.Share.param.party.support.userId));
    }

    [Fact]
    public void Entering_the_main_scene_picks_an_owned_units_title_call_and_sends_the_first_home_request_quietly()
    {
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.PassTutorial();
        world.ServerConsumeHomePopups();
        // Read before the scene loads, because the entry into the main scene is what replaces the
        // saved title call.
        var before = world.Share.save.titleCallVoice.Get();
        SceneManager.LoadScene(SceneNames.Main);

        // Between the scene's start and the home page's first request the home cookie asks for the quiet request.
        world.RunUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { } main }
            && main.GetCookie(nameof(SubPage.MypageHome)) is MainMypageHome.Cookie { isIndicator: false } cookie
            && cookie.flags is { notificationUpdateFlag: true, dataUpdateFlag: false, newdayFlag: false });
        Home(world, GameObject.FindObjectOfType<MainManager>()!);

        // The saved call must equal the voice string of one of the stocked units, built with the
        // same second argument, 1, and must also differ from the value read before the scene
        // loaded.
        var owned = world.Share.param.stockUnitInfoList.Select(u => Player.Utils.GetUnitVoiceStr(u.masterId, 1)).ToHashSet();
        Assert.Contains(world.Share.save.titleCallVoice.Get(), owned);
        Assert.NotEqual(before, world.Share.save.titleCallVoice.Get());
    }

    /// <summary>
    /// Each row pairs a handler with the event id it should pick from the table. The handler is
    /// called by reflection, and GetMethod with a name alone finds public methods only, so these
    /// handlers must stay public and without overloads.
    /// </summary>
    [Theory]
    [InlineData(nameof(MainMypageHome.OnClickTestPointEventGachaButton), 5)]
    [InlineData(nameof(MainMypageHome.OnClickTestPointEventExchangeButton), 1)]
    [InlineData(nameof(MainMypageHome.OnClickTestRaidEventButton), 4)]
    public void The_developer_event_buttons_open_the_event_home_on_the_first_matching_event_of_the_table(string handler, int eventId)
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var home = Home(world, manager);

        typeof(MainMypageHome).GetMethod(handler)!.Invoke(home, null);
        // Read straight after the call with no frame run by the test in between, so the handler
        // has to set the cookie synchronously, before the event home opens and reads it.
        Assert.Equal(eventId, Assert.IsType<global::QuorKaltrix.Events.MainEvent>(manager.main!.GetCookie(global::QuorKaltrix.Events.MainEvent.COOKIE_KEY)).eventId);
        world.RunUntil(() => manager.main is { currentPageId: SubPage.EventHome, isChange: false });
    }

    [Fact]
    public void The_partner_button_of_the_home_layout_opens_the_partner_choice()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var home = Home(world, manager);

        // Goes through the button found by its layout path and fires its click event, so the test
        // covers the wiring in the layout as well as the handler. Renaming either node in the path
        // breaks it.
        home.obj!.Transform.Find("LayerLeft/PartnerSelect")!.GameObject.GetComponent<ButtonEx>()!.onClickEvent.Invoke();
        world.RunUntil(() => manager.main is { currentPageId: SubPage.PartnerSelect, isChange: false });
    }

    [Fact]
    public void The_developer_panel_starts_hidden_and_its_two_states_swap()
    {
        using var world = new HubWorld(fixture);
        var home = Home(world, QuestRoadTests.AtHome(world));
        Assert.False(home.debug!.ActiveSelf);

        // Enabling turns state 1 off and state 2 on; the hide button reverses both, so exactly one
        // of the two is active after either click.
        home.OnClickDebugEnableButton();
        Assert.Equal((false, true), (home.debugState1!.ActiveSelf, home.debugState2!.ActiveSelf));
        home.OnClickDebugEnableHideButton();
        Assert.Equal((true, false), (home.debugState1.ActiveSelf, home.debugState2.ActiveSelf));
    }
}
