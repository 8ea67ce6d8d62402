/*
 * Changes which weapon or accessory a unit wears by writing the piece's id into a column of the
 * unit's row. Equip picks the column, finds the unit, and checks the piece unless the id is zero.
 * It then notes and clears another wearer before it writes the new id, so that a piece ends up on
 * one unit only. Refusals all come before the first write.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;

using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Putting a weapon or an accessory on a unit, or taking it off: both this account's, the weapon of the
/// unit's job and within its exclusive condition. A piece another unit wears leaves that unit, whose id the
/// reply names.
/// </summary>
internal sealed class UnitEquipApi : IApiArea
{
    public void Register(ApiRoutes routes, ServerContext server) =>
        routes.Add("/unit/equip", SessionNeed.LoggedIn, context => Equip(context, server.MasterTables));

    private static ApiReply Equip(ApiContext context, CSVAccessor tables)
    {
        var request = context.Read<SendUnitEquip>();
        var (db, user) = (context.Db, context.UserId);
        // The result is put straight into the SQL text below, as a column name can't be a
        // parameter. It must therefore come only from these constants and not from request text.
        var slot = request.type switch
        {
            SendUnitEquip.EquipType.WEAPON => "weapon_uid",
            SendUnitEquip.EquipType.ACCESSORY => "accessory_uid",
            _ => null,
        };
        if (slot is null) return Refused("no such slot " + (int)request.type);
        var unit = db.Rows("SELECT master_id, technic FROM user_units WHERE user_id = @id AND unique_id = @uid",
            r => (MasterId: r.GetInt32(0), Technic: r.GetInt32(1)), ("@id", user), ("@uid", request.unitUId)).FirstOrDefault();
        // With no matching row FirstOrDefault gives the tuple (0, 0), which is what default
        // compares equal to.
        if (unit == default) return Refused("no such unit " + request.unitUId);
        long removed = 0;
        // A piece id of 0 means taking off: the checks and the search for another wearer are
        // skipped, and the update further down writes 0 into the slot.
        if (request.equipUId != 0)
        {
            var refusal = request.type == SendUnitEquip.EquipType.WEAPON
                ? WeaponRefusal(context, tables, request.equipUId, unit.MasterId, unit.Technic)
                : Owned(context, "user_accessories", request.equipUId) ? null : "no such accessory " + request.equipUId;
            if (refusal is not null) return Refused(refusal);
            // The wearer has to be looked up before the next update clears it. If unit 7 wears
            // weapon 50 and unit 9 asks for it, removed becomes 7; if nobody else wears it, or
            // unit 9 already does, IFNULL makes it 0.
            removed = Convert.ToInt64(db.Scalar(
                $"SELECT IFNULL((SELECT unique_id FROM user_units WHERE user_id = @id AND {slot} = @eq AND unique_id <> @uid ORDER BY rowid LIMIT 1), 0)",
                ("@id", user), ("@eq", request.equipUId), ("@uid", request.unitUId)));
            // Clears the piece from every other unit of the player, whereas the query above names
            // just the first one.
            db.Execute($"UPDATE user_units SET {slot} = 0 WHERE user_id = @id AND {slot} = @eq AND unique_id <> @uid",
                ("@id", user), ("@eq", request.equipUId), ("@uid", request.unitUId));
        }
        db.Execute($"UPDATE user_units SET {slot} = @eq WHERE user_id = @id AND unique_id = @uid",
            ("@id", user), ("@eq", request.equipUId), ("@uid", request.unitUId));
        // Counts putting a weapon on, not taking one off, and accessories don't count. Choosing
        // the weapon the unit already wears counts as well.
        if (request.type == SendUnitEquip.EquipType.WEAPON && request.equipUId != 0) MissionStore.Bump(db, user, Rules.Missions.MissionCounter.weapon_equips, 1, context.Now);
        return ApiReply.Success(new ReceiveEquipUnit { removeUId = removed });
    }

    private static string? WeaponRefusal(ApiContext context, CSVAccessor tables, long weaponUId, int unitMasterId, int technic)
    {
        // The cast to int? makes a missing row come back as null instead of 0, so the next line
        // can tell the two apart.
        var masterId = context.Db.Rows("SELECT master_id FROM user_weapons WHERE user_id = @id AND unique_id = @uid",
            r => (int?)r.GetInt32(0), ("@id", context.UserId), ("@uid", weaponUId)).FirstOrDefault();
        if (masterId is null || !tables.GetWeaponListDataTable().TryGetValue(masterId.Value, out var weapon)) return "no such weapon " + weaponUId;
        var unit = tables.GetUnitListDataTable()[unitMasterId];
        var rule = EquipWearRule.Of(tables, weapon, unit, technic);
        // The job is tested before the exclusive condition, so a weapon failing both is reported
        // as the wrong job.
        if (!rule.MyJob) return "weapon " + weaponUId + " is not for the unit's job";
        if (!rule.Wearable) return "weapon " + weaponUId + " is exclusive to others";
        return null;
    }

    /// <summary>
    /// The table name goes into the SQL text as it is, so callers must pass a constant; the ids
    /// travel as parameters.
    /// </summary>
    private static bool Owned(ApiContext context, string table, long uniqueId) =>
        context.Db.Scalar($"SELECT 1 FROM {table} WHERE user_id = @id AND unique_id = @uid", ("@id", context.UserId), ("@uid", uniqueId)) is not null;

    private static ApiReply Refused(string why) => ApiReply.Error(Network.ErrorCode.VALIDATE_FAILED, why);
}
