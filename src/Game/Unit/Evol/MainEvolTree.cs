/*
 * Opens and closes the evolution tree page for the unit the picker chose. Init starts CoInit,
 * which loads the background, finds the unit, prepares the unit panel and the map in that order,
 * fades the page in and only then sets isInit and calls the base Init. The unit field is filled by
 * HasStockUnit, so nothing that needs the unit may run before it. Leaving goes through Exit,
 * Dispose or OnDestroy, and the isRelease flag keeps the shared windows from being released twice.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Unit.Evol.Window.AcquireList;

namespace QuorKaltrix.Unit.Evol;

/// <summary>
/// The evolution tree page of one owned unit, named by the unit picker's cookie: the unit panel with its tree
/// bonuses and technic, and the map view that shows and acquires the nodes. Every change applies to the owned
/// unit's own record.
/// </summary>
public sealed class MainEvolTree : BasePage
{
    public const string Background = "std_bg_06";
    public const string FOCUS_ICON = "EvolTreeIcon";
    public const string FOCUS_ACQUIRE = "EvolTreeAcquire";

    public AnimatorWrapper? animLayer;
    public MainEvolTreeMap? map;
    public EvolTreeUnitWindow? unitWindow;
    public ButtonEx? buttonBack;
    public ButtonEx? buttonHelp;
    public ItemDetailWindow? itemDetail;
    public StockUnitInfo? unit;
    public RarityParam.Rarity rarity;
    public bool isInit;
    /// <summary>
    /// Stays set across later Init calls, so the back and help buttons are bound on the first
    /// opening only.
    /// </summary>
    public bool isOnce;
    public bool isRelease;

    private MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        isInit = false;
        isRelease = false;
        obj?.SetActive(true);
        // The page draws its own title row; the hidden header's band would show the picker's title over it.
        Manager?.header?.titleBand?.GameObject.SetActive(false);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        // CoInit moved this row into the scene's shared upper layer; it is taken back under the
        // page before the base exit, or it would stay behind on that layer.
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, false);
        Manager?.header?.titleBand?.GameObject.SetActive(true);
        base.Exit(param);
    }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    protected override void OnDestroy()
    {
        Release();
        OnDesroyRelease();
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        animLayer?.Play("Layer@Hide", null);
        // With pictures unavailable or no background object no callback would come, so the flag
        // starts the wait as already done.
        var background = false;
        if (PictureWait.CanLoad && Manager?.Background is { } bg) bg.Set(Background, _ => background = true);
        else background = true;
        while (!background) yield return null;
        if (!isOnce)
        {
            RegisterButtonEvent();
            isOnce = true;
        }
        // Without a unit the coroutine ends here: isInit stays false and the base Init is not
        // called.
        if (!HasStockUnit())
        {
            yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            Manager?.main?.ChangeScene(SceneNames.Title, false);
            yield break;
        }
        itemDetail = null;
        var detailLoaded = false;
        // Runs beside the panel and map loading. Both callbacks set detailLoaded, so a window that
        // cannot be loaded leaves itemDetail null and the page still opens.
        if (Manager is { } manager) StartCoroutine(ResultWindows.CoLoad<ItemDetailWindow>(manager, w => { itemDetail = w; detailLoaded = true; }, () => detailLoaded = true));
        else detailLoaded = true;
        if (unitWindow is not null) yield return unitWindow.CoInit(Manager, unit!);
        if (map is not null) yield return map.CoInit();
        while (!detailLoaded) yield return null;
        if (upper is not null && Manager?.main?.pageUpper is { } layer) upper.Transform.SetParent(layer, false);
        animLayer?.Play("Layer@Show", null);
        yield return CoFade();
        // The tutorial is started, not awaited, so isInit is set while it is still running.
        if (Utils.IsTutorialEvolPart()) StartCoroutine(CoTutorial());
        else if (Manager is { } m) TutorialPopup.Open(TutorialPopupID.EVOLTREE, m);
        isInit = true;
        base.Init(param);
    }

    private IEnumerator CoFade()
    {
        var group = obj?.GetComponent<CanvasGroup>();
        var alpha = 0f;
        while (group is not null)
        {
            // Opacity climbs by 0.1 a frame, reaching full after about ten frames. The cap hides
            // the rounding overshoot of the repeated float addition; without a canvas group the
            // loop ends at once.
            group.Alpha = Math.Min(alpha, 1f);
            if (alpha >= 1f) break;
            alpha += 0.1f;
            yield return null;
        }
    }

    private IEnumerator CoTutorial()
    {
        yield return TutorialSteps.CoSerif(Manager?.tutorialSerif, TutorialSerif.Part.EvolTree_2);
        yield return TutorialSteps.CoFocus(Manager?.tutorialFocus, FOCUS_ICON);
        // With no first node to show, the scripted part stops here. Otherwise the node is opened
        // and, after the tap, acquired with no technic items (0, 0).
        if (map?.firstIcon?.node is not { } first) yield break;
        map.OnClickIcon(first);
        yield return TutorialSteps.CoFocus(Manager?.tutorialFocus, FOCUS_ACQUIRE);
        map.OnAcquire(first, 0, 0);
    }

    /// <summary>Finds the unit the picker's cookie names among the owned units.</summary>
    public bool HasStockUnit()
    {
        // A missing cookie, or one of another type, counts as no unit, which sends CoInit to the
        // error dialog.
        if (MainState.mainSceneData.GetCookie(MainUnitSelect.COOKIE_KEY) is not MainUnitSelect.Cookie cookie) return false;
        unit = Utils.Current.GetStockUnitInfo(cookie.uniqueId);
        if (unit is null) return false;
        rarity = GetRarity(unit.masterId);
        return true;
    }

    /// <summary>
    /// A unit id with no row in the unit table is treated as rarity N instead of failing.
    /// </summary>
    public static RarityParam.Rarity GetRarity(int masterId) =>
        MasterTables.Current.GetUnitListDataTable().TryGetValue(masterId, out var row) && row is not null ? row.rarity : RarityParam.Rarity.N;

    public void SetUIParameter()
    {
        if (unit is null) return;
        // The tree is set for this unit before the panel is filled, because the panel is drawn
        // from the same record. The map calls this method after each change to the tree.
        unit.evoltree.Set(unit.masterId);
        unitWindow?.SetUnitWindowUI(unit);
    }

    public void RegisterButtonEvent()
    {
        ButtonClick.Bind(buttonBack, OnClickBack);
        ButtonClick.Bind(buttonHelp, OnClickHelpButton);
    }

    /// <summary>Back to the picker, which then leads into this page again for the next unit chosen.</summary>
    public void OnClickBack()
    {
        UISound.Play("WindowClose");
        MainState.mainSceneData.SetCookie(MainUnitSelect.COOKIE_KEY, new MainUnitSelect.Cookie(SubPage.EvolTree, FadeType.Page, 0, false, false));
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    public void OnClickHelpButton()
    {
        if (Manager is { } manager) TutorialPopup.OpenNonNetwork(TutorialPopupID.EVOLTREE, manager);
    }

    public void Release()
    {
        // Dispose and OnDestroy both come here; the second call does nothing until Init clears the
        // flag for the next opening.
        if (isRelease) return;
        Manager?.mainShare?.Release(nameof(ItemDetailWindow), false);
        unitWindow?.Release(Manager);
        map?.Release();
        isRelease = true;
    }

    public void OnDesroyRelease() => map?.OnDesroyRelease();
}

/// <summary>
/// The unit panel: the shared parameter panel (the unit's icon, level and cap, HP, attack and speed with their
/// equipment and tree parts, the limit breaks), the unit's technic and the button to the list of what the tree
/// has granted.
/// </summary>
public sealed class EvolTreeUnitWindow : Component
{
    public RectTransform? root;
    public Text? textTechnic;
    public ButtonEx? buttonAcquireList;
    public EvolTreeAcquireListWindow? acquireListWindow;
    public UIUnitParameter? unitParameter;

    public IEnumerator CoInit(MainManager? mainManager, StockUnitInfo unit)
    {
        RegisterButtonEvent(mainManager, unit);
        if (acquireListWindow is not null) yield return acquireListWindow.CoInit(unit);
        // Two flags for two stages: answered means the loader has replied, with or without a
        // panel, and ready means the panel has also been initialised and filled.
        var ready = false;
        var answered = false;
        if (mainManager?.mainShare is { } share)
        {
            share.Create<UIUnitParameter>(panel =>
            {
                unitParameter = panel;
                answered = true;
                if (panel is null) return;
                panel.Transform.SetParent(root, false);
                panel.GameObject.SetActive(true);
                panel.Init(ok =>
                {
                    if (!ok) return;
                    SetUnitWindowUI(unit);
                    ready = true;
                });
            });
        }
        else
        {
            answered = true;
        }
        // A panel the loader cannot make leaves the page without one rather than waiting for ever.
        while (!ready && !(answered && unitParameter is null)) yield return null;
        // SetUnitWindowUI has run only if a panel was made, so the technic is written here too;
        // its text does not depend on the panel.
        SetTechnicUI(unit.technic);
    }

    /// <summary>
    /// The handler captures this unit, so CoInit has to bind it again when the page opens for
    /// another one.
    /// </summary>
    public void RegisterButtonEvent(MainManager? mainManager, StockUnitInfo unit) =>
        ButtonClick.Bind(buttonAcquireList, () => acquireListWindow?.Open(mainManager, unit));

    public void SetUnitWindowUI(StockUnitInfo unit)
    {
        SetUIUnitParameter(unit);
        SetTechnicUI(unit.technic);
    }

    public void SetUIUnitParameter(StockUnitInfo unit)
    {
        // Before the panel has arrived, or after Release, there is nothing to fill and the call is
        // ignored.
        if (unitParameter is null) return;
        var param = new UnitIconParam();
        param.Set(unit, false);
        if (unitParameter.charaIcon is { } icon)
        {
            icon.UpdateIcon(param);
            icon.ChangeShowUpUI(false);
            icon.ChangeShowRightUP(false);
            icon.ChangeShowPointMark(false);
        }
        unitParameter.PresetStockUnit(unit);
        unitParameter.SetEvolParamStockUnit(unit);
    }

    public void SetTechnicUI(int technic)
    {
        if (textTechnic is not null) textTechnic.Value = technic.ToString(CultureInfo.InvariantCulture);
    }

    public void Release(MainManager? mainManager)
    {
        mainManager?.mainShare?.Release(nameof(UIUnitParameter), false);
        // Dropping the reference makes later SetUIUnitParameter calls do nothing instead of
        // touching a released panel.
        unitParameter = null;
        acquireListWindow?.Release();
    }
}
