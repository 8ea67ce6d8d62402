using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Gacha;
using QuorKaltrix.MasterData;

namespace QuorKaltrix.Server.Content;

public sealed partial class ContentCatalog
{
    private const string RareGachaNotice = "レアガチャ開催中";
    private const int NoticeWidth = 550, NoticeHeight = 180;
    private const float NoticeTitleShare = 0.17f;

    /// <summary>The draw presentation's effect, camera and background objects, the box presentation's effect and camera objects and the eight word textures, in the first download so the first draw waits for nothing.</summary>
    private void AddGachaArt(CSVAccessor db, PlaceholderPainter painter)
    {
        AddGachaBanners(db, painter);
        Add(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA, () => new BundleBuilder(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA)
            .AddText(EffectGachaContent.NAME_ASSET_EFFECT_GACHA, EffectGachaContent.Recipe().ToJson())
            .AddText(EffectGachaContent.NAME_ASSET_EFFECT_GACHA_CAMERA, EffectGachaContent.CameraRecipe().ToJson())
            .AddText(EffectGachaContent.NAME_ASSET_EFFECT_GACHA_BG, EffectGachaContent.BackgroundRecipe().ToJson())
            .AddText(EventGachaEffectContent.NAME_ASSET_EFFECT_GACHA, EventGachaEffectContent.EffectRecipe().ToJson())
            .AddText(EventGachaEffectContent.NAME_ASSET_CAMERA_GACHA, EventGachaEffectContent.CameraRecipe().ToJson()).Build(), isFirst: true);
        var words = new GachaEffectPainter(painter.Letters);
        Add(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT, () =>
        {
            var builder = new BundleBuilder(EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT);
            for (var i = 0; i < EffectGachaContent.Words.Length; i++) builder.AddTexture(EffectGachaContent.TextAsset(i), words.Word(EffectGachaContent.Words[i]));
            return builder.Build();
        }, isFirst: true);
    }

    /// <summary>
    /// The banner and tab of every listed gacha (the steps of a step-up gacha share theirs) and the ticket page's tab,
    /// painted when first asked for: a new gacha row brings its pictures with it.
    /// </summary>
    private void AddGachaBanners(CSVAccessor db, PlaceholderPainter painter)
    {
        var banners = new GachaBannerPainter(painter.Letters);
        foreach (var gacha in db.GetGachaDataTable().Values.Where(g => g.tab_id >= (int)MainGachaHome.TabID.Regular).DistinctBy(g => g.banner_id))
        {
            var asset = GachaBannerPictures.Asset(gacha.banner_id);
            Add(GachaBannerPictures.BannerFile(gacha.banner_id), Texture(asset, () => banners.Banner(gacha)));
            Add(GachaBannerPictures.TabFile(gacha.banner_id), Texture(asset, () => GachaBannerPainter.Tab(gacha.banner_id)));
        }
        Add(GachaBannerPictures.TabFile(GachaArt.TicketTabId), Texture(GachaBannerPictures.Asset(GachaArt.TicketTabId), () => GachaBannerPainter.Tab(GachaArt.TicketTabId)));
        // The gachas' notice banners, which the clover chooser lists, and the one it shows for a gacha that names none,
        // painted as the other notice banners at the chooser's shape.
        var notices = db.GetGachaDataTable().Values.Where(g => g.info_banner_id > 0).DistinctBy(g => g.info_banner_id)
            .Select(g => (Id: g.info_banner_id, Title: g.name)).Append((Id: MainGachaSelectWindow.RAREGACHA_BANNER, Title: RareGachaNotice));
        foreach (var (id, title) in notices)
            Add(AssetNames.InfoBanner(id), Texture(AssetNames.D4(id), () => painter.Banner("info" + id, title, NoticeWidth, NoticeHeight, NoticeTitleShare)));
    }
}
