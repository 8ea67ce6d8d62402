/*
 * Runs the present box page from entry to exit. Init starts a coroutine that binds the buttons,
 * waits for the background, reloads the list and only then shows the page; Reset repeats just the
 * reload. The tab in `current` supplies the title, info text and rows, so it has to be switched
 * before the header, the buttons or the scroll list are refreshed. MainPresentNetwork fetches the
 * lists, and MainPresentScroll draws them and calls Reset when a receive ends.
 */
using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.PresentBox;

/// <summary>
/// The present box page: the presents still to take and, on the other tab, those taken. Every entry and every
/// receive reloads the list from the server and shows the home tab. In the tutorial's home part the box is
/// played without the server, from the tutorial's own rows.
/// </summary>
public sealed class MainPresent : BasePage
{
    public const string Background = "std_bg_01";
    public const string FOCUS_RECEIVE = "Present2";

    public AnimatorWrapper? animLayer;
    public MainPresentScroll? scroll;
    public GameObject? objHomeButtons;
    public GameObject? objHistoryButtons;
    public ButtonEx? buttonBack;
    public ButtonEx? buttonBulk;
    public Image? imageBulkAlpha;
    public Sprite?[] imageBulkFrames = [];
    public ButtonEx? buttonChange;
    public ButtonEx? buttonHistoryBack;
    public Text? textInfo;

    /// <summary>
    /// The order matters: index 0 is read as home and index 1 as history throughout the class.
    /// </summary>
    public readonly List<MainPresentBase> listPresentBase = [new MainPresentHome(), new MainPresentHistory()];
    private MainPresentBase? current;
    private PresentShareManager? _share;
    private MainPresentNetwork? _network;
    private bool isOnce;
    /// <summary>
    /// True once the history has been fetched; Reset clears it, so the next visit to that tab asks
    /// the server again.
    /// </summary>
    private bool isOnceHistory;

    /// <summary>
    /// Falls back to the home tab until the first reload has set `current`.
    /// </summary>
    public MainPresentBase basePresent => current ?? listPresentBase[0];

    public PresentShareManager share => _share ??= GetComponent<PresentShareManager>()!;

    public MainPresentNetwork network => _network ??= GetComponent<MainPresentNetwork>()!;

    public MainManager? Manager => mainManager as MainManager;

    public bool IsReloading { get; private set; }

    /// <summary>
    /// Returns at once; the page is ready only when CoInit reaches base.Init at its end.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    public override IEnumerator CoCheckExit(BasePageParam param)
    {
        // Undoes the move made in CoInit, putting `upper` back under the page's own object before
        // the base exit step runs.
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, worldPositionStays: false);
        yield return base.CoCheckExit(param);
    }

    public override void Exit(BasePageParam param)
    {
        share.Release(Manager);
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        obj?.SetActive(true);
        animLayer?.Play("Layer@Hide", 1f, 0, 0f, null);
        // Init runs on every entry, so this guard keeps the handlers from being bound again.
        if (!isOnce)
        {
            ButtonClick.Bind(buttonBack, OnClickBackButton);
            ButtonClick.Bind(buttonBulk, OnClickBulkButton);
            ButtonClick.Bind(buttonChange, OnClickChangeButton);
            ButtonClick.Bind(buttonHistoryBack, OnClickChangeButton);
            isOnce = true;
        }
        yield return CoBackground();
        yield return CoReload();
        animLayer?.Play("Layer@Show", 1f, 0, 0f, null);
        if (upper is not null && Manager?.main?.pageUpper is { } layer) upper.Transform.SetParent(layer, worldPositionStays: false);
        if (Utils.IsTutorialMypagePart() && Manager?.tutorialFocus is { } focus)
        {
            focus.maskEnabled = true;
            focus.Enable(FOCUS_RECEIVE, () =>
            {
                // The first present is looked up at the tap, not when the focus is set; with an
                // empty list the tap does nothing.
                if (basePresent.GetItemList().FirstOrDefault() is { } first) scroll?.OnReceiveOne(first);
            }, true);
        }
        base.Init(param);
    }

    private IEnumerator CoBackground()
    {
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (!PictureWait.CanLoad || Manager?.Background is not { } background)
        {
            wait.Finish();
        }
        else
        {
            // A failed load only logs a warning and still finishes the wait, so a missing
            // background does not keep the page from opening.
            background.Set(Background, set =>
            {
                if (!set) Debug.LogWarning("背景の設定に失敗しました");
                wait.Finish();
            });
        }
        yield return new WaitUntil(() => done);
    }

    /// <summary>Reloads the list and returns to the home tab; called after every finished receive.</summary>
    public void Reset()
    {
        isOnceHistory = false;
        StartCoroutine(CoReload());
    }

    private IEnumerator CoReload()
    {
        IsReloading = true;
        Block(true);
        // Set first, because the title, the info text and the scroll list's row count are all read
        // from the current tab.
        current = listPresentBase[0];
        Manager?.header?.SetTitle(current.GetTitle);
        SetButton(true);
        if (textInfo is not null) textInfo.Value = current.GetInfoMessage();
        // Runs alongside the list request; the wait on `share.isInit` below joins the two.
        if (Manager is { } manager) StartCoroutine(share.CoInit(manager, upper?.Transform));
        // Both branches fill the home list before `scroll.CoInit` counts its rows.
        if (Utils.IsTutorialMypagePart()) ConnectDummyServer();
        else yield return CoNetwork();
        if (scroll is not null) yield return scroll.CoInit();
        yield return new WaitUntil(() => share.isInit);
        Block(false);
        IsReloading = false;
    }

    private IEnumerator CoNetwork()
    {
        var network = Share.get().network;
        network.Indicator(true);
        // `this.network` is the page's component, while the local `network` is the shared client.
        // CoSendList asks for no indicator of its own, so it is switched on and off here.
        yield return this.network.CoSendList(SetHomeList);
        network.Indicator(false);
    }

    private void ConnectDummyServer()
    {
        if (TutorialDummyServer.GetReceive(TutorialDummyServer.ID.Myp_PresentList) is ReceivePresentList dummy) SetHomeList(dummy.list ?? []);
    }

    /// <summary>Fills the home tab and sets the bulk button: usable while a present other than a unit or summon waits.</summary>
    private void SetHomeList(List<Present.ListData> list)
    {
        var home = listPresentBase[0];
        home.SetItemList(list);
        var shown = home.GetItemList();
        // ExecuteBulkCategory is true for the kinds left out of receive all, hence the negation.
        // Two units and one item give 1, and the button works; two units alone give 0, so it is
        // disabled and the alpha image shows, while the frame is still number 1 because the list
        // is not empty.
        var bulk = shown.Count(p => !MainPresentScroll.ExecuteBulkCategory(ReceiveBaseParamExt.ToCategory(p.category)));
        if (buttonBulk is not null)
        {
            buttonBulk.Interavtable = bulk > 0;
            if (buttonBulk.GetComponent<Image>() is { } face && imageBulkFrames.Length > 1) face.Sprite = imageBulkFrames[shown.Count > 0 ? 1 : 0];
        }
        if (imageBulkAlpha is not null) imageBulkAlpha.Enabled = bulk == 0;
    }

    public void OnClickBackButton()
    {
        UISound.Play("WindowClose");
        Manager?.main?.SetPageBefore(FadeType.Page);
    }

    public void OnClickBulkButton() => scroll?.OnReceiveAll();

    public void OnClickChangeButton() => StartCoroutine(CoChange());

    public void SetButton(bool isHome)
    {
        objHomeButtons?.SetActive(isHome);
        objHistoryButtons?.SetActive(!isHome);
    }

    private IEnumerator CoChange()
    {
        // Switches first, so every `basePresent` below is the new tab. One handler serves both
        // buttons because stepping through two tabs is a toggle.
        ChangePresent();
        Manager?.header?.SetText(basePresent.GetTitle);
        if (!isOnceHistory)
        {
            var network = Share.get().network;
            network.Indicator(true);
            yield return CoReceiveHistory();
            network.Indicator(false);
        }
        var isHome = basePresent == listPresentBase[0];
        if (textInfo is not null) textInfo.Value = basePresent.GetInfoMessage();
        UISound.Play(isHome ? "WindowClose" : "OK2");
        SetButton(isHome);
        scroll?.SetItemCount(basePresent.GetItemListCount());
    }

    /// <summary>Makes the next tab current, wrapping at the end: home to history, history to home.</summary>
    public void ChangePresent() => current = listPresentBase[(listPresentBase.IndexOf(basePresent) + 1) % listPresentBase.Count];

    /// <summary>The whole history in one request, kept until the next reset.</summary>
    private IEnumerator CoReceiveHistory()
    {
        // The reply goes to the history tab by index, whichever tab is current when it arrives; a
        // missing reply comes through as an empty list.
        yield return network.CoSendHistory(list => listPresentBase[1].SetItemList(list));
        isOnceHistory = true;
    }

    /// <summary>
    /// The page itself is the key for hold and release, so both calls must come from the same
    /// instance; without a touch blocker this does nothing.
    /// </summary>
    public void Block(bool on)
    {
        if (GlobalUI.Current?.touchBlock is not { } blocker) return;
        if (on) blocker.Hold(this);
        else blocker.Release(this);
    }
}
