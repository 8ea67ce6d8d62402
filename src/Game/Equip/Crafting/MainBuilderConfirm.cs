/*
 * Takes one recipe from a chosen id to a finished craft. The recipe id and the pieces picked per
 * slot live in a cookie on the main page object, so they outlast trips to the picker; CoInit reads
 * it on each opening, finds the recipe row and lets CoCreateData compare it with the stock. That
 * comparison fills the slots, the confirmation window's contents and isCreatable, which the create
 * button checks. CoServer then sends the request, copies the reply into the player's data and
 * opens the result page. CoCreateData and CoServer do nothing until recipe is set.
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
using QuorKaltrix.UI;

namespace QuorKaltrix.Equip;

/// <summary>
/// The crafting confirmation: the product with its attack and abilities, the recipe's eight slots against the
/// stock (weapon and accessory slots choose their piece in the picker), the gold, and 作成, live only when all
/// of it is covered. A full equipment stock offers the expansion or, at the ceiling, asks for a sale.
/// </summary>
public sealed class MainBuilderConfirm : BasePageStagind
{
    public const string COOKIE_KEY = nameof(SubPage.BuilderConfirm);
    public const string CONFIRM_MESSAGE = "※作成に使用した素材は消費されます";
    public const string EQUIP_WARNING_TITLE = "確認";
    public const string EQUIP_WARNING_MESSAGE = "装備品の所持数がいっぱいです\n装備品所持枠拡張を行ってください";
    public const string EQUIP_WARNING_MAX_TITLE = "確認";
    public const string EQUIP_WARNING_MAX_MESSAGE = "装備品の所持数がいっぱいです\n装備品の売却を行ってください";
    public const int EQUIP_CEILING = 500;
    public const string ANIM_ARROW_LOOP = "ArrowY@Loop";

    /// <summary>The recipe and the piece chosen per slot (0 = none); a fresh one from the recipe list chooses nothing.</summary>
    public sealed class Cookie
    {
        public int racipeId;
        /// <summary>
        /// Indexed by slot, in the same order as the recipe's material slots, and holding the
        /// unique ids of owned pieces, not master ids. Apply reads all SLOT_COUNT entries, so the
        /// array must keep that length.
        /// </summary>
        public long[] materialEquipId = new long[CostSlots.SLOT_COUNT];
    }

    /// <summary>The crafting choice kept under "BuilderConfirm"; a new one (recipe 0, nothing chosen) is stored first when there is none.</summary>
    public static Cookie GetCookie(MainManager? manager)
    {
        // A missing cookie and one of another type both fall through to a new one. With a null
        // manager the new cookie is returned but stored nowhere.
        if (manager?.main?.GetCookie(COOKIE_KEY) is Cookie cookie) return cookie;
        var fresh = new Cookie();
        SetCookie(manager, fresh);
        return fresh;
    }

    public static void SetCookie(MainManager? manager, Cookie cookie) => manager?.main?.SetCookie(COOKIE_KEY, cookie);

    public RectTransform? recipeIconRoot;
    public ButtonEx? recipeIconButton, cancelButton, createButton;
    public Text? recipeNameText, recipeAtkText, recipeAbi1Text, recipeAbi2Text, needGoldText, hasGoldText;
    public GameObject? recipeAtk;
    public AnimatorWrapper? arrowAnim;
    public Image? createButtonLabel;

    /// <summary>The slots' parent, and slot 0's layout, which the other seven copy on the first set-up.</summary>
    public RectTransform? materialRoot;
    public CostSlotView? materialBase;
    public CostSlotView[] mats = [];
    /// <summary>
    /// True once the buttons are bound and the slots built, so reopening the same page object
    /// doesn't clone the seven slots again.
    /// </summary>
    public bool once;

    public Cookie parameter = new();
    public EquipRecipeData? recipe;
    public IconListWindowA.Param confirmWindowParam = new();
    /// <summary>
    /// Set by CoServer once the reply is applied and read by Exit to choose how the page leaves;
    /// CoInit clears it for the next visit.
    /// </summary>
    public bool createFlag;
    /// <summary>
    /// The result of the last CoCreateData run. It is not recomputed on a tap, so a change to the
    /// stock, gold or choices needs another run.
    /// </summary>
    public bool isCreatable;

    private ItemIcon? recipeItemIcon;
    private IconListWindowA? confirmWindow;
    private ItemDetailWindow? _detail;
    /// <summary>
    /// Raised when the request goes out and lowered only by the next CoInit, so further taps can't
    /// send a second craft while the reply and sounds are awaited.
    /// </summary>
    private bool _sending;

    public MainManager? Manager => mainManager as MainManager;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        InitStaging(EquipGridPage.DEFAULT_BG, true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        foreach (var slot in mats) slot.Release(Manager);
        // The icon goes back to the pool, and the field is cleared so that DrawProduct fetches
        // another on the next visit instead of drawing on a released one.
        if (recipeItemIcon is not null) Manager?.poolManager?.Release(recipeItemIcon);
        recipeItemIcon = null;
        // A window is released only if its load delivered one, which keeps loads and releases
        // paired when the page is left early.
        if (confirmWindow is not null) Manager?.mainShare?.Release<IconListWindowA>(false);
        if (_detail is not null) Manager?.mainShare?.Release<ItemDetailWindow>(false);
        (confirmWindow, _detail) = (null, null);
        // After a creation the result page's staging takes over the screen at once.
        if (createFlag) ExitAtOnce(param);
        else base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        createFlag = false;
        _sending = false;
        if (!once)
        {
            ButtonClick.Bind(cancelButton, OnClickCancelButton);
            ButtonClick.Bind(recipeIconButton, OnClickRecipeIconButton);
            ButtonClick.Bind(createButton, OnClickCreateButton);
            recipeIconButton?.onPressEvent.RemoveAllListeners();
            recipeIconButton?.onPressEvent.AddListener(OnPressRecipeIconButton);
            BuildSlots();
            once = true;
        }
        if (Manager is { } manager)
        {
            // The window reports the end of its Init through a callback, so the detail window can
            // load meanwhile and the wait below joins the two. Without a window the flag is raised
            // directly, or that wait would never end.
            var ready = false;
            yield return ResultWindows.CoLoad<IconListWindowA>(manager, w => confirmWindow = w);
            if (confirmWindow is { } window) window.Init(() => ready = true);
            else ready = true;
            yield return ResultWindows.CoLoad<ItemDetailWindow>(manager, w => _detail = w);
            yield return new WaitUntil(() => ready);
        }
        parameter = GetCookie(Manager);
        if (!MasterTables.Current.GetEquipRecipeDataTable().TryGetValue(parameter.racipeId, out var row))
        {
            // Opened without a recipe of the table: nothing to craft, so the page turns back.
            Debug.LogError("The crafting confirmation has no recipe " + parameter.racipeId);
            base.Init(param);
            Manager?.main?.SetPageBefore(FadeType.None);
            yield break;
        }
        recipe = row;
        // Drawing finishes before base.Init runs, so the base page's opening starts with the
        // product, slots and gold already filled in.
        yield return CoCreateData();
        arrowAnim?.Play(ANIM_ARROW_LOOP, null);
        base.Init(param);
    }

    /// <summary>Slot 0 is the layout itself; the other seven are copies of it under the slots' parent, in the two rows of four.</summary>
    private void BuildSlots()
    {
        // Without the layout or its parent, mats stays empty and the loops over it, here and in
        // CoCreateData and Exit, do nothing.
        if (materialBase is null || materialRoot is null) return;
        var first = (RectTransform)materialBase.Transform;
        mats = new CostSlotView[CostSlots.SLOT_COUNT];
        mats[0] = materialBase;
        for (var i = 1; i < mats.Length; i++)
        {
            var copy = GameObject.Instantiate(materialBase, materialRoot);
            copy.GameObject.Name = "Slot" + i;
            ((RectTransform)copy.Transform).AnchoredPosition = first.AnchoredPosition + CostSlotView.Offset(i);
            mats[i] = copy;
        }
        // Runs over the layout and its copies alike: each gets its own index and loses listeners
        // it may carry, as CoCreateData attaches the ones that know the slot's goods.
        for (var i = 0; i < mats.Length; i++)
        {
            mats[i].index = i;
            mats[i].button?.onClickEvent.RemoveAllListeners();
            mats[i].button?.onPressEvent.RemoveAllListeners();
        }
    }

    /// <summary>How many of the goods the player holds: a material's stack, or the owned weapons or accessories of that id, worn ones included.</summary>
    public static int GetStockCount(KindParam.Category kind, int masterId) => CostSlots.Held(Utils.Current, kind, masterId);

    /// <summary>Draws the product, the eight slots and the gold; 作成 goes live when every slot and the gold are covered.</summary>
    public IEnumerator CoCreateData()
    {
        if (recipe is null) yield break;
        DrawProduct(recipe);
        var slots = CostSlots.Of(recipe);
        // One evaluation feeds the drawn slots, the confirmation icons and the payable check, so
        // the three can't disagree. Chosen ids are matched to slots by index.
        var states = CostSlots.Evaluate(slots, GetStockCount, parameter.materialEquipId);
        // A new object for each draw, because the loop appends to its icon list; reusing the old
        // one would list eight slots as sixteen after a second draw.
        confirmWindowParam = new IconListWindowA.Param { messageText = CONFIRM_MESSAGE };
        for (var i = 0; i < mats.Length && i < states.Length; i++)
        {
            mats[i].Draw(Manager, states[i]);
            // An empty slot passes None, which no case in the tap and long-press handlers matches,
            // so touching it does nothing.
            var kind = states[i].Slot.IsShown ? states[i].Slot.Kind : KindParam.Category.None;
            // The index goes through a method parameter, so each listener keeps its own value. A
            // lambda written here over i would see the loop's final value.
            SetButtonClickEvent(mats[i].button, i, kind, states[i].Slot.MasterId);
            SetButtonPressEvent(mats[i].button, i, kind, states[i].Slot.MasterId);
            // The unique id is passed on only for a settled slot; otherwise 0 stands for no
            // particular piece.
            confirmWindowParam.iconParamList.Add(new IconListWindowA.IconParam
            {
                kind = states[i].Slot.IsShown ? states[i].Slot.Kind : KindParam.Category.None,
                masterId = states[i].Slot.MasterId,
                needCount = states[i].Slot.Need,
                uniqueId = states[i].Settled ? states[i].ChosenId : 0,
            });
        }
        // Stored at every draw, so the slots are already in place when CoServer opens the result
        // page.
        EquipResultEffect.SetCookie(Manager?.main, slots);
        var gold = Utils.Current.userInfo.gold;
        if (needGoldText is not null) needGoldText.Value = WeaponLines.Cost(recipe.create_gold, gold);
        if (hasGoldText is not null) hasGoldText.Value = CostSlots.Gold(gold);
        confirmWindowParam.goldText = needGoldText?.Value ?? "";
        // Slots and gold must both be covered, and the exact price is enough: a recipe costing 500
        // is live with 500 gold and dead with 499, whatever the slots hold.
        isCreatable = CostSlots.Payable(states) && gold >= recipe.create_gold;
        SetCreateButton(isCreatable);
        yield return null;
    }

    /// <summary>The slot's one tap listener, for its index and goods.</summary>
    public void SetButtonClickEvent(ButtonEx? button, int index, KindParam.Category kind, int masterId) =>
        ButtonClick.Bind(button, () => OnClickMatButton(index, kind, masterId));

    /// <summary>The slot's one long-press listener, for its index and goods.</summary>
    public void SetButtonPressEvent(ButtonEx? button, int index, KindParam.Category kind, int masterId)
    {
        if (button is null) return;
        button.onPressEvent.RemoveAllListeners();
        button.onPressEvent.AddListener(() => OnPressMatButton(index, kind, masterId));
    }

    private void DrawProduct(EquipRecipeData row)
    {
        // A redraw reuses the icon while it still hangs under this page's root; one that is
        // missing or was moved elsewhere is replaced from the pool.
        if (recipeItemIcon is null || recipeItemIcon.Transform.Parent != recipeIconRoot)
        {
            recipeItemIcon = Manager?.poolManager?.GetItemIcon() as ItemIcon;
            recipeItemIcon?.Transform.SetParent(recipeIconRoot, worldPositionStays: false);
        }
        var db = MasterTables.Current;
        // If the product's id has no row in the table of its kind, neither branch runs and the
        // name, attack and ability texts stay as they were.
        if (row.equip_kind == KindParam.Category.Weapon && db.GetWeaponListDataTable().TryGetValue(row.equip_id, out var weapon))
        {
            var look = new WeaponIconParam();
            look.SetIcon(weapon.id, 0, 0, false, false, false, 0);
            recipeItemIcon?.UpdateIcon(look);
            // A temporary Weapon that only receives the computed attack and abilities for display;
            // it never enters the player's stock.
            var values = new Weapon();
            Utils.SetParamWeapon(values, weapon.id, 0, 0);
            SetTexts(weapon.name, values.attack, WeaponLines.First(values, int.MaxValue), WeaponLines.Ability(values.ability2, values.ability2Value, int.MaxValue));
        }
        else if (row.equip_kind == KindParam.Category.Accessory && db.GetAccessoryListDataTable().TryGetValue(row.equip_id, out var accessory))
        {
            var look = new AccessoryIconParam();
            look.SetIcon(accessory.id, false, false, false, 0);
            recipeItemIcon?.UpdateIcon(look);
            SetTexts(accessory.name, null, WeaponLines.Ability(accessory.ability1, accessory.ability1_base, int.MaxValue),
                WeaponLines.Ability(accessory.ability2, accessory.ability2_base, int.MaxValue));
        }
        recipeItemIcon?.SetFrontInfo(AtlasAccessor.IconFrontInfo.NONE, true);
        recipeItemIcon?.UpdateDark(false);
    }

    private void SetTexts(string name, int? attack, string ability1, string ability2)
    {
        if (recipeNameText is not null) recipeNameText.Value = name;
        // Accessories pass a null attack, which hides the attack block; the text under it is still
        // set, to 0.
        recipeAtk?.SetActive(attack is not null);
        if (recipeAtkText is not null) recipeAtkText.Value = (attack ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (recipeAbi1Text is not null) recipeAbi1Text.Value = ability1;
        if (recipeAbi2Text is not null) recipeAbi2Text.Value = ability2;
    }

    public void SetCreateButton(bool live)
    {
        if (createButton is not null) createButton.Interavtable = live;
        if (createButtonLabel is not null) createButtonLabel.Color = live ? Color.White : EquipArt.Grey;
    }

    public void OnClickCancelButton()
    {
        UISound.Play(MainEquip.SE_CLOSE);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    /// <summary>A tap on the product goes back to the recipes, as the cancel button does.</summary>
    public void OnClickRecipeIconButton() => OnClickCancelButton();

    private void OnPressRecipeIconButton()
    {
        if (recipe is null) return;
        if (recipe.equip_kind == KindParam.Category.Weapon) _detail?.OpenNotHaveWeaponWindow(recipe.equip_id, Manager, null);
        else _detail?.OpenNotHaveAccessoryWindow(recipe.equip_id, Manager, null);
    }

    public void OnClickMatButton(int index, KindParam.Category kind, int masterId)
    {
        var held = mats[index].stockCount;
        switch (kind)
        {
            // The guarded cases come first, so the picker opens only with something to pick: a
            // weapon slot with 0 held shows the weapon's details, one with 2 held opens the
            // picker.
            case KindParam.Category.Weapon when held < 1:
                _detail?.OpenNotHaveWeaponWindow(masterId, Manager, null);
                break;
            case KindParam.Category.Accessory when held < 1:
                _detail?.OpenNotHaveAccessoryWindow(masterId, Manager, null);
                break;
            case KindParam.Category.Weapon or KindParam.Category.Accessory:
                MaterialCookies.OpenPicker(Manager, new EquipSelectPageParam
                {
                    pageType = MainEquipMaterials.PageType.Builder, kind = kind, buildIndex = index, buildMasterId = masterId,
                });
                break;
            case KindParam.Category.Material:
                _detail?.OpenMaterialWindow(masterId, Manager, ReturnItemDetailChange, null);
                break;
        }
    }

    public void OnPressMatButton(int index, KindParam.Category kind, int masterId)
    {
        var chosenId = parameter.materialEquipId[index];
        switch (kind)
        {
            // A chosen weapon is shown with its own strVal and abilityNo, while an unfilled slot
            // shows the plain weapon the recipe names. Accessories are shown by master id whether
            // or not one is chosen.
            case KindParam.Category.Weapon when chosenId != 0:
                // A chosen piece no longer owned shows nothing.
                if (Utils.Current.GetStockWeaponInfo(chosenId) is { } chosen) _detail?.OpenNotHaveWeaponWindow(chosen.masterId, chosen.strVal, chosen.abilityNo, Manager, null);
                break;
            case KindParam.Category.Weapon:
                _detail?.OpenNotHaveWeaponWindow(masterId, Manager, null);
                break;
            case KindParam.Category.Accessory:
                _detail?.OpenNotHaveAccessoryWindow(masterId, Manager, null);
                break;
            case KindParam.Category.Material:
                _detail?.OpenMaterialWindow(masterId, Manager, ReturnItemDetailChange, null);
                break;
        }
    }

    /// <summary>The detail popup's page jump: for a material, the quests that drop it.</summary>
    public void ReturnItemDetailChange(int id, ItemDetailType type) => ItemDetailJumps.TransPageByItemDetail(Manager, id, type);

    /// <summary>Full stock first: below the ceiling the expansion is offered, at it the player is asked to sell.</summary>
    public void OnClickCreateButton()
    {
        if (!isCreatable || _sending) return;
        var param = Utils.Current;
        // Pieces the craft would consume are not subtracted. With a limit of 100, 99 pieces pass,
        // while 100 count as full even if the recipe uses up two of them.
        if (param.StockEquipListCount < param.stockEquipMax)
        {
            confirmWindow?.Open(confirmWindowParam, ok =>
            {
                if (ok) StartCoroutine(CoServer());
            });
            // With no confirmation window to ask through, the Open call above is skipped and the
            // craft starts at once.
            if (confirmWindow is null) StartCoroutine(CoServer());
        }
        else if (param.stockEquipMax < EQUIP_CEILING)
        {
            GlobalUI.Current?.dialog.PresetOpenCancelExtension(EQUIP_WARNING_TITLE, EQUIP_WARNING_MESSAGE, null, index =>
            {
                // Expanding doesn't resume the craft, as the callback is empty; the player taps 作成
                // again and the limit is read anew.
                if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2 && Manager?.costManager is CostManager costs) costs.AddEquipMax(_ => { });
            });
        }
        else
        {
            GlobalUI.Current?.dialog.PresetOpenOk(EQUIP_WARNING_MAX_TITLE, EQUIP_WARNING_MAX_MESSAGE, null, null, "WindowOpen");
        }
    }

    private IEnumerator CoServer()
    {
        if (recipe is null) yield break;
        _sending = true;
        var request = new SendEquipmentCreate { masterId = recipe.id };
        request.uniqueIdList.AddRange(CostSlots.ChosenIds(parameter.materialEquipId));
        ReceiveEquipmentCreate? reply = null;
        Share.get().network.Connect(Network.ConnectID.EQUIPMENT_CREATE, request, answer => reply = answer.custom.obj as ReceiveEquipmentCreate);
        yield return new WaitUntil(() => reply is not null);
        var loaded = 0;
        // Both sounds load side by side, each adding one on completion; the page changes only when
        // the count reaches 2.
        StartCoroutine(CoLoadSound(MainBuilderEquipData.EFFECT_SOUND_KEY, () => loaded++));
        StartCoroutine(CoLoadSound(MainBuilderEquipData.SKIP_EFFECT_SOUND_KEY, () => loaded++));
        MainBuilderEquipResult.SetParam(Manager?.main, reply!.type == 1 ? KindParam.Category.Weapon : KindParam.Category.Accessory, reply.masterId, recipe.id);
        Apply(Utils.Current, recipe, parameter, reply);
        // Must be set before SetPage, since Exit reads it when the page is left.
        createFlag = true;
        yield return new WaitUntil(() => loaded > 1);
        Share.get().network.Indicator(false);
        Manager?.main?.SetPage(SubPage.BuilderResult, null, FadeType.None, Main.HistoryType.Add, false);
    }

    public IEnumerator CoLoadSound(string key, Action onComplete)
    {
        // onComplete is called even without a sound manager, so CoServer's count still reaches 2
        // and the result page opens.
        if (Share.get().soundMgr is { } sound) yield return sound.CoLoadFromAssetBundle(key);
        onComplete();
    }

    /// <summary>Copies a craft's reply into the player's data: gold, the new piece, the material counts, the consumed pieces gone.</summary>
    public static void Apply(Param param, EquipRecipeData recipe, Cookie choices, ReceiveEquipmentCreate reply)
    {
        // The reply carries totals, not differences: with 1000 gold and a price of 300 it would
        // bring 700, which is stored as it is. Material counts below work the same way.
        param.userInfo.gold = reply.gold;
        if (reply.type == 2) param.AddStockAccessory(reply.uniqueId, reply.masterId, false, reply.unixTime);
        else if (reply.type == 1) param.AddStockWeapon(reply.uniqueId, reply.masterId, reply.unixTime);
        foreach (var material in reply.materialList) param.SetStockMaterial(material.masterId, material.stockNum, material.unixAddTime);
        // The consumed pieces are taken from the player's choices, and the recipe's slot kind
        // decides which stock each id belongs to. Material slots are skipped, their counts having
        // been set above.
        for (var i = 0; i < CostSlots.SLOT_COUNT; i++)
        {
            if (recipe.GetMatKind(i) == KindParam.Category.Weapon) param.RemoveStockWeapon(choices.materialEquipId[i]);
            else if (recipe.GetMatKind(i) == KindParam.Category.Accessory) param.RemoveStockAccessory(choices.materialEquipId[i]);
        }
    }
}
