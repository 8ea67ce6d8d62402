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
    public UnitIntroduce? introduce;

    private EffectGacha? _effect;
    private IEffectGachaAnimators? _animators;
    private GameObject? _players;
    private GameObject? _effectObject;
    private EffectGachaParts? _parts;
    private Coroutine? _loading;
    private CharaIcon? _icon;
    private ItemIcon? _unused;
    private int _shownIndex = -1;
    private (int Revealed, int Count) _shownCount = (-1, -1);
    private Transform? _home;
    private Coroutine? _newComers;
    private Transform? _introduceHome;

    public EffectGacha? Effect => _effect;

    /// <summary>True while the new units are introduced, between the presentation and the result.</summary>
    public bool IsIntroducing => _newComers is not null;

    protected override void Start()
    {
        ButtonClick.Bind(tapArea, OnTapSequence);
        ButtonClick.Bind(skipButton, OnClick_Skip);
    }

    /// <summary>Taps and the skip count only once the phase has entered and while the page takes taps.</summary>
    private bool TakesTaps => state == State.FinishInit && orner is { LockButton: false };

    public void OnTapSequence()
    {
        if (TakesTaps) _effect?.OnTap();
    }

    public void OnClick_Skip()
    {
        if (TakesTaps) Finish();
    }

    public override void Init(BasePageParam param)
    {
        orner = (param as MainGachaHome.Param)?.orner;
        var units = orner?.localGacha.unitList ?? [];
        _shownIndex = -1;
        _shownCount = (-1, -1);
        EndPresentation();
        EndNewComers();
        // Until the next presentation starts, nothing of the last one's reveal stays on screen.
        cardObj?.SetActive(false);
        // The presentation covers the whole screen, bars and page title included.
        if (orner?.Manager?.main?.pageUpperShare is { } cover)
        {
            _home ??= Transform.Parent;
            Transform.SetParent(cover, worldPositionStays: false);
        }
        // The presentation's music starts at once; the status bar is out of its way until the page is left.
        orner?.Manager?.ShowStatusBar(false);
        Core.Share.get().soundMgr?.SetBgmFadeTimeZero();
        orner?.Manager?.footer?.Out();
        orner?.Manager?.header?.Out();
        base.Init(param);
        if (units.Count > 0) _loading = StartCoroutine(CoInitialize(units));
    }

    /// <summary>The drawn units' pictures and the served effect object, then the presentation.</summary>
    private IEnumerator CoInitialize(IReadOnlyList<GachaUnitParam> units)
    {
        if (introduce is null && orner?.Manager is { } manager)
        {
            yield return ResultWindows.CoLoad<UnitIntroduce>(manager, w => introduce = w);
            introduce?.Init(manager, string.Empty);
        }
        if (orner?.Manager?.main?.atlasAccessor is { IsReady: true } atlas)
        {
            var answered = 0;
            foreach (var unit in units) atlas.GetUnitWholeBody(unit.UnitData.id, picture => { unit.SetTexture(picture.obj); answered++; }, _ => answered++, true);
            yield return new WaitUntil(() => answered == units.Count);
        }
        var loader = new EffectGachaLoader(Core.Share.get().dataloader);
        if (effectRoot is not null)
        {
            yield return loader.CoInitialize(effectRoot);
            _effectObject = loader.Root;
            var layouts = orner?.Manager?.imageInfoManager;
            if (loader.Reference is { } reference) _parts = new EffectGachaParts(reference, loader.Words, id => layouts?.GetList(ImageInfoManager.ImageInfoType.UNIT_MYPAGE, id));
        }
        _loading = null;
        StartPresentation(units);
        Show();
    }

    public override void Exit(BasePageParam param)
    {
        EndPresentation();
        EndNewComers();
        RewardIcons.Release(orner?.Manager?.poolManager, ref _icon, ref _unused);
        if (_home is not null) Transform.SetParent(_home, worldPositionStays: false);
        orner?.Manager?.footer?.In();
        orner?.Manager?.header?.In();
        base.Exit(param);
    }

    /// <summary>Leaving the gacha page: a presentation still running is released, the status bar and the music's fades come back.</summary>
    public override void ReleasePage()
    {
        EndPresentation();
        orner?.Manager?.ShowStatusBar(true);
        Core.Share.get().soundMgr?.SetBgmFadeTimeDefault();
        base.ReleasePage();
    }

    /// <summary>Makes the two animation players under the phase and queues every drawn unit, in draw order.</summary>
    private void StartPresentation(IReadOnlyList<GachaUnitParam> units)
    {
        _players = new GameObject("EffectPlayers");
        _players.Transform.SetParent(Transform, worldPositionStays: false);
        var camera = CameraAnimator();
        var body = new GameObject("Body");
        body.Transform.SetParent(_players.Transform, worldPositionStays: false);
        var effect = body.AddComponent<Animator>();
        effect.Controller = EffectGachaGraph.Effect();
        _animators = new EffectGachaAnimators(camera, effect);
        var share = Core.Share.get();
        var music = new EffectGachaSound(new SoundManagerMusic(share.soundMgr, () => share.save.config.bgmVolume));
        var overlay = overlayRoot is null ? null : new EffectGachaUI(overlayRoot, new EffectGachaRef(), orner?.Manager?.poolManager);
        if (overlay is not null && _parts is not null) overlay.CenterWords = _parts.Reference.Spel;
        _effect = new EffectGacha(_animators, () => Engine.Random.Range(0, 100), id => MasterTables.Current.GetGachaDataTable().TryGetValue(id, out var row) ? row : null, music,
            overlay, i => i < units.Count ? CardOf(units[i]) : null, _parts);
        for (var i = 0; i < units.Count; i++)
            _effect.Add(new EffectGacha.Data(EffectGachaCommon.CoreOf(units[i].UnitData.rarity, units[i].isNewComer), i, units[i].UnitData.id, PictureOf(units[i]), units[i].Character is not null));
        var lot = orner!.LotParam;
        _effect.Play(lot.masterId, lot.ticketId);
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

    /// <summary>The served whole-body picture, which writes the name and stars at its foot; without it a figure drawn here, uncaptioned.</summary>
    private static ITexture? PictureOf(GachaUnitParam unit) => unit.Character ?? CharacterSprites.Figure(unit.UnitData, 400, 600)?.Texture;

    private void EndPresentation()
    {
        if (_loading is not null) StopCoroutine(_loading);
        _loading = null;
        if (_effectObject is not null) GameObject.Destroy(_effectObject);
        (_effectObject, _parts) = (null, null);
        _effect?.Dispose();
        _effect = null;
        _animators = null;
        if (_players is not null) GameObject.Destroy(_players);
        _players = null;
    }

    private void Finish()
    {
        if (_effect is null) return;
        EndPresentation();
        var newComers = NewComers(orner?.localGacha.unitList ?? []);
        if (newComers.Count > 0 && introduce is not null) _newComers = StartCoroutine(CoNewComers(introduce, newComers));
        else ToResult();
    }

    private void ToResult()
    {
        if (orner is not null) orner.StartCoroutine(orner.CoChangePhase(MainGachaHome.PhaseID.PhaseResult, false));
    }

    /// <summary>The master ids of the new SSR units drawn, in draw order, that have an introduction; others are logged and skipped.</summary>
    public static List<int> NewComers(IReadOnlyList<GachaUnitParam> units)
    {
        var introductions = MasterTables.Current.GetIntroduceDataTable();
        var ids = new List<int>();
        foreach (var unit in units)
        {
            if (unit.UnitData.rarity != RarityParam.Rarity.SSR || !unit.isNewComer) continue;
            if (introductions.ContainsKey(unit.UnitData.id)) ids.Add(unit.UnitData.id);
            else Debug.Log("対象のKeyがない: " + unit.UnitData.id);
        }
        return ids;
    }

    /// <summary>Each introduction over the whole screen, closed by a tap, then the result.</summary>
    private IEnumerator CoNewComers(UnitIntroduce view, List<int> ids)
    {
        skipButton?.GameObject.SetActive(false);
        // The last reveal's card and name stay behind until the result.
        cardObj?.SetActive(false);
        overlayRoot?.GameObject.SetActive(false);
        // Above the presentation, which covers the page's own layers; the shared view goes back where it lives after.
        _introduceHome = view.Transform.Parent;
        view.Transform.SetParent(Transform, worldPositionStays: false);
        foreach (var id in ids)
        {
            view.Open(id, null);
            yield return new WaitUntil(() => view.isEnd);
        }
        _newComers = null;
        EndNewComers();
        ToResult();
    }

    private void EndNewComers()
    {
        if (_newComers is not null) StopCoroutine(_newComers);
        _newComers = null;
        skipButton?.GameObject.SetActive(true);
        overlayRoot?.GameObject.SetActive(true);
        if (_introduceHome is null || introduce is null) return;
        introduce.obj?.SetActive(false);
        introduce.Transform.SetParent(_introduceHome, worldPositionStays: false);
        _introduceHome = null;
    }

    public static RevealCard CardOf(GachaUnitParam u) => new(u.UnitData.id, u.UnitData.rarity, u.isNewComer, u.autoSynthesisLimit, u.autoSynthesisTechnic,
        u.stockUnitInfo.technic - u.autoSynthesisTechnic, u.autoSynthesisMedal, u.autoSynthesisTechnicOverflow, u.stockUnitInfo.limit);

    protected override void Update()
    {
        if (_effect is null || state != State.FinishInit) return;
        _effect.Step(Engine.Time.ScaledTime);
        if (_effect.IsEnd)
        {
            Finish();
            return;
        }
        // The skip button steps aside while the presentation waits for a screenshot.
        skipButton?.GameObject.SetActive(!_effect.IsScreenshotWait);
        Show();
    }

    private void Show()
    {
        if (_effect?.Current is not { } current || orner is null || _animators is null) return;
        var units = orner.localGacha.unitList;
        var shown = _animators.Effect;
        var t = shown.NormalizedTime;
        var look = EffectGachaLook.Of(shown.Name, t, _effect.typeStart, current.type);
        cardObj?.SetActive(look.ShowsCard);
        rays?.GameObject.SetActive(look.Rays);
        Place(glow, new Vector2(0f, look.GlowY), look.GlowScale, look.Glow);
        if (flash is not null) flash.Color = new Color(1f, 1f, 1f, look.Flash);
        if (stage is not null) stage.LocalScale = new Vector3(look.Zoom, look.Zoom, 1f);
        if (look.ShowsCard && current.cardIndex < units.Count) ShowCard(current.cardIndex, MainGachaPhaseEffect.CardOf(units[current.cardIndex]), t >= 0.8f);
        _parts?.Animate(shown.Name, t, _effect.typeStart, current.type, Engine.Time.ScaledTime);
        if (rays is not null) rays.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(Engine.Time.ScaledTime * 0.3 % (Math.PI * 2)));
        // Rewritten only when it changes, so a frame between reveals makes no new text.
        if (countText is not null && _shownCount != (_effect.Revealed, units.Count))
        {
            _shownCount = (_effect.Revealed, units.Count);
            countText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _effect.Revealed, units.Count);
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
