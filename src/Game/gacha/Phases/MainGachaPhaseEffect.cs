/*
 * Shows the units of a draw one after another, driven by a GachaReveal that holds the cards, the
 * current stage and its progress. Init builds it from the page's drawn units and moves this phase
 * over the whole screen; Update then steps it with this object as the clock and redraws through
 * Show. When the reveal is done, Update asks the page to change to the result phase. Exit gives
 * back the icon, the parent and the bars that Init took, so the two must stay in step.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The draw presentation: each drawn unit is revealed in turn, a light in its rarity's colour rising and
/// bursting before the unit stands with its name and whether it is new or what its copy gave. A tap moves
/// on, スキップ goes to the result.
/// </summary>
public sealed class MainGachaPhaseEffect : PagePhase, IPresentationClock
{
    public MainGachaHome? orner;
    public RectTransform? glow;
    public Image? glowImage;
    public RectTransform? rays;
    public GameObject? cardObj;
    public RectTransform? iconHolder;
    public Text? nameText;
    public Text? rarityText;
    public GameObject? newBadge;
    public Text? gainText;
    public Text? countText;
    public ButtonEx? tapArea;
    public ButtonEx? skipButton;

    private GachaReveal? _reveal;
    private CharaIcon? _icon;
    private ItemIcon? _unused;
    /// <summary>
    /// Index of the card whose icon and texts are filled in; -1 matches no card, so the first one
    /// is built.
    /// </summary>
    private int _shownIndex = -1;
    /// <summary>
    /// The parent to return to on Exit; null as long as Init has not moved the phase.
    /// </summary>
    private Transform? _home;

    public GachaReveal? Reveal => _reveal;

    public float DeltaTime => Engine.Time.DeltaTime;

    protected override void Start()
    {
        // The handlers read _reveal at the time of the click, so one binding serves each new draw
        // and does nothing once the reveal is dropped.
        ButtonClick.Bind(tapArea, () => _reveal?.Tap());
        ButtonClick.Bind(skipButton, () => _reveal?.Skip());
    }

    public override void Init(BasePageParam param)
    {
        orner = (param as MainGachaHome.Param)?.orner;
        var units = orner?.localGacha.unitList ?? [];
        _reveal = new GachaReveal([.. units.Select(CardOf)]);
        _shownIndex = -1;
        // The presentation covers the whole screen, bars and page title included.
        if (orner?.Manager?.main?.pageUpperShare is { } cover)
        {
            // Recorded once: if Init ran again while the phase was under the cover,
            // Transform.Parent would be the cover itself.
            _home ??= Transform.Parent;
            Transform.SetParent(cover, worldPositionStays: false);
        }
        orner?.Manager?.footer?.Out();
        orner?.Manager?.header?.Out();
        base.Init(param);
        Show();
    }

    public override void Exit(BasePageParam param)
    {
        RewardIcons.Release(orner?.Manager?.poolManager, ref _icon, ref _unused);
        if (_home is not null) Transform.SetParent(_home, worldPositionStays: false);
        orner?.Manager?.footer?.In();
        orner?.Manager?.header?.In();
        base.Exit(param);
    }

    /// <summary>
    /// The stock's technic already includes the gain, so the value before is found by subtraction:
    /// 50 with a gain of 5 gives 45, which GainText shows as 45 → 50.
    /// </summary>
    public static RevealCard CardOf(GachaUnitParam u) => new(u.UnitData.id, u.UnitData.rarity, u.isNew, u.autoSynthesisLimit, u.autoSynthesisTechnic,
        u.stockUnitInfo.technic - u.autoSynthesisTechnic, u.autoSynthesisMedal, u.autoSynthesisTechnicOverflow);

    protected override void Update()
    {
        if (_reveal is null || state != State.FinishInit) return;
        _reveal.Step(this);
        if (_reveal.IsDone)
        {
            // Cleared before the change is requested, so later updates return early and the phase
            // change starts just once.
            _reveal = null;
            if (orner is not null) orner.StartCoroutine(orner.CoChangePhase(MainGachaHome.PhaseID.PhaseResult, false));
            return;
        }
        Show();
    }

    private void Show()
    {
        // Without a current card, as for an empty draw, nothing is touched.
        if (_reveal?.Card is not { } card) return;
        var colour = GachaArt.RarityColour((int)card.Rarity);
        var p = _reveal.Progress;
        switch (_reveal.Current)
        {
            case GachaReveal.Stage.Rise:
                cardObj?.SetActive(false);
                // Halfway, Ease gives 0.75, so the light is at y = 25 with scale 0.65. At p = 1 it
                // is at y = 120, scale 0.9 and in the full rarity colour, exactly where Burst
                // begins, so the stages join without a jump.
                Place(glow, new Vector2(0f, -260f + 380f * Ease(p)), 0.4f + 0.5f * p, Color.Lerp(Color.White, colour, p));
                rays?.GameObject.SetActive(false);
                break;
            case GachaReveal.Stage.Burst:
                cardObj?.SetActive(false);
                // Swells from 0.9 to 3.9 while its alpha falls from 1 to 0.3.
                Place(glow, new Vector2(0f, 120f), 0.9f + 3f * p, new Color(colour.R, colour.G, colour.B, 1f - p * 0.7f));
                rays?.GameObject.SetActive(true);
                break;
            default:
                Place(glow, new Vector2(0f, 120f), 2.2f, new Color(colour.R, colour.G, colour.B, 0.45f));
                rays?.GameObject.SetActive(true);
                ShowCard(card, colour);
                break;
        }
        // Turns 0.3 radians per unit of scaled time. The remainder is taken before the cast to
        // float, so the angle stays small and precise however long the game runs.
        if (rays is not null) rays.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(Engine.Time.ScaledTime * 0.3 % (Math.PI * 2)));
        if (countText is not null) countText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", _reveal.Index + 1, _reveal.Cards.Count);
    }

    private void ShowCard(RevealCard card, Color colour)
    {
        cardObj?.SetActive(true);
        // Show calls this on each update while the card stands, so the icon and texts are built
        // once per index. The card object is switched on before this test because the earlier
        // stages hide it.
        if (_shownIndex == _reveal!.Index) return;
        _shownIndex = _reveal.Index;
        // The helper takes an item slot as well as a unit slot; both references are kept so that
        // Exit can release them.
        RewardIcons.Show(KindParam.Category.Unit, card.UnitId, card.Rarity, iconHolder, orner?.Manager?.poolManager, 2.4f, ref _icon, ref _unused);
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
        // Each gain above zero adds one line, in a fixed order. A limit break with technic 45 + 5
        // and nothing else gives two lines; three orbs are written as 03.
        if (card.IsNew) return string.Empty;
        var parts = new List<string>();
        if (card.AddLimit > 0) parts.Add("限界突破！");
        if (card.AddTechnic > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "技量 {0} → {1}", card.TechnicBefore, card.TechnicBefore + card.AddTechnic));
        if (card.Medals > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "英雄のメダル ×{0}", card.Medals));
        if (card.Orbs > 0) parts.Add(string.Format(CultureInfo.InvariantCulture, "技の書 ×{0:00}", card.Orbs));
        return string.Join("\n", parts);
    }

    /// <summary>
    /// Fast at first, slowing towards the end: 0.5 gives 0.75, while 0 and 1 stay as they are.
    /// </summary>
    private static float Ease(float t) => 1f - (1f - t) * (1f - t);

    private void Place(RectTransform? target, Vector2 position, float scale, Color colour)
    {
        if (target is null) return;
        target.AnchoredPosition = position;
        target.LocalScale = new Vector3(scale, scale, 1f);
        // The colour goes to glowImage whatever the target is, so this suits the glow alone; a
        // null target leaves the colour unchanged too.
        if (glowImage is not null) glowImage.Color = colour;
    }
}
