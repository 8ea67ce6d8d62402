/*
 * Runs a visit to the raid result page, from loading its windows to returning to the raid map.
 * Init starts a coroutine that loads the windows in order, sets up the staging engine in
 * baseResult, plays the page's entry and only then lets the staging start. The end callback and
 * the skip button both lead to EndResultRaid, which acts once per visit. Exit gives the loaded
 * windows back.
 */
using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.Raid.Result;

/// <summary>
/// The raid result page: the shared windows its widgets open, then the staged result; shown or skipped, it goes
/// back to the raid map, which then shows the header kept in the raid cookie.
/// </summary>
public sealed class RaidResult : BasePageStagind
{
    public const string BG_NAME = "std_bg_03";
    public const string RARE_DROP_BG = "std_bg_08";

    public ResultBase? baseResult;
    public UnitDetailWindow? detailUnit;
    public SummonDetailWindow? detailSummon;
    public ItemDetailWindow? detailItem;
    public SummonAutoGrowWindow? windowSummonGrow;
    public UnitAutoGrowWindow? windowUnitGrow;
    public RareDropStaging? rareDrop;
    public UnitIntroduce? introduceUnit;
    public ButtonEx? buttonSkip, buttonOK;

    /// <summary>
    /// Set by the first request to leave and cleared in Init, so the page object can be shown
    /// again.
    /// </summary>
    private bool _leaving;

    private MainManager? Manager => mainManager as MainManager;

    /// <summary>
    /// The OK handler looks up baseResult when tapped, not when bound, so the engine may be
    /// assigned or replaced later.
    /// </summary>
    protected override void Start()
    {
        ButtonClick.Bind(buttonSkip, OnClickSkipResult);
        ButtonClick.Bind(buttonOK, () => baseResult?.onClickOK());
    }

    /// <summary>
    /// Does not call base.Init here; CoInit does that once windows and staging are ready, so the
    /// page does not enter half loaded.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        _leaving = false;
        InitStaging(BG_NAME, true);
        Manager?.header?.SetTitle(PageNames.Of(SubPage.RaidResult));
        StartCoroutine(CoInit(param));
    }

    /// <summary>Plays the page's leave animation on <paramref name="anim"/>, waits until layer 0 has ended, then switches its object off.</summary>
    public static IEnumerator CoPageClose(AnimatorWrapper anim)
    {
        anim.Play(ResultPage.ANIM_LEAVE, null);
        while (!anim.IsEndAnim(0)) yield return null;
        anim.GameObject.SetActive(false);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        if (baseResult is null || Manager is not { } manager) yield break;
        // The windows load one after another; the first the loader cannot make ends the visit at once.
        var missing = false;
        // One flag serves all the load steps, which works because they run strictly one at a time.
        void Missing() => missing = true;
        var use = baseResult.useShare;
        // Each step is a function called only when its turn comes. That is why the second may read
        // detailUnit: the first has filled it by then, or the loop has already left.
        var steps = new List<Func<IEnumerator>>
        {
            () => ResultWindows.CoLoad<UnitDetailWindow>(manager, w => detailUnit = w, Missing),
            () => detailUnit!.CoInit(manager),
            () => ResultWindows.CoLoad<SummonDetailWindow>(manager, w => detailSummon = w, Missing),
            () => ResultWindows.CoLoad<ItemDetailWindow>(manager, w => detailItem = w, Missing),
            () => ResultWindows.CoLoad<SummonAutoGrowWindow>(manager, w => (windowSummonGrow = w).Init(manager), Missing),
            () => ResultWindows.CoLoad<UnitAutoGrowWindow>(manager, w => (windowUnitGrow = w).Init(manager), Missing),
        };
        if (use.useRareDrop) steps.Add(() => ResultWindows.CoLoad<RareDropStaging>(manager, w => rareDrop = w, Missing));
        if (use.useUnitIntro) steps.Add(() => ResultWindows.CoLoad<UnitIntroduce>(manager, w => introduceUnit = w, Missing));
        foreach (var step in steps)
        {
            // On a failed load the error dialog is awaited, then the title scene is requested.
            // Leaving here means the staging and base.Init are not reached.
            yield return step();
            if (!missing) continue;
            yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            manager.main?.ChangeScene(SceneNames.Title, false);
            yield break;
        }
        // Has to follow the loop, because the variant with an introduction needs introduceUnit,
        // which loads after rareDrop.
        if (use.useRareDrop && rareDrop is not null)
        {
            yield return use.useUnitIntro ? rareDrop.CoInitIntroDuce(introduceUnit, manager, RARE_DROP_BG) : rareDrop.CoInit(manager, RARE_DROP_BG);
        }
        // Cleared first, since a value left true by an earlier visit would end the wait below
        // before the new set-up is done.
        baseResult.flagInit = false;
        baseResult.Init(FinishResult, manager);
        yield return new WaitUntil(() => baseResult.flagInit);
        base.Init(param);
        yield return new WaitUntil(() => isInAnim);
        // Raised last, after the entry animation, so the staging does not begin while the page is
        // still coming in.
        baseResult.flagStart = true;
    }

    public void FinishResult() => EndResultRaid();

    public void OnClickSkipResult()
    {
        UISound.Play("OK");
        EndResultRaid();
    }

    /// <summary>
    /// A skip and the staging's own end can both arrive in one visit; the second returns at once,
    /// so the map is requested a single time.
    /// </summary>
    public void EndResultRaid()
    {
        if (_leaving) return;
        _leaving = true;
        Manager?.main?.SetPage(SubPage.RaidMap, null, FadeType.None, Main.HistoryType.Add, true);
    }

    /// <summary>
    /// Releases the two optional windows too, whether or not this visit loaded them. Without a
    /// loader that part is skipped, but base.Exit still runs.
    /// </summary>
    public override void Exit(BasePageParam param)
    {
        if (Manager?.mainShare is { } loader)
        {
            loader.Release<UnitDetailWindow>(false);
            loader.Release<SummonDetailWindow>(false);
            loader.Release<ItemDetailWindow>(false);
            loader.Release<SummonAutoGrowWindow>(false);
            loader.Release<UnitAutoGrowWindow>(false);
            loader.Release<RareDropStaging>(false);
            loader.Release<UnitIntroduce>(false);
        }
        base.Exit(param);
    }
}
