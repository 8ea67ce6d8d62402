using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Core;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Battle;

/// <summary>
/// Every sound the battle plays is one the sound manager can play with the sample data: a key missing from the
/// sound table is reported as an exception entry, which the hub's log hook turns into a crash report.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class BattleSoundTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundManager _manager;
    private readonly CSVAccessor _tables = SampleTables.Use();

    public BattleSoundTests()
    {
        SoundOutput.Current = new SilentSoundOutput();
        var config = new Config();
        config.Clear();
        _manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        _manager.Initialize(config);
        _manager.LoadSoundMasterData(_tables.GetSoundDataTable());
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Dodge", "Damage", "Berserk", "BossKilling", "Destroying", "Reflect", "NextWave", "BossAppear", "TargetSelect")]
    [InlineData("AttackThrust_A", "AttackSlush_A", "AttackShot_A", "AttackThrow_A", "AttackMagic_A")]
    [InlineData("Break", "Buff", "Debuff", "Critical", "Healing", "Monster_Extinction", "Monster_Skill_Charge", "OpenTreasure")]
    [InlineData("SkillAvailable", "SkillInvocation", "Burst_Kaltrix", "Skill_Linkaura", "Victory", "VictoryInFront")]
    [InlineData("OK2", "WindowOpen", "WindowClose")]
    public void The_battles_sounds_are_all_known(params string[] keys)
    {
        Assert.All(keys, key => Assert.True(
            _tables.GetSoundDataTable().ContainsKey(key) || _manager.IsInApplication(key), $"'{key}' is not a known sound"));
    }
}
