/*
 * Serves two logged-in routes over the recipe master table and the account's stored gold,
 * materials and equipment. The craft route writes user_recipes and the list route reads it, which
 * is how a recipe loses its new mark after a successful craft. A craft first runs its checks, each
 * of which can end it with an error reply, and only then spends and grants. CraftingNeeds turns
 * the recipe into materials and pieces, ConsumedPieces judges and takes the chosen pieces, and
 * GoodsStore counts and grants the goods.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Crafting from recipes: the recipe list with what this account has never made marked new, and one craft,
/// which pays the recipe's gold, takes its materials (each material's slots summed) and, for each weapon or
/// accessory slot, one chosen owned piece of that master id that no unit wears and that is no favourite.
/// </summary>
internal sealed class CraftingApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/equipment/getRecipe", SessionNeed.LoggedIn, context => Recipes(context, server.MasterTables));
        routes.Add("/equipment/create", SessionNeed.LoggedIn, context => Create(context, server.MasterTables));
    }

    private static ApiReply Recipes(ApiContext context, CSVAccessor tables)
    {
        context.Read<SendEquipmentGetRecipe>();
        // Loaded once as a set, so the loop below needs no query per recipe.
        var made = context.Db.Rows("SELECT recipe_id FROM user_recipes WHERE user_id = @id", r => r.GetInt32(0), ("@id", context.UserId)).ToHashSet();
        var reply = new ReceiveEquipmentGetRecipe();
        foreach (var recipe in tables.GetEquipRecipeDataTable().Values.OrderBy(r => r.id))
        {
            reply.recipeList.Add(new ReceiveEquipmentGetRecipe.Recipe { id = recipe.id, newFlag = !made.Contains(recipe.id) });
        }
        return ApiReply.Success(reply);
    }

    private static ApiReply Create(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEquipmentCreate>();
        var (db, user) = (context.Db, context.UserId);
        if (!tables.GetEquipRecipeDataTable().TryGetValue(request.masterId, out var recipe)) return Refused("no such recipe " + request.masterId);
        // The number is both the reply's type and the later choice between granting a weapon and
        // an accessory; 0 covers another kind or an equip_id absent from its list.
        var product = recipe.equip_kind switch
        {
            KindParam.Category.Weapon when tables.GetWeaponListDataTable().ContainsKey(recipe.equip_id) => 1,
            KindParam.Category.Accessory when tables.GetAccessoryListDataTable().ContainsKey(recipe.equip_id) => 2,
            _ => 0,
        };
        if (product == 0) return ApiReply.Error(Network.ErrorCode.MASTER_DATA_EEROR, "recipe " + recipe.id + " makes nothing known");
        var slots = Convert.ToInt32(db.Scalar("SELECT max_equip FROM users WHERE user_id = @id", ("@id", user)));
        var pieces = CraftingNeeds.Pieces(recipe);
        // Counted before any piece is consumed, so with 100 slots and 100 held the craft is
        // refused even if it would use up two.
        if (GoodsStore.EquipmentCount(db, user) >= slots) return Refused("the equipment stock is full");
        var gold = Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", user)));
        if (gold < recipe.create_gold) return Refused("not enough gold");
        if (!CraftingNeeds.HasMaterials(recipe, mid => GoodsStore.MaterialCount(db, user, mid))) return Refused("not enough materials");
        if (ConsumedPieces.Refusal(context, pieces, request.uniqueIdList) is { } refusal) return Refused(refusal);

        // New checks belong above this line, because the method does not itself undo a payment
        // once made.
        db.Execute("UPDATE users SET gold = gold - @g WHERE user_id = @id", ("@id", user), ("@g", recipe.create_gold));
        var reply = new ReceiveEquipmentCreate { type = product, masterId = recipe.equip_id, unixTime = context.Now };
        foreach (var (material, count) in CraftingNeeds.Materials(recipe))
        {
            // The negative count spends; the stock is read again afterwards, so 10 held and 3
            // needed reports 7.
            GoodsStore.AddMaterial(db, user, material, (int)-count, context.Now);
            reply.materialList.Add(new StockMaterialInfo { masterId = material, stockNum = GoodsStore.MaterialCount(db, user, material), unixAddTime = context.Now });
        }
        // Takes the same pieces and ids that Refusal accepted above; keep both calls' arguments
        // alike.
        ConsumedPieces.Take(context, pieces, request.uniqueIdList);
        reply.uniqueId = product == 1
            ? GoodsStore.GrantWeapon(db, tables, user, recipe.equip_id, 0, context.Now)
            : GoodsStore.GrantAccessory(db, tables, user, recipe.equip_id, context.Now);
        db.Execute("INSERT OR IGNORE INTO user_recipes (user_id, recipe_id, first_time) VALUES (@id, @r, @t)", ("@id", user), ("@r", recipe.id), ("@t", context.Now));
        // Worked out from the gold read before the update: 500 less 120 reports 380. The clamp
        // bounds only the reply, not the stored gold.
        reply.gold = (int)Math.Clamp(gold - recipe.create_gold, 0, UserInfo.GoldMax);
        MissionStore.Bump(db, user, Rules.Missions.MissionCounter.equipment_crafts, 1, context.Now);
        return ApiReply.Success(reply);
    }

    private static ApiReply Refused(string why) => ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, why);
}
