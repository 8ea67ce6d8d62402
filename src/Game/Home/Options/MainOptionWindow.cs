/*
 * Runs the options page as a small state machine over OptionStatus. An entry button goes through
 * OpenEntry, which holds touches, stores the new status and starts the sub-view's own Open
 * routine; OnClickBackButton goes one level back up. SetStatus writes the status to the page and
 * to the cookie kept by Main, and CoInit reads that cookie on a return through the history. Update
 * watches the same cookie and closes an open view when another cookie asking for Home has been put
 * in its place. Slides run as coroutines on the page, so hiding a sub-view does not stop them.
 */
using System.Collections;
using QuorKaltrix.Engine;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The options page: three entries that open the system settings, the data download and the take-over
/// views. Its cookie names the view on screen, so a return through the history finds the same view.
/// </summary>
public sealed partial class MainOptionWindow : BasePage
{
    /// <summary>
    /// IN and OUT move the page's own entry buttons, while the two "Right" clips move the
    /// sub-views, which use these names too.
    /// </summary>
    public const string IN = "ButtonLayer5@In";
    public const string OUT = "ButtonLayer5@Out";
    public const string IN_RIGHT = "Layer@InRight";
    public const string OUT_RIGHT = "Layer@OutRight";
    public const string TITLE = "オプション";
    public const string SAMPLE_VOICE = "Voice_Battle_ale_001_0001";

    /// <summary>The key the option screen and its sub-views hold the touch blocker under while they slide.</summary>
    public static readonly object TouchHold = new();

    /// <summary>
    /// Can differ from the cookie for a while: when a take-over sub-view is restored, this is
    /// DataTakeOver until the choice has slid in, while the cookie already names the sub-view.
    /// </summary>
    public OptionStatus status = OptionStatus.Home;
    public Cookie cookie = new();
    /// <summary>
    /// Silences the next close sound; OnClickBackButton clears it after one use.
    /// </summary>
    public bool pushMenu;

    public MainSystemConfigWindow? systemConfig;
    public OptionDownloadView? dataDownload;
    public MainDataTakeOverWindow? dataTakeOver;
    public MainIssueDataTakeOverWindow? dataTakeOverIssue;
    public MainInsertDataTakeOverWindow? dataTakeOverInsert;
    public GameObject? systemConfigObj, dataDownloadObj, dataTakeOverObj, dataTakeOverInsertObj, dataTakeOverIssueObj;
    public GameObject? mainOptionButtons;
    public GameObject? fadeBg;
    public GameObject? isSureDataTakeOverNoObj;
    public AnimatorWrapper? animatorWrapper;
    public ButtonEx? systemButton, downloadButton, takeOverButton, backButton;

    /// <summary>
    /// Keeps Update from starting a second CoReturnHome while one is still sliding a view out.
    /// </summary>
    private bool returning;

    public GameObject? FadeBg => fadeBg;

    public GameObject? MainOptionButtons => mainOptionButtons;

    public Cookie CookieAccess
    {
        get => cookie;
        set => cookie = value;
    }

    /// <summary>
    /// Null when the manager is of another type, so callers reach it with "?.".
    /// </summary>
    public MainManager? Owner => mainManager as MainManager;

    private Main? MainSwitcher => Owner?.main;

    protected override void Start()
    {
        ButtonClick.Bind(systemButton, onClickSystemConfigButton);
        ButtonClick.Bind(downloadButton, onClickDataDownloadButton);
        ButtonClick.Bind(takeOverButton, onClickDataTakeOverButton);
        ButtonClick.Bind(backButton, OnClickBackButton);
    }

    public override void Init(BasePageParam param)
    {
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        Owner?.header?.SetText(TITLE);
        if (MainSwitcher?.bgManager is { } background)
        {
            var set = false;
            background.SetCrossFade(Main.DEFAULT_BG, _ => set = true);
            yield return new WaitUntil(() => set);
        }
        // Cleared once shown, so the message about a finished download appears a single time.
        if (MainState.param.isDataDownLoaded)
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", "ダウンロード完了しました。", null, null, "WindowOpen");
            MainState.param.isDataDownLoaded = false;
        }
        if (param.pageState == PageState.BACK_PAGE)
        {
            if (MainSwitcher?.GetCookie(nameof(SubPage.OptionHome)) is Cookie stored)
            {
                fadeBg?.SetActive(true);
                // The stored object itself becomes the page's cookie, since Update tells its own
                // cookie from a foreign one by reference.
                cookie = stored;
                Restore(stored.optionStatus);
            }
        }
        else
        {
            // A fresh visit starts at the entries, whatever view the cookie named before.
            status = OptionStatus.Home;
            cookie.optionStatus = OptionStatus.Home;
            animatorWrapper?.Play(IN, null);
        }
        base.Init(param);
    }

    /// <summary>
    /// Rebuilds the view named by the cookie without the sound, the touch hold or the cookie write
    /// of a click.
    /// </summary>
    private void Restore(OptionStatus restored)
    {
        switch (restored)
        {
            case OptionStatus.Home:
                fadeBg?.SetActive(false);
                animatorWrapper?.Play(IN, null);
                status = OptionStatus.Home;
                break;
            case OptionStatus.System:
                status = OptionStatus.System;
                if (systemConfig is not null) StartCoroutine(systemConfig.Open());
                break;
            case OptionStatus.Download:
                status = OptionStatus.Download;
                if (dataDownload is not null) StartCoroutine(dataDownload.Open());
                break;
            case OptionStatus.DataTakeOver:
                status = OptionStatus.DataTakeOver;
                if (dataTakeOver is not null) StartCoroutine(dataTakeOver.Open(OptionStatus.Home));
                break;
            case OptionStatus.DataTakeOver_Insert or OptionStatus.DataTakeOver_Issue:
                // Starts one level higher, at the choice; its Open routine then sets the exact
                // status and goes on to the sub-view.
                status = OptionStatus.DataTakeOver;
                if (dataTakeOver is not null) StartCoroutine(dataTakeOver.Open(restored));
                break;
        }
    }

    public void onClickSystemConfigButton() => OpenEntry(OptionStatus.System, systemConfig?.Open());

    public void onClickDataDownloadButton() => OpenEntry(OptionStatus.Download, dataDownload?.Open());

    public void onClickDataTakeOverButton() => OpenEntry(OptionStatus.DataTakeOver, dataTakeOver?.Open(OptionStatus.Home));

    private void OpenEntry(OptionStatus entry, IEnumerator? opening)
    {
        GlobalUI.Current?.touchBlock.Hold(MainOptionWindow.TouchHold);
        SetStatus(entry);
        UISound.Play("OK2");
        // Without a view no routine would run to release the hold, so it is released here.
        if (opening is null)
        {
            GlobalUI.Current?.touchBlock.Release(MainOptionWindow.TouchHold);
            return;
        }
        StartCoroutine(opening);
    }

    /// <summary>Sets the view on screen and stores it in the cookie at once.</summary>
    public void SetStatus(OptionStatus value)
    {
        status = value;
        cookie.optionStatus = value;
        MainSwitcher?.SetCookie(nameof(SubPage.OptionHome), cookie);
    }

    /// <summary>
    /// Goes up one level: from DataTakeOver_Insert or DataTakeOver_Issue to DataTakeOver, from
    /// there to Home, and from Home to the previous page.
    /// </summary>
    public void OnClickBackButton()
    {
        switch (status)
        {
            case OptionStatus.Home:
                MainSwitcher?.SetPageBefore(FadeType.Page);
                break;
            case OptionStatus.System or OptionStatus.Download or OptionStatus.DataTakeOver:
                // Looked up before SetStatus changes the status, because ViewOf would otherwise no
                // longer find the view to close.
                var view = ViewOf(status);
                Owner?.header?.SetText(TITLE);
                SetStatus(OptionStatus.Home);
                StartCoroutine(CoCloseView(view));
                break;
            case OptionStatus.DataTakeOver_Insert or OptionStatus.DataTakeOver_Issue:
                var sub = ViewOf(status);
                SetStatus(OptionStatus.DataTakeOver);
                StartCoroutine(CoBackToChoice(sub));
                break;
        }
        if (pushMenu) pushMenu = false;
        else UISound.Play("WindowClose");
    }

    /// <summary>
    /// Home and Tips have no sub-view and give null.
    /// </summary>
    private OptionSubView? ViewOf(OptionStatus value) => value switch
    {
        OptionStatus.System => systemConfig,
        OptionStatus.Download => dataDownload,
        OptionStatus.DataTakeOver => dataTakeOver,
        OptionStatus.DataTakeOver_Insert => dataTakeOverInsert,
        OptionStatus.DataTakeOver_Issue => dataTakeOverIssue,
        _ => null,
    };

    private IEnumerator CoCloseView(OptionSubView? view)
    {
        // The view is hidden only after it has slid out, and the entries return after that.
        yield return Anim.CoPlay(view?.windowAnimator, OUT_RIGHT);
        view?.obj?.SetActive(false);
        mainOptionButtons?.SetActive(true);
        animatorWrapper?.Play(IN, null);
    }

    private IEnumerator CoBackToChoice(OptionSubView? sub)
    {
        yield return Anim.CoPlay(sub?.windowAnimator, OUT_RIGHT);
        sub?.obj?.SetActive(false);
        // The choice's obj was left active when the sub-view opened, so showing choiceObj is
        // enough. The header needs no change, as the choice and its sub-views share one title.
        dataTakeOver?.choiceObj?.SetActive(true);
        if (dataTakeOver is not null) dataTakeOver.windowAnimator?.Play(IN_RIGHT, null);
    }

    protected override void Update()
    {
        // Acts only on a shown, fully initialised page with a view open.
        if (returning || status == OptionStatus.Home || obj is not { ActiveSelf: true } || state != State.FinishInit) return;
        // A different cookie object that says Home is the signal to return; the page's own cookie
        // is ignored.
        if (MainSwitcher?.GetCookie(nameof(SubPage.OptionHome)) is not Cookie stored || ReferenceEquals(stored, cookie) || stored.optionStatus != OptionStatus.Home) return;
        StartCoroutine(CoReturnHome());
    }

    /// <summary>The main menu asked for the options page while a view was open: back to the home without the close sound.</summary>
    private IEnumerator CoReturnHome()
    {
        returning = true;
        if (status is OptionStatus.System or OptionStatus.Download or OptionStatus.DataTakeOver)
        {
            // These views are one level below Home, so a silent back press does the whole job.
            pushMenu = true;
            OnClickBackButton();
        }
        else
        {
            // From a take-over sub-view two levels are closed at once. SetStatus also puts this
            // page's own cookie back, which ends the signal Update reacted to.
            var sub = ViewOf(status);
            Owner?.header?.SetText(TITLE);
            SetStatus(OptionStatus.Home);
            yield return Anim.CoPlay(sub?.windowAnimator, OUT_RIGHT);
            sub?.obj?.SetActive(false);
            dataTakeOver?.choiceObj?.SetActive(true);
            // The choice view is still active beneath its sub-view and has to be hidden as well.
            dataTakeOver?.obj?.SetActive(false);
            mainOptionButtons?.SetActive(true);
            animatorWrapper?.Play(IN, null);
        }
        returning = false;
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    private IEnumerator CoExit(BasePageParam param)
    {
        // Slides out whatever is on screen: the entries at Home, otherwise the open view.
        yield return status == OptionStatus.Home ? Anim.CoPlay(animatorWrapper, OUT) : Anim.CoPlay(ViewOf(status)?.windowAnimator, OUT_RIGHT);
        // Only the page's status is reset. The cookie keeps the view that was open, so a return
        // through the history can restore it.
        status = OptionStatus.Home;
        mainOptionButtons?.SetActive(true);
        // All views are hidden, not just the current one, because a take-over sub-view leaves the
        // choice view active beneath it.
        foreach (var view in new OptionSubView?[] { systemConfig, dataDownload, dataTakeOver, dataTakeOverInsert, dataTakeOverIssue })
        {
            view?.obj?.SetActive(false);
        }
        dataTakeOver?.choiceObj?.SetActive(true);
        isSureDataTakeOverNoObj?.SetActive(false);
        fadeBg?.SetActive(false);
        Core.Share.get().soundMgr?.Stop(SAMPLE_VOICE);
        base.Exit(param);
    }
}
