/*
 * Plays the evolution tree page through taps and compares three views of the result: the server's
 * rows, the client's stock and unit, and what the windows show. OpenTree seeds the rows, logs in
 * and opens the page, and hands back the map view that the tests work on. AcquireRootWithBooks,
 * Bulk and CloseResult carry out the tap sequences, waiting between steps for windows to show and
 * the touch block to lift. ServerTree, ServerItem and ServerMaterial read the database directly,
 * while Bits turns the client's flags into the same mask the server stores.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using QuorKaltrix.Unit.Evol;
using QuorKaltrix.Unit.Evol.Window.UseTechnicItem;
using static QuorKaltrix.EndToEnd.Tests.Units.UnitPagesTests;
using Phase = QuorKaltrix.Unit.Evol.MainEvolTreeMap.AllEffectPhase;

namespace QuorKaltrix.EndToEnd.Tests.Unit;

/// <summary>
/// The evolution tree page against the local server, tapped as a player taps it: after each acquisition the
/// server's rows and the client's state agree, and the opening effect raises the tree once however it is skipped.
/// </summary>
public sealed class EvolTreePagesTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// Used as the unit's unique id in the rows, so the account must own a unit under this number
    /// once the tutorial is passed.
    /// </summary>
    private const int Sora = 2;
    /// <summary>
    /// Serves as the unique id in the rows and is also compared with the unit's master id; both are
    /// 6 here.
    /// </summary>
    private const int Nox = 6;
    /// <summary>
    /// Each book adds one technic: two take 3 to 5, and five take 5 to 10.
    /// </summary>
    private const int SrTechnicBook = 8;
    private const int Medal = 13;

    [Fact]
    public void Nodes_short_of_technic_take_books_bulk_opens_the_next_map_and_the_last_map_fills_up()
    {
        // The goods are measured for the whole run: seven books are the two and five that the
        // roots take, and five medals are the two and three that the bulks take.
        using var world = new HubWorld(fixture);
        // ノクス with 3 technic on his second map of three: map 2 needs 5 technic, map 3 needs 10.
        var map = OpenTree(world, Nox, exp: 10_000_000, technic: 3, treeLevel: 2, acquired: 0,
            materials: [(9, 50), (22, 8), (16, 60), (23, 9)], items: [(SrTechnicBook, 7), (Medal, 5)]);
        var unit = map.unit!;

        // The root needs 5 technic: two books make it up, and the root opens the third tree level.
        AcquireRootWithBooks(world, map);
        // The root is flag 1, hence the mask 1 << 1. Technic went from 3 to 5 and stays there: a
        // node requires technic but does not use it up.
        Assert.Equal((2, 1 << 1, 5), ServerTree(world, Nox));
        // Two of seven books are gone, and the root cost 4 of material 9 and 2 of material 22.
        Assert.Equal((5, 46, 6), (ServerItem(world, SrTechnicBook), ServerMaterial(world, 9), ServerMaterial(world, 22)));
        // The client's copies must match the rows without a new login.
        Assert.Equal((5, 5, 46), (unit.technic, world.Share.param.GetStockItemInfo(SrTechnicBook)!.stockNum, world.Share.param.GetStockMaterialInfo(9)!.stockNum));

        // Bulk pays the other eleven nodes and completes the map: the server opens map 3 empty.
        Bulk(world, map);
        // A full map is not kept as level 2 with all flags set: the server stores the next level
        // with an empty mask.
        Assert.Equal((3, 0, 5), ServerTree(world, Nox));
        // Bulk took 44 of material 9, 4 of material 22 and two medals.
        Assert.Equal((2, 2, 3), (ServerMaterial(world, 9), ServerMaterial(world, 22), ServerItem(world, Medal)));
        // A tap before the icons hide: the rest of the effect at once, the tree raised from the held reply.
        world.RunUntil(() => map.allEffectPhase == Phase.AnimStart);
        world.Driver.Tap(map.touchBlock!.GameObject);
        world.RunUntil(() => map.allEffectPhase == Phase.Finish);
        // The extra frames leave time for a second raise to show, should the skipped effect still
        // run on; the level must then still be 3.
        world.Host.RunFrames(120);
        Assert.Equal((3, 0), (unit.evoltree.lv, Bits(unit.evoltree.acquires)));
        Assert.Equal(3, map.curViewEvolTreeLv);

        // The last map: its root takes five more books, bulk then sets every flag and the level stays.
        AcquireRootWithBooks(world, map);
        // Five books lift technic from 5 to 10, again with only the root's flag set.
        Assert.Equal((3, 1 << 1, 10), ServerTree(world, Nox));
        Bulk(world, map);
        world.Host.RunFrames(30);
        // 0xFFF is twelve set flags, the root and the eleven nodes from bulk. With no fourth map
        // the mask stays full instead of being emptied.
        Assert.Equal((3, 0xFFF, 10), ServerTree(world, Nox));
        // No opening effect plays: there is no map to open.
        Assert.False(map.tree3d!.allEffect?.callEvent?.GameObject.ActiveSelf ?? false);
        Assert.Equal((3, 0xFFF, true), (unit.evoltree.lv, Bits(unit.evoltree.acquires), unit.evoltree.IsAllMapAcquire));
        Assert.Equal((0, 0, 0, 0), (ServerMaterial(world, 16), ServerMaterial(world, 23), ServerItem(world, Medal), ServerItem(world, SrTechnicBook)));
        // A good that is used up may have no entry left in the client's stock, so a missing one
        // counts as 0.
        Assert.Equal([0, 0, 0, 0], new[] { 16, 23 }.Select(m => world.Share.param.GetStockMaterialInfo(m)?.stockNum ?? 0)
            .Concat(new[] { Medal, SrTechnicBook }.Select(i => world.Share.param.GetStockItemInfo(i)?.stockNum ?? 0)));
        Assert.False(map.IsBroken);
    }

    [Fact]
    public void The_technic_item_window_shows_the_units_panel_and_a_grey_ok_it_cannot_press_while_short_of_books()
    {
        using var world = new HubWorld(fixture);
        // ノクス with 3 technic: the root needs 5, so two books, and he holds one.
        var map = OpenTree(world, Nox, exp: 10_000_000, technic: 3, treeLevel: 2, acquired: 0,
            materials: [(9, 50), (22, 8)], items: [(SrTechnicBook, 1)]);
        // The first icon is the map's root. Its acquire window offers the item button because
        // technic is short.
        world.Driver.Tap(map.copyFirstIcon!.GameObject);
        var window = map.acquireWindow!;
        world.RunUntil(() => window.IsShowing && window.buttonItem!.GameObject.ActiveInHierarchy && !GlobalUI.Current!.touchBlock.Get());
        world.Driver.Tap(window.buttonItem!.GameObject);
        var books = map.technicWindow!;
        world.RunUntil(() => books.obj!.ActiveSelf && !GlobalUI.Current!.touchBlock.Get());

        var panel = books.unitParameter;
        Assert.NotNull(panel);
        // The panel must hang under the window's own root for the unit, not merely exist
        // somewhere.
        Assert.Same(books.unitRoot, panel.Transform.Parent);
        Assert.Equal(Nox, panel.charaIcon!.Unit.masterId);
        Assert.False(panel.charaIcon.ShowUPUI);
        // Filled from the unit, not left blank: his level at the cap of his rarity, 60.
        Assert.StartsWith("<color=#ffffffff>60</color>/", panel.lvText!.Value, StringComparison.Ordinal);
        // Button 2 is OK and button 1 is cancel. One book would bring technic to 4, still below 5,
        // so OK is disabled.
        Assert.False(books.button2!.Interavtable);
        Assert.Same(books.FrameOf(EvolTreeUseTechnicItemWindow.ButtonFrameId.GRAY), books.button2.GetComponent<Image>()!.Sprite);
        Assert.Same(books.FrameOf(EvolTreeUseTechnicItemWindow.ButtonFrameId.RED), books.button1!.GetComponent<Image>()!.Sprite);
        Assert.Same(books.LabelOf(EvolTreeUseTechnicItemWindow.ButtonLabelId.OK_GRAY), books.imageLabel2!.Sprite);
        Assert.Same(books.LabelOf(EvolTreeUseTechnicItemWindow.ButtonLabelId.CANCEL), books.imageLabel1!.Sprite);
        // Guards the comparisons above: they would also pass if the grey and blue labels were one
        // sprite, or if the lookup and the image were both null.
        Assert.NotSame(books.LabelOf(EvolTreeUseTechnicItemWindow.ButtonLabelId.OK_BLUE), books.imageLabel2.Sprite);
        Assert.NotNull(books.imageLabel2.Sprite);
    }

    [Fact]
    public void The_developer_bulk_asks_first_and_on_the_last_map_says_the_tree_is_at_its_top_without_a_request()
    {
        using var world = new HubWorld(fixture);
        // Technic 10 and ample goods rule out a shortage as the reason for refusal; what remains
        // is that level 3 is the last.
        var map = OpenTree(world, Nox, exp: 10_000_000, technic: 10, treeLevel: 3, acquired: 1 << 1,
            materials: [(9, 200), (22, 50), (16, 200), (23, 50)], items: [(Medal, 50)]);
        var dialog = GlobalUI.Current!.dialog;

        // The developer buttons stay hidden in the players' build; the developer tools show their holder.
        Assert.False(map.debugObj!.ActiveInHierarchy);
        // Shown by hand, since a button under an inactive holder could not be tapped.
        map.debugObj.SetActive(true);
        world.Driver.Tap(map.debugBulkButton!.GameObject);
        world.RunUntil(() => dialog.IsNowOpen && !GlobalUI.Current.touchBlock.Get());
        Assert.Contains(world.Driver.VisibleTexts(), t => t.Contains("アイテムがある前提で", StringComparison.Ordinal));
        // Button 2 agrees to the question; the notice about the top level comes only after that.
        world.Driver.Tap(dialog.button2!.GameObject);
        world.RunUntil(() => world.Driver.VisibleTexts().Any(t => t.Contains("すでに最大レベルです", StringComparison.Ordinal)));
        // Level and mask are as seeded, though ten nodes besides the root and one more were still
        // open to buy.
        Assert.Equal((3, 1 << 1), (ServerTree(world, Nox).Item1, ServerTree(world, Nox).Item2));
    }

    [Fact]
    public void The_last_node_of_a_map_opens_level_two_once_when_the_effect_is_skipped_after_the_raise()
    {
        using var world = new HubWorld(fixture);
        // 0xFFF without bit 11 is 0x7FF: eleven nodes taken and one open. The materials are
        // exactly that node's cost, so both stocks must end at 0.
        var map = OpenTree(world, Sora, exp: 2318, technic: 0, treeLevel: 1, acquired: 0xFFF & ~(1 << 11),
            materials: [(5, 3), (22, 1)], items: []);
        var unit = map.unit!;

        // Slot "12", the last one open: a single acquire, its result, then the effect.
        world.Driver.Tap(map.iconArray[11].GameObject);
        var window = map.acquireWindow!;
        world.RunUntil(() => window.IsShowing && window.buttonAcquire!.Interavtable && !GlobalUI.Current!.touchBlock.Get());
        world.Driver.Tap(window.buttonAcquire!.GameObject);
        CloseResult(world, map);
        // The server has already opened level 2 when the result closes, before the client's effect
        // has raised anything.
        Assert.Equal((2, 0, 0), ServerTree(world, Sora));

        // The tap comes after the raise here, whereas the bulk test taps at AnimStart, before it.
        // Together they cover both sides of the moment when the level changes.
        world.RunUntil(() => map.allEffectPhase == Phase.LevelUp);
        Assert.Equal(2, unit.evoltree.lv);
        world.Driver.Tap(map.touchBlock!.GameObject);
        world.RunUntil(() => map.allEffectPhase == Phase.Finish);
        // A skip that raised the tree again would show within these frames as a level other than
        // 2.
        world.Host.RunFrames(120);
        Assert.Equal((2, 0), (unit.evoltree.lv, Bits(unit.evoltree.acquires)));
        Assert.Equal((0, 0), (world.Share.param.GetStockMaterialInfo(5)?.stockNum ?? 0, world.Share.param.GetStockMaterialInfo(22)?.stockNum ?? 0));
        Assert.Equal((0, 0), (ServerMaterial(world, 5), ServerMaterial(world, 22)));
        Assert.False(map.IsBroken);
    }

    /// <summary>
    /// Puts the unit and the goods on the server, logs in again so the client holds the server's state, and opens
    /// the tree page of that unit as the picker does; gives the map view once the page stands.
    /// </summary>
    private static MainEvolTreeMap OpenTree(HubWorld world, int unitId, long exp, int technic, int treeLevel, int acquired,
        (int Id, int Count)[] materials, (int Id, int Count)[] items, int weaponMasterId = 0, int limit = 0)
    {
        // The order matters: the account and its units must exist before the updates, and the
        // login must follow them, because the client takes its state from the server there.
        world.CreateAccount();
        world.PassTutorial();
        world.ServerExecute("UPDATE user_units SET exp = @e, technic = @t, evoltree_lv = @l, evoltree_acquired = @a, limit_break = @lim WHERE user_id = @id AND unique_id = @u",
            ("@e", exp), ("@t", technic), ("@l", treeLevel), ("@a", acquired), ("@lim", limit), ("@id", world.UserId), ("@u", unitId));
        // A weapon id of 0 means no weapon. Otherwise one is added under the fixed unique id 9001
        // and then tied to the unit by that id.
        if (weaponMasterId != 0)
        {
            world.ServerExecute("INSERT INTO user_weapons (unique_id, user_id, master_id, get_time) VALUES (9001, @id, @m, 0)", ("@id", world.UserId), ("@m", weaponMasterId));
            world.ServerExecute("UPDATE user_units SET weapon_uid = 9001 WHERE user_id = @id AND unique_id = @u", ("@id", world.UserId), ("@u", unitId));
        }
        // Materials are cleared altogether, so the account holds only those passed in. Items are
        // replaced one by one below, so others the account owns stay.
        world.ServerExecute("DELETE FROM user_materials WHERE user_id = @id", ("@id", world.UserId));
        foreach (var (id, count) in materials)
        {
            world.ServerExecute("INSERT INTO user_materials (user_id, master_id, count, add_time) VALUES (@id, @m, @n, 0)", ("@id", world.UserId), ("@m", id), ("@n", count));
        }
        foreach (var (id, count) in items)
        {
            world.ServerExecute("DELETE FROM user_items WHERE user_id = @id AND master_id = @m", ("@id", world.UserId), ("@m", id));
            world.ServerExecute("INSERT INTO user_items (user_id, master_id, count) VALUES (@id, @m, @n)", ("@id", world.UserId), ("@m", id), ("@n", count));
        }
        // Marks the tree's tutorial popup as seen, so that it does not come up over the page the
        // tests tap. OR IGNORE allows for a row that is already there.
        world.ServerExecute("INSERT OR IGNORE INTO user_popups_seen (user_id, popup_id) VALUES (@id, @p)", ("@id", world.UserId), ("@p", (int)Api.TutorialPopupID.EVOLTREE));
        world.Login();
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        WaitForPage(world, SubPage.MypageHome);
        var manager = GameObject.FindObjectOfType<MainManager>()!;

        // The cookie tells the page which unit to open, so it has to be stored before SetPage.
        MainState.mainSceneData.SetCookie(MainUnitSelect.COOKIE_KEY, new MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page, unitId, false, false));
        manager.main!.SetPage(SubPage.EvolTree, null, FadeType.Page, Main.HistoryType.Add, false);
        WaitForPage(world, SubPage.EvolTree);
        var page = Page<MainEvolTree>(manager);
        world.RunUntil(() => page.isInit && !GlobalUI.Current!.touchBlock.Get());
        world.Host.RunFrames(20);
        // The page must hold the very object in the client's stock, not a copy; changes seen
        // through map.unit are then changes to the player's unit.
        Assert.Same(Utils.Current.GetStockUnitInfo(unitId), page.unit);
        return page.map!;
    }

    [Fact]
    public void The_unit_panel_shows_the_level_and_its_cap_totals_with_equipment_the_equipment_and_tree_parts_and_the_limit_breaks()
    {
        using var world = new HubWorld(fixture);
        // ソラ on her second tree level (the first map complete), one limit break, with a 見習いの騎士剣 (attack 80).
        var map = OpenTree(world, Sora, exp: 2318, technic: 0, treeLevel: 2, acquired: 0, materials: [], items: [], weaponMasterId: 1, limit: 1);
        var unit = map.unit!;
        var panel = map.tree!.unitWindow!.unitParameter!;
        Assert.True(world.Driver.IsVisible(panel.GameObject));

        // The expected numbers come from filling one character with equipment and one without; the
        // difference between them is the bonus shown in brackets.
        var withEquipment = new QuorKaltrix.Battle.Chara();
        Utils.SetParamChara(withEquipment, unit);
        var withoutEquipment = new QuorKaltrix.Battle.Chara();
        Utils.SetParamCharaNonEquip(withoutEquipment, unit);
        var rarity = MasterTables.Current.GetUnitListDataTable()[unit.masterId].rarity;
        // The second argument is the one limit break seeded above, which counts towards the cap.
        var cap = Utils.GetUnitMaxLevel(rarity, 1);
        Assert.Equal($"<color=#ffffffff>{withEquipment.lv}</color>/<color=#ffffffff>{cap}</color>", panel.lvText!.Value);
        Assert.Equal(withEquipment.attack.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.atkText!.Value);
        Assert.True(withEquipment.attack - withoutEquipment.attack >= 80, "the weapon's attack is in the total");
        Assert.Equal($"(+{withEquipment.attack - withoutEquipment.attack})", panel.plusAtkText!.Value);
        // Keeps the next check from passing on an empty bonus. The mask is 0, so the attack must
        // come from the completed first map.
        Assert.True(unit.evoltree.attack > 0, "the first map gives attack");
        Assert.Equal($"(+{unit.evoltree.attack})", panel.evolAtkText!.Value);
        Assert.Equal($"(+{unit.evoltree.hp})", panel.evolHpText!.Value);
        Assert.Equal(withEquipment.hp.ToString(System.Globalization.CultureInfo.InvariantCulture), panel.hpText!.Value);
        Assert.True(panel.limitCounter!.GameObject.ActiveInHierarchy, "ソラ's rarity has limit breaks");
        Assert.Equal("0", map.tree.unitWindow.textTechnic!.Value);
    }

    [Fact]
    public void The_acquire_window_caps_counts_at_999_with_a_mark_labels_a_short_cost_and_links_a_material_to_its_quests()
    {
        using var world = new HubWorld(fixture);
        // ソラ's first map: its root costs 3 of material 5 (1200 held) in the first slot and 1 of material 22 (none held) in the third.
        var map = OpenTree(world, Sora, exp: 2318, technic: 0, treeLevel: 1, acquired: 0, materials: [(5, 1200)], items: []);
        world.Driver.Tap(map.copyFirstIcon!.GameObject);
        var window = map.acquireWindow!;
        world.RunUntil(() => window.IsShowing && !GlobalUI.Current!.touchBlock.Get());

        var plenty = window.items[0];
        // 1200 held is shown as 999, with the mark on the held count only; the cost of 3 is below
        // the limit and has none.
        Assert.Equal(("x3", "所持数 999"), (plenty.textNeedItemNum!.Value, plenty.textHasItemNum!.Value));
        Assert.Equal((false, true), (OverLimit(plenty.textNeedItemNum), OverLimit(plenty.textHasItemNum)));
        Assert.Equal(Color.White, plenty.textHasItemNum.Color);
        Assert.Equal(AtlasAccessor.IconFrontInfo.NONE, plenty.iconItem!.typeFrontInfo);
        // Index 2 is the third slot. None held against a cost of 1 turns the count red and marks
        // the icon, while the over-limit mark stays off.
        var lacking = window.items[2];
        Assert.Equal(("x1", "所持数 0"), (lacking.textNeedItemNum!.Value, lacking.textHasItemNum!.Value));
        Assert.Equal((false, false), (OverLimit(lacking.textNeedItemNum), OverLimit(lacking.textHasItemNum)));
        Assert.Equal(Color.Red, lacking.textHasItemNum.Color);
        Assert.Equal(AtlasAccessor.IconFrontInfo.LEES, lacking.iconItem!.typeFrontInfo);
        Assert.Contains("不足", world.Driver.VisibleTexts());

        // The material's detail leads to the quests that drop it; the acquire window closes behind it.
        world.Driver.Tap(plenty.root!.GameObject);
        var detail = map.tree!.itemDetail!;
        // The link may not exist until the detail is filled, so the wait checks for it as well as
        // for its visibility.
        world.RunUntil(() => detail.buttonOut is { } link && world.Driver.IsVisible(link.GameObject) && !GlobalUI.Current!.touchBlock.Get());
        world.Driver.Tap(detail.buttonOut!.GameObject);
        WaitForPage(world, SubPage.QuestList);
        Assert.False(window.IsShowing);
    }

    /// <summary>
    /// The over-limit mark is found by position, as the first child of the count's text; another
    /// child placed before it would break this check.
    /// </summary>
    private static bool OverLimit(Text count) => count.Transform.GetChild(0).GameObject.ActiveSelf;

    [Fact]
    public void A_cookie_naming_no_owned_unit_ends_on_the_error_dialog_and_the_title()
    {
        // The steps of OpenTree are repeated here without seeding, because OpenTree asserts that
        // the page stands with an owned unit, which cannot happen in this case.
        using var world = new HubWorld(fixture);
        world.CreateAccount();
        world.PassTutorial();
        world.Login();
        world.ServerConsumeHomePopups();
        SceneManager.LoadScene(SceneNames.Main);
        WaitForPage(world, SubPage.MypageHome);
        var manager = GameObject.FindObjectOfType<MainManager>()!;

        // The back button's cookie: unique id 0, which no owned unit has.
        MainState.mainSceneData.SetCookie(MainUnitSelect.COOKIE_KEY, new MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page, 0, false, false));
        manager.main!.SetPage(SubPage.EvolTree, null, FadeType.Page, Main.HistoryType.Add, false);
        world.RunUntil(() => world.Driver.TryFindByTextPart("タイトルに戻ります") is { } text && world.Driver.IsVisible(text));
        // The wait above saw only the message, so the button is looked up now; the null-forgiving
        // mark relies on OK showing along with it.
        world.Driver.Tap(VisibleButton(world, "OK")!);
        world.RunUntil(() => SceneManager.GetActiveScene().Name == SceneNames.Title);
    }

    /// <summary>Taps the map's root, makes up the technic with the books the window offers, and closes the opening notice.</summary>
    private static void AcquireRootWithBooks(HubWorld world, MainEvolTreeMap map)
    {
        // Needs a root that is still closed, technic below its need and enough books; otherwise
        // the item button or the OK would not be usable and the waits would not end.
        world.Driver.Tap(map.copyFirstIcon!.GameObject);
        var window = map.acquireWindow!;
        world.RunUntil(() => window.IsShowing && window.buttonItem!.GameObject.ActiveInHierarchy && !GlobalUI.Current!.touchBlock.Get());
        world.Driver.Tap(window.buttonItem!.GameObject);
        var books = map.technicWindow!;
        world.RunUntil(() => books.obj!.ActiveSelf && !GlobalUI.Current!.touchBlock.Get());
        world.Driver.Tap(books.button2!.GameObject);
        GameObject? ok = null;
        // The lookup is stored inside the wait, so the object tapped below is the one that ended
        // it.
        world.RunUntil(() => (ok = VisibleButton(world, "OK")) is not null && !GlobalUI.Current!.touchBlock.Get());
        Assert.Contains(world.Driver.VisibleTexts(), t => t.Contains("を開放しました", StringComparison.Ordinal));
        world.Driver.Tap(ok!);
        // Returns once the bulk button can be pressed, so a caller may go straight on to Bulk.
        world.RunUntil(() => map.buttonBulk!.Interavtable && !GlobalUI.Current!.touchBlock.Get());
    }

    /// <summary>
    /// Needs at least one node that can be paid for, since it waits for the acquire button to
    /// become usable.
    /// </summary>
    private static void Bulk(HubWorld world, MainEvolTreeMap map)
    {
        world.Driver.Tap(map.buttonBulk!.GameObject);
        var window = map.acquireWindow!;
        world.RunUntil(() => window.IsShowing && window.buttonAcquire!.Interavtable && !GlobalUI.Current!.touchBlock.Get());
        world.Driver.Tap(window.buttonAcquire!.GameObject);
        CloseResult(world, map);
    }

    private static void CloseResult(HubWorld world, MainEvolTreeMap map)
    {
        var result = map.resultWindow!;
        world.RunUntil(() => result.obj!.ActiveSelf && !GlobalUI.Current!.touchBlock.Get());
        world.Driver.Tap(result.buttonClose2!.GameObject);
        // Waits only for the window to go, not for the touch block to lift, so that callers can
        // still catch the early phases of the opening effect.
        world.RunUntil(() => !result.obj!.ActiveSelf);
    }

    /// <summary>
    /// Matches the caption exactly and returns the text's own object, not the button's; of several
    /// matches the first is taken, and null means none is visible yet.
    /// </summary>
    private static GameObject? VisibleButton(HubWorld world, string caption) =>
        GameObject.FindObjectsOfType<Text>().FirstOrDefault(t => t.Value == caption && world.Driver.IsVisible(t.GameObject))?.GameObject;

    /// <summary>
    /// Flag i becomes bit i: flags 0 and 2 set give 1 + 4 = 5, and no flags give 0.
    /// </summary>
    private static int Bits(bool[] flags) => flags.Select((f, i) => f ? 1 << i : 0).Sum();

    /// <summary>
    /// Gives level, mask and technic in that order. The index at the end throws if the account has
    /// no such unit, so a missing row cannot pass as zeros.
    /// </summary>
    private static (int, int, int) ServerTree(HubWorld world, int unit) => world.ServerRead(db => db.Rows(
        "SELECT evoltree_lv, evoltree_acquired, technic FROM user_units WHERE user_id = @id AND unique_id = @u",
        r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("@id", world.UserId), ("@u", unit))[0]);

    private static int ServerItem(HubWorld world, int id) => world.ServerRead(db => GoodsStore.ItemCount(db, world.UserId, id));

    private static int ServerMaterial(HubWorld world, int id) => world.ServerRead(db => GoodsStore.MaterialCount(db, world.UserId, id));
}
