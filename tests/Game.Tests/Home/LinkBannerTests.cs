/*
 * Checks that a link collection row shows its banner at the size given in the picture's header,
 * and that a row whose picture is not served still gets its link. The test feeds a DataLoader from
 * a fake bundle source, hands the loader and the sample tables to an AtlasAccessor, and opens the
 * window with that accessor. Frames of the headless host drive the loading, so each wait runs the
 * host until a condition holds.
 */
using System.Numerics;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Home;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Home;

/// <summary>The link collection's banners take the served picture at the picture's own size.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class LinkBannerTests : IDisposable
{
    // A PNG header of a 480 x 96 picture; the headless host reads only the size.
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0x01, 0xE0, 0, 0, 0, 0x60, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    private readonly HeadlessHost _host = new();
    private readonly CSVAccessor _tables = SampleTables.Use();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_served_banner_shows_at_its_pictures_own_size_and_a_missing_one_leaves_the_row_tappable()
    {
        var links = _tables.GetLinkCollectionDataTable().Values.ToList();
        // The first link gets no bundle, which makes it the missing banner; the others are keyed
        // by bundle name, and ToDictionary throws if two links share one.
        var served = links.Skip(1).ToDictionary(l => AssetNames.LinkBanner(l.banner_name), l => new BundleBuilder("link" + l.banner_name).AddTexture(l.banner_name, Png).Build());
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        loader.bundleSource = new FakeBundleSource(served, autoComplete: true);
        loader.hmacKey = FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        var atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        (atlas.loader, atlas.tables) = (loader, _tables);
        loader.Initialize();
        _host.RunUntil(loader.IsInitialize, 30);
        var window = GameObject.Instantiate(MenuTemplates.LinkCollection(), null).GetComponentInChildren<LinkCollectionWindow>()!;
        window.atlasAccessor = atlas;

        window.Open(null);
        // Node 0 is left out of the wait, since its sprite stays null and the wait would run out.
        _host.RunUntil(() => window.isInit && window.Nodes.Skip(1).All(n => n.imageBanner!.Sprite is not null), 60);

        foreach (var node in window.Nodes.Skip(1))
        {
            Assert.True(node.imageBanner!.Enabled);
            Assert.Equal(new Vector2(480f, 96f), node.imageBanner.RectTransform.SizeDelta);
        }
        var missing = window.Nodes[0];
        Assert.Null(missing.imageBanner!.Sprite);
        Assert.Equal(links[0].type, missing.type);
    }
}
