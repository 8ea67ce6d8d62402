/*
 * Drives the picture book page inside a running main scene and compares its cells, counters and
 * popup with entries built from master data. Most tests go through Open, which assigns a canned
 * reply to the static MainPictureBookScroll.BookSource, navigates to the page, waits until the
 * scene is idle and hands back the scroll. They then click or refill that scroll and read single
 * cells through Row. The reply has to be in place before the navigation, and the scene has to stay
 * undisposed while the scroll is being read.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Home;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The picture book page over the main scene, with a book list stood in for the server's.</summary>
[Collection(EngineCollection.Name)]
public sealed class PictureBookPageTests
{
    [Fact]
    public void A_met_weapon_opens_the_item_popup_in_its_picture_book_form()
    {
        using var scene = new MainSceneFixture();
        // Building the equipment entries from two empty lists needs no reply, so a valid weapon id
        // can be picked before the page exists. The type test skips entries that carry another
        // kind of icon.
        var weapon = PictureBookEntries.Equipment(MasterTables.Current, [], []).First(e => e.paramEquipIcon is WeaponIconParam).paramEquipIcon.masterId;
        // The callback is answered synchronously, with this one weapon as the whole reply.
        MainPictureBookScroll.BookSource = answer => answer(new ReceiveBookList { listWeaponBook = [new ReceiveBookList.WeaponParam { mId = weapon }] });
        scene.Go(SubPage.PictureBook);
        scene.WaitIdle();
        var page = scene.Main.GetCurrentPage()!.GetComponent<MainPictureBook>()!;

        var scroll = page.scrollPictureBook!;
        scroll.onClickEquipToggle();
        // The entry is looked up again by master id in the scroll's own list, because the one
        // found above belongs to a separate list. First throws if the page did not list the
        // weapon.
        scroll.onClickPictureBookButton(scroll.listEquipPictureBook.First(e => e.paramEquipIcon is WeaponIconParam { } w && w.masterId == weapon), MainPictureBookScroll.PictureBookDetailedType.WEAPON);
        scene.WaitIdle();

        var popup = page.windowItemDetail!;
        Assert.Equal(UIWindowBase.State.SHOW, popup.GetState());
        Assert.True(popup.objPictureBookFrame!.ActiveSelf);
    }
    /// <summary>
    /// Opens the page with the given reply. The source is assigned before Go so that the page is
    /// filled from it, and WaitIdle lets the navigation finish before the current page is asked for
    /// its component.
    /// </summary>
    private static MainPictureBookScroll Open(MainSceneFixture scene, ReceiveBookList reply)
    {
        MainPictureBookScroll.BookSource = answer => answer(reply);
        scene.Go(SubPage.PictureBook);
        scene.WaitIdle();
        return scene.Main.GetCurrentPage()!.GetComponent<MainPictureBook>()!.scrollPictureBook!;
    }

    /// <summary>
    /// Finds a row by the index of its first entry. Rows hold five cells, so the third row is asked
    /// for with 10. Inactive rows are skipped because they may carry a stale index, and Single
    /// fails if no active row or more than one matches.
    /// </summary>
    private static MainPictureBookNode[] Row(MainPictureBookScroll scroll, int first) =>
        scroll.Rows.Single(r => r.GameObject.ActiveSelf && r.GetComponent<CharaGridRow>()!.itemIndex == first).childList;

    [Fact]
    public void Twelve_entries_five_released_show_five_of_twelve_on_three_rows_the_last_with_two_cells()
    {
        using var scene = new MainSceneFixture();
        var units = PictureBookEntries.Units(MasterTables.Current, []).Take(12).Select(u => u.masterId).ToList();
        var scroll = Open(scene, new ReceiveBookList { listUnitBook = [.. units.Take(5).Select(id => new ReceiveBookList.UnitParam { mId = id })] });
        // The book opened with the full unit list and is cut to twelve afterwards. The five
        // released units are among those twelve, so cntReleaseUnit still fits the shortened list.
        scroll.listUnitPictureBook = [.. scroll.listUnitPictureBook.Where(u => units.Contains(u.masterId))];

        scroll.UpdateContentItemCount(scroll.listUnitPictureBook.Count, scroll.cntReleaseUnit, 0f);
        scene.Host.RunFrames(2);

        // Twelve entries at five a row fill two rows and start a third: 5 + 5 + 2.
        Assert.Equal(3, scroll.contentPictureBookScroll!.infinite!.ItemMax);
        Assert.Equal("5 / 12", scroll.scMainPictureBook!.stockCountObject!.countText!.Value);
        // The third row covers indexes 10 to 14; 10 and 11 exist, so its last three cells are
        // switched off.
        Assert.Equal([true, true, false, false, false], Row(scroll, 10).Select(n => n.objPictureBookNode!.ActiveSelf));
    }

    [Fact]
    public void A_met_unit_shows_its_icon_and_one_not_met_only_its_number_under_the_cover()
    {
        using var scene = new MainSceneFixture();
        var first = PictureBookEntries.Units(MasterTables.Current, [])[0];
        var scroll = Open(scene, new ReceiveBookList { listUnitBook = [new ReceiveBookList.UnitParam { mId = first.masterId, lv = 40, skillLv = 3, abiLv = 2 }] });

        // Neighbouring cells of the first row: index 0 is the unit in the reply, index 1 is absent
        // from it.
        var (met, unmet) = (Row(scroll, 0)[0], Row(scroll, 0)[1]);

        Assert.Equal((true, false, true), (met.iconChara!.GameObject.ActiveSelf, met.objNotReleased!.ActiveSelf, met.numPictureBookNum!.GameObject.ActiveSelf));
        Assert.Equal((false, false, true), (unmet.iconChara!.GameObject.ActiveSelf, unmet.iconItem!.GameObject.ActiveSelf, unmet.objNotReleased!.ActiveSelf));
        // The number is padded to three digits, so 7 would read "007".
        Assert.Equal(scroll.listUnitPictureBook[1].pictureBookId.ToString("000", System.Globalization.CultureInfo.InvariantCulture), unmet.numPictureBookNum!.Value);
        // The reply's lv, skillLv and abiLv arrive in the entry as arrivalLv, skillLv and
        // abilityLv; three different values show up any mix-up.
        Assert.Equal((1, 40, 3, 2), (scroll.cntReleaseUnit, scroll.listUnitPictureBook[0].arrivalLv, scroll.listUnitPictureBook[0].skillLv, scroll.listUnitPictureBook[0].abilityLv));
    }

    [Fact]
    public void The_equipment_tab_parks_the_character_icons_and_the_unit_tab_the_item_icons()
    {
        using var scene = new MainSceneFixture();
        var scroll = Open(scene, new ReceiveBookList());

        scroll.onClickEquipToggle();
        // This one cell is held across both toggles, so the second assertion shows that its
        // existing icons moved back between the two parents.
        var node = Row(scroll, 0)[0];
        Assert.Equal((scroll.evacuateIcon!.Transform, node.rootIcon!.Transform), (node.iconChara!.Transform.Parent, node.iconItem!.Transform.Parent));

        scroll.onClickUnitToggle();
        Assert.Equal((node.rootIcon.Transform, scroll.evacuateIcon.Transform), (node.iconChara.Transform.Parent, node.iconItem.Transform.Parent));
    }

    [Fact]
    public void Leaving_the_book_makes_every_cell_forget_its_icons()
    {
        using var scene = new MainSceneFixture();
        var scroll = Open(scene, new ReceiveBookList());
        // Confirms that a cell had an icon while the book was open; otherwise the nulls checked
        // after leaving would prove nothing.
        Assert.NotNull(Row(scroll, 0)[0].iconChara);

        scene.Go(SubPage.MypageHome);
        scene.WaitIdle();

        // Goes over Rows directly instead of through Row, so inactive rows are checked too.
        Assert.All(scroll.Rows.SelectMany(r => r.childList), n => Assert.Equal((null, null), (n.iconChara, n.iconItem)));
    }

    [Fact]
    public void Equipment_icons_are_filled_from_the_weapon_record()
    {
        using var scene = new MainSceneFixture();
        var db = MasterTables.Current;
        // A non-default element is required so that an icon whose element was never filled in
        // cannot match by accident.
        var weapon = db.GetWeaponListDataTable().Values.First(r => r.picture_book_id != -1 && r.id > 0 && r.atlas_name != "-" && r.element != default);

        var entry = PictureBookEntries.Equipment(db, [], []).Select(e => e.paramEquipIcon).OfType<WeaponIconParam>().Single(w => w.masterId == weapon.id);

        Assert.Equal((weapon.element, weapon.weapon_category), (entry.element, entry.catWeapon));
    }

    [Fact]
    public void The_test_release_opens_its_dialog_and_releases_every_entry_with_materials_and_items_added()
    {
        using var scene = new MainSceneFixture();
        var scroll = Open(scene, new ReceiveBookList());
        // Counted before the release, because the release appends to this same list.
        var equipment = scroll.listEquipPictureBook.Count;
        var db = MasterTables.Current;
        // Rows with a positive id and an atlas name other than "-" are the ones expected to be
        // added.
        var added = db.GetMaterialListDataTable().Values.Count(r => r.id > 0 && r.atlas_name != "-") + db.GetItemListDataTable().Values.Count(r => r.id > 0 && r.atlas_name != "-");

        scroll.OnClickTestRelease();
        scene.Host.RunFrames(30);

        var dialog = scene.Share.globalUI.dialog;
        Assert.Equal(("テスト", "デバッグの為ユニット、神獣、装備の解放\nまた装備タブ内に素材、アイテムのアイコンを追加します"), (dialog.titleText!.Value, dialog.messageText!.Value));
        Assert.All(scroll.listUnitPictureBook, u => Assert.Equal((true, 1, 1, 1), (u.flagRelease, u.arrivalLv, u.skillLv, u.abilityLv)));
        Assert.Equal(equipment + added, scroll.listEquipPictureBook.Count);
        // The release counters must equal the full list lengths, so the added materials and items
        // count as released too.
        Assert.Equal((scroll.listUnitPictureBook.Count, scroll.listSummonPictureBook.Count, scroll.listEquipPictureBook.Count), (scroll.cntReleaseUnit, scroll.cntReleaseSummon, scroll.cntReleaseEquip));
    }
}
