/*
 * Calls the transition functions behind the detail popups directly, without opening or tapping a
 * popup, and checks which page opens and what it was told to show. The tests build their own
 * HubWorld on the shared server fixture, reach home through QuestRoadTests, fire a jump and run
 * frames in WaitForPage until the page change is over. The growth, gacha and quest jumps are
 * checked through the cookies they leave, the equipment jump through the opened page's own state
 * and header.
 */
using QuorKaltrix.EndToEnd.Tests.QuestPages;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Growth;
using Confirm = QuorKaltrix.Unit.Growth.MainEnhanceConfirm.ToggleID;
using Select = QuorKaltrix.Unit.Growth.MainEnhanceSelect.ToggleID;

namespace QuorKaltrix.EndToEnd.Tests;

/// <summary>The jumps of the unit, summon and item detail popups: each page opens on what the popup showed.</summary>
public sealed class DetailJumpTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The page id alone is not enough: isChange must also be false again, so that callers can read
    /// the page or start the next jump.
    /// </summary>
    private static void WaitForPage(HubWorld world, MainManager manager, SubPage page) =>
        world.RunUntil(() => manager.main is { isChange: false } main && main.currentPageId == page);

    /// <summary>
    /// Takes the first master row with that use, whether or not the player holds such an item, and
    /// throws if there is none.
    /// </summary>
    private static int ItemOf(ItemUseType use) => Player.MasterTables.Current.GetItemListDataTable().Values.First(i => i.typeUse == use).id;

    [Theory]
    [InlineData(UnitDetailWindow.TransitionType.WEAPON, Equip.MainEquip.EquipType.WEAPON, "武器選択")]
    [InlineData(UnitDetailWindow.TransitionType.ACCESSORY, Equip.MainEquip.EquipType.ACCESSORY, "装飾品選択")]
    public void A_units_equipment_slot_opens_the_equipment_page_on_that_unit_and_slot(UnitDetailWindow.TransitionType slot, Equip.MainEquip.EquipType kind, string title)
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var unit = world.Share.param.stockUnitInfoList[0].uniqueId;

        Player.Utils.TransPageByUnitDetail(manager, unit, slot, false);
        WaitForPage(world, manager, SubPage.UnitEquip);
        // Ten further frames run after the page change before the unit, the slot and the title are
        // read.
        world.Host.RunFrames(10);

        var page = manager.main!.GetCurrentPage()!.GetComponent<Equip.MainEquip>()!;
        Assert.Equal((unit, kind), (page.scrollEquip!.stockNowUnit.uniqueId, page.typePageEquip));
        Assert.Null(world.Driver.TryFindByText(Equip.MainEquip.UNIT_GONE));
        Assert.Equal(title, manager.header!.titleText!.Value);
    }

    [Fact]
    public void A_summons_growth_button_opens_the_growth_confirmation_on_that_summon_and_points_the_picker_at_summons()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);
        var summon = world.Share.param.stockSummonInfoList[0].masterId;

        Player.Utils.TransPageBySummonDetail(manager, summon, SummonDetailWindow.TransitionType.TRAINING, false);
        WaitForPage(world, manager, SubPage.EnhanceConfirm);

        var cookie = Assert.IsType<MainEnhanceConfirm.Cookie>(MainState.mainSceneData.GetCookie(MainEnhanceConfirm.COOKIE_KEY));
        Assert.Equal((MainEnhanceConfirm.TypeID.Summon, Confirm.Lv, summon), (cookie.typeId, cookie.toggleId, cookie.masterId));
        // Going back from there lands on the picker's summon list.
        var picker = MainEnhanceSelect.GetCookie(manager);
        Assert.Equal((Select.Summon, Confirm.Lv), (picker.toggleId, picker.confirmToggleId));
    }

    [Fact]
    public void An_items_use_button_opens_the_page_where_it_is_spent_told_what_to_show()
    {
        using var world = new HubWorld(fixture);
        var manager = QuestRoadTests.AtHome(world);

        // The four uses lead to the same page, so only the cookie's two tabs tell them apart:
        // AROUSAL_RISE and UNIT_EXP share Confirm.Lv, but the first goes with Select.Summon and
        // the second with Select.Chara.
        foreach (var (use, tab, confirmTab) in new[]
        {
            (ItemUseType.LIMIT_BREAK, Select.Chara, Confirm.Limit),
            (ItemUseType.TECHNIC_RISE, Select.Chara, Confirm.Technic),
            (ItemUseType.AROUSAL_RISE, Select.Summon, Confirm.Lv),
            (ItemUseType.UNIT_EXP, Select.Chara, Confirm.Lv),
        })
        {
            ItemDetailJumps.TransPageByItemDetail(manager, ItemOf(use), ItemDetailType.ITEM);
            WaitForPage(world, manager, SubPage.EnhanceSelect);
            var cookie = MainEnhanceSelect.GetCookie(manager);
            // The use is compared with itself only so that a failure names the case.
            Assert.Equal((use, tab, confirmTab), (use, cookie.toggleId, cookie.confirmToggleId));
            // Without the return home, the next round's wait could be met at once by the page
            // still open from this one.
            manager.main!.SetPage(SubPage.MypageHome, null, FadeType.None, Main.HistoryType.Add, false);
            WaitForPage(world, manager, SubPage.MypageHome);
        }

        var ticket = ItemOf(ItemUseType.GACHA_TICKET);
        ItemDetailJumps.TransPageByItemDetail(manager, ticket, ItemDetailType.ITEM);
        // Read before the wait, so the ticket's id has to be in the cookie as soon as the jump
        // returns.
        Assert.Equal(ticket, Assert.IsType<MainGachaHome.Cookie>(manager.main!.GetCookie(MainGachaHome.COOKIE_KEY)).itemId);
        WaitForPage(world, manager, SubPage.GachaHome);

        ItemDetailJumps.TransPageByItemDetail(manager, ItemOf(ItemUseType.WEEK_QUEST_KEY), ItemDetailType.ITEM);
        Assert.Equal(MainQuestEvent.TypeID.WEEK_EVENT, MainQuestEvent.GetCookie().typeId);
        WaitForPage(world, manager, SubPage.QuestEvent);
    }
}
