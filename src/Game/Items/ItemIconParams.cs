/*
 * Holds the values an item icon displays, with one parameter class per kind of item, filled
 * through its SetIcon methods. For weapons and accessories, SetIcon copies the caller's flags,
 * reads rarity and event from the master tables, computes the stats and ends in SetWearer, which
 * resolves the wearer and clears the condition marks. Materials need only a rarity lookup, and the
 * description variants add a name on top of the base fill. Marks set by a list page therefore have
 * to come after SetIcon.
 */
using QuorKaltrix.Battle;
using QuorKaltrix.Equip;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Unit;

namespace QuorKaltrix.UI;

/// <summary>What the item icon shows of a weapon or an accessory; the list pages set the selection and condition marks.</summary>
public partial class EquipIconParam
{
    public int rarity;
    public bool flagEquipIn;
    public bool flagFavorite;
    /// <summary>
    /// The SetIcon methods leave this as it was, so an instance that is filled again keeps its
    /// earlier selection until the caller changes it.
    /// </summary>
    public bool flagSelect;

    /// <summary>The master id of the unit that wears the piece; 0 when none.</summary>
    public int wearersMId;

    public int attack, hp, speed, power;
    public int eventID;
    public bool flagCondiElement, flagCondiTechnic, flagCondiChara;

    /// <summary>Kept for callers that name the wearer by unique id; equals the wearer's master id for owned units.</summary>
    public long equipUId;

    /// <summary>
    /// Clears the three condition marks as well, so a refilled parameter does not carry over those
    /// of the previous item.
    /// </summary>
    protected void SetWearer(long unitUniqueId)
    {
        equipUId = unitUniqueId;
        // Both an id of 0 and a unit missing from the stock give 0; in the second case equipUId
        // still holds the id passed in.
        wearersMId = unitUniqueId == 0 ? 0 : MainState.param.GetStockUnitInfo(unitUniqueId)?.masterId ?? 0;
        (flagCondiElement, flagCondiTechnic, flagCondiChara) = (false, false, false);
    }
}

public partial class WeaponIconParam
{
    public int strengthValue;
    public WeaponParam.WeaponCategory catWeapon;
    public ElementParam.Element element;

    public void SetIcon(int _masterId, int _strengthValue, int abilityNo, bool _flagDark, bool _flagEquipIn, bool _flagFavaorite, long _equipUId)
    {
        (masterId, strengthValue, flagDark, flagEquipIn, flagFavorite) = (_masterId, _strengthValue, _flagDark, _flagEquipIn, _flagFavaorite);
        // The indexer offers no fallback, so the id must exist in the weapon table; the material
        // lookup below tolerates an unknown one.
        var master = MasterTables.Current.GetWeaponListDataTable()[_masterId];
        (catWeapon, rarity, element, eventID) = (master.weapon_category, (int)master.rarity, master.element, master.event_id);
        var weapon = new Weapon();
        Utils.SetParamWeapon(weapon, _masterId, _strengthValue, abilityNo);
        var status = new AbilityStatus();
        // The blank Chara means the stats are worked out without the actual wearer's data.
        EquipStatusGetter.GetWeaponAbilityStatus(status, new Chara(), weapon);
        (attack, hp, speed) = (status.atk, status.hp, status.speed);
        // Speed is left out: attack 120, hp 300 and speed 15 give a power of 420.
        power = attack + hp;
        SetWearer(_equipUId);
    }

    /// <summary>The older form without the granted ability's number: it asks for the number and fills as ability 0.</summary>
    public void SetIcon(int _masterId, int _strengthValue, bool _flagDark, bool _flagEquipIn, bool _flagFavaorite, long _equipUId)
    {
        Debug.LogWarning("アイコン表示用パラメータ追加、付与アビリティ番号を追加してください");
        SetIcon(_masterId, _strengthValue, 0, _flagDark, _flagEquipIn, _flagFavaorite, _equipUId);
    }

    public void SetIcon(StockWeaponInfo _stock, bool _flagDark, bool _flagEquipIn, long _equipUId) =>
        SetIcon(_stock.masterId, _stock.strVal, _stock.abilityNo, _flagDark, _flagEquipIn, _stock.flagFavorite, _equipUId);

    /// <summary>
    /// Strength 0, ability 0 and wearer id 0 make SetWearer record no wearer.
    /// </summary>
    public void SetIconSimple(int _masterId, bool _flagDark) => SetIcon(_masterId, 0, 0, _flagDark, false, false, 0);
}

public partial class AccessoryIconParam
{
    public void SetIcon(int _masterId, bool _flagDark, bool _flagEquipIn, bool _flagFavorite, long _equipUId)
    {
        (masterId, flagDark, flagEquipIn, flagFavorite) = (_masterId, _flagDark, _flagEquipIn, _flagFavorite);
        var master = MasterTables.Current.GetAccessoryListDataTable()[_masterId];
        (rarity, eventID) = ((int)master.rarity, master.event_id);
        var status = new AbilityStatus();
        EquipStatusGetter.GetAccessoryAbilityStatus(status, new Chara(), _masterId);
        (attack, hp, speed) = (status.atk, status.hp, status.speed);
        power = attack + hp;
        SetWearer(_equipUId);
    }
}

public partial class MaterialIconParam
{
    public int rarity;
    public int stackNum;

    public void SetIcon(int _masterId, int _stackNum, bool _flagDark)
    {
        (masterId, stackNum, flagDark) = (_masterId, _stackNum, _flagDark);
        // An id absent from the table falls back to rarity 0 instead of failing.
        rarity = MasterTables.Current.GetMaterialListDataTable().TryGetValue(_masterId, out var master) ? (int)master.rarity : 0;
    }
}

public class MaterialDescIconParam : MaterialIconParam
{
    public string name = "";

    public void SetDescIcon(int _masterId, int _stackNum, bool _flagDark)
    {
        SetIcon(_masterId, _stackNum, _flagDark);
        // Looks the row up again because SetIcon keeps only its rarity; an unknown id clears the
        // name, so no earlier one lingers.
        name = MasterTables.Current.GetMaterialListDataTable().TryGetValue(_masterId, out var master) ? master.name : "";
    }
}

public class OtherItemDescIconParam : OtherItemIconParam
{
    public string name = "";

    public void SetDescIcon(int _masterId, int _stackNum, bool _flagDark)
    {
        SetIcon(_masterId, _stackNum, _flagDark);
        // Names come from the item table here, not the material table.
        name = MasterTables.Current.GetItemListDataTable().TryGetValue(_masterId, out var master) ? master.name : "";
    }
}

public partial class MoneyItemIconParam
{
    public KindParam.Category category = KindParam.Category.Gold;
    public int stackNum;

    public void SetIcon(int _masterId, int _stackNum, bool _flagDark, KindParam.Category _category) =>
        (masterId, stackNum, flagDark, category) = (_masterId, _stackNum, _flagDark, _category);
}
