using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>
/// Every friend as a banner, with the count against the rank's limit and a sort by last login or rank in either
/// order (kept in the save file); a tap opens the friend's profile. The list is asked for on every entry.
/// </summary>
public sealed class MainFriendList : BasePageStagind, IUserBannerSource
{
    public const string NOT_HAVE = "フレンドがまだ登録されていません";

    public const string COUNT_TITLE = "フレンド";

    public InfiniteContent? contentFriendScroll;
    public UserBannerNode? baseFriendNode;
    public Text? textNotHave;
    public GameObject? objNotHave;
    public ButtonEx? backButton;
    public RectTransform? rootUnderUIs;
    public SortWindowManager? managerSort;
    public SortButton? sortButton;
    public CountObject? stockCountObject;
    public readonly List<FriendListParam> listFriend = [];
    public readonly List<FriendListParam> listScrollFriend = [];
    public bool once;
    private bool _listBuilt, _listReady, _countLoaded;

    public MainManager? Manager => mainManager as MainManager;

    public int Count => listScrollFriend.Count;

    public UserBannerParam? At(int index) => listScrollFriend[index];

    protected override void Start() => ButtonClick.Bind(backButton, OnClickBackButton);

    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        yield return Unit.UnitSortManager.CoEnsure(Manager);
        managerSort = Manager?.sortManager;
        managerSort?.CreateSortWindow(SortPageType.FriendList_User);
        _listReady = false;
        StartCoroutine(CoInitScroll());
        _countLoaded = false;
        Manager?.mainShare?.Create<CountObject>(count =>
        {
            stockCountObject = count;
            if (count is not null)
            {
                FriendLayout.PlaceCount(count, Transform);
                if (count.titleText is not null) count.titleText.Value = COUNT_TITLE;
            }
            _countLoaded = true;
        });
        var buttonLoaded = false;
        Manager?.mainShare?.Create<SortButton>(button =>
        {
            sortButton = button;
            if (button is not null)
            {
                button.Transform.SetParent(rootUnderUIs, worldPositionStays: false);
                button.Transform.LocalPosition = button.Transform.LocalPosition with { Y = 0f };
                ButtonClick.Bind(button.buttonEx, OnClickSortButton);
                if (managerSort is not null) managerSort.sortButton = button;
            }
            buttonLoaded = true;
        });
        yield return new WaitUntil(() => buttonLoaded);
        yield return new WaitUntil(SortWindowSettled);
        if (managerSort?.GetSortButtonData(SortPageType.FriendList_User) is { } shown) sortButton?.SetSortButton(shown);
        yield return new WaitUntil(() => _listReady);
        base.Init(param);
        once = true;
    }

    /// <summary>Asks for the friends on every entry; the recycling list is built on the page object's first entry only.</summary>
    private IEnumerator CoInitScroll()
    {
        listFriend.Clear();
        listScrollFriend.Clear();
        yield return FriendNetwork.List(SendFriendList.ListType.FRIEND, Fill);
        if (!_listBuilt && contentFriendScroll is not null)
        {
            yield return CoTakeSharedBanner();
            yield return contentFriendScroll.CoInit(0, 0f, update: false, waitInstance: false);
            _listBuilt = true;
        }
        yield return new WaitUntil(() => _countLoaded && SortWindowSettled());
        UpdateUserSort(managerSort?.GetPageSortData(SortPageType.FriendList_User) as UserSort);
        UpdateContentItemCount(listScrollFriend.Count);
        CheckList();
        _listReady = true;
    }

    /// <summary>Places the shared banner below the template node, so every node made from it has one.</summary>
    private IEnumerator CoTakeSharedBanner()
    {
        if (Manager?.mainShare is not { } share || baseFriendNode is null) yield break;
        var arrived = false;
        share.Create<UserBanner>(banner =>
        {
            if (banner is not null) UserBannerNode.Adopt(baseFriendNode, banner);
            arrived = true;
        });
        yield return new WaitUntil(() => arrived);
    }

    private bool SortWindowSettled() =>
        managerSort is not { } sorts || sorts.CheckSortWindow(SortPageType.FriendList_User) || sorts.CheckSortWindowFailed(SortPageType.FriendList_User);

    public void Fill(List<UserNetParam> users)
    {
        foreach (var user in users)
        {
            var param = new FriendListParam { userID = user.userId };
            param.Set(user);
            listFriend.Add(param);
            listScrollFriend.Add(param);
        }
    }

    /// <summary>Orders the shown list by the sort settings; equal keys keep the reply's order.</summary>
    public void UpdateUserSort(UserSort? sort)
    {
        var shown = SortFriends(listFriend, sort);
        listScrollFriend.Clear();
        listScrollFriend.AddRange(shown);
    }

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
        stockCountObject?.Set(count, Share.get().param.userInfo.friendMax);
    }

    public void CheckList()
    {
        if (listFriend.Count == 0 && textNotHave is not null) textNotHave.Value = NOT_HAVE;
        objNotHave?.SetActive(listFriend.Count == 0);
    }

    public void OnClickSortButton() => managerSort?.SetSortWindow(SortPageType.FriendList_User, CallBackSort);

    public void CallBackSort(SortData sort)
    {
        if (!sort.flagChange) return;
        UpdateUserSort(sort as UserSort);
        UpdateContentItemCount(listScrollFriend.Count);
    }

    public void OnTap(UserBannerParam param)
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = param.userId }, FadeType.Page, Main.HistoryType.Add, false);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public override void Exit(BasePageParam param)
    {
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
        page.contentFriendScroll = UserBannerNode.BuildList(frame, new Vector2(600f, 540f), Vector2.Zero, page, withBanner: false);
        page.baseFriendNode = (UserBannerNode)page.contentFriendScroll.itemBase!;
        page.textNotHave = FriendLayout.EmptyNotice(frame);
        page.objNotHave = page.textNotHave.GameObject;
        page.backButton = FriendLayout.BackButton(layer, new Vector2(-200f, -337f));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
