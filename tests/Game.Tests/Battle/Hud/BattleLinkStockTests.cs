/*
 * Checks the chain stock's widget and its help window against the state they draw from: the count
 * and gauge in saveQB and the flags of BattleChainStock. Stock builds a paused battle with its own
 * rules object; a test then changes the saved values or the rules, runs a frame and reads the
 * widget. The widget keeps a drawn gaugeRatio of its own that trails saveQB.burstGauge frame by
 * frame, so the number of frames run decides the expected values. The help window test wires its
 * objects by hand and calls HelpWindowDetail directly, without running a frame.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Battle.Hud;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using ElementJob = QuorKaltrix.Battle.KaltrixRequirement.ElementJob;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>The chain stock's display: gems and count, the gauge that chases the stock's, its full look, and the stock switched off.</summary>
[Collection(EngineCollection.Name)]
public sealed class BattleLinkStockTests
{
    private static (BattleHudFixture F, BattleLinkStock Stock, BattleChainStock Rules) Stock()
    {
        var f = new BattleHudFixture(start: false);
        f.Manager.gamePause = true;
        // The rules start active and lit, which is the state in which the widget shows its count
        // and gauge. They replace the manager's chainStock before any frame has run. The caller
        // owns the returned fixture and must dispose it.
        var rules = new BattleChainStock(f.Manager, new BattleTouchObj(f.Manager)) { active = true, lit = true };
        f.Manager.chainStock = rules;
        return (f, f.Hud.footer!.linkstock!, rules);
    }

    [Fact]
    public void The_held_stocks_light_their_gems_and_show_their_count()
    {
        var (f, stock, _) = Stock();
        // A deconstructed variable cannot be declared with using, so a second local takes over the
        // disposal of the fixture.
        using var _f = f;
        f.Manager.saveQB.kaltrixStock = 3;
        f.Host.RunFrames(1);

        // gemSprite[1] is the lit gem. Three stocks light the first three of nine, and the count's
        // picture is numberSprite at the same number.
        Assert.Equal([true, true, true, false, false, false, false, false, false], stock.gemList.Select(g => g!.Sprite == stock.gemSprite[1]));
        Assert.Same(stock.numberSprite[3], stock.numberImage!.Sprite);
    }

    [Fact]
    public void At_set_up_the_numerals_animation_is_enabled_and_stopped_and_the_gauge_edge_drawn_three_tenths()
    {
        var (f, stock, _) = Stock();
        using var _f = f;
        f.Host.RunFrames(1);

        // Enabled and IsPlaying are checked apart: an animator that was merely disabled would
        // stand still too, but would fail on the first value.
        Assert.Equal((true, false), (stock.numberAnimator!.Enabled, stock.numberAnimator.IsPlaying));
        var edge = stock.slantMask!.GetComponent<Image>()!;
        Assert.Equal((0.3f, true), (edge.FillAmount, edge.Enabled));
    }

    [Fact]
    public void The_drawn_gauge_closes_thirty_percent_of_the_way_each_frame_with_its_edge_at_the_fill()
    {
        var (f, stock, _) = Stock();
        using var _f = f;
        f.Manager.saveQB.burstGauge = 0.5f;
        f.Host.RunFrames(1);
        // From 0 towards 0.5 the first frame gives 0.3 × 0.5 = 0.15. The second adds 0.3 × (0.5 −
        // 0.15) = 0.105, which makes 0.255.
        Assert.Equal(0.15f, stock.gaugeRatio, 3);
        f.Host.RunFrames(1);
        Assert.Equal(0.255f, stock.gaugeRatio, 3);
        Assert.Equal(0.255f * BattleLinkStock.GAUGE_SIZE + BattleLinkStock.SLANT_OFFSET, stock.slantMask!.AnchoredPosition.X, 2);

        f.Manager.saveQB.burstGauge = 0f;
        f.Host.RunFrames(1);
        // An empty gauge is not approached by steps: thirty percent of the way down would leave
        // about 0.18, but the drawn value drops to 0 at once and the edge goes to BOTTOM_LIMIT.
        Assert.Equal((0f, BattleLinkStock.BOTTOM_LIMIT), (stock.gaugeRatio, stock.slantMask.AnchoredPosition.X));
    }

    [Fact]
    public void A_stock_made_empties_the_drawn_gauge_which_fills_again_towards_the_carried_part()
    {
        var (f, stock, rules) = Stock();
        using var _f = f;
        rules.isKaltrixPossibleInit = true;
        f.Manager.saveQB.isKaltrixPossible = true;
        // The first unit chains with any neighbour, so the stock stays on.
        rules.Touch.linkDataArray[0] = Rows.Kaltrix(1, 1, ((int)ElementJob.ELEMENT, 6), ((int)ElementJob.ELEMENT, 6));
        f.Manager.saveQB.burstGauge = 0.5f;
        // Drawn and saved gauge start out equal, so any later difference comes from the addition.
        stock.gaugeRatio = 0.5f;

        rules.Add(100);
        f.Host.RunFrames(1);

        // Adding 100 is worth one whole gauge: 0.5 + 1 = 1.5 makes one stock and carries 0.5.
        Assert.Equal((1, 0.5f), (f.Manager.saveQB.kaltrixStock, f.Manager.saveQB.burstGauge));
        // The drawn gauge restarts from 0 and closes 0.3 × 0.5 = 0.15 in this frame. Had it not
        // been emptied it would still read 0.5, the same as the carried part.
        Assert.Equal(0.15f, stock.gaugeRatio, 3);
    }

    [Fact]
    public void At_nine_stocks_the_full_look_replaces_the_filling_gauge_until_the_next_addition_and_an_inactive_stock_greys_its_frame()
    {
        var (f, stock, rules) = Stock();
        using var _f = f;
        rules.isKaltrixPossibleInit = true;
        f.Manager.saveQB.isKaltrixPossible = true;
        f.Manager.saveQB.kaltrixStock = 9;
        // Five points are worth 0.05, so 0.98 + 0.05 passes a full gauge while the count already
        // stands at nine. That brings up the full look instead of another stock.
        f.Manager.saveQB.burstGauge = 0.98f;
        rules.Add(5);
        f.Host.RunFrames(1);
        Assert.Equal((true, false), (stock.gaugeFullAnim!.ActiveSelf, stock.gaugeMoveAnim!.ActiveSelf));

        // The next addition shows the filling gauge again; the full look stays on until a stock is spent.
        rules.Add(5);
        f.Host.RunFrames(1);
        Assert.Equal((true, true), (stock.gaugeFullAnim.ActiveSelf, stock.gaugeMoveAnim.ActiveSelf));

        // The three flags are cleared together before one frame. Further down just active and lit
        // are set again, and that is enough to bring back the filling gauge, the count and the
        // white frame.
        rules.isInitFullAnim = false;
        rules.active = false;
        rules.lit = false;
        f.Host.RunFrames(1);
        Assert.Equal((false, false), (stock.gaugeFullAnim.ActiveSelf, stock.gaugeMoveAnim.ActiveSelf));
        Assert.Equal((false, false), (stock.numberImage!.Enabled, stock.gauge!.Enabled));
        Assert.Equal(BattleLinkStock.InactiveTint, stock.frontImage!.Color);

        rules.active = true;
        rules.lit = true;
        f.Host.RunFrames(1);
        Assert.Equal((true, true, QuorKaltrix.Engine.Color.White), (stock.gaugeMoveAnim.ActiveSelf, stock.numberImage.Enabled, stock.frontImage.Color));
    }

    [Fact]
    public void The_help_window_lists_a_copy_of_the_chaining_units_card_and_every_used_requirement_slot()
    {
        var f = new BattleHudFixture(start: false);
        using var _f = f;
        f.Manager.gamePause = true;
        var touch = new BattleTouchObj(f.Manager);
        var rules = new BattleChainStock(f.Manager, touch);
        // The rules take the touch object in their constructor, so the link back can be set only
        // afterwards.
        touch.chainStock = rules;
        var footer = f.Hud.footer!;
        var panel = f.Hud.kaltrixPanel!;
        var view = BattleChainHelpWindow.Build((RectTransform)footer.linkstock!.Transform, new BattleChainHelp(f.Manager, rules), rules, f.Manager, footer.unitDeck.unitInfoArray, panel.ElementImages, panel.JobImages);
        rules.Init();
        // The third slot is empty; the fourth still asks for a Knight.
        touch.linkDataArray[0] = Rows.Kaltrix(1, 1, ((int)ElementJob.ELEMENT, (int)ElementParam.Element.FIRE), ((int)ElementJob.JOb, (int)UnitParam.Job.Mage), (-1, -1), ((int)ElementJob.JOb, (int)UnitParam.Job.Knight));
        // The saved stock equals the unit's required count of four and its ok flag is set, so unit
        // 0 is listed with a fully opaque ready picture. Unit 1 has no such flag, and its place in
        // the window is expected to be hidden.
        f.Manager.unitCharaObjArray[0].kaltrixRequireCount = 4;
        f.Manager.saveQB.kaltrixStock = 4;
        rules.kaltrixArray.kaltrixOkArray[0] = true;

        view.HelpWindowDetail();

        var copy = view.unitIconArray[0]!;
        // The window must show a card of its own under its own root, at 0.6 of the size; moving
        // the deck's card there would take it out of the footer.
        Assert.NotSame(footer.unitDeck.unitInfoArray[0], copy);
        Assert.Same(view.unitInfoRoot[0]!.Transform, copy.Transform.Parent);
        Assert.Equal(0.6f, copy.Transform.LocalScale.X);
        // The skill picture is hidden by its component while its object stays active; the ng and
        // pos marks are hidden by their objects.
        Assert.Equal((true, false, false, false), (copy.skillImage!.GameObject.ActiveSelf, copy.skillImage.Enabled, copy.ngImage!.ActiveSelf, copy.pos!.GameObject.ActiveSelf));
        Assert.Equal((true, 1f), (copy.readyImage!.GameObject.ActiveSelf, copy.readyImage.Color.A));
        var detail = view.kaltrixDetailArray[0]!;
        Assert.Equal([true, true, false, true, false, false], detail.kaltrixElementObj.Select(o => o!.ActiveSelf));
        // An arrow goes with the slot it leads to: arrow 0 is on for slot 1, arrow 1 off for the
        // empty slot 2, and arrow 2 on for slot 3, although the slot before it is empty.
        Assert.Equal([true, false, true, false, false], detail.kaltrixArrowObj.Select(o => o!.ActiveSelf));
        Assert.Equal(new System.Numerics.Vector2(106f, 106f), ((RectTransform)detail.kaltrixElementIcon[0]!.Transform).SizeDelta);
        // The window draws the requirement panel's own icons.
        Assert.Same(panel.ElementImages[(int)ElementParam.Element.FIRE], detail.kaltrixElementIcon[0]!.Sprite);
        Assert.Same(panel.JobImages[(int)UnitParam.Job.Mage], detail.kaltrixElementIcon[1]!.Sprite);
        Assert.Equal(("テスト連鎖1", new QuorKaltrix.Engine.Color(0f, 1f, 1f, 1f)), (view.unitKaltrixText[0]!.Value, view.unitKaltrixText[0]!.Color));
        Assert.False(view.unitInfoRoot[1]!.GameObject.ActiveSelf);
    }
}
