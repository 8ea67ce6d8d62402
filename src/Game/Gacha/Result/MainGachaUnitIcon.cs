/*
 * Shows one drawn unit in its grid cell and animates its details. Init stores the grid and the
 * index, Set then resets the cycles and fills the pictures from the unit at that index, and Update
 * drives the animation from there on. Two state machines run side by side: one alternates the
 * limit-break stars with the technic line, the other alternates the medal with the orb when
 * technic overflowed; without overflow the medal just blinks. Each machine has its own status,
 * running flag, hold timer and GroupFade.
 */
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Gacha;

/// <summary>
/// One cell of the result grid: the unit's icon, rarity and NEW mark, and for a unit received again what the
/// copy gave. Limit-break stars and technic take turns in one place, the medal and the orbs in another.
/// </summary>
public sealed class MainGachaUnitIcon : Component
{
    /// <summary>
    /// The order matters: each finished fade moves to the next value, wrapping from 3 to 0, and
    /// values below 2 act on the stars, the others on the technic line. The two FadeOut states also
    /// cover the time the group stays fully visible before it fades.
    /// </summary>
    public enum FadeStatus { Limit_FadeIn = 0, Limit_FadeOut = 1, Technic_FadeIn = 2, Technic_FadeOut = 3 }

    public enum FadeOverFlowStatus { Medal_FadeIn = 0, Medal_FadeOut = 1, Gem_FadeIn = 2, Gem_FadeOut = 3 }

    public const float FADING_TIME = 0.2f;
    /// <summary>
    /// Seconds the stars or the technic line stay at full opacity between fades. One round takes
    /// about 2 × (0.2 + 3.0 + 0.2) = 6.8 seconds, plus a few frames for changing state.
    /// </summary>
    public const float FADE_TIME = 3.0f;
    public const float FADE_OVERFLOW_TIME = 0.8f;
    public const float DISP_CHANGE_TIME = 0.4f;
    public const float MEDAL_ENABLE_TIME = 1.5f;
    public const float MEDAL_DISABLE_TIME = 0.5f;
    /// <summary>
    /// Sizes the star arrays and caps the limit read from the unit, so that no index goes past
    /// them.
    /// </summary>
    public const int LIMIT_MAX = 4;

    public const string NEW_MOVE = "Newmove02";

    public const string FORMAT_PLUS = "<color=#13ff00ff>(+{0})</color>";
    /// <summary>
    /// Filled with MAX this reads (+MAX); the size tag makes it smaller than the label's usual 17.
    /// </summary>
    public const string FORMAT_MAX = "<size=14><color=#ff0000ff>(+{0})</color></size>";
    private const float PlusSize = 17f;

    public RectTransform? iconRoot;
    public CharaIcon? charaIcon;
    public GameObject? objNew;
    public AnimatorWrapper? newAnimator;
    public Image? rarityImage;
    public ButtonEx? button;
    public readonly Image?[] limitAlreadyImage = new Image?[LIMIT_MAX];
    public readonly Image?[] limitUnlockImage = new Image?[LIMIT_MAX];
    public readonly Image?[] limitLockImage = new Image?[LIMIT_MAX];
    public Text? nowTech;
    public Text? plusTech;
    public CanvasGroup? limitStar;
    public CanvasGroup? technic;
    public Image? medalImage;
    public Image? gemImage;
    public Text? numImage;
    public CanvasGroup? medalCanvas;
    public CanvasGroup? gemCanvas;

    public int index;
    public MainGachaResultUnit? orner;
    public MainGachaSprite? gachaSprite;
    public GachaUnitParam? param;

    public FadeStatus fadeStatus;
    public FadeOverFlowStatus fadeOverFlowStatus;
    public bool fading;
    public bool fadingOverFlow;
    public bool isOverFlow;
    /// <summary>
    /// Shared by the stars and the technic line, which works because only one of them is held at a
    /// time and Hold returns the timer to 0.
    /// </summary>
    public float time;
    public float timeOverFlow;
    public float timeLimitObj;
    public float timeTechObj;
    public float timeMedalObj;
    public Image? currentMaxLimitUnlock;
    public Image? currentMaxLimitAlready;

    private ItemIcon? _unusedItemIcon;
    /// <summary>
    /// Must not be readonly: GroupFade is a struct that changes itself, and calls on a readonly
    /// field would work on a copy.
    /// </summary>
    private GroupFade _fade;
    private GroupFade _fadeOverFlow;

    public GameObject? ObjNew => objNew;
    public AnimatorWrapper? NewAnimator => newAnimator;

    /// <summary>The unit is a copy the player already owned.</summary>
    private bool IsAgain => param is { isNewComer: false };

    /// <summary>Binds the cell to its place in the grid; a tap or a long press opens the unit's detail.</summary>
    public void Init(int index, MainGachaResultUnit owner, MainGachaSprite? sprites)
    {
        (this.index, orner, gachaSprite) = (index, owner, sprites);
        ResetCycles();
        if (button is null) return;
        button.IsUsePress = true;
        // Clearing first keeps a repeated Init from opening the detail twice for one tap.
        button.onClickEvent.RemoveAllListeners();
        button.onPressEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(OnClick_Button);
        button.onPressEvent.AddListener(OnPress_Button);
    }

    public void OnClick_Button() => orner?.OnClick_UnitIcon(index);

    public void OnPress_Button() => orner?.OnPress_UnitIcon(index);

    /// <summary>Shows and fills the cell for the drawn unit at its index, or hides it.</summary>
    public void Set(bool active)
    {
        GameObject.SetActive(active);
        ResetCycles();
        if (!active) return;
        // Every star starts as an empty slot, since SetStars only changes the slots it fills and
        // returns at once for a new unit.
        for (var i = 0; i < LIMIT_MAX; i++)
        {
            limitUnlockImage[i]?.GameObject.SetActive(false);
            limitLockImage[i]?.GameObject.SetActive(true);
            limitAlreadyImage[i]?.GameObject.SetActive(false);
        }
        // The lookup goes through the grid, so Init has to come before Set. A null unit also stops
        // Update, which leaves the stars and the technic line at the zero opacity ResetCycles gave
        // them.
        param = orner?.GetGachaUnitParam(index);
        if (param is not { } unit) return;
        RewardIcons.Show(KindParam.Category.Unit, unit.UnitData.id, unit.UnitData.rarity, iconRoot, orner?.Pool, 1f, ref charaIcon, ref _unusedItemIcon);
        objNew?.SetActive(unit.isNewComer);
        SetOverflow(unit);
        if (rarityImage is not null)
        {
            rarityImage.Sprite = orner?.AccAtlas?.GetAtlasRare(unit.UnitData.rarity);
            rarityImage.GameObject.SetActive(rarityImage.Sprite is not null);
        }
        SetStars(unit);
        SetTechnic(unit);
    }

    private void SetOverflow(GachaUnitParam unit)
    {
        // Every copy received again shows its rarity's medal; a new unit shows none.
        medalCanvas?.GameObject.SetActive(!unit.isNewComer);
        var overflow = !unit.isNewComer && unit.autoSynthesisTechnicOverflow > 0;
        gemCanvas?.GameObject.SetActive(overflow);
        if (unit.isNewComer) return;
        // R, SR and SSR take their row of the sprite table; other rarities keep the cell's own pictures.
        var row = unit.UnitData.rarity is >= RarityParam.Rarity.R and <= RarityParam.Rarity.SSR ? unit.UnitData.rarity - RarityParam.Rarity.R : -1;
        if (medalImage is not null)
        {
            if (row >= 0 && gachaSprite?.MedalSprite(row) is { } medal) medalImage.Sprite = medal;
            // UpdateMedalBlink may have switched the picture off before the cell was filled again.
            medalImage.Enabled = true;
        }
        if (row >= 0 && gemImage is not null && gachaSprite?.GemSprite(row) is { } gem) gemImage.Sprite = gem;
        if (!overflow) return;
        // The count is written out whole: a picture digit could not show ten or more.
        if (numImage is not null) numImage.Value = "×" + unit.autoSynthesisTechnicOverflow.ToString(CultureInfo.InvariantCulture);
        // From here on Update alternates medal and orb instead of blinking the medal. The orb
        // starts transparent because it shares the medal's place and the medal is shown first.
        isOverFlow = true;
        if (gemCanvas is not null) gemCanvas.Alpha = 0f;
    }

    private void SetStars(GachaUnitParam unit)
    {
        if (unit.isNewComer) return;
        var limit = Math.Min(unit.stockUnitInfo.limit, LIMIT_MAX);
        for (var i = 0; i < limit; i++)
        {
            limitAlreadyImage[i]?.GameObject.SetActive(true);
            limitLockImage[i]?.GameObject.SetActive(false);
        }
        // Only the highest star gets the new mark, however many breaks the draw added. With a
        // limit of 3 and a gain of 2, stars 0 to 2 are filled, star 3 stays locked and the mark
        // lies on star 2. The check for a limit below 1 avoids index −1.
        if (unit.autoSynthesisLimit == 0 || limit < 1) return;
        currentMaxLimitUnlock = limitUnlockImage[limit - 1];
        currentMaxLimitAlready = limitAlreadyImage[limit - 1];
        currentMaxLimitUnlock?.GameObject.SetActive(true);
    }

    private void SetTechnic(GachaUnitParam unit)
    {
        if (nowTech is not null) nowTech.Value = unit.stockUnitInfo.technic.ToString(CultureInfo.InvariantCulture);
        if (plusTech is null) return;
        // A copy received again that added no technic says MAX; a new unit says nothing.
        plusTech.GameObject.SetActive(unit.autoSynthesisTechnic != 0 || !unit.isNewComer);
        if (unit.autoSynthesisTechnic != 0)
        {
            plusTech.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_PLUS, unit.autoSynthesisTechnic);
        }
        else if (!unit.isNewComer)
        {
            plusTech.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_MAX, "MAX");
        }
    }

    /// <summary>
    /// Puts both machines back to their first state. Stars and technic start transparent because
    /// the cycle begins by fading in the stars; the medal starts opaque, since without overflow no
    /// fade touches its group.
    /// </summary>
    private void ResetCycles()
    {
        (fadeStatus, fadeOverFlowStatus, fading, fadingOverFlow, isOverFlow) = (FadeStatus.Limit_FadeIn, FadeOverFlowStatus.Medal_FadeIn, false, false, false);
        (time, timeOverFlow, timeLimitObj, timeTechObj, timeMedalObj) = (0f, 0f, 0f, 0f, 0f);
        (currentMaxLimitUnlock, currentMaxLimitAlready) = (null, null);
        if (limitStar is not null) limitStar.Alpha = 0f;
        if (technic is not null) technic.Alpha = 0f;
        if (medalCanvas is not null) medalCanvas.Alpha = 1f;
        if (gemCanvas is not null) gemCanvas.Alpha = 1f;
    }

    /// <summary>Gives the pooled unit icon back.</summary>
    public void ReleaseIcon(MainPoolManager? pool) => RewardIcons.Release(pool, ref charaIcon, ref _unusedItemIcon);

    protected override void Update()
    {
        if (param is null) return;
        var dt = Time.DeltaTime;
        if (isOverFlow) UpdateMedalAndGem(dt);
        else UpdateMedalBlink(dt);
        UpdateLimitAndTechnic(dt);
    }

    private void UpdateMedalBlink(float dt)
    {
        // The group is inactive for a new unit, so nothing is counted. Otherwise the picture is on
        // for 1.5 seconds and off for 0.5; its Enabled flag holds the state, and the group's
        // opacity is left alone.
        if (medalImage is null || medalCanvas is not { GameObject.ActiveSelf: true }) return;
        timeMedalObj += dt;
        var limit = medalImage.Enabled ? MEDAL_ENABLE_TIME : MEDAL_DISABLE_TIME;
        if (timeMedalObj < limit) return;
        medalImage.Enabled = !medalImage.Enabled;
        timeMedalObj = 0f;
    }

    private void UpdateLimitAndTechnic(float dt)
    {
        // A running fade has the frame to itself. The frame that ends it only moves the status on,
        // and the next frame starts what that status asks for; (3 + 1) % 4 leads from
        // Technic_FadeOut back to Limit_FadeIn.
        if (fading)
        {
            if (_fade.Step(dt, (int)fadeStatus < 2 ? limitStar : technic)) return;
            fadeStatus = (FadeStatus)(((int)fadeStatus + 1) % 4);
            fading = false;
            return;
        }
        switch (fadeStatus)
        {
            case FadeStatus.Limit_FadeIn:
                fading = _fade.Start(limitStar, 1f);
                break;
            case FadeStatus.Limit_FadeOut:
                // Blinks the new mark while the stars are held; the filled star of the same slot
                // stays on, so the slot is not empty in between. The blink timer and the mark's
                // visibility carry over to the next round.
                if (IsAgain && param!.autoSynthesisLimit != 0) Blink(ref timeLimitObj, dt, currentMaxLimitUnlock?.GameObject);
                // The && starts the fade only in the frame the hold runs out. Start returns true,
                // so the flag and the fade begin together.
                fading = Hold(ref time, dt, FADE_TIME) && _fade.Start(limitStar, 0f);
                break;
            case FadeStatus.Technic_FadeIn:
                fading = _fade.Start(technic, 1f);
                break;
            case FadeStatus.Technic_FadeOut:
                // MAX blinks only when technic overflowed; a copy with neither gain nor overflow
                // shows it steadily.
                if (IsAgain && (param!.autoSynthesisTechnic != 0 || isOverFlow)) Blink(ref timeTechObj, dt, plusTech?.GameObject);
                fading = Hold(ref time, dt, FADE_TIME) && _fade.Start(technic, 0f);
                break;
        }
    }

    private void UpdateMedalAndGem(float dt)
    {
        // Takes the same steps as UpdateLimitAndTechnic. The first Medal_FadeIn runs from 1 to 1,
        // as ResetCycles left the medal opaque, so it only adds 0.2 seconds to the medal's first
        // showing.
        if (fadingOverFlow)
        {
            if (_fadeOverFlow.Step(dt, (int)fadeOverFlowStatus < 2 ? medalCanvas : gemCanvas)) return;
            fadeOverFlowStatus = (FadeOverFlowStatus)(((int)fadeOverFlowStatus + 1) % 4);
            fadingOverFlow = false;
            return;
        }
        fadingOverFlow = fadeOverFlowStatus switch
        {
            FadeOverFlowStatus.Medal_FadeIn => _fadeOverFlow.Start(medalCanvas, 1f),
            FadeOverFlowStatus.Medal_FadeOut => Hold(ref timeOverFlow, dt, FADE_OVERFLOW_TIME) && _fadeOverFlow.Start(medalCanvas, 0f),
            FadeOverFlowStatus.Gem_FadeIn => _fadeOverFlow.Start(gemCanvas, 1f),
            _ => Hold(ref timeOverFlow, dt, FADE_OVERFLOW_TIME) && _fadeOverFlow.Start(gemCanvas, 0f),
        };
    }

    /// <summary>Counts the visible time; true (and the count back at 0) once it has reached the limit.</summary>
    private static bool Hold(ref float timer, float dt, float limit)
    {
        timer += dt;
        if (timer < limit) return false;
        // The surplus over the limit is dropped, so periods can run slightly long: with frames of
        // 0.15 seconds, a limit of 0.4 is reached at 0.45.
        timer = 0f;
        return true;
    }

    private static void Blink(ref float timer, float dt, GameObject? target)
    {
        if (!Hold(ref timer, dt, DISP_CHANGE_TIME) || target is null) return;
        target.SetActive(!target.ActiveSelf);
    }

    /// <summary>A fade of one group's opacity over <see cref="FADING_TIME"/>, stepped by the icon each frame.</summary>
    private struct GroupFade
    {
        /// <summary>
        /// Taken from the group's opacity at the start, so a fade begins without a jump. Without a
        /// group it equals the target, and Step still counts the time, so the cycle goes on.
        /// </summary>
        private float _from;
        private float _to;
        private float _elapsed;

        /// <summary>Starts the fade from the group's opacity; always true, so the caller can mark the fade as running.</summary>
        public bool Start(CanvasGroup? group, float to)
        {
            (_from, _to, _elapsed) = (group?.Alpha ?? to, to, 0f);
            return true;
        }

        /// <summary>Applies the next step; false once the target is reached.</summary>
        public bool Step(float dt, CanvasGroup? group)
        {
            _elapsed += dt;
            // After 0.05 seconds of a fade from 0 to 1, t is 0.25 and so is the opacity. The clamp
            // makes the last step land on the target however long the frame was.
            var t = Math.Clamp(_elapsed / FADING_TIME, 0f, 1f);
            if (group is not null) group.Alpha = _from + (_to - _from) * t;
            return t < 1f;
        }
    }

    /// <summary>The cell's tree: the icon, its NEW mark and rarity, the medal and orb corner, the star and technic row.</summary>
    public static MainGachaUnitIcon Build(string name, Transform parent, Vector2 position)
    {
        var cell = UIBuild.Node(name, parent, new Vector2(MainGachaResultUnit.CELL, MainGachaResultUnit.CELL_HEIGHT), position);
        var icon = cell.GameObject.AddComponent<MainGachaUnitIcon>();
        icon.iconRoot = UIBuild.Node("Icon", cell, new Vector2(100f, 100f), new Vector2(0f, 18f));
        var hit = UIBuild.Node("Button", cell, new Vector2(110f, 140f), new Vector2(0f, 0f));
        hit.GameObject.AddComponent<EmptyGraphic>();
        icon.button = hit.GameObject.AddComponent<ButtonEx>();

        var rarity = UIBuild.Node("Rarity", cell, new Vector2(64f, 28f), new Vector2(-22f, -22f));
        icon.rarityImage = UIBuild.Image(rarity, null, Color.White, sliced: false);

        var badge = UIBuild.Node("New", cell, new Vector2(56f, 26f), new Vector2(-30f, 62f));
        UIBuild.Image(badge, GachaArt.Badge("new", new Color(0.95f, 0.25f, 0.2f)), Color.White);
        UIBuild.Label("Text", badge, new Vector2(56f, 26f), Vector2.Zero, 17f, Color.White, text: "NEW");
        UIClips.Attach(badge.GameObject, UIClips.Pop(NEW_MOVE, 0.3f, 1.4f, 1f, 0f, 1f));
        icon.objNew = badge.GameObject;
        icon.newAnimator = badge.GameObject.AddComponent<AnimatorWrapper>();

        var medal = UIBuild.Node("Medal", cell, new Vector2(44f, 44f), new Vector2(38f, 56f));
        icon.medalCanvas = medal.GameObject.AddComponent<CanvasGroup>();
        icon.medalImage = UIBuild.Image(UIBuild.Node("Image", medal, new Vector2(40f, 40f)), null, Color.White, sliced: false);
        // Lies at the medal's exact position, which is why the two take turns when both are
        // active.
        var gem = UIBuild.Node("Gem", cell, new Vector2(44f, 44f), new Vector2(38f, 56f));
        icon.gemCanvas = gem.GameObject.AddComponent<CanvasGroup>();
        icon.gemImage = UIBuild.Image(UIBuild.Node("Image", gem, new Vector2(36f, 36f), new Vector2(-4f, 2f)), null, Color.White, sliced: false);
        icon.numImage = UIBuild.Label("Num", gem, new Vector2(48f, 24f), new Vector2(8f, -16f), 18f, Color.White);
        icon.numImage.GameObject.AddComponent<Outline>();

        var stars = UIBuild.Node("LimitStar", cell, new Vector2(110f, 26f), new Vector2(0f, -50f));
        icon.limitStar = stars.GameObject.AddComponent<CanvasGroup>();
        for (var i = 0; i < LIMIT_MAX; i++)
        {
            // Offsets of −39, −13, 13 and 39 centre the four stars. Each slot stacks three
            // pictures, and Set chooses which of them are active.
            var star = UIBuild.Node("Star" + i, stars, new Vector2(26f, 26f), new Vector2((i - 1.5f) * 26f, 0f));
            icon.limitLockImage[i] = UIBuild.Image(UIBuild.Node("Lock", star, new Vector2(26f, 26f)), EffectGachaArt.StarSlot(), Color.White, sliced: false);
            icon.limitAlreadyImage[i] = UIBuild.Image(UIBuild.Node("Already", star, new Vector2(26f, 26f)), EffectGachaArt.StarFilled(), Color.White, sliced: false);
            icon.limitUnlockImage[i] = UIBuild.Image(UIBuild.Node("Unlock", star, new Vector2(30f, 30f)), EffectGachaArt.StarNew(), Color.White, sliced: false);
        }

        // Has the same position as the star row, so the two groups must not be opaque together.
        var tech = UIBuild.Node("Technic", cell, new Vector2(116f, 26f), new Vector2(0f, -50f));
        icon.technic = tech.GameObject.AddComponent<CanvasGroup>();
        var label = UIBuild.Label("Label", tech, new Vector2(40f, 26f), new Vector2(-38f, 0f), 16f, MainGachaResultArt.TechnicLabel, text: "技量");
        label.GameObject.AddComponent<Outline>();
        icon.nowTech = UIBuild.Label("Now", tech, new Vector2(30f, 26f), new Vector2(-4f, 0f), 19f, Color.White);
        icon.nowTech.GameObject.AddComponent<Outline>();
        icon.plusTech = UIBuild.Label("Plus", tech, new Vector2(50f, 26f), new Vector2(36f, 0f), PlusSize, Color.White, 3);
        icon.plusTech.GameObject.AddComponent<Outline>();
        cell.GameObject.SetActive(false);
        return icon;
    }
}
