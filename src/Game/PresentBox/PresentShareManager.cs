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


    private UnitDetailWindow? _windowUnitDetail;
    private SummonDetailWindow? _windowSummonDetail;
    private ItemDetailWindow? _windowItemDetail;
    private UnitAutoGrowWindow? _windowUnitAutoGrow;
    private SummonAutoGrowWindow? _windowSummonAutoGrow;
    private RareDropStaging? _rareDrop;
    private UnitIntroduce? _introduce;
    private ReceiveDrawWindow? _windowReceiveDraw;

    public UnitDetailWindow? WindowUnitDetail => _windowUnitDetail;
    public SummonDetailWindow? WindowSummonDetail => _windowSummonDetail;
    public ItemDetailWindow? WindowItemDetail => _windowItemDetail;
    public UnitAutoGrowWindow? WindowUnitAutoGrow => _windowUnitAutoGrow;
    public SummonAutoGrowWindow? WindowSummonAutoGrow => _windowSummonAutoGrow;
    public RareDropStaging? RareDrop => _rareDrop;
    public UnitIntroduce? Introduce => _introduce;
    public ReceiveDrawWindow? WindowReceiveDraw => _windowReceiveDraw;

    public bool isInit { get; set; }

    protected void LoadUnitDetail(MainShareManager loader) => loader.Create<UnitDetailWindow>(w => _windowUnitDetail = w);

    protected void LoadSummonDetail(MainShareManager loader) => loader.Create<SummonDetailWindow>(w => _windowSummonDetail = w);

    protected void LoadItemDetail(MainShareManager loader) => loader.Create<ItemDetailWindow>(w => _windowItemDetail = w);

    protected void LoadSummonAutoGrow(MainShareManager loader) => loader.Create<SummonAutoGrowWindow>(w => _windowSummonAutoGrow = w);

    protected void LoadUnitAutoGrow(MainShareManager loader) => loader.Create<UnitAutoGrowWindow>(w => _windowUnitAutoGrow = w);

    protected IEnumerator CoLoadRareDrop(MainShareManager loader) =>
        loader.CoCreate(typeof(RareDropStaging), p => _rareDrop = p.obj as RareDropStaging);

    protected IEnumerator CoLoadIntroduce(MainShareManager loader) =>
        loader.CoCreate(typeof(UnitIntroduce), p => _introduce = p.obj as UnitIntroduce);

    /// <summary>The received-items window, hidden as soon as it arrives and, when a parent is given, moved under it.</summary>
    protected IEnumerator CoLoadReceiveDraw(MainShareManager loader, Transform? parent) =>
        loader.CoCreate(typeof(ReceiveDrawWindow), p =>
        {
            _windowReceiveDraw = p.obj as ReceiveDrawWindow;
            if (WindowReceiveDraw is null) return;
            if (parent is not null) WindowReceiveDraw.Transform.SetParent(parent, worldPositionStays: false);
            WindowReceiveDraw.SetActive(false);
        });

    /// <summary>Waits for every window, then prepares them; false when one never came and the game went to the title.</summary>
    protected IEnumerator CoPrepare(MainManager manager)
    {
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

    /// <summary>Gives the windows back to the loader: the detail windows, the page's own window where it has one, then the rest.</summary>
    public void Release(MainManager? manager)
    {
        if (manager?.mainShare is not { } loader) return;
        loader.Release<UnitDetailWindow>(false);
        loader.Release<SummonDetailWindow>(false);
        loader.Release<ItemDetailWindow>(false);
        ReleaseOwnDetail(loader);
        loader.Release<UnitAutoGrowWindow>(false);
        loader.Release<SummonAutoGrowWindow>(false);
        loader.Release<RareDropStaging>(false);
        loader.Release<UnitIntroduce>(false);
        loader.Release<ReceiveDrawWindow>(false);
        ReleaseOwnLast(loader);
    }

    private bool AllLoaded() => WindowUnitDetail is not null && WindowSummonDetail is not null && WindowItemDetail is not null
        && WindowUnitAutoGrow is not null && WindowSummonAutoGrow is not null && RareDrop is not null && Introduce is not null
        && WindowReceiveDraw is not null && OwnLoaded();

    protected abstract bool OwnLoaded();

    protected virtual void PrepareOwn(MainManager manager)
    {
    }

    protected virtual void ReleaseOwnDetail(MainShareManager loader)
    {
    }

    protected virtual void ReleaseOwnLast(MainShareManager loader)
    {
    }
}

/// <summary>
/// The present box's shared windows, with the stamp window: the detail windows and growth popups load together,
/// then the rare-drop staging, the introduction and the received-items window one after another.
/// </summary>
public sealed class PresentShareManager : ReceiveShareManager
{
    private StampDetailWindow? _windowStampDetail;

    public StampDetailWindow? WindowStampDetail => _windowStampDetail;

    public IEnumerator CoInit(MainManager manager, Transform? parent)
    {
        isInit = false;
        if (manager.mainShare is not { } loader) yield break;
        LoadUnitDetail(loader);
        LoadSummonDetail(loader);
        LoadItemDetail(loader);
        loader.Create<StampDetailWindow>(w => _windowStampDetail = w);
        LoadSummonAutoGrow(loader);
        LoadUnitAutoGrow(loader);
        yield return CoLoadRareDrop(loader);
        yield return CoLoadIntroduce(loader);
        yield return CoLoadReceiveDraw(loader, parent);
        yield return CoPrepare(manager);
    }

    protected override bool OwnLoaded() => WindowStampDetail is not null;

    protected override void ReleaseOwnDetail(MainShareManager loader) => loader.Release<StampDetailWindow>(false);
}

/// <summary>The missions page's shared windows, with the help window, all loaded at once; the help window is destroyed on release.</summary>
public sealed class AchievementShareManager : ReceiveShareManager
{
    private HelpWindow? _windowHelp;

    public HelpWindow? WindowHelp => _windowHelp;

    public IEnumerator CoInit(MainManager manager)
    {
        isInit = false;
        if (manager.mainShare is not { } loader) yield break;
        LoadUnitDetail(loader);
        LoadSummonDetail(loader);
        LoadItemDetail(loader);
        LoadSummonAutoGrow(loader);
        LoadUnitAutoGrow(loader);
        loader.StartCoroutine(CoLoadRareDrop(loader));
        loader.StartCoroutine(CoLoadIntroduce(loader));
        loader.StartCoroutine(CoLoadReceiveDraw(loader, null));
        loader.Create<HelpWindow>(w => _windowHelp = w);
        yield return CoPrepare(manager);
    }

    protected override bool OwnLoaded() => WindowHelp is not null;

    protected override void PrepareOwn(MainManager manager) => WindowHelp?.Init(manager);

    protected override void ReleaseOwnLast(MainShareManager loader) => HelpWindow.ReleaseUnlessOpen(loader);
}
