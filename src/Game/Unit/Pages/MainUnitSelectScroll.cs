using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>A unit row of the picker: the unit's icon values and the stock unit's unique id.</summary>
public sealed class MainCharaEditUnitParam : UnitIconParam
{
    public long uniqueId;
}

/// <summary>The picker's grid: the shared five-column grid and the page that owns it.</summary>
public sealed class MainUnitSelectScroll : CharaGrid
{
    public MainUnitSelect? selectMain;
}

/// <summary>One row of five picker cells.</summary>
public sealed class MainUnitSelectNodeParent : CharaGridRow
{
    public MainUnitSelectScroll? scrollSelect => grid as MainUnitSelectScroll;
}

/// <summary>One picker cell: a tap chooses its unit, a long press opens the unit's detail popup.</summary>
public sealed class MainUnitSelectNode : CharaGridCell
{
    /// <summary>The unique id of the unit in the cell.</summary>
    public long currentUId;

    public MainUnitSelectScroll? scrollSelect => Transform.Parent?.GameObject.GetComponent<MainUnitSelectNodeParent>()?.scrollSelect;

    /// <summary>Shows a unit undarkened, with the value of the picker's sort key.</summary>
    public void UpdateNode(MainCharaEditUnitParam row)
    {
        var icon = InstanceCharaIcon();
        currentUId = row.uniqueId;
        if (icon is null) return;
        row.flagDark = false;
        icon.UpdateIcon(row);
        icon.UpdateFlagDark();
        icon.ChangeUPUIUnit(scrollSelect?.selectMain?.StatusUnitSort ?? UnitSort.Status.LV);
    }

    /// <summary>The cell's pooled icon, kept while it is still under the holder.</summary>
    public Assets.CharaIcon? InstanceCharaIcon() => ShowChara();

    public override void OnClickNode() => OnClick_Node();

    public override void OnPressNode() => OnPress_Node();

    public void OnClick_Node()
    {
        if (index >= 0) scrollSelect?.selectMain?.OnClick(currentUId);
    }

    public void OnPress_Node()
    {
        if (index >= 0) scrollSelect?.selectMain?.OnPress(currentUId);
    }
}
