/*
 * Draws the panel for acquiring one node or all remaining ones and forwards its buttons to the map
 * view. CoInit must finish first, since it makes the cost slots and prepares the grid; Open and
 * OpenBulk then draw the panel, and Close hides it. While an animation runs, isOpenClose makes
 * these three and the tap check in Update do nothing. Costs are drawn by
 * EvolTreeAcquireWindowItem: the single form uses the slots in items, the bulk form grid rows that
 * read listItemInfo. Icons are borrowed from a pool and returned by Relese.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Items;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.UI;
using AcquireInfo = QuorKaltrix.MasterData.EvolTree.Info.EvolTreeAcquireInfo;
using IconStatus = QuorKaltrix.MasterData.EvolTree.Util.IconStatus;
using ItemInfo = QuorKaltrix.MasterData.EvolTree.Info.EvolTreeItemInfo;

namespace QuorKaltrix.Unit.Evol.Window.Acquire;

/// <summary>
/// The panel over the map for a tapped node (what it grants, its conditions, up to four costs, acquire and
/// technic-item buttons) or for the bulk button (every remaining node at once, the summed costs). It only
/// draws and forwards to the map view; a tap outside it closes it.
/// </summary>
public sealed class EvolTreeAcquireWindow : Component
{
    public enum ButtonLabelId
    {
        ACQUIRE_END = 0,
        ACQUIRE = 1,
        USE_ITEM = 2,
    }

    /// <summary>
    /// The frame also decides whether a button can be pressed: SetButton disables it for the two
    /// grey values.
    /// </summary>
    public enum ButtonFrameId
    {
        BLUE_DECO = 0,
        GRAY_DECO = 1,
        RED = 2,
        GRAY = 3,
    }

    public const string TITLE_BULK = "一括習得";
    public const string COMMENT_BULK = "現在未習得の能力を全て習得します";
    public const string COMMENT_NO_BULK = "<color=red>条件を満たしていないため習得できません</color>";
    public const string COMMENT_NEED_TECHNIC = "\n<color=white><size=20px>習得に必要な技量数を満たしています</size></color>";
    public const string COMMENT_NO_NEED_TECHNIC = "\n<color=red><size=20px>必要技量を満たしていないため習得できません</size></color>";
    public const string FORMAT_TEXT = "<color={0}>{1}</color>";
    public const string FORMAT_NEED_LEVEL = "\n必要レベル：{0}";
    public const string FORMAT_NEED_TECHNIC = "\n必要技量：{0}\n";
    public const string FORMAT_TECHNIC_UNITNAME = "\n{0} 技量：{1}";
    public const string FORMAT_UP_STATUS = "{0}上昇";
    public const string FORMAT_UP_TREE = "{0} {1} の開放";
    public const string FORMAT_UP_ABILITY = "{0} {1}";
    public const string COLOR_RED = "red";
    public const string COLOR_WHITE = "white";
    public const string TECHNIC_TITLE = "技量について";
    public const string TECHNIC_DESCRIPTION = "<size=26px>ユニットの技量は同じユニットを\n入手することで上昇させることが可能です\nまた、一部のアイテムを使用することで\n上昇させる事ができます</size>";
    /// <summary>
    /// Sizes both the single form's row and a grid row; CopySlots and BulkRows depend on it.
    /// </summary>
    public const int MAX_ELEMENT = 4;

    /// <summary>How far apart the cost slots of a row stand.</summary>
    public const float SlotPitch = 140f;

    /// <summary>The button captions by <see cref="ButtonLabelId"/>.</summary>

    public MainEvolTree? tree;
    public MainEvolTreeMap? map;
    public AnimatorWrapper? anim;
    public RectTransform? frame;
    public Text? textIconName;
    public Image? imageCategory;
    /// <summary>
    /// Indexed by DrawCategory: 0 for HP, attack and speed, 1 for ability, 3 for skill, 4 for burst
    /// skill and 2 for the rest.
    /// </summary>
    public Sprite?[] spriteCategorys = new Sprite?[5];
    public Text? textDescription;
    public ButtonEx? buttonTechnicHelp;
    public GameObject? objItems;
    public GameObject? objSingle;
    public GameObject? objMulti;
    /// <summary>The template of a cost slot; the single form's four slots are made from it at set-up.</summary>
    public EvolTreeAcquireWindowItem? baseItem;
    public EvolTreeAcquireWindowItem[] items = [];
    public ButtonEx? buttonItem;
    public ButtonEx? buttonAcquire;
    public Image? imageLabelItem;
    public Image? imageLabelAcquire;

    /// <summary>The button labels by <see cref="ButtonLabelId"/>.</summary>
    public Sprite?[] spriteLabels = new Sprite?[3];
    public Sprite?[] spriteFrames = new Sprite?[4];

    /// <summary>The bulk form's scrolling grid, four costs a row.</summary>
    public InfiniteContent? infinite;
    /// <summary>
    /// The costs of the bulk form with empty entries left out. Grid rows index into it, so it is
    /// filled before the row count is set.
    /// </summary>
    public readonly List<ItemInfo> listItemInfo = [];
    public bool isInit;
    public bool isOnce;
    /// <summary>
    /// True from the start of an opening or closing until its animation ends; it keeps a second one
    /// from starting in between.
    /// </summary>
    public bool isOpenClose;

    /// <summary>Where the panel and its acquire button sit in each form; the tutorial's cut-outs frame them there.</summary>
    public Vector2 singleFramePosition;
    public Vector2 singleFrameSize;
    public Vector2 singleAcquirePosition;
    public Vector2 bulkFramePosition;
    public Vector2 bulkFrameSize;
    public Vector2 bulkAcquirePosition;

    /// <summary>
    /// The running close, kept so that CoInit and Relese can stop it; null once it has finished.
    /// </summary>
    private Coroutine? closing;

    private MainManager? mainManager => tree?.mainManager as MainManager;

    /// <summary>
    /// Without an animator the panel counts as hidden, and then Close and the tap check do nothing.
    /// </summary>
    public bool IsShowing => anim?.GameObject.ActiveSelf ?? false;

    public IEnumerator CoInit()
    {
        isInit = false;
        // The slots are copied and the help button is bound a single time, while the reset further
        // down runs on every call.
        if (!isOnce)
        {
            baseItem?.GameObject.SetActive(true);
            ButtonClick.Bind(buttonTechnicHelp, OnClickTechnicHelpButton);
            items = baseItem is null ? [] : EvolTreeAcquireWindowItemParent.CopySlots(baseItem);
            // The panel is active while the grid prepares itself and is hidden again right after.
            anim?.GameObject.SetActive(true);
            if (infinite is not null) yield return infinite.CoInit(0, 0f, false, false);
            anim?.GameObject.SetActive(false);
            buttonItem?.GameObject.SetActive(false);
            baseItem?.GameObject.SetActive(false);
            isOnce = true;
        }
        // A close that is stopped here never reaches its last lines, so the flag and the panel's
        // visibility are reset below in its place.
        if (closing is not null) StopCoroutine(closing);
        closing = null;
        isOpenClose = false;
        anim?.GameObject.SetActive(false);
        isInit = true;
        yield break;
    }

    /// <summary>
    /// isOpen tells that the panel is already up: it is then redrawn for the new node without sound
    /// or animation.
    /// </summary>
    public void Open(EvolTreeNode node, bool isOpen)
    {
        if (isOpenClose) return;
        if (!isOpen) PlayOpen();
        DrawWindow(node);
    }

    public void OpenBulk(AcquireInfo info)
    {
        if (isOpenClose) return;
        PlayOpen();
        DrawWindowBulk(info);
    }

    private void PlayOpen()
    {
        // Set before the coroutine starts, so a second request in the same frame is already
        // refused.
        isOpenClose = true;
        anim?.GameObject.SetActive(true);
        // Released by CoOpen when the animation has ended.
        GlobalUI.Current?.touchBlock.Hold(this);
        UISound.Play("WindowOpen");
        StartCoroutine(CoOpen());
    }

    private IEnumerator CoOpen()
    {
        anim?.Play("Window@Open", null);
        // One frame passes before the end is polled, so the check is not made in the frame that
        // started the animation.
        yield return null;
        while (anim is not null && !anim.IsEndAnim(0)) yield return null;
        GlobalUI.Current?.touchBlock.Release(this);
        isOpenClose = false;
    }

    /// <summary>
    /// Ignored while the panel is hidden or an animation is running. Pass true to close without a
    /// sound, as the jump from an item's detail does.
    /// </summary>
    public void Close(bool isNotSound)
    {
        if (!IsShowing || isOpenClose) return;
        closing = StartCoroutine(CoClose());
        if (!isNotSound) UISound.Play("WindowClose");
    }

    private IEnumerator CoClose()
    {
        isOpenClose = true;
        anim?.Play("Window@Close", null);
        yield return null;
        while (anim is not null && !anim.IsEndAnim(0)) yield return null;
        // The map is told while isOpenClose is still set, so an Open called from within its
        // handler would be ignored.
        map?.OnCloseAcquireWindow();
        anim?.GameObject.SetActive(false);
        isOpenClose = false;
        closing = null;
    }

    private void Place(Vector2 position, Vector2 size, Vector2 acquire)
    {
        if (frame is not null) (frame.AnchoredPosition, frame.SizeDelta) = (position, size);
        // The button's place is stored in the same space as the panel's, so the panel's position
        // is subtracted to get an offset. A panel at (0, 100) and a button at (0, -150) give (0,
        // -250).
        if (buttonAcquire?.Transform is RectTransform button) button.AnchoredPosition = acquire - position;
    }

    public void DrawWindow(EvolTreeNode node)
    {
        if (tree?.unit is not { } unit) return;
        Place(singleFramePosition, singleFrameSize, singleAcquirePosition);
        // Gathers the node's costs and conditions measured against this unit; the drawing steps
        // below all read from it.
        var info = new AcquireInfo(node.id, unit);
        if (textIconName is not null) textIconName.Value = DrawItemName(node, info.nextLevel);
        DrawCategory(node.iconStatus);
        DrawDescription(node, info, unit);
        DrawItem(info.itemInfoArray);
        DrawButton(node, info);
    }

    /// <summary>
    /// Builds the heading from the kind of node. For abilities and tree nodes it adds the level
    /// that acquiring leads to, in Roman numerals; kinds not listed get an empty heading.
    /// </summary>
    public static string DrawItemName(EvolTreeNode node, int nextLevel) => node.iconStatus switch
    {
        IconStatus.HP or IconStatus.ATTACK or IconStatus.AGI => string.Format(CultureInfo.InvariantCulture, FORMAT_UP_STATUS, node.name),
        IconStatus.ABILITY => string.Format(CultureInfo.InvariantCulture, FORMAT_UP_ABILITY, node.name, Utils.AbilityLevelToRomanNumerals(nextLevel)),
        IconStatus.TREE => string.Format(CultureInfo.InvariantCulture, FORMAT_UP_TREE, MainEvolTreeMap.TREE_NAME, Utils.AbilityLevelToRomanNumerals(nextLevel)),
        IconStatus.SKILL or IconStatus.BURST_SKILL => node.name,
        _ => "",
    };

    private void DrawCategory(IconStatus status)
    {
        if (imageCategory is null) return;
        var index = status switch
        {
            IconStatus.HP or IconStatus.ATTACK or IconStatus.AGI => 0,
            IconStatus.ABILITY => 1,
            IconStatus.SKILL => 3,
            IconStatus.BURST_SKILL => 4,
            _ => 2,
        };
        // The index runs from 0 to 4, so the table needs five entries. OnDesroyRelease empties it,
        // so nothing may be drawn after that.
        imageCategory.Sprite = spriteCategorys[index];
        // A category without a sprite hides the image instead of showing a blank one.
        imageCategory.GameObject.SetActive(imageCategory.Sprite is not null);
    }

    /// <summary>The description with the level and technic conditions, each red while unmet.</summary>
    public string DrawDescription(EvolTreeNode node, AcquireInfo info, StockUnitInfo unit)
    {
        // The help button's parent is hidden first and comes back below just when technic is short
        // on a node not yet acquired.
        buttonTechnicHelp?.Transform.Parent?.GameObject.SetActive(false);
        var text = new StringBuilder();
        if (node.descFormat.Length > 0)
        {
            // A skill's text is used as it stands. The others are format strings, filled with the
            // maximum as well when they contain {1}.
            text.Append(node.iconStatus == IconStatus.SKILL ? node.descFormat
                : node.descFormat.Contains("{1}", StringComparison.Ordinal)
                    ? string.Format(CultureInfo.InvariantCulture, node.descFormat, node.minValue, node.maxValue)
                    : string.Format(CultureInfo.InvariantCulture, node.descFormat, node.minValue));
            text.Append('\n');
        }
        // Zero means there is no condition, so no line is written; the same holds for technic
        // below.
        if (info.needLevel != 0)
        {
            // Red while the level is below the need: for a need of 30, level 29 gives red and
            // level 30 white.
            text.AppendFormat(CultureInfo.InvariantCulture, FORMAT_NEED_LEVEL, Coloured(Utils.GetUnitLevel(unit.exp) < info.needLevel, info.needLevel));
        }
        if (info.needTechnic != 0)
        {
            var name = MasterTables.Current.GetUnitListDataTable()[unit.masterId].unit_name;
            var shortOf = unit.technic < info.needTechnic;
            text.AppendFormat(CultureInfo.InvariantCulture, FORMAT_TECHNIC_UNITNAME, name, unit.technic);
            text.AppendFormat(CultureInfo.InvariantCulture, FORMAT_NEED_TECHNIC, Coloured(shortOf, info.needTechnic));
            // For an acquired node the figures stay, but the remark on whether technic suffices is
            // left out.
            if (!node.isAcquire)
            {
                text.Append(shortOf ? COMMENT_NO_NEED_TECHNIC : COMMENT_NEED_TECHNIC);
                buttonTechnicHelp?.Transform.Parent?.GameObject.SetActive(shortOf);
            }
        }
        // The formats begin or end with line breaks; trimming keeps them from leaving blank lines
        // at the edges of the panel.
        var shown = text.ToString().Trim();
        SetDescription(shown);
        return shown;
    }

    private void SetDescription(string text)
    {
        // An empty text hides the text object altogether.
        if (textDescription is null) return;
        textDescription.GameObject.SetActive(text.Length > 0);
        textDescription.Value = text;
    }

    private static string Coloured(bool red, int value) =>
        string.Format(CultureInfo.InvariantCulture, FORMAT_TEXT, red ? COLOR_RED : COLOR_WHITE, value);

    /// <summary>Shows the four-slot row of the single form or the grid of the bulk form.</summary>
    private void SetItemObject(bool isBulk)
    {
        objSingle?.SetActive(!isBulk);
        objMulti?.SetActive(isBulk);
    }

    private void DrawItem(ItemInfo[] costs)
    {
        SetItemObject(false);
        // An itemId of 0 marks an unused entry. When no entry is used, the whole cost area is
        // hidden and the slots are left as they were.
        var any = Array.Exists(costs, c => c.itemId != 0);
        objItems?.SetActive(any);
        if (!any) return;
        for (var i = 0; i < items.Length; i++)
        {
            // Slots without a cost stay visible with their empty frame: two costs fill slots 0 and
            // 1 and leave 2 and 3 empty. Past the array's end a None entry is passed, for which
            // tapping the slot opens nothing.
            if (i < costs.Length && costs[i].itemId != 0) items[i].UpdateItem(mainManager, this, costs[i]);
            else items[i].UpdateNoIcon(mainManager, this, i < costs.Length ? costs[i] : new ItemInfo(KindParam.Category.None, 0, 0));
        }
    }

    /// <summary>
    /// Picks labels and frames by comparing the level being viewed with the level the unit's tree
    /// has reached. Lower levels read as acquired, higher ones are locked, and on the current level
    /// the node's own state decides.
    /// </summary>
    public void DrawButton(EvolTreeNode node, AcquireInfo info)
    {
        if (map is null || tree is null) return;
        // The technic item is offered for nodes not yet acquired that need technic, except for
        // units of rarity N.
        var showItem = !node.isAcquire && info.needTechnic >= 1 && tree.rarity != RarityParam.Rarity.N;
        buttonItem?.GameObject.SetActive(showItem);
        if (showItem)
        {
            SetItemButtonEvent(() => map.OnUseItem(node, info));
            // The button is live when an item is held, the level is met and the parent node is
            // acquired, while technic is still short. Otherwise it is shown grey.
            var offer = info.hasItem && info.isLevel && node.isParentAcquire && !info.isTechnic;
            SetItemButton(ButtonLabelId.USE_ITEM, offer ? ButtonFrameId.BLUE_DECO : ButtonFrameId.GRAY);
        }
        if (map.curViewEvolTreeLv < map.unitEvolTreeLv)
        {
            // Hides the technic button again, even if the block above has just shown it.
            buttonItem?.GameObject.SetActive(false);
            SetAcquireButton(ButtonLabelId.ACQUIRE_END, ButtonFrameId.GRAY_DECO);
        }
        else if (map.curViewEvolTreeLv == map.unitEvolTreeLv)
        {
            if (node.isAcquire)
            {
                SetAcquireButton(ButtonLabelId.ACQUIRE_END, ButtonFrameId.GRAY_DECO);
            }
            else if (node.isEnough && node.isParentAcquire)
            {
                // The other branches leave the former listener in place but choose a grey frame,
                // which disables the button, so the old action cannot be pressed.
                SetAcquireButtonEvent(() => map.OnAcquire(node, 0, 0));
                SetAcquireButton(ButtonLabelId.ACQUIRE, ButtonFrameId.BLUE_DECO);
            }
            else
            {
                SetAcquireButton(ButtonLabelId.ACQUIRE, ButtonFrameId.GRAY_DECO);
            }
        }
        else
        {
            // Overrides a blue frame set above: on a level not yet reached the item cannot be
            // used.
            if (showItem) SetItemButton(ButtonLabelId.USE_ITEM, ButtonFrameId.GRAY);
            SetAcquireButton(ButtonLabelId.ACQUIRE, ButtonFrameId.GRAY_DECO);
        }
    }

    public void DrawWindowBulk(AcquireInfo info)
    {
        if (tree?.unit is not { } unit || map is null) return;
        Place(bulkFramePosition, bulkFrameSize, bulkAcquirePosition);
        if (textIconName is not null) textIconName.Value = TITLE_BULK;
        imageCategory?.GameObject.SetActive(false);
        buttonTechnicHelp?.Transform.Parent?.GameObject.SetActive(false);
        var text = new StringBuilder(info.isEnough ? COMMENT_BULK : COMMENT_NO_BULK);
        // The conditions are listed whether or not they are met; the colour alone tells which one
        // is missing.
        if (info.needLevel != 0) text.AppendFormat(CultureInfo.InvariantCulture, FORMAT_NEED_LEVEL, Coloured(Utils.GetUnitLevel(unit.exp) < info.needLevel, info.needLevel));
        if (info.needTechnic != 0) text.AppendFormat(CultureInfo.InvariantCulture, FORMAT_NEED_TECHNIC, Coloured(unit.technic < info.needTechnic, info.needTechnic));
        SetDescription(text.ToString());
        SetItemObject(true);
        listItemInfo.Clear();
        // Entries with id 0 are unused and would otherwise take up cells in the grid.
        listItemInfo.AddRange(info.itemInfoArray.Where(c => c.itemId != 0));
        objItems?.SetActive(listItemInfo.Count > 0);
        // Five costs give (5 - 1) / 4 + 1 = 2 rows. The check for an empty list is needed because
        // integer division would make 0 costs count as 1 row.
        if (listItemInfo.Count > 0) infinite?.SetItemCount(BulkRows(listItemInfo.Count), 0f);
        buttonItem?.GameObject.SetActive(false);
        // Bound even when the conditions are not met; the grey frame chosen below then disables
        // the button.
        SetAcquireButtonEvent(map.OnBulkAcquire);
        SetAcquireButton(ButtonLabelId.ACQUIRE, info.isEnough ? ButtonFrameId.BLUE_DECO : ButtonFrameId.GRAY_DECO);
    }

    /// <summary>The number of grid rows the bulk costs fill, four a row.</summary>
    public static int BulkRows(int count) => (count - 1) / MAX_ELEMENT + 1;

    private void SetAcquireButton(ButtonLabelId label, ButtonFrameId frameId)
    {
        AcquireLabel = label;
        SetButton(buttonAcquire, imageLabelAcquire, label, frameId);
    }

    private void SetItemButton(ButtonLabelId label, ButtonFrameId frameId) => SetButton(buttonItem, imageLabelItem, label, frameId);

    private void SetButton(ButtonEx? button, Image? caption, ButtonLabelId label, ButtonFrameId frameId)
    {
        // Without a button the caption is left alone too, though SetAcquireButton has already
        // recorded its label.
        if (button is null) return;
        if (caption is not null)
        {
            caption.Enabled = true;
            caption.Sprite = GetSprite(label);
            caption.SetNativeSize();
        }
        if (button.GetComponent<Image>() is { } image) image.Sprite = GetSprite(frameId);
        button.Interavtable = frameId is not (ButtonFrameId.GRAY_DECO or ButtonFrameId.GRAY);
    }

    /// <summary>The label the acquire button shows now.</summary>
    public ButtonLabelId AcquireLabel { get; private set; }

    public Sprite? GetSprite(ButtonLabelId id) => Clamped(spriteLabels, (int)id);

    public Sprite? GetSprite(ButtonFrameId id) => Clamped(spriteFrames, (int)id);

    /// <summary>
    /// An id outside the table takes the nearest entry, so id 3 in a table of two gives entry 1. An
    /// empty table, as after OnDesroyRelease, gives null.
    /// </summary>
    private static Sprite? Clamped(Sprite?[] table, int id) => table.Length == 0 ? null : table[Math.Clamp(id, 0, table.Length - 1)];

    private void SetAcquireButtonEvent(Action action) => Replace(buttonAcquire, action);

    private void SetItemButtonEvent(Action action) => Replace(buttonItem, action);

    private static void Replace(ButtonEx? button, Action action)
    {
        if (button is null) return;
        // The actions capture the node they were drawn for, so the former one has to go or a press
        // would act on that node as well.
        button.onClickEvent.RemoveAllListeners();
        button.onClickEvent.AddListener(action);
    }

    protected override void Update()
    {
        // Outside taps are ignored while an animation runs and during the evolution part of the
        // tutorial, so the panel stays open there.
        if (!IsShowing || tree is not { isInit: true } || Utils.IsTutorialEvolPart() || isOpenClose || !Xol.Utils.GetMouseButtonDown()) return;
        if (!IsTapObject(Input.PointerPosition)) Close(false);
    }

    /// <summary>A tap inside the panel, or on anything that carries a button, keeps the window open.</summary>
    public bool IsTapObject(Vector2 position)
    {
        foreach (var hit in UIRaycaster.RaycastAll(position))
        {
            var parent = hit.GameObject.Transform.Parent;
            // Compares object names, not the objects themselves: a hit counts when its parent has
            // the name of the panel or of the heading's parent. Renaming other objects to match
            // would make them count too.
            if (parent is not null && (parent.GameObject.Name == frame?.GameObject.Name || parent.GameObject.Name == textIconName?.Transform.Parent?.GameObject.Name)) return true;
            if (hit.GameObject.GetComponent<ButtonEx>() is not null) return true;
            // Catches a hit two levels below a button, where the object hit carries no button
            // itself.
            if (parent?.Parent?.GameObject.GetComponent<ButtonEx>() is not null) return true;
        }
        return false;
    }

    public void OpenItemDetailWindow(ItemInfo info)
    {
        // Details stay closed during the tutorial and when the tree has no detail window.
        if (Utils.IsTutorialEvolPart() || tree?.itemDetail is not { } detail) return;
        // Categories other than these two, such as None from an empty slot, open nothing.
        switch (info.category)
        {
            case KindParam.Category.Material:
                // The detail's link leads to where the material is used; this window closes quietly behind it.
                detail.OpenMaterialWindow(info.itemId, mainManager, (id, type) =>
                {
                    ItemDetailJumps.TransPageByItemDetail(mainManager, id, type);
                    Close(true);
                }, null);
                break;
            case KindParam.Category.Item: detail.OpenNotHaveItemWindow(info.itemId, mainManager, null); break;
        }
    }

    public void OnClickTechnicHelpButton() => GlobalUI.Current?.dialog.PresetOpenClose(TECHNIC_TITLE, TECHNIC_DESCRIPTION, null, null);

    public void Relese()
    {
        // Gathers the slots of the grid rows as well as the single form's, since both borrow
        // icons; without a grid just the latter are released.
        var rows = infinite?.ItemList.OfType<EvolTreeAcquireWindowItemParent>().SelectMany(row => row.items) ?? [];
        foreach (var slot in items.Concat(rows)) slot.Release(mainManager);
        if (closing is not null) StopCoroutine(closing);
        closing = null;
    }

    public void OnDesroyRelease()
    {
        spriteLabels = [];
        spriteFrames = [];
        spriteCategorys = [];
    }
}

/// <summary>
/// One cost: the pooled item icon (labelled 不足 while short), the count needed and the count held (red while
/// short), each capped at 999 with its over-limit mark beside it beyond that.
/// </summary>
public sealed class EvolTreeAcquireWindowItem : Component
{
    public const string FORMAT_NEED_ITEM = "x{0}";
    public const string FORMAT_HAS_ITEM = "所持数 {0}";
    public const int DISPLAY_NUM_MAX = 999;

    public RectTransform? root;
    public GameObject? emptyObject;
    public Text? textNeedItemNum;
    public Text? textHasItemNum;
    public ItemIcon? iconItem;

    /// <summary>
    /// The icon has to be fetched before SetObject and SetItemIcon, which both work on it.
    /// SetItemIcon runs last because it may hide the slot again.
    /// </summary>
    public void UpdateItem(MainManager? manager, EvolTreeAcquireWindow window, ItemInfo info)
    {
        GameObject.SetActive(true);
        CheckItemIcon(manager, window, info);
        SetObject(true);
        SetItemIcon(info);
    }

    /// <summary>
    /// Shows the empty frame but still fetches an icon and rebinds the button, so the slot no
    /// longer answers for its former cost.
    /// </summary>
    public void UpdateNoIcon(MainManager? manager, EvolTreeAcquireWindow window, ItemInfo info)
    {
        GameObject.SetActive(true);
        CheckItemIcon(manager, window, info);
        SetObject(false);
    }

    private void CheckItemIcon(MainManager? manager, EvolTreeAcquireWindow window, ItemInfo info)
    {
        // A new icon is fetched when the slot has none or its icon has been moved under another
        // parent; otherwise the present one is reused.
        if ((iconItem is null || iconItem.Transform.Parent != root) && manager?.poolManager?.Get<ItemIcon>() is { } icon && root is not null)
        {
            iconItem = icon;
            icon.Transform.SetParent(root, false);
            if (icon.Transform is RectTransform rect) (rect.AnchoredPosition, rect.LocalScale) = (Vector2.Zero, new Vector3(0.8f, 0.8f, 1f));
            icon.ChangeNumObj(false);
        }
        if (root?.GameObject.GetComponent<ButtonEx>() is { } button)
        {
            // Slots are reused for other costs and the handlers capture the cost, so they are
            // replaced on each update.
            button.onClickEvent.RemoveAllListeners();
            button.onPressEvent.RemoveAllListeners();
            button.onClickEvent.AddListener(() => window.OpenItemDetailWindow(info));
            button.onPressEvent.AddListener(() => window.OpenItemDetailWindow(info));
        }
    }

    private void SetObject(bool flag)
    {
        emptyObject?.SetActive(!flag);
        iconItem?.GameObject.SetActive(flag);
        textNeedItemNum?.GameObject.SetActive(flag);
        textHasItemNum?.GameObject.SetActive(flag);
    }

    public void SetItemIcon(ItemInfo info)
    {
        var state = Utils.Current;
        // An item or material the player has no stock entry for counts as 0 held.
        var (need, held) = info.category switch
        {
            KindParam.Category.Material => (info.itemNum, state.GetStockMaterialInfo(info.itemId)?.stockNum ?? 0),
            KindParam.Category.Item => (info.itemNum, state.GetStockItemInfo(info.itemId)?.stockNum ?? 0),
            _ => (0, 0),
        };
        if (info.category is not (KindParam.Category.Material or KindParam.Category.Item))
        {
            // Undoes the activation in UpdateItem for a category this slot cannot show.
            GameObject.SetActive(false);
            return;
        }
        iconItem?.UpdateIcon(info.itemIconParam);
        // Repeated after the icon's update, so that its own number stays off beside the slot's two
        // counts.
        iconItem?.ChangeNumObj(false);
        SetCount(textNeedItemNum, FORMAT_NEED_ITEM, need);
        SetCount(textHasItemNum, FORMAT_HAS_ITEM, held);
        // Compares the true counts, not the capped ones: with 1200 needed and 1000 held both texts
        // read 999, yet the held count is red.
        if (textHasItemNum is not null) textHasItemNum.Color = held < need ? Color.Red : Color.White;
        iconItem?.SetFrontInfo(held < need ? AtlasAccessor.IconFrontInfo.LEES : AtlasAccessor.IconFrontInfo.NONE, true);
    }

    /// <summary>The count, at most 999; the text's first child marks a count beyond that.</summary>
    private static void SetCount(Text? text, string format, int count)
    {
        if (text is null) return;
        text.Value = string.Format(CultureInfo.InvariantCulture, format, Math.Min(count, DISPLAY_NUM_MAX));
        // A count of 1500 reads 999 with the mark, and exactly 999 goes without it. A text without
        // children has no mark to switch.
        if (text.Transform.ChildCount > 0) text.Transform.GetChild(0).GameObject.SetActive(count > DISPLAY_NUM_MAX);
    }

    public void Release(MainManager? manager)
    {
        // Hands the icon back to the pool instead of destroying it; with the reference cleared,
        // the next update fetches a new one.
        if (iconItem is not null) manager?.poolManager?.Release(iconItem, typeof(ItemIcon));
        iconItem = null;
    }
}

/// <summary>A row of the bulk grid: four cost slots made from its slot template, filled from the window's merged costs.</summary>
public sealed class EvolTreeAcquireWindowItemParent : InfiniteScrollItemBase
{
    public const int MAX_ELEMENT = EvolTreeAcquireWindow.MAX_ELEMENT;

    public EvolTreeAcquireWindow? window;
    public EvolTreeAcquireWindowItem? baseItem;
    public EvolTreeAcquireWindowItem[] items = [];

    public override void Init(int count)
    {
        base.Init(count);
        // The slots are copied on the first Init alone, so a further call does not add more. The
        // template is hidden once it has been copied.
        if (items.Length == 0 && baseItem is not null)
        {
            items = CopySlots(baseItem);
            baseItem.GameObject.SetActive(false);
        }
        FinishInit();
    }

    /// <summary>Shows the costs from <paramref name="count"/> on (the row's index times four); slots past the list's end are hidden.</summary>
    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (window is null) return;
        var manager = window.tree?.mainManager as MainManager;
        for (var i = 0; i < items.Length; i++)
        {
            // For five costs the second row gets a count of 4: its first slot shows index 4, and
            // the other three, at 5 to 7, are hidden.
            var index = count + i;
            if (index < window.listItemInfo.Count) items[i].UpdateItem(manager, window, window.listItemInfo[index]);
            else items[i].GameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Counts the row's cost slots as its children; until they have been copied, the base's count
    /// is used.
    /// </summary>
    public override int GetChildCount() => items.Length == 0 ? base.GetChildCount() : items.Length;

    /// <summary>Four hidden copies of a slot named "0" to "3", side by side from the template's place.</summary>
    public static EvolTreeAcquireWindowItem[] CopySlots(EvolTreeAcquireWindowItem template)
    {
        // At a pitch of 140 the copies stand 0, 140, 280 and 420 to the right of the template. The
        // template needs a RectTransform and a parent, which the copies share.
        var slots = new EvolTreeAcquireWindowItem[MAX_ELEMENT];
        var from = ((RectTransform)template.Transform).AnchoredPosition;
        for (var i = 0; i < slots.Length; i++)
        {
            var copy = GameObject.Instantiate(template.GameObject, template.Transform.Parent!);
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            ((RectTransform)copy.Transform).AnchoredPosition = from + new Vector2(i * EvolTreeAcquireWindow.SlotPitch, 0f);
            // Copies start hidden; UpdateItem or UpdateNoIcon shows them when a cost is drawn.
            copy.SetActive(false);
            slots[i] = copy.GetComponent<EvolTreeAcquireWindowItem>()!;
        }
        return slots;
    }
}
