using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The shop's carousel of campaign banners, one page per pack the server sells, in id order: the player swipes
/// or taps its arrows, it turns a page by itself every few seconds unless the pack window is open, and a tap on
/// a banner opens the pack's window.
/// </summary>
public sealed class MainShopCampaignBanner : Component
{
    public const float timeAutoScrollInterval = BannerCarousel.Interval;

    /// <summary>The kinds of limited pack.</summary>
    public enum SaleType
    {
        ITEMSET = 0,
        DAIRY_DIA = 1,
        DAILY_ITEMSET = 2,
        WEEKLY_SUNDAY = 3,
        WEEKLY_MONDAY = 4,
        WEEKLY_TUESDAY = 5,
        WEEKLY_WEDNESDAY = 6,
        WEEKLY_THURSDAY = 7,
        WEEKLY_FRYDAY = 8,
        WEEKLY_SATURDAY = 9,
        SOLDOUT = 10,
    }

    /// <summary>One banner: the pack, its stock left, its sale type and the end of its sale.</summary>
    public sealed class Param
    {
        public int id;
        public int num;
        public int saleType;
        public long endTime;
        public string assetPath = string.Empty;
        public string assetName = string.Empty;
        public int index;
        public string name = string.Empty;
    }

    /// <summary>Called with true once the carousel's pictures are in.</summary>
    public delegate void CallBackResult(bool result);

    /// <summary>The snapping endless strip with its page dots and arrows.</summary>
    public BannerCarousel? carousel;
    public LimitedShopWindow? limitedWindow;

    public SnapScrollRectEx? scrollSnap => carousel?.scrollSnap;

    /// <summary>The row of page dots.</summary>
    public MultiPageInfoIcon? multiiconPage => carousel?.dots;

    public ButtonEx? rightButton => carousel?.arrowRight;

    public ButtonEx? leftButton => carousel?.arrowLeft;

    /// <summary>The served banner of each entry of <see cref="ListBanner"/>, same order; none until it has come.</summary>
    public Sprite?[] textureBanners = [];

    // The served banners, kept for the page's life: a rebuild after a purchase shows them at once.
    private readonly QuestPictures pictures = new();

    public List<Param> ListBanner { get; } = [];

    /// <summary>Set once the first load has finished; it stays set across rebuilds.</summary>
    public bool IsInit { get; private set; }

    /// <summary>Rebuilds the banners from a stock reply and reports once their pictures are in.</summary>
    public void Init(IReadOnlyList<ReceiveShopList.ReceiveShopListParam> shopList, CallBackResult? call)
    {
        ListBanner.Clear();
        var table = PackTable(new Dictionary<int, MasterData.LimitedShopData>());
        foreach (var (entry, index) in shopList.Select((e, i) => (e, i)))
        {
            var param = new Param { id = entry.id, num = entry.num, index = index };
            if (table.TryGetValue(entry.id, out var data))
            {
                param.assetName = ShopCampaignPictures.Asset(data.asset_name);
                param.assetPath = ShopCampaignPictures.Folder + param.assetName;
                (param.saleType, param.endTime, param.name) = (data.sale_type, data.end_time, data.name);
            }
            ListBanner.Add(param);
        }
        ListBanner.Sort((x, y) => x.id.CompareTo(y.id));
        textureBanners = new Sprite?[ListBanner.Count];
        carousel?.SetPages(ListBanner.Count);
        StartCoroutine(CoLoadPictures(call));
    }

    /// <summary>Asks for the banners' pictures one at a time, each once the one before has come, then shows the first banner.</summary>
    private System.Collections.IEnumerator CoLoadPictures(CallBackResult? call)
    {
        foreach (var banner in ListBanner.Where(b => b.assetName.Length > 0).ToList())
            yield return pictures.CoLoad(this, [(banner.assetName, banner.assetPath)]);
        for (var i = 0; i < ListBanner.Count; i++) textureBanners[i] = pictures.Get(ListBanner[i].assetName);
        if (carousel is not null)
        {
            yield return new WaitUntil(() => carousel.IsFilled);
            ButtonClick.Bind(rightButton, Onclick_RightButton);
            ButtonClick.Bind(leftButton, Onclick_LeftButton);
            carousel.timeAutoScroll = timeAutoScrollInterval;
        }
        IsInit = true;
        carousel?.Refresh();
        carousel?.scrollSnap?.ChangeTargetPage(1, 0f);
        call?.Invoke(true);
    }

    /// <summary>The limited-pack table; a missing one is reported to the crash reports and <paramref name="fallback"/> is used.</summary>
    public static IReadOnlyDictionary<int, MasterData.LimitedShopData> PackTable(IReadOnlyDictionary<int, MasterData.LimitedShopData> fallback)
    {
        try
        {
            return Player.MasterTables.Current.GetLimitedShopDataTable();
        }
        catch (KeyNotFoundException error)
        {
            Engine.Devices.DeviceServices.Current.CrashReports.Report(
                Xol.Date.LocalNow().ToString("yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture)
                + ": ショップデータがない", string.Empty, error.Message);
            return fallback;
        }
    }

    /// <summary>A pack's served banner once it has come; null before, or when it could not be had.</summary>
    public Sprite? Picture(string assetName) => pictures.Get(assetName);

    public void invokeTapBanner(Param param)
    {
        if (param.saleType == ShopBanners.SOLDOUT) return;
        limitedWindow?.Open(param);
    }

    /// <summary>A page change restarts the countdown to the next automatic turn.</summary>
    public void ResetTime(int page) => carousel?.ResetTime(page);

    public void PlaySEArrowButton() => scrollSnap?.PlayArrowSE();

    public void Onclick_RightButton()
    {
        PlaySEArrowButton();
        scrollSnap?.moveRight();
    }

    public void Onclick_LeftButton()
    {
        PlaySEArrowButton();
        scrollSnap?.moveLeft();
    }

    protected override void Update()
    {
        // The countdown stands still while the pack window is open.
        if (carousel is not null) carousel.Running = IsInit && limitedWindow is not { IsOpen: true };
    }
}

/// <summary>One page of the carousel: the pack's picture (drawn until the served one comes), its time left or the sold-out mark, and its tap.</summary>
public sealed class CampaignBannerNode : InfiniteScrollItemBase
{
    public MainShopCampaignBanner? banner;
    public Image? imageBanner;
    public GameObject? drawnBanner, periodImage, soldOutImage;

    /// <summary>A start mark; no sale shows it, so it stays hidden and its text unwritten.</summary>
    public GameObject? startImageObj;
    public Text? periodTimeText, startTimeText, leadText, nameText;
    public ButtonEx? button;

    public MainShopCampaignBanner.Param? paramBanner;

    /// <summary>The epoch the pack times count from.</summary>
    public readonly DateTime dateTime = DateTime.UnixEpoch;

    protected override void Start() => ButtonClick.Bind(button, onClickBannerNode);

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (banner is not { IsInit: true }) return;
        var i = BannerCarousel.Entry(count, banner.ListBanner.Count);
        if (i < 0 || i >= banner.textureBanners.Length) return;
        var param = paramBanner = banner.ListBanner[i];
        // Named for the pack it shows, so that a script can find the banner of a pack.
        GameObject.Name = "PackBanner" + param.id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowPicture(param, banner.textureBanners[i]);
        if (ShopBanners.ShowsTimeLeft(param.saleType))
        {
            periodImage?.SetActive(true);
            startImageObj?.SetActive(false);
            if (periodTimeText is not null) periodTimeText.Value = ShopBanners.TimeLeft(param.endTime, Xol.Date.GetUnixTime());
        }
        else if (param.saleType < ShopBanners.SOLDOUT)
        {
            periodImage?.SetActive(false);
            startImageObj?.SetActive(false);
        }
        if (param.num == 0) periodImage?.SetActive(false);
        soldOutImage?.SetActive(param.num == 0);
    }

    /// <summary>The served picture, or the plate drawn for the pack's kind with its lead line and name.</summary>
    private void ShowPicture(MainShopCampaignBanner.Param param, Sprite? served)
    {
        if (imageBanner is not null) imageBanner.Sprite = served ?? ShopBanners.Plate(param.saleType);
        drawnBanner?.SetActive(served is null);
        if (served is not null) return;
        if (leadText is not null) leadText.Value = ShopBanners.Look(param.saleType).Lead;
        if (nameText is not null) nameText.Value = param.name;
    }

    /// <summary>The whole seconds from the epoch to <paramref name="targetTime"/> in universal time.</summary>
    public long GetUnixTime(DateTime targetTime) => (long)(targetTime.ToUniversalTime() - dateTime).TotalSeconds;

    public void onClickBannerNode()
    {
        if (paramBanner is not null) banner?.invokeTapBanner(paramBanner);
    }
}
