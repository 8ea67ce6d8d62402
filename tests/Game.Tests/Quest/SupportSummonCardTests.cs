/*
 * Fills the small support card from an icon pool and checks, through the pool's idle and used
 * counts, that one icon is borrowed and returned exactly once. Each test loads the sample tables
 * first, builds a card on a canvas and waits for the pool before the first fill. The icon then
 * goes back either by a release or by the card's destruction.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Tests.Support;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Quest;

/// <summary>The small support card: one pooled icon kept across fills, the summon's skill texts and the friend mark, the icon back to the pool at release.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SupportSummonCardTests : IDisposable
{
    private readonly HeadlessUI _ui = new();

    public void Dispose() => _ui.Dispose();

    private MainPoolManager Pool()
    {
        var pool = new GameObject("Pool", typeof(RectTransform)).AddComponent<MainPoolManager>();
        var ready = false;
        // Init reports through a callback, so the UI is run until it fires; only then is the pool
        // handed to a card.
        pool.Init(() => ready = true);
        _ui.Until(() => ready, 10);
        return pool;
    }

    [Fact]
    public void A_second_fill_keeps_the_icon_and_shows_the_new_summon_and_release_gives_it_back_once()
    {
        SampleTables.Use();
        var canvas = ListFixture.Canvas();
        var pool = Pool();
        var card = SupportSummon.Build((RectTransform)canvas.Transform);

        card.Set(pool, 31, 2, true);
        var icon = card.icon;
        // Counted after the first fill, when the icon is already out: the second fill must leave
        // this number as it is with one icon in use, and the release must raise it by one.
        var idle = pool.IdleCount(typeof(CharaIcon));
        Assert.Equal(("紅蓮の咆哮", "敵全体に火属性の大ダメージを与える", true), (card.skillText!.Value, card.descriptionText!.Value, card.friendMark!.ActiveSelf));
        card.Set(pool, 27, 0, false);

        Assert.Same(icon, card.icon);
        Assert.Same(card.iconRoot, icon!.Transform.Parent);
        Assert.Equal((27, 0), (icon.Summon.masterId, icon.Summon.arousal));
        Assert.Equal(("天光の審判", false), (card.skillText.Value, card.friendMark.ActiveSelf));
        Assert.Equal((idle, 1), (pool.IdleCount(typeof(CharaIcon)), pool.UsedCount(typeof(CharaIcon))));
        card.Release();
        // The repeated release finds no icon left, so the idle count may rise by one and not by
        // two.
        card.Release();
        Assert.Null(card.icon);
        Assert.Equal((idle + 1, 0), (pool.IdleCount(typeof(CharaIcon)), pool.UsedCount(typeof(CharaIcon))));
    }

    [Fact]
    public void Destroy_gives_the_icon_back_to_the_pool_it_came_from()
    {
        SampleTables.Use();
        var pool = Pool();
        var card = SupportSummon.Build((RectTransform)ListFixture.Canvas().Transform);
        card.Set(pool, 31, 2, false);

        card.Destroy();

        Assert.Null(card.icon);
        Assert.Equal(0, pool.UsedCount(typeof(CharaIcon)));
    }
}
