using QuorKaltrix.Api;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules.Purchases;
using QuorKaltrix.Server.Storage;
using QuorKaltrix.Server.PlatformStore;

namespace QuorKaltrix.Server.Api.Areas;

/// <summary>
/// Paid diamonds: the birth month and the monthly limit by age, whether purchasing is on, the pre-check
/// of products (which the store needs passed before it takes a payment), and the settling of store receipts, each
/// transaction credited once, to the account the store took it for.
/// </summary>
internal sealed class PurchaseApi : IApiArea
{
    public const int MaxPayloadBytes = 4096;

    /// <summary>The pre-check's code for a product the server does not sell now (unknown, or a daily pack that still runs).</summary>
    public const int NotOnSale = PurchasePreCheck.NotOnSale;

    private const int FirstBirthYear = 1900;
    private const string Credited = "購入が完了しました。";

    /// <summary>The verdict on a receipt not vouched for: signed for another account, or taken without a passed pre-check.</summary>
    private static readonly ReceiptPlan.Verdict Unconfirmed = new(ReceiptResult.Unconfirmed, "レシートを確認できませんでした。");

    public void Register(ApiRoutes routes, ServerContext server)
    {
        routes.Add("/purchase/getLimit", SessionNeed.LoggedIn, context => GetLimit(context, server.Purchases));
        routes.Add("/purchase/setBirthday", SessionNeed.LoggedIn, SetBirthday);
        routes.AddRead("/purchase/getStatus", SessionNeed.LoggedIn, context => GetStatus(context, server.Purchases));
        routes.Add("/purchase/executeCheck", SessionNeed.LoggedIn, context => ExecuteCheck(context, server.MasterTables, server.Purchases));
        // A receipt is checked on a reader (its signature, its product, whether its transaction was credited), so the
        // write loop only credits the receipts found new; the verdict on any other is answered beside it.
        routes.AddPlanned("/purchase/execute", SessionNeed.LoggedIn,
            context => PlanReceipt(context, server),
            (context, plan) => Execute(context, server, plan ?? PlanReceipt(context, server)),
            (_, plan) => plan is ReceiptPlan.Credit,
            new PlannedBatch<ReceiptPlan>(plan => ReplyAhead(server, plan), (db, now, plans) => CreditTogether(db, server, now, plans)));
    }

    private static ApiReply GetLimit(ApiContext context, PurchaseServerSettings settings)
    {
        context.Read<SendPurchaseGetLimit>();
        return ApiReply.Success(new ReceivePurchaseGetLimit { limitPrice = PurchasePreCheck.LimitLeft(context.Db, context.UserId, settings, context.Now) });
    }

    private static ApiReply SetBirthday(ApiContext context)
    {
        var request = context.Read<SendPurchaseSetBirthday>();
        var (year, month) = PurchasePreCheck.JapanMonth(context.Now);
        var valid = request.year >= FirstBirthYear && request.month is >= 1 and <= 12
            && (request.year, request.month).CompareTo((year, month)) <= 0;
        var stored = valid && PurchaseStore.SetBirthMonth(context.Db, context.UserId, request.year, request.month);
        return ApiReply.Success(new ReceivePurchaseSetBirthday { isSuccess = stored });
    }

    private static ApiReply GetStatus(ApiContext context, PurchaseServerSettings settings)
    {
        context.Read<SendPurchaseGetStatus>();
        return ApiReply.Success(new ReceivePurchaseGetStatus
        {
            isEnable = settings.PurchasingEnabled,
            message = settings.PurchasingEnabled ? string.Empty : settings.StoppedMessage,
        });
    }

    /// <summary>
    /// Answers each product's code in order, the payments the store took that are not credited yet counted as bought, and
    /// notes every product that passed, which the store then may sell once.
    /// </summary>
    private static ApiReply ExecuteCheck(ApiContext context, CSVAccessor tables, PurchaseServerSettings settings)
    {
        var request = context.Read<SendIAPReceiptBeforeCheck>();
        var products = tables.GetPurchaseProductDataTable();
        var month = PurchasePreCheck.MonthKey(context.Now);
        var standing = PurchasePreCheck.StandingOf(context.Db, tables, context.UserId, settings, context.Now);
        var codes = request.purchaseIDs.Select(id =>
        {
            var product = products.GetValueOrDefault(id);
            var code = PurchasePreCheck.Code(product, standing, settings);
            if (code == PurchasePreCheck.Passed) PurchaseStore.OpenPass(context.Db, context.UserId, product!.product_id, month, context.Now);
            return code;
        }).ToArray();
        return ApiReply.Success(new ReceiveIAPReceiptBeforeCheck { receiveCode = codes });
    }

    /// <summary>What a receipt comes to before anything is written: a verdict to answer, or a credit to make.</summary>
    private abstract record ReceiptPlan
    {
        public sealed record Verdict(ReceiptResult Code, string Text) : ReceiptPlan;

        /// <summary>A receipt found new, with the wallet as the plan read it.</summary>
        public sealed record Credit(StoreReceiptPayload Payload, PurchaseProductData Product, (int Free, int Pay) Wallet) : ReceiptPlan;
    }

    /// <summary>
    /// A receipt bought for another account is refused, whoever sends it first; one credited before answers as done; a
    /// new one is credited only when the store took it on this account's passed pre-check.
    /// </summary>
    private static ReceiptPlan PlanReceipt(ApiContext context, ServerContext server)
    {
        var request = context.Read<SendIAPReceipt>();
        if (Check(server, request, out var payload, out var product) is { } refusal) return new ReceiptPlan.Verdict(refusal.Code, refusal.Text);
        if (payload.AccountId != context.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture)) return Unconfirmed;
        if (PurchaseStore.TransactionOwner(context.Db, payload.TransactionId) is { } owner) return CreditedBefore(context, owner);
        return PurchaseStore.PassHolder(context.Db, payload.TransactionId) == context.UserId
            ? new ReceiptPlan.Credit(payload, product, WalletStore.Diamonds(context.Db, context.UserId))
            : Unconfirmed;
    }

    /// <summary>The reply of a receipt that may be credited together with others of its batch: a new one, other than a daily pack; null otherwise.</summary>
    private static ApiReply? ReplyAhead(ServerContext server, ReceiptPlan plan) =>
        plan is ReceiptPlan.Credit credit && server.Purchases.PurchasingEnabled && !server.Purchases.IsDailyPack(credit.Product.id)
            ? Reply(ReceiptResult.Success, Credited, (credit.Wallet.Free + credit.Product.free_diamond, credit.Wallet.Pay + credit.Product.pay_diamond))
            : null;

    /// <summary>
    /// Credits the new receipts of several players together (see <see cref="PurchaseStore.TryRecordAll"/>); a receipt
    /// whose transaction was credited meanwhile, or whose wallet moved since its plan, is left to be credited alone.
    /// </summary>
    private static bool[] CreditTogether(DbUnit db, ServerContext server, long now, IReadOnlyList<(long UserId, ReceiptPlan Plan)> plans)
    {
        if (!server.Purchases.PurchasingEnabled) return new bool[plans.Count];
        var month = PurchasePreCheck.MonthKey(now);
        var credits = plans.Select(p => p.Plan is ReceiptPlan.Credit credit && !server.Purchases.IsDailyPack(credit.Product.id)
            ? new PurchaseStore.NewReceipt(p.UserId, credit.Payload.TransactionId, credit.Product, credit.Wallet) : null).ToList();
        var credited = PurchaseStore.TryRecordAll(db, [.. credits.OfType<PurchaseStore.NewReceipt>()], month, now);
        return [.. credits.Select(c => c is not null && credited.Contains(c.TransactionId))];
    }

    private static ApiReply Execute(ApiContext context, ServerContext server, ReceiptPlan plan)
    {
        var (code, text, wallet) = plan switch
        {
            ReceiptPlan.Credit when !server.Purchases.PurchasingEnabled => (ReceiptResult.Maintenance, server.Purchases.StoppedMessage, null),
            ReceiptPlan.Credit credit => Credit(context, server.Purchases, credit.Payload, credit.Product),
            ReceiptPlan.Verdict verdict => (verdict.Code, verdict.Text, ((int Free, int Pay)?)null),
            _ => throw new InvalidOperationException("a receipt plan of another kind"),
        };
        return Reply(code, text, wallet ?? WalletStore.Diamonds(context.Db, context.UserId));
    }

    private static ApiReply Reply(ReceiptResult code, string text, (int Free, int Pay) wallet) =>
        ApiReply.Success(new ReceiveIAPReceipt { resultCode = (int)code, message = text, payDiamond = wallet.Pay, freeDiamond = wallet.Free });

    /// <summary>Everything a receipt is checked for before the database is asked: null when it may be credited.</summary>
    private static (ReceiptResult Code, string Text)? Check(ServerContext server, SendIAPReceipt request, out StoreReceiptPayload payload, out PurchaseProductData product)
    {
        payload = null!;
        product = null!;
        var settings = server.Purchases;
        if (!settings.PurchasingEnabled) return (ReceiptResult.Maintenance, settings.StoppedMessage);
        if (request.payload.Length > MaxPayloadBytes) return (ReceiptResult.DataError, "レシートを読み取れませんでした。");
        if (server.StoreReceiptKey is not { } key) return (ReceiptResult.Unconfirmed, "レシートを確認できませんでした。");
        switch (StoreReceipt.Check(request.payload, key, out var verified))
        {
            case ReceiptCheck.Unreadable:
                return (ReceiptResult.DataError, "レシートを読み取れませんでした。");
            case ReceiptCheck.Forged:
                return (ReceiptResult.Unconfirmed, "レシートを確認できませんでした。");
        }
        payload = verified!;
        if (!server.MasterTables.GetPurchaseProductDataTable().TryGetValue(request.purchaseId, out var sold) || sold.product_id != payload.ProductId)
        {
            return (ReceiptResult.ItemNone, "レシートの商品が見つかりませんでした。");
        }
        product = sold;
        return null;
    }

    /// <summary>
    /// Credits a checked receipt unless its transaction was credited meanwhile: the unique transaction id lets one
    /// request of a receipt through, and a later or raced one finds the account credited with it.
    /// </summary>
    private static (ReceiptResult Code, string Text, (int Free, int Pay)? Wallet) Credit(ApiContext context, PurchaseServerSettings settings, StoreReceiptPayload payload, PurchaseProductData product)
    {
        if (!PurchaseStore.TryRecord(context.Db, context.UserId, payload.TransactionId, product, PurchasePreCheck.MonthKey(context.Now), context.Now))
        {
            var verdict = CreditedBefore(context, PurchaseStore.TransactionOwner(context.Db, payload.TransactionId));
            return (verdict.Code, verdict.Text, null);
        }
        if (settings.IsDailyPack(product.id)) StartDailyPack(context, settings, payload.TransactionId);
        return (ReceiptResult.Success, Credited, WalletStore.Diamonds(context.Db, context.UserId));
    }

    /// <summary>The verdict on a receipt whose transaction was credited before: done for its own account, unconfirmed for another.</summary>
    private static ReceiptPlan.Verdict CreditedBefore(ApiContext context, long? owner) => owner == context.UserId
        ? new ReceiptPlan.Verdict(ReceiptResult.AlreadyDone, "購入済みのダイヤです。")
        : Unconfirmed;

    private static void StartDailyPack(ApiContext context, PurchaseServerSettings settings, string transactionId)
    {
        var today = DailyPackDay.DayOf(context.Now);
        PurchaseStore.StartDailyPack(context.Db, context.UserId, transactionId, today, settings.DailyPack.Days);
        PurchaseStore.DeliverDailyPacks(context.Db, context.UserId, today, settings.DailyPack.FreePerDay, DailyPackPresents.Message, context.Now);
    }

    private enum ReceiptResult
    {
        Success = 10000,
        AlreadyDone = 20000,
        Maintenance = 30000,
        Unconfirmed = 40000,
        ItemNone = 40001,
        DataError = 40002,
    }
}
