using System.Globalization;
using System.Text;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;

namespace QuorKaltrix.Server.Storage;

/// <summary>The partner, the lent summons and the picture book's highest values of a player.</summary>
internal static class UnitStore
{
    public static bool OwnsUnit(DbUnit db, long userId, long uniqueId) =>
        db.Scalar("SELECT 1 FROM user_units WHERE user_id = @id AND unique_id = @uid", ("@id", userId), ("@uid", uniqueId)) is not null;

    public static bool OwnsSummon(DbUnit db, long userId, int masterId) =>
        db.Scalar("SELECT 1 FROM user_summons WHERE user_id = @id AND master_id = @mid", ("@id", userId), ("@mid", masterId)) is not null;

    public static void SetPartner(DbUnit db, long userId, long uniqueId) =>
        db.Execute("UPDATE users SET partner_uid = @uid WHERE user_id = @id", ("@id", userId), ("@uid", uniqueId));

    public static long Exp(DbUnit db, long userId) => Convert.ToInt64(db.Scalar("SELECT exp FROM users WHERE user_id = @id", ("@id", userId)));

    /// <summary>Replaces the six lending slots; an empty slot keeps a row with master id 0.</summary>
    public static void SetLends(DbUnit db, long userId, int[] lends)
    {
        db.Execute("DELETE FROM user_support_summons WHERE user_id = @id", ("@id", userId));
        for (var slot = 0; slot < lends.Length; slot++)
        {
            db.Execute("INSERT INTO user_support_summons (user_id, slot, master_id) VALUES (@id, @s, @mid)", ("@id", userId), ("@s", slot), ("@mid", lends[slot]));
        }
    }

    public static int[] Lends(DbUnit db, long userId)
    {
        var lends = new int[UserInfo.LendingSlots];
        foreach (var (slot, masterId) in db.Rows("SELECT slot, master_id FROM user_support_summons WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", userId)))
        {
            if (slot is >= 0 and < UserInfo.LendingSlots) lends[slot] = masterId;
        }
        return lends;
    }

    /// <summary>One picture-book entry with the highest values the player's character of it reached.</summary>
    public sealed record BookEntry(int Kind, int MasterId, int Lv, int Technic, int SkillLv, int AbilityLv, int Arousal);

    public static List<BookEntry> Book(DbUnit db, long userId) => db.Rows(
        """
        SELECT kind, master_id, best_lv, best_technic, best_skill_lv, best_ability_lv, best_arousal
        FROM user_picture_book WHERE user_id = @id ORDER BY first_time, master_id
        """,
        r => new BookEntry(r.GetInt32(0), r.GetInt32(1), r.GetInt32(2), r.GetInt32(3), r.GetInt32(4), r.GetInt32(5), r.GetInt32(6)),
        ("@id", userId));

    /// <summary>
    /// Raises the picture book's highest values to what the player's units and summons hold now: level, technic,
    /// skill and ability levels of the evolution tree, arousal. Values only ever rise, so a unit that loses
    /// growth later keeps its best in the book. Every write that raises a unit or a summon calls this.
    /// </summary>
    public static void RaiseBook(DbUnit db, CSVAccessor tables, long userId)
    {
        RaiseUnits(db, tables, userId, PlayerStore.Units(db, userId));
        db.Execute(
            """
            UPDATE user_picture_book SET best_arousal = MAX(best_arousal,
                (SELECT arousal FROM user_summons s WHERE s.user_id = user_picture_book.user_id AND s.master_id = user_picture_book.master_id))
            WHERE user_id = @id AND kind = @k AND master_id IN (SELECT master_id FROM user_summons WHERE user_id = @id)
            """,
            ("@id", userId), ("@k", (int)KindParam.Category.Summon));
    }

    /// <summary>
    /// Raises the picture book's highest values of some units to what they hold now, after a write that changed only
    /// those units: the other entries stay as high as <see cref="RaiseBook"/> left them.
    /// </summary>
    public static void RaiseBookOfUnits(DbUnit db, CSVAccessor tables, long userId, IReadOnlyCollection<int> uniqueIds)
    {
        if (uniqueIds.Count > 0) RaiseUnits(db, tables, userId, PlayerStore.UnitsOf(db, userId, uniqueIds));
    }

    /// <summary>Raises the picture book's highest arousal of one summon to what it holds now.</summary>
    public static void RaiseBookOfSummon(DbUnit db, long userId, int masterId) =>
        db.Execute(
            """
            UPDATE user_picture_book SET best_arousal = MAX(best_arousal,
                (SELECT arousal FROM user_summons s WHERE s.user_id = @id AND s.master_id = @mid))
            WHERE user_id = @id AND kind = @k AND master_id = @mid AND EXISTS (SELECT 1 FROM user_summons WHERE user_id = @id AND master_id = @mid)
            """,
            ("@id", userId), ("@k", (int)KindParam.Category.Summon), ("@mid", masterId));

    /// <summary>Raises the picture book's entries of these units, in one statement, to the level, technic and tree levels each holds.</summary>
    private static void RaiseUnits(DbUnit db, CSVAccessor tables, long userId, List<StockUnitInfo> units)
    {
        var bests = new StringBuilder();
        foreach (var (masterId, lv, technic, skillLv, abilityLv) in BestsOf(tables, units))
        {
            bests.Append(bests.Length == 0 ? '[' : ',').Append(CultureInfo.InvariantCulture, $"[{masterId},{lv},{technic},{skillLv},{abilityLv}]");
        }
        if (bests.Length == 0) return;
        db.Execute(
            """
            UPDATE user_picture_book SET best_lv = MAX(best_lv, b.value ->> 1), best_technic = MAX(best_technic, b.value ->> 2),
                best_skill_lv = MAX(best_skill_lv, b.value ->> 3), best_ability_lv = MAX(best_ability_lv, b.value ->> 4)
            FROM json_each(@bests) AS b
            WHERE user_picture_book.user_id = @id AND user_picture_book.kind = @k AND user_picture_book.master_id = b.value ->> 0
            """,
            ("@id", userId), ("@k", (int)KindParam.Category.Unit), ("@bests", bests.Append(']').ToString()));
    }

    /// <summary>
    /// The picture-book values these units hold: level, technic and the tree's skill and ability levels, for each
    /// unit the master data knows. The unit's tree is worked out on the way.
    /// </summary>
    public static List<(int MasterId, int Lv, int Technic, int SkillLv, int AbilityLv)> BestsOf(CSVAccessor tables, IEnumerable<StockUnitInfo> units)
    {
        var bests = new List<(int, int, int, int, int)>();
        // The shared level and tree rules read the tables of the current flow: here, the server's.
        MasterTables.Current = tables;
        try
        {
            foreach (var unit in units)
            {
                if (!tables.GetUnitListDataTable().TryGetValue(unit.masterId, out var data)) continue;
                unit.evoltree.Set(unit.masterId);
                var lv = Math.Clamp(Utils.GetUnitLevel(Math.Max(unit.exp, 0)), 1, Utils.GetUnitMaxLevel(data.rarity, unit.limit));
                bests.Add((unit.masterId, lv, unit.technic, unit.evoltree.levelSkill, unit.evoltree.levelAbility));
            }
        }
        finally
        {
            MasterTables.Current = null!;
        }
        return bests;
    }
}
