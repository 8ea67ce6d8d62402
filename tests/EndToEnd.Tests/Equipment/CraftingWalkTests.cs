using System.Numerics;
using QuorKaltrix.EndToEnd.Tests.Support;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.UI;

namespace QuorKaltrix.EndToEnd.Tests.Equipment;

/// <summary>The crafting road by taps against the local server: recipe list, confirmation, picker, creation and its staging.</summary>
public sealed class CraftingWalkTests(ServerFixture fixture) : IClassFixture<ServerFixture>
{
    /// <summary>A weapon made from four materials and one weapon of master 3.</summary>
    private const int RecipeId = 4;

    private static (long Gold, Dictionary<int, int> Materials, List<(long Id, int MasterId)> Weapons) ServerGoods(HubWorld world) => world.ServerRead(db => (
        Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", world.UserId))),
        db.Rows("SELECT master_id, count FROM user_materials WHERE user_id = @id AND count > 0", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", world.UserId)).ToDictionary(m => m.Item1, m => m.Item2),
        db.Rows("SELECT unique_id, master_id FROM user_weapons WHERE user_id = @id ORDER BY unique_id", r => (r.GetInt64(0), r.GetInt32(1)), ("@id", world.UserId))));

    private static (long Gold, Dictionary<int, int> Materials, List<(long Id, int MasterId)> Weapons) ClientGoods(Param param) => (
        param.userInfo.gold,
        param.stockMaterialInfoList.Where(m => m.stockNum > 0).ToDictionary(m => m.masterId, m => m.stockNum),
        [.. param.stockWeaponInfoList.OrderBy(w => w.uniqueId).Select(w => (w.uniqueId, w.masterId))]);

    private static void AssertSame((long Gold, Dictionary<int, int> Materials, List<(long Id, int MasterId)> Weapons) expected,
        (long Gold, Dictionary<int, int> Materials, List<(long Id, int MasterId)> Weapons) actual, string when)
    {
        Assert.True(expected.Gold == actual.Gold, $"{when}: gold {expected.Gold} against {actual.Gold}");
        Assert.True(expected.Materials.OrderBy(m => m.Key).SequenceEqual(actual.Materials.OrderBy(m => m.Key)), $"{when}: materials differ");
        Assert.True(expected.Weapons.SequenceEqual(actual.Weapons), $"{when}: weapons {string.Join(",", expected.Weapons)} against {string.Join(",", actual.Weapons)}");
    }

    private static void TapRecipe(HubWorld world, MainManager manager, Func<RecipeList.LocalRecipe, bool> which)
    {
        var page = GoodsPages.Page<MainBuilderRecipe>(manager);
        // The list fills once the page has the stock, and back from the confirm page it lays its rows out again
        // over a few frames: the recipes are read afresh while waiting for the row, and the tap waits, as a
        // player's would, until the row stands still where it was the frame before and no request holds the
        // screen (a slow server keeps the page's refresh under its touch blocker).
        HashSet<string?> names = [];
        MainBuilderEquipRecipeNode? row = null;
        Vector2? lastCentre = null;
        try
        {
            world.RunUntil(() =>
            {
                names = page.scrollRecipeList.Where(which).Select(r => r.weaponData?.name ?? r.accessoryData?.name).ToHashSet();
                row = page.GetComponentsInChildren<MainBuilderEquipRecipeNode>()
                    .FirstOrDefault(n => names.Contains(n._nameText?.Value) && n.button is { } b && world.Driver.IsVisible(b.GameObject));
                var centre = row is null ? (Vector2?)null : world.Driver.CenterOf(row.button!.GameObject);
                var still = centre is not null && centre == lastCentre && world.Share.network.ConnectCount == 0 && world.Driver.ActiveScreenCover() is null;
                lastCentre = centre;
                return still;
            });
        }
        catch (TimeoutException)
        {
            var rows = page.GetComponentsInChildren<MainBuilderEquipRecipeNode>(true)
                .Select(n => $"{n._nameText?.Value} (active {n.GameObject.ActiveInHierarchy}, visible {n.button is { } b && world.Driver.IsVisible(b.GameObject)})");
            throw new TimeoutException($"No shown row for {string.Join(", ", names)}; rows: {string.Join(" | ", rows)}; list {page.scrollRecipeList.Count}");
        }
        // A request the page or its header sends in the frame of the tap holds the screen under its touch blocker,
        // which swallows the tap as it would a player's: a player taps again, and so does the walk, twice at most.
        for (var attempt = 0; ; attempt++)
        {
            world.Driver.Tap(row!.button!.GameObject);
            if (attempt == 2 || OpensWithin(world, SubPage.BuilderConfirm, 90)) break;
        }
        GoodsPages.WaitForPage(world, SubPage.BuilderConfirm);
    }

    private static bool OpensWithin(HubWorld world, SubPage page, int frames)
    {
        try
        {
            world.Driver.WaitUntil(() => GameObject.FindObjectOfType<MainManager>() is { main: { } main } && (main.isChange || main.currentPageId == page), frames);
            return true;
        }
        catch (TimeoutException)
        {
            return false;
        }
    }

    [Fact]
    public void A_craft_short_of_stock_stays_off_then_the_picked_weapon_and_the_materials_make_the_piece_and_the_skipped_staging_leads_back()
    {
        using var world = new HubWorld(fixture);
        var tables = world.Server.Context.MasterTables;
        var recipe = tables.GetEquipRecipeDataTable()[RecipeId];
        var slots = CostSlots.Of(recipe);
        var pieceSlot = slots.Single(s => s.IsPiece);
        long ingredient = 0;
        var manager = GoodsPages.Enter(world, 240, SubPage.MypageHome, (db, user) =>
        {
            foreach (var need in slots.Where(s => s.Kind == KindParam.Category.Material).GroupBy(s => s.MasterId))
                GoodsStore.AddMaterial(db, user, need.Key, need.Sum(s => s.Need), 1);
            ingredient = GoodsStore.GrantWeapon(db, tables, user, pieceSlot.MasterId, 0, 1);
            db.Execute("UPDATE users SET gold = @g WHERE user_id = @id", ("@g", recipe.create_gold + 1_234), ("@id", user));
        });
        GoodsPages.WaitForPage(world, SubPage.MypageHome);

        manager.main!.SetPage(SubPage.BuilderRecipe, null, FadeType.None, Main.HistoryType.Add, false);
        GoodsPages.WaitForPage(world, SubPage.BuilderRecipe);
        TapRecipe(world, manager, r => !r.isCreate);
        var confirm = GoodsPages.Page<MainBuilderConfirm>(manager);
        Assert.False(confirm.createButton!.Interavtable, "a recipe the stock does not cover");
        world.Driver.Tap(confirm.cancelButton!.GameObject);
        GoodsPages.WaitForPage(world, SubPage.BuilderRecipe);

        TapRecipe(world, manager, r => r.recipeData.id == RecipeId);
        confirm = GoodsPages.Page<MainBuilderConfirm>(manager);
        Assert.Equal(RecipeId, confirm.recipe!.id);
        Assert.False(confirm.createButton!.Interavtable, "the weapon is not picked yet");

        var slotView = confirm.mats.First(m => m.state.Slot.IsPiece);
        world.Driver.Tap(slotView.button!.GameObject);
        GoodsPages.WaitForPage(world, SubPage.EquipSelectPage);
        var picker = GoodsPages.Page<EquipSelectPage>(manager);
        var pickerSort = manager.sortManager!.GetPageSortData(SortPageType.EquipSelectPage_Weapon);
        var cell = picker.GetComponentsInChildren<IconGridCell>().First(c => c.slot >= 0 && c.uniqueId == ingredient && c.button!.GameObject.ActiveInHierarchy);
        world.Driver.Tap(cell.button!.GameObject);
        GoodsPages.WaitForPage(world, SubPage.BuilderConfirm);
        confirm = GoodsPages.Page<MainBuilderConfirm>(manager);
        Assert.True(confirm.createButton!.Interavtable, "stock and pick pay the recipe");
        Assert.Same(pickerSort, (manager.main.GetCookie(MainBuilderEquipData.COOKIE_KEY) as MainBuilderEquipData)?.weaponSort);
        var before = ServerGoods(world);

        world.Driver.Tap(confirm.createButton.GameObject);
        GoodsPages.TapVisible(world, "OK");
        GoodsPages.WaitForPage(world, SubPage.BuilderResult);
        var result = GoodsPages.Page<MainBuilderEquipResult>(manager);
        world.RunUntil(() => result.effectState == 1);
        // No body picture can be had here: the piece's surface stays without a texture and the staging goes on.
        Assert.True(result.effectMaterial is { MainTexture: null } && result.staging!.productImage!.Sprite is null);
        // The effect is a world-space canvas drawn through its camera after the page, its material icons on
        // canvases of their own sorted under it.
        // The visit plays a copy of the effect; its template stays hidden.
        Assert.False(result.effectPrefab!.ActiveSelf);
        Assert.NotSame(result.effectPrefab, result.staging!.GameObject);
        var effect = result.staging!.GetComponent<Canvas>()!;
        Assert.True(effect.IsRootCanvas && effect.RenderMode == RenderMode.WorldSpace && effect.WorldCamera == result.staging.effectCamera);
        var icons = result.staging.places.SelectMany(p => p.GetComponentsInChildren<Canvas>()).ToList();
        Assert.NotEmpty(icons);
        Assert.All(icons, icon => Assert.True(icon.RenderMode == RenderMode.WorldSpace && icon.OverrideSorting && icon.SortingOrder == EquipStaging.ITEM_SORTING_ORDER));
        var page = manager.main!.GetComponent<Canvas>()!;
        Assert.True(page.Order.CompareTo(icons[0].Order) < 0 && icons[0].Order.CompareTo(effect.Order) < 0, "page, then the icons, then the effect");
        world.Driver.Tap(result.backButton!.GameObject);
        world.RunUntil(() => result.effectState == 2);
        Assert.True(result.resultUI!.ActiveInHierarchy, "the skip shows the result at once");
        Assert.Equal(1f, result.staging!.Progress);
        world.Host.RunFrames(30);
        var copy = result.staging.GameObject;
        world.Driver.Tap(result.backButton.GameObject);
        GoodsPages.WaitForPage(world, SubPage.BuilderRecipe);
        world.RunUntil(() => result.staging is null && copy.IsDestroyed);

        var after = ServerGoods(world);
        Assert.Equal(before.Gold - recipe.create_gold, after.Gold);
        foreach (var need in slots.Where(s => s.Kind == KindParam.Category.Material).GroupBy(s => s.MasterId))
            Assert.Equal(before.Materials[need.Key] - need.Sum(s => s.Need), after.Materials.GetValueOrDefault(need.Key));
        Assert.DoesNotContain(after.Weapons, w => w.Id == ingredient);
        Assert.Single(after.Weapons.Except(before.Weapons), w => w.MasterId == recipe.equip_id);
        Assert.Equal(before.Weapons.Count, after.Weapons.Count);
        AssertSame(after, ClientGoods(world.Share.param), "the client after the craft");
        world.Login();
        AssertSame(after, ClientGoods(world.Share.param), "a fresh login");
    }
}
