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

    public InfiniteContent? contentFriendScroll;
    public Text? textCount;
    public Text? textNotHave;
    public GameObject? objNotHave;
    public ButtonEx? sortButton, backButton;
    public Text? textSort;
    public readonly List<FriendListParam> listFriend = [];
    public readonly List<FriendListParam> listScrollFriend = [];
    public bool once;
    private bool _listBuilt;

    public MainManager? Manager => mainManager as MainManager;

    public int Count => listScrollFriend.Count;

    public UserBannerParam? At(int index) => listScrollFriend[index];

    protected override void Start()
    {
        ButtonClick.Bind(sortButton, OnClickSortButton);
        ButtonClick.Bind(backButton, OnClickBackButton);
    }

    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        yield return Unit.UnitSortManager.CoEnsure(Manager);
        Manager?.sortManager?.CreateSortWindow(SortPageType.FriendList_User);
        listFriend.Clear();
        listScrollFriend.Clear();
        yield return FriendNetwork.List(SendFriendList.ListType.FRIEND, Fill);
        if (!_listBuilt && contentFriendScroll is not null)
        {
            yield return contentFriendScroll.CoInit(0, 0f, update: false, waitInstance: false);
            _listBuilt = true;
        }
        yield return new WaitUntil(() => Manager?.sortManager is not { } sorts || sorts.CheckSortWindow(SortPageType.FriendList_User) || sorts.CheckSortWindowFailed(SortPageType.FriendList_User));
        UpdateUserSort(Manager?.sortManager?.GetPageSortData(SortPageType.FriendList_User) as UserSort);
        UpdateContentItemCount(listScrollFriend.Count);
        CheckList();
        base.Init(param);
        once = true;
    }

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
        if (textSort is not null) textSort.Value = SortCaption(sort);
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

    public static string SortCaption(UserSort? sort) =>
        (sort?.content == UserSort.Content.RANK ? "ランク" : "最終ログイン") + (sort?.order == SortData.Order.ASC ? " ▲" : " ▼");

    public void UpdateContentItemCount(int count)
    {
        contentFriendScroll?.SetItemCount(count);
        if (textCount is not null) textCount.Value = string.Format(CultureInfo.InvariantCulture, CountObject.FORMAT_TEXT, count, Share.get().param.userInfo.friendMax);
    }

    public void CheckList()
    {
        if (listFriend.Count == 0 && textNotHave is not null) textNotHave.Value = NOT_HAVE;
        objNotHave?.SetActive(listFriend.Count == 0);
    }

    public void OnClickSortButton() => Manager?.sortManager?.SetSortWindow(SortPageType.FriendList_User, CallBackSort);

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
        Manager?.sortManager?.DeletePageSortData(SortPageType.FriendList_User);
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainFriendList>("FriendList");
        page.textCount = FriendLayout.CountBar(layer, new Vector2(-150f, 300f), "フレンド").Count;
        page.sortButton = UIBuild.Button("SortButton", layer, new Vector2(240f, 56f), new Vector2(170f, 300f), UIPalette.ButtonFrames()[0], null);
        page.textSort = UIBuild.Label("SortText", page.sortButton.Transform, new Vector2(230f, 50f), Vector2.Zero, 22f, Color.White);
        var frame = FriendLayout.ListFrame(layer, new Vector2(600f, 540f), new Vector2(0f, -30f));
        page.contentFriendScroll = UserBannerNode.BuildList(frame, new Vector2(600f, 540f), Vector2.Zero, page);
        page.textNotHave = FriendLayout.EmptyNotice(frame);
        page.objNotHave = page.textNotHave.GameObject;
        page.backButton = FriendLayout.BackButton(layer, new Vector2(0f, -350f));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
