/*
 * Runs the page that strengthens one owned weapon or gives it a granted ability. CoInit loads the
 * shared windows, finds the weapon named by the page cookie and settles whether earlier material
 * choices survive, then SetTab draws the cost and decides whether OK may act. OK leads through the
 * confirmation window to CoServerEnhance or CoServerGrant, which send the request, write the reply
 * into the player's data and open the result page. The material panel's cookie carries the chosen
 * pieces through all of this, and createFlag tells Exit that a request was completed.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Equip;

/// <summary>
/// The power-up confirmation of one weapon, two tabs: 強化 raises the strength one step (before → after,
/// the step's slots and gold), 能力付与 draws a new granted ability among eight candidates. OK asks in the
/// icon list window, sends the request and hands the reply to the result page.
/// </summary>
public sealed class MainPowerUpEquipConfirm : BasePageStagind
{
    public const string STATUS_TEXT_POWERUP = "武器データ";
    public const string STATUS_TEXT_GRANT = "能力候補一覧";
    public const string GRANT_FIRST = "能力付与";
    public const string GRANT_OVERWRITE = "能力変更";
    public static readonly Color COLOR_RED = new(1f, 0.137f, 0.137f);
    public static readonly Color COLOR_PLUS = new(0f, 0.776f, 0.008f);
    public const string ANIM_CROSS_FADE_LOOP = "CrossFadeUI@Loop";
    public const string ANIM_CROSS_FADE_DEFAULT = "CrossFadeUI@Default";
    public const string ANIM_ARROW_LOOP = "ArrowY@Loop";

    /// <summary>Each tab's selected and unselected looks; the tab shown has its selected look up.</summary>
    public ButtonEx? powerupTabButtonOn, powerupTabButtonOff, grantTabButtonOn, grantTabButtonOff;
    public ButtonEx? statusButton, cancelButton, okButton, equipIconButton;
    public RectTransform? baseIconRoot;
    public Text? baseNameText, valBeforeText, valAfterText, atkBeforeText, atkAfterText, ability1Text, ability2Text, overwriteText;
    public Text? needGoldText, hasGoldText, statusText;
    public GameObject? valArrowImage, atkArrowImage, okButtonMax;

    /// <summary>The OK button's power-up and grant captions.</summary>
    public Image? okButtonLabel, okButtonLabel2;

    /// <summary>Alternates the granted ability line with the overwrite label; plays the arrows' loop.</summary>
    public AnimatorWrapper? crossFadeAnim, arrowAnim;
    public MainEquipMaterials? equipMaterials;
    public GrantWindow? grantWindow;

    public PowerUpEquipConfirmParam parameter = new();
    public StockWeaponInfo? weaponStock;
    public WeaponListData? weaponMaster;
    /// <summary>
    /// The same weapon at its current strength and one step higher. DrawBase fills both, and SetTab
    /// only compares them, so DrawBase has to run first.
    /// </summary>
    public readonly Weapon weaponParamBefore = new(), weaponParamAfter = new();
    public bool isPowerupTab = true;
    /// <summary>
    /// Whether the shown tab's action can be carried out: slots covered, enough gold and, for a
    /// grant, at least one candidate. SetTab recomputes it on each drawing and OnClickOkButton
    /// refuses to go on without it.
    /// </summary>
    public bool isCreare = true;
    /// <summary>
    /// Set once a reply has been applied and cleared by CoInit. Exit reads it to decide whether to
    /// store the current tab in the page cookie.
    /// </summary>
    public bool createFlag;

    private ItemIcon? weaponIcon;
    private IconListWindowA? confirmWindow;
    private ItemDetailWindow? _detail;
    /// <summary>
    /// Raised when a request starts and lowered only by the next CoInit, so further OK taps are
    /// ignored until the page is entered again.
    /// </summary>
    private bool _sending;

    public MainManager? Manager => mainManager as MainManager;

    /// <summary>
    /// The real work is in CoInit, because the windows load over several frames; base.Init is
    /// called from there once the page is drawn, not here.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        state = State.None;
        InitStaging(EquipGridPage.DEFAULT_BG, true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        crossFadeAnim?.Stop();
        equipMaterials?.Release();
        if (weaponIcon is not null) Manager?.poolManager?.Release(weaponIcon);
        // Clearing the reference makes the next DrawBase take an icon from the pool again instead
        // of drawing on one that has been handed back.
        weaponIcon = null;
        if (confirmWindow is not null) Manager?.mainShare?.Release<IconListWindowA>(false);
        if (_detail is not null) Manager?.mainShare?.Release<ItemDetailWindow>(false);
        (confirmWindow, _detail) = (null, null);
        grantWindow?.Hide();
        // After a completed request the tab last shown is saved, so a return from the result opens
        // the same tab. Leaving any other way does not rewrite the cookie here.
        if (createFlag)
        {
            parameter.isPowerup = isPowerupTab;
            Manager?.main?.SetCookie(PowerUpEquipConfirmParam.COOKIE_KEY, parameter);
        }
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        _sending = false;
        foreach (var look in new[] { powerupTabButtonOn, powerupTabButtonOff }) ButtonClick.Bind(look, OnClickPowerupTabButton);
        foreach (var look in new[] { grantTabButtonOn, grantTabButtonOff }) ButtonClick.Bind(look, OnClickGrantTabButton);
        ButtonClick.Bind(statusButton, OnClickStatusButton);
        ButtonClick.Bind(cancelButton, OnClickCancelButton);
        ButtonClick.Bind(okButton, OnClickOkButton);
        ButtonClick.Bind(equipIconButton, OnClickEquipIconButton);
        // Listeners are removed before one is added because CoInit runs on each entry; without
        // this a long press would open the detail once per visit.
        equipIconButton?.onPressEvent.RemoveAllListeners();
        equipIconButton?.onPressEvent.AddListener(OnPressEquipIconButton);
        if (Manager is { } manager)
        {
            // The list window reports through a callback when its own setup is done, so this flag
            // joins that callback with the coroutine. The wait comes after the second window has
            // loaded, letting both preparations overlap. When no list window arrives the flag is
            // raised by hand, otherwise the wait would never end.
            var ready = false;
            yield return ResultWindows.CoLoad<IconListWindowA>(manager, w => confirmWindow = w);
            if (confirmWindow is { } window)
            {
                window.ownedEquipment = new OwnedEquipmentIcons(Utils.Current);
                window.Init(() => ready = true);
            }
            else
            {
                ready = true;
            }
            yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => _detail = w);
            yield return new WaitUntil(() => ready);
        }
        parameter = Manager?.main?.GetCookie(PowerUpEquipConfirmParam.COOKIE_KEY) as PowerUpEquipConfirmParam ?? new PowerUpEquipConfirmParam { uniqueId = 0 };
        weaponStock = Utils.Current.GetStockWeaponInfo(parameter.uniqueId);
        // Without an owned weapon and its master record there is nothing to draw or send, so the
        // player gets the error dialog and goes to the title scene. All later steps rely on both
        // being set.
        if (weaponStock is null || !MasterTables.Current.GetWeaponListDataTable().TryGetValue(weaponStock.masterId, out var master))
        {
            base.Init(param);
            yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
            Manager?.main?.ChangeScene(SceneNames.Title, false);
            yield break;
        }
        weaponMaster = master;
        var cookie = MaterialCookies.Panel(Manager?.main);
        // Only a return from the piece picker keeps the chosen materials, and the tab then follows
        // the page type the picker was opened with. Any other entry forces the choices empty, so
        // pieces picked for an earlier weapon are not carried over to this one.
        var fromPicker = param.pageState == PageState.BACK_PAGE && param.beforePageId == SubPage.EquipSelectPage;
        if (fromPicker && Manager?.main?.GetCookie(EquipSelectPageParam.COOKIE_KEY) is EquipSelectPageParam picked && picked.pageType != MainEquipMaterials.PageType.Builder)
        {
            parameter.isPowerup = picked.pageType == MainEquipMaterials.PageType.PowerUp;
        }
        else
        {
            cookie.Reset(parameter.isPowerup ? MainEquipMaterials.PageType.PowerUp : MainEquipMaterials.PageType.Grant, true);
        }
        DrawBase();
        equipMaterials?.Init(Manager, _detail);
        // The panel must know the base weapon before SetTab draws, since it leaves this id out
        // when counting held pieces. Set later, the weapon could count as material for its own
        // step.
        if (equipMaterials is not null) equipMaterials.cookie.id = weaponStock.uniqueId;
        if (hasGoldText is not null) hasGoldText.Value = CostSlots.Gold(Utils.Current.userInfo.gold);
        SetTab(parameter.isPowerup);
        createFlag = false;
        if (arrowAnim is { GameObject.ActiveSelf: true }) arrowAnim.Play(ANIM_ARROW_LOOP, null);
        base.Init(param);
        if (Manager is { } shown) TutorialPopup.Open(TutorialPopupID.EQUIPMENT_ENHANCE, shown);
    }

    private void DrawBase()
    {
        if (weaponStock is null || weaponMaster is null) return;
        // An icon still standing under this root is reused; otherwise one is taken from the pool.
        if (weaponIcon is null || weaponIcon.Transform.Parent != baseIconRoot)
        {
            weaponIcon = Manager?.poolManager?.GetItemIcon() as ItemIcon;
            weaponIcon?.Transform.SetParent(baseIconRoot, worldPositionStays: false);
        }
        var look = new WeaponIconParam();
        look.SetIcon(weaponStock.masterId, weaponStock.strVal, weaponStock.abilityNo, false, false, false, 0);
        weaponIcon?.UpdateIcon(look);
        if (baseNameText is not null) baseNameText.Value = weaponMaster.name;
        Utils.SetParamWeapon(weaponParamBefore, weaponStock.masterId, weaponStock.strVal, weaponStock.abilityNo);
        // The step after is computed even at maximum strength, but SetTab shows it only when
        // CanEnhance allows the step.
        Utils.SetParamWeapon(weaponParamAfter, weaponStock.masterId, weaponStock.strVal + 1, weaponStock.abilityNo);
    }

    /// <summary>Draws the power-up tab (true) or the grant tab (false) with its cost and whether OK can be pressed.</summary>
    public void SetTab(bool powerUp)
    {
        if (weaponStock is null || weaponMaster is null || equipMaterials is null) return;
        isPowerupTab = powerUp;
        // Unforced, so choices survive a redraw of the same tab and are dropped when the tab
        // changes. This is what keeps the pieces on the way back from the picker.
        equipMaterials.cookie.Reset(powerUp ? MainEquipMaterials.PageType.PowerUp : MainEquipMaterials.PageType.Grant, false);
        if (statusText is not null) statusText.Value = powerUp ? STATUS_TEXT_POWERUP : STATUS_TEXT_GRANT;
        okButtonLabel?.GameObject.SetActive(powerUp);
        okButtonLabel2?.GameObject.SetActive(!powerUp);
        powerupTabButtonOn?.GameObject.SetActive(powerUp);
        powerupTabButtonOff?.GameObject.SetActive(!powerUp);
        grantTabButtonOn?.GameObject.SetActive(!powerUp);
        grantTabButtonOff?.GameObject.SetActive(powerUp);
        crossFadeAnim?.Play(ANIM_CROSS_FADE_DEFAULT, null);
        overwriteText?.GameObject.SetActive(false);
        ability2Text?.GameObject.SetActive(true);
        okButtonMax?.SetActive(false);
        var s = weaponStock.strVal;
        var gold = Utils.Current.userInfo.gold;
        long cost;
        // Three cases follow: a possible power-up step, a weapon at its maximum, and a grant. At
        // strength 4, for example, the first shows 4 and 5, with the 5 in green, and asks for the
        // slots and gold of the step from 4.
        if (powerUp && WeaponPowerupCost.CanEnhance(weaponMaster, s))
        {
            ShowAfter(true);
            Set(valBeforeText, s.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Set(valAfterText, GetValueText(s + 1, s));
            Set(atkBeforeText, weaponParamBefore.attack.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Set(atkAfterText, GetValueText(weaponParamAfter.attack, weaponParamBefore.attack));
            Set(ability1Text, WeaponLines.First(weaponParamAfter, weaponParamBefore.ability1Value));
            Set(ability2Text, GetAbilityText(weaponParamAfter.ability2, weaponParamAfter.ability2Value, weaponParamBefore.ability2Value));
            isCreare = equipMaterials.Set(WeaponPowerupCost.EnhanceSlots(weaponMaster, s));
            cost = WeaponPowerupCost.EnhanceGold(MasterTables.Current, weaponMaster, s);
        }
        else if (powerUp)
        {
            ShowAfter(false);
            Set(valBeforeText, string.Format(System.Globalization.CultureInfo.InvariantCulture, WeaponLines.FORMAT_MAX_STRVAL, s));
            Set(atkBeforeText, weaponParamBefore.attack.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SameLines();
            // An empty cost replaces the slot states and confirmation list of the previous
            // drawing; the call after it hides the slots themselves.
            equipMaterials.Set([]);
            equipMaterials.ChangeDraw(false);
            Set(needGoldText, "0");
            isCreare = false;
            SetBaseWeaponIcon(false);
            SetOkButton(false);
            okButtonLabel?.GameObject.SetActive(false);
            okButtonMax?.SetActive(true);
            arrowAnim?.GameObject.SetActive(false);
            // The maximum case leaves here because no cost exists to compare, and the code below
            // would switch the arrows back on.
            return;
        }
        else
        {
            ShowAfter(false);
            Set(valBeforeText, s.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Set(atkBeforeText, weaponParamBefore.attack.ToString(System.Globalization.CultureInfo.InvariantCulture));
            SameLines();
            // The panel's Set has to stay on the left of the condition: it draws the slots as well
            // as answering, and would be skipped if an empty candidate list were tested first.
            isCreare = equipMaterials.Set(weaponMaster.abiMaterialList) && WeaponPowerupCost.GrantCandidates(weaponMaster).Count > 0;
            cost = WeaponPowerupCost.GrantGold(MasterTables.Current, weaponMaster);
        }
        Set(needGoldText, WeaponLines.Cost(cost, gold));
        // Gold is checked apart from the slots. With a cost of 5000, holding 4999 blocks OK and
        // holding exactly 5000 does not.
        if (gold < cost) isCreare = false;
        // This must follow the panel's Set, which builds a new confirmWindowParam each time and
        // would discard a gold text written earlier.
        equipMaterials.confirmWindowParam.goldText = needGoldText?.Value ?? "";
        // Brings the arrows back after a maximum-strength drawing hid them. The loop is started
        // again only in that case, so an ordinary redraw does not restart it.
        if (arrowAnim is { GameObject.ActiveSelf: false })
        {
            arrowAnim.GameObject.SetActive(true);
            arrowAnim.Play(ANIM_ARROW_LOOP, null);
        }
        // The label appears only when the grant can be made. A weapon without a granted ability
        // shows the green 能力付与 alone, its empty ability line hidden. A weapon that has one shows
        // the red 能力変更, and the loop alternates it with the ability that would be replaced.
        if (!powerUp && isCreare)
        {
            overwriteText?.GameObject.SetActive(true);
            var overwrite = weaponParamBefore.ability2 != 0;
            if (overwriteText is not null)
            {
                overwriteText.Value = overwrite ? GRANT_OVERWRITE : GRANT_FIRST;
                overwriteText.Color = overwrite ? COLOR_RED : COLOR_PLUS;
            }
            ability2Text?.GameObject.SetActive(overwrite);
            if (overwrite) crossFadeAnim?.Play(ANIM_CROSS_FADE_LOOP, null);
        }
        SetBaseWeaponIcon(false);
        SetOkButton(isCreare);
    }

    /// <summary>The base weapon's icon lit, with no front label; the argument changes nothing.</summary>
    public void SetBaseWeaponIcon(bool isLight)
    {
        weaponIcon?.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE, true);
        weaponIcon?.UpdateDark(false);
    }

    /// <summary>The number as digits, or green when it rises past the compared one.</summary>
    public static string GetValueText(int value, int compValue) => WeaponLines.Value(value, compValue);

    /// <summary>The ability's name with its value, white, or green when it rises; "なし" for none.</summary>
    public static string GetAbilityText(SkillParam.StatusType type, int value, int compValue) => WeaponLines.Ability(type, value, compValue);

    /// <summary>
    /// Compares the current values with themselves, so nothing counts as a rise and no line turns
    /// green. Both cases without an after column use it.
    /// </summary>
    private void SameLines()
    {
        Set(ability1Text, WeaponLines.First(weaponParamBefore, weaponParamBefore.ability1Value));
        Set(ability2Text, GetAbilityText(weaponParamBefore.ability2, weaponParamBefore.ability2Value, weaponParamBefore.ability2Value));
    }

    private void ShowAfter(bool shown)
    {
        valArrowImage?.SetActive(shown);
        atkArrowImage?.SetActive(shown);
        valAfterText?.GameObject.SetActive(shown);
        atkAfterText?.GameObject.SetActive(shown);
    }

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    /// <summary>
    /// Both captions are tinted whichever is visible, so the hidden one already matches when its
    /// tab is shown.
    /// </summary>
    public void SetOkButton(bool isLight)
    {
        if (okButton is not null) okButton.Interavtable = isLight;
        foreach (var label in new[] { okButtonLabel, okButtonLabel2 })
        {
            if (label is not null) label.Color = isLight ? Color.White : EquipArt.Grey;
        }
    }

    public void OnClickPowerupTabButton()
    {
        // A tap on the tab already open does nothing. A real switch goes through SetTab, which
        // also empties the chosen pieces.
        if (isPowerupTab) return;
        UISound.Play("Swipe");
        SetTab(true);
    }

    public void OnClickGrantTabButton()
    {
        if (!isPowerupTab) return;
        UISound.Play("Swipe");
        SetTab(false);
    }

    public void OnClickStatusButton()
    {
        if (weaponStock is null || weaponMaster is null) return;
        // The button follows the tab: the owned weapon's detail for power-up, the list of possible
        // abilities for a grant.
        if (isPowerupTab) _detail?.OpenWeaponWindow(weaponStock.uniqueId, Manager, null);
        else grantWindow?.Open(weaponMaster.id, null);
    }

    /// <summary>A long press on the base weapon: its owned-weapon detail.</summary>
    public void OnPressEquipIconButton()
    {
        if (weaponStock is not null) _detail?.OpenWeaponWindow(weaponStock.uniqueId, Manager, null);
    }

    /// <summary>A tap on the base weapon goes back to the choice of base weapon.</summary>
    public void OnClickEquipIconButton()
    {
        UISound.Play(MainEquip.SE_OK);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public void OnClickCancelButton()
    {
        UISound.Play(MainEquip.SE_CLOSE);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public void OnClickOkButton()
    {
        if (!isCreare || _sending || equipMaterials is null) return;
        // With no confirmation window loaded the request is sent directly; otherwise it waits for
        // the player's yes, and a refusal leaves everything unchanged.
        if (confirmWindow is null)
        {
            StartCoroutine(isPowerupTab ? CoServerEnhance() : CoServerGrant());
            return;
        }
        confirmWindow.Open(equipMaterials.confirmWindowParam, ok =>
        {
            if (ok) StartCoroutine(isPowerupTab ? CoServerEnhance() : CoServerGrant());
        });
    }

    private IEnumerator CoServerEnhance()
    {
        if (weaponStock is null || weaponMaster is null || equipMaterials is null) yield break;
        _sending = true;
        var request = new SendEquipmentEnhance { uniqueId = weaponStock.uniqueId };
        request.uniqueIdList.AddRange(CostSlots.ChosenIds(equipMaterials.cookie.materialIds));
        ReceiveEquipmentEnhance? reply = null;
        Share.get().network.Connect(Network.ConnectID.EQUIPMENT_ENHANCE, request, answer => reply = answer.custom.obj as ReceiveEquipmentEnhance);
        // The network answers through the callback, so the coroutine rests until a reply is
        // stored; the code below relies on it not being null.
        yield return new WaitUntil(() => reply is not null);
        // The slot count and old strength are read before anything is applied. The count picks the
        // numbered effect sound, and both go to the result page along with the weapon id.
        var used = equipMaterials.ActiveCount();
        var before = weaponStock.strVal;
        PowerUpEquipResult.SetParamEnhance(Manager?.main, weaponMaster.id, used, before);
        var loads = LoadSounds(used);
        // The slots must be looked up with the old strength. Going from 4 to 5, the pieces used
        // belong to step 4, and ApplyEnhance overwrites strVal with 5.
        var slots = WeaponPowerupCost.EnhanceSlots(weaponMaster, before);
        ApplyEnhance(Utils.Current, weaponStock, slots, equipMaterials.cookie.materialIds, reply!);
        // The choices are emptied only after ApplyEnhance has used them to remove the consumed
        // pieces; earlier, those pieces would stay in the stock data.
        equipMaterials.cookie.Reset(MainEquipMaterials.PageType.PowerUp, true);
        createFlag = true;
        // The sounds have been loading since before the reply was applied; the result page opens
        // only when they are done.
        yield return new WaitUntil(() => loads.All(load => load.IsDone));
        Finish();
    }

    private IEnumerator CoServerGrant()
    {
        if (weaponStock is null || weaponMaster is null || equipMaterials is null) yield break;
        _sending = true;
        var request = new SendEquipmentGrant { uniqueId = weaponStock.uniqueId };
        request.uniqueIdList.AddRange(CostSlots.ChosenIds(equipMaterials.cookie.materialIds));
        ReceiveEquipmentGrant? reply = null;
        Share.get().network.Connect(Network.ConnectID.EQUIPMENT_GRANT, request, answer => reply = answer.custom.obj as ReceiveEquipmentGrant);
        yield return new WaitUntil(() => reply is not null);
        var used = equipMaterials.ActiveCount();
        // The old ability has to be read from abilityNo here, because ApplyGrant replaces that
        // number. The result page receives both the old and the new one.
        PowerUpEquipResult.SetParamGrant(Manager?.main, weaponMaster.id, used, AbilityOf(weaponMaster, weaponStock.abilityNo), AbilityOf(weaponMaster, reply!.abilityNum));
        var loads = LoadSounds(used);
        ApplyGrant(Utils.Current, weaponStock, weaponMaster.abiMaterialList, equipMaterials.cookie.materialIds, reply);
        equipMaterials.cookie.Reset(MainEquipMaterials.PageType.Grant, true);
        createFlag = true;
        yield return new WaitUntil(() => loads.All(load => load.IsDone));
        Finish();
    }

    /// <summary>
    /// Common end of both requests: turns the network indicator off, then opens the result page.
    /// </summary>
    private void Finish()
    {
        Share.get().network.Indicator(false);
        Manager?.main?.SetPage(SubPage.PowerUpEquipResult, null, FadeType.None, Main.HistoryType.Add, false);
    }

    /// <summary>The result's two effect sounds, the numbered one and the skip, loading side by side.</summary>
    private Coroutine[] LoadSounds(int used) => Share.get().soundMgr is { } sound
        ? [StartCoroutine(sound.CoLoadFromAssetBundle(PowerUpEquipResult.EffectSoundOf(used))), StartCoroutine(sound.CoLoadFromAssetBundle(PowerUpEquipData.SKIP_EFFECT_SOUND_KEY))]
        : [];

    /// <summary>The candidate behind an ability number (1 to 8); none for 0 or a number past the list.</summary>
    public static WeaponListData.Ability AbilityOf(WeaponListData weapon, int abilityNo) =>
        abilityNo >= 1 && abilityNo <= weapon.abilityList.Count
            ? weapon.abilityList[abilityNo - 1]
            : new WeaponListData.Ability { abilityType = 0, value = 0 };

    /// <summary>A power-up reply into the player's data: the strength, the gold, the material counts, then the consumed pieces gone.</summary>
    public static void ApplyEnhance(Param param, StockWeaponInfo weapon, IReadOnlyList<WeaponListData.Material> slots, long[] chosen, ReceiveEquipmentEnhance reply)
    {
        // The reply carries the resulting strength, not an increase, so it is assigned as it is.
        weapon.strVal = reply.lv;
        ApplyCost(param, slots, chosen, reply.gold, reply.materialList);
    }

    /// <summary>
    /// Stores the candidate's position in the weapon's list, not the ability type: a reply of 3
    /// means abilityList[2], as AbilityOf reads it. The cost is then settled as for a power-up.
    /// </summary>
    public static void ApplyGrant(Param param, StockWeaponInfo weapon, IReadOnlyList<WeaponListData.Material> slots, long[] chosen, ReceiveEquipmentGrant reply)
    {
        weapon.abilityNo = reply.abilityNum;
        ApplyCost(param, slots, chosen, reply.gold, reply.materialList);
    }

    private static void ApplyCost(Param param, IReadOnlyList<WeaponListData.Material> slots, long[] chosen, int gold, List<StockMaterialInfo> materials)
    {
        // Gold and material counts in the reply are final totals and overwrite the local ones;
        // subtracting the cost as well would charge it twice.
        param.userInfo.gold = gold;
        foreach (var material in materials) param.SetStockMaterial(material.masterId, material.stockNum, material.unixAddTime);
        // Slot i and chosen id i belong together, so both lists must keep their order. With a
        // material slot followed by a weapon slot and chosen ids 0 and 77, only weapon 77 is
        // removed; the material was already handled by its new count. The shorter list ends the
        // loop.
        for (var i = 0; i < slots.Count && i < chosen.Length; i++)
        {
            if (slots[i].category == KindParam.Category.Weapon) param.RemoveStockWeapon(chosen[i]);
            else if (slots[i].category == KindParam.Category.Accessory) param.RemoveStockAccessory(chosen[i]);
        }
    }
}
