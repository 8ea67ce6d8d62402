using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using static QuorKaltrix.Api.Present.Object;

namespace QuorKaltrix.PresentBox;

/// <summary>One line of the received-items window: a kind of goods and master id with its count, or the header.</summary>
public sealed class ReceiveDrawWindowParam(KindParam.Category category, int objectId, string objectName, int objectNum, bool isFirst)
{
    /// <summary>The header line that states how many presents or rewards were opened.</summary>
    public static readonly ReceiveDrawWindowParam First = new(KindParam.Category.None, 0, string.Empty, 0, true);

    public KindParam.Category category = category;
    public int objectId = objectId;
    public string objectName = objectName;
    public int objectNum = objectNum;
    public bool isFirst = isFirst;

    public void AddNum(int addCount) => objectNum += addCount;
}

/// <summary>
/// The lines of a receive reply: equal goods added up, one line per kind and master id in the order each
/// first appears, every stamp series on a line of its own. Units, summons and auto-use items have their
/// own dialogs and make no line.
/// </summary>
public sealed class ReceiveDrawWindowParse
{
    public const string GOLD = "ゴールド";
    public const string DIAMOND = "ダイヤ";

    public List<ReceiveDrawWindowParam> parseList = [];

    public ReceiveDrawWindowParse(IEnumerable<ReceiveObject> objectList) => Parse(objectList);

    public void Parse(IEnumerable<ReceiveObject> objectList)
    {
        parseList = [];
        foreach (var entry in objectList)
        {
            switch (entry.objectType)
            {
                case KindParam.Category.Weapon: ParseWeapon(entry); break;
                case KindParam.Category.Accessory: ParseAccessory(entry); break;
                case KindParam.Category.Material: ParseMaterial(entry); break;
                case KindParam.Category.Item: ParseOtherItem(entry); break;
                case KindParam.Category.Gold: ParseGold(entry); break;
                case KindParam.Category.Diamond: ParseDiamond(entry); break;
                case KindParam.Category.Stamp: ParseStamp(entry); break;
            }
        }
    }

    public void ParseWeapon(ReceiveObject entry)
    {
        foreach (var weapon in PresentLocal.Objects(entry, ReceiveObjectExtension.ToEquipment))
            Add(entry.objectType, weapon.masterId, () => MasterTables.Current.GetWeaponListDataTable()[weapon.masterId].name, 1);
    }

    public void ParseAccessory(ReceiveObject entry)
    {
        foreach (var accessory in PresentLocal.Objects(entry, ReceiveObjectExtension.ToEquipment))
            Add(entry.objectType, accessory.masterId, () => MasterTables.Current.GetAccessoryListDataTable()[accessory.masterId].name, 1);
    }

    public void ParseMaterial(ReceiveObject entry)
    {
        foreach (var material in PresentLocal.Objects(entry, ReceiveObjectExtension.ToItem))
            Add(entry.objectType, material.masterId, () => MasterTables.Current.GetMaterialListDataTable()[material.masterId].name, material.num);
    }

    public void ParseOtherItem(ReceiveObject entry)
    {
        foreach (var item in PresentLocal.Objects(entry, ReceiveObjectExtension.ToItem))
            Add(entry.objectType, item.masterId, () => MasterTables.Current.GetItemListDataTable()[item.masterId].name, item.num);
    }

    public void ParseGold(ReceiveObject entry)
    {
        foreach (var money in PresentLocal.Objects(entry, ReceiveObjectExtension.ToMoney)) Add(entry.objectType, 0, () => GOLD, money.num);
    }

    public void ParseDiamond(ReceiveObject entry)
    {
        foreach (var money in PresentLocal.Objects(entry, ReceiveObjectExtension.ToMoney)) Add(entry.objectType, 0, () => DIAMOND, money.num);
    }

    /// <summary>Every stamp series on a line of its own, named by its series row.</summary>
    public void ParseStamp(ReceiveObject entry)
    {
        foreach (var stamp in PresentLocal.Objects(entry, ReceiveObjectExtension.ToItem))
        {
            var series = MasterTables.Current.GetStampSeriesDataTable()[stamp.masterId];
            parseList.Add(new ReceiveDrawWindowParam(entry.objectType, series.series_list_id, series.series_name, 1, false));
        }
    }

    private void Add(KindParam.Category kind, int id, Func<string> name, int count)
    {
        foreach (var line in parseList)
        {
            if (line.category != kind || line.objectId != id) continue;
            line.AddNum(count);
            return;
        }
        parseList.Add(new ReceiveDrawWindowParam(kind, id, name(), count, false));
    }
}
