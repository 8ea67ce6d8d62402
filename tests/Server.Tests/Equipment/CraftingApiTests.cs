/*
 * Crafts one weapon through the server and compares gold, piece count and materials before and
 * after. Stock sets an exact purse and material count, Base finds the weapon to be used up, Craft
 * builds the request, and State reads back what a craft may change. The first test follows a craft
 * that works, sent twice. The second brings one obstacle at a time against stock that is otherwise
 * enough, and ends by checking that nothing moved.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests.Equipment;

/// <summary>"/equipment/getRecipe" and "/equipment/create": a craft pays, takes and mints once; any shortfall or a bad piece makes nothing.</summary>
public sealed class CraftingApiTests : LoggedInServerTests
{
    // Recipe 4 makes weapon 4 for 8,000 gold from materials 4 × 9, 7 × 5, 12 × 6, 23 × 1 and one weapon 3.
    private const int Recipe = 4;
    /// <summary>
    /// Only the materials; the weapon 3 that the recipe also takes is named by its unique id in the
    /// request.
    /// </summary>
    private static readonly (int Id, int Count)[] Needs = [(4, 9), (7, 5), (12, 6), (23, 1)];

    private void Stock(int gold, int extra = 0) => Db(db =>
    {
        db.Execute("UPDATE users SET gold = @g WHERE user_id = @id", ("@g", gold), ("@id", UserId));
        // AddMaterial takes a difference, so the count already held is subtracted to reach an
        // exact amount, and the difference may be negative. Material 4 with extra 2 ends at 11; a
        // later call with extra -1 adds -3 and ends at 8.
        foreach (var (id, count) in Needs) GoodsStore.AddMaterial(db, UserId, id, count + extra - GoodsStore.MaterialCount(db, UserId, id), 1);
    });

    /// <summary>
    /// Relies on the new account owning a weapon 3; First throws if it has none.
    /// </summary>
    private long Base() => Db(db => db.Rows("SELECT unique_id FROM user_weapons WHERE user_id = @id AND master_id = 3", r => r.GetInt64(0), ("@id", UserId)).First());

    private (long Gold, int Pieces, int Material4) State() => Db(db => (
        Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId))),
        GoodsStore.EquipmentCount(db, UserId),
        GoodsStore.MaterialCount(db, UserId, 4)));

    /// <summary>
    /// With no ids the list stays empty, which the second test uses for a craft without its base
    /// weapon.
    /// </summary>
    private static SendEquipmentCreate Craft(int recipe, params long[] ids)
    {
        var request = new SendEquipmentCreate { masterId = recipe };
        request.uniqueIdList.AddRange(ids);
        return request;
    }

    [Fact]
    public async Task A_craft_pays_takes_and_mints_once_even_when_resent_and_the_recipe_is_no_longer_new()
    {
        Stock(10_000, extra: 2);
        // Looked up before the craft, because the weapon is gone afterwards.
        var piece = Base();
        Assert.True((await Device.CallAsync<ReceiveEquipmentGetRecipe>("/equipment/getRecipe", new SendEquipmentGetRecipe())).recipeList.Single(r => r.id == Recipe).newFlag);
        var pieces = State().Pieces;

        var (first, again) = await Device.SendTwiceAsync("/equipment/create", Craft(Recipe, piece));
        Assert.Equal(first.Body, again.Body);
        var made = ReceiveServerClass<ReceiveEquipmentCreate>.UnPack(first.Payload)!;

        Assert.Equal((1, 4, 2_000), (made.type, made.masterId, made.gold));
        // Stock put 2 more than needed of each material, so 2 of each are left. Taken twice, they
        // would have run short.
        Assert.Equal(Needs.Select(n => (n.Id, 2)).OrderBy(n => n.Id), made.materialList.Select(m => (m.masterId, m.stockNum)).OrderBy(m => m.Item1));
        // 10,000 - 8,000 leaves 2,000 gold. The piece count is unchanged because one weapon 3 goes
        // and one weapon 4 comes.
        Assert.Equal((2_000L, pieces, 2), State());
        Assert.Equal(4, Db(db => Convert.ToInt32(db.Scalar("SELECT master_id FROM user_weapons WHERE unique_id = @u", ("@u", made.uniqueId)))));
        // Scalar gives null when no row matches, so the base weapon is really deleted.
        Assert.Null(Db(db => db.Scalar("SELECT 1 FROM user_weapons WHERE unique_id = @u", ("@u", piece))));
        Assert.False((await Device.CallAsync<ReceiveEquipmentGetRecipe>("/equipment/getRecipe", new SendEquipmentGetRecipe())).recipeList.Single(r => r.id == Recipe).newFlag);
    }

    [Fact]
    public async Task Shortfalls_and_bad_pieces_make_nothing()
    {
        var piece = Base();
        var other = Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, UserId, 2, 0, 1));
        // Worn and favourite are both of the right kind, weapon 3, so only being equipped or
        // marked can be the reason for their refusal.
        var worn = Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, UserId, 3, 0, 1));
        var favourite = Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, UserId, 3, 0, 1));
        Db(db =>
        {
            db.Execute("UPDATE user_units SET weapon_uid = @w WHERE user_id = @id AND unique_id = 2", ("@w", worn), ("@id", UserId));
            db.Execute("UPDATE user_weapons SET favorite = 1 WHERE unique_id = @w", ("@w", favourite));
        });

        // One gold short, with materials and piece in order.
        Stock(7_999);
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await Device.CallAsync("/equipment/create", Craft(Recipe, piece))).ErrorCode);
        // Enough gold, but each material is one short.
        Stock(10_000, extra: -1);
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await Device.CallAsync("/equipment/create", Craft(Recipe, piece))).ErrorCode);
        // Enough of everything from here on, so the refusals below come from the recipe or the
        // pieces named.
        Stock(10_000);
        var before = State();
        // In order: an unknown recipe, no piece, a piece of another kind, a worn one, a favourite,
        // the same piece twice, a right piece with one too many, and an id that does not exist.
        SendEquipmentCreate[] refused =
        [
            Craft(999_999, piece), Craft(Recipe), Craft(Recipe, other), Craft(Recipe, worn), Craft(Recipe, favourite),
            Craft(Recipe, piece, piece), Craft(Recipe, piece, other), Craft(Recipe, 123_456),
        ];
        foreach (var request in refused)
        {
            Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await Device.CallAsync("/equipment/create", request)).ErrorCode);
        }
        // The limit is set to the number of pieces held. A craft is refused then even though it
        // would use up one piece for the one it makes.
        Db(db => db.Execute("UPDATE users SET max_equip = @m WHERE user_id = @id", ("@m", GoodsStore.EquipmentCount(db, UserId)), ("@id", UserId)));
        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, (await Device.CallAsync("/equipment/create", Craft(Recipe, piece))).ErrorCode);

        Assert.Equal(before, State());
    }
}
