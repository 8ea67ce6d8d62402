/*
 * Exercises DataLoaderAtlas and TempAtlasAccessor against bundles built in memory. The constructor
 * fills a FakeBundleSource, starts a DataLoader on it and runs the host until the loader is ready.
 * Each test then puts a new cache on that loader, asks for pictures through callbacks and reads
 * the source's list of started downloads to tell a cached answer from a loaded one. xUnit builds a
 * new instance of the class per test, so tables, loader and download counts start afresh.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Assets;

/// <summary>The image cache by kind and the training picture cache: bundles loaded once per kind, their assets kept.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class KindAssetTablesTests : IDisposable
{
    /// <summary>
    /// The same bytes serve for each texture here, so the tests tell pictures apart by bundle name
    /// and object identity, not by content.
    /// </summary>
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// loader's GameObject is created there.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly CSVAccessor _tables = SampleTables.Use();
    private readonly ItemListData _item;
    private readonly FakeBundleSource _source;
    private readonly DataLoader _loader;

    public KindAssetTablesTests()
    {
        // The icon bundle's name is built from the item record, so an item that names an atlas is
        // needed. First throws when the sample tables hold none, which stops each test at setup.
        _item = _tables.GetItemListDataTable().Values.First(i => !string.IsNullOrEmpty(i.atlas_name));
        // Two entries differ from the plain pattern: the 10234 body bundle holds only a texture
        // called "other", so the bundle loads but the picture is not found, and the item bundle
        // holds a second sprite beside the one requested.
        var files = new Dictionary<string, byte[]>
        {
            ["image/unit_body/0007" + AssetNames.Suffix] = new BundleBuilder("u7").AddTexture("0007", Png).Build(),
            ["image/unit_body/10234" + AssetNames.Suffix] = new BundleBuilder("u10234").AddTexture("other", Png).Build(),
            ["image/summon_rare_body/0007" + AssetNames.Suffix] = new BundleBuilder("sr7").AddTexture("0007", Png).Build(),
            [AssetNames.Background("std_bg_01")] = new BundleBuilder("bg").AddTexture("std_bg_01", Png).Build(),
            [AssetNames.ItemIcon(_item)] = new BundleBuilder("items").AddTexture(AssetNames.D4(_item.id), Png).AddTexture("9999", Png).Build(),
            ["image/training/0007" + AssetNames.Suffix] = new BundleBuilder("t7").AddTexture("0007", Png).Build(),
            ["image/training/12345" + AssetNames.Suffix] = new BundleBuilder("t12345").AddTexture("12345", Png).Build(),
        };
        _source = new FakeBundleSource(files, autoComplete: true);
        // This one download stays open until a test completes it by hand, which lets a second
        // request arrive in the meantime.
        _source.AutoComplete.Remove(AssetNames.Background("std_bg_01"));
        // Source, key and root are set before Initialize, and frames must then run until the
        // loader reports itself ready; requests in the tests rely on that.
        _loader = new GameObject("Loader").AddComponent<DataLoader>();
        _loader.bundleSource = _source;
        _loader.hmacKey = FakeBundleSource.Key;
        _loader.serverRoot = "http://content/ab/1/";
        _loader.Initialize();
        _host.RunUntil(_loader.IsInitialize, 30);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each call gives a cache with empty tables on the shared loader. hubReady is fixed to true,
    /// so no hub has to be set up.
    /// </summary>
    private DataLoaderAtlas Atlas()
    {
        var atlas = new GameObject("Atlas").AddComponent<DataLoaderAtlas>();
        (atlas.loader, atlas.tables, atlas.hubReady) = (_loader, _tables, () => true);
        return atlas;
    }

    /// <summary>
    /// Counts downloads started, whether or not they finished, and matches the full bundle name
    /// including the suffix.
    /// </summary>
    private int Downloads(string bundle) => _source.Started.Count(r => r.Name == bundle);

    /// <summary>
    /// Sends the request and runs frames until the callback has answered. Tests that expect an
    /// answer within the call avoid this helper, since it would hide a late one.
    /// </summary>
    private DataLoaderAtlas.Param Await(Action<DataLoaderAtlas.CallbackObject> request)
    {
        DataLoaderAtlas.Param? answer = null;
        request(p => answer = p);
        _host.RunUntil(() => answer is not null, 60);
        return answer!;
    }

    [Fact]
    public void A_body_is_loaded_once_its_bundle_given_back_and_a_repeat_answered_from_the_table_within_the_call()
    {
        var atlas = Atlas();
        const string bundle = "image/unit_body/0007" + AssetNames.Suffix;
        var first = Await(cb => atlas.GetUnitWholeBody(7, cb));
        Assert.NotNull(first.obj);
        Assert.Equal((DataLoaderAtlas.BundleType.UNIT_WHOLEBODY, 7), (first.type, first.id));
        // The bundle is no longer held by the manager, so the repeat below cannot be served from a
        // loaded bundle.
        Assert.False(_loader.Manager!.LoadedBundles.ContainsKey(bundle));

        DataLoaderAtlas.Param? again = null;
        atlas.GetUnitWholeBody(7, p => again = p);
        // No frame has run since the request, so the callback must have been called before
        // GetUnitWholeBody returned.
        Assert.NotNull(again);
        Assert.Same(first.obj, again.obj);
        Assert.Equal(1, Downloads(bundle));

        // The same id under another kind must bring its own type and picture, not the unit body
        // stored for 7.
        var rare = Await(cb => atlas.GetSummonRareBody(7, cb));
        Assert.NotNull(rare.obj);
        Assert.Equal((DataLoaderAtlas.BundleType.SUMMON_RARE_BODY, 7), (rare.type, rare.id));
    }

    [Fact]
    public void An_icon_comes_from_the_atlas_its_record_names_and_the_atlas_other_sprites_are_kept()
    {
        var atlas = Atlas();
        var icon = Await(cb => atlas.GetItemIcon(_item.id, cb));
        Assert.NotNull(icon.obj);
        Assert.Equal((DataLoaderAtlas.BundleType.ITEM_ICON, _item.id), (icon.type, icon.id));

        // Releasing another kind must leave the item icons in place: the next request returns the
        // same object without a frame being run.
        atlas.ReleaseBundle(DataLoaderAtlas.BundleType.UNIT_ICON);
        DataLoaderAtlas.Param? kept = null;
        atlas.GetItemIcon(_item.id, p => kept = p);
        Assert.Same(icon.obj, kept?.obj);

        // Releasing the icon's own kind empties its table, so the next request downloads again and
        // the count goes from 1 to 2.
        atlas.ReleaseBundle(DataLoaderAtlas.BundleType.ITEM_ICON);
        Await(cb => atlas.GetItemIcon(_item.id, cb));
        Assert.Equal(2, Downloads(AssetNames.ItemIcon(_item)));
    }

    [Fact]
    public void An_icon_without_a_master_record_answers_at_once_empty_and_loads_nothing()
    {
        var atlas = Atlas();
        // One above the highest key is certain to have no record.
        var missing = _tables.GetItemListDataTable().Keys.Max() + 1;
        DataLoaderAtlas.Param? answer = null;
        atlas.GetItemIcon(missing, p => answer = p);
        Assert.NotNull(answer);
        Assert.Null(answer.obj);
        // The empty answer carries id 0, not the id that was asked for.
        Assert.Equal((DataLoaderAtlas.BundleType.ITEM_ICON, 0), (answer.type, answer.id));
        Assert.DoesNotContain(_source.Started, r => r.Name.StartsWith("image/item_icon/", StringComparison.Ordinal));
    }

    [Fact]
    public void A_picture_missing_from_its_bundle_answers_empty_and_is_loaded_again_next_time()
    {
        var atlas = Atlas();
        const string bundle = "image/unit_body/10234" + AssetNames.Suffix;
        Assert.Null(Await(cb => atlas.GetUnitWholeBody(10234, cb)).obj);
        Assert.Null(Await(cb => atlas.GetUnitWholeBody(10234, cb)).obj);
        // A miss is not remembered: two requests make two downloads, where a found picture would
        // need one.
        Assert.Equal(2, Downloads(bundle));
    }

    [Fact]
    public void A_request_made_while_the_same_bundle_downloads_waits_and_is_answered_from_the_table()
    {
        var atlas = Atlas();
        var answers = new List<DataLoaderAtlas.Param>();
        atlas.GetBg("std_bg_01", answers.Add);
        // The first download must be under way before the second request is made, or the test
        // would not cover the overlap.
        _host.RunUntil(() => _source.Running.Any(), 30);
        atlas.GetBg("std_bg_01", answers.Add);
        // These frames give the second request the chance to start a download of its own; Single
        // below would then throw.
        _host.RunFrames(3);
        _source.Running.Single().Succeed();
        _host.RunUntil(() => answers.Count == 2, 60);

        Assert.Equal(1, Downloads(AssetNames.Background("std_bg_01")));
        // Backgrounds are asked for by name, so their answers carry id 0.
        Assert.All(answers, a => Assert.Equal((DataLoaderAtlas.BundleType.BG, 0), (a.type, a.id)));
        Assert.Same(answers[0].obj, answers[1].obj);
        Assert.NotNull(answers[0].obj);
    }

    /// <summary>
    /// Ids are padded to four digits: 7 becomes 0007, while 12345 is already longer and stays as it
    /// is.
    /// </summary>
    [Theory]
    [InlineData(7, "image/training/0007")]
    [InlineData(12345, "image/training/12345")]
    public void A_training_picture_is_found_by_its_padded_id_and_a_repeat_answers_within_the_call(int masterId, string bundle)
    {
        var cache = new GameObject("Training").AddComponent<TempAtlasAccessor>();
        (cache.loader, cache.hubReady) = (_loader, () => true);
        TempAtlasAccessor.Param? first = null;
        cache.GetSprite(masterId, p => first = p);
        _host.RunUntil(() => first is not null, 60);
        Assert.NotNull(first!.obj);
        // The answer's id is 0 for both master ids, so a caller cannot use it to tell which
        // picture arrived.
        Assert.Equal((TempAtlasAccessor.BundleType.TRAINING, 0), (first.type, first.id));

        TempAtlasAccessor.Param? again = null;
        cache.GetSprite(masterId, p => again = p);
        Assert.Same(first.obj, again?.obj);
        Assert.Equal(1, Downloads(bundle + AssetNames.Suffix));
    }
}
