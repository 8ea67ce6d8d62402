using System.Globalization;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using ReceiveObject = QuorKaltrix.Api.Present.Object.ReceiveObject;
using ReceiveObjectExtension = QuorKaltrix.Api.Present.Object.ReceiveObjectExtension;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// What the player sees of one receive or claim reply, in order: every plain good is added to the stock at
/// once; then each unit and summon beast (and each auto-use item, where a handler is given) is handled one at
/// a time through its own dialog or growth popup; then the received-items window lists the plain goods. The
/// caller hears once, at the end, and reloads its list then.
/// </summary>
public sealed class ReceiptFlow(ReceiveShareManager share, string dialogTitle)
{
    public const string FORMAT_DROP = "{0} {1} 1体";
    public const string FORMAT_FIRST_DROP = "\n\n初めて仲間になったため\n{0}のキャラクエが開放されました";

    /// <summary>Handles the pieces of one auto-use item (its id, how many) and calls the continuation when done; by default they are skipped.</summary>
    public Action<int, int, Action>? AutoItem { get; init; }

    public void Run(IReadOnlyList<ReceiveObject> objects, int receiveCount, bool isTutorial, Action done)
    {
        var oneByOne = new Queue<ReceiveObject>();
        var autoItems = new Dictionary<int, int>();
        foreach (var entry in objects)
        {
            switch (entry.objectType)
            {
                case KindParam.Category.Unit or KindParam.Category.Summon:
                    oneByOne.Enqueue(entry);
                    break;
                case KindParam.Category.AutoItem:
                    foreach (var auto in entry.baseObjectList.OfType<ReceiveObject.AutoUseItem>()) autoItems[auto.itemMId] = autoItems.GetValueOrDefault(auto.itemMId) + 1;
                    break;
                default:
                    entry.AddLocalData();
                    break;
            }
        }
        var lines = new ReceiveDrawWindowParse(objects).parseList;
        var characters = oneByOne.Any(entry => entry.baseObjectList.Count > 0);
        var autoQueue = new Queue<KeyValuePair<int, int>>(autoItems);
        void Next()
        {
            if (oneByOne.TryDequeue(out var receiveObject))
            {
                if (receiveObject.objectType == KindParam.Category.Unit) ReceiveUnit(receiveObject, Next);
                else ReceiveSummon(receiveObject, Next);
                return;
            }
            if (autoQueue.TryDequeue(out var auto))
            {
                if (AutoItem is not null) AutoItem(auto.Key, auto.Value, Next);
                else Next();
                return;
            }
            // Without a unit, a summon beast or a handler of their own, auto-use items end in the window as well, on its count alone.
            if (lines.Count > 0 || (!characters && (autoItems.Count == 0 || AutoItem is null))) OpenWindow(lines, receiveCount, isTutorial, done);
            else done();
        }
        Next();
    }

    private void OpenWindow(List<ReceiveDrawWindowParam> lines, int receiveCount, bool isTutorial, Action done)
    {
        if (share.WindowReceiveDraw is { } window) window.Open(lines, receiveCount, done, isTutorial);
        else done();
    }

    /// <summary>Each unit of a received object in turn, then the continuation.</summary>
    private void ReceiveUnit(ReceiveObject receiveObject, Action next) =>
        OneByOne(receiveObject.baseObjectList.Select(ReceiveObjectExtension.ToUnit).OfType<ReceiveObject.Unit>(), ReceiveUnit, next);

    /// <summary>Each summon beast of a received object in turn, then the continuation.</summary>
    private void ReceiveSummon(ReceiveObject receiveObject, Action next) =>
        OneByOne(receiveObject.baseObjectList.Select(ReceiveObjectExtension.ToSummon).OfType<ReceiveObject.Summon>(), ReceiveSummon, next);

    private static void OneByOne<T>(IEnumerable<T> goods, Action<T, Action> receive, Action next)
    {
        var queue = new Queue<T>(goods);
        void Step()
        {
            if (queue.TryDequeue(out var one)) receive(one, Step);
            else next();
        }
        Step();
    }

    private void ReceiveUnit(ReceiveObject.Unit unit, Action next)
    {
        var unitData = MasterTables.Current.GetUnitListDataTable()[unit.masterId];
        if (unit.autoGrowFlag)
        {
            if (Utils.Current.GetStockUnitInfo(unit.uniqueId) is not { } owned || share.WindowUnitAutoGrow is not { } popup)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "成長したユニットを所持していません id:{0}", unit.masterId));
                next();
                return;
            }
            popup.Open(GrowOf(owned, unit), () => next(), true);
            return;
        }
        if (unitData.rarity != RarityParam.Rarity.SSR || share.RareDrop is not { } rare) ReceiveUnitMessage(unitData, unit, next);
        else rare.OpenIntroduceRareDrop(rare.manager?.main?.atlasAccessor, KindParam.Category.Unit, unit.masterId, () => ReceiveUnitMessage(unitData, unit, next));
    }

    private void ReceiveSummon(ReceiveObject.Summon summon, Action next)
    {
        var summonData = MasterTables.Current.GetSummonListDataTable()[summon.masterId];
        if (summon.autoGrowFlag)
        {
            if (Utils.Current.GetStockSummonInfo(summon.masterId) is not { } owned || share.WindowSummonAutoGrow is not { } popup)
            {
                Debug.LogError(string.Format(CultureInfo.InvariantCulture, "成長した神獣を所持していません id:{0}", summon.masterId));
                next();
                return;
            }
            var grow = new SummonGrowParam { summonMasterId = summon.masterId, beforeArousal = owned.arousal, addArousal = summon.addArousal, addMedal = summon.addSummonMedal };
            popup.Open(grow, () => next(), true);
            return;
        }
        if (summonData.rarity != RarityParam.Rarity.SSR || share.RareDrop is not { } rare) ReceiveSummonMessage(summonData, summon, next);
        else rare.OpenIntroduceRareDrop(rare.manager?.main?.atlasAccessor, KindParam.Category.Summon, summon.masterId, () => ReceiveSummonMessage(summonData, summon, next));
    }

    /// <summary>The gain of a unit received again: from the owned unit's limit and technic, naming the technic item it brings.</summary>
    public static UnitGrowParam GrowOf(StockUnitInfo owned, ReceiveObject.Unit unit)
    {
        var grow = new UnitGrowParam();
        grow.Set(unit.masterId, owned.limit, unit.addLimit, owned.technic, unit.addTechnic, unit.addUnitMedal, unit.technicItemNum);
        return grow;
    }

    /// <summary>The dialog of a new unit; the character-quest note when it is the first unit of its character.</summary>
    public static string NewUnitMessage(UnitListData unitData, bool firstOfCharacter)
    {
        var message = string.Format(CultureInfo.InvariantCulture, FORMAT_DROP, unitData.rarity, unitData.unit_name);
        return firstOfCharacter ? message + string.Format(CultureInfo.InvariantCulture, FORMAT_FIRST_DROP, unitData.unit_name) : message;
    }

    private void ReceiveUnitMessage(UnitListData unitData, ReceiveObject.Unit unit, Action next)
    {
        var message = NewUnitMessage(unitData, Utils.IsNotGetSameChara(unit.masterId));
        Dialog(message, () =>
        {
            Utils.Current.AddStockUnit(unit.uniqueId, unit.masterId, 0, false, unit.totalTechnic, unit.totalLimit, 0, 0, unit.updateUnixTime, new EvolTreeInfo());
            next();
            // The unit's voice, face and model load in the background; the receipt does not wait for them.
            var utils = Share.get().utils;
            utils.StartCoroutine(utils.CoDownLoadUnitAssetBundles(unit.masterId));
        });
    }

    private void ReceiveSummonMessage(SummonListData summonData, ReceiveObject.Summon summon, Action next)
    {
        var message = string.Format(CultureInfo.InvariantCulture, FORMAT_DROP, summonData.rarity, summonData.summon_name);
        Dialog(message, () =>
        {
            Utils.Current.AddStockSummon(summon.masterId, summon.totalArousal, summon.updateUnixTime);
            next();
        });
    }

    private void Dialog(string message, Action closed)
    {
        if (GlobalUI.Current?.dialog is not { } dialog)
        {
            closed();
            return;
        }
        dialog.PresetOpenOk(dialogTitle, message, null, _ => closed(), "WindowOpen");
    }
}
