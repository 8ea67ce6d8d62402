/*
 * Checks the size and placement of the lost-items warning window for different record counts. One
 * theory calls the pure `Layout` calculation directly, the other opens a window built from the
 * template and reads its positions after some frames. The headless host is created before each
 * case and disposed after it.
 */
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Items;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Items;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class LostWarningLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0, 498f, -55f, 157f, 176f)]
    [InlineData(5, 498f, -55f, 157f, 176f)]
    [InlineData(6, 610f, 1f, 213f, 120f)]
    [InlineData(20, 834f, 113f, 325f, 8f)]
    public void The_window_grows_one_row_height_for_every_five_records_past_the_first_five(int count, float height, float top, float middle, float bottom)
    {
        // With five records to a row, 6 records need one extra row: height 498 + 112 = 610, top
        // and middle rise by 56, bottom falls by 56.
        var layout = LostWarningWindowB.Layout(count);

        Assert.Equal((height, new Vector2(0f, top), new Vector2(0f, middle), new Vector2(0f, bottom)), layout);
    }

    [Theory]
    [InlineData(3, 176f)]
    [InlineData(6, 120f)]
    [InlineData(20, 8f)]
    public void An_opening_places_the_bottom_band_where_its_row_count_puts_it_and_the_buttons_keep_to_the_windows_bottom_edge(int count, float bottom)
    {
        var popup = LostWarningTemplate.Build().GetComponent<LostWarningWindowB>()!;
        popup.Init(null);
        var records = Enumerable.Range(0, count).Select(_ => (IconParam)new MaterialIconParam { masterId = 1, stackNum = 1 }).ToList();

        popup.Open(records, "warning", null, null);
        _host.RunFrames(60);

        Assert.Equal(new Vector2(0f, bottom), popup.bottom!.AnchoredPosition);
        // Distance from the window's bottom edge to the button's middle: a button 200 below the
        // middle of a 498-high window gives 249 - 200 = 49.
        var okAboveBottomEdge = Middle(popup.buttonOk!.Transform) - Middle(popup.window!) + popup.window!.SizeDelta.Y / 2f;
        Assert.InRange(okAboveBottomEdge, 40f, 80f);
    }

    private static float Middle(Transform t)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)t).GetWorldCorners(corners);
        return (corners[0].Y + corners[2].Y) / 2f;
    }
}
