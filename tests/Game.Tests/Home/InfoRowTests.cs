/*
 * Loads the notices window from its registered template, fills one of its rows and compares the
 * icon with the row's own sprite table. The constructor starts the host, runs a frame and
 * registers the game's scenes before the test loads anything by path.
 */
using QuorKaltrix.Api;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Home;

namespace QuorKaltrix.Tests.Home;

/// <summary>A notice row of the notices window: its category icon is the picture of its category, name and all.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class InfoRowTests : IDisposable
{
    private readonly HeadlessHost _host = new(new EngineOptions { Seed = 5 });

    public InfoRowTests()
    {
        _host.RunFrames(1);
        QuorKaltrix.Core.GameScenes.Register();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(InfoCategory.BUG, InfoCategory.BUG)]
    [InlineData(InfoCategory.GACHA, InfoCategory.GACHA)]
    [InlineData(9, InfoCategory.OTHER)]
    public void A_row_shows_the_icon_picture_of_its_category_and_no_caption_of_its_own(int category, int shown)
    {
        var window = GameObject.Instantiate(Resources.Load(InfoWindow.PATH)!);
        // The row may be inactive in a freshly loaded window, so inactive children are searched
        // too.
        var row = window.GetComponentInChildren<InfoNode>(true)!;

        row.Initialize(new InfomationData { id = 1, category = category, title = "お知らせ" }, false);

        Assert.Equal(6, row.categoryIconSprites.Length);
        Assert.NotNull(row.categoryIcon!.Sprite);
        // The category indexes the six sprites; 9 lies outside them and must fall back to OTHER.
        Assert.Same(row.categoryIconSprites[shown], row.categoryIcon.Sprite);
        // The picture already carries the category's name, so a text with the same name would show
        // it twice.
        Assert.DoesNotContain(row.GetComponentsInChildren<Text>(true), text => InfoArt.CategoryNames.Contains(text.Value));
    }
}
