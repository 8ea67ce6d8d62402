/*
 * Runs the coroutine that carries a box draw over to its result. CoStartEffect hides the result
 * buttons, waits for the rarity's sound, steps the burst and the flash, then switches the page to
 * its result state and fades the group in. Its loops share the frame counter and the skip flag,
 * and _playing stays set until the last step or Exit. Exit puts the stage away and unloads the
 * sounds.
 */
using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The short presentation between a box draw and its prizes: a burst of the rarity's colour with its sound,
/// a white flash while the home music returns, then the result group's entry. Waits are counted in frames;
/// a skip passes the burst and the flash at once and leaves only the entry.
/// </summary>
public sealed class MainEventGachaEffect : Component
{
    /// <summary>
    /// Indexed by the numeric value of EffectType, so the order must follow that enum; a value
    /// beyond the array throws.
    /// </summary>
    public static readonly string[] SOUND_NAMES = ["EffectGacha_R", "EffectGacha_SR", "EffectGacha_SSR", ""];

    /// <summary>Frames of the burst, the flash and the result group's entry.</summary>
    public const int LotteryFrames = 96;
    public const int WhiteInFrames = 36;
    public const int PrizeInFrames = 18;

    public MainEventGacha? mainGacha;
    public GameObject? objStage, objSkipButton;
    public ButtonEx? skipButton;
    public RectTransform? burst, rays;
    public Image? burstImage, raysImage, whiteImage;
    public Text? rarityText;
    public CanvasGroup? resultGroup;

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
        isSkip = false;
        ChangeResultUnder(false);
        objStage?.SetActive(true);
        objSkipButton?.SetActive(true);
        var colour = ColourOf(type);
        if (burstImage is not null) burstImage.Color = colour;
        if (raysImage is not null) raysImage.Color = colour;
        if (rarityText is not null) rarityText.Value = "";
        SetWhite(0f);
        var sound = Share.get().soundMgr;
        var key = SOUND_NAMES[(int)type];
        // Add is true just for a key not yet in the set, so a repeated rarity skips the load until
        // Exit clears the set. A skip pressed during this wait is kept and empties the next two
        // loops.
        if (sound is not null && _loadedSounds.Add(key)) yield return sound.CoLoadFromAssetBundle(key);
        sound?.PlayOneTimeBgm(key);
        for (frame = 0; frame < LotteryFrames && !isSkip; frame++)
        {
            StepBurst(type, frame / (float)LotteryFrames);
            yield return null;
        }
        // The white climbs for 18 frames (frame 9 gives 0.5), then stays full for 18 more.
        for (frame = 0; frame < WhiteInFrames && !isSkip; frame++)
        {
            SetWhite(frame < WhiteInFrames / 2 ? frame / (WhiteInFrames / 2f) : 1f);
            yield return null;
        }
        sound?.Play(mainGacha?.Manager?.main?.GetBgmMypage() ?? Home.Main.MYPAGE_BGM, true, true);
        objStage?.SetActive(false);
        // No yield lies between this change and the first pass below, which sets the white to full
        // and the group to alpha 0, so the white covers the swap even after a skip.
        mainGacha?.ChangeState(MainEventGacha.GachaState.RESULT);
        // The inclusive bound gives 19 passes, so t ends at exactly 1; isSkip is not tested here.
        for (frame = 0; frame <= PrizeInFrames; frame++)
        {
            var t = frame / (float)PrizeInFrames;
            SetWhite(1f - t);
            if (resultGroup is not null) resultGroup.Alpha = t;
            yield return null;
        }
        SetWhite(0f);
        ChangeResultUnder(true);
        objSkipButton?.SetActive(false);
        _playing = false;
    }

    /// <summary>The burst grows and turns; its rarity's name shows in the second half.</summary>
    private void StepBurst(EventGachaPrize.EffectType type, float t)
    {
        // Grows from 0.3 to 1.4, which it reaches at t = 0.625, frame 60 of 96; frame 30 gives
        // 0.85.
        var grow = 0.3f + 1.1f * MathF.Min(1f, t * 1.6f);
        if (burst is not null) burst.LocalScale = new System.Numerics.Vector3(grow, grow, 1f);
        if (rays is not null)
        {
            rays.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, t * MathF.PI * 0.8f);
            rays.LocalScale = new System.Numerics.Vector3(grow * 1.2f, grow * 1.2f, 1f);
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

    private void SetWhite(float alpha)
    {
        if (whiteImage is null) return;
        whiteImage.Color = new Color(1f, 1f, 1f, alpha);
        // Alpha 0 also switches the object off, so callers hide the flash with SetWhite(0f).
        whiteImage.GameObject.SetActive(alpha > 0f);
    }

    public static Color ColourOf(EventGachaPrize.EffectType type) => type switch
    {
        EventGachaPrize.EffectType.SSR => new Color(1f, 0.8f, 0.3f),
        EventGachaPrize.EffectType.SR => new Color(0.85f, 0.5f, 1f),
        _ => new Color(0.5f, 0.75f, 1f),
    };

    public void ChangeResultUnder(bool flag) => mainGacha?.objRootButton?.SetActive(flag);

    /// <summary>Ends a presentation the page leaves in the middle of.</summary>
    public void Exit()
    {
        // A stopped routine never reaches its closing lines, so the stage, the white and _playing
        // are reset here.
        StopAllCoroutines();
        objStage?.SetActive(false);
        objSkipButton?.SetActive(false);
        SetWhite(0f);
        _playing = false;
        foreach (var key in _loadedSounds) Share.get().soundMgr?.Unload(key);
        _loadedSounds.Clear();
    }
}
