using System.Collections;
using System.Numerics;
using QuorKaltrix.Api;
using QuorKaltrix.Core;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Rendering;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.MasterData;
using QuorKaltrix.UI;

namespace QuorKaltrix.Home;

/// <summary>
/// The home's banner carousel: the banners of the home reply, paging by themselves every five
/// seconds. A tap leads to the banner's page (with the gacha, shop or event it names) or opens its
/// notice; a banner whose notice has ended is removed together with every banner of that notice.
/// </summary>
public sealed class EventBanner : Component
{
    public const string PATH = "Prefab/Common/EventBanner";

    /// <summary>One banner of the carousel.</summary>
    public sealed class Param
    {
        public int id;
        public int sub_id = -1;
        public SubPage transPage;
        public int notice_id = -1;
        public int detail_id;
    }

    public BannerCarousel? carousel;
    public readonly List<Param> listBanner = [];
    public readonly Dictionary<int, Sprite> textureBanners = [];
    public MainManager? mainManager;
    public IInfoWindow? infoWindow;

    public bool IsInit { get; private set; }
    public IReadOnlyList<Param> ListBanner => listBanner;

    private Coroutine? loading;

    public void Init(IReadOnlyList<ReceiveMainMypage.BannerParam> listBannerId, Action<bool>? call, MainManager manager, IInfoWindow? notices)
    {
        listBanner.Clear();
        mainManager = manager;
        infoWindow = notices;
        IsInit = false;
        var table = Player.MasterTables.Current.GetEventBannerDataTable();
        foreach (var entry in listBannerId)
        {
            var data = table[entry.id];
            listBanner.Add(new Param { id = entry.id, sub_id = data.sub_id, transPage = data.link, notice_id = data.notice_id, detail_id = entry.detailId });
        }
        if (carousel is not null)
        {
            carousel.Running = false;
            carousel.SetPages(listBanner.Count);
        }
        if (loading is not null) StopCoroutine(loading);
        loading = StartCoroutine(CoLoad(call));
    }

    /// <summary>Loads one picture per banner id, all at once; a picture that fails or misses the picture limit leaves the drawn banner.</summary>
    private IEnumerator CoLoad(Action<bool>? call)
    {
        textureBanners.Clear();
        var waiting = 0;
        foreach (var id in listBanner.Select(b => b.id).Distinct().ToList())
        {
            waiting++;
            LoadPicture(id, () => waiting--);
        }
        yield return new WaitWhile(() => waiting > 0);
        if (carousel is not null)
        {
            carousel.timeAutoScroll = BannerCarousel.Interval;
            carousel.Running = true;
        }
        IsInit = true;
        if (carousel is not null)
        {
            foreach (var node in carousel.GetComponentsInChildren<BannerNode>(includeInactive: true)) node.Prepare(listBanner);
        }
        carousel?.Refresh();
        call?.Invoke(true);
    }

    private void LoadPicture(int id, Action done)
    {
        var wait = PictureWait.Start(this, done);
        var name = id.ToString("D4");
        var bundle = string.Format(System.Globalization.CultureInfo.InvariantCulture, EventBannerData.FORMAT_BUNDLE_EVENT_BANNER, id);
        if (!PictureWait.IsServed(bundle))
        {
            wait.Finish();
            return;
        }
        Share.get().dataloader.LoadRequest(name, bundle, result =>
        {
            if (!wait.Finish()) return;
            foreach (var bundle in result.Values)
            {
                if (!bundle.IsUnloaded && bundle.LoadAsset(name) is ITexture texture) textureBanners.TryAdd(id, Sprite.Create(texture, name));
            }
        }, _ => wait.Finish(), true);
    }

    public void ResetTime(int page) => carousel?.ResetTime(page);

    public void PlaySEArrowButton() => UISound.Play("Swipe");

    public void invokeTapBanner(Param param)
    {
        var main = mainManager?.main;
        if (param.transPage != SubPage.Empty)
        {
            UISound.Play("OK2");
            var fade = FadeType.None;
            if (param.sub_id != -1)
            {
                switch (param.transPage)
                {
                    case SubPage.GachaHome: main?.SetCookie(Gacha.MainGachaHome.COOKIE_KEY, new Gacha.MainGachaHome.Cookie { id = param.sub_id }); break;
                    case SubPage.ShopHome: main?.SetCookie(Shop.MainShopHome.COOKIE_KEY, new Shop.MainShopHome.Cookie { id = param.sub_id }); break;
                    case SubPage.EventHome: main?.SetCookie(Events.MainEvent.COOKIE_KEY, Events.MainEvent.Of(param.sub_id)); break;
                    case SubPage.QuestList:
                        Quest.MainQuestList.SetParamEventQuest(0, param.sub_id, true);
                        fade = FadeType.Page;
                        break;
                }
            }
            else if (param.transPage is SubPage.QuestEvent or SubPage.QuestEvent2)
            {
                Quest.MainQuestEvent.SetParam(param.transPage == SubPage.QuestEvent ? Quest.MainQuestEvent.TypeID.EVENT : Quest.MainQuestEvent.TypeID.WEEK_EVENT);
            }

            main?.SetPage(param.transPage, null, fade, Main.HistoryType.Add, false);
            return;
        }
        infoWindow?.Open(ok =>
        {
            if (ok) return;
            var rest = listBanner.Where(b => b.detail_id != param.detail_id)
                .Select(b => new ReceiveMainMypage.BannerParam { id = b.id, detailId = b.detail_id }).ToList();
            Init(rest, null, mainManager!, infoWindow);
        }, param.detail_id, true);
    }

    /// <summary>What a drawn banner says while its picture is missing.</summary>
    public static string Caption(SubPage page) => page switch
    {
        SubPage.EventHome => "イベント開催中",
        SubPage.GachaHome => "召喚キャンペーン",
        SubPage.ShopHome => "ショップ特売",
        SubPage.QuestEvent or SubPage.QuestList => "イベントクエスト",
        SubPage.QuestEvent2 => "曜日クエスト",
        SubPage.UnionBattleHome => "討伐戦開催中",
        SubPage.Empty => "お知らせ",
        _ => "開催中",
    };

    /// <summary>The carousel's template: banner pages of 240 x 110 with dots and arrows.</summary>
    public static GameObject BuildTemplate()
    {
        var root = UIBuild.Node("EventBanner", null, new Vector2(240f, 140f));
        var banner = root.GameObject.AddComponent<EventBanner>();
        banner.carousel = BannerCarousel.Build(root, "Carousel", new Vector2(240f, 110f), Vector2.Zero, page =>
        {
            var node = page.GameObject.AddComponent<BannerNode>();
            node.banner = banner;
            node.imageBanner = UIBuild.Image(page, InfoArt.Banner(0), Color.White, raycast: true);
            node.button = page.GameObject.AddComponent<ButtonEx>();
            // Between the two arrows, which stand 36 wide at each end of the page.
            node.caption = UIBuild.Label("Caption", page, new Vector2(164f, 60f), Vector2.Zero, 20f, Color.White);
            var outline = node.caption.GameObject.AddComponent<Engine.UI.Outline>();
            outline.EffectColor = new Color(0.15f, 0.05f, 0.1f, 0.9f);
            outline.EffectDistance = new Vector2(2f, -2f);
            ButtonClick.Bind(node.button, node.onClickBannerNode);
            return node;
        });
        return root.GameObject;
    }
}

/// <summary>One page of the home's banner carousel.</summary>
public sealed class BannerNode : InfiniteScrollItemBase
{
    public Image? imageBanner;
    public Text? caption;
    public ButtonEx? button;
    public EventBanner? banner;
    public EventBanner.Param? paramBanner;

    public override void UpdateItem(int count)
    {
        base.UpdateItem(count);
        if (banner is null || !banner.IsInit) return;
        var i = BannerCarousel.Entry(count, banner.ListBanner.Count);
        if (i < 0) return;
        var param = paramBanner = banner.ListBanner[i];
        var picture = banner.textureBanners.GetValueOrDefault(param.id);
        if (imageBanner is not null)
        {
            imageBanner.Sprite = picture ?? InfoArt.Banner(param.id);
            imageBanner.Color = Color.White;
        }
        if (caption is not null)
        {
            caption.GameObject.SetActive(picture is null);
            caption.Value = EventBanner.Caption(param.transPage);
        }
    }

    /// <summary>
    /// Shows each banner once on this page, its caption laid out and the picture's and caption's draw commands built,
    /// then puts back what it showed: the page keeps the glyphs, placements and command lists of the largest, so
    /// paging to a banner for the first time builds nothing new (the pages out of view are not drawn until they slide in).
    /// </summary>
    public void Prepare(IReadOnlyList<EventBanner.Param> banners)
    {
        var shownPicture = imageBanner?.Sprite;
        var shownCaption = caption?.Value ?? "";
        foreach (var param in banners)
        {
            if (imageBanner is not null)
            {
                imageBanner.Sprite = banner?.textureBanners.GetValueOrDefault(param.id) ?? InfoArt.Banner(param.id);
                imageBanner.PrepareCommands();
            }
            if (caption is not null)
            {
                caption.Value = EventBanner.Caption(param.transPage);
                _ = caption.Layout;
                caption.PrepareCommands();
            }
        }
        if (imageBanner is not null) imageBanner.Sprite = shownPicture;
        if (caption is not null) caption.Value = shownCaption;
    }

    public void onClickBannerNode()
    {
        if (paramBanner is not null) banner?.invokeTapBanner(paramBanner);
    }
}
