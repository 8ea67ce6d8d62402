/*
 * Builds one result page from its templates and measures the laid-out rectangles, so that texts
 * running into a frame or rows hidden by a heading or stamp fail here. The constructor loads the
 * sample tables, builds the page and runs one frame before any bounds are read. Ink narrows a
 * text's box to the width of its line, NearestFrame decides which panel a text answers to, and
 * Covers tells a real overlap from mere contact. The level test writes a new value, so it runs
 * another frame before measuring.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Result;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Result;

/// <summary>The quest result's panels as laid out: captions and values clear of their frames, the stamp clear of the missions.</summary>
[Collection(EngineCollection.Name)]
public sealed class ResultPanelLayoutTests : IDisposable
{
    // The plates' gold rim and a little air: a text closer to the panel's edge reads as touching the frame.
    private const float Inset = 14f;

    private readonly HeadlessHost _host = new();
    private readonly GameObject _page;

    public ResultPanelLayoutTests()
    {
        QuorKaltrix.Tests.Player.SampleTables.Use();
        _page = ResultTemplates.BuildPage();
        _host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_text_of_a_result_panel_and_of_a_unit_card_keeps_clear_of_the_frame_around_it()
    {
        // Inactive objects are searched too, so a hidden panel is also held to the rule. Distinct
        // keeps an object that carries both components from being checked twice.
        var frames = _page.GetComponentsInChildren<BaseResultContent>(true).Select(w => w.GameObject)
            .Concat(_page.GetComponentsInChildren<ResultUnitGrow>(true).Select(g => g.GameObject))
            .Distinct()
            .ToList();
        // Without a frame the loop below would find no faults and the test would pass on nothing.
        Assert.NotEmpty(frames);
        var faults = new List<string>();
        foreach (var frame in frames)
        {
            var box = TemplateLayout.Bounds((RectTransform)frame.Transform);
            // Frames can nest, and a text is measured only against the innermost one around it.
            foreach (var text in frame.GetComponentsInChildren<Text>(true).Where(t => NearestFrame(t, frames) == frame))
            {
                var b = TemplateLayout.Bounds(text.RectTransform);
                var (left, right) = Ink(text, b);
                // Sideways the ink counts with a margin of 14, up and down the whole box with a
                // margin of 4. In a frame from 0 to 300 the letters must stay between 14 and 286.
                if (left < box.XMin + Inset || right > box.XMax - Inset || b.YMax > box.YMax - 4f || b.YMin < box.YMin + 4f)
                    faults.Add($"{TemplateLayout.PathOf(text.Transform, frame)} \"{text.Value}\" from {left:0} to {right:0}, {b.YMin:0} to {b.YMax:0} in {box}");
            }
        }
        // Faults are gathered first, so one failing run lists every offending text with its
        // numbers.
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void The_missions_heading_and_the_complete_stamp_leave_every_mission_row_uncovered()
    {
        var missions = _page.GetComponentsInChildren<ResultMission>(true).Single();
        // A row is the parent of its mission text, so the whole strip is measured and not just the
        // letters.
        var rows = missions.textMissions.Select(t => TemplateLayout.Bounds((RectTransform)t!.Transform.Parent!)).ToList();
        var heading = TemplateLayout.Bounds(missions.GameObject.Transform.Find("Heading")!.GameObject.GetComponent<Text>()!.RectTransform);
        var stamp = TemplateLayout.Bounds((RectTransform)missions.rootComp!);
        foreach (var row in rows)
        {
            Assert.False(Covers(heading, row), $"the heading {heading} lies on the row {row}");
            Assert.False(Covers(stamp, row), $"the stamp {stamp} lies on the row {row}");
        }
    }

    [Theory]
    [InlineData("3", 50)]
    [InlineData("13", 50)]
    [InlineData("80", 80)]
    public void A_unit_cards_level_stands_clear_of_its_Lv(string level, int max)
    {
        var card = _page.GetComponentsInChildren<ResultUnitGrow>(true).First();
        var lv = card.GameObject.Transform.Find("Lv")!.GameObject.GetComponent<Text>()!;
        card.textUnitLv!.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, ResultUnitGrow.LEVEL_SET, level, max);
        _host.RunFrames(1);

        var (_, lvRight) = Ink(lv, TemplateLayout.Bounds(lv.RectTransform));
        var (levelLeft, _) = Ink(card.textUnitLv, TemplateLayout.Bounds(card.textUnitLv.RectTransform));
        Assert.True(lvRight + 2f <= levelLeft, $"\"Lv\" ends at {lvRight:0}, the level \"{card.textUnitLv.Value}\" starts at {levelLeft:0}");
    }

    // Where the text's letters reach across: from the side it is aligned to, as wide as its line; a value filled
    // in later stands at that side too.
    private static (float Left, float Right) Ink(Text text, Rect box)
    {
        // An empty text counts as zero wide, whatever its layout reports.
        var width = text.Value.Length == 0 ? 0f : text.Layout.Width;
        return ((int)text.Alignment % 3) switch
        {
            0 => (box.XMin, box.XMin + width),
            1 => ((box.XMin + box.XMax - width) / 2f, (box.XMin + box.XMax + width) / 2f),
            _ => (box.XMax - width, box.XMax),
        };
    }

    /// <summary>
    /// Climbs from the text's parent, so a frame on the text's own object does not count; null when
    /// no ancestor is a frame.
    /// </summary>
    private static GameObject? NearestFrame(Text text, List<GameObject> frames)
    {
        for (var t = text.Transform.Parent; t is not null; t = t.Parent)
        {
            if (frames.Contains(t.GameObject)) return t.GameObject;
        }
        return null;
    }

    /// <summary>
    /// Both axes must overlap by more than one unit. Spans 0 to 10 and 9 to 20 share exactly one
    /// and do not count as covering.
    /// </summary>
    private static bool Covers(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > 1f;
}
