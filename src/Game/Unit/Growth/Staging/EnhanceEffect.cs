using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The staging of a growth: the unit's or summon's picture in the drawn effect over "std_bg_04", then the result
/// window. One full-screen button serves every tap: in the effect it skips to its end, in the gauge it jumps to
/// the final numbers, on the shown result it closes the staging, which ends the routine.
/// </summary>
public sealed class EnhanceEffect : Component
{
    public enum State { None = 0, Effect = 1, Result = 2, Gauge = 3 }

    public const string UNIT_ANIM_NAME = "ef_unit_strengthen_01";
    public const string SUMMON_ANIM_NAME = "ef_divine_synthesis_01";
    public const string EFFECT_SOUND_KEY = "se_eff054";
    public const string SKIP_EFFECT_SOUND_KEY = "se_eff056";
    public const float EXP_GAUGE_TIME = 2f;

    /// <summary>Units whose picture stands one and a half times larger in the effect.</summary>
    public static readonly int[] IMAGE_CHARACTER_DOUBLE_ID = [20, 28, 40, 135];

    public GameObject? obj;
    public ButtonEx? button;
    public GameObject? resultRoot;
    public EnhanceResultWindow? resultWindowPrefab;
    public RectTransform? effectRoot;
    public Image? bg;
    public EnhanceFlare? unitEnhanceEffect;
    public readonly EffectMaterial unitEnhanceMaterial1 = new();
    public readonly EffectMaterial unitEnhanceMaterial2 = new();
    public EnhanceFlare? unitLimitEffect;
    public EnhanceFlare? summonEffect;
    public readonly EffectMaterial summonMaterial1 = new();
    public readonly EffectMaterial summonMaterial2 = new();

    /// <summary>The result window and the effect of the run that plays, made from their templates and destroyed at its end.</summary>
    public EnhanceResultWindow? resultWindow;
    public EnhanceFlare? flare;

    /// <summary>Who holds the touch blocker while the request ran: the effect lets go of it once it takes taps.</summary>
    public object? touchOwner;

    public State effectState;
    public State buttonState;

    public bool IsPlaying => obj?.ActiveSelf ?? false;

    protected override void Start() => ButtonClick.Bind(button, OnClickButton);

    public void OnClickButton()
    {
        if (effectState != State.None) buttonState = effectState;
    }

    public IEnumerator CoPlayUnitEffect(MainEnhanceConfirm.ToggleID type, StockUnitInfo before, Chara? beforeChara, StockUnitInfo after, Chara? afterChara, AtlasAccessor? atlas)
    {
        if (Share.get().Inited()) Share.get().soundMgr.StopVoice();
        var master = MasterTables.Current.GetUnitListDataTable().GetValueOrDefault(after.masterId);
        var fallback = master is not null ? CharacterSprites.Figure(master, 300, 420) : null;
        yield return CoOpen(atlas, (a, show) => a.GetUnitWholeBody(after.masterId, answer => show(answer.AsSprite()), _ => show(null), true), fallback, unitEnhanceMaterial1, unitEnhanceMaterial2);
        MakeRun(type == MainEnhanceConfirm.ToggleID.Limit ? unitLimitEffect : unitEnhanceEffect, unitEnhanceMaterial1);
        var factor = Array.IndexOf(IMAGE_CHARACTER_DOUBLE_ID, after.masterId) >= 0 ? 1.5f : 1f;
        yield return CoEffect(UNIT_ANIM_NAME, factor);
        resultRoot?.SetActive(true);
        if (type == MainEnhanceConfirm.ToggleID.Lv && beforeChara is not null && afterChara is not null && resultWindow is not null)
        {
            effectState = State.Gauge;
            var levels = Math.Max(1, afterChara.lv - beforeChara.lv + 1);
            var done = false;
            resultWindow.OpenExp(before, after, () => done = true, EXP_GAUGE_TIME / levels);
            while (!done)
            {
                if (buttonState == State.Gauge)
                {
                    resultWindow.isSkip = true;
                    break;
                }
                yield return null;
            }
        }
        else
        {
            resultWindow?.OpenLimitAndTechnic(before, after);
        }
        yield return CoClose(atlas, a => a.UnloadUnitWholeBody(after.masterId), unitEnhanceMaterial1, unitEnhanceMaterial2);
    }

    public IEnumerator CoPlaySummonEffect(StockSummonInfo before, StockSummonInfo after, AtlasAccessor? atlas)
    {
        var master = MasterTables.Current.GetSummonListDataTable().GetValueOrDefault(after.masterId);
        var fallback = master is not null ? CharacterSprites.Summon(master, 360, 360) : null;
        yield return CoOpen(atlas, (a, show) => a.GetSummonBody(after.masterId, answer => show(answer.AsSprite())), fallback, summonMaterial1, summonMaterial2);
        MakeRun(summonEffect, summonMaterial1);
        yield return CoEffect(SUMMON_ANIM_NAME, 1f);
        resultRoot?.SetActive(true);
        resultWindow?.OpenArousal(before, after);
        yield return CoClose(atlas, a => a.UnloadSummonBody(after.masterId), summonMaterial1, summonMaterial2);
    }

    /// <summary>Shows the staging and waits for the background and the picture (or the drawn figure in its place).</summary>
    private IEnumerator CoOpen(AtlasAccessor? atlas, Action<AtlasAccessor, Action<Sprite?>> requestPicture, Sprite? fallback, EffectMaterial material1, EffectMaterial material2)
    {
        (effectState, buttonState) = (State.None, State.None);
        obj?.SetActive(true);
        resultRoot?.SetActive(false);
        if (bg is not null) bg.Color = Color.Clear;
        yield return StagingPictures.CoLoad(this, atlas, bg, requestPicture, fallback, art => material1.mainTexture = material2.mainTexture = art);
    }

    /// <summary>Makes the run's result window under the result root and its effect under the effect root, showing the material's picture.</summary>
    private void MakeRun(EnhanceFlare? template, EffectMaterial material)
    {
        if (resultWindowPrefab is not null && resultRoot is not null)
        {
            resultWindow = GameObject.Instantiate(resultWindowPrefab, resultRoot.Transform);
            resultWindow.Transform.SetAsFirstSibling();
            resultWindow.GameObject.SetActive(true);
        }
        if (template is null || effectRoot is null) return;
        flare = GameObject.Instantiate(template, effectRoot);
        flare.GameObject.SetActive(true);
        if (flare.picture is { } picture) picture.Sprite = material.mainTexture;
    }

    /// <summary>Plays the effect; the first taps are taken after 0.15 seconds, and a tap jumps it to its end.</summary>
    private IEnumerator CoEffect(string animName, float pictureFactor)
    {
        if (flare?.picture is { } picture) picture.Transform.LocalScale = new System.Numerics.Vector3(pictureFactor, pictureFactor, 1f);
        UISound.Play(EFFECT_SOUND_KEY);
        flare?.Play(animName);
        yield return new WaitForSeconds(0.15f);
        if (touchOwner is not null) GlobalUI.Current?.touchBlock.Release(touchOwner);
        effectState = State.Effect;
        while (flare is { Ended: false })
        {
            if (buttonState == State.Effect)
            {
                if (Share.get().Inited()) Share.get().soundMgr.Stop(EFFECT_SOUND_KEY);
                UISound.Play(SKIP_EFFECT_SOUND_KEY);
                flare.SeekEnd();
                yield return null;
                flare.AdvanceParticles(5f);
                break;
            }
            yield return null;
        }
    }

    /// <summary>Waits 0.3 seconds, then for the closing tap, and lets go of everything the run loaded.</summary>
    private IEnumerator CoClose(AtlasAccessor? atlas, Action<AtlasAccessor> unloadPicture, EffectMaterial material1, EffectMaterial material2)
    {
        yield return new WaitForSeconds(0.3f);
        effectState = State.Result;
        yield return new WaitUntil(() => buttonState == State.Result);
        effectState = State.None;
        if (flare is not null) GameObject.Destroy(flare.GameObject);
        if (resultWindow is not null) GameObject.Destroy(resultWindow.GameObject);
        (flare, resultWindow) = (null, null);
        if (atlas is { IsReady: true })
        {
            atlas.UnloadBg(StagingPictures.BG_NAME);
            unloadPicture(atlas);
        }
        if (bg is not null) bg.Sprite = null;
        material1.mainTexture = material2.mainTexture = null;
        Resources.UnloadUnusedAssets();
        obj?.SetActive(false);
    }
}
