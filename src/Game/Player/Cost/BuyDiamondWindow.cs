/*
 * Sells diamonds through the store and brings the result into the wallet. CoOpen is the main path:
 * it registers the store callbacks, settles birth month and monthly limit, fills ListParam, asks
 * the server which products may be bought, starts the store, and only then builds the rows and
 * shows the window. A purchase begins in OpenPriceStore, and its outcome arrives outside that
 * coroutine, in OpenSuccess or OpenFailed. Both sides share the opening counter, through which a
 * purchase settled during an opening stops it. ListParam and the pre-check codes are matched by
 * index, so the list must not be reordered between request and reply.
 */
using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.IAP;
using QuorKaltrix.IAP.Ombrel;
using QuorKaltrix.Net;
using QuorKaltrix.Shop;
using QuorKaltrix.UI;
using static QuorKaltrix.Player.CostWindowParts;

namespace QuorKaltrix.Player;

/// <summary>The paid-currency purchase window as the cost handler, the pack window and the battle's continue use it.</summary>
public interface IBuyDiamondWindow
{
    /// <summary>The amount the player may still spend this month (999999: no limit).</summary>
    int monthLimitPrice { get; }

    /// <summary>Opens the window; <paramref name="onComplete"/> runs when the player closes it or confirms a result.</summary>
    void Open(Action? onComplete);

    void OpenCheckAgeWindow(Action<bool>? onResult);

    void OpenFailed(IAPError.TYPE_PURCHASE error, bool isRestoreProcess);

    void OpenFailedInitialize(IAPError.TYPE_INIT error);
}

/// <summary>
/// The paid-diamond window: after the birth-month check and the monthly limit, the server's pre-check and
/// its purchasing switch, it starts the store and lists the diamond products; a tap buys one through the
/// store, and the server's diamond totals reach the wallet with the result dialog.
/// </summary>
public sealed class BuyDiamondWindow : Component, IBuyDiamondWindow
{
    public const string TemplatePath = "Prefab/Main/Common/Window/BuyDiamondWindow";
    /// <summary>
    /// Serves twice: as the monthly amount when the server sets no limit, and as the highest count
    /// DisplayDiamond returns.
    /// </summary>
    public const int NoLimit = 999999;
    public const int NO_LIMIT = NoLimit;
    public const int IAP_CHECK_OK = 0;
    public const string FORMAT_NUM = "{0}個";
    public const string PATH_CHECK_AGE_WINDOW = CheckAgeWindow.TemplatePath;

    /// <summary>The purchase ids never listed here: the daily pack, which the limited pack window sells.</summary>
    public static readonly IReadOnlyList<int> ExclusionIds = PurchaseCatalogue.DailyPackIds;
    /// <summary>
    /// The server's limitPrice when it still needs a birth month; CoSendGetLimit then leaves
    /// monthLimitPrice as it was.
    /// </summary>
    private const int LimitUnknown = -2;
    /// <summary>
    /// The server's limitPrice for a player without a monthly cap; it becomes NoLimit, so price
    /// comparisons need no special case.
    /// </summary>
    private const int LimitNone = -1;

    /// <summary>One purchasable diamond product.</summary>
    public sealed class DiamondParam
    {
        public int purchaseId;
        public int num;
        public int price;
        public int diamond;
        public int freeDiamond;
        /// <summary>
        /// Reflects only the price against the month's remaining amount; the server's verdict is
        /// kept apart, in EnablePurchaseIDs.
        /// </summary>
        public bool isBuy;
        public string productId = string.Empty;
        public int platformType;
    }

    public GameObject? obj;
    public AnimatorWrapper? anim;
    public ButtonEx? closeButton, closeButton2, darckBGButton, diaAgreementButton;
    public Text? tollDiamondText, freeDiamondText;
    public RectTransform? listRoot;
    public Func<Transform, BuyDiamondWindowNodeParent>? rowFactory;

    private readonly List<BuyDiamondWindowNodeParent> rows = [];
    private readonly List<int> enablePurchaseIDs = [];
    private Action? onComplete;
    private CheckAgeWindow? windowCheckAge;
    /// <summary>
    /// True when the last limit answer was anything but LimitUnknown, that is, when no birth month
    /// has to be asked for.
    /// </summary>
    private bool isCheckAge;
    private bool once;
    private Title.AgreementViewWindow? windowAgreement;
    private bool open;
    /// <summary>
    /// Serial of the current opening. CoOpen and OpenSuccess both raise it, so a coroutine that
    /// finds a value other than the one it took knows it has been overtaken.
    /// </summary>
    private int opening;
    private object hold = new();

    public List<DiamondParam> ListParam { get; private set; } = [];

    /// <summary>
    /// Refilled by CoUpdateItemEnable and not cleared by Init, so it is current only after the
    /// pre-check of the opening in progress.
    /// </summary>
    public IReadOnlyList<int> EnablePurchaseIDs => enablePurchaseIDs;

    public int monthLimitPrice { get; private set; }

    public bool IsShown => open;

    public IReadOnlyList<BuyDiamondWindowNodeParent> Rows => rows;

    private static IEnumerable<MasterData.PurchaseProductData> Products => Share.get().csvAccessor.GetPurchaseProductDataTable().Values;

    private static Network Net => Share.get().network;

    private static UserInfo User => Utils.Current.userInfo;

    private static IAPManager Wrapper => IAPManager.Instance;

    private static SimpleStretchWindow Dialog => GlobalUI.Current!.dialog;

    /// <summary>
    /// Gives each instantiated copy its own token for the input blocker, so that two windows do not
    /// hold it under the same one.
    /// </summary>
    protected override void OnInstantiated(Component original, InstantiateMap map) => hold = new object();

    /// <summary>
    /// Limits only the shown number, not the wallet: -5 gives 0 and 1200000 gives 999999.
    /// </summary>
    public static int DisplayDiamond(int diamond) => Math.Clamp(diamond, 0, NoLimit);

    public const string DiaAgreementTitle = "ダイヤ利用規約";

    public void Open(Action? complete) => StartCoroutine(CoOpen(complete));

    /// <summary>
    /// Clears what the previous opening left and registers with the store manager. CoOpen calls it
    /// first, so the limit is 0 and the product list empty until the server has answered.
    /// </summary>
    public void Init()
    {
        open = false;
        monthLimitPrice = 0;
        ListParam = [];
        if (!once)
        {
            once = true;
            obj?.SetActive(false);
            ButtonClick.Bind(closeButton, OnClickClose);
            ButtonClick.Bind(closeButton2, OnClickClose);
            ButtonClick.Bind(darckBGButton, OnClickClose);
            ButtonClick.Bind(diaAgreementButton, OnClickDiaAgreementButton);
            Wrapper.SetCallbackInitializeFailed(OpenFailedInitialize);
        }
        // Set at each opening, unlike the handler above, so that results reach this window even if
        // other code has registered its own handlers since.
        Wrapper.SetCallbackSuccess(OpenSuccess);
        Wrapper.SetCallbackFailued(OpenFailed);
    }

    public IEnumerator CoOpen(Action? complete)
    {
        // Several server calls and the store start lie between here and the moment the window is
        // shown; the serial tells afterwards whether this opening still counts.
        var serial = ++opening;
        Init();
        onComplete = complete;
        Set(tollDiamondText, string.Format(CultureInfo.InvariantCulture, FORMAT_NUM, DisplayDiamond(User.payDiamond).ToString("#,0", CultureInfo.InvariantCulture)));
        Set(freeDiamondText, string.Format(CultureInfo.InvariantCulture, FORMAT_NUM, DisplayDiamond(User.freeDiamond).ToString("#,0", CultureInfo.InvariantCulture)));
        Net.Indicator(true);
        bool? checkedAge = null;
        yield return CoCheckAge(ok => checkedAge = ok);
        if (checkedAge != true)
        {
            Net.Indicator(false);
            yield return CoUpdateClose();
            yield break;
        }
        // Needs the limit the age check has just stored, and must precede the pre-check, which
        // sends the ids of this list.
        CreateDiamondParamList(monthLimitPrice);
        yield return CoUpdateItemEnable();
        ReceivePurchaseGetStatus? status = null;
        // A reply of another type is replaced by one with its own message, so that status gets set
        // and the wait below can end.
        Net.Connect(Network.ConnectID.PURCHASE_GET_STATUS, new SendPurchaseGetStatus(), Network.CheckNoneFlags,
            p => status = p.custom.obj as ReceivePurchaseGetStatus ?? new ReceivePurchaseGetStatus { message = "購入状況を確認できませんでした。" },
            indicatorId: Network.IndicatorId.NONE);
        yield return new WaitUntil(() => status is not null);
        if (!status!.isEnable)
        {
            Dialog.PresetOpenOk("確認", status.message, null, null, "WindowOpen");
            Net.Indicator(false);
            yield return CoRelease();
            yield break;
        }
        Net.Indicator(false);
        var started = false;
        yield return PurchaseCatalogue.CoInitIAP(Share.get().csvAccessor, ok => started = ok);
        // A failed start has shown its dialog; a purchase handed over and settled meanwhile closes the window.
        if (!started || serial != opening) yield break;
        BuildRows();
        yield return CoCreateAgreementWindow();
        UISound.Play("WindowOpen");
        obj?.SetActive(true);
        anim?.Play("Window@Open", null);
        open = true;
    }

    /// <summary>The products of the table, the daily pack left out, each buyable when its price fits the month's amount left.</summary>
    public void CreateDiamondParamList(int setLimitedPrice)
    {
        // Keeps the table's order, on which the pre-check relies. With 3000 left this month, a
        // product at 3000 is buyable and one at 3001 is not.
        ListParam = [.. Products.Where(row => !ExclusionIds.Contains(row.id)).Select(row => new DiamondParam
        {
            purchaseId = row.id, num = row.total_diamond, price = row.price, diamond = row.pay_diamond, freeDiamond = row.free_diamond,
            isBuy = row.price <= setLimitedPrice, productId = row.product_id, platformType = row.platform_type,
        })];
    }

    /// <summary>
    /// The outcome is not returned here: it arrives in OpenSuccess or OpenFailed, which also turn
    /// off the indicator switched on here.
    /// </summary>
    public void OpenPriceStore(DiamondParam param)
    {
        Net.Indicator(true);
        Wrapper.InitiatePurchase(param.productId);
    }

    /// <summary>
    /// The callback runs before the close animation is started, so it must not count on the window
    /// being hidden.
    /// </summary>
    public void OnClickClose()
    {
        UISound.Play("WindowClose");
        onComplete?.Invoke();
        StartCoroutine(CoUpdateClose());
    }

    /// <summary>
    /// Handles both new and restored purchases. The manager's diamond values are totals and replace
    /// those in the wallet; adding them would count the old balance twice.
    /// </summary>
    public void OpenSuccess(bool isRestoreProcess)
    {
        Debug.Log("[Purchase]callback OpenSuccess().");
        Net.Indicator(false);
        // Stops a CoOpen that is still waiting for the store to start; otherwise it would show the
        // window behind the result dialog.
        opening++;
        User.payDiamond = Wrapper.PayDiamond;
        User.freeDiamond = Wrapper.FreeDiamond;
        var message = SuccessMessage(Wrapper.PurchaseId, User.payDiamond + User.freeDiamond);
        if (isRestoreProcess) message = "前回の購入の\n復元処理を行いました。\n\n" + message;
        Dialog.PresetOpenOk("確認", message, null, _ =>
        {
            onComplete?.Invoke();
            StartCoroutine(CoUpdateClose());
        }, "WindowOpen");
    }

    /// <summary>The text for a settled purchase, looked up by its purchase id: the daily pack has its own.</summary>
    public static string SuccessMessage(int purchaseId, int total)
    {
        if (PurchaseCatalogue.IsDailyPack(purchaseId)) return PurchaseCatalogue.DAYLY_DIA_STRING;
        // An id missing from the table counts as 0 diamonds instead of failing. A product of 120
        // with a new balance of 500 reads as 120 bought and 500 owned.
        var num = Products.FirstOrDefault(row => row.id == purchaseId)?.total_diamond ?? 0;
        return string.Format(CultureInfo.InvariantCulture, "ダイヤを{0}個購入しました\n所持ダイヤ {1}個", num, total);
    }

    /// <summary>
    /// Leaves the wallet alone. A cancel by the player gets the neutral title instead of the
    /// failure title, and a failed restore shows a fixed text without the error's detail.
    /// </summary>
    public void OpenFailed(IAPError.TYPE_PURCHASE error, bool isRestoreProcess)
    {
        Debug.Log("[Purchase]callback OpenFailed().");
        Net.Indicator(false);
        var title = error == IAPError.TYPE_PURCHASE.USER_CANCELLED ? "確認" : "購入処理に失敗";
        var message = isRestoreProcess ? "前回の購入の\n復元処理に失敗しました。\n\n" : PurchaseMessages.Failure(error, Wrapper.Message);
        Dialog.PresetOpenOk(title, message, null, _ =>
        {
            onComplete?.Invoke();
            StartCoroutine(CoUpdateClose());
        }, "WindowOpen");
    }

    /// <summary>
    /// CoOpen starts the store before it shows the window, so no close animation is needed here and
    /// confirming only runs the completion callback.
    /// </summary>
    public void OpenFailedInitialize(IAPError.TYPE_INIT error)
    {
        Debug.Log("[Purchase]callback OpenFailedInitialize().");
        Net.Indicator(false);
        Dialog.PresetOpenOk("購入処理の初期化に失敗", PurchaseMessages.InitFailure(error), null, _ => onComplete?.Invoke(), "WindowOpen");
    }

    public void OpenCheckAgeWindow(Action<bool>? onResult) => StartCoroutine(CoOpenCheckAgeWindow(onResult));

    /// <summary>
    /// Releases the input window before reporting, so the caller can open its own window from the
    /// callback.
    /// </summary>
    private IEnumerator CoOpenCheckAgeWindow(Action<bool>? onResult)
    {
        bool? result = null;
        yield return CoCheckAge(ok => result = ok);
        yield return CoRelease();
        onResult?.Invoke(result == true);
    }

    /// <summary>Asks for the month's amount left; without a birth month, has the player register one first.</summary>
    public IEnumerator CoCheckAge(Action<bool> onResult)
    {
        yield return CoSendGetLimit();
        if (isCheckAge)
        {
            onResult(true);
            yield break;
        }
        Net.Indicator(false);
        yield return CoCreateCheckAgeWindow();
        // Null when the prefab could not be made or holds no CheckAgeWindow; the check then fails
        // instead of waiting for input that cannot come.
        if (windowCheckAge is null)
        {
            onResult(false);
            yield break;
        }
        var closed = false;
        CheckAgeWindow.CallbackData? data = null;
        // The wait below depends on closed and not on data, because a null answer is allowed and
        // counts as a cancel.
        yield return windowCheckAge.CoOpen(d => (closed, data) = (true, d));
        yield return new WaitUntil(() => closed);
        yield return CoRegisterResult(data, onResult);
    }

    /// <summary>
    /// Each check that finds the birth month missing asks on a new window, opened on its defaults; the one before is
    /// released first.
    /// </summary>
    private IEnumerator CoCreateCheckAgeWindow()
    {
        yield return CoRelease();
        yield return Title.TemplateLoad.CoInstantiate(PATH_CHECK_AGE_WINDOW, Transform,
            made => windowCheckAge = made?.GetComponentInChildren<CheckAgeWindow>());
    }

    /// <summary>Registers a confirmed birth month and checks again; a cancel ends the check with false.</summary>
    private IEnumerator CoRegisterResult(CheckAgeWindow.CallbackData? data, Action<bool> onResult)
    {
        if (data is not { isSuccess: true })
        {
            onResult(false);
            yield break;
        }
        var stored = false;
        yield return CoSendSetBirthday(data.year, data.month, ok => stored = ok);
        if (!stored)
        {
            var closed = false;
            Dialog.PresetOpenOk("エラー", "生年月の登録に失敗しました", null, _ => closed = true, "WindowOpen");
            yield return new WaitUntil(() => closed);
            // Starts over with a new limit request, so the player is asked again until the
            // registration works or is cancelled.
            yield return CoCheckAge(onResult);
            yield break;
        }
        // The note stays up while the limit is asked for again.
        Dialog.PresetOpenOk("確認", "生年月を登録しました", null, null, "WindowOpen");
        // The new limit answer decides, not the registration reply: while the server still returns
        // LimitUnknown, the player is asked once more.
        yield return CoCheckAge(onResult);
    }

    private IEnumerator CoSendSetBirthday(int year, int month, Action<bool>? onResult)
    {
        ReceivePurchaseSetBirthday? reply = null;
        Net.Connect(Network.ConnectID.PURCHASE_SET_BIRTHDAY, new SendPurchaseSetBirthday { year = year, month = month }, Network.CheckNoneFlags,
            p => reply = p.custom.obj as ReceivePurchaseSetBirthday ?? new ReceivePurchaseSetBirthday(), indicatorId: Network.IndicatorId.BLACK_ALL);
        yield return new WaitUntil(() => reply is not null);
        Net.Indicator(false);
        onResult?.Invoke(reply!.isSuccess);
    }

    /// <summary>
    /// Stores the server's answer: -2 clears isCheckAge and keeps the old limit, -1 gives 999999,
    /// 3000 gives 3000. A reply of another type counts as 0, which passes the age check but leaves
    /// no product with a positive price buyable.
    /// </summary>
    private IEnumerator CoSendGetLimit()
    {
        ReceivePurchaseGetLimit? reply = null;
        Net.Connect(Network.ConnectID.PURCHASE_GET_LIMIT, new SendPurchaseGetLimit(), Network.CheckNoneFlags,
            p => reply = p.custom.obj as ReceivePurchaseGetLimit ?? new ReceivePurchaseGetLimit { limitPrice = 0 }, indicatorId: Network.IndicatorId.NONE);
        yield return new WaitUntil(() => reply is not null);
        isCheckAge = reply!.limitPrice != LimitUnknown;
        if (reply.limitPrice == LimitNone) monthLimitPrice = NoLimit;
        else if (isCheckAge) monthLimitPrice = reply.limitPrice;
    }

    /// <summary>
    /// Sends the ids in ListParam order and reads the codes back by the same index: ids 11, 12, 13
    /// with codes 0, 80000, 0 leave 11 and 13. The loop ends at the shorter of the two, so a
    /// product without a code is not enabled.
    /// </summary>
    private IEnumerator CoUpdateItemEnable()
    {
        var request = new SendIAPReceiptBeforeCheck();
        foreach (var param in ListParam) request.AddPurchaseID(param.purchaseId);
        ReceiveIAPReceiptBeforeCheck? reply = null;
        Net.Connect(Network.ConnectID.IAP_RECEIPT_BEFORE_CHECK, request, Network.CheckNoneFlags,
            p => reply = p.custom.obj as ReceiveIAPReceiptBeforeCheck ?? new ReceiveIAPReceiptBeforeCheck(), indicatorId: Network.IndicatorId.NONE);
        yield return new WaitUntil(() => reply is not null);
        enablePurchaseIDs.Clear();
        var codes = reply!.receiveCode ?? [];
        // Only a product the server cleared is listed; any other code (80000 over the month's amount, 80001 past the
        // diamond cap) leaves its row empty.
        for (var i = 0; i < codes.Length && i < ListParam.Count; i++)
        {
            if (codes[i] == IAP_CHECK_OK) enablePurchaseIDs.Add(ListParam[i].purchaseId);
        }
    }

    /// <summary>One row per product; a product the pre-check refused leaves its row empty.</summary>
    private void BuildRows()
    {
        foreach (var row in rows) GameObject.Destroy(row.GameObject);
        rows.Clear();
        if (listRoot is null || rowFactory is null) return;
        for (var i = 0; i < ListParam.Count; i++)
        {
            // Rows are stacked 104 units apart, starting at -56: row 1 lies at -160 and row 2 at
            // -264.
            var row = rowFactory(listRoot);
            ((RectTransform)row.Transform).AnchoredPosition = new System.Numerics.Vector2(0f, -56f - i * 104f);
            // UpdateItem gets only an index into ListParam, so the row must have its link to this
            // window first.
            row.buyDiamond = this;
            row.UpdateItem(i);
            rows.Add(row);
        }
    }

    /// <summary>The diamond terms of use: the first agreement record with that title.</summary>
    public void OnClickDiaAgreementButton()
    {
        var record = Share.get().csvAccessor.GetAgreementDataTable().Values.FirstOrDefault(r => r.title == DiaAgreementTitle);
        if (record is not null) windowAgreement?.Open(record, isHyphenationJpn: true);
    }

    private IEnumerator CoCreateAgreementWindow()
    {
        if (windowAgreement is not null) yield break;
        yield return Title.TemplateLoad.CoInstantiate(Title.AgreementViewWindow.TemplatePath, Transform, made =>
        {
            windowAgreement = made?.GetComponent<Title.AgreementViewWindow>();
            windowAgreement?.Init();
        });
    }

    /// <summary>
    /// Common end for the close button, a cancelled age check and the result dialogs. The animation
    /// runs only if the window was really shown, and open is cleared last, since it is what decides
    /// that. The agreement window is destroyed here and made again by the next opening.
    /// </summary>
    private IEnumerator CoUpdateClose()
    {
        if (windowAgreement is not null)
        {
            GameObject.Destroy(windowAgreement.GameObject);
            windowAgreement = null;
        }
        if (open) yield return WindowClosing.Run(anim, obj, Blocker, hold);
        yield return CoRelease();
        obj?.SetActive(false);
        open = false;
    }

    /// <summary>
    /// Does nothing without an input window. Otherwise it waits for isOpen to turn false before
    /// destroying it, so that the closing can finish, and clears the field so the next check starts
    /// with a new window.
    /// </summary>
    private IEnumerator CoRelease()
    {
        if (windowCheckAge is not { } window) yield break;
        window.Release();
        yield return new WaitWhile(() => window.isOpen);
        GameObject.Destroy(window.GameObject);
        windowCheckAge = null;
    }
}
