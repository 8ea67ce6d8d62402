using System.Globalization;
using System.Reflection;
using System.Text;

namespace QuorKaltrix.Player;

/// <summary>One owned unit.</summary>
public sealed class StockUnitInfo
{
    public long uniqueId;
    public int masterId;
    public int abilityId;
    public long weaponUid;
    public long accessoryUid;
    public long exp;
    public int limit;
    public int technic;
    public bool flagFavorite;
    public long unixGetTime;
    public bool flagEdit;
    public EvolTreeInfo evoltree = new();

    public void Clear()
    {
        uniqueId = 0;
        masterId = 0;
        abilityId = 0;
        weaponUid = 0;
        accessoryUid = 0;
        exp = 0;
        limit = 0;
        technic = 0;
        flagFavorite = false;
        unixGetTime = 0;
        flagEdit = false;
        evoltree.Clear();
    }

    /// <summary>A copy of every field; the evolution tree is shared with this record, not copied.</summary>
    public StockUnitInfo Clone() => (StockUnitInfo)MemberwiseClone();

    /// <summary>True when the unit's master record gives it an ability of its own.</summary>
    public bool IsBeginningAbility() => MasterTables.Current.GetUnitListDataTable()[masterId].ability_id != 0;

    /// <summary>
    /// Takes the given ability when the unit has one of its own, else the tree's; the tree's ability is
    /// filled from it only while the tree has none. An id of 0 changes nothing.
    /// </summary>
    public void SetAbilityId(int id)
    {
        if (id == 0)
        {
            return;
        }
        abilityId = IsBeginningAbility() ? id : evoltree.abilityIdCopy;
        if (evoltree.abilityIdCopy == 0)
        {
            evoltree.abilityIdCopy = abilityId;
        }
    }

    public override string ToString() => StockText.Of(this);
}

/// <summary>One owned weapon.</summary>
public sealed class StockWeaponInfo
{
    public long uniqueId;
    public int masterId;
    public int kaltrixMId;
    public int strVal;
    public bool flagFavorite;
    public long unixGetTime;
    public int abilityNo;

    public override string ToString() => StockText.Of(this);
}

/// <summary>One owned accessory.</summary>
public sealed class StockAccessoryInfo
{
    public long uniqueId;
    public int masterId;
    public bool flagFavorite;
    public long unixGetTime;

    public override string ToString() => StockText.Of(this);
}

/// <summary>One owned summon beast; owned at most once per master id.</summary>
public sealed class StockSummonInfo
{
    public long uniqueId;
    public int masterId;
    public int arousal;
    public long unixGetTime;

    public void Clear()
    {
        uniqueId = 0;
        masterId = 0;
        arousal = 0;
        unixGetTime = 0;
    }

    public StockSummonInfo Clone() => (StockSummonInfo)MemberwiseClone();

    public override string ToString() => StockText.Of(this);
}

/// <summary>One material stack.</summary>
public sealed class StockMaterialInfo
{
    public int masterId;
    public int stockNum;
    public long unixAddTime;

    public override string ToString() => StockText.Of(this);
}

/// <summary>One item stack.</summary>
public sealed class StockItemInfo
{
    public int masterId;
    public int stockNum;

    public override string ToString() => StockText.Of(this);
}

/// <summary>The log text of a stock record: its class name, then every public field as "name=value,".</summary>
internal static class StockText
{
    public static string Of(object record)
    {
        var type = record.GetType();
        var text = new StringBuilder(type.Name).Append(':');
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            text.AppendFormat(CultureInfo.InvariantCulture, "{0}={1},", field.Name, field.GetValue(record));
        }

        return text.ToString();
    }
}
