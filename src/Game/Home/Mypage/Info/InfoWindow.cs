/*
 * Runs the notice window over three areas: tabs and banners on top, the rows in the body area, and
 * one notice's text in the description area. Open wires the buttons, stores the callback and
 * starts CoOpen, whose id picks the mode; list mode waits for CoInit before any new mark is set
 * from the counts. Button handlers then switch tab, page or view, sharing nowCategory and
 * currentPage, and finish such a switch with SetNewAnim so the marks blink together. The callback
 * learns how the window closed: CloseEnded reports false, OnClickClose and CloseForJump report
 * true.
 */
using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Net;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>The tabs and the banner carousel above the notice list.</summary>
public sealed class InfoTopArea : Component
{
    public List<InfoCategoryButton> buttonArray = [];
    public InfoScrollBannerArea? scrollBannerArea;
    public int category = InfoCategory.NEW;
    /// <summary>
    /// Set by the first CoInit, which hides the tabs' new marks before any count is known; later
    /// openings skip that step.
    /// </summary>
    public bool once;

    /// <summary>
    /// Only repaints the tabs and records the choice. The rows do not follow by themselves, so
    /// callers pair it with the list's ShowCategory.
    /// </summary>
    public void SwitchButton(int selected)
    {
        category = selected;
        foreach (var tab in buttonArray) tab.SetSelected(tab.category == selected);
    }
}

/// <summary>The list with its past view's return button.</summary>
public sealed class InfoBodyArea : Component
{
    public InfoListArea? listArea;
    public ButtonEx? returnButton;
}

/// <summary>
/// The notices window. In list mode: category tabs over the latest notices, new marks and counts, a
/// banner carousel, a past view of every notice in pages of twenty, read-all, and a notice's body on a
/// tap. In body-only mode: one notice's body. It reports the notices still new when it closes.
/// </summary>
public sealed class InfoWindow : UIWindowBase, IInfoWindow
{
    public const string PATH = "Prefab/Main/MyPage/InfoWindow";
    public const float BACK_HEIGHT_PAST = 1036f;
    public const float BACK_HEIGHT_NORMAL = 680.5f;
    public const string TITLE_LIST = "お知らせ";
    public const string TITLE_DETAIL = "詳細";

    public InfoTopArea? topArea;
    public InfoBodyArea? bodyArea;
    public InfoDescriptionArea? descriptionArea;
    public RectTransform? rectBgLeft, rectBgRight;
    public GameObject? objReadAllButton;
    public ButtonEx? readAllButton, pastButton, prevButton, nextButton, backButton;
    public Text? textTitle;

    public MainManager? MainMgr;
    public Action<bool>? complete;
    public int currentPage = 1;
    /// <summary>
    /// Written only by OnClickClose in list mode, before the callback runs, so the callback can
    /// already read it. The other ways of closing leave the earlier value.
    /// </summary>
    public int newNum { get; private set; }
    public bool isDetailOnly;
    /// <summary>
    /// The tab to come back to. OnOpenPast leaves it alone, which lets OnReturn show the same
    /// category again.
    /// </summary>
    public int nowCategory = InfoCategory.NEW;

    /// <summary>The list view is on show: its rows filled in, the first tab's rows placed and the tabs' new marks set.</summary>
    public bool IsListShown { get; private set; }

    public InfoListArea? listArea => bodyArea?.listArea;

    private bool wired;

    /// <summary>
    /// A negative id opens the list; zero or more is taken as the id of the one notice to show.
    /// </summary>
    public void Open(Action<bool> onComplete, int id, bool sound)
    {
        Wire();
        topArea?.scrollBannerArea?.Reset();
        complete = onComplete;
        GameObject.SetActive(true);
        StartCoroutine(CoOpen(id, sound));
    }

    /// <summary>
    /// IsListShown drops to false first and turns true only at the end of the list branch, so it
    /// stays false while loading and for the whole of body-only mode.
    /// </summary>
    private IEnumerator CoOpen(int id, bool sound)
    {
        IsListShown = false;
        // Two arguments select the base window's Open, not the three-argument one above, so this
        // does not start the coroutine again.
        Open(null, sound);
        if (id < 0)
        {
            if (textTitle is not null) textTitle.Value = TITLE_LIST;
            topArea?.GameObject.SetActive(true);
            bodyArea?.GameObject.SetActive(true);
            descriptionArea?.obj?.SetActive(false);
            SwitchPast(false);
            SetBackHeight(BACK_HEIGHT_NORMAL);
            isDetailOnly = false;
            objReadAllButton?.SetActive(true);
            // The counts read just below belong to the list, which is ready only once CoInit has
            // finished.
            yield return CoInit();
            currentPage = 1;
            foreach (var tab in topArea?.buttonArray ?? []) tab.rootNew?.SetActive(listArea!.NewCount(tab.category) > 0);
            SetNewAnim();
            IsListShown = true;
        }
        else
        {
            if (textTitle is not null) textTitle.Value = TITLE_DETAIL;
            isDetailOnly = true;
            topArea?.GameObject.SetActive(false);
            bodyArea?.GameObject.SetActive(false);
            descriptionArea?.obj?.SetActive(true);
            // With no list behind the body, there is nothing to go back to.
            objBack?.SetActive(false);
            descriptionArea?.Initialize();
            descriptionArea?.OpenDescription(id);
        }
    }

    /// <summary>
    /// Prepares the list in two waits: first for the rows, because the banners are built from the
    /// list's own node and sprite lists, then for the banners and the description. An area that is
    /// null does not match the IsInit pattern, so it never holds a wait up.
    /// </summary>
    private IEnumerator CoInit()
    {
        topArea?.SwitchButton(InfoCategory.NEW);
        nowCategory = InfoCategory.NEW;
        if (topArea?.scrollBannerArea?.transBannerArea is { } banner) banner.LocalScale = new Vector3(0f, 0f, 1f);
        descriptionArea?.Initialize();
        bodyArea?.returnButton?.GameObject.SetActive(false);
        listArea?.Init();
        if (topArea is { once: false })
        {
            foreach (var tab in topArea.buttonArray) tab.rootNew?.SetActive(false);
            topArea.once = true;
        }
        yield return new WaitWhile(() => listArea is { IsInit: false });
        listArea?.ShowCategory(InfoCategory.NEW);
        topArea?.scrollBannerArea?.Build(listArea!.bannerNodeList, listArea.bannerSpriteList);
        yield return new WaitWhile(() => topArea?.scrollBannerArea is { IsInit: false } || descriptionArea is { IsInit: false });
    }

    public void OnOpenCategory(InfoCategoryButton tab)
    {
        // Compared before SwitchButton overwrites the top area's category. A tap on the tab
        // already chosen therefore plays no sound and refills nothing; it only lines the marks up
        // again.
        var changed = tab.category != topArea?.category;
        nowCategory = tab.category;
        if (changed)
        {
            UISound.Play("OK2");
            topArea?.SwitchButton(tab.category);
            listArea?.ShowCategory(tab.category);
        }
        SetNewAnim();
    }

    public void OnOpenPast()
    {
        UISound.Play("OK2");
        topArea?.GameObject.SetActive(false);
        SwitchPast(true);
        // The page number returns to 1 only if the list accepts page 1; otherwise it keeps its
        // value.
        if (listArea?.EnabledPageNode(1) ?? false) currentPage = 1;
        SetBackHeight(BACK_HEIGHT_PAST);
        SetNewAnim();
    }

    public void OnOpenPrevPage() => TurnPage(currentPage - 1);

    public void OnOpenNextPage() => TurnPage(currentPage + 1);

    /// <summary>
    /// The list decides whether a page exists, and currentPage moves only after it agrees. On page
    /// 1, the previous button asks for page 0; if that is refused, the sound, the number and the
    /// marks are all left as they were.
    /// </summary>
    private void TurnPage(int page)
    {
        if (!(listArea?.EnabledPageNode(page) ?? false)) return;
        UISound.Play("OK2");
        currentPage = page;
        SetNewAnim();
    }

    public void OnReturn()
    {
        UISound.Play("WindowClose");
        topArea?.GameObject.SetActive(true);
        SwitchPast(false);
        SetBackHeight(BACK_HEIGHT_NORMAL);
        listArea?.ShowCategory(nowCategory);
        SetNewAnim();
    }

    public void OnOpenDescription(InfoNode row)
    {
        if (textTitle is not null) textTitle.Value = TITLE_DETAIL;
        UISound.Play("OK2");
        descriptionArea?.obj?.SetActive(true);
        descriptionArea?.OpenDescription(row.id);
        // A notice already read changes no count, so the method ends once its body is open.
        if (!row.IsNew || listArea is not { } list) return;
        row.newIcon?.SetActive(false);
        // A new notice can be counted twice, under the NEW tab and under its own category, so both
        // counts have to come down or one tab would keep its mark.
        if (row.isNewCategory) Lower(list, InfoCategory.NEW);
        Lower(list, InfoCategory.Shown(row.category));
    }

    /// <summary>
    /// Lowers one category's count and refreshes the matching tab from what remains: a count still
    /// at 1 keeps the mark, a count at 0 hides it. Categories without a count are left out.
    /// </summary>
    private void Lower(InfoListArea list, int category)
    {
        if (!list.HasCount(category)) return;
        list.LowerCount(category);
        foreach (var tab in topArea?.buttonArray ?? [])
        {
            if (tab.category == category) tab.rootNew?.SetActive(list.NewCount(category) > 0);
        }
    }

    /// <summary>
    /// OnOpenDescription leaves the list active underneath, so hiding the description area is
    /// enough to return to it.
    /// </summary>
    public void OnCloseDescription()
    {
        if (textTitle is not null) textTitle.Value = TITLE_LIST;
        UISound.Play("WindowClose");
        descriptionArea?.obj?.SetActive(false);
        descriptionArea?.CloseDescription();
        SetNewAnim();
        objReadAllButton?.SetActive(true);
    }

    public void OnclickReadAll()
    {
        UISound.Play("OK2");
        var network = Share.get().network;
        // The marks are cleared in the reply's callback, not on the tap, so they stay up until the
        // server has answered.
        network.Connect(Network.ConnectID.INFO_READ_ALL, new SendInfomationReadAll(), _ =>
        {
            listArea?.ClearAllNew();
            foreach (var tab in topArea?.buttonArray ?? []) tab.rootNew?.SetActive(false);
            network.Indicator(false);
        });
    }

    /// <summary>Keeps the new marks of the tabs and rows blinking in step.</summary>
    public void SetNewAnim()
    {
        // The phase of the blink, from 0 up to 1, that the rows will start from. It stays 0 when
        // no tab is blinking yet.
        var time = 0f;
        foreach (var tab in topArea?.buttonArray ?? [])
        {
            if (!tab.IsNew || tab.animNew is null) continue;
            // A tab already blinking is not restarted; its phase is read instead. A normalized
            // time of 3.4 means three full rounds and 0.4 of the next, so the rows start at 0.4.
            if (!tab.animNew.IsName(InfoArt.NEW_ANIM, 0)) tab.animNew.Play(InfoArt.NEW_ANIM, 1f, 0, 0f, null);
            else time = tab.animNew.animator?.GetCurrentAnimatorStateInfo(0).NormalizedTime % 1f ?? 0f;
        }
        foreach (var node in listArea?.nodeList ?? [])
        {
            if (node.IsNew) node.animNew?.Play(InfoArt.NEW_ANIM, 1f, 0, time, null);
        }
    }

    public override void OnClickClose()
    {
        // If a body is open, the tabs and list beneath it are hidden first, so they do not show
        // while the window closes.
        if (descriptionArea?.obj?.ActiveSelf ?? false)
        {
            topArea?.GameObject.SetActive(false);
            bodyArea?.GameObject.SetActive(false);
        }
        descriptionArea?.CloseDescription();
        // Counted before the callback is invoked, since the callback may read newNum. Body-only
        // mode never filled the list, so it is left out.
        if (!isDetailOnly && listArea is { } list) newNum = list.dataList.Count(d => d.isNew);
        complete?.Invoke(true);
        Close(null, true);
    }

    /// <summary>A page jump from a body: reports true, then closes without a sound (the page change may destroy the window before its close ends).</summary>
    public void CloseForJump()
    {
        complete?.Invoke(true);
        Close(null, false);
    }

    /// <summary>A body-only notice that has ended: closes without a sound, then reports false.</summary>
    public void CloseEnded()
    {
        // Taken now because the call comes after the close ends; an Open in between would replace
        // the field, and the new caller would get this false.
        var callback = complete;
        Close(() => callback?.Invoke(false), false);
    }

    private void SwitchPast(bool past)
    {
        listArea?.SwitchPast(past);
        bodyArea?.returnButton?.GameObject.SetActive(past);
    }

    /// <summary>
    /// The height is written to X of each background piece's size, while the piece keeps its own Y.
    /// </summary>
    private void SetBackHeight(float height)
    {
        foreach (var piece in new[] { rectBgLeft, rectBgRight })
        {
            if (piece is not null) piece.SizeDelta = new Vector2(height, piece.SizeDelta.Y);
        }
    }

    private void Wire()
    {
        // Open calls this every time. Without the flag a second opening would add each listener
        // again, and one tap on next would try to turn two pages.
        if (wired) return;
        wired = true;
        foreach (var tab in topArea?.buttonArray ?? [])
        {
            // Each listener captures its own tab, so the handler receives the one that was tapped.
            var which = tab;
            tab.button?.onClickEvent.AddListener(() => OnOpenCategory(which));
        }
        readAllButton?.onClickEvent.AddListener(OnclickReadAll);
        pastButton?.onClickEvent.AddListener(OnOpenPast);
        prevButton?.onClickEvent.AddListener(OnOpenPrevPage);
        nextButton?.onClickEvent.AddListener(OnOpenNextPage);
        bodyArea?.returnButton?.onClickEvent.AddListener(OnReturn);
        backButton?.onClickEvent.AddListener(OnCloseDescription);
    }
}
