using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Assets;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Events;
using QuorKaltrix.Home;
using QuorKaltrix.IAP;
using QuorKaltrix.IAP.Ombrel;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.Title;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The window of one limited pack over the shop page: an item set with its contents, price and stock,
/// bought with diamonds through the cost handler; or the daily diamond pack, bought through the store.
/// </summary>
public sealed class LimitedShopWindow : Component
{
    /// <summary>The window's animation states.</summary>
    public const string OPEN = "Window@Open";
    public const string CLOSE = "Window@Close";

    public const int MAX_DIAMOND_DISPLAY = 999999;
    public const int ITEM_MAX = 6;
    /// <summary>The daily pack is the product sold at this price.</summary>
    public const int DailyPackPrice = 600;

    /// <summary>The pre-check's code for the seventh purchase id, the daily pack's row of the product table.</summary>
    public const int DailyPackCodeIndex = 6;
    public const int SpecificAgreementId = 4;
    public const int FundsAgreementId = 5;

    public static readonly Color WHITECOLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color GRAYCOLOR = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject? obj, limitedWindow, dairyDiaWindow, soldOutObj, compensationIcon, soldOutDairyDiaObj;
    public AnimatorWrapper? windowAnimator;
    /// <summary>The window's transparency: clear while an opening fills it, opaque once it is shown.</summary>
    public CanvasGroup? canvasGroup;
    public Text? freeDiaNum, compensationDiaNum, diaNum, titleText, priceText, stockNumText, titleDairyDiaText, priceDairyDiaText;
    public LimitedShopBanner? banner, dairyDiaBanner;
    public Image? buyButtonImage, buyDairyDiaImage, DiamondIcon;
    /// <summary>The buy button's two images: entry 0 for a pack any diamonds pay for, entry 1 for one only paid diamonds pay for.</summary>
    public Sprite?[] buttonSprite = new Sprite?[2];
    public ButtonEx? closeButton, buyButton, backGroundButton, closeDairyDiaButton, buyDairyDiaButton, buyDiamondButton, specificButton, fundsButton;
    /// <summary>The contents list, its rows laid from the top.</summary>
    public RectTransform? contentsScroll;
    public Func<Transform, int, LimitedShopParentNode>? nodeFactory;
    public MainShopHome? mainShopHome;

    private readonly List<LimitedShopParentNode> rows = [];
    private readonly List<LimitedShopNode> nodes = [];
    private readonly EventDetailWindows details = new();
    private readonly object hold = new();
    private readonly List<BuyDiamondWindow.DiamondParam> listParam = [];
    private readonly List<LimitedShopInfo> limitedShopParam = [];
    private readonly List<ReceiveShopList.ReceiveShopListParam> limitedShopList = [];
    private IReadOnlyDictionary<int, LimitedShopData> shopData = new Dictionary<int, LimitedShopData>();
    private int diamond = -1;

    /// <summary>The epoch the shop's times count from; the window shows no time of its own, so nothing reads it.</summary>
    public readonly DateTime dateTime = DateTime.UnixEpoch;

    private bool once;
    private AgreementViewWindow? agreementWindow;
    private IBuyDiamondWindow? buyDiamondWindow;
    private Items.ItemEffectWindow? itemEffectWindow;

    public bool IsOpen { get; private set; }

    /// <summary>The free and paid diamond counts last shown.</summary>
    public int freeDiamond { get; private set; }

    public int compensationDiamond { get; private set; }

    public LimitedShopInfo? shopInfo { get; private set; }

    public IReadOnlyList<LimitedShopNode> Nodes => nodes;

    public MainShopHome? MainShopHome => mainShopHome;

    public Unit.UnitDetailWindow? DetailUnit => details.detailUnit;

    public Unit.SummonDetailWindow? DetailSummon => details.detailSummon;

    public Items.ItemDetailWindow? ItemDetailWindow => details.detailItem;

    public Items.ItemEffectWindow? ItemEffectWindow => itemEffectWindow;

    /// <summary>Pack records and stock entries of the window's own; the shop's lists live on the shop page, so these stay empty.</summary>
    public IReadOnlyList<LimitedShopInfo> LimitedShopParam => limitedShopParam;

    public IReadOnlyList<ReceiveShopList.ReceiveShopListParam> LimitedShopList => limitedShopList;

    /// <summary>The shared detail windows a content's tap opens; fetched at each opening, given back when the shop page is left.</summary>
    public EventDetailWindows Details => details;

    /// <summary>Gives the shared windows of the last opening back to the main scene's loader.</summary>
    public void ReleaseWindows(MainManager? manager)
    {
        details.Release(manager);
        if (itemEffectWindow is not null) manager?.mainShare?.Release<Items.ItemEffectWindow>(false);
        itemEffectWindow = null;
    }

    private static UserInfo User => Utils.Current.userInfo;

    private static Network Net => Share.get().network;

    private static IAPManager Wrapper => IAPManager.Instance;

    private static TouchBlock? Blocker => GlobalUI.Current?.touchBlock;

    private CostManager? Cost => mainShopHome?.Manager?.costManager as CostManager;

    public void Open(MainShopCampaignBanner.Param param)
    {
        if (IsOpen) return;
        IsOpen = true;
        StartCoroutine(CoOpen(param));
    }

    private IEnumerator CoOpen(MainShopCampaignBanner.Param param)
    {
        Blocker?.Hold(hold);
        SetAlpha(0f);
        if (!once)
        {
            once = true;
            ButtonClick.Bind(closeButton, OnClick_Close);
            ButtonClick.Bind(closeDairyDiaButton, OnClick_Close);
            ButtonClick.Bind(backGroundButton, OnClick_Close);
            ButtonClick.Bind(buyButton, OnClick_Buy);
            ButtonClick.Bind(buyDairyDiaButton, OnClick_DairyDiaBuy);
            ButtonClick.Bind(buyDiamondButton, OnClick_BuyDiamond);
            ButtonClick.Bind(specificButton, OnClick_Specific);
            ButtonClick.Bind(fundsButton, OnClick_Funds);
        }
        shopData = MainShopCampaignBanner.PackTable(shopData);
        if (!shopData.TryGetValue(param.id, out var data))
        {
            // Without the pack's record there is nothing to show or sell.
            Abandon();
            yield break;
        }
        shopInfo = LimitedShopInfo.From(data, param.num);
        if (mainShopHome?.Manager is { } manager)
        {
            var missing = false;
            yield return details.CoLoad(manager, () => missing = true, prepareUnit: true);
            yield return Result.ResultWindows.CoLoad<Items.ItemEffectWindow>(manager, w =>
            {
                itemEffectWindow = w;
                w.Init(manager);
            }, () => missing = true);
            if (missing)
            {
                Blocker?.Release(hold);
                yield return Unit.SharedWaits.CoToTitle(manager.main);
                yield break;
            }
        }
        if (shopInfo.saleType == MainShopCampaignBanner.SaleType.DAIRY_DIA)
        {
            yield return CoOpenDaily(param);
            yield break;
        }
        obj?.SetActive(true);
        limitedWindow?.SetActive(true);
        dairyDiaWindow?.SetActive(false);
        Set(titleText, shopInfo.name);
        banner?.Show(shopInfo.name, ServedBanner(param));
        Set(stockNumText, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", shopInfo.stockNum, shopInfo.totalStockNum));
        var inStock = param.num != 0;
        if (buyButton is not null) buyButton.Interavtable = inStock;
        foreach (var image in new[] { buyButtonImage, DiamondIcon }) if (image is not null) image.Color = inStock ? WHITECOLOR : GRAYCOLOR;
        if (priceText is not null) priceText.Color = inStock ? WHITECOLOR : GRAYCOLOR;
        soldOutObj?.SetActive(!inStock);
        if (buyButtonImage is not null && buttonSprite[shopInfo.isCompensation ? 1 : 0] is { } frame) buyButtonImage.Sprite = frame;
        compensationIcon?.SetActive(shopInfo.isCompensation);
        Set(priceText, shopInfo.price.ToString(CultureInfo.InvariantCulture));
        BuildContents(shopInfo);
        SetAlpha(1f);
        UISound.Play("WindowOpen");
        var opened = windowAnimator is null;
        windowAnimator?.Play(OPEN, _ => opened = true);
        yield return new WaitUntil(() => opened);
        Blocker?.Release(hold);
    }

    /// <summary>The daily view: it needs the store started and the birth month known; a store that cannot start ends the opening.</summary>
    private IEnumerator CoOpenDaily(MainShopCampaignBanner.Param param)
    {
        buyDiamondWindow = Cost?.GetBuyDiamondWindow();
        if (buyDiamondWindow is not { } window)
        {
            Abandon();
            yield break;
        }
        if (agreementWindow is null)
        {
            // On the purchase windows' canvas, above the page's header and footer, as the diamond window's own terms viewer.
            yield return TemplateLoad.CoInstantiate(AgreementViewWindow.TemplatePath, (window as Component)?.Transform.Parent ?? Transform, made =>
            {
                agreementWindow = made?.GetComponent<AgreementViewWindow>();
                agreementWindow?.Init();
            });
        }
        Wrapper.SetCallbackInitializeFailed(window.OpenFailedInitialize);
        Wrapper.SetCallbackSuccess(OpenSuccess);
        Wrapper.SetCallbackFailued(window.OpenFailed);
        var started = false;
        yield return PurchaseCatalogue.CoInitIAP(Share.get().csvAccessor, ok => started = ok);
        if (!started)
        {
            Abandon();
            yield break;
        }
        CreateDiamondParamList();
        bool? agreed = null;
        // The age window takes the player's taps meanwhile.
        Blocker?.Release(hold);
        window.OpenCheckAgeWindow(ok => agreed = ok);
        yield return new WaitUntil(() => agreed is not null);
        Blocker?.Hold(hold);
        if (agreed != true)
        {
            Abandon();
            yield break;
        }
        obj?.SetActive(true);
        limitedWindow?.SetActive(false);
        dairyDiaWindow?.SetActive(true);
        Set(titleDairyDiaText, shopInfo!.name);
        dairyDiaBanner?.Show(shopInfo.name, ServedBanner(param));
        var inStock = param.num != 0;
        if (buyDairyDiaButton is not null) buyDairyDiaButton.Interavtable = inStock;
        if (buyDairyDiaImage is not null) buyDairyDiaImage.Color = inStock ? WHITECOLOR : GRAYCOLOR;
        soldOutDairyDiaObj?.SetActive(!inStock);
        priceDairyDiaText?.GameObject.SetActive(inStock);
        SetAlpha(1f);
        UISound.Play("WindowOpen");
        windowAnimator?.Play(OPEN, null);
        Blocker?.Release(hold);
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup is not null) canvasGroup.Alpha = alpha;
    }

    private Sprite? ServedBanner(MainShopCampaignBanner.Param param) => mainShopHome?.campaignBanner?.Picture(param.assetName);

    private void Abandon()
    {
        obj?.SetActive(false);
        IsOpen = false;
        Blocker?.Release(hold);
    }

    public void OnClick_Buy()
    {
        if (shopInfo is null || Cost is not { } cost) return;
        UISound.Play("OK2");
        cost.BuyItem(shopInfo, OnItemSetBought);
    }

    public void OnClick_BuyDiamond()
    {
        UISound.Play("OK2");
        Cost?.OpenBuyDiamondWindow();
    }

    /// <summary>The legal notice under the commercial transactions act (agreement record 4).</summary>
    public void OnClick_Specific() => OpenAgreement(SpecificAgreementId);

    /// <summary>The notice under the payment services act (agreement record 5).</summary>
    public void OnClick_Funds() => OpenAgreement(FundsAgreementId);

    private void OpenAgreement(int id)
    {
        if (Share.get().csvAccessor.GetAgreementDataTable().TryGetValue(id, out var record)) agreementWindow?.Open(record, true);
    }

    /// <summary>
    /// Pre-checks every product of the table, in table order, and buys the daily pack through the store when the
    /// server's seventh code, the one for the table's seventh row, the pack's, allows it.
    /// </summary>
    public void OnClick_DairyDiaBuy() => StartCoroutine(CoDailyBuy());

    private IEnumerator CoDailyBuy()
    {
        var request = new SendIAPReceiptBeforeCheck();
        foreach (var param in listParam) request.AddPurchaseID(param.purchaseId);
        ReceiveIAPReceiptBeforeCheck? reply = null;
        Net.Connect(Network.ConnectID.IAP_RECEIPT_BEFORE_CHECK, request, Network.CheckNoneFlags,
            p => reply = p.custom.obj as ReceiveIAPReceiptBeforeCheck ?? new ReceiveIAPReceiptBeforeCheck(), indicatorId: Network.IndicatorId.NONE);
        yield return new WaitUntil(() => reply is not null);
        Net.Indicator(false);
        if (reply!.receiveCode is not { Length: > DailyPackCodeIndex } codes) yield break;
        var dialog = GlobalUI.Current!.dialog;
        switch (codes[DailyPackCodeIndex])
        {
            case 80001:
                dialog.PresetOpenOk("確認", "ダイヤ所持上限に達する為、購入出来ません。", null, null, "WindowOpen");
                break;
            case 80000:
                dialog.PresetOpenOk("確認", "購入限度額を超えています。", null, null, "WindowOpen");
                break;
            // Only the first product at the pack's price is bought: the store refuses a second purchase while one runs.
            case 0 when Share.get().csvAccessor.GetPurchaseProductDataTable().Values.FirstOrDefault(row => row.price == DailyPackPrice) is { } product:
                Net.Indicator(true);
                Debug.Log(product.product_id);
                Wrapper.InitiatePurchase(product.product_id);
                break;
        }
    }

    /// <summary>One entry per row of the product table, in table order, the daily pack's rows included; only the purchase id is read.</summary>
    private void CreateDiamondParamList()
    {
        listParam.Clear();
        foreach (var row in Share.get().csvAccessor.GetPurchaseProductDataTable().Values) listParam.Add(new BuyDiamondWindow.DiamondParam { purchaseId = row.id });
    }

    /// <summary>
    /// The store's success while this window holds the callback: the paid diamonds from the server's reply (the
    /// pack's free ones come later through the present box), the stock fetched again, then the pack's own text.
    /// </summary>
    public void OpenSuccess(bool isRestoreProcess)
    {
        Debug.Log("サーバ検証成功");
        Debug.Log("[Purchase]callback OpenSuccess().");
        Net.Indicator(false);
        User.payDiamond = Wrapper.PayDiamond;
        Debug.Log("有償ダイヤ加算");
        StartCoroutine(CoAfterPurchase(isRestoreProcess ? "前回の課金の復元処理を行いました。\n\n" : PurchaseCatalogue.DAYLY_DIA_STRING));
    }

    /// <summary>A bought item set: the shop fetches its stock again meanwhile, the window closes at once.</summary>
    private void OnItemSetBought()
    {
        if (mainShopHome is not null) StartCoroutine(mainShopHome.SetStcok());
        obj?.SetActive(false);
        IsOpen = false;
    }

    private IEnumerator CoAfterPurchase(string message)
    {
        if (mainShopHome is not null) yield return mainShopHome.SetStcok();
        Debug.Log("在庫更新処理終了");
        obj?.SetActive(false);
        IsOpen = false;
        GlobalUI.Current?.dialog.PresetOpenOk("確認", message, null, null, "WindowOpen");
    }

    public void OnClick_Close() => StartCoroutine(CoClose());

    private IEnumerator CoClose()
    {
        UISound.Play("WindowClose");
        yield return WindowClosing.Run(windowAnimator, obj, Blocker, hold);
        IsOpen = false;
    }

    protected override void Update()
    {
        if (diamond == User.payDiamond + User.freeDiamond) return;
        SetDiamond(User.payDiamond + User.freeDiamond);
        SetFreeDiamond(User.freeDiamond);
        SetCompensationDiamond(User.payDiamond);
    }

    /// <summary>The total counter, as plain digits.</summary>
    public void SetDiamond(int num)
    {
        diamond = num;
        Set(diaNum, Math.Clamp(num, 0, MAX_DIAMOND_DISPLAY).ToString(CultureInfo.InvariantCulture));
    }

    public void SetFreeDiamond(int num)
    {
        freeDiamond = num;
        Set(freeDiaNum, Held(num));
    }

    public void SetCompensationDiamond(int num)
    {
        compensationDiamond = num;
        Set(compensationDiaNum, Held(num));
    }

    private static string Held(int num) => Math.Clamp(num, 0, MAX_DIAMOND_DISPLAY).ToString("#,0", CultureInfo.InvariantCulture) + "個";

    /// <summary>Packs in stock before sold-out ones, then by id.</summary>
    public static int CompareNode(LimitedShopInfo x, LimitedShopInfo y)
    {
        var byStock = x.stockState.CompareTo(y.stockState);
        return byStock != 0 ? byStock : x.id.CompareTo(y.id);
    }

    private void BuildContents(LimitedShopInfo info)
    {
        foreach (var row in rows) GameObject.Destroy(row.GameObject);
        rows.Clear();
        nodes.Clear();
        if (contentsScroll is null || nodeFactory is null) return;
        contentsScroll.AnchoredPosition = new System.Numerics.Vector2(info.contentsNum >= ITEM_MAX ? -8f : 0f, contentsScroll.AnchoredPosition.Y);
        for (var i = 0; i < info.contentsNum; i++)
        {
            var row = nodeFactory(contentsScroll, i);
            row.Init(i);
            row.UpdateItem(i);
            rows.Add(row);
            if (row.Node is not { } node) continue;
            node.pool = mainShopHome?.Manager?.poolManager;
            node.SetNode(info.item_category[i], info.item_masterId[i], info.item_name[i], info.item_num[i], this);
            nodes.Add(node);
        }
    }

    /// <summary>The detail of a content the player need not own; diamonds, gold and other kinds open nothing.</summary>
    public void OpenDetail(KindParam.Category kind, int masterId) => details.Open(kind, masterId, mainShopHome?.Manager);

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}

/// <summary>
/// One content of a pack: the goods' own pooled icon (a character icon for units and summons, an item icon
/// for the rest, diamonds and gold included) and "name  ×count"; a tap opens the goods' detail.
/// </summary>
public sealed class LimitedShopNode : InfiniteScrollItemBase
{
    /// <summary>What a tap on the content opens: the goods' kind and master id.</summary>
    public readonly record struct IconParam(KindParam.Category category, int id);

    public ButtonEx? button;
    public RectTransform? rootIcon;
    public Text? contentsText;
    public GameObject? detailMark;
    public LimitedShopWindow? limitedshopWindow;
    public IconParam iconParam;
    public CharaIcon? iconChara;
    public ItemIcon? iconItem;
    public MainPoolManager? pool;

    private readonly List<LimitedShopInfo> shopData = [];

    /// <summary>Pack records of the node's own; the window holds the pack, so this stays empty.</summary>
    public IReadOnlyList<LimitedShopInfo> ShopData => shopData;

    public ItemIcon? IconItem => iconItem;

    protected override void Start() => ButtonClick.Bind(button, OnClick_Node);

    /// <summary>Marks the node set up and keeps the index of the content it stands for.</summary>
    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
    }

    /// <summary>Fills the content: a master id above 0 gets its icon and "name  ×count".</summary>
    public void SetNode(KindParam.Category category, int id, string name, int num, LimitedShopWindow window)
    {
        limitedshopWindow = window;
        if (id <= 0) return;
        SetParam(category, id);
        if (contentsText is not null) contentsText.Value = string.Format(CultureInfo.InvariantCulture, "{0}  ×{1}", name, num);
    }

    /// <summary>Records what a tap opens and draws the goods' icon.</summary>
    public void SetParam(KindParam.Category category, int id)
    {
        iconParam = new IconParam(category, id);
        EventRewardIcon.Show(category, id, rootIcon, pool, ref iconChara, ref iconItem);
        detailMark?.SetActive(HasDetail(category));
    }

    /// <summary>Goods with a detail window; gold and diamonds have none.</summary>
    public static bool HasDetail(KindParam.Category kind) => kind is KindParam.Category.Unit or KindParam.Category.Summon
        or KindParam.Category.Weapon or KindParam.Category.Accessory or KindParam.Category.Material or KindParam.Category.Item;

    public void OnClick_Node()
    {
        if (iconParam.id > 0) limitedshopWindow?.OpenDetail(iconParam.category, iconParam.id);
    }

    /// <summary>The item detail's change-page answer: leaves for the page where the item is used.</summary>
    public void ReturnItemDetailChange(int id, Items.ItemDetailType type) =>
        Items.ItemDetailJumps.TransPageByItemDetail(limitedshopWindow?.MainShopHome?.Manager, id, type);

    protected override void OnDestroy() => EventRewardIcon.Release(pool, ref iconChara, ref iconItem);
}

/// <summary>One row of a pack's contents list: it holds the content node and shows it afresh for each index.</summary>
public sealed class LimitedShopParentNode : InfiniteScrollItemBase
{
    public LimitedShopNode? node;

    public LimitedShopNode? Node => node;

    public override void Init(int count)
    {
        FinishInit();
        base.Init(count);
        node?.Init(count);
    }

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        node?.GameObject.SetActive(false);
        node?.GameObject.SetActive(true);
    }
}
