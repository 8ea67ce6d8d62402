/*
 * Fetches the co-op history and shows it in a recycling list, which reads its rows through Count
 * and At. CoInitScroll starts the call and, on first use, the list's own set-up side by side,
 * waits for both, and only then sets the item count and shows the list. SetFriendNet fills the
 * lists and raises flagSetScroll, which that wait needs. A tap on a row passes the player's id
 * through onClickHistoryButton to the profile page.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Friend;

/// <summary>The co-op history tab of the friend search: the players of past co-op battles in the reply's order.</summary>
public sealed class MainUnionHistoryScroll : Component, IUserBannerSource<UnionHistoryParam>
{
    public const string NOT_HAVE = "討伐の履歴がありません";

    public MainFriendSearch? scFriendSearch;
    public InfiniteContent? contentHistoryScroll;
    public MainUnionHistoryNodeItemBase? baseHistoryNode;
    public readonly List<UnionHistoryParam> listHistory = [];
    /// <summary>
    /// Carries the same objects as listHistory; rows come from this list, while CheckList judges
    /// emptiness by the other.
    /// </summary>
    public readonly List<UnionHistoryParam> listScrollHistory = [];
    public bool flagSetScroll;
    public Text? textNotHave;
    public GameObject? objNotHave;
    public bool isInit;

    public MainManager? Manager => scFriendSearch?.Manager;

    public int Count => listScrollHistory.Count;

    public UnionHistoryParam At(int index) => listScrollHistory[index];

    /// <summary>Asks for the history; the recycling list is built only when <paramref name="once"/> is false.</summary>
    public IEnumerator CoInitScroll(bool once)
    {
        isInit = false;
        // Scaled to zero, the list stays out of sight during loading although its object remains
        // active; the scale returns to one at the end.
        if (contentHistoryScroll is not null) contentHistoryScroll.Transform.LocalScale = Vector3.Zero;
        flagSetScroll = false;
        StartCoroutine(SetFriendNet());
        if (!once && contentHistoryScroll is not null) StartCoroutine(contentHistoryScroll.CoInit(0, 0f, update: false, waitInstance: false));
        // Needs the reply and, if there is a list, its finished nodes; setting the item count
        // earlier would reach a list that is not ready.
        yield return new WaitUntil(() => flagSetScroll && (contentHistoryScroll is not { } list || list.IsInited && list.IsNodeInit()));
        contentHistoryScroll?.SetItemCount(listScrollHistory.Count);
        CheckList();
        isInit = true;
        if (contentHistoryScroll is not null) contentHistoryScroll.Transform.LocalScale = Vector3.One;
    }

    public IEnumerator SetFriendNet()
    {
        listHistory.Clear();
        listScrollHistory.Clear();
        yield return FriendNetwork.Call<ReceiveFriendFindByHistory>(Network.ConnectID.FRIEND_FIND_BY_HISTORY, new SendFriendFindByHistory(), reply =>
        {
            // A null reply counts as an empty history, so the notice appears instead of an error.
            foreach (var user in reply?.listUser ?? [])
            {
                var param = new UnionHistoryParam();
                param.Set(user);
                listHistory.Add(param);
                listScrollHistory.Add(param);
            }
        });
        // Raised whether or not the reply held users, otherwise CoInitScroll would wait forever.
        flagSetScroll = true;
    }

    public void CheckList()
    {
        if (listHistory.Count == 0 && textNotHave is not null) textNotHave.Value = NOT_HAVE;
        objNotHave?.SetActive(listHistory.Count == 0);
    }

    public void onClickHistoryButton(long userId)
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = userId }, FadeType.Page, Main.HistoryType.Add, false);
    }
}

/// <summary>A row of the co-op history: one player's banner; a tap opens that player's profile.</summary>
public sealed class MainUnionHistoryNodeItemBase : UserBannerNode<UnionHistoryParam>
{
    public MainUnionHistoryScroll? scrollHistory;

    protected override IUserBannerSource<UnionHistoryParam>? Source => scrollHistory;

    protected override void OnTap() => onClickFriendListNode();

    public void onClickFriendListNode()
    {
        if (param is not null) scrollHistory?.onClickHistoryButton(param.userId);
    }
}
