using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Battle;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Growth;

/// <summary>
/// The growth confirmation page of one unit (level-up, limit break, technic tabs) or one summon (arousal): the
/// figure with its name, element and rarity (and a unit's icon, whose hold opens its detail), the item rows with
/// their plus and minus (an icon's hold opens the item's detail), the comparison of now and after, the gold line,
/// and リセット, 最適 and 強化. The preview follows every tap; 強化 sends the request, the server's reply becomes the
/// player's state, and the model turns back and cheers.
/// </summary>
public sealed class MainEnhanceConfirm : BasePageStagind
{
    public const string COOKIE_KEY = nameof(SubPage.EnhanceConfirm);
    public static readonly Color OFF_COLOR = new(0.46f, 0.46f, 0.46f, 1f);

    public const string MAX_LV_WARNING = "最大Lvに達しています。これ以上強化できません。";
    public const string MAX_WARNING = "最大値に達しています。これ以上強化できません。";

    /// <summary>The gold cost the player cannot pay, in red.</summary>
    public const string FORMAT_LOSS_GOLD = "<color=#F50304FF>{0}</color>";

    public const string ANIM_MAGICTEAM_ALPHA_IN = "Alpha@1";
    public const string ANIM_MAGICTEAM_ALPHA_HIDE = "Alpha@Hide";
    public const string ANIM_MAGICTEAM_ROTATE = "Rotate@Right";

    /// <summary>Where the turning circle lies under a unit's and under a summon's figure, from the model's viewer.</summary>
    public static readonly Vector3 UNIT_MAGICTEAM_POS = new(0f, -150f, 0f);
    public static readonly Vector3 SUMMON_MAGICTEAM_POS = new(0f, -205f, 0f);

    /// <summary>Where the item list's root lies on each tab: three rows a half row lower than four, the one arousal row lower still.</summary>
    public static readonly Vector3 UNIT_EXP_SCROLL_POS = new(0f, -140f, 0f);
    public static readonly Vector3 UNIT_LIMIT_SCROLL_POS = new(0f, -182f, 0f);
    public static readonly Vector3 UNIT_TECHNIC_SCROLL_POS = new(0f, -182f, 0f);
    public static readonly Vector3 SUMMOM_SCROLL_POS = new(0f, -273f, 0f);

    /// <summary>The box that turns the model: over a unit's upper body; a summon beast's reaches down over the tabs it has not.</summary>
    public static readonly Vector2 UNIT_SWIPE_AREA_POS = new(0f, 0f);
    public static readonly Vector2 UNIT_SWIPE_AREA_SIZE = new(620f, 195f);
    public static readonly Vector3 SUMMON_SWIPE_AREA_POS = new(0f, -94f, 0f);
    public static readonly Vector3 SUMMON_SWIPE_AREA_SIZE = new(620f, 375f, 1f);

    /// <summary>The stage's backdrop: a summon beast's reaches down over the tab row, round its lower circle.</summary>
    public static readonly Vector2 UnitBackdropSize = new(620f, 330f);
    public static readonly Vector2 SummonBackdropSize = new(620f, 375f);
    public static readonly Vector2 SummonBackdropPosition = new(0f, -22.5f);

    public enum TypeID { Chara = 0, Summon = 1 }

    public enum ToggleID { Lv = 0, Limit = 1, Technic = 2 }

    /// <summary>One item row of the confirmation page: the item, how many the player holds, and how many are chosen.</summary>
    public sealed class ItemNode(StockItemInfo stock, ItemListData? master)
    {
        /// <summary>A row of an item held <paramref name="owned"/> times, outside the player's state and without its master record.</summary>
        public ItemNode(int itemId, int owned)
            : this(new StockItemInfo { masterId = itemId, stockNum = owned }, null)
        {
        }

        /// <summary>The player's own entry of the item (its count changes in place with each reply), or a placeholder holding none.</summary>
        public StockItemInfo stock { get; } = stock;

        public ItemListData? master { get; } = master;

        public int ItemId => stock.masterId;
        public int Owned => stock.stockNum;
        public int Count { get; set; }

        /// <summary>The plus button takes taps: the growth is still below its cap.</summary>
        public bool isAdd { get; set; }

        /// <summary>The row is greyed and takes no taps (nothing more can grow).</summary>
        public bool offFlag { get; set; }

        /// <summary>The chosen counts reach the cap.</summary>
        public bool maxEnhanceFlag { get; set; }

        /// <summary>The row belongs to the target (a break or technic row of another rarity does not).</summary>
        public bool useFlag { get; set; } = true;

        /// <summary>A plus step: within the owned count and the highest count of a row.</summary>
        public bool Plus()
        {
            if (Count >= GrowthItems.MAX_ITEM_CNT || Count >= Owned) return false;
            Count++;
            return true;
        }

        public bool Minus()
        {
            if (Count <= 0) return false;
            Count--;
            return true;
        }
    }

    /// <summary>A unit as the page grows it: the player's own entry (not a copy), its master row and its stats without equipment.</summary>
    public sealed class UnitNode(StockUnitInfo stock, UnitListData master, Chara? chara = null)
    {
        public StockUnitInfo stock { get; } = stock;
        public UnitListData master { get; } = master;
        public Chara chara { get; } = chara ?? new Chara();
    }

    /// <summary>A summon beast as the page grows it: the player's own entry and its master row.</summary>
    public sealed class SummonNode(StockSummonInfo stock, SummonListData master)
    {
        public StockSummonInfo stock { get; } = stock;
        public SummonListData master { get; } = master;
    }

    public sealed class Cookie
    {
        public TypeID typeId;
        public ToggleID toggleId;
        public long uniqueId;
        public int masterId;
    }

    public RectTransform? stageBackdrop;
    public RectTransform? swipeArea;
    public RectTransform? scrollRootObject;
    public Image? figure;
    public EnhanceModelView? modelViewerRoot;
    /// <summary>The upper part (the stage with the figure, name and icon): fades in with the page; the model shows once it has.</summary>
    public AnimatorWrapper? upperAnim;
    public AnimatorWrapper? magicTeamAlphaAnim;
    public AnimatorWrapper? magicTeamRotateAnim;
    public Text? nameText;
    public Image? rarityImage;
    public Image? elementImage;
    public RectTransform? iconRoot;
    public ButtonEx? charaIconButton;
    public ActiveToggle? tab;
    public ButtonEx[] tabOn = [];
    public ButtonEx[] tabOff = [];
    public GameObject? tabRow;
    public MainEnhanceConfirmNode[] rowViews = [];
    public UnitStatus? statusUI;
    public Text? warningText;
    public GameObject? needGoldObject;
    public Text? needGoldText;
    public GameObject? stockGoldObject;
    public Text? stockGoldText;
    public ButtonEx? resetButton;
    public ButtonEx? maxPlusButton;
    public ButtonEx? enhanceButton;
    public Image? maxPlusButtonImage;
    public Text? maxPlusButtonText;
    public Image? resetButtonImage;
    public Text? resetButtonText;
    public GameObject? enhanceOnImage;
    public GameObject? enhanceOffImage;
    public ButtonEx? backButton;
    public EnhanceEffect? enhanceEffect;

    public Cookie cookie = new();
    public readonly List<ItemNode> lvupItemList = [];
    public readonly List<ItemNode> limitItemList = [];
    public readonly List<ItemNode> technicItemList = [];
    public readonly List<ItemNode> arousalItemList = [];

    /// <summary>The rows of the tab shown: the same entries as the tab's own list.</summary>
    public List<ItemNode> scrollList = [];

    /// <summary>The gold each level-up item costs, in the order of <see cref="GrowthItems.LVUP_ITEM_IDS"/>.</summary>
    public int[] expGoldList = new int[GrowthItems.LVUP_ITEM_IDS.Length];

    /// <summary>The experience each level-up item gives, in the order of <see cref="GrowthItems.LVUP_ITEM_IDS"/>, read once when the page first wakes.</summary>
    public long[] EXP = new long[GrowthItems.LVUP_ITEM_IDS.Length];
    public EnhancePreviewResult? preview;

    /// <summary>The unit as the chosen items would leave it, from the latest preview.</summary>
    public Chara? afterChara;

    /// <summary>The summon beast holding the arousal the chosen items would reach, from the latest preview.</summary>
    public StockSummonInfo? afterSummon;

    private UnitNode? unit;
    private SummonNode? summon;
    private bool sending;
    private CharaIcon? charaIcon;
    private readonly UnitDetailOpeners popups = new();
    private ItemDetailWindow? itemDetail;
    private ItemEffectWindow? itemEffectWindow;
    private bool windowsHeld;
    private bool isUnitDetail;
    private bool isItemDetail;
    private bool isItemEffect;
    private Coroutine? animCoroutine;
    private Coroutine? loadCoroutine;
    private Coroutine? showCoroutine;

    private MainManager? Manager => mainManager as MainManager;

    // The model's anchors, cameras, loaded models and animators by kind. The viewer keeps one stage, of the
    // current target's kind, so the other kind's members are empty.
    private UnitDetailWindow3D? UnitStage => modelViewerRoot?.stage is { } stage and not SummonDetailWindow3D ? stage : null;
    private SummonDetailWindow3D? SummonStage => modelViewerRoot?.stage as SummonDetailWindow3D;

    public Transform? unitModelRoot => UnitStage?.rootControll;
    public Transform? summonModelRoot => SummonStage?.rootControll;
    public Camera? unitModelCamera => UnitStage?.cameraModelView;
    public Camera? summonModelCamera => SummonStage?.cameraModelView;
    public GameObject? unitModelObject => UnitStage?.modelUnit;
    public ModelAnimator? unitModelAnim => UnitStage?.anim;
    public GameObject? summonModelObject => SummonStage?.modelUnit;
    public ModelAnimator? summonModelAnim => SummonStage?.anim;

    private static CSVAccessor Tables => MasterTables.Current;

    /// <summary>
    /// Names the target and tab of the next visit, and points the growth picker at the matching list and tab so
    /// that going back from here lands there.
    /// </summary>
    public static void SetParam(IMainManager? mainManager, TypeID type, ToggleID toddleId, long uniqueId, int masterId)
    {
        var cookie = GetCookie(mainManager);
        (cookie.typeId, cookie.toggleId, cookie.uniqueId, cookie.masterId) = (type, toddleId, uniqueId, masterId);
        MainEnhanceSelect.SetParam(mainManager, type == TypeID.Summon ? MainEnhanceSelect.ToggleID.Summon : MainEnhanceSelect.ToggleID.Chara, toddleId);
    }

    /// <summary>The page's cookie; a fresh one (all zero) is stored when there is none.</summary>
    public static Cookie GetCookie(IMainManager? mainManager)
    {
        if (MainState.mainSceneData.GetCookie(COOKIE_KEY) is Cookie stored) return stored;
        var cookie = new Cookie();
        SetCookie(mainManager, cookie);
        return cookie;
    }

    public static void SetCookie(IMainManager? mainManager, Cookie cookie) => MainState.mainSceneData.SetCookie(COOKIE_KEY, cookie);

    // The tab pairs are made before the toggle's first frame, which binds its buttons once; the level-up items'
    // experience is read once, at the page's first activation.
    protected override void Awake()
    {
        EnhanceTemplates.Pair(tab, tabOn, tabOff);
        var items = Tables.GetItemListDataTable();
        EXP = [.. GrowthItems.LVUP_ITEM_IDS.Select(id => items.TryGetValue(id, out var item) ? (long)item.number : 0L)];
    }

    public override void Init(BasePageParam param)
    {
        obj?.SetActive(true);
        // The page draws its own title row; the hidden header's band would show the picker's title over it.
        Manager?.header?.titleBand?.GameObject.SetActive(false);
        InitStaging("std_bg_01", true);
        magicTeamAlphaAnim?.Play(ANIM_MAGICTEAM_ALPHA_HIDE, null);
        upperAnim?.Play(animHide, null);
        StopVoice();
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        foreach (var routine in new[] { animCoroutine, loadCoroutine, showCoroutine })
        {
            if (routine is not null) StopCoroutine(routine);
        }
        (animCoroutine, loadCoroutine, showCoroutine) = (null, null, null);
        modelViewerRoot?.Hide();
        StopVoice();
        ReleaseWindows();
        SetCookie(mainManager, cookie);
        Manager?.header?.titleBand?.GameObject.SetActive(true);
        magicTeamAlphaAnim?.Play(ANIM_MAGICTEAM_ALPHA_HIDE, null);
        upperAnim?.Play(animOut, null);
        base.Exit(param);
    }

    /// <summary>A voice still speaking from the page before, or from a growth here, ends with the visit.</summary>
    private static void StopVoice()
    {
        if (Share.get().Inited()) Share.get().soundMgr.StopVoice();
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        ButtonClick.Bind(backButton, OnClickBackButton);
        ButtonClick.Bind(resetButton, OnClickResetButton);
        ButtonClick.Bind(maxPlusButton, OnClickMaxPlusButton);
        ButtonClick.Bind(enhanceButton, OnClickEnhanceButton);
        for (var i = 0; i < rowViews.Length; i++)
        {
            rowViews[i].orner = this;
            rowViews[i].Init(i);
        }
        MainEnhanceConfirmNode.BindHold(charaIconButton, OnPressCharaIconButton, null);
        cookie = GetCookie(mainManager);
        (unit, summon) = (BuildUnit(), BuildSummon());
        if (unit is null && summon is null)
        {
            base.Init(param);
            if (Manager?.main is { } main) yield return main.CoSetPageBeforeAfterChange(FadeType.None);
            yield break;
        }
        yield return CoLoadWindows();
        BuildItemLists();
        ShowTarget();
        tabRow?.SetActive(summon is null);
        tab?.Set((int)cookie.toggleId, OnClickTabButton);
        SetTab(cookie.toggleId);
        yield return null;
        base.Init(param);
        if (Manager is { } manager) TutorialPopup.Open(TutorialPopupID.UNIT_LEVELUP, manager);
    }

    /// <summary>The unit of the cookie with its stats without equipment; none when it is a summon or no longer owned.</summary>
    private UnitNode? BuildUnit()
    {
        if (cookie.typeId != TypeID.Chara || Utils.Current.GetStockUnitInfo(cookie.uniqueId) is not { } stock) return null;
        if (!Tables.GetUnitListDataTable().TryGetValue(stock.masterId, out var master)) return null;
        var node = new UnitNode(stock, master);
        Utils.SetParamCharaNonEquip(node.chara, stock);
        return node;
    }

    private SummonNode? BuildSummon()
    {
        if (cookie.typeId != TypeID.Summon || Utils.Current.stockSummonInfoList.Find(s => s.masterId == cookie.masterId) is not { } stock) return null;
        return Tables.GetSummonListDataTable().TryGetValue(stock.masterId, out var master) ? new SummonNode(stock, master) : null;
    }

    private void ShowTarget()
    {
        var isSummon = summon is not null;
        if (magicTeamAlphaAnim is not null) magicTeamAlphaAnim.Transform.LocalPosition = isSummon ? SUMMON_MAGICTEAM_POS : UNIT_MAGICTEAM_POS;
        if (swipeArea is not null)
        {
            swipeArea.AnchoredPosition = isSummon ? new Vector2(SUMMON_SWIPE_AREA_POS.X, SUMMON_SWIPE_AREA_POS.Y) : UNIT_SWIPE_AREA_POS;
            swipeArea.SizeDelta = isSummon ? new Vector2(SUMMON_SWIPE_AREA_SIZE.X, SUMMON_SWIPE_AREA_SIZE.Y) : UNIT_SWIPE_AREA_SIZE;
        }
        if (stageBackdrop is not null)
        {
            stageBackdrop.AnchoredPosition = isSummon ? SummonBackdropPosition : Vector2.Zero;
            stageBackdrop.SizeDelta = isSummon ? SummonBackdropSize : UnitBackdropSize;
        }
        magicTeamAlphaAnim?.Play(ANIM_MAGICTEAM_ALPHA_IN, null);
        magicTeamRotateAnim?.Play(ANIM_MAGICTEAM_ROTATE, null);
        // The model shows only once the upper part has come in.
        if (upperAnim is null) showCoroutine = StartCoroutine(CoShowModel());
        else upperAnim.Play(animIn, _ => showCoroutine = StartCoroutine(CoShowModel()));
        var placements = Manager?.imageInfo3dManager;
        iconRoot?.GameObject.SetActive(unit is not null);
        if (unit is { master: var master })
        {
            if (figure is not null) figure.Sprite = CharacterSprites.Figure(master, 300, 420);
            loadCoroutine = StartCoroutine(CoLoadModel(master.id, summon: false, placements?.GetEnhanceUnitData(master.chara_id)));
            if (nameText is not null) nameText.Value = master.unit_name;
            ShowRarity(master.rarity);
            if (elementImage is not null) elementImage.Sprite = Atlas?.GetAtlasElement(master.element, master.job);
            ShowCharaIcon(unit.stock);
        }
        else if (summon is { master: var beast })
        {
            if (figure is not null) figure.Sprite = CharacterSprites.Summon(beast, 360, 360);
            loadCoroutine = StartCoroutine(CoLoadModel(beast.id, summon: true, placements?.GetEnhanceSummonData(beast.model_id)));
            if (nameText is not null) nameText.Value = beast.summon_name;
            ShowRarity(beast.rarity);
            if (elementImage is not null) elementImage.Sprite = Atlas?.GetAtlasElement(beast.element, false);
        }
        elementImage?.GameObject.SetActive(elementImage.Sprite is not null);
    }

    /// <summary>Starts loading the target's model on the page's stage; <see cref="CoShowModel"/> shows it once it stands.</summary>
    private IEnumerator CoLoadModel(int masterId, bool summon, ImageInfo3dManager.ObjectData? place)
    {
        if (modelViewerRoot is null) yield break;
        modelViewerRoot.Show(masterId, summon, Manager?.main?.object3d, place);
        yield return null;
        loadCoroutine = null;
    }

    /// <summary>Waits until the target's model and its animator are there; the stage then shows it in place of the drawn figure.</summary>
    private IEnumerator CoShowModel()
    {
        if (modelViewerRoot is null) yield break;
        var isSummon = summon is not null;
        yield return new WaitUntil(() => modelViewerRoot.IsModelReady
            && (isSummon ? summonModelObject is not null && summonModelAnim is not null : unitModelObject is not null && unitModelAnim is not null));
        modelViewerRoot.ShowModel();
        showCoroutine = null;
    }

    /// <summary>The rarity's icon at its own size; hidden while the atlas has none.</summary>
    private void ShowRarity(RarityParam.Rarity rarity)
    {
        if (rarityImage is null) return;
        rarityImage.Sprite = Atlas?.GetAtlasRare(rarity);
        rarityImage.GameObject.SetActive(rarityImage.Sprite is not null);
        if (rarityImage.Sprite is not null) rarityImage.SetNativeSize();
    }

    /// <summary>The unit's icon from the pool under the icon root, without the values shown over it.</summary>
    private void ShowCharaIcon(StockUnitInfo stock)
    {
        if ((charaIcon is null || charaIcon.IsDestroyed || charaIcon.Transform.Parent != iconRoot) && Manager?.poolManager?.Get<CharaIcon>() is { } pooled && iconRoot is not null)
        {
            charaIcon = pooled;
            charaIcon.Transform.SetParent(iconRoot, worldPositionStays: false);
            charaIcon.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            charaIcon.GameObject.SetActive(true);
        }
        if (charaIcon is null) return;
        var param = new UnitIconParam();
        param.Set(stock, false);
        charaIcon.UpdateIcon(param);
        charaIcon.ChangeShowUpUI(false);
    }

    /// <summary>The shared popups this page opens: the unit detail, the item detail and the item use window it hands on.</summary>
    private IEnumerator CoLoadWindows()
    {
        if (Manager is not { } manager || windowsHeld) yield break;
        windowsHeld = true;
        (isUnitDetail, isItemDetail, isItemEffect) = (false, false, false);
        StartCoroutine(popups.CoPrepare(manager, summon: false, _ => isUnitDetail = true));
        StartCoroutine(ResultWindows.CoLoad<ItemDetailWindow>(manager, w =>
        {
            itemDetail = w;
            isItemDetail = true;
        }));
        StartCoroutine(ResultWindows.CoLoad<ItemEffectWindow>(manager, w =>
        {
            itemEffectWindow = w;
            itemEffectWindow?.Init(manager);
            isItemEffect = true;
        }));
        yield return new WaitUntil(() => isUnitDetail);
        yield return new WaitUntil(() => isItemDetail);
        yield return new WaitUntil(() => isItemEffect);
    }

    private void ReleaseWindows()
    {
        if (!windowsHeld) return;
        windowsHeld = false;
        UnitDetailOpeners.Release(Manager, summon: false);
        if (itemDetail is not null) Manager?.mainShare?.Release<ItemDetailWindow>(false);
        if (itemEffectWindow is not null) Manager?.mainShare?.Release<ItemEffectWindow>(false);
        (itemDetail, itemEffectWindow) = (null, null);
    }

    /// <summary>Holding the unit's icon: its detail; the detail's jumps leave the page, except growth, which is this page.</summary>
    public void OnPressCharaIconButton()
    {
        if (unit is null) return;
        popups.OpenUnit(unit.stock.uniqueId, null, (id, kind) =>
        {
            if (kind != UnitDetailWindow.TransitionType.TRAINING) Utils.TransPageByUnitDetail(Manager, id, kind, false);
        });
    }

    /// <summary>Holding a row's icon: the item's detail, with its use button when the player holds some.</summary>
    public void OnPressItemIcon(int index)
    {
        if (index < 0 || index >= scrollList.Count || itemDetail is null) return;
        var id = scrollList[index].ItemId;
        if ((Utils.Current.GetStockItemInfo(id)?.stockNum ?? 0) < 1) itemDetail.OpenNotHaveItemWindow(id, Manager, null);
        else itemDetail.OpenItemWindow(id, Manager, itemEffectWindow, null, null, true);
    }

    public void OnClickTabButton(int index)
    {
        if (index != (int)cookie.toggleId) UISound.Play("Swipe");
        SetTab((ToggleID)index);
    }

    /// <summary>Shows the tab's rows with nothing chosen; a summon has its one arousal list.</summary>
    public void SetTab(ToggleID toggleId)
    {
        cookie.toggleId = toggleId;
        var source = summon is not null ? arousalItemList : toggleId switch
        {
            ToggleID.Lv => lvupItemList,
            ToggleID.Limit => limitItemList,
            _ => technicItemList,
        };
        scrollList = [.. source];
        ClearCount();
        SetStatus();
    }

    /// <summary>The player's entry of the item, or an entry holding none that stays outside the player's state.</summary>
    public static StockItemInfo GetStockItem(int masterId) =>
        Utils.Current.GetStockItemInfo(masterId) ?? new StockItemInfo { masterId = masterId, stockNum = 0 };

    /// <summary>Every tab's rows afresh, over the player's own entries, and the level-up items' gold.</summary>
    private void BuildItemLists()
    {
        var items = Tables.GetItemListDataTable();
        foreach (var (list, ids) in new[] { (lvupItemList, GrowthItems.LVUP_ITEM_IDS), (limitItemList, GrowthItems.LIMIT_ITEM_IDS), (technicItemList, GrowthItems.TECHNIC_ITEM_IDS), (arousalItemList, GrowthItems.AROUSAL_ITEM_IDS) })
        {
            list.Clear();
            foreach (var id in ids) list.Add(new ItemNode(GetStockItem(id), items.GetValueOrDefault(id)));
        }
        expGoldList = [.. GrowthItems.EGG_GOLD_KEYS.Select(key => (int)Common.GetCommonConstant(Tables, key))];
    }

    public void OnClickPlus(int index)
    {
        if (index >= scrollList.Count || !scrollList[index].isAdd) return;
        if (scrollList[index].Plus()) UISound.Play("Swipe");
        SetStatus();
    }

    public void OnClickMinus(int index)
    {
        if (index >= scrollList.Count) return;
        if (scrollList[index].Minus()) UISound.Play("Swipe");
        SetStatus();
    }

    /// <summary>Sets every row's chosen count back to 0.</summary>
    public void ClearCount()
    {
        foreach (var row in scrollList) row.Count = 0;
    }

    public void OnClickResetButton()
    {
        UISound.Play("OK2");
        ClearCount();
        SetStatus();
    }

    public void OnClickMaxPlusButton()
    {
        UISound.Play("OK2");
        if (summon is not null)
        {
            scrollList[0].Count = Math.Min(scrollList[0].Owned, GrowthItems.MAX_AROUSAL - summon.stock.arousal);
        }
        else if (unit is not null && Rarity is var rarity)
        {
            var rarityRow = Tables.GetRarityDataTable()[rarity];
            if (cookie.toggleId == ToggleID.Lv)
            {
                EnhancePreview.BestFitLevelUp(Tables, scrollList, GrowthItems.CapExp(Tables, rarity, unit.stock.limit) - unit.stock.exp, Utils.Current.userInfo.gold);
            }
            else if (cookie.toggleId == ToggleID.Technic && GrowthItems.RowOf(rarity) is { } row)
            {
                scrollList[row].Count = Math.Max(0, Math.Min(scrollList[row].Owned, rarityRow.max_technic - unit.stock.technic));
            }
        }
        SetStatus();
    }

    private Vector3 ScrollPosition => summon is not null ? SUMMOM_SCROLL_POS : cookie.toggleId switch
    {
        ToggleID.Lv => UNIT_EXP_SCROLL_POS,
        ToggleID.Limit => UNIT_LIMIT_SCROLL_POS,
        _ => UNIT_TECHNIC_SCROLL_POS,
    };

    private RarityParam.Rarity Rarity => unit?.master.rarity ?? RarityParam.Rarity.N;

    /// <summary>Recomputes the preview and draws the rows, the comparison and the buttons from it.</summary>
    public void SetStatus()
    {
        if (scrollRootObject is not null) scrollRootObject.LocalPosition = ScrollPosition;
        var gold = Utils.Current.userInfo.gold;
        if (summon is not null)
        {
            preview = EnhancePreview.Arousal(scrollList, summon.stock.arousal);
            afterSummon = summon.stock.Clone();
            afterSummon.arousal = (int)preview.After;
            statusUI?.SetCompareSummon(summon.stock.arousal, afterSummon.arousal);
        }
        else if (unit?.stock is { } stock)
        {
            var rarity = Rarity;
            var rarityRow = Tables.GetRarityDataTable()[rarity];
            switch (cookie.toggleId)
            {
                case ToggleID.Lv:
                    preview = EnhancePreview.LevelUp(Tables, scrollList, rarity, stock.exp, stock.limit, gold);
                    SetCompareUnit(preview.After, stock.limit, stock.technic);
                    break;
                case ToggleID.Limit:
                    preview = EnhancePreview.LimitBreak(scrollList, rarity, stock.limit, rarityRow.max_limit);
                    SetCompareUnit(stock.exp, (int)preview.After, stock.technic);
                    break;
                default:
                    preview = EnhancePreview.Technic(scrollList, rarity, stock.technic, rarityRow.max_technic);
                    SetCompareUnit(stock.exp, stock.limit, (int)preview.After);
                    break;
            }
        }
        if (preview is null) return;
        for (var i = 0; i < rowViews.Length; i++) rowViews[i].UpdateItem(i);
        if (warningText is not null)
        {
            warningText.Value = preview.Warning;
            warningText.GameObject.SetActive(preview.Warning.Length > 0);
        }
        resetButton?.GameObject.SetActive(preview.Warning.Length == 0);
        maxPlusButton?.GameObject.SetActive(preview.BestFitShown);
        SetMaxPlusButton(preview.BestFitOn);
        SetEnhanceButton(preview.EnhanceOn && !sending);
        SetResetButton();
        // Gold is spent on the level-up tab only; the other tabs show neither the cost nor the player's gold.
        needGoldObject?.SetActive(preview.ShowsGold);
        stockGoldObject?.SetActive(preview.ShowsGold);
        if (stockGoldText is not null) stockGoldText.Value = gold.ToString("#,0", CultureInfo.InvariantCulture);
        if (needGoldText is not null)
        {
            var need = preview.NeedGold.ToString("#,0", CultureInfo.InvariantCulture);
            needGoldText.Value = gold < preview.NeedGold ? string.Format(CultureInfo.InvariantCulture, FORMAT_LOSS_GOLD, need) : need;
        }
    }

    /// <summary>The experience of the chosen level-up items.</summary>
    public long GetItemExp()
    {
        long exp = 0;
        for (var i = 0; i < scrollList.Count && i < EXP.Length; i++) exp += scrollList[i].Count * EXP[i];
        return exp;
    }

    /// <summary>The gold the chosen level-up items cost.</summary>
    public long GetNeedGold() => scrollList.Sum(row => Array.IndexOf(GrowthItems.LVUP_ITEM_IDS, row.ItemId) is var egg and >= 0 ? (long)row.Count * expGoldList[egg] : 0L);

    /// <summary>The best-fit button's input switch and its look, changed only when it differs.</summary>
    public void SetMaxPlusButton(bool active)
    {
        if (maxPlusButton is null || maxPlusButton.Interavtable == active) return;
        maxPlusButton.Interavtable = active;
        var ink = active ? Color.White : OFF_COLOR;
        if (maxPlusButtonImage is not null) maxPlusButtonImage.Color = ink;
        if (maxPlusButtonText is not null) maxPlusButtonText.Color = ink;
    }

    /// <summary>The enhance button's input switch and its lit or dark face, changed only when it differs.</summary>
    public void SetEnhanceButton(bool active)
    {
        if (enhanceButton is null || enhanceButton.Interavtable == active) return;
        enhanceButton.Interavtable = active;
        enhanceOnImage?.SetActive(active);
        enhanceOffImage?.SetActive(!active);
    }

    /// <summary>The reset button takes input while some row has a count; its look follows every time.</summary>
    public void SetResetButton()
    {
        var active = scrollList.Any(r => r.Count > 0);
        if (resetButton is not null) resetButton.Interavtable = active;
        var ink = active ? Color.White : OFF_COLOR;
        if (resetButtonImage is not null) resetButtonImage.Color = ink;
        if (resetButtonText is not null) resetButtonText.Color = ink;
    }

    /// <summary>Fills the before-and-after panel with the unit now and as the chosen items would leave it.</summary>
    private void SetCompareUnit(long afterExp, int afterLimit, int afterTechnic)
    {
        if (unit is null) return;
        var after = unit.stock.Clone();
        (after.exp, after.limit, after.technic) = (afterExp, afterLimit, afterTechnic);
        afterChara = new Chara();
        Utils.SetParamCharaNonEquip(afterChara, after);
        statusUI?.SetCompare(unit, new UnitNode(after, unit.master, afterChara), cookie.toggleId);
    }

    public void OnClickEnhanceButton()
    {
        if (sending || preview is not { EnhanceOn: true }) return;
        UISound.Play("OK2");
        sending = true;
        GlobalUI.Current?.touchBlock.Hold(this);
        var routine = summon is not null ? CoBeastEnhance() : cookie.toggleId switch
        {
            ToggleID.Limit => CoUnitBreak(),
            ToggleID.Lv => CoUnitLevelUp(),
            _ => CoUnitTechnic(),
        };
        StartCoroutine(routine);
    }

    /// <summary>
    /// The sounds a growth's staging plays, loaded before it starts: the two effect sounds, the unit's voice
    /// (none for a summon), and for a level-up the gauge and, when the level rises, the level-up sound.
    /// </summary>
    public static List<string> StagingSounds(ToggleID? unitTab, int unitMasterId, bool levelRose)
    {
        var keys = new List<string> { "se_eff054", "se_eff056" };
        if (unitTab is not { } tab) return keys;
        keys.Add(Utils.GetUnitVoiceStr(unitMasterId, (int)(tab == ToggleID.Limit ? UnitVoiceType.LIMIT_BREAK : UnitVoiceType.TRAINING)));
        if (tab != ToggleID.Lv) return keys;
        keys.Add("Gauge");
        if (levelRose) keys.Add("LvUp");
        return keys;
    }

    public IEnumerator CoLoadSound(string key, Action onComplete)
    {
        var share = Share.get();
        if (share.Inited()) yield return share.soundMgr.CoLoadFromAssetBundle(key);
        onComplete();
    }

    /// <summary>Loads every sound of the staging at once and waits for all, then takes the busy indicator down.</summary>
    private IEnumerator CoLoadSounds(List<string> keys)
    {
        var loaded = 0;
        foreach (var key in keys) StartCoroutine(CoLoadSound(key, () => loaded++));
        while (loaded < keys.Count) yield return null;
        Share.get().network.Indicator(false);
    }

    /// <summary>Sends a growth request; with <paramref name="keepIndicator"/> the busy indicator stays up for the sounds to load.</summary>
    private IEnumerator CoSend<T>(Network.ConnectID id, SendServerClass record, Action<T?> onReply, bool keepIndicator = false) where T : ReceiveServerClass
    {
        T? reply = null;
        var answered = false;
        Share.get().network.Connect(id, record, Network.DefaultFlags, result =>
        {
            reply = result.custom.obj as T;
            answered = true;
        }, false, Network.IndicatorId.BLACK_ALL);
        yield return new WaitUntil(() => answered);
        if (!keepIndicator) Share.get().network.Indicator(false);
        onReply(reply);
    }

    public IEnumerator CoUnitLevelUp()
    {
        var stock = unit!.stock;
        var request = new SendUnitLevelup { unitUId = stock.uniqueId };
        foreach (var row in scrollList.Where(r => r.Count >= 1)) request.items.Add(new SendUnitLevelup.Item { masterId = row.ItemId, count = row.Count });
        ReceiveUnitLevelup? reply = null;
        yield return CoSend<ReceiveUnitLevelup>(Network.ConnectID.UNIT_LEVELUP, request, r => reply = r, keepIndicator: true);
        if (reply is not { subResult: Network.SubResult.SUCCESS })
        {
            yield return CoFailed();
            yield break;
        }
        var before = stock.Clone();
        stock.exp = reply.exp;
        Utils.SetParamCharaNonEquip(unit.chara, stock);
        Utils.Current.userInfo.gold = Math.Clamp(reply.gold, 0, 99_999_999);
        foreach (var item in reply.items) Utils.Current.SetStockItem(item.masterId, item.count);
        var (beforeChara, grownChara) = (new Chara(), new Chara());
        Utils.SetParamChara(beforeChara, before);
        Utils.SetParamChara(grownChara, stock);
        yield return CoLoadSounds(StagingSounds(ToggleID.Lv, stock.masterId, grownChara.lv > beforeChara.lv));
        yield return CoStaging(enhanceEffect?.CoPlayUnitEffect(ToggleID.Lv, before, beforeChara, stock.Clone(), grownChara, Atlas), UnitVoiceType.TRAINING);
    }

    public IEnumerator CoUnitBreak()
    {
        var stock = unit!.stock;
        ReceiveUnitBreak? reply = null;
        yield return CoSend<ReceiveUnitBreak>(Network.ConnectID.UNIT_BREAK, new SendUnitBreak { targetUId = stock.uniqueId, count = scrollList.Sum(r => r.Count) }, r => reply = r);
        if (reply is not { subResult: Network.SubResult.SUCCESS })
        {
            yield return CoFailed();
            yield break;
        }
        var before = stock.Clone();
        stock.limit = reply.afterLimit;
        Utils.SetParamCharaNonEquip(unit.chara, stock);
        Utils.Current.SetStockItem(reply.itemMId, reply.itemStack);
        yield return CoLoadSounds(StagingSounds(ToggleID.Limit, stock.masterId, false));
        yield return CoStaging(enhanceEffect?.CoPlayUnitEffect(ToggleID.Limit, before, null, stock.Clone(), null, Atlas), UnitVoiceType.LIMIT_BREAK);
    }

    public IEnumerator CoUnitTechnic()
    {
        var stock = unit!.stock;
        ReceiveUnitTechnic? reply = null;
        yield return CoSend<ReceiveUnitTechnic>(Network.ConnectID.UNIT_TECHNIC, new SendUnitTechnic { targetUId = stock.uniqueId, count = scrollList.Sum(r => r.Count) }, r => reply = r);
        if (reply is not { subResult: Network.SubResult.SUCCESS })
        {
            yield return CoFailed();
            yield break;
        }
        var before = stock.Clone();
        stock.technic = reply.afterTechnic;
        Utils.SetParamCharaNonEquip(unit.chara, stock);
        Utils.Current.SetStockItem(reply.itemMId, reply.itemStack);
        yield return CoLoadSounds(StagingSounds(ToggleID.Technic, stock.masterId, false));
        yield return CoStaging(enhanceEffect?.CoPlayUnitEffect(ToggleID.Technic, before, null, stock.Clone(), null, Atlas), UnitVoiceType.TRAINING);
    }

    public IEnumerator CoBeastEnhance()
    {
        var stock = summon!.stock;
        ReceiveBeastEnhance? reply = null;
        yield return CoSend<ReceiveBeastEnhance>(Network.ConnectID.BEAST_ENHANCE, new SendBeastEnhance { targetMId = stock.masterId, count = scrollList.Sum(r => r.Count) }, r => reply = r);
        if (reply is not { subResult: Network.SubResult.SUCCESS })
        {
            yield return CoFailed();
            yield break;
        }
        var before = stock.Clone();
        stock.arousal = reply.afterArousal;
        Utils.Current.SetStockItem(reply.itemMId, reply.itemStack);
        yield return CoLoadSounds(StagingSounds(null, stock.masterId, false));
        yield return CoStaging(enhanceEffect?.CoPlaySummonEffect(before, stock.Clone(), Atlas), null);
    }

    private AtlasAccessor? Atlas => Manager?.main?.atlasAccessor;

    /// <summary>Plays the growth's staging to its end, then the unit's voice, and shows the page again with nothing chosen.</summary>
    private IEnumerator CoStaging(IEnumerator? staging, UnitVoiceType? voice)
    {
        if (enhanceEffect is not null) enhanceEffect.touchOwner = this;
        if (staging is not null) yield return staging;
        sending = false;
        GlobalUI.Current?.touchBlock.Release(this);
        if (voice is { } type && unit is not null && Share.get().Inited()) Utils.PlayUnitVoice(unit.stock.masterId, type);
        SetTab(cookie.toggleId);
        if (modelViewerRoot is not null) animCoroutine = StartCoroutine(CoAnim());
    }

    /// <summary>The model after a growth: turned back to its placement; a unit plays its win, then idles again.</summary>
    public IEnumerator CoAnim()
    {
        if (modelViewerRoot is not null) yield return modelViewerRoot.CoWin(playWin: summon is null);
        animCoroutine = null;
    }

    /// <summary>A refused growth changes nothing here; the player goes back to the title as after any lost state.</summary>
    private IEnumerator CoFailed()
    {
        Share.get().network.Indicator(false);
        GlobalUI.Current?.touchBlock.Release(this);
        sending = false;
        yield return Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
        Manager?.main?.ChangeScene(SceneNames.Title, false);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }
}
