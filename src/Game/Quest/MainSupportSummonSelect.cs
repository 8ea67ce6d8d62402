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
public sealed partial class MainSupportSummonSelect : QuestPage
{
    public const string FOCUS_SUPPORT = "SupportSelect";
    public const string HELP_TITLE = "サポート神獣";

    /// <summary>The back button's height and the list's, for a quest or raid and for a union battle, which has no footer.</summary>
    public const float BUTTON_POS_Y_QUEST = -410f, BUTTON_POS_Y_COOP = -500f;
    public const float SCROLL_POS_Y_QUEST = 670f, SCROLL_POS_Y_COOP = 760f;

    /// <summary>Where the list's top edge stands; the list grows down from there, under the back button.</summary>
    private const float ListTop = 222f;

    public ButtonEx? backButton;

    /// <summary>The back button's parent, placed by the kind of support.</summary>
    public RectTransform? backRoot;

    /// <summary>The list's visible rectangle, as tall as the kind of support leaves room for.</summary>
    public RectTransform? scrollView;
    public ButtonEx?[] elementButtons = new ButtonEx?[(int)ElementParam.Element.MAX];
    public Image?[] elementFrames = new Image?[(int)ElementParam.Element.MAX];
    public Text?[] elementLabels = new Text?[(int)ElementParam.Element.MAX];

    /// <summary>The element filter's tabs: the chosen one a gold plate under dark words, the others a dark plate under light words.</summary>
    public static readonly (Color Top, Color Bottom, Color Words) ChosenTab = (new(0.98f, 0.85f, 0.45f), new(0.82f, 0.55f, 0.15f), new(0.25f, 0.12f, 0.03f));
    public static readonly (Color Top, Color Bottom, Color Words) OtherTab = (new(0.3f, 0.26f, 0.22f), new(0.17f, 0.14f, 0.11f), new(1f, 0.95f, 0.82f));

    private static Sprite? TabPlate(bool chosen) => chosen
        ? QuestArt.Plate("element_tab_on", ChosenTab.Top, ChosenTab.Bottom, new Color(0.4f, 0.22f, 0.05f), 12)
        : QuestArt.Plate("element_tab_off", OtherTab.Top, OtherTab.Bottom, new Color(0.62f, 0.5f, 0.3f), 12);
    public InfiniteContent? infinite;
    public GameObject? noneItem;
    public SummonDetailWindow? windowSummonDetail;

    public Dictionary<ElementParam.Element, List<SupportParam>> supportParamList = [];
    public ElementParam.Element element = ElementParam.Element.NONE;
    private bool choosing;
    private readonly object _tutorialHold = new();

    public SupportSummonSelectCookie Cookie => SupportSummonSelectCookie.Get();

    public IReadOnlyList<SupportParam> ListSupportParam => supportParamList.GetValueOrDefault(element) ?? [];

    public override void Init(BasePageParam param)
    {
        state = State.None;
        enteredWith = param;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param)
    {
        SupportSummonSelectElementCookie.Set(Cookie.type, element);
        foreach (var node in infinite?.ItemList.OfType<MainSupportSummonSelectNode>() ?? []) node.Release();
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        obj?.SetActive(true);
        choosing = false;
        ButtonClick.Bind(backButton, OnClickBackButton);
        for (var i = 0; i < elementButtons.Length; i++)
        {
            var e = (ElementParam.Element)i;
            ButtonClick.Bind(elementButtons[i], () => ChangeToggle(e, false));
        }
        var cookie = Cookie;
        var union = cookie.type == SupportType.UNION;
        if (union) Manager?.footer?.Out();
        else Manager?.footer?.In();
        if (scrollView is not null) scrollView.SizeDelta = new Vector2(scrollView.SizeDelta.X, union ? SCROLL_POS_Y_COOP : SCROLL_POS_Y_QUEST);
        if (backRoot is not null) backRoot.AnchoredPosition = new Vector2(backRoot.AnchoredPosition.X, union ? BUTTON_POS_Y_COOP : BUTTON_POS_Y_QUEST);
        var background = string.IsNullOrEmpty(cookie.bg) ? null : StartCoroutine(CoBackground(cookie.bg));
        ChangeToggle(SupportSummonSelectElementCookie.Get(cookie.type), true);
        var detailReady = windowSummonDetail is { IsDestroyed: false } || Manager?.mainShare is null;
        if (!detailReady) Manager!.mainShare!.Create<SummonDetailWindow>(w => (windowSummonDetail, detailReady) = (w, true));
        if (Utils.IsTutorialQuestPart() && TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Qst_SupportList) is ReceiveSupportList { data: { } dummy })
        {
            SetSupportParamList(dummy);
        }
        else if (param.pageState == PageState.BACK_PAGE && SupportListCookie.Get().Count > 0)
        {
            supportParamList = new Dictionary<ElementParam.Element, List<SupportParam>>(SupportListCookie.Get());
        }
        else
        {
            yield return CoGetServerSupportList(cookie.type);
        }
        if (infinite is not null && !infinite.IsInited) yield return infinite.CoInit(0, 0f, false, false);
        UpdateItem();
        yield return new WaitWhile(() => background is { IsDone: false } || !detailReady);
        if (!Utils.IsTutorialQuestPart() || Manager is not { } manager)
        {
            PlayAnim("Layer@InRight");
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
        yield return CoPlayAnim("Layer@InRight");
        base.Init(param);
        blocker?.Release(_tutorialHold);
        yield return TutorialSteps.CoSerif(manager.tutorialSerif, TutorialSerif.Part.SupportSelect_1);
        yield return TutorialSteps.CoHelp(manager.tutorialHelp, HELP_TITLE);
        var first = infinite?.ItemList.FirstOrDefault(row => row.itemIndex == 0)?.Transform as RectTransform;
        yield return TutorialSteps.CoFocus(manager.tutorialFocus, FOCUS_SUPPORT, first);
        ChooseAt(0);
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

    private IEnumerator CoGetServerSupportList(SupportType type)
    {
        var network = Share.get().network;
        ReceiveSupportList? reply = null;
        yield return SupportSource(type, r => reply = r);
        var hidden = false;
        network.Indicator(false, () => hidden = true);
        var frames = 0;
        yield return new WaitWhile(() => !hidden && frames++ < 60);
        SetSupportParamList(reply?.data ?? new SupportList.Data());
    }

    public void SetSupportParamList(SupportList.Data data)
    {
        supportParamList = SupportLists.Build(data, Cookie.enemyElement, MasterTables.Current);
        SupportListCookie.Set(supportParamList);
    }

    public void ChangeToggle(ElementParam.Element next, bool initial)
    {
        if (!initial && next != element) UISound.Play("Swipe");
        element = next;
        for (var i = 0; i < elementFrames.Length; i++)
        {
            var chosen = i == (int)next;
            if (elementFrames[i] is { } frame) frame.Sprite = TabPlate(chosen);
            if (elementLabels[i] is { } label) label.Color = chosen ? ChosenTab.Words : OtherTab.Words;
            if (elementButtons[i] is { } button) button.Transform.LocalScale = i == (int)next ? new Vector3(1.12f, 1.12f, 1f) : Vector3.One;
        }
        if (!initial) UpdateItem();
    }

    public void UpdateItem()
    {
        infinite?.SetItemCount(ListSupportParam.Count, 0f);
        noneItem?.SetActive(ListSupportParam.Count == 0);
    }

    /// <summary>A long press: the detail popup of the offered summon, as for a summon the player does not own.</summary>
    public void OpenDetailAt(int index)
    {
        if (index < 0 || index >= ListSupportParam.Count) return;
        var summon = ListSupportParam[index].iconSummon;
        windowSummonDetail?.OpenNotHaveSummonDetailWindow(summon.masterId, Manager, summon.arousal, null);
    }

    public void ChooseAt(int index)
    {
        if (index < 0 || index >= ListSupportParam.Count) return;
        var entry = ListSupportParam[index];
        GotoNextPage(entry.iconSummon, entry.user.userPublicId, entry.user.friendShip == FriendShip.FRIEND);
    }

    /// <summary>Borrows the summon and opens the page the cookie names; a second tap meanwhile does nothing.</summary>
    public void GotoNextPage(UI.SummonIconParam summon, long userId, bool isFriend)
    {
        if (choosing) return;
        choosing = true;
        UISound.Play(SE_OK);
        var support = MainState.param.party.support;
        support.param = summon;
        support.userId = userId;
        support.isFriend = isFriend;
        var cookie = Cookie;
        Switcher?.SetPage(cookie.id, null, cookie.fade, Main.HistoryType.Add, false);
    }

    public void OnClickBackButton()
    {
        UISound.Play(SE_CLOSE);
        Switcher?.SetPageBefore(FadeType.None);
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
        for (var i = 0; i < (int)ElementParam.Element.MAX; i++)
        {
            var e = (ElementParam.Element)i;
            var button = UIBuild.Button("Element" + i, head, new Vector2(72f, 62f), new Vector2(-258f + i * 86f, -18f), TabPlate(false));
            page.elementFrames[i] = button.GetComponent<Image>();
            var orb = UIBuild.Node("Orb", button.Transform, new Vector2(34f, 34f), new Vector2(0f, 8f));
            UIBuild.Image(orb, QuestArt.Orb(e, 34), Color.White, sliced: false);
            page.elementLabels[i] = UIBuild.Label("Name", button.Transform, new Vector2(72f, 24f), new Vector2(0f, -19f), 19f, OtherTab.Words,
                text: e == ElementParam.Element.NONE ? "全て" : ElementParamExt.NotationName(e));
            page.elementButtons[i] = button;
        }

        var (list, content) = UIBuild.VerticalList(root, new Vector2(620f, SCROLL_POS_Y_QUEST), Vector2.Zero, 8);
        list.itemBase = MainSupportSummonSelectNode.Build(content, page);
        page.infinite = list;
        page.scrollView = (RectTransform)content.Parent!;
        page.scrollView.Pivot = new Vector2(0.5f, 1f);
        page.scrollView.AnchoredPosition = new Vector2(0f, ListTop);
        var none = UIBuild.Label("NoneItem", root, new Vector2(560f, 60f), new Vector2(0f, 40f), 26f, Color.White, text: "この属性のサポート神獣はいません");
        none.GameObject.SetActive(false);
        page.noneItem = none.GameObject;

        page.backRoot = UIBuild.Node("BackRoot", root, new Vector2(220f, 64f), new Vector2(0f, BUTTON_POS_Y_QUEST));
        page.backButton = UIBuild.Button("BackButton", page.backRoot, new Vector2(220f, 64f), Vector2.Zero, UIPalette.ButtonFrames()[3], "戻る", 28f);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}

/// <summary>One offered summon: its pooled icon, the lender's name and rank, the treaty text and the last login; a long press shows the summon's details.</summary>
public sealed class MainSupportSummonSelectNode : InfiniteScrollItemBase
{
    public MainSupportSummonSelect? page;
    public Image? frame;
    public RectTransform? root;
    public CharaIcon? iconChara;
    public Text? userName, summonName, description, lastLoginTime;
    public GameObject? friendMark;
    public ButtonEx? button;

    public override void Init(int count)
    {
        ButtonClick.Bind(button, () => page?.ChooseAt(itemIndex));
        if (button is not null)
        {
            button.onPressEvent.RemoveAllListeners();
            button.onPressEvent.AddListener(() => page?.OpenDetailAt(itemIndex));
        }
        FinishInit();
        base.Init(count);
        UpdateItem(count);
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (page is null || count < 0 || count >= page.ListSupportParam.Count)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var entry = page.ListSupportParam[count];
        ShowIcon(entry.iconSummon);
        friendMark?.SetActive(entry.user.friendShip == FriendShip.FRIEND);
        if (userName is not null) userName.Value = $"{entry.user.name}　Rank {entry.user.rank}";
        if (summonName is not null) summonName.Value = entry.iconSummon.arousal > 0 ? $"{entry.summonName} +{entry.iconSummon.arousal}" : entry.summonName;
        if (description is not null) description.Value = entry.comment;
        if (lastLoginTime is not null) lastLoginTime.Value = SupportLists.LastLogin(entry.user.lastLoginTime, Xol.Date.GetUnixTime());
    }

    private void ShowIcon(UI.SummonIconParam summon)
    {
        if (root is null) return;
        if (iconChara is null || iconChara.IsDestroyed || iconChara.Transform.Parent != root)
        {
            iconChara = (page?.mainManager as MainManager)?.poolManager?.Get<CharaIcon>();
            iconChara?.Transform.SetParent(root, worldPositionStays: false);
            if (iconChara?.Transform is RectTransform rect) rect.AnchoredPosition = Vector2.Zero;
        }
        iconChara?.UpdateIcon(summon);
    }

    /// <summary>Gives the icon back to the pool.</summary>
    public void Release()
    {
        if (iconChara is { IsDestroyed: false } && (page?.mainManager as MainManager)?.poolManager is { } pool) pool.Release(iconChara, typeof(CharaIcon));
        iconChara = null;
    }

    public static MainSupportSummonSelectNode Build(RectTransform content, MainSupportSummonSelect page)
    {
        var rect = UIBuild.Node("Node", content, new Vector2(620f, 150f));
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        var node = rect.GameObject.AddComponent<MainSupportSummonSelectNode>();
        node.page = page;
        var plate = UIBuild.Node("Plate", rect, new Vector2(600f, 138f));
        node.frame = UIBuild.Image(plate, QuestArt.RowNormal, Color.White, raycast: true);
        node.button = plate.GameObject.AddComponent<ButtonEx>();
        node.button.IsUsePress = true;
        UIClips.Attach(plate.GameObject, UIClips.Hold("Normal", 0.2f), UIClips.Pop("Pressed", 0.15f, 1f, 0.97f, 1f, 1f), UIClips.Pop("Released", 0.15f, 0.97f, 1f, 1f, 1f), UIClips.Hold("Disabled", 0.2f, alpha: 0.6f));
        var icon = UIBuild.Node("Icon", plate, new Vector2(112f, 112f), new Vector2(-232f, 0f));
        UIBuild.Image(icon, QuestArt.Plate("icon_frame", new Color(0.3f, 0.25f, 0.35f), new Color(0.12f, 0.1f, 0.16f), UIPalette.Gold), Color.White);
        node.root = UIBuild.Node("IconRoot", icon, new Vector2(100f, 100f), Vector2.Zero);
        node.userName = UIBuild.Label("UserName", plate, new Vector2(440f, 32f), new Vector2(50f, 42f), 24f, new Color(0.22f, 0.16f, 0.1f), alignment: 3);
        node.summonName = UIBuild.Label("SummonName", plate, new Vector2(440f, 30f), new Vector2(50f, 10f), 22f, new Color(0.55f, 0.25f, 0.1f), alignment: 3);
        node.description = UIBuild.Label("Description", plate, new Vector2(460f, 30f), new Vector2(60f, -22f), 17f, new Color(0.3f, 0.25f, 0.2f), alignment: 3);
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
