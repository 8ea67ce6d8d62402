using System.Globalization;
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using QuorKaltrix.Unit;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Quest;

/// <summary>
/// The support choice before a quest: the offered summons of other players by element, the all-elements
/// list led by the summons strong against the enemy; a tap borrows one and opens the confirmation.
/// </summary>
public sealed partial class MainSupportSummonSelect : BasePageStagind
{
    public const string FOCUS_SUPPORT = "SupportSelect";
    public const string HELP_TITLE = "サポート神獣";

    /// <summary>The back button's height and the list's, for a quest or raid and for a union battle, which has no footer.</summary>
    public const float BUTTON_POS_Y_QUEST = -410f, BUTTON_POS_Y_COOP = -500f;
    public const float SCROLL_POS_Y_QUEST = 670f, SCROLL_POS_Y_COOP = 760f;

    /// <summary>Where the list's top edge stands; the list grows down from there, under the back button.</summary>
    private const float ListTop = 222f;

    public ButtonEx? buttonBack;

    /// <summary>The back button's parent, placed by the kind of support.</summary>
    public RectTransform? backRoot;

    /// <summary>The list's visible rectangle, as tall as the kind of support leaves room for.</summary>
    public RectTransform? scrollView;
    public ElementToggle? toggle;
    public MainSupportSummonSelectScroll? scroll;
    public SummonDetailWindow? windowSummonDetail;
    public bool isRelease, isOnce;
    private readonly object _tutorialHold = new();

    private MainManager? Manager => mainManager as MainManager;

    /// <summary>The element filter's tabs: the chosen one a gold plate under dark words, the others a dark plate under light words.</summary>
    public static readonly (Color Top, Color Bottom, Color Words) ChosenTab = (new(0.98f, 0.85f, 0.45f), new(0.82f, 0.55f, 0.15f), new(0.25f, 0.12f, 0.03f));
    public static readonly (Color Top, Color Bottom, Color Words) OtherTab = (new(0.3f, 0.26f, 0.22f), new(0.17f, 0.14f, 0.11f), new(1f, 0.95f, 0.82f));

    public static Sprite? TabPlate(bool chosen) => chosen
        ? QuestArt.Plate("element_tab_on", ChosenTab.Top, ChosenTab.Bottom, new Color(0.4f, 0.22f, 0.05f), 12)
        : QuestArt.Plate("element_tab_off", OtherTab.Top, OtherTab.Bottom, new Color(0.62f, 0.5f, 0.3f), 12);

    public ElementParam.Element element => toggle?.element ?? ElementParam.Element.NONE;

    public SupportSummonSelectCookie Cookie => SupportSummonSelectCookie.Get();

    public SummonDetailWindow? WindowSummonDetail => windowSummonDetail;

    public override void Init(BasePageParam param)
    {
        state = State.None;
        isRelease = false;
        InitStaging(Cookie.bg, true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        SupportSummonSelectElementCookie.Set(Cookie.type, element);
        base.Exit(param);
    }

    public override void Dispose()
    {
        Release();
        base.Dispose();
    }

    protected override void OnDestroy()
    {
        Release();
        base.OnDestroy();
    }

    /// <summary>Gives the list's icons back to the pool and lets the summon detail popup go, once.</summary>
    public void Release()
    {
        if (isRelease) return;
        isRelease = true;
        scroll?.Release();
        Manager?.mainShare?.Release<SummonDetailWindow>(false);
        windowSummonDetail = null;
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        obj?.SetActive(true);
        if (!isOnce)
        {
            ButtonClick.Bind(buttonBack, OnClickBackButton);
            isOnce = true;
        }
        var cookie = Cookie;
        var union = cookie.type == SupportType.UNION;
        if (union) Manager?.footer?.Out();
        else Manager?.footer?.In();
        if (scrollView is not null) scrollView.SizeDelta = new Vector2(scrollView.SizeDelta.X, union ? SCROLL_POS_Y_COOP : SCROLL_POS_Y_QUEST);
        if (backRoot is not null) backRoot.AnchoredPosition = new Vector2(backRoot.AnchoredPosition.X, union ? BUTTON_POS_Y_COOP : BUTTON_POS_Y_QUEST);
        toggle?.Init(() => scroll?.UpdateItem(), SupportSummonSelectElementCookie.Get(cookie.type));
        var detailReady = windowSummonDetail is { IsDestroyed: false } || Manager?.mainShare is null;
        if (!detailReady) Manager!.mainShare!.Create<SummonDetailWindow>(w => (windowSummonDetail, detailReady) = (w, true));
        if (scroll is not null) yield return scroll.CoInit(param);
        yield return new WaitUntil(() => detailReady);
        if (!Utils.IsTutorialQuestPart() || Manager is not { } manager)
        {
            base.Init(param);
            yield break;
        }
        yield return CoTutorial(manager, param);
    }

    /// <summary>The quest tutorial's visit: the page slides in untouchable, the guide speaks, the help on supports opens, and the focus borrows the first summon.</summary>
    private IEnumerator CoTutorial(MainManager manager, BasePageParam param)
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(_tutorialHold);
        yield return CoInitEnd(param);
        blocker?.Release(_tutorialHold);
        yield return TutorialSteps.CoSerif(manager.tutorialSerif, TutorialSerif.Part.SupportSelect_1);
        yield return TutorialSteps.CoHelp(manager.tutorialHelp, HELP_TITLE);
        var first = scroll?.contentScroll?.ItemList.FirstOrDefault(row => row.itemIndex == 0)?.Transform as RectTransform;
        yield return TutorialSteps.CoFocus(manager.tutorialFocus, FOCUS_SUPPORT, first);
        scroll?.ChooseAt(0);
    }

    /// <summary>Where the page asks for the offer: "/support/list" through the network client unless a test sets another source.</summary>
    public static Func<SupportType, Action<ReceiveSupportList>, IEnumerator> SupportSource { get; set; } = CoRequestSupportList;

    private static IEnumerator CoRequestSupportList(SupportType type, Action<ReceiveSupportList> onReply)
    {
        ReceiveSupportList? reply = null;
        Share.get().network.Connect(Network.ConnectID.SUPPORT_LIST, new SendSupportList { questType = (int)type }, Network.CheckNoneFlags,
            p => reply = p.custom.obj as ReceiveSupportList);
        yield return new WaitWhile(() => reply is null);
        onReply(reply!);
    }

    public void OnClickBackButton()
    {
        UISound.Play(QuestPage.SE_CLOSE);
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    /// <summary>A thin track along the list's right edge, as tall as the list, with the handle that shows where the list stands.</summary>
    private static Scrollbar BuildScrollbar(RectTransform view)
    {
        var track = UIBuild.Node("Scrollbar", view, new Vector2(8f, -16f), new Vector2(-4f, 0f));
        (track.AnchorMin, track.AnchorMax, track.Pivot) = (new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f));
        UIBuild.Image(track, UIPalette.Dot, new Color(1f, 1f, 1f, 0.25f));
        var bar = track.GameObject.AddComponent<Scrollbar>();
        var handle = UIBuild.Node("Handle", track, Vector2.Zero);
        UIBuild.Image(handle, UIPalette.Dot, new Color(1f, 0.9f, 0.6f, 0.85f));
        bar.HandleRect = handle;
        view.GetComponent<ScrollRect>()!.VerticalScrollbar = bar;
        return bar;
    }

    public static GameObject BuildPage()
    {
        var root = PageTemplates.PageRoot("SupportSummonSelect");
        var page = root.GameObject.AddComponent<MainSupportSummonSelect>();
        page.obj = root.GameObject;
        UIBuild.PageAnimations(root.GameObject);
        page.anim = root.GameObject.AddComponent<AnimatorWrapper>();

        var head = UIBuild.Node("Head", root, new Vector2(620f, 120f), new Vector2(0f, 280f));
        UIBuild.Image(head, QuestArt.Ink, Color.White);
        UIBuild.Label("Caption", head, new Vector2(600f, 34f), new Vector2(0f, 34f), 22f, UIPalette.Gold, text: "一緒に戦うサポート神獣を選んでください");
        page.toggle = ElementToggle.Build(head);

        var (list, content) = UIBuild.VerticalList(root, new Vector2(620f, SCROLL_POS_Y_QUEST), Vector2.Zero, 8);
        page.scrollView = (RectTransform)content.Parent!;
        page.scrollView.Pivot = new Vector2(0.5f, 1f);
        page.scrollView.AnchoredPosition = new Vector2(0f, ListTop);
        var scroll = page.scrollView.GameObject.AddComponent<MainSupportSummonSelectScroll>();
        (scroll.mainSelect, scroll.contentScroll, scroll.doItem) = (page, list, content.GameObject);
        list.itemBase = MainSupportSummonSelectNode.Build(content, scroll);
        scroll.scrollbar = BuildScrollbar(page.scrollView);
        page.scroll = scroll;
        var none = UIBuild.Label("NoneItem", root, new Vector2(560f, 60f), new Vector2(0f, 40f), 26f, Color.White, text: "この属性のサポート神獣はいません");
        none.GameObject.SetActive(false);
        scroll.noneItem = none.GameObject;

        page.backRoot = UIBuild.Node("BackRoot", root, new Vector2(220f, 64f), new Vector2(0f, BUTTON_POS_Y_QUEST));
        page.buttonBack = UIBuild.Button("BackButton", page.backRoot, new Vector2(220f, 64f), Vector2.Zero, UIPalette.ButtonFrames()[3], "戻る", 28f);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>One offered summon: its pooled icon, the lender's name and rank, the treaty text and the last login; a long press shows the summon's details.</summary>
public sealed class MainSupportSummonSelectNode : InfiniteScrollItemBase
{
    public const string FORMAT_NAME = "{0}　Rank {1}";
    public const string FORMAT_LAST_LOGIN = "最終ログイン：　{0}前";
    public const string FORMAT_WEEK_OVER = "7日以上";
    public const string FORMAT_DAY = "{0}日";
    public const string FORMAT_HOUR = "{0}時間";
    public const string FORMAT_MINUTE = "{0}分";

    public MainSupportSummonSelectScroll? scroll;
    public GameObject? obj;
    public Image? frame;
    public RectTransform? root;
    public CharaIcon? iconChara;
    public Text? userName, description, lastLoginTime;
    public GameObject? friendMark;
    public ButtonEx? button;
    public SupportParam? param;
    public bool isOnce;

    public override void Init(int count)
    {
        if (!isOnce)
        {
            isOnce = true;
            ButtonClick.Bind(button, GotoNextPage);
            if (button is not null)
            {
                button.onPressEvent.RemoveAllListeners();
                button.onPressEvent.AddListener(OpenDetailWindow);
            }
        }
        FinishInit();
        base.Init(count);
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        obj?.SetActive(false);
        if (scroll is null || count < 0 || count >= scroll.ListSupportParam.Count) return;
        obj?.SetActive(true);
        UpdateNode(scroll.ListSupportParam[count]);
    }

    public void UpdateNode(SupportParam entry)
    {
        param = entry;
        ShowIcon(entry.iconSummon);
        friendMark?.SetActive(entry.user.friendShip == FriendShip.FRIEND);
        if (userName is not null) userName.Value = string.Format(CultureInfo.InvariantCulture, FORMAT_NAME, entry.user.name, entry.user.rank);
        if (description is not null) description.Value = entry.comment;
        if (lastLoginTime is not null) lastLoginTime.Value = LastLoginTimeToString(entry.user.lastLoginTime);
    }

    /// <summary>The last login as time since, by the device clock.</summary>
    public static string LastLoginTimeToString(long lastLogin) => LastLoginTimeToString(lastLogin, Xol.Date.GetUnixTime());

    /// <summary>
    /// "最終ログイン：　{n}{unit}前" by whole minutes, hours, days, or 7日以上 from a week on: the unit's format
    /// goes into the line's first, then the number into the result.
    /// </summary>
    public static string LastLoginTimeToString(long lastLogin, long now)
    {
        var d = now - lastLogin;
        var (unit, number) = d switch
        {
            >= 604_800 => (FORMAT_WEEK_OVER, 0L),
            >= 86_400 => (FORMAT_DAY, d / 86_400),
            // A lender's clock ahead of the device's reads as just now, not as minutes to come.
            < 3_600 => (FORMAT_MINUTE, Math.Max(0, d / 60)),
            _ => (FORMAT_HOUR, d / 3_600),
        };
        var line = string.Format(CultureInfo.InvariantCulture, FORMAT_LAST_LOGIN, unit);
        return string.Format(CultureInfo.InvariantCulture, line, number);
    }

    public void GotoNextPage()
    {
        if (param is not null) scroll?.GotoNextPage(param.iconSummon, param.user.userPublicId, param.user.friendShip == FriendShip.FRIEND);
    }

    public void OpenDetailWindow()
    {
        if (param is not null) scroll?.OpenDetailWindow(param.iconSummon);
    }

    private void ShowIcon(UI.SummonIconParam summon)
    {
        if (root is null) return;
        if (iconChara is null || iconChara.IsDestroyed || iconChara.Transform.Parent != root)
        {
            iconChara = (scroll?.mainSelect?.mainManager as MainManager)?.poolManager?.Get<CharaIcon>();
            iconChara?.Transform.SetParent(root, worldPositionStays: false);
            if (iconChara?.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        }
        iconChara?.UpdateIcon(summon);
    }

    /// <summary>Gives the icon back to the pool.</summary>
    public void Release()
    {
        if (iconChara is { IsDestroyed: false } && (scroll?.mainSelect?.mainManager as MainManager)?.poolManager is { } pool) pool.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
    }

    public static MainSupportSummonSelectNode Build(RectTransform content, MainSupportSummonSelectScroll scroll)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(620f, 150f));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<MainSupportSummonSelectNode>();
        (node.scroll, node.obj) = (scroll, rect.GameObject);
        var plate = UIBuild.Node("Plate", rect, new Vector2(600f, 138f));
        node.frame = UIBuild.Image(plate, QuestArt.RowNormal, Color.White, raycast: true);
        node.button = plate.GameObject.AddComponent<ButtonEx>();
        node.button.IsUsePress = true;
        UIClips.Attach(plate.GameObject, UIClips.Hold("Normal", 0.2f), UIClips.Pop("Pressed", 0.15f, 1f, 0.97f, 1f, 1f), UIClips.Pop("Released", 0.15f, 0.97f, 1f, 1f, 1f), UIClips.Hold("Disabled", 0.2f, alpha: 0.6f));
        var icon = UIBuild.Node("Icon", plate, new Vector2(112f, 112f), new Vector2(-232f, 0f));
        UIBuild.Image(icon, QuestArt.Plate("icon_frame", new Color(0.3f, 0.25f, 0.35f), new Color(0.12f, 0.1f, 0.16f), UIPalette.Gold), Color.White);
        node.root = UIBuild.Node("IconRoot", icon, new Vector2(100f, 100f), Vector2.Zero);
        node.userName = UIBuild.Label("UserName", plate, new Vector2(440f, 32f), new Vector2(50f, 42f), 24f, new Color(0.22f, 0.16f, 0.1f), alignment: 3);
        node.description = UIBuild.Label("Description", plate, new Vector2(460f, 30f), new Vector2(60f, -4f), 17f, new Color(0.3f, 0.25f, 0.2f), alignment: 3);
        // The longest pact texts take one line at a smaller size rather than losing their second line.
        (node.description.ResizeTextForBestFit, node.description.ResizeTextMinSize, node.description.ResizeTextMaxSize) = (true, 12, 17);
        node.lastLoginTime = UIBuild.Label("LastLogin", plate, new Vector2(300f, 26f), new Vector2(130f, -50f), 16f, new Color(0.4f, 0.35f, 0.3f), alignment: 5);
        var friend = UIBuild.Node("Friend", plate, new Vector2(110f, 28f), new Vector2(-100f, -50f));
        UIBuild.Image(friend, QuestArt.ClearBadge, Color.White);
        UIBuild.Label("Text", friend, friend.SizeDelta, Vector2.Zero, 16f, Color.White, text: "フレンド");
        friend.GameObject.SetActive(false);
        node.friendMark = friend.GameObject;
        return node;
    }
}
