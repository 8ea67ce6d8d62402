/*
 * Checks the power-up pages against the server's rows. The main walk raises a weapon step by step
 * to its maximum and then grants it an ability; two shorter tests look at the list's icons and at
 * the candidate window with its sounds. Pick and Confirm each leave the confirmation page and come
 * back to it, so they return the page anew and the caller must go on with that one. ServerWeapon
 * and ServerOwns supply the stored state that the client's records are measured against.
 */
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Equipment;

/// <summary>The power-up road by taps against the local server: a weapon raised to its maximum, its first step fed a copy through the picker, then an ability granted.</summary>
public sealed class PowerUpWalkTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>見習いの騎士剣: three steps, the first asking for a copy of itself; its grant takes an accessory of master 1.</summary>
    private const int WeaponId = 1;

    /// <summary>
    /// Strength, ability and purse come from one joined query, so all three belong to the same
    /// moment. Single throws if the weapon no longer exists.
    /// </summary>
    private static (int Strength, int Ability, long Gold) ServerWeapon(HubWorld world, long uniqueId) => world.ServerRead(db => db.Rows(
        "SELECT w.str_val, w.ability_no, u.gold FROM user_weapons w JOIN users u ON u.user_id = w.user_id WHERE w.user_id = @id AND w.unique_id = @w",
        r => (r.GetInt32(0), r.GetInt32(1), r.GetInt64(2)), ("@id", world.UserId), ("@w", uniqueId)).Single());

    /// <summary>
    /// The table's name is written into the query because a parameter can stand only for a value;
    /// the calls here pass fixed names.
    /// </summary>
    private static bool ServerOwns(HubWorld world, string table, long uniqueId) => world.ServerRead(db =>
        Convert.ToInt32(db.Scalar($"SELECT COUNT(*) FROM {table} WHERE user_id = @id AND unique_id = @u", ("@id", world.UserId), ("@u", uniqueId))) == 1);

    /// <summary>The slot's 選択 opens the picker, where the piece's cell is tapped; back on the confirmation.</summary>
    private static MainPowerUpEquipConfirm Pick(HubWorld world, MainManager manager, MainPowerUpEquipConfirm confirm, long piece)
    {
        // Only a slot that still needs a piece chosen by hand qualifies; First throws if the step
        // asks for none.
        var slot = confirm.equipMaterials!.itemLayouts.First(v => v.state.NeedsChoice);
        world.Driver.Tap(slot.button!.GameObject);
        GoodsPages.WaitForPage(world, SubPage.EquipSelectPage);
        var cell = GoodsPages.Page<EquipSelectPage>(manager).GetComponentsInChildren<IconGridCell>()
            .First(c => c.slot >= 0 && c.uniqueId == piece && c.button!.GameObject.ActiveInHierarchy);
        world.Driver.Tap(cell.button!.GameObject);
        GoodsPages.WaitForPage(world, SubPage.PowerUpEquipConfirm);
        return GoodsPages.Page<MainPowerUpEquipConfirm>(manager);
    }

    /// <summary>OK, the confirmation's OK, the staging watched to its end (or skipped), and back.</summary>
    private static MainPowerUpEquipConfirm Confirm(HubWorld world, MainManager manager, MainPowerUpEquipConfirm confirm, bool skip = false)
    {
        Assert.True(confirm.okButton!.Interavtable, "the stock pays this step");
        world.Driver.Tap(confirm.okButton.GameObject);
        GoodsPages.TapVisible(world, "OK");
        GoodsPages.WaitForPage(world, SubPage.PowerUpEquipResult);
        var result = GoodsPages.Page<PowerUpEquipResult>(manager);
        if (skip)
        {
            // The back button has two meanings. In state 1 a tap cuts the staging short and brings
            // up the result; in state 2, awaited below for both ways, it leads back to the
            // confirmation.
            world.RunUntil(() => result.effectState == 1);
            world.Driver.Tap(result.backButton!.GameObject);
            world.RunUntil(() => result.resultUI!.ActiveInHierarchy);
            // A skipped power-up drops its lens flare and keeps the material sparks.
            Assert.Equal((false, true), (result.staging!.lensFlare!.ActiveSelf, result.staging.sparkles!.ActiveSelf));
        }
        world.RunUntil(() => result.effectState == 2);
        // No body picture can be had here: the piece's surface stays without a texture and the staging goes on.
        Assert.True(result.effectMaterial is { MainTexture: null } && result.staging!.productImage!.Sprite is null);
        // A player taps once the result has settled on the screen.
        world.Host.RunFrames(30);
        world.Driver.Tap(result.backButton!.GameObject);
        GoodsPages.WaitForPage(world, SubPage.PowerUpEquipConfirm);
        return GoodsPages.Page<MainPowerUpEquipConfirm>(manager);
    }

    [Fact]
    public void A_weapon_is_raised_to_its_maximum_with_a_picked_copy_then_granted_an_ability_and_the_client_follows_the_servers_rows()
    {
        using var world = new HubWorld(fixture);
        var tables = world.Server.Context.MasterTables;
        var weapon = tables.GetWeaponListDataTable()[WeaponId];
        long baseId = 0, copy = 0, charm = 0;
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            // The base and its copy share one master id, so only the unique ids kept here tell the
            // weapon that is raised from the one that is used up.
            baseId = GoodsStore.GrantWeapon(db, tables, user, WeaponId, 0, 1);
            copy = GoodsStore.GrantWeapon(db, tables, user, WeaponId, 0, 2);
            charm = GoodsStore.GrantAccessory(db, tables, user, 1, 3);
            foreach (var material in new[] { 1, 21, 22, 12 }) GoodsStore.AddMaterial(db, user, material, 10, 1);
            db.Execute("UPDATE users SET gold = 1000000 WHERE user_id = @id", ("@id", user));
        });
        // Marking the help as seen keeps the first-visit window from opening over the pages that
        // are tapped next.
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.EQUIPMENT_ENHANCE);
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        // The cookie tells the confirmation page which weapon to open and that it is a power-up,
        // so it has to be set before the page is requested.
        manager.main!.SetCookie(PowerUpEquipConfirmParam.COOKIE_KEY, new PowerUpEquipConfirmParam { uniqueId = baseId, isPowerup = true });
        manager.main.SetPage(SubPage.PowerUpEquipConfirm, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, SubPage.PowerUpEquipConfirm);
        var confirm = GoodsPages.Page<MainPowerUpEquipConfirm>(manager);

        // The ore is counted now and not assumed to be the ten added above, since the account may
        // have held some before.
        var ore = new[] { 1, 21 }.ToDictionary(m => m, m => world.ServerRead(db => GoodsStore.MaterialCount(db, world.UserId, m)));
        Assert.False(confirm.okButton!.Interavtable, "the copy is not picked yet");
        confirm = Pick(world, manager, confirm, copy);
        // Holds the purse as it was before the coming step; the loop moves it on, so each step is
        // checked for its own cost.
        var paid = ServerWeapon(world, baseId).Gold;
        for (var step = 0; step < weapon.max_strval; step++)
        {
            // The cost is asked for by the strength the weapon has before the step: 0 for the rise
            // to 1, 1 for the rise to 2.
            var cost = WeaponPowerupCost.EnhanceGold(tables, weapon, step);
            // Only the first step is skipped, so both ways through the staging are covered. The
            // copy picked above serves that step alone; the later ones need no further pick.
            confirm = Confirm(world, manager, confirm, skip: step == 0);
            var (strength, _, gold) = ServerWeapon(world, baseId);
            Assert.Equal((step + 1, paid - cost), (strength, gold));
            Assert.Equal(strength, world.Share.param.GetStockWeaponInfo(baseId)!.strVal);
            Assert.Equal(gold, world.Share.param.userInfo.gold);
            paid = gold;
        }
        // The copy must be gone on both sides: its row from the server and its record from the
        // client's stock.
        Assert.False(ServerOwns(world, "user_weapons", copy));
        Assert.Null(world.Share.param.GetStockWeaponInfo(copy));
        Assert.False(confirm.okButton!.Interavtable, "at the maximum");
        // At the maximum the marker stands in the power-up label's place and the before-after arrows are gone.
        Assert.Equal((true, false, false), (confirm.okButtonMax!.ActiveSelf, confirm.okButtonLabel!.GameObject.ActiveSelf, confirm.arrowAnim!.GameObject.ActiveSelf));
        // Each step took its own count of ore 1 and 21: one, two, then three.
        foreach (var (material, held) in ore)
        {
            Assert.Equal(held - 6, world.ServerRead(db => GoodsStore.MaterialCount(db, world.UserId, material)));
            Assert.Equal(held - 6, world.Share.param.GetStockMaterialInfo(material)!.stockNum);
        }

        world.Driver.Tap(confirm.grantTabButtonOff!.GameObject);
        world.Host.RunFrames(10);
        // The grant tab raises its own selected look and brings the arrows back, looping.
        Assert.Equal((true, false, true, false), (confirm.grantTabButtonOn!.GameObject.ActiveSelf, confirm.grantTabButtonOff.GameObject.ActiveSelf,
            confirm.powerupTabButtonOff!.GameObject.ActiveSelf, confirm.powerupTabButtonOn!.GameObject.ActiveSelf));
        Assert.True(confirm.arrowAnim.IsName("ArrowY@Loop", 0));
        // The grant uses up an accessory instead of a copy, but its slot is filled through the
        // same picker.
        confirm = Pick(world, manager, confirm, charm);
        confirm = Confirm(world, manager, confirm);
        var granted = ServerWeapon(world, baseId).Ability;
        // Which ability comes out is not fixed, so the result is checked for being one of the
        // weapon's candidates, and the client must then show the same one.
        Assert.Contains(granted, WeaponPowerupCost.GrantCandidates(weapon));
        Assert.Equal(granted, world.Share.param.GetStockWeaponInfo(baseId)!.abilityNo);
        Assert.False(ServerOwns(world, "user_accessories", charm));
        Assert.Null(world.Share.param.GetStockAccessoryInfo(charm));
        Assert.Equal(ServerWeapon(world, baseId).Gold, world.Share.param.userInfo.gold);
    }
    [Fact]
    public void A_worn_weapon_is_listed_for_power_up_as_a_plain_icon_with_the_sort_keys_value_and_no_worn_mark()
    {
        using var world = new HubWorld(fixture);
        var tables = world.Server.Context.MasterTables;
        long worn = 0;
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            worn = GoodsStore.GrantWeapon(db, tables, user, WeaponId, 0, 1);
            // Unit 2 wears the weapon from before the login, so the client learns of it with its
            // first data.
            db.Execute("UPDATE user_units SET weapon_uid = @w WHERE user_id = @id AND unique_id = 2", ("@id", user), ("@w", worn));
        });
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.EQUIPMENT_ENHANCE);
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        // Makes sure that the client knows the weapon is worn; without this, the missing mark
        // below would prove nothing.
        Assert.Equal(worn, world.Share.param.GetStockUnitInfo(2)!.weaponUid);
        manager.main!.SetPage(SubPage.PowerUpEquipSelect, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, SubPage.PowerUpEquipSelect);

        var cell = GoodsPages.Page<MainPowerUpEquipSelect>(manager).GetComponentsInChildren<IconGridCell>()
            .First(c => c.slot >= 0 && c.uniqueId == worn && c.button!.GameObject.ActiveInHierarchy);
        var icon = cell.IconUnder<QuorKaltrix.Assets.ItemIcon>()!;
        Assert.False(icon.paramWeapon.flagEquipIn, "the list passes the weapon as not worn");
        // The label object may be in use for something else, so it fails only if it is visible and
        // reads 装備中, the worn mark.
        Assert.False(cell.labelObject!.ActiveInHierarchy && cell.labelText!.Value == "装備中");
        Assert.True(icon.flagNumberStatus, "the sort key's value stands on the icon");
        Assert.False(cell.valueText!.GameObject.ActiveInHierarchy);
    }
    [Fact]
    public void The_candidate_window_plays_its_closing_before_it_goes_and_a_tap_on_the_base_weapon_goes_back_with_the_forward_sound()
    {
        using var world = new HubWorld(fixture);
        long baseId = 0;
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (db, user) => baseId = GoodsStore.GrantWeapon(db, world.Server.Context.MasterTables, user, WeaponId, 0, 1));
        world.Share.param.SetPopupTutorialFlag((int)Api.TutorialPopupID.EQUIPMENT_ENHANCE);
        GoodsPages.WaitForPage(world, SubPage.MypageHome);
        manager.main!.SetPage(SubPage.PowerUpEquipSelect, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, SubPage.PowerUpEquipSelect);
        var cell = GoodsPages.Page<MainPowerUpEquipSelect>(manager).GetComponentsInChildren<IconGridCell>()
            .First(c => c.slot >= 0 && c.uniqueId == baseId && c.button!.GameObject.ActiveInHierarchy);
        world.Driver.Tap(cell.button!.GameObject);
        GoodsPages.WaitForPage(world, SubPage.PowerUpEquipConfirm);
        var confirm = GoodsPages.Page<MainPowerUpEquipConfirm>(manager);

        // The grant tab is opened first, as it is from there that the status button leads to the
        // window of candidates.
        world.Driver.Tap(confirm.grantTabButtonOff!.GameObject);
        world.Host.RunFrames(10);
        world.Driver.Tap(confirm.statusButton!.GameObject);
        var grant = confirm.grantWindow!;
        world.RunUntil(() => grant.obj!.ActiveInHierarchy);
        world.Host.RunFrames(30);
        world.Driver.Tap(grant.closeUnderButton!.GameObject);
        world.Host.RunFrames(1);
        // One frame after the tap the window must still be active; a window switched off at once
        // would fail here, and one that never goes would fail the wait that follows.
        Assert.True(grant.obj!.ActiveInHierarchy, "the window is still playing its closing");
        world.RunUntil(() => !grant.obj.ActiveInHierarchy);

        var played = new List<string>();
        // Listening starts only after the window has gone, so that the sound of its own closing
        // tap does not get into the list checked below.
        UISound.Current.Played += played.Add;
        try
        {
            world.Host.RunFrames(10);
            world.Driver.Tap(confirm.equipIconButton!.GameObject);
            GoodsPages.WaitForPage(world, SubPage.PowerUpEquipSelect);
        }
        finally
        {
            // The listener is removed even if the page fails to open. This works because a second
            // delegate made from the same list and method equals the first.
            UISound.Current.Played -= played.Add;
        }
        // Going back through the base weapon's icon must sound like a step forward, so both the
        // presence of OK2 and the absence of WindowClose are checked.
        Assert.Contains("OK2", played);
        Assert.DoesNotContain("WindowClose", played);
    }
}
