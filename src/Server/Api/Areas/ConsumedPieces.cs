using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// The weapons and accessories a craft, a power-up or a grant consumes: one distinct id per weapon or accessory
/// slot, each an owned piece of the slot's kind and master id that no unit wears and that is no favourite, and no
/// other ids. A power-up or grant never consumes its own base weapon.
/// </summary>
internal static class ConsumedPieces
{
    public static string? Refusal(ApiContext context, IReadOnlyList<(KindParam.Category Kind, int MasterId)> slots, IReadOnlyList<long> ids, long baseId = 0)
    {
        if (ids.Count != slots.Count || ids.Distinct().Count() != ids.Count) return "the cost takes " + slots.Count + " distinct pieces";
        if (baseId != 0 && ids.Contains(baseId)) return "the base weapon " + baseId + " cannot be its own material";
        for (var i = 0; i < slots.Count; i++)
        {
            var (table, wornSlot) = Tables(slots[i].Kind);
            var row = context.Db.Rows($"SELECT master_id, favorite FROM {table} WHERE user_id = @id AND unique_id = @uid",
                r => (MasterId: r.GetInt32(0), Favorite: r.GetInt64(1) != 0), ("@id", context.UserId), ("@uid", ids[i])).FirstOrDefault();
            if (row == default || row.MasterId != slots[i].MasterId) return "piece " + ids[i] + " is not the slot's " + slots[i].Kind + " " + slots[i].MasterId;
            if (row.Favorite) return "piece " + ids[i] + " is a favourite";
            if (context.Db.Scalar($"SELECT 1 FROM user_units WHERE user_id = @id AND {wornSlot} = @uid", ("@id", context.UserId), ("@uid", ids[i])) is not null)
            {
                return "piece " + ids[i] + " is worn";
            }
        }
        return null;
    }

    /// <summary>Deletes the checked pieces, each from the table of its slot's kind.</summary>
    public static void Take(ApiContext context, IReadOnlyList<(KindParam.Category Kind, int MasterId)> slots, IReadOnlyList<long> ids)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            context.Db.Execute($"DELETE FROM {Tables(slots[i].Kind).Table} WHERE user_id = @id AND unique_id = @uid", ("@id", context.UserId), ("@uid", ids[i]));
        }
    }

    private static (string Table, string WornSlot) Tables(KindParam.Category kind) =>
        kind == KindParam.Category.Weapon ? ("user_weapons", "weapon_uid") : ("user_accessories", "accessory_uid");
}
