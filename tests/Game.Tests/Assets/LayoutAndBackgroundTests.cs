/*
 * Checks the data that places pictures and models on screen, and the background switcher that
 * shows one picture after another. The constructor serves layout bundles, placement bundles and
 * three backgrounds from memory and brings a DataLoader up on them. The layout and placement tests
 * create a manager, give it the loader, call Init and run frames until its callback fires, since
 * the lookups depend on that load. The background test instead goes through an AtlasAccessor
 * placed on the loader's own GameObject.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Tests.UI;
using QuorKaltrix.UI;

namespace QuorKaltrix.Tests.Assets;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class LayoutAndBackgroundTests : IDisposable
{
    private static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 4, 0, 0, 0, 4, 8, 6, 0, 0, 0, 0, 0, 0, 0];

    private readonly HeadlessHost _host = new();
    private readonly DataLoader _loader;

    public LayoutAndBackgroundTests()
    {
        var imageInfo = new BundleBuilder(AssetNames.IMAGE_INFO);
        // Each layout file gets the same text, so a lookup works for whichever type a test picks.
        // Id 5 appears twice, with x 1 and then x 9, to show which record wins.
        foreach (var file in ImageInfoManager.nameImageInfo)
            imageInfo.AddText(file, """{"list":[{"id":5,"pos":{"x":1,"y":2},"scl":{"x":1,"y":1},"pivot":{"x":0.5,"y":0}},{"id":5,"pos":{"x":9,"y":9},"scl":{"x":1,"y":1},"pivot":{"x":0,"y":0}}]}""");
        // The keys differ on purpose: the unit record is named "7" and the summon record "007",
        // though both tests ask for id 7. The unit's rotation is all zeros, which is no valid
        // rotation.
        var modelInfo = new BundleBuilder(AssetNames.MODEL_INFO)
            .AddText(ImageInfo3dManager.ASSET_ENHANCE_UNIT, """{"list":[{"name":"7","pos":{"x":0,"y":1,"z":0},"rotation":{"x":0,"y":0,"z":0,"w":0},"scale":{"x":2,"y":2,"z":2}}]}""")
            .AddText(ImageInfo3dManager.ASSET_ENHANCE_SUMMON, """{"list":[{"name":"007","pos":{"x":0,"y":0,"z":0},"rotation":{"x":0,"y":0,"z":0,"w":1},"scale":{"x":1,"y":1,"z":1}}]}""")
            .AddText(ImageInfo3dManager.ASSET_DETAIL_SUMMON, """{"list":[]}""");
        // The bundle for "empty" exists and loads but holds only a text, so the background fails
        // at the picture, not at the download.
        var files = new Dictionary<string, byte[]>
        {
            [AssetNames.IMAGE_INFO] = imageInfo.Build(),
            [AssetNames.MODEL_INFO] = modelInfo.Build(),
            [AssetNames.Background("std_bg_01")] = new BundleBuilder("a").AddTexture("std_bg_01", Png).Build(),
            [AssetNames.Background("std_bg_02")] = new BundleBuilder("b").AddTexture("std_bg_02", Png).Build(),
            [AssetNames.Background("empty")] = new BundleBuilder("c").AddText("other", "").Build(),
        };
        // The loader gets its source, key and root before Initialize, and the frames run here
        // finish its start before a test uses it.
        _loader = new GameObject("Loader").AddComponent<DataLoader>();
        _loader.bundleSource = new FakeBundleSource(files, autoComplete: true);
        _loader.hmacKey = FakeBundleSource.Key;
        _loader.serverRoot = "http://content/ab/1/";
        _loader.Initialize();
        _host.RunUntil(_loader.IsInitialize, 30);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Picture_layouts_are_read_again_at_every_entry_into_the_main_scene()
    {
        var first = LoadLayouts(_loader).GetList(ImageInfoManager.ImageInfoType.UNIT_MYPAGE)!;
        var again = LoadLayouts(_loader).GetList(ImageInfoManager.ImageInfoType.UNIT_MYPAGE)!;
        // Two managers on one loader must each hold their own parsed list, with equal content in
        // the same order.
        Assert.NotSame(first, again);
        Assert.Equal(first.list.Select(p => (p.id, p.pos.x)), again.list.Select(p => (p.id, p.pos.x)));
    }

    /// <summary>
    /// Creates a new manager per call, so calling it twice stands for entering the scene twice.
    /// </summary>
    private ImageInfoManager LoadLayouts(DataLoader loader)
    {
        var manager = new GameObject("ImageInfo").AddComponent<ImageInfoManager>();
        manager.loader = loader;
        var done = false;
        manager.Init(() => done = true);
        _host.RunUntil(() => done, 60);
        return manager;
    }

    [Fact]
    public void Picture_layouts_answer_the_first_record_of_an_id_and_nothing_before_the_load()
    {
        var manager = new GameObject("ImageInfo").AddComponent<ImageInfoManager>();
        manager.loader = _loader;
        // Before Init a lookup answers null; it must not throw.
        Assert.Null(manager.GetList(ImageInfoManager.ImageInfoType.UNIT_DETAIL, 5));
        var done = false;
        manager.Init(() => done = true);
        _host.RunUntil(() => done, 60);
        var layout = manager.GetList(ImageInfoManager.ImageInfoType.GACHA_INTRODUCE, 5)!;
        // The two records of id 5 have x 1 and x 9, so 1 shows that the first is returned.
        Assert.Equal(1f, layout.pos.x);
        // Id 6 is in no record, and a missing id answers null after the load as well.
        Assert.Null(manager.GetList(ImageInfoManager.ImageInfoType.UNIT_MYPAGE, 6));
    }

    [Fact]
    public void Model_placements_match_the_plain_decimal_key_and_default_to_the_identity()
    {
        var manager = new GameObject("ModelInfo").AddComponent<ImageInfo3dManager>();
        manager.loader = _loader;
        var done = false;
        manager.Init(() => done = true);
        _host.RunUntil(() => done, 60);
        var unit = manager.GetEnhanceUnitData(7);
        Assert.Equal(2f, unit.scale.x);
        // The record stores w as 0, so the 1 comes from the manager, which must not hand out the
        // all-zero rotation.
        Assert.Equal(1f, unit.rotation.w);
        // Id 7 is looked up as "7" and does not match "007". The caller then gets a default with
        // an empty name, no rotation and scale 1 instead of null.
        var missing = manager.GetEnhanceSummonData(7);
        Assert.Equal("", missing.name);
        Assert.Equal((0f, 0f, 0f, 1f), (missing.rotation.x, missing.rotation.y, missing.rotation.z, missing.rotation.w));
        Assert.Equal(1f, missing.scale.y);
    }

    [Fact]
    public void Backgrounds_change_one_at_a_time_and_a_failed_cross_fade_reports_false()
    {
        var root = UIBuild.Stretch("Bg", null);
        var bg = root.GameObject.AddComponent<MainBgManager>();
        bg.frontImage = UIBuild.Stretch("Front", root).GameObject.AddComponent<RawImage>();
        bg.backImage = UIBuild.Stretch("Back", root).GameObject.AddComponent<RawImage>();
        var atlas = _loader.GameObject.AddComponent<AtlasAccessor>();
        atlas.loader = _loader;
        // The images and the accessor's loader are in place before Init, and Init comes before the
        // first change.
        bg.Init(atlas);
        var results = new List<string>();
        bg.SetCrossFade("std_bg_01", p => results.Add("1:" + p.result));
        // Asked for while the first change is still pending. It must neither replace the first nor
        // be dropped: both callbacks report true, in the order of the calls.
        bg.SetCrossFade("std_bg_02", p => results.Add("2:" + p.result));
        _host.RunUntil(() => results.Count == 2, 120);
        Assert.Equal(["1:True", "2:True"], results);
        Assert.Equal("std_bg_02", bg.CurrentBgName);
        var front = bg.frontImage.Texture;
        Assert.NotNull(front);
        // Asking for the background already shown answers true within the call, as no frame runs
        // before the check.
        bg.Set("std_bg_02", p => results.Add("same:" + p.result));
        Assert.Equal("same:True", results[^1]);
        bg.SetCrossFade("empty", p => results.Add("empty:" + p.result));
        // The count reaches 4 with the two fades, the repeat and this failure.
        _host.RunUntil(() => results.Count == 4, 60);
        Assert.Equal("empty:False", results[^1]);
        // A failed change leaves the old picture in front, so the screen does not go blank.
        Assert.Same(front, bg.frontImage.Texture);
    }
}
