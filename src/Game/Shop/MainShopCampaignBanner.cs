using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Quest;
using QuorKaltrix.UI;

namespace QuorKaltrix.Shop;

/// <summary>
/// The shop's carousel of campaign banners, one per pack the server sells, in id order: it turns a page
/// every few seconds unless the pack window is open, and a tap opens the pack's window.
/// </summary>
public sealed class MainShopCampaignBanner : Component
{
    public const float timeAutoScrollInterval = 5f;
    public const float PageWidth = 600f;

    /// <summary>One banner: the pack, its stock left, its sale type and the end of its sale.</summary>
    public sealed class Param
    {
        public int id;
        public int num;
        public int index;
        public int saleType;
        public long endTime;
        public string name = string.Empty;
        public string assetName = string.Empty;
    }

    public RectTransform? strip;
    public ButtonEx? rightButton, leftButton;
    public RectTransform? dots;
    public Func<Transform, Param, CampaignBannerNode>? nodeFactory;
    public Func<Transform, Image>? dotFactory;
    public LimitedShopWindow? limitedShop;

    private readonly List<CampaignBannerNode> nodes = [];
    private readonly List<Image> dotImages = [];
    // The served banners, kept for the page's life: a rebuild after a purchase shows them at once.
    private readonly QuestPictures pictures = new();
    private float timeAutoScroll = timeAutoScrollInterval;
    private int page;
    private float shownX;

    public List<Param> ListBanner { get; } = [];

    public bool IsInit { get; private set; }

    public int Page => page;

    public IReadOnlyList<CampaignBannerNode> Nodes => nodes;

    /// <summary>Rebuilds the banners from a stock reply; packs without a master record are left out.</summary>
    public void Init(IReadOnlyList<ReceiveShopList.ReceiveShopListParam> shopList, Action<bool>? call)
    {
        ListBanner.Clear();
        var table = PackTable(new Dictionary<int, MasterData.LimitedShopData>());
        foreach (var (entry, index) in shopList.Select((e, i) => (e, i)))
        {
            if (!table.TryGetValue(entry.id, out var data)) continue;
            ListBanner.Add(new Param { id = entry.id, num = entry.num, index = index, saleType = data.sale_type, endTime = data.end_time, name = data.name, assetName = ShopCampaignPictures.Asset(data.asset_name) });
        }
        ListBanner.Sort((x, y) => x.id.CompareTo(y.id));
        foreach (var node in nodes) GameObject.Destroy(node.GameObject);
        foreach (var dot in dotImages) GameObject.Destroy(dot.GameObject);
        nodes.Clear();
        dotImages.Clear();
        if (strip is not null && nodeFactory is not null)
        {
            for (var i = 0; i < ListBanner.Count; i++)
            {
                var node = nodeFactory(strip, ListBanner[i]);
                node.banner = this;
                ((RectTransform)node.Transform).AnchoredPosition = new Vector2(i * PageWidth, 0f);
                nodes.Add(node);
            }
        }
        if (dots is not null && dotFactory is not null)
        {
            for (var i = 0; i < ListBanner.Count; i++)
            {
                var dot = dotFactory(dots);
                ((RectTransform)dot.Transform).AnchoredPosition = new Vector2((i - (ListBanner.Count - 1) / 2f) * 28f, 0f);
                dotImages.Add(dot);
            }
        }
        ButtonClick.Bind(rightButton, Onclick_RightButton);
        ButtonClick.Bind(leftButton, Onclick_LeftButton);
        page = Math.Clamp(page, 0, Math.Max(0, ListBanner.Count - 1));
        shownX = -page * PageWidth;
        timeAutoScroll = timeAutoScrollInterval;
        IsInit = true;
        RefreshNodes();
        StartCoroutine(CoLoadPictures(call));
    }

    /// <summary>Asks for each banner's picture and puts those that came over their drawn plates.</summary>
    private System.Collections.IEnumerator CoLoadPictures(Action<bool>? call)
    {
        yield return pictures.CoLoad(this, ListBanner.Select(b => (b.assetName, ShopCampaignPictures.Bundle(b.assetName))).ToList());
        foreach (var node in nodes)
        {
            if (node.paramBanner is { } param && pictures.Get(param.assetName) is { } picture) node.ShowPicture(picture);
        }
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
        limitedShop?.Open(param);
    }

    public void Onclick_RightButton() => Turn(+1, sound: true);

    public void Onclick_LeftButton() => Turn(-1, sound: true);

    /// <summary>Writes every banner's marks anew (the time left counts down on the device clock).</summary>
    public void RefreshNodes()
    {
        foreach (var node in nodes) node.UpdateItem();
    }

    protected override void Update()
    {
        if (!IsInit || ListBanner.Count == 0) return;
        if (limitedShop is not { IsOpen: true })
        {
            timeAutoScroll -= Time.DeltaTime;
            if (timeAutoScroll <= 0f) Turn(+1, sound: false);
        }
        var target = -page * PageWidth;
        shownX += (target - shownX) * Math.Min(1f, Time.DeltaTime * 10f);
        if (MathF.Abs(target - shownX) < 0.5f) shownX = target;
        if (strip is not null) strip.AnchoredPosition = new Vector2(shownX, strip.AnchoredPosition.Y);
        for (var i = 0; i < dotImages.Count; i++) dotImages[i].Color = i == page ? UIPalette.Gold : new Color(1f, 1f, 1f, 0.45f);
    }

    private void Turn(int by, bool sound)
    {
        if (ListBanner.Count < 2) return;
        if (sound) UISound.Play("Swipe");
        page = (page + by + ListBanner.Count) % ListBanner.Count;
        timeAutoScroll = timeAutoScrollInterval;
        RefreshNodes();
    }
}

/// <summary>One campaign banner: the pack's picture (drawn until the served one comes), its time left or the sold-out mark, and its tap.</summary>
public sealed class CampaignBannerNode : Component
{
    public MainShopCampaignBanner? banner;
    public Image? imageBanner;
    public GameObject? drawnBanner, periodImage, soldOutImage;
    public Text? periodTimeText;
    public ButtonEx? button;

    public MainShopCampaignBanner.Param? paramBanner;

    private (int Count, string Unit) shownLeft;

    protected override void Start() => ButtonClick.Bind(button, onClickBannerNode);

    public void UpdateItem()
    {
        if (paramBanner is not { } param) return;
        var timed = ShopBanners.ShowsTimeLeft(param.saleType);
        if (param.saleType < ShopBanners.SOLDOUT) periodImage?.SetActive(timed);
        if (timed && periodTimeText is not null && ShopBanners.TimeLeftParts(param.endTime, Xol.Date.GetUnixTime()) is var left && left != shownLeft)
        {
            // Written only when the count or its unit changes: the carousel asks at every turn.
            shownLeft = left;
            periodTimeText.Value = "残り" + left.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) + left.Unit;
        }
        if (param.num == 0) periodImage?.SetActive(false);
        soldOutImage?.SetActive(param.num == 0);
    }

    /// <summary>Shows the served picture in place of the drawn plate and its words.</summary>
    public void ShowPicture(Sprite picture)
    {
        if (imageBanner is null) return;
        imageBanner.Sprite = picture;
        drawnBanner?.SetActive(false);
    }

    public void onClickBannerNode()
    {
        if (paramBanner is not null) banner?.invokeTapBanner(paramBanner);
    }
}
