using System.Text.Json;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Storage;

/// <summary>The account's paid purchases: its birth month, the yen spent each month, the pre-checks the store sells on and every store transaction credited.</summary>
public static class PurchaseStore
{
    public static (int Year, int Month)? BirthMonth(DbUnit db, long userId) =>
        db.Rows("SELECT year, month FROM user_birth_months WHERE user_id = @id", r => (r.GetInt32(0), r.GetInt32(1)), ("@id", userId))
            is [var row] ? row : null;

    /// <summary>Stores the birth month unless one is stored already; true when stored now.</summary>
    public static bool SetBirthMonth(DbUnit db, long userId, int year, int month) =>
        db.Execute("INSERT INTO user_birth_months (user_id, year, month) VALUES (@id, @y, @m) ON CONFLICT (user_id) DO NOTHING",
            ("@id", userId), ("@y", year), ("@m", month)) > 0;

    public static long SpentInMonth(DbUnit db, long userId, int month) =>
        Convert.ToInt64(db.Scalar("SELECT yen FROM user_purchase_months WHERE user_id = @id AND month = @m", ("@id", userId), ("@m", month)) ?? 0L);

    /// <summary>The account that was credited with a store transaction, if any.</summary>
    public static long? TransactionOwner(DbUnit db, string transactionId) =>
        db.Scalar("SELECT user_id FROM store_transactions WHERE transaction_id = @t", ("@t", transactionId)) is { } owner ? Convert.ToInt64(owner) : null;

    /// <summary>
    /// Records a transaction as credited, adds its price to the month and its diamonds to the wallet, in one run of
    /// three statements, each going on only when the one before it changed its row; false, with nothing written,
    /// when the transaction was recorded before (the id is unique, so a resent or raced receipt credits once).
    /// </summary>
    public static bool TryRecord(DbUnit db, long userId, string transactionId, PurchaseProductData product, int month, long now) =>
        db.Execute(
            """
            INSERT INTO store_transactions (transaction_id, user_id, purchase_id, price, credited_at) VALUES (@t, @id, @p, @price, @now)
            ON CONFLICT (transaction_id) DO NOTHING;
            INSERT INTO user_purchase_months (user_id, month, yen) SELECT @id, @m, @price WHERE changes() = 1
            ON CONFLICT (user_id, month) DO UPDATE SET yen = yen + excluded.yen;
            UPDATE users SET pay_diamond = pay_diamond + @pay, free_diamond = free_diamond + @free WHERE user_id = @id AND changes() = 1;
            """,
            ("@t", transactionId), ("@id", userId), ("@p", product.id), ("@price", product.price), ("@now", now), ("@m", month),
            ("@pay", product.pay_diamond), ("@free", product.free_diamond)) > 0;

    /// <summary>A receipt to credit with others: its player, transaction and product, and the wallet its plan read.</summary>
    public sealed record NewReceipt(long UserId, string TransactionId, PurchaseProductData Product, (int Free, int Pay) Wallet);

    /// <summary>
    /// <see cref="TryRecord"/> for the receipts of several players (one each), one statement a table: each records its
    /// transaction unless it was recorded before, and credits the wallet only while it is as its plan read it (a
    /// transaction recorded whose wallet moved is taken out again); the months add up the prices credited. The
    /// transactions credited.
    /// </summary>
    public static HashSet<string> TryRecordAll(DbUnit db, IReadOnlyList<NewReceipt> receipts, int month, long now)
    {
        if (receipts.Count == 0) return [];
        var json = Json(receipts);
        var recorded = db.Rows(
            """
            INSERT INTO store_transactions (transaction_id, user_id, purchase_id, price, credited_at)
            SELECT r.value ->> 't', r.value ->> 'id', r.value ->> 'product', r.value ->> 'price', @now FROM json_each(@receipts) AS r WHERE true
            ON CONFLICT (transaction_id) DO NOTHING RETURNING transaction_id
            """,
            r => r.GetString(0), ("@receipts", json), ("@now", now)).ToHashSet(StringComparer.Ordinal);
        var recordedJson = Json([.. receipts.Where(r => recorded.Contains(r.TransactionId))]);
        var paid = db.Rows(
            """
            UPDATE users SET pay_diamond = pay_diamond + (r.value ->> 'pay'), free_diamond = free_diamond + (r.value ->> 'free') FROM json_each(@receipts) AS r
            WHERE users.user_id = r.value ->> 'id' AND free_diamond = r.value ->> 'f' AND pay_diamond = r.value ->> 'p' RETURNING users.user_id
            """,
            r => r.GetInt64(0), ("@receipts", recordedJson)).ToHashSet();
        var credited = receipts.Where(r => recorded.Contains(r.TransactionId) && paid.Contains(r.UserId)).ToList();
        if (credited.Count < recorded.Count)
        {
            db.Execute("DELETE FROM store_transactions WHERE transaction_id IN (SELECT value FROM json_each(@ids))",
                ("@ids", JsonSerializer.Serialize(recorded.Except(credited.Select(c => c.TransactionId)).ToArray())));
        }
        if (credited.Count > 0)
        {
            db.Execute(
                """
                INSERT INTO user_purchase_months (user_id, month, yen) SELECT r.value ->> 'id', @m, r.value ->> 'price' FROM json_each(@receipts) AS r WHERE true
                ON CONFLICT (user_id, month) DO UPDATE SET yen = yen + excluded.yen
                """,
                ("@receipts", Json(credited)), ("@m", month));
        }
        return [.. credited.Select(c => c.TransactionId)];
    }

    private static string Json(IEnumerable<NewReceipt> receipts) => JsonSerializer.Serialize(receipts.Select(r => new Dictionary<string, object>
    {
        ["id"] = r.UserId, ["t"] = r.TransactionId, ["product"] = r.Product.id, ["price"] = r.Product.price,
        ["pay"] = r.Product.pay_diamond, ["free"] = r.Product.free_diamond, ["f"] = r.Wallet.Free, ["p"] = r.Wallet.Pay,
    }));

    /// <summary>
    /// Notes that the pre-check passed the product for the account this month, unless an unused note is there already;
    /// unused notes of other months go.
    /// </summary>
    public static void OpenPass(DbUnit db, long userId, string productId, int month, long now)
    {
        db.Execute("DELETE FROM purchase_passes WHERE user_id = @id AND transaction_id IS NULL AND month <> @m", ("@id", userId), ("@m", month));
        db.Execute(
            """
            INSERT INTO purchase_passes (user_id, product_id, month, passed_at) SELECT @id, @p, @m, @now
            WHERE NOT EXISTS (SELECT 1 FROM purchase_passes WHERE user_id = @id AND product_id = @p AND month = @m AND transaction_id IS NULL)
            """,
            ("@id", userId), ("@p", productId), ("@m", month), ("@now", now));
    }

    /// <summary>Gives an unused pass of the month to the store's transaction, with the price it holds back; false when there is none.</summary>
    public static bool ClaimPass(DbUnit db, long userId, string productId, int month, string transactionId, int price) =>
        db.Execute(
            """
            UPDATE purchase_passes SET transaction_id = @t, price = @price WHERE rowid =
                (SELECT rowid FROM purchase_passes WHERE user_id = @id AND product_id = @p AND month = @m AND transaction_id IS NULL LIMIT 1)
            """,
            ("@t", transactionId), ("@price", price), ("@id", userId), ("@p", productId), ("@m", month)) == 1;

    /// <summary>The yen of the month's payments the store took for the account that are not credited yet.</summary>
    public static long ReservedYen(DbUnit db, long userId, int month) => Convert.ToInt64(db.Scalar(
        """
        SELECT COALESCE(SUM(price), 0) FROM purchase_passes AS p WHERE user_id = @id AND month = @m AND transaction_id IS NOT NULL
        AND NOT EXISTS (SELECT 1 FROM store_transactions AS t WHERE t.transaction_id = p.transaction_id)
        """,
        ("@id", userId), ("@m", month)), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The store product ids of the month's payments the store took for the account that are not credited yet.</summary>
    public static List<string> PendingProducts(DbUnit db, long userId, int month) => db.Rows(
        """
        SELECT product_id FROM purchase_passes AS p WHERE user_id = @id AND month = @m AND transaction_id IS NOT NULL
        AND NOT EXISTS (SELECT 1 FROM store_transactions AS t WHERE t.transaction_id = p.transaction_id)
        """,
        r => r.GetString(0), ("@id", userId), ("@m", month));

    /// <summary>The account whose passed pre-check the store's transaction was taken on, if any.</summary>
    public static long? PassHolder(DbUnit db, string transactionId) =>
        db.Scalar("SELECT user_id FROM purchase_passes WHERE transaction_id = @t", ("@t", transactionId)) is { } holder ? Convert.ToInt64(holder) : null;

    /// <summary>Whether a daily pack bought earlier is still handing out diamonds on <paramref name="day"/>.</summary>
    public static bool DailyPackRuns(DbUnit db, long userId, long day) =>
        db.Scalar("SELECT 1 FROM user_daily_packs WHERE user_id = @id AND last_day >= @d LIMIT 1", ("@id", userId), ("@d", day)) is not null;

    public static void StartDailyPack(DbUnit db, long userId, string transactionId, long firstDay, int days) =>
        db.Execute("INSERT INTO user_daily_packs (transaction_id, user_id, first_day, last_day, delivered_day) VALUES (@t, @id, @f, @l, @f - 1)",
            ("@t", transactionId), ("@id", userId), ("@f", firstDay), ("@l", firstDay + days - 1));

    /// <summary>
    /// Puts each server day's free diamonds of every running daily pack into the present box, up to
    /// <paramref name="today"/>: one present a day, days the player did not come included, none past the pack's last day.
    /// </summary>
    public static void DeliverDailyPacks(DbUnit db, long userId, long today, int freePerDay, string message, long now)
    {
        var packs = db.Rows("SELECT transaction_id, delivered_day, last_day FROM user_daily_packs WHERE user_id = @id AND delivered_day < last_day",
            r => (Id: r.GetString(0), Delivered: r.GetInt64(1), Last: r.GetInt64(2)), ("@id", userId));
        foreach (var pack in packs)
        {
            var through = Math.Min(today, pack.Last);
            for (var day = pack.Delivered + 1; day <= through; day++)
            {
                PresentBoxStore.Add(db, userId, KindParam.Category.Diamond, 1, freePerDay, message, now);
            }
            if (through > pack.Delivered)
            {
                db.Execute("UPDATE user_daily_packs SET delivered_day = @d WHERE transaction_id = @t", ("@t", pack.Id), ("@d", through));
            }
        }
    }
}
