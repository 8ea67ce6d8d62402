using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Result;

namespace QuorKaltrix.Expedition;

/// <summary>
/// What the expedition result needs of the expeditions page: the shared windows its drop widget opens, the
/// destination pictures, the destinations' achievement rates, and the set-up and end of the result window.
/// The page's own screens (destination list, departure, countdown) are not part of this.
/// </summary>
public sealed class MainExpeditionHome : Component
{
    public const int RateComplete = 100;

    public ExpeditionResultObject? resultExpedition;
    public UnitDetailWindow? detailUnit;
    public ItemDetailWindow? detailItem;
    public SummonDetailWindow? detailSummon;
    public RareDropStaging? rareDrop;
    public SummonAutoGrowWindow? windowSummonGrow;
    public UnitAutoGrowWindow? windowUnitGrow;

    /// <summary>Each destination's achievement rate in percent, by destination id.</summary>
    public Dictionary<int, int> achievementRates = [];

    /// <summary>The destinations whose rate has reached 100.</summary>
    public HashSet<int> completed = [];

    /// <summary>A result is on screen.</summary>
    public bool isShowingResult;

    /// <summary>The last status the server sent.</summary>
    public ReceiveExploreList? status;

    /// <summary>Loads the shared windows and sets the result window up once; waits until it is ready.</summary>
    public IEnumerator CoSetUp(MainManager manager)
    {
        yield return ResultWindows.CoLoad<UnitDetailWindow>(manager, w => detailUnit = w);
        if (detailUnit is not null) yield return detailUnit.CoInit(manager);
        yield return ResultWindows.CoLoad<SummonDetailWindow>(manager, w => detailSummon = w);
        yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => detailItem = w);
        yield return ResultWindows.CoLoad<SummonAutoGrowWindow>(manager, w => windowSummonGrow = w);
        yield return ResultWindows.CoLoad<UnitAutoGrowWindow>(manager, w => windowUnitGrow = w);
        yield return ResultWindows.CoLoad<RareDropStaging>(manager, w => rareDrop = w);
        if (rareDrop is not null) yield return rareDrop.CoInit(manager, QuestResult.RareDropBackground);
        if (resultExpedition is null) yield break;
        resultExpedition.homeExpedition = this;
        resultExpedition.flagInit = false;
        resultExpedition.Init(ResultEnd, manager);
        yield return new WaitUntil(() => resultExpedition.flagInit);
    }

    /// <summary>Shows the result of the expedition that has just finished.</summary>
    public void ShowResult()
    {
        if (resultExpedition is null) return;
        isShowingResult = true;
        resultExpedition.StartResult();
    }

    public void ResultEnd() => isShowingResult = false;

    /// <summary>The picture of a destination, by its id − 1.</summary>
    public Sprite? StageImageSprite(int index) => ResultArt.Destination(index + 1);

    /// <summary>Sets a destination's rate, marks it complete at 100, then asks the server for the status again.</summary>
    public void UpdateAchievementRate(int stageId, int rate)
    {
        achievementRates[stageId] = rate;
        if (rate >= RateComplete) completed.Add(stageId);
        Share.get().network.Connect(Network.ConnectID.EXPLORE_LIST, new SendExploreList(), Network.DefaultFlags, param => status = param.custom.obj as ReceiveExploreList, false, Network.IndicatorId.NONE);
    }
}
