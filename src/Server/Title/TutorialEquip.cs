using QuorKaltrix.Equip;
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Title;

namespace QuorKaltrix.Server.Title;

/// <summary>
/// The tutorial has the player put the starter weapon from its present box on アレク without the server, so when
/// its change step is passed the server puts on him the starter weapon the account holds and no unit wears, if he
/// may wear it. Nothing else moves: the weapon stays the one the box gave, and the equip counts for no mission.
/// </summary>
internal static class TutorialEquip
{
    public static void Apply(DbUnit db, CSVAccessor tables, long userId, int before, int after)
    {
        if (before >= MainEquip.TUTORIAL_STEP_CHANGE || after < MainEquip.TUTORIAL_STEP_CHANGE) return;
        var alec = db.Rows("SELECT unique_id, technic, weapon_uid FROM user_units WHERE user_id = @id AND master_id = @mid",
            r => (UniqueId: r.GetInt64(0), Technic: r.GetInt32(1), WeaponUid: r.GetInt64(2)),
            ("@id", userId), ("@mid", TutorialDummyServer.UnitAlec)).FirstOrDefault();
        if (alec == default || WearsStarter(db, userId, alec.WeaponUid)) return;
        var weaponUid = db.Rows(
            """
            SELECT unique_id FROM user_weapons w
            WHERE user_id = @id AND master_id = @mid
              AND NOT EXISTS (SELECT 1 FROM user_units u WHERE u.user_id = @id AND u.weapon_uid = w.unique_id)
            ORDER BY unique_id LIMIT 1
            """,
            r => r.GetInt64(0), ("@id", userId), ("@mid", TutorialDummyServer.WeaponStarter)).FirstOrDefault();
        if (weaponUid == 0) return;
        if (!tables.GetWeaponListDataTable().TryGetValue(TutorialDummyServer.WeaponStarter, out var weapon)
            || !tables.GetUnitListDataTable().TryGetValue(TutorialDummyServer.UnitAlec, out var unit)
            || !EquipWearRule.Of(tables, weapon, unit, alec.Technic).Wearable)
        {
            return;
        }
        db.Execute("UPDATE user_units SET weapon_uid = @w WHERE user_id = @id AND unique_id = @uid",
            ("@w", weaponUid), ("@id", userId), ("@uid", alec.UniqueId));
    }

    private static bool WearsStarter(DbUnit db, long userId, long weaponUid) =>
        weaponUid != 0 && db.Scalar("SELECT 1 FROM user_weapons WHERE user_id = @id AND unique_id = @uid AND master_id = @mid",
            ("@id", userId), ("@uid", weaponUid), ("@mid", TutorialDummyServer.WeaponStarter)) is not null;
}
