using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Parties;

namespace QuorKaltrix.Tests.Parties;

/// <summary>The member change list's summon cell: every summon can be tapped except one flagged as a duplicate, which is darkened.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class MemberChangeSummonCellTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(true, false, true)]
    public void A_duplicate_summon_is_darkened_and_cannot_be_tapped(bool duplicate, bool tappable, bool dark)
    {
        var node = new GameObject("Cell").AddComponent<MainCharaEditNode>();
        var entry = new MainCharaEditSummonParam { uniqueId = 3, flagDuplicate = duplicate };

        node.UpdateSummonNode(entry);

        Assert.Equal((tappable, dark, 3L), (node.isClick, entry.flagDark, node.uniqueId));
    }
}
