/*
 * Checks that the account creation path, which writes a whole starting kit, leaves the same rows
 * as the single-piece grant methods. Two accounts are created through the same call; the second
 * has its kit tables emptied and is refilled by GrantOneByOne from the NewAccountKit lists. Dump
 * then turns both accounts' rows into text, and the two lists must match for each entry of
 * KitTables. Everything runs in one DbUnit, so the reads see the writes without a commit.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

public sealed class NewAccountKitTests
{
    private const long Now = 1_700_000_000;

    /// <summary>
    /// Each column list serves as both the SELECT list and the sort key in Dump. user_id is left
    /// out because it differs between the accounts. A column missing here is not compared, so a new
    /// kit column has to be added by hand.
    /// </summary>
    private static readonly (string Table, string Columns)[] KitTables =
    [
        ("user_picture_book", "kind, master_id, first_time"),
        ("user_units", "unique_id, master_id, exp, limit_break, evoltree_lv, evoltree_acquired, get_time"),
        ("user_summons", "master_id, arousal, get_time"),
        ("user_weapons", "master_id, str_val, ability_no, get_time"),
        ("user_items", "master_id, count"),
        ("user_materials", "master_id, count, add_time"),
        ("user_parties", "party_no, unit1, unit2, unit3, unit4, unit5, unit6, summon_mid"),
    ];

    [Fact]
    public async Task The_kit_written_at_once_holds_the_rows_that_granting_each_piece_leaves()
    {
        await using var harness = await ServerHarness.StartAsync();
        var tables = harness.Server.Context.MasterTables;
        using var db = harness.Server.Context.Database.Begin();
        var batched = PlayerStore.CreateAccount(db, tables, PlayerStore.NewLoginKey(), "a", string.Empty, Now);
        var granted = PlayerStore.CreateAccount(db, tables, PlayerStore.NewLoginKey(), "b", string.Empty, Now);
        foreach (var (table, _) in KitTables)
        {
            // Granting onto rows that are already there would stack instead of insert: a second
            // grant of an owned unit raises its limit_break, for example.
            db.Execute($"DELETE FROM {table} WHERE user_id = @id", ("@id", granted));
        }
        GrantOneByOne(db, tables, granted);

        foreach (var (table, columns) in KitTables)
        {
            Assert.Equal(Dump(db, table, columns, granted), Dump(db, table, columns, batched));
        }
        // Two empty lists would also compare equal, so this proves that at least the weapons were
        // written.
        Assert.NotEmpty(Dump(db, "user_weapons", "str_val", batched));
    }

    private static void GrantOneByOne(DbUnit db, CSVAccessor tables, long userId)
    {
        foreach (var (unit, level, acquired) in NewAccountKit.Trees) GoodsStore.GrantUnit(db, tables, userId, unit, Now, level, acquired);
        foreach (var summon in NewAccountKit.Summons) GoodsStore.GrantSummon(db, tables, userId, summon, Now);
        foreach (var (weapon, strVal) in NewAccountKit.Weapons) GoodsStore.GrantWeapon(db, tables, userId, weapon, strVal, Now);
        foreach (var (item, count) in NewAccountKit.Items) GoodsStore.AddItem(db, userId, item, count);
        foreach (var (material, count) in NewAccountKit.Materials) GoodsStore.AddMaterial(db, userId, material, count, Now);
        for (var party = 1; party <= Party.PartyCount; party++)
        {
            // Party 1 takes the kit's line-up and the others are stored as rows of zeros. Indexes
            // 0 to 5 are the units and index 6 the summon.
            var row = party == 1 ? NewAccountKit.FirstParty : new long[Party.RowLength];
            db.Execute(
                "INSERT INTO user_parties (user_id, party_no, unit1, unit2, unit3, unit4, unit5, unit6, summon_mid) VALUES (@id, @no, @u1, @u2, @u3, @u4, @u5, @u6, @s)",
                ("@id", userId), ("@no", party), ("@u1", row[0]), ("@u2", row[1]), ("@u3", row[2]), ("@u4", row[3]), ("@u5", row[4]), ("@u6", row[5]), ("@s", row[6]));
        }
    }

    /// <summary>
    /// Sorting by all the compared columns makes the order in which rows were inserted irrelevant.
    /// Table and column names are spliced into the SQL, so they must be constants; the id is bound
    /// as a parameter.
    /// </summary>
    private static List<string> Dump(DbUnit db, string table, string columns, long userId) =>
        db.Rows($"SELECT {columns} FROM {table} WHERE user_id = @id ORDER BY {columns}",
            row => string.Join(",", Enumerable.Range(0, row.FieldCount).Select(i => row.GetValue(i).ToString())), ("@id", userId));
}
