using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The info of one battle character: its status plate (HP gauge, class mark, the status icons six a page in a
/// block of three by two, the pages turning every second, and the ailment mark) that follows the character on
/// the field. Draws from the character record only.
/// </summary>
public abstract class BaseBattleInfo : Component
{
    /// <summary>Icons a page, a row and rows a page; the pitch between icons in the plate's units.</summary>
    public const int PAGE_ICON_MAX = 6;
    public const int ICON_WIDTH_SIZE = 3;
    public const int PAGE_HEIGHT = 2;
    public const int WIDTH_SIZE = 22;
    public const int HEIGHT_SIZE = 24;

    /// <summary>Seconds a page shows before the next.</summary>
    public const float PAGE_SECONDS = 1f;

    /// <summary>Icons on a plate, one for every status entry a character can hold.</summary>
    public const int ICON_MAX = Common.MAX_STATUS_BUFF;

    /// <summary>The last page that can hold icons.</summary>
    public const int PAGE_MAX = ICON_MAX / PAGE_ICON_MAX - 1;

    public BattleHud? hud;
    public BattleCharaObj? charaObj;
    public int selfIndex = -1;

    public RectTransform? plate;

    /// <summary>The developer read-out of the character's parameters, shown while the battle's parameter switch is on.</summary>
    public GameObject? dbgObj;
    public Text? paramText;
    public GaugeGeneral? hpGauge;
    public Image? classIconImage;

    /// <summary>The group holding the status icons.</summary>
    public GameObject? groupBuff;
    public readonly List<BattleStatusIcon> _listIcon = [];

    /// <summary>Seconds since the last page turn; the last page that has icons; the page shown now.</summary>
    public float iconChangeTime;
    public int pageNum;
    public int nowPage;

    /// <summary>The ailment mark: the most serious ailment the character holds, hidden without one.</summary>
    public GameObject? sickNoteObj;
    public Image? ailmentImage;
    public Image? ailmentAddImage;
    public Text? ailmentLabel;

    /// <summary>The ailment mark's pictures: 0 sleep, 1 phantom, 2 paralysis, 3 silence, 4 poison.</summary>
    public readonly Sprite?[] sickArray = new Sprite?[5];

    /// <summary>The picture shown on the mark, -1 while it is hidden.</summary>
    public int nowSickIdx = -1;

    public static readonly string[] SickLabels = ["眠", "幻", "痺", "封", "毒"];

    // The ailments in the order the mark prefers them, with the picture each shows.
    private static readonly (MasterData.SkillParam.StatusType Type, int Sprite)[] SickOrder =
    [
        (MasterData.SkillParam.StatusType.PARALYSIS, 2),
        (MasterData.SkillParam.StatusType.SLEEP, 0),
        (MasterData.SkillParam.StatusType.POISON, 4),
        (MasterData.SkillParam.StatusType.SILENT, 3),
        (MasterData.SkillParam.StatusType.PHANTOM, 1),
    ];

    /// <summary>The mark's picture for the character's statuses: paralysis before sleep, poison, silence and phantom; -1 for none.</summary>
    public static int SickIndex(BattleClass.BuffStatusArray entries)
    {
        foreach (var (type, sprite) in SickOrder)
        {
            if (entries.StatusCheck((int)type) != -1) return sprite;
        }
        return -1;
    }

    /// <summary>Shows the mark of the most serious ailment, its pictures changed only when the ailment does; hides it without one.</summary>
    public void AilmentImageShowHide(Chara record)
    {
        var index = SickIndex(record.status.buffStatusArray);
        if (index == nowSickIdx) return;
        nowSickIdx = index;
        sickNoteObj?.SetActive(index != -1);
        if (index == -1) return;
        if (ailmentImage is not null) ailmentImage.Sprite = sickArray[index];
        if (ailmentAddImage is not null) ailmentAddImage.Sprite = sickArray[index];
        if (ailmentLabel is not null) ailmentLabel.Value = SickLabels[index];
    }

    private int _shownMasterId;

    public BattleManager? manager => hud?.manager;

    /// <summary>Binds the character of a slot; the plate is set up again when the character changes.</summary>
    public virtual void Bind(BattleCharaObj? chara)
    {
        charaObj = chara;
        selfIndex = chara?.selfIndex ?? -1;
        _shownMasterId = -1;
        GrayChildren(ColorEffect.None);
    }

    /// <summary>Every image of the plate and its children takes the colour effect; none gives them back their colours.</summary>
    public void GrayChildren(ColorEffect effect)
    {
        if (plate is not null) Utils.GrayChildren(plate.GameObject, effect);
    }

    /// <summary>The HP gauge shows the value at once, without its animation, in its plain look.</summary>
    public void HpGaugeSet(int value)
    {
        if (hpGauge is null) return;
        hpGauge.IsAnimation = false;
        hpGauge.SetValue(value);
        hpGauge.ImgMaterialClear();
        hpGauge.IsAnimation = true;
    }

    /// <summary>Shows or hides the plate with its gauge and marks.</summary>
    public void DispObj(bool show) => plate?.GameObject.SetActive(show);

    /// <summary>The frame step of the plate: refresh when the character changed, the HP gauge, the marks and the position.</summary>
    protected void StatusUpdate()
    {
        if (charaObj is not { } chara) return;
        var record = chara.chara;
        if (_shownMasterId != record.masterId)
        {
            _shownMasterId = record.masterId;
            _heldHpLoss.Clear();
            Clear();
            OnCharaChanged(chara);
            if (hpGauge is not null)
            {
                hpGauge.IsAnimation = false;
                hpGauge.InitGaugeValue(Math.Max(1, record.hpMax));
                hpGauge.SetValue(record.hp);
                hpGauge.IsAnimation = true;
            }
        }
        if (hpGauge is not null)
        {
            if (hpGauge.MaxValue != Math.Max(1, record.hpMax)) hpGauge.MaxValue = Math.Max(1, record.hpMax);
            hpGauge.SetValue(Math.Min(record.hpMax, record.hp + HeldHpLoss()));
        }
        UpdateIcons(record);
        AilmentImageShowHide(record);
        if (chara.IsAlive()) PositionUpdate();
        if (Battle.debugParam) ShowParam(chara);
        else if (dbgObj is { ActiveSelf: true }) dbgObj.SetActive(false);
    }

    // The read-out stands in a fixed grid: units three to a row, monsters in one row.
    private void ShowParam(BattleCharaObj chara)
    {
        if (dbgObj is null || paramText is null) return;
        dbgObj.SetActive(true);
        var record = chara.chara;
        chara.debugParamStr = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"HP:{record.hp} / {record.hpMax}\nATK:{record.attack}\nDEF:{record.defense}\nSPD:{record.speed}");
        paramText.Value = chara.debugParamStr;
        if (dbgObj.Transform is RectTransform rect) rect.AnchoredPosition = ParamPlace(Math.Max(0, selfIndex));
    }

    /// <summary>Where the read-out of the character in slot <paramref name="slot"/> stands in its deck.</summary>
    protected abstract Vector2 ParamPlace(int slot);

    /// <summary>Seconds a skill hit's loss waits before the HP gauge shows it.</summary>
    public const float SKILL_GAUGE_DELAY = 0.3f;

    private readonly List<(int Loss, float Left)> _heldHpLoss = [];

    /// <summary>Keeps a skill hit's loss off the HP gauge for <see cref="SKILL_GAUGE_DELAY"/> seconds.</summary>
    public void HoldHpLoss(int damage) => _heldHpLoss.Add((damage, SKILL_GAUGE_DELAY));

    // The losses still held this frame, each counted down by the frame's time.
    private int HeldHpLoss()
    {
        var held = 0;
        for (var i = _heldHpLoss.Count - 1; i >= 0; i--)
        {
            var (loss, left) = _heldHpLoss[i];
            left -= Time.DeltaTime;
            if (left <= 0f)
            {
                _heldHpLoss.RemoveAt(i);
                continue;
            }
            _heldHpLoss[i] = (loss, left);
            held += loss;
        }
        return held;
    }

    /// <summary>Called once the plate shows a new character.</summary>
    protected virtual void OnCharaChanged(BattleCharaObj chara)
    {
        if (classIconImage is not null) classIconImage.Sprite = BattleArt.Element(chara.element);
    }

    /// <summary>Moves the plate to the character's gauge point on screen; units' plates stay in their cards.</summary>
    protected virtual void PositionUpdate()
    {
    }

    /// <summary>Where icon i rests: every page the same block of three by two, the second row above the first.</summary>
    public static Vector2 IconHome(int i) =>
        new(i % ICON_WIDTH_SIZE * WIDTH_SIZE, i / ICON_WIDTH_SIZE * HEIGHT_SIZE - i / PAGE_ICON_MAX * PAGE_HEIGHT * HEIGHT_SIZE);

    /// <summary>
    /// Makes the plate's icons under <see cref="groupBuff"/> as copies of the battle's status icon template, each
    /// at its home place and drawn at <see cref="PlateIconSize"/>, and starts at page 0. <paramref name="unitMode"/>
    /// tells a unit's card (true) from a monster's plate (false); both get the same icons.
    /// </summary>
    public void Create(bool unitMode)
    {
        if (groupBuff is null || hud?.resource.statusIcon is not { } template) return;
        _listIcon.Clear();
        var scale = PlateIconSize / ((RectTransform)template.Transform).SizeDelta.X;
        for (var i = 0; i < ICON_MAX; i++)
        {
            var icon = GameObject.Instantiate(template, groupBuff.Transform);
            icon.GameObject.Name = "Status" + i;
            icon.Transform.LocalScale = new Vector3(scale, scale, 1f);
            icon.localpos = IconHome(i);
            icon.Clear();
            icon.GameObject.SetActive(false);
            _listIcon.Add(icon);
        }
        iconChangeTime = 0f;
        nowPage = 0;
        pageNum = 0;
    }

    /// <summary>A plate's status icon stands a little smaller than the pitch between icons.</summary>
    public const float PlateIconSize = 21f;

    /// <summary>Puts the plate's icons back under <see cref="groupBuff"/>: a boss bar that takes the plate over shows them there.</summary>
    public void ParentReplace()
    {
        if (groupBuff is null) return;
        foreach (var icon in _listIcon) icon.Transform.SetParent(groupBuff.Transform, worldPositionStays: false);
    }

    /// <summary>Clears every icon and hides it.</summary>
    public void Clear()
    {
        foreach (var icon in _listIcon)
        {
            icon.Clear();
            icon.GameObject.SetActive(false);
        }
    }

    /// <summary>Turns to the next page once a page has shown for a second, back to the first past the last page with icons.</summary>
    public void PageTurn(float seconds)
    {
        iconChangeTime += seconds;
        if (iconChangeTime <= PAGE_SECONDS) return;
        iconChangeTime = 0f;
        nowPage = nowPage + 1 > pageNum ? 0 : nowPage + 1;
    }

    /// <summary>
    /// Shows the entries with an icon in array order, the icon-less ones taking no place: a new type takes its
    /// sprite, an emptied entry hides its icon, each icon blinks by its seconds left and shows only on its page.
    /// </summary>
    public void UpdateIcons(Chara record)
    {
        if (_listIcon.Count == 0) return;
        PageTurn(Time.DeltaTime);
        pageNum = PageCount();
        var entries = record.status.buffStatusArray;
        var skipped = 0;
        var iconIndex = 0;
        for (var k = 0; k < entries.length; k++)
        {
            var entry = entries.status[k];
            if (entry.isIconInactive)
            {
                skipped++;
                continue;
            }
            iconIndex = k - skipped;
            if (iconIndex >= _listIcon.Count) break;
            ShowEntry(iconIndex, entry);
            iconIndex++;
        }
        // Icons past the last entry shown (the icon-less entries behind them take no place) stay empty.
        for (var i = iconIndex; i < _listIcon.Count; i++) HideIcon(_listIcon[i]);
    }

    private void ShowEntry(int index, BattleClass.BuffStatus entry)
    {
        var icon = _listIcon[index];
        var type = (MasterData.SkillParam.StatusType)entry.statusType;
        if (type == MasterData.SkillParam.StatusType.NONE)
        {
            HideIcon(icon);
            return;
        }
        if (type != icon.statusType)
        {
            icon.Clear();
            icon.SetSprite(type, hud?.resource.GetSprite(entry));
            icon.GameObject.SetActive(true);
        }
        icon.Blink(entry.timeArray);
        icon.ShowGroup(index >= nowPage * PAGE_ICON_MAX && index < (nowPage + 1) * PAGE_ICON_MAX);
    }

    private static void HideIcon(BattleStatusIcon icon)
    {
        if (!icon.GameObject.ActiveSelf) return;
        icon.GameObject.SetActive(false);
        icon.Clear();
    }

    // The last page whose first icon shows a status.
    private int PageCount()
    {
        for (var p = PAGE_MAX; p >= 1; p--)
        {
            if (_listIcon[p * PAGE_ICON_MAX].statusType != MasterData.SkillParam.StatusType.NONE) return p;
        }
        return 0;
    }
}
