/*
 * Runs a single window through several messages, each chosen by a ConfirmationType. Open starts
 * CoOpen, which blocks touches, hides every part, builds the requested message, and then plays the
 * opening animation. The decision button leads to the next step by calling Open again: the permit
 * question goes on to the start request, and the stop question to the cancel request. stageData
 * and detailWindow, set at each opening, carry the destination across those steps. Both requests
 * wait for the server's reply before anything is reported.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using static QuorKaltrix.Expedition.ExpeditionWindowSteps;

namespace QuorKaltrix.Expedition;

/// <summary>
/// The messages around an expedition: the permit a destination asks for, the report that it started, the
/// question before stopping it and the report that it stopped. Sends the permit destinations' start and the stop.
/// </summary>
public sealed class MainExpeditionConfirmationWindow : Component
{
    /// <summary>
    /// ExpeditionStopDecision and ExpeditionCostItem are second steps, opened by this window's own
    /// decision button through OnClick_OK and OnClick_Start.
    /// </summary>
    public enum ConfirmationType { ExpeditionStart = 0, ExpeditionStop = 1, ExpeditionStopDecision = 2, ExpeditionCostItem = 3 }

    public const string CONFIRMATION_TITLE1 = "確認";
    public const string EXPEDITION_START_TEXT1 = "探索に出発しました\n";
    public const string EXPEDITION_START_TEXT2 = "時間後にアイテムが獲得できます";
    public const string EXPEDITION_STOP_TEXT2 = "探索を中止しました";
    /// <summary>
    /// The placeholder takes SPECIAL_PERMIT for the prayer tower and an empty string for the other
    /// permit destination.
    /// </summary>
    public const string COST_ITEM_TEXT = "この探索先は{0}探査証が必要です";
    public const string COST_ITEM_NUM_TEXT = "所持数 {0}個";
    public const string SPECIAL_PERMIT = "特務";
    public const int ELSREACTOR = ExpeditionRules.ElsReactor;
    public const int PRAYERTOWER = ExpeditionRules.PrayerTower;
    public const string OPEN = "Window@Open";
    public const string CLOSE = "Window@Close";

    public MainExpeditionHome? expeditionHome;
    public GameObject? obj;
    public ButtonEx? okButton, decisionButton, cancelButton;
    public AnimatorWrapper? windowAnimator;
    public Text? confirmationTitleText, confirmationText, etcText, costItemText, costItemNumText;
    public GameObject? expeditionStartObj, cautionObj, costItemObj, etcObj, newFieldObj;
    public Transform? rootIcon;
    public CanvasGroup? canvasGroup;

    public MainExpeditionParam? stageData;
    /// <summary>
    /// Read for the remaining time when a stop is decided. It is null after OnClick_Start, since
    /// the start request does not use it.
    /// </summary>
    public MainExpeditionDetailWindow? detailWindow;
    /// <summary>
    /// True from the moment the stop question is built until the window closes or is opened again.
    /// </summary>
    public bool isStopWindow;
    /// <summary>
    /// The permit count the server reported after the last successful start, not the number used.
    /// </summary>
    public int costItemNum;
    /// <summary>
    /// Kept between openings and passed by reference to RewardIcons.Show, together with
    /// _permitChara, so the icon from an earlier opening is still known at the next one.
    /// </summary>
    private ItemIcon? _iconItem;
    private CharaIcon? _permitChara;

    public bool IsStopWindow => isStopWindow;

    public ItemIcon? IconItem => _iconItem;

    /// <summary>The device's current time in whole Unix seconds.</summary>
    public static long getNowUnixTime() => Xol.Date.GetUnixTime();

    public void Open(MainExpeditionParam destination, ConfirmationType type, MainExpeditionDetailWindow? window) => StartCoroutine(CoOpen(destination, type, window));

    private IEnumerator CoOpen(MainExpeditionParam destination, ConfirmationType type, MainExpeditionDetailWindow? window)
    {
        // Touches stay blocked through the whole opening, including the wait for the server, so a
        // second tap cannot send another request.
        Hold(this);
        // Keeps the window invisible while its parts are swapped and a reply is awaited; this
        // matters when it reopens from its own question and obj is already active.
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
        foreach (var part in new[] { expeditionStartObj, newFieldObj, cautionObj, costItemObj, etcObj }) part?.SetActive(false);
        (stageData, detailWindow) = (destination, window);
        if (confirmationTitleText is not null) confirmationTitleText.Value = string.Empty;
        if (confirmationText is not null) confirmationText.Value = string.Empty;
        foreach (var button in new[] { okButton, cancelButton, decisionButton }) button?.GameObject.SetActive(false);
        isStopWindow = false;
        var shown = true;
        switch (type)
        {
            // Must stand before the plain start case, which would otherwise match destinations 7
            // and 8 too and report a start that was never requested.
            case ConfirmationType.ExpeditionStart when destination.stage_Id is ELSREACTOR or PRAYERTOWER:
                ConfirmationWindow_CostItem(destination);
                break;
            case ConfirmationType.ExpeditionStart:
                ConfirmationWindow_Start(destination);
                break;
            case ConfirmationType.ExpeditionStop:
                ConfirmationWindow_Stop();
                break;
            case ConfirmationType.ExpeditionStopDecision:
                yield return ConfirmationWindow_StopDecision(destination);
                break;
            case ConfirmationType.ExpeditionCostItem:
                var started = false;
                // The callback runs before the coroutine ends, so started already holds the
                // server's answer when the next line reads it.
                yield return ExpeditionStart(destination, ok => started = ok);
                if (started) ConfirmationWindow_Start(destination);
                shown = started;
                break;
        }
        if (!shown)
        {
            // The server did not start it: nothing to report, the map shows what the server says.
            if (expeditionHome is { } home) home.StartCoroutine(home.ConnectServer());
            // This exit skips the release at the end of the method, so it needs its own; without
            // it touches would stay blocked.
            Release(this);
            yield break;
        }
        obj?.SetActive(true);
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
        // CoPlay gives up after 60 frames, so a missing clip delays the release below but cannot
        // prevent it.
        yield return CoPlay(windowAnimator, OPEN);
        Release(this);
    }

    private void Title() { if (confirmationTitleText is not null) confirmationTitleText.Value = CONFIRMATION_TITLE1; }

    private void ConfirmationWindow_Start(MainExpeditionParam destination)
    {
        expeditionStartObj?.SetActive(true);
        if (expeditionStartObj?.GetComponent<Image>() is { } picture) picture.Sprite = ExpeditionArt.Medallion(destination.stage_Id);
        Buttons(ok: true);
        Title();
        if (confirmationText is not null)
        {
            // A timeRequired of 3 gives "探索に出発しました", a line break, then "3時間後にアイテムが獲得できます".
            confirmationText.Value = EXPEDITION_START_TEXT1 + destination.timeRequired.ToString(CultureInfo.InvariantCulture) + EXPEDITION_START_TEXT2;
        }
        // OK leaves through the home's back handler here, while after a stop it merely closes the
        // window; that is why each message binds its buttons anew.
        ButtonClick.Bind(okButton, OnClick_Back);
    }

    /// <summary>
    /// Leaves the message text empty, because the question is written on the caution label.
    /// </summary>
    private void ConfirmationWindow_Stop()
    {
        isStopWindow = true;
        cautionObj?.SetActive(true);
        Buttons(ok: false);
        Title();
        ButtonClick.Bind(cancelButton, OnClick_Back);
        ButtonClick.Bind(decisionButton, OnClick_OK);
    }

    /// <summary>The permit a destination takes: the item, how many the player holds; the server decides whether it is enough.</summary>
    private void ConfirmationWindow_CostItem(MainExpeditionParam destination)
    {
        var pool = expeditionHome?.Manager?.poolManager;
        RewardIcons.Show(MasterData.KindParam.Category.Item, destination.release_Item, MasterData.RarityParam.Rarity.N, rootIcon, pool, 1f, ref _permitChara, ref _iconItem);
        // A permit the player has no stock entry for counts as 0, and the decision button is
        // offered even then.
        var held = Share.get().param.GetStockItemInfo(destination.release_Item)?.stockNum ?? 0;
        if (costItemNumText is not null) costItemNumText.Value = string.Format(CultureInfo.InvariantCulture, COST_ITEM_NUM_TEXT, held);
        costItemObj?.SetActive(true);
        Buttons(ok: false);
        Title();
        var prefix = destination.stage_Id == PRAYERTOWER ? SPECIAL_PERMIT : string.Empty;
        if (costItemText is not null) costItemText.Value = string.Format(CultureInfo.InvariantCulture, COST_ITEM_TEXT, prefix);
        ButtonClick.Bind(cancelButton, OnClick_Close);
        ButtonClick.Bind(decisionButton, OnClick_Start);
    }

    private IEnumerator ExpeditionStart(MainExpeditionParam destination, Action<bool> done)
    {
        ReceiveExploreStart? reply = null;
        var network = Share.get().network;
        network.Connect(Network.ConnectID.EXPLORE_START, new SendExploreStart { id = destination.id }, Network.DefaultFlags,
            param => reply = param.custom.obj as ReceiveExploreStart ?? new ReceiveExploreStart(), false, Network.IndicatorId.BLACK_ALL);
        // A null reply means still waiting. The callback puts an empty reply in place of one of
        // another type, so this wait ends in that case too.
        yield return new WaitUntil(() => reply is not null);
        network.Indicator(false);
        if (reply!.isSuccess)
        {
            costItemNum = reply.costItemNum;
            // Writes the server's count over the local stock instead of subtracting one, so both
            // sides agree after the start.
            Share.get().param.SetStockItem(destination.release_Item, costItemNum);
            // Turns the end time into a delay from now: an end 7200 seconds ahead schedules the
            // notice in 7200 seconds.
            ExpeditionNotice.Schedule(reply.endTime - getNowUnixTime());
        }
        done(reply.isSuccess);
    }

    /// <summary>
    /// Stops the expedition: the stop is reported only once the server has cancelled it. With its end already
    /// passed there is nothing left to cancel, and a refused cancel stopped nothing: either way the window
    /// closes and the list is asked for again, which shows the expedition as it stands.
    /// </summary>
    private IEnumerator ConfirmationWindow_StopDecision(MainExpeditionParam destination)
    {
        var stopped = false;
        // Without a detail window, or with no time left, no request is sent and stopped stays
        // false.
        if (detailWindow is { ReminingTime: > 0 })
        {
            ReceiveExploreCancel? reply = null;
            var network = Share.get().network;
            network.Connect(Network.ConnectID.EXPLORE_CANCEL, new SendExploreCancel(), Network.DefaultFlags,
                param => reply = param.custom.obj as ReceiveExploreCancel ?? new ReceiveExploreCancel(), false, Network.IndicatorId.BLACK_ALL);
            yield return new WaitUntil(() => reply is not null);
            network.Indicator(false);
            stopped = reply!.isSuccess;
            // The notice is dropped only after a successful cancel, since a refused one leaves the
            // expedition running towards its end.
            if (stopped) Utils.CancelNotificationExpedition();
        }
        if (!stopped)
        {
            yield return CoClose(() => { });
            if (expeditionHome is not null) yield return expeditionHome.ConnectServer();
            yield break;
        }
        etcObj?.SetActive(true);
        Buttons(ok: true);
        if (confirmationText is not null) confirmationText.Value = destination.stage_Title + EXPEDITION_STOP_TEXT2;
        if (etcText is not null) etcText.Value = EXPEDITION_STOP_TEXT2;
        ButtonClick.Bind(okButton, OnClick_Close);
        // Waits for the fresh list while the window is still transparent, so the page behind it is
        // already up to date when the report appears.
        if (expeditionHome is not null) yield return expeditionHome.ConnectServer();
        isStopWindow = false;
    }

    private void Buttons(bool ok)
    {
        okButton?.GameObject.SetActive(ok);
        decisionButton?.GameObject.SetActive(!ok);
        cancelButton?.GameObject.SetActive(!ok);
    }

    public void OnClick_Back() => StartCoroutine(CoClose(() => expeditionHome?.OnClickBackButton(false)));

    public void OnClick_Close() => StartCoroutine(CoClose(() => UISound.Play("WindowClose")));

    public void OnClick_OK()
    {
        UISound.Play("OK2");
        // Passes detailWindow on, because the stop decision reads its remaining time.
        if (stageData is not null) Open(stageData, ConfirmationType.ExpeditionStopDecision, detailWindow);
    }

    public void OnClick_Start()
    {
        UISound.Play("OK2");
        if (stageData is not null) Open(stageData, ConfirmationType.ExpeditionCostItem, null);
    }

    /// <summary>
    /// Hides the window after its closing animation, then runs the caller's action, and releases
    /// touches last, so nothing can be tapped while that action starts.
    /// </summary>
    private IEnumerator CoClose(Action after)
    {
        Hold(this);
        yield return CoPlay(windowAnimator, CLOSE);
        obj?.SetActive(false);
        isStopWindow = false;
        after();
        Release(this);
    }
}
