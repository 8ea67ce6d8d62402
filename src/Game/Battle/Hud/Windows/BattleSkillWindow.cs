using System.Collections;
using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The detail window of one character, opened while the character is held (a unit at once, a monster after
/// a moment) where its status plate's point stands: level and name, element and class (or race) in one text,
/// a blinking weakness line for monsters, and the character's statuses as rows of mark, description and
/// strength. Row i shows the i-th listed status; rows share four slots and only those of the page shown
/// (four rows a page, turning every 2 seconds) are visible. A held unit turns to the camera and strikes its
/// victory pose once. The window grows in and shrinks away by steps of 0.3 of its size a frame and takes no
/// input of its own: the target's touch handling opens and closes it, the status routine fills its rows.
/// </summary>
public sealed class BattleSkillWindow : Component, IBattleDetailWindow
{
    public const int PAGE_ICON_MAX = 4;
    public const float PAGE_CHANGE_SECOND = 2f;
    public const int HEIGHT_SIZE = 42;
    public const float WINDOW_HEIGHT = 200f;
    public const float WINDOW_UP = 50f;
    public const float DESCRIPTION_UP = 25f;
    public const float NAME_TEXT_Y = 35f;
    public const float ELEMENT_ICON_Y = 45f;
    public const float LINE_IMAGE_Y = 5f;
    public const float WEAK_TEXT_Y = 20f;
    public const float ICON_LIST_Y = -15f;
    public const float ICON_TEXT_Y = -25f;
    public const float WINDOW_OPEN_SPEED = 0.3f;
    public const float DELTA = 0.05f;
    public const string WEAK_PHYSICS = "物理に弱い！";
    public const string WEAK_MAGIC = "魔法に弱い！";
    public const string CHARA_PLUS = "+";
    public const string CHARA_MINUS = "-";
    public const string CHARA_PERCENT = "%";

    /// <summary>One row for every entry a character's status array holds.</summary>
    public const int ROW_COUNT = BattleClass.CharaStatus.EntryCount;

    /// <summary>Resistance sums (buffs included) this far apart or more name the monster's weakness.</summary>
    public const int WEAK_GAP = 31;

    /// <summary>The HUD's camera shows ten of its units from the bottom of the picture to the top.</summary>
    public const float HudUnit = HudSpace.Height / 10f;

    /// <summary>A unit's window stands this far above its status plate's point; a monster's at the point.</summary>
    public const float UnitRaise = 0.1f;

    /// <summary>The window is pinned here when it would open right of one HUD unit from the middle.</summary>
    public const float RightX = 200f;

    /// <summary>The window opens no higher than this over the bottom of the picture.</summary>
    public const float TopY = 600f;

    public static readonly Color ValueGood = new(0.45f, 1f, 0.5f);
    public static readonly Color ValueBad = new(1f, 0.35f, 0.35f);
    public static readonly Color WeakRed = new(1f, 0f, 0f, 1f);

    public BattleHud? hud;
    public BattleManager? manager;
    public GameObject? obj;
    public Text? nameText;

    /// <summary>The templates of a row's description and value, copied once for every row.</summary>
    public Text? descText;
    public Text? percentText;

    public Text? weakText;

    /// <summary>The frame, whose height follows the rows in use.</summary>
    public RectTransform? WindowObj;

    public Image? elementJobImage;
    public RectTransform? WindowLine;
    public RectTransform? IconListRoot;
    public bool isInit;
    public string element = "";
    public string job = "";
    public int nowPageNum;
    public readonly List<Text> textPercentObjList = new(ROW_COUNT);
    public readonly List<Text> textDescObjList = new(ROW_COUNT);
    private List<BattleStatusIcon> _listIcon = new(ROW_COUNT);
    public float iconChangeTime;
    public int maxIconPage;
    public int windowSizePhase;
    public bool isCoHide;
    public bool isWeakIncrease = true;
    public float alpha;
    private BattleCharaObj? _charaObj;

    public IReadOnlyList<BattleStatusIcon> listIcon => _listIcon;

    public bool IsOpen => obj is { ActiveSelf: true };

    public BattleCharaObj? Shown => IsOpen ? _charaObj : null;

    /// <summary>Builds the rows, every one from the templates, and hides the window.</summary>
    public void Init(BattleManager battle)
    {
        manager = battle;
        GameObject.SetActive(true);
        obj?.SetActive(false);
        _listIcon = new List<BattleStatusIcon>(ROW_COUNT);
        iconChangeTime = 0f;
        maxIconPage = 0;
        nowPageNum = 0;
        if (obj is null || hud?.resource.statusIcon is not { } statusIcon || descText is null || percentText is null || IconListRoot is null) return;
        textPercentObjList.Clear();
        textDescObjList.Clear();
        for (var i = 0; i < ROW_COUNT; i++)
        {
            var icon = GameObject.Instantiate(statusIcon, obj.Transform);
            _listIcon.Add(icon);
            var percent = GameObject.Instantiate(percentText, obj.Transform);
            ((RectTransform)percent.Transform).SizeDelta = new System.Numerics.Vector2(100f, 40f);
            percent.Value = "";
            textPercentObjList.Add(percent);
            var desc = GameObject.Instantiate(descText, obj.Transform);
            ((RectTransform)desc.Transform).SizeDelta = new System.Numerics.Vector2(225f, 40f);
            desc.Value = "";
            textDescObjList.Add(desc);
            foreach (var part in (Component[])[icon, percent, desc])
            {
                part.Transform.SetParent(IconListRoot, worldPositionStays: false);
                part.Transform.LocalScale = System.Numerics.Vector3.One;
            }
            IconRePosition(i);
        }
    }

    /// <summary>Opens the window for the character, or keeps it open; the content is built once an opening.</summary>
    public void ShowWindow(BattleCharaObj chara)
    {
        if (hud is null) return;
        _charaObj = chara;
        obj?.SetActive(true);
        if (!isCoHide) StartCoroutine(CoShowWindow());
        if (isInit) return;
        // Each opening starts on its first page: a page left over from another character could show no row.
        nowPageNum = 0;
        iconChangeTime = 0f;
        SetWindowPos(chara);
        var name = "Lv." + chara.chara.lv.ToString(CultureInfo.InvariantCulture) + " " + chara.charaName;
        element = "属性：" + ElementParamExt.NotationName(chara.element);
        if (chara.IsUnit)
        {
            job = "クラス：" + ParamExt.NotationName(chara.job);
            if (elementJobImage is not null) elementJobImage.Sprite = BattleUtils.GetUnitElementJob(hud.resource, chara.element, chara.job) ?? BattleArt.Element(chara.element);
            if (!chara.manager.linkCutin.IsEntry(null)) StartCoroutine(CoAnim(chara));
        }
        else
        {
            job = "タイプ：" + (chara.mdata is { } data ? MonsterParamExt.RaceType2TextName(data.race_type) : "");
            if (elementJobImage is not null)
            {
                elementJobImage.Sprite = (chara.mdata is { } monster ? BattleUtils.GetMonsterRaceSprite(hud.resource, chara.element, monster) : null)
                    ?? BattleArt.Element(chara.element);
            }
            ShowWeakness(chara.chara);
        }
        if (nameText is not null) nameText.Value = name + "\n" + element + "  " + job;
        isInit = true;
    }

    // Names the weaker resistance; equal resistances empty the line, a gap under 31 leaves it as it was.
    private void ShowWeakness(Chara record)
    {
        if (weakText is null) return;
        var gap = ResistGap(record);
        if (gap >= WEAK_GAP)
        {
            weakText.GameObject.SetActive(true);
            weakText.Value = WEAK_MAGIC;
        }
        else if (gap == 0)
        {
            weakText.GameObject.SetActive(false);
            weakText.Value = "";
        }
        else if (gap <= -WEAK_GAP)
        {
            weakText.GameObject.SetActive(true);
            weakText.Value = WEAK_PHYSICS;
        }
        weakText.Color = WeakRed;
    }

    private static int ResistGap(Chara record) =>
        record.physicalResist + record.buffParam.physicalResist - (record.magicResist + record.buffParam.magicResist);

    /// <summary>The weaker of the two resistances of a monster, buffs included, when they differ by <see cref="WEAK_GAP"/> or more.</summary>
    public static string WeakLine(Chara record)
    {
        var gap = ResistGap(record);
        return gap >= WEAK_GAP ? WEAK_MAGIC : gap <= -WEAK_GAP ? WEAK_PHYSICS : "";
    }

    // The window opens at the character's status plate point (a unit's a little higher) and stays there.
    private void SetWindowPos(BattleCharaObj chara)
    {
        if (obj is null || hud?.field is not { } field) return;
        if (!field.TryScreenPoint(chara, BattleAnchor.Gauge, chara.IsUnit ? UnitRaise : 0f, out var point)) return;
        var at = WindowPosition(point);
        obj.Transform.LocalPosition = new System.Numerics.Vector3(at.X, at.Y, 0f);
    }

    /// <summary>
    /// Where the window opens for a plate point of the screen, from the middle of the picture's bottom: left of the
    /// middle it is pinned to the middle, right of one HUD unit from it to <see cref="RightX"/>, and never above <see cref="TopY"/>.
    /// </summary>
    public static System.Numerics.Vector2 WindowPosition(System.Numerics.Vector2 screen)
    {
        var x = screen.X - HudSpace.Width / 2f;
        var y = HudSpace.Height - screen.Y;
        var worldX = x / HudUnit;
        if (worldX < 0f) x = 0f;
        else if (worldX > 1f) x = RightX;
        return new System.Numerics.Vector2(x, MathF.Min(y, TopY));
    }

    // A unit standing idle turns to the camera, plays its victory pose once and turns back.
    private IEnumerator CoAnim(BattleCharaObj chara)
    {
        if (hud?.field is not { } field || field.MotionClip(chara) is not { } clip) yield break;
        if (clip is not ("" or "idle") || chara.isTapAction) yield break;
        chara.isTapAction = true;
        if (field.CoTapPose(chara) is { } pose) yield return pose;
        chara.isTapAction = false;
    }

    /// <summary>Starts shrinking the window away.</summary>
    public void Hide()
    {
        // A hidden window runs no routines: its hide is over at once.
        if (!IsOpen)
        {
            HideNow();
            return;
        }
        isCoHide = true;
        StartCoroutine(CoHide());
    }

    // Grows by a step a frame to full size; a hide under way stops it.
    private IEnumerator CoShowWindow()
    {
        if (obj is null) yield break;
        while (obj.Transform.LocalScale.X < 1f)
        {
            if (isCoHide) yield break;
            obj.Transform.LocalScale += new System.Numerics.Vector3(WINDOW_OPEN_SPEED);
            yield return null;
        }
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
    }

    // Shrinks by a step a frame (the first frame only waits), then hides the window and forgets its content.
    private IEnumerator CoHide()
    {
        if (obj is null) yield break;
        while (obj.Transform.LocalScale.X > 0f)
        {
            yield return null;
            obj.Transform.LocalScale -= new System.Numerics.Vector3(WINDOW_OPEN_SPEED);
        }
        HideNow();
    }

    private void HideNow()
    {
        if (obj is null) return;
        obj.Transform.LocalScale = System.Numerics.Vector3.Zero;
        obj.SetActive(false);
        isInit = false;
        isCoHide = false;
        if (weakText is null) return;
        weakText.GameObject.SetActive(false);
        weakText.Value = "";
        weakText.Color = WeakRed;
    }

    protected override void Update()
    {
        if (!isInit) return;
        iconChangeTime += Time.DeltaTime;
        if (iconChangeTime > PAGE_CHANGE_SECOND)
        {
            iconChangeTime = 0f;
            nowPageNum = nowPageNum + 1 > maxIconPage ? 0 : nowPageNum + 1;
        }
        BlinkWeakImg();
    }

    // The weakness line's alpha climbs a step a frame past 2, then falls below -0.1, and again.
    private void BlinkWeakImg()
    {
        if (weakText is not { GameObject.ActiveSelf: true } line) return;
        if (isWeakIncrease)
        {
            alpha += DELTA;
            if (alpha > 2f) isWeakIncrease = false;
        }
        else
        {
            alpha -= DELTA;
            if (alpha < -0.1f) isWeakIncrease = true;
        }
        line.Color = new Color(1f, 0f, 0f, alpha);
    }

    /// <summary>
    /// Empties every row: its mark loses its picture and is hidden (a row the refill does not reach would otherwise
    /// draw an empty mark); the texts stay shown, with nothing in them.
    /// </summary>
    public void ClearIcon()
    {
        for (var i = 0; i < _listIcon.Count; i++)
        {
            _listIcon[i].Clear();
            textDescObjList[i].Value = "";
            textPercentObjList[i].Value = "";
            _listIcon[i].SetSprite(SkillParam.StatusType.NONE, null);
            if (_listIcon[i].GameObject.ActiveSelf) _listIcon[i].GameObject.SetActive(false);
        }
    }

    /// <summary>Fills row <paramref name="i"/> from one status entry of the character, or hides it for an empty entry.</summary>
    public void UpdateStatusIcon(BattleCharaObj chara, int i, BattleClass.BuffStatus status, int value)
    {
        if (i < 0 || i >= _listIcon.Count || manager is null) return;
        if (status.statusType == (int)SkillParam.StatusType.NONE)
        {
            _listIcon[i].Clear();
            IconSetActive(i, false);
            return;
        }
        IconSetActive(i, true);
        textDescObjList[i].Value = BattleUtils.FindSkillStatus(manager, Math.Abs(status.statusType)).description;
        var (text, colour) = ValueText(chara, status.statusType, value);
        textPercentObjList[i].Value = text;
        textPercentObjList[i].Color = colour;
        IconRePosition(i);
        _listIcon[i].Clear();
        _listIcon[i].SetSprite((SkillParam.StatusType)status.statusType, hud?.resource.GetSprite(status));
        WindowReSize(i);
        CheckIconPage(i);
    }

    /// <summary>The last page: the statuses before the first empty entry, less the hidden ones, four a page.</summary>
    public void SetMaxIconPage(BattleCharaObj chara, int iconInactiveCount)
    {
        var entries = chara.chara.status.buffStatusArray.status;
        for (var n = 0; n < entries.Length; n++)
        {
            if (entries[n].statusType != (int)SkillParam.StatusType.NONE) continue;
            maxIconPage = (n - iconInactiveCount - 1) / PAGE_ICON_MAX;
            return;
        }
    }

    // Every page's rows share the same four slots.
    private void IconRePosition(int i)
    {
        var y = i % PAGE_ICON_MAX * -HEIGHT_SIZE;
        ((RectTransform)_listIcon[i].Transform).AnchoredPosition = new System.Numerics.Vector2(-160f, y + ICON_LIST_Y);
        ((RectTransform)textDescObjList[i].Transform).AnchoredPosition = new System.Numerics.Vector2(-30f, y + ICON_TEXT_Y);
        ((RectTransform)textPercentObjList[i].Transform).AnchoredPosition = new System.Numerics.Vector2(145f, y + ICON_TEXT_Y);
    }

    // A third row in use adds a size step, a fourth another: the frame deepens and the header parts rise with it.
    private void WindowReSize(int _)
    {
        windowSizePhase = HasStatus(3) ? 2 : HasStatus(2) ? 1 : 0;
        var up = DESCRIPTION_UP * windowSizePhase;
        if (WindowObj is not null) WindowObj.SizeDelta = new System.Numerics.Vector2(WindowObj.SizeDelta.X, WINDOW_HEIGHT + WINDOW_UP * windowSizePhase);
        RaiseTo(nameText?.Transform, NAME_TEXT_Y + up);
        RaiseTo(elementJobImage?.Transform, ELEMENT_ICON_Y + up);
        RaiseTo(WindowLine, LINE_IMAGE_Y + up);
        RaiseTo(weakText?.Transform, WEAK_TEXT_Y + up);
        if (IconListRoot is not null) IconListRoot.AnchoredPosition = new System.Numerics.Vector2(0f, up - 5f * windowSizePhase);
    }

    private bool HasStatus(int row) => row < _listIcon.Count && _listIcon[row].statusType != SkillParam.StatusType.NONE;

    private static void RaiseTo(Transform? part, float y)
    {
        if (part is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
    }

    // Only the rows of the page shown are visible.
    private void CheckIconPage(int i)
    {
        var first = PAGE_ICON_MAX * nowPageNum;
        var shown = i >= first && i < first + PAGE_ICON_MAX;
        if (_listIcon[i].GameObject.ActiveSelf != shown) IconSetActive(i, shown);
    }

    private void IconSetActive(int i, bool active)
    {
        _listIcon[i].GameObject.SetActive(active);
        textDescObjList[i].GameObject.SetActive(active);
        textPercentObjList[i].GameObject.SetActive(active);
    }

    private static bool IsAilment(int type) => type is >= (int)SkillParam.StatusType.POISON and <= (int)SkillParam.StatusType.PHANTOM;

    /// <summary>
    /// A status row's value and its colour: nothing (white) for an ailment, the strength with a minus in red for the
    /// debuffs, a plain number in green for the speed-like ones, 30 s for the first strike, and for the damage-up and
    /// revenge marks the ability's percent taken once at 70 % of the HP or less and twice at half or less.
    /// </summary>
    public static (string Text, Color Colour) ValueText(BattleCharaObj chara, int type, int value)
    {
        if (IsAilment(type)) return ("", Color.White);
        var number = value.ToString(CultureInfo.InvariantCulture);
        switch ((SkillParam.StatusType)type)
        {
            case SkillParam.StatusType.DEBUFF_SPEED:
                return (CHARA_MINUS + number, ValueBad);
            case SkillParam.StatusType.DEBUFF_ATTACK or SkillParam.StatusType.DEBUFF_DEFENSE or SkillParam.StatusType.DEBUFF_AILMENT_RESIST
                or SkillParam.StatusType.DEBUFF_CRITICAL or SkillParam.StatusType.DEBUFF_EVASION:
                return (CHARA_MINUS + number + CHARA_PERCENT, ValueBad);
            case SkillParam.StatusType.BUFF_SPEED or SkillParam.StatusType.REGEN or SkillParam.StatusType.SPEED_SMALL:
                return (CHARA_PLUS + number, ValueGood);
            case SkillParam.StatusType.FIRST_ATTACK:
                return ("30秒", ValueGood);
            case SkillParam.StatusType.DAMAGE_UP or SkillParam.StatusType.REVENGE:
                return (CHARA_PLUS + LowHpPercent(chara.chara, value).ToString(CultureInfo.InvariantCulture) + CHARA_PERCENT, ValueGood);
            default:
                return (CHARA_PLUS + number + CHARA_PERCENT, ValueGood);
        }
    }

    // The revenge ability (else the damage-up one) counts twice at half HP or less, once at 70 % or less.
    private static int LowHpPercent(Chara chara, int value)
    {
        var slot = BattleUtils.CompareAbility(chara, (int)SkillParam.StatusType.REVENGE);
        if (slot == -1) slot = BattleUtils.CompareAbility(chara, (int)SkillParam.StatusType.DAMAGE_UP);
        if (slot == -1) return value;
        var k = chara.hp <= (int)(chara.hpMax / 100f * 50f) ? 2 : chara.hp <= (int)(chara.hpMax / 100f * 70f) ? 1 : 0;
        return k * chara.ability.GetPercent(slot);
    }
}
