/*
 * Builds the equip page from its template in a headless engine host and measures where its parts
 * end up. Both tests load the sample tables first, then reach the page through its
 * MainEquipScroll, change or initialise something and run a frame before they read any bounds.
 * TemplateLayout supplies the boxes that are compared.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Equip;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Equip;

/// <summary>The equip page's comparison panels with a long item name in them.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class EquipPageLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_long_item_name_fits_its_line_and_keeps_clear_of_the_change_button_and_the_icon()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var scroll = EquipTemplates.BuildEquip().GetComponent<MainEquipScroll>()!;
        foreach (var panel in new[] { scroll.statusEquipOld!, scroll.statusEquipNew! })
        {
            var name = panel.nameText!;
            name.Value = "ワイルドブレード +10";
            // The frame lets the layout take in the new text; the bounds below are read only after
            // it.
            _host.RunFrames(1);

            Assert.True(TemplateLayout.Overflow(name) is null, TemplateLayout.Overflow(name));
            var text = TemplateLayout.Bounds(name.RectTransform);
            var neighbours = new[] { (RectTransform)scroll.buttonChange!.Transform, (RectTransform)panel.iconRoot!.Transform.Parent! };
            foreach (var other in neighbours)
            {
                var b = TemplateLayout.Bounds(other);
                // Vertical distance between the two boxes, negative when they overlap in height. A
                // name at 10 to 30 and a neighbour at 35 to 50 give max(-40, 5) = 5, which passes
                // the limit of 3. Boxes that lie apart sideways pass whatever this value is.
                var gap = MathF.Max(text.YMin - b.YMax, b.YMin - text.YMax);
                var apartSideways = text.XMax <= b.XMin || b.XMax <= text.XMin;
                Assert.True(apartSideways || gap >= 3f, $"the name {text} is {gap:0.#} px from {other.GameObject.Name} {b}");
            }
        }
    }

    [Fact]
    public void The_choice_rows_overlap_their_cells_by_45_one_every_118_and_the_scroll_bar_stands_at_305()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        var root = EquipTemplates.BuildEquip();
        var scroll = root.GetComponent<MainEquipScroll>()!;
        scroll.InitScrollUI(root.GetComponent<MainEquip>()!);
        _host.RunFrames(1);

        Assert.Equal(-45f, scroll.layoutHorizontal!.Spacing);
        Assert.Equal(305f, scroll.scrollBar!.LocalPosition.X);
        var row = (MainEquipNodeParent)scroll.contentEquipScroll!.itemBase!;
        var centres = row.childList.Select(c => TemplateLayout.Bounds((RectTransform)c.Transform)).Select(b => (b.XMin + b.XMax) / 2f).ToList();
        // Pairs each centre with the next one, so the step between neighbours is checked and not
        // their absolute place; half a pixel of rounding is allowed.
        Assert.All(centres.Zip(centres.Skip(1)), pair => Assert.Equal(118f, pair.Second - pair.First, 0.5f));
    }
}
