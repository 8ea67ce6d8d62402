using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.Shop;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of the shop page with its campaign carousel of every sample pack: turning (the strip
/// glides towards its page, and each time it has settled the next page is asked for, so every frame moves
/// it) and standing between two turns.
/// </summary>
[MemoryDiagnoser]
public class ShopCarouselBenchmarks
{
    private HeadlessHost _host = null!;
    private MainShopCampaignBanner _carousel = null!;
    private UI.SnapScrollRectEx _strip = null!;
    private int _standing;

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        var page = ShopTemplates.BuildPage();
        page.Transform.SetParent(canvas, worldPositionStays: false);
        _carousel = page.GetComponent<MainShopHome>()!.campaignBanner!;
        var packs = MasterTables.Current.GetLimitedShopDataTable().Values
            .Select(p => new ReceiveShopList.ReceiveShopListParam { id = p.id, num = p.num }).ToList();
        _carousel.Init(packs, null);
        _strip = _carousel.carousel!.scrollSnap!;
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void TurningCarouselFrame()
    {
        if (!_strip.IsMove) _strip.moveRight();
        _host.RunFrames(1);
    }

    /// <summary>A frame while the strip stands on its page; the automatic turn is held off by an arrow tap now and then.</summary>
    [Benchmark]
    public void StandingCarouselFrame()
    {
        if (++_standing % 240 == 0) _strip.moveLeft();
        _host.RunFrames(1);
    }
}
