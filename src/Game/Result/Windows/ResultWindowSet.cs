using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Result;

/// <summary>
/// The shared windows a result page opens over its staging: loaded from the main scene's shared-window loader
/// as the reply calls for them, made ready before the staging starts, and released again when the page leaves.
/// </summary>
public sealed class ResultWindowSet
{
    public const string RareDropBackground = "std_bg_08";

    private static readonly string[] WindowNames =
    [
        nameof(UnitDetailWindow), nameof(SummonDetailWindow), nameof(ItemDetailWindow), nameof(RareDropStaging), nameof(RankUpWindow),
        nameof(SummonAutoGrowWindow), nameof(UnitAutoGrowWindow), nameof(UnitIntroduce), "UserBanner",
    ];

    public UnitDetailWindow? detailUnit;
    public SummonDetailWindow? detailSummon;
    public ItemDetailWindow? detailItem;
    public RankUpWindow? windowRankUp;
    public SummonAutoGrowWindow? windowSummonGrow;
    public UnitAutoGrowWindow? windowUnitGrow;
    public RareDropStaging? rareDrop;
    public UnitIntroduce? introduceUnit;

    /// <summary>The loader made nothing for one of the windows asked for; loading stopped there.</summary>
    public bool Missing { get; private set; }

    /// <summary>
    /// Loads and readies each window <paramref name="use"/> asks for, one after another, and stops at the first
    /// the loader cannot make (<see cref="Missing"/>).
    /// </summary>
    public IEnumerator CoLoad(MainManager manager, ResultBase.UseShareParam use)
    {
        Missing = false;
        // A kept result page holds the windows of its last result, given back to a loader since.
        (detailUnit, detailSummon, detailItem, windowRankUp, windowSummonGrow, windowUnitGrow, rareDrop, introduceUnit) = (null, null, null, null, null, null, null, null);
        void Fail() => Missing = true;
        if (use.useUnitDetail)
        {
            yield return ResultWindows.CoLoad<UnitDetailWindow>(manager, w => detailUnit = w, Fail);
            if (Missing) yield break;
            yield return detailUnit!.CoInit(manager);
        }
        if (use.useSummonDetail) yield return ResultWindows.CoLoad<SummonDetailWindow>(manager, w => detailSummon = w, Fail);
        if (Missing) yield break;
        if (use.useItemDetail) yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => detailItem = w, Fail);
        if (Missing) yield break;
        if (use.useSummonAuto) yield return ResultWindows.CoLoad<SummonAutoGrowWindow>(manager, w => windowSummonGrow = w, Fail);
        if (Missing) yield break;
        windowSummonGrow?.Init(manager);
        if (use.useUnitAuto) yield return ResultWindows.CoLoad<UnitAutoGrowWindow>(manager, w => windowUnitGrow = w, Fail);
        if (Missing) yield break;
        windowUnitGrow?.Init(manager);
        if (use.useRareDrop) yield return ResultWindows.CoLoad<RareDropStaging>(manager, w => rareDrop = w, Fail);
        if (Missing) yield break;
        if (use.useUnitIntro) yield return ResultWindows.CoLoad<UnitIntroduce>(manager, w => introduceUnit = w, Fail);
        if (Missing) yield break;
        if (rareDrop is not null)
        {
            yield return use.useUnitIntro ? rareDrop.CoInitIntroDuce(introduceUnit, manager, RareDropBackground) : rareDrop.CoInit(manager, RareDropBackground);
        }
        if (use.useRankUp) yield return ResultWindows.CoLoad<RankUpWindow>(manager, w => windowRankUp = w, Fail);
    }

    /// <summary>Gives the loaded windows back to the loader.</summary>
    public static void Release(MainShareManager loader)
    {
        foreach (var name in WindowNames) loader.Release(name, false);
    }
}
