using System.Numerics;
using System.Collections;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Support;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The paged help popup that screens all over the game open: a run of help pages, each with a title, up to
/// two banners and up to two texts, turned by the arrows, the bottom button and sideways swipes. The opener
/// hears through its callback whether the player closed it (true) or it closed itself on a page it cannot
/// show (false). Banners load while the popup prepares; one that never comes stops the wait after
/// <see cref="BannerWaitSeconds"/> of real time and its page shows without it.
/// </summary>
public sealed class HelpWindow : Component
{
    public const int TutorialCategoryId = HelpRuns.TutorialCategoryId;
    public const int CategoryIdZero = HelpRuns.CategoryIdZero;
    public const int DRAW_MAX = HelpRuns.DRAW_MAX;
    public const string ARROW_LOOP = "ArrowX@Loop";
    public const double BannerWaitSeconds = 10.0;

    public GameObject? obj;
    public AnimatorWrapper? animWindow;
    public AnimatorWrapper? animImage;
    public ButtonEx? closeButton;
    public ButtonEx? underButton;
    /// <summary>The bottom button's label picture, showing <see cref="spriteNext"/> or <see cref="spriteClose"/>.</summary>
    public Image? imageUnderButtonLabel;
    public Sprite? spriteNext, spriteClose;
    public Image?[] imageComponents = new Image?[DRAW_MAX];
    public Text?[] textComponents = new Text?[DRAW_MAX];
    public Text? textTitle;
    public GameObject? border;
    public GameObject? arrows;
    public ButtonEx? prevButton, nextButton;
    public AnimatorWrapper? animPrev, animNext;
    public SwipeEx? swipeChange;

    /// <summary>The line under the page that tells a swipe turns it; shown only where the run has another page.</summary>
    public GameObject? swipeHint;

    /// <summary>The window's frame, and the page area in it with the page it masks; the frame's height follows the page.</summary>
    public RectTransform? frame, pageView, page;

    /// <summary>The frame's height above and below the page area: the title band and close button, the swipe hint and bottom button.</summary>
    public const float ChromeTop = 95f;
    public const float ChromeBottom = 145f;

    /// <summary>The shortest page area, so a one-line page still holds the side arrows.</summary>
    public const float MinPageHeight = 100f;

    private readonly object _hold = new();
    private Action<bool>? onResult;
    private AtlasAccessor? atlasAccessor;
    private List<HelpData> rows = [];
    private string[] titles = [];
    private string[][] texts = [];
    private Sprite?[][] banners = [];
    private bool[] ready = [];
    private HelpPager pager = new([], false, 1);
    private bool isOnce;
    private bool isRelease = true;
    private bool isProgressBar;
    private int progress;
    private bool busy;
    private bool closing;
    private Coroutine? running;
    private readonly float[] textHeights = new float[DRAW_MAX];

    public int pageCountNow => pager.PageCountNow;

    public int pageCountMax => pager.PageCountMax;

    public int pageIndex => pager.PageIndex;

    /// <summary>The open run holds exactly one page.</summary>
    public bool isPageFirst => pager.IsPageFirst;

    public bool isLoop => pager.IsLoop;

    /// <summary>Whether the bottom button now closes the popup (else it turns the page).</summary>
    public bool UnderCloses { get; private set; }

    /// <summary>The layout of the page shown last.</summary>
    public HelpType ShownType { get; private set; }

    public bool IsOpen => obj is { ActiveSelf: true };

    /// <summary>
    /// Destroys the shared help window unless it is open: one window serves every screen, and another
    /// opener (the tutorial's help over a page, for one) may be showing it; that opener gives it back
    /// when it closes.
    /// </summary>
    public static void ReleaseUnlessOpen(MainShareManager share)
    {
        if (share.Get<HelpWindow>() is { IsOpen: true }) return;
        share.Release<HelpWindow>(true);
    }

    /// <summary>Open and at rest: no opening, page change or closing under way.</summary>
    public bool IsShown => IsOpen && !busy;

    private static TouchBlock? Blocker => GlobalUI.Current?.touchBlock;

    /// <summary>Hides the popup; the first call also takes the image loader and wires the buttons.</summary>
    public void Init(MainManager? mainManager)
    {
        obj?.SetActive(false);
        if (isOnce) return;
        atlasAccessor = mainManager?.main?.atlasAccessor ?? (Share.get().dataloader is { } loader ? loader.Atlas : null);
        ButtonClick.Bind(closeButton, OnClickCloseButton);
        ButtonClick.Bind(nextButton, OnClickNextButton);
        ButtonClick.Bind(prevButton, OnClickPrevButton);
        if (swipeChange is not null)
        {
            swipeChange.onSwipeEvent -= CallbackSwipeAction;
            swipeChange.onSwipeEvent += CallbackSwipeAction;
        }
        isOnce = true;
    }

    /// <summary>The general pages of the topic that help row <paramref name="helpDataId"/> belongs to.</summary>
    public void CatIdZeroOpen(int helpDataId, Action<bool>? result) =>
        StartOpen(HelpRuns.Topic(Table, CategoryIdZero, MasterTables.Current.GetHelpDataTable()[helpDataId].page_title), false, 0, false, result);

    /// <summary>The general pages of topic <paramref name="pageTitle"/>.</summary>
    public void CatIdZeroOpen(string pageTitle, Action<bool>? result) => StartOpen(HelpRuns.Topic(Table, CategoryIdZero, pageTitle), false, 0, false, result);

    /// <summary>The tutorial pages of topic <paramref name="pageTitle"/> (the first-visit popups).</summary>
    public void FirstOpen(string pageTitle, Action<bool>? result) => StartOpen(HelpRuns.Topic(Table, TutorialCategoryId, pageTitle), false, 0, false, result);

    /// <summary>The pages of topic <paramref name="pageTitle"/> in the feature categories.</summary>
    public void Open(string pageTitle, Action<bool>? result) => StartOpen(HelpRuns.FeatureTopic(Table, pageTitle), false, 0, false, result);

    /// <summary>A wrapping run of one category (or all of them) on the page of help row <paramref name="helpDataId"/>; nothing is reported back.</summary>
    public void Open(int categoryId, int helpDataId, bool isAll) =>
        StartOpen(HelpRuns.Category(Table, MasterTables.Current.GetHelpCategoryDataTable().Values, categoryId, isAll), true, helpDataId, true, null);

    public void OnClickNextButton() => ChangePage(true);

    public void OnClickPrevButton() => ChangePage(false);

    /// <summary>Closes with true; asked while the popup still opens or turns a page, it ends that first.</summary>
    public void OnClickCloseButton()
    {
        if (closing || !IsOpen) return;
        if (running is not null) StopCoroutine(running);
        running = null;
        StartCoroutine(CoClose(true));
    }

    public void CallbackSwipeAction(SwipeEx.Direction direction)
    {
        if (pager.SwipeTurn(direction) is { } next) ChangePage(next);
    }

    /// <summary>Drops the banners and the callback; the image loader keeps its bundles.</summary>
    public void Release()
    {
        if (isRelease) return;
        foreach (var image in imageComponents)
        {
            if (image is not null) image.Sprite = null;
        }
        foreach (var page in banners) Array.Clear(page);
        onResult = null;
        isRelease = true;
    }

    /// <summary>A popup destroyed while it opens, turns or closes stops that routine: the touch it blocked is let go here.</summary>
    protected override void OnDestroy()
    {
        if (Blocker is { } blocker && blocker.IsHeldBy(_hold)) blocker.Release(_hold);
        Release();
    }

    private static IEnumerable<HelpData> Table => MasterTables.Current.GetHelpDataTable().Values;

    private void StartOpen(List<HelpData> run, bool loop, int helpDataId, bool progressBar, Action<bool>? result)
    {
        onResult = result;
        closing = false;
        running = StartCoroutine(CoOpen(run, loop, helpDataId, progressBar));
    }

    private IEnumerator CoOpen(List<HelpData> run, bool loop, int helpDataId, bool progressBar)
    {
        rows = run.Count == 0 ? [.. HelpData.Error] : run;
        isRelease = false;
        busy = true;
        Blocker?.Hold(_hold);
        Transform.SetAsLastSibling();
        obj?.SetActive(true);
        animWindow?.Play("Window@Hide", null);
        yield return CoFindSetHelpData(loop, helpDataId, progressBar);
        UISound.Play("WindowOpen");
        SetActiveArrow();
        ChangeArrowFlag(true);
        ChangeButtonEvent();
        ObjectsOnOff();
        if (!UpdateObjects()) yield break;
        var opened = animWindow is null;
        animWindow?.Play("Window@Open", 1f, 0, 0f, _ => opened = true);
        yield return new WaitUntil(() => opened);
        busy = false;
        running = null;
        Blocker?.Release(_hold);
    }

    private IEnumerator CoFindSetHelpData(bool loop, int helpDataId, bool progressBar)
    {
        var n = rows.Count;
        titles = new string[n];
        var pageTitles = new string[n];
        texts = new string[n][];
        banners = new Sprite?[n][];
        ready = new bool[n];
        progress = 1;
        isProgressBar = progressBar;
        if (isProgressBar) GlobalUI.Current?.progressBar.Set(true, "読み込み中...", 0f);
        for (var i = 0; i < n; i++)
        {
            var row = rows[i];
            titles[i] = row.title;
            pageTitles[i] = row.page_title;
            texts[i] = row.GetTextsName();
            var names = row.GetBannersName();
            banners[i] = new Sprite?[names.Length];
            if (names.Length == 0)
            {
                ready[i] = true;
                AddProgress(n);
                continue;
            }
            for (var j = 0; j < names.Length; j++)
            {
                if (atlasAccessor is null || !PictureWait.IsServed(AssetNames.HelpBanner(names[j])))
                {
                    ready[i] = true;
                    continue;
                }
                var page = i;
                var (runBanners, runReady) = (banners, ready);
                atlasAccessor.GetHelpBanner(i, j, row, delivered =>
                {
                    // A banner of an earlier run that arrives late is dropped with that run's arrays.
                    if (delivered is not null && delivered.index1 < runBanners.Length && runBanners[delivered.index1] is { } slots && delivered.index2 < slots.Length)
                    {
                        slots[delivered.index2] = delivered.sprite;
                        if (!isRelease && runBanners == banners && delivered.index1 == pager.PageIndex) FillImages();
                    }
                    if (!runReady[page] && runReady == ready) AddProgress(n);
                    runReady[page] = true;
                });
            }
        }
        var start = PictureWait.RealTime();
        yield return new WaitWhile(() => Array.IndexOf(ready, false) >= 0 && PictureWait.RealTime() - start < BannerWaitSeconds);
        var first = rows.FindIndex(row => row.id == helpDataId);
        pager = new HelpPager(pageTitles, loop, first < 0 ? 1 : first + 1);
        GlobalUI.Current?.progressBar.Show(false);
    }

    /// <summary>One more page ready: the progress bar, when the run shows one, moves to the share of pages ready.</summary>
    private void AddProgress(int pages)
    {
        if (!isProgressBar) return;
        progress++;
        GlobalUI.Current?.progressBar.Set(Math.Min(1f, progress / (float)pages));
    }

    private void ChangePage(bool isNext)
    {
        if (busy || isRelease || closing) return;
        running = StartCoroutine(CoChangePage(isNext));
    }

    private IEnumerator CoChangePage(bool isNext)
    {
        busy = true;
        Blocker?.Hold(_hold);
        UISound.Play("Swipe");
        ChangeArrowFlag(false);
        yield return CoPlay(animImage, isNext ? "Layer@OutLeft" : "Layer@OutRight");
        ObjectsOnOff();
        pager.ChangePageCount(isNext);
        SetActiveArrow();
        ChangeButtonEvent();
        if (!UpdateObjects()) yield break;
        yield return CoPlay(animImage, isNext ? "Layer@InRight" : "Layer@InLeft");
        ChangeArrowFlag(true);
        busy = false;
        running = null;
        Blocker?.Release(_hold);
    }

    private IEnumerator CoClose(bool result)
    {
        busy = true;
        closing = true;
        Blocker?.Hold(_hold);
        GlobalUI.Current?.progressBar.Show(false);
        UISound.Play("WindowClose");
        yield return CoPlay(animWindow, "Window@Close");
        obj?.SetActive(false);
        busy = false;
        closing = false;
        Blocker?.Release(_hold);
        var report = onResult;
        onResult = null;
        report?.Invoke(result);
        Release();
    }

    private static IEnumerator CoPlay(AnimatorWrapper? anim, string state)
    {
        if (anim is null) yield break;
        var ended = false;
        anim.Play(state, 1f, 0, 0f, _ => ended = true);
        yield return new WaitUntil(() => ended || anim.IsEndAnim(state, 0));
    }

    private void SetActiveArrow()
    {
        prevButton?.GameObject.SetActive(pager.ShowsPrev);
        nextButton?.GameObject.SetActive(pager.ShowsNext);
        swipeHint?.SetActive(!pager.IsPageFirst);
    }

    /// <summary>Switches the arrows and their animators on or off; switched on, each shown arrow plays its loop.</summary>
    private void ChangeArrowFlag(bool on)
    {
        foreach (var anim in new[] { animPrev, animNext })
        {
            if (anim?.animator is { } animator) animator.Enabled = on;
        }
        arrows?.SetActive(on);
        if (on) SetArrowAnim();
    }

    private void SetArrowAnim()
    {
        if (prevButton is { GameObject.ActiveSelf: true }) animPrev?.Play(ARROW_LOOP, null);
        if (nextButton is { GameObject.ActiveSelf: true }) animNext?.Play(ARROW_LOOP, null);
    }

    private void ChangeButtonEvent()
    {
        UnderCloses = !pager.UnderTurnsPage;
        ButtonClick.Bind(underButton, UnderCloses ? OnClickCloseButton : OnClickNextButton);
        if (imageUnderButtonLabel is null) return;
        imageUnderButtonLabel.Sprite = UnderCloses ? spriteClose : spriteNext;
        imageUnderButtonLabel.SetNativeSize();
    }

    /// <summary>Draws the current page; a layout the popup cannot show starts the closing with false.</summary>
    private bool UpdateObjects()
    {
        var index = pager.PageIndex;
        if (textTitle is not null) textTitle.Value = titles[index];
        SetActiveObjects();
        if (ShownType == HelpType.NONE_NONE)
        {
            running = null;
            StartCoroutine(CoClose(false));
            return false;
        }
        var shown = 0;
        for (var i = 0; i < textComponents.Length; i++)
        {
            textHeights[i] = 0f;
            if (textComponents[i] is not { } text || !text.GameObject.ActiveInHierarchy) continue;
            text.UseKinsoku = true;
            text.Value = shown < texts[index].Length ? texts[index][shown] : "";
            textHeights[i] = text.PreferredHeight;
            shown++;
        }
        FitPage(HelpPageLayout.Arrange(ShownType, imageComponents, textComponents, border?.Transform as RectTransform, textHeights));
        FillImages();
        return true;
    }

    // The page area takes the page's height and the frame grows or shrinks round it; the page area stays centred
    // between the title band and the bottom button, which keep their distance from the frame's edges.
    private void FitPage(float pageHeight)
    {
        var height = MathF.Max(MinPageHeight, pageHeight);
        if (pageView is not null) pageView.SizeDelta = new Vector2(pageView.SizeDelta.X, height);
        if (page is not null) page.SizeDelta = new Vector2(page.SizeDelta.X, height);
        if (frame is not null) frame.SizeDelta = new Vector2(frame.SizeDelta.X, ChromeTop + height + ChromeBottom);
    }

    private void FillImages()
    {
        var pageBanners = banners[pager.PageIndex];
        var shown = 0;
        foreach (var image in imageComponents)
        {
            if (image is null || !image.GameObject.ActiveInHierarchy) continue;
            var sprite = shown < pageBanners.Length ? pageBanners[shown] : null;
            image.Sprite = sprite;
            image.Enabled = sprite is not null;
            shown++;
        }
    }

    /// <summary>The page's layout from its banner and text counts, and the holders and separator that layout shows.</summary>
    private void SetActiveObjects()
    {
        var index = pager.PageIndex;
        ShownType = HelpRuns.GetHelpType(banners[index].Length, texts[index].Length);
        var holders = HelpRuns.HoldersOf(ShownType);
        SetHolder(imageComponents[0], holders.Banner1);
        SetHolder(imageComponents[1], holders.Banner2);
        SetHolder(textComponents[0], holders.Text1);
        SetHolder(textComponents[1], holders.Text2);
        border?.SetActive(holders.Border);
    }

    /// <summary>Turns every banner and text holder to its opposite; the drawing that follows sets each from the layout.</summary>
    private void ObjectsOnOff()
    {
        for (var i = 0; i < DRAW_MAX; i++)
        {
            if (imageComponents[i]?.Transform.Parent?.GameObject is { } banner) banner.SetActive(!banner.ActiveSelf);
            if (textComponents[i]?.Transform.Parent?.GameObject is { } text) text.SetActive(!text.ActiveSelf);
        }
    }

    private static void SetHolder(Component? slot, bool shown) => slot?.Transform.Parent?.GameObject.SetActive(shown);
}
