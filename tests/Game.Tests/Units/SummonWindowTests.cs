/*
 * Checks the summon slot card on its own, built from its template on a headless host. Card loads
 * the sample tables, builds the card and registers handlers that write into _fired, so a test
 * fills the card with Set, invokes the button events and compares the recorded lines. The last
 * test adds a pool and a manager to follow the card's character icon from Init to Release.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Tests.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Tests.Units;

/// <summary>The summon slot card: what it shows for a summon and an empty slot, and when its actions fire.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class SummonWindowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Records the fired actions in order. xUnit creates a new instance for each test case, so it
    /// starts empty every time.
    /// </summary>
    private readonly List<string> _fired = [];

    public void Dispose() => _host.Dispose();

    private SummonWindow Card()
    {
        SampleTables.Use();
        var card = SummonWindow.BuildTemplate().GetComponent<SummonWindow>()!;
        card.SetClickEvent((id, arousal) => _fired.Add($"tap {id} {arousal}"));
        card.SetPressEvent((id, arousal) => _fired.Add($"press {id} {arousal}"));
        return card;
    }

    /// <summary>
    /// Invokes the button's events directly, without pointer input, so what fires depends on the
    /// card's wiring alone.
    /// </summary>
    private void TapAndPress(SummonWindow card)
    {
        card.button!.onClickEvent.Invoke();
        card.button.onPressEvent.Invoke();
    }

    private static float TreatyX(SummonWindow card) => ((RectTransform)card.treatyDescription!.Transform).AnchoredPosition.X;

    /// <summary>
    /// Arousal 0 adds no suffix to the name. The unknown id 999 and id 0 both give the empty slot,
    /// and there the arousal of 2 is not shown either.
    /// </summary>
    [Theory]
    [InlineData(31, 0, "炎竜サラマンド")]
    [InlineData(31, 5, "炎竜サラマンド +5")]
    [InlineData(999, 2, "未設定")]
    [InlineData(0, 0, "未設定")]
    public void The_card_shows_the_name_with_its_arousal_or_the_empty_slot(int masterId, int arousal, string name)
    {
        var card = Card();
        card.Set(masterId, arousal, isFriend: false);

        Assert.Equal(name, card.summonName!.Value);
        // The expected name decides which look the remaining assertions demand.
        var empty = name == SummonWindow.NO_SET_SUMMON_NAME;
        Assert.Equal(empty, card.emptyIcon!.ActiveSelf);
        Assert.Equal(empty, card.alpha!.ActiveSelf);
        Assert.Equal(empty ? "なし" : card.summon.treaty.description, card.treatyDescription!.Value);
        Assert.Equal(empty ? 0f : 45f, TreatyX(card));
        TapAndPress(card);
        Assert.Equal(empty ? [] : new[] { $"tap 31 {arousal}", $"press 31 {arousal}" }, _fired);
    }

    [Fact]
    public void Actions_follow_their_flags_at_each_fill_and_stop_after_release()
    {
        var card = Card();
        card.Set(31, 1, true);
        Assert.True(card.firendMark!.ActiveSelf);

        // The click flag is turned off before the refill while the press flag is left alone, so
        // the same two invocations record just the press.
        card.SetClickEvent(false);
        card.Set(33, 2, false);
        TapAndPress(card);
        Assert.Equal(["press 33 2"], _fired);

        // Turning the flag on again is enough; the handler registered in Card is still used.
        card.SetClickEvent(true);
        card.Set(33, 3, false);
        card.button!.onClickEvent.Invoke();
        Assert.Equal(["press 33 2", "tap 33 3"], _fired);

        card.Release(null);
        // Filling again after Release must not bring the actions back, so the count stays at the
        // two recorded earlier.
        card.Set(33, 3, false);
        TapAndPress(card);
        Assert.Equal(2, _fired.Count);
        Assert.False(card.isClickButton || card.isPressButton);
    }

    [Fact]
    public void A_second_icon_set_up_keeps_the_icon_it_has_and_release_gives_it_back_to_the_pool()
    {
        var card = Card();
        var pool = new GameObject("Pool", typeof(RectTransform)).AddComponent<MainPoolManager>();
        var ready = false;
        pool.Init(() => ready = true);
        // The pool reports readiness through its callback, so frames are run until then before the
        // card asks it for an icon.
        _host.RunUntil(() => ready, 10);
        var manager = new GameObject("Manager").AddComponent<MainManager>();
        manager.poolManager = pool;

        card.Init(manager);
        var icon = card.iconChara;
        card.SetCharaIcon(manager);

        Assert.NotNull(icon);
        Assert.Same(icon, card.iconChara);
        // One icon in use shows that the second set-up did not take another from the pool.
        Assert.Equal(1, pool.UsedCount(typeof(CharaIcon)));
        card.Release(manager);
        Assert.Null(card.iconChara);
        Assert.Equal(0, pool.UsedCount(typeof(CharaIcon)));
    }
}
