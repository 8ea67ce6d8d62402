using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Parties;

/// <summary>
/// The member change list: every owned unit (or summon) in the five-column grid, and on the all-slot page the
/// six footer slots of the chosen units. It keeps the full and the shown lists, marks each unit by the one unit
/// per character rule, turns taps into choices and long presses into detail popups, and sends the party when the
/// page is left for another page.
/// </summary>
public sealed class MainCharaEditScroll : Component
{
    public const int COLUMN_COUNT = CharaGrid.COLUMN_COUNT;

    /// <summary>The row template's cell layout, spaced once at the first set-up so that every row made after takes it.</summary>
    public HorizontalLayoutGroup? layoutHorizontal;
    /// <summary>The grid's scroll bar, moved once beside the rows at the first set-up.</summary>
    public RectTransform? scrollbar;
    public MainCharaEdit? charaEdit;
    /// <summary>The grid's row template.</summary>
    public MainCharaEditNodeParent? baseNodeParent;
    public CharaGrid? contentCharaScroll;
    public MainCharaEditFooterNode[] footerNodes = [];

    private readonly List<MainCharaEditUnitParam> listBaseUnit = [];
    private readonly List<MainCharaEditUnitParam> listViewUnit = [];
    private readonly List<MainCharaEditSummonParam> listBaseSummon = [];
    private readonly List<MainCharaEditSummonParam> listViewSummon = [];
    private readonly Dictionary<long, int> characters = [];
    private readonly Chara scratch = new();
    private bool isOnce;

    public MainCharaEdit? CharaEdit => charaEdit;
    public CharaGrid? ContentCharaScroll => contentCharaScroll;
    public List<MainCharaEditUnitParam> ListBaseUnit => listBaseUnit;
    public List<MainCharaEditUnitParam> ListViewUnit => listViewUnit;
    public List<MainCharaEditSummonParam> ListBaseSummon => listBaseSummon;
    public List<MainCharaEditSummonParam> ListViewSummon => listViewSummon;

    /// <summary>The number of unit entries the grid shows.</summary>
    public int listViewUnitCount { get; private set; }

    public void SetListViewUnitCount(int count) => listViewUnitCount = count;

    /// <summary>The party's seven ids as being edited; the summon is last.</summary>
    public List<long> PartyUIds => charaEdit?.ListChangePartyUId ?? [];

    public List<long> PartyUIsUnitOnly => [.. PartyUIds.Take(PartyRules.SlotCount)];

    public int PartyNo => charaEdit?.CharaCookie.currentNo ?? 0;

    public int ArrayIndex => charaEdit?.CharaCookie.index ?? 0;

    public long SelectUId => PartyUIds[ArrayIndex];

    public MainPoolManager? Pool => charaEdit?.Manager?.poolManager;

    private bool IsSummon => charaEdit?.TypeChara == PartyEdit.EditCookie.CharaType.SUMMON;

    private bool IsAll => charaEdit?.TypePage == PartyEdit.EditCookie.PageType.ALL;

    public IEnumerator CoInit()
    {
        if (!isOnce)
        {
            if (layoutHorizontal is not null) layoutHorizontal.Spacing = CharaGrid.ROW_SPACING;
            if (scrollbar is not null) scrollbar.LocalPosition = scrollbar.LocalPosition with { X = CharaGrid.SCROLL_BAR_X };
            isOnce = true;
            yield return null;
        }
        if (contentCharaScroll is { } grid)
        {
            grid.pool = Pool;
            grid.onClick = index => NodeOf(index)?.OnClick_Node();
            grid.onPress = index => NodeOf(index)?.OnPress_Node();
            yield return grid.CoInit();
        }
        int count;
        if (IsSummon)
        {
            SetPossessionSummon();
            count = listViewSummon.Count;
        }
        else
        {
            SetPossessionUnit();
            count = listViewUnit.Count;
        }
        UpdateContentItemCount(count);
        UpdateFooterCharaIcon();
    }

    private MainCharaEditNode? NodeOf(int index) => contentCharaScroll?.CellOf(index)?.GetComponent<MainCharaEditNode>();

    public void SetPossessionUnit()
    {
        listBaseUnit.Clear();
        listViewUnit.Clear();
        characters.Clear();
        var table = MasterTables.Current.GetUnitListDataTable();
        foreach (var unit in MainState.param.stockUnitInfoList)
        {
            if (table.TryGetValue(unit.masterId, out var master)) characters.TryAdd(unit.uniqueId, master.chara_id);
        }
        var party = PartyUIsUnitOnly;
        foreach (var unit in MainState.param.stockUnitInfoList)
        {
            var entry = new MainCharaEditUnitParam();
            entry.Set(unit, false, scratch);
            entry.uniqueId = unit.uniqueId;
            entry.charaId = table.TryGetValue(unit.masterId, out var master) ? master.chara_id : 0;
            entry.flagEdit = IsEditParty(unit.masterId);
            entry.flagSelect = party.Contains(unit.uniqueId);
            entry.flagSameCharaId = IsCharaIdSame(table, unit.masterId);
            listBaseUnit.Add(entry);
            listViewUnit.Add(entry);
        }
        SetFullSelect(listBaseUnit);
        listViewUnitCount = listViewUnit.Count;
        charaEdit?.Callback_Sort(charaEdit.ManagerSort?.GetPageSortData(SortPageType.UnitEditChara_Unit));
    }

    public void SetPossessionSummon()
    {
        listBaseSummon.Clear();
        listViewSummon.Clear();
        foreach (var summon in MainState.param.stockSummonInfoList)
        {
            var entry = new MainCharaEditSummonParam();
            entry.Set(summon, false);
            entry.uniqueId = entry.masterId;
            listBaseSummon.Add(entry);
            listViewSummon.Add(entry);
        }
        charaEdit?.Callback_Sort(charaEdit.ManagerSort?.GetPageSortData(SortPageType.UnitEditChara_Summon));
    }

    /// <summary>The character of an owned unit; null for 0 or an id that names no owned unit.</summary>
    private int? CharacterOf(long uniqueId) => uniqueId != 0 && characters.TryGetValue(uniqueId, out var character) ? character : null;

    /// <summary>One of the party's unit slots holds the owned unit of this master id.</summary>
    public bool IsEditParty(int masterId) => IsEditParty(PartyUIsUnitOnly, masterId, CharacterOf);

    public static bool IsEditParty(IReadOnlyList<long> unitIds, long uniqueId, Func<long, int?> characterOf) =>
        unitIds.Contains(uniqueId) && characterOf(uniqueId) is not null;

    /// <summary>A unit of this master id's character is in the party's unit slots (see the static rule).</summary>
    public bool IsCharaIdSame(MasterDictionary<int, UnitListData> table, int masterId) =>
        table.TryGetValue(masterId, out var master)
        && IsCharaIdSame(charaEdit?.TypePage ?? PartyEdit.EditCookie.PageType.ONE, PartyUIds, ArrayIndex, master.chara_id, CharacterOf);

    /// <summary>
    /// A unit of <paramref name="character"/> is in one of the six unit slots. On the one-slot page a unit may
    /// replace one of its own character: when the slot being changed holds that character, the rule does not hold.
    /// </summary>
    public static bool IsCharaIdSame(PartyEdit.EditCookie.PageType page, IReadOnlyList<long> partyIds, int index, int character, Func<long, int?> characterOf)
    {
        var slots = Math.Min(PartyRules.SlotCount, partyIds.Count);
        if (page == PartyEdit.EditCookie.PageType.ONE && index < partyIds.Count && characterOf(partyIds[index]) == character) return false;
        for (var i = 0; i < slots; i++)
        {
            if (characterOf(partyIds[i]) == character) return true;
        }
        return false;
    }

    /// <summary>Six chosen units fill the party: the same mark on every entry.</summary>
    public static void SetFullSelect(IEnumerable<MainCharaEditUnitParam> entries)
    {
        var all = entries as IReadOnlyCollection<MainCharaEditUnitParam> ?? [.. entries];
        var full = all.Count(e => e.flagSelect) == PartyRules.SlotCount;
        foreach (var e in all) e.flagFullSelect = full;
    }

    /// <summary>Sets the grid's rows: (count − 1) / 5 + 1, so none gives one empty row.</summary>
    public void UpdateContentItemCount(int count) => contentCharaScroll?.UpdateContentItemCount(count, -1f);

    /// <summary>Footer slot i shows the unit of the i-th party id, or the empty picture.</summary>
    public void UpdateFooterCharaIcon()
    {
        if (!IsAll) return;
        var ids = PartyUIds;
        for (var i = 0; i < footerNodes.Length && i < ids.Count; i++)
        {
            var id = ids[i];
            footerNodes[i].UpdateIcon(id == 0 ? null : listBaseUnit.Find(e => e.uniqueId == id));
        }
    }

    public void Redraw() => contentCharaScroll?.Redraw();

    public void OnClick_Chara(long uniqueId)
    {
        if (!IsAll)
        {
            charaEdit?.UnitChange(uniqueId);
            return;
        }
        if (listBaseUnit.Find(e => e.uniqueId == uniqueId) is not { } entry) return;
        if (entry.flagSelect)
        {
            RemoveFooterCharaIcon(PartyUIds.IndexOf(uniqueId));
            return;
        }
        MainCharaEdit.PlayPartyEditVoice(entry.masterId);
        OnClick_Chara_AddParty(uniqueId);
    }

    public void OnClick_Chara_AddParty(long uniqueId)
    {
        UISound.Play("OK2");
        AddFooterCharaIcon(uniqueId);
    }

    /// <summary>The unit fills the first empty unit slot; with none free nothing changes.</summary>
    public void AddFooterCharaIcon(long uniqueId)
    {
        var ids = PartyUIds;
        if (ids.IndexOf(0) is not (>= 0 and < PartyRules.SlotCount and var free)) return;
        ids[free] = uniqueId;
        SetCharaIcon(0, uniqueId, true);
    }

    /// <summary>The slot's unit leaves the choice; the other slots keep theirs, and an empty slot does nothing.</summary>
    public void RemoveFooterCharaIcon(int index)
    {
        var ids = PartyUIds;
        if (index < 0 || index >= ids.Count || ids[index] is not (not 0 and var id)) return;
        UISound.Play("OK2");
        ids[index] = 0;
        SetCharaIcon(0, id, false);
    }

    public void OnClick_FooterCharaIcon(int index) => RemoveFooterCharaIcon(index);

    /// <summary>
    /// A unit chosen (flag set) or unchosen: it and every unit of its character take the mark, and the full mark
    /// follows the number chosen. The first argument is not read.
    /// </summary>
    public void SetCharaIcon(int index, long uniqueId, bool flag)
    {
        if (listBaseUnit.Find(e => e.uniqueId == uniqueId) is not { } chosen) return;
        chosen.flagSelect = flag;
        foreach (var e in listBaseUnit.Concat(listViewUnit))
        {
            if (e.charaId != chosen.charaId) continue;
            e.flagSameCharaId = flag;
            e.flagEdit = flag;
        }
        SetFullSelect(listBaseUnit);
        UpdateFooterCharaIcon();
        Redraw();
    }

    /// <summary>Clears the four marks of every entry, as after emptying the six slots.</summary>
    public void ClearMarks()
    {
        foreach (var e in listBaseUnit.Concat(listViewUnit))
        {
            (e.flagSameCharaId, e.flagEdit, e.flagSelect, e.flagFullSelect) = (false, false, false, false);
        }
    }

    /// <summary>A long press, on any cell, darkened or not: the unit's or summon's detail popup.</summary>
    public void OnPress_Chara(long uniqueId)
    {
        if (charaEdit is not { } page) return;
        if (IsSummon)
        {
            if (MainState.param.stockSummonInfoList.Find(s => s.masterId == (int)uniqueId) is { } summon)
                page.WindowSummonDetail?.OpenSummonDetailWindow(summon.masterId, page.Manager, null, TransSummonDetail);
            return;
        }
        page.WindowUnitDetail?.OpenUnitDetailWindow(uniqueId, ReturnUnitDetailWindow, TransUnitDetail, true);
    }

    public void ReturnUnitDetailWindow(long uniqueId) => Redraw();

    public void TransUnitDetail(long uniqueId, UnitDetailWindow.TransitionType type)
    {
        charaEdit?.KeepForDetail(uniqueId);
        Utils.TransPageByUnitDetail(charaEdit?.Manager, uniqueId, type, false);
    }

    public void TransSummonDetail(int masterId, SummonDetailWindow.TransitionType type)
    {
        charaEdit?.KeepForDetail(masterId);
        Utils.TransPageBySummonDetail(charaEdit?.Manager, masterId, type, false);
    }

    /// <summary>Sends the party when its ids differ from those stored when editing began.</summary>
    public IEnumerator CoCheckChangeParty()
    {
        if (charaEdit is null || charaEdit.CharaCookie.listBaseCharaUId.SequenceEqual(PartyUIds)) yield break;
        yield return CoSetServerPartyList();
    }

    public IEnumerator CoSetServerPartyList() => PartySender.CoSetServerPartyList(PartyUIds, charaEdit?.Manager);

    /// <summary>Gives the footer slots' icons back to the pool.</summary>
    public void Release()
    {
        foreach (var node in footerNodes) node.ReleaseIcon();
    }
}
