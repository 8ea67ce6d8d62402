using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The draw presentation: an opening whose light rises, turns gold or rainbow and runs out to white by the
/// best unit drawn, then each unit revealed in turn in its rarity's colour with its name and whether it is
/// new or what its copy gave. A tap fast-forwards a running stage or, after a reveal, moves on; スキップ goes
/// to the result. The stages and their timing are <see cref="EffectGacha"/>'s over its two animation graphs.
/// After it, each new SSR unit with an introduction is introduced full screen, one tap each, before the result.
/// </summary>
public sealed class MainGachaPhaseEffect : PagePhase
{
    /// <summary>Where the phase stands: the presentation, its end, the introductions, the change to the result; MAX runs nothing.</summary>
    public enum MainSequence { START = 0, END = 1, NEW_COMER = 2, RESULT = 3, MAX = 4 }

    public MainGachaHome? orner;
    public RectTransform? stage;
    public RectTransform? glow;
    public Image? glowImage;
    public RectTransform? rays;
    public Image? flash;
    public GameObject? cardObj;
    public RectTransform? iconHolder;
    public Text? nameText;
    public Text? rarityText;
    public GameObject? newBadge;
    public Text? gainText;
    public Text? countText;
    public ButtonEx? tapArea;
    public ButtonEx? skipButton;
    public RectTransform? overlayRoot;
    public RectTransform? effectRoot;
    public MainGachaUnitIntroduce? introduce;

    /// <summary>The bridge that feeds and steps the presentation.</summary>
    public MainGachaEffect? effect;

    public MainSequence mainSeq = MainSequence.MAX;
    public MainSequence nextMainSeq = MainSequence.MAX;

    /// <summary>The skip button was pressed.</summary>
    public bool isSkip;

    /// <summary>Set once the presentation plays and while the introductions run; an introduction closes on a tap only meanwhile.</summary>
    public bool isTap;

    /// <summary>The new SSR units to introduce after the presentation, in draw order.</summary>
    public readonly List<IntroduceParam> introduceList_SSR = [];

    private IEffectGachaAnimators? _animators;
    private GameObject? _players;
    private GameObject? _effectObject;
    private EffectGachaParts? _parts;
    private Coroutine? _loading;
    private Coroutine? _sequence;
    private CharaIcon? _icon;
    private ItemIcon? _unused;
    private int _shownIndex = -1;
    private (int Revealed, int Count) _shownCount = (-1, -1);
    private Transform? _home;

    public EffectGacha? Effect => effect?.EffectGacha;

    public bool LockButton => orner?.LockButton ?? false;

    protected override void Start()
    {
        ButtonClick.Bind(tapArea, OnTapSequence);
        ButtonClick.Bind(skipButton, OnClick_Skip);
    }

    /// <summary>Taps and the skip count only once the phase has entered and while the page takes taps.</summary>
    private bool TakesTaps => state == State.FinishInit && orner is { LockButton: false };

    /// <summary>A tap closes an introduction that waits for it, or goes to the presentation unless it was skipped.</summary>
    public void OnTapSequence()
    {
        if (!TakesTaps) return;
        if (mainSeq == MainSequence.NEW_COMER)
        {
            if (isTap && introduce is { isCanTap: true }) introduce.End();
        }
        else if (mainSeq == MainSequence.START && !isSkip)
        {
            effect?.OnTap();
        }
    }

    /// <summary>During the presentation it ends it; later it closes the introduction shown. Taps on the presentation count no more.</summary>
    public void OnClick_Skip()
    {
        if (!TakesTaps) return;
        if (mainSeq == MainSequence.START) effect?.OnTapSkipButton();
        else if (mainSeq > MainSequence.START) introduce?.End();
        isSkip = true;
    }

    /// <summary>The drawn unit at <paramref name="index"/> of the page's list; none outside it.</summary>
    public GachaUnitParam? GetUnitParam(int index) => orner?.localGacha.unitList is { } units && index >= 0 && index < units.Count ? units[index] : null;

    public LotteryParam? GetParam() => orner?.LotParam;

    public override void Init(BasePageParam param)
    {
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        // The presentation's music starts at once; the status bar is out of its way until the page is left.
        orner = (param as MainGachaHome.Param)?.orner;
        orner?.Manager?.ShowStatusBar(false);
        Core.Share.get().soundMgr?.SetBgmFadeTimeZero();
        (isSkip, isTap) = (false, false);
        mainSeq = nextMainSeq = MainSequence.MAX;
        StopSequence();
        skipButton?.GameObject.SetActive(true);
        _shownIndex = -1;
        _shownCount = (-1, -1);
        // Until the next presentation starts, nothing of the last one's reveal stays on screen.
        cardObj?.SetActive(false);
        overlayRoot?.GameObject.SetActive(true);
        // The presentation covers the whole screen, bars and page title included.
        if (orner?.Manager?.main?.pageUpperShare is { } cover)
        {
            _home ??= Transform.Parent;
            Transform.SetParent(cover, worldPositionStays: false);
        }
        orner?.Manager?.footer?.Out();
        orner?.Manager?.header?.Out();
        introduce?.Init(this);
        yield return CoCreateIntroduceList_SSR();
        effect ??= GameObject.AddComponent<MainGachaEffect>();
        if (orner is not null) yield return effect.CoInit(this, orner);
        nextMainSeq = MainSequence.START;
        base.Init(param);
        yield return null;
    }

    /// <summary>Each drawn unit's whole-body picture, then an introduction for every new SSR unit the introduction table lists.</summary>
    private IEnumerator CoCreateIntroduceList_SSR()
    {
        introduceList_SSR.Clear();
        var atlas = orner?.Manager?.main?.atlasAccessor is { IsReady: true } ready ? ready : null;
        var introductions = MasterTables.Current.GetIntroduceDataTable();
        foreach (var unit in orner?.localGacha.unitList ?? [])
        {
            if (atlas is not null)
            {
                // A picture the loader cannot give ends the wait too: the figure drawn here stands in.
                var answered = false;
                atlas.GetUnitWholeBody(unit.UnitData.id, picture => { unit.SetTexture(picture.obj); answered = true; }, _ => answered = true, true);
                yield return new WaitUntil(() => answered);
            }
            if (unit.UnitData.rarity != RarityParam.Rarity.SSR || !unit.isNewComer) continue;
            if (introductions.TryGetValue(unit.UnitData.id, out var data)) introduceList_SSR.Add(new IntroduceParam(data, unit.Character));
            else Debug.Log("対象のKeyがない: " + unit.UnitData.id);
        }
        yield return null;
    }

    /// <summary>Makes the presentation: the served effect object first, then the two animation players and the overlay.</summary>
    public void CreatePresentation(MainGachaHome page, Action<EffectGacha> made)
    {
        if (_loading is not null) StopCoroutine(_loading);
        _loading = StartCoroutine(CoCreatePresentation(page, made));
    }

    private IEnumerator CoCreatePresentation(MainGachaHome page, Action<EffectGacha> made)
    {
        var loader = new EffectGachaLoader(Core.Share.get().dataloader);
        if (effectRoot is not null)
        {
            yield return loader.CoInitialize(effectRoot);
            _effectObject = loader.Root;
            var layouts = page.Manager?.imageInfoManager;
            if (loader.Reference is { } reference) _parts = new EffectGachaParts(reference, loader.Words, id => layouts?.GetList(ImageInfoManager.ImageInfoType.UNIT_MYPAGE, id));
        }
        _loading = null;
        made(NewPresentation());
    }

    public override void Exit(BasePageParam param)
    {
        StopSequence();
        introduceList_SSR.Clear();
        effect?.Release();
        RewardIcons.Release(orner?.Manager?.poolManager, ref _icon, ref _unused);
        if (_home is not null) Transform.SetParent(_home, worldPositionStays: false);
        orner?.Manager?.footer?.In();
        orner?.Manager?.header?.In();
        base.Exit(param);
    }

    /// <summary>Leaving the gacha page: a presentation still running is released, the status bar and the music's fades come back.</summary>
    public override void ReleasePage()
    {
        effect?.Release();
        orner?.Manager?.ShowStatusBar(true);
        Core.Share.get().soundMgr?.SetBgmFadeTimeDefault();
        base.ReleasePage();
    }

    /// <summary>Makes the two animation players under the phase and the presentation over them.</summary>
    private EffectGacha NewPresentation()
    {
        _players = new GameObject("EffectPlayers");
        _players.Transform.SetParent(Transform, worldPositionStays: false);
        var camera = CameraAnimator();
        var body = new GameObject("Body");
        body.Transform.SetParent(_players.Transform, worldPositionStays: false);
        var animator = body.AddComponent<Animator>();
        animator.Controller = EffectGachaGraph.Effect();
        _animators = new EffectGachaAnimators(camera, animator);
        var share = Core.Share.get();
        var music = new EffectGachaSound(new SoundManagerMusic(share.soundMgr, () => share.save.config.bgmVolume));
        var overlay = overlayRoot is null ? null : new EffectGachaUI(overlayRoot, orner?.Manager?.poolManager);
        return new EffectGacha(_animators, () => Engine.Random.Range(0, 100), id => MasterTables.Current.GetGachaDataTable().TryGetValue(id, out var row) ? row : null, music,
            overlay, parts: _parts, mainGachaHome: orner);
    }

    /// <summary>The page's camera, back at its first state; a camera of the presentation's own when the page has none.</summary>
    private Animator CameraAnimator()
    {
        if (orner?.Backdrop.CameraAnimator is { } camera)
        {
            camera.Speed = 1f;
            camera.Rebind();
            return camera;
        }
        var own = _players!.AddComponent<Animator>();
        own.Controller = EffectGachaGraph.Camera();
        return own;
    }

    /// <summary>The served whole-body picture; without it a figure drawn here.</summary>
    public static ITexture? PictureOf(GachaUnitParam unit) => unit.Character ?? CharacterSprites.Figure(unit.UnitData, 400, 600)?.Texture;

    /// <summary>Removes what the presentation made under the phase; the bridge disposes the presentation itself.</summary>
    public void ReleasePresentation()
    {
        if (_loading is not null) StopCoroutine(_loading);
        _loading = null;
        if (_effectObject is not null) GameObject.Destroy(_effectObject);
        (_effectObject, _parts) = (null, null);
        _animators = null;
        if (_players is not null) GameObject.Destroy(_players);
        _players = null;
    }

    private void StopSequence()
    {
        if (_sequence is not null) StopCoroutine(_sequence);
        _sequence = null;
    }

    private IEnumerator? RoutineOf(MainSequence seq) => seq switch
    {
        MainSequence.START => CoEffectStart(),
        MainSequence.END => CoEffectEnd(),
        MainSequence.NEW_COMER => CoNewComer(),
        MainSequence.RESULT => CoResult(),
        _ => null,
    };

    /// <summary>Waits for the presentation, hands it the drawn units and plays it; once it has ended or was skipped it is released.</summary>
    private IEnumerator CoEffectStart()
    {
        if (effect is null) yield break;
        yield return new WaitUntil(effect.IsInitialize);
        effect.Play();
        isTap = true;
        yield return new WaitUntil(() => effect.isEnd);
        effect.Release();
        nextMainSeq = MainSequence.END;
    }

    private IEnumerator CoEffectEnd()
    {
        skipButton?.GameObject.SetActive(false);
        nextMainSeq = introduceList_SSR.Count > 0 ? MainSequence.NEW_COMER : MainSequence.RESULT;
        yield return null;
    }

    /// <summary>Each introduction over the whole screen, closed by a tap, one after the other.</summary>
    private IEnumerator CoNewComer()
    {
        isTap = true;
        // The last reveal's card and name stay behind until the result.
        cardObj?.SetActive(false);
        overlayRoot?.GameObject.SetActive(false);
        if (introduce is { } view)
        {
            foreach (var entry in introduceList_SSR)
            {
                view.Set(entry);
                view.Introduce();
                yield return new WaitUntil(() => view.isEnd);
            }
        }
        isTap = false;
        nextMainSeq = MainSequence.RESULT;
        yield return null;
    }

    /// <summary>
    /// The change to the result runs on the page: it exits this phase, which hides it, and a routine of a hidden
    /// phase would stop half-way.
    /// </summary>
    private IEnumerator CoResult()
    {
        if (orner is not null) orner.StartCoroutine(orner.CoChangePhase(MainGachaHome.PhaseID.PhaseResult, false));
        yield break;
    }

    protected override void Update()
    {
        if (state != State.FinishInit) return;
        if (mainSeq != nextMainSeq)
        {
            mainSeq = nextMainSeq;
            StopSequence();
            if (RoutineOf(mainSeq) is { } routine) _sequence = StartCoroutine(routine);
        }
        // The skip button steps aside while the presentation waits for a screenshot and through the introductions.
        if (mainSeq != MainSequence.MAX) skipButton?.GameObject.SetActive(!(effect?.GetIsScreenshotWait() ?? false) && mainSeq != MainSequence.NEW_COMER);
        Show();
    }

    private void Show()
    {
        if (Effect is not { } presentation || presentation.Current is not { } current || orner is null || _animators is null) return;
        var units = orner.localGacha.unitList;
        var shown = _animators.Effect;
        var t = shown.NormalizedTime;
        var look = EffectGachaLook.Of(shown.Name, t, presentation.typeStart, current.type);
        cardObj?.SetActive(look.ShowsCard);
        rays?.GameObject.SetActive(look.Rays);
        Place(glow, new Vector2(0f, look.GlowY), look.GlowScale, look.Glow);
        if (flash is not null) flash.Color = new Color(1f, 1f, 1f, look.Flash);
        if (stage is not null) stage.LocalScale = new Vector3(look.Zoom, look.Zoom, 1f);
        if (look.ShowsCard && current.cardIndex < units.Count) ShowCard(current.cardIndex, RevealCard.Of(units[current.cardIndex]), t >= 0.8f);
        _parts?.Animate(shown.Name, t, presentation.typeStart, current.type, Engine.Time.ScaledTime);
        if (rays is not null) rays.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(Engine.Time.ScaledTime * 0.3 % (Math.PI * 2)));
        // Rewritten only when it changes, so a frame between reveals makes no new text.
        if (countText is not null && _shownCount != (presentation.Revealed, units.Count))
        {
            _shownCount = (presentation.Revealed, units.Count);
            countText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", presentation.Revealed, units.Count);
        }
    }

    /// <summary>The unit of a reveal with its name and rarity; what a copy already owned gave shows late in the reveal.</summary>
    private void ShowCard(int index, RevealCard card, bool showGains)
    {
        // The overlay shows what a copy gave; the line of text stands in without it.
        gainText?.GameObject.SetActive(showGains && overlayRoot is null);
        if (_shownIndex == index) return;
        _shownIndex = index;
        var colour = GachaArt.RarityColour((int)card.Rarity);
        // The effect object shows the unit's picture; without it, its icon stands in.
        if (_parts is null) RewardIcons.Show(KindParam.Category.Unit, card.UnitId, card.Rarity, iconHolder, orner?.Manager?.poolManager, 2.4f, ref _icon, ref _unused);
        var unit = MasterTables.Current.GetUnitListDataTable().TryGetValue(card.UnitId, out var row) ? row : null;
        if (nameText is not null) nameText.Value = unit?.unit_name ?? string.Empty;
        if (rarityText is not null)
        {
            rarityText.Value = RarityParamExt.NotationName(card.Rarity);
            rarityText.Color = colour;
        }
        newBadge?.SetActive(card.IsNew);
        if (gainText is not null) gainText.Value = GainText(card);
    }

    /// <summary>What a copy already owned gave: a limit break, technic, medals, orbs; nothing for a new unit.</summary>
    public static string GainText(RevealCard card)
    {
        if (card.IsNew) return string.Empty;
        var parts = new List<string>();
        if (card.AddLimit > 0) parts.Add("限界突破！");
        if (card.AddTechnic > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "技量 {0} → {1}", card.TechnicBefore, card.TechnicBefore + card.AddTechnic));
        if (card.Medals > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "英雄のメダル ×{0}", card.Medals));
        if (card.Orbs > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "技の書 ×{0:00}", card.Orbs));
        return string.Join("\n", parts);
    }

    private void Place(RectTransform? target, Vector2 position, float scale, Color colour)
    {
        if (target is null) return;
        target.AnchoredPosition = position;
        target.LocalScale = new Vector3(scale, scale, 1f);
        if (glowImage is not null) glowImage.Color = colour;
    }
}
