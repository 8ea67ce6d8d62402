/*
 * Shows the goods of a receive as a scrolling list in a modal window. Open puts a header in front
 * of the given lines, titles the window after the current page and sets the list's item count;
 * each recycled line then reads its own entry from the window's list by index and draws text, icon
 * and jump button. Touches are held while the opening or closing animation runs, and the caller's
 * callback runs once the window is hidden. CoInit has to run before the first Open, since it sets
 * the manager, prepares the list and binds the close button.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Gacha;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// The modal list of what a receive or claim handed over: a header line with the number opened, then one
/// line per kind of goods with its icon, name and count, and a jump to where an item is used.
/// </summary>
public sealed class ReceiveDrawWindow : Component
{
    public const string FORMAT_RECEIVE = "{0}受け取り";
    public const string PRESENT = "プレゼント";
    public const string ACHIEVEMENT = "報酬";
    public const string FOCUS_CLOSE = "Present3";

    public GameObject? obj;
    public GameObject? darkBG;
    public AnimatorWrapper? anim;
    public ScrollRect? scrollRect;
    public InfiniteContent? infinite;
    public Text? textTitle;
    public ButtonEx? buttonClose;

    /// <summary>
    /// Index 0 is the header once Open has run, so three kinds of goods give a listCount of 4 and
    /// stand at 1 to 3.
    /// </summary>
    public List<ReceiveDrawWindowParam> list = [];
    public MainManager? mainManager;
    public int receiveCount;
    private Action? onComplete;
    private bool isOnce;
    private bool isTutorial;

    public int listCount => list.Count;

    /// <summary>
    /// Stays true through the closing animation too, because obj is switched off only in Closed.
    /// </summary>
    public bool IsOpen => obj?.ActiveSelf ?? false;

    /// <summary>
    /// Sets up the list while the root is active, then hides the root until Open. It may run again:
    /// isOnce keeps the close button from being bound twice.
    /// </summary>
    public IEnumerator CoInit(MainManager? manager)
    {
        mainManager = manager;
        obj?.SetActive(true);
        darkBG?.SetActive(false);
        // The window starts from its hidden pose, so that its first opening grows from nothing.
        anim?.Play(Common.ANIM_WINDOW_HIDE, null);
        if (infinite is not null) yield return infinite.CoInit(10, 0f, update: false, waitInstance: true);
        obj?.SetActive(false);
        if (!isOnce)
        {
            ButtonClick.Bind(buttonClose, OnClickCloseButton);
            isOnce = true;
        }
    }

    public void SetActive(bool activeSelf) => obj?.SetActive(activeSelf);

    /// <summary>
    /// Builds list anew from the header and paramList. Title, scrolling and item count are set
    /// before the animation starts, so the window grows with its final content.
    /// </summary>
    public void Open(IEnumerable<ReceiveDrawWindowParam> paramList, int recvCount, Action? complete, bool tutorial)
    {
        onComplete = complete;
        isTutorial = tutorial;
        list = [ReceiveDrawWindowParam.First, .. paramList];
        receiveCount = recvCount;
        UISound.Play("WindowOpen");
        Block(true);
        obj?.SetActive(true);
        darkBG?.SetActive(true);
        if (textTitle is not null) textTitle.Value = TitleOnEachPage();
        // The header is left out of the count: one kind of goods makes two lines and no scrolling,
        // two kinds make three lines and a scrollbar.
        var scrolls = list.Count(line => !line.isFirst) > 1;
        if (scrollRect is not null)
        {
            scrollRect.Vertical = scrolls;
            scrollRect.VerticalScrollbar?.HandleRect?.GameObject.SetActive(scrolls);
        }
        infinite?.SetItemCount(list.Count, 0f);
        // In the tutorial the focus is enabled at once but with its mask off; Opened turns the
        // mask on when the animation has ended.
        if (isTutorial && mainManager?.tutorialFocus is { } focus)
        {
            focus.maskEnabled = false;
            focus.Enable(FOCUS_CLOSE, OnClickCloseButton, true);
        }
        // Without an animator Opened is called directly, or else nothing would release the hold
        // taken above.
        if (anim is null) Opened();
        else anim.Play("Window@Open", _ => Opened());
    }

    public void Open(ReceiveDrawWindowParam param, int recvCount, Action? complete) => Open([param], recvCount, complete, false);

    public void Open(KindParam.Category category, int objectId, string objectName, int objectNum, int recvCount, Action? complete) =>
        Open(new ReceiveDrawWindowParam(category, objectId, objectName, objectNum, false), recvCount, complete);

    private void Opened()
    {
        Block(false);
        if (isTutorial && mainManager?.tutorialFocus is { } focus) focus.maskEnabled = true;
    }

    /// <summary>
    /// Reached from the close button and, in the tutorial, from the focus set in Open. A call on a
    /// hidden window does nothing, so onComplete is not run again by it.
    /// </summary>
    public void OnClickCloseButton()
    {
        if (!IsOpen) return;
        UISound.Play("WindowClose");
        Block(true);
        if (anim is null) Closed();
        else anim.Play("Window@Close", _ => Closed());
    }

    /// <summary>
    /// The hold is released and the window hidden before onComplete runs, so a callback that opens
    /// this window again keeps its new hold and its visible window.
    /// </summary>
    private void Closed()
    {
        Block(false);
        obj?.SetActive(false);
        darkBG?.SetActive(false);
        onComplete?.Invoke();
    }

    /// <summary>The title for the page the window stands on: the present box's or the missions page's word.</summary>
    public string TitleOnEachPage() => string.Format(CultureInfo.InvariantCulture, FORMAT_RECEIVE, mainManager?.main?.GetCurrentPageId() switch
    {
        SubPage.Present => PRESENT,
        SubPage.Achievement => ACHIEVEMENT,
        _ => string.Empty,
    });

    /// <summary>
    /// The window itself is the key of the hold, so Hold and Release have to be given the same
    /// object. Without a touch blocker nothing is held.
    /// </summary>
    private void Block(bool on)
    {
        if (GlobalUI.Current?.touchBlock is not { } blocker) return;
        if (on) blocker.Hold(this);
        else blocker.Release(this);
    }
}

/// <summary>One recycled line of the received-items window: the header or one kind of goods.</summary>
public sealed class ReceiveDrawWindowNode : InfiniteScrollItemBase
{
    public const string FORMAT_RECEIVE_MESSAGE = "{0}  x{1}";
    public const string FORMAT_RECEIVE_MESSAGE2 = "{0} {1}";
    public const string FORMAT_FIRST = "{0}件の{1}を開封しました";
    public const string PRESENT = "プレゼント";
    public const string ACHIEVEMENT = "アチーブメント報酬";

    public sealed record Const(SubPage subPage, string buttonName);

    /// <summary>
    /// Both enhancement entries need a row of their own although they share a caption, because
    /// GetButtonName looks for the exact SubPage.
    /// </summary>
    public static readonly Const[] SubPageConst =
    [
        new(SubPage.EnhanceSelect, "強化へ"),
        new(SubPage.EnhanceSelect2, "強化へ"),
        new(SubPage.GachaHome, "ガチャへ"),
    ];

    /// <summary>The pooled icons' scale under the icon root.</summary>
    public const float IconScale = 0.9f;

    public ReceiveDrawWindow? window;
    public GameObject? objFirst;
    public Text? textFirst;
    public GameObject? objNode;
    public RectTransform? iconRoot;
    public Image? imageStamp;
    public Text? textReceiveMessage;
    public ButtonEx? button;
    public Text? textButtonName;
    /// <summary>
    /// Pooled icons, kept from one drawing to the next as long as they still lie under iconRoot.
    /// </summary>
    private ItemIcon? iconItem;
    private CharaIcon? iconChara;

    /// <summary>
    /// Hides the line first, so a missing window or an index outside its list leaves it hidden. The
    /// header needs only its text and returns before icon and button are drawn.
    /// </summary>
    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        GameObject.SetActive(false);
        if (window is null || count < 0 || count >= window.listCount) return;
        GameObject.SetActive(true);
        var line = window.list[count];
        objFirst?.SetActive(line.isFirst);
        objNode?.SetActive(!line.isFirst);
        if (line.isFirst)
        {
            // The number is the window's receiveCount, not the number of lines: 12 presents that
            // add up to 3 kinds still read 12.
            if (textFirst is not null) textFirst.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_FIRST, window.receiveCount, PageWord());
            return;
        }
        DrawIcon(line);
        if (textReceiveMessage is not null)
        {
            // Gold puts the amount before the name, as in "500 ゴールド"; other goods put it after the
            // name, as in "x3".
            textReceiveMessage.Value = line.category == KindParam.Category.Gold
                ? string.Format(CultureInfo.InvariantCulture, FORMAT_RECEIVE_MESSAGE2, line.objectNum, line.objectName)
                : string.Format(CultureInfo.InvariantCulture, FORMAT_RECEIVE_MESSAGE, line.objectName, line.objectNum);
        }
        DrawButton(line);
    }

    private string PageWord() => window?.mainManager?.main?.GetCurrentPageId() switch
    {
        SubPage.Present => PRESENT,
        SubPage.Achievement => ACHIEVEMENT,
        _ => "アイテム",
    };

    /// <summary>A unit or summon shows the character icon, a stamp its series' first stamp, every other kind the item icon.</summary>
    private void DrawIcon(ReceiveDrawWindowParam line)
    {
        var kind = line.category;
        var chara = kind is KindParam.Category.Unit or KindParam.Category.Summon;
        var stamp = kind == KindParam.Category.Stamp;
        // The icons are fetched before the switching, and all three pictures are set on or off
        // each time, because a recycled line may still show the kind it drew before.
        GetIcons();
        iconChara?.GameObject.SetActive(chara);
        iconItem?.GameObject.SetActive(!chara && !stamp);
        imageStamp?.GameObject.SetActive(stamp);
        switch (Api.Present.BaseData.GetIconParam(kind, line.objectId))
        {
            case CharaIconParam character:
                iconChara?.UpdateIcon(character);
                iconChara?.ChangeShowPointMark(false);
                iconChara?.ChangeShowRightUP(false);
                iconChara?.ChangeShowUpUI(true);
                iconChara?.ChangeUPUIUnit(UnitSort.Status.RARITY);
                break;
            case ItemIconParam goods:
                iconItem?.UpdateIcon(goods);
                // The count already stands in the message text, so the icon's own numbers are off.
                iconItem?.ChangeNumObj(false);
                iconItem?.ChangeStatusNumObj(false);
                break;
        }
        if (stamp && imageStamp is not null) imageStamp.Sprite = FirstStamp(line.objectId);
    }

    /// <summary>The first stamp of a series in the stamp table's order; a series without stamps shows its own face.</summary>
    private static Sprite? FirstStamp(int seriesId)
    {
        foreach (var row in MasterTables.Current.GetStampDataTable().Values)
        {
            // Series 3 with sub stamp 12 gives 3 * 100 + 12 = 312. The fallback after the loop
            // passes the bare series id instead.
            if (row.series_list_id == seriesId) return PresentArt.Stamp(row.series_list_id * 100 + row.sub_stamp_id);
        }
        return PresentArt.Stamp(seriesId);
    }

    /// <summary>Takes an item and a character icon from the page's pool, again only for one no longer under the icon root.</summary>
    private void GetIcons()
    {
        if (iconItem is null || !IsUnderRoot(iconItem)) iconItem = Take<ItemIcon>();
        if (iconChara is null || !IsUnderRoot(iconChara)) iconChara = Take<CharaIcon>();
    }

    private bool IsUnderRoot(Component icon)
    {
        // Climbs from the icon's parent to the top, so an icon nested deeper under iconRoot counts
        // as well.
        for (var parent = icon.Transform.Parent; parent is not null; parent = parent.Parent)
        {
            if (parent == iconRoot) return true;
        }
        return false;
    }

    /// <summary>
    /// Gives null when the pool has no icon or there is no iconRoot; the callers then draw nothing,
    /// and the next GetIcons tries again. A taken icon is centred and scaled, since it may come
    /// with the placement of its last use.
    /// </summary>
    private T? Take<T>() where T : MainPoolElementBase
    {
        if (window?.mainManager?.poolManager?.Get<T>() is not { } icon || iconRoot is null) return null;
        icon.Transform.SetParent(iconRoot, worldPositionStays: false);
        if (icon.Transform is RectTransform rect)
        {
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            rect.LocalScale = new System.Numerics.Vector3(IconScale, IconScale, 1f);
        }
        return icon;
    }

    private void DrawButton(ReceiveDrawWindowParam line)
    {
        var target = ButtonClickNextPage(line.category, line.objectId);
        button?.GameObject.SetActive(target != SubPage.Empty);
        if (target == SubPage.Empty || button is null) return;
        if (textButtonName is not null) textButtonName.Value = GetButtonName(target);
        // The click handler keeps this copy of the id, together with the target, until the line is
        // bound again.
        var id = line.objectId;
        ButtonClick.Bind(button, () => Jump(target, id));
    }

    public static string GetButtonName(SubPage subPage) => SubPageConst.FirstOrDefault(row => row.subPage == subPage)?.buttonName ?? string.Empty;

    /// <summary>The page where an item received is used: enhancement for growth items, the gacha for tickets; none otherwise.</summary>
    public static SubPage ButtonClickNextPage(KindParam.Category category, int objectId)
    {
        // Only the Item category can lead to a page; an id the item table does not hold counts as
        // having none, which hides the button.
        if (category != KindParam.Category.Item || !MasterTables.Current.GetItemListDataTable().TryGetValue(objectId, out var item)) return SubPage.Empty;
        return item.typeUse switch
        {
            ItemUseType.LIMIT_BREAK or ItemUseType.TECHNIC_RISE or ItemUseType.UNIT_EXP => SubPage.EnhanceSelect,
            ItemUseType.AROUSAL_RISE => SubPage.EnhanceSelect2,
            ItemUseType.GACHA_TICKET => SubPage.GachaHome,
            _ => SubPage.Empty,
        };
    }

    private void Jump(SubPage target, int itemId)
    {
        UISound.Play("OK2");
        if (window?.mainManager?.main is not { } main) return;
        if (target == SubPage.GachaHome)
        {
            // The ticket's id goes into the gacha page's cookie before the page is changed, so
            // that it is there when that page opens.
            main.SetCookie(MainGachaHome.COOKIE_KEY, new MainGachaHome.Cookie { itemId = itemId });
            main.SetPage(SubPage.GachaHome, null, FadeType.Page, Main.HistoryType.Add, false);
            return;
        }
        // Both growth tabs live on the enhancement page; the cookie says which one opens.
        Unit.Growth.MainEnhanceSelect.SetParam(window.mainManager, target == SubPage.EnhanceSelect2 ? Unit.Growth.MainEnhanceSelect.ToggleID.Summon : Unit.Growth.MainEnhanceSelect.ToggleID.Chara, Unit.Growth.MainEnhanceConfirm.ToggleID.Lv);
        main.SetPage(SubPage.EnhanceSelect, null, FadeType.Page, Main.HistoryType.Add, false);
    }

    /// <summary>
    /// Hands the pooled icons back. They go by reference, so the call can change the two fields as
    /// well.
    /// </summary>
    public void Destroy() => RewardIcons.Release(window?.mainManager?.poolManager, ref iconChara, ref iconItem);
}
