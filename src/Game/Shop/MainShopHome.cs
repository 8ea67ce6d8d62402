using System.Collections;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Net;
using QuorKaltrix.Player;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The shop page: the carousel of the limited packs the server sells, and the buttons to buy diamonds,
/// recover stamina, expand the equipment slots and go to the exchange. A home banner's cookie opens its
/// pack's window when the page has started, at every entry until another banner replaces the cookie.
/// </summary>
public sealed class MainShopHome : BasePage
{
    /// <summary>The main-scene cookie key: the page's name.</summary>
    public const string COOKIE_KEY = "ShopHome";
    public const string Background = Common.SHOP_BG2;

    /// <summary>What the shop page opens on.</summary>
    public sealed class Cookie
    {
        /// <summary>The campaign banner whose limited-pack window opens when the shop page starts.</summary>
        public int id;
    }

    public const string ANIM_OUT = "ButtonLayer5@Out";

    /// <summary>The animation of the button layer, which holds the four buttons; it slides out when the page is left.</summary>
    public AnimatorWrapper? anim;
    public LimitedShopWindow? limitedShop;
    public MainShopCampaignBanner? campaignBanner;

    /// <summary>The carousel's transparency: clear while the stock is fetched and the banners rebuilt.</summary>
    public CanvasGroup? campaignBannerCanvas;
    public ButtonEx? saleDiamondButton, apRecoveryButton, equipExpansionButton, exchangeButton;

    private readonly List<ReceiveShopList.ReceiveShopListParam> shopList = [];
    private Cookie cookie = new();
    private bool isInited;

    public MainManager? Manager => mainManager as MainManager;

    public IReadOnlyList<ReceiveShopList.ReceiveShopListParam> ShopList => shopList;

    public bool IsInited => isInited;

    private CostManager? Cost => Manager?.costManager as CostManager;

    protected override void Start()
    {
        ButtonClick.Bind(saleDiamondButton, onClickSaleDiamond);
        ButtonClick.Bind(apRecoveryButton, onClickAPRecovery);
        ButtonClick.Bind(equipExpansionButton, onClickEquipExpansion);
        ButtonClick.Bind(exchangeButton, onClickExchangePage);
    }

    public override void Init(BasePageParam param)
    {
        isInited = false;
        obj?.SetActive(true);
        anim?.GameObject.SetActive(false);
        StartCoroutine(CoInit(param));
    }

    public override void Exit(BasePageParam param) => StartCoroutine(CoExit(param));

    private IEnumerator CoExit(BasePageParam param)
    {
        if (anim is not null)
        {
            var ended = false;
            anim.Play(ANIM_OUT, _ => ended = true);
            yield return new WaitUntil(() => ended);
        }
        if (upper is not null && obj is not null) upper.Transform.SetParent(obj.Transform, worldPositionStays: false);
        limitedShop?.ReleaseWindows(Manager);
        base.Exit(param);
    }

    private IEnumerator CoInit(BasePageParam param)
    {
        var blocker = GlobalUI.Current?.touchBlock;
        blocker?.Hold(this);
        var done = false;
        var wait = PictureWait.Start(this, () => done = true);
        if (!PictureWait.CanLoad || Manager?.Background is not { } background) wait.Finish();
        else background.SetCrossFade(Background, _ => wait.Finish());
        yield return new WaitUntil(() => done);
        if (upper is not null && Manager?.main?.pageUpper is { } layer) upper.Transform.SetParent(layer, worldPositionStays: false);
        if (limitedShop is not null) limitedShop.mainShopHome = this;
        StartCoroutine(SetStcok());
        base.Init(param);
        yield return new WaitUntil(() => isInited);
        anim?.GameObject.SetActive(true);
        blocker?.Release(this);
        // Reading the cookie leaves it stored: every later entry opens the same pack until another page replaces it.
        if (Manager?.main?.GetCookie(COOKIE_KEY) is not Cookie stored || campaignBanner is null) yield break;
        cookie = stored;
        foreach (var banner in campaignBanner.ListBanner.Where(b => b.id == cookie.id).ToList()) campaignBanner.invokeTapBanner(banner);
    }

    /// <summary>Where the stock request goes: "/shop/list" through the network client; tests put a stand-in here.</summary>
    public static Action<Action<ReceiveShopList>> ListSource { get; set; } = answer =>
        Share.get().network.Connect(Network.ConnectID.SHOP_LIST, new SendShopList(), Network.DefaultFlags,
            p => answer(p.custom.obj as ReceiveShopList ?? new ReceiveShopList()), indicatorId: Network.IndicatorId.BLACK_ALL);

    /// <summary>Fetches the stock of every pack and rebuilds the banners; the carousel stays clear until their pictures are in.</summary>
    public IEnumerator SetStcok()
    {
        if (campaignBannerCanvas is not null) campaignBannerCanvas.Alpha = 0f;
        shopList.Clear();
        ReceiveShopList? reply = null;
        ListSource(r => reply = r);
        yield return new WaitUntil(() => reply is not null);
        shopList.AddRange(reply!.shopParamList);
        var ready = campaignBanner is null;
        campaignBanner?.Init(shopList, _ => ready = true);
        yield return new WaitUntil(() => ready);
        Share.get().network.Indicator(false);
        isInited = true;
        if (campaignBannerCanvas is not null) campaignBannerCanvas.Alpha = 1f;
    }

    /// <summary>The equipment slots are expanded from the shop only below this many.</summary>
    public const int EquipExpansionCap = 500;

    public const string EquipCapMessage = "これ以上枠を拡張することは\nできません";

    /// <summary>The diamond window opened from the shop has no completion of its own.</summary>
    public void onClickSaleDiamond()
    {
        Cost?.SetBuyDiaComplete(null);
        Cost?.OpenBuyDiamondWindow();
    }

    /// <summary>The stamina recovered with diamonds, after the cost handler's own confirmation.</summary>
    public void onClickAPRecovery() => Cost?.RecoveryAPDiamond(false, () => { });

    public void onClickEquipExpansion()
    {
        UISound.Play("OK2");
        if (Share.get().param.stockEquipMax < EquipExpansionCap) Cost?.AddEquipMax(_ => { });
        else GlobalUI.Current?.dialog.PresetOpenOk("確認", EquipCapMessage, null, null, "WindowOpen");
    }

    public void onClickExchangePage()
    {
        UISound.Play("OK2");
        Manager?.main?.SetPage(SubPage.ExchangePage, null, FadeType.None, Main.HistoryType.Add, false);
    }
}
