using QuorKaltrix.Engine.Animation;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.MasterData;
using static QuorKaltrix.Gacha.EffectGachaCommon;
using static QuorKaltrix.Gacha.EffectGachaRules;

namespace QuorKaltrix.Gacha;

/// <summary>The two animation players the presentation drives: the camera's and the effect's body.</summary>
public interface IEffectGachaAnimators
{
    void SetCameraTrigger(string name);

    void SetEffectTrigger(string name);

    void ResetCameraTrigger(string name);

    void ResetEffectTrigger(string name);

    void SetSpeed(float speed);

    /// <summary>The effect body's current state and its normalised time.</summary>
    AnimatorStateInfo Effect { get; }
}

/// <summary>The presentation's players as engine animators.</summary>
public sealed class EffectGachaAnimators(Animator animCamera, Animator animEffect) : IEffectGachaAnimators
{
    public void SetCameraTrigger(string name) => animCamera.SetTrigger(name);

    public void SetEffectTrigger(string name) => animEffect.SetTrigger(name);

    public void ResetCameraTrigger(string name) => animCamera.ResetTrigger(name);

    public void ResetEffectTrigger(string name) => animEffect.ResetTrigger(name);

    public void SetSpeed(float speed) => animCamera.Speed = animEffect.Speed = speed;

    public AnimatorStateInfo Effect => animEffect.GetCurrentAnimatorStateInfo();
}

/// <summary>
/// One draw's presentation: an opening chosen from the best unit drawn, then each unit revealed in draw order,
/// new or merged into the copy already owned. After each reveal it waits for a tap; a tap during a running
/// stage fast-forwards that stage by raising the game's time scale, which every change of stage sets back.
/// It reports its end when the effect reaches "End". The phase steps it once a frame and forwards taps; its
/// music, when given, is kept on the sample of the running stage.
/// </summary>
public sealed class EffectGacha
{
    /// <summary>The medal item a merged duplicate gives.</summary>
    public const int MEDAL_ITEM_ID = 13;

    /// <summary>Units whose whole-body picture stands at twice the scale of its layout.</summary>
    public static readonly int[] IMAGE_CHARACTER_DOUBLE_ID = [20, 28, 40, 135];

    /// <summary>The part of a reveal from which the overlay shows what the merge gave.</summary>
    public const float OVERLAY_SHOW_TIME = 0.8f;

    public const int TOUCH_WAIT_FRAME = 0;
    public const float SCREENSHOT_WAIT_TIME = 3f;

    /// <summary>
    /// One queued reveal: its kind, the unit's place in the draw's list, its master id and its whole-body picture,
    /// and whether that picture writes the unit's name and stars at its foot.
    /// </summary>
    public sealed record Data(TypeCore type, int cardIndex, int id, ITexture? charaTexture = null);

    private static readonly string[] CameraTriggers = ["StartR", "StartSR", "StartSSR", "Skip"];

    private static readonly string[] EffectTriggers =
    [
        "Inisialized", "StartR", "StartSR", "StartSSR", "StartR_nido", "StartSR_nido",
        "First_R_New", "First_SR_New", "First_SSR_New", "First_R_LimitBreak", "First_SR_LimitBreak", "First_SSR_LimitBreak",
        "R", "SR", "SSR", "R_New", "SR_New", "SSR_New", "R_LimitBreak", "SR_LimitBreak", "SSR_LimitBreak", "End",
    ];

    private readonly IEffectGachaAnimators animators;
    private readonly Func<int> roll;
    private readonly Func<int, GachaData?> gachaOf;
    private readonly Func<int, RevealCard?>? cardOf;
    private readonly EffectGachaParts? parts;

    /// <summary>The gacha page, whose list of drawn units tells what each reveal's copy gave.</summary>
    private readonly MainGachaHome? mainGachaHome;
    private readonly List<Data> playData = [];
    private EffectGachaSound? sound;
    private EffectGachaUI? ui;

    /// <summary>The overlay's digit pictures.</summary>
    private EffectGachaRef? gachaRef;

    /// <summary>The draw being presented; an empty one until <see cref="Play"/>.</summary>
    private LotteryParam lotParam = new();

    private bool isInit;
    private bool isScreenshotWait;
    private float lastTimeAnimUpdate;
    private bool isGetMedal;
    private bool isGetTechnic;
    private bool isGetGem;
    private bool isStartAnimItem00;
    private bool isStartAnimItem01;

    public EFFECT_STATE effectState { get; private set; } = EFFECT_STATE.SKIP_DAISABLE;

    public TypeStart typeStart { get; private set; } = TypeStart.None;

    public bool isSkip { get; private set; }

    public int touchWait { get; private set; }

    /// <summary>
    /// A presentation over its two players, made once its effect object has loaded (<paramref name="parts"/>, none
    /// without one). <paramref name="roll"/> gives 0 to 99 for the opening of a draw holding an SSR;
    /// <paramref name="gachaOf"/> finds the drawn gacha's record; a drawn unit by its index comes of <paramref name="cardOf"/>,
    /// else of the page's list of drawn units.
    /// </summary>
    public EffectGacha(IEffectGachaAnimators animators, Func<int> roll, Func<int, GachaData?> gachaOf, EffectGachaSound? sound = null,
        EffectGachaUI? ui = null, Func<int, RevealCard?>? cardOf = null, EffectGachaParts? parts = null, MainGachaHome? mainGachaHome = null)
    {
        (this.animators, this.roll, this.gachaOf, this.sound, this.ui, this.cardOf, this.parts) = (animators, roll, gachaOf, sound, ui, cardOf, parts);
        this.mainGachaHome = mainGachaHome;
        Initialize();
    }

    public bool IsScreenshotWait => isScreenshotWait;

    /// <summary>Ready to take entries and play; cleared by <see cref="Dispose"/>.</summary>
    public bool IsInit => isInit;

    /// <summary>The effect object's named parts; none when the presentation runs without its object.</summary>
    public EffectGachaDataReference? gachaDataRef => parts?.Reference;

    /// <summary>The reveal set up last: the one running, or the one its opening or connector leads to.</summary>
    public Data? Current { get; private set; }

    /// <summary>How many reveals have been set up.</summary>
    public int Revealed { get; private set; }

    public bool IsEnd => isInit && animators.Effect.Name == "End";

    /// <summary>The current reveal has run to its end, its count-ups with it, and stands still, waiting for a tap.</summary>
    public bool IsRevealComplete => animators.Effect is var state && IsRevealState(state.Name) && state.NormalizedTime >= 1f
        && (!isGetTechnic || ui is null || ui.IsEndAnimationTechnic()) && (!isGetGem || ui is null || ui.IsEndAnimationGem());

    public void Add(Data data)
    {
        if (isInit) playData.Add(data);
    }

    /// <summary>
    /// Chooses the opening for the queued reveals and sets up the first. The queue must hold one at least. A
    /// presentation played again after its end starts afresh on the same overlay: nothing of the last draw stays.
    /// </summary>
    public void Play(LotteryParam lotParam)
    {
        if (!isInit) return;
        this.lotParam = lotParam;
        (effectState, isSkip, isScreenshotWait, Current, Revealed) = (EFFECT_STATE.SKIP_DAISABLE, false, false, null, 0);
        (isGetMedal, isGetTechnic, isGetGem, isStartAnimItem00, isStartAnimItem01) = (false, false, false, false, false);
        ui?.Reset();
        touchWait = TOUCH_WAIT_FRAME;
        PlaySetupTriggerFirst();
    }

    /// <summary>One frame; <paramref name="now"/> is the game's scaled time in seconds.</summary>
    public void Step(float now)
    {
        if (!isInit) return;
        if (touchWait > 0) touchWait--;
        ui?.SetActiveAll(false);
        parts?.SetupEffectActive(isSkip);
        // The saved volume every frame: only a reveal standing still for its screenshot mutes it again below.
        sound?.SetVolumeDefault();
        var state = animators.Effect;
        if (IsRevealState(state.Name))
        {
            if (state.NormalizedTime >= OVERLAY_SHOW_TIME) UpdateOverlay(state.NormalizedTime);
            if (state.NormalizedTime < 1f) lastTimeAnimUpdate = now;
            isScreenshotWait = now - lastTimeAnimUpdate > SCREENSHOT_WAIT_TIME;
            if (isScreenshotWait) sound?.SetVolumeMute();
        }
        else
        {
            lastTimeAnimUpdate = now;
        }
        ui?.UpdateCenterWord();
        UpdateEffectState(state);
        if (isSkip) UpdateSkip(state);
        sound?.Follow(GetCurrentNameEffect(state), state.NormalizedTime);
    }

    /// <summary>A tap: a finished reveal gives way to the next one or to the end; otherwise the running stage is fast-forwarded.</summary>
    public void OnTap()
    {
        if (!isInit || touchWait >= 1) return;
        if (IsRevealComplete)
        {
            if (playData.Count == 0) animators.SetEffectTrigger("End");
            else PlaySetupTrigger();
            ui?.ResetMedal();
            ui?.ResetGem();
            ui?.SetActiveStar(false);
            // The state moves on at the effect's next step: until then a second tap would set up one more reveal.
            touchWait = CHANGE_STATE_WAIT_FRAME;
            return;
        }
        Skip();
    }

    public void Dispose()
    {
        if (!isInit) return;
        gachaRef = null;
        animators.SetCameraTrigger("Skip");
        sound?.Dispose();
        ui?.Dispose();
        (sound, ui) = (null, null);
        Engine.Time.TimeScale = 1f;
        isInit = false;
    }

    /// <summary>Clears the triggers left pending on both players and readies the overlay; the effect object is loaded before.</summary>
    private void Initialize()
    {
        foreach (var trigger in CameraTriggers) animators.ResetCameraTrigger(trigger);
        foreach (var trigger in EffectTriggers) animators.ResetEffectTrigger(trigger);
        lastTimeAnimUpdate = Engine.Time.ScaledTime;
        if (ui is not null)
        {
            gachaRef = new EffectGachaRef();
            ui.GachaDataRef = gachaDataRef;
            ui.Initialize(gachaRef);
        }
        isInit = true;
    }

    /// <summary>The opening chosen from the best unit, its music, and the first unit's reveal queued behind it.</summary>
    private void PlaySetupTriggerFirst()
    {
        var best = TypeCore.R_New;
        foreach (var data in playData) best = GetTypeMax(best, data.type);
        typeStart = SelectTypeStart(best, lotParam.ticketId, gachaOf(lotParam.masterId)?.type1.ssr ?? 0, roll);
        sound?.Play(typeStart, playData[0].type);
        animators.SetSpeed(1f);
        var head = TakeHead();
        parts?.SetupTextureCharacter(head.charaTexture);
        SetTriggerOnceFirst(typeStart, head.type);
        UpdateItemIcon(head.cardIndex);
        parts?.SetupCharacterOffset(head.id);
    }

    /// <summary>A later reveal: its music, its rarity's connector and its kind's reveal; the opening is not set again.</summary>
    private void PlaySetupTrigger()
    {
        var head = TakeHead();
        sound?.Play(typeStart, head.type);
        animators.SetSpeed(1f);
        parts?.SetupTextureCharacter(head.charaTexture);
        SetTriggerOnce(head.type);
        UpdateItemIcon(head.cardIndex);
        parts?.SetupCharacterOffset(head.id);
    }

    /// <summary>The start triggers of the opening, then the first reveal's trigger; a kind outside the six sets none.</summary>
    private void SetTriggerOnceFirst(TypeStart start, TypeCore core)
    {
        switch (start)
        {
            case TypeStart.R:
                SettingTriggerFirst_R();
                break;
            case TypeStart.SR:
                SettingTriggerFirst_SR();
                break;
            case TypeStart.SSR:
                SettingTriggerFirst_SSR();
                break;
            case TypeStart.R_nido:
                SettingTriggerFirst_R_SSR();
                break;
            case TypeStart.SR_nido:
                SettingTriggerFirst_SR_SSR();
                break;
        }
        if (IsCore(core)) animators.SetEffectTrigger(FirstCoreName(core));
    }

    private void SettingTriggerFirst_R() => SetStartTriggers(TypeStart.R);

    private void SettingTriggerFirst_SR() => SetStartTriggers(TypeStart.SR);

    private void SettingTriggerFirst_SSR() => SetStartTriggers(TypeStart.SSR);

    /// <summary>The opening that begins as R and turns into SSR.</summary>
    private void SettingTriggerFirst_R_SSR() => SetStartTriggers(TypeStart.R_nido);

    /// <summary>The opening that begins as SR and turns into SSR.</summary>
    private void SettingTriggerFirst_SR_SSR() => SetStartTriggers(TypeStart.SR_nido);

    private void SetStartTriggers(TypeStart start)
    {
        var (camera, effect) = StartTriggers(start);
        animators.SetCameraTrigger(camera);
        animators.SetEffectTrigger(effect);
    }

    /// <summary>A later reveal's rarity trigger, then its kind's; a kind outside the six sets none.</summary>
    private void SetTriggerOnce(TypeCore core)
    {
        if (!IsCore(core)) return;
        animators.SetEffectTrigger(RarityTrigger(core));
        animators.SetEffectTrigger(CoreName(core));
    }

    /// <summary>What the overlay will show for a reveal: the merge's medals, technic and orbs, the centre word and the star row.</summary>
    private void UpdateItemIcon(int cardIndex)
    {
        (isGetMedal, isGetTechnic, isGetGem) = (false, false, false);
        if (ui is null || (cardOf?.Invoke(cardIndex) ?? DrawnCard(cardIndex)) is not { } card) return;
        ui.IsEnableCenterWord = card.AddLimit > 0 || card.AddTechnic > 0;
        if (card.AddLimit > 0) parts?.SetTextureWordLimit();
        else if (card.AddTechnic > 0) parts?.SetTextureWordTechnic();
        if (card.Medals > 0)
        {
            ui.UpdateIconMedal(MEDAL_ITEM_ID);
            ui.SetMedalNum(card.Medals);
            ui.SetTechnicNum(card.TechnicBefore, card.TechnicBefore + card.AddTechnic);
            isGetMedal = true;
            isStartAnimItem00 = false;
        }
        if (card.AddTechnic > 0) isGetTechnic = true;
        if (card.Orbs > 0)
        {
            ui.UpdateIconGem(Player.Common.GetMasterId_IconLimitBreak(card.Rarity), card.Orbs);
            ui.SetGemNum(card.Orbs);
            isGetGem = true;
            isStartAnimItem01 = false;
        }
        ui.SetStarNum(card.Limit, card.AddLimit > 0);
    }

    /// <summary>From late in a reveal: the icons and count-ups of what the merge gave, their get-lights once, and the star row.</summary>
    private void UpdateOverlay(float t)
    {
        if (ui is null) return;
        if (isGetMedal) ui.SetActiveMedalIcon(true);
        if (isGetGem)
        {
            ui.SetActiveGemIcon(true);
            ui.SetActiveGemWord(true);
            ui.TryUpdateAnimGem();
        }
        if (isGetTechnic)
        {
            ui.SetActiveTechnic(true);
            ui.TryUpdateAnimTechnic();
        }
        var any = isGetMedal || isGetTechnic || isGetGem;
        if (t <= 1f)
        {
            if (isGetMedal && !isStartAnimItem00)
            {
                ui.StartAnimationMedal();
                isStartAnimItem00 = true;
            }
            if (isGetGem && !isStartAnimItem01)
            {
                ui.StartAnimationGem();
                isStartAnimItem01 = true;
            }
            if (any) ui.SetActiveStar(true);
        }
        if (any) ui.TryUpdateAnimStar();
    }

    /// <summary>The fast-forward's speed; in a reveal it also finishes both count-ups at once.</summary>
    private void UpdateSkip(AnimatorStateInfo state)
    {
        Engine.Time.TimeScale = FastForwardScale(state.Name, state.NormalizedTime);
        if (!IsRevealState(state.Name)) return;
        ui?.TrySkipAnimTechnic();
        ui?.TrySkipAnimGem();
    }

    private RevealCard? DrawnCard(int cardIndex) =>
        mainGachaHome?.localGacha.unitList is { } units && cardIndex >= 0 && cardIndex < units.Count ? RevealCard.Of(units[cardIndex]) : null;

    private Data TakeHead()
    {
        var head = playData[0];
        playData.RemoveAt(0);
        Current = head;
        Revealed++;
        return head;
    }

    private void UpdateEffectState(AnimatorStateInfo state)
    {
        var stage = StageOf(state.Name, state.NormalizedTime);
        if (stage == effectState) return;
        effectState = stage;
        Engine.Time.TimeScale = 1f;
        isSkip = false;
        touchWait = TouchWaitOf(stage);
    }

    private void Skip()
    {
        if (touchWait > 0 || effectState == EFFECT_STATE.SKIP_DAISABLE || IsConnectorState(animators.Effect.Name)) return;
        isSkip = true;
        touchWait = 0;
    }
}
