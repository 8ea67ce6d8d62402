using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Tests.Core;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The chain stock's display: gems and count, the gauge that chases the stock's, its full look, and the stock switched off.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleLinkStockTests
{
    private static (BattleHudFixture F, BattleLinkStock Stock, BattleChainStock Rules) Stock()
    {
        var f = new BattleHudFixture(start: false);
        f.Manager.gamePause = true;
        var rules = new BattleChainStock(f.Manager, new BattleTouchObj(f.Manager)) { active = true };
        f.Manager.chainStock = rules;
        return (f, f.Hud.footer!.linkstock!, rules);
    }

    [Fact]
    public void The_held_stocks_light_their_gems_and_show_their_count()
    {
        var (f, stock, _) = Stock();
        using var _f = f;
        f.Manager.saveQB.kaltrixStock = 3;
        f.Host.RunFrames(1);

        Assert.Equal([true, true, true, false, false, false, false, false, false], stock.gemList.Select(g => g!.Sprite == stock.gemSprite[1]));
        Assert.Same(stock.numberSprite[3], stock.numberImage!.Sprite);
    }

    [Fact]
    public void The_drawn_gauge_closes_thirty_percent_of_the_way_each_frame_with_its_edge_at_the_fill()
    {
        var (f, stock, _) = Stock();
        using var _f = f;
        f.Manager.saveQB.burstGauge = 0.5f;
        f.Host.RunFrames(1);
        Assert.Equal(0.15f, stock.gaugeRatio, 3);
        f.Host.RunFrames(1);
        Assert.Equal(0.255f, stock.gaugeRatio, 3);
        Assert.Equal(0.255f * BattleLinkStock.GAUGE_SIZE + BattleLinkStock.SLANT_OFFSET, stock.slantMask!.AnchoredPosition.X, 2);

        f.Manager.saveQB.burstGauge = 0f;
        f.Host.RunFrames(1);
        Assert.Equal((0f, BattleLinkStock.BOTTOM_LIMIT), (stock.gaugeRatio, stock.slantMask.AnchoredPosition.X));
    }

    [Fact]
    public void At_nine_stocks_the_full_look_replaces_the_filling_gauge_and_an_inactive_stock_greys_its_frame()
    {
        var (f, stock, rules) = Stock();
        using var _f = f;
        rules.isInitFullAnim = true;
        f.Host.RunFrames(1);
        Assert.Equal((true, false), (stock.gaugeFullAnim!.ActiveSelf, stock.gaugeMoveAnim!.ActiveSelf));

        rules.isInitFullAnim = false;
        rules.active = false;
        f.Host.RunFrames(1);
        Assert.Equal((false, false), (stock.gaugeFullAnim.ActiveSelf, stock.gaugeMoveAnim.ActiveSelf));
        Assert.Equal((false, false), (stock.numberImage!.Enabled, stock.gauge!.Enabled));
        Assert.Equal(BattleLinkStock.InactiveTint, stock.frontImage!.Color);

        rules.active = true;
        f.Host.RunFrames(1);
        Assert.Equal((true, true, QuorKaltrix.Engine.Color.White), (stock.gaugeMoveAnim.ActiveSelf, stock.numberImage.Enabled, stock.frontImage.Color));
    }
}
