namespace QuorKaltrix.UI;

/// <summary>
/// The root of the icon parameter records from which the unit icon and the item icon are filled. The
/// windows tell the records apart by class; the unit, item and equipment subsystems add the rest of each
/// record's fields in their own part of these partial classes.
/// </summary>
public class IconParam
{
    public int masterId;
    public bool flagDark;
}

/// <summary>Icons of units and summon beasts.</summary>
public partial class CharaIconParam : IconParam;

public partial class UnitIconParam : CharaIconParam;

public partial class SummonIconParam : CharaIconParam;

/// <summary>Icons of every other kind of goods.</summary>
public partial class ItemIconParam : IconParam;

public partial class OtherItemIconParam : ItemIconParam;

public partial class MoneyItemIconParam : ItemIconParam;

public partial class MaterialIconParam : ItemIconParam;

public partial class EquipIconParam : ItemIconParam;

public partial class WeaponIconParam : EquipIconParam;

public partial class AccessoryIconParam : EquipIconParam;
