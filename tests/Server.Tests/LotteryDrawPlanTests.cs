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
    private const int PremiumRow = 1, FirstStep = 2;

    private CSVAccessor Tables => Harness.Server.Context.MasterTables;

    private LotteryCatalogue Catalogue { get; set; } = null!;

    private readonly ServerDraws _draws = new(seed: 5);

    private LotteryDraw Plan(long now, int row, IReadOnlyList<int>? drawn = null) =>
        Db(db => LotteryDraw.Plan(db, Catalogue, UserId, now, Single(row), _draws.Next, drawn));

    private (int Code, ReceiveLotteryExecute? Reply) Apply(long now, int row, LotteryDraw plan)
    {
        var reply = Db(db => LotteryDraw.Apply(db, Catalogue, UserId, now, Single(row), _draws.Next, plan));
        var word = new ResultWord(reply.ResultWord);
        return word.Code == (int)Network.Result.SUCCESS
            ? (word.Code, ReceiveLotteryExecute.UnPack(MsgPackCodec.Decode(reply.Payload)))
            : ((int)MsgPackCodec.Decode(reply.Payload).AsArray[0].AsInteger, null);
    }

    private static SendLotteryExecute Single(int row) => new() { id = row, type_Id = LotteryType.TYPE1_DIA };

    private (int Free, int Pay) Wallet() => Db(db => WalletStore.Diamonds(db, UserId));

    private int HistoryCount() => Db(db => GachaStore.History(db, UserId).Count);

    private (int Limit, int Technic)? UnitRow(int masterId) => Db(db => db.Rows(
        "SELECT limit_break, technic FROM user_units WHERE user_id = @id AND unique_id = @u", r => ((int, int)?)(r.GetInt32(0), r.GetInt32(1)), ("@id", UserId), ("@u", masterId))
        .SingleOrDefault());

    /// <summary>A unit of the premium gacha's lineup the new account does not own.</summary>
    private int UnownedUnit()
    {
        var table = Catalogue.DrawTableOf(Tables.GetGachaDataTable()[PremiumRow])!;
        return table.UnitRates(RarityParam.Rarity.N).Where(p => p.Value > 0).Select(p => p.Key).First(id => UnitRow(id) is null);
    }

    public static TheoryData<string> WritesBeforeTheTurn =>
        ["the wallet spent", "diamonds bought", "the drawn unit granted", "the step drawn", "the gacha closed"];

    /// <summary>
    /// Whatever lands between the plan and the writer's turn, the writer draws on what is stored then: it pays from
    /// the wallet as it is, grows a unit granted meanwhile instead of adding it again, and refuses a draw the
    /// status no longer allows, writing nothing. Each draw is charged and granted once.
    /// </summary>
    [Theory]
    [MemberData(nameof(WritesBeforeTheTurn))]
    public void A_draw_plan_made_stale_before_its_turn_is_planned_again_and_charged_and_granted_once(string write)
    {
        Catalogue = new LotteryCatalogue(Tables, GachaServerSettings.Current);
        var premium = Tables.GetGachaDataTable()[PremiumRow];
        var planned = write == "the gacha closed" ? premium.end_time : DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        var row = write == "the step drawn" ? FirstStep : PremiumRow;
        var unit = UnownedUnit();
        Db(db => db.Execute("UPDATE users SET free_diamond = 800, pay_diamond = 0 WHERE user_id = @id", ("@id", UserId)));
        var plan = Plan(planned, row, row == PremiumRow ? [unit] : null);

        var applied = planned;
        (int Code, (int Free, int Pay) Wallet, int History, (int, int)? Unit, bool? IsNew) expected;
        switch (write)
        {
            case "the wallet spent":
                Db(db => WalletStore.TryPay(db, UserId, 501, paidOnly: false, out _));
                expected = ((int)Network.ErrorCode.INVALID_USER_DATA, (299, 0), 0, null, null);
                break;
            case "diamonds bought":
                Db(db => db.Execute("UPDATE users SET pay_diamond = 120 WHERE user_id = @id", ("@id", UserId)));
                expected = ((int)Network.Result.SUCCESS, (500, 120), 1, (0, 0), true);
                break;
            case "the drawn unit granted":
                Db(db => GoodsStore.GrantUnit(db, Tables, UserId, unit, planned));
                expected = ((int)Network.Result.SUCCESS, (500, 0), 1, (1, 0), false);
                break;
            case "the step drawn":
                Assert.Equal((int)Network.Result.SUCCESS, Apply(planned, row, Plan(planned, row)).Code);
                expected = ((int)Network.ErrorCode.INVALID_USER_DATA, (300, 0), 5, UnitRow(unit), null);
                break;
            default:
                applied = planned + 1;
                expected = ((int)Network.ErrorCode.INVALID_USER_DATA, (800, 0), 0, null, null);
                break;
        }
        var (code, reply) = Apply(applied, row, plan);

        Assert.Equal(expected, (code, Wallet(), HistoryCount(), UnitRow(unit), reply?.unitList.Single().isNew));
        Assert.Equal(code == (int)Network.Result.SUCCESS || write == "the step drawn" ? 1 : 0, Db(db => GachaStore.DrawCounts(db, UserId)).Values.Sum());
        if (reply is not null)
        {
            var drawn = reply.unitList.Single().unitInfo;
            Assert.Equal((unit, expected.Unit), (drawn.masterId, ((int, int)?)(drawn.limit, drawn.technic)));
            Assert.Equal((expected.Wallet.Free, expected.Wallet.Pay), (reply.status!.freeDiamond, reply.status.diamond));
        }
    }
}
