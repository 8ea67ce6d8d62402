using QuorKaltrix.Assets;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit;

/// <summary>The partner grid: the shared five-column grid and the page that owns it.</summary>
public sealed class MainPartnerSelectScroll : CharaGrid
{
    public MainPartnerSelect? partnerSelect;

    /// <summary>The recycling list under the partner rows.</summary>
    public InfiniteContent? contentPartner => infinite;
}

/// <summary>One row of five partner cells.</summary>
public sealed class MainPartnerSelectNodeParent : CharaGridRow
{
    public MainPartnerSelectScroll? scrollPartner => grid as MainPartnerSelectScroll;
}

/// <summary>One partner cell: the current partner darkened under the SELECT label, every other unit plain.</summary>
public sealed class MainPartnerSelectNode : CharaGridCell
{
    /// <summary>The row shown in the cell.</summary>
    public MainPartnerSelect.PartnerUnitParam? paramIcon;

    public MainPartnerSelectScroll? scrollPartner => Transform.Parent?.GameObject.GetComponent<MainPartnerSelectNodeParent>()?.scrollPartner;

    public void UpdateUnitNode(MainPartnerSelect.PartnerUnitParam row)
    {
        paramIcon = row;
        if (ShowChara() is not { } icon) return;
        icon.SetFrontInfo(row.flagPartner ? AtlasAccessor.IconFrontInfo.SELECT : AtlasAccessor.IconFrontInfo.NONE);
        row.flagDark = row.flagPartner;
        icon.UpdateIcon(row);
        icon.UpdateFlagDark();
        icon.ChangeUPUIUnit(scrollPartner?.partnerSelect?.pageUnitStatus ?? UnitSort.Status.GET_ORDER);
    }

    public override void OnClickNode()
    {
        if (index >= 0 && paramIcon is not null) scrollPartner?.partnerSelect?.onClickUnitButton(paramIcon);
    }

    public override void OnPressNode()
    {
        if (index >= 0 && paramIcon is not null) scrollPartner?.partnerSelect?.onPressUnitButton(paramIcon);
    }
}
