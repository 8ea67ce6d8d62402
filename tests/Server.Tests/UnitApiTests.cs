/*
 * Drives the partner, lending and growth calls through the logged-in Device, then reads the tables
 * through Db, so a reply and the row behind it are checked apart. State the calls cannot easily
 * reach, such as rank, gold, items and another account's units, is written first with SQL or
 * GoodsStore. The refusal tests first store an accepted value where they can, because only a value
 * other than the default shows that the refused call left the row alone. The picture-book test
 * runs its calls in a fixed order, each raising what the next check reads.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Storage;

namespace QuorKaltrix.Server.Tests;

/// <summary>The partner, lending and picture-book calls against a fresh server: what is stored, and that a refusal stores nothing.</summary>
public sealed class UnitApiTests : LoggedInServerTests
{
    /// <summary>A request of any number of ints, for bodies the client's own records never send.</summary>
    private sealed class SendInts : SendServerClass<SendInts>
    {
        /// <summary>
        /// The array's length alone sets the size of the body, since no count is written with it;
        /// that is how five or seven ints reach a call that takes six.
        /// </summary>
        public int[] Values = [];

        public override void Fields(RecordFields f)
        {
            // Int32 takes its value by reference, so the loop goes by index: a foreach variable
            // cannot be passed as ref.
            for (var i = 0; i < Values.Length; i++) f.Int32(ref Values[i]);
        }
    }

    private long Partner() => Db(db => Convert.ToInt64(db.Scalar("SELECT partner_uid FROM users WHERE user_id = @id", ("@id", UserId))));

    private int[] Lends() => Db(db => UnitStore.Lends(db, UserId));

    /// <summary>
    /// Writes no rank but the exp total the master table lists for it: SetRank(40) stores the sum
    /// of row 40. The rank must therefore be one the table has.
    /// </summary>
    private void SetRank(int rank) => Db(db => db.Execute("UPDATE users SET exp = @e WHERE user_id = @id",
        ("@id", UserId), ("@e", Harness.Server.Context.MasterTables.GetUserExpDataTable()[rank].sum)));

    /// <summary>
    /// Uses a session client of its own, so Device stays logged in as UserId while the second
    /// account is made. The returned id lets a test grant that account more.
    /// </summary>
    private async Task<long> OtherAccountWithUnitAsync(int masterId)
    {
        var other = new SessionClient(Harness);
        var (otherId, _) = await other.CreateAccountAsync();
        Db(db => GoodsStore.GrantUnit(db, Harness.Server.Context.MasterTables, otherId, masterId, 1));
        return otherId;
    }

    [Fact]
    public async Task The_partner_becomes_an_owned_unit_and_the_reply_names_it()
    {
        var reply = await Device.CallAsync<ReceiveSetPartner>("/unit/setPartner", new SendSetPartner { partnerUId = 6 });

        Assert.Equal((6L, 6L), (reply.partnerUId, Partner()));
        // A fresh login has to name the partner too, which shows that the choice outlives the
        // reply to the call that made it.
        Assert.Equal(6, (await Device.LoginAsync(UserId, await NewKeyAsync())).partnerUid);
    }

    /// <summary>
    /// Puts a new login key in the account's row and returns it, so a test can log in again without
    /// having kept an earlier key. The key is stored before it is returned, so it is ready for use
    /// at once.
    /// </summary>
    private Task<byte[]> NewKeyAsync()
    {
        var key = PlayerStore.NewLoginKey();
        Db(db => PlayerStore.SetLoginKey(db, UserId, key));
        return Task.FromResult(key);
    }

    [Theory]
    [InlineData(0L)]
    [InlineData(1L)]
    [InlineData(-6L)]
    public async Task A_partner_that_is_not_a_unit_of_the_account_is_refused_and_nothing_is_stored(long partner)
    {
        // Unit 2 is stored first because an untouched partner reads 0: without this step, the case
        // that sends 0 would pass even if the refused value had been written.
        await Device.CallAsync<ReceiveSetPartner>("/unit/setPartner", new SendSetPartner { partnerUId = 2 });

        var refused = await Device.CallAsync("/unit/setPartner", new SendSetPartner { partnerUId = partner });

        Assert.Equal((int)Network.ErrorCode.INVALID_DATA, refused.ErrorCode);
        Assert.Equal(2, Partner());
    }

    [Fact]
    public async Task Another_accounts_unit_cannot_become_the_partner()
    {
        // The call below sends 13 as a unique id, so the test relies on a granted unit having its
        // master id as its unique id. The unit then exists, and only its owner is wrong.
        await OtherAccountWithUnitAsync(13);

        var refused = await Device.CallAsync("/unit/setPartner", new SendSetPartner { partnerUId = 13 });

        Assert.Equal((int)Network.ErrorCode.INVALID_DATA, refused.ErrorCode);
        Assert.Equal(0, Partner());
    }

    [Fact]
    public async Task The_six_slots_are_stored_as_sent_and_answered_as_stored()
    {
        SetRank(40);

        // The 0 between 41 and 39 is an empty slot that has to keep its place; closing the gap
        // would move 39 from the third slot to the second and fail both checks.
        var reply = await Device.CallAsync<ReceiveBeastLend>("/beast/lend", new SendBeastLend { lendIds = [41, 0, 39, 0, 0, 0] });

        Assert.Equal([41, 0, 39, 0, 0, 0], reply.lendsId);
        Assert.Equal([41, 0, 39, 0, 0, 0], Lends());
    }

    /// <summary>
    /// Each row is meant to break one rule only. Rank 100 keeps slot locks out of the other cases,
    /// while at rank 19 the second slot is still closed to 41. The two wrong lengths hold nothing
    /// but 39 and zeros, so only their size can be refused.
    /// </summary>
    public static TheoryData<string, int[], int> RefusedLends => new()
    {
        { "a summon not owned", [27, 0, 0, 0, 0, 0], 100 },
        { "a summon twice", [39, 39, 0, 0, 0, 0], 100 },
        { "a slot the rank keeps locked", [39, 41, 0, 0, 0, 0], 19 },
        { "five ints", [39, 0, 0, 0, 0], 100 },
        { "seven ints", [39, 0, 0, 0, 0, 0, 0], 100 },
    };

    [Theory]
    [MemberData(nameof(RefusedLends))]
    public async Task Lending_slots_that_break_a_rule_are_refused_and_the_stored_slots_stay(string rule, int[] slots, int rank)
    {
        SetRank(rank);
        // Fills only the first slot, which has to be open even at rank 19, the lowest rank in the
        // data.
        await Device.CallAsync<ReceiveBeastLend>("/beast/lend", new SendBeastLend { lendIds = [41, 0, 0, 0, 0, 0] });

        var refused = await Device.CallAsync("/beast/lend", new SendInts { Values = slots });

        // Compares inside Assert.True because that overload takes a message, so a failure names
        // the broken rule.
        Assert.True((int)Network.ErrorCode.VALIDATE_FAILED == refused.ErrorCode, rule);
        Assert.Equal([41, 0, 0, 0, 0, 0], Lends());
    }

    [Fact]
    public async Task Another_accounts_summon_cannot_be_lent()
    {
        var other = await OtherAccountWithUnitAsync(13);
        Db(db => GoodsStore.GrantSummon(db, Harness.Server.Context.MasterTables, other, 33, 1));

        var refused = await Device.CallAsync("/beast/lend", new SendBeastLend { lendIds = [33, 0, 0, 0, 0, 0] });

        Assert.Equal((int)Network.ErrorCode.VALIDATE_FAILED, refused.ErrorCode);
        // An account that has lent nothing reads as six zeros, not as an empty array.
        Assert.Equal(new int[6], Lends());
    }

    [Fact]
    public async Task A_resent_lending_body_gets_the_stored_reply_and_changes_nothing_more()
    {
        // The body is built once and posted twice, so both requests carry the same bytes.
        var body = Harness.Body(new SendBeastLend { lendIds = [39, 0, 0, 0, 0, 0] }, Device.Phase);
        var first = await Harness.PostAsync("/beast/lend", body, Device.Cookie);
        // Changes the slot behind the server's back to tell a replayed reply from a second run:
        // handling the body again would put 39 back in slot 0, while a replay leaves 41.
        Db(db => db.Execute("UPDATE user_support_summons SET master_id = 41 WHERE user_id = @id AND slot = 0", ("@id", UserId)));

        var resent = await Harness.PostAsync("/beast/lend", body, Device.Cookie, counter: 1);

        Assert.Equal(first.Body, resent.Body);
        Assert.Equal(41, Lends()[0]);
    }

    [Fact]
    public void A_second_unit_of_one_master_id_cannot_be_stored()
    {
        // The unique id 99 is meant to be free, which leaves master id 2, already owned, as the
        // clash. ThrowsAny would also accept a mistyped column, so the message is checked for
        // UNIQUE.
        var error = Assert.ThrowsAny<Exception>(() => Db(db => db.Execute(
            "INSERT INTO user_units (unique_id, user_id, master_id, get_time) VALUES (99, @id, 2, 0)", ("@id", UserId))));

        Assert.Contains("UNIQUE", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Kind 1 selects the unit entries; the summon query further down uses kind 2. Single makes a
    /// missing entry fail here instead of reading as zeros.
    /// </summary>
    private (long Lv, long SkillLv, long AbilityLv) UnitBook(int masterId) => Db(db => db.Rows(
        "SELECT best_lv, best_skill_lv, best_ability_lv FROM user_picture_book WHERE user_id = @id AND kind = 1 AND master_id = @m",
        r => (r.GetInt64(0), r.GetInt64(1), r.GetInt64(2)), ("@id", UserId), ("@m", masterId)).Single());

    [Fact]
    public async Task Growth_tree_and_arousal_raise_the_book_when_they_happen_and_it_keeps_them_after_the_unit_is_set_back()
    {
        var tables = Harness.Server.Context.MasterTables;
        Db(db =>
        {
            db.Execute("UPDATE users SET gold = 1000000 WHERE user_id = @id", ("@id", UserId));
            GoodsStore.AddItem(db, UserId, 57, 10);
            GoodsStore.AddItem(db, UserId, 10, 1);
            GoodsStore.AddMaterial(db, UserId, 5, 100, 0);
            GoodsStore.AddMaterial(db, UserId, 22, 10, 0);
            GoodsStore.AddItem(db, UserId, 7, 5);
        });
        // Read before any call and raised by one, to match the count of 1 sent to /beast/enhance
        // below.
        var arousal = Db(db => Convert.ToInt64(db.Scalar("SELECT arousal FROM user_summons WHERE user_id = @id AND master_id = 39", ("@id", UserId)))) + 1;
        // The highest level whose exp total fits within 5000, the exp the test expects unit 2 to
        // have after ten of item 57.
        var expected = tables.GetUnitExpDataTable().Values.Where(r => r.sum <= 5000).Max(r => r.rank);

        await Device.CallAsync<ReceiveUnitLevelup>("/unit/levelup", new SendUnitLevelup { unitUId = 2, items = [new() { masterId = 57, count = 10 }] });
        var leveled = UnitBook(2);
        Assert.Equal(expected, leveled.Lv);
        await Device.CallAsync<ReceiveEvolTreeSet>("/evoltree/set", new SendEvolTreeSet { unitId = 2, acquires = [.. Enumerable.Range(0, 12).Select(node => node == 1)] });
        await Device.CallAsync<ReceiveEvolTreeSetAll>("/evoltree/setAll", new SendEvolTreeSetAll { unitId = 2 });
        var grown = UnitBook(2);
        // Adds skill and ability levels together, so the check holds whichever of the two the tree
        // raises.
        Assert.True(grown.SkillLv + grown.AbilityLv > leveled.SkillLv + leveled.AbilityLv, $"the tree's levels reach the book: {grown} after {leveled}");
        await Device.CallAsync<ReceiveBeastEnhance>("/beast/enhance", new SendBeastEnhance { targetMId = 39, count = 1 });
        Assert.Equal(arousal, Db(db => Convert.ToInt64(db.Scalar("SELECT best_arousal FROM user_picture_book WHERE user_id = @id AND kind = 2 AND master_id = 39", ("@id", UserId)))));

        // Lowers the unit by SQL so that its row and the book disagree. A book worked out from the
        // unit's present state would now fall below the values in grown.
        Db(db => db.Execute("UPDATE user_units SET exp = 0, evoltree_lv = 1, evoltree_acquired = 0 WHERE user_id = @id AND unique_id = 2", ("@id", UserId)));
        var book = await Device.CallAsync<ReceiveBookList>("/book/list", new SendBookList());
        var unit = book.listUnitBook.Single(u => u.mId == 2);
        Assert.Equal(grown, (unit.lv, unit.skillLv, unit.abiLv));
        Assert.Equal(arousal, book.listSummonBook.Single(s => s.mId == 39).arousal);
    }
}
