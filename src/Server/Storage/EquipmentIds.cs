namespace QuorKaltrix.Server.Storage;

/// <summary>
/// Weapons and accessories share one id space, so a bare equipment id ("/equipment/sell", "/equipment/favorite")
/// names one piece: every new piece takes the next number of one sequence, which never falls behind either table.
/// </summary>
public static class EquipmentIds
{
    private const string Next = """
        UPDATE equipment_sequence
        SET last = MAX(last,
                       (SELECT IFNULL(MAX(unique_id), 0) FROM user_weapons),
                       (SELECT IFNULL(MAX(unique_id), 0) FROM user_accessories)) + 1
        WHERE k = 0
        RETURNING last
        """;

    public static long Mint(DbUnit db) => Convert.ToInt64(db.Scalar(Next));

    /// <summary>
    /// Gives every stored accessory whose id a weapon also carries a fresh id, and moves the units that wear it
    /// along; data written before the shared sequence numbered the two tables apart.
    /// </summary>
    public static int Renumber(DbUnit db)
    {
        var clashes = db.Rows(
            "SELECT a.unique_id, a.user_id FROM user_accessories a WHERE EXISTS (SELECT 1 FROM user_weapons w WHERE w.unique_id = a.unique_id) ORDER BY a.unique_id",
            r => (Id: r.GetInt64(0), User: r.GetInt64(1)));
        foreach (var (id, user) in clashes)
        {
            var fresh = Mint(db);
            db.Execute("UPDATE user_accessories SET unique_id = @new WHERE unique_id = @old", ("@new", fresh), ("@old", id));
            db.Execute("UPDATE user_units SET accessory_uid = @new WHERE user_id = @user AND accessory_uid = @old", ("@new", fresh), ("@old", id), ("@user", user));
        }
        return clashes.Count;
    }
}
