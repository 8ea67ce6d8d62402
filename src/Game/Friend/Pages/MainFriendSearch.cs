/*
 * Runs the player search page, which switches between an id search and a list of past co-op
 * players. Init resets the page to the id tab and waits for the id search to be ready; the history
 * is loaded by CoInitHistory when its tab is opened. Both tabs share a single banner object held
 * in idSearch.iconUser: opening the history lends it to the list's template, and going back to the
 * id tab reclaims it. Exit releases the banner and forgets the reference, so the next entry has to
 * obtain it again.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Title;
using QuorKaltrix.UI;
using Color = QuorKaltrix.Engine.Color;

namespace QuorKaltrix.Friend;

/// <summary>
/// Finding another player: by the twelve-digit id on one tab (with the player's own id and a copy button), or
/// among the players of past co-op battles on the other. A found player's banner opens their profile. Every entry
/// starts on the id tab with an empty input; the history is asked for the first time its tab opens.
/// </summary>
public sealed class MainFriendSearch : BasePageStagind
{
    /// <summary>
    /// The numbers matter: CoInit casts the value to int to choose the button in the tab group, so
    /// they have to follow the order of the tab buttons.
    /// </summary>
    public enum FriendSearchType { ID_SEARCH = 0, UB_HISTORY = 1 }

    public ButtonEXToggleGroupSingle? toggleExTabSearch;
    public ButtonEx? tabId, tabHistory, backButton;
    public MainIDSearch? idSearch;
    public MainUnionHistoryScroll? scrollHistory;
    /// <summary>
    /// The tab now shown. The click handlers compare against it to ignore a tap on the tab that is
    /// already open.
    /// </summary>
    public FriendSearchType typeSearch;
    public GameObject? objIDSearch, objHistory;
    /// <summary>
    /// The first flag is lowered on each entry, so the history is fetched again per visit; the
    /// second stays raised once a load has finished, and tells the list that its first build is
    /// done.
    /// </summary>
    public bool isHistoryInit, onceHistoryInit;

    public MainManager? Manager => mainManager as MainManager;

    protected override void Start()
    {
        // Added beside the tab group's own listener, which shows the chosen tab and plays its sound.
        tabId?.onClickEvent.AddListener(OnClickIDSerchTab);
        tabHistory?.onClickEvent.AddListener(OnClickUnionBattleHistorySearchTab);
        ButtonClick.Bind(backButton, OnClickBackButton);
    }

    public override void Init(BasePageParam param)
    {
        InitStaging(FriendLayout.BG, true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        // The last visit may have ended on the history tab with this object hidden. It is shown
        // first because the id search runs its coroutine on a component of this very object.
        objIDSearch?.SetActive(true);
        objHistory?.SetActive(true);
        typeSearch = FriendSearchType.ID_SEARCH;
        if (idSearch is not null)
        {
            // Lowered before the coroutine starts, so the wait below is for this entry's setup and
            // not an earlier one.
            idSearch.isInit = false;
            idSearch.StartCoroutine(idSearch.CoInitIDSearch());
            yield return new WaitUntil(() => idSearch.isInit);
        }
        objIDSearch?.SetActive(true);
        objHistory?.SetActive(false);
        // Brings the tab buttons into line with the content, as the last visit may have left the
        // history button chosen.
        toggleExTabSearch?.ChangeButtonFlag((int)FriendSearchType.ID_SEARCH, false);
        base.Init(param);
        // Makes the next opening of the history tab load again, even if it was loaded on an
        // earlier visit.
        isHistoryInit = false;
    }

    public void OnClickIDSerchTab()
    {
        if (typeSearch == FriendSearchType.ID_SEARCH) return;
        // Called before the id tab is shown, because CoInitHistory may have moved the banner under
        // the history's template, where the search result could not use it.
        idSearch?.TakeBackBanner();
        typeSearch = FriendSearchType.ID_SEARCH;
        objIDSearch?.SetActive(true);
        objHistory?.SetActive(false);
    }

    public void OnClickUnionBattleHistorySearchTab()
    {
        if (typeSearch == FriendSearchType.UB_HISTORY) return;
        typeSearch = FriendSearchType.UB_HISTORY;
        objHistory?.SetActive(true);
        objIDSearch?.SetActive(false);
        // Returning to this tab after a finished load shows the rows already there, without
        // another request.
        if (!isHistoryInit) StartCoroutine(CoInitHistory());
    }

    /// <summary>
    /// Lends the page's banner to the history's template, so that the nodes the list makes from it each carry a
    /// banner of their own, then fetches the history.
    /// </summary>
    private IEnumerator CoInitHistory()
    {
        // Without a list both flags stay lowered and the banner stays with the id search.
        if (scrollHistory is null) yield break;
        // This has to come before CoInitScroll, which makes its rows from the template: a banner
        // added later would be missing from them. Without a banner the load still goes ahead.
        if (idSearch?.iconUser is { } icon)
        {
            // With worldPositionStays false the banner keeps its local placement, so it takes its
            // position from the template and not from where it stood on the id tab.
            icon.Transform.SetParent(scrollHistory.baseHistoryNode?.Transform, worldPositionStays: false);
            icon.GameObject.SetActive(false);
        }
        // Passes false on the first load and true on later ones, which is why onceHistoryInit is
        // raised only after this has finished.
        yield return scrollHistory.CoInitScroll(onceHistoryInit);
        isHistoryInit = true;
        onceHistoryInit = true;
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.None);
    }

    public override void Exit(BasePageParam param)
    {
        Manager?.mainShare?.Release(nameof(UserBanner), false);
        // The reference is dropped together with the release; otherwise CoInitHistory could lend
        // out a banner that this page no longer holds.
        if (idSearch is not null) idSearch.iconUser = null;
        base.Exit(param);
    }

    /// <summary>
    /// Builds both tabs under one layer and wires the components to each other and to the page. The
    /// tree is returned inactive, and the click handlers are attached later, in Start.
    /// </summary>
    public static GameObject BuildPage()
    {
        var (root, layer, page) = FriendLayout.Page<MainFriendSearch>("FriendSearch");
        (page.toggleExTabSearch, page.tabId, page.tabHistory) = FriendLayout.TabPair(layer, "ID検索", "討伐履歴", 305f);

        var id = UIBuild.Stretch("IDSearch", layer);
        page.objIDSearch = id.GameObject;
        // The component sits on the tab's own object, so hiding the tab hides the component's
        // object too; CoInit has to show it before starting the search's setup.
        var search = page.idSearch = id.GameObject.AddComponent<MainIDSearch>();
        search.scFriendSearch = page;
        var own = UIBuild.Node("OwnId", id, new Vector2(600f, 110f), new Vector2(0f, 195f));
        UIBuild.Image(own, FriendArt.BannerPlate(), Color.White);
        UIBuild.Label("Caption", own, new Vector2(200f, 30f), new Vector2(-170f, 30f), 20f, FriendArt.SoftInk, alignment: 3, text: "あなたのID");
        search.textUserID = UIBuild.Label("UserId", own, new Vector2(360f, 50f), new Vector2(-90f, -14f), 34f, FriendArt.Ink, alignment: 3);
        search.buttonSerialId = UIBuild.Button("CopyButton", own, new Vector2(140f, 60f), new Vector2(205f, 0f), UIPalette.ButtonFrames()[2], "コピー", 24f);
        UIBuild.Label("Guide", id, new Vector2(600f, 36f), new Vector2(0f, 100f), 22f, Color.White, text: "探したいプレイヤーのIDを入力してください");
        // Restricts typing to whole numbers and to ID_DIGITS characters, the length named in the
        // hint text.
        search.inputfieldId = TitleInput.Build("InputId", id, new Vector2(420f, 76f), new Vector2(-80f, 30f), "IDを入力（12桁）", ContentType.IntegerNumber, MainIDSearch.ID_DIGITS);
        search.buttonExwSearchButton = SearchButton(id);
        var before = UIBuild.Node("SearchBefore", id, new Vector2(600f, 160f), new Vector2(0f, -130f));
        UIBuild.Label("Text", before, new Vector2(600f, 80f), Vector2.Zero, 22f, new Color(0.92f, 0.9f, 0.86f), text: "見つけたプレイヤーをタップすると\nプロフィールを表示します");
        search.objSearchBefore = before.GameObject;
        // Takes the same place and size as SearchBefore above, so the two would overlap if shown
        // together.
        var result = UIBuild.Node("SearchResult", id, new Vector2(600f, 160f), new Vector2(0f, -130f));
        UIBuild.Label("Caption", result, new Vector2(600f, 30f), new Vector2(0f, 90f), 20f, UIPalette.Gold, text: "検索結果");
        // Holder for the found player's banner, one list row high, so a result has the same height
        // as a row in the lists.
        search.rootIconUser = UIBuild.Node("IconUser", result, new Vector2(600f, UserBannerList.RowHeight));
        search.objSearchResult = result.GameObject;

        var history = UIBuild.Stretch("History", layer);
        page.objHistory = history.GameObject;
        var scroll = page.scrollHistory = history.GameObject.AddComponent<MainUnionHistoryScroll>();
        scroll.scFriendSearch = page;
        var frame = FriendLayout.ListFrame(history, new Vector2(600f, 560f), new Vector2(0f, -20f));
        (scroll.contentHistoryScroll, scroll.baseHistoryNode) = UserBannerList.Build<MainUnionHistoryNodeItemBase>(frame, new Vector2(600f, 560f), Vector2.Zero);
        // The template row needs its list to find its data and to pass on taps, so this is set
        // before any rows are made.
        scroll.baseHistoryNode.scrollHistory = scroll;
        scroll.textNotHave = FriendLayout.EmptyNotice(frame);
        scroll.objNotHave = scroll.textNotHave.GameObject;
        // Matches the starting value of typeSearch, which is ID_SEARCH.
        history.GameObject.SetActive(false);

        page.backButton = FriendLayout.BackButton(layer, new Vector2(0f, -360f));
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>The search button: its face is a child image, so that disabling it greys the face.</summary>
    private static ButtonEx SearchButton(Transform parent)
    {
        var frame = UIPalette.ButtonFrames()[0];
        var button = UIBuild.Button("SearchButton", parent, new Vector2(150f, 76f), new Vector2(220f, 30f), frame, "検索", 28f);
        var face = UIBuild.Stretch("Face", button.Transform);
        UIBuild.Image(face, frame, Color.White);
        // The face is added after the button's caption and would be drawn over it; as the first
        // sibling it is drawn beneath the text.
        face.SetAsFirstSibling();
        return button;
    }
}
