using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Quest;
using QuorKaltrix.Server.Content;
using SkiaSharp;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The home page's served pictures: each notice banner named by what it leads to, and a running event's panel picture.</summary>
public sealed class HomeBannerArtTests
{
    // The sample event-banner table: 1 event 1, 2 gacha 1, 3 shop pack 1, 4 event quests, 5 event 1's quests,
    // 6 a notice, 7 event 4, 8 the co-op battle, 9 the day-of-week quests.
    [Theory]
    [InlineData(1, "紅蓮の祝祭")]
    [InlineData(2, "プレミアムガチャ")]
    [InlineData(3, "はじめての冒険者パック")]
    [InlineData(4, "イベントクエスト")]
    [InlineData(5, "紅蓮の祝祭")]
    [InlineData(6, "お知らせ")]
    [InlineData(8, "討伐戦")]
    [InlineData(9, "曜日クエスト")]
    public void A_notice_banner_says_what_it_leads_to(int bannerId, string title)
    {
        var db = SampleMasterData.Tables;
        Assert.Equal(title, InfoBannerTitles.Of(db.GetEventBannerDataTable()[bannerId], db));
    }

    [Fact]
    public void A_running_events_bundle_holds_its_home_panel_picture_at_twice_the_panels_size()
    {
        var db = SampleMasterData.Tables;
        var recipes = ContentCatalog.Build(db, null, PlaceholderPainter.WithSystemFont()).Recipes;
        var file = QuestPictures.EventBundle(1) + QuorKaltrix.Assets.AssetNames.Suffix;
        Assert.True(recipes.TryGetValue(file, out var recipe), file + " is not served");
        var bytes = recipe();
        var asset = QuestPictures.HomeEventBanner(1);
        Assert.Equal("mypage_banner_1", asset);
        Assert.True(AssetBundle.LoadFromMemory(bytes).Contains(asset), file + " lacks " + asset);
        using var zip = new System.IO.Compression.ZipArchive(new MemoryStream(bytes));
        using var png = zip.GetEntry(asset + ".png")!.Open();
        using var bitmap = SKBitmap.Decode(png);
        Assert.Equal((576, 196), (bitmap.Width, bitmap.Height));
    }
}
