using System.Numerics;
using BenchmarkDotNet.Attributes;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;
using QuorKaltrix.Shop;

namespace QuorKaltrix.Bench;

/// <summary>
/// One headless frame of the exchange page's lineup scrolling by 6 units a frame, back and forth over its
/// whole height, with 10 or 100 offers (the sample offers over and over): the cost of a frame should not
/// grow with the rows out of view.
/// </summary>
[MemoryDiagnoser]
public class ExchangeLineupBenchmarks
{
    private const float Step = 6f;

    private HeadlessHost _host = null!;
    private Engine.UI.RectTransform _content = null!;
    private float _direction = 1f;

    [Params(10, 100)]
    public int Offers { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (_host, var canvas) = HeadlessCanvas.Start();
        Share.get().param = new Param();
        var root = ExchangeTemplates.BuildPage();
        root.Transform.SetParent(canvas, worldPositionStays: false);
        root.SetActive(true);
        var page = root.GetComponent<MainExchangePage>()!;
        var offers = MasterTables.Current.GetExchangeLineupDataTable().Keys.Order().ToArray();
        var exchange = new ExchangeEventParam { eventId = 1, currencyId = 27, stackCurrency = 5000, daysReset = -1 };
        for (var i = 0; i < Offers; i++) exchange.listProduct.Add(new ReceiveExchangeList.Param.ProductParam { id = offers[i % offers.Length], stock = ExchangeRule.Unlimited });
        page.scrollLineup!.SetLineup(exchange);
        page.animLineup!.GameObject.SetActive(true);
        page.animEvent!.GameObject.SetActive(false);
        _content = page.scrollLineup.contentLineupScroll!;
        _host.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void ScrollingFrame()
    {
        var y = _content.AnchoredPosition.Y + Step * _direction;
        var end = Math.Max(0f, _content.SizeDelta.Y - MainExchangeLineupScroll.ViewHeight);
        if (y <= 0f || y >= end) _direction = -_direction;
        _content.AnchoredPosition = new Vector2(0f, Math.Clamp(y, 0f, end));
        _host.RunFrames(1);
    }
}
