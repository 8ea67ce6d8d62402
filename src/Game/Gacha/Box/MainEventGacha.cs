/*
 * Runs the event box gacha page from loading to exit. Init starts CoInit, which finds the event's
 * tables, waits for the box reply, loads the detail and help windows and fills the prize scroll
 * before the page takes taps. A draw goes from TryDraw through the server's reply to SetResult,
 * which takes the prizes out of the local box and hands over to the presentation; that brings the
 * page to RESULT. ChangeState decides which groups show, UpdateGachaInfo redraws the numbers, and
 * _busy keeps the tap handlers shut while one of these runs.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Result;
using QuorKaltrix.UI;
using DrawResponse = QuorKaltrix.Api.ReceiveEventPointBoxExecute.Response;

namespace QuorKaltrix.Gacha;

/// <summary>
/// The event box gacha page: the box's prizes with the counts left, one draw or several at once paid with the
/// event's currency, the presentation and the prizes drawn, and the reset. The server decides every draw and
/// reset; the page counts its own copy of the box down by each draw's prizes.
/// </summary>
public sealed class MainEventGacha : BasePage
{
    public const string BG_NAME = "std_bg_08";
    public const string FORMAT_SUM_STOCK = "残り {0}/{1}";
    public const string FORMAT_SUM_STOCK_NONE = "残り <color=red>{0}</color>/{1}";
    public const string FORMAT_GACHA_LABEL = "{0}<size=26>回ガチャ</size>";
    public const string FORMAT_RESET_INFO = "{0}回目のリセットを行います\nBOX内のラインナップを\nリセットしますか？";
    public const string FORMAT_RESET_INFO_SUB = "{0}回目以降のリセットは\nBOX内全てを入手する必要があります";
    public const string END_TEXT = "イベントは終了しています";
    public const string ERROR_TEXT = "予期せぬエラーが発生しました";
    /// <summary>
    /// The shared info panel stands at this height beside the results and at POSY_TOP_INFO beside
    /// the lineup, 85 units apart; MoveInfo applies them.
    /// </summary>
    public const float POSY_RESULT_INFO = -165f;
    public const float POSY_TOP_INFO = -250f;

    /// <summary>The most prizes the multi-draw button asks for.</summary>
    public const int numMultiMax = EventBoxRules.MaxDraw;

    /// <summary>The help topic of an event's box gacha: this, then the event id.</summary>
    public const string HELP_TITLE = "イベントBOXガチャ";

    /// <summary>
    /// A draw leads from TOP to STAGING to RESULT, and the top button leads back. TryDraw does not
    /// look at the state, so a draw made from RESULT passes through STAGING again.
    /// </summary>
    public enum GachaState { TOP = 0, STAGING = 1, RESULT = 2 }

    /// <summary>
    /// Without it SetResult skips the staging and shows the prizes straight away.
    /// </summary>
    public MainEventGachaEffect? effect;

    /// <summary>The result group's entry animation, which the presentation waits on.</summary>
    public AnimatorWrapper? animPrize;
    public HelpWindow? windowHelp;
    public GameObject? objTop, objResult, objGachaInfo, objRootButton;
    public GameObject? objDarkOnceGacha, objDarkMultiGacha;
    public ButtonEx? buttonReset, buttonResetResult, buttonOnceGacha, buttonMultiGacha, buttonTop, buttonBack, buttonHelp;
    public Text? textResetNum, textMultiGachaLabel, textOnceGachaPrice, textMultiGachaPrice, textHavePoint, textSumStock, textSumStockResult, textCurrencyName;
    public MainEventGachaScroll? scrollGacha;

    /// <summary>The result slots in display order, one per prize of the largest draw.</summary>
    public readonly List<MainEventGachaGetNode> listGetNode = [];

    /// <summary>Every picture of the page that shows the currency item; the served icon replaces the drawn coin.</summary>
    public readonly List<Image> imageCurrency = [];

    /// <summary>The unit, summon and item detail windows a prize's icon opens.</summary>
    public readonly EventDetailWindows details = new();

    public readonly EventGachaBox box = new();

    /// <summary>The server's lineup from the last box reply, in its order.</summary>
    public List<EventGachaNet> listNet = [];
    /// <summary>
    /// Despite its name, this is shown as the number of the coming reset: textResetNum and the
    /// reset question both print it.
    /// </summary>
    public int numLineup;
    public bool canReset;
    /// <summary>
    /// The page's own copy of the held currency. CoBoxList reads it from the player's data and
    /// OnDrawReply lowers both together, so a new place that spends the currency has to change
    /// both.
    /// </summary>
    public long pointStock;
    /// <summary>
    /// Recomputed by UpdateGachaInfo along with the multi-draw label and price, so a tap sends the
    /// same number the button shows.
    /// </summary>
    public int numMulti = 1;
    public GachaState stateGacha;

    private int _eventId;
    /// <summary>
    /// Null when the event has no gacha row. The price then shows as 0, and TryDraw and
    /// OnClickReset return without doing anything.
    /// </summary>
    private PointGachaData? dataGacha;
    private ItemListData? pointItem;
    private bool _loadNet;
    /// <summary>
    /// True while the page loads, draws or resets; the draw, reset, top, back and help handlers
    /// return at once meanwhile. A path that stays on the page has to clear it, or those buttons
    /// remain dead.
    /// </summary>
    private bool _busy;

    public MainManager? Manager => mainManager as MainManager;
    public PointGachaData? DataGacha => dataGacha;
    private Main? Switcher => Manager?.main;

    protected override void Start()
    {
        ButtonClick.Bind(buttonOnceGacha, OnClickOnceGacha);
        ButtonClick.Bind(buttonMultiGacha, OnClickMultiGacha);
        ButtonClick.Bind(buttonReset, OnClickReset);
        // Both fields may hold the same button, which is then bound just once.
        if (buttonResetResult != buttonReset) ButtonClick.Bind(buttonResetResult, OnClickReset);
        ButtonClick.Bind(buttonTop, OnClickTopButton);
        ButtonClick.Bind(buttonBack, OnClickBackButton);
        ButtonClick.Bind(buttonHelp, onClickHelpWindow);
    }

    /// <summary>
    /// Only starts the loading. The base Init runs at the end of CoInit, when the box, windows and
    /// scroll are ready, and the state stays None until then.
    /// </summary>
    public override void Init(BasePageParam param)
    {
        state = State.None;
        obj?.SetActive(true);
        StartCoroutine(CoInit(param));
    }

    /// <summary>
    /// The page can be left from RESULT, where the header and footer are still out after STAGING,
    /// so both are called back in here. The effect is stopped first, since its coroutine would
    /// otherwise go on to change this page's state, and the icons go back before the base Exit.
    /// </summary>
    public override void Exit(BasePageParam param)
    {
        effect?.Exit();
        details.Release(Manager);
        ReleaseIcons();
        Manager?.header?.In();
        Manager?.footer?.In();
        // Undoes the move made in CoInit, where the upper part was put on the main screen's own
        // layer; it has to be under the page's object again before the base Exit.
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, worldPositionStays: false);
        base.Exit(param);
    }

    /// <summary>Where the box request goes: "/event_point/boxList" through the network client; tests put a stand-in here.</summary>
    public static Action<int, Action<ReceiveEventPointBoxList?>> BoxListSource { get; set; } = (eventId, answer) =>
        Share.get().network.Connect(Network.ConnectID.EVENT_POINT_BOXLIST, new SendEventPointBoxList { eventId = eventId }, Network.DefaultFlags, result =>
        {
            Share.get().network.Indicator(false);
            answer(result.custom.obj as ReceiveEventPointBoxList);
        }, false, Network.IndicatorId.BLACK_ALL);

    private IEnumerator CoInit(BasePageParam param)
    {
        _busy = true;
        if (upper is not null && Manager?.main?.pageUpper is { } layer) upper.Transform.SetParent(layer, worldPositionStays: false);
        // The event is the one the event page left in its cookie; without a cookie the id is 0.
        _eventId = (MainState.mainSceneData.GetCookie(MainEvent.COOKIE_KEY) as MainEvent)?.eventId ?? 0;
        var tables = MasterTables.Current;
        // Two lookups must both succeed: the event's row has to be of the GACHA type, and its
        // targetId has to name a row of the gacha table. An event of another type gives null even
        // if its targetId happens to match a gacha row.
        dataGacha = tables.GetPointEventDataTable().TryGetValue(_eventId, out var point) && point.point_type == PointEventType.GACHA
            && tables.GetPointGachaDataTable().TryGetValue(point.targetId, out var gacha) ? gacha : null;
        pointItem = dataGacha is not null && tables.GetItemListDataTable().TryGetValue(dataGacha.currency_id, out var item) ? item : null;
        if (textCurrencyName is not null) textCurrencyName.Value = pointItem?.name ?? "";
        yield return CoBackground();
        // Shows the top group with what the page holds so far; the call after the scroll is filled
        // repaints it with the loaded box.
        ChangeState(GachaState.TOP);
        yield return CoBoxList();
        if (Manager is { } manager)
        {
            var missing = false;
            yield return details.CoLoad(manager, () => missing = true, prepareUnit: true);
            if (missing)
            {
                // Leaves with _busy still set, so the page takes no taps while the title loads.
                yield return Unit.SharedWaits.CoToTitle(manager.main);
                yield break;
            }
            yield return ResultWindows.CoLoad<HelpWindow>(manager, w => windowHelp = w);
            windowHelp?.Init(manager);
        }
        RequestCurrencyIcon();
        // Has to follow CoBoxList, which supplies the lineup, and come before the last
        // ChangeState, which updates the rows and reads the box's totals.
        if (scrollGacha is not null) yield return scrollGacha.CoInitScroll();
        ChangeState(stateGacha);
        base.Init(param);
        _busy = false;
    }

    private IEnumerator CoBackground()
    {
        // The wait is finished by hand when no picture can be loaded; otherwise the coroutine
        // would depend on a callback from a background that was never asked for.
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (!PictureWait.CanLoad || Manager?.Background is not { } background) wait.Finish();
        else background.Set(BG_NAME, _ => wait.Finish());
        yield return new WaitUntil(() => done);
    }

    /// <summary>The currency pictures wait unseen for the currency item's served icon.</summary>
    private void RequestCurrencyIcon()
    {
        // Returns before the pictures are made transparent, so without an icon to wait for the
        // drawn coins stay visible.
        if (pointItem is null || Manager?.main?.atlasAccessor is not { IsReady: true } atlas) return;
        foreach (var image in imageCurrency) image.Color = new Color(1f, 1f, 1f, 0f);
        atlas.GetItemIcon(pointItem.id, ReturnItemSpriteUI);
    }

    /// <summary>The currency item's icon arrived: every currency picture shows it, opaque.</summary>
    public void ReturnItemSpriteUI(AtlasAccessor.Param? result)
    {
        if (result is null) return;
        var sprite = result.AsSprite();
        foreach (var image in imageCurrency)
        {
            image.Sprite = sprite;
            image.Color = Color.White;
        }
    }

    /// <summary>The detail of a prize the player need not own, by its kind; gold, diamonds and other kinds open nothing.</summary>
    public void OnClickOpenDetail(KindParam.Category type, int mid) => details.Open(type, mid, Manager);

    /// <summary>Asks for the box and rebuilds the lineup and counts from the reply; the END reply leads home.</summary>
    private IEnumerator CoBoxList()
    {
        // Cleared before the request, not after it: a source that answers within the call sets the
        // flag at once, and clearing it later would leave the wait below without an end.
        _loadNet = false;
        BoxListSource(_eventId, reply =>
        {
            // A reply that is missing or of another type leaves the earlier lineup and reset state
            // in place, and loading still goes on.
            if (reply is not null)
            {
                if (reply.phase == EventNet.Phase.END)
                {
                    OpenEnd();
                    listNet = [];
                }
                else
                {
                    (canReset, numLineup, listNet) = (reply.canReset, reply.lineUpNum, reply.listProduct);
                }
            }
            _loadNet = true;
        });
        yield return new WaitUntil(() => _loadNet);
        // Read after the reply has come; an event without a currency item counts as holding 0.
        pointStock = pointItem is null ? 0 : Share.get().param.GetStockItemInfo(pointItem.id)?.stockNum ?? 0;
    }

    /// <summary>The counts, prices and which buttons take a tap, from the box and the held currency.</summary>
    public void UpdateGachaInfo()
    {
        var price = dataGacha?.gacha_price ?? 0;
        numMulti = EventBoxRules.MultiCount(price, pointStock, box.totalPrizeStock);
        // At 1 the button would do the same as the single draw, so it is hidden.
        buttonMultiGacha?.GameObject.SetActive(numMulti > 1);
        Set(textMultiGachaLabel, string.Format(CultureInfo.InvariantCulture, FORMAT_GACHA_LABEL, numMulti));
        Set(textMultiGachaPrice, EventBoxRules.CostOf(price, numMulti).ToString(CultureInfo.InvariantCulture) + "個");
        Set(textOnceGachaPrice, price.ToString(CultureInfo.InvariantCulture) + "個");
        Set(textHavePoint, pointStock.ToString(CultureInfo.InvariantCulture) + "個");
        Set(textResetNum, numLineup.ToString(CultureInfo.InvariantCulture));
        var total = SumStockText(box.totalPrizeStock, box.totalPrizeStockMax);
        Set(textSumStock, total);
        Set(textSumStockResult, total);
        foreach (var reset in new[] { buttonReset, buttonResetResult })
        {
            if (reset is null) continue;
            reset.Interavtable = canReset;
            if (reset.GameObject.GetComponent<Image>() is { } image) image.Color = canReset ? Color.White : new Color(0.5f, 0.5f, 0.5f);
        }
        // Looks at the box alone. With prizes left but too little currency the single-draw button
        // still takes the tap, and TryDraw answers with the shortage message.
        var open = box.totalPrizeStock > 0;
        if (buttonOnceGacha is not null) buttonOnceGacha.Interavtable = open;
        if (buttonMultiGacha is not null) buttonMultiGacha.Interavtable = open;
        objDarkOnceGacha?.SetActive(!open);
        objDarkMultiGacha?.SetActive(!open);
    }

    /// <summary>
    /// An empty box prints its count in red: 12 of 300 gives "残り 12/300", while 0 of 300 puts the 0
    /// inside the red colour tag.
    /// </summary>
    public static string SumStockText(int now, int max) =>
        string.Format(CultureInfo.InvariantCulture, now > 0 ? FORMAT_SUM_STOCK : FORMAT_SUM_STOCK_NONE, now, max);

    private static void Set(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    public void OnClickOnceGacha() => TryDraw(1);

    public void OnClickMultiGacha() => TryDraw(numMulti);

    private void TryDraw(int num)
    {
        if (_busy || dataGacha is null) return;
        if (!EventBoxRules.CanAfford(pointStock, dataGacha.gacha_price, num))
        {
            GlobalUI.Current?.dialog.PresetOpenOk("確認", (pointItem?.name ?? "") + "が不足しています", null, _ => { }, "WindowOpen");
            return;
        }
        UISound.Play("OK2");
        // After a successful draw this stays set until CoEffect finishes. A reply that cannot be
        // read clears it at once, while the END and refusal replies leave it set because their
        // dialogs lead off the page.
        _busy = true;
        Share.get().network.Connect(Network.ConnectID.EVENT_POINT_BOXEXECUTE, new SendEventPointBoxExecute { eventId = _eventId, num = num }, Network.DefaultFlags, result =>
        {
            Share.get().network.Indicator(false);
            if (result.custom.obj is ReceiveEventPointBoxExecute reply) OnDrawReply(reply, num);
            else _busy = false;
        }, false, Network.IndicatorId.BLACK_ALL);
    }

    internal void OnDrawReply(ReceiveEventPointBoxExecute reply, int num)
    {
        // The phase is checked before the response, so an ended event changes neither the currency
        // nor the box.
        if (reply.phase == EventNet.Phase.END)
        {
            OpenEnd();
            return;
        }
        switch (reply.response)
        {
            case DrawResponse.SUCCESS:
                canReset = reply.canReset;
                var cost = EventBoxRules.CostOf(dataGacha!.gacha_price, num);
                // Mirrors the payment locally without asking the server again. Both amounts stop
                // at 0: a cost of 50 against 30 held leaves 0, not -20.
                if (Share.get().param.GetStockItemInfo(dataGacha.currency_id) is { } held) held.stockNum = (int)Math.Max(0, held.stockNum - cost);
                pointStock = Math.Max(0, pointStock - cost);
                SetResult(reply.listProduct);
                return;
            default:
                // Every refusal alike: the box and the coins are the server's, and the title fetches them anew.
                OpenErrorToTitle();
                return;
        }
    }

    /// <summary>Shows the prizes drawn in the result slots, counts them out of the box and plays the presentation of the best of them.</summary>
    public void SetResult(List<int> listId)
    {
        var lineup = MasterTables.Current.GetPointGachaLineupDataTable();
        var drawn = new List<PointGachaLineupData>();
        // An id may come more than once, and each occurrence is taken from the box separately. The
        // table is checked first, so an id without a row never reaches Take.
        foreach (var id in listId)
        {
            // The server names only prizes the box holds; any other id is left out rather than shown.
            if (!lineup.TryGetValue(id, out var data) || !box.Take(id))
            {
                Debug.LogWarning($"The box draw named the lineup {id}, which the box does not hold.");
                continue;
            }
            drawn.Add(data);
        }
        var typeEffect = MainEventGachaEffect.EffectType.R;
        // Goes over the slots rather than the prizes, so slots left from a larger draw are hidden:
        // 3 prizes in 10 slots switch off indexes 3 to 9.
        for (var i = 0; i < listGetNode.Count; i++)
        {
            var slot = listGetNode[i];
            if (i >= drawn.Count)
            {
                slot.GameObject.SetActive(false);
                continue;
            }
            slot.GameObject.SetActive(true);
            EventGachaTemplates.PlaceSlot(slot, i, drawn.Count);
            slot.UpdateNode(drawn[i]);
            // Read after UpdateNode has given the slot its prize. Starting from R, an SR, then an
            // N, then the reset prize of any rarity give SR, SR, SSR.
            typeEffect = EventGachaPrize.Raise(typeEffect, drawn[i].id == dataGacha?.reset_id, slot.rarity);
        }
        ChangeState(GachaState.STAGING);
        if (effect is null) ChangeState(GachaState.RESULT);
        else StartCoroutine(CoEffect(typeEffect));
    }

    private IEnumerator CoEffect(MainEventGachaEffect.EffectType typeEffect)
    {
        // The presentation itself moves the page to RESULT, but taps stay shut until it returns,
        // after the prizes' entry has played.
        yield return effect!.CoStartEffect(typeEffect);
        _busy = false;
    }

    /// <summary>
    /// Can be called again with the current state to repaint it. STAGING hides the info panel and
    /// leaves the numbers alone; the other two bring the panel back through MoveInfo and refresh
    /// the counts, so a draw's new totals appear only with its results.
    /// </summary>
    public void ChangeState(GachaState next)
    {
        stateGacha = next;
        switch (next)
        {
            case GachaState.RESULT:
                objTop?.SetActive(false);
                objResult?.SetActive(true);
                animPrize?.Play(EventGachaTemplates.PRIZE_IN_STATE, null);
                MoveInfo(POSY_RESULT_INFO);
                UpdateGachaInfo();
                break;
            case GachaState.STAGING:
                objTop?.SetActive(false);
                objResult?.SetActive(false);
                objGachaInfo?.SetActive(false);
                Manager?.header?.Out();
                Manager?.footer?.Out();
                break;
            default:
                objTop?.SetActive(true);
                objResult?.SetActive(false);
                MoveInfo(POSY_TOP_INFO);
                scrollGacha?.UpdateItem();
                UpdateGachaInfo();
                break;
        }
    }

    /// <summary>
    /// Changes the height alone and keeps the panel's horizontal place.
    /// </summary>
    private void MoveInfo(float y)
    {
        if (objGachaInfo?.Transform is RectTransform rect) rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
        objGachaInfo?.SetActive(true);
    }

    public void OnClickTopButton()
    {
        if (_busy) return;
        UISound.Play("OK2");
        // STAGING sent the header and footer out and RESULT does not return them, so the way back
        // to the lineup does.
        Manager?.header?.In();
        Manager?.footer?.In();
        ChangeState(GachaState.TOP);
    }

    public void OnClickBackButton()
    {
        if (_busy) return;
        UISound.Play("WindowClose");
        Switcher?.SetPageBefore(FadeType.Screen);
    }

    public void onClickHelpWindow()
    {
        if (_busy) return;
        windowHelp?.CatIdZeroOpen(HELP_TITLE + _eventId.ToString(CultureInfo.InvariantCulture), null);
    }

    public void OnClickReset()
    {
        if (_busy || !canReset || dataGacha is null) return;
        var message = string.Format(CultureInfo.InvariantCulture, FORMAT_RESET_INFO, numLineup);
        // The second line names the first reset past the limit: a reset_id_reset_max of 3 prints
        // "4回目以降", from the fourth reset on.
        var sub = string.Format(CultureInfo.InvariantCulture, FORMAT_RESET_INFO_SUB, dataGacha.reset_id_reset_max + 1);
        GlobalUI.Current?.dialog.PresetOpenCancelOkAddSub("確認", message, sub, null, id =>
        {
            // Only button 2 sends the reset; closing the question in another way changes nothing,
            // as _busy has not been set yet.
            if (id == 2) SendReset();
        });
    }

    /// <summary>
    /// On success the new lineup replaces the old and the scroll is filled again, and taps open
    /// only when the player closes the message. A reply of another type opens them at once; the END
    /// and refusal replies keep them shut while their dialogs lead away.
    /// </summary>
    private void SendReset()
    {
        _busy = true;
        Share.get().network.Connect(Network.ConnectID.EVENT_POINT_BOXRESET, new SendEventPointBoxReset { eventId = _eventId }, Network.DefaultFlags, result =>
        {
            if (result.custom.obj is not ReceiveEventPointBoxReset reply)
            {
                Share.get().network.Indicator(false);
                _busy = false;
                return;
            }
            if (reply.phase == EventNet.Phase.END)
            {
                Share.get().network.Indicator(false);
                OpenEnd();
                return;
            }
            if (reply.response != ReceiveEventPointBoxReset.Response.SUCCESS)
            {
                Share.get().network.Indicator(false);
                OpenErrorToTitle();
                return;
            }
            (canReset, numLineup, listNet) = (reply.canReset, reply.numLineup, reply.listProduct);
            if (scrollGacha is not null) StartCoroutine(scrollGacha.CoInitScroll());
            UpdateGachaInfo();
            Set(textResetNum, numLineup.ToString(CultureInfo.InvariantCulture));
            GlobalUI.Current?.dialog.PresetOpenOk("確認", "BOXをリセットしました", null, _ => _busy = false, "WindowOpen");
            Share.get().network.Indicator(false);
        }, false, Network.IndicatorId.BLACK_ALL);
    }

    private void OpenEnd() => GlobalUI.Current?.dialog.PresetOpenOk("確認", END_TEXT, null, _ =>
        Switcher?.SetPage(SubPage.MypageHome, null, FadeType.Screen, Main.HistoryType.None, false), "WindowOpen");

    /// <summary>
    /// Started on the shared object rather than on this page, so the change to the title does not
    /// hang on the page's own coroutines, which leaving may stop.
    /// </summary>
    private void OpenErrorToTitle() => GlobalUI.Current?.dialog.PresetOpenOk("確認", ERROR_TEXT, null, _ =>
        Share.get().StartCoroutine(Share.get().network.CoChangeSceneTitle()), "WindowOpen");

    /// <summary>The pooled icons of the rows and slots go back to the pool.</summary>
    private void ReleaseIcons()
    {
        var pool = Manager?.poolManager;
        // Yields nothing when the scroll or its content was never made, so the page can also be
        // left before loading has finished.
        foreach (var node in scrollGacha?.contentGacha?.ItemList.OfType<MainEventGachaNode>() ?? []) node.Release(pool);
        foreach (var slot in listGetNode) slot.Release(pool);
    }
}
