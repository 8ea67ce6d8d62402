/*
 * Grants weapons and accessories directly in the database and checks that no unique id is used
 * twice across the two tables. Two tests cover new pieces, once through GoodsStore and once
 * through GoodsGrant. The third writes a clash by hand and lets EquipmentIds.Renumber repair it.
 * The rule matters because units refer to both kinds by unique id alone, in weapon_uid and
 * accessory_uid.
 */
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests.Equipment;

/// <summary>Weapons and accessories are numbered from one sequence, and stored accessories that share a weapon's id are renumbered.</summary>
public sealed class EquipmentIdsTests : LoggedInServerTests
{
    [Fact]
    public void New_pieces_of_both_kinds_never_share_an_id()
    {
        var tables = Harness.Server.Context.MasterTables;
        // The kinds alternate, so two separate counters would show up as a repeated id or a broken
        // order.
        var ids = Db(db => new[]
        {
            GoodsStore.GrantAccessory(db, tables, UserId, 1, 1),
            GoodsStore.GrantWeapon(db, tables, UserId, 19, 0, 1),
            GoodsStore.GrantAccessory(db, tables, UserId, 2, 1),
        });
        // UNION ALL keeps repeated ids; a plain UNION would merge them and hide the clash this
        // test looks for.
        var all = Db(db => db.Rows("SELECT unique_id FROM user_weapons UNION ALL SELECT unique_id FROM user_accessories", r => r.GetInt64(0)));

        Assert.Equal(all.Count, all.Distinct().Count());
        // The first accessory is numbered past the starting weapons instead of beginning at 1.
        Assert.True(ids[0] > NewAccountKit.Weapons.Length);
        // Ids rise in the order of granting, whichever kind comes next.
        Assert.Equal(ids.OrderBy(i => i), ids);
    }

    [Fact]
    public void Rewarded_accessories_take_their_ids_from_the_shared_sequence()
    {
        var tables = Harness.Server.Context.MasterTables;
        var entries = new List<QuorKaltrix.Api.Present.Object.ReceiveObject>();
        Db(db =>
        {
            GoodsGrant.Grant(db, tables, UserId, QuorKaltrix.MasterData.KindParam.Category.Accessory, 1, 2, 1, entries);
            GoodsGrant.Grant(db, tables, UserId, QuorKaltrix.MasterData.KindParam.Category.Weapon, 19, 1, 1, entries);
        });
        var all = Db(db => db.Rows("SELECT unique_id FROM user_weapons UNION ALL SELECT unique_id FROM user_accessories", r => r.GetInt64(0)));

        Assert.Equal(all.Count, all.Distinct().Count());
        // Two accessories and one weapon: a piece of equipment gets its own object in the entries
        // even when granted as a count.
        Assert.Equal(3, entries.Sum(e => e.baseObjectList.Count));
    }

    [Fact]
    public void An_accessory_stored_under_a_weapons_id_moves_with_its_wearer()
    {
        // The accessory tables used to number rows on their own: the first accessory got id 1 like the first weapon.
        var clash = Db(db => db.Rows("SELECT unique_id FROM user_weapons WHERE user_id = @id ORDER BY unique_id", r => r.GetInt64(0), ("@id", UserId)).First());
        Db(db =>
        {
            // Names the unique_id outright and so goes past the shared sequence, which would not
            // give out an id already taken.
            db.Execute("INSERT INTO user_accessories (unique_id, user_id, master_id, get_time) VALUES (@u, @id, 3, 1)", ("@u", clash), ("@id", UserId));
            // Both columns hold the same number, so the repair has to change accessory_uid and
            // leave weapon_uid alone.
            db.Execute("UPDATE user_units SET weapon_uid = @u, accessory_uid = @u WHERE user_id = @id AND unique_id = 6", ("@u", clash), ("@id", UserId));
        });

        // The result is the number of accessories moved.
        Assert.Equal(1, Db(EquipmentIds.Renumber));

        var (weapon, accessory) = Db(db => db.Rows("SELECT weapon_uid, accessory_uid FROM user_units WHERE user_id = @id AND unique_id = 6", r => (r.GetInt64(0), r.GetInt64(1)), ("@id", UserId)).Single());
        var stored = Db(db => db.Rows("SELECT unique_id FROM user_accessories WHERE user_id = @id", r => r.GetInt64(0), ("@id", UserId)).Single());
        // The weapon keeps its id; the accessory row and its wearer's reference get the same new
        // one.
        Assert.Equal(clash, weapon);
        Assert.Equal(stored, accessory);
        Assert.NotEqual(clash, stored);
        // A second run finds no clash and moves nothing, so repeating it does no harm.
        Assert.Equal(0, Db(EquipmentIds.Renumber));
    }
}
