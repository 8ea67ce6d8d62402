/*
 * Runs the profile page in a main scene with scripted profile replies. Scene prepares an owned
 * unit, replaces the pages a test may jump to and installs the own-profile reply; a test that
 * needs another player overrides Send before opening the page. OpenProfile sets the page and waits
 * for loadNet, after which the tests press tabs and buttons through the page's own handlers.
 * Navigation is judged by currentPageId, and what must survive it by the page's cookie. Player
 * state and the network callback are static, so the tests rely on the shared collection to keep
 * them from overlapping.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Friend;

/// <summary>
/// The profile page in the main scene: the own profile's detail windows and their reopening on return, the lending
/// icon's jump, the back action's union branch and the error path when the shared windows do not load.
/// </summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ProfilePageTests
{
    /// <summary>
    /// One number serves as both the unit's unique id and its master id, hence the casts to int
    /// where a master id is wanted.
    /// </summary>
    private const long OwnUnit = 2;

    /// <summary>The own profile of a rank-100 player: the owned unit first in the party, six lending slots open and a summon in the fourth.</summary>
    private static void OwnProfileReplies(Network.ConnectID id, SendServerClass request, Action<ReceiveServerClass?> answer)
    {
        if (id != Network.ConnectID.PROFILE_GET)
        {
            FriendReplies.Empty(id, request, answer);
            return;
        }
        var reply = new ReceiveProfileGet { relevance = Relevance.MYSELF, rank = 100, name = "トウマ" };
        reply.party[0].unitMId = (int)OwnUnit;
        // Index 3 is the fourth slot, the one the tests select with PressTab(page, 3).
        reply.lend[3].summonMId = MasterTables.Current.GetSummonListDataTable().Keys.First();
        answer(reply);
    }

    private static MainSceneFixture Scene(params SubPage[] standIns)
    {
        // The unit goes into the stock and is named as partner and as first party member by its
        // unique id, so both places refer to a unit the player really owns.
        var scene = new MainSceneFixture(before: () =>
        {
            MainState.param.stockUnitInfoList.Add(new StockUnitInfo { uniqueId = OwnUnit, masterId = (int)OwnUnit });
            MainState.param.userInfo.partnerUnitUId = OwnUnit;
            MainState.param.party.edit[0][0] = OwnUnit;
        });
        foreach (var id in standIns) StandInPage.Replace(id);
        FriendNetwork.Send = OwnProfileReplies;
        return scene;
    }

    /// <summary>
    /// The default id 0 is used for the own profile; which relation the page displays comes from
    /// the scripted reply.
    /// </summary>
    private static MainUserProfile OpenProfile(MainSceneFixture scene, long userId = 0)
    {
        scene.Main.SetPage(SubPage.UserProfile, new UserProfileParam { userId = userId }, FadeType.None, Main.HistoryType.Add, false);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUserProfile>()!;
        scene.RunUntil(() => page.loadNet, 10);
        return page;
    }

    /// <summary>A tap on lending tab <paramref name="tab"/>, as the pointer gives it: refused while the tab refuses input.</summary>
    private static void PressTab(MainUserProfile page, int tab)
    {
        // Calling the click event directly would bypass the button's own check, so a locked tab
        // has to be refused here as the pointer would refuse it.
        var button = page.togglesingleLendTab!.buttonEXGroup[tab];
        if (button.Interavtable) button.onClickEvent.Invoke();
    }

    /// <summary>
    /// A window still opening counts as shown. A null window gives false, since null matches
    /// neither state.
    /// </summary>
    private static bool IsShown(UIWindowBase? window) => window?.GetState() is UIWindowBase.State.OPEN or UIWindowBase.State.SHOW;

    /// <summary>
    /// The partner and the first party place hold the same unit, so both ways in must show the same
    /// window and come back to it alike.
    /// </summary>
    [Theory]
    [InlineData("partner")]
    [InlineData("party")]
    public void The_own_units_detail_is_the_owned_unit_and_a_jump_from_it_reopens_it_with_the_lending_tab_on_return(string pressed)
    {
        using var scene = Scene(SubPage.UnitEquip);
        var page = OpenProfile(scene);
        // The fourth tab is chosen so that its return can be told from a page that simply starts
        // on the first.
        PressTab(page, 3);

        if (pressed == "partner") page.OnPressPartner();
        else page.OnPressParty(0);
        scene.Host.RunFrames(5);
        Assert.True(IsShown(page.detailUnit));
        Assert.Equal((true, (int)OwnUnit), (page.detailUnit!.flagMySelf, page.detailUnit.ShownMasterId));

        page.TransUnitDetail(OwnUnit, UnitDetailWindow.TransitionType.WEAPON);
        scene.WaitIdle();
        Assert.Equal(SubPage.UnitEquip, scene.Main.currentPageId);
        var window = page.detailUnit;
        // The window is closed by hand while the other page is up. If it is seen after the return,
        // it was reopened and not merely left open.
        window.Close(null, false);
        scene.Host.RunFrames(30);
        Assert.False(IsShown(window));

        scene.Main.SetPageBefore(FadeType.None);
        scene.WaitIdle();
        scene.RunUntil(() => page.loadNet, 10);
        scene.Host.RunFrames(5);

        Assert.Equal(SubPage.UserProfile, scene.Main.currentPageId);
        Assert.True(IsShown(page.detailUnit));
        Assert.Equal(((int)OwnUnit, 3), (page.detailUnit!.ShownMasterId, page.SelectedLendTab));
        // Leaving for another page and coming back adds nothing to listHistory, which holds
        // profiles replaced in place.
        Assert.Empty(page.GetCookie().listHistory);
    }

    [Fact]
    public void The_own_lending_icon_opens_the_lending_change_page_for_the_selected_slot()
    {
        using var scene = Scene(SubPage.LendingChange);
        var page = OpenProfile(scene);
        PressTab(page, 3);

        page.OnClickLendIcon();
        scene.WaitIdle();

        Assert.Equal(SubPage.LendingChange, scene.Main.currentPageId);
        // The lending page learns the slot from its cookie, and the slot is the tab's index: tab 3
        // gives lendId 3.
        Assert.Equal(3, Assert.IsType<MainLendingChange.Cookie>(scene.Main.GetCookie(MainLendingChange.COOKIE_KEY)).lendId);
    }

    [Fact]
    public void A_rank_39_profile_opens_two_lending_tabs_locks_four_and_lights_only_the_selected_tab()
    {
        using var scene = Scene();
        var summon = MasterTables.Current.GetSummonListDataTable().First();
        FriendNetwork.Send = (id, request, answer) =>
        {
            if (id != Network.ConnectID.PROFILE_GET)
            {
                FriendReplies.Empty(id, request, answer);
                return;
            }
            var reply = new ReceiveProfileGet { userId = 9, relevance = Relevance.OTHERS, rank = 39, name = "ミナ" };
            reply.lend[1].summonMId = summon.Key;
            // The reply fills the third slot as well, though rank 39 does not open it, so the lock
            // must come from the rank and not from an empty slot.
            reply.lend[2].summonMId = summon.Key;
            answer(reply);
        };
        var page = OpenProfile(scene, 9);
        var tabs = page.togglesingleLendTab!.buttonEXGroup;

        Assert.Equal([true, true, false, false, false, false], tabs.Select(tab => tab.Interavtable));
        Assert.Equal(MainUserProfile.LendTabType.NOT_SET, page.typesLendTab[0]);
        // An open slot takes its tab type from the summon's element, converted by its number; the
        // open but empty first slot is NOT_SET.
        Assert.Equal((MainUserProfile.LendTabType)summon.Value.element, page.typesLendTab[1]);
        Assert.All(page.typesLendTab.Skip(2), type => Assert.Equal(MainUserProfile.LendTabType.NOT_RELEASE, type));
        Assert.Equal(page.colorNotRelease, page.imagesLendTab[3]!.Color);

        PressTab(page, 1);
        Assert.Equal(summon.Value.summon_name, page.textLendName!.Value);
        // The first child of each tab is its lit part, and just one of the six is active.
        Assert.Equal([false, true, false, false, false, false], tabs.Select(tab => tab.Transform.GetChild(0).GameObject.ActiveSelf));

        PressTab(page, 2);
        // Tab 2 is locked, so PressTab does nothing and the selection stays on 1.
        Assert.Equal(1, page.SelectedLendTab);
        PressTab(page, 0);
        // With an empty slot selected there is no summon to show, so the name is blank and
        // pressing it opens no detail window.
        page.OnPressLend();
        scene.Host.RunFrames(5);
        Assert.Equal(string.Empty, page.textLendName.Value);
        Assert.False(IsShown(page.detailSummon));
    }

    /// <summary>
    /// The partner page is replaced in both cases, so staying on the profile for OTHERS comes from
    /// the relation and not from a missing target.
    /// </summary>
    [Theory]
    [InlineData(Relevance.MYSELF, SubPage.PartnerSelect)]
    [InlineData(Relevance.OTHERS, SubPage.UserProfile)]
    public void The_partner_selection_opens_from_the_own_profile_only(Relevance relevance, SubPage expected)
    {
        using var scene = Scene(SubPage.PartnerSelect);
        FriendNetwork.Send = (id, request, answer) =>
            answer(id == Network.ConnectID.PROFILE_GET ? new ReceiveProfileGet { userId = 9, relevance = relevance, rank = 100 } : null);
        var page = OpenProfile(scene, 9);

        page.OnClickPartnerSelect();
        scene.WaitIdle();

        Assert.Equal(expected, scene.Main.currentPageId);
    }

    [Fact]
    public void Another_players_lending_icon_does_not_leave_the_page()
    {
        using var scene = Scene(SubPage.LendingChange);
        FriendNetwork.Send = (id, request, answer) =>
            answer(id == Network.ConnectID.PROFILE_GET ? new ReceiveProfileGet { userId = 9, relevance = Relevance.OTHERS, rank = 100 } : null);
        var page = OpenProfile(scene, 9);

        // The wait is a fixed number of frames, because there is no page change to wait for.
        page.OnClickLendIcon();
        scene.Host.RunFrames(10);

        Assert.Equal(SubPage.UserProfile, scene.Main.currentPageId);
    }

    /// <summary>
    /// Moving between two profiles keeps the same page object and reloads it, so currentPageId
    /// stays the same. The test therefore watches proParam and the fade, and reads the way back
    /// from the cookie's listHistory.
    /// </summary>
    [Fact]
    public void The_own_profile_opened_over_another_in_place_behind_the_page_fade_goes_back_to_that_profile_with_its_tab_and_request_rule()
    {
        using var scene = Scene();
        FriendNetwork.Send = (id, request, answer) =>
        {
            if (id == Network.ConnectID.PROFILE_GET && request is SendProfileGet { userId: 9 }) answer(new ReceiveProfileGet { userId = 9, relevance = Relevance.OTHERS, rank = 100 });
            else OwnProfileReplies(id, request, answer);
        };
        // The page is opened here and not through OpenProfile, which has no way to pass
        // isApplicable.
        scene.Main.SetPage(SubPage.UserProfile, new UserProfileParam { userId = 9, isApplicable = false }, FadeType.None, Main.HistoryType.Add, false);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUserProfile>()!;
        scene.RunUntil(() => page.loadNet, 10);
        PressTab(page, 2);

        var fader = scene.Main.fadePage!;
        var darkest = 0f;
        // Checked again and again by RunUntil, this also records the darkest fade seen so far. It
        // reports true only when the new profile has arrived and the fade has ended, so the next
        // step does not start during a fade.
        bool Reloaded(Func<bool> shown)
        {
            darkest = Math.Max(darkest, fader.CurrentAlpha);
            return shown() && !fader.IsFading;
        }
        page.Function(new UserProfileParam { pageState = PageState.NEXT_PAGE });
        scene.RunUntil(() => Reloaded(() => page.proParam.relevance == Relevance.MYSELF), 10);
        // Alpha 1 means the screen was fully covered at some point during the change.
        Assert.Equal(1f, darkest);
        // A second request for the own profile while it is already open adds no entry, so the
        // history still holds the one for player 9.
        page.Function(new UserProfileParam { pageState = PageState.NEXT_PAGE });
        Assert.Single(page.GetCookie().listHistory);

        page.OnClickBackButton();
        scene.RunUntil(() => Reloaded(() => page.proParam.userId == 9), 10);

        Assert.Equal(SubPage.UserProfile, scene.Main.currentPageId);
        // The entry brings back the tab and the request rule: the relation OTHERS alone would
        // offer the apply button, but isApplicable is false, so it stays hidden.
        Assert.Equal((2, false, false), (page.SelectedLendTab, page.paramBasePage.isApplicable, page.objAppliButton!.ActiveSelf));
        Assert.Empty(page.GetCookie().listHistory);
    }

    /// <summary>
    /// Both cases arrive from the support choice, so a plain step back would lead there. The type
    /// in the cookie sends the union case to the union home instead.
    /// </summary>
    [Theory]
    [InlineData(SupportType.UNION, SubPage.UnionBattleHome)]
    [InlineData(SupportType.QUEST, SubPage.SupportSummonSelect)]
    public void Back_from_a_profile_opened_by_the_support_choice_goes_to_the_union_home_only_for_a_union_battle(SupportType type, SubPage expected)
    {
        using var scene = Scene(SubPage.SupportSummonSelect, SubPage.UnionBattleHome);
        SupportSummonSelectCookie.Get().type = type;
        scene.Go(SubPage.SupportSummonSelect);
        var page = OpenProfile(scene, 9);

        page.OnClickBackButton();
        scene.WaitIdle();

        Assert.Equal(expected, scene.Main.currentPageId);
    }

    [Fact]
    public void A_detail_window_that_does_not_load_shows_the_title_error()
    {
        using var scene = Scene();
        // The registered prefab is a bare object without the window component, so the page finds
        // no summon detail window on it.
        Resources.Register("Prefab/Detail/SummonDetailWindow", () => new GameObject("SummonDetailWindow"));

        // OpenProfile cannot be used, since it waits for loadNet, which stays false here; the test
        // waits for the error text instead.
        scene.Main.SetPage(SubPage.UserProfile, new UserProfileParam(), FadeType.None, Main.HistoryType.Add, false);
        scene.RunUntil(() => scene.Driver.TryFindByText("エラーが発生しました\nタイトルに戻ります") is not null, 10);

        var page = scene.Main.GetCurrentPage()!.GetComponent<MainUserProfile>()!;
        Assert.False(page.loadNet);
    }
}
