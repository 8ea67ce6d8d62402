/*
 * Opens one comparison window with different presets and reads its labels. The constructor loads
 * the sample tables, makes _state the current player state, registers the templates and
 * instantiates the window. Tests then set the wallet through Wallet before opening a preset,
 * because the balance and the shortage texts are worked out when the preset opens. The colour tags
 * matter in the expected texts: they separate enough from short.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Shop;

namespace QuorKaltrix.Tests.Player;

/// <summary>What the diamond comparison window shows for each use: the balance against the cost, the comparison and the buttons.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class CompareWindowPresetTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Param _state = new();
    private readonly CompareWindow _window;
    private readonly int _staminaCost;

    public CompareWindowPresetTests()
    {
        SampleTables.Use();
        Utils.Current = _state;
        // Read from the sample tables, so the boundary cases stay one diamond apart whatever the
        // table holds. It needs the tables loaded above.
        _staminaCost = Common.GetCommonConstant("STAMINA_DIAMOND_COST");
        CostTemplates.Register();
        var copy = GameObject.Instantiate(Resources.Load(CompareWindow.TemplatePath)!, null);
        _window = copy.GetComponentInChildren<CompareWindow>()!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Free and paid diamonds are set apart because most presets count their sum, while the
    /// compensation purchase counts paid ones only.
    /// </summary>
    private void Wallet(int free, int paid)
    {
        _state.userInfo.freeDiamond = free;
        _state.userInfo.payDiamond = paid;
    }

    [Fact]
    public void A_balance_equal_to_the_cost_is_enough_and_one_less_is_short()
    {
        // One paid diamond completes the cost, so this passes only if both kinds are added
        // together.
        Wallet(_staminaCost - 1, 1);
        _window.PresetOpenRecoveryAP(false, null);
        Assert.Equal($"<color=#00c602ff>{_staminaCost}個</color>", _window.stockText!.Value);
        Assert.Equal("回復する", _window.button2Label!.Value);
        Assert.Equal("", _window.bottomMessageText!.Value);

        // One diamond short turns the balance red, adds the shortage line and makes the second
        // button lead to the shop instead of recovering.
        Wallet(_staminaCost - 1, 0);
        _window.PresetOpenRecoveryAP(false, null);
        Assert.Equal($"<color=#f50304ff>{_staminaCost - 1}個</color>", _window.stockText.Value);
        Assert.Equal("ショップへ", _window.button2Label.Value);
        Assert.Equal("<color=#f50304ff>※ダイヤが不足しています</color>", _window.bottomMessageText.Value);
        Assert.Equal("キャンセル", _window.button1Label!.Value);
    }

    [Fact]
    public void A_balance_above_the_display_limit_is_shown_at_the_limit()
    {
        // The real total is 1,000,005; only the displayed figure is cut to 999999, and it is still
        // judged as enough.
        Wallet(1_000_000, 5);
        _window.PresetOpenAddStockEquip(null);
        Assert.Equal("<color=#00c602ff>999999個</color>", _window.stockText!.Value);
        Assert.Equal("拡張する", _window.button2Label!.Value);
    }

    [Fact]
    public void The_previews_are_not_capped_at_the_maximum_and_no_shortage_line_leaves_an_empty_first_line()
    {
        _state.userInfo.ap = 10;
        _state.userInfo.apMax = 100;
        // Recovery is the larger of the maximum AP, 100, and the table's minimum. From 10 AP the
        // preview therefore reads at least 110 out of 100, past the maximum.
        var recover = Math.Max(100, Common.GetCommonConstant("STAMINA_DIAMOND_MIN_RECOVER"));
        _window.PresetOpenRecoveryAP(false, null);
        Assert.Equal("AP  10/100", _window.leftText!.Value);
        Assert.Equal($"<color=#00911f>{10 + recover}</color>/100", _window.rightText!.Value);
        // Without a shortage the first line is left empty but its line break stays, so the message
        // begins with a newline.
        Assert.StartsWith("\n<color=#00911f>ダイヤを", _window.topMessageText!.Value, StringComparison.Ordinal);

        _window.PresetOpenRecoveryAP(true, null);
        Assert.StartsWith("<color=#f50304ff>APが不足しています</color>\n", _window.topMessageText.Value, StringComparison.Ordinal);

        // The 3 passed in becomes 8 against a maximum of 5: five are added and the result is not
        // capped.
        _window.PresetOpenRecoveryEP(3, null);
        Assert.Equal("<color=#00911f>8</color>/5", _window.rightText.Value);
        Assert.Contains($"ダイヤを{_staminaCost}個", _window.topMessageText.Value, StringComparison.Ordinal);
        Assert.Equal("EP回復", _window.titleText!.Value);
    }

    [Fact]
    public void The_purchase_presets_hide_the_comparison_and_lower_the_message()
    {
        Wallet(1000, 40);
        var product = new LimitedShopInfo { id = 3, name = "ダイヤセット", price = 50 };
        foreach (var open in new Action[] { () => _window.PresetOpenBuyCompensationItem(product, null), () => _window.PresetOpenBuyItem(product, null) })
        {
            // Opening the recovery preset first fills the comparison and shows its arrow, so the
            // checks below prove that each purchase preset clears what an earlier use left behind.
            _window.PresetOpenRecoveryAP(false, null);
            open();
            Assert.False(_window.arrow!.ActiveSelf);
            Assert.Equal(("", ""), (_window.leftText!.Value, _window.rightText!.Value));
            Assert.Equal(-150f, ((RectTransform)_window.topMessageText!.Transform).AnchoredPosition.Y);
        }

        // The price is 50 and only the 40 paid diamonds count here, so this is short despite the
        // 1000 free ones.
        _window.PresetOpenBuyCompensationItem(product, null);
        Assert.Equal("<color=#f50304ff>40個</color>", _window.stockText!.Value);
        Assert.Equal("有償ダイヤ数", _window.diaText!.Value);
        Assert.Equal("<color=#f50304ff>※有償ダイヤが不足しています</color>", _window.bottomMessageText!.Value);
        Assert.Equal("ダイヤセット\n<color=#00911f>有償ダイヤを50個消費</color>して購入します", _window.topMessageText!.Value);

        // The same wallet now counts as 1040, which covers the price of 50.
        _window.PresetOpenBuyItem(product, null);
        Assert.Equal("<color=#00c602ff>1040個</color>", _window.stockText.Value);
        Assert.Equal("OK", _window.button2Label!.Value);
    }
}
