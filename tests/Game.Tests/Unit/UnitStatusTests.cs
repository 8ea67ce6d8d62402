/*
 * Checks the texts, arrow colours and gauge of the panel that compares a unit before and after
 * growth. The constructor builds the confirm page and keeps its status panel along with the unit's
 * master and rarity rows, from which the tests derive their caps. Node makes one side of a
 * comparison, SetCompare fills the panel from two of them, and SetCompareSummon fills it from two
 * plain numbers. Throughout, green marks a rise and orange a value at its cap, while an arrow
 * stays white when nothing changes.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit.Growth;
using ToggleID = QuorKaltrix.Unit.Growth.MainEnhanceConfirm.ToggleID;

namespace QuorKaltrix.Tests.Unit;

/// <summary>The growth page's before-and-after panel as the page builds it, for the SR unit ノクス (6).</summary>
[Collection(EngineCollection.Name)]
public sealed class UnitStatusTests : IDisposable
{
    /// <summary>
    /// Opening tags exactly as the panel writes them, alpha included. The tests match on the
    /// string, so a change of the panel's colours has to be repeated here.
    /// </summary>
    private const string Green = "<color=#0EC610FF>";
    private const string Orange = "<color=#FF9C00FF>";
    private const int UnitId = 6;

    private readonly HeadlessHost _host = new();
    private readonly UnitStatus _status;
    private readonly UnitListData _master;
    private readonly RarityData _rarity;

    public UnitStatusTests()
    {
        EventSystem.EnsureExists();
        var tables = SampleTables.Use();
        Utils.Current = new Param();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        var page = EnhanceTemplates.BuildConfirm();
        page.Transform.SetParent(root.Transform, worldPositionStays: false);
        _status = page.GetComponent<MainEnhanceConfirm>()!.statusUI!;
        _master = tables.GetUnitListDataTable()[UnitId];
        _rarity = tables.GetRarityDataTable()[_master.rarity];
    }

    public void Dispose() => _host.Dispose();

    private MainEnhanceConfirm.UnitNode Node(long exp, int limit = 0, int technic = 0)
    {
        var stock = new StockUnitInfo { uniqueId = UnitId, masterId = UnitId, exp = exp, limit = limit, technic = technic };
        var chara = new Chara();
        // Fills the battle values from the stock record, so exp, limit and technic must be set on
        // it before this call.
        Utils.SetParamCharaNonEquip(chara, stock);
        return new MainEnhanceConfirm.UnitNode(stock, _master, chara);
    }

    /// <summary>
    /// The level cap depends on rarity and limit breaks, so it is computed instead of written out;
    /// limit 0 is the cap before any break.
    /// </summary>
    private int Cap(int limit = 0) => Utils.GetUnitMaxLevel(_master.rarity, limit);

    private static string Of(Text? text) => text!.Value;

    [Fact]
    public void With_nothing_chosen_every_arrow_is_white_and_every_value_plain()
    {
        var now = Node(Utils.GetUnitNeedExp(5));
        // Passing the same node for both sides is how a page with nothing chosen looks to the
        // panel.
        _status.SetCompare(now, now, ToggleID.Lv);
        foreach (var arrow in new[] { _status.lvArrow, _status.hpArrow, _status.atkArrow, _status.technicArrow }) Assert.Equal(Color.White, arrow!.Color);
        foreach (var text in new[] { _status.lvRightText, _status.hpRightText, _status.atkRightText, _status.expText }) Assert.DoesNotContain("<color", Of(text), StringComparison.Ordinal);
        Assert.Equal($"5/{Cap()}", Of(_status.lvRightText));
    }

    [Fact]
    public void A_level_up_below_the_cap_shows_the_rises_green_and_the_gauge_of_the_level_reached()
    {
        // Starts exactly at level 5 and ends 10 exp into level 8, which gives the gauge a small
        // known fill.
        var (now, after) = (Node(Utils.GetUnitNeedExp(5)), Node(Utils.GetUnitNeedExp(8) + 10));
        _status.SetCompare(now, after, ToggleID.Lv);
        Assert.Equal($"{Green}8</color>/{Cap()}", Of(_status.lvRightText));
        Assert.StartsWith(Green, Of(_status.hpRightText), StringComparison.Ordinal);
        Assert.StartsWith(Green, Of(_status.atkRightText), StringComparison.Ordinal);
        // Technic is 0 on both sides, so its arrow stays white while level, HP and attack turn
        // green.
        Assert.Equal((UnitStatus.PLUS_COLOR, UnitStatus.PLUS_COLOR, Color.White), (_status.lvArrow!.Color, _status.hpArrow!.Color, _status.technicArrow!.Color));
        // The remainder counts from the exp reached to the start of level 9, not from the exp
        // before the change.
        Assert.Equal($"{Green}次のLvまで {Utils.GetUnitNeedExp(9) - after.stock.exp}</color>", Of(_status.expText));
        var span = Utils.GetUnitNeedExp(9) - Utils.GetUnitNeedExp(8);
        // The fill is the exp gained within the level over the level's whole span: 10 divided by
        // the exp between levels 8 and 9, compared to four decimals.
        Assert.Equal(10f / span, _status.expGauge!.FillAmount, 4);
    }

    [Fact]
    public void A_unit_at_its_level_cap_shows_both_sides_orange_a_full_orange_gauge_and_nothing_to_go()
    {
        // Exactly the exp of the capped level, so both sides are at the cap and nothing rises.
        var top = Node(Utils.GetUnitNeedExp(Cap()));
        _status.SetCompare(top, top, ToggleID.Lv);
        Assert.Equal($"{Orange}{Cap()}</color>/{Cap()}", Of(_status.lvLeftText));
        Assert.Equal($"{Orange}{Cap()}</color>/{Cap()}", Of(_status.lvRightText));
        Assert.StartsWith(Orange, Of(_status.hpLeftText), StringComparison.Ordinal);
        Assert.StartsWith(Orange, Of(_status.atkRightText), StringComparison.Ordinal);
        // Orange text shows that the value is at its cap, but the arrow shows change, and there is
        // none here.
        Assert.Equal(Color.White, _status.lvArrow!.Color);
        Assert.Equal((1f, UnitStatus.PLUS_MAX_COLOR), (_status.expGauge!.FillAmount, _status.expGauge.Color));
        Assert.Equal($"{Orange}次のLvまで 0</color>", Of(_status.expText));
    }

    [Fact]
    public void Reaching_the_level_cap_turns_the_level_arrow_orange()
    {
        // A rise that lands on the cap counts as reaching it, so orange takes the place of green;
        // HP follows the level.
        _status.SetCompare(Node(Utils.GetUnitNeedExp(5)), Node(Utils.GetUnitNeedExp(Cap())), ToggleID.Lv);
        Assert.Equal((UnitStatus.PLUS_MAX_COLOR, UnitStatus.PLUS_MAX_COLOR), (_status.lvArrow!.Color, _status.hpArrow!.Color));
        Assert.StartsWith(Orange, Of(_status.lvRightText), StringComparison.Ordinal);
    }

    [Fact]
    public void A_limit_break_raises_the_cap_in_green_while_the_level_stays_plain_and_adds_a_pip()
    {
        var exp = Utils.GetUnitNeedExp(5);
        _status.SetCompare(Node(exp), Node(exp, limit: 1), ToggleID.Limit);
        // Here the colour tag wraps the number after the slash. The level itself is 5 on both
        // sides and stays plain.
        Assert.Equal($"5/{Green}{Cap(1)}</color>", Of(_status.lvRightText));
        Assert.Equal($"5/{Cap()}", Of(_status.lvLeftText));
        Assert.Equal(UnitStatus.PLUS_COLOR, _status.lvArrow!.Color);
        // The pip counter is shown only for a rarity that allows at least one limit break.
        Assert.Equal(_rarity.max_limit >= 1, _status.limitCounter!.GameObject.ActiveSelf);

        // The last possible limit break: the new cap is the highest this rarity can have, so it
        // turns orange instead of green.
        _status.SetCompare(Node(exp, limit: _rarity.max_limit - 1), Node(exp, limit: _rarity.max_limit), ToggleID.Limit);
        Assert.Equal($"5/{Orange}{Cap(_rarity.max_limit)}</color>", Of(_status.lvRightText));
        Assert.Equal(UnitStatus.PLUS_MAX_COLOR, _status.lvArrow.Color);
    }

    [Theory]
    [InlineData(2, 1, "green", "green")]
    [InlineData(1, 1, "plain", "white")]
    [InlineData(1, 0, "orange", "orange")]
    [InlineData(0, 0, "orange", "white")]
    public void The_technic_after_is_green_when_it_rises_and_orange_at_its_cap(int leftBelowCap, int rightBelowCap, string value, string arrow)
    {
        var exp = Utils.GetUnitNeedExp(5);
        // Technic is given as steps below the cap, which keeps the cases valid whatever the
        // rarity's cap is. The pair 2 and 1 is a rise short of the cap, 1 and 0 a rise onto it,
        // and 0 and 0 no change at the cap.
        _status.SetCompare(Node(exp, technic: _rarity.max_technic - leftBelowCap), Node(exp, technic: _rarity.max_technic - rightBelowCap), ToggleID.Technic);
        var shown = Of(_status.technicRightText);
        Assert.Equal(value, shown.StartsWith(Green, StringComparison.Ordinal) ? "green" : shown.StartsWith(Orange, StringComparison.Ordinal) ? "orange" : "plain");
        var tint = _status.technicArrow!.Color;
        // Turns the colour into a word to match the InlineData; anything but the two plus colours
        // reads as white.
        Assert.Equal(arrow, tint == UnitStatus.PLUS_COLOR ? "green" : tint == UnitStatus.PLUS_MAX_COLOR ? "orange" : "white");
        // The left side is orange only when it was at the cap before the change.
        Assert.Equal(leftBelowCap == 0, Of(_status.technicLeftText).StartsWith(Orange, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(97, 98, "98", "green")]
    [InlineData(98, 98, "98", "white")]
    [InlineData(98, 99, "orange", "orange")]
    [InlineData(99, 99, "orange", "white")]
    public void Arousal_is_plain_up_to_98_and_orange_from_99(int left, int right, string value, string arrow)
    {
        _status.SetCompareSummon(left, right);
        // The arousal comparison swaps the panel over: the unit half is hidden and the summon half
        // shown.
        Assert.Equal((false, true), (_status.unitRoot!.ActiveSelf, _status.summonRoot!.ActiveSelf));
        var shown = Of(_status.arousalRightText);
        // The cap is tested before the rise. From 98 to 99 the text is orange although it rises,
        // from 97 to 98 it is green, and from 98 to 98 it is the bare number. The first case
        // passes "98" as its value but expects it inside a green tag.
        var expected = value == "orange" ? $"{Orange}{right}</color>" : right > left ? $"{Green}{right}</color>" : value;
        Assert.Equal(expected, shown);
        var tint = _status.arousalArrow!.Color;
        Assert.Equal(arrow, tint == UnitStatus.PLUS_COLOR ? "green" : tint == UnitStatus.PLUS_MAX_COLOR ? "orange" : "white");
    }
}
