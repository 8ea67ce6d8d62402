using System.Globalization;
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Union.Room;

/// <summary>
/// The host's invitations: the friend list as user banners, each marked when chosen, all of them at once with the
/// select-all button, in the order the sort window sets; "/room/invite" sends the chosen ones, and a friend once
/// invited stays marked as invited.
/// </summary>
public sealed class InviteWindow : Component
{
    /// <summary>Receives the ids of the players an invitation reached.</summary>
    public delegate void InviteCallback(long[] userIds);

    public sealed class InviteParam
    {
        public UserBannerParam banner = new();
        public bool flagSelect;
        public bool flagInvite;

        public InviteParam Set(UserBannerParam user, bool invited)
        {
            (banner, flagSelect, flagInvite) = (user, false, invited);
            return this;
        }
    }

    /// <summary>The close callback: 0 for the close button and the dark background; the window's list as it stands.</summary>
    public delegate void Callback(int index, List<InviteParam> list);

    /// <summary>The opener's routine that invites these players and then reports the ones reached.</summary>
    public delegate IEnumerator CoInviteCallback(long[] userIds, InviteCallback callback);

    public const string TITLE = "招待";

    /// <summary>Height of one friend's row, its spacing included.</summary>
    private const float RowHeight = 150f;

    public GameObject? obj, objNotFound;
    public AnimatorWrapper? anim;
    public InviteSortWindow? windowSort;
    public Text? textTitle;
    public ButtonEx? buttonSelectAll, buttonClose, buttonBack, buttonInvite, buttonSort, buttonDarkBG;

    /// <summary>The list's content, where the recycling list keeps its rows.</summary>
    public RectTransform? listContent;

    /// <summary>The recycling list of friends: a few rows cloned from the template row, each showing the friend at its place.</summary>
    public InfiniteContent? infinite;
    public InviteWindowNode? baseNode;
    public GameObject? objToggleCheck;

    public readonly List<InviteParam> listInvite = [];
    public InviteSortWindow.InviteSortData inviteSortData = new();
    public bool isSelectAll;
    private MainManager? _mainManager;
    private Callback? closed;
    private CoInviteCallback? coInviteCallback;
    private bool isOnceInit;
    private bool isOnceOpen;
    private bool sending;

    public MainManager? mainManager => _mainManager;

    public List<InviteParam> ListInvite => listInvite;

    /// <summary>
    /// Run at every start of the room page, so that the next opening builds the list afresh from the room's
    /// friends. The first run also places the user-banner template in the row template and wires the buttons.
    /// </summary>
    public IEnumerator CoInit(MainManager? manager)
    {
        _mainManager = manager;
        if (textTitle is not null) textTitle.Value = TITLE;
        obj?.SetActive(true);
        if (!isOnceInit)
        {
            var request = Resources.LoadAsync(Common.PATH_USER_BANNER);
            yield return new WaitUntil(() => request.IsDone);
            var banner = request.Asset is GameObject template && baseNode?.userBannerRoot is { } root
                ? GameObject.Instantiate(template, root).GetComponent<UserBanner>()
                : null;
            if (banner is null)
            {
                yield return Core.Share.get().errorDialog.CoOpenOK(ErrorCodeParam.ErrorCodeType.TO_TITLE_ERROR);
                manager?.main?.ChangeScene(Core.SceneNames.Title, false);
                yield break;
            }
            listInvite.Clear();
            if (infinite is not null)
            {
                StartCoroutine(infinite.CoInit(0, 0f, false, false));
                yield return new WaitUntil(() => infinite.IsInited && infinite.IsNodeInit());
            }
            ButtonClick.Bind(buttonSelectAll, OnClickSelectAllButton);
            ButtonClick.Bind(buttonClose, OnClickCloseButton);
            ButtonClick.Bind(buttonDarkBG, OnClickCloseButton);
            ButtonClick.Bind(buttonBack, OnClickBackButton);
            ButtonClick.Bind(buttonInvite, OnClickInviteButton);
            ButtonClick.Bind(buttonSort, OnClickSortButton);
            isOnceInit = true;
        }
        isSelectAll = false;
        isOnceOpen = false;
        objToggleCheck?.SetActive(false);
        windowSort?.Init();
        obj?.SetActive(false);
    }

    /// <summary>
    /// Shows the window. The first opening after a room-page start takes the room's friend list; later ones keep
    /// the window's list, its marks and its order, and only take the new invite routine.
    /// </summary>
    public void Open(IEnumerable<InviteParam> list, CoInviteCallback coInvite, Callback closeCallback)
    {
        coInviteCallback = coInvite;
        obj?.SetActive(true);
        UISound.Play("WindowOpen");
        anim?.Play("Window@Open", null);
        if (!isOnceOpen)
        {
            closed = closeCallback;
            CreateInviteList(list);
            isOnceOpen = true;
        }
        UpdateItem();
    }

    public void CreateInviteList(IEnumerable<InviteParam> list)
    {
        listInvite.Clear();
        foreach (var friend in list) AddInviteList(friend);
        listInvite.Sort(CompareParam);
    }

    public void AddInviteList(InviteParam param) => listInvite.Add(param);

    /// <summary>Forgets the close callback and the invite routine.</summary>
    public void Release() => (closed, coInviteCallback) = (null, null);

    /// <summary>
    /// Redraws the window from the list: the notice of an empty list, the select-all mark (on when every friend
    /// not yet invited is chosen, and when all are invited), the invite button (usable only while a friend not
    /// yet invited is chosen, grey otherwise) and one row per friend.
    /// </summary>
    public void UpdateItem()
    {
        objNotFound?.SetActive(listInvite.Count == 0);
        if (listInvite.Count == 0)
        {
            SetInviteButton(false);
        }
        else
        {
            isSelectAll = listInvite.TrueForAll(p => p.flagInvite || p.flagSelect);
            objToggleCheck?.SetActive(isSelectAll);
            SetInviteButton(listInvite.Exists(p => p.flagSelect && !p.flagInvite));
        }
        infinite?.SetItemCount(listInvite.Count);
    }

    private void SetInviteButton(bool usable)
    {
        if (buttonInvite is null) return;
        buttonInvite.Interavtable = usable;
        if (buttonInvite.GameObject.GetComponent<Engine.Animation.Animator>() is { } animator) animator.Enabled = usable;
        var tint = usable ? Color.White : new Color(0.5f, 0.5f, 0.5f, 1f);
        foreach (var image in buttonInvite.GameObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = tint;
    }

    /// <summary>A row's tap: the friend's choice turns over.</summary>
    public void SelectNodeIcon(InviteParam param)
    {
        UISound.Play("OK2");
        if (listInvite.Find(p => p.banner.userId == param.banner.userId) is { } friend) friend.flagSelect = !param.flagSelect;
        UpdateItem();
    }

    /// <summary>Selects every friend not yet invited, or clears them all when all were selected already.</summary>
    public void OnClickSelectAllButton()
    {
        UISound.Play("OK2");
        isSelectAll = !isSelectAll;
        foreach (var friend in listInvite)
        {
            if (!friend.flagInvite) friend.flagSelect = isSelectAll;
        }
        UpdateItem();
    }

    public void OnClickSortButton() => windowSort?.Open(CallbackSortStart);

    /// <summary>An applied order re-sorts the list; a closed sort window leaves it as it was.</summary>
    public void CallbackSortStart(InviteSortWindow.InviteSortData sortData)
    {
        if (!sortData.flagChange) return;
        inviteSortData = sortData.Copy();
        listInvite.Sort(CompareParam);
        UpdateItem();
    }

    public int CompareParam(InviteParam x, InviteParam y) => inviteSortData.enumOrder switch
    {
        InviteSortWindow.Order.ASC => CompareParamAsc(x, y),
        InviteSortWindow.Order.DESC => CompareParamDesc(x, y),
        _ => 0,
    };

    /// <summary>Ascending is the smallest rank first, but the latest login first; the login counts in its low 32 bits.</summary>
    public int CompareParamAsc(InviteParam x, InviteParam y) => inviteSortData.enumContent switch
    {
        InviteSortWindow.Content.Rank => x.banner.rank.CompareTo(y.banner.rank),
        InviteSortWindow.Content.LastLogin => ((int)y.banner.lastLogin).CompareTo((int)x.banner.lastLogin),
        _ => 0,
    };

    /// <summary>Descending is the largest rank first, but the earliest login first.</summary>
    public int CompareParamDesc(InviteParam x, InviteParam y) => inviteSortData.enumContent switch
    {
        InviteSortWindow.Content.Rank => y.banner.rank.CompareTo(x.banner.rank),
        InviteSortWindow.Content.LastLogin => ((int)x.banner.lastLogin).CompareTo((int)y.banner.lastLogin),
        _ => 0,
    };

    public void OnClickInviteButton()
    {
        if (sending || coInviteCallback is null) return;
        UISound.Play("OK2");
        StartCoroutine(CoInvite());
    }

    /// <summary>Invites the chosen friends not yet invited through the opener; those the server reached are marked, and the host is told how many.</summary>
    public IEnumerator CoInvite()
    {
        long[] chosen = [.. listInvite.Where(p => p.flagSelect && !p.flagInvite).Select(p => p.banner.userId)];
        if (chosen.Length == 0 || coInviteCallback is null) yield break;
        sending = true;
        yield return coInviteCallback(chosen, CalbackInvited);
        sending = false;
    }

    public void CalbackInvited(long[] invitedUserIds)
    {
        var found = new List<InviteParam>();
        foreach (var id in invitedUserIds)
        {
            if (listInvite.Find(p => p.banner.userId == id) is { } friend) found.Add(friend);
        }
        GlobalUI.Current?.dialog.PresetOpenOk(UnionBattle.Utils.TitleMessage,
            string.Format(CultureInfo.InvariantCulture, "{0}人招待しました", invitedUserIds.Length), null, null, "WindowOpen");
        InviteAlready(found);
        UpdateItem();
    }

    /// <summary>Marks these friends as invited; their choice stays.</summary>
    public static void InviteAlready(List<InviteParam> list)
    {
        foreach (var friend in list) friend.flagInvite = true;
    }

    /// <summary>The close button and the dark background: the room takes the list back (index 0) and the window closes.</summary>
    public void OnClickCloseButton() => CloseWith(0);

    /// <summary>The back button: as the close button, with index 1.</summary>
    public void OnClickBackButton() => CloseWith(1);

    private void CloseWith(int index)
    {
        UISound.Play("WindowClose");
        closed?.Invoke(index, listInvite);
        StartCoroutine(CoClose());
    }

    /// <summary>Plays the closing behind the touch blocker, then hides the window.</summary>
    public IEnumerator CoClose()
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        if (anim?.animator is not null)
        {
            var ended = false;
            anim.Play("Window@Close", _ => ended = true);
            while (!ended) yield return null;
        }
        obj?.SetActive(false);
        blocker?.Release(this);
    }

    public static InviteWindow Build(Transform parent)
    {
        var holder = UIBuild.Stretch("InviteWindow", parent);
        var window = holder.GameObject.AddComponent<InviteWindow>();
        window.obj = holder.GameObject;
        window.buttonDarkBG = UIBuild.Shade("Dark", holder, 0.6f).GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(620f, 820f), new Vector2(0f, 0f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        UIBuild.WindowAnimations(frame.GameObject);
        window.anim = frame.GameObject.AddComponent<AnimatorWrapper>();
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(580f, 58f), new Vector2(0f, 365f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        window.textTitle = UIBuild.Label("Title", bar, new Vector2(540f, 52f), Vector2.Zero, 28f, UIPalette.Gold, text: TITLE);
        window.textTitle.Bold = true;
        window.listContent = UnionTemplates.ScrollView(frame, new Vector2(610f, 540f), new Vector2(0f, -10f));
        var (row, node) = TemplateRow(window, frame);
        window.baseNode = node;
        var infinite = window.listContent.GameObject.AddComponent<InfiniteContent>();
        (infinite.autoInit, infinite.instantiateItemCount, infinite.maskLine) = (false, 6, 1);
        var rect = row.RectTransform;
        (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        infinite.itemBase = row;
        window.infinite = infinite;
        window.objNotFound = UIBuild.Label("NotFound", frame, new Vector2(540f, 60f), new Vector2(0f, 60f), 24f, UnionTemplates.Muted, text: "招待できるフレンドがいません").GameObject;
        var frames = UIPalette.ButtonFrames();
        window.buttonBack = UIBuild.Button("BackButton", frame, new Vector2(170f, 64f), new Vector2(-190f, -355f), frames[0], "戻る", 26f);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(170f, 64f), new Vector2(0f, -355f), frames[3], "閉じる", 26f);
        window.buttonInvite = UIBuild.Button("InviteButton", frame, new Vector2(180f, 64f), new Vector2(195f, -355f), frames[4], "招待する", 26f);
        window.buttonSelectAll = UIBuild.Button("SelectAllButton", frame, new Vector2(170f, 50f), new Vector2(-200f, 295f), frames[0], "全選択", 22f);
        var check = UIBuild.Label("Check", window.buttonSelectAll.Transform, new Vector2(40f, 40f), new Vector2(-60f, 0f), 26f, UIPalette.Gold, text: "✓");
        window.objToggleCheck = check.GameObject;
        window.buttonSort = UIBuild.Button("SortButton", frame, new Vector2(170f, 50f), new Vector2(200f, 295f), frames[0], "表示順", 22f);
        window.windowSort = InviteSortWindow.Build(holder);
        holder.GameObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// The row every friend's row is cloned from: the friend view over the whole row, tappable, with the user
    /// banner's place and the two marks under the banner's power plate, clear of the partner's well.
    /// </summary>
    private static (InviteWindowNodeParent, InviteWindowNode) TemplateRow(InviteWindow window, RectTransform frame)
    {
        var rect = UIBuild.Node("FriendTemplate", frame, new Vector2(600f, RowHeight), Vector2.Zero);
        var row = rect.GameObject.AddComponent<InviteWindowNodeParent>();
        row.invite = window;
        var view = UIBuild.Node("Select", rect, new Vector2(600f, 130f), Vector2.Zero);
        UIBuild.Image(view, null, new Color(0f, 0f, 0f, 0.01f), raycast: true);
        view.GameObject.AddComponent<ButtonEx>();
        var node = view.GameObject.AddComponent<InviteWindowNode>();
        node._userBannerRoot = UIBuild.Node("BannerRoot", view, new Vector2(600f, 130f), Vector2.Zero);
        node.objToggleCheck = Mark(view, "Mark", UnionBattle.Difficulty.NORMAL, "✓ 選択");
        node.objIsInvite = Mark(view, "InviteMark", UnionBattle.Difficulty.NONE, "招待済み");
        return (row, node);
    }

    private static GameObject Mark(RectTransform parent, string name, UnionBattle.Difficulty look, string caption)
    {
        var mark = UIBuild.Node(name, parent, new Vector2(110f, 36f), new Vector2(105f, -42f));
        UIBuild.Image(mark, UnionRoomArt.DifficultyPlate(look), Color.White);
        UIBuild.Label("Text", mark, new Vector2(104f, 32f), Vector2.Zero, 20f, Color.White, text: caption).Bold = true;
        return mark.GameObject;
    }
}
