using System.Globalization;
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Friend;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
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
            (banner, flagInvite) = (user, invited);
            return this;
        }
    }

    /// <summary>The close callback: 0 for the close button and the dark background; the window's list as it stands.</summary>
    public delegate void Callback(int index, List<InviteParam> list);

    /// <summary>The opener's routine that invites these players and then reports the ones reached.</summary>
    public delegate IEnumerator CoInviteCallback(long[] userIds, InviteCallback callback);

    public const string TITLE = "招待";

    public GameObject? obj;
    public RectTransform? listContent;
    public Text? textEmpty, textCount;
    public ButtonEx? buttonClose, buttonDark, buttonInvite, buttonSelectAll, buttonSort;
    public GameObject? objToggleCheck;
    public InviteSortWindow? windowSort;

    public readonly List<InviteParam> listInvite = [];
    public InviteSortWindow.InviteSortData inviteSortData = new();
    public bool isSelectAll;
    private readonly List<GameObject> rows = [];
    private MainUnionRoom? page;
    private Callback? closed;
    private CoInviteCallback? coInviteCallback;
    private bool isOnceInit;
    private bool isOnceOpen;
    private bool sending;

    /// <summary>Run at every start of the room page: the next opening builds the list afresh from the room's friends.</summary>
    public void Init(MainUnionRoom owner)
    {
        page = owner;
        if (!isOnceInit)
        {
            isOnceInit = true;
            ButtonClick.Bind(buttonClose, OnClickCloseButton);
            ButtonClick.Bind(buttonDark, OnClickCloseButton);
            ButtonClick.Bind(buttonInvite, OnClickInviteButton);
            ButtonClick.Bind(buttonSelectAll, OnClickSelectAllButton);
            ButtonClick.Bind(buttonSort, OnClickSortButton);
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
        if (!isOnceOpen)
        {
            closed = closeCallback;
            CreateInviteList(list);
            isOnceOpen = true;
        }
        Redraw();
    }

    public void CreateInviteList(IEnumerable<InviteParam> list)
    {
        listInvite.Clear();
        listInvite.AddRange(list);
        listInvite.Sort(CompareParam);
    }

    /// <summary>Forgets the close callback and the invite routine.</summary>
    public void Release() => (closed, coInviteCallback) = (null, null);

    private void Redraw()
    {
        foreach (var row in rows) GameObject.Destroy(row);
        rows.Clear();
        if (listContent is null) return;
        for (var i = 0; i < listInvite.Count; i++) rows.Add(Row(listContent, listInvite[i], i));
        listContent.SizeDelta = new Vector2(0f, listInvite.Count * 150f + 10f);
        textEmpty?.GameObject.SetActive(listInvite.Count == 0);
        if (textCount is not null) textCount.Value = $"選択中 {listInvite.Count(p => p.flagSelect && !p.flagInvite)}人";
        if (buttonInvite is not null) buttonInvite.Interavtable = listInvite.Exists(p => p.flagSelect && !p.flagInvite);
        isSelectAll = listInvite.Count > 0 && listInvite.TrueForAll(p => p.flagInvite || p.flagSelect);
        objToggleCheck?.SetActive(isSelectAll);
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
        Redraw();
    }

    public void OnClickSortButton() => windowSort?.Open(CallbackSortStart);

    /// <summary>An applied order re-sorts the list; a closed sort window leaves it as it was.</summary>
    public void CallbackSortStart(InviteSortWindow.InviteSortData sortData)
    {
        if (!sortData.flagChange) return;
        inviteSortData = sortData.Copy();
        listInvite.Sort(CompareParam);
        Redraw();
    }

    public int CompareParam(InviteParam x, InviteParam y) => inviteSortData.enumOrder switch
    {
        InviteSortWindow.Order.ASC => CompareParamAsc(x, y),
        InviteSortWindow.Order.DESC => CompareParamAsc(y, x),
        _ => 0,
    };

    /// <summary>Ascending is the smallest rank first, but the latest login first; the login counts in its low 32 bits.</summary>
    private int CompareParamAsc(InviteParam x, InviteParam y) => inviteSortData.enumContent switch
    {
        InviteSortWindow.Content.Rank => x.banner.rank.CompareTo(y.banner.rank),
        InviteSortWindow.Content.LastLogin => ((int)y.banner.lastLogin).CompareTo((int)x.banner.lastLogin),
        _ => 0,
    };

    private GameObject Row(RectTransform content, InviteParam param, int index)
    {
        var rect = UnionTemplates.Row(content, "Friend", 600f, 150f, index);
        var banner = UserBannerTemplate.Build(rect);
        banner.UpdateBanner(param.banner, page?.mainManager as MainManager);
        // Every row is a friend, so the banner's friend mark and partner well say nothing here.
        banner.iconPartner?.Transform.Parent?.GameObject.SetActive(false);
        banner.Transform.Find("PartnerCaption")?.GameObject.SetActive(false);
        banner.objFriend?.SetActive(false);
        var cover = UIBuild.Node("Select", rect, new Vector2(600f, 130f), Vector2.Zero);
        UIBuild.Image(cover, null, new Color(0f, 0f, 0f, 0.01f), raycast: true);
        var button = cover.GameObject.AddComponent<ButtonEx>();
        button.onClickEvent.AddListener(() =>
        {
            if (param.flagInvite) return;
            UISound.Play("OK2");
            param.flagSelect = !param.flagSelect;
            Redraw();
        });
        if (param.flagSelect || param.flagInvite)
        {
            // The mark sits under the power plate, clear of the partner's icon and caption at the row's end.
            var mark = UIBuild.Node("Mark", cover, new Vector2(110f, 36f), new Vector2(105f, -42f));
            UIBuild.Image(mark, param.flagInvite ? UnionRoomArt.DifficultyPlate(UnionBattle.Difficulty.NONE) : UnionRoomArt.DifficultyPlate(UnionBattle.Difficulty.NORMAL), Color.White);
            UIBuild.Label("Text", mark, new Vector2(104f, 32f), Vector2.Zero, 20f, Color.White, text: param.flagInvite ? "招待済み" : "✓ 選択").Bold = true;
        }
        return rect.GameObject;
    }

    public void OnClickInviteButton()
    {
        if (sending || coInviteCallback is null) return;
        UISound.Play("OK2");
        page?.StartCoroutine(CoInvite());
    }

    /// <summary>Invites the chosen friends not yet invited through the opener; those the server reached are marked, and the host is told how many.</summary>
    private IEnumerator CoInvite()
    {
        long[] chosen = [.. listInvite.Where(p => p.flagSelect && !p.flagInvite).Select(p => p.banner.userId)];
        if (chosen.Length == 0 || coInviteCallback is null) yield break;
        sending = true;
        yield return coInviteCallback(chosen, CalbackInvited);
        sending = false;
    }

    private void CalbackInvited(long[] invitedUserIds)
    {
        GlobalUI.Current?.dialog.PresetOpenOk(UnionBattle.Utils.TitleMessage,
            string.Format(CultureInfo.InvariantCulture, "{0}人招待しました", invitedUserIds.Length), null, null, "WindowOpen");
        foreach (var id in invitedUserIds)
        {
            if (listInvite.Find(p => p.banner.userId == id) is { } friend) friend.flagInvite = true;
        }
        Redraw();
    }

    public void OnClickCloseButton()
    {
        UISound.Play("WindowClose");
        closed?.Invoke(0, listInvite);
        Close();
    }

    public void Close() => obj?.SetActive(false);

    public static InviteWindow Build(Transform parent)
    {
        var holder = UIBuild.Stretch("InviteWindow", parent);
        var window = holder.GameObject.AddComponent<InviteWindow>();
        window.obj = holder.GameObject;
        window.buttonDark = UIBuild.Shade("Dark", holder, 0.6f).GameObject.AddComponent<ButtonEx>();
        var frame = UIBuild.Node("Frame", holder, new Vector2(620f, 820f), new Vector2(0f, 0f));
        UIBuild.Image(frame, UIPalette.WindowFrame, Color.White, raycast: true);
        var bar = UIBuild.Node("TitleBar", frame, new Vector2(580f, 58f), new Vector2(0f, 365f));
        UIBuild.Image(bar, UIPalette.TitleBar, Color.White);
        UIBuild.Label("Title", bar, new Vector2(540f, 52f), Vector2.Zero, 28f, UIPalette.Gold, text: TITLE).Bold = true;
        window.listContent = UnionTemplates.ScrollView(frame, new Vector2(610f, 540f), new Vector2(0f, -10f));
        window.textEmpty = UIBuild.Label("Empty", frame, new Vector2(540f, 60f), new Vector2(0f, 60f), 24f, UnionTemplates.Muted, text: "招待できるフレンドがいません");
        window.textCount = UIBuild.Label("Count", frame, new Vector2(200f, 36f), new Vector2(-190f, -355f), 22f, UnionTemplates.Ink, 3);
        window.buttonClose = UIBuild.Button("CloseButton", frame, new Vector2(170f, 64f), new Vector2(15f, -355f), UIPalette.ButtonFrames()[3], "閉じる", 26f);
        window.buttonInvite = UIBuild.Button("InviteButton", frame, new Vector2(180f, 64f), new Vector2(200f, -355f), UIPalette.ButtonFrames()[4], "招待する", 26f);
        window.buttonSelectAll = UIBuild.Button("SelectAllButton", frame, new Vector2(170f, 50f), new Vector2(-200f, 295f), UIPalette.ButtonFrames()[0], "全選択", 22f);
        var check = UIBuild.Label("Check", window.buttonSelectAll.Transform, new Vector2(40f, 40f), new Vector2(-60f, 0f), 26f, UIPalette.Gold, text: "✓");
        window.objToggleCheck = check.GameObject;
        window.buttonSort = UIBuild.Button("SortButton", frame, new Vector2(170f, 50f), new Vector2(200f, 295f), UIPalette.ButtonFrames()[0], "表示順", 22f);
        window.windowSort = InviteSortWindow.Build(holder);
        holder.GameObject.SetActive(false);
        return window;
    }
}
