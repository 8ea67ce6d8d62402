/*
 * Measures the built tree page to make sure that controls, nodes and name plates do not collide
 * and that the tutorial highlights the right places. The constructor builds the page under a
 * canvas and keeps its "Layer" transform as the common frame of reference. OnScreen turns a
 * control into a centre and size in that frame, and Overlap compares two such rectangles. The
 * tests combine the two helpers, so a moved control or node shows up here as a named collision.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Evol;

namespace QuorKaltrix.Tests.Unit;

/// <summary>The tree page as it is built: the bulk button clear of every node, and the tutorial's cut-outs over the controls they name.</summary>
[Collection(EngineCollection.Name)]
public sealed class EvolTreeLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _layer;
    private readonly MainEvolTreeMap _map;

    public EvolTreeLayoutTests()
    {
        EventSystem.EnsureExists();
        SampleTables.Use();
        Utils.Current = new Param();
        var root = new GameObject("Root", typeof(RectTransform));
        root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var page = EvolTreeTemplates.BuildPage();
        page.Transform.SetParent(root.Transform, worldPositionStays: false);
        // The page is already parented under the canvas, so world corners taken later include the
        // canvas's own transform; converting back through this layer removes it again.
        _layer = (RectTransform)page.Transform.Find("Layer")!;
        _map = page.GetComponent<MainEvolTree>()!.map!;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A control's rectangle on the 640 x 1136 reference, origin at the screen's centre.</summary>
    private (Vector2 Centre, Vector2 Size) OnScreen(Transform control)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)control).GetWorldCorners(corners);
        // Corners 0 and 2 serve as the low and high ends of a diagonal, which is enough for a
        // rectangle that is not rotated.
        var (low, high) = (_layer.InverseTransformPoint(corners[0]), _layer.InverseTransformPoint(corners[2]));
        // The centre is the mean of the two corners. Low (-50, -20) and high (50, 20) give centre
        // (0, 0) and size (100, 40).
        return (new Vector2(low.X + high.X, low.Y + high.Y) / 2f, new Vector2(high.X - low.X, high.Y - low.Y));
    }

    /// <summary>
    /// Rectangles overlap when, on both axes, twice the distance between centres is less than the
    /// sum of the sizes. The comparison is strict, so touching edges do not count: two boxes 100
    /// wide with centres 100 apart give 200 &lt; 200, which is false.
    /// </summary>
    private static bool Overlap((Vector2 Centre, Vector2 Size) a, (Vector2 Centre, Vector2 Size) b) =>
        MathF.Abs(a.Centre.X - b.Centre.X) * 2f < a.Size.X + b.Size.X && MathF.Abs(a.Centre.Y - b.Centre.Y) * 2f < a.Size.Y + b.Size.Y;

    [Fact]
    public void The_bulk_button_covers_no_node_of_the_map()
    {
        var bulk = OnScreen(_map.buttonBulk!.Transform);
        var nodes = _map.cloneIcon!.nodeRoot!;
        // Guards the loop below, which would pass without checking anything if the map had no
        // nodes.
        Assert.Equal(EvolTreeInfo.NodeCount, nodes.ChildCount);
        for (var i = 0; i < nodes.ChildCount; i++) Assert.False(Overlap(bulk, OnScreen(nodes.GetChild(i))), $"the bulk button covers node {i + 1}");
    }

    [Fact]
    public void Each_nodes_name_plate_stays_clear_of_every_other_node()
    {
        var nodes = _map.cloneIcon!.nodeRoot!;
        // Each slot gets its icon as the map lays out a tree.
        var icons = Enumerable.Range(0, nodes.ChildCount).Select(i => _map.cloneIcon.nodeBase!(nodes.GetChild(i))).ToList();
        Assert.Equal(EvolTreeInfo.NodeCount, icons.Count);
        for (var a = 0; a < icons.Count; a++)
        {
            // The text's parent is measured because the plate behind the name is larger than the
            // text element itself matters for.
            var plate = OnScreen(icons[a].NameText!.Transform.Parent!);
            for (var b = 0; b < icons.Count; b++)
            {
                if (a == b) continue;
                var node = OnScreen(icons[b].EvolIconBg00!.Transform);
                // The size grows by 4 in total, so 2 units on each side, which makes a plate fail
                // when it comes nearer than 2 units to another node's background.
                var grown = (node.Centre, node.Size + new Vector2(4f, 4f));
                Assert.False(Overlap(plate, grown), $"the name plate of node {a + 1} at {plate.Centre} touches node {b + 1} at {node.Centre}");
            }
        }
    }

    [Fact]
    public void The_top_controls_sit_under_the_device_status_bar_and_clear_of_each_other()
    {
        var page = _layer.Parent!.GetComponent<MainEvolTree>()!;
        var controls = new (string Name, Transform Control)[]
        {
            ("back", page.buttonBack!.Transform), ("help", page.buttonHelp!.Transform),
            ("previous", _map.buttonPrev!.Transform), ("next", _map.buttonNext!.Transform),
            ("page dots", _map.toggle!.root!), ("unit panel", page.unitWindow!.Transform),
        };
        // The reference screen is 1136 high with its origin in the centre, so its top edge lies at
        // 568; the inset is taken down from there.
        var statusBarBottom = 1136f / 2f - QuorKaltrix.Home.MypageHeader.STATUS_BAR_INSET;
        foreach (var (name, control) in controls)
        {
            var (centre, size) = OnScreen(control);
            // A control's top edge is its centre plus half its height. Half a unit of tolerance
            // absorbs rounding.
            Assert.True(centre.Y + size.Y / 2f <= statusBarBottom + 0.5f, $"the {name} reaches under the status bar (top {centre.Y + size.Y / 2f})");
        }
        // Skipping the first i + 1 controls pairs each control only with those after it, so none
        // is compared with itself and the six controls give 15 pairs.
        foreach (var (a, b) in controls.SelectMany((a, i) => controls.Skip(i + 1).Select(b => (a, b))))
        {
            Assert.False(Overlap(OnScreen(a.Control), OnScreen(b.Control)), $"the {a.Name} covers the {b.Name}");
        }
    }

    [Theory]
    [InlineData(MainEvolTreeMap.FOCUS_BULK)]
    [InlineData(MainEvolTree.FOCUS_ICON)]
    public void The_tutorials_cut_out_lies_on_the_control_it_names(string key)
    {
        // Single also fails when a tutorial key is missing from the table or listed twice.
        var entry = UIFocusTableData.Build().focusDataList.Single(d => d.tutorialKey == key);
        // Any key other than the bulk one falls to the first icon's parent, so a new InlineData
        // key needs its own case here.
        var control = key == MainEvolTreeMap.FOCUS_BULK ? _map.buttonBulk!.Transform : _map.copyFirstIcon!.parent!.Transform;
        var (centre, size) = OnScreen(control);
        // The table stores positions and sizes as fixed numbers. When the control is moved or
        // resized on the page, the table entry has to follow to within half a unit.
        Assert.Equal(centre.X, entry.button.localPosition.x, 0.5f);
        Assert.Equal(centre.Y, entry.button.localPosition.y, 0.5f);
        Assert.Equal(size.X, entry.button.sizeDelta.x, 0.5f);
        Assert.Equal(size.Y, entry.button.sizeDelta.y, 0.5f);
    }
}
