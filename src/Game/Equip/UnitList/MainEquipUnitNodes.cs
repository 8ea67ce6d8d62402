using QuorKaltrix.Assets;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Equip;

/// <summary>One row of the equip unit list: five unit cells over the shared icon grid row.</summary>
public sealed class MainEquipUnitNodeParent : IconGridRow
{
    public MainEquipUnitScroll? scrollEquipUnit;

    /// <summary>The page the row belongs to, looked up through the list on first use.</summary>
    public MainEquipUnitList? mainEquipUnitList => scrollEquipUnit?.scEquipUnitList;
}

/// <summary>One cell of the equip unit list: a pooled unit icon, dark and marked while it is the selected unit.</summary>
public sealed class MainEquipUnitNode : IconGridCell
{
    public MainEquipUnitScroll? scrollEquipUnit;

    /// <summary>The cell's pooled unit icon.</summary>
    public CharaIcon? iconChara
    {
        get => icon as CharaIcon;
        set => icon = value;
    }

    /// <summary>The shown unit's unique id.</summary>
    public long unique
    {
        get => uniqueId;
        set => uniqueId = value;
    }

    public void UpdateUnitNode(EquipUnitParam entry)
    {
        if (IconUnder<CharaIcon>() is not { } chara)
        {
            chara = scrollEquipUnit?.scEquipUnitList?.Manager?.poolManager?.GetCharaIcon() as CharaIcon;
            chara?.Transform.SetParent(rootIcon, worldPositionStays: false);
            iconChara = chara;
        }
        unique = entry.uniqueId;
        // Every cell can be tapped, the selected one included.
        isClick = true;
        Show();
        SetLabel("", EquipArt.ChosenLabel);
        entry.flagDark = entry.flagSelect;
        if (chara is null) return;
        chara.SetFrontInfo(entry.flagSelect ? AtlasAccessor.IconFrontInfo.SELECT : AtlasAccessor.IconFrontInfo.NONE);
        // Showing the entry applies its dark state.
        chara.UpdateIcon(entry);
        chara.ChangeShowUpUI(true);
        chara.ChangeUPUIUnit(scrollEquipUnit?.scEquipUnitList?.pageUnitStatus ?? UnitSort.Status.LV);
    }

    public void OnClickNode() => scrollEquipUnit?.onClickUnitButton(unique, true);

    public void OnPressNode() => scrollEquipUnit?.onPressUnitBUtton(unique);
}
