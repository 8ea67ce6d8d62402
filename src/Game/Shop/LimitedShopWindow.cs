using System.Collections;
using System.Globalization;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.IAP;
using QuorKaltrix.IAP.Ombrel;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The window of one limited pack over the shop page: an item set with its contents, price and stock,
/// bought with diamonds through the cost handler; or the daily diamond pack, bought through the store.
/// </summary>
public sealed class LimitedShopWindow : Component
{
    public const int MAX_DIAMOND_DISPLAY = 999999;
    public const int ITEM_MAX = 6;
    public const int DailyPackPurchaseId = 7;

    public static readonly Color WHITECOLOR = new(1f, 1f, 1f, 1f);
    public static readonly Color GRAYCOLOR = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject? obj, limitedWindow, dairyDiaWindow, soldOutObj, compensationIcon, soldOutDairyDiaObj;
    public AnimatorWrapper? windowAnimator;
    public Text? freeDiaNum, compensationDiaNum, diaNum, titleText, priceText, stockNumText, titleDairyDiaText, priceDairyDiaText;
    public LimitedShopBanner? banner, dairyBanner;
    public Image? buyButtonImage, buyDairyDiaImage, DiamondIcon;
    public ButtonEx? closeButton, buyButton, backGroundButton, closeDairyDiaButton, buyDairyDiaButton, buyDiamondButton;
    public RectTransform? contentsRoot;
    public Func<Transform, int, LimitedShopNode>? nodeFactory;
    public MainShopHome? mainShopHome;

    private readonly List<LimitedShopNode> nodes = [];
    private readonly object hold = new();
    private int diamond = -1;
    private bool once;

    public bool IsOpen { get; private set; }

    public LimitedShopInfo? shopInfo { get; private set; }

    public IReadOnlyList<LimitedShopNode> Nodes => nodes;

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
        if (!once)
        {
            once = true;
            ButtonClick.Bind(closeButton, OnClick_Close);
            ButtonClick.Bind(closeDairyDiaButton, OnClick_Close);
            ButtonClick.Bind(backGroundButton, OnClick_Close);
            ButtonClick.Bind(buyButton, OnClick_Buy);
            ButtonClick.Bind(buyDairyDiaButton, OnClick_DairyDiaBuy);
            ButtonClick.Bind(buyDiamondButton, OnClick_BuyDiamond);
        }
        var data = Share.get().csvAccessor.GetLimitedShopDataTable()[param.id];
        shopInfo = LimitedShopInfo.From(data, param.num);
        if (shopInfo.saleType == ShopBanners.DAIRY_DIA)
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
        compensationIcon?.SetActive(shopInfo.isCompensation);
        Set(priceText, shopInfo.price.ToString(CultureInfo.InvariantCulture));
        BuildContents(shopInfo);
        UISound.Play("WindowOpen");
        var opened = windowAnimator is null;
        windowAnimator?.Play("Window@Open", _ => opened = true);
        yield return new WaitUntil(() => opened);
        Blocker?.Release(hold);
    }

    /// <summary>The daily view: it needs the store started and the birth month known; a store that cannot start ends the opening.</summary>
    private IEnumerator CoOpenDaily(MainShopCampaignBanner.Param param)
    {
        var window = Cost?.GetBuyDiamondWindow();
        if (window is null)
        {
            Abandon();
            yield break;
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
        dairyBanner?.Show(shopInfo.name, ServedBanner(param));
        var inStock = param.num != 0;
        if (buyDairyDiaButton is not null) buyDairyDiaButton.Interavtable = inStock;
        if (buyDairyDiaImage is not null) buyDairyDiaImage.Color = inStock ? WHITECOLOR : GRAYCOLOR;
        soldOutDairyDiaObj?.SetActive(!inStock);
        priceDairyDiaText?.GameObject.SetActive(inStock);
        UISound.Play("WindowOpen");
        windowAnimator?.Play("Window@Open", null);
        Blocker?.Release(hold);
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
        cost.BuyItem(shopInfo, () => StartCoroutine(CoAfterPurchase()));
    }

    public void OnClick_BuyDiamond()
    {
        UISound.Play("OK2");
        Cost?.OpenBuyDiamondWindow();
    }

    /// <summary>Pre-checks the daily pack alone and buys it through the store when the server allows it.</summary>
    public void OnClick_DairyDiaBuy() => StartCoroutine(CoDailyBuy());

    private IEnumerator CoDailyBuy()
    {
        var request = new SendIAPReceiptBeforeCheck();
        request.AddPurchaseID(DailyPackPurchaseId);
        ReceiveIAPReceiptBeforeCheck? reply = null;
        Net.Connect(Network.ConnectID.IAP_RECEIPT_BEFORE_CHECK, request, Network.CheckNoneFlags,
            p => reply = p.custom.obj as ReceiveIAPReceiptBeforeCheck ?? new ReceiveIAPReceiptBeforeCheck(), indicatorId: Network.IndicatorId.NONE);
        yield return new WaitUntil(() => reply is not null);
        Net.Indicator(false);
        var dialog = GlobalUI.Current!.dialog;
        switch (reply!.receiveCode is [var code, ..] ? code : -1)
        {
            case 80001:
                dialog.PresetOpenOk("確認", "ダイヤ所持上限に達する為、購入出来ません。", null, null, "WindowOpen");
                break;
            case 80000:
                dialog.PresetOpenOk("確認", "購入限度額を超えています。", null, null, "WindowOpen");
                break;
            case 0 when Share.get().csvAccessor.GetPurchaseProductDataTable().TryGetValue(DailyPackPurchaseId, out var product):
                Net.Indicator(true);
                Wrapper.InitiatePurchase(product.product_id);
                break;
        }
    }

    /// <summary>The store's success while this window holds the callback: both totals from the server, the product's own text.</summary>
    public void OpenSuccess(bool isRestoreProcess)
    {
        Debug.Log("サーバ検証成功");
        Net.Indicator(false);
        User.payDiamond = Wrapper.PayDiamond;
        User.freeDiamond = Wrapper.FreeDiamond;
        var message = isRestoreProcess
            ? "前回の課金の復元処理を行いました。\n\n"
            : BuyDiamondWindow.SuccessMessage(Wrapper.PurchaseId, User.payDiamond + User.freeDiamond);
        StartCoroutine(CoAfterPurchase(message));
    }

    private IEnumerator CoAfterPurchase(string? message = null)
    {
        if (mainShopHome is not null) yield return mainShopHome.SetStcok();
        obj?.SetActive(false);
        IsOpen = false;
        if (message is not null) GlobalUI.Current?.dialog.PresetOpenOk("確認", message, null, null, "WindowOpen");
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
        var total = User.payDiamond + User.freeDiamond;
        if (total == diamond) return;
        diamond = total;
        Set(diaNum, Math.Clamp(total, 0, MAX_DIAMOND_DISPLAY).ToString(CultureInfo.InvariantCulture));
        Set(freeDiaNum, Math.Clamp(User.freeDiamond, 0, MAX_DIAMOND_DISPLAY).ToString("#,0", CultureInfo.InvariantCulture) + "個");
        Set(compensationDiaNum, Math.Clamp(User.payDiamond, 0, MAX_DIAMOND_DISPLAY).ToString("#,0", CultureInfo.InvariantCulture) + "個");
    }

    private void BuildContents(LimitedShopInfo info)
    {
        foreach (var node in nodes) GameObject.Destroy(node.GameObject);
        nodes.Clear();
        if (contentsRoot is null || nodeFactory is null) return;
        contentsRoot.AnchoredPosition = new System.Numerics.Vector2(info.contentsNum >= ITEM_MAX ? -8f : 0f, contentsRoot.AnchoredPosition.Y);
        for (var i = 0; i < info.contentsNum; i++)
        {
            var node = nodeFactory(contentsRoot, i);
            node.SetNode(info.item_category[i], info.item_masterId[i], info.item_name[i], info.item_num[i]);
            nodes.Add(node);
        }
    }

    private static void Set(Text? label, string text)
    {
        if (label is not null) label.Value = text;
    }
}

/// <summary>One content of a pack: its drawn icon by kind and "name  ×count".</summary>
public sealed class LimitedShopNode : Component
{
    public Text? contentsText;
    public Image? iconFace;
    public Text? iconMark;

    public KindParam.Category category { get; private set; }

    public void SetNode(KindParam.Category kind, int id, string name, int num)
    {
        category = kind;
        if (id <= 0) return;
        if (contentsText is not null) contentsText.Value = string.Format(CultureInfo.InvariantCulture, "{0}  ×{1}", name, num);
        var (color, mark) = kind switch
        {
            KindParam.Category.Unit or KindParam.Category.Summon => (new Color(0.85f, 0.55f, 0.95f), "★"),
            KindParam.Category.Weapon or KindParam.Category.Accessory => (new Color(0.75f, 0.78f, 0.85f), "⚔"),
            KindParam.Category.Diamond => (new Color(0.3f, 0.75f, 1f), "◆"),
            KindParam.Category.Gold => (new Color(0.95f, 0.8f, 0.3f), "G"),
            _ => (new Color(0.45f, 0.8f, 0.5f), "✚"),
        };
        if (iconFace is not null) iconFace.Color = color;
        if (iconMark is not null) iconMark.Value = mark;
    }
}
