/*
 * Lays out the equipment requests and replies: craft, enhance, grant, recipes, favourite, sell,
 * expand and list. As in the other records, Fields names the members in wire order for both
 * reading and writing. Crafting, enhancing and granting send a target with a list of unique ids,
 * and their replies bring back gold and material counts through the shared StockCodecs.Material,
 * so a change to that codec affects the three together.
 */
using System.Globalization;
using QuorKaltrix.Net;
using QuorKaltrix.Player;

namespace QuorKaltrix.Api;

public sealed class SendEquipmentCreate : SendServerClass<SendEquipmentCreate>
{
    /// <summary>
    /// A master id and not a unique id, because the crafted item has no unique id until
    /// ReceiveEquipmentCreate returns one.
    /// </summary>
    public int masterId;
    public List<long> uniqueIdList = [];

    public override void Fields(RecordFields f)
    {
        f.Int32(ref masterId);
        // The ids form an inner array in the second position. Crafting 40 from items 11 and 12
        // gives [40, [11, 12]].
        f.List(uniqueIdList, Codec.Int64);
    }
}

public sealed class SendEquipmentEnhance : SendServerClass<SendEquipmentEnhance>
{
    public long uniqueId;
    public List<long> uniqueIdList = [];

    public override void Fields(RecordFields f)
    {
        f.Int64(ref uniqueId);
        f.List(uniqueIdList, Codec.Int64);
    }
}

/// <summary>
/// Has the same two positions as SendEquipmentEnhance, so only the request type separates a grant
/// from an enhancement.
/// </summary>
public sealed class SendEquipmentGrant : SendServerClass<SendEquipmentGrant>
{
    public long uniqueId;
    public List<long> uniqueIdList = [];

    public override void Fields(RecordFields f)
    {
        f.Int64(ref uniqueId);
        f.List(uniqueIdList, Codec.Int64);
    }
}

public sealed class SendEquipmentGetRecipe : SendWithoutFields<SendEquipmentGetRecipe>;

public sealed class SendEquipmentFavorite : SendServerClass<SendEquipmentFavorite>
{
    public long favoriteUId;
    public bool isFavorite;

    public override void Fields(RecordFields f)
    {
        f.Int64(ref favoriteUId);
        f.Bool(ref isFavorite);
    }
}

/// <summary>An equipment sale: the root array is the list of unique ids itself.</summary>
public sealed class SendEquipmentSell : SendServerClass<SendEquipmentSell>
{
    public List<long> sellUIds = [];

    /// <summary>
    /// Spreads the ids over the root array: selling 11 and 12 gives [11, 12] and not [[11, 12]]. A
    /// further field could not follow, since the list takes all that is left.
    /// </summary>
    public override void Fields(RecordFields f) => f.Rest(sellUIds, Codec.Int64);
}

public sealed class SendEquipmentExpand : SendWithoutFields<SendEquipmentExpand>;

public sealed class SendEquipmentGetList : SendWithoutFields<SendEquipmentGetList>;

/// <summary>A crafted weapon (type 1) or accessory (type 2), the gold left and the materials' new counts.</summary>
public sealed class ReceiveEquipmentCreate : ReceiveServerClass<ReceiveEquipmentCreate>
{
    public long uniqueId;
    public int type;
    public int masterId;
    public long unixTime;
    public int gold;
    public List<StockMaterialInfo> materialList = [];

    public override void Fields(RecordFields f)
    {
        f.Int64(ref uniqueId);
        f.Int32(ref type);
        f.Int32(ref masterId);
        f.Int64(ref unixTime);
        f.Int32(ref gold);
        f.List(materialList, StockCodecs.Material);
    }
}

public sealed class ReceiveEquipmentEnhance : ReceiveServerClass<ReceiveEquipmentEnhance>
{
    public int lv;
    public int gold;
    public List<StockMaterialInfo> materialList = [];

    public override void Fields(RecordFields f)
    {
        f.Int32(ref lv);
        f.Int32(ref gold);
        f.List(materialList, StockCodecs.Material);
    }
}

/// <summary>
/// Matches ReceiveEquipmentEnhance position for position, with abilityNum where lv stands. Reading
/// one reply as the other would raise no error and only give the number a wrong meaning.
/// </summary>
public sealed class ReceiveEquipmentGrant : ReceiveServerClass<ReceiveEquipmentGrant>
{
    public int abilityNum;
    public int gold;
    public List<StockMaterialInfo> materialList = [];

    public override void Fields(RecordFields f)
    {
        f.Int32(ref abilityNum);
        f.Int32(ref gold);
        f.List(materialList, StockCodecs.Material);
    }
}

/// <summary>The player's recipes: the root array is the list of [recipe id, new flag] entries.</summary>
public sealed class ReceiveEquipmentGetRecipe : ReceiveServerClass<ReceiveEquipmentGetRecipe>
{
    public List<Recipe> recipeList = [];

    /// <summary>
    /// The entries lie directly in the root array, each an inner array of id and flag, so an empty
    /// root means no recipes.
    /// </summary>
    public override void Fields(RecordFields f) => f.Rest(recipeList, Codec.Record<Recipe>());

    public sealed class Recipe : IWireRecord
    {
        public int id;
        public bool newFlag;

        public void Fields(RecordFields f)
        {
            f.Int32(ref id);
            f.Bool(ref newFlag);
        }
    }
}

public sealed class ReceiveEquipmentFavorite : ReceiveWithoutFields<ReceiveEquipmentFavorite>;

public sealed class ReceiveEquipmentSell : ReceiveServerClass<ReceiveEquipmentSell>
{
    public int gold;

    public override void Fields(RecordFields f) => f.Int32(ref gold);

    /// <summary>Writes the reply to the developer log: a banner line, then the gold.</summary>
    public void Log()
    {
        RecordLog.Trace("*************ユニット売却通信 結果表示*************");
        // The invariant culture keeps digits and sign the same in the log whatever the machine's
        // language settings.
        RecordLog.Trace("合計ゴールド:" + gold.ToString(CultureInfo.InvariantCulture));
    }
}

public sealed class ReceiveEquipmentExpand : ReceiveServerClass<ReceiveEquipmentExpand>
{
    public Network.SubResult subResult;
    public int stockEquipMax;
    public int diamond;
    public int freeDiamond;

    public override void Fields(RecordFields f)
    {
        // The result comes first but does not cut the reply short: the stock limit and both
        // diamond counts are visited for each outcome.
        f.Enum(ref subResult);
        f.Int32(ref stockEquipMax);
        f.Int32(ref diamond);
        f.Int32(ref freeDiamond);
    }
}

public sealed class ReceiveEquipmentGetList : ReceiveServerClass<ReceiveEquipmentGetList>
{
    public List<StockWeaponInfo> weaponList = [];
    public List<StockAccessoryInfo> accessoryList = [];

    public override void Fields(RecordFields f)
    {
        // Weapons must come before accessories. The two lists are separate inner arrays with
        // different entry codecs, so an empty weapon list still has to hold its place.
        f.List(weaponList, StockCodecs.Weapon);
        f.List(accessoryList, StockCodecs.Accessory);
    }
}
