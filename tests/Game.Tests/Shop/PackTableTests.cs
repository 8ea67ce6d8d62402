using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Shop;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Shop;

/// <summary>A limited-pack table that was never loaded is reported to the crash log, and the table read before stays in use.</summary>
[Collection(EngineCollection.Name)]
public sealed class PackTableTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "packtable-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Fact]
    public void A_missing_table_is_reported_and_the_earlier_table_kept()
    {
        using var host = new HeadlessHost(new EngineOptions { DataPath = _folder });
        QuorKaltrix.Player.MasterTables.Current = new CSVAccessor();
        var earlier = new Dictionary<int, LimitedShopData> { [1] = new LimitedShopData() };

        Assert.Same(earlier, MainShopCampaignBanner.PackTable(earlier));

        var log = Directory.GetFiles(_folder, "crash.log", SearchOption.AllDirectories);
        // Other reports of the same run may share the log: this one is found by its tag.
        var reports = File.ReadAllLines(Assert.Single(log)).Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement);
        Assert.Single(reports, report => report.GetProperty("tag").GetString()!.EndsWith(": ショップデータがない", StringComparison.Ordinal));
    }
}
