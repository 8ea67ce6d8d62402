/*
 * Runs the page that picks a weapon or accessory for one unit. The caller stores a Cookie under
 * COOKIE_KEY before opening; Init starts CoInit, which reads it, finds the unit, builds the sort
 * control and the list, and only then calls base.Init and the tutorial. MainEquipScroll holds the
 * full lists, the shown lists and the handlers for choosing and changing, while this class refills
 * the shown lists whenever the sort changes. Exit gives back what the sort control and the list
 * took from the manager.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// The equip page: one unit's weapon or accessory slot, the list of every owned piece of that kind with the
/// wearable ones first, the worn and the chosen piece side by side, 変更 and, while the slot is filled, a
/// remove cell. The change goes to the server and the page returns to where it came from.
/// </summary>
public sealed class MainEquip : BasePageStagind
{
    public enum EquipType
    {
        WEAPON = 0,
        ACCESSORY = 1,
    }

    /// <summary>The unit and slot every caller stores under "UnitEquip" before opening the page.</summary>
    public sealed class Cookie
    {
        /// <summary>
        /// Unique id of the unit to equip, looked up in the player's stock when the page opens.
        /// </summary>
        public long selectUniqueId;
        public EquipType typeEquip;
    }

    /// <summary>
    /// Takes its text from the SubPage member's name, so renaming that member changes the key that
    /// callers must store under.
    /// </summary>
    public const string COOKIE_KEY = nameof(SubPage.UnitEquip);
    public const string SE_OK = "OK2";
    public const string SE_CLOSE = "WindowClose";
    public const string DEFAULT_BG = "std_bg_01";
    public const int TUTORIAL_WEAPON_ID = 19;
    public const int TUTORIAL_UNIT_UID = 2;
    public const int TUTORIAL_STEP_CHANGE = 140;
    public const string UnitMissing = "対象となるユニットのユニークIDが渡されていません";
    public const string UNIT_GONE = "装備するユニットが見つかりません";

    public MainEquipScroll? scrollEquip;

    /// <summary>The shared detail popup, borrowed for the visit.</summary>
    public Items.ItemDetailWindow? windowDetail;
    public RectTransform? rootUnderUI;
    public ButtonEx? backButton;
    public EquipType typePageEquip;
    /// <summary>
    /// Sort content last applied to the weapons; the cells read it to decide which status their
    /// icon shows.
    /// </summary>
    public WeaponSort.Content contentWeapon;
    public AccessorySort.Content contentAccessory;

    private readonly PageSort _sort = new();

    public MainManager? Manager => mainManager as MainManager;

    /// <summary>
    /// Depends on typePageEquip, so the cookie's type has to be applied before the sort control is
    /// created or its window opened.
    /// </summary>
    public SortPageType SortType => typePageEquip == EquipType.ACCESSORY ? SortPageType.UnitEquip_Accessory : SortPageType.UnitEquip_Weapon;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        InitStaging(DEFAULT_BG, true);
        Manager?.header?.In();
        // Init returns before the page is ready; base.Init is called later, from the coroutine.
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        _sort.Release(Manager);
        scrollEquip?.Release(Manager);
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        // Bound ahead of the cookie check, so the back button also works when no unit is found.
        ButtonClick.Bind(backButton, ExitEquip);
        if (scrollEquip is null) yield break;
        var cookie = Manager?.main?.GetCookie(COOKIE_KEY) as Cookie;
        if (cookie is not null) typePageEquip = cookie.typeEquip;
        if (cookie is null || Utils.Current.GetStockUnitInfo(cookie.selectUniqueId) is not { } unit)
        {
            // A cached page would otherwise equip the unit of its last visit, and a page opened without a
            // unit has nobody to equip.
            Debug.LogError(UnitMissing);
            scrollEquip.stockNowUnit = new StockUnitInfo();
            // The failed opening still goes through base.Init, then returns to the previous page
            // once the dialog is answered; the sort control, list and tutorial are not started.
            base.Init(param);
            GlobalUI.Current?.dialog.PresetOpenOk("エラー", UNIT_GONE, null, _ => Manager?.main?.SetPageBefore(FadeType.None), "WindowOpen");
            yield break;
        }
        scrollEquip.stockNowUnit = unit;
        Manager?.header?.SetText(typePageEquip == EquipType.ACCESSORY ? "装飾品選択" : "武器選択");
        if (Manager is { } manager && rootUnderUI is not null) yield return _sort.CoCreate(manager, SortType, rootUnderUI, OnClickSortButton);
        scrollEquip.InitScrollUI(this);
        // The list's setup is waited for before base.Init and the tutorial, which chooses an entry
        // through this same list.
        yield return scrollEquip.CoInitScroll();
        base.Init(param);
        StartCoroutine(CoTutorial());
    }

    public void ExitEquip()
    {
        UISound.Play(SE_CLOSE);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public void OnClickSortButton() => Manager?.sortManager?.SetSortWindow(SortType, CallBackSort);

    public void CallBackSort(SortData data)
    {
        // A sort window closed without a change leaves the list as it is.
        if (!data.flagChange || scrollEquip is null) return;
        // Sort data is applied only when its class matches the page's current kind; the item count
        // is refreshed either way.
        if (data is WeaponSort weapon && typePageEquip == EquipType.WEAPON) UpdateWeaponSort(weapon);
        else if (data is AccessorySort accessory && typePageEquip == EquipType.ACCESSORY) UpdateAccessorySort(accessory);
        scrollEquip.UpdateContentItemCount();
    }

    /// <summary>
    /// Refills the shown weapons from the full list, so repeated sorts start from the same entries.
    /// A null sort shows them in the full list's own order and keeps the previous contentWeapon.
    /// </summary>
    public void UpdateWeaponSort(WeaponSort? sort)
    {
        if (scrollEquip is null) return;
        var shown = scrollEquip.listScrollWeapon;
        // Cleared in place before listWeapon is read, so the shown and the full list must be two
        // separate objects.
        shown.Clear();
        if (sort is null)
        {
            shown.AddRange(scrollEquip.listWeapon);
            return;
        }
        var rows = scrollEquip.listWeapon.Select(e =>
        {
            var row = new WeaponSort.SortParam { obj = e };
            row.SetParam(e.masterId, e.uniqueId, (RarityParam.Rarity)e.rarity, e.attack, e.hp, e.speed, e.strengthValue, e.timeGet, e.job, e.power);
            return row;
        }).ToList();
        // The rows are only sort keys; obj leads back to the same entry objects, so marks such as
        // the chosen one survive a sort.
        shown.AddRange(ListSort.SortWeapon(rows, sort).Select(r => (EquipWeaponParam)r.obj!));
        contentWeapon = sort.content;
    }

    /// <summary>
    /// Works as UpdateWeaponSort does, but its sort rows carry neither job nor strength value.
    /// </summary>
    public void UpdateAccessorySort(AccessorySort? sort)
    {
        if (scrollEquip is null) return;
        var shown = scrollEquip.listScrollAccessory;
        shown.Clear();
        if (sort is null)
        {
            shown.AddRange(scrollEquip.listAccessory);
            return;
        }
        var rows = scrollEquip.listAccessory.Select(e => new AccessorySort.SortParam
        {
            obj = e, mId = e.masterId, uniqueId = e.uniqueId, rarity = (RarityParam.Rarity)e.rarity, hp = e.hp, attack = e.attack, speed = e.speed, timeGet = e.timeGet, power = e.power,
        }).ToList();
        shown.AddRange(ListSort.SortAccessory(rows, sort).Select(r => (EquipAccessoryParam)r.obj!));
        contentAccessory = sort.content;
    }

    /// <summary>In the tutorial's home part: the focus on the starter weapon, then on 変更, step 140 and the change; otherwise the first-visit help.</summary>
    private IEnumerator CoTutorial()
    {
        if (Manager is not { } manager || scrollEquip is null) yield break;
        if (!Utils.IsTutorialMypagePart())
        {
            TutorialPopup.Open(TutorialPopupID.EQUIPMENT_SET, manager);
            yield break;
        }
        // Each focus step is waited for, so the weapon is chosen only after the first one ends.
        yield return TutorialSteps.CoFocus(manager.tutorialFocus, "EquipChange4");
        // Searched by master id because the list's handler needs the unique id of the player's own
        // copy. Without one the tutorial stops here, and no step is sent.
        if (Utils.Current.stockWeaponInfoList.Find(w => w.masterId == TUTORIAL_WEAPON_ID) is not { } weapon)
        {
            Debug.LogError("The tutorial's weapon is not owned.");
            yield break;
        }
        // Goes through the handler a tapped cell uses, with the constant 2 passed where a cell
        // passes its wearer's id.
        scrollEquip.onClickEquipButton(weapon.uniqueId, TUTORIAL_UNIT_UID);
        yield return TutorialSteps.CoFocus(manager.tutorialFocus, "EquipChange5");
        yield return CoTutorialExit();
    }

    private IEnumerator CoTutorialExit()
    {
        // The step is sent and waited for before the change is triggered, so the change request
        // does not start ahead of it.
        yield return Share.get().network.CoSendTutorialID(TUTORIAL_STEP_CHANGE, true);
        scrollEquip?.onCLickChangeButton();
    }
}
