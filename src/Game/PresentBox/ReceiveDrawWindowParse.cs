using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;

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
        var tables = MasterTables.Current;
        foreach (var entry in objectList)
        {
            var kind = entry.objectType;
            foreach (var goods in entry.baseObjectList)
            {
                switch (goods)
                {
                    case ReceiveObject.Equipment equipment when kind == KindParam.Category.Weapon:
                        Add(kind, equipment.masterId, () => tables.GetWeaponListDataTable()[equipment.masterId].name, 1);
                        break;
                    case ReceiveObject.Equipment equipment when kind == KindParam.Category.Accessory:
                        Add(kind, equipment.masterId, () => tables.GetAccessoryListDataTable()[equipment.masterId].name, 1);
                        break;
                    case ReceiveObject.Item material when kind == KindParam.Category.Material:
                        Add(kind, material.masterId, () => tables.GetMaterialListDataTable()[material.masterId].name, material.num);
                        break;
                    case ReceiveObject.Item item when kind == KindParam.Category.Item:
                        Add(kind, item.masterId, () => tables.GetItemListDataTable()[item.masterId].name, item.num);
                        break;
                    case ReceiveObject.Item stamp when kind == KindParam.Category.Stamp:
                        var series = tables.GetStampSeriesDataTable()[stamp.masterId];
                        parseList.Add(new ReceiveDrawWindowParam(kind, series.series_list_id, series.series_name, 1, false));
                        break;
                    case ReceiveObject.Money money when kind == KindParam.Category.Gold:
                        Add(kind, 0, () => GOLD, money.num);
                        break;
                    case ReceiveObject.Money money when kind == KindParam.Category.Diamond:
                        Add(kind, 0, () => DIAMOND, money.num);
                        break;
                }
            }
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
