/*
 * Opens the quest confirmation page on main quest 1 and exercises the party viewer embedded in it,
 * along with the page's developer chapter run. The tests share OpenConfirm, which sets the page's
 * parameters, changes the page and waits until it has settled. They then act through real taps and
 * long presses, and compare what the viewer shows with the party data in the shared parameters.
 * Party and slot indexes count from zero, while the titles on screen count from one.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Parties;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.QuestPages;

/// <summary>The party viewer on the quest confirmation, against the local server's account.</summary>
public sealed class PartyViewerTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// SetParam comes before SetPage because it fills the cookie the page works from: the chapter
    /// run test later finds questId 1 there. After FinishInit a further 60 frames run, so callers
    /// get the page as it stands after those frames rather than at the first moment it reports
    /// ready.
    /// </summary>
    private static MainQuestConfirm OpenConfirm(HubWorld world, MainManager manager)
    {
        MainQuestConfirm.SetParam(MainQuestData.QuestTypeID.MainQuest, 1, 0, false);
        manager.main!.SetPage(SubPage.QuestConfirm, null, FadeType.None, Main.HistoryType.Add, false);
        world.RunUntil(() => manager.main is { isChange: false, currentPageId: SubPage.QuestConfirm } main
            && main.GetCurrentPage()?.GetComponent<MainQuestConfirm>() is { state: BasePage.State.FinishInit });
        world.Host.RunFrames(60);
        return manager.main!.GetCurrentPage()!.GetComponent<MainQuestConfirm>()!;
    }

    [Fact]
    public void The_viewer_shows_the_current_party_and_its_arrows_wrap_round_the_nine_parties()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var param = world.Share.param;
        var confirm = OpenConfirm(world, manager);
        var viewer = confirm.partyWindow!;
        var row = viewer.unit!;
        // The page's developer buttons and their holder are hidden from the player.
        Assert.False(confirm.debug!.ActiveSelf || confirm.debugButton!.GameObject.ActiveSelf || confirm.debugButton2!.GameObject.ActiveSelf);

        Assert.Equal("パーティー1", viewer.titleName!.Value);
        Assert.Contains("パーティー1", world.Driver.VisibleTexts());
        // Maps the six slots of the first party to their stocked units, with null for an empty
        // slot. The check that follows demands at least one filled slot, since otherwise the loop
        // and the totals would prove nothing about filled cards.
        var owned = Enumerable.Range(0, 6).Select(slot => param.GetStockUnitInfo(param.party.edit[0][slot])).ToArray();
        Assert.Contains(owned, unit => unit is not null);
        for (var slot = 0; slot < 6; slot++)
        {
            Assert.Equal(owned[slot] is not null, row.iconCharas[slot]!.GameObject.ActiveSelf);
            Assert.Equal(owned[slot] is null, row.emptyIcons[slot]!.ActiveSelf);
        }
        Assert.True(row.totalHp > 0 && row.totalAtk > 0);
        // The label is compared with the invariant form of the number, that is, plain digits
        // without group separators.
        Assert.Equal(row.totalPower.ToString(System.Globalization.CultureInfo.InvariantCulture), viewer.status!.power!.Value);

        world.Driver.Tap(viewer.prev!.GameObject);
        world.RunUntil(() => !viewer.IsChanging);
        // Going back from party 0 wraps to index 8, the ninth party, whose title is its index plus
        // one. That party has no units, hence six empty icons and a power of 0.
        Assert.Equal(8, param.party.current);
        Assert.Equal("パーティー9", viewer.titleName.Value);
        Assert.True(viewer.toggles[8].IsOn);
        Assert.All(row.emptyIcons, empty => Assert.True(empty!.ActiveSelf));
        Assert.Equal("0", viewer.status.power.Value);

        // Forward from index 8 wraps to 0 again, which covers the other end of the range.
        world.Driver.Tap(viewer.next!.GameObject);
        world.RunUntil(() => !viewer.IsChanging);
        Assert.Equal(0, param.party.current);
        Assert.Equal("パーティー1", viewer.titleName.Value);
    }

    [Fact]
    public void A_long_press_on_a_filled_card_reports_the_unit_and_opens_its_detail_while_an_empty_card_reports_nothing()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var param = world.Share.param;
        var confirm = OpenConfirm(world, manager);
        var viewer = confirm.partyWindow!;
        // First throws when nothing matches, so the account's first party must hold both a filled
        // and an empty slot for this test to run.
        var filled = Enumerable.Range(0, 6).First(slot => param.GetStockUnitInfo(param.party.edit[0][slot]) is not null);
        var empty = Enumerable.Range(0, 6).First(slot => param.GetStockUnitInfo(param.party.edit[0][slot]) is null);
        var pressed = new List<(int UnitId, int Slot)>();
        viewer.unitPressEvent.AddListener(pressed.Add);

        // The empty card is pressed first, while the list is still empty, so any report from it
        // shows up before the filled card adds its own.
        world.Driver.LongPress(viewer.unit!.partyMembers[empty]!.GameObject);
        world.Host.RunFrames(5);
        Assert.Empty(pressed);

        world.Driver.LongPress(viewer.unit.partyMembers[filled]!.GameObject);
        world.Host.RunFrames(5);
        // The event carries the unit's master id, not the stock id kept in the party's edit array,
        // together with the zero-based slot.
        Assert.Equal([(param.GetStockUnitInfo(param.party.edit[0][filled])!.masterId, filled)], pressed);
        // An owned unit opens as the player's own, in the shared unit popup.
        var popup = (global::QuorKaltrix.Unit.UnitDetailWindow?)null;
        // The popup is assigned inside the polled condition, so once the wait ends the variable
        // holds the very window that was seen in the SHOW state.
        world.RunUntil(() => (popup = manager.mainShare!.Get<global::QuorKaltrix.Unit.UnitDetailWindow>()) is { } shown && shown.GetState() == UIWindowBase.State.SHOW);
        // Swiping between parties is off while the detail is open; the wait after the close tap
        // ends only once it is on again.
        Assert.False(viewer.swipe!.interactable);
        Assert.True(popup!.objButtonTraining!.ActiveSelf);
        world.Driver.Tap(popup.buttonTopClose!.GameObject);
        world.RunUntil(() => viewer.swipe.interactable);
    }

    [Fact]
    public void The_developer_chapter_run_asks_first_and_a_cancel_sends_nothing_and_leaves_the_page()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var confirm = OpenConfirm(world, manager);
        var dialog = GlobalUI.Current!.dialog;
        var ap = world.Share.param.userInfo.ap;

        confirm.StartCoroutine(confirm.CoDebuga());
        // An open dialog is not enough: the tap below needs the global touch block released as
        // well.
        world.RunUntil(() => dialog.IsNowOpen && !GlobalUI.Current.touchBlock.Get());
        Assert.Contains("スタミナが無くなったら\n自動でダイヤを使用して\nAPを行います\n問題なければOKを押してください", world.Driver.VisibleTexts());
        // Here button1 is the cancel. The 60 frames give a request or a page change time to show
        // itself before the page, the AP and the quest id are compared with their earlier values.
        world.Driver.Tap(dialog.button1!.GameObject);
        world.Host.RunFrames(60);

        Assert.Equal(SubPage.QuestConfirm, manager.main!.currentPageId);
        Assert.Equal(ap, world.Share.param.userInfo.ap);
        Assert.Equal(1, confirm.cookie.questId);
    }
}
