using BenchmarkDotNet.Attributes;
using QuorKaltrix.Assets;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Player;
using QuorKaltrix.Server.Rules;

namespace QuorKaltrix.Bench;

/// <summary>
/// The common sprite lookups a screen of unit and weapon icons makes each time it draws, against the drawn
/// common sprite list the main scene loads: every element and job mark, element mark and rarity frame, all
/// asked for before, so each call is a cache hit.
/// </summary>
[MemoryDiagnoser]
public class AtlasLookupBenchmarks
{
    private HeadlessHost _host = null!;
    private AtlasAccessor _atlas = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new EngineOptions { Seed = 1 });
        _atlas = new GameObject("Atlas").AddComponent<AtlasAccessor>();
        _atlas.spriteCommonData = CommonSpriteArt.Build();
        MasterTables.Current = ServerMasterTables.FromContentFolder();
        if (IconMarks() == 0) throw new InvalidOperationException("The common sprite list has no marks.");
        if (PartyRankIcons() == 0) throw new InvalidOperationException("No battle power reaches a rank icon.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Every element and job mark, then each element mark and rarity frame, as a full icon page asks for them.</summary>
    [Benchmark]
    public int IconMarks()
    {
        var found = 0;
        for (var e = ElementParam.Element.FIRE; e <= ElementParam.Element.NONE; e++)
        {
            for (var j = UnitParam.Job.Knight; j < UnitParam.Job.MAX; j++)
            {
                if (_atlas.GetAtlasElement(e, j) is not null) found++;
            }
            if (_atlas.GetAtlasElement(e, false) is not null) found++;
        }
        for (var r = RarityParam.Rarity.N; r < RarityParam.Rarity.MAX; r++)
        {
            if (_atlas.GetAtlasIconFrontFrame(r) is not null) found++;
            if (_atlas.GetAtlasRare(r) is not null) found++;
        }
        return found;
    }

    /// <summary>The party window's rank icon for a spread of battle powers, each found by a walk down the ranks.</summary>
    [Benchmark]
    public int PartyRankIcons()
    {
        var found = 0;
        for (var power = 0L; power <= 200_000L; power += 10_000L)
        {
            if (_atlas.GetBattlePowerRankIcon(power) is not null) found++;
        }
        return found;
    }
}
