/*
 * Checks CoUtils.CoLoad, the coroutine that loads a list of models in turn and hands each to a
 * callback with its camera animation. Setup serves a few unit and summon bundles from memory and
 * returns the CoUtils together with the source. The tests start the coroutine, run the host until
 * the completion callback fires, and then look at what was delivered. Ids that mean "no model"
 * differ by kind, and the id lists are chosen to show this.
 */
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.Tests.UI;

namespace QuorKaltrix.Tests.Assets;

[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class LoadingRoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a bundle with a model and its "_camera" controller in either order. With the camera
    /// first, a loader that simply took the first asset would deliver the controller as the model.
    /// </summary>
    private static byte[] Model(string id, bool cameraFirst) =>
        cameraFirst
            ? new BundleBuilder(id).AddRecipe(id + "_camera", BundleAssetKind.Controller, "{}").AddRecipe(id, BundleAssetKind.Model, "{}").Build()
            : new BundleBuilder(id).AddRecipe(id, BundleAssetKind.Model, "{}").AddRecipe(id + "_camera", BundleAssetKind.Controller, "{}").Build();

    /// <summary>
    /// Must run before CoLoad is started: it waits for the loader to be ready and then puts CoUtils
    /// on the loader's GameObject. The bundle for summon 39 comes from SummonSceneArt instead of
    /// the helper above.
    /// </summary>
    private (CoUtils Utils, FakeBundleSource Source) Setup()
    {
        var files = new Dictionary<string, byte[]>
        {
            [AssetNames.Model(AssetNames.MODEL_UNIT, 5)] = Model("5", false),
            [AssetNames.Model(AssetNames.MODEL_UNIT, 12)] = Model("12", false),
            [AssetNames.Model(AssetNames.MODEL_SUMMON, 0)] = Model("0", cameraFirst: true),
            [AssetNames.Model(AssetNames.MODEL_SUMMON, 39)] = QuorKaltrix.Battle.SummonSceneArt.ModelBundleBytes(39, null),
        };
        var source = new FakeBundleSource(files, autoComplete: true);
        var loader = new GameObject("Loader").AddComponent<DataLoader>();
        loader.bundleSource = source;
        loader.hmacKey = FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        loader.Initialize();
        _host.RunUntil(loader.IsInitialize, 30);
        var utils = loader.GameObject.AddComponent<CoUtils>();
        utils.loader = loader;
        return (utils, source);
    }

    [Fact]
    public void Models_load_one_by_one_skipping_zero_ids_and_monsters_below_zero_are_characters()
    {
        var (utils, source) = Setup();
        var delivered = new List<(int, object?)>();
        var completed = 0;
        utils.StartCoroutine(utils.CoLoad([0, 5, 0], AssetNames.MODEL_UNIT, (i, obj, _) => delivered.Add((i, obj)), () => completed++, null, true));
        _host.RunUntil(() => completed == 1, 60);
        var (index, model) = Assert.Single(delivered);
        // The callback gets the position in the list, not the id: in [0, 5, 0] the 5 stands at
        // index 1, and the zeros deliver nothing but still take up a place.
        Assert.Equal(1, index);
        Assert.Equal("5", Assert.IsType<BundleRecipe>(model).Name);
        Assert.DoesNotContain(source.Started, r => r.Name.Contains("model/unit/0", StringComparison.Ordinal));

        // There is no monster bundle among the files; -12 has to lead to the unit model 12.
        utils.StartCoroutine(utils.CoLoad([-12], AssetNames.MODEL_MONSTER, (i, obj, _) => delivered.Add((i, obj)), () => completed++, null, true));
        _host.RunUntil(() => completed == 2, 60);
        Assert.Equal("12", Assert.IsType<BundleRecipe>(delivered[^1].Item2).Name);
    }

    [Fact]
    public void A_summon_of_id_zero_loads_and_a_camera_listed_before_the_model_comes_with_it()
    {
        var (utils, _) = Setup();
        object? camera = null;
        object? model = null;
        var done = false;
        // For summons 0 is a real id, unlike for units, and the empty place is written as -1.
        utils.StartCoroutine(utils.CoLoad([-1, 0], AssetNames.MODEL_SUMMON, (_, obj, cam) => (model, camera) = (obj, cam), () => done = true, null, true));
        _host.RunUntil(() => done, 60);
        Assert.Equal("0", Assert.IsType<BundleRecipe>(model).Name);
        Assert.Equal(BundleAssetKind.Controller, Assert.IsType<BundleRecipe>(camera).Kind);
    }

    [Fact]
    public void A_served_summon_bundle_loads_as_the_model_and_camera_animation_of_the_summon_scene()
    {
        var (utils, _) = Setup();
        object? camera = null;
        object? model = null;
        var done = false;
        // The -1 comes last here, so a delivery for it would overwrite the captured model and
        // camera.
        utils.StartCoroutine(utils.CoLoad([39, -1], AssetNames.MODEL_SUMMON, (_, obj, cam) => (model, camera) = (obj, cam), () => done = true, null, true));
        _host.RunUntil(() => done, 60);
        // Parsing the recipes shows that the bundle's content is usable by the scene, not just
        // that assets of the right names arrived.
        Assert.NotEmpty(QuorKaltrix.Battle.View.BattleEffectRecipe.Parse(Assert.IsType<BundleRecipe>(model).Json)!.nodes);
        var rig = QuorKaltrix.Battle.KaltrixRigRecipe.Parse(Assert.IsType<BundleRecipe>(camera).Json);
        Assert.Equal(QuorKaltrix.Battle.SummonSceneArt.DefaultLength, rig!.length);
    }

    [Fact]
    public void A_model_load_that_fails_lightly_delivers_nothing_and_goes_on()
    {
        var (utils, _) = Setup();
        var failed = 0;
        var delivered = 0;
        var done = false;
        // Id 77 has no bundle. With the last argument false, the failure goes to the callback
        // once, and the loop carries on to deliver 5 and complete.
        utils.StartCoroutine(utils.CoLoad([77, 5], AssetNames.MODEL_UNIT, (_, _, _) => delivered++, () => done = true, _ => failed++, false));
        _host.RunUntil(() => done, 60);
        Assert.Equal(1, failed);
        Assert.Equal(1, delivered);
    }
}
