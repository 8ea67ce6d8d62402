/*
 * Fetches the player's friends and feeds them to a recycling list. CoInitScroll runs the request
 * and the first build of the rows side by side, waits for both and for the page's count display
 * and sort window, then sorts, sets the count and raises isInit for the page. Sorting works from
 * listFriend and rewrites listScrollFriend, which is what the rows read through Count and At. A
 * tapped row calls back here to open the profile.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>
/// The friend list's recycling list: the friends in the reply's order and in the shown, sorted order, the count
/// against the friend limit and the empty list's text.
/// </summary>
public sealed class MainFriendListScroll : Component, IUserBannerSource<FriendListParam>
{
    public const string NOT_HAVE = "フレンドがまだ登録されていません";

    public MainFriendList? scFriendList;
    public InfiniteContent? contentFriendScroll;
    public MainFriendListNodeItemBase? baseFriendNode;
    /// <summary>
    /// Keeps the reply's order and is not rearranged by sorting, so it serves as the starting point
    /// for each new sort.
    /// </summary>
    public readonly List<FriendListParam> listFriend = [];
    public readonly List<FriendListParam> listScrollFriend = [];
    /// <summary>
    /// Raised when the request coroutine has ended, whether or not it brought any friends.
    /// </summary>
    public bool flagSetScroll;
    public Text? textNotHave;
    public GameObject? objNotHave;
    public bool isInit;

    public MainManager? Manager => scFriendList?.Manager;

    public int Count => listScrollFriend.Count;

    public FriendListParam At(int index) => listScrollFriend[index];

    /// <summary>Asks for the friends on every entry; the recycling list is built on the page object's first entry only.</summary>
    public IEnumerator CoInitScroll(bool once)
    {
        flagSetScroll = false;
        // Started without yielding, so the rows can be built while the reply is on its way.
        StartCoroutine(SetFriendNet());
        if (!once && contentFriendScroll is not null && baseFriendNode is not null)
        {
            yield return baseFriendNode.CoAdoptShared(Manager?.mainShare);
            // Starts with zero items because the friends may not be here yet;
            // UpdateContentItemCount sets the real number below.
            yield return contentFriendScroll.CoInit(0, 0f, update: false, waitInstance: false);
        }
        yield return new WaitUntil(() => flagSetScroll && (contentFriendScroll?.IsNodeInit() ?? true));
        // Without this wait the saved sort could be read too early and the count written before
        // its display exists. With no page set there is nothing to wait for.
        yield return new WaitUntil(() => scFriendList is not { } page || page.CountArrived && page.SortWindowSettled());
        UpdateUserSort(Manager?.sortManager?.GetPageSortData(SortPageType.FriendList_User) as UserSort);
        UpdateContentItemCount(listScrollFriend.Count);
        CheckList();
        isInit = true;
    }

    public IEnumerator SetFriendNet()
    {
        // Emptied before the request, so friends from the last entry are not added to twice.
        listFriend.Clear();
        listScrollFriend.Clear();
        yield return FriendNetwork.List(SendFriendList.ListType.FRIEND, Fill);
        flagSetScroll = true;
    }

    public void Fill(List<UserNetParam> users)
    {
        foreach (var user in users)
        {
            // One object goes into both lists, so a change to a friend's data is seen through
            // either of them.
            var param = new FriendListParam { userID = user.userId };
            param.Set(user);
            listFriend.Add(param);
            listScrollFriend.Add(param);
        }
    }

    /// <summary>Orders the shown list by the sort settings; equal keys keep the reply's order.</summary>
    public void UpdateUserSort(UserSort? sort)
    {
        // SortFriends returns a new list, so clearing listScrollFriend afterwards cannot lose
        // rows.
        var shown = SortFriends(listFriend, sort);
        listScrollFriend.Clear();
        listScrollFriend.AddRange(shown);
    }

    /// <summary>
    /// Wraps each friend in a sort entry holding its id, last login and rank, lets ListSort order
    /// the entries, and unwraps obj again. The input list is left as it was. With no settings the
    /// order is DES.
    /// </summary>
    public static List<FriendListParam> SortFriends(List<FriendListParam> friends, UserSort? sort)
    {
        sort ??= new UserSort { order = SortData.Order.DES };
        var entries = friends.Select(f =>
        {
            var entry = new UserSort.SortParam { obj = f };
            entry.SetParam((ulong)f.userID, f.lastLogin, f.rank);
            return entry;
        }).ToList();
        return [.. ListSort.SortUser(entries, sort).Select(e => (FriendListParam)e.obj!)];
    }

    public void UpdateContentItemCount(int count)
    {
        contentFriendScroll?.SetItemCount(count);
        // Skipped while the page has no count display; the limit is read afresh from the player's
        // data on each call.
        scFriendList?.stockCountObject?.Set(count, Share.get().param.userInfo.friendMax);
    }

    public void CheckList()
    {
        if (listFriend.Count == 0 && textNotHave is not null) textNotHave.Value = NOT_HAVE;
        // Switches both ways, so a notice shown on an earlier entry disappears once there is a
        // friend.
        objNotHave?.SetActive(listFriend.Count == 0);
    }

    public void onClickFriendButton(long userID)
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = userID }, FadeType.Page, Main.HistoryType.Add, false);
    }
}

/// <summary>A row of the friend list: one friend's banner; a tap opens that friend's profile.</summary>
public sealed class MainFriendListNodeItemBase : UserBannerNode<FriendListParam>
{
    public MainFriendListScroll? scrollFriend;

    protected override IUserBannerSource<FriendListParam>? Source => scrollFriend;

    protected override void OnTap() => onClickFriendListNode();

    public void onClickFriendListNode()
    {
        // A row that has not been given a friend ignores the tap.
        if (param is not null) scrollFriend?.onClickFriendButton(param.userID);
    }
}
