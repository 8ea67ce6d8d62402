using System.Globalization;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The notices window's banner carousel: one page per notice with a banner, paging by itself every five
/// seconds. Its arrows come up, looping, on the first frame after it is built, whenever it has a banner.
/// </summary>
public sealed class InfoScrollBannerArea : Component
{
    public BannerCarousel? carousel;
    public RectTransform? transBannerArea;

    /// <summary>The shared carousel's page-snapping view and its row of page dots.</summary>
    public SnapScrollRectEx? snapScroll => carousel?.scrollSnap;
    public MultiPageInfoIcon? markerArea => carousel?.dots;

    /// <summary>The strip's two arrows' looping animations.</summary>
    public AnimatorWrapper[] arrowAnimArray = [];
    public readonly List<InfoNode> NodeList = [];
    public readonly List<Sprite?> SpriteList = [];

    public bool IsInit { get; private set; }
    public bool IsArrowAnim { get; private set; }

    public void Reset()
    {
        IsInit = false;
        IsArrowAnim = false;
        snapScroll?.SetPage(1, 0f);
    }

    public void Build(IReadOnlyList<InfoNode> rows, IReadOnlyList<Sprite?> sprites)
    {
        NodeList.Clear();
        NodeList.AddRange(rows);
        SpriteList.Clear();
        SpriteList.AddRange(sprites);
        if (carousel is not null)
        {
            carousel.arrowsFollowPages = false;
            carousel.ShowArrows(false);
            carousel.SetPages(rows.Count);
            carousel.Running = true;
            carousel.timeAutoScroll = BannerCarousel.Interval;
        }
        IsArrowAnim = false;
        IsInit = true;
        if (transBannerArea is not null) transBannerArea.LocalScale = System.Numerics.Vector3.One;
    }

    protected override void Update()
    {
        if (!IsInit || IsArrowAnim) return;
        if (NodeList.Count > 0 && carousel is not null)
        {
            carousel.ShowArrows(true);
            foreach (var arrow in arrowAnimArray) arrow.Play(BannerCarousel.ARROW_LOOP, null);
        }
        IsArrowAnim = true;
    }

    protected override void OnDisable()
    {
        IsArrowAnim = false;
        snapScroll?.SetPage(1, 0f);
    }
}

/// <summary>One carousel page: the notice's banner (drawn with its title while the picture is missing), its period, and a tap that opens it.</summary>
public sealed class InfoBanner : InfiniteScrollItemBase
{
    public const string PERIOD_FORMAT = "開催日時：{0}月{1}日({2})〜{3}月{4}日({5}) {6}:{7}";

    public InfoWindow? infoWindow;
    public InfoScrollBannerArea? bannerArea;
    public Image? infoImage;
    public Text? drawnTitle;
    public Text? textPeriod;

    /// <summary>The dark strip under the period text, shown with it.</summary>
    public GameObject? periodStrip;
    public ButtonEx? button;
    public InfoNode? infoNode;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        var area = bannerArea;
        var i = BannerCarousel.Entry(count, area?.NodeList.Count ?? 0);
        if (area is null || i < 0)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        var row = infoNode = area.NodeList[i];
        var sprite = i < area.SpriteList.Count ? area.SpriteList[i] : null;
        if (infoImage is not null) infoImage.Sprite = sprite ?? InfoArt.Banner(row.bannerId);
        if (drawnTitle is not null)
        {
            drawnTitle.GameObject.SetActive(sprite is null);
            drawnTitle.Value = row.title?.Value ?? "";
        }
        if (textPeriod is not null)
        {
            var shown = row.bannerStart != 0 || row.bannerEnd != 0;
            textPeriod.GameObject.SetActive(shown);
            periodStrip?.SetActive(shown);
            if (shown) textPeriod.Value = Period(row.bannerStart, row.bannerEnd);
        }
        ButtonClick.Bind(button, () => infoWindow?.OnOpenDescription(row));
    }

    /// <summary>"開催日時：12月20日(日)〜1月10日(日) 14:59" in local time.</summary>
    public static string Period(long start, long end)
    {
        var s = Xol.Date.LocalTime(start);
        var e = Xol.Date.LocalTime(end);
        return string.Format(CultureInfo.InvariantCulture, PERIOD_FORMAT, s.Month, s.Day, Player.Utils.GetWeekDay((int)s.DayOfWeek),
            e.Month, e.Day, Player.Utils.GetWeekDay((int)e.DayOfWeek), e.Hour.ToString("00", CultureInfo.InvariantCulture), e.Minute.ToString("00", CultureInfo.InvariantCulture));
    }
}
