using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// What the crafting and power-up results share: the forge staging with the cost's material icons and the
/// piece's picture, a tap that skips it once it has begun, and a result panel after which a tap leaves.
/// </summary>
public abstract class EquipResultPage : BasePageStagind
{
    public const float SKIP_OPEN_SECONDS = 0.15f;
    public const float RETURN_OPEN_SECONDS = 0.5f;

    /// <summary>The effect's template, kept hidden; each visit plays a copy of it under <see cref="effectRoot"/>.</summary>
    public GameObject? effectPrefab;
    public Transform? effectRoot;
    /// <summary>The surface of the rising piece: it receives the piece's body picture as its main texture; the staging's product image draws that picture.</summary>
    public Material? effectMaterial;
    /// <summary>This visit's copy of the effect, let go when the page is disposed.</summary>
    public EquipStaging? staging;
    public GameObject? effectItemBase;
    public GameObject? resultUI;
    public ButtonEx? backButton;
    public Text? equipNameText;

    /// <summary>0 while the effect starts, 1 while a tap skips it, 2 once a tap leaves.</summary>
    public int effectState;
    public int buttonState;
    private bool _finished;

    public MainManager? Manager => mainManager as MainManager;

    protected abstract string FirstState { get; }

    protected abstract string EffectSound { get; }

    protected abstract (KindParam.Category Kind, int MasterId) Piece { get; }

    protected abstract void ShowTexts();

    protected abstract void Leave();

    /// <summary>What follows the first state when it ends by itself; null when the effect is over.</summary>
    protected virtual string? ClosingState => null;

    /// <summary>Whether a skip puts away the material sparks along with the lens flare.</summary>
    protected virtual bool SkipHidesSparkles => true;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        InitStaging("", false);
        StartCoroutine(CoInit(param));
    }

    /// <summary>The staging starts only once the background is set and the piece's picture is in place.</summary>
    private IEnumerator CoInit(BasePageParam param)
    {
        effectState = buttonState = 0;
        _finished = false;
        resultUI?.SetActive(false);
        ButtonClick.Bind(backButton, OnClickBackButton);
        ShowTexts();
        var backgroundSet = mainManager?.Background is null;
        mainManager?.Background?.Set(EquipGridPage.DEFAULT_BG, ok =>
        {
            if (!ok) Debug.LogWarning(BackgroundFailed);
            backgroundSet = true;
        });
        var pictureSet = false;
        MakeEffect();
        LoadPicture(() => pictureSet = true);
        staging?.Show(Manager?.main?.object3d?.Transform);
        if (staging is not null && effectItemBase is not null)
        {
            staging.PrepareItemBase();
            staging.sparkles?.SetActive(true);
            staging.lensFlare?.SetActive(true);
            foreach (var place in staging.places)
            {
                for (var i = place.ChildCount - 1; i >= 0; i--) GameObject.Destroy(place.GetChild(i).GameObject);
            }
        }
        yield return new WaitUntil(() => backgroundSet);
        yield return new WaitUntil(() => pictureSet);
        if (staging is not null && effectItemBase is not null)
        {
            var effect = staging.GameObject.GetComponent<EquipResultEffect>() ?? staging.GameObject.AddComponent<EquipResultEffect>();
            effect.Set(Manager?.main, effectItemBase);
        }
        base.Init(param);
        StartCoroutine(CoUpdate());
    }

    private void MakeEffect()
    {
        if (staging is not null || effectPrefab is null || effectRoot is null) return;
        var copy = GameObject.Instantiate(effectPrefab, effectRoot);
        copy.SetActive(true);
        staging = copy.GetComponent<EquipStaging>();
    }

    /// <summary>Lets this visit's effect go: its pictures dropped, then the copy destroyed.</summary>
    public override void Dispose()
    {
        OutSourcingEffectRelease();
        if (staging is not null) GameObject.Destroy(staging.GameObject);
        staging = null;
        base.Dispose();
    }

    /// <summary>Drops the pictures the effect borrowed, inactive parts included, so that they can be unloaded.</summary>
    public void OutSourcingEffectRelease()
    {
        if (staging is null) return;
        foreach (var image in staging.GameObject.GetComponentsInChildren<Image>(true)) image.Sprite = null;
    }

    protected override void OnDestroy()
    {
        effectPrefab = null;
        effectMaterial = null;
        base.OnDestroy();
    }

    public override void Exit(BasePageParam param)
    {
        staging?.Hide(Transform);
        // The result hides in one step: no out animation is waited for before the next page.
        anim?.Play(animHide, 1f, 0, 0f, null);
        ExitAtOnce(param);
    }

    private void LoadPicture(Action done)
    {
        if (staging?.productImage is not { } image || Share.get().dataloader?.Atlas is not { } atlas)
        {
            done();
            return;
        }
        image.Sprite = null;
        var (kind, masterId) = Piece;
        Assets.AtlasAccessor.CallbackObject arrived = answer =>
        {
            var picture = answer.AsSprite();
            if (effectMaterial is not null) effectMaterial.MainTexture = picture?.Texture;
            image.Sprite = picture;
            done();
        };
        // A picture that cannot be loaded answers with nothing, and the staging goes on without it.
        if (kind == KindParam.Category.Weapon) atlas.GetWeaponBody(masterId, arrived, true);
        else atlas.GetAccessoryBody(masterId, arrived, true);
    }

    private IEnumerator CoUpdate()
    {
        var sound = Share.get().soundMgr;
        sound?.Play(EffectSound);
        staging?.effectAnim?.Play(FirstState, _ =>
        {
            if (ClosingState is { } closing) staging.effectAnim.Play(closing, _ => _finished = true);
            else _finished = true;
        });
        yield return new WaitForSeconds(SKIP_OPEN_SECONDS);
        effectState = 1;
        while (!_finished)
        {
            if (buttonState == 1)
            {
                sound?.Stop(EffectSound);
                sound?.Play(MainBuilderEquipData.SKIP_EFFECT_SOUND_KEY);
                staging?.SkipToEnd(ClosingState ?? FirstState, SkipHidesSparkles);
                yield return null;
                _finished = true;
                break;
            }
            yield return null;
        }
        resultUI?.SetActive(true);
        yield return new WaitForSeconds(RETURN_OPEN_SECONDS);
        effectState = 2;
    }

    public void OnClickBackButton()
    {
        if (effectState == 2) Leave();
        else if (effectState == 1) buttonState = 1;
    }
}
