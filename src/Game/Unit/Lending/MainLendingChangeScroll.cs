using QuorKaltrix.Assets;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>The lending change grid: the shared five-column grid, the page that owns it and whether its entries are built.</summary>
public sealed class MainLendingChangeScroll : CharaGrid
{
    public MainLendingChange? lendingChange;

    /// <summary>The entries are built.</summary>
    public bool flagSetLend;

    /// <summary>The recycling list under the lending rows.</summary>
    public InfiniteContent? contentLending => infinite;
}

/// <summary>One row of five lending change cells.</summary>
public sealed class MainLendingChangeNodeParent : CharaGridRow
{
    public MainLendingChangeScroll? scrollLend => grid as MainLendingChangeScroll;
}

/// <summary>One lending change cell: a summon already lent is dark under the EDIT label.</summary>
public sealed class MainLendingChangeNode : CharaGridCell
{
    /// <summary>The entry shown in the cell.</summary>
    public MainLendingChange.LendingParam? paramIcon;

    public MainLendingChangeScroll? scrollLending => Transform.Parent?.GameObject.GetComponent<MainLendingChangeNodeParent>()?.scrollLend;

    public void UpdatetNode(MainLendingChange.LendingParam param)
    {
        paramIcon = param;
        if (ShowChara() is not { } icon) return;
        icon.SetFrontInfo(param.flagLending ? AtlasAccessor.IconFrontInfo.EDIT : AtlasAccessor.IconFrontInfo.NONE);
        param.flagDark = param.flagLending;
        icon.UpdateIcon(param);
        icon.UpdateFlagDark();
    }

    public override void OnClickNode()
    {
        if (index >= 0 && paramIcon is not null) scrollLending?.lendingChange?.onClickButton(paramIcon);
    }

    public override void OnPressNode()
    {
        if (index >= 0 && paramIcon is not null) scrollLending?.lendingChange?.onPressButton(paramIcon);
    }
}
