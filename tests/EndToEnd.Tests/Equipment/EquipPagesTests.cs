/*
 * Drives the equip pages end to end: each test builds its own HubWorld on the shared server
 * fixture, seeds the account's rows through Enter, taps through the unit list and the equip page,
 * and checks what is drawn, the client's stock or the server's tables. OpenWeaponPage carries most
 * of the tests to the weapon page, and CellOf finds the cell to tap for a unit or a piece. Order
 * matters: seeding runs before the login, so the client starts from the changed rows, and a page's
 * parts are read after WaitForPage has seen it finish opening.
 */
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.EndToEnd.Tests.Equipment;

/// <summary>The equip road against the local server: the unit list, the equip page, a piece taken from another unit, a removal, and the tutorial on its dummy reply.</summary>
public sealed class EquipPagesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Looks up the page that is current at the moment of the call, so it belongs after
    /// WaitForPage, and a result kept across a page change must be fetched again.
    /// </summary>
    private static T Page<T>(MainManager manager) where T : Component => GoodsPages.Page<T>(manager);

    /// <summary>
    /// Returns once the page id matches, no change is running and the page has reached FinishInit,
    /// plus 40 frames for the slide-in; a page that never opens ends in a TimeoutException
    /// describing where the walk stands.
    /// </summary>
    private static void WaitForPage(HubWorld world, SubPage page) => GoodsPages.WaitForPage(world, page);

    /// <summary>
    /// Walks the tutorial to the given step, commits the rows that prepare writes, and only then
    /// logs in. It returns as soon as the first page's id is current, which can be before that page
    /// has finished opening, so callers wait for it themselves.
    /// </summary>
    private static MainManager Enter(HubWorld world, int tutorialStep, SubPage first, Action<DbUnit, long> prepare) => GoodsPages.Enter(world, tutorialStep, first, prepare);

    /// <summary>
    /// Reads the slots from the database and not from the client, so a test can tell a stored
    /// change from one that is merely displayed. A slot of 0 means nothing is worn there; Single
    /// throws if the unit has no row or more than one.
    /// </summary>
    private static (long Weapon, long Accessory) ServerSlots(HubWorld world, long unit) => world.ServerRead(db => db.Rows(
        "SELECT weapon_uid, accessory_uid FROM user_units WHERE user_id = @id AND unique_id = @u", r => (r.GetInt64(0), r.GetInt64(1)), ("@id", world.UserId), ("@u", unit)).Single());

    /// <summary>
    /// Matches on the id alone, so it serves unit cells and weapon cells alike, depending on the
    /// page given. Cells with a negative slot or a hidden button are passed over, and First throws
    /// when the piece is not among the cells now laid out.
    /// </summary>
    private static IconGridCell CellOf(Component page, long uniqueId) =>
        page.GetComponentsInChildren<IconGridCell>().First(c => c.slot >= 0 && c.uniqueId == uniqueId && c.button!.GameObject.ActiveInHierarchy);

    /// <summary>The first visit of the equip pages shows their help once.</summary>
    private static void CloseFirstVisitHelp(HubWorld world)
    {
        // The help must appear for this to pass, so call it only on an account's first visit; on a
        // later one the wait would run into its timeout.
        world.RunUntil(() => GameObject.FindObjectsOfType<HelpWindow>().Any(h => h.obj is { ActiveInHierarchy: true }));
        world.Host.RunFrames(20);
        foreach (var help in GameObject.FindObjectsOfType<HelpWindow>().Where(h => h.obj is { ActiveInHierarchy: true })) help.OnClickCloseButton();
        world.RunUntil(() => !GameObject.FindObjectsOfType<HelpWindow>().Any(h => h.obj is { ActiveInHierarchy: true }));
        // The window being gone is not the end: the client's flag that the help has been seen is
        // awaited as well, so the steps after this start with it set.
        world.RunUntil(() => world.Share.param.GetPopupTutorialFlag((int)Api.TutorialPopupID.EQUIPMENT_SET));
        world.Host.RunFrames(10);
    }

    /// <summary>From the home, the equip unit list (its first-visit help closed), the unit chosen and its weapon slot opened.</summary>
    private static MainEquipUnitList OpenWeaponPage(HubWorld world, MainManager manager, long unit)
    {
        WaitForPage(world, SubPage.MypageHome);
        manager.main!.SetPage(SubPage.UnitEquipProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.UnitEquipProssessionList);
        var list = Page<MainEquipUnitList>(manager);
        CloseFirstVisitHelp(world);
        world.Driver.Tap(CellOf(list, unit).button!.GameObject);
        // The weapon button acts for the unit shown in the panel, so the panel must have turned to
        // the tapped unit first; otherwise the page could open for the one chosen before.
        world.RunUntil(() => list.statusChara!.unitUId == unit);
        world.Driver.Tap(list.statusChara!.weaponButton!.GameObject);
        WaitForPage(world, SubPage.UnitEquip);
        // This is the list page as it was before the equip page opened; a test that comes back to
        // the list fetches it anew.
        return list;
    }

    /// <summary>
    /// Nothing is seeded here: unit 2 is already on the account once the tutorial walk has reached
    /// step 240.
    /// </summary>
    [Fact]
    public void The_chosen_units_panel_is_the_shared_parameter_panel_whose_icon_shows_the_units_level_under_it()
    {
        using var world = new HubWorld(fixture);
        var manager = Enter(world, 240, SubPage.MypageHome, (_, _) => { });
        WaitForPage(world, SubPage.MypageHome);
        manager.main!.SetPage(SubPage.UnitEquipProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.UnitEquipProssessionList);
        var list = Page<MainEquipUnitList>(manager);
        CloseFirstVisitHelp(world);

        world.Driver.Tap(CellOf(list, 2).button!.GameObject);
        world.RunUntil(() => list.statusChara!.unitUId == 2);

        var panel = list.statusChara!.paramUIUnit!;
        // Same compares references: the page must show the one panel held by mainShare, and an
        // equal-looking second copy would fail.
        Assert.Same(manager.mainShare!.Get<UIUnitParameter>(), panel);
        // The expected level comes from the client's stock record through SetParamChara, so the
        // test holds no number that would have to follow a change in the unit's starting state.
        var unit = new QuorKaltrix.Battle.Chara();
        QuorKaltrix.Player.Utils.SetParamChara(unit, world.Share.param.GetStockUnitInfo(2)!);
        var icon = panel.charaIcon!;
        Assert.True(icon.numberStatus!.GameObject.ActiveInHierarchy && icon.imageUPUITitle!.GameObject.ActiveInHierarchy);
        Assert.NotNull(icon.imageUPUITitle.Sprite);
        Assert.Equal(unit.lv, icon.numberStatus.NowVal);
    }

    [Fact]
    public void A_parameter_panel_that_cannot_be_made_ends_on_the_error_dialog_and_the_title()
    {
        using var world = new HubWorld(fixture);
        var manager = Enter(world, 240, SubPage.MypageHome, (_, _) => { });
        WaitForPage(world, SubPage.MypageHome);
        // From here on the panel's path yields a bare object without the UIUnitParameter
        // component. It has to be registered before the list page opens, since that page is what
        // asks for the panel; the path is taken from the manager's own table so the two cannot
        // drift apart.
        Resources.Register(MainShareManager.FindRow(nameof(UIUnitParameter))!.path, () => new GameObject("Broken"));

        manager.main!.SetPage(SubPage.UnitEquipProssessionList, null, FadeType.None, Main.HistoryType.Add, false);

        // This dialog's wording has に before 戻ります, while the refused request further down is
        // awaited with へ; the two search texts are not interchangeable.
        world.RunUntil(() => world.Driver.TryFindByTextPart("タイトルに戻ります") is { } text && world.Driver.IsVisible(text));
        // Only a visible OK counts, because the search also returns label texts that the player
        // cannot see.
        world.Driver.Tap(GameObject.FindObjectsOfType<Engine.UI.Text>().First(t => t.Value == "OK" && world.Driver.IsVisible(t.GameObject)).GameObject);
        world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Title);
    }

    [Fact]
    public void A_long_press_opens_the_units_detail_whose_weapon_button_leads_to_the_equip_page_and_back_to_the_detail_reopened()
    {
        using var world = new HubWorld(fixture);
        var manager = Enter(world, 240, SubPage.MypageHome, (_, _) => { });
        WaitForPage(world, SubPage.MypageHome);
        manager.main!.SetPage(SubPage.UnitEquipProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.UnitEquipProssessionList);
        var list = Page<MainEquipUnitList>(manager);
        CloseFirstVisitHelp(world);
        // Unit 6 is chosen first so that the chosen unit and the detailed one differ; with unit 2
        // in both roles the last check could not tell them apart.
        world.Driver.Tap(CellOf(list, 6).button!.GameObject);
        world.RunUntil(() => list.statusChara!.unitUId == 6);

        world.Driver.LongPress(CellOf(list, 2).button!.GameObject, 0.8f);
        // ShownUnitDetail does not wait by itself, so the frames that let the window reach its
        // SHOW state are run here.
        world.Host.RunFrames(40);
        var popup = ShownUnitDetail();
        // The cell was found by unique id 2 and the window is checked by master id; for this unit
        // both numbers are 2.
        Assert.Equal(2, popup.ShownMasterId);
        world.Host.RunFrames(30);
        world.Driver.Tap(popup.buttonWeapon!.GameObject);
        WaitForPage(world, SubPage.UnitEquip);
        // The equip page must work on the unit of the detail, 2, and not on unit 6, which is still
        // the list's chosen one.
        Assert.Equal(2L, Page<MainEquip>(manager).scrollEquip!.stockNowUnit.uniqueId);

        world.Host.RunFrames(30);
        // The page is left by a direct call and not by a tap, so this covers where the exit leads
        // but not the button that triggers it.
        Page<MainEquip>(manager).ExitEquip();
        WaitForPage(world, SubPage.UnitEquipProssessionList);
        list = Page<MainEquipUnitList>(manager);
        world.Host.RunFrames(40);
        // Both halves matter: the detail is open again on unit 2, and the list's own choice has
        // stayed on unit 6 through the detour.
        Assert.Equal((2, 6L), (ShownUnitDetail().ShownMasterId, list.statusChara!.unitUId));
    }

    /// <summary>
    /// Windows that exist but are not in the SHOW state are ignored. A missing one fails the test
    /// at once, so callers run enough frames beforehand.
    /// </summary>
    private static UnitDetailWindow ShownUnitDetail()
    {
        var shown = GameObject.FindObjectsOfType<UnitDetailWindow>().FirstOrDefault(w => w.GetState() == UIWindowBase.State.SHOW);
        Assert.NotNull(shown);
        return shown;
    }

    /// <summary>
    /// The expected rows fit five cells to a row, with the remove cell counted. Ten weapons fill 2
    /// rows; nine plus the remove cell are again 10 cells and 2 rows; ten plus the remove cell are
    /// 11 and need a third. That third row also shows that the worn weapon stays in the list.
    /// </summary>
    [Theory]
    [InlineData(10, false, 2, "")]
    [InlineData(9, true, 2, "")]
    [InlineData(10, true, 3, "")]
    [InlineData(0, false, 0, "所持している武器はありません")]
    public void The_rows_hold_the_remove_cell_first_while_the_unit_wears_a_weapon_and_an_empty_stock_says_so(int weapons, bool worn, int rows, string text)
    {
        using var world = new HubWorld(fixture);
        var manager = Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            // The slots are emptied before the weapons are deleted, so no unit is left pointing at
            // a missing piece, and the count below starts from zero whatever the tutorial gave.
            db.Execute("UPDATE user_units SET weapon_uid = 0 WHERE user_id = @id", ("@id", user));
            db.Execute("DELETE FROM user_weapons WHERE user_id = @id", ("@id", user));
            for (var i = 0; i < weapons; i++)
            {
                var id = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, 19, 0, 1);
                // The worn weapon is the first of those granted and not an extra one, so the
                // weapons parameter remains the full number owned.
                if (i == 0 && worn) db.Execute("UPDATE user_units SET weapon_uid = @w WHERE user_id = @id AND unique_id = 2", ("@w", id), ("@id", user));
            }
        });
        OpenWeaponPage(world, manager, 2);
        var scroll = Page<MainEquip>(manager).scrollEquip!;
        world.Host.RunFrames(10);

        // ItemMax counts rows, not weapons, and the remove cell is shown exactly when the unit
        // wears something.
        Assert.Equal((rows, worn), (scroll.contentEquipScroll!.ItemMax, scroll.objEquipRemove!.GameObject.ActiveInHierarchy));
        Assert.Equal(text.Length > 0, world.Driver.VisibleTexts().Contains(text));
    }

    [Fact]
    public void A_weapon_another_unit_wears_is_taken_after_asking_and_both_units_follow_the_server_then_it_comes_off()
    {
        using var world = new HubWorld(fixture);
        long sword = 0;
        var manager = Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            // The account gets a third unit to be the present wearer; its master id 3 is also the
            // key for the name expected in the question.
            db.Execute("INSERT INTO user_units (unique_id, user_id, master_id, get_time) VALUES (3, @id, 3, 1)", ("@id", user));
            sword = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, 19, 0, 1);
            db.Execute("UPDATE user_units SET weapon_uid = @w WHERE user_id = @id AND unique_id = 3", ("@w", sword), ("@id", user));
            // アレク took off the starter weapon the tutorial put on him, so he comes to the page bare.
            db.Execute("UPDATE user_units SET weapon_uid = 0 WHERE user_id = @id AND unique_id = 2", ("@id", user));
        });
        var list = OpenWeaponPage(world, manager, 2);

        var equip = Page<MainEquip>(manager);
        var scroll = equip.scrollEquip!;
        // Shift is the number of cells placed ahead of the weapons. Unit 2 is bare, so there is no
        // remove cell and the weapons start at 0; on the second visit below it is 1.
        Assert.Equal(0, scroll.Shift);
        Assert.True(scroll.listScrollWeapon[0].Wearable, "the wearable weapons come first");
        // The change button stays disabled until a piece has been chosen, which is why the tap on
        // the sword is followed by a wait for it.
        Assert.False(scroll.buttonChange!.Interavtable);
        world.Driver.Tap(CellOf(equip, sword).button!.GameObject);
        world.RunUntil(() => scroll.buttonChange.Interavtable);
        world.Driver.Tap(scroll.buttonChange.GameObject);

        var window = scroll.ReplaceWindow!;
        world.RunUntil(() => window.obj is { ActiveInHierarchy: true });
        var wearerName = world.Server.Context.MasterTables.GetUnitListDataTable()[3].unit_name;
        Assert.Equal(string.Format(MainEquipScroll.REPLACE_EQUIP, "ワイルドブレード", wearerName), window.textMessage!.Value);
        // The question alone must not move anything: until its OK is tapped, the server still has
        // unit 2 with both slots empty.
        Assert.Equal((0L, 0L), ServerSlots(world, 2));
        world.Host.RunFrames(20);
        world.Driver.Tap(window.buttonExOK!.GameObject);

        WaitForPage(world, SubPage.UnitEquipProssessionList);
        // A weapon has one wearer, so the change touches two rows: the sword arrives on unit 2 and
        // leaves unit 3. Both are checked on the server and then in the client's stock, where a
        // forgotten former wearer would show as a stale id.
        Assert.Equal(sword, ServerSlots(world, 2).Weapon);
        Assert.Equal(0, ServerSlots(world, 3).Weapon);
        Assert.Equal(sword, world.Share.param.GetStockUnitInfo(2)!.weaponUid);
        Assert.Equal(0, world.Share.param.GetStockUnitInfo(3)!.weaponUid);
        // The list is fetched again after the return, and must still have unit 2 chosen, now with
        // the new weapon in its panel.
        list = Page<MainEquipUnitList>(manager);
        Assert.Equal(2, list.statusChara!.unitUId);
        Assert.Equal(sword, list.statusChara.weaponUId);

        world.Driver.Tap(list.statusChara.weaponButton!.GameObject);
        WaitForPage(world, SubPage.UnitEquip);
        scroll = Page<MainEquip>(manager).scrollEquip!;
        // Unit 2 now wears the sword, so the remove cell takes the first place and the weapons
        // move on by one.
        Assert.Equal(1, scroll.Shift);
        Assert.True(scroll.objEquipRemove!.GameObject.ActiveInHierarchy, "the first cell is the remove cell");
        // Taking a piece off asks no question: the tap leads straight back to the unit list.
        world.Driver.Tap(scroll.buttonRemove!.GameObject);
        WaitForPage(world, SubPage.UnitEquipProssessionList);
        Assert.Equal(0, ServerSlots(world, 2).Weapon);
        Assert.Equal(0, world.Share.param.GetStockUnitInfo(2)!.weaponUid);
    }

    [Fact]
    public void A_refused_change_keeps_both_records_and_ends_on_the_error_dialog_and_the_title()
    {
        using var world = new HubWorld(fixture);
        long sword = 0;
        var manager = Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            sword = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, 19, 0, 1);
            // Unit 2 starts bare, so a slot of 0 at the end proves that the refused sword was not
            // put on.
            db.Execute("UPDATE user_units SET weapon_uid = 0 WHERE user_id = @id AND unique_id = 2", ("@id", user));
        });
        OpenWeaponPage(world, manager, 2);
        var scroll = Page<MainEquip>(manager).scrollEquip!;
        world.Driver.Tap(CellOf(Page<MainEquip>(manager), sword).button!.GameObject);
        world.RunUntil(() => scroll.buttonChange!.Interavtable);
        // The fault is armed after the sword is chosen and right before the change is sent, so the
        // login and the page loads get their normal replies.
        fixture.Server.Faults.Add(new Server.Faults.ServerFault.Error((int)Net.Network.ErrorCode.VALIDATE_FAILED, "refused"), "/unit/equip");

        world.Driver.Tap(scroll.buttonChange!.GameObject);
        world.RunUntil(() => world.Driver.TryFindByTextPart("タイトルへ戻ります") is { } text && world.Driver.IsVisible(text));
        // The client may change its record only on a successful reply. Had it written the sword in
        // beforehand, this would hold the sword's id while the server still had 0.
        Assert.Equal(0, world.Share.param.GetStockUnitInfo(2)!.weaponUid);
        Assert.Equal(0, ServerSlots(world, 2).Weapon);
        // The refusal does not leave the page by itself; the dialog stands over the equip page
        // until its OK leads to the title.
        Assert.Equal(SubPage.UnitEquip, manager.main!.GetCurrentPageId());
        var ok = GameObject.FindObjectsOfType<Engine.UI.Text>().First(t => t.Value == "OK" && world.Driver.IsVisible(t.GameObject));
        world.Driver.Tap(ok.GameObject);
        world.RunUntil(() => SceneManager.GetActiveScene().Name == Core.SceneNames.Title);
    }

    [Fact]
    public void A_long_press_on_an_entry_details_the_owned_weapon_whose_favourite_mark_shows_on_the_entry_once_closed()
    {
        using var world = new HubWorld(fixture);
        long drum = 0;
        // Weapon 29 is granted at strength 3 so that the name has a +3 to show, and unit 6 opens
        // the page because it can wear this drum.
        var manager = Enter(world, 240, SubPage.MypageHome, (db, user) => drum = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, 29, 3, 1));
        OpenWeaponPage(world, manager, 6);
        var equip = Page<MainEquip>(manager);
        var scroll = equip.scrollEquip!;
        world.Host.RunFrames(30);

        world.Driver.LongPress(CellOf(equip, drum).button!.GameObject, 0.8f);
        var detail = GameObject.FindObjectsOfType<QuorKaltrix.Items.ItemDetailWindow>().First(d => d.IsOpen);
        world.Host.RunFrames(30);
        var name = world.Server.Context.MasterTables.GetWeaponListDataTable()[29].name;
        // A false flagNotHave marks the detail as that of an owned piece, not of a mere master
        // entry, and the strength is joined to the master name.
        Assert.Equal((name + "+3", false), (detail.textName!.Value, detail.flagNotHave));
        Assert.True(world.Driver.IsVisible(detail.buttonFavorite!.GameObject), "an owned weapon's favourite mark");

        world.Driver.Tap(detail.buttonFavorite.GameObject);
        // The client's record is the thing to wait for, since a tap alone does not say that the
        // change has gone through.
        world.RunUntil(() => world.Share.param.GetStockWeaponInfo(drum)!.flagFavorite);
        detail.OnClickClose();
        world.RunUntil(() => !detail.IsOpen);
        world.Host.RunFrames(30);

        // The flag is read from the equip page's own list and not from the stock record awaited
        // above, so this checks that the page took the change over once the detail closed.
        Assert.True(scroll.listWeapon.Single(e => e.uniqueId == drum).flagFavorite);
    }

    [Fact]
    public void A_long_press_on_the_chosen_panels_icon_details_the_chosen_weapon()
    {
        using var world = new HubWorld(fixture);
        long drum = 0;
        var manager = Enter(world, 240, SubPage.MypageHome, (db, user) => drum = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, 29, 3, 1));
        OpenWeaponPage(world, manager, 6);
        var equip = Page<MainEquip>(manager);
        world.Host.RunFrames(30);
        // The panel for the new piece has something to detail only after a choice, so the drum is
        // tapped before its icon is pressed.
        world.Driver.Tap(CellOf(equip, drum).button!.GameObject);
        world.Host.RunFrames(10);

        world.Driver.LongPress(equip.scrollEquip!.statusEquipNew!.buttonIcon!.GameObject, 0.8f);

        var detail = GameObject.FindObjectsOfType<QuorKaltrix.Items.ItemDetailWindow>().First(d => d.IsOpen);
        world.Host.RunFrames(30);
        Assert.Equal(world.Server.Context.MasterTables.GetWeaponListDataTable()[29].name + "+3", detail.textName!.Value);
    }

    [Fact]
    public void A_weapon_of_another_job_is_drawn_dark_and_ignores_a_tap_while_one_of_the_units_job_is_bright_and_chosen()
    {
        using var world = new HubWorld(fixture);
        long axe = 0, drum = 0;
        var manager = Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            // One weapon of each kind is granted: unit 6 can wear the drum, 29, but not the axe,
            // 19.
            axe = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, 19, 0, 1);
            drum = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, 29, 0, 2);
        });
        OpenWeaponPage(world, manager, 6);

        var equip = Page<MainEquip>(manager);
        var scroll = equip.scrollEquip!;
        var axeIcon = CellOf(equip, axe).IconUnder<ItemIcon>()!;
        var drumIcon = CellOf(equip, drum).IconUnder<ItemIcon>()!;
        // Darkness is checked twice, by the icon's flag and by the image's real tint, so a flag
        // that is set but not drawn would fail.
        Assert.True(axeIcon.lastDark && axeIcon.imageItem!.Color != Color.White, "a warrior's axe is dark for the supporter");
        Assert.False(drumIcon.lastDark, "the supporter's drum is bright");

        world.Driver.Tap(CellOf(equip, axe).button!.GameObject);
        world.Host.RunFrames(10);
        // An id of 0 means that nothing is chosen, so the tap on the axe left no trace and the
        // change button stays disabled.
        Assert.Equal(0, scroll.newEquipUId);
        Assert.False(scroll.buttonChange!.Interavtable);
        world.Driver.Tap(CellOf(equip, drum).button!.GameObject);
        world.RunUntil(() => scroll.buttonChange.Interavtable);
        Assert.Equal(drum, scroll.newEquipUId);
        world.Host.RunFrames(2);
        // The cell is looked up again after the choice has been drawn, so the check does not lean
        // on a cell found before it.
        var chosen = CellOf(equip, drum);
        // Dark now stands for chosen, where on the axe it stood for not wearable; newEquipUId
        // above is what tells the two apart.
        Assert.True(chosen.IconUnder<ItemIcon>()!.lastDark, "the chosen drum is dark");
        Assert.False(chosen.labelObject!.ActiveSelf, "the chosen drum carries no label");
    }

    [Fact]
    public void Each_entry_shows_the_stored_sort_keys_value_on_its_icon_the_rarity_mark_at_first()
    {
        using var world = new HubWorld(fixture);
        long drum = 0;
        var manager = Enter(world, 240, SubPage.MypageHome, (db, user) => drum = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, 29, 0, 2));
        OpenWeaponPage(world, manager, 6);

        var cell = CellOf(Page<MainEquip>(manager), drum);
        var icon = cell.IconUnder<ItemIcon>()!;
        // The icon, not the cell, carries the sort value. With rarity as the key it shows a mark
        // in place of a number, so the number must be hidden as well as the cell's own text.
        Assert.True(icon.flagNumberStatus);
        Assert.True(icon.iconRarity!.GameObject.ActiveInHierarchy, "the rarity key shows the rarity mark on the icon");
        Assert.False(icon.numberStatus!.GameObject.ActiveInHierarchy);
        Assert.False(cell.valueText!.GameObject.ActiveInHierarchy, "the cell writes no value of its own");
    }

    [Fact]
    public void The_tutorial_equips_the_starter_weapon_on_its_dummy_reply_and_reports_only_steps_140_and_150()
    {
        using var world = new HubWorld(fixture);
        // The walk stops at step 130 and enters directly on the equip unit list. The weapon is
        // granted before the login so that the account holds one for the tutorial to put on.
        var manager = Enter(world, 130, SubPage.UnitEquipProssessionList, (db, user) => GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, MainEquip.TUTORIAL_WEAPON_ID, 0, 1));
        var focus = manager.tutorialFocus!;
        var serif = manager.tutorialSerif!;

        // Waits for the speech to open, then advances it until it closes itself, so the number of
        // lines in it does not matter here.
        void Serif()
        {
            world.RunUntil(() => serif.obj is { ActiveSelf: true });
            while (serif.obj!.ActiveSelf)
            {
                serif.CheckNext();
                world.Host.RunFrames(2);
            }
        }

        // Logged errors are collected only to explain a timeout in Focus; on their own they do not
        // fail the test.
        var problems = new List<string>();
        Application.LogMessageReceived += (text, stack, type) =>
        {
            if (type is LogType.Error or LogType.Exception) problems.Add(text + " " + stack);
        };

        // Waits until the tutorial points at the given control and its button is enabled, then
        // presses it. The keys must be asked for in the tutorial's own order, because each press
        // brings on the next one.
        void Focus(string key)
        {
            try
            {
                world.RunUntil(() => focus.Key == key && focus.ButtonEx is { Interavtable: true });
            }
            catch (TimeoutException)
            {
                // On a timeout the message names the key really reached and what lies under the
                // button's centre, which shows whether another object covers it.
                var hits = QuorKaltrix.Engine.UI.UIRaycaster.RaycastAll(world.Driver.CenterOf(focus.ButtonEx!.GameObject)).Select(h => QuorKaltrix.Engine.UI.UIDriver.PathOf(h.GameObject));
                throw new TimeoutException($"The focus {key} did not come (at {focus.Key}); hits: {string.Join(" | ", hits)}; logged: {string.Join(" | ", problems)}");
            }
            // The overlay's own button stands over the control; the player's tap lands on it.
            focus.ButtonEx!.Click();
        }

        Serif();
        Focus("EquipChange2");
        Focus("EquipChange3");
        WaitForPage(world, SubPage.UnitEquip);
        Focus("EquipChange4");
        var scroll = Page<MainEquip>(manager).scrollEquip!;
        // The choice must have arrived in the page before EquipChange5 confirms it, or there would
        // be nothing to put on.
        world.RunUntil(() => scroll.newEquipUId != 0);
        Focus("EquipChange5");
        WaitForPage(world, SubPage.UnitEquipProssessionList);

        var weapon = world.Share.param.stockWeaponInfoList.First(w => w.masterId == MainEquip.TUTORIAL_WEAPON_ID).uniqueId;
        // Unit 2 must wear the piece that the client's stock lists under the tutorial weapon's
        // master id; this is the client's side only, as the server is checked further down.
        Assert.Equal(weapon, world.Share.param.GetStockUnitInfo(2)!.weaponUid);
        Assert.Equal(140, world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", world.UserId)))));
        Serif();
        var help = manager.tutorialHelp!;
        world.RunUntil(() => help.obj is { ActiveSelf: true });
        help.OnClickCloseButton();
        Focus("Mypage");
        // Step 150 is polled for and not asserted at once, since its report is sent after the
        // press and needs time to reach the database.
        world.RunUntil(() => world.ServerRead(db => Convert.ToInt32(db.Scalar("SELECT tutorial_id FROM users WHERE user_id = @id", ("@id", world.UserId)))) == 150);
        // The server put on アレク a starter weapon the account holds, as the tutorial showed (its own copy, not the stand-in's).
        var starters = world.ServerRead(db => db.Rows("SELECT unique_id FROM user_weapons WHERE user_id = @id AND master_id = @m",
            r => r.GetInt64(0), ("@id", world.UserId), ("@m", MainEquip.TUTORIAL_WEAPON_ID)));
        Assert.Contains(ServerSlots(world, 2).Weapon, starters);
        WaitForPage(world, SubPage.MypageHome);
    }
}
