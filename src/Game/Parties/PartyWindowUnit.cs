using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Parties;

/// <summary>
/// The party viewer's row of six unit slots: a pooled icon with the unit's level for each owned unit,
/// the empty plate otherwise, the sums of HP and attack, and the event-point bonus of the units shown.
/// </summary>
public sealed class PartyWindowUnit : Component
{
    public const string TemplatePath = Player.Common.PATH_PARTY_WINDOW_UNIT;
    public const int SlotCount = 6;
    public const int MAX_PERCENT = PartyPointBonus.MAX_PERCENT;

    public RectTransform?[] partyMembers = new RectTransform?[SlotCount];
    public GameObject?[] emptyIcons = new GameObject?[SlotCount];
    public CharaIcon?[] iconCharas = new CharaIcon?[SlotCount];

    public Action<int, int>? clickAction, pressAction;
    public bool isClickButton, isPressButton;
    public int eventId;
    public int percent = MAX_PERCENT;

    private PartyPointBonus? _bonus;
    private readonly Chara _chara = new();

    public int totalHp { get; set; }
    public int totalAtk { get; set; }
    public int totalPower => new PartyTotals(totalHp, totalAtk).Power;
    public float pointPercent => percent / 100f;

    protected override void OnInstantiated(Component original, InstantiateMap map)
    {
        emptyIcons = new GameObject?[SlotCount];
        iconCharas = new CharaIcon?[SlotCount];
    }

    /// <summary>Takes each slot's empty plate and a pooled icon for it, and resets the totals.</summary>
    public void SetPrivateMemberVar(MainManager? mainManager, int eventId)
    {
        this.eventId = eventId;
        _bonus = new PartyPointBonus(eventId);
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (partyMembers[slot] is not { } member) continue;
            emptyIcons[slot] = member.ChildCount > 0 ? member.GetChild(0).GameObject : null;
            if (iconCharas[slot] is null && mainManager?.poolManager?.Get<CharaIcon>() is { } icon)
            {
                icon.Transform.SetParent(member, worldPositionStays: false);
                if (icon.Transform is RectTransform rect) rect.AnchoredPosition = new Vector2(0f, 12f);
                iconCharas[slot] = icon;
            }
        }
        InitValue();
    }

    public void Init(MainManager? mainManager, int eventId) => SetPrivateMemberVar(mainManager, eventId);

    public void InitValue()
    {
        totalHp = 0;
        totalAtk = 0;
        percent = MAX_PERCENT;
    }

    /// <summary>Shows the first six unique ids of an own party; an id 0 or of a unit no longer owned is an empty slot.</summary>
    public void SetMyParty(long[] ids)
    {
        InitValue();
        var totals = new PartyTotals();
        var param = MainState.param;
        var units = MasterTables.Current.GetUnitListDataTable();
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var owned = slot < ids.Length && ids[slot] != 0 ? param.GetStockUnitInfo(ids[slot]) : null;
            if (owned is null || !units.TryGetValue(owned.masterId, out var master))
            {
                ShowEmpty(slot);
                continue;
            }
            Utils.SetParamChara(_chara, owned);
            var record = new UnitIconParam();
            record.Set(owned, false);
            ShowUnit(slot, record);
            totals = totals.With(_chara);
            percent += _bonus?.Of(param, owned) ?? 0;
        }
        (totalHp, totalAtk) = (totals.Hp, totals.Attack);
    }

    /// <summary>
    /// Shows another player's six records in slot order; a record without an icon record or with master id 0
    /// is an empty slot. Each icon record is shown as its owner computed it (with weapon, accessory and tree),
    /// the totals count the records' computed stats, and no event bonus is added.
    /// </summary>
    public void SetOtherParty(IReadOnlyList<Api.OtherUnitInfo?> otherUnits)
    {
        InitValue();
        var totals = new PartyTotals();
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var other = slot < otherUnits.Count ? otherUnits[slot] : null;
            if (other?.iconParam is not { } record || other.masterId == 0)
            {
                ShowEmpty(slot);
                continue;
            }
            ShowUnit(slot, record);
            totals = totals.With(other.chara);
        }
        (totalHp, totalAtk) = (totals.Hp, totals.Attack);
    }

    public void SetClickEvent(Action<int, int>? action)
    {
        clickAction = action;
        isClickButton = action is not null;
    }

    public void SetClickEvent(bool on) => isClickButton = on;

    public void SetPressEvent(Action<int, int>? action)
    {
        pressAction = action;
        isPressButton = action is not null;
    }

    public void SetPressEvent(bool on) => isPressButton = on;

    /// <summary>Gives every icon back to the pool and drops the actions.</summary>
    public void Release(MainManager? mainManager)
    {
        for (var slot = 0; slot < SlotCount; slot++)
        {
            if (iconCharas[slot] is { IsDestroyed: false } icon) mainManager?.poolManager?.Release(icon, typeof(CharaIcon));
            iconCharas[slot] = null;
        }
        (clickAction, pressAction) = (null, null);
        (isClickButton, isPressButton) = (false, false);
    }

    private void ShowUnit(int slot, UnitIconParam record)
    {
        emptyIcons[slot]?.SetActive(false);
        if (iconCharas[slot] is { } icon)
        {
            icon.GameObject.SetActive(true);
            icon.UpdateIcon(record);
            icon.ChangeShowUpUI(true);
            icon.ChangeUPUIUnit(UnitSort.Status.LV);
        }
        CheckButtonEvent(slot, record.masterId);
    }

    private void ShowEmpty(int slot)
    {
        emptyIcons[slot]?.SetActive(true);
        iconCharas[slot]?.GameObject.SetActive(false);
        if (Button(slot) is { } button)
        {
            button.onClickEvent.RemoveAllListeners();
            button.onPressEvent.RemoveAllListeners();
        }
    }

    /// <summary>Binds a filled slot's tap and long press to the actions that are switched on.</summary>
    private void CheckButtonEvent(int slot, int id)
    {
        if (Button(slot) is not { } button) return;
        button.onClickEvent.RemoveAllListeners();
        button.onPressEvent.RemoveAllListeners();
        if (isClickButton) button.onClickEvent.AddListener(() => clickAction?.Invoke(id, slot));
        if (isPressButton) button.onPressEvent.AddListener(() => pressAction?.Invoke(id, slot));
    }

    private ButtonEx? Button(int slot) => partyMembers[slot]?.GameObject.GetComponent<ButtonEx>();

    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Node("PartyWindowUnit", null, new Vector2(612f, 134f));
        var row = root.GameObject.AddComponent<PartyWindowUnit>();
        for (var slot = 0; slot < SlotCount; slot++)
        {
            var member = UIBuild.Node("Member" + slot, root, new Vector2(100f, 134f), new Vector2(-255f + slot * 102f, 0f));
            var empty = UIBuild.Node("Empty", member, new Vector2(92f, 92f), new Vector2(0f, 12f));
            UIBuild.Image(empty, PartyArt.EmptySlot, Color.White);
            UIBuild.Label("Mark", empty, new Vector2(90f, 40f), Vector2.Zero, 30f, new Color(0.75f, 0.72f, 0.75f, 0.8f), text: "＋");
            UIBuild.Image(member, PartyArt.Slot(slot < 3), Color.White, raycast: true);
            var button = member.GameObject.AddComponent<ButtonEx>();
            button.IsUsePress = true;
            button.IsPlayAnimation = false;
            row.partyMembers[slot] = member;
        }
        return root.GameObject;
    }
}
