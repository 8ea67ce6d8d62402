/*
 * Offers the player a choice of up to three recovery items and hands the chosen master id to the
 * caller's callback. The typed Open turns an item kind into a title, a message and an id list,
 * then passes these to the general Open, which fills the rows and plays the opening animation. A
 * tap or a close button leads to Answer, which invokes the callback and starts the closing
 * coroutine. Opening and closing use the same hold object on the shared touch blocker. Rows are
 * built once and refilled at each opening.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;
using static QuorKaltrix.Player.CostWindowParts;

namespace QuorKaltrix.Player;

/// <summary>
/// The recovery item chooser: up to three rows of stamina or event-point items with their held
/// counts. A tap on a held item reports its master id; close and cancel report 0.
/// </summary>
public sealed class SelectItemWindow : Component
{
    public const string TemplatePath = "Prefab/Main/Common/Window/SelectItemWindow";
    /// <summary>
    /// Counts the template row itself, so CreateObject makes RowCount - 1 = 2 copies.
    /// </summary>
    public const int RowCount = 3;
    public const string AP_MESSAGE = "アイテムを使用してAP回復することができます";
    public const string AP_EMPTY_MESSAGE = "<color=#FF2E2EFF>APが不足しています</color>\nアイテムを使用してAP回復することができます";
    public const string EP_MESSAGE = "アイテムを使用してEP回復することができます";
    public const string EP_EMPTY_MESSAGE = "<color=#FF2E2EFF>EPが不足しています</color>\nアイテムを使用してEP回復することができます";

    public enum ItemTypeID { APITEM = 0, EPITEM = 1 }

    /// <summary>One row: its name, held count, button and icon.</summary>
    public sealed class ItemObject
    {
        public GameObject? root;
        public Text? nameText, stockText;
        public ButtonEx? button;
        public Transform? iconRoot;
        public ItemIcon? icon;
        /// <summary>
        /// Set when a row is filled; a row that Open hides keeps the id of its earlier use.
        /// </summary>
        public int masterId;
    }

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton, backButton, cancelButton;
    public Text? messageText;
    public Text? titleText;
    public Layout? itemBase;
    public Transform? itemRoot;

    private Action<object?>? onResultObject;
    private readonly List<ItemObject> itemObjectList = [];
    private bool once;
    /// <summary>
    /// The token under which this window holds and releases the touch blocker; Hold and Release
    /// must receive the same object.
    /// </summary>
    private object hold = new();

    public IReadOnlyList<ItemObject> Rows => itemObjectList;

    /// <summary>
    /// Gives an instantiated copy its own token, so that it and its original do not hold the
    /// blocker under one object.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => hold = new object();

    protected override void Start() => Bind();

    /// <summary>
    /// Filters the item table by use type and keeps the table's order, which becomes the row order.
    /// With more than three matches, Open shows the first three.
    /// </summary>
    public static List<int> GetId(ItemTypeID type)
    {
        var use = type switch { ItemTypeID.APITEM => ItemUseType.AP_RECOVERY, ItemTypeID.EPITEM => ItemUseType.EP_RECOVERY, _ => ItemUseType.MAX };
        return [.. MasterTables.Current.GetItemListDataTable().Values.Where(i => i.typeUse == use).Select(i => i.id)];
    }

    public static string GetTitle(ItemTypeID type) => type == ItemTypeID.EPITEM ? "EP回復" : "AP回復";

    public static string GetMessage(ItemTypeID type, bool isLessMessage) => type switch
    {
        ItemTypeID.APITEM => isLessMessage ? AP_EMPTY_MESSAGE : AP_MESSAGE,
        ItemTypeID.EPITEM => isLessMessage ? EP_EMPTY_MESSAGE : EP_MESSAGE,
        _ => string.Empty,
    };

    /// <summary>Opens on the recovery items of a kind, under that kind's title.</summary>
    public void Open(MainManager? mainManager, ItemTypeID type, bool isLessMessage, string openSound, Action<object?>? callback)
    {
        if (titleText is not null) titleText.Value = GetTitle(type);
        Open(mainManager, GetId(type), GetMessage(type, isLessMessage), openSound, callback);
    }

    public void Open(MainManager? mainManager, IReadOnlyList<int> ids, string message, string openSound, Action<object?>? callback)
    {
        // Must precede SetActive(true): the first Bind hides the window. When Open runs before
        // Start, the once flag keeps Start's later Bind from hiding the opened window.
        Bind();
        Blocker?.Hold(hold);
        CreateObject();
        onResultObject = callback;
        if (openSound.Length > 0) UISound.Play(openSound);
        obj?.SetActive(true);
        Set(messageText, message);
        var items = MasterTables.Current.GetItemListDataTable();
        // Walks the rows, not the ids, so leftover rows get hidden: two ids fill rows 0 and 1 and
        // hide row 2. Ids beyond the last row are ignored.
        for (var i = 0; i < itemObjectList.Count; i++)
        {
            var row = itemObjectList[i];
            if (i >= ids.Count)
            {
                row.root?.SetActive(false);
                continue;
            }
            var id = ids[i];
            // An unknown id hides its own row and leaves a gap; later ids do not move up.
            if (!items.TryGetValue(id, out var item))
            {
                Debug.LogError("Not Found ID. SelectItemWindow.CoOpen id=" + id.ToString(CultureInfo.InvariantCulture));
                row.root?.SetActive(false);
                continue;
            }
            // An icon is taken from the pool only when the row has none, its icon was destroyed,
            // or the icon now sits under another parent. Otherwise reopening reuses the one in
            // place.
            if ((row.icon is null || row.icon.IsDestroyed || row.icon.Transform.Parent != row.iconRoot) && mainManager?.poolManager?.Get<ItemIcon>() is { } icon)
            {
                icon.Transform.SetParent(row.iconRoot, worldPositionStays: false);
                icon.GameObject.SetActive(true);
                row.icon = icon;
            }
            row.root?.SetActive(true);
            row.masterId = id;
            ButtonClick.Bind(row.button, () => OnClickItemButton(id));
            Set(row.nameText, item.name);
            var count = Utils.Current.GetStockItemInfo(id)?.stockNum ?? 0;
            // Caps the text, not the count: 9999 is shown in full, 10000 becomes "9999+".
            Set(row.stockText, count < 10000 ? "所持数 " + count.ToString(CultureInfo.InvariantCulture) : "所持数 9999+");
            var param = new OtherItemIconParam();
            param.SetIcon(id, 0, count == 0);
            row.icon?.UpdateIcon(param);
            // An item with no stock stays visible but cannot be tapped, so a tap reports only an
            // item that was held when the window opened.
            if (row.button is not null) row.button.Interavtable = count > 0;
        }
        // Touches stay held until the opening animation calls back; without an animator no
        // callback would come, so the hold ends at once.
        if (anim is null) Blocker?.Release(hold);
        else anim.Play("Window@Open", _ => Blocker?.Release(hold));
    }

    public void OnClickItemButton(int masterId)
    {
        UISound.Play("OK2");
        Answer(masterId);
    }

    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        Answer(0);
    }

    /// <summary>
    /// The callback gets the id as a boxed int and runs before the closing coroutine starts.
    /// </summary>
    private void Answer(int masterId)
    {
        onResultObject?.Invoke(masterId);
        StartCoroutine(WindowClosing.Run(anim, obj, Blocker, hold));
    }

    /// <summary>
    /// Does nothing once rows exist, so reopening adds no further copies. Without a template the
    /// list stays empty and Open fills no rows.
    /// </summary>
    private void CreateObject()
    {
        if (itemObjectList.Count > 0 || itemBase is null) return;
        // The copies are made before the template's parts are looked up, so each copy finds its own parts.
        var copies = Enumerable.Range(1, RowCount - 1).Select(_ => GameObject.Instantiate(itemBase.GameObject, itemRoot).GetComponent<Layout>()!).ToList();
        itemObjectList.Add(RowOf(itemBase));
        itemObjectList.AddRange(copies.Select(RowOf));
    }

    private static ItemObject RowOf(Layout layout) => new()
    {
        root = layout.GameObject,
        nameText = layout.GetParts("NameText")?.GetComponent<Text>(),
        stockText = layout.GetParts("StockText")?.GetComponent<Text>(),
        button = layout.GetParts("Button")?.GetComponent<ButtonEx>(),
        iconRoot = layout.GetParts("IconRoot")?.Transform,
    };

    /// <summary>
    /// Reached from both Start and Open; whichever comes first does the work.
    /// </summary>
    private void Bind()
    {
        if (once) return;
        once = true;
        obj?.SetActive(false);
        ButtonClick.Bind(closeButton, OnClickClose);
        ButtonClick.Bind(backButton, OnClickClose);
        ButtonClick.Bind(cancelButton, OnClickClose);
    }
}
