using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The battle's header: the status bar, the toggles for automatic skills and speed-up (kept in the
/// general save), the monster deck (the monster plates, the co-op boss's status, the target and the boss's
/// special action) with the target markers, and the boss's break gauge.
/// </summary>
public sealed class BattleHeader : Component
{
    public BattleHud? hud;

    /// <summary>The battle the header shows; none before the HUD is bound to one.</summary>
    public BattleManager? manager;

    public readonly BattleClass.MonsterDeck monsterDeck = new();
    public BattleStatusBar? statusBar;
    /// <summary>The target marker of each monster slot; the slot's monster holds it as its own.</summary>
    public readonly BattleTargetMarker?[] targetMarkers = new BattleTargetMarker?[3];
    public BattleBreakGauge? breakGauge;
    public ButtonEx? skillAutoToggle;
    public ButtonEx? speedUpToggle;
    public Text? skillAutoLabel;
    public Text? speedUpLabel;
    public CanvasGroup? canvasGroup;

    private bool _skillAuto;
    private bool _speedUp;

    public bool SkillAutoOn => _skillAuto;

    public bool SpeedUpOn => _speedUp;

    public const int HEX_SYSTEM = 60;

    /// <summary>The second the co-op clock last drew.</summary>
    public int preSecond = -1;

    protected override void Update()
    {
        if (manager is null) return;
        breakGauge?.Follow(manager);
        if (manager.IsUnionOrRaid) CountDownTime();
    }

    /// <summary>
    /// The co-op clock counts down by the frame's time, never below 0, and shows the remaining time, redrawn only
    /// when the whole second changes; the colon blinks each second.
    /// </summary>
    public void CountDownTime()
    {
        if (manager?.coop is not { } link) return;
        link.Countdown.Tick(Time.DeltaTime);
        if (statusBar is null) return;
        var s = (int)link.Countdown.RemainTime;
        var sec = s % HEX_SYSTEM;
        if (sec == preSecond) return;
        statusBar.DrawClock(s / HEX_SYSTEM, sec);
        preSecond = sec;
    }

    /// <summary>After every plate has found its monster, the plates that would cover each other move apart.</summary>
    protected override void LateUpdate()
    {
        Span<System.Numerics.Vector2> centres = stackalloc System.Numerics.Vector2[3];
        Span<bool> shown = stackalloc bool[3];
        for (var i = 0; i < monsterDeck.monsterInfoArray.Length; i++)
        {
            if (monsterDeck.monsterInfoArray[i] is not { } info) continue;
            (centres[i], shown[i]) = (info.OwnPosition, info.Placed);
        }
        MonsterPlateLayout.Separate(centres, shown, BattleMonsterInfo.Footprint, -BattleMonsterInfo.SideLimit, BattleMonsterInfo.SideLimit);
        for (var i = 0; i < monsterDeck.monsterInfoArray.Length; i++)
        {
            var at = new System.Numerics.Vector2(MathF.Round(centres[i].X), centres[i].Y);
            if (monsterDeck.monsterInfoArray[i]?.plate is { } plate && shown[i] && plate.AnchoredPosition != at) plate.AnchoredPosition = at;
        }
    }

    private IBattleConfigStore? Store => hud?.configStore;

    /// <summary>At set-up both toggles take the saved settings; co-op and raid battles lock the speed-up.</summary>
    public void SetToggle()
    {
        if (Store is not { } store || manager is null) return;
        _skillAuto = store.Config.skillAuto;
        manager.battle.skillAuto = _skillAuto;
        AutoButtonToggleAnim();
        if (manager.IsUnionOrRaid)
        {
            SetToggleUnion();
            return;
        }
        _speedUp = store.Config.speedUp;
        ApplySpeed();
        SpeedUpButtonToggleAnim();
    }

    /// <summary>Co-op and raid: the speed-up is off, locked and leaves the time scale alone.</summary>
    public void SetToggleUnion()
    {
        _speedUp = false;
        if (speedUpToggle is not null) speedUpToggle.Interavtable = false;
        statusBar?.keyLockSpeedUp?.SetActive(true);
        SpeedUpButtonToggleAnim();
        AutoButtonToggleAnim();
    }

    public void OnSkillAutoToggle()
    {
        if (Store is not { } store || manager is null || skillAutoToggle is { Interavtable: false }) return;
        _skillAuto = !_skillAuto;
        store.Config.skillAuto = _skillAuto;
        store.Save();
        manager.battle.skillAuto = _skillAuto;
        AutoButtonToggleAnim();
    }

    public void OnSpeedUpToggle()
    {
        if (Store is not { } store || manager is null) return;
        if (manager.IsUnionOrRaid)
        {
            SetToggleUnion();
            return;
        }
        if (speedUpToggle is { Interavtable: false }) return;
        _speedUp = !_speedUp;
        store.Config.speedUp = _speedUp;
        store.Save();
        ApplySpeed();
        SpeedUpButtonToggleAnim();
    }

    // The battle clock runs faster; the screen's own animations keep their pace.
    private void ApplySpeed()
    {
        if (manager is not null) BattleUtils.SetTimeScale(manager, _speedUp);
    }

    public void AutoButtonToggleAnim()
    {
        statusBar?.AutoBattleTextObj?.SetActive(_skillAuto);
        statusBar?.AutoBattleAnimObj?.SetActive(_skillAuto);
        if (skillAutoLabel is not null) skillAutoLabel.Color = _skillAuto ? new Color(1f, 0.92f, 0.4f) : new Color(0.7f, 0.72f, 0.8f);
        if (skillAutoToggle?.GetComponent<Image>() is { } face) face.Sprite = _skillAuto ? BattleArt.ToggleOn : BattleArt.ToggleOff;
    }

    public void SpeedUpButtonToggleAnim()
    {
        statusBar?.SpeedUpAnimObj?.SetActive(_speedUp);
        if (speedUpLabel is not null) speedUpLabel.Color = _speedUp ? new Color(1f, 0.92f, 0.4f) : new Color(0.7f, 0.72f, 0.8f);
        if (speedUpToggle?.GetComponent<Image>() is { } face) face.Sprite = _speedUp ? BattleArt.ToggleOn : BattleArt.ToggleOff;
    }

    /// <summary>The first tutorial battle: both toggles locked and the status bar's counters hidden.</summary>
    public void TutorialHeader()
    {
        LockToggles();
        statusBar?.HideStatusBar();
    }

    /// <summary>The second tutorial battle: both toggles locked and no menu.</summary>
    public void Tutorial2Header()
    {
        LockToggles();
        statusBar?.MenuButtonObj?.GameObject.SetActive(false);
    }

    private void LockToggles()
    {
        if (skillAutoToggle is not null) skillAutoToggle.Interavtable = false;
        if (speedUpToggle is not null) speedUpToggle.Interavtable = false;
        statusBar?.keyLockAutoBattle?.SetActive(true);
        statusBar?.keyLockSpeedUp?.SetActive(true);
    }

    /// <summary>Hiding the HUD leaves the header of co-op and raid battles on screen.</summary>
    public void ShowHide(bool show)
    {
        if (show)
        {
            SetVisible();
            statusBar?.AutoBattleTextObj?.SetActive(_skillAuto);
            return;
        }
        statusBar?.AutoBattleTextObj?.SetActive(false);
        if (manager is not { IsUnionOrRaid: true }) SetInvisible();
    }

    /// <summary>
    /// Time-up of a co-op battle: the defeat is marked as a time-up and the unit behind each of the six cards
    /// falls. In play the server's time-out marks it; the developer panel calls this to try the time-up at once.
    /// </summary>
    public void UnionBattleTimeUp()
    {
        if (manager?.defeated is { } defeated) defeated.isTimeUpTest = true;
        if (hud?.footer is not { } footer) return;
        foreach (var card in footer.unitDeck.unitInfoArray)
        {
            if (card?.charaObj is { } chara) chara.chara.hp = 0;
        }
    }

    public void SetVisible()
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = 1f;
        canvasGroup.BlocksRaycasts = true;
    }

    public void SetInvisible()
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = 0f;
        canvasGroup.BlocksRaycasts = false;
    }
}
