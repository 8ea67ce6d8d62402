/*
 * Loads the sent and the received requests side by side and feeds the open tab's records to one
 * recycling list, which reads them through Count and At. CoInitScroll starts both calls, waits for
 * their flags, the list's nodes and the page's count object, then sets the item count and raises
 * isInit, for which the page waits. typeRequestCheck decides what Shown and the counter's title
 * refer to, so it has to change before they are refreshed. A tap on a row runs from the node
 * through onClickUserButton and its dialog to CoAnswer and Settle, which drops the record when the
 * reply's code closes the request.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Response = QuorKaltrix.Api.FriendNetParam.Response;

namespace QuorKaltrix.Friend;

/// <summary>
/// The friend requests' list, shared by the sent and the received tab: both tabs' records, each tab's scroll
/// position, the count against 30, the empty texts, the received tab's badge and the answers to a request.
/// </summary>
public sealed class MainRequestCheckScroll : Component, IUserBannerSource<RequestCheckParam>
{
    /// <summary>
    /// The numbers double as tab indexes: CoInitScroll casts the value to int for the toggle group,
    /// so they must follow the order of the tabs.
    /// </summary>
    public enum RequestType { APPLYING = 0, APPROVAL_PENDING = 1 }

    public MainRequestCheck? requestCheck;
    public InfiniteContent? contentRequestScroll;
    public MainRequestCheckNodeItemBase? baseFriendNode;
    public ButtonEXToggleGroupSingle? togglesingleRequestCheck;
    public ButtonEx? tabApplying, tabApproval;
    public readonly List<RequestCheckParam> listApplying = [];
    /// <summary>
    /// Holds the same objects as listApplying; the rows are read from this one, so both lists must
    /// be filled and trimmed together.
    /// </summary>
    public readonly List<RequestCheckParam> listScrollApplying = [];
    public readonly List<RequestCheckParam> listApproval = [];
    public readonly List<RequestCheckParam> listScrollApproval = [];
    public RequestType typeRequestCheck;
    /// <summary>
    /// Each tab's position is written when the player leaves that tab and put back on return.
    /// </summary>
    public float posScrollApplying, posScrollApproval;
    /// <summary>
    /// Raised by SetApplyingNet and SetApprovalNet when their calls are over; CoInitScroll lowers
    /// both before it starts them.
    /// </summary>
    public bool flagSetApplying, flagSetApproval;
    public Text? textApplyingBatch, textNotHave;
    public GameObject? objApplyingBatch, objNotHave;
    public bool isInit;
    public RequestCheckParam? paramSelectUser;

    public MainManager? Manager => requestCheck?.Manager;

    private List<RequestCheckParam> Shown => typeRequestCheck == RequestType.APPLYING ? listScrollApplying : listScrollApproval;

    public int Count => Shown.Count;

    /// <summary>
    /// The index is not checked against the range, so the item count given to the list must match
    /// the open tab's list.
    /// </summary>
    public RequestCheckParam At(int index) => Shown[index];

    protected override void Start()
    {
        // Added beside the tab group's own listener, which shows the chosen tab and plays its sound.
        tabApplying?.onClickEvent.AddListener(onClickApplyingTab);
        tabApproval?.onClickEvent.AddListener(onClickApprovalPendingTab);
    }

    /// <summary>Asks for both tabs' requests on every entry; the recycling list makes its nodes only the first time.</summary>
    public IEnumerator CoInitScroll(MainRequestCheck.Cookie cookie)
    {
        (flagSetApplying, flagSetApproval) = (false, false);
        // Both calls run while the steps below go on, so the two waits on their flags last only as
        // long as the slower call.
        StartCoroutine(SetApplyingNet());
        StartCoroutine(SetApprovalNet());
        typeRequestCheck = cookie.typeRequest;
        togglesingleRequestCheck?.ChangeButtonFlag((int)typeRequestCheck, false);
        if (baseFriendNode is not null) yield return baseFriendNode.CoAdoptShared(Manager?.mainShare);
        if (contentRequestScroll is not null) yield return contentRequestScroll.CoInit(0, 0f, update: false, waitInstance: false);
        yield return new WaitUntil(() => flagSetApplying);
        yield return new WaitUntil(() => flagSetApproval);
        yield return new WaitUntil(() => contentRequestScroll?.IsNodeInit() ?? true);
        // The counter has to be there, or known to be missing, before the next step writes the
        // count and title into it.
        yield return new WaitUntil(() => requestCheck?.CountArrived ?? true);
        UpdateContentItemCount(Shown.Count, false);
        CheckList(typeRequestCheck);
        isInit = true;
    }

    public IEnumerator SetApplyingNet()
    {
        listApplying.Clear();
        listScrollApplying.Clear();
        yield return FriendNetwork.List(SendFriendList.ListType.APPLYING, users => Fill(listApplying, listScrollApplying, users));
        // Raised after the call and not inside its callback, so an answer without users still
        // opens the page, with empty lists.
        flagSetApplying = true;
    }

    public IEnumerator SetApprovalNet()
    {
        listApproval.Clear();
        listScrollApproval.Clear();
        yield return FriendNetwork.List(SendFriendList.ListType.APPROVAL_PENDING, users => Fill(listApproval, listScrollApproval, users));
        // Comes before the flag, so the badge already shows the new count when the page becomes
        // ready.
        UpadteApplyingBatch();
        flagSetApproval = true;
    }

    /// <summary>
    /// Puts one object per user into both lists. userID is set here by hand and is the key under
    /// which answers are sent and rows are removed.
    /// </summary>
    private static void Fill(List<RequestCheckParam> list, List<RequestCheckParam> shown, List<UserNetParam> users)
    {
        foreach (var user in users)
        {
            var param = new RequestCheckParam { userID = user.userId };
            param.Set(user);
            list.Add(param);
            shown.Add(param);
        }
    }

    public void onClickApplyingTab()
    {
        // A tap on the open tab must stop here; otherwise this tab's position would be saved as
        // the other tab's.
        if (typeRequestCheck == RequestType.APPLYING) return;
        // The position is read before the item count changes, while the list still shows the tab
        // being left. If the received tab stands at 120, 120 is saved here and set again by
        // onClickApprovalPendingTab.
        posScrollApproval = contentRequestScroll?.GetScrollPosition() ?? 0f;
        typeRequestCheck = RequestType.APPLYING;
        UpdateContentItemCount(listScrollApplying.Count, false);
        contentRequestScroll?.SetScrollPosition(posScrollApplying);
        CheckList(typeRequestCheck);
    }

    public void onClickApprovalPendingTab()
    {
        if (typeRequestCheck == RequestType.APPROVAL_PENDING) return;
        posScrollApplying = contentRequestScroll?.GetScrollPosition() ?? 0f;
        // Switched before the refresh, because Count, At and the counter's title all look at
        // typeRequestCheck.
        typeRequestCheck = RequestType.APPROVAL_PENDING;
        UpdateContentItemCount(listScrollApproval.Count, false);
        contentRequestScroll?.SetScrollPosition(posScrollApproval);
        CheckList(typeRequestCheck);
    }

    /// <summary>
    /// Sets the list's item count and then the counter. With uiOnly true the list is left alone and
    /// only the counter and its title change; without a count object the method ends after the
    /// list.
    /// </summary>
    public void UpdateContentItemCount(int count, bool uiOnly)
    {
        if (!uiOnly) contentRequestScroll?.SetItemCount(count);
        if (requestCheck?.stockCountObject is not { } counter) return;
        counter.Set(count, FriendRules.ApplyMax);
        if (counter.titleText is { } title) title.Value = typeRequestCheck == RequestType.APPLYING ? "\u3000申請中" : "承認待ち";
    }

    /// <summary>
    /// Shows the notice when the given tab has no records. The sent tab is judged by its full list
    /// and the received one by its shown list, which agree because Fill and Settle change both
    /// alike.
    /// </summary>
    public void CheckList(RequestType type)
    {
        var (empty, text) = type switch
        {
            RequestType.APPLYING => (listApplying.Count == 0, "フレンド申請はありません"),
            RequestType.APPROVAL_PENDING => (listScrollApproval.Count == 0, "承認できる申請はありません"),
            _ => (false, null),
        };
        // text is null only in the default arm, where empty is false, so a null is not written
        // here.
        if (empty && textNotHave is not null) textNotHave.Value = text!;
        objNotHave?.SetActive(empty);
    }

    public void UpadteApplyingBatch()
    {
        // Zero hides the badge, yet the text and the footer still receive 0, which clears an older
        // number.
        var count = listApproval.Count;
        objApplyingBatch?.SetActive(count > 0);
        if (textApplyingBatch is not null) textApplyingBatch.Value = count.ToString(CultureInfo.InvariantCulture);
        Manager?.footer?.SetCountMenuBadge(count);
    }

    /// <summary>
    /// Asks before anything is sent; without a dialog the tap does nothing. The callbacks hold on
    /// to this request, so the answer goes to the tapped player even if the list changes meanwhile.
    /// </summary>
    public void onClickUserButton(RequestCheckParam request)
    {
        if (GlobalUI.Current?.dialog is not { } dialog) return;
        paramSelectUser = request;
        if (typeRequestCheck == RequestType.APPROVAL_PENDING)
        {
            dialog.PresetOpenDenialAdmit("確認", FriendLayout.Format("{0}の\nフレンド申請を承認しますか？", request.name), index =>
            {
                // Button 2 accepts and button 1 refuses; any other result sends nothing and leaves
                // the request open.
                if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(CoAnswer(Network.ConnectID.FRIEND_ALLOW, request));
                else if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_1) StartCoroutine(CoAnswer(Network.ConnectID.FRIEND_DENY, request));
            }, null);
            return;
        }
        dialog.PresetOpenCancelOk("確認", FriendLayout.Format("{0}さんへのフレンド申請を\n取り消しますか？", request.name), true, index =>
        {
            // Only button 2 withdraws the request; any other result keeps it.
            if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(CoAnswer(Network.ConnectID.FRIEND_CANCEL, request));
        }, null);
    }

    public void onPressUserButton(RequestCheckParam request)
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = request.userId }, FadeType.Page, Main.HistoryType.Add, false);
    }

    /// <summary>The success text of each answer and the codes that settle the request, so that its row goes.</summary>
    public static (string Success, Response[] Settles) AnswerRule(Network.ConnectID id) => id switch
    {
        Network.ConnectID.FRIEND_CANCEL => ("{0}さんへのフレンド申請を\n取り消しました", [Response.SUCCESS, Response.ALREADY_ALLOW, Response.ALREADY_DENY]),
        Network.ConnectID.FRIEND_ALLOW => ("{0}を\nフレンドリストに追加しました", [Response.SUCCESS, Response.NOT_APPLY]),
        _ => ("{0}の\nフレンド申請を拒否しました", [Response.SUCCESS]),
    };

    /// <summary>
    /// Sends the answer and hands the reply's code to Settle. The two switches must stay in step,
    /// since each id needs its own send class and reply type; any id but cancel and allow is sent
    /// as a refusal.
    /// </summary>
    private IEnumerator CoAnswer(Network.ConnectID id, RequestCheckParam request)
    {
        // Stands if the call ends without reporting a code. No rule in AnswerRule settles on
        // NOT_FOUND, so the row then stays.
        var code = Response.NOT_FOUND;
        SendServerClass send = id switch
        {
            Network.ConnectID.FRIEND_CANCEL => new SendFriendCancel { userId = request.userID },
            Network.ConnectID.FRIEND_ALLOW => new SendFriendAllow { userId = request.userID },
            _ => new SendFriendDeny { userId = request.userID },
        };
        yield return id switch
        {
            Network.ConnectID.FRIEND_CANCEL => FriendNetwork.Answer<ReceiveFriendCancel>(id, send, c => code = c),
            Network.ConnectID.FRIEND_ALLOW => FriendNetwork.Answer<ReceiveFriendAllow>(id, send, c => code = c),
            _ => FriendNetwork.Answer<ReceiveFriendDeny>(id, send, c => code = c),
        };
        Settle(id, request, code);
    }

    /// <summary>Shows the answer and removes the settled request from both lists of its tab.</summary>
    public void Settle(Network.ConnectID id, RequestCheckParam request, Response code)
    {
        var (success, settles) = AnswerRule(id);
        FriendLayout.ShowAnswer(code, success, request.name);
        // The lists follow from the kind of answer, not from the open tab: a withdrawal concerns a
        // sent request, the other two a received one.
        var sent = id == Network.ConnectID.FRIEND_CANCEL;
        var (list, shown) = sent ? (listApplying, listScrollApplying) : (listApproval, listScrollApproval);
        // The rule differs by answer: NOT_APPLY after an accept removes the row, as there is no
        // request left to accept, but after a refusal it leaves the row in place.
        if (settles.Contains(code))
        {
            // Matches by id and not by object, so a second record of the same player goes too.
            list.RemoveAll(r => r.userID == request.userID);
            shown.RemoveAll(r => r.userID == request.userID);
            UpdateContentItemCount(shown.Count, false);
            if (!sent) UpadteApplyingBatch();
        }
        CheckList(typeRequestCheck);
    }
}

/// <summary>A row of the friend requests: a tap answers the request, a hold opens the player's profile.</summary>
public sealed class MainRequestCheckNodeItemBase : UserBannerNode<RequestCheckParam>
{
    public MainRequestCheckScroll? scrollRequestCheck;

    protected override IUserBannerSource<RequestCheckParam>? Source => scrollRequestCheck;

    protected override void OnTap() => onClickUserNode();

    protected override void OnHold() => onPressUserNode();

    public void onClickUserNode()
    {
        // A row that has no record yet ignores the tap.
        if (param is not null) scrollRequestCheck?.onClickUserButton(param);
    }

    public void onPressUserNode()
    {
        if (param is not null) scrollRequestCheck?.onPressUserButton(param);
    }
}
