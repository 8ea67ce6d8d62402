/*
 * Steps a GachaReveal through its stages with a clock of fixed frame length, so that timings can
 * be counted in frames. Each card goes through Rise, Burst and Shown, and a tap on a shown card
 * leads to the next card's Rise or, after the last, to the end. The final test is apart from this
 * and checks the text that tells what a copy already owned gave.
 */
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using Stage = QuorKaltrix.Gacha.GachaReveal.Stage;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The presentation's order of events on a hand-driven clock: rise, burst, the unit shown until a tap, and the skip.</summary>
public class GachaRevealTests
{
    /// <summary>
    /// Each Step sees the same DeltaTime, which makes frame counts repeatable.
    /// </summary>
    private sealed class HandClock(float step) : IPresentationClock
    {
        public float DeltaTime => step;
    }

    private static RevealCard Card(RarityParam.Rarity rarity) => new(1, rarity, true, 0, 0, 0, 0, 0);

    /// <summary>
    /// Returns how many steps it took, 0 if the stage is already current. The limit of 1000 ends
    /// the loop when a stage is never reached, so a failure shows as a wrong count and not as a
    /// hang.
    /// </summary>
    private static int FramesUntil(GachaReveal reveal, Stage stage, IPresentationClock clock)
    {
        var frames = 0;
        while (reveal.Current != stage && frames < 1000)
        {
            reveal.Step(clock);
            frames++;
        }
        return frames;
    }

    [Theory]
    [InlineData(RarityParam.Rarity.R, 27)]
    [InlineData(RarityParam.Rarity.SR, 27)]
    [InlineData(RarityParam.Rarity.SSR, 48)]
    public void The_light_rises_longer_for_an_ssr_then_bursts_and_shows_the_unit(RarityParam.Rarity rarity, int riseFrames)
    {
        // At 30 frames a second, 27 frames are about 0.9 seconds, 48 about 1.6, and the 9 frames
        // of the burst about 0.3.
        var clock = new HandClock(1f / 30f);
        var reveal = new GachaReveal([Card(rarity)]);

        Assert.Equal(riseFrames, FramesUntil(reveal, Stage.Burst, clock));
        Assert.Equal(9, FramesUntil(reveal, Stage.Shown, clock));
        // Twenty seconds of steps without a tap leave the unit on show.
        for (var i = 0; i < 600; i++) reveal.Step(clock);
        Assert.Equal(Stage.Shown, reveal.Current);
    }

    [Fact]
    public void A_tap_bursts_a_rising_light_but_passes_a_shown_unit_only_after_it_has_stood_a_moment()
    {
        var clock = new HandClock(0.1f);
        var reveal = new GachaReveal([Card(RarityParam.Rarity.R), Card(RarityParam.Rarity.SSR)]);

        reveal.Tap();
        Assert.Equal(Stage.Burst, reveal.Current);
        FramesUntil(reveal, Stage.Shown, clock);
        // This tap comes on the very step that showed the unit and is ignored.
        reveal.Tap();
        Assert.Equal((Stage.Shown, 0), (reveal.Current, reveal.Index));
        // Five steps of 0.1 make half a second, long enough for the next tap to count.
        for (var i = 0; i < 5; i++) reveal.Step(clock);
        reveal.Tap();
        Assert.Equal((Stage.Rise, 1), (reveal.Current, reveal.Index));
        reveal.Tap();
        FramesUntil(reveal, Stage.Shown, clock);
        for (var i = 0; i < 5; i++) reveal.Step(clock);
        reveal.Tap();
        Assert.True(reveal.IsDone);
        // With all cards passed there is no current card, so Card is null.
        Assert.Null(reveal.Card);
    }

    [Fact]
    public void A_skip_ends_at_once_and_a_draw_without_units_is_done_from_the_start()
    {
        var reveal = new GachaReveal([Card(RarityParam.Rarity.R), Card(RarityParam.Rarity.R)]);
        reveal.Skip();

        Assert.True(reveal.IsDone);
        Assert.True(new GachaReveal([]).IsDone);
    }

    /// <summary>
    /// A gain of zero gets no line, and the others follow in the order limit break, technic,
    /// medals, orbs. The technic line counts on from the level 5 passed below, so a gain of 1 reads
    /// 5 → 6. A new unit has no text at all.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, 0, 0, "")]
    [InlineData(false, 1, 0, 0, 0, "限界突破！")]
    [InlineData(false, 0, 1, 1, 0, "技量 5 → 6\n英雄のメダル ×1")]
    [InlineData(false, 0, 0, 1, 12, "英雄のメダル ×1\n技の書 ×12")]
    public void A_copy_already_owned_tells_what_it_gave(bool isNew, int limit, int technic, int medals, int orbs, string text) =>
        Assert.Equal(text, MainGachaPhaseEffect.GainText(new RevealCard(1, RarityParam.Rarity.R, isNew, limit, technic, 5, medals, orbs)));
}
