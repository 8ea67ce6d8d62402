/*
 * Builds the header template on a bare 640 by 1136 screen node and checks the rectangles it ends
 * up with. Each test goes through BuildHeader, which forces a layout pass, and only then reads
 * edges through TemplateLayout. Heights grow upwards, so YMax is a top edge and YMin a foot. The
 * host is made anew for each test case and must exist before any node is built.
 */
using System.Numerics;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Home;

/// <summary>The header's plates inside its own frame, under the status bar, and the diamond count clear of its purchase mark.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class HeaderLayoutTests : IDisposable
{
    // The phone's status bar over the header's top.
    private const float StatusBar = 40f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static MypageHeader BuildHeader()
    {
        var screen = QuorKaltrix.UI.UIBuild.Node("Screen", null, new Vector2(640f, 1136f));
        var header = BarTemplates.Header(screen);
        // Bounds are read straight after this with no frame run in between, so the layout has to
        // be settled here.
        LayoutRebuilder.ForceRebuildLayoutImmediate(screen);
        return header;
    }

    [Theory]
    [InlineData("Rank")]
    [InlineData("Ap")]
    [InlineData("Gold")]
    [InlineData("Diamond")]
    public void Each_plate_lies_inside_the_header_under_the_status_bar(string plate)
    {
        var header = BuildHeader();
        var bar = TemplateLayout.Bounds(header.obj!);
        var box = TemplateLayout.Bounds(TemplateLayout.FindAll(header.obj!, "/" + plate).Single());
        Assert.True(box.YMin >= bar.YMin, $"{plate}'s foot at {box.YMin} hangs below the header's frame ({bar.YMin})");
        // The status bar takes 40 units off the top: a header top at 1136 would leave plates at
        // most 1096.
        Assert.True(box.YMax <= bar.YMax - StatusBar, $"{plate}'s top at {box.YMax} lies under the status bar (from {bar.YMax - StatusBar})");
        Assert.True(box.XMin >= bar.XMin && box.XMax <= bar.XMax, $"{plate} leaves the header sideways");
    }

    [Fact]
    public void The_diamond_count_ends_before_the_purchase_mark()
    {
        var header = BuildHeader();
        header.diamondText!.Value = "999,999";
        var value = TemplateLayout.Bounds(header.diamondText.RectTransform);
        var plus = TemplateLayout.Bounds(TemplateLayout.FindAll(header.obj!, "Diamond/Plus").Single());
        Assert.True(value.XMax <= plus.XMin, $"the count's right edge at {value.XMax} runs into the + mark at {plus.XMin}");
        // The rectangle alone would not tell of digits spilling out of it, so the text is checked
        // as well; null means it fits.
        Assert.Null(TemplateLayout.Overflow(header.diamondText));
    }
}
