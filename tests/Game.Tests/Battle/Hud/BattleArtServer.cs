using QuorKaltrix.Assets;
using QuorKaltrix.Battle.View;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Assets;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Battle.Hud;

/// <summary>
/// The battle's bundles as the content server makes them, served in memory through a real data loader:
/// every effect file of the sample effect table, less any the test leaves out.
/// </summary>
public static class BattleArtServer
{
    private static readonly Lazy<Dictionary<string, byte[]>> EffectBundles = new(() =>
        SampleTables.Use().GetSkillEffectDataTable().Values.GroupBy(r => r.file_name).ToDictionary(g => BattleEffectRecipe.BundleName(g.Key), g => BattleEffectRecipe.Bundle(g.First())));

    private static readonly Lazy<Server.Content.ContentCatalog> Catalog = new(() =>
        Server.Content.ContentCatalog.Build(SampleTables.Use(), null, new Server.Content.PlaceholderPainter(null)));

    /// <summary>Bundles of the content server's catalog, by name.</summary>
    public static Dictionary<string, byte[]> Served(params string[] names) => names.ToDictionary(n => n, n => Catalog.Value.Recipes[n]());

    /// <summary>A ready source whose requests finish at once; <paramref name="missing"/> names effect files the server lacks.</summary>
    public static BattleAssetSource Start(HeadlessHost host, IReadOnlyDictionary<string, byte[]>? extra = null, params string[] missing) =>
        Start(host, out _, extra, missing);

    /// <summary>The same, with the fake source that records every bundle the loader asks for.</summary>
    public static BattleAssetSource Start(HeadlessHost host, out FakeBundleSource requests, IReadOnlyDictionary<string, byte[]>? extra = null, params string[] missing)
    {
        var files = new Dictionary<string, byte[]>(EffectBundles.Value);
        foreach (var name in missing) files.Remove(BattleEffectRecipe.BundleName(name));
        if (extra is not null)
        {
            foreach (var (name, body) in extra) files[name] = body;
        }
        var loaderObject = new GameObject("BattleArtLoader");
        var loader = loaderObject.AddComponent<DataLoader>();
        loader.bundleSource = requests = new FakeBundleSource(files, autoComplete: true);
        loader.hmacKey = FakeBundleSource.Key;
        loader.serverRoot = "http://content/ab/1/";
        loader.Initialize();
        host.RunUntil(loader.IsInitialize, 60);
        var utils = loaderObject.AddComponent<CoUtils>();
        utils.loader = loader;
        return new BattleAssetSource(loader, utils);
    }
}
