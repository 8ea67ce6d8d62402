using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using static QuorKaltrix.Api.Present.Object;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// Applies a received-object entry to the player's stock in memory: equipment, materials, items, gold,
/// free diamonds and stamps. Units, summon beasts and auto-use items are applied one at a time by the pages
/// that show their own dialogs, so they change nothing here.
/// </summary>
public static class PresentLocal
{
    public static void AddLocalData(this ReceiveObject entry) => AddObject(entry);

    public static void AddObject(ReceiveObject recvObject) => AddObject(Utils.Current, recvObject);

    public static void AddObject(Param state, ReceiveObject recvObject)
    {
        switch (recvObject.objectType)
        {
            case KindParam.Category.Weapon: AddWeapon(state, recvObject); break;
            case KindParam.Category.Accessory: AddAccessory(state, recvObject); break;
            case KindParam.Category.Material: AddMaterial(state, recvObject); break;
            case KindParam.Category.Item: AddOtherItem(state, recvObject); break;
            case KindParam.Category.Gold: AddGold(state, recvObject); break;
            case KindParam.Category.Diamond: AddDiamond(state, recvObject); break;
            case KindParam.Category.Stamp: AddStamp(state, recvObject); break;
        }
    }

    public static void AddWeapon(Param state, ReceiveObject recvObject)
    {
        foreach (var weapon in Objects(recvObject, ReceiveObjectExtension.ToEquipment)) state.AddStockWeapon(weapon.uniqueId, weapon.masterId, weapon.updateUnixTime);
    }

    public static void AddAccessory(Param state, ReceiveObject recvObject)
    {
        foreach (var accessory in Objects(recvObject, ReceiveObjectExtension.ToEquipment)) state.AddStockAccessory(accessory.uniqueId, accessory.masterId, false, accessory.updateUnixTime);
    }

    public static void AddMaterial(Param state, ReceiveObject recvObject)
    {
        foreach (var material in Objects(recvObject, ReceiveObjectExtension.ToItem)) state.AddStockMaterial(material.masterId, material.num, material.updateUnixTime);
    }

    public static void AddOtherItem(Param state, ReceiveObject recvObject)
    {
        foreach (var item in Objects(recvObject, ReceiveObjectExtension.ToItem)) state.AddStockItem(item.masterId, item.num);
    }

    /// <summary>All gold of the entry added up first, then added to the player's within the gold limit.</summary>
    public static void AddGold(Param state, ReceiveObject recvObject) =>
        state.userInfo.gold = (int)Math.Min(state.userInfo.gold + Sum(recvObject), UserInfo.GoldMax);

    /// <summary>Received diamonds are free diamonds; the server keeps them within 32 bits, and so does the copy.</summary>
    public static void AddDiamond(Param state, ReceiveObject recvObject) =>
        state.userInfo.freeDiamond = (int)Math.Clamp(state.userInfo.freeDiamond + Sum(recvObject), 0, int.MaxValue);

    /// <summary>Every stamp of each received series, in the table's order; stamps already owned are not listed twice.</summary>
    public static void AddStamp(Param state, ReceiveObject recvObject)
    {
        foreach (var series in Objects(recvObject, ReceiveObjectExtension.ToItem))
        {
            foreach (var stamp in MasterTables.Current.GetStampDataTable().Values)
            {
                if (stamp.series_list_id == series.masterId && !state.stamp.haveStamp.Contains(stamp.stamp_id)) state.stamp.haveStamp.Add(stamp.stamp_id);
            }
        }
    }

    /// <summary>The entry's objects of one kind, through its narrowing operation.</summary>
    internal static IEnumerable<T> Objects<T>(ReceiveObject entry, Func<ReceiveObject.Base?, T?> narrow) where T : ReceiveObject.Base
    {
        foreach (var obj in entry.baseObjectList)
        {
            if (narrow(obj) is { } goods) yield return goods;
        }
    }

    private static long Sum(ReceiveObject entry)
    {
        long sum = 0;
        foreach (var money in Objects(entry, ReceiveObjectExtension.ToMoney)) sum += money.num;
        return sum;
    }
}
