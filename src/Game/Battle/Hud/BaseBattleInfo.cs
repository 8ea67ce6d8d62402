using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Battle.Hud;

/// <summary>
/// The info of one battle character: its status plate (HP gauge, class mark, six status marks a page,
/// turning every second) that follows the character on the field. Draws from the character record only.
/// </summary>
public abstract class BaseBattleInfo : Component
{
    public const int PAGE_ICON_MAX = 6;
    public const float PAGE_SECONDS = 1f;

    public BattleHud? hud;
    public BattleCharaObj? charaObj;
    public int selfIndex = -1;

    public RectTransform? plate;
    public GaugeGeneral? hpGauge;
    public Image? classIconImage;

    /// <summary>The group holding the status marks.</summary>
    public GameObject? groupBuff;
    public readonly BattleStatusIcon?[] icons = new BattleStatusIcon?[PAGE_ICON_MAX];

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

    private float _pageTime;
    private int _page;
    private int _shownMasterId;

    public BattleManager? manager => hud?.manager;

    /// <summary>Binds the character of a slot; the plate is set up again when the character changes.</summary>
    public virtual void Bind(BattleCharaObj? chara)
    {
        charaObj = chara;
        selfIndex = chara?.selfIndex ?? -1;
        _shownMasterId = -1;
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
    }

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

    private void UpdateIcons(Chara record)
    {
        var entries = record.status.buffStatusArray;
        var count = 0;
        for (var i = 0; i < entries.length; i++)
        {
            var e = entries.status[i];
            if (e.statusType != 0 && !e.isIconInactive) count++;
        }
        var pages = Math.Max(1, (count + PAGE_ICON_MAX - 1) / PAGE_ICON_MAX);
        _pageTime += Time.DeltaTime;
        if (_pageTime >= PAGE_SECONDS)
        {
            _pageTime = 0f;
            _page++;
        }
        if (_page >= pages) _page = 0;
        var first = _page * PAGE_ICON_MAX;
        var seen = 0;
        var slot = 0;
        for (var i = 0; i < entries.length && slot < PAGE_ICON_MAX; i++)
        {
            var e = entries.status[i];
            if (e.statusType == 0 || e.isIconInactive) continue;
            if (seen++ < first) continue;
            if (icons[slot] is { } icon)
            {
                icon.SetStatus((MasterData.SkillParam.StatusType)e.statusType);
                icon.Blink(e.timeArray, Time.UnscaledTime);
            }
            slot++;
        }
        for (; slot < PAGE_ICON_MAX; slot++)
        {
            if (icons[slot] is { } icon && icon.GameObject.ActiveSelf) icon.Clear();
        }
    }
}
