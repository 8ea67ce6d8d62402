/*
 * Checks that a lottery draw planned on one state of the database is still right when applied on a
 * later one. The theory prepares a wallet and a ticket, calls Plan, makes the one write its case
 * names, and hands the old plan to Apply. It then compares the result code, wallet, history, unit
 * row and reply with values worked out for that case. Plan and Apply share the Catalogue, which
 * the test must set first, and the draws of _draws.
 */
using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Server.Api.Areas;
using QuorKaltrix.Server.Rules;
using QuorKaltrix.Server.Rules.Gacha;
using QuorKaltrix.Server.Storage;
using LotteryType = QuorKaltrix.Api.GachaParam.LotteryType;

namespace QuorKaltrix.Server.Tests;

/// <summary>A draw planned on a reader and applied in the writer's turn, with writes landing in between.</summary>
public sealed class LotteryDrawPlanTests : LoggedInServerTests
{
    private const int PremiumRow = 1, FirstStep = 2, Ticket = 19;

    private CSVAccessor Tables => Harness.Server.Context.MasterTables;

    private LotteryCatalogue Catalogue { get; set; } = null!;

    /// <summary>
    /// The fixed seed keeps the random draws repeatable from run to run.
    /// </summary>
    private readonly ServerDraws _draws = new(seed: 5);

    /// <summary>
    /// With drawn given, the plan is for those units; with null, the units come from _draws.
    /// </summary>
    private LotteryDraw Plan(long now, SendLotteryExecute request, IReadOnlyList<int>? drawn = null) =>
        Db(db => LotteryDraw.Plan(db, Catalogue, UserId, now, request, _draws.Next, drawn));

    /// <summary>
    /// A refused draw has a payload whose first array element is the error code, so that code is
    /// returned in place of the result word's, with no reply object.
    /// </summary>
    private (int Code, ReceiveLotteryExecute? Reply) Apply(long now, SendLotteryExecute request, LotteryDraw plan)
    {
        var reply = Db(db => LotteryDraw.Apply(db, Catalogue, UserId, now, request, _draws.Next, plan));
        var word = new ResultWord(reply.ResultWord);
        return word.Code == (int)Network.Result.SUCCESS
            ? (word.Code, ReceiveLotteryExecute.UnPack(MsgPackCodec.Decode(reply.Payload)))
            : ((int)MsgPackCodec.Decode(reply.Payload).AsArray[0].AsInteger, null);
    }

    private void SetWallet(int free, int pay) =>
        Db(db => db.Execute("UPDATE users SET free_diamond = @f, pay_diamond = @p WHERE user_id = @id", ("@f", free), ("@p", pay), ("@id", UserId)));

    private (int Free, int Pay) Wallet() => Db(db => WalletStore.Diamonds(db, UserId));

    private int HistoryCount() => Db(db => GachaStore.History(db, UserId).Count);

    /// <summary>
    /// The cast to a nullable pair makes SingleOrDefault return null for a unit not owned. Without
    /// it the default would be (0, 0), the same as a newly granted unit.
    /// </summary>
    private (int Limit, int Technic)? UnitRow(int masterId) => Db(db => db.Rows(
        "SELECT limit_break, technic FROM user_units WHERE user_id = @id AND unique_id = @u", r => ((int, int)?)(r.GetInt32(0), r.GetInt32(1)), ("@id", UserId), ("@u", masterId))
        .SingleOrDefault());

    /// <summary>A unit of the premium gacha's lineup the new account does not own.</summary>
    private int UnownedUnit()
    {
        // Units with a rate of zero are skipped as they cannot be drawn, and First throws if the
        // account owns the rest.
        var table = Catalogue.DrawTableOf(Tables.GetGachaDataTable()[PremiumRow])!;
        return table.UnitRates(RarityParam.Rarity.N).Where(p => p.Value > 0).Select(p => p.Key).First(id => UnitRow(id) is null);
    }

    public static TheoryData<string> WritesBeforeTheTurn =>
        ["the wallet spent", "diamonds bought", "the drawn unit granted", "a ticket received", "the step drawn", "the gacha closed"];

    /// <summary>
    /// Whatever lands between the plan and the writer's turn, the writer draws on what is stored then: it pays from
    /// the wallet as it is, grows a unit granted meanwhile instead of adding it again, and refuses a draw the
    /// status no longer allows, writing nothing. Each draw is charged and granted once, and its reply shows the
    /// wallet and tickets as stored after it.
    /// </summary>
    [Theory]
    [MemberData(nameof(WritesBeforeTheTurn))]
    public void A_draw_plan_made_stale_before_its_turn_is_planned_again_and_charged_and_granted_once(string write)
    {
        Catalogue = new LotteryCatalogue(Tables, GachaServerSettings.Current);
        var premium = Tables.GetGachaDataTable()[PremiumRow];
        // The closing case plans at end_time itself and applies one second later, so that the sole
        // change between the two is the clock.
        var planned = write == "the gacha closed" ? premium.end_time : DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var row = write == "the step drawn" ? FirstStep : PremiumRow;
        var request = new SendLotteryExecute { id = row, type_Id = write == "a ticket received" ? LotteryType.TYPE1_ITEM : LotteryType.TYPE1_DIA };
        var unit = UnownedUnit();
        SetWallet(800, 0);
        Db(db => GoodsStore.AddItem(db, UserId, Ticket, 1));
        // The premium row draws a known unit, so its row can be predicted. The step row draws at
        // random.
        var plan = Plan(planned, request, row == PremiumRow ? [unit] : null);

        var applied = planned;
        (int Code, (int Free, int Pay) Wallet, int History, (int, int)? Unit, bool? IsNew) expected;
        switch (write)
        {
            case "the wallet spent":
                // Leaves 800 - 501 = 299, one diamond short of the single draw's 300.
                Db(db => WalletStore.TryPay(db, UserId, 501, paidOnly: false, out _));
                expected = ((int)Network.ErrorCode.INVALID_USER_DATA, (299, 0), 0, null, null);
                break;
            case "diamonds bought":
                // The 300 still comes from the free diamonds, so the wallet becomes 500 free and
                // 120 paid.
                Db(db => db.Execute("UPDATE users SET pay_diamond = 120 WHERE user_id = @id", ("@id", UserId)));
                expected = ((int)Network.Result.SUCCESS, (500, 120), 1, (0, 0), true);
                break;
            case "the drawn unit granted":
                // The unit is now owned at (0, 0), so the draw must raise its limit break to 1 and
                // report it as not new.
                Db(db => GoodsStore.GrantUnit(db, Tables, UserId, unit, planned));
                expected = ((int)Network.Result.SUCCESS, (500, 0), 1, (1, 0), false);
                break;
            case "a ticket received":
                Db(db => GoodsStore.AddItem(db, UserId, Ticket, 1));
                // Paid with a ticket, so the 800 diamonds stay as they are.
                expected = ((int)Network.Result.SUCCESS, (800, 0), 1, (0, 0), true);
                break;
            case "the step drawn":
                // Drawn by another request, whose diamonds came back by a purchase: only the step tells the plan is stale.
                Assert.Equal((int)Network.Result.SUCCESS, Apply(planned, request, Plan(planned, request)).Code);
                // Puts the balance back to what the old plan saw, after the other request's draw
                // of five units.
                SetWallet(800, 0);
                // The other request's random draw may have included this unit, so its row is read
                // now instead of being assumed absent.
                expected = ((int)Network.ErrorCode.INVALID_USER_DATA, (800, 0), 5, UnitRow(unit), null);
                break;
            default:
                applied = planned + 1;
                expected = ((int)Network.ErrorCode.INVALID_USER_DATA, (800, 0), 0, null, null);
                break;
        }
        var (code, reply) = Apply(applied, request, plan);

        // On a refusal reply is null, which makes isNew null too and matches the null in expected.
        Assert.Equal(expected, (code, Wallet(), HistoryCount(), UnitRow(unit), reply?.unitList.Single().isNew));
        // For the drawn step, the one draw counted is the other request's; the refused one must
        // add nothing.
        Assert.Equal(code == (int)Network.Result.SUCCESS || write == "the step drawn" ? 1 : 0, Db(db => GachaStore.DrawCounts(db, UserId)).Values.Sum());
        if (reply is not null)
        {
            var drawn = reply.unitList.Single().unitInfo;
            // The reply must still hold the unit fixed in the plan, so planning again may not swap
            // the units drawn.
            Assert.Equal((unit, expected.Unit), (drawn.masterId, ((int, int)?)(drawn.limit, drawn.technic)));
            Assert.Equal((expected.Wallet.Free, expected.Wallet.Pay), (reply.status!.freeDiamond, reply.status.diamond));
            Assert.Equal(Db(db => GoodsStore.ItemCount(db, UserId, Ticket)), reply.status.ticketList.Single(t => t.masterId == Ticket).stockNum);
        }
    }
}
