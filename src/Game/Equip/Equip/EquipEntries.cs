using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>What an equipment grid entry shows and is sorted by: rarity, strength, bonuses without a unit, the chosen and worn marks.</summary>
public interface IEquipEntry
{
    long UniqueId { get; }

    long WearerUId { get; }

    bool Chosen { get; set; }
}

/// <summary>One owned weapon on the equip page, with its wearer and whether the unit being equipped may wear it.</summary>
public sealed class EquipWeaponParam : WeaponIconParam, IEquipEntry
{
    public long uniqueId;
    public long unitUId;
    public int unitMId;
    public long timeGet;
    public bool flagMyJob;

    public int abilityNo;
    public UnitParam.Job job;

    public long UniqueId => uniqueId;

    public long WearerUId => unitUId;

    public bool Chosen { get => flagSelect; set => flagSelect = value; }

    /// <summary>Wearable by the unit: its job and no failed condition.</summary>
    public bool Wearable => flagMyJob && !flagCondiElement && !flagCondiChara && !flagCondiTechnic;
}

/// <summary>One owned accessory on the equip page; every unit may wear every accessory.</summary>
public sealed class EquipAccessoryParam : AccessoryIconParam, IEquipEntry
{
    public long uniqueId;
    public long unitUId;
    public int unitMId;
    public long timeGet;

    public long UniqueId => uniqueId;

    public long WearerUId => unitUId;

    public bool Chosen { get => flagSelect; set => flagSelect = value; }
}
