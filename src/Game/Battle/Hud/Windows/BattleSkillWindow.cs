using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The detail window of one character, opened while the character is held (a unit at once, a monster after
/// a moment): level and name, element and class (or race) in one text, a blinking weakness line for
/// monsters, and the character's statuses as rows of mark, description and strength, four rows a page,
/// turning every 2 seconds. It grows in and shrinks away by steps of 0.3 of its size a frame and takes no
/// input of its own: the target's touch handling closes it.
/// </summary>
public sealed class BattleSkillWindow : Component, IBattleDetailWindow
{
    public const int PAGE_ICON_MAX = 4;
    public const float PAGE_CHANGE_SECOND = 2f;
    public const float WINDOW_HEIGHT = 200f;
    public const float WINDOW_UP = 50f;
    public const float WINDOW_OPEN_SPEED = 0.3f;
    public const float DELTA = 0.05f;
    public const string WEAK_PHYSICS = "物理に弱い！";
    public const string WEAK_MAGIC = "魔法に弱い！";
    public static readonly Color ValueGood = new(0.45f, 1f, 0.5f);
    public static readonly Color ValueBad = new(1f, 0.35f, 0.35f);
    public static readonly Color WeakRed = new(1f, 0f, 0f, 1f);

    public BattleHud? hud;
    public GameObject? obj;
    public Text? nameText;
    public Image? elementJobImage;
    public Text? weakText;

    /// <summary>The frame, whose height follows the rows in use.</summary>
    public RectTransform? WindowObj;

    public readonly BattleStatusIcon?[] rowIcons = new BattleStatusIcon?[PAGE_ICON_MAX];
    public readonly Text?[] rowTexts = new Text?[PAGE_ICON_MAX];
    public readonly Text?[] rowValues = new Text?[PAGE_ICON_MAX];

    public bool isInit;
    public bool isCoHide;
    public int nowPage;
    public int maxPage;
    public bool isWeakIncrease = true;
    public float alpha;
    private float _pageTime;
    private BattleCharaObj? _charaObj;
    private int _shownFirst = -1;
    private int _shownCount = -1;

    public bool IsOpen => obj is { ActiveSelf: true };

    public BattleCharaObj? Shown => IsOpen ? _charaObj : null;

    /// <summary>Opens the window for the character, or keeps it open; the content is built once an opening.</summary>
    public void ShowWindow(BattleCharaObj chara)
    {
        if (hud is null || hud.manager.isTutorial || !chara.IsAlive()) return;
        _charaObj = chara;
        obj?.SetActive(true);
        if (!isCoHide) StartCoroutine(CoShowWindow());
        if (isInit) return;
        nowPage = 0;
        _pageTime = 0f;
        _shownFirst = -1;
        var record = chara.chara;
        var element = "属性：" + ElementParamExt.NotationName(chara.element);
        var job = chara.IsUnit ? "クラス：" + ParamExt.NotationName(chara.job)
            : "タイプ：" + (chara.mdata is { } data ? MonsterParamExt.RaceType2TextName(data.race_type) : "");
        if (elementJobImage is not null) elementJobImage.Sprite = ElementJobIcon(chara);
        if (weakText is not null && chara.IsMonster)
        {
            var weak = WeakLine(record);
            weakText.GameObject.SetActive(weak.Length > 0);
            weakText.Value = weak;
            weakText.Color = WeakRed;
        }
        if (nameText is not null) nameText.Value = "Lv." + record.lv.ToString(CultureInfo.InvariantCulture) + " " + chara.charaName + "\n" + element + "  " + job;
        isInit = true;
        Refresh();
    }

    /// <summary>Resistance sums (buffs included) this far apart or more name the monster's weakness.</summary>
    public const int WEAK_GAP = 31;

    /// <summary>The weaker of the two resistances of a monster, buffs included, when they differ by <see cref="WEAK_GAP"/> or more.</summary>
    public static string WeakLine(Chara record)
    {
        var gap = record.physicalResist + record.buffParam.physicalResist - (record.magicResist + record.buffParam.magicResist);
        return gap >= WEAK_GAP ? WEAK_MAGIC : gap <= -WEAK_GAP ? WEAK_PHYSICS : "";
    }

    private Engine.UI.Sprite? ElementJobIcon(BattleCharaObj chara)
    {
        var resources = hud!.resource;
        var icon = chara.IsUnit ? BattleUtils.GetUnitElementJob(resources, chara.element, chara.job)
            : chara.mdata is { } monster ? BattleUtils.GetMonsterRaceSprite(resources, chara.element, monster) : null;
        return icon ?? BattleArt.Element(chara.element);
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
    private System.Collections.IEnumerator CoShowWindow()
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
    private System.Collections.IEnumerator CoHide()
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
        _charaObj = null;
        isInit = false;
        isCoHide = false;
        if (weakText is null) return;
        weakText.GameObject.SetActive(false);
        weakText.Value = "";
        weakText.Color = WeakRed;
    }

    protected override void Update()
    {
        if (!isInit || _charaObj is null) return;
        if (!_charaObj.IsAlive())
        {
            if (!isCoHide) Hide();
            return;
        }
        _pageTime += Time.UnscaledDeltaTime;
        if (_pageTime > PAGE_CHANGE_SECOND)
        {
            _pageTime = 0f;
            nowPage = nowPage + 1 > maxPage ? 0 : nowPage + 1;
        }
        BlinkWeakImg();
        Refresh();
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

    /// <summary>Fills the rows of the page shown now from the character's current statuses.</summary>
    private void Refresh()
    {
        if (_charaObj is null || hud is null) return;
        var entries = _charaObj.chara.status.buffStatusArray;
        var count = 0;
        for (var i = 0; i < entries.length; i++)
        {
            if (IsListed(entries.status[i])) count++;
        }
        maxPage = count == 0 ? 0 : (count - 1) / PAGE_ICON_MAX;
        if (nowPage > maxPage) nowPage = 0;
        var first = nowPage * PAGE_ICON_MAX;
        var redraw = first != _shownFirst || count != _shownCount;
        _shownFirst = first;
        _shownCount = count;
        var seen = 0;
        var row = 0;
        for (var i = 0; i < entries.length && row < PAGE_ICON_MAX; i++)
        {
            var e = entries.status[i];
            if (!IsListed(e)) continue;
            if (seen++ < first) continue;
            if (rowIcons[row] is { } icon && icon.statusType != (SkillParam.StatusType)e.statusType)
            {
                icon.SetSprite((SkillParam.StatusType)e.statusType, hud.resource.GetSprite(e));
                icon.GameObject.SetActive(true);
            }
            if (redraw && rowTexts[row] is { } text)
            {
                text.GameObject.SetActive(true);
                text.Value = BattleUtils.FindSkillStatus(hud.manager, e.statusType).description;
            }
            if (rowValues[row] is { } value)
            {
                value.GameObject.SetActive(true);
                if (redraw || Time.FrameCount % 15 == 0)
                {
                    var (label, good) = ValueText(_charaObj, e);
                    value.Value = label;
                    value.Color = good ? ValueGood : ValueBad;
                }
            }
            row++;
        }
        for (var r = row; r < PAGE_ICON_MAX; r++)
        {
            if (rowIcons[r] is { } icon)
            {
                icon.Clear();
                icon.GameObject.SetActive(false);
            }
            rowTexts[r]?.GameObject.SetActive(false);
            rowValues[r]?.GameObject.SetActive(false);
        }
        WindowReSize(count);
    }

    // Two rows or fewer keep the frame at its base height; a third row adds a step, a fourth another.
    private void WindowReSize(int count)
    {
        if (count == 0 || WindowObj is null) return;
        var step = Math.Min(count, PAGE_ICON_MAX) switch { >= 4 => 2, 3 => 1, _ => 0 };
        WindowObj.SizeDelta = new System.Numerics.Vector2(WindowObj.SizeDelta.X, WINDOW_HEIGHT + WINDOW_UP * step);
    }

    /// <summary>A status the window lists: hidden ability marks are left out, ailments always shown.</summary>
    public static bool IsListed(BattleClass.BuffStatus entry) =>
        entry.statusType != 0 && (!entry.isIconInactive || IsAilment(entry.statusType));

    private static bool IsAilment(int type) => type is >= (int)SkillParam.StatusType.POISON and <= (int)SkillParam.StatusType.PHANTOM;

    /// <summary>
    /// A status row's value and whether it reads as a help (green) or a hindrance (red): nothing for an
    /// ailment, the strength with a minus for the debuffs, a plain number for the speed-like ones, 30 s for
    /// the first strike, and for the damage-up and revenge marks the ability's percent taken once below 70 %
    /// of the HP and twice below 50 %.
    /// </summary>
    public static (string Text, bool Good) ValueText(BattleCharaObj chara, BattleClass.BuffStatus entry)
    {
        var type = entry.statusType;
        if (IsAilment(type)) return ("", true);
        var value = BattleStatus.SkillStatusValue(chara, entry);
        var number = value.ToString(CultureInfo.InvariantCulture);
        switch ((SkillParam.StatusType)type)
        {
            case SkillParam.StatusType.DEBUFF_SPEED:
                return ("-" + number, false);
            case SkillParam.StatusType.DEBUFF_ATTACK or SkillParam.StatusType.DEBUFF_DEFENSE or SkillParam.StatusType.DEBUFF_AILMENT_RESIST
                or SkillParam.StatusType.DEBUFF_CRITICAL or SkillParam.StatusType.DEBUFF_EVASION:
                return ("-" + number + "%", false);
            case SkillParam.StatusType.BUFF_SPEED or SkillParam.StatusType.REGEN or SkillParam.StatusType.SPEED_SMALL:
                return ("+" + number, true);
            case SkillParam.StatusType.FIRST_ATTACK:
                return ("30秒", true);
            case SkillParam.StatusType.DAMAGE_UP or SkillParam.StatusType.REVENGE:
                return ("+" + LowHpPercent(chara.chara, value).ToString(CultureInfo.InvariantCulture) + "%", true);
            default:
                return ("+" + number + "%", true);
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
