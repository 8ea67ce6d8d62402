using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;
using Response = QuorKaltrix.Api.FriendNetParam.Response;

namespace QuorKaltrix.Friend;

/// <summary>
/// The player's open sent requests and the received ones waiting for an answer, on two tabs sharing one list. A
/// tap offers to withdraw, accept or refuse; a hold opens the profile. The server's answer is shown and the row
/// goes where the answer settles the request; the footer's badge follows the received count.
/// </summary>
public sealed class MainRequestCheck : BasePageStagind, IUserBannerSource
{
    public const string COOKIE_KEY = nameof(SubPage.RequestCheck);

    public enum RequestType { APPLYING = 0, APPROVAL_PENDING = 1 }

    public sealed class Cookie
    {
        public RequestType typeRequest;
    }

    public InfiniteContent? contentRequestScroll;
    public UserBannerNode? baseFriendNode;
    public ButtonEx? tabApplying, tabApproval, backButton;
    public Text? textApplyingBatch, textNotHave;
    public CountObject? stockCountObject;
    public GameObject? objApplyingBatch, objNotHave;
    public readonly List<RequestCheckParam> listApplying = [];
    public readonly List<RequestCheckParam> listApproval = [];
    public RequestType typeRequestCheck;
    public float posScrollApplying, posScrollApproval;
    public RequestCheckParam? paramSelectUser;
    private bool _listBuilt, _listReady, _countLoaded;

    public MainManager? Manager => mainManager as MainManager;

    private List<RequestCheckParam> Shown => typeRequestCheck == RequestType.APPLYING ? listApplying : listApproval;

    public int Count => Shown.Count;

    public UserBannerParam? At(int index) => Shown[index];

    protected override void Start()
    {
        ButtonClick.Bind(tabApplying, () => ChangeTab(RequestType.APPLYING));
        ButtonClick.Bind(tabApproval, () => ChangeTab(RequestType.APPROVAL_PENDING));
        ButtonClick.Bind(backButton, OnClickBackButton);
    }

    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        var cookie = param.pageState == PageState.BACK_PAGE ? Manager?.main?.GetCookie(COOKIE_KEY) as Cookie : null;
        StartCoroutine(CoInit(param, cookie ?? new Cookie()));
    }

    private IEnumerator CoInit(BasePageParam param, Cookie cookie)
    {
        _listReady = false;
        StartCoroutine(CoInitScroll(cookie));
        _countLoaded = false;
        Manager?.mainShare?.Create<CountObject>(count =>
        {
            stockCountObject = count;
            if (count is not null)
            {
                FriendLayout.PlaceCount(count, Transform);
            }
            _countLoaded = true;
        });
        yield return new WaitUntil(() => _listReady);
        base.Init(param);
    }

    /// <summary>Asks for both tabs' requests on every entry; the recycling list is built on the page object's first entry only.</summary>
    private IEnumerator CoInitScroll(Cookie cookie)
    {
        listApplying.Clear();
        listApproval.Clear();
        yield return FriendNetwork.List(SendFriendList.ListType.APPLYING, users => Fill(listApplying, users));
        yield return FriendNetwork.List(SendFriendList.ListType.APPROVAL_PENDING, users => Fill(listApproval, users));
        UpadteApplyingBatch();
        typeRequestCheck = cookie.typeRequest;
        (posScrollApplying, posScrollApproval) = (0f, 0f);
        yield return CoTakeSharedBanner();
        if (!_listBuilt && contentRequestScroll is not null)
        {
            yield return contentRequestScroll.CoInit(0, 0f, update: false, waitInstance: false);
            _listBuilt = true;
        }
        yield return new WaitUntil(() => _countLoaded);
        ShowTabs();
        UpdateContentItemCount(Shown.Count);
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

    private static void Fill(List<RequestCheckParam> list, List<UserNetParam> users)
    {
        foreach (var user in users)
        {
            var param = new RequestCheckParam { userID = user.userId };
            param.Set(user);
            list.Add(param);
        }
    }

    public void ChangeTab(RequestType type)
    {
        if (type == typeRequestCheck) return;
        UISound.Play("OK2");
        var position = contentRequestScroll?.GetScrollPosition() ?? 0f;
        if (typeRequestCheck == RequestType.APPLYING) posScrollApplying = position;
        else posScrollApproval = position;
        typeRequestCheck = type;
        ShowTabs();
        UpdateContentItemCount(Shown.Count);
        contentRequestScroll?.SetScrollPosition(type == RequestType.APPLYING ? posScrollApplying : posScrollApproval);
        CheckList();
    }

    private void ShowTabs()
    {
        FriendLayout.ShowTab(tabApplying, typeRequestCheck == RequestType.APPLYING);
        FriendLayout.ShowTab(tabApproval, typeRequestCheck == RequestType.APPROVAL_PENDING);
    }

    public void UpdateContentItemCount(int count)
    {
        contentRequestScroll?.SetItemCount(count);
        stockCountObject?.Set(count, FriendRules.ApplyMax);
        if (stockCountObject?.titleText is { } title) title.Value = typeRequestCheck == RequestType.APPLYING ? "\u3000申請中" : "承認待ち";
    }

    public void CheckList()
    {
        var empty = Shown.Count == 0;
        if (empty && textNotHave is not null) textNotHave.Value = typeRequestCheck == RequestType.APPLYING ? "フレンド申請はありません" : "承認できる申請はありません";
        objNotHave?.SetActive(empty);
    }

    public void UpadteApplyingBatch()
    {
        var count = listApproval.Count;
        objApplyingBatch?.SetActive(count > 0);
        if (textApplyingBatch is not null) textApplyingBatch.Value = count.ToString(CultureInfo.InvariantCulture);
        Manager?.footer?.SetCountMenuBadge(count);
    }

    public void OnTap(UserBannerParam param)
    {
        if (param is not RequestCheckParam request || GlobalUI.Current?.dialog is not { } dialog) return;
        paramSelectUser = request;
        if (typeRequestCheck == RequestType.APPROVAL_PENDING)
        {
            dialog.PresetOpenDenialAdmit("確認", FriendLayout.Format("{0}の\nフレンド申請を承認しますか？", request.name), index =>
            {
                if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(CoAnswer(Network.ConnectID.FRIEND_ALLOW, request));
                else if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_1) StartCoroutine(CoAnswer(Network.ConnectID.FRIEND_DENY, request));
            }, null);
            return;
        }
        dialog.PresetOpenCancelOk("確認", FriendLayout.Format("{0}さんへのフレンド申請を\n取り消しますか？", request.name), true, index =>
        {
            if (index == (int)SimpleStretchWindow.ButtonResultID.BUTTON_2) StartCoroutine(CoAnswer(Network.ConnectID.FRIEND_CANCEL, request));
        }, null);
    }

    public void OnHold(UserBannerParam param)
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = param.userId }, FadeType.Page, Main.HistoryType.Add, false);
    }

    /// <summary>The success text of each answer and the codes that settle the request, so that its row goes.</summary>
    public static (string Success, Response[] Settles) AnswerRule(Network.ConnectID id) => id switch
    {
        Network.ConnectID.FRIEND_CANCEL => ("{0}さんへのフレンド申請を\n取り消しました", [Response.SUCCESS, Response.ALREADY_ALLOW, Response.ALREADY_DENY]),
        Network.ConnectID.FRIEND_ALLOW => ("{0}を\nフレンドリストに追加しました", [Response.SUCCESS, Response.NOT_APPLY]),
        _ => ("{0}の\nフレンド申請を拒否しました", [Response.SUCCESS]),
    };

    private IEnumerator CoAnswer(Network.ConnectID id, RequestCheckParam request)
    {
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

    /// <summary>Shows the answer and removes the settled request from its tab.</summary>
    public void Settle(Network.ConnectID id, RequestCheckParam request, Response code)
    {
        var (success, settles) = AnswerRule(id);
        FriendLayout.ShowAnswer(code, success, request.name);
        var list = id == Network.ConnectID.FRIEND_CANCEL ? listApplying : listApproval;
        if (settles.Contains(code))
        {
            list.RemoveAll(r => r.userID == request.userID);
            UpdateContentItemCount(Shown.Count);
            if (id != Network.ConnectID.FRIEND_CANCEL) UpadteApplyingBatch();
        }
        CheckList();
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public override void Exit(BasePageParam param)
    {
        Manager?.main?.SetCookie(COOKIE_KEY, new Cookie { typeRequest = typeRequestCheck });
        Manager?.mainShare?.Release(nameof(CountObject), false);
        Manager?.mainShare?.Release(nameof(UserBanner), false);
        stockCountObject = null;
        base.Exit(param);
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainRequestCheck>("RequestCheck");
        page.tabApplying = FriendLayout.Tab(layer, "申請中", new Vector2(-150f, 305f));
        page.tabApproval = FriendLayout.Tab(layer, "承認待ち", new Vector2(150f, 305f));
        var badge = UIBuild.Node("ApplyingBatch", page.tabApproval.Transform, new Vector2(44f, 44f), new Vector2(128f, 26f));
        UIBuild.Image(badge, PlaceholderArt.Dot("friend/badge", new Color(0.95f, 0.25f, 0.3f), 44), Color.White, sliced: false);
        page.textApplyingBatch = UIBuild.Label("Count", badge, new Vector2(44f, 44f), Vector2.Zero, 22f, Color.White);
        page.objApplyingBatch = badge.GameObject;
        var frame = FriendLayout.ListFrame(layer, new Vector2(600f, 520f), new Vector2(0f, -40f));
        page.contentRequestScroll = UserBannerNode.BuildList(frame, new Vector2(600f, 520f), Vector2.Zero, page, withBanner: false);
        page.baseFriendNode = (UserBannerNode)page.contentRequestScroll.itemBase!;
        page.textNotHave = FriendLayout.EmptyNotice(frame);
        page.objNotHave = page.textNotHave.GameObject;
        UIBuild.Label("Hint", layer, new Vector2(400f, 30f), new Vector2(100f, -380f), 18f, Color.White, text: "長押しでプロフィールを表示します");
        page.backButton = FriendLayout.BackButton(layer, new Vector2(-200f, -380f));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
