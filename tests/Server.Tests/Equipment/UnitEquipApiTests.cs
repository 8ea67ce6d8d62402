/*
 * Equips pieces over the wire and compares the reply with the slots stored for the units. Grants
 * and OwnUnit prepare the account directly in the database, the equip call moves or refuses a
 * piece, and Slots reads back what a unit wears, with 0 for an empty slot. One test follows a
 * weapon and an accessory from unit to unit, the other runs through refusals and then shows that a
 * piece refused to one unit is accepted for another.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests.Equipment;

/// <summary>"/unit/equip": ownership, the job and each exclusive condition, and a piece taken from another unit.</summary>
public sealed class UnitEquipApiTests : LoggedInServerTests
{
    // Units of the starting kit: 2 (warrior, wind) and 6 (supporter). Weapons 19 and 20 are warrior swords;
    // 4 is a knight sword only unit 1 may wear, 12 an archer bow needing technic 30, 40 a mage rod for wind units.
    private long Grant(int weapon) => Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, UserId, weapon, 0, 1));

    private long GrantAccessory(int accessory) => Db(db => GoodsStore.GrantAccessory(db, Harness.Server.Context.MasterTables, UserId, accessory, 1));

    /// <summary>
    /// The unique id is set to the master id, so the tests can name an added unit by its master
    /// number, as they do with units 2 and 6.
    /// </summary>
    private void OwnUnit(int masterId, int technic = 0) => Db(db => db.Execute(
        "INSERT INTO user_units (unique_id, user_id, master_id, technic, get_time) VALUES (@m, @id, @m, @t, 1)", ("@m", masterId), ("@id", UserId), ("@t", technic)));

    /// <summary>
    /// Single makes the read fail when the account does not own the unit, instead of passing it off
    /// as a unit with empty slots.
    /// </summary>
    private (long Weapon, long Accessory) Slots(long unit) => Db(db => db.Rows(
        "SELECT weapon_uid, accessory_uid FROM user_units WHERE user_id = @id AND unique_id = @u", r => (r.GetInt64(0), r.GetInt64(1)), ("@id", UserId), ("@u", unit)).Single());

    private Task<WireReply> Equip(long unit, SendUnitEquip.EquipType type, long piece) =>
        Device.CallAsync("/unit/equip", new SendUnitEquip { unitUId = unit, type = type, equipUId = piece });

    [Fact]
    public async Task A_piece_another_unit_wears_moves_and_that_unit_is_named_then_zero_takes_it_off()
    {
        OwnUnit(3);
        var sword = Grant(19);
        var ring = GrantAccessory(4);
        Assert.Equal(0, (await Device.CallAsync<ReceiveEquipUnit>("/unit/equip", new SendUnitEquip { unitUId = 3, type = SendUnitEquip.EquipType.WEAPON, equipUId = sword })).removeUId);
        Assert.Equal(0, (await Device.CallAsync<ReceiveEquipUnit>("/unit/equip", new SendUnitEquip { unitUId = 6, type = SendUnitEquip.EquipType.ACCESSORY, equipUId = ring })).removeUId);

        var moved = await Device.CallAsync<ReceiveEquipUnit>("/unit/equip", new SendUnitEquip { unitUId = 2, type = SendUnitEquip.EquipType.WEAPON, equipUId = sword });
        var ringMoved = await Device.CallAsync<ReceiveEquipUnit>("/unit/equip", new SendUnitEquip { unitUId = 2, type = SendUnitEquip.EquipType.ACCESSORY, equipUId = ring });

        // The reply names the unit that lost the piece: 3 for the sword and 6 for the ring. It was
        // 0 above, when nobody wore them.
        Assert.Equal((3L, 6L), (moved.removeUId!.Value, ringMoved.removeUId!.Value));
        Assert.Equal((sword, ring), Slots(2));
        Assert.Equal((0L, 0L), Slots(3));
        Assert.Equal((0L, 0L), Slots(6));
        // Piece 0 clears just the slot of the given type, so the ring stays on. No other unit
        // loses anything, hence 0 in the reply.
        Assert.Equal(0, (await Device.CallAsync<ReceiveEquipUnit>("/unit/equip", new SendUnitEquip { unitUId = 2, type = SendUnitEquip.EquipType.WEAPON, equipUId = 0 })).removeUId);
        Assert.Equal((0L, ring), Slots(2));
    }

    [Fact]
    public async Task Refusals_store_nothing()
    {
        OwnUnit(8);
        // One point below the 30 technic that the bow asks for.
        OwnUnit(4, technic: 29);
        OwnUnit(10);
        var sword = Grant(19);
        var knightOnly = Grant(4);
        var bow = Grant(12);
        var rod = Grant(40);
        // Unit 2 really wears the sword before the refusals, so a refused move that still stripped
        // it would show in Slots(2).
        await Equip(2, SendUnitEquip.EquipType.WEAPON, sword);
        var (other, _) = await new SessionClient(Harness).CreateAccountAsync();
        var theirs = Db(db => GoodsStore.GrantWeapon(db, Harness.Server.Context.MasterTables, other, 19, 0, 1));

        (long Unit, SendUnitEquip.EquipType Type, long Piece)[] refused =
        [
            (6, SendUnitEquip.EquipType.WEAPON, sword),
            (8, SendUnitEquip.EquipType.WEAPON, knightOnly),
            (4, SendUnitEquip.EquipType.WEAPON, bow),
            (10, SendUnitEquip.EquipType.WEAPON, rod),
            (2, SendUnitEquip.EquipType.WEAPON, theirs),
            (1, SendUnitEquip.EquipType.WEAPON, sword),
            (2, SendUnitEquip.EquipType.ACCESSORY, sword),
            (2, (SendUnitEquip.EquipType)3, 0),
        ];
        // In order: wrong job, a sword reserved for unit 1, technic 29 against 30, a rod for wind
        // units, another account's weapon, a unit not owned yet, a weapon in the accessory slot,
        // and an unknown slot type. The last row uses piece 0, which with a known type would be an
        // ordinary removal.
        foreach (var (unit, type, piece) in refused)
        {
            var reply = await Equip(unit, type, piece);
            Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, reply.ErrorCode);
        }
        Assert.Equal((sword, 0L), Slots(2));
        // There is no filter on the account, so this also covers the other player's units.
        Assert.Equal(0, Db(db => Convert.ToInt32(db.Scalar("SELECT COUNT(*) FROM user_units WHERE weapon_uid <> 0 AND unique_id <> 2"))));

        // The sword refused to unit 8 now goes to unit 1, which shows that the refusal came from
        // the unit and not from the piece.
        OwnUnit(1);
        var worn = await Device.CallAsync<ReceiveEquipUnit>("/unit/equip", new SendUnitEquip { unitUId = 1, type = SendUnitEquip.EquipType.WEAPON, equipUId = knightOnly });
        Assert.Equal(0, worn.removeUId);
    }
}
