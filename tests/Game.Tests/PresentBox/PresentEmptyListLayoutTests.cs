/*
 * Builds the present page and the tutorial guide's template under one 640 by 1136 screen node and
 * compares their rectangles after a forced layout pass. The empty list's text and gift must stand
 * above the guide's portrait and still end inside the list's frame. No scene or network is used,
 * only the two templates and a headless host that lives as long as the test.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.PresentBox;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.PresentBox;

/// <summary>The empty present list's picture and text against the tutorial guide's portrait that stands over the box.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class PresentEmptyListLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_empty_lists_text_and_gift_stand_clear_above_the_guides_portrait()
    {
        var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new Vector2(640f, 1136f));
        var page = PresentTemplates.BuildPage();
        page.Transform.SetParent(screen, worldPositionStays: false);
        var serif = QuorKaltrix.Title.TutorialSerif.BuildTemplate();
        serif.Transform.SetParent(screen, worldPositionStays: false);
        // Both trees must already hang under the screen here, so that this pass places them before
        // any bounds are read.
        LayoutRebuilder.ForceRebuildLayoutImmediate(screen);

        var face = TemplateLayout.Bounds(TemplateLayout.FindAll(serif.Transform, "Root/Face").Single());
        var list = TemplateLayout.Bounds(TemplateLayout.FindAll(page.Transform, "/ListFrame").Single());
        foreach (var part in new[] { "NoneItem/NoneText", "NoneItem/Gift" })
        {
            var box = TemplateLayout.Bounds(TemplateLayout.FindAll(page.Transform, part).Single());
            // Y grows upward, so a part's foot is its YMin; a foot level with the portrait's top
            // still passes.
            Assert.True(box.YMin >= face.YMax, $"{part}'s foot at {box.YMin} lies under the portrait, whose top is at {face.YMax}");
            Assert.True(box.YMax <= list.YMax, $"{part} leaves the list's frame");
        }
    }
}
