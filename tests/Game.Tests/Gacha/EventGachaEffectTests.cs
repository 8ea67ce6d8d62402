using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.UI;
using Effect = QuorKaltrix.Gacha.EventGachaPrize.EffectType;

namespace QuorKaltrix.Tests.Gacha;

/// <summary>The box presentation over its effect, camera and background objects, made once a visit.</summary>
[Collection(EngineCollection.Name)]
public sealed class EventGachaEffectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static MainEventGachaEffect Presentation()
    {
        var holder = new GameObject("BoxEffect").AddComponent<RectTransform>();
        var stage = UIBuild.Stretch("Stage", holder);
        var effect = holder.GameObject.AddComponent<MainEventGachaEffect>();
        effect.objStage = stage.GameObject;
        return effect;
    }

    private static bool Shown(GameObject? made) => made is not null && made.ActiveInHierarchy;

    [Fact]
    public void Each_draw_shows_its_own_types_effect_and_camera_and_a_second_draw_of_the_visit_reuses_the_objects()
    {
        var effect = Presentation();
        effect.StartCoroutine(effect.CoStartEffect(Effect.SSR));
        _host.RunFrames(10);

        var top = effect.objEffectTop;
        Assert.Equal(4, effect.dicEffects.Count);
        Assert.True(Shown(effect.dicEffects[(int)Effect.SSR].objEffect) && Shown(effect.dicEffects[(int)Effect.SSR].objCamera));
        Assert.All(new[] { Effect.R, Effect.SR, Effect.WHITE_IN }, t => Assert.False(Shown(effect.dicEffects[(int)t].objEffect) || Shown(effect.dicEffects[(int)t].objCamera), t.ToString()));
        Assert.Equal("event_ef_effect_gacha_camera_SSR", effect.dicEffects[(int)Effect.SSR].objCamera!.Name);
        Assert.True(effect.dicEffects[(int)Effect.SSR].burst!.LocalScale.X > 0.3f);
        // The effect lies above the stage and under nothing of the page's.
        Assert.Equal(effect.objStage!.Transform.GetSiblingIndex() + 1, top!.Transform.GetSiblingIndex());

        effect.OnClickSkip();
        _host.RunUntil(() => !effect.IsPlaying, 200);
        Assert.False(Shown(effect.dicEffects[(int)Effect.WHITE_IN].objEffect));

        effect.StartCoroutine(effect.CoStartEffect(Effect.R));
        _host.RunFrames(5);
        Assert.Same(top, effect.objEffectTop);
        Assert.True(Shown(effect.dicEffects[(int)Effect.R].objEffect));
        Assert.False(Shown(effect.dicEffects[(int)Effect.SSR].objEffect));

        effect.Exit();
        _host.RunFrames(1);
        Assert.True(top.IsDestroyed);
        Assert.False(effect.isLoad);
    }

    [Fact]
    public void After_the_flash_the_home_music_returns_half_a_second_before_the_prizes_and_a_skip_passes_both_in_a_frame()
    {
        var effect = Presentation();
        effect.StartCoroutine(effect.CoStartEffect(Effect.SR));
        _host.RunFrames(3 + MainEventGachaEffect.LotteryFrames + MainEventGachaEffect.WhiteInFrames);
        Assert.True(Shown(effect.objStage));
        _host.RunFrames(MainEventGachaEffect.WhiteHoldFrames / 2);
        Assert.True(Shown(effect.objStage));
        _host.RunFrames(MainEventGachaEffect.WhiteHoldFrames);
        Assert.False(Shown(effect.objStage));
        _host.RunUntil(() => !effect.IsPlaying, 200);

        effect.StartCoroutine(effect.CoStartEffect(Effect.R));
        _host.RunFrames(5);
        effect.OnClickSkip();
        _host.RunFrames(2);
        Assert.False(Shown(effect.objStage));
        Assert.True(effect.IsPlaying);
    }
}
