/*
 * Plays short stories whose pictures come out of bundles painted by the server's content
 * catalogue, then checks the sprites that reach the stage. Each test names the bundles it expects
 * and writes a script that needs them. ServedStage puts those bundles behind a fake source, starts
 * a DataLoader on it and plays the story. The returned source tells which bundles were requested,
 * and the stage objects show what was made of them.
 */
using adv;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Assets;
using QuorKaltrix.Engine.UI;
using QuorKaltrix.Server.Content;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Player;
using static QuorKaltrix.Tests.Adv.Rows;

namespace QuorKaltrix.Tests.Adv;

/// <summary>The stage's pictures fetched through the data loader and its image lookup from the bundles the content server serves.</summary>
[Collection(QuorKaltrix.Tests.Core.EngineCollection.Name)]
public sealed class ServedPictureTests
{
    private const string Background = "bg_forest_entrance";
    private const string Item = "item_potion";

    /// <summary>
    /// Built on first use and then shared by the tests of this class. Painting is left to the
    /// individual recipes, which Play invokes for the bundles it is given.
    /// </summary>
    private static readonly Lazy<ContentCatalog> Catalog = new(() =>
        ContentCatalog.Build(SampleTables.Use(), LocalAdvAssets.FindBundlesFolder(), new PlaceholderPainter(null)));

    [Fact]
    public void A_background_a_face_and_an_item_picture_come_from_their_served_bundles_and_the_item_bundle_is_released()
    {
        // These names must match both the catalogue's recipe keys and the loader's requests. The
        // face bundle goes without the suffix that the other two carry.
        var bundles = new[]
        {
            "image/background/" + Background + AssetNames.Suffix,
            "image/adv_face/kai_001",
            "image/adv_item/" + Item + AssetNames.Suffix,
        };
        var stage = new ServedStage();
        using var world = new AdvFixture(assets: stage.Assets);
        var script = System.Text.Json.JsonSerializer.Serialize(new[]
        {
            R(("Command", "Bg"), ("Arg1", Background), ("Arg2", "true")),
            R(("Command", "Effect"), ("Sub", "GetItem"), ("Arg3", Item), ("Arg9", "回復薬")),
            Text("line", "カイル", "kai_001", "笑い"),
            End(),
        });
        var served = stage.Play(world, bundles, script);
        var loader = stage.Loader!;

        Assert.Equal(Array.Empty<string>(), world.Screen.Reports);
        // A bundle may be requested more than once and others may be requested too, so the list is
        // filtered and made distinct before it is compared with the expected names.
        Assert.Equal(bundles.Order(), served.Started.Select(r => r.Name).Where(bundles.Contains).Distinct().Order());
        var bg = ((Image)world.Stage.GetObject(Bg.StageType, Background)!.GetComponent<SpriteTexture>()!.drawImage!).Sprite!;
        Assert.Equal((640, 1136), (bg.Texture.Width, bg.Texture.Height));
        // The log background must be the very sprite shown on the stage, not a second one cut from
        // the same bundle.
        Assert.Same(bg, world.UI.logBgTexture[Background]);
        Assert.Equal(256, world.Stage.faceMgr!.GetFace("kai_001", "笑い")!.Texture.Width);
        Assert.Equal(192, world.UI.GetItem!.itemImage!.Texture!.Width);
        // Index 2 is the item bundle, gone from the loader although its picture is still in use by
        // the interface. Index 0, the background, stays loaded.
        Assert.False(loader.Manager!.LoadedBundles.ContainsKey(bundles[2]));
        Assert.True(loader.Manager.LoadedBundles.ContainsKey(bundles[0]));
    }

    [Fact]
    public void A_unit_body_and_a_summon_body_come_from_their_served_whole_body_bundles_as_square_pictures_standing_on_their_foot()
    {
        var bundles = new[] { "image/unit_body/0002" + AssetNames.Suffix, "image/summon_body/0031" + AssetNames.Suffix };
        var stage = new ServedStage();
        using var world = new AdvFixture(assets: stage.Assets);
        // The number 31 leads to the summon body 0031, and isUnit: false keeps the lookup away
        // from the unit bodies.
        world.AddCharacter("sal_001", 31, 200, facial: false, isUnit: false);
        var script = System.Text.Json.JsonSerializer.Serialize(new[]
        {
            R(("Command", "Character"), ("NoWait", "true"), ("Arg1", "sol_001"), ("Arg3", "true"), ("Arg4", "left"), ("Arg5", "0")),
            R(("Command", "Character"), ("NoWait", "true"), ("Arg1", "sal_001"), ("Arg3", "true"), ("Arg4", "right"), ("Arg5", "0")),
            Text("line"),
            End(),
        });
        var served = stage.Play(world, bundles, script);

        Assert.Equal(Array.Empty<string>(), world.Screen.Reports);
        Assert.Equal(bundles.Order(), served.Started.Select(r => r.Name).Where(bundles.Contains).Distinct().Order());
        foreach (var key in new[] { "sol_001", "sal_001" })
        {
            var body = ((Image)world.Stage.GetObject(Character.StageType, key)!.GetComponent<SpriteCharacter>()!.drawImage!).Sprite!;
            Assert.Equal((1024, 1024), (body.Texture.Width, body.Texture.Height));
            Assert.Equal(new Rect(0f, 0f, 1024f, 1024f), body.Rect);
            // A pivot of (0.5, 0) is the middle of the bottom edge, so the body is placed by its
            // foot whatever its height.
            Assert.Equal(new System.Numerics.Vector2(0.5f, 0f), body.Pivot);
        }
    }

    /// <summary>A data loader and its image lookup serving the stage from the content server's bundles and a story of its own.</summary>
    private sealed class ServedStage
    {
        /// <summary>
        /// The assets take a function instead of the loader itself, because Loader is still null
        /// here and is only set in Play.
        /// </summary>
        public ServedStage() => Assets = new BundleAdvAssets(() => Loader, new LocalAdvAssets());

        public DataLoader? Loader { get; private set; }

        /// <summary>The stage's assets, reaching the loader once <see cref="Play"/> has set it up.</summary>
        public BundleAdvAssets Assets { get; }

        /// <summary>Serves <paramref name="bundles"/> as the content server paints them and the story "s", and plays it.</summary>
        public FakeBundleSource Play(AdvFixture world, string[] bundles, string script)
        {
            var loaderObject = new GameObject("Loader");
            var loader = Loader = loaderObject.AddComponent<DataLoader>();
            // Each recipe is run here, so a name the catalogue does not know fails at once with a
            // missing key rather than later as an absent picture.
            var files = bundles.ToDictionary(n => n, n => Catalog.Value.Recipes[n]());
            files["adv/story/test" + AssetNames.Suffix] = new BundleBuilder("adv/story/test").AddText("s", script).Build();
            var served = new FakeBundleSource(files, autoComplete: true);
            // The source, key, root address and atlas are all set before Initialize, which starts
            // the loading that depends on them.
            loader.bundleSource = served;
            loader.hmacKey = FakeBundleSource.Key;
            loader.serverRoot = "http://content/ab/1/";
            var atlas = loaderObject.AddComponent<AtlasAccessor>();
            atlas.loader = loader;
            atlas.tables = SampleTables.Use();
            loader.Initialize();
            // The story may only start once the loader reports that it is ready, as its first row
            // already asks for a picture. The wait ends after at most 60 frames.
            world.RunUntil(loader.IsInitialize, 60);
            world.AddScript("s", script);
            world.Play("s");
            return served;
        }
    }
}
