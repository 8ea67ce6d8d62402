/*
 * Tests the draw presentation from the choice of its opening to its end. The theories call the
 * rules directly: opening, best unit, stage, tap wait and fast-forward speed. The other tests
 * mostly queue units, call Play and then loop, tapping or only waiting, while Frame runs the host
 * and steps the effect; progress is read from the body animator's state name and the effect's own
 * flags. Each loop has a frame limit, so a presentation that gets stuck fails an assertion instead
 * of hanging. The time scale is shared static state and is reset after each test.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using static QuorKaltrix.Gacha.EffectGachaCommon;
using static QuorKaltrix.Gacha.EffectGachaRules;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The draw presentation: its opening, stages, ignored taps and fast-forward, played on the real animation graphs frame by frame.</summary>
[Collection(EngineCollection.Name)]
public sealed class EffectGachaTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        // Fast-forward changes a static value, which would otherwise speed up the next test.
        Time.TimeScale = 1f;
        _host.Dispose();
    }

    /// <summary>
    /// An R or SR draw opens with its own rarity. A plain SSR draw depends on the roll: 1 gives R,
    /// 4 SR, 9 R_nido, 19 SR_nido and 20 SSR. With a ticket or a guaranteed SSR the opening is SSR
    /// even on a roll of 1, which would give R in a plain draw.
    /// </summary>
    [Theory]
    [InlineData(TypeCore.R_LimitBreak, 0, 0, 50, TypeStart.R)]
    [InlineData(TypeCore.SR_New, 0, 0, 50, TypeStart.SR)]
    [InlineData(TypeCore.SSR_New, 0, 0, 1, TypeStart.R)]
    [InlineData(TypeCore.SSR_New, 0, 0, 4, TypeStart.SR)]
    [InlineData(TypeCore.SSR_New, 0, 0, 9, TypeStart.R_nido)]
    [InlineData(TypeCore.SSR_New, 0, 0, 19, TypeStart.SR_nido)]
    [InlineData(TypeCore.SSR_LimitBreak, 0, 0, 20, TypeStart.SSR)]
    [InlineData(TypeCore.SSR_New, MainGachaHome.CLOVER_TICKET_ID, 0, 1, TypeStart.SSR)]
    [InlineData(TypeCore.SSR_New, 19, 1, 1, TypeStart.SSR)]
    public void The_opening_follows_the_best_unit_and_only_a_plain_ssr_draw_rolls_for_it(TypeCore best, int ticket, int guaranteedSsr, int roll, TypeStart start)
    {
        // Set only when the rule asks for a number, so the test sees whether a roll was made as
        // well as what came of it.
        var rolled = false;
        Assert.Equal(start, SelectTypeStart(best, ticket, guaranteedSsr, () =>
        {
            rolled = true;
            return roll;
        }));
        Assert.Equal(best is TypeCore.SSR_New or TypeCore.SSR_LimitBreak && ticket == 0 && guaranteedSsr == 0, rolled);
    }

    /// <summary>
    /// Between units of one rarity the first in the draw decides: SR_LimitBreak stands before
    /// SR_New, so it is the result. A draw of R copies alone still comes out as R_New, and None
    /// does not count.
    /// </summary>
    [Theory]
    [InlineData(new[] { TypeCore.R_New, TypeCore.SR_LimitBreak, TypeCore.SR_New, TypeCore.R_New }, TypeCore.SR_LimitBreak)]
    [InlineData(new[] { TypeCore.R_LimitBreak, TypeCore.R_LimitBreak }, TypeCore.R_New)]
    [InlineData(new[] { TypeCore.SR_New, TypeCore.None, TypeCore.SSR_LimitBreak, TypeCore.SSR_New }, TypeCore.SSR_LimitBreak)]
    public void The_best_unit_is_the_highest_rarity_new_or_not_as_its_first(TypeCore[] draw, TypeCore best) =>
        Assert.Equal(best, GetTypeMax(draw));

    /// <summary>
    /// The time is a fraction of the state, so 1.2 lies past its end, where a reveal is in
    /// SKIP_DAISABLE. The waits are in frames: at 60 a second, 27 frames ignore taps for 0.45 s and
    /// 15 for 0.25 s.
    /// </summary>
    [Theory]
    [InlineData("StartSSR", 0.1f, EFFECT_STATE.AWAKE_TO_CAMERAUP_SSR, 15)]
    [InlineData("StartSSR", 0.3f, EFFECT_STATE.CAMERAUP_TO_GOLD_RAINBOW, 27)]
    [InlineData("StartSSR", 0.6f, EFFECT_STATE.RAINBOW_TO_WHITEOUT, 25)]
    [InlineData("StartSR", 0.3f, EFFECT_STATE.CAMERAUP_TO_GOLD, 27)]
    [InlineData("StartSR_nido", 0.3f, EFFECT_STATE.CAMERAUP_TO_GOLD_NIDO, 27)]
    [InlineData("StartSR_nido", 0.5f, EFFECT_STATE.GOLD_TO_NIDO, 15)]
    [InlineData("StartR", 0.5f, EFFECT_STATE.CAMERAUP_TO_WHITEOUT, 25)]
    [InlineData("StartR_nido", 0.5f, EFFECT_STATE.CAMERAUP_TO_NIDO, 15)]
    [InlineData("R_New", 0.95f, EFFECT_STATE.RESULT_TO_WAIT, 15)]
    [InlineData("SSR_LimitBreak", 1.2f, EFFECT_STATE.SKIP_DAISABLE, 15)]
    [InlineData("ConnectorSR", 0.5f, EFFECT_STATE.WHITEOUT_TO_RESULT, 15)]
    public void Each_stage_ignores_taps_for_its_own_number_of_frames(string state, float t, EFFECT_STATE stage, int frames)
    {
        Assert.Equal(stage, StageOf(state, t));
        Assert.Equal(frames, TouchWaitOf(stage));
    }

    /// <summary>
    /// The closer the time is to the segment's end, the lower the speed: StartR runs at 16 in the
    /// middle and at 1 by 0.95. Times past the end, such as ConnectorR at 1.2, stay at 1, so the
    /// game is never slowed down or stopped.
    /// </summary>
    [Theory]
    [InlineData("StartSSR", 0.1f, 3.6f)]
    [InlineData("StartR", 0.5f, 16f)]
    [InlineData("StartR", 0.95f, 1f)]
    [InlineData("R_New", 0.5f, 17f)]
    [InlineData("R_New", 0.95f, 1f)]
    [InlineData("ConnectorR", 0.4f, 6f)]
    [InlineData("ConnectorR", 1.2f, 1f)]
    [InlineData("End", 3f, 1f)]
    public void A_fast_forward_falls_towards_the_segments_end_and_never_below_normal_speed(string state, float t, float scale) =>
        Assert.Equal(scale, FastForwardScale(state, t), 3);

    /// <summary>
    /// Units are added before Play, since Play chooses the opening from the units waiting. The body
    /// animator is returned too, because its state name shows which part of the presentation is
    /// running.
    /// </summary>
    private (EffectGacha Effect, Animator Body) Presentation(params EffectGacha.Data[] units)
    {
        var camera = new GameObject("Camera").AddComponent<Animator>();
        camera.Controller = EffectGachaGraph.Camera();
        var body = new GameObject("Body").AddComponent<Animator>();
        body.Controller = EffectGachaGraph.Effect();
        var effect = new EffectGacha(new EffectGachaAnimators(camera, body), () => 50, _ => null);
        foreach (var unit in units) effect.Add(unit);
        effect.Play(new LotteryParam());
        return (effect, body);
    }

    /// <summary>
    /// The unit id is kept apart from the place in the draw, so that a mix-up of the two shows.
    /// </summary>
    private static EffectGacha.Data Data(int index, TypeCore type) => new(type, index, 100 + index);

    /// <summary>
    /// One frame of the game: the host moves clock and animators first, then the effect reacts to
    /// the new state. Swapped round, Step would work from the previous frame.
    /// </summary>
    private void Frame(EffectGacha effect)
    {
        _host.RunFrames(1);
        effect.Step(Time.ScaledTime);
    }

    [Fact]
    public void A_single_new_r_opens_with_the_r_start_reveals_the_unit_and_ends_on_the_tap_after_it()
    {
        var (effect, body) = Presentation(Data(0, TypeCore.R_New));
        var states = new List<string>();
        for (var i = 0; i < 2000 && !effect.IsRevealComplete; i++)
        {
            Frame(effect);
            // A state is noted only when it differs from the last one, so the list holds the order
            // of states and not one entry for each frame.
            if (states.LastOrDefault() != body.GetCurrentAnimatorStateInfo().Name) states.Add(body.GetCurrentAnimatorStateInfo().Name);
        }

        Assert.Equal(["StartR", "R_New"], states);
        Assert.Equal(TypeStart.R, effect.typeStart);
        // Taps on each frame, because those that fall in the 15 frames of the result's tap wait
        // are ignored; 20 frames reach past it.
        for (var i = 0; i < 20 && !effect.IsEnd; i++)
        {
            effect.OnTap();
            Frame(effect);
        }
        Assert.True(effect.IsEnd);
    }

    [Fact]
    public void Taps_fast_forward_each_stage_after_its_wait_and_reveal_every_unit_in_draw_order()
    {
        var (effect, body) = Presentation(Data(0, TypeCore.R_New), Data(1, TypeCore.SSR_LimitBreak), Data(2, TypeCore.SR_New));
        var revealed = new List<int>();
        var fastest = 1f;
        var frames = 0;
        for (; frames < 20000 && !effect.IsEnd; frames++)
        {
            // Wait and speed are read before the tap. A tap during a wait or in a connector must
            // leave the speed alone, and this is checked before Frame, where Step may change the
            // speed for its own reasons.
            var waiting = effect.touchWait > 0;
            var scale = Time.TimeScale;
            effect.OnTap();
            if (waiting || IsConnectorState(body.GetCurrentAnimatorStateInfo().Name)) Assert.Equal(scale, Time.TimeScale);
            Frame(effect);
            fastest = MathF.Max(fastest, Time.TimeScale);
            // The default of -1 keeps the first unit, index 0, from being taken as already noted
            // in an empty list.
            if (IsRevealState(body.GetCurrentAnimatorStateInfo().Name) && revealed.LastOrDefault(-1) != effect.Current!.cardIndex) revealed.Add(effect.Current!.cardIndex);
        }

        Assert.True(effect.IsEnd);
        Assert.Equal([0, 1, 2], revealed);
        Assert.True(fastest > 5f, $"the fast-forward never ran: {fastest}");
        // Unhurried, the opening of an SSR draw alone runs 9.5 s (570 frames), and each reveal 3 to 5 s more.
        Assert.True(frames < 1100, $"{frames} frames");
        // Disposing must leave the game at normal speed, even after a draw that was fast-forwarded
        // throughout.
        effect.Dispose();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_presentation_played_again_after_its_end_opens_the_new_draw_afresh()
    {
        var (effect, body) = Presentation(Data(0, TypeCore.SR_New), Data(1, TypeCore.R_New));
        for (var i = 0; i < 20000 && !effect.IsEnd; i++)
        {
            effect.OnTap();
            Frame(effect);
        }
        Assert.True(effect.IsEnd);

        // The body still stands in its End state from the first draw, so it is put back to its
        // start before the new one is played.
        body.Rebind();
        effect.Add(Data(5, TypeCore.R_New));
        effect.Play(new LotteryParam());

        // Nothing of the first draw may remain: the count starts again at 1 instead of going on to
        // 3, the current unit is the new one with index 5, and the opening is R where the first
        // draw had SR.
        Assert.Equal((1, 5, TypeStart.R, EFFECT_STATE.SKIP_DAISABLE, false), (effect.Revealed, effect.Current!.cardIndex, effect.typeStart, effect.effectState, effect.isSkip));
        for (var i = 0; i < 2000 && !effect.IsRevealComplete; i++) Frame(effect);
        Assert.Equal("R_New", body.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void Triggers_left_pending_on_the_players_are_cleared_when_the_presentation_is_made()
    {
        var camera = new GameObject("Camera").AddComponent<Animator>();
        camera.Controller = EffectGachaGraph.Camera();
        var body = new GameObject("Body").AddComponent<Animator>();
        body.Controller = EffectGachaGraph.Effect();
        // Set before the presentation exists. If they survived its making, the body could go to
        // End or to an SSR reveal, and the R_New state expected below would not be reached.
        body.SetTrigger("End");
        body.SetTrigger("First_SSR_New");
        var effect = new EffectGacha(new EffectGachaAnimators(camera, body), () => 50, _ => null);
        effect.Add(Data(0, TypeCore.R_New));
        effect.Play(new LotteryParam());

        for (var i = 0; i < 2000 && !effect.IsRevealComplete; i++) Frame(effect);

        Assert.Equal("R_New", body.GetCurrentAnimatorStateInfo().Name);
        Assert.False(effect.IsEnd);
    }

    [Fact]
    public void A_disposed_presentation_reports_no_end_and_takes_no_more_draws()
    {
        var (effect, body) = Presentation(Data(0, TypeCore.R_New));
        for (var i = 0; i < 3000 && !effect.IsEnd; i++)
        {
            effect.OnTap();
            Frame(effect);
        }
        Assert.True(effect.IsEnd);

        // After this, Add and Play have no effect: one unit stays revealed and the body stays in
        // End. IsEnd turns false although the draw had ended, so a caller must read it before
        // disposing.
        effect.Dispose();
        effect.Add(Data(1, TypeCore.SR_New));
        effect.Play(new LotteryParam());

        Assert.False(effect.IsEnd);
        Assert.Equal(1, effect.Revealed);
        Assert.Equal("End", body.GetCurrentAnimatorStateInfo().Name);
    }

    [Fact]
    public void A_second_tap_before_the_effect_moves_on_sets_up_no_further_reveal()
    {
        var (effect, _) = Presentation(Data(0, TypeCore.R_New), Data(1, TypeCore.R_New), Data(2, TypeCore.R_New));
        // Waits for the tap wait to run out as well, so that the first tap below counts.
        for (var i = 0; i < 2000 && !(effect.IsRevealComplete && effect.touchWait == 0); i++) Frame(effect);

        // No frame runs between the two taps, so the animator has not yet left the first reveal
        // when the second one comes. It must not use up another unit: the count goes from 1 to 2,
        // not 3.
        effect.OnTap();
        effect.OnTap();
        Assert.Equal(2, effect.Revealed);
    }

    /// <summary>
    /// Records only the clips played and the last mute setting; the other calls are accepted and
    /// ignored.
    /// </summary>
    private sealed class Music : IEffectGachaMusic
    {
        public List<string> Played { get; } = [];

        public bool Muted { get; private set; }

        public void Play(string key) => Played.Add(key);

        public void Seek(string key, int sample) { }

        public void StopAll(float fadeTime) { }

        public void SetVolume(bool muted) => Muted = muted;

        public void Unload(string key) { }
    }

    [Fact]
    public void Standing_still_after_a_reveal_waits_for_a_screenshot_muted_and_the_music_comes_back_once_the_tap_moves_on()
    {
        var music = new Music();
        var camera = new GameObject("Camera").AddComponent<Animator>();
        camera.Controller = EffectGachaGraph.Camera();
        var body = new GameObject("Body").AddComponent<Animator>();
        body.Controller = EffectGachaGraph.Effect();
        var effect = new EffectGacha(new EffectGachaAnimators(camera, body), () => 50, _ => null, new EffectGachaSound(music));
        effect.Add(Data(0, TypeCore.R_New));
        effect.Add(Data(1, TypeCore.SR_New));
        effect.Play(new LotteryParam());
        for (var i = 0; i < 2000 && !(effect.IsRevealComplete && effect.touchWait == 0); i++) Frame(effect);
        Assert.False(effect.IsScreenshotWait);

        // Up to 240 frames, four seconds at 60 a second, pass without a tap; the check above shows
        // that the screenshot wait has not begun as soon as taps are allowed.
        for (var i = 0; i < 60 * 4 && !effect.IsScreenshotWait; i++) Frame(effect);
        Assert.True(effect.IsScreenshotWait);
        Assert.True(music.Muted);

        // A single tap must both end the wait and start the move to the next unit; the music is
        // checked once the connector is reached.
        effect.OnTap();
        for (var i = 0; i < 60 && !IsConnectorState(body.GetCurrentAnimatorStateInfo().Name); i++) Frame(effect);
        Assert.True(IsConnectorState(body.GetCurrentAnimatorStateInfo().Name));
        Assert.False(music.Muted);
    }

    [Fact]
    public void A_later_reveal_outside_the_three_rarities_still_plays_the_draws_clip()
    {
        var music = new Music();
        var camera = new GameObject("Camera").AddComponent<Animator>();
        camera.Controller = EffectGachaGraph.Camera();
        var body = new GameObject("Body").AddComponent<Animator>();
        body.Controller = EffectGachaGraph.Effect();
        var effect = new EffectGacha(new EffectGachaAnimators(camera, body), () => 50, _ => null, new EffectGachaSound(music));
        effect.Add(Data(0, TypeCore.R_New));
        // TypeCore.None has no rarity and is not treated as new, so after the R opening it gets
        // the limit break clip.
        effect.Add(Data(1, TypeCore.None));
        effect.Play(new LotteryParam());
        for (var i = 0; i < 2000 && !(effect.IsRevealComplete && effect.touchWait == 0); i++) Frame(effect);

        effect.OnTap();
        Assert.Equal(2, effect.Revealed);
        // Checked straight after the tap with no frame between, so the clip must be started by the
        // tap itself.
        Assert.Equal(["EffectGacha_R", "EffectGacha_R_LimitBreak"], music.Played);
    }

    /// <summary>
    /// The fixed 5 in the card is the technic level before the draw, so one level gained reads 5 →
    /// 6. Gains of zero are left out, the others each take a line in a set order with medals before
    /// books, and a unit that is new has nothing to tell.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, 0, 0, "")]
    [InlineData(false, 1, 0, 0, 0, "限界突破！")]
    [InlineData(false, 0, 1, 1, 0, "技量 5 → 6\n英雄のメダル ×1")]
    [InlineData(false, 0, 0, 1, 12, "英雄のメダル ×1\n技の書 ×12")]
    public void A_copy_already_owned_tells_what_it_gave(bool isNew, int limit, int technic, int medals, int orbs, string text) =>
        Assert.Equal(text, MainGachaPhaseEffect.GainText(new RevealCard(1, RarityParam.Rarity.R, isNew, limit, technic, 5, medals, orbs, limit)));
}
