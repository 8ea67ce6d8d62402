using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.Tests.UI;
using Xunit;

namespace QuorKaltrix.Tests.Events;

/// <summary>A ranking row drawn again for another ranker: its pooled partner icon waits for the new partner's portrait.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class RankingRowViewTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_row_drawn_with_another_partner_takes_that_partners_portrait_and_drops_the_old_ones()
    {
        SampleTables.Use();
        var canvas = ListFixture.Canvas();
        var pool = new GameObject("Pool", typeof(RectTransform)).AddComponent<MainPoolManager>();
        var ready = false;
        pool.Init(() => ready = true);
        _ui.Until(() => ready, 10);
        var node = new GameObject("Row", typeof(RectTransform));
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var view = RankingTemplates.Row((RectTransform)node.Transform);
        view.pool = pool;
        var portrait = Sprite.Create(_ui.Host.Backend.CreateTexture(8, 8, new byte[8 * 8 * 4]), "portrait");

        view.Draw(1, 10, "A", 2, 900, "900pt", "pt", 0, 0, false, new Sprite?[3]);
        var icon = view.iconChara!;
        view.Draw(2, 11, "B", 6, 800, "800pt", "pt", 0, 0, false, new Sprite?[3]);

        Assert.Same(icon, view.iconChara);
        Assert.Equal(6, icon.Unit.masterId);
        icon.ReturnAssset(new AtlasAccessor.Param(portrait, default, 2));
        Assert.Null(icon.ImageCharaIcon!.Sprite);
        icon.ReturnAssset(new AtlasAccessor.Param(portrait, default, 6));
        Assert.Same(portrait, icon.ImageCharaIcon.Sprite);
    }
}
