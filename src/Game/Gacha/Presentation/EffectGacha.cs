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

    void SetSpeed(float speed);

    /// <summary>The effect body's current state and its normalised time.</summary>
    AnimatorStateInfo Effect { get; }
}

/// <summary>The presentation's players as engine animators.</summary>
public sealed class EffectGachaAnimators(Animator camera, Animator effect) : IEffectGachaAnimators
{
    public void SetCameraTrigger(string name) => camera.SetTrigger(name);

    public void SetEffectTrigger(string name) => effect.SetTrigger(name);

    public void SetSpeed(float speed) => camera.Speed = effect.Speed = speed;

    public AnimatorStateInfo Effect => effect.GetCurrentAnimatorStateInfo();
}

/// <summary>
/// One draw's presentation: an opening chosen from the best unit drawn, then each unit revealed in draw order,
/// new or merged into the copy already owned. After each reveal it waits for a tap; a tap during a running
/// stage fast-forwards that stage by raising the game's time scale, which every change of stage sets back.
/// It reports its end when the effect reaches "End". The phase steps it once a frame and forwards taps; its
/// music, when given, is kept on the sample of the running stage.
/// </summary>
public sealed class EffectGacha(IEffectGachaAnimators animators, Func<int> roll, Func<int, GachaData?> gachaOf, EffectGachaSound? sound = null,
    EffectGachaUI? ui = null, Func<int, RevealCard?>? cardOf = null, EffectGachaParts? parts = null)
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
    public sealed record Data(TypeCore type, int cardIndex, int id, ITexture? charaTexture = null, bool captioned = false);

    private readonly List<Data> playData = [];
    private float lastTimeAnimUpdate;
    private bool disposed;
    private bool isGetMedal;
    private bool isGetTechnic;
    private bool isGetGem;
    private bool isStartAnimItem00;
    private bool isStartAnimItem01;

    public EFFECT_STATE effectState { get; private set; } = EFFECT_STATE.SKIP_DAISABLE;

    public TypeStart typeStart { get; private set; } = TypeStart.None;

    public bool isSkip { get; private set; }

    public int touchWait { get; private set; }

    public bool IsScreenshotWait { get; private set; }

    /// <summary>The reveal set up last: the one running, or the one its opening or connector leads to.</summary>
    public Data? Current { get; private set; }

    /// <summary>How many reveals have been set up.</summary>
    public int Revealed { get; private set; }

    public bool IsEnd => animators.Effect.Name == "End";

    /// <summary>The current reveal has run to its end, its count-ups with it, and stands still, waiting for a tap.</summary>
    public bool IsRevealComplete => animators.Effect is var state && IsRevealState(state.Name) && state.NormalizedTime >= 1f
        && (!isGetTechnic || ui is null || ui.IsEndAnimationTechnic()) && (!isGetGem || ui is null || ui.IsEndAnimationGem());

    public void Add(Data data) => playData.Add(data);

    /// <summary>
    /// Chooses the opening for the queued reveals and sets up the first. The queue must hold one at least. A
    /// presentation played again after its end starts afresh on the same overlay: nothing of the last draw stays.
    /// </summary>
    public void Play(int gachaMasterId, int ticketId)
    {
        (effectState, isSkip, IsScreenshotWait, Current, Revealed) = (EFFECT_STATE.SKIP_DAISABLE, false, false, null, 0);
        (isGetMedal, isGetTechnic, isGetGem, isStartAnimItem00, isStartAnimItem01) = (false, false, false, false, false);
        ui?.Reset();
        touchWait = TOUCH_WAIT_FRAME;
        var best = TypeCore.R_New;
        foreach (var data in playData) best = GetTypeMax(best, data.type);
        typeStart = SelectTypeStart(best, ticketId, gachaOf(gachaMasterId)?.type1.ssr ?? 0, roll);
        sound?.Play(typeStart, playData[0].type);
        animators.SetSpeed(1f);
        var (camera, effect) = StartTriggers(typeStart);
        animators.SetCameraTrigger(camera);
        animators.SetEffectTrigger(effect);
        var head = TakeHead();
        if (IsCore(head.type)) animators.SetEffectTrigger(FirstCoreName(head.type));
        SetupUnit(head);
    }

    /// <summary>One frame; <paramref name="now"/> is the game's scaled time in seconds.</summary>
    public void Step(float now)
    {
        if (disposed) return;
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
            IsScreenshotWait = now - lastTimeAnimUpdate > SCREENSHOT_WAIT_TIME;
            if (IsScreenshotWait) sound?.SetVolumeMute();
        }
        else
        {
            lastTimeAnimUpdate = now;
        }
        ui?.UpdateCenterWord();
        UpdateEffectState(state);
        if (isSkip) UpdateSkip(state);
        sound?.Follow(state.Name, state.NormalizedTime);
    }

    /// <summary>A tap: a finished reveal gives way to the next one or to the end; otherwise the running stage is fast-forwarded.</summary>
    public void OnTap()
    {
        if (disposed || touchWait >= 1) return;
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
        if (disposed) return;
        disposed = true;
        animators.SetCameraTrigger("Skip");
        sound?.Dispose();
        ui?.Dispose();
        Engine.Time.TimeScale = 1f;
    }

    private void PlaySetupTrigger()
    {
        var head = TakeHead();
        sound?.Play(typeStart, head.type);
        if (IsCore(head.type))
        {
            animators.SetEffectTrigger(RarityTrigger(head.type));
            animators.SetEffectTrigger(CoreName(head.type));
        }
        SetupUnit(head);
    }

    /// <summary>The unit's picture on the effect's picture objects, what the overlay shows of it, and the picture holders placed for it.</summary>
    private void SetupUnit(Data head)
    {
        parts?.SetupTextureCharacter(head.charaTexture, head.captioned);
        UpdateItemIcon(head.cardIndex);
        parts?.SetupCharacterOffset(head.id);
    }

    /// <summary>What the overlay will show for a reveal: the merge's medals, technic and orbs, the centre word and the star row.</summary>
    private void UpdateItemIcon(int cardIndex)
    {
        (isGetMedal, isGetTechnic, isGetGem) = (false, false, false);
        if (ui is null || cardOf?.Invoke(cardIndex) is not { } card) return;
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
