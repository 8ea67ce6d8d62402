using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The bridge between the effect phase and its presentation: loads the presentation's sounds, has the phase make
/// the presentation, hands it one entry per drawn unit, steps it each frame until it ends and releases it.
/// </summary>
public sealed class MainGachaEffect : Component
{
    private MainGachaPhaseEffect? owner;
    private EffectGacha? effectGacha;
    private int cardIndex;

    /// <summary>The presentation has ended, or the skip button was pressed.</summary>
    public bool isEnd { get; private set; }

    /// <summary>The presentation; none before it is made and after it is released.</summary>
    public EffectGacha? EffectGacha => effectGacha;

    /// <summary>Loads the ten sound keys of the presentation one after another, then has the phase make the presentation, which loads on by itself.</summary>
    public IEnumerator CoInit(MainGachaPhaseEffect owner, MainGachaHome page)
    {
        this.owner = owner;
        isEnd = false;
        cardIndex = 0;
        if (Core.Share.get().soundMgr is { } sound)
        {
            foreach (var key in EffectGachaSound.Keys) yield return sound.CoLoadFromAssetBundle(key);
        }
        owner.CreatePresentation(page, made => effectGacha = made);
    }

    public bool IsInitialize() => effectGacha is { IsInit: true };

    /// <summary>Hands over every drawn unit not yet handed over, in draw order, then plays the presentation for the draw.</summary>
    public void Play()
    {
        if (owner is null || effectGacha is null) return;
        while (owner.GetUnitParam(cardIndex) is { } unit)
        {
            AddEffectGacha(unit.UnitData.rarity, unit.isNewComer, MainGachaPhaseEffect.PictureOf(unit), cardIndex, unit.UnitData.id);
            cardIndex++;
        }
        effectGacha.Play(owner.GetParam() ?? new LotteryParam());
    }

    /// <summary>One entry of the presentation: the reveal's kind by rarity and whether the unit is new, with its picture.</summary>
    public void AddEffectGacha(RarityParam.Rarity rarity, bool isNew, Engine.Rendering.ITexture? texture, int cardIndex, int id) =>
        effectGacha?.Add(new EffectGacha.Data(EffectGachaCommon.CoreOf(rarity, isNew), cardIndex, id, texture));

    public void OnTap() => effectGacha?.OnTap();

    public void OnTapSkipButton() => isEnd = true;

    /// <summary>Disposes the presentation and its objects and forgets it.</summary>
    public void Release()
    {
        owner?.ReleasePresentation();
        effectGacha?.Dispose();
        effectGacha = null;
    }

    public bool GetIsScreenshotWait() => effectGacha?.IsScreenshotWait ?? false;

    protected override void Update()
    {
        if (effectGacha is null || isEnd) return;
        effectGacha.Step(Engine.Time.ScaledTime);
        isEnd = effectGacha.IsEnd;
    }
}
