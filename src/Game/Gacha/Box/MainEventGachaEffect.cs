using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The short presentation between a box draw and its prizes: the rarity's effect with its sound, a white flash
/// while the home music returns, then the result group's entry. Its effect, camera and background objects come
/// from the gacha effect bundle at the first draw of a visit (drawn here when they are not served) and stay
/// until the page is left. Each step ends a set number of seconds before its animation does; a skip passes the
/// effect and the flash at once and leaves only the entry.
/// </summary>
public sealed class MainEventGachaEffect : Component
{
    public enum EffectType { R = 0, SR = 1, SSR = 2, WHITE_IN = 3 }

    /// <summary>One effect type's objects: the animation of its moving part, its effect and camera, and whether its sound is loaded.</summary>
    public sealed class EffectParam(AnimatorWrapper? animEffect, GameObject objEffect, GameObject? objCamera)
    {
        public AnimatorWrapper? animEffect = animEffect;
        public GameObject objEffect = objEffect;
        public GameObject? objCamera = objCamera;
        public bool isDLSound;
    }

    public const string NAME_BUNDLE_EFFECT_GACHA = EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA;
    public const string NAME_ASSET_EFFECT_GACHA = EventGachaEffectContent.NAME_ASSET_EFFECT_GACHA;
    public const string NAME_ASSET_CAMERA_GACHA = EventGachaEffectContent.NAME_ASSET_CAMERA_GACHA;
    public const string NAME_ASSET_BG_GACHA = EffectGachaContent.NAME_ASSET_EFFECT_GACHA_BG;
    public const string EFFECT_NAME_FORMAT = EventGachaEffectContent.EFFECT_NAME_FORMAT;
    public const string CAMERA_NAME_FORMAT = EventGachaEffectContent.CAMERA_NAME_FORMAT;
    public static readonly string[] EFFECT_TYPE_NAMES = EventGachaEffectContent.EFFECT_TYPE_NAMES;
    public static readonly string[] SOUND_NAMES = ["EffectGacha_R", "EffectGacha_SR", "EffectGacha_SSR", ""];

    public MainEventGacha? mainGacha;
    public GameObject? objStage, objSkipButton;
    public ButtonEx? skipButton;

    /// <summary>The drawn sky under the effects, cleared once the page's background has come.</summary>
    public Image? stageImage;

    /// <summary>The background object's picture, which shows the page's background behind the effects.</summary>
    public RawImage? rendererBG;
    public GameObject? objEffectTop, objCameraTop, objRenderer;

    /// <summary>Seconds before the end of the rarity effect, of the flash and of the result group's entry at which the next step begins.</summary>
    public float timeEndBackLottery = 0.3f, timeEndBackWhiteIn = 0.2f, timeEndBackPrizeIn;

    /// <summary>Where in its animation the white flash starts (normalised) and how fast it plays.</summary>
    public float timeStartWhiteIn, sclWhiteIn = 1f;

    public readonly Dictionary<EffectType, EffectParam> dicEffects = [];
    public bool isLoad;
    public bool isSkip;
    private bool _playing;

    protected override void Start() => ButtonClick.Bind(skipButton, OnClickSkip);

    public void OnClickSkip()
    {
        if (!isSkip) isSkip = true;
    }

    public bool IsPlaying => _playing;

    public IEnumerator CoStartEffect(EffectType typeEffect)
    {
        _playing = true;
        ChangeResultUnder(false);
        if (!isLoad) yield return CoInit();
        yield return DownloadSound(typeEffect);
        isSkip = false;
        objStage?.SetActive(true);
        objSkipButton?.SetActive(true);
        var effect = dicEffects[typeEffect];
        Show(effect, true);
        var sound = Share.get().soundMgr;
        sound?.PlayOneTimeBgm(SOUND_NAMES[(int)typeEffect]);
        var current = effect.animEffect;
        yield return null;
        var end = GetAnimNormalizeTiimeBack(current, timeEndBackLottery);
        while (!IsMetAnimNormalizeTime(current, end) && !isSkip) yield return null;

        Show(effect, false);
        var white = dicEffects[EffectType.WHITE_IN];
        Show(white, true);
        current = white.animEffect;
        current?.Play(EventGachaEffectContent.WHITE_IN_STATE, sclWhiteIn, 0, timeStartWhiteIn, null);
        end = GetAnimNormalizeTiimeBack(current, timeEndBackWhiteIn + 0.5f);
        while (!IsMetAnimNormalizeTime(current, end) && !isSkip) yield return null;
        sound?.Play(mainGacha?.Manager?.main?.GetBgmMypage() ?? Home.Main.MYPAGE_BGM, true, true);
        end = GetAnimNormalizeTiimeBack(current, timeEndBackWhiteIn);
        while (!IsMetAnimNormalizeTime(current, end) && !isSkip) yield return null;

        Show(white, false);
        objStage?.SetActive(false);
        objRenderer?.SetActive(false);
        mainGacha?.ChangeState(MainEventGacha.GachaState.RESULT);
        current = mainGacha?.animPrize;
        end = GetAnimNormalizeTiimeBack(current, timeEndBackPrizeIn);
        // The skip does not shorten the prizes' entry.
        while (!IsMetAnimNormalizeTime(current, end)) yield return null;
        ChangeResultUnder(true);
        objSkipButton?.SetActive(false);
        _playing = false;
    }

    /// <summary>The normalised time <paramref name="timeBack"/> seconds before the end of the state playing on layer 0; 0 without one.</summary>
    public static float GetAnimNormalizeTiimeBack(AnimatorWrapper? anim, float timeBack)
    {
        if (anim?.animator is not { } animator) return 0f;
        var length = animator.GetCurrentAnimatorStateInfo(0).Length;
        return length > 0f ? (length - timeBack) / length : 0f;
    }

    /// <summary>Whether the state playing on layer 0 has passed a normalised time; true without an animation, so nothing waits on it.</summary>
    public static bool IsMetAnimNormalizeTime(AnimatorWrapper? anim, float time) =>
        anim?.animator is not { } animator || animator.GetCurrentAnimatorStateInfo(0).NormalizedTime > time;

    /// <summary>Loads a type's sound once a visit; the flash has none.</summary>
    public IEnumerator DownloadSound(EffectType typeEffect)
    {
        var effect = dicEffects[typeEffect];
        if (effect.isDLSound) yield break;
        var key = SOUND_NAMES[(int)typeEffect];
        if (key.Length > 0 && Share.get().soundMgr is { } sound) yield return sound.CoLoadFromAssetBundle(key);
        effect.isDLSound = true;
    }

    /// <summary>Makes the three objects from the bundle (or from the recipes drawn here) under the presentation and indexes each type's effect and camera.</summary>
    public IEnumerator CoInit()
    {
        (objEffectTop, objCameraTop, objRenderer) = (null, null, null);
        EffectGachaNode? effects = null, cameras = null, background = null;
        if (Share.get().dataloader is { } loader && loader.IsInitialize())
        {
            yield return EffectGachaRecipes.CoLoad(loader, NAME_BUNDLE_EFFECT_GACHA, NAME_ASSET_EFFECT_GACHA, r => effects = r);
            yield return EffectGachaRecipes.CoLoad(loader, NAME_BUNDLE_EFFECT_GACHA, NAME_ASSET_CAMERA_GACHA, r => cameras = r);
            yield return EffectGachaRecipes.CoLoad(loader, NAME_BUNDLE_EFFECT_GACHA, NAME_ASSET_BG_GACHA, r => background = r);
        }
        Share.get().network?.Indicator(false);
        objRenderer = EffectGachaBuilder.Build(background ?? EffectGachaContent.BackgroundRecipe(), Transform);
        objRenderer.Transform.SetAsFirstSibling();
        objRenderer.SetActive(false);
        rendererBG = objRenderer.GetComponent<RawImage>();
        var stageIndex = objStage?.Transform.GetSiblingIndex() ?? 0;
        objEffectTop = EffectGachaBuilder.Build(effects ?? EventGachaEffectContent.EffectRecipe(), Transform);
        objEffectTop.Transform.SetSiblingIndex(stageIndex + 1);
        objCameraTop = EffectGachaBuilder.Build(cameras ?? EventGachaEffectContent.CameraRecipe(), Transform);
        RequestBackground();
        yield return null;
        dicEffects.Clear();
        foreach (var type in Enum.GetValues<EffectType>())
        {
            var index = (int)type;
            // A type missing from a served object falls back to the drawn one, so a draw always has its stages.
            var made = objEffectTop.Transform.Find(EventGachaEffectContent.EffectName(index))?.GameObject
                ?? EffectGachaBuilder.Build(EventGachaEffectContent.EffectRecipe().Children[index], objEffectTop.Transform);
            AnimatorWrapper? anim = null;
            foreach (var child in made.Transform.Children.ToArray()) anim = child.GameObject.AddComponent<AnimatorWrapper>();
            // The served objects carry no animation: the moving part gets the graph drawn for its type.
            if (anim is not null && anim.GetComponent<Animator>() is null) anim.GameObject.AddComponent<Animator>().Controller = EventGachaEffectContent.Controller(index);
            var camera = objCameraTop.Transform.Find(EventGachaEffectContent.CameraName(index))?.GameObject;
            var param = new EffectParam(anim, made, camera);
            Show(param, false);
            dicEffects[type] = param;
        }
        isLoad = true;
    }

    /// <summary>The page's background picture on the background object, over the whole screen, once it comes.</summary>
    private void RequestBackground()
    {
        if (mainGacha?.Manager?.main?.atlasAccessor is not { IsReady: true } atlas) return;
        var renderer = rendererBG;
        atlas.GetBg(MainEventGacha.BG_NAME, answer =>
        {
            if (renderer is null || renderer.IsDestroyed || answer.AsSprite()?.Texture is not { } texture) return;
            renderer.Texture = texture;
            renderer.GameObject.SetActive(objStage?.ActiveSelf == true);
            if (stageImage is not null) stageImage.Color = new Color(1f, 1f, 1f, 0f);
        });
    }

    /// <summary>Shows or hides a type's effect and camera; a shown effect starts its animation from the beginning.</summary>
    private void Show(EffectParam effect, bool shown)
    {
        effect.objEffect.SetActive(shown);
        effect.objCamera?.SetActive(shown);
        if (!shown) return;
        objRenderer?.SetActive(rendererBG?.Texture is not null);
        effect.animEffect?.animator?.Rebind();
    }

    public void ChangeResultUnder(bool flag) => mainGacha?.objRootButton?.SetActive(flag);

    /// <summary>Ends a presentation the page leaves in the middle of and lets go of the objects and sounds of the visit.</summary>
    public void Exit()
    {
        StopAllCoroutines();
        objStage?.SetActive(false);
        objSkipButton?.SetActive(false);
        foreach (var made in new[] { objEffectTop, objCameraTop, objRenderer })
        {
            if (made is not null) GameObject.Destroy(made);
        }
        (objEffectTop, objCameraTop, objRenderer, rendererBG) = (null, null, null, null);
        if (stageImage is not null) stageImage.Color = Color.White;
        foreach (var (type, effect) in dicEffects)
        {
            if (effect.isDLSound && SOUND_NAMES[(int)type].Length > 0) Share.get().soundMgr?.Unload(SOUND_NAMES[(int)type]);
        }
        dicEffects.Clear();
        isLoad = false;
        _playing = false;
    }
}
