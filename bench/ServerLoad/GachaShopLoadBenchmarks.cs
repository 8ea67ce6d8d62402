using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;

namespace QuorKaltrix.Bench.ServerLoad;

/// <summary>
/// 64 logged-in devices at once spending and buying diamonds: five ten-draws each of the premium gacha
/// (3,000 free diamonds a draw), and five store receipts each of the 480-yen product (300 paid and 20 free
/// diamonds), each bought after its pre-check, and as a floor the same load of calls whose handler asks the database nothing. Prints the 50th and
/// 99th percentile latency, and fails when a wallet is not what the calls that went through add up to.
/// An iteration is only 320 calls, so one warm-up left the server's hot paths partly on their first,
/// unoptimised code (a method is compiled again at its top tier after 30 calls, in the background, a while after
/// the last new method ran): six warm-ups measure the server as it answers once it has run for a few seconds.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 6, iterationCount: 8, invocationCount: 1)]
public class GachaShopLoadBenchmarks
{
    private const int Clients = 64;
    private const int CallsEach = 5;
    private const int PremiumGacha = 1;
    private const int TenDrawPrice = 3000;
    private const int ProductId = 2;
    private const string ProductName = "jp.quorkaltrix.android.diamond02";
    private const int ProductPay = 300, ProductFree = 20;

    private LoadRig _rig = null!;
    private string _name = "";

    [GlobalSetup]
    public void Setup()
    {
        _rig = new LoadRig("gacha-shop", Clients);
        // The store sells only on a passed pre-check, which needs a birth month: an adult's, so no monthly limit.
        Task.WhenAll(_rig.Devices.Select(device => device.CallAsync<ReceivePurchaseSetBirthday>("/purchase/setBirthday",
            new SendPurchaseSetBirthday { year = 1990, month = 5 }))).GetAwaiter().GetResult();
    }

    /// <summary>Each account starts the iteration with diamonds for exactly its five ten-draws and no paid ones.</summary>
    [IterationSetup]
    public void Prepare()
    {
        _rig.ClearLatencies();
        Execute("UPDATE users SET free_diamond = @free, pay_diamond = 0", ("@free", CallsEach * TenDrawPrice));
    }

    [Benchmark(Description = "64 clients x 5 premium ten-draws")]
    public async Task TenDraws()
    {
        _name = "ten-draws";
        await Task.WhenAll(_rig.Devices.Select(device => Task.Run(async () =>
        {
            for (var i = 0; i < CallsEach; i++)
            {
                if (await device.LotteryExecuteAsync(PremiumGacha, GachaParam.LotteryType.TYPE2_DIA) != 10) throw new InvalidOperationException("a ten-draw gave another count");
            }
        })));
        Expect("SELECT COUNT(*) FROM users WHERE free_diamond <> 0 OR pay_diamond <> 0", 0, "every wallet spent to 0 by its five draws");
    }

    [Benchmark(Description = "64 clients x 5 pre-checked receipts of the 480-yen product")]
    public async Task Receipts()
    {
        _name = "receipts";
        await Task.WhenAll(_rig.Devices.Select(device => Task.Run(async () =>
        {
            for (var i = 0; i < CallsEach; i++)
            {
                if (await device.PurchaseCheckAsync(ProductId) != 0) throw new InvalidOperationException("the pre-check refused the product");
                var receipt = (await _rig.Store.PayAsync(ProductName, device.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    ?? throw new InvalidOperationException("the store refused a pre-checked purchase")).Receipt;
                if (await device.PurchaseExecuteAsync(ProductId, receipt) != 10000) throw new InvalidOperationException("a new receipt was not credited");
            }
        })));
        Expect("SELECT COUNT(*) FROM users WHERE pay_diamond <> @pay OR free_diamond <> @free", 0, "every wallet credited once per receipt",
            ("@pay", CallsEach * ProductPay), ("@free", CallsEach * (TenDrawPrice + ProductFree)));
    }

    /// <summary>
    /// The same load of calls that ask the database nothing in their handler: what every request costs the write
    /// loop on its own (the resend check, the session, the sealed reply kept for a resend), the floor under the
    /// two above.
    /// </summary>
    [Benchmark(Description = "64 clients x 5 purchase-status calls (the write loop's floor)")]
    public async Task PipelineFloor()
    {
        _name = "purchase status";
        await Task.WhenAll(_rig.Devices.Select(device => Task.Run(async () =>
        {
            for (var i = 0; i < CallsEach; i++)
            {
                await device.CallAsync<ReceivePurchaseGetStatus>("/purchase/getStatus", new SendPurchaseGetStatus());
            }
        })));
    }

    [IterationCleanup]
    public void Report() => _rig.Report($"{_name}, {Clients} clients");

    [GlobalCleanup]
    public void Cleanup() => _rig.Dispose();

    private void Execute(string sql, params (string Name, object Value)[] parameters)
    {
        using var connection = _rig.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        command.ExecuteNonQuery();
    }

    private void Expect(string sql, long expected, string what, params (string Name, object Value)[] parameters)
    {
        using var connection = _rig.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters) command.Parameters.AddWithValue(name, value);
        var found = Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        if (found != expected) throw new InvalidOperationException($"{what}: {found} accounts differ");
    }
}
