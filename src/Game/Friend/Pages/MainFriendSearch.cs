using System.Collections;
using System.Globalization;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>
/// Finding another player: by the twelve-digit id on one tab (with the player's own id and a copy button), or
/// among the players of past co-op battles on the other. A found player's banner opens their profile. Every entry
/// starts on the id tab with an empty input; the history is asked for the first time its tab opens.
/// </summary>
public sealed class MainFriendSearch : BasePageStagind, IUserBannerSource
{
    public const int ID_DIGITS = 12;
    public const string NOT_FOUND = "該当するユーザを見つけることが\nできませんでした";
    public const string HISTORY_EMPTY = "討伐の履歴がありません";

    public enum FriendSearchType { ID_SEARCH = 0, UB_HISTORY = 1 }

    public ButtonEx? tabId, tabHistory, backButton, buttonSearch, buttonSerialId, buttonResult;
    public InputField? inputfieldId;
    public GameObject? objIDSearch, objHistory, objSearchBefore, objSearchResult, objHistoryEmpty;
    public Text? textUserID, textHistoryEmpty;
    public UserBanner? iconUser;
    public InfiniteContent? contentHistoryScroll;
    public readonly IDSearchParam searchParam = new();
    public readonly List<UnionHistoryParam> listHistory = [];
    public FriendSearchType typeSearch;
    public bool isHistoryInit;
    private bool _historyBuilt;

    public MainManager? Manager => mainManager as MainManager;

    public int Count => listHistory.Count;

    public UserBannerParam? At(int index) => listHistory[index];

    protected override void Start()
    {
        ButtonClick.Bind(tabId, OnClickIDSerchTab);
        ButtonClick.Bind(tabHistory, OnClickUnionBattleHistorySearchTab);
        ButtonClick.Bind(backButton, OnClickBackButton);
        ButtonClick.Bind(buttonSearch, onClickIDSearch);
        ButtonClick.Bind(buttonSerialId, () => FriendLayout.CopyId(Share.get().param.userInfo.public_userId));
        ButtonClick.Bind(buttonResult, onClickResultNodeButton);
        inputfieldId?.OnValueChanged.AddListener(_ => CheckStringLength());
    }

    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        typeSearch = FriendSearchType.ID_SEARCH;
        isHistoryInit = false;
        inputfieldId?.SetValueWithoutNotify(string.Empty);
        ButtonActive(false);
        objSearchBefore?.SetActive(true);
        objSearchResult?.SetActive(false);
        if (textUserID is not null) textUserID.Value = FriendLayout.Grouped(Share.get().param.userInfo.public_userId);
        ShowTab();
        base.Init(param);
    }

    /// <summary>The id a typed text names: digits only, at most twelve; anything else names nobody.</summary>
    public static long? ParseId(string? typed) =>
        typed is { Length: > 0 and <= ID_DIGITS } && typed.All(char.IsAsciiDigit) ? long.Parse(typed, CultureInfo.InvariantCulture) : null;

    public void CheckStringLength() => ButtonActive(ParseId(inputfieldId?.Value) is not null);

    public void ButtonActive(bool flag)
    {
        if (buttonSearch is null) return;
        buttonSearch.Interavtable = flag;
        if (buttonSearch.GameObject.GetComponent<Image>() is { } image) image.Color = flag ? Color.White : new Color(0.5f, 0.5f, 0.5f);
    }

    public void onClickIDSearch()
    {
        if (ParseId(inputfieldId?.Value) is not { } id) return;
        UISound.Play("OK2");
        StartCoroutine(FriendNetwork.Call<ReceiveFriendFindById>(Network.ConnectID.FRIEND_FINDBYID, new SendFriendFindById { userId = id }, ReceiveFindById));
    }

    public void ReceiveFindById(ReceiveFriendFindById? reply)
    {
        if (reply is not { result: true })
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", NOT_FOUND, null, null);
            return;
        }
        searchParam.Set(reply.user);
        searchParam.userID = reply.user.userId;
        iconUser?.UpdateBanner(searchParam, Manager);
        objSearchBefore?.SetActive(false);
        objSearchResult?.SetActive(true);
    }

    public void onClickResultNodeButton() => OnTap(searchParam);

    public void OnTap(UserBannerParam param)
    {
        UISound.Play("OK2");
        var id = param is IDSearchParam found ? found.userID : param.userId;
        Manager?.main?.SetPage(SubPage.UserProfile, new UserProfileParam { userId = id }, FadeType.Page, Main.HistoryType.Add, false);
    }

    public void OnClickIDSerchTab()
    {
        if (typeSearch == FriendSearchType.ID_SEARCH) return;
        typeSearch = FriendSearchType.ID_SEARCH;
        ShowTab();
    }

    public void OnClickUnionBattleHistorySearchTab()
    {
        if (typeSearch == FriendSearchType.UB_HISTORY) return;
        typeSearch = FriendSearchType.UB_HISTORY;
        ShowTab();
        if (!isHistoryInit) StartCoroutine(CoInitHistory());
    }

    private IEnumerator CoInitHistory()
    {
        isHistoryInit = true;
        listHistory.Clear();
        yield return FriendNetwork.Call<ReceiveFriendFindByHistory>(Network.ConnectID.FRIEND_FIND_BY_HISTORY, new SendFriendFindByHistory(), reply =>
        {
            foreach (var user in reply?.listUser ?? [])
            {
                var param = new UnionHistoryParam();
                param.Set(user);
                listHistory.Add(param);
            }
        });
        if (!_historyBuilt && contentHistoryScroll is not null)
        {
            yield return contentHistoryScroll.CoInit(0, 0f, update: false, waitInstance: false);
            _historyBuilt = true;
        }
        contentHistoryScroll?.SetItemCount(listHistory.Count);
        if (textHistoryEmpty is not null) textHistoryEmpty.Value = HISTORY_EMPTY;
        objHistoryEmpty?.SetActive(listHistory.Count == 0);
    }

    private void ShowTab()
    {
        objIDSearch?.SetActive(typeSearch == FriendSearchType.ID_SEARCH);
        objHistory?.SetActive(typeSearch == FriendSearchType.UB_HISTORY);
        FriendLayout.ShowTab(tabId, typeSearch == FriendSearchType.ID_SEARCH);
        FriendLayout.ShowTab(tabHistory, typeSearch == FriendSearchType.UB_HISTORY);
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainFriendSearch>("FriendSearch");
        page.tabId = FriendLayout.Tab(layer, "ID検索", new Vector2(-150f, 305f));
        page.tabHistory = FriendLayout.Tab(layer, "討伐履歴", new Vector2(150f, 305f));

        var id = UIBuild.Stretch("IDSearch", layer);
        page.objIDSearch = id.GameObject;
        var own = UIBuild.Node("OwnId", id, new Vector2(600f, 110f), new Vector2(0f, 195f));
        UIBuild.Image(own, FriendArt.BannerPlate(), Color.White);
        UIBuild.Label("Caption", own, new Vector2(200f, 30f), new Vector2(-170f, 30f), 20f, FriendArt.SoftInk, alignment: 3, text: "あなたのID");
        page.textUserID = UIBuild.Label("UserId", own, new Vector2(360f, 50f), new Vector2(-90f, -14f), 34f, FriendArt.Ink, alignment: 3);
        page.buttonSerialId = UIBuild.Button("CopyButton", own, new Vector2(140f, 60f), new Vector2(205f, 0f), UIPalette.ButtonFrames()[2], "コピー", 24f);
        UIBuild.Label("Guide", id, new Vector2(600f, 36f), new Vector2(0f, 100f), 22f, Color.White, text: "探したいプレイヤーのIDを入力してください");
        page.inputfieldId = TitleInput.Build("InputId", id, new Vector2(420f, 76f), new Vector2(-80f, 30f), "IDを入力（12桁）", ContentType.IntegerNumber, ID_DIGITS);
        page.buttonSearch = UIBuild.Button("SearchButton", id, new Vector2(150f, 76f), new Vector2(220f, 30f), UIPalette.ButtonFrames()[0], "検索", 28f);
        var before = UIBuild.Node("SearchBefore", id, new Vector2(600f, 160f), new Vector2(0f, -130f));
        UIBuild.Label("Text", before, new Vector2(600f, 80f), Vector2.Zero, 22f, new Color(0.92f, 0.9f, 0.86f), text: "見つけたプレイヤーをタップすると\nプロフィールを表示します");
        page.objSearchBefore = before.GameObject;
        var result = UIBuild.Node("SearchResult", id, new Vector2(600f, 160f), new Vector2(0f, -130f));
        UIBuild.Label("Caption", result, new Vector2(600f, 30f), new Vector2(0f, 90f), 20f, UIPalette.Gold, text: "検索結果");
        page.iconUser = UserBannerTemplate.Build(result);
        page.iconUser.GameObject.GetComponent<Image>()!.RaycastTarget = true;
        page.buttonResult = page.iconUser.GameObject.AddComponent<ButtonEx>();
        page.objSearchResult = result.GameObject;

        var history = UIBuild.Stretch("History", layer);
        page.objHistory = history.GameObject;
        var frame = FriendLayout.ListFrame(history, new Vector2(600f, 560f), new Vector2(0f, -20f));
        page.contentHistoryScroll = UserBannerNode.BuildList(frame, new Vector2(600f, 560f), Vector2.Zero, page);
        page.textHistoryEmpty = FriendLayout.EmptyNotice(frame);
        page.objHistoryEmpty = page.textHistoryEmpty.GameObject;
        history.GameObject.SetActive(false);

        page.backButton = FriendLayout.BackButton(layer, new Vector2(0f, -360f));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
