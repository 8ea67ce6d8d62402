/*
 * Raises a weapon's strength or gives it a drawn ability, against gold, materials and other
 * equipment. Both handlers follow one path: BaseWeapon loads the player's weapon with its master
 * data, a check makes sure there is something to gain, Pay settles the cost, and only then is the
 * weapon's row changed. That order matters, since a refusal at any step must leave purse, stock
 * and weapon as they were. Payment carries the new gold and stock figures from Pay into the reply.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Weapon power-up and ability grant on an owned base weapon. Each pays its rarity's gold and the weapon's
/// eight slots (materials summed, one chosen piece per weapon or accessory slot, never the base itself); a
/// power-up raises the strength by one below the maximum, a grant draws one of the weapon's candidates.
/// </summary>
internal sealed class WeaponPowerupApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/equipment/enhance", SessionNeed.LoggedIn, context => Enhance(context, server.MasterTables));
        routes.Add("/equipment/grant", SessionNeed.LoggedIn, context => Grant(context, server.MasterTables, server.Draws));
    }

    private static ApiReply Enhance(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendEquipmentEnhance>();
        if (BaseWeapon(context, tables, request.uniqueId) is not { } weapon) return Refused("no such weapon " + request.uniqueId);
        // Tested before Pay, so that a weapon at its maximum doesn't cost the player anything.
        if (!WeaponPowerupCost.CanEnhance(weapon.Master, weapon.Strength)) return Refused("weapon " + request.uniqueId + " is at its maximum");
        // Slots and gold both depend on the present strength, so they are worked out from the row
        // as read, before the strength goes up.
        var slots = WeaponPowerupCost.EnhanceSlots(weapon.Master, weapon.Strength);
        var (paid, refusal) = Pay(context, slots, WeaponPowerupCost.EnhanceGold(tables, weapon.Master, weapon.Strength), request.uniqueId, request.uniqueIdList);
        if (paid is null) return Refused(refusal);
        // The statement filters on the weapon id alone; BaseWeapon has already shown that the row
        // belongs to this player. A strength of 3 is stored as 4, and the reply's lv is worked out
        // as 3 + 1 to match.
        context.Db.Execute("UPDATE user_weapons SET str_val = str_val + 1 WHERE unique_id = @uid", ("@uid", request.uniqueId));
        MissionStore.Bump(context.Db, context.UserId, Rules.Missions.MissionCounter.weapon_enhances, 1, context.Now);
        var reply = new ReceiveEquipmentEnhance { lv = weapon.Strength + 1, gold = paid.Gold };
        reply.materialList.AddRange(paid.Materials);
        return ApiReply.Success(reply);
    }

    private static ApiReply Grant(ApiContext context, CSVAccessor tables, ServerDraws draws)
    {
        var request = context.Read<SendEquipmentGrant>();
        if (BaseWeapon(context, tables, request.uniqueId) is not { } weapon) return Refused("no such weapon " + request.uniqueId);
        var candidates = WeaponPowerupCost.GrantCandidates(weapon.Master);
        // An empty list must stop here: otherwise the player would pay and the draw below would
        // have nothing to choose from.
        if (candidates.Count == 0) return Refused("weapon " + weapon.Master.id + " has no ability to grant");
        var (paid, refusal) = Pay(context, weapon.Master.abiMaterialList, WeaponPowerupCost.GrantGold(tables, weapon.Master), request.uniqueId, request.uniqueIdList);
        if (paid is null) return Refused(refusal);
        // The draw happens after payment and picks a position in the list; the value at that
        // position is what gets stored and sent. The weapon's current ability is not compared, so
        // the weapon may draw the same one again if it is among the candidates.
        var ability = candidates[draws.Next(candidates.Count)];
        context.Db.Execute("UPDATE user_weapons SET ability_no = @n WHERE unique_id = @uid", ("@n", ability), ("@uid", request.uniqueId));
        var reply = new ReceiveEquipmentGrant { abilityNum = ability, gold = paid.Gold };
        reply.materialList.AddRange(paid.Materials);
        return ApiReply.Success(reply);
    }

    private sealed record BaseRow(WeaponListData Master, int Strength);

    private sealed record Payment(int Gold, List<StockMaterialInfo> Materials);

    /// <summary>
    /// Gives null both for a weapon the player doesn't own and for one whose master id is absent
    /// from the weapon table, so callers refuse the two alike.
    /// </summary>
    private static BaseRow? BaseWeapon(ApiContext context, CSVAccessor tables, long uniqueId)
    {
        var row = context.Db.Rows("SELECT master_id, str_val FROM user_weapons WHERE user_id = @id AND unique_id = @uid",
            r => (MasterId: r.GetInt32(0), Strength: r.GetInt32(1)), ("@id", context.UserId), ("@uid", uniqueId)).FirstOrDefault();
        return row != default && tables.GetWeaponListDataTable().TryGetValue(row.MasterId, out var master) ? new BaseRow(master, row.Strength) : null;
    }

    /// <summary>Checks the whole cost first, then pays it: gold, the summed materials and the chosen pieces. A refusal pays nothing.</summary>
    private static (Payment? Paid, string Refusal) Pay(ApiContext context, IReadOnlyList<WeaponListData.Material> slots, long gold, long baseId, List<long> ids)
    {
        var (db, user) = (context.Db, context.UserId);
        var purse = Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", user)));
        var materials = WeaponPowerupCost.Materials(slots);
        var pieces = WeaponPowerupCost.Pieces(slots);
        // The tests run in this order and stop at the first failure, so a player short of both
        // gold and materials is told about gold. Having exactly the price is enough.
        var refusal = purse < gold ? "not enough gold"
            : materials.Any(m => GoodsStore.MaterialCount(db, user, m.Key) < m.Value) ? "not enough materials"
            : ConsumedPieces.Refusal(context, pieces, ids, baseId);
        if (refusal is not null) return (null, refusal);

        db.Execute("UPDATE users SET gold = gold - @g WHERE user_id = @id", ("@id", user), ("@g", gold));
        var touched = new List<StockMaterialInfo>();
        foreach (var (material, count) in materials)
        {
            // The count is negated because AddMaterial is used here to take away; a need of 5 is
            // passed as -5.
            GoodsStore.AddMaterial(db, user, material, (int)-count, context.Now);
            // The stock is read again after the deduction, so the reply carries what is left and
            // not what was spent.
            touched.Add(new StockMaterialInfo { masterId = material, stockNum = GoodsStore.MaterialCount(db, user, material), unixAddTime = context.Now });
        }
        // Takes the same pieces and ids that Refusal examined above; passing anything else would
        // consume equipment that was never checked.
        ConsumedPieces.Take(context, pieces, ids);
        // The purse was read before the update, so the new balance is worked out here: 5000 less a
        // price of 1200 gives 3800. The clamp limits the reported figure to 0 through GoldMax
        // before the cast to int, and doesn't touch the stored gold.
        return (new Payment((int)Math.Clamp(purse - gold, 0, UserInfo.GoldMax), touched), "");
    }

    private static ApiReply Refused(string why) => ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, why);
}
