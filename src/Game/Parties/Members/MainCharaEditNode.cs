using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Parties;

/// <summary>
/// One cell of the member change grid, over the shared grid's cell: the entry it shows, whether a tap chooses
/// it, and how the entry's marks look. A long press opens the detail popup whatever the marks say.
/// </summary>
public sealed class MainCharaEditNode : Component
{
    /// <summary>How a unit cell looks: tappable, darkened, its front label and its slot number (0 for none).</summary>
    public readonly record struct Look(bool Clickable, bool Dark, AtlasAccessor.IconFrontInfo Front, int Counter);

    public MainCharaEditScroll? scrollCharaEdit;
    public CharaIcon? IconChara;
    public long uniqueId;
    public bool isClick;

    /// <summary>The shared grid cell this node stands on: its icon place, pooled icon and tap button.</summary>
    public CharaGridCell? cell;

    public GameObject? RootIcon => cell?.rootIcon;

    /// <summary>The cell's pooled icon, kept while it is under the icon place, else borrowed anew.</summary>
    public void InstanceCharaIcon() => IconChara = cell?.ShowChara();

    /// <summary>One slot: the party's units show 編成中, the characters of the party 同キャラ; neither can be tapped.</summary>
    public static Look LookOne(MainCharaEditUnitParam e) =>
        e.flagEdit ? new Look(false, true, AtlasAccessor.IconFrontInfo.EDIT_PARTY, 0)
        : e.flagSameCharaId ? new Look(false, true, AtlasAccessor.IconFrontInfo.EDIT_SAME, 0)
        : new Look(true, false, AtlasAccessor.IconFrontInfo.NONE, 0);

    /// <summary>
    /// All slots: a chosen unit shows its slot number (darkened until six are chosen, a tap takes it out); with six
    /// chosen every other unit is darkened; a unit of a chosen character shows 同キャラ.
    /// </summary>
    public static Look LookAll(MainCharaEditUnitParam e, List<long> partyIds)
    {
        var counter = e.flagSelect ? partyIds.IndexOf(e.uniqueId) + 1 : 0;
        if (e.flagFullSelect) return e.flagSelect ? new Look(true, false, AtlasAccessor.IconFrontInfo.NONE, counter) : new Look(false, true, AtlasAccessor.IconFrontInfo.NONE, 0);
        if (e.flagSelect) return new Look(true, true, AtlasAccessor.IconFrontInfo.NONE, counter);
        return e.flagSameCharaId ? new Look(false, true, AtlasAccessor.IconFrontInfo.EDIT_SAME, 0) : new Look(true, false, AtlasAccessor.IconFrontInfo.NONE, 0);
    }

    public void UpdateUnitNodeOne(MainCharaEditUnitParam e) => Show(e, LookOne(e));

    public void UpdateUnitNodeAll(MainCharaEditUnitParam e) => Show(e, LookAll(e, scrollCharaEdit?.PartyUIds ?? []));

    /// <summary>Every summon can be tapped, the party's own included; only an entry flagged as a duplicate is darkened and marked.</summary>
    public void UpdateSummonNode(MainCharaEditSummonParam e)
    {
        InstanceCharaIcon();
        (isClick, uniqueId) = (!e.flagDuplicate, e.uniqueId);
        e.flagDark = e.flagDuplicate;
        if (IconChara is null) return;
        IconChara.UpdateIcon(e);
        IconChara.SetFrontInfo(e.flagDuplicate ? AtlasAccessor.IconFrontInfo.EDIT : AtlasAccessor.IconFrontInfo.NONE);
        IconChara.SetCounter(false);
    }

    private void Show(MainCharaEditUnitParam e, Look look)
    {
        InstanceCharaIcon();
        (isClick, uniqueId) = (look.Clickable, e.uniqueId);
        e.flagDark = look.Dark;
        if (IconChara is not { } icon) return;
        icon.UpdateIcon(e);
        icon.UpdateFlagDark();
        icon.SetFrontInfo(look.Front);
        if (look.Counter > 0) icon.SetCounter(look.Counter);
        else icon.SetCounter(false);
        icon.ChangeShowUpUI(true);
        icon.ChangeUPUIUnit(scrollCharaEdit?.CharaEdit?.StatusUnitSort ?? UnitSort.Status.LV);
    }

    public void OnClick_Node()
    {
        if (isClick) scrollCharaEdit?.OnClick_Chara(uniqueId);
    }

    public void OnPress_Node() => scrollCharaEdit?.OnPress_Chara(uniqueId);
}

/// <summary>
/// One row of the member change grid: five cells, each given the entry at the row's first index plus its column,
/// or hidden past the end of the shown list.
/// </summary>
public sealed class MainCharaEditNodeParent : InfiniteScrollItemBase
{
    public MainCharaEditNode[] listNode = [];
    public MainCharaEditScroll? scrollCharaEdit;

    private int _nodeCount = -1;
    private MainCharaEdit? charaEdit;

    public int nodeCount => _nodeCount < 0 ? _nodeCount = listNode.Length : _nodeCount;

    public MainCharaEdit? CharaEdit => charaEdit ??= scrollCharaEdit?.CharaEdit;

    public override void Init(int count)
    {
        base.Init(count);
        FinishInit();
        UpdateItem(count);
    }

    public override int GetChildCount() => nodeCount;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (scrollCharaEdit?.ContentCharaScroll is not { } grid || CharaEdit is not { } page) return;
        var summon = page.TypeChara == PartyEdit.EditCookie.CharaType.SUMMON;
        var shown = summon ? scrollCharaEdit.ListViewSummon.Count : scrollCharaEdit.listViewUnitCount;
        for (var i = 0; i < nodeCount; i++)
        {
            var node = listNode[i];
            var index = count + i;
            var inList = count >= 0 && index < shown;
            node.cell?.Show(inList ? index : -1, grid);
            if (!inList) continue;
            if (summon) node.UpdateSummonNode(scrollCharaEdit.ListViewSummon[index]);
            else if (page.TypePage == PartyEdit.EditCookie.PageType.ALL) node.UpdateUnitNodeAll(scrollCharaEdit.ListViewUnit[index]);
            else node.UpdateUnitNodeOne(scrollCharaEdit.ListViewUnit[index]);
        }
    }

    /// <summary>The row template: five shared grid cells, each with its node.</summary>
    public static MainCharaEditNodeParent Build(RectTransform content, MainCharaEditScroll scroll, float width)
    {
        var rect = UIBuild.Node("Row", content, new Vector2(width, CharaGrid.ROW_HEIGHT));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var row = rect.GameObject.AddComponent<MainCharaEditNodeParent>();
        row.scrollCharaEdit = scroll;
        scroll.layoutHorizontal = CharaGridRow.CellLayout(rect);
        row.listNode = Enumerable.Range(0, MainCharaEditScroll.COLUMN_COUNT).Select(i =>
        {
            var cell = CharaGridCell.Build<CharaGridCell>(rect, i);
            var node = cell.GameObject.AddComponent<MainCharaEditNode>();
            (node.cell, node.scrollCharaEdit) = (cell, scroll);
            return node;
        }).ToArray();
        return row;
    }
}

/// <summary>One of the six footer slots of the all-slot page: the chosen unit, or the empty-slot picture.</summary>
public sealed class MainCharaEditFooterNode : Component
{
    public GameObject? objBlank;
    public CharaIcon? IconChara;
    public MainCharaEditScroll? scroll;

    /// <summary>Borrows the slot's icon, hidden, when it has none under the slot.</summary>
    public void InstanceCharaIcon()
    {
        if (IconChara is not null && !IconChara.IsDestroyed && IconChara.Transform.Parent == Transform) return;
        IconChara = scroll?.Pool?.Get<CharaIcon>();
        if (IconChara is null) return;
        IconChara.Transform.SetParent(Transform, worldPositionStays: false);
        IconChara.Transform.LocalPosition = Vector3.Zero;
        IconChara.Transform.LocalScale = new Vector3(0.78f, 0.78f, 1f);
        IconChara.GameObject.SetActive(false);
    }

    /// <summary>The chosen unit bright, with its element and without label, numbers or event mark; none: the empty picture.</summary>
    public void UpdateIcon(MainCharaEditUnitParam? e)
    {
        InstanceCharaIcon();
        objBlank?.SetActive(e is null);
        IconChara?.GameObject.SetActive(e is not null);
        if (e is null || IconChara is not { } icon) return;
        e.flagDark = false;
        icon.ChangeShowUpUI(false);
        icon.ChangeShowRightUP(false);
        icon.ChangeShowPointMark(false);
        icon.UpdateIcon(e);
        icon.UpdateFlagDark();
        icon.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE);
        icon.SetCounter(false);
        icon.ChangeElementIcon(true);
    }

    public void OnClick_Unit(int index) => scroll?.RemoveFooterCharaIcon(index);

    /// <summary>A long press on a slot does nothing; it only keeps the press from counting as a tap.</summary>
    public void OnPress_Unit(int index)
    {
    }

    /// <summary>Gives the slot's icon back to the pool.</summary>
    public void ReleaseIcon()
    {
        if (IconChara is not null && !IconChara.IsDestroyed && IconChara.Transform.Parent == Transform) scroll?.Pool?.Release(IconChara, typeof(CharaIcon));
        IconChara = null;
    }

    protected override void OnDestroy() => ReleaseIcon();
}
