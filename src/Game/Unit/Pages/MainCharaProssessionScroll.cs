using QuorKaltrix.Assets;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>An owned unit's row in the possession list, keyed by the stock unit's unique id.</summary>
public sealed class UnitProssessionParam : UnitIconParam
{
    public long uniqueId;
}

/// <summary>An owned summon's row in the possession list, keyed by the stock summon's unique id.</summary>
public sealed class SummonProssessionParam : SummonIconParam
{
    public long uniqueId;
}

/// <summary>The possession list's grid: the shared five-column grid, the page it belongs to and how far its set-up went.</summary>
public sealed class MainCharaProssessionScroll : CharaGrid
{
    public MainCharaProssessionList? unitProssessionList;

    /// <summary>The unit rows and the summon rows are built.</summary>
    public bool flagSetUnit, flagSetSummon;

    /// <summary>The grid is filled.</summary>
    public bool isInit;
}

/// <summary>One row of five possession cells.</summary>
public sealed class MainCharaProssessionNodeParent : CharaGridRow
{
    public MainCharaProssessionScroll? scrollProssession => grid as MainCharaProssessionScroll;

    /// <summary>The page, looked up from the grid.</summary>
    public MainCharaProssessionList? prossessionList => scrollProssession?.unitProssessionList;
}

/// <summary>One possession cell: a unit's icon on the unit tab, a summon's on the summon tab.</summary>
public sealed class MainCharaProssessionNode : CharaGridCell
{
    /// <summary>The unit's unique id on the unit tab, the summon's master id on the summon tab.</summary>
    public long unique;

    public MainCharaProssessionScroll? scrollProssession => Row?.scrollProssession;

    private MainCharaProssessionNodeParent? Row => Transform.Parent?.GameObject.GetComponent<MainCharaProssessionNodeParent>();

    /// <summary>Shows a unit, with the value of the unit sort key in force.</summary>
    public void UpdateUnitNode(UnitProssessionParam row)
    {
        unique = row.uniqueId;
        if (ShowChara() is not { } icon) return;
        icon.UpdateIcon(row);
        icon.ChangeUPUIUnit(Row?.prossessionList?.pageUnitStatus ?? UnitSort.Status.GET_ORDER);
    }

    /// <summary>Shows a summon, without a key value.</summary>
    public void UpdateSummonNode(SummonProssessionParam row)
    {
        unique = row.masterId;
        ShowChara()?.UpdateIcon(row);
    }
}
