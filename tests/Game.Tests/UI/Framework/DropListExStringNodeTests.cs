/*
 * Checks a single drop-list row without building the list around it. Make wires the row to a drop
 * of three strings; UpdateItem then tells the row which index to show, and the row takes its text
 * and its selected look from the drop. OnClick goes the other way and reports the shown index to
 * the drop, which raises OnSelect and keeps the index.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using Xunit;

namespace QuorKaltrix.Tests.UI.Framework;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public class DropListExStringNodeTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private (DropListExString Drop, DropListExStringNode Node) Make(bool marker)
    {
        var drop = new GameObject("Drop").AddComponent<DropListExString>();
        drop.listString = ["すべて", "火", "水"];
        var node = new GameObject("Row", typeof(RectTransform)).AddComponent<DropListExStringNode>();
        node.drop = drop;
        node.textNode = UIBuild.Label("Text", node.Transform, new System.Numerics.Vector2(200f, 40f), default, 24f, Color.White);
        // Without the marker objSelect stays null, and the row has to work that way too.
        if (marker) node.objSelect = new GameObject("Mark");
        return (drop, node);
    }

    /// <summary>
    /// The valid indexes are 0 to 2, so 3 is the first past the end and -1 the first before the
    /// start.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_row_outside_the_list_is_hidden(int index)
    {
        var (_, node) = Make(marker: true);
        node.UpdateItem(index);
        Assert.False(node.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_current_choice_gets_the_mark_and_the_selected_colour()
    {
        var (drop, node) = Make(marker: true);
        drop.selectIndex = 1;
        node.UpdateItem(1);
        Assert.True(node.objSelect!.ActiveSelf);
        Assert.Equal(node.colorSelectText, node.textNode!.Color);
        Assert.Equal("火", node.textNode.Value);
        // Reusing the same row for another index shows that the mark and colour are also taken
        // away again.
        node.UpdateItem(2);
        Assert.False(node.objSelect.ActiveSelf);
        Assert.Equal(node.colorNormalText, node.textNode.Color);
    }

    [Fact]
    public void A_row_without_a_mark_still_reports_the_row_it_shows()
    {
        var (drop, node) = Make(marker: false);
        var chosen = new List<int>();
        drop.OnSelect += chosen.Add;
        // OnClick takes no index, so the row must have been given one first.
        node.UpdateItem(2);
        node.OnClick();
        Assert.Equal(new[] { 2 }, chosen);
        Assert.Equal(2, drop.SelectIndex);
    }
}
