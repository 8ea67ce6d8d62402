/*
 * Exercises a drop-down list of texts on a hand-built hierarchy: opening, picking, closing and
 * replacing its entries. Built wires panel, backdrop, recycled list and open button together, runs
 * the set-up coroutine and fills in the texts; the tests then call the click handlers directly
 * instead of tapping. Sounds, the select event and the callback all write to one list, so their
 * relative order can be asserted.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using static QuorKaltrix.Tests.UI.ListFixture;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class DropListExTests : IDisposable
{
    private readonly HeadlessUI _ui = new();
    /// <summary>
    /// Shared by the sound listener and both pick handlers, so it gives one order across all three.
    /// </summary>
    private readonly List<string> _events = new();

    public DropListExTests()
    {
        UISound.Current.Played += key => _events.Add("sound " + key);
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>A choice node that records what it was last asked to show.</summary>
    private sealed class ChoiceNode : InfiniteScrollItemBase;

    /// <summary>
    /// The drop's references must be in place before CoInit runs, and UpdateList comes after it.
    /// The list's own automatic set-up is turned off so that CoInit is what starts it. The select
    /// event and the callback each record IsOpen, which shows on which side of the closing they
    /// run.
    /// </summary>
    private DropListExString Built(params string[] texts)
    {
        var canvas = Canvas();
        var root = Rect("Drop", canvas.Transform, new Vector2(400f, 600f));
        var drop = root.GameObject.AddComponent<DropListExString>();
        var panel = Rect("Panel", root, new Vector2(400f, 500f));
        var backdrop = Rect("Backdrop", root, new Vector2(640f, 1136f));
        var scroll = panel.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var content = Rect("Content", panel, Vector2.Zero, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        var template = Rect("Choice", content, new Vector2(400f, 80f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f));
        template.GameObject.AddComponent<ChoiceNode>();
        var list = content.GameObject.AddComponent<InfiniteContent>();
        list.autoInit = false;
        list.itemBase = template.GameObject.GetComponent<ChoiceNode>();
        list.itemMax = texts.Length;
        drop.obj = panel.GameObject;
        drop.objBG = backdrop.GameObject;
        drop.infinite = list;
        drop.openButton = Rect("Open", root, new Vector2(400f, 80f)).GameObject.AddComponent<ChoiceNode>();
        drop.listString = texts.ToList();
        drop.onSelect += i => _events.Add($"select {i} open={drop.IsOpen}");
        Run(_ui.Driver, drop, drop.CoInit(i => _events.Add($"callback {i} open={drop.IsOpen}")));
        drop.UpdateList();
        return drop;
    }

    [Fact]
    public void A_pick_selects_raises_the_event_before_closing_and_the_callback_after()
    {
        var drop = Built("A", "B", "C", "D");
        Assert.False(drop.obj!.ActiveSelf);
        drop.OnClickOpenButtonStr();
        Assert.True(drop.IsOpen);
        Assert.True(drop.objBG!.ActiveSelf);

        drop.OnClickButtonStr(drop.infinite!.ItemList.First(n => n.itemIndex == 2));

        // The first sound comes from opening and the second from the pick. The event sees the list
        // still open and the callback sees it closed.
        Assert.Equal(new[] { "sound OK2", "sound OK2", "select 2 open=True", "callback 2 open=False" }, _events);
        Assert.Equal(2, drop.SelectIndex);
        // The open button is a node too, and takes on the picked index to show the current choice.
        Assert.Equal(2, drop.openButton!.itemIndex);
        Assert.False(drop.obj.ActiveSelf);
        Assert.False(drop.objBG.ActiveSelf);
    }

    [Fact]
    public void The_list_reopens_where_it_was_closed_until_new_texts_reset_it_to_the_top_and_the_first_choice()
    {
        var drop = Built(Enumerable.Range(0, 40).Select(i => "T" + i).ToArray());
        drop.OnClickOpenButtonStr();
        // Rows are 80 high, so 640 is eight rows down, a place the list could not have when newly
        // opened.
        drop.infinite!.SetScrollPosition(640f);
        drop.OnClickOpenButtonStr();
        Assert.False(drop.IsOpen);
        Assert.Equal("sound WindowClose", _events[^1]);

        drop.OnClickOpenButtonStr();
        Assert.Equal(640f, drop.infinite.GetScrollPosition());
        drop.OnClickButtonStr(drop.infinite.ItemList[5]);

        // Replacing the texts clears both the choice made just above and the remembered position,
        // so neither can point past the shorter list.
        drop.UpdateList(new List<string> { "x", "y", "T9" });
        Assert.Equal(0, drop.SelectIndex);
        drop.OnClickOpenButtonStr();
        Assert.Equal(0f, drop.infinite.GetScrollPosition());
    }

    [Fact]
    public void Opening_without_a_wrapper_shows_the_panel_at_once_and_a_pick_without_a_node_is_ignored()
    {
        var drop = Built("A", "B");
        drop.OnClickOpenButton();
        Assert.True(drop.obj!.ActiveSelf);
        // A null node picks nothing: the list stays open and no select event is raised.
        drop.OnClickButton(null);
        Assert.True(drop.IsOpen);
        Assert.DoesNotContain(_events, e => e.StartsWith("select"));
    }
}
