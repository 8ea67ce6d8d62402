/*
 * Covers two windows: the chooser that lists recovery items with their held counts, and the raid
 * item check that picks between using the item, paying diamonds or going to the shop. The
 * constructor sets up the tables, the current player state and the templates; each test then
 * stocks items or diamonds in _state before it opens a window. The check window answers through a
 * callback, so the tests capture its Result and compare state and button index.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Player;

namespace QuorKaltrix.Tests.Player;

/// <summary>The recovery item chooser's rows and the raid item check's choice between the item, diamonds and the shop.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ItemChoiceWindowTests : IDisposable
{
    private const int SmallStamina = 11, LargeStamina = 12, MiddleStamina = 33, RaidItem = 25;

    private readonly HeadlessHost _host = new();
    private readonly Param _state = new();

    public ItemChoiceWindowTests()
    {
        SampleTables.Use();
        Utils.Current = _state;
        CostTemplates.Register();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches the whole instantiated copy, since the component may sit on a child of the
    /// template's root.
    /// </summary>
    private static T Create<T>(string path) where T : Component =>
        GameObject.Instantiate(Resources.Load(path)!, null).GetComponentInChildren<T>()!;

    [Fact]
    public void Rows_show_counts_to_9999_darken_what_is_not_held_and_hide_rows_without_an_id()
    {
        var chooser = Create<SelectItemWindow>(SelectItemWindow.TemplatePath);
        // 9999 and 10000 lie on either side of the display limit: the first is shown as it is, the
        // second as 9999+.
        _state.SetStockItem(SmallStamina, 9999);
        _state.SetStockItem(LargeStamina, 10000);

        // Two ids are passed for three rows, so the third row has nothing to show and must be
        // hidden.
        chooser.Open(null, [SmallStamina, LargeStamina], SelectItemWindow.AP_MESSAGE, "", null);

        Assert.Equal(3, chooser.Rows.Count);
        Assert.Equal(["所持数 9999", "所持数 9999+"], chooser.Rows.Take(2).Select(r => r.stockText!.Value));
        Assert.False(chooser.Rows[2].root!.ActiveSelf);

        // The middle item is listed but not held: its row returns with a count of 0 and its button
        // disabled.
        chooser.Open(null, [SmallStamina, LargeStamina, MiddleStamina], SelectItemWindow.AP_MESSAGE, "", null);
        var third = chooser.Rows[2];
        Assert.True(third.root!.ActiveSelf);
        Assert.Equal(("スタミナ薬(中)", "所持数 0", MiddleStamina), (third.nameText!.Value, third.stockText!.Value, third.masterId));
        Assert.False(third.button!.Interavtable);
        Assert.True(chooser.Rows[0].button!.Interavtable);
    }

    [Fact]
    public void The_event_point_chooser_without_a_shortage_shows_the_plain_message()
    {
        Assert.Equal("アイテムを使用してEP回復することができます", SelectItemWindow.GetMessage(SelectItemWindow.ItemTypeID.EPITEM, false));
        // The ids are sorted before the comparison, so the test fixes which items are offered and
        // not their order.
        Assert.Equal([SmallStamina, LargeStamina, MiddleStamina], SelectItemWindow.GetId(SelectItemWindow.ItemTypeID.APITEM).Order());
    }

    /// <summary>
    /// The item costs 20 diamonds. 15 free and 5 paid are just enough and open the window; 14 and 5
    /// fall short, and the result is reported without showing it.
    /// </summary>
    [Theory]
    [InlineData(20, CheckItemWindow.WindowState.USE_DIAMOND, true)]
    [InlineData(19, CheckItemWindow.WindowState.BUY_DIAMOND, false)]
    public void Without_the_raid_item_exactly_the_cost_in_diamonds_offers_the_diamonds_and_one_less_reports_at_once(int diamonds, CheckItemWindow.WindowState state, bool shown)
    {
        var check = Create<CheckItemWindow>(CheckItemWindow.TemplatePath);
        check.Init(null);
        _state.userInfo.freeDiamond = diamonds - 5;
        _state.userInfo.payDiamond = 5;
        CheckItemWindow.Result? reported = null;

        check.PresetRaidItemOpenCancelOk(RaidItem, r => reported = (CheckItemWindow.Result)r!);

        Assert.Equal(shown, check.obj!.ActiveSelf);
        if (shown)
        {
            // While the window is open nothing may be reported; the result comes only with the
            // button press below.
            Assert.Null(reported);
            Assert.Contains("ダイヤを20個消費して\n30分間モンスターが出現しやすくなります", check.textMessage!.Value, StringComparison.Ordinal);
            check.OnClickButtonX();
        }
        // A shortage reports the index ERROR because no button was pressed, whereas closing with
        // the X still carries the state that was on offer.
        Assert.Equal(((int)state, shown ? (int)CheckItemWindow.Index.X : (int)CheckItemWindow.Index.ERROR), (reported!.state, reported.index));
    }

    [Fact]
    public void A_held_raid_item_asks_to_use_it_and_the_right_button_reports_the_item_choice()
    {
        var check = Create<CheckItemWindow>(CheckItemWindow.TemplatePath);
        check.Init(null);
        // No diamonds are set up in this test: a held item is offered ahead of the diamond and
        // shop choices.
        _state.SetStockItem(RaidItem, 2);
        CheckItemWindow.Result? reported = null;

        check.PresetRaidItemOpenCancelOk(RaidItem, r => reported = (CheckItemWindow.Result)r!);

        Assert.Equal("星見の香を使用すると\n30分間モンスターが出現しやすくなります\n使用しますか？", check.textMessage!.Value);
        Assert.Equal("所持数 2", check.textItemNum!.Value);
        check.OnClickButton2();
        Assert.Equal(((int)CheckItemWindow.WindowState.USE_ITEM, (int)CheckItemWindow.Index.RIGHT), (reported!.state, reported.index));
    }
}
