/*
 * Lays out one row of the difficulty window in a headless host and compares the rectangles of its
 * texts. The constructor loads the sample tables first; the test then builds the page, draws its
 * first row with a rank requirement and runs one frame before it reads any bounds.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.Union.BossSelect;

namespace QuorKaltrix.Tests.Union;

/// <summary>The union difficulty window's rows as laid out: a locked row keeps its costs in view and its reason lies over none of its other texts.</summary>
[Collection(EngineCollection.Name)]
public sealed class UnionDifficultyLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public UnionDifficultyLayoutTests() => QuorKaltrix.Tests.Player.SampleTables.Use();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_row_locked_by_rank_shows_its_reason_beside_its_costs_and_over_none_of_them()
    {
        var page = MainUnionBossTemplates.BuildPage();
        var row = page.GetComponentsInChildren<MainUnionSelectDiffWindowNode>(true).First();
        // The rank requirement of 999 is there to lock the row. The Locked assertion guards the
        // checks after it, which say nothing about a row that is open.
        row.Draw(new MainUnionSelectDiffWindowParam { needAp = 15, needItemNum = 1, needItemId = 22, needRank = 999 }, null, _ => { });
        _host.RunFrames(1);

        Assert.True(row.Locked);
        Assert.True(Shown(row.myNumberAp!.Transform, row.Transform) && Shown(row.myNumberItem!.Transform, row.Transform), "a locked row hides its costs");
        var reason = TemplateLayout.Bounds(row.textAlpha!.RectTransform);
        foreach (var cost in new[] { row.myNumberAp, row.myNumberItem })
        {
            var digits = TemplateLayout.Bounds((RectTransform)cost.Transform);
            Assert.False(digits.Overlaps(reason), $"the reason {reason} lies over the cost {digits}");
        }
        // Inactive texts are fetched too and filtered by Shown. The comparisons are strict, so
        // boxes that only touch do not count: a text ending at x 100 does not cover a reason
        // starting at 100.
        var covered = row.GetComponentsInChildren<Text>(true)
            .Where(t => t != row.textAlpha && Shown(t.Transform, row.Transform))
            .Select(t => (t, b: TemplateLayout.Bounds(t.RectTransform)))
            .Where(x => x.b.XMin < reason.XMax && reason.XMin < x.b.XMax && x.b.YMin < reason.YMax && reason.YMin < x.b.YMax)
            .Select(x => $"\"{x.t.Value}\" {x.b}")
            .ToList();
        Assert.True(covered.Count == 0, $"the reason {reason} lies over " + string.Join(", ", covered));
    }

    // Shown within the row: the window around it is closed while the test lays it out.
    private static bool Shown(Transform? transform, Transform row)
    {
        // The walk stops at the row, so the active flags of the row itself and of its parents are
        // not looked at.
        for (; transform is not null && transform != row; transform = transform.Parent)
        {
            if (!transform.GameObject.ActiveSelf) return false;
        }
        return true;
    }
}
