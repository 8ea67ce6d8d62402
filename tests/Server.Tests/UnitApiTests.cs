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
        public int[] Values = [];

        public override void Fields(RecordFields f)
        {
            for (var i = 0; i < Values.Length; i++) f.Int32(ref Values[i]);
        }
    }

    private long Partner() => Db(db => Convert.ToInt64(db.Scalar("SELECT partner_uid FROM users WHERE user_id = @id", ("@id", UserId))));

    private int[] Lends() => Db(db => UnitStore.Lends(db, UserId));

    private void SetRank(int rank) => Db(db => db.Execute("UPDATE users SET exp = @e WHERE user_id = @id",
        ("@id", UserId), ("@e", Harness.Server.Context.MasterTables.GetUserExpDataTable()[rank].sum)));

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
        Assert.Equal(6, (await Device.LoginAsync(UserId, await NewKeyAsync())).partnerUid);
    }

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
        await Device.CallAsync<ReceiveSetPartner>("/unit/setPartner", new SendSetPartner { partnerUId = 2 });

        var refused = await Device.CallAsync("/unit/setPartner", new SendSetPartner { partnerUId = partner });

        Assert.Equal((int)Network.ErrorCode.INVALID_DATA, refused.ErrorCode);
        Assert.Equal(2, Partner());
    }

    [Fact]
    public async Task Another_accounts_unit_cannot_become_the_partner()
    {
        await OtherAccountWithUnitAsync(13);

        var refused = await Device.CallAsync("/unit/setPartner", new SendSetPartner { partnerUId = 13 });

        Assert.Equal((int)Network.ErrorCode.INVALID_DATA, refused.ErrorCode);
        Assert.Equal(0, Partner());
    }

    [Fact]
    public async Task The_six_slots_are_stored_as_sent_and_answered_as_stored()
    {
        SetRank(40);

        var reply = await Device.CallAsync<ReceiveBeastLend>("/beast/lend", new SendBeastLend { lendIds = [41, 0, 39, 0, 0, 0] });

        Assert.Equal([41, 0, 39, 0, 0, 0], reply.lendsId);
        Assert.Equal([41, 0, 39, 0, 0, 0], Lends());
    }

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
        await Device.CallAsync<ReceiveBeastLend>("/beast/lend", new SendBeastLend { lendIds = [41, 0, 0, 0, 0, 0] });

        var refused = await Device.CallAsync("/beast/lend", new SendInts { Values = slots });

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
        Assert.Equal(new int[6], Lends());
    }

    [Fact]
    public async Task A_resent_lending_body_gets_the_stored_reply_and_changes_nothing_more()
    {
        var body = Harness.Body(new SendBeastLend { lendIds = [39, 0, 0, 0, 0, 0] }, Device.Phase);
        var first = await Harness.PostAsync("/beast/lend", body, Device.Cookie);
        Db(db => db.Execute("UPDATE user_support_summons SET master_id = 41 WHERE user_id = @id AND slot = 0", ("@id", UserId)));

        var resent = await Harness.PostAsync("/beast/lend", body, Device.Cookie, counter: 1);

        Assert.Equal(first.Body, resent.Body);
        Assert.Equal(41, Lends()[0]);
    }

    [Fact]
    public void A_second_unit_of_one_master_id_cannot_be_stored()
    {
        var error = Assert.ThrowsAny<Exception>(() => Db(db => db.Execute(
            "INSERT INTO user_units (unique_id, user_id, master_id, get_time) VALUES (99, @id, 2, 0)", ("@id", UserId))));

        Assert.Contains("UNIQUE", error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task The_book_keeps_the_highest_level_tree_levels_and_arousal_after_the_unit_is_set_back()
    {
        var tables = Harness.Server.Context.MasterTables;
        Db(db =>
        {
            db.Execute("UPDATE user_units SET exp = @e, technic = 2, evoltree_lv = 2, evoltree_acquired = 4095 WHERE user_id = @id AND unique_id = 2",
                ("@id", UserId), ("@e", tables.GetUnitExpDataTable()[20].sum));
            GoodsStore.GrantSummon(db, tables, UserId, 39, 1);
        });
        var high = (await Device.CallAsync<ReceiveBookList>("/book/list", new SendBookList())).listUnitBook.Single(u => u.mId == 2);
        Db(db => db.Execute("UPDATE user_units SET exp = 0, technic = 0, evoltree_lv = 1, evoltree_acquired = 0 WHERE user_id = @id AND unique_id = 2", ("@id", UserId)));
        Db(db => db.Execute("UPDATE user_summons SET arousal = 0 WHERE user_id = @id", ("@id", UserId)));

        var book = await Device.CallAsync<ReceiveBookList>("/book/list", new SendBookList());

        var unit = book.listUnitBook.Single(u => u.mId == 2);
        Assert.Equal(20, high.lv);
        Assert.Equal((high.lv, high.technic, high.skillLv, high.abiLv), (unit.lv, unit.technic, unit.skillLv, unit.abiLv));
        Assert.True(high.skillLv + high.abiLv > 0, "the tree's levels count");
        Assert.Equal(1, book.listSummonBook.Single(s => s.mId == 39).arousal);
        Assert.Contains(book.listUnitBook, u => u.mId == 6);
    }
}
