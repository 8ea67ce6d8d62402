/*
 * Plays the box gacha's presentation on a built page and checks the order of its steps: the effect
 * of the drawn type, the white flash, then the entry of the prizes. Each step hands over a set
 * time before its animation ends, and a skip shortens the first two only. The tests start the
 * coroutine on the presentation and let the host run frames, watching which objects are shown and
 * how much of an animation is left.
 */
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;
using Effect = QuorKaltrix.Gacha.MainEventGachaEffect.EffectType;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The box presentation over its effect, camera and background objects, made once a visit.</summary>
[Collection(EngineCollection.Name)]
public sealed class EventGachaEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Sets three different lead times, 0.5, 0.3 and 0.1 seconds, so that a step using another
    /// step's value would miss the range expected of it.
    /// </summary>
    private static MainEventGachaEffect Presentation()
    {
        var page = EventGachaTemplates.BuildPage().GetComponent<MainEventGacha>()!;
        page.GameObject.SetActive(true);
        var effect = page.effect!;
        effect.timeEndBackLottery = 0.5f;
        effect.timeEndBackWhiteIn = 0.3f;
        effect.timeEndBackPrizeIn = 0.1f;
        return effect;
    }

    private static bool Shown(GameObject? made) => made is not null && made.ActiveInHierarchy;

    private static AnimatorStateInfo StateOf(AnimatorWrapper? anim) => anim!.animator!.GetCurrentAnimatorStateInfo(0);

    /// <summary>
    /// The pattern always matches and only names the state, so that length and progress come from
    /// one reading. A state 0.4 seconds long at 0.75 has 0.1 seconds left.
    /// </summary>
    private static float SecondsLeft(AnimatorWrapper? anim) => StateOf(anim) is var s ? s.Length * (1f - s.NormalizedTime) : 0f;

    [Fact]
    public void Each_draw_shows_its_own_types_effect_and_camera_and_a_second_draw_of_the_visit_reuses_the_objects()
    {
        var effect = Presentation();
        effect.StartCoroutine(effect.CoStartEffect(Effect.SSR));
        _host.RunFrames(10);

        var top = effect.objEffectTop;
        // The objects of all four types, the flash included, are made at the first draw, and only
        // those of the drawn type are shown.
        Assert.Equal(4, effect.dicEffects.Count);
        Assert.True(Shown(effect.dicEffects[Effect.SSR].objEffect) && Shown(effect.dicEffects[Effect.SSR].objCamera));
        Assert.All(new[] { Effect.R, Effect.SR, Effect.WHITE_IN }, t => Assert.False(Shown(effect.dicEffects[t].objEffect) || Shown(effect.dicEffects[t].objCamera), t.ToString()));
        Assert.Equal("event_ef_effect_gacha_camera_SSR", effect.dicEffects[Effect.SSR].objCamera!.Name);
        Assert.True(StateOf(effect.dicEffects[Effect.SSR].animEffect).NormalizedTime > 0f);
        // The effect lies above the stage and under nothing of the page's.
        Assert.Equal(effect.objStage!.Transform.GetSiblingIndex() + 1, top!.Transform.GetSiblingIndex());

        effect.OnClickSkip();
        _host.RunUntil(() => !effect.IsPlaying, 200);
        Assert.False(Shown(effect.dicEffects[Effect.WHITE_IN].objEffect));

        effect.StartCoroutine(effect.CoStartEffect(Effect.R));
        _host.RunFrames(5);
        // The same parent object shows that the second draw built nothing anew.
        Assert.Same(top, effect.objEffectTop);
        Assert.True(Shown(effect.dicEffects[Effect.R].objEffect));
        Assert.False(Shown(effect.dicEffects[Effect.SSR].objEffect));

        effect.Exit();
        // Exit is given one frame before the parent object is checked for being destroyed.
        _host.RunFrames(1);
        Assert.True(top.IsDestroyed);
        Assert.False(effect.isLoad);
    }

    [Fact]
    public void Each_step_gives_way_its_set_number_of_seconds_before_its_animation_ends()
    {
        var effect = Presentation();
        var page = effect.mainGacha!;
        effect.StartCoroutine(effect.CoStartEffect(Effect.SR));
        // The effects are looked up only after loading has finished, since the entries are made
        // during the coroutine.
        _host.RunUntil(() => effect.isLoad, 50);
        var lottery = effect.dicEffects[Effect.SR].animEffect;
        var white = effect.dicEffects[Effect.WHITE_IN];
        var left = 0f;
        // The condition stores the time left on every frame, so when the wait ends the variable
        // holds the reading of the very frame on which the step changed. The range reaches 0.04
        // below the set 0.5, because a change can only fall on a whole frame.
        _host.RunUntil(() =>
        {
            left = SecondsLeft(lottery);
            return Shown(white.objEffect);
        }, 600);
        Assert.InRange(left, 0.46f, 0.5f);
        Assert.False(Shown(effect.dicEffects[Effect.SR].objEffect));

        _host.RunUntil(() =>
        {
            left = SecondsLeft(white.animEffect);
            return !Shown(white.objEffect);
        }, 600);
        Assert.InRange(left, 0.26f, 0.3f);
        // The page is already in its result state when the flash disappears, so the prizes' entry
        // plays there.
        Assert.Equal(MainEventGacha.GachaState.RESULT, page.stateGacha);

        _host.RunUntil(() =>
        {
            left = SecondsLeft(page.animPrize);
            return !effect.IsPlaying;
        }, 600);
        Assert.InRange(left, 0.06f, 0.1f);
        Assert.True(page.objRootButton!.ActiveSelf);
        Assert.False(effect.objSkipButton!.ActiveSelf);
    }

    [Fact]
    public void A_skip_passes_the_effect_and_the_flash_in_one_frame_but_waits_for_the_prizes_entry()
    {
        var effect = Presentation();
        var page = effect.mainGacha!;
        effect.StartCoroutine(effect.CoStartEffect(Effect.R));
        _host.RunUntil(() => effect.objSkipButton!.ActiveSelf, 50);
        Assert.False(page.objRootButton!.ActiveSelf);

        effect.OnClickSkip();
        _host.RunFrames(1);
        Assert.Equal(MainEventGacha.GachaState.RESULT, page.stateGacha);
        Assert.False(Shown(effect.dicEffects[Effect.WHITE_IN].objEffect) || Shown(effect.dicEffects[Effect.R].objEffect));
        // One frame after the skip the presentation still counts as playing: the page's buttons
        // stay hidden and the skip button stays up until the prizes have come in.
        Assert.True(effect.IsPlaying);
        Assert.False(page.objRootButton.ActiveSelf);
        Assert.True(effect.objSkipButton!.ActiveSelf);

        _host.RunUntil(() => !effect.IsPlaying, 100);
        // The entry lasts 0.4 seconds and gives way 0.1 before its end, so it must have passed
        // (0.4 - 0.1) / 0.4 = 0.75 of its length despite the skip.
        Assert.True(StateOf(page.animPrize).NormalizedTime > (0.4f - 0.1f) / 0.4f);
        Assert.True(page.objRootButton.ActiveSelf);
    }
}
