/*
 * Runs the friend list page around a scroll component that fetches, sorts and shows the rows. Init
 * starts a coroutine that readies the sort manager, starts the scroll, borrows the count display
 * and sort button from the shared loader, and calls the base Init once these have settled. The
 * scroll waits in turn for CountArrived and SortWindowSettled, so the two coroutines depend on
 * each other's flags. A changed sort comes back through CallBackSort, and Exit returns what was
 * borrowed.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>
/// Every friend as a banner, with the count against the rank's limit and a sort by last login or rank in either
/// order (kept in the save file); a tap opens the friend's profile. The list is asked for on every entry.
/// </summary>
public sealed class MainFriendList : BasePageStagind
{
    public const string COUNT_TITLE = "フレンド";

    public MainFriendListScroll? scrollFriend;
    public ButtonEx? backButton;
    public RectTransform? rootUnderUIs;
    public SortWindowManager? managerSort;
    public SortButton? sortButton;
    public CountObject? stockCountObject;
    /// <summary>
    /// False until the first entry has run to its end. CoInitScroll receives it and builds the
    /// recycling list only while it is false.
    /// </summary>
    public bool once;

    public MainManager? Manager => mainManager as MainManager;

    /// <summary>The shared count object has arrived (or the loader had none to give).</summary>
    public bool CountArrived { get; private set; }

    protected override void Start() => ButtonClick.Bind(backButton, OnClickBackButton);

    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        // Has to finish before sortManager is read on the next line, since managerSort is taken
        // once here and used for the rest of the entry.
        yield return Unit.UnitSortManager.CoEnsure(Manager);
        managerSort = Manager?.sortManager;
        managerSort?.CreateSortWindow(SortPageType.FriendList_User);
        if (scrollFriend is not null)
        {
            // Lowered before the scroll starts; a true left from the last entry would let the wait
            // further down pass before the new friends are in.
            scrollFriend.isInit = false;
            StartCoroutine(scrollFriend.CoInitScroll(once));
        }
        CountArrived = false;
        Manager?.mainShare?.Create<CountObject>(count =>
        {
            stockCountObject = count;
            if (count is not null)
            {
                FriendLayout.PlaceCount(count, Transform);
                if (count.titleText is not null) count.titleText.Value = COUNT_TITLE;
            }
            // Raised even when count is null, otherwise the scroll would wait without end for a
            // display that is not coming.
            CountArrived = true;
        });
        // Raised by the callback with or without a button, so a failed load leaves the page
        // without sorting but does not hold it up.
        var buttonLoaded = false;
        Manager?.mainShare?.Create<SortButton>(button =>
        {
            sortButton = button;
            if (button is not null)
            {
                button.Transform.SetParent(rootUnderUIs, worldPositionStays: false);
                // Only the height is reset, which puts the button level with rootUnderUIs; its
                // sideways offset is kept.
                button.Transform.LocalPosition = button.Transform.LocalPosition with { Y = 0f };
                ButtonClick.Bind(button.buttonEx, OnClickSortButton);
                if (managerSort is not null) managerSort.sortButton = button;
            }
            buttonLoaded = true;
        });
        yield return new WaitUntil(() => buttonLoaded);
        yield return new WaitUntil(SortWindowSettled);
        // Read after the window has settled, so that the button's face can show the sort in force
        // for this page.
        if (managerSort?.GetSortButtonData(SortPageType.FriendList_User) is { } shown) sortButton?.SetSortButton(shown);
        yield return new WaitUntil(() => scrollFriend?.isInit ?? true);
        // Called last, after the rows, count and sort button are in place; a page without a scroll
        // does not wait for rows.
        base.Init(param);
        once = true;
    }

    /// <summary>
    /// True when there is nothing left to wait for: no manager, a window that is ready, or one that
    /// failed. Counting failure as settled keeps both waiting coroutines from hanging.
    /// </summary>
    public bool SortWindowSettled() =>
        managerSort is not { } sorts || sorts.CheckSortWindow(SortPageType.FriendList_User) || sorts.CheckSortWindowFailed(SortPageType.FriendList_User);

    public void OnClickSortButton() => managerSort?.SetSortWindow(SortPageType.FriendList_User, CallBackSort);

    public void CallBackSort(SortData sort)
    {
        if (!sort.flagChange || scrollFriend is null) return;
        // The cast gives null for any other kind of sort, and SortFriends then falls back to its
        // default order.
        scrollFriend.UpdateUserSort(sort as UserSort);
        scrollFriend.UpdateContentItemCount(scrollFriend.listScrollFriend.Count);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public override void Exit(BasePageParam param)
    {
        // The shared objects are released by type name, and the two fields are cleared below so
        // that later count updates skip the released display.
        Manager?.mainShare?.Release(nameof(CountObject), false);
        Manager?.mainShare?.Release(nameof(SortButton), false);
        Manager?.mainShare?.Release(nameof(UserBanner), false);
        (stockCountObject, sortButton) = (null, null);
        managerSort?.DeletePageSortData(SortPageType.FriendList_User);
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainFriendList>("FriendList");
        page.rootUnderUIs = UIBuild.Node("UnderUIs", layer, new Vector2(120f, 80f), new Vector2(40f, -337f));
        var frame = FriendLayout.ListFrame(layer, new Vector2(600f, 540f), new Vector2(0f, -30f));
        var scroll = page.scrollFriend = page.GameObject.AddComponent<MainFriendListScroll>();
        // Page and scroll refer to each other: the scroll reads the page's flags and count
        // display, and the page drives the scroll's sorting.
        scroll.scFriendList = page;
        (scroll.contentFriendScroll, scroll.baseFriendNode) = UserBannerList.Build<MainFriendListNodeItemBase>(frame, new Vector2(600f, 540f), Vector2.Zero);
        scroll.baseFriendNode.scrollFriend = scroll;
        scroll.textNotHave = FriendLayout.EmptyNotice(frame);
        scroll.objNotHave = scroll.textNotHave.GameObject;
        page.backButton = FriendLayout.BackButton(layer, new Vector2(-200f, -337f));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
