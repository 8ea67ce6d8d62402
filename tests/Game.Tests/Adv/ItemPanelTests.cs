/*
 * Plays scripts with one item row and checks the panel that the row opens. Item builds the row
 * with TapStep set, so the panel stays up and the text behind it waits until a tap arrives after
 * the pop animation has ended.
 */
using adv;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The get-item panel: which pop it plays, what it clears, and the tap that closes it and moves on.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ItemPanelTests : IDisposable
{
    private readonly AdvFixture _world = new();

    public void Dispose() => _world.Dispose();

    private static Dictionary<string, string> Item(string sub, string caption) =>
        R(("Command", "Effect"), ("Sub", sub), ("TapStep", "true"), ("Arg3", "potion"), ("Arg9", caption));

    /// <summary>
    /// A caption of nothing but white space, the full-width space included, counts as none. Only
    /// PopUpItem has a variant with text; GetItem plays the same state either way.
    /// </summary>
    [Theory]
    [InlineData("PopUpItem", " \n　\t", "PopUpItem")]
    [InlineData("PopUpItem", "回復薬", "PopUpItemAndText")]
    [InlineData("GetItem", "", "GetItem")]
    [InlineData("GetItem", "回復薬", "GetItem")]
    public void An_item_row_plays_the_pop_its_caption_calls_for(string sub, string caption, string state)
    {
        _world.AddScript("s", Item(sub, caption), Text("after"), End());
        _world.Play("s");

        Assert.True(_world.UI.GetItem!.GetItemAnim!.IsName(state, 0));
        Assert.True(_world.UI.GetItem.obj!.ActiveSelf);
    }

    [Fact]
    public void An_item_row_clears_the_name_and_the_line_and_logs_an_empty_entry()
    {
        _world.AddScript("s", Text("一行目", talker: "レオン"), Item("GetItem", "回復薬"), Text("after"), End());
        _world.Play("s");
        // Gives the first line time to complete, so that the single tap below passes it and
        // reaches the item row.
        _world.Frames(60);
        _world.Tap();

        // The two entries are the spoken line and the empty one added by the item row.
        Assert.Equal(("", "", 2), (_world.UI.nameText!.Value, _world.Message, _world.UI.logWindow!.Count));
        Assert.Equal("回復薬", _world.UI.GetItem!.ItemText);
    }

    [Fact]
    public void A_tap_on_the_panel_while_it_pops_does_nothing_and_the_first_after_closes_it_and_moves_on()
    {
        _world.AddScript("s", Item("GetItem", "回復薬"), Text("after"), End());
        _world.Play("s");
        var panel = _world.UI.GetItem!;

        // This tap comes during the pop and must be dropped, not remembered: the panel would
        // otherwise close without a second tap.
        panel.Onclick_GetItem();
        _world.Frames(1);
        Assert.True(panel.obj!.ActiveSelf);
        Assert.NotEqual("after", _world.Message);

        _world.RunUntil(() => panel.IsEndAnim, 30);
        panel.Onclick_GetItem();
        _world.Frames(1);
        Assert.False(panel.obj.ActiveSelf);
        Assert.Equal("after", _world.Message);
    }
}
