/*
 * Drives the item, material and detail pages through a HubWorld, a headless client joined to the
 * local server. Open enters the hub with an account altered by a prepare callback and moves on to
 * the page under test; the tests then tap cells or call page methods and run frames until windows
 * settle. Results are compared in up to three places: what the page shows, the client's stock in
 * Share.param, and the server's tables read by SQL. Waits on a condition cover replies and page
 * changes, while fixed frame runs let windows finish opening or closing before the next tap.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.EndToEnd.Tests.Equipment;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Items;

/// <summary>The item and material lists against the local server: a stamina draught used from its detail, and the material sale.</summary>
public sealed class GoodsListPagesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Goes through the home page first, so the tested page is reached by a page change that is
    /// added to the history; the back button test depends on that to land on the home page. The
    /// prepare callback gets the server's database and the user's id.
    /// </summary>
    private static MainManager Open(HubWorld world, SubPage page, Action<DbUnit, long> prepare)
    {
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, prepare);
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        manager.main!.SetPage(page, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, page);
        return manager;
    }

    /// <summary>
    /// Searches by uniqueId, leaving out cells with a negative slot or a hidden button. On the
    /// material list that id is the row's index and not a master id: the sale test passes indexId
    /// here. First throws when no cell matches.
    /// </summary>
    private static IconGridCell CellOf(Component page, long id) =>
        page.GetComponentsInChildren<IconGridCell>().First(c => c.slot >= 0 && c.uniqueId == id && c.button!.GameObject.ActiveInHierarchy);

    /// <summary>
    /// Searches by position in the list, so the same slot can stand for another item once the list
    /// is sorted or refilled.
    /// </summary>
    private static IconGridCell CellAt(Component page, int slot) =>
        page.GetComponentsInChildren<IconGridCell>().First(c => c.slot == slot && c.button!.GameObject.ActiveInHierarchy);

    /// <summary>
    /// A null window counts as not shown because the pattern fails on null, and so does an active
    /// window below an inactive parent.
    /// </summary>
    private static void WaitShown(HubWorld world, GameObject? window) => world.RunUntil(() => window is { ActiveInHierarchy: true });

    /// <summary>
    /// Adds up the count of the user's matching rows. SUM over no rows is NULL, which COALESCE
    /// turns into 0, so a stack that is gone and a stack of zero read the same. The table name is
    /// put into the text because SQL cannot take it as a parameter; callers pass literals.
    /// </summary>
    private static int ServerCount(HubWorld world, string table, int masterId) => world.ServerRead(db =>
        Convert.ToInt32(db.Scalar($"SELECT COALESCE(SUM(count), 0) FROM {table} WHERE user_id = @id AND master_id = @m", ("@id", world.UserId), ("@m", masterId))));

    /// <summary>
    /// Reads both values from one row, so they belong to the same moment. Single throws unless
    /// exactly one user has the id.
    /// </summary>
    private static (long Gold, int Ap) ServerPurse(HubWorld world) => world.ServerRead(db =>
        db.Rows("SELECT gold, now_ap FROM users WHERE user_id = @id", r => (r.GetInt64(0), r.GetInt32(1)), ("@id", world.UserId)).Single());

    [Fact]
    public void The_item_home_shows_its_plates_only_after_the_background_has_cross_faded_to_its_own()
    {
        using var world = new HubWorld(fixture);
        // The loader is started and awaited before the hub moves to the item home, so the page
        // change meets it initialised.
        world.Share.dataloader.Initialize();
        world.RunUntil(world.Share.dataloader.IsInitialize);
        var manager = Open(world, SubPage.ItemHome, (_, _) => { });

        var home = manager.main!.GetCurrentPage()!.GetComponent<MainItemHome>()!;
        // Checked with no further frames after the page counts as shown: by then the background
        // must already be the page's own and the plates must be in their entry animation.
        Assert.Equal("std_bg_01", manager.main.bgManager!.CurrentBgName);
        Assert.True(home.anim?.IsName("ButtonLayer5@In", 0), "the plates come in by their animation");
    }

    [Fact]
    public void The_item_list_goes_back_with_the_ok_sound()
    {
        using var world = new HubWorld(fixture);
        var manager = Open(world, SubPage.ItemProssessionList, (_, _) => { });
        var page = manager.main!.GetCurrentPage()!.GetComponent<MainItemProssessionList>()!;
        world.Host.RunFrames(30);
        var sounds = new List<string>();
        // Subscribed just around the tap, so sounds of the page's opening are left out. The sound
        // has to be raised within Tap itself; one played later would be missed and fail the test.
        UISound.Current.Played += sounds.Add;
        world.Driver.Tap(page.backButton!.GameObject);
        UISound.Current.Played -= sounds.Add;

        Assert.Equal(["OK2"], sounds);
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
    }

    /// <summary>
    /// In the first case the stock list holds one stack of zero: no row is listed, yet the text
    /// stays hidden. In the second the stock list is empty and the text appears. The text therefore
    /// follows the presence of stacks and not the number of rows.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_item_lists_text_for_nothing_held_stands_only_when_the_stock_holds_no_stack_at_all(bool stackOfNone, bool shown)
    {
        using var world = new HubWorld(fixture);
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (_, _) => { });
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        var stock = world.Share.param.stockItemInfoList;
        // Taken before the list is cleared, to reuse a master id the account really holds; 1 is
        // the fallback when it holds no item.
        var kept = stock.FirstOrDefault();
        stock.Clear();
        if (stackOfNone) stock.Add(new Player.StockItemInfo { masterId = kept?.masterId ?? 1, stockNum = 0 });
        manager.main!.SetPage(SubPage.ItemProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, SubPage.ItemProssessionList);
        var page = manager.main.GetCurrentPage()!.GetComponent<MainItemProssessionList>()!;

        Assert.Empty(page.scrollItem!.listItem);
        Assert.Equal(shown, page.emptyObject!.ActiveSelf);
    }

    /// <summary>
    /// The material page keeps the same rule over its own stock list: a stack of zero gives no row
    /// but still suppresses the text, and an empty list brings it up.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_material_lists_text_for_nothing_held_stands_only_when_the_stock_holds_no_stack_at_all(bool stackOfNone, bool shown)
    {
        using var world = new HubWorld(fixture);
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (_, _) => { });
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        var stock = world.Share.param.stockMaterialInfoList;
        var kept = stock.FirstOrDefault();
        // The stock is changed on the client alone and before SetPage, so the page opens on the
        // altered list while the server's rows stay as they were.
        stock.Clear();
        if (stackOfNone) stock.Add(new Player.StockMaterialInfo { masterId = kept?.masterId ?? 1, stockNum = 0 });
        manager.main!.SetPage(SubPage.ItemMaterialProssessionList, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, SubPage.ItemMaterialProssessionList);
        var page = manager.main.GetCurrentPage()!.GetComponent<MainMaterialProssessionList>()!;

        Assert.Empty(page.scrollMaterial!.listScrollMaterial);
        Assert.Equal(shown, page.emptyObject!.ActiveSelf);
    }

    [Fact]
    public void The_detail_panels_follow_each_other_under_the_picture_so_an_accessory_leaves_no_gap_for_a_kaltrix_skill()
    {
        using var world = new HubWorld(fixture);
        var manager = Open(world, SubPage.ItemEquipProssessionList, (_, _) => { });
        // The page can be up before the detail window exists, so its creation is awaited before it
        // is looked up.
        world.RunUntil(() => GameObject.FindObjectOfType<ItemDetailWindow>() is not null);
        var detail = GameObject.FindObjectOfType<ItemDetailWindow>()!;
        Rect Bounds(Component part) => RectTransformUtility.ReferenceBounds((RectTransform)part.Transform);
        // Y grows downwards in these bounds, so a bottom edge is Y plus Height. The image's parent
        // is measured, since that is the frame the panels sit under.
        var pictureBottom = Bounds(detail.rawimageItem!.Transform.Parent!).Y + Bounds(detail.rawimageItem.Transform.Parent!).Height;

        // Takes the panels from top to bottom and expects 6 units between neighbours, within 0.5:
        // a panel at 300 with height 120 ends at 420, so the next must start at about 426. The
        // canvases are updated first because bounds read before the layout has run would be stale.
        // The first panel may start up to 100 units below the picture.
        void AssertStacked(string what, params ItemDetailSubWindow[] shown)
        {
            Canvas.ForceUpdateCanvases();
            Assert.All(shown, p => Assert.True(p.GameObject.ActiveInHierarchy, what));
            for (var i = 1; i < shown.Length; i++)
            {
                var above = Bounds(shown[i - 1]);
                Assert.Equal(6f, Bounds(shown[i]).Y - (above.Y + above.Height), 0.5f);
            }
            Assert.InRange(Bounds(shown[0]).Y - pictureBottom, 0f, 100f);
        }

        detail.OpenNotHaveWeaponWindow(4, 0, 0, manager, null);
        world.Host.RunFrames(2);
        AssertStacked("a weapon's ability and kaltrix skill", detail.subDetail[0]!, detail.kaltrixWindow!);
        detail.OnClickClose();
        world.Host.RunFrames(30);

        // Opened in the window that has just shown a weapon, so a kaltrix panel left active from
        // before would be caught here.
        detail.OpenNotHaveAccessoryWindow(4, manager, null);
        world.Host.RunFrames(2);
        Assert.False(detail.kaltrixWindow!.GameObject.ActiveSelf);
        AssertStacked("an accessory's two abilities", detail.subDetail[0]!, detail.subDetail[1]!);
        // Much tighter than the 100 units allowed in AssertStacked, so that space kept for a
        // hidden panel above the first ability would fail.
        Assert.InRange(Bounds(detail.subDetail[0]!).Y - pictureBottom, 0f, 12f);
    }

    [Fact]
    public void A_worn_weapons_detail_shows_its_wearers_icon_without_the_level_line_and_a_loose_one_shows_none()
    {
        using var world = new HubWorld(fixture);
        var tables = world.Server.Context.MasterTables;
        long looseId = 0;
        // looseId is filled inside the callback, so it can be used once Open has returned. The
        // granted weapon is put on no unit, which makes it the loose one.
        var manager = Open(world, SubPage.ItemEquipProssessionList, (db, user) => looseId = QuorKaltrix.Server.Storage.GoodsStore.GrantWeapon(db, tables, user, 4, 0, 1));
        world.RunUntil(() => GameObject.FindObjectOfType<ItemDetailWindow>() is not null);
        var detail = GameObject.FindObjectOfType<ItemDetailWindow>()!;
        var param = world.Share.param;
        // A weaponUid of 0 means that the unit wears no weapon. First throws if the account has no
        // armed unit.
        var wearer = param.stockUnitInfoList.First(u => u.weaponUid != 0);

        detail.OpenWeaponWindow(wearer.weaponUid, manager, null);
        world.Host.RunFrames(2);

        Assert.True(detail.iconRoot!.GameObject.ActiveInHierarchy);
        Assert.Equal((wearer.masterId, false), (detail.iconChara!.Unit.masterId, detail.iconChara.ShowUPUI));
        detail.OnClickClose();
        world.Host.RunFrames(30);

        detail.OpenWeaponWindow(looseId, manager, null);
        world.Host.RunFrames(2);
        // The window is the one that showed the wearer's icon a moment ago, so this proves that
        // the icon is switched off again and not just that it starts hidden.
        Assert.False(detail.iconRoot.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_detail_names_a_strengthened_weapon_with_its_strength_and_shows_goods_not_owned_without_the_out_button()
    {
        using var world = new HubWorld(fixture);
        // Gives the account 7 of material 21. The detail further down must read exactly 7, so the
        // starting account may not hold this material already.
        var manager = Open(world, SubPage.ItemEquipProssessionList, (db, user) => QuorKaltrix.Server.Storage.GoodsStore.AddMaterial(db, user, 21, 7, 1));
        world.RunUntil(() => GameObject.FindObjectOfType<ItemDetailWindow>() is not null);
        var detail = GameObject.FindObjectOfType<ItemDetailWindow>()!;
        var tables = QuorKaltrix.Player.MasterTables.Current;
        var param = world.Share.param;
        // Shown and Closed have to alternate, because the calls share one window: two frames are
        // enough to read its contents after opening, while closing gets 30 before the next
        // opening.
        void Shown(Action open)
        {
            open();
            world.Host.RunFrames(2);
        }
        void Closed()
        {
            detail.OnClickClose();
            world.Host.RunFrames(30);
        }

        var weapon = tables.GetWeaponListDataTable()[4];
        Shown(() => detail.OpenNotHaveWeaponWindow(4, manager, null));
        Assert.Equal(weapon.name, detail.textName!.Value);
        Closed();
        // The second argument is the strength: 12 adds "+12" to the name, while the overload
        // without it above leaves the bare name.
        Shown(() => detail.OpenNotHaveWeaponWindow(4, 12, 0, manager, null));
        Assert.Equal(weapon.name + "+12", detail.textName.Value);
        Closed();

        Shown(() => detail.OpenNotHaveAccessoryWindow(4, manager, null));
        Assert.Equal((false, false, false), (detail.objConditionFrame!.ActiveSelf, detail.kaltrixWindow!.GameObject.ActiveSelf, detail.objMidleRightFrame!.ActiveSelf));
        Closed();

        // Looks for an item that is not held but whose kind of use does have an out button. The
        // hidden button below is then due to the item not being owned and not to its kind.
        var missing = tables.GetItemListDataTable().Values.First(i => param.GetStockItemInfo(i.id) is null && ItemDetailWindow.OutButtonOf(i.typeUse) is not null);
        var stock = param.stockItemInfoList.Count;
        Shown(() => detail.OpenItemWindow(missing.id, manager, null, null, null, true));
        Assert.Equal(("所持数", "0", false), (detail.textMidleRightTitle!.Value, detail.textMidleRightVal!.Value, detail.objOutButton!.ActiveSelf));
        // Showing an item that is not held must not leave an entry for it in the client's stock:
        // the count of stacks is unchanged and the lookup still gives null.
        Assert.Equal((stock, (QuorKaltrix.Player.StockItemInfo?)null), (param.stockItemInfoList.Count, param.GetStockItemInfo(missing.id)));
        Closed();

        // Material 21 is in fact owned. This way of opening still shows the real count of 7, but
        // keeps the out button hidden.
        Shown(() => detail.OpenNotHaveMaterialWindow(21, manager, null));
        Assert.Equal(("所持数", "7", false), (detail.textMidleRightTitle.Value, detail.textMidleRightVal.Value, detail.objOutButton.ActiveSelf));
        Closed();

        // An owned material's out button leads to its quests, with that face.
        Shown(() => detail.OpenMaterialWindow(21, manager, null, null));
        Assert.True(detail.objOutButton.ActiveSelf);
        Assert.NotNull(detail.imageOutButton!.Sprite);
        // The button type's number is the index into the sprite array, so the order of the enum
        // and that of the array have to agree.
        Assert.Same(detail.sprsButtonIcon[(int)ItemDetailWindow.OutButtonType.GET_MATERIAL_QUEST], detail.imageOutButton.Sprite);
    }

    [Fact]
    public void A_materials_detail_marks_its_kind_with_the_element_mark_of_none_and_its_rarity_with_the_rarity_badge()
    {
        using var world = new HubWorld(fixture);
        var manager = Open(world, SubPage.ItemEquipProssessionList, (_, _) => { });
        world.RunUntil(() => GameObject.FindObjectOfType<ItemDetailWindow>() is not null);
        var detail = GameObject.FindObjectOfType<ItemDetailWindow>()!;

        detail.OpenNotHaveMaterialWindow(23, manager, null);
        world.Host.RunFrames(2);

        // Read from the master table instead of being written out, so the expected badge follows
        // the data if the material's rarity changes.
        var rarity = QuorKaltrix.Player.MasterTables.Current.GetMaterialListDataTable()[23].rarity;
        Assert.Equal(SpriteNames.Element(ElementParam.Element.NONE, false), detail.imageJob!.Sprite?.Name);
        Assert.Equal(SpriteNames.Rare(rarity), detail.imageRarity!.Sprite?.Name);
        // The rarity text must be empty, since the badge stands in its place.
        Assert.Equal("", detail.textRarity!.Value);
    }

    [Fact]
    public void A_stamina_draught_from_the_item_list_shows_the_servers_stamina_and_at_the_servers_full_stamina_its_refusal_keeps_the_stack()
    {
        using var world = new HubWorld(fixture);
        var manager = Open(world, SubPage.ItemProssessionList, (db, user) =>
        {
            // Granted in the order 33, 11, 13 while the list is expected to show 11, 33, 13, so a
            // list left in the order of granting would fail.
            foreach (var (item, count) in new[] { (33, 1), (11, 3), (13, 2) }) GoodsStore.AddItem(db, user, item, count);
            // A stamina of 3 out of 100 leaves room for the draught's whole effect: 3 plus 30
            // gives the 33 awaited below.
            db.Execute("UPDATE users SET now_ap = 3, max_ap = 100 WHERE user_id = @id", ("@id", user));
        });
        var page = GoodsPages.Page<MainItemProssessionList>(manager);
        // By sort rank, equal ranks by id: the small draught (10) first, the middle one (12) before the medal (50).
        var items = world.Server.Context.MasterTables.GetItemListDataTable();
        // Taken from the server because the account may hold items besides the three granted.
        // Stacks of zero are left out, as the list has no row for them.
        var held = world.ServerRead(db => db.Rows("SELECT master_id FROM user_items WHERE user_id = @id AND count > 0", r => r.GetInt32(0), ("@id", world.UserId)));
        Assert.Equal(held.OrderBy(id => items[id].sort_rank).ThenBy(id => id), page.scrollItem!.listItem.Select(r => r.masterId));
        Assert.Equal(11, page.scrollItem!.listItem[0].masterId);
        // Item 33 has the higher id and still comes before 13, which shows that the rank is
        // compared before the id.
        Assert.True(page.scrollItem!.listItem.FindIndex(r => r.masterId == 33) < page.scrollItem!.listItem.FindIndex(r => r.masterId == 13));

        // Read before use, so the later checks compare against the real number and hold whatever
        // the account started with.
        var draughts = ServerCount(world, "user_items", 11);
        world.Driver.Tap(CellAt(page, 0).button!.GameObject);
        GoodsPages.TapVisible(world, "使用する");
        var effect = GameObject.FindObjectOfType<ItemEffectWindow>()!;
        world.RunUntil(() => effect.buttonOk is { } ok && world.Driver.IsVisible(ok.GameObject));
        // The button can be visible while the window is still opening, so some frames pass before
        // it is tapped.
        world.Host.RunFrames(20);
        world.Driver.Tap(effect.buttonOk!.GameObject);
        var result = GameObject.FindObjectOfType<ItemEffectResultWindow>()!;
        world.RunUntil(() => result.GameObject.ActiveInHierarchy && world.Share.param.userInfo.ap == 33);
        Assert.Equal(33, ServerPurse(world).Ap);
        Assert.Equal(33, world.Share.param.userInfo.ap);
        Assert.Equal(draughts - 1, ServerCount(world, "user_items", 11));
        Assert.Equal(draughts - 1, world.Share.param.GetStockItemInfo(11)!.stockNum);
        GoodsPages.TapVisible(world, "OK");
        world.Host.RunFrames(40);
        GoodsPages.TapVisible(world, "閉じる");
        // The row is refreshed separately from the stock checked above, so its own count is
        // awaited before slot 0 is tapped again.
        world.RunUntil(() => page.scrollItem!.listItem[0].stackNum == draughts - 1);
        world.Host.RunFrames(40);

        // The server's stamina is full though the device still shows 33 of 100: the server refuses, and nothing is spent.
        world.ServerExecute("UPDATE users SET now_ap = max_ap WHERE user_id = @id", ("@id", world.UserId));
        world.Driver.Tap(CellAt(page, 0).button!.GameObject);
        GoodsPages.TapVisible(world, "使用する");
        world.RunUntil(() => effect.buttonOk is { } ok && world.Driver.IsVisible(ok.GameObject));
        world.Host.RunFrames(20);
        world.Driver.Tap(effect.buttonOk!.GameObject);
        Assert.Equal(ItemDetailWindow.AP_FULL, GoodsPages.OpenDialogMessage(world));
        // Still the figure from after the first draught, on the server and on the client, so the
        // refused use has cost nothing on either side.
        Assert.Equal(draughts - 1, ServerCount(world, "user_items", 11));
        Assert.Equal(draughts - 1, world.Share.param.GetStockItemInfo(11)!.stockNum);
    }

    [Fact]
    public void The_sale_mode_shortens_the_list_by_80_under_its_own_title_and_releasing_the_second_of_three_renumbers_the_third()
    {
        using var world = new HubWorld(fixture);
        var manager = Open(world, SubPage.ItemMaterialProssessionList, (db, user) =>
        {
            // The starting materials are removed so that the list holds exactly the three stacks
            // added next.
            db.Execute("DELETE FROM user_materials WHERE user_id = @id", ("@id", user));
            for (var id = 1; id <= 3; id++) GoodsStore.AddMaterial(db, user, id, 5, id);
        });
        var page = GoodsPages.Page<MainMaterialProssessionList>(manager);
        world.RunUntil(() => manager.header!.titleText!.Value == "素材一覧");
        var listHeight = page.rectScroll!.Rect.Height;
        var cells = page.GameObject.GetComponentsInChildren<MainMaterialProssessionNode>().Where(c => c.isClick).Take(3).ToList();
        // Gives the number on a cell's selection badge, or null when the badge's parent is
        // switched off, which is how a cell that is not chosen looks.
        int? Counter(MainMaterialProssessionNode cell) =>
            cell.iconItem!.textCounter!.Transform.Parent!.GameObject.ActiveSelf ? int.Parse(cell.iconItem.textCounter.Value, System.Globalization.CultureInfo.InvariantCulture) : null;

        // The same call enters and leaves the sale mode, so a test has to keep track of the mode
        // it is in.
        page.OnClickBulkSellButton();
        Assert.Equal((listHeight - 80f, "素材売却"), (page.rectScroll.Rect.Height, manager.header!.titleText!.Value));
        cells.ForEach(page.OnTapCell);
        Assert.Equal([1, 2, 3], cells.Select(Counter));
        // A tap on a chosen cell releases it, and the numbers close up: 1, 2, 3 becomes 1, none,
        // 2.
        page.OnTapCell(cells[1]);
        Assert.Equal([1, null, 2], cells.Select(Counter));

        page.OnClickBulkSellButton();
        Assert.Equal((listHeight, "素材一覧"), (page.rectScroll.Rect.Height, manager.header.titleText.Value));
        // Leaving the mode also drops the choice, although two cells were still chosen.
        Assert.Empty(page.bulkSellProssessin!.listMaterialBulkSell);
    }

    [Fact]
    public void The_material_list_keeps_its_place_when_the_sort_window_closes_without_a_change()
    {
        using var world = new HubWorld(fixture);
        var manager = Open(world, SubPage.ItemMaterialProssessionList, (db, user) =>
        {
            db.Execute("DELETE FROM user_materials WHERE user_id = @id", ("@id", user));
            // Twenty-four stacks make the list longer than its view, so that there is something to
            // scroll.
            for (var id = 1; id <= 24; id++) GoodsStore.AddMaterial(db, user, id, 5, id);
        });
        var page = GoodsPages.Page<MainMaterialProssessionList>(manager);
        var grid = page.scrollMaterial!.contentMaterialScroll!;
        grid.SetScrollPosition(100f);
        world.Host.RunFrames(30);
        // The place is read back instead of taken as 100, since the grid may have settled
        // elsewhere. It must be above 0, or a list that jumped to the top would pass as well.
        var place = grid.GetScrollPosition();
        Assert.True(place > 0f);

        world.Driver.Tap(GameObject.FindObjectOfType<SortButton>()!.buttonEx!.GameObject);
        var window = GameObject.FindObjectOfType<MaterialSortWindow>()!;
        WaitShown(world, window.GameObject);
        window.OnClickClose();
        world.Host.RunFrames(30);

        Assert.Equal(place, grid.GetScrollPosition());
    }

    [Fact]
    public void A_row_chosen_before_the_sale_mode_was_left_is_chosen_afresh_by_its_next_tap()
    {
        using var world = new HubWorld(fixture);
        var manager = Open(world, SubPage.ItemMaterialProssessionList, (db, user) =>
        {
            db.Execute("DELETE FROM user_materials WHERE user_id = @id", ("@id", user));
            for (var id = 1; id <= 3; id++) GoodsStore.AddMaterial(db, user, id, 5, id);
        });
        var page = GoodsPages.Page<MainMaterialProssessionList>(manager);
        var cell = page.GameObject.GetComponentsInChildren<IconGridCell>().First(c => c.isClick);

        page.OnClickBulkSellButton();
        page.OnTapCell(cell);
        Assert.Single(page.bulkSellProssessin!.listMaterialBulkSell);
        // Called twice: the first call leaves the sale mode and empties the choice, the second
        // enters it again. If the row still counted itself as chosen, the next tap would release
        // it and the list would stay empty.
        page.OnClickBulkSellButton();
        page.OnClickBulkSellButton();
        page.OnTapCell(cell);

        Assert.Equal([(int)cell.uniqueId], page.bulkSellProssessin!.listMaterialBulkSell);
        Assert.Equal("1/20", page.bulkSellProssessin!.textSumSellMaterial!.Value);
    }

    [Fact]
    public void The_R_stacks_chosen_automatically_sell_after_the_confirmation_and_the_loss_warning_and_a_full_purse_takes_only_what_fits()
    {
        using var world = new HubWorld(fixture);
        var manager = Open(world, SubPage.ItemMaterialProssessionList, (db, user) =>
        {
            db.Execute("DELETE FROM user_materials WHERE user_id = @id", ("@id", user));
            // Material 23 gets a huge stack for the second sale, the others 5 each. It must not be
            // of rarity R, because the expected gain of the first sale counts 5 for each R stack
            // and 23 has to be left over afterwards.
            for (var id = 1; id <= 24; id++) GoodsStore.AddMaterial(db, user, id, id == 23 ? 9_999_999 : 5, id);
            db.Execute("UPDATE users SET gold = 1000 WHERE user_id = @id", ("@id", user));
        });
        var page = GoodsPages.Page<MainMaterialProssessionList>(manager);
        var materials = world.Server.Context.MasterTables.GetMaterialListDataTable();
        // Kept in the order of the client's stock. The comparison below is by sequence, so the
        // automatic choice has to follow that order too.
        var rare = world.Share.param.stockMaterialInfoList.Select(s => s.masterId).Where(id => materials[id].rarity == RarityParam.Rarity.R).ToList();

        world.Driver.Tap(page.sellModeButton!.GameObject);
        world.Host.RunFrames(10);
        Assert.True(page.flagSell);
        world.Driver.Tap(page.bulkSellProssessin!.autoButton!.GameObject);
        GoodsPages.TapVisible(world, "R を選択");
        // The choice holds row indices into listMaterialProssession and not master ids, so each is
        // mapped to its row before comparing.
        Assert.Equal(rare, page.bulkSellProssessin!.listMaterialBulkSell.Select(i => page.scrollMaterial!.listMaterialProssession[i].masterId));
        var gain = rare.Sum(id => 5L * materials[id].sell_price);
        // With at least 1000 the two number formats differ: the page's sum is written without
        // separators, while the dialog groups thousands, as in 1,000.
        Assert.True(gain >= 1000);
        Assert.Equal(gain.ToString(System.Globalization.CultureInfo.InvariantCulture), page.bulkSellProssessin!.textSumSellGold!.Value);
        Assert.All(page.bulkSellProssessin!.listMaterialBulkSell, i => Assert.True(page.scrollMaterial!.listMaterialProssession[i].flagSellSelect));

        var confirm = GameObject.FindObjectOfType<IconListWindowB>()!;
        world.Host.RunFrames(40);
        world.Driver.Tap(page.bulkSellProssessin!.buttonEXBulkSale!.GameObject);
        world.RunUntil(() => confirm.buttonOk is { } ok && world.Driver.IsVisible(ok.GameObject));
        Assert.Equal("売却確認", confirm.textTitle!.Value);
        world.Host.RunFrames(20);
        world.Driver.Tap(confirm.buttonOk!.GameObject);
        var warning = GameObject.FindObjectOfType<LostWarningWindowB>()!;
        world.RunUntil(() => warning.buttonOk is { } ok && world.Driver.IsVisible(ok.GameObject));
        Assert.Equal("※R以上の素材が含まれています\n本当に売却しますか?", warning.warningText!.Value);
        // Confirming the first window has sold nothing yet: the purse still holds 1000 and the
        // first R stack its 5. The sale waits for the warning to be confirmed as well.
        Assert.Equal((1000L, 5), (ServerPurse(world).Gold, ServerCount(world, "user_materials", rare[0])));
        world.Host.RunFrames(20);
        world.Driver.Tap(warning.buttonOk!.GameObject);

        Assert.Equal($"<color=green>{gain:#,0}ゴールド</color>を入手しました", GoodsPages.OpenDialogMessage(world));
        Assert.Equal(1000 + gain, ServerPurse(world).Gold);
        Assert.Equal(1000 + gain, world.Share.param.userInfo.gold);
        Assert.All(rare, id => Assert.Equal(0, ServerCount(world, "user_materials", id)));
        Assert.All(rare, id => Assert.Null(world.Share.param.GetStockMaterialInfo(id)));
        // listScrollMaterial also holds row indices. Sold materials must be gone from what is
        // displayed, even if their rows remain in the full list with the sold flag set.
        Assert.DoesNotContain(page.scrollMaterial!.listScrollMaterial, i => rare.Contains(page.scrollMaterial!.listMaterialProssession[i].masterId));
        GoodsPages.TapVisible(world, "OK");
        world.Host.RunFrames(40);

        // 9,999,999 of the dearest material fetch far more than the purse holds: it stops at its ceiling, and the dialog says what it took.
        var before = world.Share.param.userInfo.gold;
        // Filtered by the sold flag as well as by id, so that Single meets the one row still for
        // sale. The cell is then found by the row's indexId.
        var hero = page.scrollMaterial!.listMaterialProssession.Single(r => r.masterId == 23 && !r.sold);
        world.Driver.Tap(CellOf(page, hero.indexId).button!.GameObject);
        world.Host.RunFrames(5);
        // The sum is 2,999,999,700, which is more than an int can hold, hence the long literal.
        // The page shows the full price here; the purse's ceiling comes in at the sale.
        Assert.Equal(9_999_999L * 300, page.bulkSellProssessin!.nowSumGold);
        world.Driver.Tap(page.bulkSellProssessin!.buttonEXBulkSale.GameObject);
        world.RunUntil(() => confirm.buttonOk is { } ok && world.Driver.IsVisible(ok.GameObject));
        world.Host.RunFrames(20);
        world.Driver.Tap(confirm.buttonOk!.GameObject);
        world.RunUntil(() => warning.buttonOk is { } ok && world.Driver.IsVisible(ok.GameObject));
        world.Host.RunFrames(20);
        world.Driver.Tap(warning.buttonOk!.GameObject);
        // The dialog names what the purse really took, the ceiling less the gold held before, and
        // not the full price.
        Assert.Equal($"<color=green>{Player.UserInfo.GoldMax - before:#,0}ゴールド</color>を入手しました", GoodsPages.OpenDialogMessage(world));
        Assert.Equal(Player.UserInfo.GoldMax, ServerPurse(world).Gold);
        Assert.Equal(Player.UserInfo.GoldMax, world.Share.param.userInfo.gold);
        // The whole stack is spent although the purse took just part of its price.
        Assert.Equal(0, ServerCount(world, "user_materials", 23));
        Assert.Null(world.Share.param.GetStockMaterialInfo(23));
    }
}
