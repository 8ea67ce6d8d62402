namespace QuorKaltrix.UI;

/// <summary>The pages that keep sort and filter settings; the value is the page's slot in the saved arrays.</summary>
public enum SortPageType
{
    UnitProssessionList_Unit,
    UnitEquipProssessionList_Unit,
    UnitEditChara_Unit,
    PartnerSelect_Unit,
    EvolTree_UnitSelect_Unit,
    EnhanceSelect_Unit,
    UnitProssessionList_Summon,
    UnitEditChara_Summon,
    LendingChange_Summon,
    ItemTargetList_Summon,
    EnhanceSelect_Summon,
    UnitEditChara_LeaveUnitEdit,
    ItemEquipProssessionList_Weapon,
    UnitEquip_Weapon,
    EquipSelectPage_Weapon,
    ItemSyntheticEquip_Weapon,
    ItemEquipProssessionList_Accessory,
    UnitEquip_Accessory,
    ItemMaterialProssessionList_Material,
    ItemEquipProssessionList_Equip,
    FriendList_User,
    BuilderRecipe_EquipBuild,
    MAX,
}

/// <summary>One list page's sort and filter settings: the base of every kind of settings record.</summary>
public class SortData
{
    public enum Order { ASC = 0, DES = 1, MAX = 2 }

    public enum SortType { UNIT, SUMMON, LEAVE_UNIT_EDIT, WEAPON, ACCESSORY, MATERIAL, USER, EQUIP_BUILD, EQUIP, MAX }

    public SortPageType pageType = SortPageType.MAX;
    public Order order = Order.DES;

    /// <summary>True when the sort window was confirmed rather than cancelled.</summary>
    public bool flagChange = true;

    /// <summary>The icon of the chosen key for the sort button, set by the window on confirming.</summary>
    public Engine.UI.Sprite? sprButtonIcon;

    public virtual void SetContentNum(int num) { }

    public virtual int GetContentNum() => -1;

    public virtual bool GetFilterUse() => false;

    public static bool CheckTogetherFalse(bool[] flags) => Array.TrueForAll(flags, f => !f);

    public static bool CheckToggleMatch(bool[] flags) => flags.Length == 0 || Array.TrueForAll(flags, f => f == flags[0]);

    public static bool[] ChangeAllFlag(bool[] flags, bool flag, bool execute)
    {
        var copy = (bool[])flags.Clone();
        if (execute) Array.Fill(copy, flag);
        return copy;
    }

    protected static bool[] AllTrue(int count)
    {
        var flags = new bool[count];
        Array.Fill(flags, true);
        return flags;
    }

    /// <summary>A group with every flag off becomes all on and reports true; any other group stays and reports false.</summary>
    protected static bool Reverse(ref bool[] flags)
    {
        if (!CheckTogetherFalse(flags)) return false;
        flags = AllTrue(flags.Length);
        return true;
    }
}
