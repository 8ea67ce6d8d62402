/*
 * Sends requests as the logged-in player through Device, then reads the tables directly through
 * Db, so that the reply and the stored state are checked separately. The refusal tests compare the
 * state with what it was before the call or with the known starting kit. Where a test needs
 * something the player does not own, a second SessionClient creates another account in the same
 * harness. GiveUnits, StoredParty, Purse and Favourite do the direct table work, while PartyOf and
 * Sale build the request bodies.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>Storing parties, selling materials and marking favourites: every check, and nothing stored for a refusal.</summary>
public sealed class PartyAndMaterialApiTests : LoggedInServerTests
{
    // The kit owns units 2 and 6 and summons 39 and 41; units 1 and 23 are two units of one character.
    private void GiveUnits(long userId, params int[] units) => Db(db =>
    {
        // unique_id is given the same value as master_id, so one number in a test names both the
        // owned unit and its master row.
        foreach (var unit in units)
        {
            db.Execute("INSERT INTO user_units (unique_id, user_id, master_id, get_time) VALUES (@u, @id, @u, 0)", ("@u", unit), ("@id", userId));
        }
    });

    /// <summary>
    /// The result has the six units at indexes 0 to 5 and the summon at index 6. Single throws
    /// unless exactly one row matches, so this works only for a party number that the account has a
    /// row for.
    /// </summary>
    private long[] StoredParty(int number) => Db(db => db.Rows(
        "SELECT unit1, unit2, unit3, unit4, unit5, unit6, summon_mid FROM user_parties WHERE user_id = @id AND party_no = @no",
        row => Enumerable.Range(0, 7).Select(row.GetInt64).ToArray(), ("@id", UserId), ("@no", number)).Single());

    private static SendPartySetAll PartyOf(int number, long[] units, int summon) => new()
    {
        party = new SendPartySetAll.Party { no = number, units = units, summon = summon },
    };

    [Fact]
    public async Task A_valid_party_is_stored_whole_and_read_back_by_the_login()
    {
        // With the kit's 2 and 6, these make all four units of the party owned ones.
        GiveUnits(UserId, 1, 10);
        var stored = await Device.CallAsync("/party/setList", PartyOf(9, [0, 10, 0, 2, 1, 6], 41));

        Assert.Equal((int)Net.Network.Result.SUCCESS, stored.Word.Code);
        // Zeros mark empty slots and stay where they were sent: the units are not moved up to fill
        // the gaps. Number 9 is the last one accepted, since 10 is among the refused.
        Assert.Equal([0L, 10, 0, 2, 1, 6, 41], StoredParty(9));
    }

    /// <summary>
    /// Each row is the name of the case, the party number, the six units and the summon. The rest
    /// of a row is kept valid so that one rule decides: "no unit" comes with the owned summon 39,
    /// and "an unowned summon" with the owned unit 2. Numbers 0 and 10 lie just outside the range 1
    /// to 9.
    /// </summary>
    public static TheoryData<string, int, long[], int> RefusedParties => new()
    {
        { "another account's unit", 2, [5, 0, 0, 0, 0, 0], 0 },
        { "a unit twice", 2, [2, 2, 0, 0, 0, 0], 0 },
        { "two units of one character", 2, [1, 23, 0, 0, 0, 0], 0 },
        { "no unit", 2, [0, 0, 0, 0, 0, 0], 39 },
        { "an unowned summon", 2, [2, 0, 0, 0, 0, 0], 40 },
        { "party 0", 0, [2, 0, 0, 0, 0, 0], 0 },
        { "party 10", 10, [2, 0, 0, 0, 0, 0], 0 },
    };

    [Theory]
    [MemberData(nameof(RefusedParties))]
    public async Task A_party_that_breaks_a_rule_is_refused_and_nothing_is_stored(string why, int number, long[] units, int summon)
    {
        // The player must own both 1 and 23, or that pair would be refused for ownership before
        // the rule on characters mattered.
        GiveUnits(UserId, 1, 23);
        var other = new SessionClient(Harness);
        var (otherId, _) = await other.CreateAccountAsync();
        GiveUnits(otherId, 5);
        // All nine parties are captured, not just the one sent, so a write to the wrong number
        // would show too. It also suits the cases for 0 and 10, which have no row to read.
        var before = Enumerable.Range(1, 9).Select(StoredParty).ToArray();

        var refused = await Device.CallAsync("/party/setList", PartyOf(number, units, summon));

        // Assert.True is used for its message, which names the case that failed.
        Assert.True((int)Net.Network.ErrorCode.VALIDATE_FAILED == refused.ErrorCode, why);
        Assert.Equal(before, Enumerable.Range(1, 9).Select(StoredParty).ToArray());
    }

    [Fact]
    public async Task A_resent_party_body_gets_the_stored_reply()
    {
        // The body is built once, for one phase, and posted twice unchanged; only the counter
        // argument differs. Equal reply bodies then show that the second post was answered like
        // the first.
        var body = Harness.Body(PartyOf(3, [6, 0, 0, 0, 0, 0], 0), Device.Phase);
        var first = await Harness.PostAsync("/party/setList", body, Device.Cookie);
        var resend = await Harness.PostAsync("/party/setList", body, Device.Cookie, counter: 1);

        Assert.Equal(first.Body, resend.Body);
        Assert.Equal([6L, 0, 0, 0, 0, 0, 0], StoredParty(3));
    }

    /// <summary>
    /// A missing stack counts as 0, so a material sold out reads the same whether its row is
    /// deleted or kept at zero.
    /// </summary>
    private (long Gold, int Stack) Purse(int material) => Db(db => (
        Convert.ToInt64(db.Scalar("SELECT gold FROM users WHERE user_id = @id", ("@id", UserId))),
        Convert.ToInt32(db.Scalar("SELECT count FROM user_materials WHERE user_id = @id AND master_id = @m", ("@id", UserId), ("@m", material)) ?? 0)));

    private static SendMaterialSell Sale(params (int Material, int Count)[] entries) => new()
    {
        sellMats = [.. entries.Select(e => new SendMaterialSell.Param { mId = e.Material, num = e.Count })],
    };

    [Fact]
    public async Task A_sale_pays_the_master_price_in_64_bits_and_the_purse_stops_at_its_ceiling()
    {
        // Added directly to the store, because the second sale needs a stack large enough to push
        // the gold past its ceiling.
        Db(db => GoodsStore.AddMaterial(db, UserId, 23, 9_999_999, 0));
        var some = await Device.CallAsync<ReceiveMaterialSell>("/material/sell", Sale((2, 4), (1, 20)));
        // The account starts with 10,000 gold, 10 of material 2 and 20 of material 1. Selling 4 at
        // 30 and 20 at 10 adds 120 + 200 = 320, which leaves 10,320 gold and stacks of 6 and 0.
        Assert.Equal((10_000 + 4 * 30 + 20 * 10, 320), (some.nowGold, some.addGold));
        Assert.Equal([(2, 6), (1, 0)], some.listMatParam.Select(p => (p.mId, p.stack)));
        Assert.Equal((10_320L, 0), Purse(1));

        // With 9,999,999 pieces, a price of 10 is enough to reach the ceiling from 10,320, and
        // from a price of 215 the total no longer fits in an int.
        var all = await Device.CallAsync<ReceiveMaterialSell>("/material/sell", Sale((23, 9_999_999)));

        // addGold reports what the purse really gained, not the full price: 99,999,999 - 10,320 =
        // 99,989,679. The whole stack is still taken.
        Assert.Equal((99_999_999, 99_999_999 - 10_320), (all.nowGold, all.addGold));
        Assert.Equal((99_999_999L, 0), Purse(23));
    }

    /// <summary>
    /// These amounts rest on the kit's 10 of material 2 and its lack of material 3. Eleven is one
    /// more than owned, while the doubled entry asks for only 2 of 10 in total, so there the
    /// repetition itself is what gets refused.
    /// </summary>
    public static TheoryData<string, (int, int)[]> RefusedSales => new()
    {
        { "nothing", [] },
        { "21 entries", [.. Enumerable.Range(1, 21).Select(m => (m, 1))] },
        { "more than owned", [(2, 11)] },
        { "none of it", [(2, 0)] },
        { "an entry twice", [(2, 1), (2, 1)] },
        { "an unknown material", [(999, 1)] },
        { "a stack not owned", [(3, 1)] },
    };

    [Theory]
    [MemberData(nameof(RefusedSales))]
    public async Task A_sale_that_breaks_a_rule_is_refused_and_nothing_changes(string why, (int, int)[] entries)
    {
        var refused = await Device.CallAsync("/material/sell", Sale(entries));

        Assert.True((int)Net.Network.ErrorCode.VALIDATE_FAILED == refused.ErrorCode, why);
        // Both kit stacks and the gold must still have their starting values, so a sale applied in
        // part would be noticed.
        Assert.Equal((10_000L, 10), Purse(2));
        Assert.Equal((10_000L, 20), Purse(1));
    }

    /// <summary>
    /// The lookup goes by unique_id without an account, which lets the same helper read the other
    /// player's weapon.
    /// </summary>
    private bool Favourite(string table, long uniqueId) =>
        Db(db => Convert.ToBoolean(db.Scalar($"SELECT favorite FROM {table} WHERE unique_id = @u", ("@u", uniqueId))));

    [Fact]
    public async Task A_favourite_is_stored_on_the_owned_weapon_or_accessory_and_refused_for_another_accounts()
    {
        var weapon = Db(db => Convert.ToInt64(db.Scalar("SELECT MIN(unique_id) FROM user_weapons WHERE user_id = @id", ("@id", UserId))));
        var accessory = Db(db =>
        {
            // The accessory is inserted by hand, so the test has a known id in the second table
            // that the endpoint must handle.
            db.Execute("INSERT INTO user_accessories (unique_id, user_id, master_id, get_time) VALUES (90001, @id, 1, 0)", ("@id", UserId));
            return 90001L;
        });
        var other = new SessionClient(Harness);
        var (otherId, _) = await other.CreateAccountAsync();
        var theirs = Db(db => Convert.ToInt64(db.Scalar("SELECT MIN(unique_id) FROM user_weapons WHERE user_id = @id", ("@id", otherId))));

        await Device.CallAsync<ReceiveEquipmentFavorite>("/equipment/favorite", new SendEquipmentFavorite { favoriteUId = weapon, isFavorite = true });
        await Device.CallAsync<ReceiveEquipmentFavorite>("/equipment/favorite", new SendEquipmentFavorite { favoriteUId = accessory, isFavorite = true });
        var refused = await Device.CallAsync("/equipment/favorite", new SendEquipmentFavorite { favoriteUId = theirs, isFavorite = true });

        Assert.Equal((true, true), (Favourite("user_weapons", weapon), Favourite("user_accessories", accessory)));
        Assert.Equal((int)Net.Network.ErrorCode.VALIDATE_FAILED, refused.ErrorCode);
        // The error code alone would not show that the other account's row was left untouched.
        Assert.False(Favourite("user_weapons", theirs));
    }
}
