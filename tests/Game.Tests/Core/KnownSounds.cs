using QuorKaltrix.Core;
using QuorKaltrix.Core.Audio;
using QuorKaltrix.Engine;
using QuorKaltrix.Engine.Hosting;
using QuorKaltrix.MasterData;
using QuorKaltrix.Tests.Player;

namespace QuorKaltrix.Tests.Core;

/// <summary>
/// A sound manager on the sample sound table, for tests that check the keys a screen plays: a key missing from the
/// table is reported as an exception entry, which the hub's log hook turns into a crash report.
/// </summary>
public sealed class KnownSounds : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SoundManager _manager;

    public KnownSounds()
    {
        SoundOutput.Current = new SilentSoundOutput();
        var config = new Config();
        config.Clear();
        _manager = new GameObject("SoundManager").AddComponent<SoundManager>();
        _manager.Initialize(config);
        _manager.LoadSoundMasterData(Tables.GetSoundDataTable());
    }

    public CSVAccessor Tables { get; } = SampleTables.Use();

    /// <summary>In the sound table, or built into the app.</summary>
    public bool Known(string key) => Tables.GetSoundDataTable().ContainsKey(key) || _manager.IsInApplication(key);

    public void Dispose() => _host.Dispose();
}
