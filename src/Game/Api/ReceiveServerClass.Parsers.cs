/*
 * Turns one wire value into a stock, party, drop or growth object by passing it to the Read of the
 * codec for that kind. No state is kept and no checks are made here, so what counts as a valid
 * element is decided by StockCodecs and DropCodecs, and a change of element layout belongs there.
 */
using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

/// <summary>The element parsers that several responses share; each fails the calling record on a bad element.</summary>
public abstract partial class ReceiveServerClass
{
    /// <summary>
    /// The stock parsers each return a type of their own, so using the parser of another kind
    /// usually shows up at compile time.
    /// </summary>
    public static StockItemInfo ParseStockItem(MsgValue value) => StockCodecs.Item.Read(value);

    public static StockUnitInfo ParseStockUnit(MsgValue value) => StockCodecs.Unit.Read(value);

    public static StockSummonInfo ParseStockSummon(MsgValue value) => StockCodecs.Summon.Read(value);

    public static StockMaterialInfo ParseStockMaterial(MsgValue value) => StockCodecs.Material.Read(value);

    public static StockWeaponInfo ParseStockWeapon(MsgValue value) => StockCodecs.Weapon.Read(value);

    public static StockAccessoryInfo ParseStockAccessory(MsgValue value) => StockCodecs.Accessory.Read(value);

    /// <summary>
    /// Unlike its neighbours this reads a whole table in one call, giving an array of rows of long
    /// values, so it is applied to the table's value and not to each row.
    /// </summary>
    public static long[][] ParseParty(MsgValue value) => StockCodecs.PartyTable.Read(value);

    /// <summary>
    /// From here to the diamond parser the result type is the same DropNet whatever the kind. The
    /// compiler cannot notice a mix-up, so the caller has to choose the parser that matches the
    /// list being read.
    /// </summary>
    public static DropNet ParseDropUnitNet(MsgValue value) => DropCodecs.Unit.Read(value);

    public static DropNet ParseDropSummonNet(MsgValue value) => DropCodecs.Summon.Read(value);

    public static DropNet ParseDropWeaponNet(MsgValue value) => DropCodecs.Weapon.Read(value);

    public static DropNet ParseDropAccessoryNet(MsgValue value) => DropCodecs.Accessory.Read(value);

    public static DropNet ParseDropMaterialNet(MsgValue value) => DropCodecs.Material.Read(value);

    public static DropNet ParseDropItemNet(MsgValue value) => DropCodecs.Item.Read(value);

    public static DropNet ParseDropGoldNet(MsgValue value) => DropCodecs.Gold.Read(value);

    public static DropNet ParseDropDiamondNet(MsgValue value) => DropCodecs.Diamond.Read(value);

    /// <summary>
    /// Growth results have types of their own, one for units and one for summons, and cannot be put
    /// in a list of DropNet.
    /// </summary>
    public static UnitGrowNet ParseUnitGrowNet(MsgValue value) => DropCodecs.UnitGrow.Read(value);

    public static SummongGrowNet ParseSummonGrowNet(MsgValue value) => DropCodecs.SummonGrow.Read(value);
}
