/*
 * Calls GoodsStore directly, with no request in between, and compares what a grant reports with
 * what it leaves in user_units, user_items and user_picture_book. Tests of growth first set
 * limit_break and technic by SQL, which puts the unit just below or at a cap, so a single grant
 * shows which step comes next. Item counts are taken before and after, because only the difference
 * belongs to the grant.
 */
using QuorKaltrix.MasterData;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>What receiving a unit again gives: a limit break up to the cap, then a medal with a technic point up to the cap, then an orb.</summary>
public sealed class UnitGrantTests : LoggedInServerTests
{
    // Unit 2 is an R unit the account starts with: limit cap 4, technic cap 30; item 7 is the R technic orb.
    private const int OwnedR = 2;
    private const int ROrb = 7;

    /// <summary>
    /// Read each row as state before, state after, then what the grant reports. From (3, 5) the
    /// limit goes to 4 and technic stays at 5, with no medal. From (4, 29) technic reaches 30 and a
    /// medal comes along. From (4, 30) nothing can grow, so the medal is joined by one orb.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0, 0, 0)]
    [InlineData(3, 5, 4, 5, 1, 0, 0, 0)]
    [InlineData(4, 0, 4, 1, 0, 1, 1, 0)]
    [InlineData(4, 29, 4, 30, 0, 1, 1, 0)]
    [InlineData(4, 30, 4, 30, 0, 0, 1, 1)]
    public void A_unit_received_again_grows_by_its_rarity_caps(int limit, int technic, int limitAfter, int technicAfter, int addLimit, int addTechnic, int medals, int orbs)
    {
        Db(db => db.Execute("UPDATE user_units SET limit_break = @l, technic = @t WHERE user_id = @id AND unique_id = @u", ("@l", limit), ("@t", technic), ("@id", UserId), ("@u", OwnedR)));
        var orbsBefore = Db(db => GoodsStore.ItemCount(db, UserId, ROrb));

        var grant = Db(db => GoodsStore.GrantUnit(db, Harness.Server.Context.MasterTables, UserId, OwnedR, 0));

        Assert.False(grant.IsNew);
        Assert.Equal((addLimit, addTechnic, medals, orbs), (grant.AddLimit, grant.AddTechnic, grant.AddMedal, grant.TechnicOverflow));
        Assert.Equal((limitAfter, technicAfter), Db(db => db.Rows("SELECT limit_break, technic FROM user_units WHERE user_id = @id AND unique_id = @u",
            r => (r.GetInt32(0), r.GetInt32(1)), ("@id", UserId), ("@u", OwnedR)).Single()));
        Assert.Equal(orbsBefore + orbs, Db(db => GoodsStore.ItemCount(db, UserId, ROrb)));
        // Items lists medals and orbs together: the last case gives one of each, so the counts add
        // up to 2.
        Assert.Equal(medals + orbs, grant.Items.Sum(i => i.Count));
    }

    [Fact]
    public void A_unit_not_owned_arrives_new_with_nothing_else()
    {
        var grant = Db(db => GoodsStore.GrantUnit(db, Harness.Server.Context.MasterTables, UserId, 1, 0));

        // The first copy only creates the unit: it counts toward neither cap and brings no medal.
        Assert.Equal((true, 0, 0, 0, 0), (grant.IsNew, grant.AddLimit, grant.AddTechnic, grant.AddMedal, grant.TechnicOverflow));
        Assert.Empty(grant.Items);
    }

    [Fact]
    public void A_grant_raises_the_picture_book_entry_of_the_unit_or_summon_it_grew()
    {
        var tables = Harness.Server.Context.MasterTables;
        // One technic point below the cap, so a single grant has to bring both the unit and its
        // book entry to 30.
        Db(db => db.Execute("UPDATE user_units SET limit_break = 4, technic = 29 WHERE user_id = @id AND unique_id = @u", ("@id", UserId), ("@u", OwnedR)));

        Db(db => GoodsStore.GrantUnit(db, tables, UserId, OwnedR, 0));
        Db(db => GoodsStore.GrantSummon(db, tables, UserId, 39, 0));
        Db(db => GoodsStore.GrantSummon(db, tables, UserId, 39, 0));

        Assert.Equal(30, Best("best_technic", 1, OwnedR));
        var arousal = Db(db => Convert.ToInt32(db.Scalar("SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = 39", ("@id", UserId))));
        // The book is compared with the summon's own row, not with a fixed number. The test for
        // more than 0 keeps two zeros from passing as a match.
        Assert.Equal((true, arousal), (arousal > 0, Best("best_arousal", 2, 39)));
    }

    [Fact]
    public void Units_granted_together_grow_one_copy_after_another()
    {
        // Unit 2 held at limit 3 and technic 29, unit 1 (SSR) not held: each copy grows what the copy before it left.
        Db(db => db.Execute("UPDATE user_units SET limit_break = 3, technic = 29 WHERE user_id = @id AND unique_id = @u", ("@id", UserId), ("@u", OwnedR)));
        var (itemsBefore, orbsBefore) = Db(db => (ItemTotal(db), GoodsStore.ItemCount(db, UserId, ROrb)));

        var grants = Db(db => GoodsStore.GrantUnits(db, Harness.Server.Context.MasterTables, UserId, [OwnedR, 1, OwnedR, 1, OwnedR], 0));

        // Grants come back in the order asked for, each with the state right after it. Unit 2 goes
        // from limit 3 to 4, then technic 29 to 30, then overflows into an orb; unit 1 arrives new
        // at limit 0, and its second copy makes that 1.
        Assert.Equal(
            [(2, false, 1, 0, 0, 4, 29), (1, true, 0, 0, 0, 0, 0), (2, false, 0, 1, 0, 4, 30), (1, false, 1, 0, 0, 1, 0), (2, false, 0, 0, 1, 4, 30)],
            grants.Select(g => (g.MasterId, g.IsNew, g.AddLimit, g.AddTechnic, g.TechnicOverflow, g.Limit, g.Technic)));
        Assert.Equal([(1, 1, 0), (2, 4, 30)], Db(db => db.Rows("SELECT unique_id, limit_break, technic FROM user_units WHERE user_id = @id AND unique_id IN (1, 2) ORDER BY unique_id",
            r => (r.GetInt32(0), r.GetInt32(1), r.GetInt32(2)), ("@id", UserId))));
        // Compares the whole inventory, so an item that is reported but not stored, or stored but
        // not reported, shows up as a difference.
        Assert.Equal(itemsBefore + grants.Sum(g => g.Items.Sum(i => i.Count)), Db(ItemTotal));
        Assert.Equal(orbsBefore + 1, Db(db => GoodsStore.ItemCount(db, UserId, ROrb)));
        Assert.Equal((30, true), (Best("best_technic", 1, OwnedR), Db(db => GoodsStore.PictureBook(db, UserId, KindParam.Category.Unit)).Contains(1)));
    }

    /// <summary>
    /// SUM over no rows gives NULL, which COALESCE turns into 0 for an account without items.
    /// </summary>
    private int ItemTotal(DbUnit db) => Convert.ToInt32(db.Scalar("SELECT COALESCE(SUM(count), 0) FROM user_items WHERE user_id = @id", ("@id", UserId)));

    /// <summary>
    /// The column name is put into the SQL text because a parameter can stand only for a value;
    /// callers here pass fixed names.
    /// </summary>
    private int Best(string column, int kind, int masterId) => Db(db => Convert.ToInt32(db.Scalar(
        $"SELECT {column} FROM user_picture_book WHERE user_id = @id AND kind = @k AND master_id = @m", ("@id", UserId), ("@k", kind), ("@m", masterId))));
}
