using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// Applies a received-object entry to the player's stock in memory: equipment, materials, items, gold,
/// free diamonds and stamps. Units, summon beasts and auto-use items are applied one at a time by the pages
/// that show their own dialogs, so they change nothing here.
/// </summary>
public static class PresentLocal
{
    public static void AddLocalData(this ReceiveObject entry) => AddObject(Utils.Current, entry);

    public static void AddObject(Param state, ReceiveObject entry)
    {
        switch (entry.objectType)
        {
            case KindParam.Category.Weapon:
                foreach (var weapon in Objects<ReceiveObject.Equipment>(entry)) state.AddStockWeapon(weapon.uniqueId, weapon.masterId, weapon.updateUnixTime);
                break;
            case KindParam.Category.Accessory:
                foreach (var accessory in Objects<ReceiveObject.Equipment>(entry)) state.AddStockAccessory(accessory.uniqueId, accessory.masterId, false, accessory.updateUnixTime);
                break;
            case KindParam.Category.Material:
                foreach (var material in Objects<ReceiveObject.Item>(entry)) state.AddStockMaterial(material.masterId, material.num, material.updateUnixTime);
                break;
            case KindParam.Category.Item:
                foreach (var item in Objects<ReceiveObject.Item>(entry)) state.AddStockItem(item.masterId, item.num);
                break;
            case KindParam.Category.Gold:
                state.userInfo.gold = (int)Math.Min(state.userInfo.gold + Sum(entry), UserInfo.GoldMax);
                break;
            case KindParam.Category.Diamond:
                // The server keeps free diamonds within 32 bits; so does the copy.
                state.userInfo.freeDiamond = (int)Math.Clamp(state.userInfo.freeDiamond + Sum(entry), 0, int.MaxValue);
                break;
            case KindParam.Category.Stamp:
                foreach (var series in Objects<ReceiveObject.Item>(entry)) AddStamps(state, series.masterId);
                break;
        }
    }

    private static IEnumerable<T> Objects<T>(ReceiveObject entry) where T : ReceiveObject.Base => entry.baseObjectList.OfType<T>();

    private static long Sum(ReceiveObject entry)
    {
        long sum = 0;
        foreach (var money in Objects<ReceiveObject.Money>(entry)) sum += money.num;
        return sum;
    }

    /// <summary>Adds the stamps of a series the player does not own yet, in the table's order.</summary>
    private static void AddStamps(Param state, int seriesId)
    {
        foreach (var stamp in MasterTables.Current.GetStampDataTable().Values)
        {
            if (stamp.series_list_id == seriesId && !state.stamp.haveStamp.Contains(stamp.stamp_id)) state.stamp.haveStamp.Add(stamp.stamp_id);
        }
    }
}
