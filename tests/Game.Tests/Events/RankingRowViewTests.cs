/*
 * Draws ranking rows in a headless UI and checks which partner their icon stands for. A row takes
 * its icon from a pool that must finish its start first, so the tests wait for it before drawing.
 * Portraits arrive later than the draw; the tests play that arrival by calling the icon's return
 * method themselves with a chosen partner id. Covered are a redraw of one row, copies of a drawn
 * row, and the medal of a top place.
 */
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
        // Drawing has to wait for the pool's callback, which may take some frames; the row borrows
        // its icon from this pool.
        _ui.Until(() => ready, 10);
        var node = new GameObject("Row", typeof(RectTransform));
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var view = RankingTemplates.Row((RectTransform)node.Transform);
        view.pool = pool;
        var portrait = Sprite.Create(_ui.Host.Backend.CreateTexture(8, 8, new byte[8 * 8 * 4]), "portrait");

        view.Draw(1, 10, "A", 2, 900, "900pt", "pt", 0, 0, false, new Sprite?[3]);
        var icon = view.iconChara!;
        // The same row is drawn again with partner 6 in place of 2, as a scrolling list does when
        // it reuses a row.
        view.Draw(2, 11, "B", 6, 800, "800pt", "pt", 0, 0, false, new Sprite?[3]);

        Assert.Same(icon, view.iconChara);
        Assert.Equal(6, icon.Unit.masterId);
        // This is the late answer for the former partner 2. The icon now stands for 6, so the
        // answer is ignored and the picture stays empty; without that check the row would show the
        // wrong portrait.
        icon.ReturnAssset(new AtlasAccessor.Param(portrait, default, 2));
        Assert.Null(icon.ImageCharaIcon!.Sprite);
        icon.ReturnAssset(new AtlasAccessor.Param(portrait, default, 6));
        Assert.Same(portrait, icon.ImageCharaIcon.Sprite);
    }

    [Fact]
    public void Rows_copied_from_one_drawn_row_keep_their_own_partners()
    {
        SampleTables.Use();
        var canvas = ListFixture.Canvas();
        var pool = new GameObject("Pool", typeof(RectTransform)).AddComponent<MainPoolManager>();
        var ready = false;
        pool.Init(() => ready = true);
        _ui.Until(() => ready, 10);
        var node = new GameObject("Row", typeof(RectTransform));
        node.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        var template = RankingTemplates.Row((RectTransform)node.Transform);
        template.pool = pool;
        template.Draw(1, 10, "A", 2, 900, "900pt", "pt", 0, 0, false, new Sprite?[3]);
        // The copies are made after the template was drawn, so they start with an icon already
        // inside them. They must not go on pointing at the template's icon.
        var first = GameObject.Instantiate(template, canvas.Transform);
        var second = GameObject.Instantiate(template, canvas.Transform);

        first.Draw(2, 11, "B", 6, 800, "800pt", "pt", 0, 0, false, new Sprite?[3]);
        second.Draw(3, 12, "C", 3, 700, "700pt", "pt", 0, 0, false, new Sprite?[3]);
        // The first copy is drawn twice, ending on partner 3, after the second has been drawn. A
        // shared icon would show up as one row changing another's id.
        first.Draw(4, 13, "D", 3, 600, "600pt", "pt", 0, 0, false, new Sprite?[3]);

        // The template still holds partner 2, so drawing the copies did not reach back into it.
        Assert.Equal((3, 3, 2), (first.iconChara!.Unit.masterId, second.iconChara!.Unit.masterId, template.iconChara!.Unit.masterId));
        // The first row's icon waits for its own new partner's portrait, not for the one it showed before.
        var portrait = Sprite.Create(_ui.Host.Backend.CreateTexture(8, 8, new byte[8 * 8 * 4]), "portrait");
        first.iconChara.ReturnAssset(new AtlasAccessor.Param(portrait, default, 3));
        Assert.Same(portrait, first.iconChara.ImageCharaIcon!.Sprite);
    }

    [Fact]
    public void A_row_shows_its_partner_without_the_icon_s_corner_numbers_and_a_top_place_as_its_medal_at_its_own_size()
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
        // The three pictures measure 30×20, 40×30 and 50×40, so size alone tells which medal was
        // used. The byte arrays hold four bytes a pixel.
        var medals = Enumerable.Range(0, 3).Select(i => Sprite.Create(_ui.Host.Backend.CreateTexture(30 + i * 10, 20 + i * 10, new byte[(30 + i * 10) * (20 + i * 10) * 4]), "medal" + i)).ToArray<Sprite?>();

        view.Draw(3, 10, "A", 2, 900, "900", "pt", 0, 0, false, medals);

        Assert.False(view.iconChara!.ShowRightUP);
        Assert.Same(medals[2], view.imageTopRanker!.Sprite);
        // Place 3 takes the medal at index 2, and the image grows to that picture's own 50×40
        // instead of keeping a fixed size.
        Assert.Equal(new System.Numerics.Vector2(50f, 40f), view.imageTopRanker.RectTransform.SizeDelta);
    }
}
