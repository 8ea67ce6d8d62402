using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Result;

/// <summary>
/// The shared windows a result page opens over its staging: loaded from the main scene's shared-window loader
/// as the reply calls for them, made ready, and released again when the page leaves. The staging's own windows
/// are made with the page; a reward's detail window only when a chest is first tapped, as most results are
/// left without a tap.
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

    private UseShareParam use = new();

    /// <summary>The loader made nothing for one of the windows asked for.</summary>
    public bool Missing { get; private set; }

    /// <summary>
    /// Loads and readies each staging window <paramref name="use"/> asks for; <see cref="Missing"/> tells whether one
    /// failed. The detail windows it allows are left to <see cref="CoLoadDetail"/>.
    /// </summary>
    public IEnumerator CoLoad(MainManager manager, UseShareParam use)
    {
        this.use = use;
        Missing = false;
        // A kept result page holds the windows of its last result, given back to a loader since.
        (detailUnit, detailSummon, detailItem, windowRankUp, windowSummonGrow, windowUnitGrow, rareDrop, introduceUnit) = (null, null, null, null, null, null, null, null);
        void Fail() => Missing = true;
        if (use.useSummonAuto) yield return ResultWindows.CoLoad<SummonAutoGrowWindow>(manager, w => windowSummonGrow = w, Fail);
        windowSummonGrow?.Init(manager);
        if (use.useUnitAuto) yield return ResultWindows.CoLoad<UnitAutoGrowWindow>(manager, w => windowUnitGrow = w, Fail);
        windowUnitGrow?.Init(manager);
        if (use.useRareDrop) yield return ResultWindows.CoLoad<RareDropStaging>(manager, w => rareDrop = w, Fail);
        if (use.useUnitIntro) yield return ResultWindows.CoLoad<UnitIntroduce>(manager, w => introduceUnit = w, Fail);
        if (use.useRareDrop && rareDrop is not null)
        {
            yield return use.useUnitIntro ? rareDrop.CoInitIntroDuce(introduceUnit, manager, RareDropBackground) : rareDrop.CoInit(manager, RareDropBackground);
        }
        if (use.useRankUp) yield return ResultWindows.CoLoad<RankUpWindow>(manager, w => windowRankUp = w, Fail);
    }

    /// <summary>
    /// Makes the detail window of a reward of <paramref name="kind"/> unless it is made already, when the reply
    /// allowed it; ends with the window in its field, or without it when the loader made nothing.
    /// </summary>
    public IEnumerator CoLoadDetail(MainManager manager, KindParam.Category kind)
    {
        switch (kind)
        {
            case KindParam.Category.Unit when use.useUnitDetail && !Made(detailUnit):
                yield return ResultWindows.CoLoad<UnitDetailWindow>(manager, w => detailUnit = w);
                if (detailUnit is not null) yield return detailUnit.CoInit(manager);
                break;
            case KindParam.Category.Summon when use.useSummonDetail && !Made(detailSummon):
                yield return ResultWindows.CoLoad<SummonDetailWindow>(manager, w => detailSummon = w);
                break;
            case KindParam.Category.Weapon or KindParam.Category.Accessory or KindParam.Category.Material or KindParam.Category.Item
                when use.useItemDetail && !Made(detailItem):
                yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => detailItem = w);
                break;
        }
    }

    /// <summary>Whether the detail window of a reward of <paramref name="kind"/> is made and can open at once.</summary>
    public bool HasDetail(KindParam.Category kind) => kind switch
    {
        KindParam.Category.Unit => Made(detailUnit),
        KindParam.Category.Summon => Made(detailSummon),
        KindParam.Category.Weapon or KindParam.Category.Accessory or KindParam.Category.Material or KindParam.Category.Item => Made(detailItem),
        _ => true,
    };

    private static bool Made(Component? window) => window is { IsDestroyed: false };

    /// <summary>Gives the loaded windows back to the loader.</summary>
    public static void Release(MainShareManager loader)
    {
        foreach (var name in WindowNames) loader.Release(name, false);
    }
}
