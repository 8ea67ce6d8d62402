using System.Collections;
using System.Numerics;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The short presentation between a box draw and its prizes: a burst of the rarity's colour with its sound,
/// a white flash while the home music returns, then the result group's entry. Its effect, camera and background
/// objects come from the gacha effect bundle at the first draw of a visit (drawn here when they are not served)
/// and stay until the page is left. Waits are counted in frames; a skip passes the burst and the flash at once
/// and leaves only the entry.
/// </summary>
public sealed class MainEventGachaEffect : Component
{
    public static readonly string[] SOUND_NAMES = ["EffectGacha_R", "EffectGacha_SR", "EffectGacha_SSR", ""];

    /// <summary>Frames of the burst, the flash, the flash held under the returned home music, and the result group's entry.</summary>
    public const int LotteryFrames = 96;
    public const int WhiteInFrames = 36;
    public const int WhiteHoldFrames = 30;
    public const int PrizeInFrames = 18;

    /// <summary>One effect type's objects: its effect, its camera and the parts its animation moves.</summary>
    public sealed record EffectParam(GameObject objEffect, GameObject? objCamera, RectTransform? burst, RectTransform? rays, Graphic? white);

    public MainEventGacha? mainGacha;
    public GameObject? objStage, objSkipButton;
    public Image? stageImage;
    public ButtonEx? skipButton;
    public Text? rarityText;
    public CanvasGroup? resultGroup;

    public GameObject? objEffectTop, objCameraTop, objRenderer;
    public readonly Dictionary<int, EffectParam> dicEffects = [];
    public bool isLoad;
    public bool isSkip;
    public int frame;
    private bool _playing;
    private readonly HashSet<string> _loadedSounds = [];

    protected override void Start() => ButtonClick.Bind(skipButton, OnClickSkip);

    public void OnClickSkip()
    {
        if (!isSkip) isSkip = true;
    }

    public bool IsPlaying => _playing;

    public IEnumerator CoStartEffect(EventGachaPrize.EffectType type)
    {
        _playing = true;
        ChangeResultUnder(false);
        if (!isLoad) yield return CoInit();
        var sound = Share.get().soundMgr;
        var key = SOUND_NAMES[(int)type];
        if (sound is not null && _loadedSounds.Add(key)) yield return sound.CoLoadFromAssetBundle(key);
        // The skip is offered only once the effect can play; a tap while its sound loaded does not count.
        isSkip = false;
        objStage?.SetActive(true);
        objSkipButton?.SetActive(true);
        if (rarityText is not null) rarityText.Value = "";
        var white = dicEffects[(int)EventGachaPrize.EffectType.WHITE_IN];
        SetWhite(white, 0f);
        var effect = dicEffects[(int)type];
        Show(effect, true);
        sound?.PlayOneTimeBgm(key);
        for (frame = 0; frame < LotteryFrames && !isSkip; frame++)
        {
            StepBurst(effect, type, frame / (float)LotteryFrames);
            yield return null;
        }
        Show(effect, false);
        Show(white, true);
        for (frame = 0; frame < WhiteInFrames && !isSkip; frame++)
        {
            SetWhite(white, frame < WhiteInFrames / 2 ? frame / (WhiteInFrames / 2f) : 1f);
            yield return null;
        }
        sound?.Play(mainGacha?.Manager?.main?.GetBgmMypage() ?? Home.Main.MYPAGE_BGM, true, true);
        // The home music comes back half a second before the flash gives way to the prizes.
        for (frame = 0; frame < WhiteHoldFrames && !isSkip; frame++) yield return null;
        objStage?.SetActive(false);
        objRenderer?.SetActive(false);
        mainGacha?.ChangeState(MainEventGacha.GachaState.RESULT);
        for (frame = 0; frame <= PrizeInFrames; frame++)
        {
            var t = frame / (float)PrizeInFrames;
            SetWhite(white, 1f - t);
            if (resultGroup is not null) resultGroup.Alpha = t;
            yield return null;
        }
        Show(white, false);
        ChangeResultUnder(true);
        objSkipButton?.SetActive(false);
        _playing = false;
    }

    /// <summary>Makes the three objects from the bundle (or from the recipes drawn here) under the presentation and indexes each type's effect and camera.</summary>
    public IEnumerator CoInit()
    {
        EffectGachaNode? effects = null, cameras = null, background = null;
        if (Share.get().dataloader is { } loader && loader.IsInitialize())
        {
            const string bundle = EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA;
            yield return EffectGachaRecipes.CoLoad(loader, bundle, EventGachaEffectContent.NAME_ASSET_EFFECT_GACHA, r => effects = r);
            yield return EffectGachaRecipes.CoLoad(loader, bundle, EventGachaEffectContent.NAME_ASSET_CAMERA_GACHA, r => cameras = r);
            yield return EffectGachaRecipes.CoLoad(loader, bundle, EffectGachaContent.NAME_ASSET_EFFECT_GACHA_BG, r => background = r);
        }
        objRenderer = EffectGachaBuilder.Build(background ?? EffectGachaContent.BackgroundRecipe(), Transform);
        objRenderer.Transform.SetAsFirstSibling();
        objRenderer.SetActive(false);
        var stageIndex = objStage?.Transform.GetSiblingIndex() ?? 0;
        objEffectTop = EffectGachaBuilder.Build(effects ?? EventGachaEffectContent.EffectRecipe(), Transform);
        objEffectTop.Transform.SetSiblingIndex(stageIndex + 1);
        objCameraTop = EffectGachaBuilder.Build(cameras ?? EventGachaEffectContent.CameraRecipe(), Transform);
        RequestBackground(objRenderer);
        yield return null;
        dicEffects.Clear();
        for (var type = 0; type < EventGachaEffectContent.EFFECT_TYPE_NAMES.Length; type++)
        {
            // A type missing from a served object falls back to the drawn one, so a draw always has its stages.
            var made = objEffectTop.Transform.Find(EventGachaEffectContent.EffectName(type))?.GameObject
                ?? EffectGachaBuilder.Build(EventGachaEffectContent.EffectRecipe().Children[type], objEffectTop.Transform);
            var camera = objCameraTop.Transform.Find(EventGachaEffectContent.CameraName(type))?.GameObject;
            var param = new EffectParam(made, camera, Part(made, EventGachaEffectContent.Burst), Part(made, EventGachaEffectContent.Rays),
                made.Transform.Find(EventGachaEffectContent.White)?.GameObject.GetComponent<Graphic>());
            Show(param, false);
            dicEffects[type] = param;
        }
        isLoad = true;
    }

    private static RectTransform? Part(GameObject effect, string name) => effect.Transform.Find(name) as RectTransform;

    /// <summary>The page's background picture on the background object, shown in place of the stage's drawn sky once it comes.</summary>
    private void RequestBackground(GameObject renderer)
    {
        if (mainGacha?.Manager?.main?.atlasAccessor is not { IsReady: true } atlas) return;
        atlas.GetBg(MainEventGacha.BG_NAME, answer =>
        {
            if (renderer.IsDestroyed || answer.AsSprite()?.Texture is not { } texture || renderer.GetComponent<RawImage>() is not { } image) return;
            image.Texture = texture;
            renderer.SetActive(objStage?.ActiveSelf == true);
            if (stageImage is not null) stageImage.Color = new Color(1f, 1f, 1f, 0f);
        });
    }

    private void Show(EffectParam effect, bool shown)
    {
        effect.objEffect.SetActive(shown);
        effect.objCamera?.SetActive(shown);
        if (shown && objRenderer is not null && objRenderer.GetComponent<RawImage>()?.Texture is not null) objRenderer.SetActive(true);
    }

    /// <summary>The burst grows and turns; its rarity's name shows in the second half.</summary>
    private void StepBurst(EffectParam effect, EventGachaPrize.EffectType type, float t)
    {
        var grow = 0.3f + 1.1f * MathF.Min(1f, t * 1.6f);
        if (effect.burst is not null) effect.burst.LocalScale = new Vector3(grow, grow, 1f);
        if (effect.rays is not null)
        {
            effect.rays.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, t * MathF.PI * 0.8f);
            effect.rays.LocalScale = new Vector3(grow * 1.2f, grow * 1.2f, 1f);
        }
        if (rarityText is not null && t > 0.5f)
        {
            rarityText.Value = type switch
            {
                EventGachaPrize.EffectType.SSR => "SSR",
                EventGachaPrize.EffectType.SR => "SR",
                _ => "R",
            };
        }
    }

    private static void SetWhite(EffectParam white, float alpha)
    {
        if (white.white is null) return;
        white.white.Color = new Color(1f, 1f, 1f, alpha);
        white.white.GameObject.SetActive(alpha > 0f);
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
        (objEffectTop, objCameraTop, objRenderer) = (null, null, null);
        if (stageImage is not null) stageImage.Color = Color.White;
        dicEffects.Clear();
        isLoad = false;
        _playing = false;
        foreach (var key in _loadedSounds) Share.get().soundMgr?.Unload(key);
        _loadedSounds.Clear();
    }
}
