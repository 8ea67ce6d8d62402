/*
 * Runs a confirmation window as two coroutines, one opening and one closing, that pass their
 * findings through a shared result object. Opening resets that object, then fills in the unit, the
 * item, the pieces needed and the pieces owned, and the texts, colours and buttons are drawn from
 * those numbers. The drawing order therefore matters: item and counts come before the description
 * and the buttons. OK and cancel differ in the success flag they set, and both lead to the closing
 * coroutine, which hides the window and then calls back with the result. Touches are blocked while
 * either coroutine runs.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Unit.Evol.Window.UseTechnicItem;

/// <summary>
/// Offers to make up a node's missing technic with the technic item of the unit's rarity; OK hands the choice
/// back to the map view, which sends the acquisition. The window changes nothing itself.
/// </summary>
public sealed class EvolTreeUseTechnicItemWindow : Component
{
    public const string FORMAT_HAS_COUNT = "所持数 {0}";
    public const string FORMAT_NEED_ITEM = "x{0}";
    public const string FORMAT_COLOR_GREEN = "<color='#00911fff'>{0}</color>";
    public const string FORMAT_COLOR_RED = "<color='#f50304ff'>{0}</color>";
    /// <summary>
    /// The numbers do not follow the reading order: {0} is the item name, {1} the unit name and {2}
    /// the count, which arrives already wrapped in a colour tag.
    /// </summary>
    public const string FORMAT_DESCRIPTION = "{0} を {2} 個\n{1}に使用しますか？\n\n技量               \n\n※使用したアイテムは消費されます";

    /// <summary>
    /// The values are indexes into spriteLabels, so the array must keep this order.
    /// </summary>
    public enum ButtonLabelId { CANCEL = 0, OK_BLUE = 1, OK_GRAY = 2 }

    /// <summary>
    /// The values are indexes into spriteFrames, so the array must keep this order.
    /// </summary>
    public enum ButtonFrameId { BLUE = 0, RED = 1, GRAY = 2 }

    /// <summary>Called with the result once the window has closed.</summary>
    public delegate void OnUseCallback(CallbackInfo info);

    /// <summary>
    /// One instance lives per opening: Init replaces it, so a result that a receiver has kept is
    /// not overwritten by the next opening.
    /// </summary>
    public sealed class CallbackInfo
    {
        public bool isSuccess;
        public long unitUId;
        /// <summary>
        /// Stays 0 when the master tables give no technic item for the unit's rarity.
        /// </summary>
        public int itemMId;
        /// <summary>
        /// The full number of pieces needed, even when fewer are owned.
        /// </summary>
        public int useItemNum;
        public int hasItemNum;
    }

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public MainEvolTree? tree;
    public ButtonEx? buttonClose;
    public ButtonEx? button1;
    public ButtonEx? button2;
    public ButtonEx? buttonDarkBG;
    public RectTransform? unitRoot;
    public Text? textTechnic;
    public Text? textNextExp;
    public Image? imageGauge;
    public RectTransform? itemRoot;
    public Text? textUseItemNum;
    public Text? textHasItemNum;
    public Text? textDescription;
    public Text? textCurNum1;
    public Text? textAddNum;
    /// <summary>The label pictures of the left and right buttons.</summary>
    public Image? imageLabel1, imageLabel2;

    /// <summary>The button labels by <see cref="ButtonLabelId"/>.</summary>
    public Sprite?[] spriteLabels = [];

    /// <summary>The button frames by <see cref="ButtonFrameId"/>.</summary>
    public Sprite?[] spriteFrames = [];
    /// <summary>
    /// Loaded on the first opening and reused by later ones until Release destroys it.
    /// </summary>
    public UIUnitParameter? unitParameter;
    public ItemIcon? iconItem;
    public CallbackInfo info = new();
    /// <summary>
    /// Set once the buttons are bound. Release leaves it set, so a window that is released and
    /// opened again does not bind them twice.
    /// </summary>
    public bool isOnce;

    private OnUseCallback? onUseCallback;

    /// <summary>
    /// Runs at the start of each opening: the hiding and the fresh result happen every time, the
    /// button binding just once.
    /// </summary>
    public void Init()
    {
        obj?.SetActive(false);
        info = new CallbackInfo();
        if (isOnce) return;
        ButtonClick.Bind(button2, OnOK);
        ButtonClick.Bind(button1, OnCancel);
        ButtonClick.Bind(buttonClose, OnCancel);
        ButtonClick.Bind(buttonDarkBG, OnCancel);
        isOnce = true;
    }

    /// <summary>Starts <see cref="CoOpen"/> on the window.</summary>
    public void Open(StockUnitInfo unit, int needTechnic, OnUseCallback callback) => StartCoroutine(CoOpen(unit, needTechnic, callback));

    /// <summary>
    /// needTechnic is the total technic wanted, not the shortfall; the shortfall is worked out
    /// against the unit's own technic.
    /// </summary>
    public IEnumerator CoOpen(StockUnitInfo unit, int needTechnic, OnUseCallback callback)
    {
        Init();
        onUseCallback = callback;
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        // Held across the load and the opening animation, so it must be matched by the release at
        // the end of this coroutine.
        GlobalUI.Current?.touchBlock.Hold(this);
        if (unitParameter is null)
        {
            var load = Resources.LoadAsync(Common.PATH_UNIT_PARAMETER);
            while (!load.IsDone) yield return null;
            if (load.Asset is GameObject template && unitRoot is not null)
            {
                unitParameter = GameObject.Instantiate(template, unitRoot).GetComponent<UIUnitParameter>();
                unitParameter?.SetNoneParam();
                // On a first opening the unit's id and figures are set from this callback, and
                // only when it reports success; later openings set them directly in the else
                // branch.
                unitParameter?.Init(ok =>
                {
                    if (ok) SetUnitWindowUI(unit);
                });
            }
        }
        else
        {
            SetUnitWindowUI(unit);
        }
        // Must run before the description and the buttons, since both read the item id and the
        // counts it stores in info.
        SetItemUI(unit, needTechnic);
        DrawDescription(unit);
        SetButtonUI();
        anim?.Play("Window@Open", null);
        while (anim is not null && !anim.IsEndAnim(0)) yield return null;
        GlobalUI.Current?.touchBlock.Release(this);
    }

    /// <summary>
    /// Besides drawing, this stores the unit's id in the result.
    /// </summary>
    private void SetUnitWindowUI(StockUnitInfo unit)
    {
        info.unitUId = unit.uniqueId;
        SetUIUnitParameter(unit);
        SetTechnicUI(unit);
        SetExpUI(MasterTables.Current.GetUnitListDataTable()[unit.masterId].rarity, unit.limit, unit.exp);
    }

    private void SetUIUnitParameter(StockUnitInfo unit)
    {
        if (unitParameter is not { } panel) return;
        if (panel.charaIcon is { } icon)
        {
            var param = new UnitIconParam();
            param.Set(unit, false);
            icon.ChangeShowUpUI(false);
            icon.ChangeShowRightUP(false);
            icon.ChangeShowPointMark(false);
            icon.UpdateIcon(param);
        }
        panel.PresetStockUnit(unit);
        panel.SetEvolParamStockUnit(unit);
    }

    private void SetTechnicUI(StockUnitInfo unit)
    {
        if (textTechnic is not null) textTechnic.Value = unit.technic.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The experience span of the unit's level and the gauge's progress in it.</summary>
    public void SetExpUI(RarityParam.Rarity rarity, int limit, long exp)
    {
        var (span, fill) = ExpSpan(rarity, limit, exp);
        if (textNextExp is not null) textNextExp.Value = span.ToString(CultureInfo.InvariantCulture);
        if (imageGauge is not null) imageGauge.FillAmount = fill;
    }

    /// <summary>The experience span of the unit's level and how far into it the unit is; at the cap 0 and full.</summary>
    public static (long Span, float Fill) ExpSpan(RarityParam.Rarity rarity, int limit, long exp)
    {
        var level = Utils.GetUnitLevel(exp);
        // Answering here for a capped unit means the threshold of a level beyond the cap is never
        // asked for.
        if (level >= Utils.GetUnitMaxLevel(rarity, limit)) return (0, 1f);
        var start = Utils.GetUnitNeedExp(level);
        var span = Utils.GetUnitNeedExp(level + 1) - start;
        // With a level starting at 100 and the next at 250, 160 experience gives a span of 150 and
        // a fill of 60 / 150 = 0.4. A span of zero or less counts as full, which avoids dividing
        // by zero.
        return span <= 0 ? (0, 1f) : (span, (float)(exp - start) / span);
    }

    /// <summary>
    /// Each step feeds the next: the icon must exist before it is updated, the update stores the
    /// item id used for the stock lookup, and the needed count must be known before the owned count
    /// is coloured.
    /// </summary>
    private void SetItemUI(StockUnitInfo unit, int needTechnic)
    {
        CheckItemIcon();
        UpdateItemIcon(unit.masterId);
        DrawUseItemNum(unit.technic, needTechnic);
        DrawHasItemNum();
    }

    /// <summary>Takes the item icon from the pool when it is missing or hangs elsewhere; a long press on it opens the item's detail.</summary>
    private void CheckItemIcon()
    {
        if ((iconItem is null || iconItem.Transform.Parent != itemRoot) && (tree?.mainManager as MainManager)?.poolManager?.Get<ItemIcon>() is { } icon && itemRoot is not null)
        {
            iconItem = icon;
            icon.Transform.SetParent(itemRoot, false);
            if (itemRoot.GameObject.GetComponent<ButtonEx>() is { } press)
            {
                // The listeners sit on the root, which outlasts the icon, so they are cleared
                // first; otherwise each newly taken icon would add another OnDetailItem call.
                press.onClickEvent.RemoveAllListeners();
                press.onPressEvent.RemoveAllListeners();
                press.onPressEvent.AddListener(OnDetailItem);
            }
        }
        iconItem?.GameObject.SetActive(true);
    }

    /// <summary>The technic item of the unit's rarity on the icon, its count hidden.</summary>
    private void UpdateItemIcon(int unitMasterId)
    {
        var rarity = MasterTables.Current.GetUnitListDataTable()[unitMasterId].rarity;
        info.itemMId = EvolTreeRules.TechnicItemOf(MasterTables.Current, rarity)?.id ?? 0;
        var param = new OtherItemIconParam();
        param.SetIcon(info.itemMId, 0, false);
        iconItem?.UpdateIcon(param);
        iconItem?.ChangeNumObj(false);
    }

    /// <summary>
    /// One piece makes up one point of technic: 50 wanted with 30 present gives 20 pieces.
    /// </summary>
    private void DrawUseItemNum(int technic, int needTechnic)
    {
        info.useItemNum = needTechnic - technic;
        if (textUseItemNum is not null) textUseItemNum.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_NEED_ITEM, info.useItemNum);
    }

    /// <summary>The pieces owned, red when they do not cover the pieces needed.</summary>
    private void DrawHasItemNum()
    {
        // An item with no stock entry counts as 0 owned.
        info.hasItemNum = Utils.Current.GetStockItemInfo(info.itemMId)?.stockNum ?? 0;
        if (textHasItemNum is not null)
        {
            textHasItemNum.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_HAS_COUNT, info.hasItemNum);
            textHasItemNum.Color = info.hasItemNum < info.useItemNum ? new Color(0.96f, 0.01f, 0.02f) : Color.Black;
        }
    }

    /// <summary>
    /// Owning exactly the number needed is not short. It reads info, so it holds good only after
    /// both counts are set.
    /// </summary>
    private bool Short => info.hasItemNum < info.useItemNum;

    private void DrawDescription(StockUnitInfo unit)
    {
        // The count shown is capped by the stock. With technic 30 and 20 pieces needed, owning 5
        // shows 5 and a total of 35 in red, while owning 25 shows 20 and 50 in green.
        var count = Math.Min(info.hasItemNum, info.useItemNum);
        var shown = string.Format(CultureInfo.InvariantCulture, Short ? FORMAT_COLOR_RED : FORMAT_COLOR_GREEN, count);
        var itemName = MasterTables.Current.GetItemListDataTable().TryGetValue(info.itemMId, out var item) && item is not null ? item.name : "";
        var unitName = MasterTables.Current.GetUnitListDataTable()[unit.masterId].unit_name;
        if (textDescription is not null) textDescription.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_DESCRIPTION, itemName, unitName, shown);
        if (textCurNum1 is not null) textCurNum1.Value = unit.technic.ToString(CultureInfo.InvariantCulture);
        if (textAddNum is not null)
        {
            textAddNum.Value = string.Format(CultureInfo.InvariantCulture, Short ? FORMAT_COLOR_RED : FORMAT_COLOR_GREEN, unit.technic + count);
        }
    }

    /// <summary>OK can be pressed only when the stock covers the pieces needed; cancel stays red.</summary>
    private void SetButtonUI()
    {
        if (button2 is not null)
        {
            button2.Interavtable = !Short;
            SetFrame(button2, Short ? ButtonFrameId.GRAY : ButtonFrameId.BLUE);
        }
        SetLabel(imageLabel2, Short ? ButtonLabelId.OK_GRAY : ButtonLabelId.OK_BLUE);
        SetLabel(imageLabel1, ButtonLabelId.CANCEL);
        if (button1 is not null) SetFrame(button1, ButtonFrameId.RED);
    }

    /// <summary>The frame of an id, the id held to the table's range.</summary>
    public Sprite? FrameOf(ButtonFrameId id) => spriteFrames.Length == 0 ? null : spriteFrames[Math.Clamp((int)id, 0, spriteFrames.Length - 1)];

    /// <summary>
    /// Without a sprite for the id the button keeps its present frame, unlike SetLabel, which
    /// clears the picture.
    /// </summary>
    private void SetFrame(ButtonEx button, ButtonFrameId id)
    {
        if (button.GetComponent<Image>() is { } frame && FrameOf(id) is { } sprite) frame.Sprite = sprite;
    }

    /// <summary>The label of an id, the id held to the table's range.</summary>
    public Sprite? LabelOf(ButtonLabelId id) => spriteLabels.Length == 0 ? null : spriteLabels[Math.Clamp((int)id, 0, spriteLabels.Length - 1)];

    private void SetLabel(Image? label, ButtonLabelId id)
    {
        if (label is null) return;
        label.Sprite = LabelOf(id);
        // Resizes to the sprite just assigned, so it has to follow the assignment.
        label.SetNativeSize();
    }

    /// <summary>
    /// Counts are not checked again here; SetButtonUI has already disabled the button when the
    /// stock is short.
    /// </summary>
    public void OnOK()
    {
        info.isSuccess = true;
        StartCoroutine(CoClose());
    }

    public void OnCancel()
    {
        info.isSuccess = false;
        UISound.Play("WindowClose");
        StartCoroutine(CoClose());
    }

    public void OnDetailItem()
    {
        if (tree?.itemDetail is { } detail) detail.OpenNotHaveItemWindow(info.itemMId, tree.mainManager as MainManager, null);
    }

    /// <summary>
    /// The callback comes last, after the window is hidden and the touch block released, so the
    /// receiver may open another window straight away.
    /// </summary>
    private IEnumerator CoClose()
    {
        GlobalUI.Current?.touchBlock.Hold(this);
        anim?.Play("Window@Close", null);
        while (anim is not null && !anim.IsEndAnim(0)) yield return null;
        obj?.SetActive(false);
        GlobalUI.Current?.touchBlock.Release(this);
        onUseCallback?.Invoke(info);
    }

    /// <summary>
    /// Destroys the panel but hands the icon back to its pool. Clearing both fields makes the next
    /// opening load and fetch them anew.
    /// </summary>
    public void Release()
    {
        if (unitParameter is not null) GameObject.Destroy(unitParameter.GameObject);
        unitParameter = null;
        info = new CallbackInfo();
        if (iconItem is not null) (tree?.mainManager as MainManager)?.poolManager?.Release(iconItem, typeof(ItemIcon));
        iconItem = null;
    }

    /// <summary>
    /// Empties the sprite tables, after which FrameOf and LabelOf return null.
    /// </summary>
    public void OnDesroyRelease() => (spriteLabels, spriteFrames) = ([], []);
}
