/*
 * Checks that a row node hands consecutive entries to its child slots and counts as initialised
 * once they do. The slots finish at once inside Init, so no frames need to run.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.UI;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ScrollNodeParentTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Slot : InfiniteScrollItemBase
    {
        public override void Init(int count)
        {
            base.Init(count);
            FinishInit();
        }
    }

    [Fact]
    public void A_row_of_three_passes_consecutive_entries_to_its_slots_and_reports_ready_when_all_are()
    {
        var row = new GameObject("Row").AddComponent<ScrollNodeParent>();
        var slots = Enumerable.Range(0, 3).Select(i => new GameObject("Slot" + i).AddComponent<Slot>()).ToList();
        row.childList.AddRange(slots);

        Assert.Equal(3, row.GetChildCount());
        Assert.False(row.IsInit());
        row.Init(6);
        Assert.True(row.IsInit());
        row.UpdateItem(9);
        // The row's argument is the entry of its first slot; slot i gets 9 + i.
        Assert.Equal(new[] { 9, 10, 11 }, slots.Select(s => s.itemIndex));
        // A row without slots has nothing to wait for, so it is ready without Init.
        Assert.True(new GameObject("Empty").AddComponent<ScrollNodeParent>().IsInit());
    }
}
