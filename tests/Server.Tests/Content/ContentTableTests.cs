/*
 * Checks the table of asset bundles a content server offers: that it holds the names a client
 * derives from the master rows, that its manifest and CRC list agree with it, and that painting is
 * repeatable and cached. SampleContentTable builds one table over one temporary cache folder and
 * shares it with the tests of the class, while tests that need a cold, damaged or separate cache
 * open their own under a fresh root. PaintedBundleCache.PaintedCount is how the tests tell a
 * bundle painted for a cache from one obtained without painting. Caches that should share content
 * must be opened with the same digest string.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.MasterData;
using QuorKaltrix.Quest;
using QuorKaltrix.Server.Content;

namespace QuorKaltrix.Server.Tests.Content;

/// <summary>The content table of the sample master data, built once for the class over a cache folder of its own.</summary>
public sealed class SampleContentTable : IDisposable
{
    /// <summary>
    /// Owned by this fixture and removed in Dispose, so nothing may read the cache after the class
    /// has finished.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("qk-content-").FullName;
    /// <summary>
    /// Table and cache are kept as a pair because a lookup needs the cache that goes with the
    /// table.
    /// </summary>
    private readonly Lazy<(ContentTable Table, PaintedBundleCache Cache)> _built;

    /// <summary>
    /// Building is put off to the first use and then happens once, even if several threads ask
    /// together. The cache is opened first because the table is built over it.
    /// </summary>
    public SampleContentTable() => _built = new(() =>
    {
        var cache = PaintedBundleCache.Open(_root, "digest");
        return (ContentTable.For(ContentTableTests.Master, null, 1, cache), cache);
    });

    public ContentTable Value => _built.Value.Table;

    public PaintedBundleCache Cache => _built.Value.Cache;

    public bool TryGet(string name, out byte[] bytes) => Value.TryGet(name, _built.Value.Cache, out bytes);

    public void Dispose() => Directory.Delete(_root, recursive: true);
}

/// <summary>The content server's table against the names the client forms from every master row.</summary>
public sealed class ContentTableTests(SampleContentTable table) : IClassFixture<SampleContentTable>
{
    /// <summary>
    /// Shared by the fixture and the tests, so each build reads the same master folder; digests
    /// could not be compared otherwise.
    /// </summary>
    internal static readonly string Master = LocalGameServerOptions.FindMasterContent()!;
    private SampleContentTable Table => table;
    /// <summary>
    /// Loads the master rows apart from the content table, so the expected names come from the data
    /// and not from the table under test. Each JSON file is keyed by its name without extension.
    /// </summary>
    private static readonly Lazy<CSVAccessor> Db = new(() =>
    {
        var store = new CSVAccessor();
        var data = Directory.GetFiles(Master, "*.json").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllBytes);
        var routine = store.CoLoad(data, _ => { });
        // CoLoad returns an enumerator that does its work as it is stepped, so it must be run to
        // its end before the store is used.
        while (routine.MoveNext())
        {
        }
        return store;
    });

    /// <summary>
    /// Each entry must have an arm in Wanted; a name without one throws ArgumentOutOfRangeException
    /// there.
    /// </summary>
    public static TheoryData<string> Families => ["unit", "summon", "weapon", "accessory", "material", "item", "degree", "stamp", "help", "link", "info", "union", "face", "model", "sound", "download", "background", "quest", "shop", "gacha"];

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_name_the_client_forms_for_every_row_is_served_with_its_asset(string family)
    {
        var db = Db.Value;
        var wanted = Wanted(db, family).ToList();
        // Without this an empty family would pass, as the loop below would check nothing.
        Assert.NotEmpty(wanted);
        foreach (var (bundle, asset) in wanted)
        {
            Assert.True(Table.TryGet(bundle, out var bytes), bundle + " is not served");
            Assert.True(BundleNameRules.IsSafe(bundle), bundle);
            // A null asset means only the bundle's presence is checked, as for the unit voices.
            if (asset is not null) Assert.True(AssetBundle.LoadFromMemory(bytes).Contains(asset), bundle + " lacks " + asset);
        }
    }

    // The growth page and the detail popup both look a summon's placement up by its model id.
    [Theory]
    [InlineData(ImageInfo3dManager.ASSET_ENHANCE_SUMMON)]
    [InlineData(ImageInfo3dManager.ASSET_DETAIL_SUMMON)]
    public void Summon_placements_are_keyed_by_model_id_for_growth_and_for_the_detail(string asset)
    {
        // Several summons may share a model, so the ids are reduced to distinct ones. Both sides
        // are sorted ordinally as text, where \"10\" comes before \"9\", so the order agrees.
        var wanted = Db.Value.GetSummonListDataTable().Values.Select(s => s.model_id.ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Distinct().Order(StringComparer.Ordinal);
        Assert.True(Table.TryGet(AssetNames.MODEL_INFO, out var bytes));
        var text = ((Engine.TextAsset)AssetBundle.LoadFromMemory(bytes).LoadAsset(asset)!).Text;
        // The parsed names are not made distinct, so a placement listed twice fails as surely as a
        // missing or surplus one.
        Assert.Equal(wanted, ImageInfo3dManager.Parse(text).list.Select(o => o.name).Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("buff_enemy")]
    [InlineData("buff_enemy_per")]
    [InlineData("break_defence_down")]
    [InlineData("break_defence_down_per")]
    public void A_broken_or_berserk_monsters_effects_are_served_as_bundles_of_their_names(string name)
    {
        // The bundle name carries the folder and suffix, while the asset inside goes by the bare
        // name: buff_enemy lies in effect/battle/buff_enemy plus the suffix.
        Assert.True(Table.TryGet("effect/battle/" + name + AssetNames.Suffix, out var bytes), name + " is not served");
        Assert.True(AssetBundle.LoadFromMemory(bytes).Contains(name), name);
    }

    [Fact]
    public void The_break_cut_in_is_served_as_the_break_asset_of_the_break_effect_bundle()
    {
        Assert.True(Table.TryGet("effect/battle/break" + AssetNames.Suffix, out var bytes));
        Assert.True(AssetBundle.LoadFromMemory(bytes).Contains("break"));
    }

    [Fact]
    public void The_manifest_lists_every_bundle_with_its_hash_and_the_crc_list_fits_it()
    {
        Assert.True(Table.TryGet(AssetBundleManagerAsync.PlatformName, out var manifestBytes));
        var manifest = Assert.IsType<AssetBundleManifest>(AssetBundle.LoadFromMemory(manifestBytes).LoadAsset(AssetBundleManagerAsync.MANIFEST_ASSET));
        // The table has one name more than the manifest lists: the manifest's own bundle, which
        // cannot hold its own hash.
        Assert.Equal(Table.Value.Names.Count - 1, manifest.Count);
        foreach (var name in manifest.GetAllAssetBundles())
        {
            Assert.True(Table.TryGet(name, out var bytes));
            // Hash and size are taken from the served bytes, so a bundle that changed after the
            // manifest was made would show here.
            Assert.Equal(Hash128.Compute(bytes), manifest.GetAssetBundleHash(name));
            Assert.Equal(bytes.Length, manifest.GetAssetBundleSize(name));
        }
        Assert.True(Table.TryGet(AssetNames.Data(AssetNames.CRC), out var crcBytes));
        var lines = ((Engine.TextAsset)AssetBundle.LoadFromMemory(crcBytes).LoadAsset(AssetNames.CRC)!).Text.Split('\n');
        // One line is expected per manifest entry and no line break after the last, since Split
        // would turn a trailing break into one more, empty line.
        Assert.Equal(manifest.Count, lines.Length);
    }

    [Fact]
    public void The_art_follows_from_the_names_alone()
    {
        var root = Directory.CreateTempSubdirectory("qk-painted-").FullName;
        try
        {
            // The new root is empty, so no bundle can be read back from the class's folder. The
            // other arguments match the fixture's, so equal digests mean that the art does not
            // depend on the folder or the run.
            var again = ContentTable.Build(Master, null, 1, PaintedBundleCache.Open(root, "digest"));
            Assert.Equal(Table.Value.Digest, again.Digest);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    // Every sixteenth bundle of each build, painted on all cores by twenty builds at once: whatever the threads
    // interleave, the same pictures.
    [Fact]
    public void Twenty_builds_painting_at_once_paint_the_same_pictures()
    {
        var db = Db.Value;
        var digests = new ConcurrentBag<string>();
        Parallel.For(0, 20, new ParallelOptions { MaxDegreeOfParallelism = 20 }, _ =>
        {
            // Picks the recipes at positions 0, 16, 32 and so on. Each build makes its own catalog
            // and painter, and the comparison relies on the builds listing their recipes in the
            // same order.
            var recipes = ContentCatalog.Build(db, null, PlaceholderPainter.WithSystemFont()).Recipes.Where((_, i) => i % 16 == 0).ToList();
            // Each picture has a slot by its index, so the joined bytes keep recipe order
            // whichever thread finishes first.
            var pictures = new byte[recipes.Count][];
            Parallel.For(0, recipes.Count, i => pictures[i] = recipes[i].Value());
            digests.Add(Convert.ToHexString(SHA256.HashData(pictures.SelectMany(p => p).ToArray())));
        });
        // Twenty equal digests shrink to one; a single differing byte in one build would leave
        // two.
        Assert.Single(digests.Distinct());
    }

    [Fact]
    public void A_second_build_on_the_same_content_reads_every_painted_bundle_back_and_repaints_only_a_damaged_one()
    {
        var root = Directory.CreateTempSubdirectory("qk-painted-").FullName;
        try
        {
            // Must exist before the cache is opened, to show that a folder left from another
            // digest is cleared away.
            Directory.CreateDirectory(Path.Combine(root, "stale-digest"));
            var first = PaintedBundleCache.Open(root, "digest");
            var painted = ContentTable.Build(Master, null, 1, first);
            // Proves that the first build really painted, without which the zero expected from the
            // second build would mean nothing.
            Assert.True(first.PaintedCount > 100);
            Assert.False(Directory.Exists(Path.Combine(root, "stale-digest")));

            var second = PaintedBundleCache.Open(root, "digest");
            // A new cache object over the same root and digest starts its own count, so zero below
            // means the bundles came from the files the first build left.
            Assert.Equal(painted.Digest, ContentTable.Build(Master, null, 1, second).Digest);
            Assert.Equal(0, second.PaintedCount);

            // Names for which TryRead gives null are passed over, because the test needs a bundle
            // with a file it can damage.
            var name = painted.Names.Order(StringComparer.Ordinal).First(n => first.TryRead(n) is not null);
            Assert.True(painted.TryGet(name, first, out var whole));
            // The file is found by its content: the bundle's bytes follow an int at the start, so
            // the first four bytes are skipped. Single throws if no file or more than one matches.
            var damaged = Directory.GetFiles(first.Folder, "*.bin").Single(f => File.ReadAllBytes(f).AsSpan(sizeof(int)).SequenceEqual(whole));
            // Ten bytes leave the four-byte head and only six of the bundle, so the file is still
            // there but cannot give the whole bundle back.
            File.WriteAllBytes(damaged, File.ReadAllBytes(damaged)[..10]);
            var third = PaintedBundleCache.Open(root, "digest");
            var rebuilt = ContentTable.Build(Master, null, 1, third);
            Assert.Equal(painted.Digest, rebuilt.Digest);
            Assert.True(rebuilt.TryGet(name, third, out var repainted));
            Assert.Equal(whole, repainted);
            // Exactly one: the damaged bundle is painted again, and the intact files are read back
            // as before.
            Assert.Equal(1, third.PaintedCount);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_bundle_no_live_folder_holds_is_painted_once_more_for_the_servers_that_come_and_go_after()
    {
        // The bundle must have a file in the class's cache, as that file is deleted below. Its
        // bytes are fetched before that, to serve as the expected picture.
        var name = Table.Value.Names.Order(StringComparer.Ordinal).First(n => Table.Cache.TryRead(n) is not null);
        Assert.True(Table.TryGet(name, out var whole));
        File.Delete(Directory.GetFiles(Table.Cache.Folder, "*.bin").Single(f => File.ReadAllBytes(f).AsSpan(sizeof(int)).SequenceEqual(whole)));
        // Two roots let the second cache's folder disappear before the third cache is opened, as
        // when one server ends and another starts.
        var roots = new[] { Directory.CreateTempSubdirectory("qk-painted-").FullName, Directory.CreateTempSubdirectory("qk-painted-").FullName };
        try
        {
            var second = PaintedBundleCache.Open(roots[0], "digest");
            Assert.True(ContentTable.For(Master, null, 1, second).TryGet(name, second, out var painted));
            // Painted now, or taken from the process's own painting of it when a server of a test before asked first.
            Assert.InRange(second.PaintedCount, 0, 1);
            Assert.Equal(whole, painted);
            // Removes the last folder opened here that could hold the bundle, so the third cache
            // cannot get it from the second one's files.
            Directory.Delete(roots[0], recursive: true);

            var third = PaintedBundleCache.Open(roots[1], "digest");
            Assert.True(ContentTable.For(Master, null, 1, third).TryGet(name, third, out var served));
            // Zero shows that the third cache was served without painting, even though its own
            // folder began empty and the second's is gone.
            Assert.Equal(0, third.PaintedCount);
            Assert.Equal(whole, served);
        }
        finally
        {
            foreach (var root in roots.Where(Directory.Exists)) Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void A_server_taking_up_the_content_paints_what_no_other_folder_holds_only_when_it_is_asked_for()
    {
        var roots = new[] { Directory.CreateTempSubdirectory("qk-painted-").FullName, Directory.CreateTempSubdirectory("qk-painted-").FullName };
        try
        {
            // A table of its own over a folder filled from the class's, so that no other test's folder holds its bundles.
            var first = PaintedBundleCache.Open(roots[0], "digest");
            // These six names are not copied into the new folder, yet the build below still
            // reports nothing painted, so making the listings does not add to PaintedCount.
            string[] listings = [AssetBundleManagerAsync.PlatformName, .. new[] { AssetNames.CRC, AssetNames.VERSION, AssetNames.FILE_LIST_FIRST, AssetNames.DOWNLOAD_SIZE_FIRST, AssetNames.DOWNLOAD_SIZE_ALL }.Select(AssetNames.Data)];
            foreach (var name in Table.Value.Names.Except(listings))
            {
                Assert.True(Table.TryGet(name, out var bytes));
                // Filling the folder by hand lets the table be built without painting, so the
                // later count covers only the bundle removed on purpose.
                first.Keep(name, bytes);
            }
            var table = ContentTable.Build(Master, null, 1, first);
            Assert.Equal(0, first.PaintedCount);
            // Picks a bundle that the cache can read back, so that there is a file to delete; its
            // bytes are read before the deletion, for the comparison at the end.
            var gone = table.Names.Order(StringComparer.Ordinal).Last(n => first.TryRead(n) is not null);
            var whole = first.TryRead(gone)!;
            File.Delete(Directory.GetFiles(first.Folder, "*.bin").Single(f => File.ReadAllBytes(f).AsSpan(sizeof(int)).SequenceEqual(whole)));

            var second = PaintedBundleCache.Open(roots[1], "digest");
            // Taking up the second cache must not paint the missing bundle by itself. The count
            // stays 0 here and becomes 1 only after TryGet asks for it.
            table.HeldBy(second);
            Assert.Equal(0, second.PaintedCount);
            Assert.True(table.TryGet(gone, second, out var served));
            Assert.Equal(whole, served);
            Assert.Equal(1, second.PaintedCount);
        }
        finally
        {
            foreach (var root in roots.Where(Directory.Exists)) Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>
    /// Derives the bundle and asset pairs a client would ask for from the master rows, using the
    /// same name helpers as the shared asset code. The sequences are lazy, so the caller lists them
    /// once before use. The key differs by kind: models go by chara_id for units, id for summons
    /// and model_id for monsters. Quest chapters of zero or less are skipped, and the download
    /// family is a fixed run of 18 + 17 = 35 pictures that needs no rows.
    /// </summary>
    private static IEnumerable<(string Bundle, string? Asset)> Wanted(CSVAccessor db, string family) => family switch
    {
        "unit" => db.GetUnitListDataTable().Values.SelectMany(u => new[] { (AssetNames.UnitIcon(u), (string?)AssetNames.D4(u.id)), (AssetNames.UnitBody(u.id), AssetNames.D4(u.id)) }),
        "summon" => db.GetSummonListDataTable().Values.SelectMany(s => new[] { (AssetNames.SummonIcon(s), (string?)AssetNames.D4(s.id)), (AssetNames.SummonBody(s.id), AssetNames.D4(s.id)) }),
        "weapon" => db.GetWeaponListDataTable().Values.SelectMany(w => new[] { (AssetNames.WeaponIcon(w), (string?)AssetNames.D4(w.id)), (AssetNames.WeaponBody(w.id), AssetNames.D4(w.id)) }),
        "accessory" => db.GetAccessoryListDataTable().Values.SelectMany(a => new[] { (AssetNames.AccessoryIcon(a), (string?)AssetNames.D4(a.id)), (AssetNames.AccessoryBody(a.id), AssetNames.D4(a.id)) }),
        "material" => db.GetMaterialListDataTable().Values.SelectMany(m => new[] { (AssetNames.MaterialIcon(m), (string?)AssetNames.D4(m.id)), (AssetNames.MaterialBody(m.id), AssetNames.D4(m.id)) }),
        "item" => db.GetItemListDataTable().Values.SelectMany(i => new[] { (AssetNames.ItemIcon(i), (string?)AssetNames.D4(i.id)), (AssetNames.ItemBody(i.id), AssetNames.D4(i.id)) }),
        "degree" => db.GetDegreeDataTable().Values.Select(d => (AssetNames.Degree(d), (string?)d.asset_name)),
        "stamp" => db.GetStampDataTable().Values.Select(s =>
        {
            // A stamp refers to its series by the table key, while the folder name uses the series
            // row's own series_id, so the row has to be looked up first.
            var series = db.GetStampSeriesDataTable()[s.series_list_id];
            return (AssetNames.Stamp(AssetNames.StampFolder(series.series_id, s.sub_stamp_id)), (string?)s.PictureName(series));
        }),
        "help" => db.GetHelpDataTable().Values.SelectMany(h => h.GetBannersName()).Select(b => (AssetNames.HelpBanner(b), (string?)b)),
        "link" => db.GetLinkCollectionDataTable().Values.Select(l => (AssetNames.LinkBanner(l.banner_name), (string?)l.banner_name)),
        "info" => db.GetEventBannerDataTable().Values.Select(b => (AssetNames.InfoBanner(b.id), (string?)AssetNames.D4(b.id))),
        "union" => db.GetUnionScheduleListDataTable().Values.SelectMany(s => s.unionIds).Select(u => (AssetNames.UnionStage(u), (string?)AssetNames.D4(u))),
        "face" => db.GetUnitListDataTable().Values.SelectMany(u => new[]
        {
            (AssetNames.UnitFace(u), (string?)AssetNames.AdvFaceAsset(u.identification_name, "normal")),
            (AssetNames.UnitVoice(u), null),
        }),
        "model" => db.GetUnitListDataTable().Values.Select(u => (AssetNames.Model(AssetNames.MODEL_UNIT, u.chara_id), (string?)u.chara_id.ToString()))
            .Concat(db.GetSummonListDataTable().Values.Select(s => (AssetNames.Model(AssetNames.MODEL_SUMMON, s.id), (string?)s.id.ToString())))
            .Concat(db.GetMonsterDataTable().Values.Select(m => (AssetNames.Model(AssetNames.MODEL_MONSTER, m.model_id), (string?)m.model_id.ToString()))),
        "sound" => db.GetSoundDataTable().Values.Select(r => (SoundBundleNames.Of(r), (string?)r.asset_name)),
        "download" => Enumerable.Range(1, 18).Select(n => (AssetNames.DownloadPicture("chara", n), (string?)AssetNames.D4(n)))
            .Concat(Enumerable.Range(1, 17).Select(n => (AssetNames.DownloadPicture("serif", n), (string?)AssetNames.D4(n)))),
        "background" => ContentCatalog.Backgrounds.Concat(db.GetQuestStageDataTable().Values.Select(s => s.bg_id)).Distinct().Select(b => (AssetNames.Background(b), (string?)b))
            .Concat(db.GetTipsBgDataTable().Values.Select(t => (AssetNames.TipsBackground(t.asset_name), (string?)t.asset_name)))
            .Append((AssetNames.IMAGE_INFO, "UnitDetail.json")).Append((AssetNames.MODEL_INFO, "enhance_unit")),
        "quest" => db.GetQuestListDataTable().Values.Select(q => q.chapter).Where(c => c > 0).Distinct()
                .SelectMany(c => new[] { QuestPictures.ChapterBanner(c), QuestPictures.ChapterNumber(c), QuestPictures.ChapterStory(c) }.Select(a => (QuestPictures.ChapterBundle(c) + AssetNames.Suffix, (string?)a)))
            .Concat(db.GetEventListDataTable().Values.Select(e => (QuestPictures.EventBundle(e.event_id) + AssetNames.Suffix, (string?)QuestPictures.EventBanner(e.event_id))))
            .Concat(db.GetQuestStageDataTable().Values.Select(s => s.bg_id).Append(QuestPictures.DefaultStage).Distinct().Select(b => (QuestPictures.StageBundle(b) + AssetNames.Suffix, (string?)b)))
            .Append((QuestPictures.WorldMapBundle + AssetNames.Suffix, QuestPictures.WorldMapAsset)),
        "shop" => db.GetLimitedShopDataTable().Values.Select(p => (QuorKaltrix.Shop.ShopCampaignPictures.BundleFile(p.asset_name), (string?)QuorKaltrix.Shop.ShopCampaignPictures.Asset(p.asset_name)))
            .Concat(db.GetExchangeEventDataTable().Values.Select(e => (AssetNames.ExchangeBanner(e.id), (string?)AssetNames.D4(e.id)))),
        "gacha" => Enumerable.Range(0, 8).Select(i => (QuorKaltrix.Gacha.EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA_TEXT, (string?)QuorKaltrix.Gacha.EffectGachaContent.TextAsset(i)))
            .Concat(new[]
            {
                QuorKaltrix.Gacha.EffectGachaContent.NAME_ASSET_EFFECT_GACHA, QuorKaltrix.Gacha.EffectGachaContent.NAME_ASSET_EFFECT_GACHA_CAMERA,
                QuorKaltrix.Gacha.EffectGachaContent.NAME_ASSET_EFFECT_GACHA_BG, QuorKaltrix.Gacha.EventGachaEffectContent.NAME_ASSET_EFFECT_GACHA,
                QuorKaltrix.Gacha.EventGachaEffectContent.NAME_ASSET_CAMERA_GACHA,
            }.Select(asset => (QuorKaltrix.Gacha.EffectGachaContent.NAME_BUNDLE_EFFECT_GACHA, (string?)asset))),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };
}
