using System.Collections;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.Result;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// Loads the shared windows the present box and the missions page open while goods are received: detail
/// windows, growth popups, the rare-drop staging with its introduction, the received-items window and the
/// page's own extra (stamp window or help). A window that cannot be made within 10 seconds ends in the
/// error dialog and the title, so the page never waits behind its touch blocker for ever.
/// </summary>
public abstract class ReceiveShareManager : Component
{
    public const float LoadLimitSeconds = 10f;

    public UnitDetailWindow? WindowUnitDetail { get; private set; }
    public SummonDetailWindow? WindowSummonDetail { get; private set; }
    public ItemDetailWindow? WindowItemDetail { get; private set; }
    public UnitAutoGrowWindow? WindowUnitAutoGrow { get; private set; }
    public SummonAutoGrowWindow? WindowSummonAutoGrow { get; private set; }
    public RareDropStaging? RareDrop { get; private set; }
    public UnitIntroduce? Introduce { get; private set; }
    public ReceiveDrawWindow? WindowReceiveDraw { get; private set; }

    public bool isInit { get; set; }

    /// <summary>The shared window types the page releases when it is left, in release order.</summary>
    protected static readonly Type[] CommonTypes =
    [
        typeof(UnitDetailWindow), typeof(SummonDetailWindow), typeof(ItemDetailWindow), typeof(UnitAutoGrowWindow),
        typeof(SummonAutoGrowWindow), typeof(RareDropStaging), typeof(UnitIntroduce), typeof(ReceiveDrawWindow),
    ];

    public IEnumerator CoInit(MainManager manager, Transform? parent)
    {
        isInit = false;
        var loader = manager.mainShare;
        if (loader is null) yield break;
        loader.Create<UnitDetailWindow>(w => WindowUnitDetail = w);
        loader.Create<SummonDetailWindow>(w => WindowSummonDetail = w);
        loader.Create<ItemDetailWindow>(w => WindowItemDetail = w);
        loader.Create<SummonAutoGrowWindow>(w => WindowSummonAutoGrow = w);
        loader.Create<UnitAutoGrowWindow>(w => WindowUnitAutoGrow = w);
        loader.Create<RareDropStaging>(w => RareDrop = w);
        loader.Create<UnitIntroduce>(w => Introduce = w);
        loader.Create<ReceiveDrawWindow>(w =>
        {
            WindowReceiveDraw = w;
            if (w is null) return;
            if (parent is not null) w.Transform.SetParent(parent, worldPositionStays: false);
            w.SetActive(false);
        });
        LoadOwn(loader);
        var waited = 0f;
        while (!AllLoaded())
        {
            waited += Time.UnscaledDeltaTime;
            if (waited >= LoadLimitSeconds)
            {
                yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
                manager.main?.ChangeScene(SceneNames.Title, false);
                yield break;
            }
            yield return null;
        }
        WindowSummonAutoGrow!.Init(manager);
        WindowUnitAutoGrow!.Init(manager);
        Introduce!.Init(manager, string.Empty);
        StartCoroutine(RareDrop!.CoInitIntroDuce(Introduce, manager, ResultWindowSet.RareDropBackground));
        StartCoroutine(WindowUnitDetail!.CoInit(manager));
        PrepareOwn(manager);
        yield return WindowReceiveDraw!.CoInit(manager);
        isInit = true;
    }

    public void Release(MainManager? manager)
    {
        if (manager?.mainShare is not { } loader) return;
        foreach (var type in CommonTypes) loader.Release(type.Name, false);
        ReleaseOwn(loader);
    }

    private bool AllLoaded() => WindowUnitDetail is not null && WindowSummonDetail is not null && WindowItemDetail is not null
        && WindowUnitAutoGrow is not null && WindowSummonAutoGrow is not null && RareDrop is not null && Introduce is not null
        && WindowReceiveDraw is not null && OwnLoaded();

    protected abstract void LoadOwn(MainShareManager loader);

    protected abstract bool OwnLoaded();

    protected virtual void PrepareOwn(MainManager manager)
    {
    }

    protected abstract void ReleaseOwn(MainShareManager loader);
}

/// <summary>The present box's shared windows, with the stamp window.</summary>
public sealed class PresentShareManager : ReceiveShareManager
{
    public StampDetailWindow? WindowStampDetail { get; private set; }

    protected override void LoadOwn(MainShareManager loader) => loader.Create<StampDetailWindow>(w => WindowStampDetail = w);

    protected override bool OwnLoaded() => WindowStampDetail is not null;

    protected override void ReleaseOwn(MainShareManager loader) => loader.Release<StampDetailWindow>(false);
}

/// <summary>The missions page's shared windows, with the help window.</summary>
public sealed class AchievementShareManager : ReceiveShareManager
{
    public HelpWindow? WindowHelp { get; private set; }

    protected override void LoadOwn(MainShareManager loader) => loader.Create<HelpWindow>(w => WindowHelp = w);

    protected override bool OwnLoaded() => WindowHelp is not null;

    protected override void PrepareOwn(MainManager manager) => WindowHelp?.Init(manager);

    protected override void ReleaseOwn(MainShareManager loader) => loader.Release<HelpWindow>(true);
}
