using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Scene3D;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The page switcher of the scene "Main": one page shown at a time, changed with a fade, up to four
/// left pages kept alive, a history of page ids for going back, and the bars, title and music set
/// from the page table.
/// </summary>
public sealed partial class Main : Component
{
    public enum HistoryType { None = 0, Add = 1, Remove = 2 }

    public const string KEY_HISTORY = "MainPageHistory";
    public const string GUERRILLA_BGM = "Guerrilla";
    public const string MYPAGE_BGM = "Mypage";
    public const int CACHE_PAGE_COUNT = 4;
    public const string PAGE_TEMPLATE_FORMAT = "Prefab/Page/{0}";

    public MainManager? mainManager;
    public MainBgManager? bgManager;
    public Fade? fadePage;
    public Fade? fadeScreen;
    public Transform? pageLower;
    public Transform? pageLowerShare;
    public Transform? pageUpper;
    public Transform? pageUpperShare;
    public GameObject? object3d;

    /// <summary>The camera that draws the page layer and the 3-D stages under <see cref="object3d"/>.</summary>
    public Camera? pageCamera;

    /// <summary>The transform of the canvas that holds the pages, the bars and the shared-window layers.</summary>
    public RectTransform? pageCanvasTransform;

    /// <summary>The camera that draws the layers above the pages (the overlay's).</summary>
    public Camera? upperUICamera;

    public AtlasAccessor? atlasAccessor;

    /// <summary>The page objects by page id, while shown or cached.</summary>
    public readonly GameObject?[] pageArray = new GameObject?[(int)SubPage.Max];

    public SubPage currentPageId = SubPage.Empty;
    public bool isChange;
    public List<SubPage> history = new();
    public bool firstPageFlag;
    public bool isChangeScene;
    public readonly List<SubPage> cacheList = new();
    public bool guerrillaUnionFlag;

    private readonly int[] pageLoads = new int[(int)SubPage.Max + 1];

    protected override void Awake() => mainManager ??= GetComponent<MainManager>();

    /// <summary>How many times the template of a page was loaded in this scene.</summary>
    public int PageLoadCount(SubPage id) => pageLoads[(int)id];

    // Page requests ------------------------------------------------------------------------------

    /// <summary>Changes page; <paramref name="isHistory"/> records the page being left in the history.</summary>
    public void SetPage(SubPage id, BasePageParam? param, FadeType fadeType, bool isHistory, bool connectMypage) =>
        SetPage(id, param, null, fadeType, isHistory ? HistoryType.Add : HistoryType.None, connectMypage);

    public void SetPage(SubPage id, BasePageParam? param, FadeType fadeType, HistoryType historyType, bool connectMypage) =>
        SetPage(id, param, null, fadeType, historyType, connectMypage);

    public void SetPage(SubPage id, BasePageParam? param, BasePageParam? exitParam, FadeType fadeType, HistoryType historyType, bool connectMypage)
    {
        param ??= new BasePageParam();
        param.pageState = PageState.NEXT_PAGE;
        param.beforePageId = currentPageId;
        param.fadeType = fadeType;
        exitParam ??= new BasePageParam();
        exitParam.pageState = PageState.NEXT_PAGE;
        exitParam.nextPageId = id;
        StartCoroutine(CoChangePage(id, param, exitParam, fadeType, historyType, connectMypage));
    }

    public void SetPageBefore(FadeType fadeType) => SetPageBefore(null, null, fadeType);

    public void SetPageBefore(BasePageParam? param, BasePageParam? exitParam, FadeType fadeType)
    {
        if (history.Count == 0) return;
        var id = history[^1];
        param ??= new BasePageParam();
        param.pageState = PageState.BACK_PAGE;
        param.beforePageId = currentPageId;
        param.fadeType = fadeType;
        exitParam ??= new BasePageParam();
        exitParam.pageState = PageState.BACK_PAGE;
        exitParam.nextPageId = id;
        StartCoroutine(CoChangePage(id, param, exitParam, fadeType, HistoryType.Remove, false));
    }

    public bool IsSetPageBefore() => history.Count > 0;

    /// <summary>
    /// Goes back once the page change under way has ended: a page that turns back while it is still arriving
    /// would otherwise be left showing, since a change asked for during another is dropped.
    /// </summary>
    public IEnumerator CoSetPageBeforeAfterChange(FadeType fadeType)
    {
        while (isChange) yield return null;
        SetPageBefore(fadeType);
    }

    public bool IsChangePage(SubPage id) => !isChange && id != currentPageId && id is not (SubPage.Empty or SubPage.Max);

    public SubPage GetCurrentPageId() => currentPageId;

    public GameObject? GetCurrentPage() => currentPageId is SubPage.Empty or SubPage.Max ? null : pageArray[(int)currentPageId];

    private BasePage? CurrentBasePage() => GetCurrentPage()?.GetComponent<BasePage>();

    // History and cookies ------------------------------------------------------------------------

    public List<SubPage> GetHistory() => history;

    public void AddHistory(SubPage id) => history.Add(id);

    /// <summary>Removes the first entry equal to <paramref name="id"/> and every entry after it.</summary>
    public void ClearHistory(SubPage id)
    {
        var at = history.IndexOf(id);
        if (at >= 0) history.RemoveRange(at, history.Count - at);
    }

    public SubPage GetBeforeHistory() => history.Count == 0 ? SubPage.Empty : history[^1];

    public Dictionary<string, object?> Cookie => MainState.mainSceneData.cookie;

    public object? GetCookie(string key) => MainState.mainSceneData.GetCookie(key);

    public void SetCookie(string key, object? value) => MainState.mainSceneData.SetCookie(key, value);

    // Header, page hook and music ----------------------------------------------------------------

    public MypageHeader? pageTitle => mainManager?.header;

    public void CallFunction(object? param) => CurrentBasePage()?.Function(param);

    public void SetGuerrillaUnionFlag(bool flag) => guerrillaUnionFlag = flag;

    public string GetBgmMypage() => guerrillaUnionFlag ? GUERRILLA_BGM : MYPAGE_BGM;
}
